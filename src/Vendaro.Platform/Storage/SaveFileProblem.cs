namespace Vendaro.Platform.Storage;

/// <summary>What a check of a save file found wrong.</summary>
internal sealed record SaveFileProblem(SaveDamageKind Kind, string Detail);

namespace Vendaro.Platform.Storage;

/// <summary>A save set aside when the player started over: its file and when it was kept (local time).</summary>
public sealed record KeptSave(string path, DateTime keptAt);

namespace Vendaro.Platform.UI;

/// <summary>One entry of an <see cref="IconTable"/>: the host picture's name and whether it is crossed out.</summary>
public readonly record struct IconPicture(string picture, bool crossedOut = false);

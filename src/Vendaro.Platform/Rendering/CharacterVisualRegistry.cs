using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>The world's characters for the host to draw, in creation order (inactive ones stay listed).</summary>
public sealed class CharacterVisualRegistry : WorldSystem
{
    private readonly List<CharacterVisual> characters = new();

    public IReadOnlyList<CharacterVisual> Characters => characters;

    internal void Add(CharacterVisual c) => characters.Add(c);

    internal void Remove(CharacterVisual c) => characters.Remove(c);
}

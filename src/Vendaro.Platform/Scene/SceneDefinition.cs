namespace Vendaro.Platform.Scene;

/// <summary>A named builder of a scene's root objects, registered in the build list.</summary>
public sealed class SceneDefinition
{
    public SceneDefinition(string name, Action<World> build)
    {
        this.name = name;
        Build = build;
    }

    public string name { get; }

    /// <summary>Creates the scene's objects; objects created inside belong to the scene being loaded.</summary>
    public Action<World> Build { get; }
}

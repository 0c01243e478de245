namespace Vendaro.Platform.Scene;

/// <summary>
/// A named template: a builder that makes a fresh object tree each time it is instantiated. References
/// inside one tree are wired by the builder; life-cycle calls wait until the whole tree exists.
/// </summary>
public sealed class Prefab
{
    public Prefab(string name, Func<World, GameObject> build)
    {
        this.name = name;
        Build = build;
    }

    public string name { get; }

    public Func<World, GameObject> Build { get; }

    public override string ToString() => name;
}

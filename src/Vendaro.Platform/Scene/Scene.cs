namespace Vendaro.Platform.Scene;

/// <summary>A loaded scene: its name, build index and root objects.</summary>
public sealed class Scene
{
    internal Scene(string name, int buildIndex)
    {
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>Position in the build list; -1 for the scene of objects made outside any load.</summary>
    public int buildIndex { get; }

    public bool isLoaded { get; internal set; } = true;

    /// <summary>Root objects of this scene in creation order.</summary>
    public GameObject[] GetRootGameObjects(World world)
    {
        var roots = new List<GameObject>();
        foreach (GameObject go in world.Objects)
        {
            if (go.scene == this && go.transform.parent == null && !go.isDestroyed)
            {
                roots.Add(go);
            }
        }

        return roots.ToArray();
    }

    public override string ToString() => name;
}

namespace Vendaro.Platform.Scene;

/// <summary>An asynchronous scene load in progress.</summary>
public sealed class AsyncOperation
{
    internal AsyncOperation(SceneDefinition definition, int buildIndex, LoadSceneMode mode)
    {
        this.definition = definition;
        this.buildIndex = buildIndex;
        this.mode = mode;
    }

    internal SceneDefinition definition;
    internal int buildIndex;
    internal LoadSceneMode mode;
    internal float elapsed;

    /// <summary>0 to 1; holds at 0.9 while <see cref="allowSceneActivation"/> is false.</summary>
    public float progress { get; internal set; }

    /// <summary>True once the scene has activated.</summary>
    public bool isDone { get; internal set; }

    /// <summary>When false the load stops at 0.9 and the scene waits; true lets it activate.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public Scene? scene { get; internal set; }
}

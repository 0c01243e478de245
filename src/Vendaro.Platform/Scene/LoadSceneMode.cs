namespace Vendaro.Platform.Scene;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (objects marked to survive loads stay).</summary>
    Single = 0,

    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive = 1,
}

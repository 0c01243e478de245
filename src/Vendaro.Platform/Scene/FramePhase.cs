namespace Vendaro.Platform.Scene;

/// <summary>The phases of one frame, in the order <see cref="World.Step"/> runs them.</summary>
public enum FramePhase
{
    Input = 0,
    SceneLoad = 1,
    Start = 2,
    Triggers = 3,
    Update = 4,
    Coroutines = 5,
    Navigation = 6,
    Tweens = 7,
    LateUpdate = 8,
    Destroy = 9,
}

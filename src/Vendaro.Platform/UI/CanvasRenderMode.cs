namespace Vendaro.Platform.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the scene in window space.</summary>
    ScreenSpaceOverlay = 0,

    /// <summary>Placed in the scene at the canvas's transform and drawn facing its camera.</summary>
    WorldSpace = 1,
}

namespace Vendaro.Platform.UI;

public enum CanvasScaleMode
{
    /// <summary>One reference pixel is <see cref="Canvas.constantScaleFactor"/> window pixels.</summary>
    ConstantPixelSize = 0,

    /// <summary>Scales the reference resolution to the window, matching its width, its height or between.</summary>
    ScaleWithScreenSize = 1,
}

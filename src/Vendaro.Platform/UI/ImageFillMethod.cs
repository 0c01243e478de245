namespace Vendaro.Platform.UI;

public enum ImageFillMethod
{
    /// <summary>Fills from the left edge to the right.</summary>
    Horizontal = 0,

    /// <summary>Fills from the bottom edge up.</summary>
    Vertical = 1,

    /// <summary>Fills clockwise from the top, like a clock hand.</summary>
    Radial360 = 2,
}

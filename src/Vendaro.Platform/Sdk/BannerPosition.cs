namespace Vendaro.Platform.Sdk;

/// <summary>Where the banner sits on the screen.</summary>
public enum BannerPosition
{
    BottomCenter = 0,
    BottomLeft = 1,
    BottomRight = 2,
    TopCenter = 3,
    TopLeft = 4,
    TopRight = 5,
    Center = 6,
}

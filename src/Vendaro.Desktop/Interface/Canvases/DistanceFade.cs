namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>Labels in the world fade out with their distance from the camera.</summary>
public static class DistanceFade
{
    public const float Start = 20f;
    public const float End = 32f;

    /// <summary>1 up to <see cref="Start"/>, easing to 0 at <see cref="End"/> and beyond.</summary>
    public static float At(float distance)
    {
        float t = Math.Clamp((distance - Start) / (End - Start), 0f, 1f);
        return 1f - t * t * (3f - 2f * t);
    }
}

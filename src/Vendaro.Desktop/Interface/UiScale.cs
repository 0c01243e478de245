namespace Vendaro.Desktop.Interface;

/// <summary>
/// The interface scale for a window: window pixels per reference pixel of a 1920 x 1080 layout, blending
/// width and height evenly (the geometric mean), so the interface follows the window's size.
/// </summary>
public static class UiScale
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    public static float For(float width, float height)
    {
        if (!(width > 0f) || !(height > 0f))
        {
            return 1f;
        }

        return MathF.Sqrt(width / ReferenceWidth * (height / ReferenceHeight));
    }
}

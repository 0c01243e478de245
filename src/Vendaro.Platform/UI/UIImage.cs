namespace Vendaro.Platform.UI;

/// <summary>A picture in a UI rectangle, optionally filled only in part (progress bars, loading bar).</summary>
public sealed class UIImage : Scene.Component
{
    private float fill = 1f;

    public Sprite? sprite;
    public UIColor color = UIColor.White;
    public ImageFillMethod fillMethod = ImageFillMethod.Horizontal;

    /// <summary>0 (empty) to 1 (full); values outside are clamped.</summary>
    public float fillAmount
    {
        get => fill;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Fill amount of '{name}' must be a number.");
            }

            fill = Math.Clamp(value, 0f, 1f);
        }
    }
}

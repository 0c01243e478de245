using Vendaro.Platform.UI;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Fills an image over and over (a payment zone being paid, the register's checkout ring).</summary>
public sealed class DemoFill : Component
{
    public UIImage? image;

    public float seconds = 4f;

    protected override void Update()
    {
        if (image != null && seconds > 0f)
        {
            image.fillAmount = Time.time / seconds % 1f;
        }
    }
}

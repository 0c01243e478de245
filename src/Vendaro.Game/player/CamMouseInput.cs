using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The camera controller's input: always zero, so the camera never turns.</summary>
public class CamMouseInput : Component
{
    public virtual float GetHorizontalCameraInput() => 0f;

    public virtual float GetVerticalCameraInput() => 0f;
}

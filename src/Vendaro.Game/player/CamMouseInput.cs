using Vendaro.Platform.Input;

namespace Vendaro;

/// <summary>The camera controller's input: always zero, so the camera never turns.</summary>
public class CamMouseInput : CameraInputProvider
{
    public override float GetHorizontalCameraInput() => 0f;

    public override float GetVerticalCameraInput() => 0f;
}

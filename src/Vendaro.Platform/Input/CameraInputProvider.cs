using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Input;

/// <summary>What a <see cref="CameraController"/> polls every frame to turn the camera, in this order.</summary>
public abstract class CameraInputProvider : Component
{
    /// <summary>Turn about the vertical axis, -1 to 1 (positive turns right).</summary>
    public abstract float GetHorizontalCameraInput();

    /// <summary>Tilt, -1 to 1 (positive looks further down).</summary>
    public abstract float GetVerticalCameraInput();
}

using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>A short nudge of the camera: the view narrows a little at once and eases back.</summary>
public sealed class CameraKick : Component
{
    public const float Narrowing = 3.5f;
    public const float Duration = 0.35f;

    public Camera view = null!;

    private float restingFov = float.NaN;
    private float age = Duration;

    public void Kick()
    {
        if (float.IsNaN(restingFov))
        {
            restingFov = view.fieldOfView;
        }

        age = 0f;
    }

    protected override void LateUpdate()
    {
        if (age >= Duration || float.IsNaN(restingFov))
        {
            return;
        }

        age += world.Time.deltaTime;
        float t = Math.Clamp(age / Duration, 0f, 1f);
        view.fieldOfView = restingFov - Narrowing * (1f - t) * (1f - t);
    }
}

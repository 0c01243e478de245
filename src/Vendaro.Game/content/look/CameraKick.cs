using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>A short nudge of the camera: the view narrows a little at once and eases back.</summary>
public sealed class CameraKick : Component
{
    public const float Narrowing = 3.5f;
    public const float Duration = 0.35f;

    public Camera view = null!;

    /// <summary>The one switch for the nudge (reduced motion turns it off): off, a kick does nothing and one under way ends at once.</summary>
    public bool nudges = true;

    private float restingFov = float.NaN;
    private float age = Duration;

    public void Kick()
    {
        if (!nudges)
        {
            return;
        }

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

        age = nudges ? age + world.Time.deltaTime : Duration;
        float t = Math.Clamp(age / Duration, 0f, 1f);
        view.fieldOfView = restingFov - Narrowing * (1f - t) * (1f - t);
    }
}

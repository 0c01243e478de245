using QuilloTools;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>A short nudge of the camera: the view narrows a little at once and eases back; none with reduced motion.</summary>
public sealed class CameraKick : Component
{
    public const float Narrowing = 3.5f;
    public const float Duration = 0.35f;

    public Camera view = null!;

    /// <summary>The switch for the nudge: off, a kick does nothing and one under way ends at once.</summary>
    public bool nudges = true;

    /// <summary>The player's settings: reduced motion turns the nudge off as the switch does.</summary>
    public PlayerSettings? settings;

    private float restingFov = float.NaN;
    private float age = Duration;

    private bool Nudges => nudges && settings?.ReducedMotion != true;

    public void Kick()
    {
        if (!Nudges)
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

        age = Nudges ? age + world.Time.deltaTime : Duration;
        float t = Math.Clamp(age / Duration, 0f, 1f);
        view.fieldOfView = restingFov - Narrowing * (1f - t) * (1f - t);
    }
}

using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// Shows a warning sign over its object while the game's indicator effect plays. The effect itself lives on
/// an object kept inactive, so it is never drawn as loose particles; the game still starts and stops it.
/// </summary>
public sealed class WarningBadge : Component
{
    public const float BobHeight = 0.12f;
    public const float BobRate = 4f;

    public ParticleEffect indicator = null!;

    public GameObject badge = null!;

    private float restY = float.NaN;

    protected override void LateUpdate()
    {
        bool show = indicator.isPlaying;
        if (badge.activeSelf != show)
        {
            badge.SetActive(show);
        }

        if (!show)
        {
            return;
        }

        if (float.IsNaN(restY))
        {
            restY = badge.transform.localPosition.Y;
        }

        var p = badge.transform.localPosition;
        badge.transform.localPosition = p with { Y = restY + BobHeight * MathF.Sin(world.Time.time * BobRate) };
    }
}

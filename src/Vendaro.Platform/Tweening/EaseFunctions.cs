/*
 * Maps elapsed time to progress without keeping any state. Evaluate rejects values that are not
 * curves, settles both ends itself and computes the formula for what lies between. Many In and
 * InOut forms are built by mirroring or halving the Out form, with Cube and OutBounce as shared
 * pieces.
 */
namespace Vendaro.Platform.Tweening;

/// <summary>The ease curves as pure functions of the elapsed fraction.</summary>
public static class EaseFunctions
{
    private const float BackOvershoot = 1.70158f;
    private const float BackInOutOvershoot = BackOvershoot * 1.525f;

    /// <summary>
    /// Progress at elapsed fraction <paramref name="t"/> (clamped to 0..1). Every curve gives exactly 0 at 0
    /// and exactly 1 at 1, so a tween always ends on its end value; back curves leave 0..1 in between.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!IsCurve(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease curve (Unset must be resolved to the runner's default first).");
        }

        // NaN fails every comparison, so it needs its own test to count as the start.
        if (t <= 0f || float.IsNaN(t))
        {
            return 0f;
        }

        if (t >= 1f)
        {
            return 1f;
        }

        // The default arm serves InOutBounce, so a new curve that IsCurve accepts needs its own
        // case or it will bounce.
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t);
            case Ease.InBack:
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    // Shifting by 1 puts the end at u = 0. At t = 0.5, u is -0.5 and the result is
                    // about 1.088, past the end value.
                    float u = t - 1f;
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }

            case Ease.InOutBack:
                {
                    const float c = BackInOutOvershoot;
                    // Doubling t gives each half a full run; both halves meet at 0.5 when u is 1.
                    float u = 2f * t;
                    return t < 0.5f
                        ? u * u * ((c + 1f) * u - c) / 2f
                        : ((u - 2f) * (u - 2f) * ((c + 1f) * (u - 2f) + c) + 2f) / 2f;
                }

            case Ease.InBounce:
                return 1f - OutBounce(1f - t);
            case Ease.OutBounce:
                return OutBounce(t);
            // At t = 0.75 the second half evaluates OutBounce(0.5) = 0.765625 and returns about
            // 0.883.
            default:
                // InOutBounce, the last curve (the ease was checked above).
                return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
        }
    }

    /// <summary>True for the curves <see cref="Evaluate"/> knows; <see cref="Ease.Unset"/> is not one.</summary>
    public static bool IsCurve(Ease ease) => ease > Ease.Unset && ease <= Ease.InOutBounce;

    private static float Cube(float x) => x * x * x;

    /// <summary>
    /// Four parabolas that meet at height 1, with low points 0, 0.75, 0.9375 and 0.984375. For t =
    /// 0.5 the second applies: the shifted t is about -0.045, giving 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }
}

using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>Plays a haptic pulse of <see cref="source"/>, scaled by the play's intensity.</summary>
public sealed class HapticStep : FeedbackStep
{
    public HapticSource? source;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        if (source != null && !source.gameObject.isDestroyed)
        {
            source.Play(intensity);
        }
    }
}

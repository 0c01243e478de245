using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// Swells the local scale of <see cref="target"/> (the sequence's own transform when null) by
/// <see cref="punch"/> (a fraction of the scale per axis; negative squashes) and brings it back to exactly
/// the scale it had before, over <see cref="duration"/> scaled seconds.
/// </summary>
public sealed class ScalePunchStep : FeedbackStep
{
    public Transform? target;

    public Vector3 punch = new(0.2f, 0.2f, 0.2f);

    public float duration = 0.2f;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        Transform t = target ?? owner.transform;
        owner.world.GetSystem<FeedbackSystem>().Punch(t, punch * intensity, duration);
    }
}

using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>Plays (or, with <see cref="stop"/>, stops) a particle effect, optionally moved to the play position first.</summary>
public sealed class ParticlesStep : FeedbackStep
{
    public ParticleEffect? effect;

    public bool stop;

    /// <summary>Moves the effect to where the sequence was played before it starts.</summary>
    public bool moveToPosition;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        if (effect == null || effect.gameObject.isDestroyed)
        {
            return;
        }

        if (stop)
        {
            effect.Stop();
            return;
        }

        if (moveToPosition)
        {
            effect.transform.position = position;
        }

        effect.Play();
    }
}

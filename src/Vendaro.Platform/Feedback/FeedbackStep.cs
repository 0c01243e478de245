using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// One effect of a <see cref="FeedbackSequence"/>. Its <see cref="active"/> flag is read when the sequence
/// is played: a step that was inactive then does nothing for that play, and a delayed step that was
/// active then still runs when its delay has passed.
/// </summary>
public abstract class FeedbackStep
{
    public string label = "";

    public bool active = true;

    /// <summary>Scaled seconds between the play and this step; 0 runs it inside the play call.</summary>
    public float delay;

    /// <summary>Called by <see cref="FeedbackSequence.Initialization"/>.</summary>
    protected internal virtual void Initialize(FeedbackSequence owner)
    {
    }

    /// <summary>Does the step's effect; <paramref name="position"/> is where the sequence was played.</summary>
    protected internal abstract void Execute(FeedbackSequence owner, Vector3 position, float intensity);

    public override string ToString() => label.Length == 0 ? GetType().Name : $"{GetType().Name} '{label}'";
}

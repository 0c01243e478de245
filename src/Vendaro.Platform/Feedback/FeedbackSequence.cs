using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// An authored, ordered list of effects played together. Steps without a delay run inside the play call
/// in list order; delayed ones run on the world's scaled clock. Each step's <c>active</c> flag is read at
/// the play, so switching a step off just around one <see cref="PlayFeedbacks()"/> silences it for that play.
/// A sequence plays whether or not its own object is active.
/// </summary>
public sealed class FeedbackSequence : Component
{
    public List<FeedbackStep> steps = new();

    public bool isInitialized { get; private set; }

    public int playCount { get; private set; }

    /// <summary>Appends a step and returns it, for building sequences in code.</summary>
    public T Add<T>(T step) where T : FeedbackStep
    {
        ArgumentNullException.ThrowIfNull(step);
        steps.Add(step);
        return step;
    }

    /// <summary>The first step with this label, or null.</summary>
    public FeedbackStep? FindStep(string label)
    {
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i] != null && steps[i].label == label)
            {
                return steps[i];
            }
        }

        return null;
    }

    /// <summary>Prepares every step; playing an uninitialised sequence initialises it first.</summary>
    public void Initialization()
    {
        isInitialized = true;
        for (int i = 0; i < steps.Count; i++)
        {
            FeedbackStep step = steps[i];
            if (step == null)
            {
                continue;
            }

            try
            {
                step.Initialize(this);
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, Describe(step));
            }
        }
    }

    /// <summary>Plays at this object's position with intensity 1.</summary>
    public void PlayFeedbacks() => PlayFeedbacks(transform.position, 1f);

    /// <summary>Plays at a world position; intensity scales punches, sound volume and haptic strength.</summary>
    public void PlayFeedbacks(Vector3 position, float intensity)
    {
        if (!float.IsFinite(intensity) || !float.IsFinite(position.X) || !float.IsFinite(position.Y) || !float.IsFinite(position.Z))
        {
            throw new ArgumentException($"Feedback '{name}' played with a non-finite position or intensity ({position}, {intensity}).");
        }

        if (!isInitialized)
        {
            Initialization();
        }

        playCount++;
        FeedbackSystem? system = null;
        for (int i = 0; i < steps.Count; i++)
        {
            FeedbackStep step = steps[i];
            if (step == null || !step.active)
            {
                continue;
            }

            if (step.delay > 0f)
            {
                system ??= world.GetSystem<FeedbackSystem>();
                system.Schedule(this, step, position, intensity, step.delay);
            }
            else
            {
                Run(step, position, intensity);
            }
        }
    }

    /// <summary>Cancels the delayed steps of earlier plays that have not run yet.</summary>
    public void StopFeedbacks() => world.GetSystem<FeedbackSystem>().Cancel(this);

    internal void Run(FeedbackStep step, Vector3 position, float intensity)
    {
        try
        {
            step.Execute(this, position, intensity);
        }
        catch (Exception e)
        {
            world.ReportCallbackError(e, Describe(step));
        }
    }

    private string Describe(FeedbackStep step) => $"{step} of feedback '{name}'";
}

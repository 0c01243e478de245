/*
 * Applies one shared on/off state to its targets in list order when the sequence runs it, ignoring
 * play position and intensity.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>Activates (or, with <see cref="setActive"/> false, deactivates) a list of objects.</summary>
public sealed class SetActiveStep : FeedbackStep
{
    public List<GameObject> targets = new();

    public bool setActive = true;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            GameObject? target = targets[i];
            // Empty slots and objects destroyed since the list was filled are skipped, so later
            // targets still get switched.
            if (target != null && !target.isDestroyed)
            {
                target.SetActive(setActive);
            }
        }
    }
}

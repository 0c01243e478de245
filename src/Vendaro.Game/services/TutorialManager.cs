using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The first-run tutorial: shows its steps one by one and is skipped once watched.</summary>
public class TutorialManager : Component
{
    /// <summary>Starts the tutorial, or tells <paramref name="l"/> that it was watched in an earlier run.</summary>
    public virtual void Init(List<ITutorialListeners> l)
    {
        // Steps and the watched flag come with the tutorial issue.
    }

    /// <summary>Closes the current step and shows the next.</summary>
    public virtual void NextStep()
    {
    }
}

using QuilloTools;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The first-run tutorial: shows its steps one by one, one step further on every tutorial event, and saves
/// the watched flag after the last. On a later start it tells its listeners and switches itself off
/// (with the tutorial zones beneath it) without showing a step.
/// </summary>
public partial class TutorialManager : Component
{
    /// <summary>The watched flag in memory; used while nothing is saved.</summary>
    public bool hasWatchedTutrial;

    public string hasWatchedTuorial_Key = "HasWatchedTutorial_Key";

    /// <summary>The steps in the order shown; at least one.</summary>
    public TutorialStep[] steps = Array.Empty<TutorialStep>();

    private TutorialStep? curStep;
    private int index;
    private List<ITutorialListeners>? listeners;
    private bool initialized;

    /// <summary>The step shown now, or null before <see cref="Init"/> (or after a watched start).</summary>
    public TutorialStep? CurrentStep => curStep;

    /// <summary>Position of <see cref="CurrentStep"/> in <see cref="steps"/>.</summary>
    public int CurrentIndex => index;

    private bool HasWatchedTutorial
    {
        get
        {
            SaveGameManager save = SaveGameManager.Required;
            if (save.KeyExists(hasWatchedTuorial_Key))
            {
                hasWatchedTutrial = save.GetBool(hasWatchedTuorial_Key);
            }

            return hasWatchedTutrial;
        }

        set
        {
            hasWatchedTutrial = value;
            SaveGameManager.Required.SetBool(hasWatchedTuorial_Key, value);
        }
    }

    /// <summary>
    /// Starts the tutorial at its first step, or, when it was watched in an earlier run, tells each of
    /// <paramref name="l"/> in order and switches the tutorial off.
    /// </summary>
    public virtual void Init(List<ITutorialListeners> l)
    {
        ArgumentNullException.ThrowIfNull(l);
        if (steps.Length == 0)
        {
            throw new InvalidOperationException($"The tutorial '{name}' has no steps; it needs at least one.");
        }

        if (Array.IndexOf(steps, null) >= 0)
        {
            throw new InvalidOperationException($"The tutorial '{name}' has an empty entry in its steps.");
        }

        listeners = l;
        initialized = true;
        if (HasWatchedTutorial)
        {
            for (int i = 0; i < listeners.Count; i++)
            {
                listeners[i].OnTutorialWatched();
            }

            gameObject.SetActive(false);
            return;
        }

        index = 0;
        curStep = steps[0];
        curStep.Init();
    }

    /// <summary>
    /// Closes the current step and shows the next; after the last, saves the flag and switches the tutorial
    /// off (listeners hear of it at the next start). Does nothing before <see cref="Init"/>: a store object
    /// restored as bought at start reports its event before the tutorial has begun.
    /// </summary>
    public virtual void NextStep()
    {
        if (!initialized)
        {
            return;
        }

        curStep?.Close();
        if (index + 1 < steps.Length)
        {
            index++;
            curStep = steps[index];
            curStep.Init();
            return;
        }

        HasWatchedTutorial = true;
        gameObject.SetActive(false);
    }
}

/*
 * Stores the listener lists and step count it is given, without running the base tutorial.
 */
namespace Vendaro.Tests;

/// <summary>A tutorial that records its calls.</summary>
internal sealed class RecordingTutorial : TutorialManager
{
    public List<List<ITutorialListeners>> Inits { get; } = new();

    public int NextSteps { get; private set; }

    public bool LevelWasReady { get; private set; }

    public override void Init(List<ITutorialListeners> l)
    {
        Inits.Add(l);
        // Describes the latest Init only; with no GameManager instance the left side is null and
        // the result is false.
        LevelWasReady = GameManager.Instance?.GetLevel() != null;
    }

    public override void NextStep() => NextSteps++;
}

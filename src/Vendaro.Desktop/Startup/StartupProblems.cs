namespace Vendaro.Desktop.Startup;

/// <summary>
/// Problems waiting for the player, shown one at a time, and the lasting notice that progress is not
/// being saved. Content reports here; the host draws and resolves them.
/// </summary>
public sealed class StartupProblems
{
    private readonly List<StartupProblem> waiting = new();

    /// <summary>The problem on screen, or null.</summary>
    public StartupProblem? current => waiting.Count > 0 ? waiting[0] : null;

    /// <summary>What went wrong when the last choice ran, shown under the message until another choice succeeds.</summary>
    public string? choiceError { get; private set; }

    /// <summary>Set while progress cannot be saved: the banner's text ("Progress is not being saved: ...").</summary>
    public string? notSavingReason { get; private set; }

    public void Report(StartupProblem problem) => waiting.Add(problem ?? throw new ArgumentNullException(nameof(problem)));

    /// <summary>Runs choice <paramref name="index"/> of the current problem; on success the next problem (if any) shows.</summary>
    public bool Choose(int index)
    {
        StartupProblem? problem = current;
        if (problem == null || (uint)index >= (uint)problem.choices.Count)
        {
            return false;
        }

        try
        {
            problem.choices[index].choose();
        }
        catch (Exception e)
        {
            choiceError = $"That did not work: {e.Message}";
            return false;
        }

        choiceError = null;
        waiting.RemoveAt(0);
        return true;
    }

    /// <summary>Shows the lasting "not saving" banner with this message (null clears it).</summary>
    public void SetNotSaving(string? message) => notSavingReason = message;
}

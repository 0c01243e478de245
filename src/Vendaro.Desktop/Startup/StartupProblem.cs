namespace Vendaro.Desktop.Startup;

/// <summary>
/// Something that stops the game from starting normally (a damaged save), shown in the window with
/// its choices instead of crashing.
/// </summary>
public sealed class StartupProblem
{
    public StartupProblem(string title, string message, IReadOnlyList<StartupChoice> choices)
    {
        if (choices.Count == 0)
        {
            throw new ArgumentException("A start-up problem needs at least one choice.", nameof(choices));
        }

        this.title = title;
        this.message = message;
        this.choices = choices;
    }

    public string title { get; }

    public string message { get; }

    public IReadOnlyList<StartupChoice> choices { get; }
}

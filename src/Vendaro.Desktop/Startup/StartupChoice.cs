using Vendaro.Desktop.Interface;

namespace Vendaro.Desktop.Startup;

/// <summary>One way out of a start-up problem: its button and what it does.</summary>
public sealed class StartupChoice
{
    public StartupChoice(string label, ButtonLook look, Action choose)
    {
        this.label = label;
        this.look = look;
        this.choose = choose;
    }

    public string label { get; }

    public ButtonLook look { get; }

    /// <summary>Runs the choice; an exception is shown on the screen instead of ending the game.</summary>
    public Action choose { get; }
}

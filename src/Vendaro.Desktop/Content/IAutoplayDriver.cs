namespace Vendaro.Desktop.Content;

/// <summary>
/// A bot that plays the game when the host runs with --autoplay. The host starts it once the content has
/// started and calls it before every game step; it steers through <see cref="HostServices.move"/> (its
/// value competes with the devices like any other source) or through the game's own seams.
/// </summary>
public interface IAutoplayDriver
{
    string name { get; }

    void Start(HostServices services);

    /// <summary>Runs before each fixed game step.</summary>
    void BeforeStep();
}

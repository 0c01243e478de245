using Vendaro.Desktop.Demo;

namespace Vendaro.Desktop.Content;

/// <summary>Picks what the host runs: the demo when asked for, else the game once it is part of the build, else the demo.</summary>
public static class ContentCatalog
{
    public static IHostContent Choose(HostOptions options, Action<string> log)
    {
        if (!options.demo)
        {
            log("The game's content is not part of this build yet; showing the demo store.");
        }

        return new DemoContent();
    }
}

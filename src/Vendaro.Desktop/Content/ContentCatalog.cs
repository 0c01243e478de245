using Vendaro.Desktop.Demo;

namespace Vendaro.Desktop.Content;

/// <summary>Picks what the host runs: the store game, or the demo store with --demo.</summary>
public static class ContentCatalog
{
    public static IHostContent Choose(HostOptions options) => options.demo ? new DemoContent() : new GameContent();
}

using Vendaro.Platform.Rendering;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo store's own accent colours.</summary>
internal static class DemoColors
{
    /// <summary>Paying and buying.</summary>
    public static Color Money => new(0.35f, 0.75f, 0.42f);
}

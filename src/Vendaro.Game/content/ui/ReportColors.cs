using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The store report's chart colours: this play in the money green, the last play muted beside it.</summary>
internal static class ReportColors
{
    public static readonly UIColor ThisPlay = new(92, 190, 108);
    public static readonly UIColor LastPlay = new(140, 160, 190);
    public static readonly UIColor ChartBack = new(236, 238, 242);
    public static readonly UIColor Muted = new(120, 128, 140);
}

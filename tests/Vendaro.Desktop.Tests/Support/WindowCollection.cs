namespace Vendaro.Desktop.Tests.Support;

/// <summary>
/// Tests that open the host's window share one display; they run one at a time, so real key and pointer
/// events reach the window they are meant for.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Windows on the test display";
}

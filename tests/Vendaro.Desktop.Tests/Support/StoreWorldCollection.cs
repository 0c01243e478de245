namespace Vendaro.Desktop.Tests.Support;

/// <summary>
/// Tests that build the store in this process: its managers are still one per process, so these run one at a time.
/// </summary>
[CollectionDefinition(Name)]
public sealed class StoreWorldCollection
{
    public const string Name = "The store built in the test process";
}

namespace Vendaro.Platform.Scene;

/// <summary>
/// Marks a world as the thread's current one until disposed, then brings the previous one back;
/// see <see cref="World.Current"/>. A struct, so entering a world allocates nothing.
/// </summary>
public readonly struct WorldScope : IDisposable
{
    private readonly World? previous;

    internal WorldScope(World? previous) => this.previous = previous;

    public void Dispose() => World.SetCurrent(previous);
}

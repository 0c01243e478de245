namespace Vendaro.Platform.Scene;

/// <summary>Yielded from a coroutine: resume once this many scaled seconds have passed.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => this.seconds = seconds;

    public float seconds { get; }
}

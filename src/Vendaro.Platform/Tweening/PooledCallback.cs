namespace Vendaro.Platform.Tweening;

/// <summary>A handler with its state argument, kept in a pool of the runner so state forms allocate nothing.</summary>
internal abstract class PooledCallback
{
    internal abstract void Invoke(float value);

    /// <summary>Drops the handler and state and returns this holder to its pool.</summary>
    internal abstract void Release();
}

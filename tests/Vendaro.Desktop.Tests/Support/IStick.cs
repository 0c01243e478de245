namespace Vendaro.Desktop.Tests.Support;

/// <summary>One way of walking the player with real input: held keys, or the pointer's floating stick.</summary>
internal interface IStick
{
    /// <summary>Walks along the signs of <paramref name="x"/> and <paramref name="z"/> (-1, 0 or 1) until changed.</summary>
    void Push(int x, int z);

    void Release();
}

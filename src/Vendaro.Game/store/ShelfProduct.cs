using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>One product slot of a shelf: shown while filled, hidden while free or reserved.</summary>
public sealed class ShelfProduct : Component
{
    /// <summary>The visible product model; the part that flies into a customer's cart.</summary>
    public Transform content = null!;

    public Transform Content => content;
}

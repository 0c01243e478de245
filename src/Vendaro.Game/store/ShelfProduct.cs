using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public sealed class ShelfProduct : Component
{
    public Transform content = null!;

    public Transform Content => content;
}

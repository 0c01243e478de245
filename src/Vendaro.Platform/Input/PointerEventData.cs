using System.Numerics;

namespace Vendaro.Platform.Input;

/// <summary>
/// One pointer's event: positions in window pixels, origin at the top left, y growing downwards.
/// The UI router reuses one instance per pointer, so handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    public int pointerId { get; set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; set; }
}

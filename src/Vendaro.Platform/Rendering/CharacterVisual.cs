using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>
/// A low-poly character the host draws at its object's transform (feet at the origin, facing +z): a rounded
/// body, a head, two arms and two legs, and a pushed prop in front when <see cref="pushesProp"/>. Pure data:
/// the host poses it each frame from the animator (legs swing with the float <see cref="strideParameter"/>,
/// arms reach forward with the bool <see cref="carryParameter"/> times the carry rig's weight, hands move to
/// the prop's handle by the hand rig's weight); without an animator or a stride parameter the legs follow
/// the object's own speed. Without a carry rig the carry parameter alone raises the arms, and without a hand
/// rig a character pushing a prop holds its handle.
/// </summary>
public sealed class CharacterVisual : Component
{
    /// <summary>The standard height the part sizes are made for.</summary>
    public const float StandardHeight = 1.8f;

    private string? strideName;
    private string? carryName;

    /// <summary>Shirt and sleeves.</summary>
    public Color bodyColor = new(0.36f, 0.55f, 0.85f);

    /// <summary>Head and hands.</summary>
    public Color headColor = new(0.96f, 0.80f, 0.66f);

    public Color hairColor = new(0.36f, 0.25f, 0.18f);

    /// <summary>Legs.</summary>
    public Color limbColor = new(0.27f, 0.30f, 0.38f);

    /// <summary>The pushed prop's frame.</summary>
    public Color propColor = new(0.62f, 0.68f, 0.76f);

    /// <summary>Height in world units (before the transform's scale).</summary>
    public float height = StandardHeight;

    /// <summary>The character's animator, read by the parameter names below.</summary>
    public Animator? animator;

    /// <summary>The carry rig; its weight (while the carry parameter is set) holds the arms forward under a load.</summary>
    public Rig? carryRig;

    /// <summary>The hand rig; its weight puts the hands on the pushed prop's handle.</summary>
    public Rig? handRig;

    /// <summary>Draws a wheeled, basketed prop the character pushes in front of it.</summary>
    public bool pushesProp;

    public bool visible = true;

    public bool isVisible => visible && enabled && gameObject.activeInHierarchy;

    /// <summary>The animator's float (0..1) that swings the legs; null: the object's own speed does.</summary>
    public string? strideParameter
    {
        get => strideName;
        set
        {
            strideName = value;
            strideHash = value != null ? Animator.StringToHash(value) : 0;
        }
    }

    /// <summary>The animator's bool that raises the arms into the carry pose; null: never.</summary>
    public string? carryParameter
    {
        get => carryName;
        set
        {
            carryName = value;
            carryHash = value != null ? Animator.StringToHash(value) : 0;
        }
    }

    /// <summary>Hash of <see cref="strideParameter"/> (0 when none), for reads that allocate nothing.</summary>
    public int strideHash { get; private set; }

    /// <summary>Hash of <see cref="carryParameter"/> (0 when none).</summary>
    public int carryHash { get; private set; }

    /// <summary>Where a carried load's holder sits, in the character's local space, for a character of <paramref name="height"/>.</summary>
    public static Vector3 LoadHolderOffset(float height = StandardHeight) => new Vector3(0f, 1f, 0.5f) * (height / StandardHeight);

    /// <summary>The bottom centre of the pushed prop's basket, in the character's local space, where things put in it rest.</summary>
    public static Vector3 PropBasketOffset(float height = StandardHeight) => new Vector3(0f, 0.64f, 1f) * (height / StandardHeight);

    internal override void OnAttached() => world.GetSystem<CharacterVisualRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<CharacterVisualRegistry>().Remove(this);
}

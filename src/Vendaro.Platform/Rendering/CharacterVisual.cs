using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>
/// A low-poly character the host draws at its object's transform (feet at the origin, facing +z): a rounded
/// body, a head, two arms and two legs, and a cart in front when <see cref="hasCart"/>. Pure data: the host
/// poses it each frame from the animator (legs swing with "Movement", arms reach forward with "IsLifting"
/// times the carry rig's weight, hands move to the cart handle by the hand rig's weight); without an
/// animator the legs follow the object's own speed. Without a carry rig "IsLifting" alone raises the arms,
/// and without a hand rig a character with a cart holds its handle.
/// </summary>
public sealed class CharacterVisual : Component
{
    /// <summary>The standard height the part sizes are made for.</summary>
    public const float StandardHeight = 1.8f;

    /// <summary>Shirt and sleeves.</summary>
    public Color bodyColor = new(0.36f, 0.55f, 0.85f);

    /// <summary>Head and hands.</summary>
    public Color headColor = new(0.96f, 0.80f, 0.66f);

    public Color hairColor = new(0.36f, 0.25f, 0.18f);

    /// <summary>Legs.</summary>
    public Color limbColor = new(0.27f, 0.30f, 0.38f);

    public Color cartColor = new(0.62f, 0.68f, 0.76f);

    /// <summary>Height in world units (before the transform's scale).</summary>
    public float height = StandardHeight;

    /// <summary>The character's animator; its float "Movement" swings the legs and its bool "IsLifting" raises the arms.</summary>
    public Animator? animator;

    /// <summary>The carry rig; its weight (while "IsLifting") holds the arms forward under the stack.</summary>
    public Rig? carryRig;

    /// <summary>The hand rig; its weight puts the hands on the cart handle.</summary>
    public Rig? handRig;

    /// <summary>Draws a shopping cart in front of the character.</summary>
    public bool hasCart;

    public bool visible = true;

    public bool isVisible => visible && enabled && gameObject.activeInHierarchy;

    /// <summary>Where a carried stack's holder sits, in the character's local space, for a character of <paramref name="height"/>.</summary>
    public static Vector3 StackHolderOffset(float height = StandardHeight) => new Vector3(0f, 1f, 0.5f) * (height / StandardHeight);

    /// <summary>The bottom centre of the cart's basket, in the character's local space, where products are placed.</summary>
    public static Vector3 CartBasketOffset(float height = StandardHeight) => new Vector3(0f, 0.64f, 1f) * (height / StandardHeight);

    internal override void OnAttached() => world.GetSystem<CharacterVisualRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<CharacterVisualRegistry>().Remove(this);
}

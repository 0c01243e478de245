using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// A floor zone: one rectangle that gives both the drawn plate and the trigger. The trigger is the rectangle
/// drawn in by the player's radius, so the player's collider reaches it exactly when the character's centre
/// stands on the plate. The plate brightens while the player stands in it; a payment zone also fills from its
/// near edge as the money paid in brings its price down.
/// </summary>
public sealed class FloorZone : Component, ITriggerHandler
{
    public const float BaseEmissive = 0.25f;
    public const float LitEmissive = 0.8f;
    public const float TriggerHeight = 1.2f;

    /// <summary>How far the plate's colour moves to white while stood in.</summary>
    public const float LitWhiten = 0.3f;

    /// <summary>The zone's extent in x and z: what is drawn and, drawn in by the player's radius, what triggers.</summary>
    public Vector2 size;

    public MeshRenderer plate = null!;

    /// <summary>The filling plate of a payment zone, or null.</summary>
    public MeshRenderer? fill;

    /// <summary>The object a payment zone is paid into, and its price before any payment.</summary>
    public IUnlockable? payingFor;

    public float authoredPrice;

    private Color baseColor;
    private bool playerInside;

    /// <summary>Whether the player stands in the zone now.</summary>
    public bool isLit => playerInside;

    /// <summary>How much of the price has been paid in, 0 to 1 (0 for a zone that is not paid into).</summary>
    public float paidShare
    {
        get
        {
            if (payingFor == null || authoredPrice <= 0f)
            {
                return 0f;
            }

            return payingFor.IsUnlocked() ? 1f : Math.Clamp(1f - payingFor.GetPrice() / authoredPrice, 0f, 1f);
        }
    }

    /// <summary>The trigger for a drawn rectangle of <paramref name="rect"/>: drawn in by the player's radius on every side.</summary>
    public static Vector3 TriggerSize(Vector2 rect)
        => new(MathF.Max(rect.X - 2f * PlayerCharacter.Radius, 0.05f), TriggerHeight, MathF.Max(rect.Y - 2f * PlayerCharacter.Radius, 0.05f));

    /// <summary>Adds the plate and the trigger for <paramref name="rect"/> to <paramref name="go"/>.</summary>
    public static FloorZone Add(GameObject go, Vector2 rect, Color color)
    {
        FloorZone zone = go.AddComponent<FloorZone>();
        zone.size = rect;
        zone.plate = Shapes.AddLook(go, new Vector3(0f, Shapes.ZoneLift, 0f), new Vector3(rect.X, 0.02f, rect.Y), color, PrimitiveShape.Plane);
        zone.plate.emissive = BaseEmissive;
        zone.baseColor = color;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = TriggerSize(rect);
        trigger.center = new Vector3(0f, TriggerHeight * 0.5f, 0f);
        return zone;
    }

    /// <summary>Makes this a payment zone for <paramref name="item"/>: a lighter plate grows over it as the price is paid.</summary>
    public void FillFor(IUnlockable item, float price)
    {
        payingFor = item;
        authoredPrice = price;
        fill = Shapes.AddLook(gameObject, new Vector3(0f, Shapes.ZoneLift * 2f, 0f), Vector3.Zero, Color.Lerp(baseColor, Color.White, 0.45f), PrimitiveShape.Plane);
        fill.emissive = LitEmissive;
        fill.visible = false;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(ConstantStrings.PlayerTag))
        {
            playerInside = true;
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(ConstantStrings.PlayerTag))
        {
            playerInside = false;
        }
    }

    protected override void OnDisable() => playerInside = false;

    protected override void LateUpdate()
    {
        plate.emissive = playerInside ? LitEmissive : BaseEmissive;
        plate.color = playerInside ? Color.Lerp(baseColor, Color.White, LitWhiten) : baseColor;
        if (fill == null)
        {
            return;
        }

        float share = paidShare;
        fill.visible = share > 0f;
        float depth = size.Y * share;
        fill.size = new Vector3(size.X, 0.02f, depth);
        fill.center = new Vector3(0f, Shapes.ZoneLift * 2f, (depth - size.Y) * 0.5f);
    }
}

/*
 * Builds the money object from one shared template: a trigger sphere, the Money component that is
 * handed that sphere, and a flat, faintly glowing box as its look.
 */
using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>The money pickup: a green bundle with a trigger a walking character cannot miss.</summary>
internal static class MoneyPickup
{
    /// <summary>
    /// At 0.7 the trigger reaches 0.45 beyond the half width (0.25) of the 0.5 wide bundle, so
    /// contact begins before the drawn shape is reached.
    /// </summary>
    public const float TriggerRadius = 0.7f;

    public static readonly Prefab Template = new("Money", Build);

    private static GameObject Build(World w)
    {
        var go = new GameObject(w, "Money");
        SphereCollider trigger = go.AddComponent<SphereCollider>();
        trigger.isTrigger = true;
        trigger.radius = TriggerRadius;
        Money money = go.AddComponent<Money>();
        money.moneyCollider = trigger;
        MeshRenderer look = Shapes.AddLook(go, Vector3.Zero, new Vector3(0.5f, 0.14f, 0.3f), Palette.Money);
        look.emissive = 0.2f;
        return go;
    }
}

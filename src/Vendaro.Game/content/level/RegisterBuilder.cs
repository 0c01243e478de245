using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The registers: a counter with its queue's stand point on the +z side, the money point the pickups jump
/// from, a progress ring over it and, for the cashier register, the working zone on the -z side.
/// </summary>
internal static class RegisterBuilder
{
    public static RegisterCashier BuildCashier(Transform parent, InteractableData data, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "CashierRegister", data, CashierPosition, CashierPaymentZone, out RegisterCashier register);
        Build(kit, register, CashierSize, Palette.Counter, CashierStandPoint, CashierMoneyPoint, upgrades, markers);
        kit.AddWorkZone("WorkZone", CashierWorkZone, WorkZoneSize).AddComponent<RegisterSensor>();
        GameObject ring = Shapes.Piece(kit.body.transform, "WorkZoneMarker", CashierWorkZone - CashierPosition + new Vector3(0f, 0.05f, 0f), new Vector3(2.2f, 0.04f, 2.2f), Palette.Guide, PrimitiveShape.Cylinder);
        ring.GetComponent<MeshRenderer>()!.emissive = 0.6f;
        ring.SetActive(false);
        register.targetZoneAnimation = ring;
        return register;
    }

    public static RegisterSelfCheckout BuildSelfCheckout(Transform parent, InteractableData data, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "SelfCheckout", data, SelfCheckoutPosition, SelfCheckoutPaymentZone, out RegisterSelfCheckout register);
        Build(kit, register, SelfCheckoutSize, Palette.SelfCheckout, SelfCheckoutStandPoint, SelfCheckoutMoneyPoint, upgrades, markers);
        return register;
    }

    private static void Build(StoreObjectKit kit, Register register, Vector3 size, Color colour, Vector3 standPoint, Vector3 moneyPoint, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        World w = kit.root.world;
        Vector3 centre = new(0f, size.Y * 0.5f, 0f);
        Shapes.AddLook(kit.lockedLook, centre, size, Palette.Locked);
        Blockers.Add(kit.body, centre, size);
        Shapes.AddLook(kit.model, centre, size, colour);
        Shapes.AddLook(kit.model, new Vector3(0f, size.Y + 0.2f, -0.1f), new Vector3(0.5f, 0.4f, 0.4f), Palette.WallTrim);

        register.upgradaleData = upgrades;
        register.customerStandPoint = kit.AddBodyPoint("CustomerStandPoint", standPoint).transform;
        register.moneySpawnPoint = kit.AddBodyPoint("MoneySpawnPoint", moneyPoint).transform;

        GameObject arrow = Shapes.MarkerArrow(kit.body.transform, "NavigationIndicator", new Vector3(0f, 2.6f, 0f), new Vector3(0.5f, 0.7f, 0.5f), Palette.Guide);
        arrow.SetActive(false);
        register.navigationIndicator = arrow;
        markers?.AddTarget(arrow);

        register.registerUIProgress = BuildProgress(kit.body.transform, new Vector3(0f, 2f, 0f));

        FeedbackSequence done = new GameObject(w, "CheckoutDoneFb", kit.body.transform).AddComponent<FeedbackSequence>();
        done.Add(new SoundStep { soundName = "checkout" });
        done.Add(new ParticlesStep { effect = Bursts.Coins(kit.body.transform, moneyPoint - kit.root.transform.position + new Vector3(0f, 0.4f, 0f)) });
        done.Add(new ScalePunchStep { target = kit.model.transform, punch = new Vector3(0.08f, 0.12f, 0.08f), duration = 0.2f });
        register.onPurchasedFb = done;
        FeedbackSequence start = new GameObject(w, "CheckoutStartFb", kit.body.transform).AddComponent<FeedbackSequence>();
        start.Add(new SoundStep { soundName = "scan", volume = 0.6f });
        register.onStartRegisterFb = start;
    }

    /// <summary>A ring that fills while a checkout runs, on a canvas facing the camera.</summary>
    private static InteractableProgress BuildProgress(Transform parent, Vector3 local)
    {
        World w = parent.gameObject.world;
        var canvasObject = new GameObject(w, "ProgressCanvas", parent);
        canvasObject.transform.localPosition = local;
        canvasObject.transform.localScale = new Vector3(0.01f);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.referenceResolution = new Vector2(100f, 100f);
        UIRect holder = Ui.Fill(canvasObject.transform, "Progress");
        Ui.Image(holder, Palette.BarBack);
        UIRect fill = Ui.Fill(holder.transform, "Fill");
        UIImage ring = Ui.Image(fill, Palette.BarFill);
        ring.fillMethod = ImageFillMethod.Radial360;
        ring.fillAmount = 0f;
        InteractableProgress progress = canvasObject.AddComponent<InteractableProgress>();
        progress.Indicator = holder.gameObject;
        progress.slider = ring;
        holder.gameObject.SetActive(false);
        return progress;
    }
}

/*
 * Builds the two kinds of register as scene objects and returns the register component with its
 * references filled in. Each public method creates a kit at its place in the store layout, draws
 * its own model into the kit, and then hands both to the shared Build, which adds the blocker, the
 * locked look, the customer and money points, the progress ring and the feedback. The model has to
 * be drawn before Build runs, because Build copies it. Model pieces are placed relative to the
 * register, with y = 0 at the floor, while the layout's points are store positions.
 */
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
    /// <summary>
    /// Adds what only a staffed register needs once the shared Build is done: a work zone with its
    /// sensor, and a marker object at the same spot that starts switched off.
    /// </summary>
    public static RegisterCashier BuildCashier(Transform parent, InteractableData data, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "CashierRegister", data, CashierPosition, CashierPaymentZone, out RegisterCashier register);
        CashierModel(kit.model, CashierSize);
        Build(kit, register, CashierSize, CashierStandPoint, CashierMoneyPoint, upgrades, markers);
        kit.AddWorkZone("WorkZone", CashierWorkZone, WorkZoneSize).AddComponent<RegisterSensor>();
        // The register's call for the player is a flag here; the guidance draws the one marker on screen.
        GameObject ring = kit.AddBodyPoint("WorkZoneMarker", CashierWorkZone);
        ring.SetActive(false);
        register.targetZoneAnimation = ring;
        return register;
    }

    /// <summary>
    /// Takes the same path as the cashier register but adds no work zone, sensor or zone marker, so
    /// targetZoneAnimation is not set here.
    /// </summary>
    public static RegisterSelfCheckout BuildSelfCheckout(Transform parent, InteractableData data, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "SelfCheckout", data, SelfCheckoutPosition, SelfCheckoutPaymentZone, out RegisterSelfCheckout register);
        SelfCheckoutModel(kit.model, SelfCheckoutSize);
        Build(kit, register, SelfCheckoutSize, SelfCheckoutStandPoint, SelfCheckoutMoneyPoint, upgrades, markers);
        return register;
    }

    /// <summary>A counter with a dark belt along its top and a till with its screen at the working end.</summary>
    private static void CashierModel(GameObject model, Vector3 size)
    {
        Shapes.AddLook(model, new Vector3(0f, size.Y * 0.5f, 0f), size, Palette.Counter);
        Shapes.AddLook(model, new Vector3(0f, size.Y + 0.01f, 0.05f), new Vector3(size.X * 0.9f, 0.03f, size.Z * 0.5f), Palette.Belt);
        // The till and its screen sit towards -z, the side of the cashier's work zone, leaving the
        // belt in front of the customers clear.
        Shapes.AddLook(model, new Vector3(size.X * 0.28f, size.Y + 0.12f, -size.Z * 0.3f), new Vector3(0.42f, 0.22f, 0.34f), Palette.WallTrim);
        MeshRenderer screen = Shapes.AddLook(model, new Vector3(size.X * 0.28f, size.Y + 0.38f, -size.Z * 0.34f), new Vector3(0.36f, 0.26f, 0.05f), Palette.Screen);
        screen.emissive = 0.6f;
    }

    /// <summary>A narrow cabinet with a glowing scanner plate, a screen on a post, and a bagging shelf with a rail beside it.</summary>
    private static void SelfCheckoutModel(GameObject model, Vector3 size)
    {
        float cabinetWidth = size.X * 0.55f;
        // Cabinet and bagging area split the width without overlap. With a width of 1.5 the
        // cabinet takes 0.825, centred at -0.3375, and so ends at x = 0.075, where the 0.675 wide
        // bagging area begins, centred at 0.4125.
        float left = -size.X * 0.5f + cabinetWidth * 0.5f;
        Shapes.AddLook(model, new Vector3(left, size.Y * 0.5f, 0f), new Vector3(cabinetWidth, size.Y, size.Z), Palette.SelfCheckout);
        MeshRenderer scanner = Shapes.AddLook(model, new Vector3(left, size.Y + 0.015f, 0.05f), new Vector3(cabinetWidth * 0.6f, 0.03f, size.Z * 0.55f), Palette.Scanner);
        scanner.emissive = 0.7f;
        Shapes.AddLook(model, new Vector3(left, size.Y + 0.45f, -size.Z * 0.4f), new Vector3(0.08f, 0.9f, 0.08f), Palette.WallTrim);
        MeshRenderer screen = Shapes.AddLook(model, new Vector3(left, size.Y + 0.85f, -size.Z * 0.34f), new Vector3(0.5f, 0.36f, 0.06f), Palette.Screen);
        screen.emissive = 0.6f;

        // The bagging area: a lower shelf on two legs, a rail over it.
        float bagWidth = size.X - cabinetWidth;
        float right = size.X * 0.5f - bagWidth * 0.5f;
        float shelfTop = size.Y * 0.8f;
        Shapes.AddLook(model, new Vector3(right, shelfTop, 0f), new Vector3(bagWidth * 0.95f, 0.06f, size.Z * 0.9f), Palette.WallTrim);
        for (int side = -1; side <= 1; side += 2)
        {
            // Each leg is shelfTop high and centred at half of that, so it runs from the floor to
            // the middle of the shelf board.
            Shapes.AddLook(model, new Vector3(right + side * bagWidth * 0.4f, shelfTop * 0.5f, 0f), new Vector3(0.06f, shelfTop, size.Z * 0.8f), Palette.SelfCheckout);
        }

        Shapes.AddLook(model, new Vector3(right, shelfTop + 0.4f, -size.Z * 0.35f), new Vector3(bagWidth * 0.9f, 0.04f, 0.04f), Palette.WallTrim);
    }

    private static void Build(StoreObjectKit kit, Register register, Vector3 size, Vector3 standPoint, Vector3 moneyPoint, UpgradaleData upgrades, NavigationMarkers? markers)
    {
        World w = kit.root.world;
        Vector3 centre = new(0f, size.Y * 0.5f, 0f);
        Blockers.Add(kit.body, centre, size);
        // Copies the model as it stands now, so pieces added to kit.model after this call would be
        // missing from the locked look.
        Ghosts.Copy(kit.model, kit.lockedLook);

        register.upgradaleData = upgrades;
        register.customerStandPoint = kit.AddBodyPoint("CustomerStandPoint", standPoint).transform;
        register.moneySpawnPoint = kit.AddBodyPoint("MoneySpawnPoint", moneyPoint).transform;

        GameObject arrow = kit.AddBodyPoint("NavigationIndicator", kit.root.transform.position);
        arrow.SetActive(false);
        register.navigationIndicator = arrow;

        register.registerUIProgress = BuildProgress(kit.body.transform, new Vector3(0f, 2f, 0f));

        FeedbackSequence done = new GameObject(w, "CheckoutDoneFb", kit.body.transform).AddComponent<FeedbackSequence>();
        done.Add(new SoundStep { soundName = "checkout" });
        // The burst is placed relative to the body, so the register's position is taken off the
        // money point first. For the cashier, (-8.5, 0.2, 3.5) less (-8, 0, 4) gives (-0.5, 0.2,
        // -0.5), then 0.4 is added to lift it.
        done.Add(new ParticlesStep { effect = Bursts.Coins(kit.body.transform, moneyPoint - kit.root.transform.position + new Vector3(0f, 0.4f, 0f)) });
        // Only the model is punched; the blocker and the points hang on the body and keep their
        // scale.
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
        // At this scale the 100 by 100 reference area comes to about one world unit across.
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
        // Only the holder is switched off, which hides background and fill together; the progress
        // component sits on the canvas object above it and stays active.
        holder.gameObject.SetActive(false);
        return progress;
    }
}

using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The first-run tutorial along the natural first path: buy the first shelf, pick up a box per place on the
/// starting stack, put each on the shelf, buy the register, stand at it, collect the money, buy the HR office.
/// Stacking, placing and the register's unlock advance the steps they name; the other steps advance on a
/// tutorial zone at their target. Every step shows one instruction at the top and a ring with an arrow at its
/// target, which the navigation markers also point to. The zones sit beneath the tutorial, so they go with it.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>The tutorial zone where the cashier register's money lands.</summary>
    public const string MoneyZoneName = "MoneyTutorialZone";

    public static TutorialManager Build(World w, Transform hud, StoreAssets assets, NavigationMarkers markers)
    {
        var root = new GameObject(w, "Tutorial");
        TutorialManager tutorial = root.AddComponent<TutorialManager>();
        tutorial.hasWatchedTuorial_Key = StoreReport.TutorialKey;
        int boxes = (int)MathF.Ceiling(assets.upgrades.playerStackCapacity._value);
        Vector3 shelfZone = ShelfZone(ShelfPositions[0]);
        (Vector3 near, Vector3 far) landing = MoneyLanding(CashierMoneyPoint);
        Vector3 moneySpot = new((landing.near.X + landing.far.X) * 0.5f, 0f, landing.near.Z);

        var steps = new List<TutorialManager.TutorialStep>();
        void Step(string text, Vector3 target) => steps.Add(new TutorialManager.TutorialStep
        {
            textInstruction = Instruction(hud, steps.Count, text),
            StepBoundaries = Boundaries(root.transform, steps.Count, target, markers),
        });

        Step("Walk onto the green zone to buy your first shelf", shelfZone);
        for (int i = 1; i <= boxes; i++)
        {
            Step($"Pick up boxes at the delivery ({i}/{boxes})", OffloaderZoneCenter);
        }

        for (int i = 1; i <= boxes; i++)
        {
            Step($"Put the boxes on your shelf ({i}/{boxes})", shelfZone);
        }

        Step("Buy the register", CashierPaymentZone);
        Step("Stand at the register to serve customers", CashierWorkZone);
        Step("Collect your money", moneySpot);
        Step("Buy the HR office to hire staff and buy upgrades", HRZone);
        tutorial.steps = steps.ToArray();

        Zone(root.transform, "ShelfTutorialZone", shelfZone);
        Zone(root.transform, "RegisterTutorialZone", CashierWorkZone);
        Zone(root.transform, MoneyZoneName, moneySpot);
        Zone(root.transform, "HRTutorialZone", HRZone);
        return tutorial;
    }

    private static GameObject Instruction(Transform hud, int index, string text)
    {
        UIRect rect = Ui.Rect(hud, $"TutorialText{index + 1}", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 84f));
        rect.raycastTarget = false;
        Ui.Image(rect, Palette.Shade);
        UIRect label = Ui.Fill(rect.transform, "Text");
        label.raycastTarget = false;
        Ui.Text(label, text, 40f, UIColor.White);
        rect.gameObject.SetActive(false);
        return rect.gameObject;
    }

    private static GameObject Boundaries(Transform parent, int index, Vector3 target, NavigationMarkers markers)
    {
        GameObject ring = Shapes.Piece(parent, $"TutorialTarget{index + 1}", new Vector3(target.X, Shapes.ZoneLift * 2f, target.Z), new Vector3(2.3f, 0.03f, 2.3f), Palette.Guide, PrimitiveShape.Cylinder);
        ring.GetComponent<MeshRenderer>()!.emissive = 0.5f;
        GameObject arrow = Shapes.MarkerArrow(ring.transform, "Arrow", new Vector3(0f, 2.2f, 0f), new Vector3(0.5f, 0.8f, 0.5f), Palette.Guide);
        arrow.GetComponent<MeshRenderer>()!.emissive = 0.5f;
        ring.SetActive(false);
        markers.AddTarget(ring);
        return ring;
    }

    private static void Zone(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        go.transform.localPosition = at;
        BoxCollider trigger = go.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = FloorZone.TriggerSize(PaymentZoneSize);
        trigger.center = new Vector3(0f, FloorZone.TriggerHeight * 0.5f, 0f);
        go.AddComponent<TutorialSensor>();
    }
}

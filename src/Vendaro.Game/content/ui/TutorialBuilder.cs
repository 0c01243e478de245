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
/// tutorial zone at their target. A step's objects mark which step is current and where its target is; what the
/// screen shows for it is chosen by the <see cref="Guidance"/> from the step's <see cref="GuideStep"/>. The zones
/// sit beneath the tutorial, so they go with it.
/// </summary>
internal static class TutorialBuilder
{
    /// <summary>The tutorial zone where the cashier register's money lands.</summary>
    public const string MoneyZoneName = "MoneyTutorialZone";

    public static TutorialManager Build(World w, Transform hud, StoreAssets assets, out GuideStep[] guide)
    {
        var root = new GameObject(w, "Tutorial");
        TutorialManager tutorial = root.AddComponent<TutorialManager>();
        tutorial.hasWatchedTuorial_Key = StoreReport.TutorialKey;
        int boxes = (int)MathF.Ceiling(assets.upgrades.playerStackCapacity._value);
        Vector3 shelfZone = ShelfZone(ShelfPositions[0]);
        (Vector3 near, Vector3 far) landing = MoneyLanding(CashierMoneyPoint);
        Vector3 moneySpot = new((landing.near.X + landing.far.X) * 0.5f, 0f, landing.near.Z);

        var steps = new List<TutorialManager.TutorialStep>();
        var kinds = new List<GuideStep>();
        void Step(GuideKind kind, Vector3 target)
        {
            steps.Add(new TutorialManager.TutorialStep
            {
                textInstruction = Marker(hud, $"TutorialText{steps.Count + 1}", Vector3.Zero),
                StepBoundaries = Marker(root.transform, $"TutorialTarget{steps.Count + 1}", new Vector3(target.X, 0f, target.Z)),
            });
            kinds.Add(new GuideStep(kind, target));
        }

        Step(GuideKind.Buy, shelfZone);
        for (int i = 1; i <= boxes; i++)
        {
            Step(GuideKind.PickUp, OffloaderZoneCenter);
        }

        for (int i = 1; i <= boxes; i++)
        {
            Step(GuideKind.Place, shelfZone);
        }

        Step(GuideKind.Buy, CashierPaymentZone);
        Step(GuideKind.Serve, CashierWorkZone);
        Step(GuideKind.Collect, moneySpot);
        Step(GuideKind.Buy, HRZone);
        tutorial.steps = steps.ToArray();
        guide = kinds.ToArray();

        Zone(root.transform, "ShelfTutorialZone", shelfZone);
        Zone(root.transform, "RegisterTutorialZone", CashierWorkZone);
        Zone(root.transform, MoneyZoneName, moneySpot);
        Zone(root.transform, "HRTutorialZone", HRZone);
        return tutorial;
    }

    /// <summary>A step's object: drawn by nothing, it only says (by being active) that its step is current.</summary>
    private static GameObject Marker(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        go.transform.localPosition = at;
        go.SetActive(false);
        return go;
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

using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content.Bot;

/// <summary>
/// What the bot sees of the store, as a player sees the screen: the character and what it carries, the money,
/// the zones on the floor, the shelves' stock, the queues, the money lying about, the tutorial's instruction
/// and the HR panel. It reads only; the bot acts through the stick and the buttons.
/// </summary>
internal sealed class StoreView
{
    private readonly List<BotZone> zones = new();
    private readonly List<Shelf> shelves = new();
    private readonly Dictionary<UpgradeID, HRContent> rows = new();
    private readonly IReadOnlyList<GameObject> pickups;

    private StoreView(StoreContent content, Level level, InteractionStatesController player)
    {
        this.content = content;
        this.level = level;
        this.player = player;
        input = player.GetComponent<CharacterInput>()!;
        pickups = content.gameManager.GetMoneyHandler().moneyPooler.Members;
        tutorial = content.gameManager.tutorialHandler;
        hrView = level.GetHRDept() is HRDept hr ? content.world.GetSystem<Views>().Find(hr.hrViewCategory, hr.hrViewName) : null;
        if (hrView != null)
        {
            foreach (HRContent row in hrView.GetComponentsInChildren<HRContent>(includeInactive: true))
            {
                rows[row.upgradeID] = row;
            }
        }

        IReadOnlyList<Interactable> all = level.Interactables;
        for (int i = 0; i < all.Count; i++)
        {
            Interactable item = all[i];
            Add(ZoneKind.Payment, item, item.GetComponentInChildren<PaymentSensor>(includeInactive: true));
            Add(ZoneKind.Placement, item, item.GetComponentInChildren<PlacementSensor>(includeInactive: true));
            Add(ZoneKind.Offloader, item, item.GetComponentInChildren<OffloaderSensor>(includeInactive: true));
            Add(ZoneKind.Register, item, item.GetComponentInChildren<RegisterSensor>(includeInactive: true));
            Add(ZoneKind.HR, item, item.GetComponentInChildren<HRDeptSensor>(includeInactive: true));
            switch (item)
            {
                case Shelf shelf:
                    shelves.Add(shelf);
                    break;
                case PackageOffloader o:
                    offloader ??= o;
                    break;
                case RegisterCashier c:
                    cashier ??= c;
                    break;
            }
        }

        // The money spot is the tutorial's zone where the cashier's pickups land.
        foreach (TutorialSensor sensor in tutorial.GetComponentsInChildren<TutorialSensor>(includeInactive: true))
        {
            if (sensor.name == TutorialBuilder.MoneyZoneName)
            {
                zones.Add(new BotZone(ZoneKind.MoneySpot, null, sensor.gameObject));
            }
        }
    }

    public StoreContent content { get; }

    public Level level { get; }

    public InteractionStatesController player { get; }

    public CharacterInput input { get; }

    public TutorialManager tutorial { get; }

    public UIView? hrView { get; }

    public PackageOffloader? offloader { get; }

    public RegisterCashier? cashier { get; }

    public IReadOnlyList<BotZone> Zones => zones;

    public IReadOnlyList<Shelf> Shelves => shelves;

    public Vector3 Position => player.transform.position with { Y = 0f };

    public int Carrying => player.PackagesStack.Count;

    public float Capacity => content.assets.upgrades.PlayerStackCapacity.Value;

    public float Money => CurrencyController.Instance?.GetMoney() ?? 0f;

    public bool HRPanelOpen => hrView != null && hrView.isVisible;

    /// <summary>The view of the store once its level has loaded and the player's character has started, else null.</summary>
    public static StoreView? TryOpen(StoreContent content)
    {
        GameManager game = content.gameManager;
        Level? level = game.GetLevel();
        InteractionStatesController? player = game.CharacterInput?.GetComponent<InteractionStatesController>();
        return level == null || player == null || player.CurrentState == null ? null : new StoreView(content, level, player);
    }

    public HRContent? Row(UpgradeID id) => rows.TryGetValue(id, out HRContent? row) ? row : null;

    /// <summary>Free slots of a bought shelf (0 for a locked one).</summary>
    public static int Room(Shelf shelf) => shelf.IsUnlocked() ? shelf.SlotCount - shelf.FillCount : 0;

    public BotZone? ZoneOf(Interactable owner, ZoneKind kind)
    {
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].owner == owner && zones[i].kind == kind)
            {
                return zones[i];
            }
        }

        return null;
    }

    /// <summary>The open zone containing <paramref name="point"/>, or null.</summary>
    public BotZone? OpenZoneAt(Vector3 point)
    {
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].IsOpen && zones[i].Contains(point))
            {
                return zones[i];
            }
        }

        return null;
    }

    /// <summary>Where the tutorial's current step points (its ring on the floor), or null when no step is shown.</summary>
    public Vector3? TutorialTarget()
    {
        if (!tutorial.gameObject.activeInHierarchy)
        {
            return null;
        }

        GameObject? ring = tutorial.CurrentStep?.StepBoundaries;
        return ring != null && ring.activeInHierarchy ? ring.transform.position with { Y = 0f } : null;
    }

    /// <summary>The nearest pickup that has landed and can be collected, or null.</summary>
    public Vector3? NearestPickup()
    {
        Vector3 at = Position;
        Vector3? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < pickups.Count; i++)
        {
            GameObject go = pickups[i];
            if (!go.activeInHierarchy)
            {
                continue;
            }

            Money? money = go.GetComponent<Money>();
            if (money == null || money.IsCollecting || !money.moneyCollider.enabled)
            {
                continue;
            }

            Vector3 p = go.transform.position with { Y = 0f };
            float d = Vector3.DistanceSquared(p, at);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }

        return best;
    }

    /// <summary>Pickups that are in the air or lying, so money is on its way.</summary>
    public int PickupsOut()
    {
        int n = 0;
        for (int i = 0; i < pickups.Count; i++)
        {
            if (pickups[i].activeInHierarchy)
            {
                n++;
            }
        }

        return n;
    }

    private void Add(ZoneKind kind, Interactable owner, Component? sensor)
    {
        if (sensor != null)
        {
            zones.Add(new BotZone(kind, owner, sensor.gameObject));
        }
    }
}

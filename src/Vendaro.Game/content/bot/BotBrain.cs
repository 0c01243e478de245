using System.Numerics;

namespace Vendaro.Content.Bot;

/// <summary>
/// The bot's priorities, checked in this order at every decision; the first that applies is done:
/// <list type="number">
/// <item>Finish paying for the object being paid for, while there is money.</item>
/// <item>Follow the tutorial: walk to the ring of the step shown and do what its zone does, while that is possible
/// (paying needs some money, placing needs a carried box, stacking needs room on the stack).</item>
/// <item>Collect a backlog: once <see cref="PickupBacklog"/> pickups are out, walk over those that have landed, so a
/// queue that never empties (a busy store) does not leave the money lying.</item>
/// <item>Serve: while the cashier register has a customer waiting or queueing, stand in its working zone.</item>
/// <item>Stock: while carrying boxes and a bought shelf has room, put them on the shelf with the most room.</item>
/// <item>Buy (once the tutorial is over; until then the tutorial says what to buy): when the money covers the cheapest thing for sale (a store object whose payment zone is shown, or, once
/// the HR office is bought, an upgrade that is not maxed out; a store object before an upgrade of the same price,
/// upgrades among themselves in <see cref="UpgradeOrder"/>), go and buy it.</item>
/// <item>Collect: walk over every money pickup that has landed.</item>
/// <item>Fetch: while the bought shelves have more room than the boxes carried, fill the stack at the delivery.</item>
/// <item>Wait at the cashier register's working zone (before it is bought, at the delivery). While the tutorial asks
/// for money that has not come yet, this is where the bot waits for it.</item>
/// </list>
/// A decision is kept while it still applies, so the bot finishes what it started unless something higher comes up.
/// </summary>
internal sealed class BotBrain
{
    /// <summary>Upgrades of equal price are bought in this order: income first, then speed.</summary>
    public static readonly UpgradeID[] UpgradeOrder =
    {
        UpgradeID.supermarketProductPrice, UpgradeID.CustomerCount, UpgradeID.HireStocker, UpgradeID.PlayerStackCapacity,
        UpgradeID.registerWorkDuration, UpgradeID.OffloaderPackageCount, UpgradeID.OffloaderTime, UpgradeID.StockersStackCapacity,
    };

    public const string TutorialReason = "the tutorial shows it";
    public const string ServeReason = "a customer is at the cashier register";
    public const string StockReason = "carrying boxes and a shelf has room";
    public const string BuyReason = "it is the cheapest thing for sale and the money covers it";
    public const string CollectReason = "money is lying on the floor";
    public const string FetchReason = "the shelves have room for more boxes";
    public const string WaitReason = "nothing else to do";

    /// <summary>Pickups out (in the air or lying) at which collecting them comes before serving.</summary>
    public const int PickupBacklog = 4;

    /// <summary>Seconds the bot waits at an empty delivery before giving up on a fuller stack.</summary>
    public const float EmptyDeliveryPatience = 2f;

    private readonly StoreView view;
    private float waitingAtEmptyDelivery;

    public BotBrain(StoreView view) => this.view = view;

    public BotTask Decide(in BotTask current, float dt)
    {
        UpdateDeliveryWait(current, dt);
        if (FinishPaying(current, out BotTask task) || Tutorial(current, out task) || CollectBacklog(out task) || Serve(out task) || Stock(current, out task)
            || Buy(out task) || Collect(out task) || Fetch(current, out task))
        {
            return task;
        }

        if (WaitAtRegister(out task))
        {
            return task;
        }

        BotZone? wait = view.offloader != null ? view.ZoneOf(view.offloader, ZoneKind.Offloader) : null;
        return new BotTask(BotAction.Idle, wait, wait?.center ?? view.Position, WaitReason);
    }

    /// <summary>The cheapest thing for sale now, or null when nothing is.</summary>
    public BotPurchase? NextPurchase()
    {
        BotPurchase? best = null;
        IReadOnlyList<BotZone> zones = view.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            BotZone zone = zones[i];
            if (zone.kind == ZoneKind.Payment && zone.IsOpen && zone.owner != null && !zone.owner.IsUnlocked())
            {
                float price = zone.owner.GetPrice();
                if (best == null || price < best.Value.price)
                {
                    best = new BotPurchase(zone.owner, default, price);
                }
            }
        }

        HRDept hr = view.level.GetHRDept();
        if (!hr.IsUnlocked())
        {
            return best;
        }

        for (int i = 0; i < UpgradeOrder.Length; i++)
        {
            UpgradaleData.UpgradableDataItem item = Item(UpgradeOrder[i]);
            if (!item.IsMaxedOut && (best == null || item.Price < best.Value.price))
            {
                best = new BotPurchase(null, UpgradeOrder[i], item.Price);
            }
        }

        return best;
    }

    /// <summary>The upgrade table's item for <paramref name="id"/>; an ID the table does not know is an error.</summary>
    public UpgradaleData.UpgradableDataItem Item(UpgradeID id)
        => view.content.assets.upgrades.ItemOf(id) ?? throw new ArgumentOutOfRangeException(nameof(id), id, "The upgrade table has no item for this upgrade.");

    private bool Tutorial(in BotTask current, out BotTask task)
    {
        task = default;
        Vector3? target = view.TutorialTarget();
        BotZone? zone = target.HasValue ? view.OpenZoneAt(target.Value) : null;
        if (zone == null)
        {
            return false;
        }

        BotAction action = zone.kind switch
        {
            ZoneKind.Payment when view.Money >= 1f && zone.owner != null && !zone.owner.IsUnlocked() => BotAction.Pay,
            ZoneKind.Placement when view.Carrying > 0 && zone.owner is Shelf shelf && StoreView.Room(shelf) > 0 => BotAction.Place,
            ZoneKind.Offloader when view.Carrying < view.Capacity && !GaveUpOnDelivery(current) => BotAction.Stack,
            ZoneKind.Register => BotAction.Work,
            ZoneKind.MoneySpot when view.NearestPickup() != null => BotAction.Collect,
            _ => BotAction.Idle,
        };

        // Asked to collect money before any has come: serve at the register, where it comes from.
        if (action == BotAction.Idle && zone.kind == ZoneKind.MoneySpot)
        {
            return Serve(out task) || WaitAtRegister(out task);
        }

        if (action == BotAction.Idle)
        {
            return false;
        }

        task = new BotTask(action, zone, zone.center, TutorialReason);
        return true;
    }

    private bool Serve(out BotTask task)
    {
        task = default;
        RegisterCashier? cashier = view.cashier;
        if (cashier == null || !cashier.IsUnlocked() || (!cashier.IsCustomerWaiting && cashier.GetNoOfCustemersInQue() == 0))
        {
            return false;
        }

        BotZone? zone = view.ZoneOf(cashier, ZoneKind.Register);
        if (zone == null || !zone.IsOpen)
        {
            return false;
        }

        task = new BotTask(BotAction.Work, zone, zone.center, ServeReason);
        return true;
    }

    private bool WaitAtRegister(out BotTask task)
    {
        task = default;
        BotZone? zone = view.cashier != null && view.cashier.IsUnlocked() ? view.ZoneOf(view.cashier, ZoneKind.Register) : null;
        if (zone == null || !zone.IsOpen)
        {
            return false;
        }

        task = new BotTask(BotAction.Idle, zone, zone.center, WaitReason);
        return true;
    }

    private bool Stock(in BotTask current, out BotTask task)
    {
        task = default;
        if (view.Carrying == 0)
        {
            return false;
        }

        // Finish at the shelf in hand while it has room; otherwise the shelf with the most room, the nearer on a tie.
        if (current.action == BotAction.Place && current.zone?.owner is Shelf kept && StoreView.Room(kept) > 0)
        {
            task = current;
            return true;
        }

        BotZone? best = null;
        int bestRoom = 0;
        float bestDistance = float.MaxValue;
        IReadOnlyList<Shelf> shelves = view.Shelves;
        for (int i = 0; i < shelves.Count; i++)
        {
            int room = StoreView.Room(shelves[i]);
            BotZone? zone = room > 0 ? view.ZoneOf(shelves[i], ZoneKind.Placement) : null;
            if (zone == null || !zone.IsOpen)
            {
                continue;
            }

            float distance = Vector3.Distance(zone.center, view.Position);
            if (room > bestRoom || (room == bestRoom && distance < bestDistance))
            {
                best = zone;
                bestRoom = room;
                bestDistance = distance;
            }
        }

        if (best == null)
        {
            return false;
        }

        task = new BotTask(BotAction.Place, best, best.center, StockReason);
        return true;
    }

    private bool FinishPaying(in BotTask current, out BotTask task)
    {
        task = current;
        return current.action == BotAction.Pay && current.zone?.owner is Interactable paying && !paying.IsUnlocked()
            && current.zone.IsOpen && view.Money >= 1f;
    }

    private bool Buy(out BotTask task)
    {
        task = default;
        if (view.TutorialTarget().HasValue)
        {
            return false;
        }

        BotPurchase? next = NextPurchase();
        if (next == null || view.Money < next.Value.price)
        {
            return false;
        }

        BotZone? zone = next.Value.IsUpgrade
            ? view.ZoneOf(view.level.GetHRDept(), ZoneKind.HR)
            : view.ZoneOf(next.Value.item!, ZoneKind.Payment);
        if (zone == null || !zone.IsOpen)
        {
            return false;
        }

        task = new BotTask(next.Value.IsUpgrade ? BotAction.Upgrade : BotAction.Pay, zone, zone.center, BuyReason);
        return true;
    }

    private bool CollectBacklog(out BotTask task)
    {
        task = default;
        return view.PickupsOut() >= PickupBacklog && Collect(out task);
    }

    private bool Collect(out BotTask task)
    {
        task = default;
        Vector3? pickup = view.NearestPickup();
        if (!pickup.HasValue)
        {
            return false;
        }

        task = new BotTask(BotAction.Collect, null, pickup.Value, CollectReason);
        return true;
    }

    private bool Fetch(in BotTask current, out BotTask task)
    {
        task = default;
        PackageOffloader? offloader = view.offloader;
        BotZone? zone = offloader != null ? view.ZoneOf(offloader, ZoneKind.Offloader) : null;
        if (zone == null || !zone.IsOpen || view.Carrying >= view.Capacity || GaveUpOnDelivery(current))
        {
            return false;
        }

        int room = 0;
        IReadOnlyList<Shelf> shelves = view.Shelves;
        for (int i = 0; i < shelves.Count; i++)
        {
            room += StoreView.Room(shelves[i]);
        }

        if (room <= view.Carrying)
        {
            return false;
        }

        task = new BotTask(BotAction.Stack, zone, zone.center, FetchReason);
        return true;
    }

    /// <summary>Carrying something, standing at a delivery that has had nothing to take for a while: go and use what is carried.</summary>
    private bool GaveUpOnDelivery(in BotTask current)
        => current.action == BotAction.Stack && view.Carrying > 0 && waitingAtEmptyDelivery >= EmptyDeliveryPatience;

    private void UpdateDeliveryWait(in BotTask current, float dt)
    {
        bool waiting = current.action == BotAction.Stack && view.offloader != null && !view.offloader.IsPackageAvailable()
            && current.zone != null && current.zone.Contains(view.Position);
        waitingAtEmptyDelivery = waiting ? waitingAtEmptyDelivery + dt : 0f;
    }
}

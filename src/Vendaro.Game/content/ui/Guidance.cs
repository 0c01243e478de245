using System.Numerics;
using QuilloTools;
using Vendaro.Content.Bot;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The one instruction on screen and the one marker. Every frame it takes the highest-priority instruction that
/// is true now: the tutorial's step, then a waiting customer, then money on the floor, then the next thing to buy.
/// An instruction is shown only when it can be done now, otherwise what to do first ("Serve customers to earn 80
/// more"), and nothing is shown while the player is already doing it. Counters come from the real state. The
/// tutorial's step objects and the register's hint flag keep working as before; only what is drawn is chosen here.
/// </summary>
internal sealed class Guidance : Component
{
    /// <summary>Height of the marker's cone over a zone, and over a payment zone, whose price label it keeps clear of.</summary>
    public const float ConeOverZone = 2.2f;
    public const float ConeOverPrice = 4.3f;

    public StoreContent? content;

    public TutorialManager tutorial = null!;

    /// <summary>What each tutorial step asks for, by step index.</summary>
    public GuideStep[] steps = Array.Empty<GuideStep>();

    /// <summary>The boxes the tutorial's counters count to.</summary>
    public int tutorialBoxes = 3;

    /// <summary>The flag a cashier register raises while its customer waits.</summary>
    public GameObject registerHint = null!;

    public GameObject banner = null!;

    public TextLabel bannerText = null!;

    public GameObject marker = null!;

    public Transform cone = null!;

    private StoreView? view;
    private int firstPlaceStep = -1;
    private Message message;
    private int countA;
    private int countB;
    private Interactable? item;
    private Message shownMessage;
    private int shownA = -1;
    private int shownB = -1;
    private Interactable? shownItem;
    private float coneHeight = ConeOverZone;

    private enum Message
    {
        None,
        BuyNow,
        EarnMore,
        PickUp,
        PickUpFirst,
        Place,
        StandAtRegister,
        CustomerWaiting,
        ServeForMoney,
        Collect,
        Upgrade,
        EarnUpgrade,
    }

    /// <summary>Where the instruction chosen now comes from (also while it is hidden because it is being done).</summary>
    public GuideSource source { get; private set; }

    /// <summary>The instruction shown now, or null.</summary>
    public string? text { get; private set; }

    /// <summary>The point the marker stands on, or null when no marker is shown.</summary>
    public Vector3? target { get; private set; }

    /// <summary>Whether nothing is shown because the player is doing what the instruction would ask.</summary>
    public bool doing { get; private set; }

    /// <summary>What the chosen instruction is about: a store object to buy, or null.</summary>
    public Interactable? about => item;

    protected override void Start()
    {
        for (int i = 0; i < steps.Length; i++)
        {
            if (steps[i].kind == GuideKind.Place)
            {
                firstPlaceStep = i;
                break;
            }
        }

        Show();
    }

    protected override void LateUpdate()
    {
        Choose();
        Show();
    }

    private void Choose()
    {
        message = Message.None;
        source = GuideSource.None;
        item = null;
        target = null;
        doing = false;
        countA = 0;
        countB = 0;
        coneHeight = ConeOverZone;
        if (view == null)
        {
            view = content != null ? StoreView.TryOpen(content) : null;
            if (view == null)
            {
                return;
            }
        }

        if (Paying())
        {
            // Money is draining into something now: whatever comes next can wait until the player steps off.
            Hide(GuideSource.None);
            return;
        }

        if (tutorial.gameObject.activeInHierarchy && tutorial.CurrentStep != null && tutorial.CurrentIndex < steps.Length
            && FromTutorial(steps[tutorial.CurrentIndex], tutorial.CurrentIndex))
        {
            return;
        }

        if (registerHint.activeSelf && Serve(GuideSource.Register, Message.CustomerWaiting))
        {
            return;
        }

        if (view.NearestPickup() is Vector3 pickup)
        {
            Set(GuideSource.Money, Message.Collect, pickup);
            return;
        }

        Purchase();
    }

    private bool FromTutorial(GuideStep step, int index)
    {
        StoreView v = view!;
        switch (step.kind)
        {
            case GuideKind.Buy:
                BotZone? pay = PaymentZoneAt(step.target);
                return pay != null && Buy(GuideSource.Tutorial, pay);
            case GuideKind.PickUp:
            {
                int boxes = Math.Min(tutorialBoxes, (int)v.Capacity);
                return v.Carrying >= boxes ? Place(index) : PickUp(GuideSource.Tutorial, Message.PickUp, v.Carrying, boxes);
            }

            case GuideKind.Place:
                return Place(index);
            case GuideKind.Serve:
                if (v.cashier == null || !v.cashier.IsUnlocked())
                {
                    BotZone? register = v.cashier != null ? v.ZoneOf(v.cashier, ZoneKind.Payment) : null;
                    return register != null && Buy(GuideSource.Tutorial, register);
                }

                return Serve(GuideSource.Tutorial, Message.StandAtRegister);
            case GuideKind.Collect:
                if (v.NearestPickup() is Vector3 pickup)
                {
                    Set(GuideSource.Tutorial, Message.Collect, pickup);
                    return true;
                }

                if (v.PickupsOut() > 0)
                {
                    // On its way to the floor: nothing to do but wait a moment.
                    Hide(GuideSource.Tutorial);
                    return true;
                }

                return Serve(GuideSource.Tutorial, Message.ServeForMoney);
            default:
                return false;
        }
    }

    private bool Place(int index)
    {
        StoreView v = view!;
        if (v.Carrying == 0)
        {
            return PickUp(GuideSource.Tutorial, Message.PickUpFirst, 0, 0);
        }

        BotZone? shelf = ShelfWithRoom();
        if (shelf == null)
        {
            return false;
        }

        if (InZone(shelf))
        {
            Hide(GuideSource.Tutorial);
            return true;
        }

        int placed = firstPlaceStep >= 0 ? Math.Clamp(index - firstPlaceStep, 0, tutorialBoxes) : 0;
        Set(GuideSource.Tutorial, Message.Place, shelf.center, placed, tutorialBoxes);
        return true;
    }

    private bool PickUp(GuideSource from, Message what, int a, int b)
    {
        StoreView v = view!;
        BotZone? zone = v.offloader != null ? v.ZoneOf(v.offloader, ZoneKind.Offloader) : null;
        if (zone == null || !zone.IsOpen)
        {
            return false;
        }

        if (InZone(zone))
        {
            Hide(from);
            return true;
        }

        Set(from, what, zone.center, a, b);
        return true;
    }

    /// <summary>Stand at the cashier register; false when there is no bought one.</summary>
    private bool Serve(GuideSource from, Message what)
    {
        StoreView v = view!;
        BotZone? zone = v.cashier != null && v.cashier.IsUnlocked() ? v.ZoneOf(v.cashier, ZoneKind.Register) : null;
        if (zone == null || !zone.IsOpen)
        {
            return false;
        }

        if (InZone(zone))
        {
            Hide(from);
            return true;
        }

        Set(from, what, zone.center);
        return true;
    }

    /// <summary>Buy what the payment zone sells: walk onto it when the money covers it, otherwise earn the rest first.</summary>
    private bool Buy(GuideSource from, BotZone zone)
    {
        if (zone.owner == null || zone.owner.IsUnlocked() || !zone.IsOpen)
        {
            return false;
        }

        float money = view!.Money;
        float price = zone.owner.GetPrice();
        if (InZone(zone) && money > 0f)
        {
            Hide(from);
            item = zone.owner;
            return true;
        }

        if (money >= price)
        {
            coneHeight = ConeOverPrice;
            Set(from, Message.BuyNow, zone.center);
            item = zone.owner;
            return true;
        }

        if (Serve(from, Message.EarnMore))
        {
            countA = (int)MathF.Ceiling(price - money);
            item = zone.owner;
            return true;
        }

        if (money > 0f)
        {
            // No register yet: paying in part is still a step forward.
            coneHeight = ConeOverPrice;
            Set(from, Message.BuyNow, zone.center);
            item = zone.owner;
            return true;
        }

        return false;
    }

    private void Purchase()
    {
        StoreView v = view!;
        BotZone? cheapest = null;
        float objectPrice = float.MaxValue;
        IReadOnlyList<BotZone> zones = v.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            BotZone z = zones[i];
            if (z.kind == ZoneKind.Payment && z.IsOpen && z.owner != null && !z.owner.IsUnlocked() && z.owner.GetPrice() < objectPrice)
            {
                cheapest = z;
                objectPrice = z.owner.GetPrice();
            }
        }

        HRDept hr = v.level.GetHRDept();
        float upgradePrice = float.MaxValue;
        if (hr.IsUnlocked() && content != null)
        {
            IReadOnlyList<UpgradaleData.UpgradableDataItem> upgrades = content.assets.Upgrades;
            for (int i = 0; i < upgrades.Count; i++)
            {
                if (!upgrades[i].IsMaxedOut)
                {
                    upgradePrice = MathF.Min(upgradePrice, upgrades[i].Price);
                }
            }
        }

        if (upgradePrice < objectPrice)
        {
            BotZone? office = v.ZoneOf(hr, ZoneKind.HR);
            if (office == null)
            {
                return;
            }

            if (v.Money >= upgradePrice)
            {
                if (v.HRPanelOpen || InZone(office))
                {
                    Hide(GuideSource.Purchase);
                    return;
                }

                Set(GuideSource.Purchase, Message.Upgrade, office.center);
                return;
            }

            if (Serve(GuideSource.Purchase, Message.EarnUpgrade))
            {
                countA = (int)MathF.Ceiling(upgradePrice - v.Money);
            }

            return;
        }

        if (cheapest != null)
        {
            Buy(GuideSource.Purchase, cheapest);
        }
    }

    private bool Paying()
    {
        IReadOnlyList<BotZone> zones = view!.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            BotZone z = zones[i];
            if (z.kind == ZoneKind.Payment && z.IsOpen && z.owner != null && !z.owner.IsUnlocked() && view.Money > 0f && InZone(z))
            {
                item = z.owner;
                return true;
            }
        }

        return false;
    }

    private BotZone? PaymentZoneAt(Vector3 point)
    {
        IReadOnlyList<BotZone> zones = view!.Zones;
        for (int i = 0; i < zones.Count; i++)
        {
            if (zones[i].kind == ZoneKind.Payment && zones[i].Contains(point))
            {
                return zones[i];
            }
        }

        return null;
    }

    /// <summary>The bought shelf with the most room, or null when every bought shelf is full.</summary>
    private BotZone? ShelfWithRoom()
    {
        StoreView v = view!;
        BotZone? best = null;
        int bestRoom = 0;
        IReadOnlyList<Shelf> shelves = v.Shelves;
        for (int i = 0; i < shelves.Count; i++)
        {
            int room = StoreView.Room(shelves[i]);
            BotZone? zone = room > bestRoom ? v.ZoneOf(shelves[i], ZoneKind.Placement) : null;
            if (zone != null && zone.IsOpen)
            {
                best = zone;
                bestRoom = room;
            }
        }

        return best;
    }

    /// <summary>Whether the player stands in the zone: its plate is lit, which is when its trigger holds the player.</summary>
    private bool InZone(BotZone zone)
        => zone.zone.GetComponent<FloorZone>() is FloorZone floor ? floor.isLit : zone.IsOpen && zone.Contains(view!.Position);

    private void Set(GuideSource from, Message what, Vector3 at, int a = 0, int b = 0)
    {
        source = from;
        message = what;
        target = at;
        countA = a;
        countB = b;
    }

    private void Hide(GuideSource from)
    {
        source = from;
        message = Message.None;
        doing = true;
    }

    private void Show()
    {
        if (message != shownMessage || countA != shownA || countB != shownB || item != shownItem)
        {
            shownMessage = message;
            shownA = countA;
            shownB = countB;
            shownItem = item;
            text = Format();
            if (text != null)
            {
                bannerText.text = text;
            }
        }

        if (banner.activeSelf != (text != null))
        {
            banner.SetActive(text != null);
        }

        bool marked = text != null && target.HasValue;
        if (marker.activeSelf != marked)
        {
            marker.SetActive(marked);
        }

        if (marked)
        {
            marker.transform.position = target!.Value with { Y = 0f };
            Vector3 c = cone.localPosition;
            if (c.Y != coneHeight)
            {
                cone.localPosition = c with { Y = coneHeight };
            }
        }
    }

    private string? Format() => message switch
    {
        Message.BuyNow => $"Walk onto the green zone to buy the {Title(item)}",
        Message.EarnMore => $"Serve customers to earn {countA} more for the {Title(item)}",
        Message.PickUp => $"Pick up boxes at the delivery ({countA}/{countB})",
        Message.PickUpFirst => "Pick up boxes at the delivery first",
        Message.Place => $"Put the boxes on the shelf ({countA}/{countB})",
        Message.StandAtRegister => "Stand at the register to serve customers",
        Message.CustomerWaiting => "A customer is waiting: stand at the register!",
        Message.ServeForMoney => "Serve customers at the register to earn money",
        Message.Collect => "Collect your money",
        Message.Upgrade => "Buy upgrades at the HR office",
        Message.EarnUpgrade => $"Serve customers to earn {countA} more for an upgrade",
        _ => null,
    };

    /// <summary>How the instructions name a store object.</summary>
    public static string Title(Interactable? thing) => thing switch
    {
        Shelf => "shelf",
        RegisterSelfCheckout => "self-checkout",
        RegisterCashier => "register",
        HRDept => "HR office",
        Door => "door to the extension",
        PackageOffloader => "delivery",
        _ => "store object",
    };
}

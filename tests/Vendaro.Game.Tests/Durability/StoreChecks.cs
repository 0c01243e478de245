using Vendaro.Content;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>
/// The store's invariants, judged from what its objects show: where every pooled package is, the product ledger,
/// the offloaders' places, the shelves' fill, the queues, how long each character stays in a state, and the
/// pickups waiting to be collected. Each check returns null or what is wrong. The one set of store invariants:
/// the bought store's soak and the AI soak on the small test store both judge by it.
/// </summary>
internal sealed class StoreChecks
{
    // The 200 customers are all released at once when the store opens, and crowd its entrance for a while.
    private const float StoreMargin = 15f;
    private const float PickupPatience = 60f;

    // No walk in the store is longer than the perimeter of the box around its floors.
    private const float StoreLongestPath = 2f * (38f + 38f);

    private readonly GameManager game;
    private readonly float longestPath;
    private readonly float margin;
    private readonly Level level;
    private readonly InteractionStatesController? player;
    private readonly List<(PackageOffloader offloader, GameObject[] places)> offloaders = new();
    private readonly List<Shelf> shelves = new();
    private readonly List<Register> registers = new();
    private readonly Dictionary<Component, (string label, float since, int checkouts)> states = new();
    private readonly Dictionary<GameObject, float> landedSince = new();
    private readonly Dictionary<CustomerController, bool> grabbing = new();
    private readonly HashSet<Package> held = new();

    public StoreChecks(StoreContent content)
        : this(content.gameManager, content.gameManager.CharacterInput!.GetComponent<InteractionStatesController>()!, StoreLongestPath, StoreMargin)
    {
    }

    /// <summary>Checks of the level <paramref name="game"/> has loaded; <paramref name="player"/> is null where no player carries packages.</summary>
    public StoreChecks(GameManager game, InteractionStatesController? player, float longestPath, float margin)
    {
        this.game = game;
        this.longestPath = longestPath;
        this.margin = margin;
        level = game.GetLevel()!;
        this.player = player;
        foreach (Interactable item in level.Interactables)
        {
            switch (item)
            {
                case PackageOffloader o:
                    offloaders.Add((o, Places(o)));
                    break;
                case Shelf s:
                    shelves.Add(s);
                    break;
                case Register r:
                    registers.Add(r);
                    break;
            }
        }
    }

    /// <summary>Products taken by customers so far (counted as each grab starts, see <see cref="WatchGrabs"/>).</summary>
    public int Sold { get; private set; }

    private AIInteractableHandler AI => level.AIInteractableHandler;

    private IReadOnlyCollection<Package> PlayerStack => player != null ? player.PackagesStack : Array.Empty<Package>();

    private IEnumerable<CustomerController> Customers => AI.CustomerControllers.Cast<CustomerController>();

    private IEnumerable<StockerController> Stockers => AI.StockerControllers.Cast<StockerController>();

    /// <summary>Every pool package is free, carried or in flight, and nothing else.</summary>
    public string? Pool()
    {
        held.Clear();
        foreach (Package p in PlayerStack)
        {
            if (!held.Add(p))
            {
                return $"{p.name} is in the player's stack twice";
            }
        }

        foreach (StockerController s in Stockers)
        {
            foreach (Package p in s.PackagesStack)
            {
                if (!held.Add(p))
                {
                    return $"{p.name} is carried twice ({s.name})";
                }
            }

            if (s.StackingState.Flying is { } up && !held.Add(up) || s.PlacingState.Flying is { } down && !held.Add(down))
            {
                return $"a package of {s.name} is in flight and held at once";
            }
        }

        // The player's own jumps: onto its stack (parented to the stack holder) and to a shelf (back under the pool's holder).
        int playerStacking = 0;
        int playerPlacing = 0;
        PackagesHandler pool = game.GetPackagesHandler();
        Transform? holder = player?.GetComponent<CharacterRigRef>()?.PackagesStackHolder;
        foreach (Package p in pool.Packages)
        {
            bool busy = p.gameObject.activeSelf;
            if (!busy)
            {
                if (held.Contains(p))
                {
                    return $"{p.name} is held but free in the pool";
                }

                continue;
            }

            if (held.Contains(p))
            {
                continue;
            }

            if (p.transform.parent == holder)
            {
                playerStacking++;
            }
            else if (p.transform.parent == pool.PackagesHolder)
            {
                playerPlacing++;
            }
            else
            {
                return $"{p.name} is out of the pool under '{p.transform.parent?.name}' and neither carried nor in flight";
            }
        }

        return playerStacking > 1 || playerPlacing > 1
            ? $"{playerStacking} packages jump onto the player's stack and {playerPlacing} to a shelf at once; it jumps one at a time"
            : null;
    }

    /// <summary>Counts the grabs begun since the last frame; a grab lasts a quarter of a second, so this runs every frame.</summary>
    public void WatchGrabs()
    {
        IReadOnlyList<I_AI> customers = AI.CustomerControllers;
        for (int i = 0; i < customers.Count; i++)
        {
            var c = (CustomerController)customers[i];
            bool g = c.GrabState.IsGrabbing;
            if (g && !grabbing.GetValueOrDefault(c))
            {
                Sold++;
            }

            grabbing[c] = g;
        }
    }

    /// <summary>delivered − sold = lying at offloaders + in hand-over + carried + in flight + on shelves.</summary>
    public string? Ledger(int delivered)
    {
        int grabbingNow = Customers.Count(c => c.GrabState.IsGrabbing);

        PackagesHandler pool = game.GetPackagesHandler();
        Transform? holder = player?.GetComponent<CharacterRigRef>()?.PackagesStackHolder;
        int playerStacking = pool.Packages.Count(p => p.gameObject.activeSelf && p.transform.parent == holder && !PlayerStack.Contains(p));
        int stockerPlacing = Stockers.Count(s => s.PlacingState.Flying != null);
        int playerPlacing = pool.Packages.Count(p => p.gameObject.activeSelf && p.transform.parent == pool.PackagesHolder) - stockerPlacing;

        int lying = offloaders.Sum(o => o.offloader.PackagesLying);
        int handOver = Stockers.Count(s => s.StackingState.Flying != null) + playerStacking;
        int carried = Stockers.Sum(s => s.PackagesStack.Count) + PlayerStack.Count;
        int inFlight = stockerPlacing + playerPlacing;

        // Shown slots are filled ones plus those whose product is on its way to a cart.
        int shown = shelves.Sum(sh => sh.contentHolder.Children.Count(t => t.gameObject.activeSelf));
        int onShelves = shown - grabbingNow;
        int reservedOrFilled = shelves.Sum(sh => sh.FillCount);
        if (reservedOrFilled != onShelves + inFlight)
        {
            return $"the shelves hold {reservedOrFilled} filled or reserved slots, but {onShelves} products lie there and {inFlight} are on their way";
        }

        int right = lying + handOver + carried + inFlight + onShelves;
        return delivered - Sold == right
            ? null
            : $"delivered {delivered} − sold {Sold} ≠ lying {lying} + hand-over {handOver} + carried {carried} + in flight {inFlight} + on shelves {onShelves}";
    }

    /// <summary>Each offloader's count equals its shown places; each shelf holds no more than its slots.</summary>
    public string? Places()
    {
        foreach ((PackageOffloader o, GameObject[] places) in offloaders)
        {
            int shown = places.Count(p => p.activeSelf);
            if (shown != o.PackagesLying)
            {
                return $"{o.name} counts {o.PackagesLying} packages but shows {shown}";
            }
        }

        foreach (Shelf s in shelves)
        {
            if (s.FillCount > s.SlotCount)
            {
                return $"{s.name} holds {s.FillCount} filled or reserved slots of {s.SlotCount}";
            }
        }

        return null;
    }

    /// <summary>Queues hold only customers on their way to or waiting at that register, each once.</summary>
    public string? Queues()
    {
        foreach (Register r in registers)
        {
            int found = 0;
            foreach (CustomerController c in Customers)
            {
                if (r.GetCustomerPositionInQue(c) < 0)
                {
                    continue;
                }

                found++;
                if (c.State != "To Register")
                {
                    return $"{c.name} stands in the queue of {r.name} in the state \"{c.State}\"";
                }
            }

            if (found != r.GetNoOfCustemersInQue())
            {
                return $"the queue of {r.name} holds {r.GetNoOfCustemersInQue()} entries for {found} customers";
            }
        }

        return null;
    }

    /// <summary>No character stays in a state other than Idle longer than its walks and the checkouts ahead allow.</summary>
    public string? Durations(float now, int checkouts, float checkoutTime, float offloadTime)
    {
        int stockers = AI.StockerControllers.Count;
        foreach (CustomerController c in Customers)
        {
            float walk = longestPath / Math.Max(c.navAgent.speed, 0.1f);
            float served = Track(c, c.State, now, checkouts);
            float limit = c.State switch
            {
                "To Shelf" => ToShelf_Customer.MaxStartDelay + walk,
                "Grab Item" => GrabItem_Customer.JumpDuration,
                "To Register" => walk + served * (checkoutTime + 2f / c.navAgent.speed + 1f),
                _ => walk,
            };
            if (Stayed(c, now, limit) is { } problem)
            {
                return problem;
            }
        }

        foreach (StockerController s in Stockers)
        {
            float walk = longestPath / Math.Max(s.navAgent.speed, 0.1f);
            Track(s, s.State, now, checkouts);
            float capacity = s.upgradaleData.StockerStackCapactity.Value;
            float limit = s.State switch
            {
                "stacking Packages" => capacity * (stockers + 1) * (offloadTime + StackPackages_Stocker.JumpDuration + 0.05f),
                "Placing packages in shelf" => capacity * PlacePackages_Stocker.JumpDuration,
                _ => walk,
            };
            if (Stayed(s, now, limit) is { } problem)
            {
                return problem;
            }
        }

        return null;
    }

    /// <summary>Every pickup that has landed is collected within a minute.</summary>
    public string? Pickups(float now)
    {
        foreach (GameObject go in game.GetMoneyHandler().moneyPooler.Members)
        {
            Money? money = go.GetComponent<Money>();
            bool landed = go.activeInHierarchy && money != null && !money.IsCollecting && money.moneyCollider.enabled;
            if (!landed)
            {
                landedSince.Remove(go);
                continue;
            }

            float since = landedSince.TryGetValue(go, out float t) ? t : landedSince[go] = now;
            if (now - since > PickupPatience)
            {
                return $"a pickup has lain at {go.transform.position} for {now - since:0} s uncollected ({landedSince.Count} lying)";
            }
        }

        return null;
    }

    private float Track(Component who, string label, float now, int checkouts)
    {
        if (!states.TryGetValue(who, out var seen) || seen.label != label)
        {
            seen = (label, now, checkouts);
            states[who] = seen;
        }

        return checkouts - seen.checkouts;
    }

    private string? Stayed(Component who, float now, float limit)
    {
        (string label, float since, _) = states[who];
        float stay = now - since;
        return label == "Idle" || stay <= limit + margin
            ? null
            : $"{who.name} has been in \"{label}\" for {stay:0.0} s at {now:0.0} s (limit {limit + margin:0.0} s)";
    }

    private static GameObject[] Places(PackageOffloader o)
    {
        var flying = new List<Transform> { o.refPackageToAnim };
        flying.AddRange(o.flyingPackages);
        return o.GetComponentsInChildren<Package>(includeInactive: true)
            .Where(p => !flying.Exists(f => p.transform.IsChildOf(f)))
            .Select(p => p.gameObject)
            .ToArray();
    }
}

namespace Vendaro.Content;

/// <summary>
/// One price-and-flag record per buyable store object. Each name is its save key, so every name is unique;
/// the delivery vehicle is owned from the start.
/// </summary>
public sealed class StorePrices
{
    public readonly InteractableData offloader = new() { name = "DeliveryVehicle_Data", price = 500f, isUnlocked = true };
    public readonly InteractableData cashier = new() { name = "CashierRegister_Data", price = 200f };
    public readonly InteractableData selfCheckout = new() { name = "SelfCheckout_Data", price = 1000f };
    public readonly InteractableData hrDept = new() { name = "HROffice_Data", price = 400f };
    public readonly InteractableData door = new() { name = "ExtensionDoor_Data", price = 1100f };

    /// <summary>Shelves 1 to 6; the last two stand in the extension.</summary>
    public readonly InteractableData[] shelves =
    {
        new() { name = "Shelf1_Data", price = 100f },
        new() { name = "Shelf2_Data", price = 300f },
        new() { name = "Shelf3_Data", price = 450f },
        new() { name = "Shelf4_Data", price = 700f },
        new() { name = "Shelf5_Data", price = 1250f },
        new() { name = "Shelf6_Data", price = 1400f },
    };

    private readonly InteractableData[] all;
    private readonly Dictionary<InteractableData, InteractableData[]> requires;

    public StorePrices()
    {
        all = new InteractableData[5 + shelves.Length];
        all[0] = offloader;
        all[1] = cashier;
        all[2] = selfCheckout;
        all[3] = hrDept;
        all[4] = door;
        shelves.CopyTo(all, 5);
        for (int i = 0; i < all.Length; i++)
        {
            OwnedAtStart += all[i].isUnlocked ? 1 : 0;
        }

        // The order things are offered in follows the tutorial: one way to income first (a shelf, then the
        // register), then the office that sells upgrades, then the rest of the store two steps ahead at most.
        requires = new Dictionary<InteractableData, InteractableData[]>
        {
            [shelves[0]] = Array.Empty<InteractableData>(),
            [cashier] = new[] { shelves[0] },
            [hrDept] = new[] { cashier },
            [shelves[1]] = new[] { hrDept },
            [shelves[2]] = new[] { shelves[1] },
            [selfCheckout] = new[] { shelves[2] },
            [shelves[3]] = new[] { shelves[2] },
            [door] = new[] { shelves[3], selfCheckout },
            [shelves[4]] = new[] { door },
            [shelves[5]] = new[] { shelves[4] },
        };
    }

    /// <summary>The objects that must be owned before <paramref name="data"/> is offered (none for an object owned from the start).</summary>
    public IReadOnlyList<InteractableData> Requires(InteractableData data)
        => requires.TryGetValue(data, out InteractableData[]? list) ? list : Array.Empty<InteractableData>();

    /// <summary>How many objects a fresh store owns (authored as unlocked).</summary>
    public int OwnedAtStart { get; }

    /// <summary>Every record: the offloader, the registers, the HR office, the door, then the shelves.</summary>
    public IReadOnlyList<InteractableData> All => all;
}

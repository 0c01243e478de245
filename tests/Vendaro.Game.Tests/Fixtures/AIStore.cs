/*
 * Gives AI tests a furnished store and short handles to its parts. The constructor only wires
 * things up: it copies the layout's numbers into the upgrade table and hands BuildStore to the
 * TestGame as level content, so the public lists stay empty until that callback runs. Tests
 * therefore call Start first, then advance time with Run or RunUntil and read the characters
 * through the coordinator's lists. Customers and stockers come from the BuildCustomer and
 * BuildStocker templates, which BuildStore hands to the coordinator.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>
/// A <see cref="TestGame"/> whose level is a small store on a real walkable floor with the real AI
/// coordinator: shelves along both sides, registers at the front with their queue running along world
/// forward down the middle aisle, offloaders at the back, customer and stocker start points, and
/// customer and stocker templates with navigation agents.
/// </summary>
internal sealed class AIStore
{
    /// <summary>
    /// Shared by the agents of customers and stockers, so both halt this far from their target.
    /// </summary>
    public const float StoppingDistance = 0.3f;
    public const float AgentSpeed = 3.5f;
    /// <summary>
    /// These bounds limit the layout: fixtures are placed by formula from their index, with no
    /// check that they still stand on the floor.
    /// </summary>
    public const float FloorMinX = -10f;
    public const float FloorMaxX = 10f;
    public const float FloorMinZ = -12f;
    public const float FloorMaxZ = 50f;

    public readonly TestGame test;
    public readonly AIInteractableHandler ai = new();
    public readonly AIStoreLayout layout;
    public readonly CountingMoneyHandler money = new();
    public readonly List<Shelf> shelves = new();
    public readonly List<Register> registers = new();
    public readonly List<VehicleOffloader> offloaders = new();
    public readonly List<Transform> customerStarts = new();
    public readonly List<Transform> stockerStarts = new();
    /// <summary>
    /// Counts builds and not living characters, so object names stay unique even after a character
    /// is gone.
    /// </summary>
    private int customersMade;
    private int stockersMade;

    public AIStore(AIStoreLayout? layout = null, int seed = 1)
    {
        // A missing layout means the defaults of AIStoreLayout.
        this.layout = layout ?? new AIStoreLayout();
        test = new TestGame(seed: seed);
        // The counting handler takes the place of the game's own and needs the same upgrade table
        // as the coordinator and the fixtures.
        test.game.moneyHandler = money;
        money.upgradaleData = test.upgrades;
        SetUpgrades(test.upgrades, this.layout);
        ai.upgradaleData = test.upgrades;
        // Stores the callback without running it. The layout, the upgrade values and the
        // coordinator's table are therefore in place before anything is built.
        test.levelContent = BuildStore;
    }

    public World world => test.world;

    public UpgradaleData upgrades => test.upgrades;

    /// <summary>
    /// The cast is evaluated on each enumeration, so characters added later are included. Keep a
    /// copy, for instance with ToList, to compare before and after.
    /// </summary>
    public IEnumerable<CustomerController> Customers => ai.CustomerControllers.Cast<CustomerController>();

    public IEnumerable<StockerController> Stockers => ai.StockerControllers.Cast<StockerController>();

    public CustomerController Customer(int i) => (CustomerController)ai.CustomerControllers[i];

    public StockerController Stocker(int i) => (StockerController)ai.StockerControllers[i];

    /// <summary>
    /// Set the money and other opening values before this call; it returns the store so that calls
    /// can be chained.
    /// </summary>
    public AIStore Start()
    {
        test.Start();
        return this;
    }

    public void Run(float seconds) => test.runner.RunFor(seconds);

    /// <summary>
    /// Returns whether the condition came true within the timeout, so assert on the result: a bare
    /// call would let a timeout pass unnoticed.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeout) => test.runner.RunUntil(condition, timeout);

    /// <summary>Fills <paramref name="count"/> free slots of the shelf as a carrier would.</summary>
    public void Stock(Shelf shelf, int count)
    {
        for (int i = 0; i < count; i++)
        {
            // Ask and place go in pairs, so each slot is filled before the next free one is
            // requested. The assertion fails if count exceeds the free slots.
            GameObject? slot = shelf.GetItemToPlace();
            Assert.NotNull(slot);
            shelf.PlaceItem(slot);
        }
    }

    public int Logged(string line) => test.log.Count(line);

    /// <summary>
    /// Counts and capacities rise by 1 up to 100. The two durations get step 0 and limit 0, so
    /// upgrades leave them as the layout gives them. The player's stack capacity is not set here.
    /// Each key must be unique, as saves are stored under it.
    /// </summary>
    private static void SetUpgrades(UpgradaleData u, AIStoreLayout l)
    {
        Set(u.customerCount, l.customers, 1f, 100f, "ai_customers");
        Set(u.stockerCount, l.stockers, 1f, 100f, "ai_stockers");
        Set(u.stockerStackCapacity, l.stockerCapacity, 1f, 100f, "ai_stocker_capacity");
        Set(u.offloadedPackageCount, l.offloaderCapacity, 1f, 100f, "ai_offloader_capacity");
        Set(u.offloadTime, l.offloadTime, 0f, 0f, "ai_offload_time");
        Set(u.registerWorkDuration, l.checkoutTime, 0f, 0f, "ai_checkout_time");
        Set(u.supermarketProductPrice, 10f, 5f, 1000f, "ai_price");
    }

    private static void Set(UpgradaleData.UpgradableDataItem item, float value, float step, float max, string key)
    {
        item.key = key;
        item._value = value;
        item.upgradeValue = step;
        item.maxValue = max;
        // The limit decides the direction: 0 marks a duration that counts down, such as
        // ai_offload_time, while 100 marks a value that rises, such as ai_customers.
        item.isTimeBased = max <= 0f;
    }

    /// <summary>
    /// Appends to the store's lists without clearing them, so it suits one level build per AIStore;
    /// a second run would add a second set of fixtures.
    /// </summary>
    private void BuildStore(World w, Transform root)
    {
        w.GetSystem<NavSurface>().AddWalkableArea(new Vector3(FloorMinX, 0f, FloorMinZ), new Vector3(FloorMaxX, 0f, FloorMaxZ));
        // The root must already carry a Level, or this line throws on null.
        root.gameObject.GetComponent<Level>()!.aiInteractableHandler = ai;

        for (int i = 0; i < layout.registers; i++)
        {
            registers.Add(BuildRegister(w, root, i));
        }

        for (int i = 0; i < layout.shelves; i++)
        {
            shelves.Add(BuildShelf(w, root, i));
        }

        for (int i = 0; i < layout.offloaders; i++)
        {
            offloaders.Add(BuildOffloader(w, root, i));
        }

        customerStarts.Add(Point(w, root, "CustomerStart0", new Vector3(-5f, 0f, -11f)));
        customerStarts.Add(Point(w, root, "CustomerStart1", new Vector3(5f, 0f, -11f)));
        stockerStarts.Add(Point(w, root, "StockerStart0", new Vector3(0f, 0f, 20f)));
        // ToArray takes a snapshot, so a point added to customerStarts or stockerStarts afterwards
        // does not reach the coordinator.
        ai.customerStartPoints = customerStarts.ToArray();
        ai.stockerStartPoints = stockerStarts.ToArray();
        ai.customersHolder = new GameObject(w, "Customers", root).transform;
        ai.stockersHolder = new GameObject(w, "Stockers", root).transform;
        // Both skins use the same builder, so customers are alike whichever template is picked,
        // and the name counter runs across the two.
        ai.customerSkinTemplates = new[] { new Prefab("CustomerA", BuildCustomer), new Prefab("CustomerB", BuildCustomer) };
        ai.stockerTemplate = new Prefab("Stocker", BuildStocker);
    }

    /// <summary>
    /// The spacing of 4 gives x = 0, 4 and 8. The floor ends at x = 10, so a fourth register, at
    /// 12, would stand outside it.
    /// </summary>
    private Register BuildRegister(World w, Transform root, int i)
    {
        // Registers stand side by side at the front; each queue runs along +z from its stand point.
        float x = i * 4f;
        Register register = layout.selfCheckout
            ? StoreObjects.Add<RegisterSelfCheckout>(w, root, $"Register{i}_Data", 300f, !layout.locked)
            : StoreObjects.Add<RegisterCashier>(w, root, $"Register{i}_Data", 300f, !layout.locked);
        // Move the register before adding its points: Point sets world positions, and moving the
        // parent afterwards would carry them along.
        register.transform.position = new Vector3(x, 0f, -10f);
        Obstacle(register.gameObject, new Vector3(1.5f, 1f, 1f));
        register.upgradaleData = upgrades;
        register.customerStandPoint = Point(w, register.transform, "StandPoint", new Vector3(x, 0f, -8f));
        register.moneySpawnPoint = Point(w, register.transform, "MoneyPoint", new Vector3(x + 1f, 1f, -10f));
        register.navigationIndicator = Hidden(w, register.transform, "NavIndicator");
        var progress = new GameObject(w, "Progress", register.transform).AddComponent<InteractableProgress>();
        progress.Indicator = Hidden(w, progress.transform, "Indicator");
        progress.slider = new GameObject(w, "Slider", progress.transform).AddComponent<UIImage>();
        register.registerUIProgress = progress;
        register.onPurchasedFb = new GameObject(w, "PurchasedFb", register.transform).AddComponent<FeedbackSequence>();
        register.onStartRegisterFb = new GameObject(w, "StartFb", register.transform).AddComponent<FeedbackSequence>();
        // The zone animation is set for the cashier type alone; self-checkout registers skip it.
        if (register is RegisterCashier cashier)
        {
            cashier.targetZoneAnimation = Hidden(w, register.transform, "ZoneAnimation");
        }

        return register;
    }

    private Shelf BuildShelf(World w, Transform root, int i)
    {
        // Two rows of shelves along the side walls.
        float x = i % 2 == 0 ? -7f : 7f;
        // Integer division puts two shelves in a row: 0 and 1 at z = 0, 2 and 3 at z = 10. Shelf 6
        // would land at x = -7, z = 30, the place of offloader 0, so a store with offloaders has
        // room for six shelves.
        float z = 10f * (i / 2);
        Shelf shelf = StoreObjects.Add<Shelf>(w, root, $"Shelf{i}_Data", 200f, !layout.locked);
        shelf.transform.position = new Vector3(x, 0f, z);
        Obstacle(shelf.gameObject, new Vector3(1.5f, 1f, 3f));
        shelf.contentHolder = new GameObject(w, "Content", shelf.transform).transform;
        for (int s = 0; s < layout.slotsPerShelf; s++)
        {
            var slot = new GameObject(w, $"Slot{s}", shelf.contentHolder);
            // Local to the shelf and half a unit apart from -1 on: five slots run from -1 to 1,
            // within the shelf's length of 3.
            slot.transform.localPosition = new Vector3(0f, 1f, -1f + 0.5f * s);
            ShelfProduct product = slot.AddComponent<ShelfProduct>();
            product.content = new GameObject(w, "Model", slot.transform).transform;
        }

        shelf.packagesIndicator = new GameObject(w, "Indicator", shelf.transform).AddComponent<ParticleEffect>();
        shelf.placeItemFb = new GameObject(w, "PlaceFb", shelf.transform).AddComponent<FeedbackSequence>();
        return shelf;
    }

    private VehicleOffloader BuildOffloader(World w, Transform root, int i)
    {
        float x = i % 2 == 0 ? -7f : 7f;
        VehicleOffloader offloader = StoreObjects.Add<VehicleOffloader>(w, root, $"Offloader{i}_Data", 500f, !layout.locked);
        // Uses the same pairing by index as the shelves, with rows 6 apart: offloaders 0 and 1
        // stand at z = 30, 2 and 3 at z = 36.
        offloader.transform.position = new Vector3(x, 0f, 30f + 6f * (i / 2));
        Obstacle(offloader.gameObject, new Vector3(1.5f, 1f, 2f));
        offloader.upgradaleData = upgrades;
        // Reads the position set above, so it must follow the move; the point ends up 1 above and
        // 4 beyond the offloader.
        offloader.packageStartPoint = Point(w, offloader.transform, "Vehicle", offloader.transform.position + new Vector3(0f, 1f, 4f));
        var flying = new List<Transform>();
        // Each place gets its own flying object and a Package stacked 0.3 above the one before, so
        // place 2 sits at 0.6.
        for (int p = 0; p < layout.offloaderPlaces; p++)
        {
            flying.Add(Hidden(w, offloader.transform, $"Flying{p}").transform);
            var place = new GameObject(w, $"Place{p}", offloader.transform);
            place.transform.localPosition = new Vector3(0f, 0.3f * p, 0f);
            place.AddComponent<Package>();
        }

        // Needs at least one place: with offloaderPlaces at 0 the list is empty and this index
        // throws.
        offloader.refPackageToAnim = flying[0];
        offloader.flyingPackages = flying.ToArray();
        return offloader;
    }

    /// <summary>
    /// Makes a complete new customer on each run, with its own agent, kart and bags, so no two
    /// characters share parts. The kart item and the bags start inactive.
    /// </summary>
    private GameObject BuildCustomer(World w)
    {
        var go = new GameObject(w, $"Customer{customersMade++}");
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.speed = AgentSpeed;
        agent.stoppingDistance = StoppingDistance;
        CustomerController c = go.AddComponent<CustomerController>();
        c.navAgent = agent;
        c.anim = go.AddComponent<Animator>();
        c.handIK_Rig = new GameObject(w, "HandRig", go.transform).AddComponent<Rig>();
        var kart = new GameObject(w, "Kart", go.transform);
        kart.transform.localPosition = new Vector3(0f, 0f, 0.8f);
        c.kart = kart.AddComponent<CustomerKart>();
        c.kart.item = Hidden(w, kart.transform, "KartItem");
        c.kart.item.transform.localPosition = new Vector3(0f, 0.7f, 0f);
        c.checkoutBags = new[] { Hidden(w, go.transform, "Bag0"), Hidden(w, go.transform, "Bag1") };
        return go;
    }

    private GameObject BuildStocker(World w)
    {
        // The tag is part of the initializer, so it is set before the first component is added.
        var go = new GameObject(w, $"Stocker{stockersMade++}") { tag = ConstantStrings.StockerTag };
        NavMeshAgent agent = go.AddComponent<NavMeshAgent>();
        agent.speed = AgentSpeed;
        agent.stoppingDistance = StoppingDistance;
        CharacterRigRef rig = go.AddComponent<CharacterRigRef>();
        rig.anim = go.AddComponent<Animator>();
        rig.packagesStackHolder = new GameObject(w, "StackHolder", go.transform).transform;
        rig.packagesStackHolder.localPosition = new Vector3(0f, 1f, 0.5f);
        rig.carryIkRig = new GameObject(w, "CarryRig", go.transform).AddComponent<Rig>();
        // Starts with the carry pose switched off, as a new stocker holds no package.
        rig.carryIkRig.weight = 0f;
        StockerController s = go.AddComponent<StockerController>();
        s.navAgent = agent;
        s.stockerRigRef = rig;
        s.upgradaleData = upgrades;
        return go;
    }

    private static void Obstacle(GameObject go, Vector3 size) => go.AddComponent<NavObstacle>().size = size;

    private static Transform Point(World w, Transform parent, string name, Vector3 worldPosition)
    {
        var go = new GameObject(w, name, parent);
        // Set after parenting and in world space, so the parent's own offset is not added on top.
        go.transform.position = worldPosition;
        return go.transform;
    }

    /// <summary>
    /// The object stays inactive until game code turns it on, so a test can read its active state
    /// as a sign that this happened.
    /// </summary>
    private static GameObject Hidden(World w, Transform parent, string name)
    {
        var go = new GameObject(w, name, parent);
        go.SetActive(false);
        return go;
    }
}

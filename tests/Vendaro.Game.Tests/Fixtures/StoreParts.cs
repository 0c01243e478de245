/*
 * Assembles store fixtures in code, so tests need no authored scene. Shelves, offloaders and
 * registers start from StoreObjects.Add, which supplies the data, price label and unlock feedback,
 * and then receive the children and references particular to their type. Pickups, customers and
 * tagged bodies are built from bare objects. The builders do not open or close a world build
 * themselves; that is left to the caller.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Tests;

/// <summary>Builds shelves, offloaders, registers and money pickups with every authored reference set, on top of <see cref="StoreObjects"/>.</summary>
internal static class StoreParts
{
    /// <summary>
    /// Applied as a local position, so for an unrotated, unscaled offloader at (5, 0, 0) packages
    /// start at (5, 1, -10) in world space.
    /// </summary>
    public static readonly Vector3 StartPoint = new(0f, 1f, -10f);

    public static Shelf Shelf(World w, Transform parent, string dataName, int slots, bool unlocked = true, float price = 100f)
    {
        Shelf shelf = StoreObjects.Add<Shelf>(w, parent, dataName, price, unlocked);
        var content = new GameObject(w, "Content", shelf.transform);
        shelf.contentHolder = content.transform;
        // Slots stand 0.5 apart along x at height 1: four slots lie at x 0, 0.5, 1 and 1.5. With
        // zero slots the content holder is simply empty.
        for (int i = 0; i < slots; i++)
        {
            var slot = new GameObject(w, $"{shelf.name} slot {i}", content.transform);
            slot.transform.localPosition = new Vector3(0.5f * i, 1f, 0f);
            ShelfProduct product = slot.AddComponent<ShelfProduct>();
            // The model is a child of the slot, so it can be moved or hidden while the slot itself
            // keeps its position.
            product.content = new GameObject(w, "Model", slot.transform).transform;
        }

        ParticleEffect indicator = new GameObject(w, "Indicator", shelf.transform).AddComponent<ParticleEffect>();
        indicator.loop = true;
        shelf.packagesIndicator = indicator;
        shelf.placeItemFb = new GameObject(w, "PlaceFb", shelf.transform).AddComponent<FeedbackSequence>();
        return shelf;
    }

    /// <summary>An offloader with <paramref name="places"/> places and <paramref name="flyers"/> flying packages (the first is <c>refPackageToAnim</c>; all carry a Package component, as the places do).</summary>
    public static VehicleOffloader Offloader(World w, Transform parent, string dataName, UpgradaleData data, int places, int flyers, bool unlocked = true, float price = 100f)
    {
        VehicleOffloader offloader = StoreObjects.Add<VehicleOffloader>(w, parent, dataName, price, unlocked);
        offloader.upgradaleData = data;
        var start = new GameObject(w, "StartPoint", offloader.transform);
        start.transform.localPosition = StartPoint;
        offloader.packageStartPoint = start.transform;
        // Places are direct children of the offloader, one unit apart along x, so three places lie
        // at x 0, 1 and 2, all at z 2.
        for (int i = 0; i < places; i++)
        {
            var place = new GameObject(w, $"Place {i}", offloader.transform);
            place.transform.localPosition = new Vector3(i, 0.5f, 2f);
            place.AddComponent<Package>();
        }

        var flying = new Transform[flyers];
        for (int i = 0; i < flyers; i++)
        {
            var flyer = new GameObject(w, $"Flyer {i}", offloader.transform);
            // Flyers carry Package just as places do and share the same parent, so a search by
            // component finds both: 4 places and 2 flyers give 6 packages. Telling them apart
            // takes the flyingPackages array.
            flyer.AddComponent<Package>();
            flying[i] = flyer.transform;
        }

        // Needs at least one flyer, since zero makes this index throw. The same transform is also
        // entry 0 of flyingPackages, so the two references share one object.
        offloader.refPackageToAnim = flying[0];
        offloader.flyingPackages = flying;
        return offloader;
    }

    public static T Register<T>(World w, Transform parent, string dataName, UpgradaleData data, bool unlocked = true, float price = 100f)
        where T : Register, new()
    {
        T register = StoreObjects.Add<T>(w, parent, dataName, price, unlocked);
        register.upgradaleData = data;
        register.customerStandPoint = new GameObject(w, "StandPoint", register.transform).transform;
        var moneyPoint = new GameObject(w, "MoneyPoint", register.transform);
        moneyPoint.transform.localPosition = new Vector3(-0.5f, 1f, -0.5f);
        register.moneySpawnPoint = moneyPoint.transform;
        register.navigationIndicator = Hidden(w, "NavigationIndicator", register.transform);

        var progressObject = new GameObject(w, "Progress", register.transform);
        InteractableProgress progress = progressObject.AddComponent<InteractableProgress>();
        // Only the indicator child is switched off; the progress component sits on the active
        // parent. The slider goes under the indicator and so is hidden and shown with it.
        progress.Indicator = Hidden(w, "ProgressIndicator", progressObject.transform);
        progress.slider = new GameObject(w, "Slider", progress.Indicator.transform).AddComponent<UIImage>();
        register.registerUIProgress = progress;
        register.onPurchasedFb = new GameObject(w, "PurchasedFb", register.transform).AddComponent<FeedbackSequence>();
        register.onStartRegisterFb = new GameObject(w, "StartFb", register.transform).AddComponent<FeedbackSequence>();
        // The target zone exists only on RegisterCashier and types derived from it; other
        // registers skip it.
        if (register is RegisterCashier cashier)
        {
            cashier.targetZoneAnimation = Hidden(w, "TargetZone", register.transform);
        }

        return register;
    }

    /// <summary>A money pickup as the pool copies it: a Money component with its trigger sphere.</summary>
    public static Prefab MoneyPickup() => new("Money", w =>
    {
        // Runs once for each copy, so every pickup has its own collider, and money.moneyCollider
        // refers to the one on the same object.
        var pickup = new GameObject(w, "Money");
        Money money = pickup.AddComponent<Money>();
        SphereCollider sphere = pickup.AddComponent<SphereCollider>();
        sphere.isTrigger = true;
        sphere.radius = 0.5f;
        money.moneyCollider = sphere;
        return pickup;
    });

    /// <summary>A customer with everything its states touch, initialised (idle), standing at <paramref name="position"/>.</summary>
    public static CustomerController Customer(World w, string name, Vector3 position)
    {
        // The position is set before any component is added, so the navigation agent is created
        // where the customer stands.
        var body = new GameObject(w, name);
        body.transform.position = position;
        CustomerController customer = body.AddComponent<CustomerController>();
        customer.navAgent = body.AddComponent<NavMeshAgent>();
        customer.anim = body.AddComponent<Animator>();
        customer.handIK_Rig = body.AddComponent<Rig>();
        customer.kart = new GameObject(w, "Kart", body.transform).AddComponent<CustomerKart>();
        customer.kart.item = new GameObject(w, "Item", customer.kart.transform);
        customer.checkoutBags = new[] { Hidden(w, "Bags", body.transform) };
        // Must come last: Init runs once the agent, animator, rig, kart and bags are all assigned,
        // and a reference added later would be missing during it.
        customer.Init();
        return customer;
    }

    /// <summary>A body with a sphere collider, tagged as given, at <paramref name="position"/>.</summary>
    public static GameObject Body(World w, string tag, Vector3 position, float radius = 0.5f)
    {
        // The tag also forms the name, so the tag "Player" gives an object called "Player body".
        var body = new GameObject(w, tag + " body") { tag = tag };
        body.transform.position = position;
        body.AddComponent<SphereCollider>().radius = radius;
        return body;
    }

    /// <summary>
    /// Creates the object and then switches it off, so the code under test has to activate it and a
    /// test can read activeSelf to see whether it did.
    /// </summary>
    private static GameObject Hidden(World w, string name, Transform parent)
    {
        var go = new GameObject(w, name, parent);
        go.SetActive(false);
        return go;
    }
}

using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// The store level scene. Its first root object carries the <see cref="Level"/>; below it stand the building,
/// the HR camera, the level's canvas and every store object, in the order the level initialises them. The
/// floors and every obstacle are on the walkable surface as soon as the scene is built, before the level's
/// initialisation creates the first characters.
/// </summary>
internal static class StoreLevel
{
    public static void Build(World w, StoreAssets assets)
    {
        var root = new GameObject(w, "Level");
        Level level = root.AddComponent<Level>();
        Transform t = root.transform;
        AddFloors(w.GetSystem<NavSurface>());
        Building.Build(t);

        var canvasObject = new GameObject(w, "LevelCanvas", t);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        level.levelCanvas = canvas;
        level.hrCamera = BuildHRCamera(t);
        level.aiInteractableHandler = BuildAI(t, assets.upgrades);

        StorePrices prices = assets.prices;
        UpgradaleData upgrades = assets.upgrades;
        NavigationMarkers? markers = GameManager.Instance?.navigationMarkers;
        OffloaderBuilder.Build(t, prices.offloader, upgrades);
        ShelfBuilder.Build(t, "Shelf1", prices.shelves[0], ShelfPositions[0]);
        RegisterBuilder.BuildCashier(t, prices.cashier, upgrades, markers);
        level.hRDept = HROffice.Build(t, prices.hrDept);
        for (int i = 1; i < FirstExtensionShelf; i++)
        {
            ShelfBuilder.Build(t, $"Shelf{i + 1}", prices.shelves[i], ShelfPositions[i]);
        }

        RegisterBuilder.BuildSelfCheckout(t, prices.selfCheckout, upgrades, markers);

        // The extension's shelves are active from the start, so the level initialises them; their reveal gates
        // keep them hidden until the door is bought.
        var extension = new GameObject(w, "Extension", t);
        for (int i = FirstExtensionShelf; i < ShelfPositions.Length; i++)
        {
            ShelfBuilder.Build(extension.transform, $"Shelf{i + 1}", prices.shelves[i], ShelfPositions[i]);
        }

        ExtensionDoor.Build(t, prices.door);
        LinkReveals(root, prices);
    }

    /// <summary>Gives every store object's reveal gate the objects its authored data says it needs.</summary>
    private static void LinkReveals(GameObject root, StorePrices prices)
    {
        Interactable[] all = root.GetComponentsInChildren<Interactable>(includeInactive: true);
        var byData = new Dictionary<InteractableData, Interactable>();
        foreach (Interactable i in all)
        {
            byData[i.interactableData] = i;
        }

        foreach (RevealGate gate in root.GetComponentsInChildren<RevealGate>(includeInactive: true))
        {
            IReadOnlyList<InteractableData> needs = prices.Requires(gate.interactable.interactableData);
            gate.requires = new Interactable[needs.Count];
            for (int i = 0; i < needs.Count; i++)
            {
                gate.requires[i] = byData[needs[i]];
            }
        }
    }

    private static void AddFloors(NavSurface surface)
    {
        surface.AddWalkableArea(Flat(InsideMin), Flat(InsideMax));
        surface.AddWalkableArea(Flat(OutsideMin), Flat(OutsideMax));
        surface.AddWalkableArea(Flat(ExtensionMin), Flat(ExtensionMax));
    }

    private static Vector3 Flat(Vector2 p) => new(p.X, 0f, p.Y);

    private static AIInteractableHandler BuildAI(Transform parent, UpgradaleData upgrades)
    {
        World w = parent.gameObject.world;
        var ai = new AIInteractableHandler
        {
            upgradaleData = upgrades,
            customerSkinTemplates = Shoppers.CustomerTemplates(),
            stockerTemplate = Shoppers.StockerTemplate(upgrades),
            customersHolder = new GameObject(w, "Customers", parent).transform,
            stockersHolder = new GameObject(w, "Stockers", parent).transform,
            customerStartPoints = Points(parent, "CustomerStart", CustomerStartPoints),
            stockerStartPoints = Points(parent, "StockerStart", StockerStartPoints),
        };
        return ai;
    }

    private static Transform[] Points(Transform parent, string name, Vector3[] at)
    {
        var points = new Transform[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            var go = new GameObject(parent.gameObject.world, $"{name}{i + 1}", parent);
            go.transform.localPosition = at[i];
            points[i] = go.transform;
        }

        return points;
    }

    private static GameObject BuildHRCamera(Transform parent)
    {
        var go = new GameObject(parent.gameObject.world, "HRCamera", parent);
        go.transform.localPosition = HRCameraPosition;
        go.transform.LookAt(HRDeskPosition + new Vector3(HRViewShift, 0.5f, 0f));
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.priority = 10;
        go.SetActive(false);
        return go;
    }
}

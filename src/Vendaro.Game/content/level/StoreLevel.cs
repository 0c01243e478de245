using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>
/// The store level scene. Its first root object carries the <see cref="Level"/>; below it stand the building,
/// the HR camera, the level's canvas and every store object, in the order the level initialises them.
/// </summary>
internal static class StoreLevel
{
    public static void Build(World w, StoreAssets assets)
    {
        var root = new GameObject(w, "Level");
        Level level = root.AddComponent<Level>();
        Transform t = root.transform;
        Building.Build(t);

        var canvasObject = new GameObject(w, "LevelCanvas", t);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        level.levelCanvas = canvas;

        level.hrCamera = BuildHRCamera(t);
        level.hRDept = HROffice.Build(t, assets.prices.hrDept);
        ExtensionDoor.Build(t, assets.prices.door);
    }

    private static GameObject BuildHRCamera(Transform parent)
    {
        var go = new GameObject(parent.gameObject.world, "HRCamera", parent);
        go.transform.localPosition = StoreLayout.HRCameraPosition;
        go.transform.LookAt(StoreLayout.HRDeskPosition + new Vector3(0f, 0.5f, 0f));
        Camera camera = go.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.priority = 10;
        go.SetActive(false);
        return go;
    }
}

/*
 * Builds a world-space canvas under the parent with one image filling it, and hands back the
 * canvas object switched off, so the caller decides when the icon appears.
 */
using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>Icons that float over objects in the world, facing the camera.</summary>
internal static class Badges
{
    public static GameObject Icon(Transform parent, string name, Vector3 local, Sprite sprite, float pixels)
    {
        World w = parent.gameObject.world;
        var canvasObject = new GameObject(w, name, parent);
        canvasObject.transform.localPosition = local;
        // Brings canvas pixels down to world size: under an unscaled parent, 100 pixels span 1
        // unit.
        canvasObject.transform.localScale = new Vector3(0.01f);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.referenceResolution = new Vector2(pixels, pixels);
        UIRect rect = Ui.Fill(canvasObject.transform, "Icon");
        rect.raycastTarget = false;
        Ui.Image(rect, UIColor.White, sprite);
        canvasObject.SetActive(false);
        return canvasObject;
    }
}

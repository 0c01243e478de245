using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Content;

/// <summary>The guidance's banner at the top of the screen and its marker: a halo under the target and a cone over it.</summary>
internal static class GuidanceBuilder
{
    /// <summary>The halo sits under the zone's plate, so the plate and its fill stay in view inside it.</summary>
    public const float HaloLift = 0.005f;
    public const float HaloSize = 2.7f;

    public static Guidance Build(World w, Transform hud, TutorialManager tutorial, GuideStep[] steps, int boxes, GameObject registerHint, NavigationMarkers markers)
    {
        Guidance guide = new GameObject(w, "Guidance").AddComponent<Guidance>();
        guide.tutorial = tutorial;
        guide.steps = steps;
        guide.tutorialBoxes = boxes;
        guide.registerHint = registerHint;

        UIRect rect = Ui.Rect(hud, "Instruction", new Vector2(0.5f, 0f), new Vector2(0f, 40f), new Vector2(1000f, 84f));
        rect.raycastTarget = false;
        Ui.Image(rect, Palette.Shade);
        UIRect label = Ui.Fill(rect.transform, "Text");
        label.raycastTarget = false;
        guide.bannerText = Ui.Text(label, "", 40f, UIColor.White);
        guide.bannerText.shrinkToFit = true;
        rect.gameObject.AddComponent<BannerPlacement>().rect = rect;
        rect.gameObject.SetActive(false);
        guide.banner = rect.gameObject;

        var marker = new GameObject(w, "GuideMarker");
        GameObject halo = Shapes.Piece(marker.transform, "Halo", new Vector3(0f, HaloLift, 0f), new Vector3(HaloSize, 0.01f, HaloSize), Palette.Guide, PrimitiveShape.Cylinder);
        halo.GetComponent<MeshRenderer>()!.emissive = 0.5f;
        // The guidance sets the holder's height; the cone bobs inside it.
        var holder = new GameObject(w, "ConeHolder", marker.transform);
        holder.transform.localPosition = new Vector3(0f, Guidance.ConeOverZone, 0f);
        GameObject arrow = Shapes.MarkerArrow(holder.transform, "Cone", Vector3.Zero, new Vector3(0.5f, 0.8f, 0.5f), Palette.Guide);
        arrow.GetComponent<MeshRenderer>()!.emissive = 0.5f;
        marker.SetActive(false);
        markers.AddTarget(marker);
        guide.marker = marker;
        guide.cone = holder.transform;
        return guide;
    }
}

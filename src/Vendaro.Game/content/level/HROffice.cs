using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>The HR office: a desk at the back left whose zone opens the upgrade panel once the office is bought.</summary>
internal static class HROffice
{
    public const string ViewCategory = "HR";
    public const string ViewName = "Upgrades";

    public static HRDept Build(Transform parent, InteractableData data)
    {
        StoreObjectKit kit = StoreObjectKit.Create(parent, "HROffice", data, HRDeskPosition, HRZone, out HRDept hr);
        hr.hrViewCategory = ViewCategory;
        hr.hrViewName = ViewName;
        Vector3 desk = new(0f, HRDeskSize.Y * 0.5f, 0f);
        DeskModel(kit.model);
        Ghosts.Copy(kit.model, kit.lockedLook);
        Blockers.Add(kit.body, desk, HRDeskSize);
        kit.AddWorkZone("HRZone", HRZone, WorkZoneSize).AddComponent<HRDeptSensor>();

        // Comes on once the tutorial has been watched; the guidance points at the office when an upgrade is affordable.
        GameObject marker = kit.AddBodyPoint("Indicator", HRDeskPosition);
        marker.SetActive(false);
        hr.indicator = marker;
        return hr;
    }

    /// <summary>A desk with a monitor, the clerk on a chair behind it facing the visitor, and a sign on a post.</summary>
    private static void DeskModel(GameObject model)
    {
        Vector3 size = HRDeskSize;
        Shapes.AddLook(model, new Vector3(0f, size.Y - 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), Palette.Desk);
        Shapes.AddLook(model, new Vector3(0f, (size.Y - 0.08f) * 0.5f, -size.Z * 0.42f), new Vector3(size.X * 0.96f, size.Y - 0.08f, 0.06f), Palette.DeskDark);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddLook(model, new Vector3(side * (size.X * 0.5f - 0.05f), (size.Y - 0.08f) * 0.5f, 0f), new Vector3(0.08f, size.Y - 0.08f, size.Z * 0.9f), Palette.DeskDark);
        }

        Shapes.AddLook(model, new Vector3(0.25f, size.Y + 0.2f, 0.15f), new Vector3(0.62f, 0.4f, 0.05f), Palette.WallTrim);
        MeshRenderer screen = Shapes.AddLook(model, new Vector3(0.25f, size.Y + 0.2f, 0.18f), new Vector3(0.56f, 0.34f, 0.02f), Palette.Screen);
        screen.emissive = 0.6f;
        Shapes.AddLook(model, new Vector3(-0.35f, size.Y + 0.03f, -0.05f), new Vector3(0.3f, 0.04f, 0.22f), Palette.Paper);

        // The chair and its clerk stand behind the desk, turned towards the zone in front of it.
        float behind = size.Z * 0.5f + 0.45f;
        Shapes.AddLook(model, new Vector3(0f, 0.45f, behind), new Vector3(0.55f, 0.08f, 0.55f), Palette.Chair);
        Shapes.AddLook(model, new Vector3(0f, 0.8f, behind + 0.26f), new Vector3(0.55f, 0.7f, 0.08f), Palette.Chair);
        Shapes.AddLook(model, new Vector3(0f, 0.22f, behind), new Vector3(0.08f, 0.44f, 0.08f), Palette.WallTrim);
        var clerk = new GameObject(model.world, "Clerk", model.transform);
        clerk.transform.localPosition = new Vector3(0f, 0f, behind - 0.05f);
        clerk.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        CharacterVisual body = clerk.AddComponent<CharacterVisual>();
        body.bodyColor = Palette.ClerkShirt;
        body.limbColor = new Color(0.27f, 0.30f, 0.38f);
        body.height = CharacterParts.Height;

        // The sign: a board on a post at the desk's side, in the store's accent colour.
        float signX = size.X * 0.5f + 0.35f;
        Shapes.AddLook(model, new Vector3(signX, 0.9f, 0f), new Vector3(0.07f, 1.8f, 0.07f), Palette.WallTrim);
        MeshRenderer board = Shapes.AddLook(model, new Vector3(signX, 1.95f, 0f), new Vector3(0.7f, 0.45f, 0.06f), Palette.TruckCab);
        board.emissive = 0.3f;
        Shapes.AddLook(model, new Vector3(signX, 1.95f, -0.04f), new Vector3(0.5f, 0.08f, 0.02f), Palette.Paper);
        Shapes.AddLook(model, new Vector3(signX - 0.08f, 2.05f, -0.04f), new Vector3(0.2f, 0.12f, 0.02f), Palette.Paper);
    }
}

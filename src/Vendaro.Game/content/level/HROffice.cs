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
        SignLetters(model, new Vector3(signX, 1.95f, -0.04f));
    }

    /// <summary>"HR" in block letters on the board's face, each stroke a box on a grid of <see cref="LetterCell"/>.</summary>
    private static void SignLetters(GameObject model, Vector3 centre)
    {
        // Strokes as (column, row, columns wide, rows high) on a 7 x 5 grid, row 0 at the top: H in columns
        // 0-2, R in columns 4-6.
        ReadOnlySpan<int> strokes =
        [
            0, 0, 1, 5, 2, 0, 1, 5, 1, 2, 1, 1,
            4, 0, 1, 5, 5, 0, 1, 1, 5, 2, 1, 1, 6, 1, 1, 1, 6, 3, 1, 2,
        ];
        for (int i = 0; i < strokes.Length; i += 4)
        {
            float w = strokes[i + 2] * LetterCell;
            float h = strokes[i + 3] * LetterCell;

            // Seen from the zone in front, the board's left is the model's -x.
            float x = centre.X - ((3.5f - strokes[i]) * LetterCell) + (w * 0.5f);
            float y = centre.Y + ((2.5f - strokes[i + 1]) * LetterCell) - (h * 0.5f);
            Shapes.AddLook(model, new Vector3(x, y, centre.Z), new Vector3(w, h, 0.02f), Palette.Paper);
        }
    }

    private const float LetterCell = 0.06f;
}

using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>
/// A shelf: 8 product slots in two rows of 4, its placement zone and payment zone in front (-z), and an orange
/// marker above it while it needs stock. Its object stands on the open floor in front of the shelf, where
/// customers and stockers walk to.
/// </summary>
internal static class ShelfBuilder
{
    public const int SlotsPerRow = 4;
    public const int Rows = 2;

    /// <summary>From the shelf's centre to the point in front of it that its object stands on.</summary>
    public const float FrontOffset = 1.1f;

    private const float TopBoardDepth = 0.35f;

    /// <summary>
    /// One height per row, indexed by row number: raising Rows without adding a height here throws
    /// an index error.
    /// </summary>
    private static readonly float[] RowHeights = { 0.5f, 1.1f };

    private static readonly Color[] ProductColours =
    {
        Palette.Product, new(0.55f, 0.78f, 0.50f), new(0.98f, 0.82f, 0.40f), new(0.55f, 0.70f, 0.95f),
    };

    public static StoreObjectKit Build(Transform parent, string name, InteractableData data, Vector3 shelfCentre)
    {
        Vector3 front = shelfCentre - new Vector3(0f, 0f, FrontOffset);
        Vector3 zone = ShelfZone(shelfCentre);
        StoreObjectKit kit = StoreObjectKit.Create(parent, name, data, front, zone, out Shelf shelf);
        Vector3 body = new(0f, ShelfSize.Y * 0.5f, FrontOffset);
        Blockers.Add(kit.body, body, ShelfSize);

        GameObject model = kit.model;
        Vector3 c = new(0f, 0f, FrontOffset);
        Shapes.AddLook(model, c + new Vector3(0f, 0.05f, 0f), new Vector3(ShelfSize.X, 0.1f, ShelfSize.Z), Palette.Shelf);
        Shapes.AddLook(model, c + new Vector3(0f, ShelfSize.Y * 0.5f, ShelfSize.Z * 0.46f), new Vector3(ShelfSize.X, ShelfSize.Y, 0.08f), Palette.Shelf);
        // The top board covers only the back, so the camera above still sees the upper row's goods.
        Shapes.AddLook(model, c + new Vector3(0f, ShelfSize.Y, ShelfSize.Z * (0.5f - TopBoardDepth * 0.5f)), new Vector3(ShelfSize.X, 0.06f, ShelfSize.Z * TopBoardDepth), Palette.Shelf);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddLook(model, c + new Vector3(side * (ShelfSize.X * 0.5f - 0.04f), ShelfSize.Y * 0.5f, 0f), new Vector3(0.08f, ShelfSize.Y, ShelfSize.Z), Palette.Shelf);
        }

        for (int row = 0; row < Rows; row++)
        {
            Shapes.AddLook(model, c + new Vector3(0f, RowHeights[row] - 0.04f, 0f), new Vector3(ShelfSize.X - 0.1f, 0.05f, ShelfSize.Z * 0.9f), Palette.Wall);
        }

        var content = new GameObject(parent.gameObject.world, "Content", model.transform);
        content.transform.localPosition = c;
        shelf.contentHolder = content.transform;
        AddSlots(content.transform);

        // The game plays and stops this effect; what the player sees is the warning sign that follows it.
        var quiet = new GameObject(parent.gameObject.world, "NeedsStockState", kit.body.transform);
        quiet.SetActive(false);
        ParticleEffect indicator = new GameObject(parent.gameObject.world, "NeedsStock", quiet.transform).AddComponent<ParticleEffect>();
        indicator.loop = true;
        indicator.color = Palette.Warning;
        indicator.size = 0.6f;
        shelf.packagesIndicator = indicator;
        WarningBadge badge = kit.body.AddComponent<WarningBadge>();
        badge.indicator = indicator;
        badge.badge = Badges.Icon(kit.body.transform, "NeedsStockSign", c + new Vector3(0f, ShelfSize.Y + 0.75f, 0f), StoreIcons.NeedsStock, 110f);

        FeedbackSequence place = new GameObject(parent.gameObject.world, "PlaceItemFb", kit.body.transform).AddComponent<FeedbackSequence>();
        place.Add(new SoundStep { soundName = "place", pitch = 1.1f });
        shelf.placeItemFb = place;

        Ghosts.Copy(model, kit.lockedLook);
        kit.AddWorkZone("PlacementZone", zone, ShelfZoneSize).AddComponent<PlacementSensor>();
        return kit;
    }

    /// <summary>
    /// One slot's goods, standing on the board and filling most of the slot's width so a stocked shelf reads
    /// full: two cereal boxes, five cans in two rows, or three bottles.
    /// </summary>
    private static GameObject ProductLook(Transform slot, int kind, Color colour)
    {
        var go = new GameObject(slot.gameObject.world, "Product", slot);
        switch (kind)
        {
            case 0:
                for (int n = -1; n <= 1; n += 2)
                {
                    Shapes.AddLook(go, new Vector3(n * 0.19f, 0.21f, 0f), new Vector3(0.32f, 0.42f, 0.24f), colour);
                    Shapes.AddLook(go, new Vector3(n * 0.19f, 0.26f, -0.122f), new Vector3(0.24f, 0.12f, 0.01f), Palette.Paper);
                }

                break;
            case 1:
                // Three in front, two behind in the gaps.
                for (int n = 0; n < 5; n++)
                {
                    float x = n < 3 ? (n - 1) * 0.18f : (n == 3 ? -0.09f : 0.09f);
                    Shapes.AddLook(go, new Vector3(x, 0.11f, n < 3 ? 0f : 0.15f), new Vector3(0.15f, 0.22f, 0.15f), colour, PrimitiveShape.Cylinder);
                }

                break;
            default:
                for (int n = -1; n <= 1; n++)
                {
                    Shapes.AddLook(go, new Vector3(n * 0.22f, 0.15f, 0f), new Vector3(0.15f, 0.3f, 0.15f), colour, PrimitiveShape.Cylinder);
                    Shapes.AddLook(go, new Vector3(n * 0.22f, 0.34f, 0f), new Vector3(0.06f, 0.1f, 0.06f), colour, PrimitiveShape.Cylinder);
                }

                break;
        }

        return go;
    }

    private static void AddSlots(Transform content)
    {
        World w = content.gameObject.world;
        float spacing = ShelfSize.X / SlotsPerRow;
        for (int row = 0; row < Rows; row++)
        {
            for (int i = 0; i < SlotsPerRow; i++)
            {
                var slot = new GameObject(w, $"Slot{(row * SlotsPerRow) + i + 1}", content);
                slot.transform.localPosition = new Vector3((i - (SlotsPerRow - 1) * 0.5f) * spacing, RowHeights[row], -0.1f);
                ShelfProduct product = slot.AddComponent<ShelfProduct>();
                Color colour = ProductColours[(row + i) % ProductColours.Length];
                product.content = ProductLook(slot.transform, (row * SlotsPerRow + i) % 3, colour).transform;
            }
        }
    }
}

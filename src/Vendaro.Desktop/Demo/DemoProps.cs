/*
 * Assembles store fixtures as game objects made of coloured primitive shapes. Shelf, Package and
 * Zone all go through Shape, which creates one object with a MeshRenderer and returns the
 * renderer. Compound fixtures parent their pieces to a root or to their first shape, so moving
 * that object moves the whole fixture. Nothing is remembered here; the world passed in receives
 * the objects.
 */
using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Store fixtures for the demo, built from primitive shapes.</summary>
public static class DemoProps
{
    public static readonly Color Wood = new(0.86f, 0.78f, 0.66f);
    public static readonly Color ShelfWhite = new(0.93f, 0.93f, 0.9f);
    public static readonly Color Cardboard = new(0.80f, 0.62f, 0.42f);
    public static readonly Color Tape = new(0.9f, 0.8f, 0.6f);
    public static readonly Color Wall = new(0.91f, 0.89f, 0.86f);

    private static readonly Color[] ProductColors =
    [
        new(0.89f, 0.36f, 0.33f),
        new(0.98f, 0.78f, 0.32f),
        new(0.45f, 0.70f, 0.45f),
        new(0.42f, 0.62f, 0.88f),
    ];

    /// <summary>
    /// The position is relative to the parent. Callers use the returned renderer to attach further
    /// shapes to its transform or to adjust its look.
    /// </summary>
    public static MeshRenderer Shape(World world, string name, Transform? parent, PrimitiveShape shape, Vector3 localPosition, Vector3 size, Color color)
    {
        var go = new GameObject(world, name, parent);
        go.transform.localPosition = localPosition;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.shape = shape;
        r.size = size;
        r.color = color;
        return r;
    }

    /// <summary>A 4 x 1.6 x 1 shelf, its open side towards -z, with <paramref name="products"/> of its 8 slots filled.</summary>
    public static GameObject Shelf(World world, string name, Vector3 position, int products, bool locked = false)
    {
        var root = new GameObject(world, name);
        root.transform.position = position;
        Transform t = root.transform;
        // Locking swaps both the frame and the board colour, so the whole shelf turns ghostly;
        // products would keep their own colours.
        Color frame = locked ? Color.LockedGhost : ShelfWhite;
        Color board = locked ? Color.LockedGhost : Wood;
        Shape(world, "Base", t, PrimitiveShape.Box, new Vector3(0f, 0.1f, 0f), new Vector3(4f, 0.2f, 1f), frame);
        Shape(world, "Back", t, PrimitiveShape.Box, new Vector3(0f, 0.8f, 0.45f), new Vector3(4f, 1.6f, 0.1f), frame);
        Shape(world, "Left", t, PrimitiveShape.Box, new Vector3(-1.95f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 1f), frame);
        Shape(world, "Right", t, PrimitiveShape.Box, new Vector3(1.95f, 0.8f, 0f), new Vector3(0.1f, 1.6f, 1f), frame);
        // The board is 3.8 wide, which fits between the two side panels of 0.1 in a shelf 4 wide.
        Shape(world, "Board", t, PrimitiveShape.Box, new Vector3(0f, 0.82f, 0f), new Vector3(3.8f, 0.06f, 0.9f), board);
        Shape(world, "Top", t, PrimitiveShape.Box, new Vector3(0f, 1.58f, 0f), new Vector3(4f, 0.06f, 1f), board);
        // A count above 8 is cut to the slots there are, and zero leaves the shelf empty.
        for (int i = 0; i < products && i < 8; i++)
        {
            // Four slots to a row, the lower row first. Product 5 falls in row 1, column 1: x =
            // -1.4 + 0.93 = -0.47, colour (5 + 1) % 4 = 2, and a cylinder because 5 is odd.
            int row = i / 4;
            float x = -1.4f + (i % 4) * 0.93f;
            // Adding the row shifts the colours, so products above one another differ: slot 0
            // takes colour 0 and slot 4 takes colour 1.
            Color c = ProductColors[(i + row) % ProductColors.Length];
            PrimitiveShape shape = (i % 2 == 0) ? PrimitiveShape.Box : PrimitiveShape.Cylinder;
            Vector3 size = shape == PrimitiveShape.Box ? new Vector3(0.55f, 0.5f, 0.4f) : new Vector3(0.4f, 0.5f, 0.4f);
            // Products are 0.5 high, so these centres rest them on the base's top at 0.2 and on
            // the board's top at 0.85.
            Shape(world, "Product", t, shape, new Vector3(x, row == 0 ? 0.45f : 1.1f, -0.05f), size, c);
        }

        return root;
    }

    /// <summary>A package: a cardboard box with a tape strip.</summary>
    public static GameObject Package(World world, Transform? parent, Vector3 localPosition)
    {
        MeshRenderer box = Shape(world, "Package", parent, PrimitiveShape.Box, localPosition, new Vector3(0.5f, 0.3f, 0.5f), Cardboard);
        // The box's top is at 0.15 and the strip reaches 0.157, so the tape shows above the
        // cardboard instead of sharing its surface.
        Shape(world, "Tape", box.transform, PrimitiveShape.Box, new Vector3(0f, 0.152f, 0f), new Vector3(0.12f, 0.01f, 0.5f), Tape);
        return box.gameObject;
    }

    /// <summary>A rounded floor zone: a plane with a lighter inner square.</summary>
    public static GameObject Zone(World world, string name, Vector3 position, float size, Color color)
    {
        // The small lifts, 0.01 here and another 0.005 for the inner square, keep the planes from
        // flickering against the floor and each other.
        MeshRenderer outer = Shape(world, name, null, PrimitiveShape.Plane, position + new Vector3(0f, 0.01f, 0f), new Vector3(size, 1f, size), color);
        Shape(world, "Inner", outer.transform, PrimitiveShape.Plane, new Vector3(0f, 0.005f, 0f), new Vector3(size * 0.8f, 1f, size * 0.8f), Color.Lerp(color, Color.White, 0.45f));
        return outer.gameObject;
    }
}

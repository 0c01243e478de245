/*
 * Builds the fixed shell from StoreLayout's coordinates under one root object, which Build
 * returns. WallX and WallZ turn a wall's end coordinates into a centre and a size, and Wall makes
 * the visible box, its trim and its blocker from them. Openings are simply the gaps left between
 * two wall pieces, so moving one means changing the layout constants that both pieces share.
 */
using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>The store's shell: floors, walls with their openings, the street and the delivery vehicle.</summary>
internal static class Building
{
    public static GameObject Build(Transform parent)
    {
        var root = new GameObject(parent.gameObject.world, "Building", parent);
        Transform t = root.transform;
        Floor(t, "Floor", InsideMin, InsideMax, Palette.Floor);
        Floor(t, "Street", OutsideMin, OutsideMax, Palette.OutsideGround);
        Floor(t, "ExtensionFloor", ExtensionMin, ExtensionMax, Palette.Floor);

        // Front wall, low so the camera sees in, with the entrance.
        WallX(t, "FrontWallLeft", InsideMin.Y, InsideMin.X, EntranceMinX, FrontWallHeight);
        // Each piece runs half a wall thickness past both its ends, so corners close. The entrance
        // from -3 to 3 is therefore 5.7 wide between the wall ends, not 6.
        WallX(t, "FrontWallRight", InsideMin.Y, EntranceMaxX, InsideMax.X, FrontWallHeight);

        // Back wall with the delivery opening.
        WallX(t, "BackWallLeft", InsideMax.Y, InsideMin.X, DeliveryMinX, WallHeight);
        WallX(t, "BackWallRight", InsideMax.Y, DeliveryMaxX, InsideMax.X, WallHeight);

        WallZ(t, "LeftWall", InsideMin.X, InsideMin.Y, InsideMax.Y, WallHeight);

        // Right wall with the doorway to the extension, which the door closes until it is bought.
        WallZ(t, "RightWallFront", InsideMax.X, InsideMin.Y, DoorwayMinZ, WallHeight);
        // The doorway's clear width is 3.7, from z 10.15 to 13.85; the 4 deep door overlaps both
        // wall ends and leaves no slit.
        WallZ(t, "RightWallBack", InsideMax.X, DoorwayMaxZ, InsideMax.Y, WallHeight);

        // Three walls are enough here, because the extension's minimum x equals the store's
        // maximum x and the store's right wall closes that side.
        WallX(t, "ExtensionFrontWall", ExtensionMin.Y, ExtensionMin.X, ExtensionMax.X, WallHeight);
        WallX(t, "ExtensionBackWall", ExtensionMax.Y, ExtensionMin.X, ExtensionMax.X, WallHeight);
        WallZ(t, "ExtensionSideWall", ExtensionMax.X, ExtensionMin.Y, ExtensionMax.Y, WallHeight);

        Vehicle(t);
        return root;
    }

    /// <summary>
    /// The corners' Y is the world's z. The slab is 0.1 thick and centred at -0.05, so its top lies
    /// at height 0, where the layout's floor points are.
    /// </summary>
    private static void Floor(Transform parent, string name, Vector2 min, Vector2 max, Color color)
    {
        Vector2 size = max - min;
        Vector2 centre = (min + max) * 0.5f;
        Shapes.Piece(parent, name, new Vector3(centre.X, -0.05f, centre.Y), new Vector3(size.X, 0.1f, size.Y), color);
    }

    /// <summary>A wall along x at <paramref name="z"/>, from <paramref name="x0"/> to <paramref name="x1"/>.</summary>
    private static void WallX(Transform parent, string name, float z, float x0, float x1, float height)
        => Wall(parent, name, new Vector3((x0 + x1) * 0.5f, 0f, z), new Vector3(x1 - x0 + WallThickness, height, WallThickness));

    /// <summary>A wall along z at <paramref name="x"/>, from <paramref name="z0"/> to <paramref name="z1"/>.</summary>
    private static void WallZ(Transform parent, string name, float x, float z0, float z1, float height)
        => Wall(parent, name, new Vector3(x, 0f, (z0 + z1) * 0.5f), new Vector3(WallThickness, height, z1 - z0 + WallThickness));

    private static void Wall(Transform parent, string name, Vector3 floorPoint, Vector3 size)
    {
        GameObject wall = Shapes.Piece(parent, name, floorPoint, size, Palette.Wall);
        // The object's origin stays on the floor and only the mesh is raised by half its height;
        // the blocker below repeats this offset and size so that it matches what is seen.
        wall.GetComponent<MeshRenderer>()!.center = new Vector3(0f, size.Y * 0.5f, 0f);
        Shapes.AddLook(wall, new Vector3(0f, size.Y + 0.04f, 0f), new Vector3(size.X + 0.02f, 0.08f, size.Z + 0.02f), Palette.WallTrim);
        Blockers.Add(wall, new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    /// <summary>
    /// The body spans z 30.5 to 35.5, so its near face meets VehicleDoor, and the 0.3 lift leaves
    /// room for the wheels.
    /// </summary>
    private static void Vehicle(Transform parent)
    {
        GameObject truck = Shapes.Piece(parent, "DeliveryVehicle", VehiclePosition, VehicleSize, Palette.Truck);
        truck.GetComponent<MeshRenderer>()!.center = new Vector3(0f, VehicleSize.Y * 0.5f + 0.3f, 0f);
        Shapes.AddLook(truck, new Vector3(0f, 1.2f, VehicleSize.Z * 0.5f + 0.8f), new Vector3(VehicleSize.X, 1.8f, 1.6f), Palette.TruckCab);
        Vector3 wheel = new(0.5f, 0.6f, 0.6f);
        // Stepping by 2 visits only -1 and 1, giving four wheels; each is 0.6 high and centred at
        // 0.3, so it touches the ground.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int axle = -1; axle <= 1; axle += 2)
            {
                Shapes.AddLook(truck, new Vector3(side * VehicleSize.X * 0.5f, 0.3f, axle * 1.6f), wheel, Palette.WallTrim, PrimitiveShape.Cylinder);
            }
        }
    }
}

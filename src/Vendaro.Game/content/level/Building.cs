using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using static Vendaro.Content.StoreLayout;

namespace Vendaro.Content;

/// <summary>The store's shell: tiled floors, walls with their openings, the street and sign in front, the yard where the delivery vehicle stands, and a little decor.</summary>
internal static class Building
{
    private const float TileSize = 2f;
    private const float GroutWidth = 0.05f;
    private const float FloorMarkLift = 0.004f;
    private const float RoadZ = -4.5f;
    private const float RoadWidth = 3.4f;
    private const float SignHeight = 2.6f;
    private const float YardWidth = 10f;
    private const float YardDepth = 9f;
    private const float VanClearance = 0.3f;
    private const float CabHeight = 1.7f;
    private const float CabDepth = 1.6f;
    private const float WheelRadius = 0.38f;
    private const float WindowTop = 2.3f;
    private const float WindowPane = 2.2f;
    private const float LampSpacing = 4f;
    private const float LampLength = 1.6f;
    private const float LampDepth = 0.3f;
    private const float LampThickness = 0.12f;

    private static readonly Vector3[] PlantPoints = { new(-13.2f, 0f, 0.9f), new(13.2f, 0f, 0.9f), new(-13.2f, 0f, 29.1f), new(13.2f, 0f, 29.1f) };

    public static GameObject Build(Transform parent)
    {
        var root = new GameObject(parent.gameObject.world, "Building", parent);
        Transform t = root.transform;
        Floor(t, "Floor", InsideMin, InsideMax, Palette.Floor);
        Floor(t, "Street", OutsideMin, OutsideMax, Palette.OutsideGround);
        Floor(t, "ExtensionFloor", ExtensionMin, ExtensionMax, Palette.Floor);

        // Front wall, low so the camera sees in, with the entrance.
        WallX(t, "FrontWallLeft", InsideMin.Y, InsideMin.X, EntranceMinX, FrontWallHeight);
        WallX(t, "FrontWallRight", InsideMin.Y, EntranceMaxX, InsideMax.X, FrontWallHeight);

        // Back wall with the delivery opening.
        WallX(t, "BackWallLeft", InsideMax.Y, InsideMin.X, DeliveryMinX, WallHeight);
        WallX(t, "BackWallRight", InsideMax.Y, DeliveryMaxX, InsideMax.X, WallHeight);

        WallZ(t, "LeftWall", InsideMin.X, InsideMin.Y, InsideMax.Y, WallHeight);

        // Right wall with the doorway to the extension, which the door closes until it is bought.
        WallZ(t, "RightWallFront", InsideMax.X, InsideMin.Y, DoorwayMinZ, WallHeight);
        WallZ(t, "RightWallBack", InsideMax.X, DoorwayMaxZ, InsideMax.Y, WallHeight);

        WallX(t, "ExtensionFrontWall", ExtensionMin.Y, ExtensionMin.X, ExtensionMax.X, WallHeight);
        WallX(t, "ExtensionBackWall", ExtensionMax.Y, ExtensionMin.X, ExtensionMax.X, WallHeight);
        WallZ(t, "ExtensionSideWall", ExtensionMax.X, ExtensionMin.Y, ExtensionMax.Y, WallHeight);

        Vehicle(t);
        Tiles(t, InsideMin, InsideMax);
        Tiles(t, ExtensionMin, ExtensionMax);
        Street(t);
        Storefront(t);
        Windows(t);
        Lights(t);
        Decor(t);
        return root;
    }

    /// <summary>Grout lines over a floor, so it reads as large tiles.</summary>
    private static void Tiles(Transform parent, Vector2 min, Vector2 max)
    {
        var tiles = new GameObject(parent.gameObject.world, "Tiles", parent);
        Vector2 size = max - min;
        for (float x = min.X + TileSize; x < max.X - 0.01f; x += TileSize)
        {
            Shapes.AddLook(tiles, new Vector3(x, FloorMarkLift, (min.Y + max.Y) * 0.5f), new Vector3(GroutWidth, 0.01f, size.Y), Palette.Grout, PrimitiveShape.Plane);
        }

        for (float z = min.Y + TileSize; z < max.Y - 0.01f; z += TileSize)
        {
            Shapes.AddLook(tiles, new Vector3((min.X + max.X) * 0.5f, FloorMarkLift, z), new Vector3(size.X, 0.01f, GroutWidth), Palette.Grout, PrimitiveShape.Plane);
        }
    }

    /// <summary>A road along the front with a dashed centre line, and the entrance mat just inside.</summary>
    private static void Street(Transform parent)
    {
        var street = new GameObject(parent.gameObject.world, "Road", parent);
        Shapes.AddLook(street, new Vector3(0f, FloorMarkLift, RoadZ), new Vector3(OutsideMax.X - OutsideMin.X, 0.01f, RoadWidth), Palette.Road, PrimitiveShape.Plane);
        for (float x = OutsideMin.X + 1.5f; x < OutsideMax.X; x += 3f)
        {
            Shapes.AddLook(street, new Vector3(x, FloorMarkLift * 2f, RoadZ), new Vector3(1.4f, 0.01f, 0.15f), Palette.Paper, PrimitiveShape.Plane);
        }

        // The delivery yard behind the store, with bay lines either side of the van.
        Shapes.AddLook(street, new Vector3(VehiclePosition.X, FloorMarkLift, InsideMax.Y + YardDepth * 0.5f), new Vector3(YardWidth, 0.01f, YardDepth), Palette.Road, PrimitiveShape.Plane);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddLook(street, new Vector3(VehiclePosition.X + side * 2.2f, FloorMarkLift * 2f, VehiclePosition.Z), new Vector3(0.12f, 0.01f, 6f), Palette.Paper, PrimitiveShape.Plane);
        }

        Shapes.AddLook(street, new Vector3(0f, FloorMarkLift, 0.2f), new Vector3(EntranceMaxX - EntranceMinX - 0.4f, 0.01f, 1.8f), Palette.Mat, PrimitiveShape.Plane);
        Shapes.AddLook(street, new Vector3(0f, FloorMarkLift, -1f), new Vector3(EntranceMaxX - EntranceMinX + 1f, 0.01f, 1.6f), Palette.Pavement, PrimitiveShape.Plane);
    }

    /// <summary>The lit sign with the store's name on two posts over the entrance.</summary>
    private static void Storefront(Transform parent)
    {
        World w = parent.gameObject.world;
        var front = new GameObject(w, "Storefront", parent);
        float halfWidth = (EntranceMaxX - EntranceMinX) * 0.5f + 0.3f;
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddLook(front, new Vector3(side * halfWidth, SignHeight * 0.5f, 0f), new Vector3(0.22f, SignHeight, 0.22f), Palette.WallTrim);
        }

        MeshRenderer board = Shapes.AddLook(front, new Vector3(0f, SignHeight, 0f), new Vector3(halfWidth * 2f + 0.4f, 0.8f, 0.2f), Palette.TruckCab);
        board.emissive = 0.35f;
        Shapes.AddLook(front, new Vector3(0f, SignHeight + 0.44f, 0f), new Vector3(halfWidth * 2f + 0.5f, 0.08f, 0.26f), Palette.WallTrim);

        var canvasObject = new GameObject(w, "SignCanvas", front.transform);
        canvasObject.transform.localPosition = new Vector3(0f, SignHeight, -0.12f);
        canvasObject.transform.localScale = new Vector3(0.01f);
        Canvas canvas = canvasObject.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        canvas.referenceResolution = new Vector2(560f, 80f);
        UIRect rect = Ui.Fill(canvasObject.transform, "Name");
        rect.raycastTarget = false;
        Ui.Text(rect, "<b>VENDARO</b>", 46f, UIColor.White);
    }

    /// <summary>Potted plants in the corners and posters on the back wall.</summary>
    private static void Decor(Transform parent)
    {
        var decor = new GameObject(parent.gameObject.world, "Decor", parent);
        foreach (Vector3 at in PlantPoints)
        {
            Shapes.AddLook(decor, at + new Vector3(0f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 0.6f), Palette.Pot, PrimitiveShape.Cylinder);
            Shapes.AddLook(decor, at + new Vector3(0f, 0.85f, 0f), new Vector3(0.9f, 0.9f, 0.9f), Palette.Leaves, PrimitiveShape.Sphere);
        }

        Color[] posters = { Palette.Confetti, Palette.Screen, Palette.CartHandle };
        for (int i = 0; i < posters.Length; i++)
        {
            float x = -10f + i * 4f;
            float z = InsideMax.Y - WallThickness * 0.5f - 0.02f;
            Shapes.AddLook(decor, new Vector3(x, 1.5f, z), new Vector3(1.3f, 0.9f, 0.03f), Palette.Paper);
            Shapes.AddLook(decor, new Vector3(x, 1.55f, z - 0.02f), new Vector3(1.1f, 0.6f, 0.02f), posters[i]);
        }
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
    /// A delivery van backed up to the delivery opening: a tall white box body with split rear doors facing the
    /// store, a lower blue cab with a windscreen and side windows, a stripe with the store's colour, lights and
    /// bumpers, and wheels on their axles. Only the body blocks; the rest is look.
    /// </summary>
    private static void Vehicle(Transform parent)
    {
        GameObject truck = Shapes.Piece(parent, "DeliveryVehicle", VehiclePosition, VehicleSize, Palette.Truck);
        truck.GetComponent<MeshRenderer>()!.center = new Vector3(0f, VehicleSize.Y * 0.5f + VanClearance, 0f);
        float halfX = VehicleSize.X * 0.5f, halfZ = VehicleSize.Z * 0.5f, top = VehicleSize.Y + VanClearance;

        // Cab ahead of the body (away from the store), lower, with glass on its front and sides.
        float cabZ = halfZ + CabDepth * 0.5f;
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + CabHeight * 0.5f, cabZ), new Vector3(VehicleSize.X * 0.96f, CabHeight, CabDepth), Palette.TruckCab);
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + CabHeight * 0.72f, cabZ + CabDepth * 0.5f + 0.01f), new Vector3(VehicleSize.X * 0.8f, CabHeight * 0.36f, 0.03f), Palette.Glass);
        for (int side = -1; side <= 1; side += 2)
        {
            Shapes.AddLook(truck, new Vector3(side * (halfX * 0.96f + 0.01f), VanClearance + CabHeight * 0.72f, cabZ + 0.1f), new Vector3(0.03f, CabHeight * 0.34f, CabDepth * 0.6f), Palette.Glass);

            // The store's stripe along the body, and the lamps at both ends.
            Shapes.AddLook(truck, new Vector3(side * (halfX + 0.01f), VanClearance + VehicleSize.Y * 0.4f, 0f), new Vector3(0.03f, 0.35f, VehicleSize.Z * 0.9f), Palette.TruckCab);
            MeshRenderer head = Shapes.AddLook(truck, new Vector3(side * halfX * 0.7f, VanClearance + 0.45f, cabZ + CabDepth * 0.5f + 0.02f), new Vector3(0.35f, 0.2f, 0.04f), Palette.Lamp);
            head.emissive = 0.8f;
            MeshRenderer tail = Shapes.AddLook(truck, new Vector3(side * halfX * 0.85f, VanClearance + 0.5f, -halfZ - 0.02f), new Vector3(0.22f, 0.35f, 0.04f), Palette.Scanner);
            tail.emissive = 0.6f;
            for (int axle = 0; axle < 2; axle++)
            {
                float z = axle == 0 ? -halfZ * 0.6f : cabZ;
                GameObject wheel = Shapes.Piece(truck.transform, "Wheel", new Vector3(side * (halfX - 0.05f), WheelRadius, z), new Vector3(WheelRadius * 2f, 0.36f, WheelRadius * 2f), Palette.Wheel, PrimitiveShape.Cylinder);
                wheel.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI * 0.5f);
                Shapes.AddLook(wheel, new Vector3(0f, -side * 0.19f, 0f), new Vector3(WheelRadius, 0.02f, WheelRadius), Palette.WallTrim, PrimitiveShape.Cylinder);
            }
        }

        // Rear doors towards the store: a seam down the middle, handles, and a bumper below.
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + VehicleSize.Y * 0.5f, -halfZ - 0.01f), new Vector3(0.05f, VehicleSize.Y * 0.92f, 0.02f), Palette.WallTrim);
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + VehicleSize.Y * 0.45f, -halfZ - 0.03f), new Vector3(0.4f, 0.06f, 0.04f), Palette.Belt);
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + 0.05f, -halfZ - 0.12f), new Vector3(VehicleSize.X, 0.18f, 0.25f), Palette.Belt);
        Shapes.AddLook(truck, new Vector3(0f, VanClearance + 0.05f, cabZ + CabDepth * 0.5f + 0.1f), new Vector3(VehicleSize.X, 0.22f, 0.22f), Palette.Belt);
        Shapes.AddLook(truck, new Vector3(0f, top + 0.03f, 0f), new Vector3(VehicleSize.X + 0.04f, 0.06f, VehicleSize.Z + 0.04f), Palette.WallTrim);
    }

    /// <summary>
    /// Shop windows along the front: a glass band over the low front wall between slim posts, with a frame on
    /// top, see-through so the camera still looks into the store.
    /// </summary>
    private static void Windows(Transform parent)
    {
        var windows = new GameObject(parent.gameObject.world, "Windows", parent);
        float bottom = FrontWallHeight + 0.08f, height = WindowTop - bottom;
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? InsideMin.X : EntranceMaxX, x1 = side < 0 ? EntranceMinX : InsideMax.X;
            Shapes.AddLook(windows, new Vector3((x0 + x1) * 0.5f, bottom + height * 0.5f, InsideMin.Y), new Vector3(x1 - x0, height, 0.04f), Palette.WindowGlass);
            Shapes.AddLook(windows, new Vector3((x0 + x1) * 0.5f, WindowTop + 0.05f, InsideMin.Y), new Vector3(x1 - x0 + WallThickness, 0.1f, WallThickness), Palette.WallTrim);
            for (float x = x0; x <= x1 + 0.01f; x += WindowPane)
            {
                Shapes.AddLook(windows, new Vector3(x, bottom + height * 0.5f, InsideMin.Y), new Vector3(0.1f, height, 0.12f), Palette.WallTrim);
            }
        }
    }

    /// <summary>Lamps along the top of the walls inside, warm strips that read as the store's lighting from above.</summary>
    private static void Lights(Transform parent)
    {
        var lights = new GameObject(parent.gameObject.world, "Lights", parent);
        float y = WallHeight - 0.25f;
        float back = InsideMax.Y - WallThickness * 0.5f - LampDepth * 0.5f;
        for (float x = InsideMin.X + 3f; x < InsideMax.X - 1f; x += LampSpacing)
        {
            if (x > DeliveryMinX - 0.5f && x < DeliveryMaxX + 0.5f)
            {
                continue;
            }

            Lamp(lights, new Vector3(x, y, back), new Vector3(LampLength, LampThickness, LampDepth));
        }

        for (float z = InsideMin.Y + 5f; z < InsideMax.Y - 2f; z += LampSpacing)
        {
            Lamp(lights, new Vector3(InsideMin.X + WallThickness * 0.5f + LampDepth * 0.5f, y, z), new Vector3(LampDepth, LampThickness, LampLength));
            if (z < DoorwayMinZ - 1f || z > DoorwayMaxZ + 1f)
            {
                Lamp(lights, new Vector3(InsideMax.X - WallThickness * 0.5f - LampDepth * 0.5f, y, z), new Vector3(LampDepth, LampThickness, LampLength));
            }
        }
    }

    // Seen from above: the glowing face on top of a slimmer housing.
    private static void Lamp(GameObject holder, Vector3 centre, Vector3 size)
    {
        Shapes.AddLook(holder, centre - new Vector3(0f, LampThickness * 0.25f, 0f), size * new Vector3(0.8f, 0.5f, 0.8f), Palette.WallTrim);
        MeshRenderer glow = Shapes.AddLook(holder, centre + new Vector3(0f, LampThickness * 0.25f, 0f), size * new Vector3(1f, 0.5f, 1f), Palette.Lamp);
        glow.emissive = 0.9f;
    }
}

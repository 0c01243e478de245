using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Bench.Scenes;

/// <summary>
/// A walkable surface the size and shape of the store: the shop floor, the street in front, the extension at the
/// side, walls with their openings, shelves, registers, the HR desk and the delivery vehicle as obstacles.
/// </summary>
public static class StoreFloorPlan
{
    public static readonly Vector2 Min = new(-14f, -8f);
    public static readonly Vector2 Max = new(24f, 30f);

    public static NavSurface Build(World world)
    {
        NavSurface surface = world.GetSystem<NavSurface>();
        surface.AddWalkableArea(new Vector3(-14f, 0f, 0f), new Vector3(14f, 0f, 30f));
        surface.AddWalkableArea(new Vector3(-14f, 0f, -8f), new Vector3(14f, 0f, 0f));
        surface.AddWalkableArea(new Vector3(14f, 0f, 4f), new Vector3(24f, 0f, 22f));

        // Front wall with the entrance, back wall with the delivery opening, side walls with the doorway.
        Box(world, "FrontWallLeft", -8.5f, 0f, 11.3f, 0.3f);
        Box(world, "FrontWallRight", 8.5f, 0f, 11.3f, 0.3f);
        Box(world, "BackWallLeft", -4f, 30f, 20.3f, 0.3f);
        Box(world, "BackWallRight", 13f, 30f, 2.3f, 0.3f);
        Box(world, "LeftWall", -14f, 15f, 0.3f, 30.3f);
        Box(world, "RightWallFront", 14f, 5f, 0.3f, 10.3f);
        Box(world, "RightWallBack", 14f, 22f, 0.3f, 16.3f);
        Box(world, "ExtensionFrontWall", 19f, 4f, 10.3f, 0.3f);
        Box(world, "ExtensionBackWall", 19f, 22f, 10.3f, 0.3f);
        Box(world, "ExtensionSideWall", 24f, 13f, 0.3f, 18.3f);

        Vector2[] shelves = { new(0f, 10f), new(6f, 10f), new(0f, 16f), new(6f, 16f), new(19f, 9f), new(19f, 15f) };
        for (int i = 0; i < shelves.Length; i++)
        {
            Box(world, $"Shelf{i + 1}", shelves[i].X, shelves[i].Y, 4f, 1f);
        }

        Box(world, "Cashier", -8f, 4f, 2.5f, 1f);
        Box(world, "SelfCheckout", -12f, 4f, 1.5f, 1f);
        Box(world, "HRDesk", -9f, 26f, 3f, 1.2f);
        return surface;
    }

    /// <summary>A walkable point chosen by <paramref name="random"/> anywhere on the plan.</summary>
    public static Vector3 RandomPoint(NavSurface surface, Random random)
    {
        for (int attempt = 0; attempt < 100; attempt++)
        {
            var p = new Vector3(Lerp(Min.X, Max.X, random.NextSingle()), 0f, Lerp(Min.Y, Max.Y, random.NextSingle()));
            if (surface.IsWalkable(p, 0.4f))
            {
                return p;
            }
        }

        throw new InvalidOperationException("The floor plan has no walkable point for a radius of 0.4.");
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static void Box(World world, string name, float x, float z, float sizeX, float sizeZ)
    {
        var go = new GameObject(world, name);
        go.transform.position = new Vector3(x, 0.5f, z);
        NavObstacle obstacle = go.AddComponent<NavObstacle>();
        obstacle.size = new Vector3(sizeX, 1f, sizeZ);
    }
}

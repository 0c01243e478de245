using System.Numerics;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>Builders of the low-poly pieces the store is made of.</summary>
internal static class Shapes
{
    /// <summary>Height of floor zones above the floor, so they draw over it.</summary>
    public const float ZoneLift = 0.02f;

    /// <summary>An object at <paramref name="position"/> (world space when <paramref name="parent"/> is at the origin) drawing one shape of <paramref name="size"/>.</summary>
    public static GameObject Piece(Transform parent, string name, Vector3 position, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        go.transform.localPosition = position;
        AddLook(go, Vector3.Zero, size, color, shape);
        return go;
    }

    /// <summary>A cone pointing down at what it marks, bobbing gently over <paramref name="position"/>.</summary>
    public static GameObject MarkerArrow(Transform parent, string name, Vector3 position, Vector3 size, Color color)
    {
        GameObject arrow = Piece(parent, name, position, size, color, PrimitiveShape.Cone);
        arrow.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        arrow.AddComponent<Bobbing>();
        return arrow;
    }

    /// <summary>Adds one more drawn shape to an object, offset from its origin.</summary>
    public static MeshRenderer AddLook(GameObject go, Vector3 offset, Vector3 size, Color color, PrimitiveShape shape = PrimitiveShape.Box)
    {
        MeshRenderer look = go.AddComponent<MeshRenderer>();
        look.shape = shape;
        look.size = size;
        look.center = offset;
        look.color = color;
        return look;
    }

    /// <summary>A floor zone <paramref name="size"/> across in x and z: the drawn plate and the trigger both come from that one rectangle (see <see cref="FloorZone"/>).</summary>
    public static GameObject Zone(Transform parent, string name, Vector3 floorPoint, Vector2 size, Color color)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        go.transform.localPosition = floorPoint;
        FloorZone.Add(go, size, color);
        return go;
    }
}

using System.Numerics;

namespace Vendaro.Platform.Physics;

/// <summary>A collider's shape in world space, refreshed in each trigger phase.</summary>
internal struct WorldShape
{
    public ShapeKind Kind;

    /// <summary>Box or sphere centre.</summary>
    public Vector3 Center;

    /// <summary>Unit axes of an oriented box.</summary>
    public Vector3 AxisX;
    public Vector3 AxisY;
    public Vector3 AxisZ;

    public Vector3 HalfExtents;

    /// <summary>End points of a capsule's core segment.</summary>
    public Vector3 SegmentA;
    public Vector3 SegmentB;

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius;

    /// <summary>World-aligned bounds for the broad phase.</summary>
    public Vector3 Min;
    public Vector3 Max;

    public readonly bool IsFinite =>
        float.IsFinite(Min.X) && float.IsFinite(Min.Y) && float.IsFinite(Min.Z) &&
        float.IsFinite(Max.X) && float.IsFinite(Max.Y) && float.IsFinite(Max.Z);

    public readonly bool BoundsOverlap(in WorldShape other) =>
        Min.Y <= other.Max.Y && other.Min.Y <= Max.Y &&
        Min.Z <= other.Max.Z && other.Min.Z <= Max.Z &&
        Min.X <= other.Max.X && other.Min.X <= Max.X;
}

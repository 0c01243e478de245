using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Physics;

/// <summary>A box, oriented with its object (any rotation) and sized by the lossy scale.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Full edge lengths in local space.</summary>
    public Vector3 size = Vector3.One;

    internal override void ComputeShape(ref WorldShape s)
    {
        Transform t = transform;
        Quaternion q = t.rotation;
        s.Kind = ShapeKind.Box;
        s.Center = t.TransformPoint(center);
        s.AxisX = Vector3.Transform(Vector3.UnitX, q);
        s.AxisY = Vector3.Transform(Vector3.UnitY, q);
        s.AxisZ = Vector3.Transform(Vector3.UnitZ, q);
        s.HalfExtents = Vector3.Abs(size * t.lossyScale) * 0.5f;
        Vector3 extent = (Vector3.Abs(s.AxisX) * s.HalfExtents.X) + (Vector3.Abs(s.AxisY) * s.HalfExtents.Y) + (Vector3.Abs(s.AxisZ) * s.HalfExtents.Z);
        s.Min = s.Center - extent;
        s.Max = s.Center + extent;
    }
}

using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Physics;

/// <summary>
/// A capsule along the object's up axis (characters): <see cref="height"/> is the full length including
/// both caps. The radius scales with the larger horizontal axis of the lossy scale, the height with the vertical.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public float radius = 0.5f;

    public float height = 2f;

    internal override void ComputeShape(ref WorldShape s)
    {
        Transform t = transform;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        float r = MathF.Abs(radius) * MathF.Max(scale.X, scale.Z);
        float halfCore = MathF.Max(MathF.Abs(height) * scale.Y * 0.5f - r, 0f);
        Vector3 up = Vector3.Transform(Vector3.UnitY, t.rotation);
        Vector3 c = t.TransformPoint(center);
        s.Kind = ShapeKind.Capsule;
        s.Center = c;
        s.Radius = r;
        s.SegmentA = c - up * halfCore;
        s.SegmentB = c + up * halfCore;
        var rv = new Vector3(r);
        s.Min = Vector3.Min(s.SegmentA, s.SegmentB) - rv;
        s.Max = Vector3.Max(s.SegmentA, s.SegmentB) + rv;
    }
}

using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Physics;

/// <summary>A sphere; its world radius grows with the largest axis of the lossy scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    internal override void ComputeShape(ref WorldShape s)
    {
        Transform t = transform;
        Vector3 scale = Vector3.Abs(t.lossyScale);
        s.Kind = ShapeKind.Sphere;
        s.Center = t.TransformPoint(center);
        s.Radius = MathF.Abs(radius) * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        var r = new Vector3(s.Radius);
        s.Min = s.Center - r;
        s.Max = s.Center + r;
    }
}

/*
 * Decides whether two world shapes overlap, once SweepAndPrune.FindPairs has found that their
 * bounds meet. Test puts the pair in ShapeKind order and picks a routine for it. Spheres and
 * capsules compare a squared point or segment distance with the squared sum of radii, which avoids
 * square roots. A box against a sphere or capsule is solved in the box's local space, while two
 * boxes go through a separating-axis test.
 */
using System.Numerics;

namespace Vendaro.Platform.Physics;

/// <summary>Narrow-phase tests on world shapes. Shapes that only touch do not overlap.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Squared lengths at or below this count as zero, so a segment that short is handled as a
    /// point instead of being divided by.
    /// </summary>
    private const float Epsilon = 1e-12f;

    public static bool Test(in WorldShape a, in WorldShape b)
    {
        // Overlap is symmetric, so swapping leaves only pairs with a.Kind <= b.Kind to handle, and
        // the call recurses at most once.
        if (a.Kind > b.Kind)
        {
            return Test(b, a);
        }

        switch (a.Kind)
        {
            case ShapeKind.Box:
                return b.Kind switch
                {
                    ShapeKind.Box => BoxBox(a, b),
                    ShapeKind.Sphere => BoxPointDistanceSquared(a, b.Center) < b.Radius * b.Radius,
                    _ => BoxSegment(a, b.SegmentA, b.SegmentB, b.Radius),
                };
            case ShapeKind.Sphere:
                float r = a.Radius + b.Radius;
                return b.Kind == ShapeKind.Sphere
                    ? Vector3.DistanceSquared(a.Center, b.Center) < r * r
                    : PointSegmentDistanceSquared(a.Center, b.SegmentA, b.SegmentB) < r * r;
            // Both shapes are capsules here, since no kind sorts after Capsule.
            default:
                float rc = a.Radius + b.Radius;
                return SegmentSegmentDistanceSquared(a.SegmentA, a.SegmentB, b.SegmentA, b.SegmentB) < rc * rc;
        }
    }

    public static float PointSegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        Vector3 ab = b - a;
        float len2 = ab.LengthSquared();
        // Projects p onto the line and clamps to the segment; a degenerate segment uses a,
        // avoiding 0 / 0.
        float t = len2 > Epsilon ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(p, a + (ab * t));
    }

    /// <summary>Squared distance between the closest points of two segments.</summary>
    public static float SegmentSegmentDistanceSquared(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        Vector3 d1 = q1 - p1;
        Vector3 d2 = q2 - p2;
        Vector3 r = p1 - p2;
        float a = Vector3.Dot(d1, d1);
        float e = Vector3.Dot(d2, d2);
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a <= Epsilon && e <= Epsilon)
        {
            return r.LengthSquared();
        }

        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = (a * e) - (b * b);
                // For parallel segments denom is near zero and any s may serve, so s starts at 0
                // and t is derived from it.
                s = denom > Epsilon ? Math.Clamp(((b * f) - (c * e)) / denom, 0f, 1f) : 0f;
                t = ((b * s) + f) / e;
                // Clamping t invalidates s, so s is projected again from the chosen end. With
                // (0,0,0)-(2,0,0) and (1,1,0)-(1,3,0), t = -0.5 becomes 0, s = 0.5, and the
                // squared distance is 1.
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }

        return Vector3.DistanceSquared(p1 + (d1 * s), p2 + (d2 * t));
    }

    /// <summary>Squared distance from a world point to an oriented box (0 inside).</summary>
    public static float BoxPointDistanceSquared(in WorldShape box, Vector3 p) => LocalBoxDistanceSquared(ToBoxLocal(box, p), box.HalfExtents);

    private static bool BoxSegment(in WorldShape box, Vector3 a, Vector3 b, float radius)
    {
        Vector3 la = ToBoxLocal(box, a);
        Vector3 lb = ToBoxLocal(box, b);
        Vector3 h = box.HalfExtents;
        float r2 = radius * radius;
        // The search below samples only interior points, so the ends are tested first.
        if (LocalBoxDistanceSquared(la, h) < r2 || LocalBoxDistanceSquared(lb, h) < r2)
        {
            return true;
        }

        // The distance to a convex box along a segment is convex, so a ternary search finds its minimum.
        float lo = 0f;
        float hi = 1f;
        Vector3 d = lb - la;
        // Each pass keeps two thirds of the range, so 40 passes narrow it to about 1e-7 of the
        // segment.
        for (int i = 0; i < 40; i++)
        {
            float m1 = lo + ((hi - lo) / 3f);
            float m2 = hi - ((hi - lo) / 3f);
            float f1 = LocalBoxDistanceSquared(la + (d * m1), h);
            float f2 = LocalBoxDistanceSquared(la + (d * m2), h);
            if (f1 < r2 || f2 < r2)
            {
                return true;
            }

            // Convexity rules out a minimum beyond the larger sample, so that outer third is
            // dropped.
            if (f1 < f2)
            {
                hi = m2;
            }
            else
            {
                lo = m1;
            }
        }

        return false;
    }

    /// <summary>Separating-axis test of two oriented boxes: three face axes of each and their nine cross products.</summary>
    private static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        Vector3 t = b.Center - a.Center;
        for (int i = 0; i < 3; i++)
        {
            if (SeparatedOn(Axis(a, i), t, a, b) || SeparatedOn(Axis(b, i), t, a, b))
            {
                return false;
            }
        }

        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                Vector3 axis = Vector3.Cross(Axis(a, i), Axis(b, j));

                // Parallel edges give no axis; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-8f && SeparatedOn(axis, t, a, b))
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// The axis need not be unit length, because both sides scale with it. Using &gt;= makes
    /// touching boxes separated.
    /// </summary>
    private static bool SeparatedOn(Vector3 axis, Vector3 t, in WorldShape a, in WorldShape b) =>
        MathF.Abs(Vector3.Dot(t, axis)) >= ProjectedRadius(a, axis) + ProjectedRadius(b, axis);

    private static float ProjectedRadius(in WorldShape box, Vector3 axis) =>
        (box.HalfExtents.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))) +
        (box.HalfExtents.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))) +
        (box.HalfExtents.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis)));

    private static Vector3 Axis(in WorldShape box, int index) => index switch
    {
        0 => box.AxisX,
        1 => box.AxisY,
        _ => box.AxisZ,
    };

    /// <summary>
    /// Dot products with the box's unit axes give coordinates along them, so distances carry over
    /// unchanged.
    /// </summary>
    private static Vector3 ToBoxLocal(in WorldShape box, Vector3 p)
    {
        Vector3 d = p - box.Center;
        return new Vector3(Vector3.Dot(d, box.AxisX), Vector3.Dot(d, box.AxisY), Vector3.Dot(d, box.AxisZ));
    }

    private static float LocalBoxDistanceSquared(Vector3 local, Vector3 halfExtents)
    {
        // Only the part beyond each face counts: local (3, 0.5, -2) with half extents (1, 1, 1)
        // leaves (2, 0, 1), giving 5.
        Vector3 excess = Vector3.Max(Vector3.Abs(local) - halfExtents, Vector3.Zero);
        return excess.LengthSquared();
    }
}

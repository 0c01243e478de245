/*
 * Models a blocker as a rectangle in the x/z plane, stored as a centre, two unit axes and half
 * extents, with world z held in the Y of each Vector2. Both factories set those four fields first
 * and then derive axis-aligned bounds from them. The collider and the grid use the bounds to skip
 * far points or cells before they pay for SignedDistance, and the collider turns an overlap into a
 * corrected position with PushOut.
 */
using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Navigation;

/// <summary>A blocker's footprint on the floor: a rectangle in x/z, possibly turned about the vertical axis.</summary>
internal struct NavBox
{
    public Vector2 center;
    public Vector2 axisX;
    public Vector2 axisZ;
    public Vector2 half;
    public float minX;
    public float minZ;
    public float maxX;
    public float maxZ;

    public static NavBox AxisAligned(float minX, float minZ, float maxX, float maxZ)
    {
        var box = new NavBox
        {
            center = new Vector2((minX + maxX) * 0.5f, (minZ + maxZ) * 0.5f),
            axisX = Vector2.UnitX,
            axisZ = Vector2.UnitY,
            half = new Vector2((maxX - minX) * 0.5f, (maxZ - minZ) * 0.5f),
        };
        box.UpdateBounds();
        return box;
    }

    /// <summary>The footprint of a local box (<paramref name="localCenter"/>, <paramref name="localSize"/>) on <paramref name="t"/>.</summary>
    public static NavBox FromTransform(Transform t, Vector3 localCenter, Vector3 localSize)
    {
        Vector3 c = t.TransformPoint(localCenter);
        Vector3 scale = t.lossyScale;
        Vector2 ax = Flat(t.right);
        Vector2 az = Flat(t.forward);
        // An axis that points almost straight up flattens to nearly zero and cannot be normalized,
        // so X falls back to world x and Z to the perpendicular of X: ax (1, 0) gives az (0, 1).
        ax = ax.LengthSquared() > 1e-8f ? Vector2.Normalize(ax) : Vector2.UnitX;
        az = az.LengthSquared() > 1e-8f ? Vector2.Normalize(az) : new Vector2(-ax.Y, ax.X);
        var box = new NavBox
        {
            center = new Vector2(c.X, c.Z),
            axisX = ax,
            axisZ = az,
            half = new Vector2(MathF.Abs(localSize.X * scale.X) * 0.5f, MathF.Abs(localSize.Z * scale.Z) * 0.5f),
        };
        box.UpdateBounds();
        return box;
    }

    /// <summary>Distance from <paramref name="p"/> to the rectangle; negative inside.</summary>
    public readonly float SignedDistance(Vector2 p)
    {
        // With half (2, 1), a local offset of (5, 5) gives q (3, 4) and distance 5; an offset of
        // (1.5, 0) gives q (-0.5, -1) and -0.5, the way to the nearest side.
        Vector2 d = p - center;
        float qx = MathF.Abs(Vector2.Dot(d, axisX)) - half.X;
        float qz = MathF.Abs(Vector2.Dot(d, axisZ)) - half.Y;
        float ox = MathF.Max(qx, 0f);
        float oz = MathF.Max(qz, 0f);
        return MathF.Sqrt(ox * ox + oz * oz) + MathF.Min(MathF.Max(qx, qz), 0f);
    }

    /// <summary>Moves <paramref name="p"/> the shortest way to <paramref name="radius"/> outside the rectangle.</summary>
    public readonly Vector2 PushOut(Vector2 p, float radius)
    {
        // Call this only for points nearer than the radius, since a farther one would be pulled in
        // to that distance.
        Vector2 d = p - center;
        float lx = Vector2.Dot(d, axisX);
        float lz = Vector2.Dot(d, axisZ);
        float qx = MathF.Abs(lx) - half.X;
        float qz = MathF.Abs(lz) - half.Y;
        if (qx > 0f || qz > 0f)
        {
            float cx = Math.Clamp(lx, -half.X, half.X);
            float cz = Math.Clamp(lz, -half.Y, half.Y);
            Vector2 closest = center + axisX * cx + axisZ * cz;
            Vector2 n = p - closest;
            float len = n.Length();
            return len < 1e-6f ? p : closest + n * (radius / len);
        }

        // Inside: leave through the nearest side.
        if (qx > qz)
        {
            // With half (2, 1), radius 0.5 and local point (1.5, 0), qx -0.5 beats qz -1, so x
            // becomes 2.5 and z stays.
            lx = (lx >= 0f ? 1f : -1f) * (half.X + radius);
        }
        else
        {
            lz = (lz >= 0f ? 1f : -1f) * (half.Y + radius);
        }

        return center + axisX * lx + axisZ * lz;
    }

    /// <summary>
    /// Compares exactly and leaves out the bounds, which follow from these four fields.
    /// </summary>
    public readonly bool SameAs(in NavBox other)
        => center == other.center && axisX == other.axisX && axisZ == other.axisZ && half == other.half;

    private void UpdateBounds()
    {
        // Half (2, 1) turned by 45 degrees reaches about 2.12 each way.
        float ex = MathF.Abs(axisX.X) * half.X + MathF.Abs(axisZ.X) * half.Y;
        float ez = MathF.Abs(axisX.Y) * half.X + MathF.Abs(axisZ.Y) * half.Y;
        minX = center.X - ex;
        maxX = center.X + ex;
        minZ = center.Y - ez;
        maxZ = center.Y + ez;
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}

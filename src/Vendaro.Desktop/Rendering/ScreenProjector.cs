using System.Numerics;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Projects game-space points to window pixels for one view, the same way the 3D drawing does, and says
/// which are behind the camera (raylib's own projection does not).
/// </summary>
public readonly struct ScreenProjector
{
    private readonly CameraBasis basis;
    private readonly float near;

    public ScreenProjector(in ViewCamera view, Vector2 screenSize)
    {
        basis = new CameraBasis(view);
        near = view.nearClip;
        this.screenSize = screenSize;
    }

    public Vector2 screenSize { get; }

    public Vector2 centre => screenSize * 0.5f;

    /// <summary>Distance of <paramref name="world"/> in front of the camera (negative behind it).</summary>
    public float Depth(Vector3 world) => Vector3.Dot(world - basis.position, basis.forward);

    /// <summary>
    /// The window point of <paramref name="world"/> and the window pixels one world unit spans at its depth;
    /// false when it is behind the camera or closer than the near plane.
    /// </summary>
    public bool TryProject(Vector3 world, out Vector2 screen, out float pixelsPerUnit)
    {
        Vector3 v = basis.ToView(world);
        float z = v.Z;
        if (z < near)
        {
            screen = default;
            pixelsPerUnit = 0f;
            return false;
        }

        float tanHalf = basis.tanHalfY;
        float aspect = screenSize.X / screenSize.Y;
        float x = v.X / (z * tanHalf * aspect);
        float y = v.Y / (z * tanHalf);
        screen = new Vector2((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y);
        pixelsPerUnit = screenSize.Y / (2f * z * tanHalf);
        return true;
    }

    /// <summary>The on-screen direction (y down) from the centre towards <paramref name="world"/>, also for points behind the camera.</summary>
    public Vector2 DirectionTowards(Vector3 world)
    {
        Vector3 inView = basis.ToView(world);
        var v = new Vector2(inView.X, -inView.Y);
        if (inView.Z < near)
        {
            // Behind: what is up the view is the far side, so point down towards the player instead.
            v.Y = MathF.Abs(v.Y) + 1e-3f;
        }

        return v.LengthSquared() > 1e-12f ? Vector2.Normalize(v) : new Vector2(0f, 1f);
    }

    /// <summary>Whether a window point lies inside the window shrunk by <paramref name="margin"/> on every side.</summary>
    public bool IsInside(Vector2 screen, float margin) =>
        screen.X >= margin && screen.Y >= margin && screen.X <= screenSize.X - margin && screen.Y <= screenSize.Y - margin;

    /// <summary>
    /// Where a marker for an off-screen target sits: where the ray from the window's centre along
    /// <paramref name="direction"/> leaves the window shrunk by the given insets.
    /// </summary>
    public Vector2 EdgePoint(Vector2 direction, float left, float top, float right, float bottom)
    {
        Vector2 c = centre;
        float minX = MathF.Min(left, c.X), maxX = MathF.Max(screenSize.X - right, c.X);
        float minY = MathF.Min(top, c.Y), maxY = MathF.Max(screenSize.Y - bottom, c.Y);
        float t = float.MaxValue;
        if (direction.X > 1e-6f)
        {
            t = MathF.Min(t, (maxX - c.X) / direction.X);
        }
        else if (direction.X < -1e-6f)
        {
            t = MathF.Min(t, (minX - c.X) / direction.X);
        }

        if (direction.Y > 1e-6f)
        {
            t = MathF.Min(t, (maxY - c.Y) / direction.Y);
        }
        else if (direction.Y < -1e-6f)
        {
            t = MathF.Min(t, (minY - c.Y) / direction.Y);
        }

        return t == float.MaxValue ? c : c + direction * t;
    }

    /// <summary>The edge point with the same inset on every side.</summary>
    public Vector2 EdgePoint(Vector2 direction, float margin) => EdgePoint(direction, margin, margin, margin, margin);
}

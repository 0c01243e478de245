using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// The faint seams between floor tiles as lines on the floor planes, one line a pixel wide on every tile edge: a
/// few dozen lines cost far less than working the pattern out for every pixel of the floor.
/// </summary>
public sealed class TileSeams
{
    /// <summary>Tile edge length in raylib units; seams lie where x or z is a whole multiple of it.</summary>
    public const float TileSize = 2f;

    // The seam darkens what lies under it by 9%: black at this alpha.
    private const byte Darkening = 23;

    // Just above the plane, so the depth test keeps the line and hides it under whatever stands on the floor.
    private const float Lift = 0.01f;

    private const int MaxLinesPerPlane = 256;

    private readonly Vector2[] corners = new Vector2[4];

    // The part of the floor in view (raylib x, z), a tile wider all round: lines outside it are not drawn, and
    // those inside end at its edge, so a software renderer does not clip hundreds of lines the view never shows.
    private Vector2 seenMin = new(float.MinValue);
    private Vector2 seenMax = new(float.MaxValue);

    /// <summary>Starts the lines, kept to the given part of the floor (raylib x, z); call inside a 3D mode with the depth mask off.</summary>
    public void Begin(Vector2 seenFrom, Vector2 seenTo)
    {
        seenMin = seenFrom - new Vector2(TileSize);
        seenMax = seenTo + new Vector2(TileSize);
        Rlgl.Begin(DrawMode.Lines);
        Rlgl.Color4ub(0, 0, 0, Darkening);
    }

    /// <summary>The seams on one unit plane drawn with a raylib-layout model matrix.</summary>
    public void Add(in Matrix4x4 m)
    {
        // Corners of the unit plane (x, z in -0.5..0.5) in raylib space; translation is in the last column.
        float y = m.M24 + Lift;
        corners[0] = Corner(m, -0.5f, -0.5f);
        corners[1] = Corner(m, 0.5f, -0.5f);
        corners[2] = Corner(m, 0.5f, 0.5f);
        corners[3] = Corner(m, -0.5f, 0.5f);
        Vector2 min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        Vector2 max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));

        Lines(MathF.Max(min.X, seenMin.X), MathF.Min(max.X, seenMax.X), y, alongZ: true);
        Lines(MathF.Max(min.Y, seenMin.Y), MathF.Min(max.Y, seenMax.Y), y, alongZ: false);
    }

    public void End() => Rlgl.End();

    private static Vector2 Corner(in Matrix4x4 m, float x, float z)
        => new(m.M11 * x + m.M13 * z + m.M14, m.M31 * x + m.M33 * z + m.M34);

    // Lines at every tile edge strictly inside [from, to] across one axis, each clipped to the plane's outline.
    private void Lines(float from, float to, float y, bool alongZ)
    {
        int first = (int)MathF.Floor(from / TileSize) + 1;
        int last = (int)MathF.Ceiling(to / TileSize) - 1;
        for (int k = first; k <= last && k - first < MaxLinesPerPlane; k++)
        {
            float c = k * TileSize;
            if (!Cross(c, alongZ, out float a, out float b))
            {
                continue;
            }

            a = MathF.Max(a, alongZ ? seenMin.Y : seenMin.X);
            b = MathF.Min(b, alongZ ? seenMax.Y : seenMax.X);
            if (b <= a)
            {
                continue;
            }

            if (alongZ)
            {
                Rlgl.Vertex3f(c, y, a);
                Rlgl.Vertex3f(c, y, b);
            }
            else
            {
                Rlgl.Vertex3f(a, y, c);
                Rlgl.Vertex3f(b, y, c);
            }
        }
    }

    // Where the line (x = c, or z = c) enters and leaves the plane's outline, along the other axis.
    private bool Cross(float c, bool alongZ, out float a, out float b)
    {
        a = float.MaxValue;
        b = float.MinValue;
        for (int i = 0; i < 4; i++)
        {
            Vector2 p = corners[i];
            Vector2 q = corners[(i + 1) & 3];
            float pc = alongZ ? p.X : p.Y;
            float qc = alongZ ? q.X : q.Y;
            if ((pc - c) * (qc - c) > 0f || pc == qc)
            {
                continue;
            }

            float t = (c - pc) / (qc - pc);
            float other = alongZ ? p.Y + (q.Y - p.Y) * t : p.X + (q.X - p.X) * t;
            a = MathF.Min(a, other);
            b = MathF.Max(b, other);
        }

        return b > a;
    }
}

using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Where an off-screen target's bubble goes: where the ray from the window's centre towards the target meets the
/// window's edge, inset by the bubble's reach (its arrow included) and a small gap. Where that spot is taken by the
/// interface, the bubble slides along the top edge past it towards the target's side, else down that corner's side
/// edge; only if both fail does it step below the top bar.
/// </summary>
public static class MarkerPlacement
{
    private const int MaxSlides = 4;

    /// <param name="reach">Pixels from the bubble's centre to its farthest point (the arrow's tip).</param>
    /// <param name="gap">Pixels kept between that and the window's edge.</param>
    /// <param name="belowTopBar">The centre's lowest top inset for the last resort.</param>
    public static Vector2 Place(in ScreenProjector projector, Vector2 direction, float reach, float gap, float belowTopBar, ReadOnlySpan<Rectangle> blockers, Rectangle gear)
    {
        float inset = reach + gap;
        Vector2 edge = projector.EdgePoint(direction, inset);
        if (!Blocked(edge, reach, blockers, gear, out _))
        {
            return edge;
        }

        Vector2 size = projector.screenSize;
        Vector2 slid = edge;
        if (edge.Y <= inset + 0.5f)
        {
            if (SlideAcross(ref slid, direction.X < 0f ? -1f : 1f, reach, inset, size.X, blockers, gear))
            {
                return slid;
            }

            slid = new Vector2(direction.X < 0f ? inset : size.X - inset, inset);
        }

        return SlideDown(ref slid, reach, size.Y - inset, blockers, gear)
            ? slid
            : projector.EdgePoint(direction, inset, MathF.Max(inset, belowTopBar), inset, inset);
    }

    private static bool SlideAcross(ref Vector2 at, float sign, float reach, float inset, float width, ReadOnlySpan<Rectangle> blockers, Rectangle gear)
    {
        for (int i = 0; i < MaxSlides; i++)
        {
            if (!Blocked(at, reach, blockers, gear, out Rectangle by))
            {
                return true;
            }

            at.X = sign < 0f ? by.X - reach - 1f : by.X + by.Width + reach + 1f;
            if (at.X < inset || at.X > width - inset)
            {
                return false;
            }
        }

        return !Blocked(at, reach, blockers, gear, out _);
    }

    private static bool SlideDown(ref Vector2 at, float reach, float bottom, ReadOnlySpan<Rectangle> blockers, Rectangle gear)
    {
        for (int i = 0; i < MaxSlides; i++)
        {
            if (!Blocked(at, reach, blockers, gear, out Rectangle by))
            {
                return true;
            }

            at.Y = by.Y + by.Height + reach + 1f;
            if (at.Y > bottom)
            {
                return false;
            }
        }

        return !Blocked(at, reach, blockers, gear, out _);
    }

    // Whether a bubble (with its arrow's reach) at centre overlaps any blocker; the first one found is returned.
    private static bool Blocked(Vector2 centre, float reach, ReadOnlySpan<Rectangle> blockers, Rectangle gear, out Rectangle by)
    {
        var disc = new Rectangle(centre.X - reach, centre.Y - reach, reach * 2f, reach * 2f);
        for (int i = 0; i <= blockers.Length; i++)
        {
            Rectangle r = i < blockers.Length ? blockers[i] : gear;
            if (disc.X < r.X + r.Width && disc.X + disc.Width > r.X && disc.Y < r.Y + r.Height && disc.Y + disc.Height > r.Y)
            {
                by = r;
                return true;
            }
        }

        by = default;
        return false;
    }

}

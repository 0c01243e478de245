/*
 * Paints a canvas's element tree in the plane of the canvas. Draw works out one distance fade for
 * the whole canvas, then DrawNode walks the transforms depth first and paints each node's image
 * and label before its children, so children land on top. Shape corners go through PlanePoint into
 * the world and through the projector to the window. A quad or pie slice with a point that cannot
 * be projected is dropped, not clipped.
 */
using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using Transform = Vendaro.Platform.Scene.Transform;

namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>
/// A world-space canvas lying face up or face down (a payment zone's fill on the floor) is drawn in its own
/// plane: each image's corners go through the canvas's transform and the camera, so it lies on the floor in
/// perspective; labels stand at their element's centre facing the camera.
/// </summary>
public sealed class FlatCanvasPainter
{
    /// <summary>
    /// Slices in a full circle, 9 degrees each; Radial uses proportionally fewer for a partial
    /// fill.
    /// </summary>
    private const int RingSegments = 40;

    private readonly UiContext ui;
    private readonly ElementPainter labels;

    public FlatCanvasPainter(UiContext ui, LabelLayouts layouts)
    {
        this.ui = ui;
        labels = new ElementPainter(ui, layouts);
    }

    /// <summary>Whether the canvas's face points up or down (its forward axis is nearly vertical).</summary>
    public static bool LiesFlat(Canvas canvas) => MathF.Abs(canvas.transform.forward.Y) > 0.7f;

    public void Draw(Canvas canvas, in ScreenProjector projector)
    {
        float alpha = DistanceFade.At(projector.Depth(canvas.transform.position));
        if (alpha > 0.01f)
        {
            DrawNode(canvas.transform, canvas, projector, alpha);
        }
    }

    private void DrawNode(Transform t, Canvas canvas, in ScreenProjector projector, float alpha)
    {
        GameObject go = t.gameObject;
        // Returning here skips the whole subtree, while a missing or disabled UIRect below skips
        // only this node's own drawing and its children are still visited.
        if (!go.activeInHierarchy)
        {
            return;
        }

        UIRect? rect = go.GetComponent<UIRect>();
        if (rect != null && rect.enabled)
        {
            UIRectangle r = rect.GetCanvasRect();
            UIImage? image = go.GetComponent<UIImage>();
            if (image != null && image.isActiveAndEnabled)
            {
                Image(canvas, image, r, projector, alpha);
            }

            TextLabel? label = go.GetComponent<TextLabel>();
            if (label != null && label.isActiveAndEnabled && label.text.Length > 0 &&
                projector.TryProject(PlanePoint(canvas, r.center), out Vector2 at, out float pixelsPerUnit))
            {
                // Window pixels per reference pixel at the label's centre: a world scale of 0.01
                // at 50 pixels per unit gives 0.5. At 20 pixels per unit the result, 0.2, is
                // raised to 0.32, so a distant label stops shrinking while the images around it go
                // on.
                float scale = MathF.Max(MathF.Abs(canvas.transform.lossyScale.X) * pixelsPerUnit, 0.32f);
                var box = new Rectangle(at.X - r.width * scale * 0.5f, at.Y - r.height * scale * 0.5f, r.width * scale, r.height * scale);
                labels.Label(label, box, scale, alpha);
            }
        }

        for (int i = 0; i < t.childCount; i++)
        {
            DrawNode(t.GetChild(i), canvas, projector, alpha);
        }
    }

    private static void Image(Canvas canvas, UIImage image, UIRectangle r, in ScreenProjector projector, float alpha)
    {
        Color color = UiColors.ToRaylib(image.color, alpha);
        // The faded alpha is cut down to a whole byte, so a nearly transparent image also ends
        // here.
        if (color.A == 0)
        {
            return;
        }

        float fill = image.fillAmount;
        if (image.fillMethod == ImageFillMethod.Radial360)
        {
            Radial(canvas, r, fill, color, projector);
            return;
        }

        float x0 = r.x, y0 = r.y, x1 = r.x + r.width, y1 = r.y + r.height;
        if (image.fillMethod == ImageFillMethod.Horizontal)
        {
            x1 = x0 + r.width * fill;
        }
        else
        {
            // Each method other than radial and horizontal fills upwards. As y runs down, the
            // bottom edge stays and the top moves: y 10, height 40 and fill 0.25 give a strip from
            // 40 to 50.
            y0 = y1 - r.height * fill;
        }

        // Catches a fill of zero as well as an element without width or height.
        if (x1 - x0 < 1e-3f || y1 - y0 < 1e-3f)
        {
            return;
        }

        Quad(canvas, new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1), new Vector2(x0, y1), color, projector);
    }

    // A filled pie from the top, clockwise, over the element's circle.
    private static void Radial(Canvas canvas, UIRectangle r, float fill, Color color, in ScreenProjector projector)
    {
        // A fill of 0.25 takes 10 slices; the minimum of one keeps the divisions below from
        // dividing by zero.
        int segments = Math.Max(1, (int)MathF.Ceiling(RingSegments * fill));
        Vector2 centre = r.center;
        float radius = MathF.Min(r.width, r.height) * 0.5f;
        if (!projector.TryProject(PlanePoint(canvas, centre), out Vector2 c, out _))
        {
            return;
        }

        for (int i = 0; i < segments; i++)
        {
            float a0 = MathF.Tau * fill * i / segments, a1 = MathF.Tau * fill * (i + 1) / segments;
            // With y down, angle 0 gives (0, -1), the top, and a quarter turn gives (1, 0), the
            // right.
            Vector2 p0 = centre + new Vector2(MathF.Sin(a0), -MathF.Cos(a0)) * radius;
            Vector2 p1 = centre + new Vector2(MathF.Sin(a1), -MathF.Cos(a1)) * radius;
            if (projector.TryProject(PlanePoint(canvas, p0), out Vector2 s0, out _) && projector.TryProject(PlanePoint(canvas, p1), out Vector2 s1, out _))
            {
                UiShapes.Triangle(c, s0, s1, color);
            }
        }
    }

    private static void Quad(Canvas canvas, Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color, in ScreenProjector projector)
    {
        if (projector.TryProject(PlanePoint(canvas, a), out Vector2 sa, out _) && projector.TryProject(PlanePoint(canvas, b), out Vector2 sb, out _)
            && projector.TryProject(PlanePoint(canvas, c), out Vector2 sc, out _) && projector.TryProject(PlanePoint(canvas, d), out Vector2 sd, out _))
        {
            // The split runs along the diagonal from a to c, so callers must pass the corners in
            // order around the outline.
            UiShapes.Triangle(sa, sb, sc, color);
            UiShapes.Triangle(sa, sc, sd, color);
        }
    }

    /// <summary>A point of the canvas (reference pixels, y down, origin top left) in the world, the canvas's centre at its transform.</summary>
    private static Vector3 PlanePoint(Canvas canvas, Vector2 p)
    {
        Vector2 size = canvas.size;
        // Moves the origin to the middle and turns y up: on a 200 by 100 canvas, (0, 0) becomes
        // (-100, 50) and (100, 50) becomes (0, 0). The transform then applies the canvas's scale,
        // rotation and position.
        return canvas.transform.TransformPoint(new Vector3(p.X - size.X * 0.5f, size.Y * 0.5f - p.Y, 0f));
    }
}

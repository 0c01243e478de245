using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;
using Transform = Vendaro.Platform.Scene.Transform;

namespace Vendaro.Desktop.Interface.Canvases;

/// <summary>
/// Draws the world's interface model: world-space canvases facing the camera (or lying in their plane when
/// they face up or down), the navigation markers, then the overlay canvases in sorting order, walking each
/// tree in hierarchy order so later elements lie on top. Views fade and pop by their transition; the top
/// view gets a dimmed backdrop. An on-screen stick and its base are drawn as the host's joystick while held.
/// </summary>
public sealed class CanvasRenderer
{
    private readonly LabelLayouts layouts = new();
    private readonly ElementPainter elements;
    private readonly FlatCanvasPainter flat;
    private readonly List<Canvas> overlay = new();
    private readonly List<Canvas> worldCanvases = new();
    private readonly List<float> worldDepths = new();
    private readonly List<UIButton> focusable = new();
    private readonly UiContext ui;
    private NavigationMarkers? markers;
    private Transform? player;
    private int frame;
    private UIView? topView;
    private bool insideTopView;

    // The overlay's pieces in the top band (counter, banner) as last drawn: edge markers keep clear of them.
    private const int MaxTopBlockers = 8;
    private readonly Rectangle[] topBlockers = new Rectangle[MaxTopBlockers];
    private int topBlockerCount;
    private bool recordingTop;

    /// <summary>Reference pixels from the top that the overlay's counter, banner and gear occupy.</summary>
    public const float TopBand = 130f;

    public const float TopBandAlpha = 0.25f;

    // Heights over the player's feet of the head's middle and its top, and the reference pixels kept between a raised label and the head.
    private const float HeadHeight = 1.6f;
    private const float CrownHeight = 1.9f;
    private const float HeadClearance = 6f;

    public CanvasRenderer(UiContext ui)
    {
        this.ui = ui;
        elements = new ElementPainter(ui, layouts);
        flat = new FlatCanvasPainter(ui, layouts);
    }

    /// <summary>The interactable buttons drawn last frame, in drawing order (the top view's only while one is open).</summary>
    public IReadOnlyList<UIButton> Focusable => focusable;

    /// <summary>The button with keyboard or gamepad focus, drawn with a ring; null for none.</summary>
    public UIButton? focused { get; set; }

    /// <summary>Whether any overlay canvas is active (the content has an interface of its own).</summary>
    public bool hasOverlay { get; private set; }

    public void BeginFrame(World world, Vector2 pointer, bool pointerPresent)
    {
        frame++;
        focusable.Clear();
        topView = world.GetSystem<Views>().TopView;
        elements.BeginFrame(world.GetSystem<UIInputRouter>(), pointer, pointerPresent);
    }

    public void EndFrame() => layouts.EndFrame();

    /// <summary>Lets go of everything kept of the last world's labels (the host built the game again in a new one).</summary>
    public void ForgetWorld() => layouts.Clear();

    /// <summary>World-space canvases, farthest first; call after the 3D view.</summary>
    public void DrawWorldCanvases(World world, in ScreenProjector projector)
    {
        if ((player == null || player.gameObject.isDestroyed) && frame % 30 == 1)
        {
            player = FindPlayer(world);
        }

        worldCanvases.Clear();
        worldDepths.Clear();
        IReadOnlyList<Canvas> all = world.GetSystem<UIScreen>().Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.renderMode != CanvasRenderMode.WorldSpace || !c.isActiveAndEnabled || c.parentCanvas != null)
            {
                continue;
            }

            float depth = projector.Depth(c.transform.position);
            int at = worldDepths.Count;
            while (at > 0 && worldDepths[at - 1] < depth)
            {
                at--;
            }

            worldCanvases.Insert(at, c);
            worldDepths.Insert(at, depth);
        }

        Vector2 head = default, crown = default;
        bool hasHead = player != null && !player.gameObject.isDestroyed && player.gameObject.activeInHierarchy
            && projector.TryProject(player.position + new Vector3(0f, HeadHeight, 0f), out head, out _)
            && projector.TryProject(player.position + new Vector3(0f, CrownHeight, 0f), out crown, out _);
        float band = ui.Px(TopBand);
        for (int i = 0; i < worldCanvases.Count; i++)
        {
            Canvas c = worldCanvases[i];
            if (FlatCanvasPainter.LiesFlat(c))
            {
                flat.Draw(c, projector);
                continue;
            }

            Vector3 position = c.transform.position;
            if (!projector.TryProject(position, out Vector2 centre, out float pixelsPerUnit))
            {
                continue;
            }

            float alpha = DistanceFade.At(worldDepths[i]);
            if (alpha <= 0.01f)
            {
                continue;
            }

            // Reference pixels to window pixels at the canvas's distance; never so small that text is unreadable.
            float scale = MathF.Max(MathF.Abs(c.transform.lossyScale.X) * pixelsPerUnit, 0.32f);
            Vector2 size = c.size * scale;
            Vector2 min = centre - size * 0.5f;
            if (hasHead && head.X >= min.X && head.Y >= min.Y && head.X <= min.X + size.X && head.Y <= min.Y + size.Y)
            {
                // A label never hides the player's head, nor the head the label: it rises to sit just above it.
                min.Y = MathF.Min(min.Y, crown.Y - size.Y - ui.Px(HeadClearance));
            }

            if (min.Y < band)
            {
                // The money counter, the instruction banner and the gear live in the top band: a label reaching
                // into it slides down below it while that keeps it by its object (up to its own height); one
                // farther in steps back to a faint outline instead of being drawn under the interface.
                if (band - min.Y <= size.Y)
                {
                    min.Y = band;
                }
                else
                {
                    alpha *= TopBandAlpha;
                }
            }

            // A label whose object is in view stays whole inside the window's sides.
            if (centre.X >= 0f && centre.X <= projector.screenSize.X && size.X < projector.screenSize.X)
            {
                min.X = Math.Clamp(min.X, 0f, projector.screenSize.X - size.X);
            }

            var map = new RectMap(min, scale, alpha);
            DrawNode(c.transform, map);
        }
    }

    /// <summary>The navigation markers, over the world and under the overlay.</summary>
    public void DrawMarkers(World world, UiContext ui, in ScreenProjector projector, float topBar)
    {
        if ((markers == null || markers.gameObject.isDestroyed) && frame % 30 == 1)
        {
            markers = world.FindObjectOfType<NavigationMarkers>();
        }

        if (markers == null || !markers.isShowing)
        {
            return;
        }

        IReadOnlyList<NavigationMarkerTarget> targets = markers.Targets;
        for (int i = 0; i < targets.Count; i++)
        {
            NavigationMarkerTarget t = targets[i];
            if (t.isShown)
            {
                MarkerPainter.Draw(ui, projector, t.target.transform.position, t.icon?.name, MathF.Max(0f, markers.edgeMargin) * ui.scale, topBar,
                    topBlockers.AsSpan(0, topBlockerCount));
            }
        }
    }

    /// <summary>The overlay canvases, lowest sorting order first.</summary>
    public void DrawOverlay(World world)
    {
        overlay.Clear();
        IReadOnlyList<Canvas> all = world.GetSystem<UIScreen>().Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            Canvas c = all[i];
            if (c.renderMode != CanvasRenderMode.ScreenSpaceOverlay || !c.isActiveAndEnabled || c.parentCanvas != null)
            {
                continue;
            }

            int at = overlay.Count;
            while (at > 0 && overlay[at - 1].sortingOrder > c.sortingOrder)
            {
                at--;
            }

            overlay.Insert(at, c);
        }

        hasOverlay = overlay.Count > 0;
        if (!hasOverlay)
        {
            topBlockerCount = 0;
            elements.DrawTooltip();
            return;
        }

        int focusableBefore = focusable.Count;
        OverlayCache cache = ui.overlayCache;
        cache.Begin();
        DrawOverlayCanvases();
        if (cache.End())
        {
            // The same overlay once more, into the cache's texture.
            focusable.RemoveRange(focusableBefore, focusable.Count - focusableBefore);
            cache.BeginUpdate();
            DrawOverlayCanvases();
            cache.EndUpdate();
        }
    }

    private void DrawOverlayCanvases()
    {
        topBlockerCount = 0;
        recordingTop = true;
        for (int i = 0; i < overlay.Count; i++)
        {
            DrawNode(overlay[i].transform, new RectMap(Vector2.Zero, overlay[i].scaleFactor, 1f));
        }

        recordingTop = false;
        elements.DrawTooltip();
    }

    // A visible image lying in the top band and no taller than it (not a panel or a backdrop) blocks edge markers.
    private void RecordTopBlocker(GameObject go, Rectangle r)
    {
        float band = ui.Px(TopBand);
        if (topBlockerCount >= MaxTopBlockers || r.Y >= band || r.Height > band || r.Width <= 0f)
        {
            return;
        }

        UIImage? image = go.GetComponent<UIImage>();
        if (image != null && image.isActiveAndEnabled && image.color.a > 0)
        {
            topBlockers[topBlockerCount++] = r;
        }
    }

    /// <summary>The player's character: the markers' player target, else the object tagged "Player".</summary>
    private Transform? FindPlayer(World world)
    {
        if (markers?.playerTarget != null)
        {
            return markers.playerTarget;
        }

        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].CompareTag("Player") && objects[i].activeInHierarchy)
            {
                return objects[i].transform;
            }
        }

        return null;
    }

    /// <summary>The on-screen stick among <paramref name="t"/>'s children, making it the stick's base; or null.</summary>
    private static OnScreenStick? StickOn(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            OnScreenStick? stick = t.GetChild(i).gameObject.GetComponent<OnScreenStick>();
            if (stick != null)
            {
                return stick;
            }
        }

        return null;
    }

    private void DrawNode(Transform t, RectMap map)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy || go.GetComponent<OnScreenStick>() != null)
        {
            return;
        }

        UIRect? rect = go.GetComponent<UIRect>();
        OnScreenStick? stick = StickOn(t);
        if (stick != null)
        {
            // A stick's base and knob: drawn as the host's joystick, where it was pressed, while it is held.
            if (stick.isHeld && rect != null)
            {
                Rectangle r = map.Map(rect.GetCanvasRect());
                JoystickPainter.Draw(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), stick.knobOffset * map.scale, stick.movementRange * map.scale);
            }

            return;
        }

        UIView? view = go.GetComponent<UIView>();
        bool enteredTop = false;
        if (view != null)
        {
            if (!view.isVisible && view.transition <= 0f)
            {
                return;
            }

            float k = Math.Clamp(view.transition, 0f, 1f);
            if (view == topView)
            {
                elements.Backdrop(k);
                enteredTop = !insideTopView;
                insideTopView = true;
            }

            map = map.Faded(k);
            if (rect != null)
            {
                Rectangle r = map.Map(rect.GetCanvasRect());
                map = map.ZoomAbout(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f), 0.9f + 0.1f * k);
            }
        }

        RectMap children = map;
        if (rect != null && rect.enabled)
        {
            if (recordingTop)
            {
                RecordTopBlocker(go, map.Map(rect.GetCanvasRect()));
            }

            UIButton? button = go.GetComponent<UIButton>();
            children = elements.Draw(go, rect, map, view != null, button != null && button == focused);
            if (button != null && button.IsInteractable() && (topView == null || insideTopView))
            {
                focusable.Add(button);
            }
        }

        for (int i = 0; i < t.childCount; i++)
        {
            DrawNode(t.GetChild(i), children);
        }

        if (enteredTop)
        {
            insideTopView = false;
        }
    }
}

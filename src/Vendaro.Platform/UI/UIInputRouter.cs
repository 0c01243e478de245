using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// Delivers pointer presses, drags and lifts (window pixels) to the topmost element under the pointer that takes
/// them: an element with a raycast-target <see cref="UIRect"/> and a <see cref="UIButton"/> or a pointer handler.
/// Overlay canvases are searched from the highest sorting order; within one, later elements in the hierarchy lie
/// above earlier ones. While a closable view is on top, a press outside it closes it (and goes no further) and a
/// press inside reaches only that view's elements. A button clicks when the press that began on it lifts over it.
/// The host calls these between frames; each call delivers at once.
/// </summary>
public sealed class UIInputRouter : WorldSystem
{
    private readonly List<Pointer> pointers = new();
    private readonly List<Canvas> canvasScratch = new();
    private UIScreen screen = null!;
    private Views views = null!;

    protected internal override void Initialize()
    {
        screen = world.GetSystem<UIScreen>();
        views = world.GetSystem<Views>();
    }

    public void PointerDown(int pointerId, Vector2 position)
    {
        CheckPosition(position);
        Pointer p = GetPointer(pointerId);
        if (p.isDown)
        {
            PointerUp(pointerId, p.data.position);
        }

        UIView? top = views.TopView;
        if (top != null && top.closable && !ViewContains(top, position))
        {
            views.Close(top);
            return;
        }

        p.isDown = true;
        p.data.pointerId = pointerId;
        p.data.position = position;
        p.data.pressPosition = position;
        p.data.delta = Vector2.Zero;
        p.target = top != null && top.closable ? FindIn(top.transform, position) : FindTarget(position);
        if (p.target == null)
        {
            return;
        }

        UIButton? button = p.target.GetComponent<UIButton>();
        p.button = button != null && button.IsInteractable() ? button : null;
        Deliver(p.target, p.data, PointerPhase.Down);
    }

    public void Drag(int pointerId, Vector2 position)
    {
        CheckPosition(position);
        Pointer? p = FindPointer(pointerId);
        if (p == null || !p.isDown || position == p.data.position)
        {
            return;
        }

        p.data.delta = position - p.data.position;
        p.data.position = position;
        if (p.target != null)
        {
            Deliver(p.target, p.data, PointerPhase.Drag);
        }
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        CheckPosition(position);
        Pointer? p = FindPointer(pointerId);
        if (p == null || !p.isDown)
        {
            return;
        }

        p.isDown = false;
        p.data.delta = position - p.data.position;
        p.data.position = position;
        GameObject? target = p.target;
        UIButton? button = p.button;
        p.target = null;
        p.button = null;
        if (target != null)
        {
            Deliver(target, p.data, PointerPhase.Up);
        }

        UIRect? rect = button?.GetComponent<UIRect>();
        if (button != null && rect != null && rect.ContainsScreenPoint(position))
        {
            button.Click();
        }
    }

    /// <summary>Esc: closes the top view through the same path as a click outside.</summary>
    public bool Escape() => views.CloseTop();

    /// <summary>Whether a press that began on this button is still held.</summary>
    public bool IsPressed(UIButton button)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].isDown && pointers[i].button == button)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The topmost element of the overlay canvases that takes pointers at this window point, or null.</summary>
    public GameObject? FindTarget(Vector2 position)
    {
        screen.GetOverlayCanvasesTopFirst(canvasScratch);
        for (int i = 0; i < canvasScratch.Count; i++)
        {
            GameObject? hit = FindIn(canvasScratch[i].transform, position);
            if (hit != null)
            {
                return hit;
            }
        }

        return null;
    }

    private static GameObject? FindIn(Transform root, Vector2 position)
    {
        GameObject? hit = null;
        Search(root, position, ref hit);
        return hit;
    }

    // Depth first in drawing order, so the last hit is the one drawn on top.
    private static void Search(Transform t, Vector2 position, ref GameObject? hit)
    {
        GameObject go = t.gameObject;
        if (!go.activeInHierarchy)
        {
            return;
        }

        UIView? view = go.GetComponent<UIView>();
        if (view != null && !view.isVisible)
        {
            return;
        }

        UIRect? rect = go.GetComponent<UIRect>();
        if (rect != null && rect.raycastTarget && rect.enabled && TakesPointers(go) && rect.ContainsScreenPoint(position))
        {
            hit = go;
        }

        for (int i = 0; i < t.childCount; i++)
        {
            Search(t.GetChild(i), position, ref hit);
        }
    }

    private static bool TakesPointers(GameObject go)
    {
        IReadOnlyList<Component> components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c.isActiveAndEnabled && (c is UIButton || c is IPointerDownHandler || c is IDragHandler || c is IPointerUpHandler))
            {
                return true;
            }
        }

        return false;
    }

    private static bool ViewContains(UIView view, Vector2 position)
    {
        UIRect? rect = view.GetComponent<UIRect>();
        return rect == null || rect.ContainsScreenPoint(position);
    }

    private static void CheckPosition(Vector2 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Y))
        {
            throw new ArgumentOutOfRangeException(nameof(position), position, "Pointer positions must be finite.");
        }
    }

    private void Deliver(GameObject target, PointerEventData data, PointerPhase phase)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (!c.isActiveAndEnabled)
            {
                continue;
            }

            try
            {
                switch (phase)
                {
                    case PointerPhase.Down when c is IPointerDownHandler down:
                        down.OnPointerDown(data);
                        break;
                    case PointerPhase.Drag when c is IDragHandler drag:
                        drag.OnDrag(data);
                        break;
                    case PointerPhase.Up when c is IPointerUpHandler up:
                        up.OnPointerUp(data);
                        break;
                }
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, c);
            }
        }
    }

    private Pointer GetPointer(int pointerId)
    {
        Pointer? p = FindPointer(pointerId);
        if (p == null)
        {
            p = new Pointer();
            p.data.pointerId = pointerId;
            pointers.Add(p);
        }

        return p;
    }

    private Pointer? FindPointer(int pointerId)
    {
        for (int i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].data.pointerId == pointerId)
            {
                return pointers[i];
            }
        }

        return null;
    }

    private enum PointerPhase
    {
        Down,
        Drag,
        Up,
    }

    private sealed class Pointer
    {
        public readonly PointerEventData data = new();
        public bool isDown;
        public GameObject? target;
        public UIButton? button;
    }
}

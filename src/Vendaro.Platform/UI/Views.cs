using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// Shows and hides the world's <see cref="UIView"/>s by category and name and keeps the open ones in the order
/// they were shown; the last is on top. Closing (<see cref="Close"/>, <see cref="CloseTop"/>) is one path for Esc,
/// a click outside and a view's close button. Transitions advance in the tween phase on unscaled time.
/// </summary>
public sealed class Views : WorldSystem
{
    private readonly List<UIView> all = new();
    private readonly List<UIView> open = new();
    private readonly List<UIView> moving = new();

    public override FramePhase? Phase => FramePhase.Tweens;


    /// <summary>Views move last in the phase: a view shown by a feedback step or tween starts moving this frame.</summary>

    public override int OrderInPhase => 200;

    /// <summary>Visible views, the most recently shown last.</summary>
    public IReadOnlyList<UIView> OpenViews => open;

    /// <summary>The most recently shown visible view whose object is active, or null.</summary>
    public UIView? TopView
    {
        get
        {
            for (int i = open.Count - 1; i >= 0; i--)
            {
                if (open[i].gameObject.activeInHierarchy)
                {
                    return open[i];
                }
            }

            return null;
        }
    }

    /// <summary>The first view (in creation order) with that category and name, or null.</summary>
    public UIView? Find(string category, string viewName)
    {
        for (int i = 0; i < all.Count; i++)
        {
            UIView v = all[i];
            if (string.Equals(v.category, category, StringComparison.Ordinal) && string.Equals(v.viewName, viewName, StringComparison.Ordinal))
            {
                return v;
            }
        }

        return null;
    }

    /// <summary>Shows the named view; logs an error and returns false when there is none.</summary>
    public bool Show(string category, string viewName, bool instant = false)
    {
        UIView? v = FindOrReport(category, viewName);
        if (v != null)
        {
            Show(v, instant);
        }

        return v != null;
    }

    /// <summary>Hides the named view; logs an error and returns false when there is none.</summary>
    public bool Hide(string category, string viewName, bool instant = false)
    {
        UIView? v = FindOrReport(category, viewName);
        if (v != null)
        {
            Hide(v, instant);
        }

        return v != null;
    }

    /// <summary>Shows the view and raises its show event at once; a visible view only comes to the top.</summary>
    public void Show(UIView view, bool instant = false)
    {
        ArgumentNullException.ThrowIfNull(view);
        open.Remove(view);
        open.Add(view);
        if (view.isVisible)
        {
            return;
        }

        view.isVisible = true;
        view.gameObject.SetActive(true);
        Transition(view, instant);
        view.onShow.Raise(world, view);
    }

    /// <summary>Hides the view and raises its hide event at once; its object is deactivated when the transition ends.</summary>
    public void Hide(UIView view, bool instant = false)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!view.isVisible)
        {
            if (instant && moving.Remove(view))
            {
                Finish(view);
            }

            return;
        }

        view.isVisible = false;
        open.Remove(view);
        view.onHide.Raise(world, view);
        if (!view.isVisible)
        {
            Transition(view, instant);
        }
    }

    /// <summary>The one close path: hides a visible view with its transition. Returns whether it was open.</summary>
    public bool Close(UIView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        if (!view.isVisible)
        {
            return false;
        }

        Hide(view);
        return true;
    }

    /// <summary>Closes the top view when it is closable (Esc, a click outside). Returns whether one closed.</summary>
    public bool CloseTop()
    {
        UIView? top = TopView;
        return top != null && top.closable && Close(top);
    }

    internal void Register(UIView view) => all.Add(view);

    internal void Unregister(UIView view)
    {
        all.Remove(view);
        open.Remove(view);
        moving.Remove(view);
    }

    protected internal override void Step()
    {
        float dt = world.Time.unscaledDeltaTime;
        for (int i = moving.Count - 1; i >= 0; i--)
        {
            if (i >= moving.Count)
            {
                continue;
            }

            UIView v = moving[i];
            float target = v.isVisible ? 1f : 0f;
            v.transition = MathUtil.MoveTowards(v.transition, target, dt / v.transitionDuration);
            if (v.transition == target)
            {
                moving.RemoveAt(i);
                Finish(v);
            }
        }
    }

    private void Transition(UIView view, bool instant)
    {
        if (instant || !(view.transitionDuration > 0f))
        {
            moving.Remove(view);
            Finish(view);
        }
        else if (!moving.Contains(view))
        {
            moving.Add(view);
        }
    }

    private static void Finish(UIView view)
    {
        view.transition = view.isVisible ? 1f : 0f;
        if (!view.isVisible)
        {
            view.gameObject.SetActive(false);
        }
    }

    private UIView? FindOrReport(string category, string viewName)
    {
        UIView? v = Find(category, viewName);
        if (v == null)
        {
            world.Log.LogError($"No view '{viewName}' in category '{category}'.");
        }

        return v;
    }
}

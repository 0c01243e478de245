using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// On-screen markers that point from the player to targets: an icon over a target that is on screen, an arrow at
/// the window's edge towards one that is not. The host computes the placement; this holds what to point at.
/// Markers show while this component is enabled and a <see cref="playerTarget"/> is set.
/// </summary>
public sealed class NavigationMarkers : Component
{
    private readonly List<NavigationMarkerTarget> targets = new();

    public Transform? playerTarget;

    /// <summary>Distance in reference pixels from the window's edge at which off-screen arrows sit.</summary>
    public float edgeMargin = 64f;

    public IReadOnlyList<NavigationMarkerTarget> Targets => targets;

    public bool isShowing => isActiveAndEnabled && playerTarget != null && !playerTarget.gameObject.isDestroyed;

    /// <summary>Adds a target, or returns the existing entry for that object.</summary>
    public NavigationMarkerTarget AddTarget(GameObject target, Sprite? icon = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        NavigationMarkerTarget? existing = Find(target);
        if (existing != null)
        {
            return existing;
        }

        var entry = new NavigationMarkerTarget(target, icon);
        targets.Add(entry);
        return entry;
    }

    public bool RemoveTarget(GameObject target)
    {
        NavigationMarkerTarget? entry = Find(target);
        return entry != null && targets.Remove(entry);
    }

    public NavigationMarkerTarget? Find(GameObject target)
    {
        for (int i = 0; i < targets.Count; i++)
        {
            if (targets[i].target == target)
            {
                return targets[i];
            }
        }

        return null;
    }

    /// <summary>Switches a target's marker on or off; false when the object is not a target.</summary>
    public bool SetTargetEnabled(GameObject target, bool value)
    {
        NavigationMarkerTarget? entry = Find(target);
        if (entry != null)
        {
            entry.enabled = value;
        }

        return entry != null;
    }
}

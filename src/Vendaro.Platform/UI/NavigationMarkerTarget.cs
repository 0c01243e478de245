using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>One thing the navigation markers point the player at.</summary>
public sealed class NavigationMarkerTarget
{
    internal NavigationMarkerTarget(GameObject target, Sprite? icon)
    {
        this.target = target;
        this.icon = icon;
    }

    public GameObject target { get; }

    public Sprite? icon { get; set; }

    public bool enabled { get; set; } = true;

    /// <summary>Whether the host draws this marker: enabled, and its object alive and active.</summary>
    public bool isShown => enabled && !target.isDestroyed && target.activeInHierarchy;
}

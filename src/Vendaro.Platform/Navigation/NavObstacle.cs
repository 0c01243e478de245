using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// A box that agents and walkers cannot enter (a rack, a counter, a wall, a locked door). Its footprint in
/// x/z is cut out of the walkable surface while the component is enabled on an active object and
/// <see cref="carving"/> is set; switching it on or off updates the surface before the next query or
/// navigation step, and agents re-plan.
/// </summary>
public sealed class NavObstacle : Component
{
    /// <summary>Centre of the box in local space.</summary>
    public Vector3 center;

    /// <summary>Size of the box in local space (scaled by the transform).</summary>
    public Vector3 size = Vector3.One;

    /// <summary>False keeps the obstacle out of the surface while it stays enabled.</summary>
    public bool carving = true;

    private NavSurface? surface;

    // What the surface holds for this obstacle now.
    internal bool applied;
    internal NavBox appliedBox;
    internal int seenVersion = int.MinValue;
    internal Vector3 seenCenter;
    internal Vector3 seenSize;

    internal bool wantsCarving => carving && isActiveAndEnabled && !destroyed;

    protected override void OnEnable() => surface?.MarkObstaclesDirty();

    protected override void OnDisable() => surface?.MarkObstaclesDirty();

    internal override void OnAttached()
    {
        surface = world.GetSystem<NavSurface>();
        surface.AddObstacle(this);
    }

    internal override void OnDetached()
    {
        surface?.RemoveObstacle(this);
        surface = null;
    }
}

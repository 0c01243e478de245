using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// A body on the surface that the navigation does not steer, such as the player's character: agents keep off it
/// and make way for it as for a walker with right of way over all of them, and nothing they do moves it. Its
/// owner places it each frame, before the navigation step (<see cref="Place"/>).
/// </summary>
public sealed class NavBody
{
    internal Vector2 position { get; private set; }

    internal Vector2 velocity { get; private set; }

    internal float radius { get; private set; }

    internal bool moving => velocity.LengthSquared() >= NavMeshAgent.StillSpeedSquared;

    /// <summary>Where the body stands, how it moved (its height is not used) and its radius.</summary>
    public void Place(Vector3 at, Vector3 motion, float bodyRadius)
    {
        position = NavSurface.Flat(at);
        velocity = NavSurface.Flat(motion);
        radius = float.IsFinite(bodyRadius) ? MathF.Max(bodyRadius, 0f) : 0f;
    }
}

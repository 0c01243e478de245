namespace Vendaro.Platform.Physics;

/// <summary>
/// Implemented by components that react to trigger volumes. Every enabled component implementing it on
/// a collider's object hears about that collider's pairs (see <see cref="TriggerWorld"/>).
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Another collider started to overlap one of this object's colliders.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>The overlap ended: moved apart, disabled, deactivated or destroyed.</summary>
    void OnTriggerExit(Collider other);
}

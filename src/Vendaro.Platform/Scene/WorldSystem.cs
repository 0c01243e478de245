namespace Vendaro.Platform.Scene;

/// <summary>
/// A service of one world (triggers, navigation, input, ...), created on first request through
/// <see cref="World.GetSystem{T}"/> and stepped once per frame in its <see cref="Phase"/>.
/// </summary>
public abstract class WorldSystem
{
    public World world { get; internal set; } = null!;

    /// <summary>The phase this system steps in; null for a system that is never stepped.</summary>
    public virtual FramePhase? Phase => null;

    /// <summary>
    /// Where this system runs among the systems of its phase: lower first; equal orders run by type name. So the
    /// order within a phase is written down here, never the order in which the systems happened to be requested.
    /// </summary>
    public virtual int OrderInPhase => 0;

    /// <summary>Called once, right after the world created the system.</summary>
    protected internal virtual void Initialize()
    {
    }

    protected internal virtual void Step()
    {
    }
}

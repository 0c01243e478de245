namespace Vendaro.Platform.Navigation;

/// <summary>
/// Whether an agent is held up by the crowd, judged step by step from how far it got on its way. Its held time
/// counts up while held and down while not, to at most <see cref="MemorySeconds"/>.
/// - Held up <see cref="ReplanSeconds"/> without a break, it looks for a spot again (<see cref="Note"/> says so).
/// - Held up <see cref="SqueezeAfterSeconds"/> where the way is too narrow for two, it squeezes past those meeting
///   it head on, until it has been getting on its way for as long as it was held.
/// - Held up most of the last period of <see cref="SlipAfterSeconds"/> and no nearer its end by a body's width, it
///   slips through the crowd for the next (unless the end is within two bodies' widths).
/// </summary>
internal sealed class NavHeldUp
{
    /// <summary>Getting on its way by less than this share of the wanted step, an agent is held up.</summary>
    public const float MoveShare = 0.3f;

    private const float MemorySeconds = 1f;
    private const float ReplanSeconds = 2f;
    private const float SqueezeAfterSeconds = 0.3f;
    private const float SlipAfterSeconds = 1f;
    private const float SlipHeldShare = 0.8f;

    private float heldTime;
    private float replanTime;
    private float progressClock;
    private float lastLeft = float.PositiveInfinity;

    public bool squeezing { get; private set; }

    public bool slipping { get; private set; }

    /// <summary>Notes one step, held or not; true when the agent, free to re-plan, has been held so long it should look again.</summary>
    public bool Note(bool held, float dt, bool canReplan)
    {
        heldTime = held ? MathF.Min(heldTime + dt, MemorySeconds) : MathF.Max(heldTime - dt, 0f);
        replanTime = held ? replanTime + dt : 0f;
        if (replanTime < ReplanSeconds || !canReplan)
        {
            return false;
        }

        replanTime = 0f;
        heldTime = 0f;
        return true;
    }

    /// <summary>
    /// Ends a squeeze once the held time has run out; true when the agent has just been held long enough to squeeze,
    /// if the way is narrow (<see cref="Squeeze"/>).
    /// </summary>
    public bool SqueezeDue(float dt)
    {
        if (squeezing)
        {
            squeezing = heldTime > 0f;
            return false;
        }

        return heldTime > SqueezeAfterSeconds && heldTime - dt <= SqueezeAfterSeconds;
    }

    public void Squeeze() => squeezing = true;

    /// <summary>True once a period, when slipping is judged again (<see cref="JudgeSlip"/>).</summary>
    public bool SlipDue(float dt)
    {
        progressClock += dt;
        return progressClock >= SlipAfterSeconds;
    }

    /// <summary>Judges slipping for the next period from what is <paramref name="left"/> of the way now.</summary>
    public void JudgeSlip(bool walking, float left, float body)
    {
        slipping = walking && heldTime >= SlipHeldShare * MemorySeconds && left > 2f * body && lastLeft - left < body;
        lastLeft = left;
        progressClock = 0f;
    }
}

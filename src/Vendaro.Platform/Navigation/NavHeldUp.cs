namespace Vendaro.Platform.Navigation;

/// <summary>
/// Whether an agent is held up by the crowd, judged step by step from how far it got on its way. Its held time
/// counts up while held and down while not, to at most <see cref="MemorySeconds"/>.
/// - Held up <see cref="ReplanSeconds"/> without a break, or walking <see cref="StallSeconds"/> without coming
///   nearer its end by a body's width (jostled about in a jam), it looks for a spot again (<see cref="Note"/>
///   says so).
/// - Held up <see cref="SqueezeAfterSeconds"/> where the way is too narrow for two, it squeezes past those meeting
///   it head on, until it has been getting on its way for as long as it was held.
/// - Stalled again after looking again, it is boxed in where nobody can make way: it slips through the others for
///   <see cref="SlipSeconds"/>, or until it has come nearer its end by a body's width.
/// - Held up <see cref="WaitAfterSeconds"/> by one at rest in its way (who has nowhere to give way to), and not
///   squeezing, it stops pressing on and stands for <see cref="WaitSeconds"/> before it tries again
///   (<see cref="Wait"/>). Its held time runs on meanwhile as if it pressed, so it looks again and slips when it
///   would have.
/// </summary>
internal sealed class NavHeldUp
{
    /// <summary>Getting on its way by less than this share of the wanted step, an agent is held up.</summary>
    public const float MoveShare = 0.3f;

    private const float MemorySeconds = 1f;
    private const float ReplanSeconds = 2f;
    private const float StallSeconds = 3f;
    private const float SqueezeAfterSeconds = 0.3f;
    private const float SlipSeconds = 2f;
    private const float WaitAfterSeconds = 0.3f;
    private const float WaitSeconds = 1f;

    private float heldTime;
    private float replanTime;
    private float stallTime;
    private float nearest = float.PositiveInfinity;
    private float slipTime;
    private bool stalledBefore;
    private float waitTime;

    public bool squeezing { get; private set; }

    public bool slipping => slipTime > 0f;

    /// <summary>Standing where the crowd held it up, before it tries again.</summary>
    public bool waiting => waitTime > 0f;

    /// <summary>A new path: its progress is judged from here, and a wait ends.</summary>
    public void NewPath()
    {
        nearest = float.PositiveInfinity;
        stallTime = 0f;
        waitTime = 0f;
    }

    /// <summary>
    /// Notes one step, held or not, with what is <paramref name="left"/> of the way while <paramref name="walking"/>;
    /// true when the agent, free to re-plan, has been held or stalled so long it should look again.
    /// </summary>
    public bool Note(bool held, float dt, bool canReplan, bool walking, float left, float body)
    {
        heldTime = held ? MathF.Min(heldTime + dt, MemorySeconds) : MathF.Max(heldTime - dt, 0f);
        replanTime = held ? replanTime + dt : 0f;
        slipTime = walking ? MathF.Max(slipTime - dt, 0f) : 0f;
        if (!walking || left < nearest - body)
        {
            // Getting on (or not walking): a stall before is forgotten, and a slip ends.
            bool progress = walking && nearest < float.PositiveInfinity;
            stalledBefore &= !progress && walking;
            slipTime = progress ? 0f : slipTime;
            nearest = walking ? left : float.PositiveInfinity;
            stallTime = 0f;
        }
        else
        {
            stallTime += dt;
        }

        if (stallTime >= StallSeconds && stalledBefore)
        {
            // Looking again did not get it out.
            stallTime = 0f;
            slipTime = SlipSeconds;
            return false;
        }

        if ((replanTime < ReplanSeconds && stallTime < StallSeconds) || !canReplan)
        {
            return false;
        }

        stalledBefore |= stallTime >= StallSeconds;

        replanTime = 0f;
        heldTime = 0f;
        NewPath();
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

    /// <summary>After a step <paramref name="held"/> up by one at rest: held long enough, neither squeezing nor slipping, it starts a wait.</summary>
    public void WaitIfDue(bool held)
    {
        if (held && heldTime >= WaitAfterSeconds && !squeezing && !slipping)
        {
            waitTime = WaitSeconds;
        }
    }

    /// <summary>One step of a wait, noted as held with what is <paramref name="left"/> of the way; true as <see cref="Note"/>.</summary>
    public bool Wait(float dt, bool canReplan, float left, float body)
    {
        waitTime -= dt;
        return Note(true, dt, canReplan, true, left, body);
    }
}

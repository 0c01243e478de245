using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tweening;

/// <summary>
/// The world's tweens, stepped in the Tweens phase of every frame on scaled time (<c>Time.deltaTime</c>;
/// a frame with no scaled time, such as one with <c>timeScale</c> 0, leaves every tween where it is).
/// <para>Timing: a tween created during frame N (in any phase, also inside another tween's callback)
/// first updates in the first later frame with time passing, with that frame's whole time step. On its
/// first update it runs its start callback and then captures the start value of a transform tween
/// (position, local position or scale as they are at that moment, so the start callback may place the
/// target); every update applies the value and then runs the step callback; the update in which its
/// time runs out applies the exact end value and runs the completion once. A zero-length tween does all
/// of that in its first update. Tweens update in creation order, so callbacks due in the same frame run
/// in that order.</para>
/// <para>Targets are not watched: a tween whose object is deactivated, re-parented or destroyed keeps
/// running and completes. Exceptions from callbacks go to <see cref="World.ReportCallbackError"/>.</para>
/// <para>Tween bodies are pooled and every callback has a state-carrying form, so a steady stream of
/// tweens started from cached delegates allocates nothing once the pools are warm.</para>
/// </summary>
public sealed class TweenRunner : WorldSystem
{
    private readonly List<TweenInstance> tweens = new();
    private readonly Stack<TweenInstance> free = new();
    private readonly Dictionary<Type, object> callbackPools = new();
    private Ease defaultEase = Ease.OutQuad;
    private bool releasedSinceCompact;

    public override FramePhase? Phase => FramePhase.Tweens;


    /// <summary>After the feedback steps that start tweens, before the views' transitions.</summary>

    public override int OrderInPhase => 100;

    /// <summary>The ease of every tween whose ease is unset; OutQuad unless set.</summary>
    public Ease DefaultEase
    {
        get => defaultEase;
        set
        {
            if (!EaseFunctions.IsCurve(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The default ease must be an ease curve, not Unset.");
            }

            defaultEase = value;
        }
    }

    /// <summary>Tweens created and not yet completed or killed.</summary>
    public int ActiveCount { get; private set; }

    /// <summary>A tween of a value with no target: <paramref name="onStep"/> gets each value.</summary>
    public Tween Float(float from, float to, float duration, Action<float>? onStep = null)
    {
        TweenInstance t = CreateFloat(from, to, duration);
        t.onValue.Set(onStep);
        return new Tween(t);
    }

    /// <summary>A float tween whose step callback also gets <paramref name="state"/> (no closure needed).</summary>
    public Tween Float<T>(float from, float to, float duration, Action<float, T> onStep, T state)
    {
        ArgumentNullException.ThrowIfNull(onStep);
        TweenInstance t = CreateFloat(from, to, duration);
        t.onValue.Set(TypedCallback<T>.Rent(callbackPools, null, onStep, state));
        return new Tween(t);
    }

    /// <summary>
    /// Jumps <paramref name="target"/> to the world point <paramref name="worldEnd"/>: the ease maps time to
    /// progress p, the position is the straight line from start to end at p plus, upwards,
    /// power × 4f(1 − f) with f the fractional part of p × <paramref name="numJumps"/>. Ends exactly on the end point.
    /// </summary>
    public Tween Jump(Transform target, Vector3 worldEnd, float power, int numJumps, float duration, bool snapping = false)
        => CreateJump(TweenKind.Jump, target, worldEnd, power, numJumps, duration, snapping);

    /// <summary>As <see cref="Jump"/>, in the parent's space: <paramref name="localEnd"/> is a local position.</summary>
    public Tween LocalJump(Transform target, Vector3 localEnd, float power, int numJumps, float duration, bool snapping = false)
        => CreateJump(TweenKind.LocalJump, target, localEnd, power, numJumps, duration, snapping);

    /// <summary>Moves <paramref name="target"/> in a straight line to the world point <paramref name="worldEnd"/>.</summary>
    public Tween Move(Transform target, Vector3 worldEnd, float duration)
        => CreateVector(TweenKind.Move, target, worldEnd, duration);

    /// <summary>Moves <paramref name="target"/> in a straight line to the local position <paramref name="localEnd"/>.</summary>
    public Tween LocalMove(Transform target, Vector3 localEnd, float duration)
        => CreateVector(TweenKind.LocalMove, target, localEnd, duration);

    /// <summary>Tweens the local scale of <paramref name="target"/> to <paramref name="endScale"/>.</summary>
    public Tween Scale(Transform target, Vector3 endScale, float duration)
        => CreateVector(TweenKind.Scale, target, endScale, duration);

    /// <summary>Tweens the height scale (<c>localScale.y</c>) of <paramref name="target"/> to <paramref name="endY"/>.</summary>
    public Tween ScaleY(Transform target, float endY, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        RequireFinite(endY, nameof(endY));
        TweenInstance t = Create(TweenKind.ScaleY, duration);
        t.target = target;
        t.toValue = endY;
        return new Tween(t);
    }

    internal Dictionary<Type, object> CallbackPools => callbackPools;

    internal void OnReleased()
    {
        ActiveCount--;
        releasedSinceCompact = true;
    }

    protected internal override void Step()
    {
        float dt = world.Time.deltaTime;
        int frame = world.Time.frameCount;
        try
        {
            if (dt > 0f)
            {
                // Tweens created while this runs sit past the end and first update next frame.
                int count = tweens.Count;
                for (int i = 0; i < count; i++)
                {
                    TweenInstance t = tweens[i];
                    if (!t.finished && t.createdFrame != frame)
                    {
                        t.Advance(dt);
                    }
                }
            }
        }
        finally
        {
            Compact();
        }
    }

    private void Compact()
    {
        if (!releasedSinceCompact)
        {
            return;
        }

        releasedSinceCompact = false;
        int write = 0;
        for (int i = 0; i < tweens.Count; i++)
        {
            TweenInstance t = tweens[i];
            if (t.finished)
            {
                free.Push(t);
            }
            else
            {
                tweens[write++] = t;
            }
        }

        tweens.RemoveRange(write, tweens.Count - write);
    }

    private TweenInstance CreateFloat(float from, float to, float duration)
    {
        RequireFinite(from, nameof(from));
        RequireFinite(to, nameof(to));
        TweenInstance t = Create(TweenKind.Float, duration);
        t.fromValue = from;
        t.toValue = to;
        return t;
    }

    private Tween CreateJump(TweenKind kind, Transform target, Vector3 end, float power, int numJumps, float duration, bool snapping)
    {
        RequireFinite(power, nameof(power));
        if (numJumps < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(numJumps), numJumps, "The number of jumps must not be negative.");
        }

        Tween handle = CreateVector(kind, target, end, duration);
        TweenInstance t = handle.Body;
        t.power = power;
        t.numJumps = numJumps;
        t.snapping = snapping;
        return handle;
    }

    private Tween CreateVector(TweenKind kind, Transform target, Vector3 end, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!float.IsFinite(end.X) || !float.IsFinite(end.Y) || !float.IsFinite(end.Z))
        {
            throw new ArgumentOutOfRangeException(nameof(end), end, "A tween's end point must be finite.");
        }

        TweenInstance t = Create(kind, duration);
        t.target = target;
        t.endVector = end;
        return new Tween(t);
    }

    private TweenInstance Create(TweenKind kind, float duration)
    {
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A tween's duration must be finite and not negative.");
        }

        TweenInstance t = free.Count > 0 ? free.Pop() : new TweenInstance(this);
        t.Reset(kind, duration, world.Time.frameCount);
        tweens.Add(t);
        ActiveCount++;
        return t;
    }

    private static void RequireFinite(float value, string name)
    {
        if (!float.IsFinite(value))
        {
            throw new ArgumentOutOfRangeException(name, value, "A tween's values must be finite.");
        }
    }
}

using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tweening;

/// <summary>
/// The pooled body of a tween. <see cref="id"/> changes when the tween is released, which turns every
/// <see cref="Tween"/> handle to it stale before the object is reused.
/// </summary>
internal sealed class TweenInstance
{
    // Time within this fraction of the end counts as the end, so float frame steps whose sum falls a
    // hair short (three steps of 0.1f against 0.3f) do not cost an extra frame.
    private const double EndTolerance = 1e-6;

    private readonly TweenRunner runner;

    internal int id = 1;
    internal bool finished = true;
    internal TweenKind kind;
    internal Ease ease;
    internal Transform? target;
    internal float fromValue;
    internal float toValue;
    internal Vector3 startVector;
    internal Vector3 endVector;
    internal float power;
    internal int numJumps;
    internal bool snapping;
    internal float duration;
    internal float delay;
    internal int createdFrame;
    internal CallbackSlot onValue;
    internal CallbackSlot onStart;
    internal CallbackSlot onUpdate;
    internal CallbackSlot onComplete;

    private double elapsed;
    private bool started;

    internal TweenInstance(TweenRunner runner) => this.runner = runner;

    internal TweenRunner Runner => runner;

    internal void Reset(TweenKind tweenKind, float tweenDuration, int frame)
    {
        finished = false;
        started = false;
        elapsed = 0;
        kind = tweenKind;
        duration = tweenDuration;
        delay = 0f;
        ease = Ease.Unset;
        createdFrame = frame;
        target = null;
        power = 0f;
        numJumps = 0;
        snapping = false;
    }

    /// <summary>Advances by <paramref name="dt"/> scaled seconds: start, apply, step, and on the last update complete.</summary>
    internal void Advance(float dt)
    {
        elapsed += dt;
        if (elapsed < delay * (1.0 - EndTolerance))
        {
            return;
        }

        double t = elapsed - delay;
        if (!started)
        {
            started = true;
            try
            {
                Invoke(ref onStart, 0f);
            }
            finally
            {
                // Also when a test-mode error escapes, so later updates never use a stale start.
                if (!finished)
                {
                    CaptureStart();
                }
            }

            if (finished)
            {
                return;
            }
        }

        bool done = t >= duration * (1.0 - EndTolerance);
        float fraction = done ? 1f : (float)(t / duration);
        Ease curve = ease == Ease.Unset ? runner.DefaultEase : ease;
        float p = EaseFunctions.Evaluate(curve, fraction);
        float value = Apply(p);
        if (kind == TweenKind.Float)
        {
            Invoke(ref onValue, value);
        }

        if (finished)
        {
            return;
        }

        Invoke(ref onUpdate, value);
        if (!done || finished)
        {
            return;
        }

        finished = true;
        try
        {
            Invoke(ref onComplete, value);
        }
        finally
        {
            Release();
        }
    }

    internal void Kill()
    {
        if (finished)
        {
            return;
        }

        finished = true;
        Release();
    }

    public override string ToString() => target == null ? $"{kind} tween" : $"{kind} tween of '{target.name}'";

    private void Release()
    {
        id++;
        target = null;
        onValue.Clear();
        onStart.Clear();
        onUpdate.Clear();
        onComplete.Clear();
        runner.OnReleased();
    }

    private void CaptureStart()
    {
        switch (kind)
        {
            case TweenKind.Move:
            case TweenKind.Jump:
                startVector = target!.position;
                break;
            case TweenKind.LocalMove:
            case TweenKind.LocalJump:
                startVector = target!.localPosition;
                break;
            case TweenKind.Scale:
                startVector = target!.localScale;
                break;
            case TweenKind.ScaleY:
                fromValue = target!.localScale.Y;
                break;
        }
    }

    /// <summary>Writes the value at progress <paramref name="p"/>; returns the float value (float tweens) or p.</summary>
    private float Apply(float p)
    {
        switch (kind)
        {
            case TweenKind.Float:
                return Lerp(fromValue, toValue, p);
            case TweenKind.Move:
                target!.position = Snap(Lerp(startVector, endVector, p));
                break;
            case TweenKind.LocalMove:
                target!.localPosition = Snap(Lerp(startVector, endVector, p));
                break;
            case TweenKind.Jump:
                target!.position = Snap(Lerp(startVector, endVector, p) + new Vector3(0f, JumpHeight(p), 0f));
                break;
            case TweenKind.LocalJump:
                target!.localPosition = Snap(Lerp(startVector, endVector, p) + new Vector3(0f, JumpHeight(p), 0f));
                break;
            case TweenKind.Scale:
                target!.localScale = Lerp(startVector, endVector, p);
                break;
            case TweenKind.ScaleY:
                Vector3 s = target!.localScale;
                s.Y = Lerp(fromValue, toValue, p);
                target.localScale = s;
                break;
        }

        return p;
    }

    /// <summary>Height above the straight line: an arc of height <see cref="power"/> per jump, 0 at p = 0 and p = 1.</summary>
    private float JumpHeight(float p)
    {
        float x = p * numJumps;
        float f = x - MathF.Floor(x);
        return power * 4f * f * (1f - f);
    }

    private Vector3 Snap(Vector3 v) => snapping ? new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)) : v;

    // Written so p = 0 gives a exactly and p = 1 gives b exactly.
    private static float Lerp(float a, float b, float p) => a * (1f - p) + b * p;

    private static Vector3 Lerp(Vector3 a, Vector3 b, float p) => a * (1f - p) + b * p;

    private void Invoke(ref CallbackSlot slot, float value)
    {
        try
        {
            slot.Invoke(value);
        }
        catch (Exception e)
        {
            runner.world.ReportCallbackError(e, this);
        }
    }
}

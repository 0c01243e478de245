namespace Vendaro.Platform.Tweening;

/// <summary>
/// A handle to a running tween. It is valid until the tween's completion has run (or the tween was killed);
/// after that the pooled body serves other tweens, and setters on the stale handle throw
/// <see cref="InvalidOperationException"/> while <see cref="Kill"/> does nothing. Set callbacks and the ease
/// right after creating the tween; setting one again replaces it. A null handler clears the callback.
/// </summary>
public readonly struct Tween
{
    private readonly TweenInstance? body;
    private readonly int id;

    internal Tween(TweenInstance body)
    {
        this.body = body;
        id = body.id;
    }

    /// <summary>True until the tween has completed or was killed.</summary>
    public bool isActive => body != null && body.id == id;

    internal TweenInstance Body
    {
        get
        {
            if (body == null || body.id != id)
            {
                throw new InvalidOperationException("This tween has already completed or was killed; its handle is stale.");
            }

            return body;
        }
    }

    /// <summary>The curve from time to progress; <see cref="Ease.Unset"/> uses the runner's default.</summary>
    public Tween SetEase(Ease ease)
    {
        if (ease != Ease.Unset && !EaseFunctions.IsCurve(ease))
        {
            throw new ArgumentOutOfRangeException(nameof(ease), ease, "Not an ease curve.");
        }

        Body.ease = ease;
        return this;
    }

    /// <summary>Scaled seconds to wait before the first update; set it right after creating the tween.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A tween's delay must be finite and not negative.");
        }

        Body.delay = seconds;
        return this;
    }

    /// <summary>Runs on the tween's first update, before its start value is captured.</summary>
    public Tween OnStart(Action? handler)
    {
        Body.onStart.Set(handler);
        return this;
    }

    public Tween OnStart<T>(Action<T>? handler, T state)
    {
        TweenInstance b = Body;
        Set(ref b.onStart, b, handler, state);
        return this;
    }

    /// <summary>Runs on every update, after the value is applied.</summary>
    public Tween OnUpdate(Action? handler)
    {
        Body.onUpdate.Set(handler);
        return this;
    }

    public Tween OnUpdate<T>(Action<T>? handler, T state)
    {
        TweenInstance b = Body;
        Set(ref b.onUpdate, b, handler, state);
        return this;
    }

    /// <summary>Runs once, in the update in which the tween's time runs out, after the end value is applied.</summary>
    public Tween OnComplete(Action? handler)
    {
        Body.onComplete.Set(handler);
        return this;
    }

    public Tween OnComplete<T>(Action<T>? handler, T state)
    {
        TweenInstance b = Body;
        Set(ref b.onComplete, b, handler, state);
        return this;
    }

    /// <summary>Stops the tween where it is, without its completion. For the platform and host; game rules never stop tweens.</summary>
    public void Kill()
    {
        if (isActive)
        {
            body!.Kill();
        }
    }

    private static void Set<T>(ref CallbackSlot slot, TweenInstance b, Action<T>? handler, T state)
    {
        if (handler == null)
        {
            slot.Clear();
        }
        else
        {
            slot.Set(TypedCallback<T>.Rent(b.Runner.CallbackPools, handler, null, state));
        }
    }
}

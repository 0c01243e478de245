/*
 * Holds at most one handler, since every Set clears the slot first, and Invoke runs the form that
 * is present or does nothing. As a mutable struct it must be changed in place or by ref, not
 * through a copy.
 */
namespace Vendaro.Platform.Tweening;

/// <summary>One callback of a tween: a plain delegate, a value delegate or a pooled state-carrying one.</summary>
internal struct CallbackSlot
{
    private Action? action;
    private Action<float>? valueAction;
    private PooledCallback? pooled;

    internal void Set(Action? callback)
    {
        Clear();
        action = callback;
    }

    internal void Set(Action<float>? callback)
    {
        Clear();
        valueAction = callback;
    }

    internal void Set(PooledCallback callback)
    {
        Clear();
        pooled = callback;
    }

    internal readonly void Invoke(float value)
    {
        if (action != null)
        {
            action();
        }
        else if (valueAction != null)
        {
            valueAction(value);
        }
        else
        {
            pooled?.Invoke(value);
        }
    }

    /// <summary>
    /// The field is emptied before Release, so the slot no longer refers to a holder that its pool
    /// may hand out again.
    /// </summary>
    internal void Clear()
    {
        action = null;
        valueAction = null;
        PooledCallback? p = pooled;
        pooled = null;
        p?.Release();
    }
}

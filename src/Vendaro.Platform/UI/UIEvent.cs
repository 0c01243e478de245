using Vendaro.Platform.Scene;

namespace Vendaro.Platform.UI;

/// <summary>
/// A list of parameterless listeners (a button's click, a view's show and hide). Listeners run in the order
/// they were added; one that throws is reported and the rest still run. Adding or removing during a raise
/// takes effect from the next raise.
/// </summary>
public sealed class UIEvent
{
    private Action[] listeners = Array.Empty<Action>();

    public int listenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Action[] next = new Action[listeners.Length + 1];
        listeners.CopyTo(next, 0);
        next[^1] = listener;
        listeners = next;
    }

    /// <summary>Removes the last matching listener; nothing happens when it is not there.</summary>
    public void RemoveListener(Action listener)
    {
        int i = Array.LastIndexOf(listeners, listener);
        if (i < 0)
        {
            return;
        }

        Action[] next = new Action[listeners.Length - 1];
        Array.Copy(listeners, 0, next, 0, i);
        Array.Copy(listeners, i + 1, next, i, listeners.Length - i - 1);
        listeners = next;
    }

    public void RemoveAllListeners() => listeners = Array.Empty<Action>();

    internal void Raise(World world, object source)
    {
        using WorldScope scope = world.Enter();
        Action[] current = listeners;
        for (int i = 0; i < current.Length; i++)
        {
            try
            {
                current[i]();
            }
            catch (Exception e)
            {
                world.ReportCallbackError(e, source);
            }
        }
    }
}

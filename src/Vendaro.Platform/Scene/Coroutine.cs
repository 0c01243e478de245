/*
 * Pairs an iterator with its owner and wake-up time; CoroutineRunner changes this state.
 */
using System.Collections;

namespace Vendaro.Platform.Scene;

/// <summary>A running frame-stepped task; see <see cref="Component.StartCoroutine"/>.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    internal Component owner;
    internal IEnumerator routine;
    /// <summary>
    /// Negative infinity passes the time test, so no wait is pending.
    /// </summary>
    internal float waitUntil = float.NegativeInfinity;

    public bool isRunning { get; internal set; } = true;
}

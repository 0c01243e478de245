/*
 * Steps iterator-based tasks and keeps those still unfinished in one list. Start runs a routine's
 * first part at once and lists it only if it yielded; Step later resumes the entries whose wait is
 * over. Stopping only clears isRunning, and the list itself is pruned at the end of Step.
 */
using System.Collections;

namespace Vendaro.Platform.Scene;

/// <summary>Runs the world's coroutines once per frame in the Coroutines phase, in start order.</summary>
public sealed class CoroutineRunner
{
    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineRunner(World world) => this.world = world;

    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (!owner.gameObject.activeInHierarchy)
        {
            world.Log.LogError($"Coroutine couldn't be started because the game object '{owner.name}' is inactive!");
            co.isRunning = false;
            return co;
        }

        if (Advance(co))
        {
            running.Add(co);
        }

        return co;
    }

    internal void Stop(Coroutine co) => co.isRunning = false;

    internal void StopAll(Component owner)
    {
        // Flags entries without removing them, so a routine may call this while Step is indexing
        // the same list.
        foreach (Coroutine co in running)
        {
            if (co.owner == owner)
            {
                co.isRunning = false;
            }
        }
    }

    internal void Step()
    {
        // Tasks started during this phase first advance next frame.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            Coroutine co = running[i];
            if (!co.isRunning)
            {
                continue;
            }

            if (!co.owner.gameObject.activeInHierarchy || co.owner.destroyed)
            {
                co.isRunning = false;
                continue;
            }

            // A wait ends on the first step at or past its due time, so it can last slightly
            // longer than asked.
            if (world.Time.time < co.waitUntil)
            {
                continue;
            }

            Advance(co);
        }

        // Removal waits until the loop is over, because removing earlier would shift the indexes
        // still to be visited.
        running.RemoveAll(c => !c.isRunning);
    }

    private bool Advance(Coroutine co)
    {
        bool more;
        try
        {
            more = co.routine.MoveNext();
        }
        catch (Exception e)
        {
            world.ReportCallbackError(e, co.owner);
            more = false;
        }

        if (!more)
        {
            co.isRunning = false;
            return false;
        }

        // With time 2.0 and a yielded WaitForSeconds(0.5), waitUntil becomes 2.5. Other yielded
        // values, null included, set no wait.
        co.waitUntil = co.routine.Current is WaitForSeconds w ? world.Time.time + w.seconds : float.NegativeInfinity;
        return true;
    }
}

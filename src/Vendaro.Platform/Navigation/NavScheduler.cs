using System.Numerics;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// Serves the agents' path requests within a work bound per step. One search may run over several steps;
/// the others wait their turn, which goes round the agents so that none is passed over for long.
/// </summary>
internal sealed class NavScheduler
{
    // Work per step for finding the agents' spots (lattice points and cells looked at), apart from the path
    // searches' own, so a crowd sent to one point never holds up anyone's path.
    private const int SpotWork = 2048;

    private readonly NavPlanner planner = new();
    private int cursor;
    private NavMeshAgent? searching;
    private int searchingRequest;

    public int lastExpanded { get; private set; }

    public void Resize(NavGrid grid)
    {
        Abort();
        planner.Resize(grid);
    }

    /// <summary>The grid changed: the search under way is queued again to start from scratch.</summary>
    public void Restart()
    {
        searching?.RequeueSearch(searchingRequest);
        Abort();
    }

    public void Forget(NavMeshAgent agent)
    {
        if (searching == agent)
        {
            Abort();
        }
    }

    /// <summary>Goes on with the search under way, then starts requests in turn until the work is spent.</summary>
    public void Process(List<NavMeshAgent> agents, NavSurface nav, int budget)
    {
        if (searching != null)
        {
            NavMeshAgent a = searching;
            if (!a.isActiveAndEnabled || a.requestId != searchingRequest)
            {
                // An agent switched off keeps its request for when it comes back; a newer request is already queued.
                planner.Abort();
                searching = null;
                a.RequeueSearch(searchingRequest);
            }
            else if (planner.Continue(a.FlatPosition, a.incomingPath, ref budget))
            {
                searching = null;
                lastExpanded = planner.lastExpanded;
                a.ReceivePath();
            }
            else
            {
                return;
            }
        }

        int n = agents.Count;
        int served = -1;
        int spotBudget = SpotWork;
        int waiting = -1;
        for (int k = 0; k < n && budget > 0; k++)
        {
            int i = (cursor + k) % n;
            NavMeshAgent a = agents[i];
            if (a.request != NavRequest.Queued || !a.isActiveAndEnabled)
            {
                continue;
            }

            a.BeginSearch();
            served = i;
            float r = nav.EffectiveRadius(a.radius);
            Vector2 start = a.FlatPosition;
            if (!nav.Walkable(start, r))
            {
                a.FailRequest();
                continue;
            }

            if (!nav.Spots.Take(nav, a, r, ref spotBudget))
            {
                // Out of work for finding spots: it waits, and goes first next frame.
                a.RequeueSearch(a.requestId);
                waiting = i;
                break;
            }

            if (planner.Begin(start, a.goal, r, nav.version, a.incomingPath, ref budget))
            {
                lastExpanded = 0;
                a.ReceivePath();
                continue;
            }

            if (planner.Continue(start, a.incomingPath, ref budget))
            {
                lastExpanded = planner.lastExpanded;
                a.ReceivePath();
                continue;
            }

            searching = a;
            searchingRequest = a.requestId;
            cursor = (i + 1) % n;
            return;
        }

        if (waiting >= 0)
        {
            cursor = waiting;
        }
        else if (budget <= 0 && served >= 0)
        {
            // Out of work for this frame: the agents after the last one served go first next frame.
            cursor = (served + 1) % n;
        }
    }

    /// <summary>Drops the search under way; its agent is asked again by the caller, or is gone.</summary>
    private void Abort()
    {
        planner.Abort();
        searching = null;
    }
}

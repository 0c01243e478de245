using Vendaro.Platform.Jobs;

namespace Vendaro.Platform.Navigation;

/// <summary>
/// The agents' own parts of a navigation step, for a large crowd shared out in parts among threads: each agent's
/// motion reads the crowd's state from the step's start, and its end-of-step judging reads where it ended up, so
/// neither touches another agent.
/// </summary>
internal sealed class NavAgentSteps : IPartedJob
{
    private List<NavMeshAgent> agents = null!;
    private NavSurface nav = null!;
    private NavCrowd crowd = null!;
    private float dt;
    private bool ending;

    /// <summary>Moves every active agent along its way.</summary>
    public void Move(List<NavMeshAgent> all, NavSurface surface, NavCrowd looked, float step, JobPool jobs)
        => Run(all, surface, looked, step, false, jobs);

    /// <summary>Lets every active agent judge how far it got, once the contacts have moved it.</summary>
    public void End(List<NavMeshAgent> all, NavSurface surface, NavCrowd looked, float step, JobPool jobs)
        => Run(all, surface, looked, step, true, jobs);

    private void Run(List<NavMeshAgent> all, NavSurface surface, NavCrowd looked, float step, bool end, JobPool jobs)
    {
        agents = all;
        nav = surface;
        crowd = looked;
        dt = step;
        ending = end;
        jobs.Run(this, NavParts.For(all.Count));
    }

    void IPartedJob.RunPart(int part)
    {
        int last = NavParts.End(part, agents.Count);
        for (int i = NavParts.First(part); i < last; i++)
        {
            NavMeshAgent a = agents[i];
            if (!a.isActiveAndEnabled)
            {
                continue;
            }

            if (ending)
            {
                a.EndStep(nav, dt, crowd);
            }
            else
            {
                a.StepMotion(nav, dt, crowd);
            }
        }
    }
}

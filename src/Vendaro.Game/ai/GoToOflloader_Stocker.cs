/*
 * Walks a stocker to one offloader, then asks the controller for StackPackages with it. OpenState
 * sets the destination and the walking animation, and UpdateState polls NavArrival each tick.
 * CloseState answers from isGoingToOffloader, which UpdateState controls.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>
/// A stocker walking to an offloader. Its close agrees only while its own walking step runs: the step
/// raises <c>isGoingToOffloader</c> before it asks for the change to stacking and lowers it after.
/// </summary>
public sealed class GoToOflloader_Stocker : I_StockerStates
{
    private bool isStateOn;
    private bool isGoingToOffloader;
    private readonly StockerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private PackageOffloader offloader = null!;

    public GoToOflloader_Stocker(NavMeshAgent agent, Animator anim, StockerController controller)
    {
        this.agent = agent;
        this.anim = anim;
        this.controller = controller;
    }

    public bool StateON => isStateOn;

    public PackageOffloader Offloader => offloader;

    public void OpenState() => throw new NotImplementedException("GoToOflloader_Stocker is entered with an offloader.");

    public void OpenState(PackageOffloader offloader)
    {
        // While the flag is up a second open is ignored, so the walk keeps its destination and
        // offloader.
        if (isGoingToOffloader)
        {
            return;
        }

        isStateOn = true;
        anim.SetFloat(ConstantStrings.Movement_Param, 1f);
        agent.SetDestination(offloader.transform.position);
        this.offloader = offloader;
    }

    public void UpdateState()
    {
        if (!isStateOn)
        {
            return;
        }

        // Stays raised through the early return below, so CloseState agrees between ticks of the
        // walk too.
        isGoingToOffloader = true;
        if (!NavArrival.Arrived(agent))
        {
            return;
        }

        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
        controller.SetState(StockerStates.StackPackages, offloader, null);
        // Lowered only after SetState returns, because a close requested inside that call is
        // refused once the flag is down.
        isGoingToOffloader = false;
    }

    public bool CloseState()
    {
        if (isGoingToOffloader)
        {
            return true;
        }

        isStateOn = false;
        return false;
    }
}

/*
 * Walks a stocker to one container, then asks the controller for PlacePackages with it. OpenState
 * raises both flags and sets the destination, and UpdateState polls NavArrival each tick.
 * CloseState refuses while isGoingToShelf is up, so a close cannot cut the walk short.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>A stocker carrying packages to a container with room; refuses to close until it has arrived.</summary>
public sealed class GoToShelf_Stocker : I_StockerStates
{
    private bool isStateOn;
    private bool isGoingToShelf;
    private readonly StockerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private Container container = null!;

    public GoToShelf_Stocker(NavMeshAgent agent, Animator anim, StockerController controller)
    {
        this.agent = agent;
        this.anim = anim;
        this.controller = controller;
    }

    public bool StateON => isStateOn;

    public Container Container => container;

    public void OpenState() => throw new NotImplementedException("GoToShelf_Stocker is entered with a container.");

    public void OpenState(Container container)
    {
        // A repeated open during the walk is ignored, which keeps the first container and
        // destination.
        if (isGoingToShelf)
        {
            return;
        }

        isStateOn = true;
        isGoingToShelf = true;
        anim.SetFloat(ConstantStrings.Movement_Param, 1f);
        agent.SetDestination(container.transform.position);
        this.container = container;
    }

    public void UpdateState()
    {
        if (isStateOn && NavArrival.Arrived(agent))
        {
            // Must be lowered before SetState: a close requested inside that call would otherwise
            // be refused.
            isGoingToShelf = false;
            controller.SetState(StockerStates.PlacePackages, null, container);
        }
    }

    public bool CloseState()
    {
        if (isGoingToShelf)
        {
            return false;
        }

        isStateOn = false;
        return true;
    }
}

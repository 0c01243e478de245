/*
 * Keeps a customer in place and looks for stock on each update. OpenState points the agent at its
 * own position, so a walk still in progress ends there, and zeroes the movement parameter. While
 * the state is on, UpdateState runs OnIdle, which asks the controller for ToShelf once a stocked
 * container exists.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>A customer standing where it is until some shelf holds a product.</summary>
public sealed class Idle_Customer : I_CustomerStates
{
    private bool isStateOn;
    private readonly CustomerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;

    public Idle_Customer(CustomerController controller, NavMeshAgent agent, Animator anim)
    {
        this.controller = controller;
        this.agent = agent;
        this.anim = anim;
    }

    public bool StateON => isStateOn;

    public void OpenState()
    {
        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
        agent.SetDestination(agent.transform.position);
        isStateOn = true;
    }

    public void UpdateState()
    {
        if (isStateOn)
        {
            OnIdle();
        }
    }

    public bool CloseState()
    {
        isStateOn = false;
        return true;
    }

    public void OnIdle()
    {
        AIInteractableHandler ai = GameManager.Required.GetAIInteractableHandler();
        if (ai.StockedContainerAvailable())
        {
            // The container found here travels with the request, because the shelf state can only
            // be opened with one.
            controller.SetState(CustomerStates.ToShelf, ai.GetStockedContainer(), null, false);
        }
    }
}

/*
 * Takes a customer to a given shelf and asks for GrabItem with that same container on arrival.
 * OpenState sets the destination at once but leaves isStateOn to a tween callback, and UpdateState
 * does nothing until that flag is up. While on, it also watches the shelf: if it is empty and no
 * container is available, the customer turns idle.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>A customer walking to the shelf its idle state picked, after a random start delay of 0 to 2 seconds.</summary>
public sealed class ToShelf_Customer : I_CustomerStates
{
    public const float MaxStartDelay = 2f;

    /// <summary>
    /// The tweened value is ignored; the callback matters only for raising the flag.
    /// </summary>
    private static readonly Action<float, ToShelf_Customer> SwitchOn = static (_, s) => s.isStateOn = true;

    private bool isStateOn;
    private readonly CustomerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private Container container = null!;

    public ToShelf_Customer(CustomerController controller, NavMeshAgent agent, Animator anim)
    {
        this.controller = controller;
        this.agent = agent;
        this.anim = anim;
    }

    public bool StateON => isStateOn;

    public Container Container => container;

    public void OpenState() => throw new NotImplementedException("ToShelf_Customer is entered with a container.");

    public void OpenState(Container container)
    {
        // The delay tween switches the state on from its first step, so the walk starts after it.
        float delay = controller.world.Random.Range(0f, MaxStartDelay);
        controller.world.Tweens().Float(0f, 1f, delay, SwitchOn, this);
        anim.SetFloat(ConstantStrings.Movement_Param, 1f);
        agent.SetDestination(container.transform.position);
        this.container = container;
    }

    public void UpdateState()
    {
        if (!isStateOn)
        {
            return;
        }

        // Arrived needs a finished path, a speed below 0.08 and a remaining distance under the
        // stopping distance, so merely passing close at walking speed does not count.
        if (NavArrival.Arrived(agent))
        {
            controller.SetState(CustomerStates.GrabItem, container, null, false);
        }

        if (container.IsEmpty())
        {
            controller.world.Log.Log("Container empty");
            // An empty shelf alone does not end the walk: while some container is available, the
            // customer keeps its present destination.
            if (!GameManager.Required.GetAIInteractableHandler().IsInteractableAvailable<Container>())
            {
                controller.SetState(CustomerStates.Idle, null, null, false);
            }
        }
    }

    public bool CloseState()
    {
        isStateOn = false;
        return true;
    }
}

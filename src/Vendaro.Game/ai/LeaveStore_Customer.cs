/*
 * Walks a customer to a start point with bags shown and the cart hidden, then swaps them back and
 * asks for Idle. OpenState sets the destination and raises isLeavingStore; UpdateState waits for
 * arrival and lowers it. CloseState refuses as long as that flag is up, so the walk can't be cut
 * short.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A served customer walking out with its bags to a customer start point, where it puts its cart back
/// and turns idle. Refuses to close while walking out.
/// </summary>
public sealed class LeaveStore_Customer : I_CustomerStates
{
    public const float LetGoDuration = 0.15f;

    private static readonly Action<float, CustomerController> WriteHandWeight = static (v, c) => c.SetHandIkWeight(v);

    private bool isStateOn;
    private bool isLeavingStore;
    private readonly CustomerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private Transform destination = null!;

    public LeaveStore_Customer(CustomerController controller, NavMeshAgent agent, Animator anim)
    {
        this.controller = controller;
        this.agent = agent;
        this.anim = anim;
    }

    public bool StateON => isStateOn;

    public bool IsLeavingStore => isLeavingStore;

    public Transform Destination => destination;

    public void OpenState()
    {
        isStateOn = true;
        isLeavingStore = true;
        anim.SetFloat(ConstantStrings.Movement_Param, 1f);
        destination = GameManager.Required.GetCustomerStartPoint(AIType.Customer);
        controller.ActivateCheckoutBags(true);
        controller.Kart.gameObject.SetActive(false);
        // Fades the hand IK weight from 1 to 0 in 0.15 seconds, since the hands have no cart to
        // hold; CloseState puts it back to 1.
        controller.world.Tweens().Float(1f, 0f, LetGoDuration, WriteHandWeight, controller);
        agent.SetDestination(destination.position);
    }

    public void UpdateState()
    {
        // Stopped does not look at the pending path, so it is tested first; until the path is
        // ready, the remaining distance need not describe the new destination.
        if (!isStateOn || !isLeavingStore || agent.pathPending || !NavArrival.Stopped(agent))
        {
            return;
        }

        controller.Kart.ActivateItem(false);
        controller.Kart.gameObject.SetActive(true);
        controller.ActivateCheckoutBags(false);
        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
        controller.world.Log.Log(controller.Lines.LeftStore);
        // Must come before SetState: CloseState would otherwise refuse and the customer would
        // never turn idle.
        isLeavingStore = false;
        controller.SetState(CustomerStates.Idle, null, null, false);
    }

    public bool CloseState()
    {
        if (isLeavingStore)
        {
            return false;
        }

        controller.handIK_Rig.weight = 1f;
        return true;
    }
}

using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;

namespace Vendaro;

/// <summary>
/// A customer carrying a product: walks to its register, joins the queue (laid out along the world
/// forward axis from the stand point), moves up as customers ahead are served, and at the front asks the
/// register for attention. Only a close told that the register has been worked ends it.
/// </summary>
public sealed class ToRegister_Customer : I_CustomerStates
{
    private static readonly Vector3 QueueAxis = Vector3.UnitZ;

    private bool isStateOn;
    private bool isGoingToRegister;
    private bool waitAtRegister;
    private bool isGoingToQue;
    private readonly CustomerController controller;
    private readonly NavMeshAgent agent;
    private readonly Animator anim;
    private Register register = null!;

    /// <summary>Spacing between places in the queue, in world units.</summary>
    public float quePositionOffset = 2f;

    // Cached so subscribing and unsubscribing allocate nothing and match the same handlers.
    private readonly Action<CustomerController> onAdded;
    private readonly Action<CustomerController> onRemoved;

    public ToRegister_Customer(CustomerController controller, NavMeshAgent agent, Animator anim)
    {
        this.controller = controller;
        this.agent = agent;
        this.anim = anim;
        onAdded = CustomerAddedToQue;
        onRemoved = CustomerRemovedFromQue;
    }

    public bool StateON => isStateOn;

    public Register Register => register;

    /// <summary>Not yet settled at the front of the queue.</summary>
    public bool IsGoingToRegister => isGoingToRegister;

    /// <summary>Still on the way, not yet in the queue.</summary>
    public bool IsGoingToQue => isGoingToQue;

    public bool WaitAtRegister => waitAtRegister;

    public void OpenState() => throw new NotImplementedException("ToRegister_Customer is entered with a register.");

    public void OpenState(Register register)
    {
        if (isStateOn)
        {
            return;
        }

        isStateOn = true;
        isGoingToRegister = true;
        waitAtRegister = true;
        isGoingToQue = true;
        anim.SetFloat(ConstantStrings.Movement_Param, 1f);
        this.register = register;
        register.GetRegisterNotifications(onAdded, onRemoved, true);
        CustomerController? last = register.GetNoOfCustemersInQue() == 0 ? null : register.ViewLastCustomerInQue();
        agent.SetDestination(last == null ? register.CustomerStandPoint.position : Behind(last));
    }

    public void UpdateState()
    {
        if (!isStateOn || !isGoingToRegister || agent.pathPending)
        {
            return;
        }

        if (!NavArrival.Stopped(agent))
        {
            return;
        }

        isGoingToQue = false;
        anim.SetFloat(ConstantStrings.Movement_Param, 0f);
        if (!register.IsCustomerStillInCue(controller))
        {
            controller.world.Log.Log(controller.Lines.JoinedQue);
            register.AddCustomerToQue(controller);
        }

        if (register.IsFrontOfQue(controller))
        {
            register.AttendToMe();
            isGoingToRegister = false;
        }
    }

    /// <summary>Refused unless <paramref name="registerWorked"/>: a waiting customer leaves only through its worked register.</summary>
    public bool CloseState(bool registerWorked)
    {
        if (registerWorked)
        {
            waitAtRegister = false;
        }
        else if (waitAtRegister)
        {
            return false;
        }

        isStateOn = false;
        register.GetRegisterNotifications(onAdded, onRemoved, false);
        return true;
    }

    public bool CloseState()
    {
        if (waitAtRegister)
        {
            return false;
        }

        isStateOn = false;
        return true;
    }

    public void CustomerAddedToQue(CustomerController customer)
    {
        if (!isGoingToQue)
        {
            return;
        }

        CustomerController? last = register.ViewLastCustomerInQue();
        if (last != null)
        {
            agent.SetDestination(Behind(last));
        }
    }

    public void CustomerRemovedFromQue(CustomerController customer)
    {
        if (isGoingToQue)
        {
            anim.SetFloat(ConstantStrings.Movement_Param, 1f);
            CustomerController? last = register.GetNoOfCustemersInQue() == 0 ? null : register.ViewLastCustomerInQue();

            // The last queued customer's own place: the first free one once the line has moved up.
            agent.SetDestination(last == null ? register.CustomerStandPoint.position : last.transform.position);
        }
        else if (isGoingToRegister)
        {
            anim.SetFloat(ConstantStrings.Movement_Param, 1f);
            int i = register.GetCustomerPositionInQue(controller);
            Vector3 standPoint = register.CustomerStandPoint.position;
            agent.SetDestination(i <= 0 ? standPoint : standPoint + (i * quePositionOffset * QueueAxis));
        }
    }

    private Vector3 Behind(CustomerController last) => last.transform.position + (quePositionOffset * QueueAxis);
}

using Vendaro.Platform.Animation;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// A customer: waits for a stocked shelf, takes one product into its cart, queues at a register until it
/// has been worked, walks out to a start point and starts over. Owns one state object per
/// <see cref="CustomerStates"/> value; a state whose close is refused stays current.
/// </summary>
public sealed class CustomerController : Component, I_AI
{
    public NavMeshAgent navAgent = null!;

    /// <summary>Its float "Movement" is 1 while walking, 0 while standing.</summary>
    public Animator anim = null!;

    /// <summary>Weight 1 while the hands hold the cart, 0 while leaving the store.</summary>
    public Rig handIK_Rig = null!;

    public CustomerKart kart = null!;

    /// <summary>Shown only while the customer leaves the store.</summary>
    public GameObject[] checkoutBags = Array.Empty<GameObject>();

    private string state = "";

    private I_CustomerStates? currentState;

    private Idle_Customer idleState = null!;

    private ToShelf_Customer toShelfState = null!;

    private GrabItem_Customer grabItemState = null!;

    private ToRegister_Customer toRegisterState = null!;

    private LeaveStore_Customer leavingStoreState = null!;

    private CustomerLines? lines;

    public CustomerKart Kart => kart;

    /// <summary>Label of the current state, for inspection.</summary>
    public string State => state;

    public I_CustomerStates? CurrentState => currentState;

    internal GrabItem_Customer GrabState => grabItemState;

    internal CustomerLines Lines => lines ??= new CustomerLines(this);

    internal ToRegister_Customer RegisterState => toRegisterState;

    public void Init()
    {
        idleState = new Idle_Customer(this, navAgent, anim);
        toShelfState = new ToShelf_Customer(this, navAgent, anim);
        grabItemState = new GrabItem_Customer(this, anim);
        toRegisterState = new ToRegister_Customer(this, navAgent, anim);
        leavingStoreState = new LeaveStore_Customer(this, navAgent, anim);
        SetState(CustomerStates.Idle, null, null, false);
    }

    public void Tick() => currentState?.UpdateState();

    /// <summary>
    /// Closes the current state (the register state with <paramref name="registerWorked"/>) and, if it
    /// agrees, enters the state of <paramref name="states"/> with the target it needs.
    /// </summary>
    public void SetState(CustomerStates states, Container? container, Register? register, bool registerWorked)
    {
        // A missing target is refused before anything changes.
        if ((states == CustomerStates.ToShelf || states == CustomerStates.GrabItem) && container == null)
        {
            throw new ArgumentNullException(nameof(container), $"{name}: {states} needs a container.");
        }

        if (states == CustomerStates.GoToRegister && register == null)
        {
            throw new ArgumentNullException(nameof(register), $"{name}: {states} needs a register.");
        }

        if (currentState != null)
        {
            bool closed = currentState == toRegisterState
                ? toRegisterState.CloseState(registerWorked)
                : currentState.CloseState();
            if (!closed)
            {
                return;
            }
        }

        switch (states)
        {
            case CustomerStates.Idle:
                currentState = idleState;
                idleState.OpenState();
                state = "Idle";
                break;
            case CustomerStates.ToShelf:
                currentState = toShelfState;
                toShelfState.OpenState(container!);
                state = "To Shelf";
                break;
            case CustomerStates.GrabItem:
                currentState = grabItemState;
                grabItemState.OpenState(container!);
                state = "Grab Item";
                break;
            case CustomerStates.GoToRegister:
                currentState = toRegisterState;
                toRegisterState.OpenState(register!);
                state = "To Register";
                break;
            case CustomerStates.LeaveStore:
                currentState = leavingStoreState;
                leavingStoreState.OpenState();
                state = "Leaving";
                break;
        }
    }

    public void ActivateCheckoutBags(bool value)
    {
        for (int i = 0; i < checkoutBags.Length; i++)
        {
            checkoutBags[i].SetActive(value);
        }
    }

    public void SetHandIkWeight(float value) => handIK_Rig.weight = value;
}

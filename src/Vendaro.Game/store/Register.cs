using System.Buffers;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A checkout: customers queue (index 0 is the front), the front customer announces itself, and working the
/// register runs a timed checkout of <c>RegisterWorkDuratoin</c> seconds that cannot be stopped. Its end
/// sends the front customer away and drops one money pickup.
/// </summary>
public abstract class Register : Interactable
{
    public UpgradaleData upgradaleData = null!;

    public Transform customerStandPoint = null!;

    public Transform moneySpawnPoint = null!;

    /// <summary>Points the player here while the front customer waits (cashier registers).</summary>
    public GameObject navigationIndicator = null!;

    public InteractableProgress registerUIProgress = null!;

    public FeedbackSequence onPurchasedFb = null!;

    public FeedbackSequence onStartRegisterFb = null!;

    protected List<CustomerController> customerQue = new();

    // How many times each customer stands in the queue, so asking whether one is in it is not a walk along it.
    private readonly Dictionary<CustomerController, int> queued = new();

    protected bool isWorkingRegister;

    protected bool customerWaiting;

    // Notify tells a snapshot taken in a pooled array, so a handler may subscribe or unsubscribe while the
    // others are being told, and a customer joining or leaving the queue allocates nothing.
    private readonly List<Action<CustomerController>> addedHandlers = new();
    private readonly List<Action<CustomerController>> removedHandlers = new();

    private Action? onCheckoutStart;
    private Action<float>? onCheckoutStep;
    private Action? onCheckoutComplete;

    /// <summary>Told about every customer appended to the queue.</summary>
    public event Action<CustomerController> OnCustomerAddedToQue
    {
        add => Subscribe(addedHandlers, value);
        remove => Unsubscribe(addedHandlers, value);
    }

    /// <summary>Told about every customer checked out, before it is sent away.</summary>
    public event Action<CustomerController> OnCustomerRemovedFromQue
    {
        add => Subscribe(removedHandlers, value);
        remove => Unsubscribe(removedHandlers, value);
    }

    public Transform CustomerStandPoint => customerStandPoint;

    public Transform MoneySpawnPoint => moneySpawnPoint;

    /// <summary>The front customer has announced itself and has not been checked out yet.</summary>
    public bool IsCustomerWaiting => customerWaiting;

    public bool IsWorkingRegister => isWorkingRegister;

    /// <summary>Creates the empty queue, then the base initialisation (which may unlock at once).</summary>
    public override void Init(Level level)
    {
        customerQue = new List<CustomerController>();
        queued.Clear();
        base.Init(level);
    }

    /// <summary>The base unlock, then offers itself to the AI and advances the tutorial.</summary>
    public override void Unlock(bool init)
    {
        base.Unlock(init);
        level.AIInteractableHandler.AddToAvailableInteractables(this);
        GameManager.Required.SetNextTutorialStep();
    }

    public void AddCustomerToQue(CustomerController customer)
    {
        ArgumentNullException.ThrowIfNull(customer);
        if (IsCustomerStillInCue(customer))
        {
            Debug.Log("Adding Duplicate customer to que");
        }

        customerQue.Add(customer);
        queued[customer] = queued.GetValueOrDefault(customer) + 1;
        Notify(addedHandlers, customer);
    }

    /// <summary>Subscribes (<paramref name="notify"/> true) or unsubscribes both handlers.</summary>
    public void GetRegisterNotifications(Action<CustomerController> onAdded, Action<CustomerController> onRemoved, bool notify)
    {
        if (notify)
        {
            OnCustomerAddedToQue += onAdded;
            OnCustomerRemovedFromQue += onRemoved;
        }
        else
        {
            OnCustomerAddedToQue -= onAdded;
            OnCustomerRemovedFromQue -= onRemoved;
        }
    }

    public int GetNoOfCustemersInQue() => customerQue.Count;

    /// <summary>0 for the front, −1 when absent.</summary>
    public int GetCustomerPositionInQue(CustomerController customer) => customerQue.IndexOf(customer);

    public CustomerController? ViewLastCustomerInQue() => customerQue.Count == 0 ? null : customerQue[customerQue.Count - 1];

    public bool IsCustomerStillInCue(CustomerController customer) => queued.ContainsKey(customer);

    public bool IsFrontOfQue(CustomerController customer) => customerQue.Count > 0 && customerQue[0] == customer;

    /// <summary>The front customer announces itself.</summary>
    public virtual void AttendToMe()
    {
        Debug.Log("Customer At Register, Attend to me!");
        customerWaiting = true;
    }

    /// <summary>Starts a checkout when a customer waits and none is running.</summary>
    public void WorkRegister()
    {
        Debug.Log("Trying to work register");
        if (isWorkingRegister || !customerWaiting)
        {
            return;
        }

        onCheckoutStart ??= OnWorkRegisterstart;
        onCheckoutStep ??= registerUIProgress.SetProgress;
        onCheckoutComplete ??= OnWorkRegisterComplete;
        float duration = upgradaleData.RegisterWorkDuratoin.Value;
        world.Tweens().Float(0f, 1f, duration, onCheckoutStep)
            .OnStart(onCheckoutStart)
            .OnComplete(onCheckoutComplete);
        isWorkingRegister = true;
    }

    public virtual void OnWorkRegisterstart()
    {
        registerUIProgress.Acitvate(true);
        onStartRegisterFb.PlayFeedbacks();
    }

    public virtual void OnWorkRegisterComplete()
    {
        Debug.Log("Register Worked!");
        isWorkingRegister = false;
        customerWaiting = false;
        if (customerQue.Count == 0)
        {
            Debug.LogError($"Register '{name}' finished a checkout with nobody in its queue.");
            registerUIProgress.Acitvate(false);
            return;
        }

        CustomerController customer = customerQue[0];
        customerQue.RemoveAt(0);
        int times = queued[customer] - 1;
        if (times > 0)
        {
            queued[customer] = times;
        }
        else
        {
            queued.Remove(customer);
        }
        GameManager game = GameManager.Required;
        game.GetMoneyHandler().SpawnMoneyAtRegister(this);
        Debug.Log("Just removed " + customer.name + " from que");
        Notify(removedHandlers, customer);
        customer.SetState(CustomerStates.LeaveStore, null, null, true);
        registerUIProgress.Acitvate(false);
        onPurchasedFb.PlayFeedbacks();
        navigationIndicator.SetActive(false);
        if (!AnyCashierWaiting())
        {
            game.ActivateRegisterInstructionText(false);
        }

        game.PlayHaptic();
        game.OnAdEvent(AdsEvent.OnCustomerCheckedOut);
    }

    /// <summary>Whether a cashier register of this level still has a customer waiting for the player.</summary>
    private bool AnyCashierWaiting()
    {
        if (level == null)
        {
            return false;
        }

        IReadOnlyList<Interactable> all = level.Interactables;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i] is RegisterCashier cashier && cashier.customerWaiting)
            {
                return true;
            }
        }

        return false;
    }

    private void Notify(List<Action<CustomerController>> handlers, CustomerController customer)
    {
        int count = handlers.Count;
        if (count == 0)
        {
            return;
        }

        Action<CustomerController>[] snapshot = ArrayPool<Action<CustomerController>>.Shared.Rent(count);
        handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
            {
                try
                {
                    snapshot[i](customer);
                }
                catch (Exception e)
                {
                    world.ReportCallbackError(e, this);
                }
            }
        }
        finally
        {
            ArrayPool<Action<CustomerController>>.Shared.Return(snapshot, clearArray: true);
        }
    }

    private static void Subscribe(List<Action<CustomerController>> handlers, Action<CustomerController> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    /// <summary>Drops the last subscription equal to <paramref name="handler"/> (same target and method).</summary>
    private static void Unsubscribe(List<Action<CustomerController>> handlers, Action<CustomerController> handler)
    {
        int index = handlers.LastIndexOf(handler);
        if (index >= 0)
        {
            handlers.RemoveAt(index);
        }
    }
}

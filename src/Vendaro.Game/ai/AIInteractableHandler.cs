using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The AI coordinator of one level: lists the store objects the AI may use (unlocked registers and
/// offloaders, containers with room, stocked containers), creates the customers and stockers the first
/// time a register, a container and an offloader are all available, and ticks them every frame from then on.
/// </summary>
public class AIInteractableHandler
{
    public UpgradaleData upgradaleData = null!;

    /// <summary>One template per customer look; each carries a <see cref="CustomerController"/> on its root.</summary>
    public Prefab[] customerSkinTemplates = Array.Empty<Prefab>();

    public Transform customersHolder = null!;

    private List<I_AI> customerControllers = new();

    /// <summary>Where customers appear, and where leaving customers walk to.</summary>
    public Transform[] customerStartPoints = Array.Empty<Transform>();

    public Transform[] stockerStartPoints = Array.Empty<Transform>();

    /// <summary>The stocker; carries a <see cref="StockerController"/> on its root.</summary>
    public Prefab stockerTemplate = null!;

    public Transform stockersHolder = null!;

    private List<I_AI> stockerControllers = new();

    private List<Container> availableContainers = new();

    private List<Container> stockedContainers = new();

    private List<Register> availableRegisters = new();

    private List<PackageOffloader> availableOffloaders = new();

    private bool isInit;

    /// <summary>The created customers, in creation order.</summary>
    public IReadOnlyList<I_AI> CustomerControllers => customerControllers;

    /// <summary>The created stockers, in creation order.</summary>
    public IReadOnlyList<I_AI> StockerControllers => stockerControllers;

    public IReadOnlyList<Container> AvailableContainers => availableContainers;

    public IReadOnlyList<Container> StockedContainers => stockedContainers;

    public IReadOnlyList<Register> AvailableRegisters => availableRegisters;

    public IReadOnlyList<PackageOffloader> AvailableOffloaders => availableOffloaders;

    /// <summary>Whether the characters have been activated.</summary>
    public bool IsInit => isInit;

    private static World World => GameManager.Required.world;

    /// <summary>Creates the coordinator's lists, empty; the level calls it before initialising its interactables.</summary>
    public virtual void Init()
    {
        customerControllers = new List<I_AI>();
        stockerControllers = new List<I_AI>();
        availableContainers = new List<Container>();
        stockedContainers = new List<Container>();
        availableRegisters = new List<Register>(8);
        availableOffloaders = new List<PackageOffloader>(9);
    }

    /// <summary>Ticks every customer, then every stocker, in creation order, once the AI has been activated.</summary>
    public virtual void Tick()
    {
        if (!isInit)
        {
            return;
        }

        // The counts are re-read each step: a tick may add characters (a purchase made from a callback).
        for (int i = 0; i < customerControllers.Count; i++)
        {
            customerControllers[i].Tick();
        }

        for (int i = 0; i < stockerControllers.Count; i++)
        {
            stockerControllers[i].Tick();
        }
    }

    /// <summary>Lists a register, container or offloader with its kind (once), then runs the activation test.</summary>
    public void AddToAvailableInteractables(Interactable interactable)
    {
        ArgumentNullException.ThrowIfNull(interactable);
        switch (interactable)
        {
            case Register register:
                AddOnce(availableRegisters, register);
                break;
            case Container container:
                AddOnce(availableContainers, container);
                break;
            case PackageOffloader offloader:
                AddOnce(availableOffloaders, offloader);
                break;
            default:
                throw KindError(interactable.GetType());
        }

        CheckActivation();
    }

    /// <summary>Takes a register, container or offloader out of its kind's list; one not listed changes nothing.</summary>
    public void RemoveFromAvailableInteractables(Interactable interactable)
    {
        ArgumentNullException.ThrowIfNull(interactable);
        switch (interactable)
        {
            case Register register:
                availableRegisters.Remove(register);
                break;
            case Container container:
                availableContainers.Remove(container);
                break;
            case PackageOffloader offloader:
                availableOffloaders.Remove(offloader);
                break;
            default:
                throw KindError(interactable.GetType());
        }
    }

    /// <summary>Whether the list of kind <typeparamref name="T"/> (register, container or offloader) has an entry.</summary>
    public bool IsInteractableAvailable<T>() where T : Interactable => ListOf<T>().Count > 0;

    /// <summary>
    /// A random entry of the list of kind <typeparamref name="T"/>, as a <typeparamref name="T"/>; callers test
    /// availability first. For a subclass of a kind (a shelf among containers) the draw moves on to the next entry
    /// of that subclass, so the result is always what was asked for.
    /// </summary>
    public T GetAvailableInteractable<T>() where T : Interactable
    {
        IReadOnlyList<Interactable> list = ListOf<T>();
        if (list.Count == 0)
        {
            throw new InvalidOperationException($"No {KindOf<T>.Name} is available to pick from.");
        }

        int index = World.Random.Range(0, list.Count);
        for (int i = 0; i < list.Count; i++)
        {
            if (list[(index + i) % list.Count] is T found)
            {
                return found;
            }
        }

        throw new InvalidOperationException($"No {KindOf<T>.Name} is available to pick from.");
    }

    public bool StockedContainerAvailable() => stockedContainers.Count > 0;

    /// <summary>A random stocked container; callers test <see cref="StockedContainerAvailable"/> first.</summary>
    public Container GetStockedContainer()
    {
        if (stockedContainers.Count == 0)
        {
            throw new InvalidOperationException("No stocked container is available to pick from.");
        }

        return stockedContainers[World.Random.Range(0, stockedContainers.Count)];
    }

    public void AddToStockedContainers(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        AddOnce(stockedContainers, container);
    }

    public void RemoveFromStockedContainer(Container container) => stockedContainers.Remove(container);

    /// <summary>Creates one character of the kind at once, activated or not; any other value creates nothing.</summary>
    public virtual void AddAI(AIType _AI)
    {
        switch (_AI)
        {
            case AIType.Stocker:
                stockerControllers.Add(Create<StockerController>(stockerTemplate, AIType.Stocker, stockersHolder));
                break;
            case AIType.Customer:
                Prefab template = PickFrom(customerSkinTemplates, nameof(customerSkinTemplates));
                customerControllers.Add(Create<CustomerController>(template, AIType.Customer, customersHolder));
                break;
        }
    }

    /// <summary>
    /// Creates the first characters and starts ticking. Each kind is filled up to its upgrade value rounded
    /// up, counting the characters a purchase already created, so activation never adds one too many.
    /// </summary>
    public void ActivateAI()
    {
        for (float count = customerControllers.Count; upgradaleData.CustomerCount.Value > count; count++)
        {
            AddAI(AIType.Customer);
        }

        for (float count = stockerControllers.Count; upgradaleData.StockerCount.Value > count; count++)
        {
            AddAI(AIType.Stocker);
        }

        isInit = true;
    }

    /// <summary>A random start point: stocker points for <see cref="AIType.Stocker"/>, customer points for any other value.</summary>
    public virtual Transform GetCustomerStartPoint(AIType aIType)
        => aIType == AIType.Stocker
            ? PickFrom(stockerStartPoints, nameof(stockerStartPoints))
            : PickFrom(customerStartPoints, nameof(customerStartPoints));

    private void CheckActivation()
    {
        if (isInit)
        {
            return;
        }

        if (IsInteractableAvailable<Register>() && IsInteractableAvailable<Container>() && IsInteractableAvailable<PackageOffloader>())
        {
            ActivateAI();
            World.Log.Log("We have activated register, container and offloader now AIs can proceed");
        }
    }

    private T Create<T>(Prefab template, AIType kind, Transform holder) where T : Component, I_AI
    {
        if (template == null)
        {
            throw new InvalidOperationException($"The AI coordinator has no template for a {kind}.");
        }

        Vector3 at = GetCustomerStartPoint(kind).position;
        GameObject copy = World.Instantiate(template, at, Quaternion.Identity, holder);
        T? controller = copy.GetComponent<T>();
        if (controller == null)
        {
            World.Destroy(copy);
            throw new InvalidOperationException($"The {kind} template '{template.name}' has no {typeof(T).Name} on its root.");
        }

        controller.Init();
        return controller;
    }

    private static T PickFrom<T>(T[] items, string field)
    {
        if (items == null || items.Length == 0)
        {
            throw new InvalidOperationException($"The AI coordinator's {field} is empty.");
        }

        return items[World.Random.Range(0, items.Length)];
    }

    private IReadOnlyList<Interactable> ListOf<T>() where T : Interactable => KindOf<T>.Kind switch
    {
        AIKind.Register => availableRegisters,
        AIKind.Container => availableContainers,
        AIKind.Offloader => availableOffloaders,
        _ => throw KindError(KindOf<T>.Name),
    };

    private static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item))
        {
            list.Add(item);
        }
    }

    private static TypeAccessException KindError(Type kind) => KindError(kind.Name);

    private static TypeAccessException KindError(string kind)
        => new($"{kind} is not a register, container or offloader; the AI cannot use it.");
}

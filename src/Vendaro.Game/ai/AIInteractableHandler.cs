using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>The AI coordinator of one level: lists the store objects the AI may use, creates and ticks customers and stockers.</summary>
public class AIInteractableHandler
{
    // Stub until the owner's branch lands: the store objects' list operations, without activation.
    private readonly List<Container> availableContainers = new();
    private readonly List<Container> stockedContainers = new();
    private readonly List<Register> availableRegisters = new();
    private readonly List<PackageOffloader> availableOffloaders = new();

    /// <summary>Creates the coordinator's lists, empty; the level calls it before initialising its interactables.</summary>
    public virtual void Init()
    {
        // The lists, activation and characters come with the AI issue.
    }

    /// <summary>Ticks every customer, then every stocker, once the AI has been activated.</summary>
    public virtual void Tick()
    {
    }

    /// <summary>Creates one more character of the given kind.</summary>
    public virtual void AddAI(AIType _AI)
    {
    }

    /// <summary>A random start point of the given kind.</summary>
    public virtual Transform GetCustomerStartPoint(AIType aIType)
        => throw new NotImplementedException("Start points come with the AI coordinator.");

    public void AddToAvailableInteractables(Interactable interactable)
    {
        switch (interactable)
        {
            case Register r when !availableRegisters.Contains(r):
                availableRegisters.Add(r);
                break;
            case Container c when !availableContainers.Contains(c):
                availableContainers.Add(c);
                break;
            case PackageOffloader o when !availableOffloaders.Contains(o):
                availableOffloaders.Add(o);
                break;
        }
    }

    public void RemoveFromAvailableInteractables(Interactable interactable)
    {
        switch (interactable)
        {
            case Register r:
                availableRegisters.Remove(r);
                break;
            case Container c:
                availableContainers.Remove(c);
                break;
            case PackageOffloader o:
                availableOffloaders.Remove(o);
                break;
        }
    }

    public bool IsInteractableAvailable<T>()
    {
        if (typeof(Register).IsAssignableFrom(typeof(T)))
        {
            return availableRegisters.Count > 0;
        }

        if (typeof(Container).IsAssignableFrom(typeof(T)))
        {
            return availableContainers.Count > 0;
        }

        return availableOffloaders.Count > 0;
    }

    public bool StockedContainerAvailable() => stockedContainers.Count > 0;

    public void AddToStockedContainers(Container container)
    {
        if (!stockedContainers.Contains(container))
        {
            stockedContainers.Add(container);
        }
    }

    public void RemoveFromStockedContainer(Container container) => stockedContainers.Remove(container);
}

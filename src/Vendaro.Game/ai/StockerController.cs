using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// A hired stocker: carries packages from an offloader to shelves with room, by itself. Owns its carried
/// stack and one state object per <see cref="StockerStates"/> value; a state whose close is refused stays current.
/// </summary>
public sealed class StockerController : Component, I_AI
{
    public NavMeshAgent navAgent = null!;

    public CharacterRigRef stockerRigRef = null!;

    /// <summary>Source of the stocker stack capacity.</summary>
    public UpgradaleData upgradaleData = null!;

    private Stack<Package> packagesStack = new();

    private string state = "";

    private I_StockerStates? currentState;

    private Idle_Stocker idleState = null!;

    private GoToOflloader_Stocker toOffloader = null!;

    private StackPackages_Stocker stackPackages = null!;

    private GoToShelf_Stocker toShelf = null!;

    private PlacePackages_Stocker placePackages = null!;

    /// <summary>The packages carried, last picked up on top.</summary>
    public Stack<Package> PackagesStack => packagesStack;

    /// <summary>Label of the current state, for inspection.</summary>
    public string State => state;

    public I_StockerStates? CurrentState => currentState;

    internal GoToOflloader_Stocker ToOffloaderState => toOffloader;

    internal StackPackages_Stocker StackingState => stackPackages;

    internal GoToShelf_Stocker ToShelfState => toShelf;

    internal PlacePackages_Stocker PlacingState => placePackages;

    public void Init()
    {
        packagesStack = new Stack<Package>();
        var anim = stockerRigRef.Anim;
        idleState = new Idle_Stocker(this, navAgent, anim, packagesStack);
        toOffloader = new GoToOflloader_Stocker(navAgent, anim, this);
        stackPackages = new StackPackages_Stocker(stockerRigRef, packagesStack, upgradaleData, this);
        toShelf = new GoToShelf_Stocker(navAgent, anim, this);
        placePackages = new PlacePackages_Stocker(packagesStack, stockerRigRef, this);
        SetState(StockerStates.Idle, null, null);
    }

    public void Tick() => currentState?.UpdateState();

    /// <summary>Closes the current state and, if it agrees, enters the state of <paramref name="states"/> with its target.</summary>
    public void SetState(StockerStates states, PackageOffloader? offloader, IPlaceable? container)
    {
        // A missing target is refused before anything changes.
        if ((states == StockerStates.ToOffloader || states == StockerStates.StackPackages) && offloader == null)
        {
            throw new ArgumentNullException(nameof(offloader), $"{name}: {states} needs an offloader.");
        }

        if ((states == StockerStates.ToShelf && container is not Container) || (states == StockerStates.PlacePackages && container == null))
        {
            throw new ArgumentException($"{name}: {states} needs a container.", nameof(container));
        }

        if (currentState != null && !currentState.CloseState())
        {
            return;
        }

        switch (states)
        {
            case StockerStates.Idle:
                currentState = idleState;
                idleState.OpenState();
                state = "Idle";
                break;
            case StockerStates.ToOffloader:
                currentState = toOffloader;
                toOffloader.OpenState(offloader!);
                state = "toOffloader";
                break;
            case StockerStates.StackPackages:
                currentState = stackPackages;
                stackPackages.OpenState(offloader!);
                state = "stacking Packages";
                break;
            case StockerStates.ToShelf:
                currentState = toShelf;
                toShelf.OpenState((Container)container!);
                state = "going to shelf";
                break;
            case StockerStates.PlacePackages:
                currentState = placePackages;
                placePackages.OpenState(container!);
                state = "Placing packages in shelf";
                break;
        }
    }
}

using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>
/// The player's interaction state machine, on the character's root beside its input and its collider
/// tagged "Player". The zones' sensors switch it; the carried stack lives here, shared by stacking and placing.
/// </summary>
public sealed class InteractionStatesController : Component
{
    public UpgradaleData upgradaleData = null!;

    private CharacterRigRef characterRig = null!;

    private CharacterInput characterInput = null!;

    private Stack<Package> packagesStack = new();

    private I_InteractionStates? currentState;

    private Idle_Player idleState = null!;

    private Stacking_Player StackState = null!;

    private Placing_Player placeState = null!;

    private Unlocking_Player unlockingState = null!;

    private WorkingRegister_Player workingRegisterState = null!;

    private PlayerStates currentStateId;

    /// <summary>Raised after every switch, with the state just opened.</summary>
    public event Action<PlayerStates>? StateChanged;

    /// <summary>The carried packages; the top is the last stacked.</summary>
    public IReadOnlyCollection<Package> PackagesStack => packagesStack;

    public I_InteractionStates? CurrentState => currentState;

    /// <summary>Which state is open; Idle before <see cref="Init"/>.</summary>
    public PlayerStates CurrentStateId => currentStateId;

    /// <summary>Builds the states around the character's rig, input and an empty stack, and opens idle.</summary>
    public void Init()
    {
        characterRig = GetComponentInChildren<CharacterRigRef>()
            ?? throw new InvalidOperationException($"The character '{name}' has no CharacterRigRef on it or below it.");
        characterInput = GetComponentInChildren<CharacterInput>()
            ?? throw new InvalidOperationException($"The character '{name}' has no CharacterInput on it or below it.");
        if (upgradaleData == null)
        {
            throw new InvalidOperationException($"The interaction states of '{name}' have no upgrade table.");
        }

        packagesStack = new Stack<Package>();
        idleState = new Idle_Player();
        StackState = new Stacking_Player(characterRig, packagesStack, upgradaleData, characterInput);
        placeState = new Placing_Player(packagesStack, characterRig, characterInput);
        unlockingState = new Unlocking_Player(characterInput);
        workingRegisterState = new WorkingRegister_Player(characterInput);
        SetState(PlayerStates.Idle, null, null, null, null);
    }

    public void Tick() => currentState?.UpdateState();

    /// <summary>
    /// Closes the open state and opens <paramref name="states"/> with the one argument it uses (the others
    /// are ignored). A missing target or an unknown state is refused before anything changes.
    /// </summary>
    public void SetState(PlayerStates states, PackageOffloader? offloader, IUnlockable? unlockable, IPlaceable? container, Register? register)
    {
        if (idleState == null)
        {
            throw new InvalidOperationException($"The interaction states of '{name}' are switched before Init.");
        }

        string? missing = states switch
        {
            PlayerStates.Idle => null,
            PlayerStates.Stacking => offloader == null ? nameof(offloader) : null,
            PlayerStates.Placing => container == null ? nameof(container) : null,
            PlayerStates.Paying => unlockable == null ? nameof(unlockable) : null,
            PlayerStates.WorkingRegister => register == null ? nameof(register) : null,
            _ => throw new ArgumentOutOfRangeException(nameof(states), states, "Not a player state."),
        };
        if (missing != null)
        {
            throw new ArgumentNullException(missing, $"The state {states} needs its store object; the player stays in {currentStateId}.");
        }

        currentState?.CloseState();
        switch (states)
        {
            case PlayerStates.Idle:
                currentState = idleState;
                idleState.OpenState();
                break;
            case PlayerStates.Stacking:
                currentState = StackState;
                StackState.OpenState(offloader!);
                break;
            case PlayerStates.Placing:
                currentState = placeState;
                placeState.OpenState(container!);
                break;
            case PlayerStates.Paying:
                currentState = unlockingState;
                unlockingState.OpenState(unlockable!);
                break;
            default:
                currentState = workingRegisterState;
                workingRegisterState.OpenState(register!);
                break;
        }

        currentStateId = states;
        StateChanged?.Invoke(states);
    }
}

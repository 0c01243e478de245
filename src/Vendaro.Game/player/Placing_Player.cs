using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// At a shelf: while the character stands still, jumps the top carried package into the shelf's next free
/// slot; on landing the product shows and the package returns to the pool. The carrying pose is released
/// when the last package has landed.
/// </summary>
public sealed class Placing_Player : I_InteractionStates
{
    public const float JumpDuration = 0.15f;

    private bool stateOn;

    private bool isPlacing;

    private IPlaceable? container;

    private readonly Stack<Package> playerPackages;

    private readonly CharacterRigRef characterRig;

    private readonly CharacterInput characterInput;

    private readonly Action<Landing> onLanded;

    public Placing_Player(Stack<Package> playerPackages, CharacterRigRef characterRig, CharacterInput characterInput)
    {
        this.playerPackages = playerPackages ?? throw new ArgumentNullException(nameof(playerPackages));
        this.characterRig = characterRig ?? throw new ArgumentNullException(nameof(characterRig));
        this.characterInput = characterInput ?? throw new ArgumentNullException(nameof(characterInput));
        onLanded = Landed;
    }

    public bool StateON => stateOn;

    public void OpenState(IPlaceable container)
    {
        this.container = container ?? throw new ArgumentNullException(nameof(container));
        stateOn = true;
    }

    public void OpenState() => throw new NotImplementedException("The placing state is opened with the shelf to fill.");

    public void UpdateState()
    {
        if (!stateOn || isPlacing || container == null)
        {
            return;
        }

        if (container.IsFull() || playerPackages.Count == 0 || characterInput.IsMoving())
        {
            return;
        }

        Place(container);
    }

    public void CloseState()
    {
        stateOn = false;
        isPlacing = false;
    }

    // The slot is asked for first: a slot whose product is on its way to a cart is neither free nor
    // counted, so a shelf that is not full may still have none, and then the package stays carried.
    private void Place(IPlaceable shelf)
    {
        GameObject? slot = shelf.GetItemToPlace();
        if (slot == null)
        {
            return;
        }

        isPlacing = true;
        Package package = playerPackages.Pop();
        Transform t = package.transform;
        t.SetParent(GameManager.Required.GetPackagesHandler().PackagesHolder, true);
        characterInput.world.Tweens()
            .Jump(t, slot.transform.position, 1f, 1, JumpDuration)
            .OnComplete(onLanded, new Landing(package, shelf, slot));
    }

    // The shelf told is the one the slot was reserved on, even if the player has since entered another.
    private void Landed(Landing landing)
    {
        landing.shelf.PlaceItem(landing.slot);
        landing.package.gameObject.SetActive(false);
        if (playerPackages.Count == 0)
        {
            SetAnimRigData(false, 0f);
        }

        GameManager.Required.SetNextTutorialStep();
        isPlacing = false;
    }

    private void SetAnimRigData(bool lift, float weight) => CarryPose.Set(characterRig, lift, weight);

    private readonly record struct Landing(Package package, IPlaceable shelf, GameObject slot);
}

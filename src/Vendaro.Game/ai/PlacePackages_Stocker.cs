/*
 * Empties a stocker's carried stack onto one shelf. UpdateState starts the chain; Place pops a
 * package and starts its jump, and the jump's completion calls Landed, which fills the slot and
 * calls Place again until the stack or the free slots run out. isPlacing stays true across the
 * whole chain, so CloseState refuses between jumps too. The stack is the controller's own, shared
 * with the other stocker states.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A stocker at a shelf putting its packages on it in one chain, each jumping into the next free slot;
/// idle when its stack is empty (arms lowered) or the shelf is full (packages still carried).
/// Refuses to close while a placement runs.
/// </summary>
public sealed class PlacePackages_Stocker : I_StockerStates
{
    public const float JumpDuration = 0.15f;

    /// <summary>
    /// Static, with the state passed as an argument, so no closure is allocated per jump.
    /// </summary>
    private static readonly Action<PlacePackages_Stocker> OnJumpComplete = static s => s.Landed();

    private bool stateOn;
    private bool isPlacing;
    private IPlaceable container = null!;
    private readonly Stack<Package> stockerPackages;
    private readonly CharacterRigRef characterRig;
    private readonly StockerController controller;

    private Package? flying;
    private GameObject? slot;

    public PlacePackages_Stocker(Stack<Package> stockerPackages, CharacterRigRef characterRig, StockerController controller)
    {
        this.stockerPackages = stockerPackages;
        this.characterRig = characterRig;
        this.controller = controller;
    }

    public bool StateON => stateOn;

    public bool IsPlacing => isPlacing;

    /// <summary>The package jumping to its reserved slot, if any.</summary>
    internal Package? Flying => flying;

    internal IPlaceable Container => container;

    public void OpenState() => throw new NotImplementedException("PlacePackages_Stocker is entered with a container.");

    public void OpenState(IPlaceable container)
    {
        this.container = container;
        stateOn = true;
        characterRig.Anim.SetFloat(ConstantStrings.Movement_Param, 0f);
    }

    public void UpdateState()
    {
        if (container.IsFull())
        {
            // During a jump CloseState refuses this request, so the current state stays and the
            // landing still finishes.
            controller.SetState(StockerStates.Idle, null, null);
            controller.world.Log.Log("shelf is full");
            return;
        }

        if (stateOn && !isPlacing && stockerPackages.Count > 0)
        {
            Place();
        }
    }

    public bool CloseState()
    {
        if (isPlacing)
        {
            return false;
        }

        stateOn = false;
        return true;
    }

    public void SetAnimRigData(bool lift, float weight) => CarryPose.Set(characterRig, lift, weight);

    private void Place()
    {
        if (!container.IsFull())
        {
            isPlacing = true;
            GameObject? item = container.GetItemToPlace();
            // The slot is obtained before the pop, so when there is none the package stays on the
            // carried stack.
            if (item != null)
            {
                Package package = stockerPackages.Pop();
                package.transform.SetParent(GameManager.Required.GetPackagesHandler().PackagesHolder, true);
                flying = package;
                slot = item;
                controller.world.Tweens()
                    .Jump(package.transform, item.transform.position, 1f, 1, JumpDuration, false)
                    .OnComplete(OnJumpComplete, this);
                return;
            }
        }

        // Reached when the shelf is full or offers no slot. Clearing the flag lets a later
        // UpdateState go idle or try again, with the remaining packages still carried.
        isPlacing = false;
    }

    private void Landed()
    {
        Package package = flying!;
        GameObject item = slot!;
        // Both fields are emptied before Place runs, because Place fills them again for the next
        // jump.
        flying = null;
        slot = null;
        container.PlaceItem(item);
        package.gameObject.SetActive(false);
        if (stockerPackages.Count > 0)
        {
            Place();
            return;
        }

        // Cleared before SetState, which CloseState would otherwise refuse. With three packages
        // the flag has been up for three jumps, about 0.45 seconds.
        isPlacing = false;
        controller.SetState(StockerStates.Idle, null, null);
        SetAnimRigData(false, 0f);
    }
}

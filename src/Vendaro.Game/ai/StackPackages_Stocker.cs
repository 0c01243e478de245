/*
 * Moves packages from an offloader onto the stocker's stack, one jump at a time. An update that
 * finds a package available and no jump running calls Stack, which either starts a jump that
 * Landed completes or, at capacity, leaves for a shelf or idle through the controller. The stack
 * is the same object the controller gives its idle and placing states, so what is pushed here is
 * what they find.
 */
using System.Numerics;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A stocker at an offloader taking its packages one at a time onto its carried stack until the stack
/// holds as many as the stocker stack capacity allows; then off to a container with room, or idle.
/// </summary>
public sealed class StackPackages_Stocker : I_StockerStates
{
    public const float JumpDuration = 0.15f;

    private static readonly Action<StackPackages_Stocker> OnJumpComplete = static s => s.Landed();

    private bool stateOn;
    private bool isStacking;
    private readonly CharacterRigRef characterRig;
    private PackageOffloader offloader = null!;
    private readonly Stack<Package> packagesStack;
    private readonly UpgradaleData upgradaleData;
    private readonly StockerController controller;

    /// <summary>Vertical distance between stacked packages.</summary>
    public float placementOffset = 0.312f;

    private Package? flying;

    public StackPackages_Stocker(CharacterRigRef characterRig, Stack<Package> packagesStack, UpgradaleData upgradaleData, StockerController controller)
    {
        this.characterRig = characterRig;
        this.packagesStack = packagesStack;
        this.upgradaleData = upgradaleData;
        this.controller = controller;
    }

    public bool StateON => stateOn;

    public bool IsStacking => isStacking;

    /// <summary>The package jumping from the offloader onto the stack, if any.</summary>
    internal Package? Flying => flying;

    public void OpenState()
    {
        stateOn = true;
        controller.world.Log.Log("Stocker Stacking State ON...");
    }

    public void OpenState(PackageOffloader o)
    {
        stateOn = true;
        offloader = o;
        SetAnimRigData(true, 1f);
    }

    public void UpdateState()
    {
        if (stateOn && !isStacking && offloader.IsPackageAvailable())
        {
            Stack();
        }
    }

    public bool CloseState()
    {
        stateOn = false;
        isStacking = false;
        // The carrying pose is dropped only with empty hands; a stocker leaving with packages
        // keeps it for the walk to the shelf.
        if (packagesStack.Count == 0)
        {
            SetAnimRigData(false, 0f);
        }

        return true;
    }

    public void SetAnimRigData(bool lift, float weight) => CarryPose.Set(characterRig, lift, weight);

    private void Stack()
    {
        // Also set on the at-capacity path, where CloseState clears it again during SetState.
        isStacking = true;
        // Compared before the pick-up: with capacity 3 and 2 carried, a third is taken; with 3
        // carried, the stocker leaves. A package in flight is not in the count yet, but isStacking
        // keeps updates from getting here until it has landed.
        if (upgradaleData.StockerStackCapactity.Value > packagesStack.Count)
        {
            (Package package, Vector3 target) = PackageJump.Begin(offloader, characterRig, packagesStack, placementOffset);
            flying = package;
            controller.world.Tweens()
                .LocalJump(package.transform, target, 1f, 1, JumpDuration, false)
                .OnComplete(OnJumpComplete, this);
            return;
        }

        controller.world.Log.Log("Stocker Max Capacity");
        AIInteractableHandler ai = GameManager.Required.GetAIInteractableHandler();
        if (ai.IsInteractableAvailable<Container>())
        {
            controller.SetState(StockerStates.ToShelf, null, ai.GetAvailableInteractable<Container>());
        }
        else
        {
            controller.SetState(StockerStates.Idle, null, null);
        }
    }

    private void Landed()
    {
        Package package = flying!;
        flying = null;
        package.transform.localRotation = Quaternion.Identity;
        offloader.PackageRetreived();
        // Pushed before isStacking is released, so the next capacity check already counts this
        // package.
        packagesStack.Push(package);
        isStacking = false;
    }
}

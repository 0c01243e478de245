using System.Numerics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// At an offloader: while the character stands still, takes the offloader's packages one at a time and
/// jumps each onto the carried stack, up to the player's stack capacity. Opening it starts the carrying pose.
/// </summary>
public sealed class Stacking_Player : I_InteractionStates
{
    public const float JumpDuration = 0.15f;

    private bool stateOn;

    /// <summary>Set while a step runs and, once the capacity is reached, until the state is closed.</summary>
    private bool isStacking;

    private readonly CharacterRigRef characterRig;

    private PackageOffloader? offloader;

    private readonly Stack<Package> packagesStack;

    private readonly UpgradaleData upgradaleData;

    private readonly CharacterInput characterInput;

    public float placementOffset = 0.312f;

    // Closing clears isStacking; this keeps a re-opened state from starting a second package before the
    // first has landed, which would stack two at one height and pass the capacity.
    private bool packageInFlight;

    private readonly Action<Landing> onLanded;

    public Stacking_Player(CharacterRigRef characterRig, Stack<Package> packagesStack, UpgradaleData upgradaleData, CharacterInput characterInput)
    {
        this.characterRig = characterRig ?? throw new ArgumentNullException(nameof(characterRig));
        this.packagesStack = packagesStack ?? throw new ArgumentNullException(nameof(packagesStack));
        this.upgradaleData = upgradaleData ?? throw new ArgumentNullException(nameof(upgradaleData));
        this.characterInput = characterInput ?? throw new ArgumentNullException(nameof(characterInput));
        onLanded = Landed;
    }

    public bool StateON => stateOn;

    public void OpenState(PackageOffloader o)
    {
        stateOn = true;
        offloader = o ?? throw new ArgumentNullException(nameof(o));
        SetAnimRigData(true, 1f);
    }

    public void OpenState()
    {
        stateOn = true;
        characterInput.world.Log.Log("Stacking State ON...");
    }

    public void UpdateState()
    {
        if (!stateOn || isStacking || packageInFlight)
        {
            return;
        }

        if (characterInput.IsMoving() || offloader == null || !offloader.IsPackageAvailable())
        {
            return;
        }

        Stack(offloader);
    }

    public void CloseState()
    {
        stateOn = false;
        isStacking = false;
        if (packagesStack.Count == 0)
        {
            SetAnimRigData(false, 0f);
        }
    }

    private void Stack(PackageOffloader source)
    {
        isStacking = true;
        if (!(upgradaleData.PlayerStackCapacity.Value > packagesStack.Count))
        {
            characterInput.world.Log.Log("Max Capacity");
            return;
        }

        (Package package, Vector3 target) = PackageJump.Begin(source, characterRig, packagesStack, placementOffset);
        packageInFlight = true;
        characterInput.world.Tweens()
            .LocalJump(package.transform, target, 1f, 1, JumpDuration)
            .OnComplete(onLanded, new Landing(package, source));
    }

    // The offloader told is the one the package came from, even if the player has since entered another.
    private void Landed(Landing landing)
    {
        landing.package.transform.localRotation = Quaternion.Identity;
        landing.source.PackageRetreived();
        packagesStack.Push(landing.package);
        GameManager game = GameManager.Required;
        game.PlayHaptic();
        game.SetNextTutorialStep();
        packageInFlight = false;
        isStacking = false;
    }

    private void SetAnimRigData(bool lift, float weight) => CarryPose.Set(characterRig, lift, weight);

    private readonly record struct Landing(Package package, PackageOffloader source);
}

using QuilloTools;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// On a payment zone: while the character stands still, moves money into the locked object in timed
/// steps whose size grows with the remaining price, until it unlocks or the money runs out.
/// </summary>
public sealed class Unlocking_Player : I_InteractionStates
{
    public const float StepDuration = 0.015f;

    private bool stateOn;

    private bool isPaying;

    private readonly CharacterInput characterInput;

    private IUnlockable? unlockableItem;

    private readonly Action<float> onStepDone;

    public Unlocking_Player(CharacterInput characterInput)
    {
        this.characterInput = characterInput ?? throw new ArgumentNullException(nameof(characterInput));
        onStepDone = CompleteStep;
    }

    public bool StateON => stateOn;

    public void OpenState(IUnlockable unlockable)
    {
        unlockableItem = unlockable ?? throw new ArgumentNullException(nameof(unlockable));
        stateOn = true;
    }

    public void OpenState()
    {
        stateOn = true;
        characterInput.world.Log.LogError("Should be opening other open state method instead");
    }

    public void UpdateState()
    {
        if (!stateOn || characterInput.IsMoving() || isPaying || unlockableItem == null)
        {
            return;
        }

        if (unlockableItem.IsUnlocked() || !(CurrencyController.Required.GetMoney() > 0f))
        {
            return;
        }

        BeginStep(unlockableItem);
    }

    public void CloseState()
    {
        stateOn = false;
        isPaying = false;
    }

    /// <summary>The money one step moves (negative), chosen by the remaining price.</summary>
    public static float GetDedoctorValue(float remainingPrice)
    {
        if (remainingPrice >= 10000f)
        {
            return -1000f;
        }

        return remainingPrice >= 1000f ? -100f : -50f;
    }

    private void BeginStep(IUnlockable item)
    {
        isPaying = true;
        float unlockDedoctor = GetDedoctorValue(item.GetPrice());
        characterInput.world.Tweens()
            .Float(0f, 1f, StepDuration)
            .OnComplete(onStepDone, unlockDedoctor);
    }

    // Bounded by the money and by what is left to pay, so no money is taken that the object cannot use;
    // an object unlocked meanwhile takes nothing.
    private void CompleteStep(float unlockDedoctor)
    {
        IUnlockable? item = unlockableItem;
        if (item != null && !item.IsUnlocked())
        {
            CurrencyController money = CurrencyController.Required;
            float amount = MathF.Min(-unlockDedoctor, MathF.Min(money.GetMoney(), item.GetPrice()));
            if (amount > 0f)
            {
                money.AddMoney(-amount);
                item.AddPrice(-amount);
                GameManager.Required.PlayHaptic();
            }
        }

        isPaying = false;
    }
}

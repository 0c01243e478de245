using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro;

/// <summary>
/// A store object bought with money: shows its remaining price, takes payments in steps and unlocks
/// when the price reaches 0, playing its unlock feedback. A bought object comes back unlocked at the next
/// start, taking on its unlocked look silently. Overrides of <see cref="Init"/> and <see cref="Unlock"/>
/// call the base and add their own steps before or after it.
/// </summary>
public abstract class Interactable : Component, IUnlockable
{
    /// <summary>
    /// Label of the one sound step every unlock feedback carries; it is silenced when a bought object is
    /// restored. The same text as a sound step's default label, so a plain sound step is found.
    /// </summary>
    public const string UnlockSoundLabel = "Sound";

    /// <summary>Label of the unlock steps that celebrate a purchase (a burst, a nudge of the view); a restore skips them too.</summary>
    public const string CelebrationLabel = "Celebration";

    public InteractableData interactableData = null!;

    public TextLabel priceText = null!;

    public Canvas uiCanvas = null!;

    public FeedbackSequence unlockFb = null!;

    /// <summary>The level that initialised this object; its AI coordinator is reached through it.</summary>
    protected Level level = null!;

    /// <summary>Shows the price and restores a bought object. The base may call <see cref="Unlock"/> at once, so what a subclass's Unlock needs must exist before it.</summary>
    public virtual void Init(Level level)
    {
        this.level = level;
        interactableData.RestoreRemainingPrice();
        priceText.text = CurrencyController.CurrencyFormat(interactableData.price) + "\n<sprite=0>";
        uiCanvas.worldCamera = GameManager.Required.Main_Camera;
        if (interactableData.IsUnlocked)
        {
            Unlock(true);
        }
    }

    /// <summary>Plays the unlock feedback: silently when restoring (<paramref name="init"/>), otherwise with sound, an ad event and a haptic pulse.</summary>
    public virtual void Unlock(bool init)
    {
        unlockFb.Initialization();
        if (init)
        {
            PlaySilently(unlockFb);
            return;
        }

        unlockFb.PlayFeedbacks();
        GameManager game = GameManager.Required;
        game.OnAdEvent(AdsEvent.OnInteractableUnlocked);
        game.PlayHaptic();
    }

    public virtual bool IsUnlocked() => interactableData.IsUnlocked;

    /// <summary>
    /// One payment step (negative) into the object; reaching 0 or less unlocks it. An object that is
    /// already unlocked takes nothing, so a step still in flight when another step unlocked it cannot
    /// unlock it a second time.
    /// </summary>
    public virtual void AddPrice(float value)
    {
        if (interactableData.IsUnlocked)
        {
            return;
        }

        interactableData.Price = interactableData.price + value;
        priceText.text = CurrencyController.CurrencyFormat(interactableData.price) + "\n<sprite=0> ";
        if (interactableData.price <= 0f)
        {
            Unlock(false);
        }
    }

    public virtual float GetPrice() => interactableData.price;

    private void PlaySilently(FeedbackSequence feedback)
    {
        FeedbackStep? sound = feedback.FindStep(UnlockSoundLabel);
        if (sound == null)
        {
            Debug.LogError($"The unlock feedback of '{name}' has no step labelled \"{UnlockSoundLabel}\"; it was restored with every step.");
            feedback.PlayFeedbacks();
            return;
        }

        // An object coming back bought takes its look at once: no sound, and nothing celebrates it.
        List<FeedbackStep> steps = feedback.steps;
        var skipped = new List<FeedbackStep>();
        for (int i = 0; i < steps.Count; i++)
        {
            if (steps[i].active && (steps[i] == sound || steps[i].label == CelebrationLabel))
            {
                steps[i].active = false;
                skipped.Add(steps[i]);
            }
        }

        feedback.PlayFeedbacks();
        for (int i = 0; i < skipped.Count; i++)
        {
            skipped[i].active = true;
        }
    }
}

using Vendaro.Platform.Physics;

namespace Vendaro;

/// <summary>A tutorial zone: the player's first entry advances the tutorial; later entries do nothing.</summary>
public sealed class TutorialSensor : TriggerSensor
{
    private TutorialManager? tutorialManager;

    private bool hasEntered;

    public override void OnTriggerEnter(Collider other)
    {
        if (hasEntered || !other.CompareTag(ConstantStrings.PlayerTag) || !HasTarget(tutorialManager, "tutorial manager"))
        {
            return;
        }

        hasEntered = true;
        tutorialManager!.NextStep();
    }

    public override void OnTriggerExit(Collider other)
    {
    }

    protected override void Start() => tutorialManager = GetComponentInParent<TutorialManager>();
}

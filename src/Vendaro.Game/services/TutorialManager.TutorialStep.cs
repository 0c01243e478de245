using Vendaro.Platform.Scene;

namespace Vendaro;

public partial class TutorialManager
{
    /// <summary>One tutorial step: an instruction text and a boundaries object, both shown while the step is current.</summary>
    public sealed class TutorialStep
    {
        public GameObject? textInstruction;

        public GameObject? StepBoundaries;

        public void Init()
        {
            StepBoundaries?.SetActive(true);
            textInstruction?.SetActive(true);
        }

        public void Close()
        {
            StepBoundaries?.SetActive(false);
            textInstruction?.SetActive(false);
        }
    }
}

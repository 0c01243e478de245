using Vendaro.Platform.Scene;

namespace Vendaro;

/// <summary>A register worked by the player standing in its zone; it calls the player while its front customer waits.</summary>
public class RegisterCashier : Register
{
    /// <summary>Animated marker on the working zone.</summary>
    public GameObject targetZoneAnimation = null!;

    public override void AttendToMe()
    {
        base.AttendToMe();
        navigationIndicator.SetActive(true);
        targetZoneAnimation.SetActive(true);
        GameManager.Required.ActivateRegisterInstructionText(true);
    }

    public override void OnWorkRegisterComplete()
    {
        targetZoneAnimation.SetActive(false);
        base.OnWorkRegisterComplete();
    }
}

namespace Vendaro;

/// <summary>A register that works itself as soon as its front customer announces itself.</summary>
public class RegisterSelfCheckout : Register
{
    public override void AttendToMe()
    {
        Debug.Log("Self Check out called!");
        base.AttendToMe();
        WorkRegister();
    }
}

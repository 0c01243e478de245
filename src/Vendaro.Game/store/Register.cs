namespace Vendaro;

// Stub until the owner's branch lands.
public abstract class Register : Interactable
{
    public int GetNoOfCustemersInQue() => 0;

    public void WorkRegister()
    {
    }
}

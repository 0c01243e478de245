using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public abstract class Register : Interactable
{
    public Transform customerStandPoint = null!;

    public Transform CustomerStandPoint => customerStandPoint;

    public void AddCustomerToQue(CustomerController customer)
    {
    }

    public void GetRegisterNotifications(Action<CustomerController> onAdded, Action<CustomerController> onRemoved, bool notify)
    {
    }

    public int GetNoOfCustemersInQue() => 0;

    public int GetCustomerPositionInQue(CustomerController customer) => -1;

    public CustomerController? ViewLastCustomerInQue() => null;

    public bool IsCustomerStillInCue(CustomerController customer) => false;

    public virtual void AttendToMe()
    {
    }

    public void WorkRegister()
    {
    }
}

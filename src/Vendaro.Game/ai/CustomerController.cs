using Vendaro.Platform.Scene;

namespace Vendaro;

// Stub until the owner's branch lands.
public class CustomerController : Component
{
    public virtual void SetState(CustomerStates states, Container? container, Register? register, bool registerWorked)
    {
    }
}

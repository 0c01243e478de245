/*
 * Target values for CustomerController.SetState, which enters one state object per value.
 */
namespace Vendaro;

public enum CustomerStates
{
    Idle = 0,
    ToShelf = 1,
    GrabItem = 2,
    GoToRegister = 3,
    LeaveStore = 4,
}

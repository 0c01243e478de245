/*
 * Selects the state object StockerController.SetState opens and the target it demands.
 */
namespace Vendaro;

public enum StockerStates
{
    Idle = 0,
    ToOffloader = 1,
    StackPackages = 2,
    ToShelf = 3,
    PlacePackages = 4,
}

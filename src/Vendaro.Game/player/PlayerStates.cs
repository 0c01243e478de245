namespace Vendaro;

/// <summary>What the player's character is doing with the store.</summary>
public enum PlayerStates
{
    Idle = 0,
    Stacking = 1,
    Placing = 2,
    Paying = 3,
    WorkingRegister = 4,
}

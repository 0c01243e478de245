namespace Vendaro;

/// <summary>The player does nothing with the store.</summary>
public sealed class Idle_Player : I_InteractionStates
{
    private bool stateOn;

    public bool StateON => stateOn;

    public void OpenState() => stateOn = true;

    public void UpdateState()
    {
    }

    public void CloseState() => stateOn = false;
}

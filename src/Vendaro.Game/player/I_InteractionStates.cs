namespace Vendaro;

/// <summary>One activity of the player's character, opened and closed by its state machine.</summary>
public interface I_InteractionStates
{
    bool StateON { get; }

    void OpenState();

    void UpdateState();

    void CloseState();
}

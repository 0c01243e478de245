namespace Vendaro;

/// <summary>One state of a stocker; created once by its controller and reused.</summary>
public interface I_StockerStates
{
    bool StateON { get; }

    void OpenState();

    void UpdateState();

    /// <summary>Asks the state to end; false refuses and the state stays current.</summary>
    bool CloseState();
}

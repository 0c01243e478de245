namespace Vendaro;

/// <summary>One state of a customer; created once by its controller and reused.</summary>
public interface I_CustomerStates
{
    bool StateON { get; }

    void OpenState();

    void UpdateState();

    /// <summary>Asks the state to end; false refuses and the state stays current.</summary>
    bool CloseState();
}

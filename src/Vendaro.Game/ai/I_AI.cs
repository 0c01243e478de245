namespace Vendaro;

/// <summary>One AI character, created and ticked by the AI coordinator.</summary>
public interface I_AI
{
    /// <summary>Builds the character's state objects and puts it into its idle state.</summary>
    void Init();

    /// <summary>Runs one frame of the character's current state.</summary>
    void Tick();
}

namespace Vendaro.Desktop.Audio;

/// <summary>What a sound request does to its kind's voices.</summary>
public enum VoiceAction
{
    /// <summary>A free voice starts the sound from the beginning.</summary>
    Start = 0,

    /// <summary>The request joins a voice that started in the same frame, which becomes a little louder.</summary>
    Louder = 1,

    /// <summary>The request joins a voice already heard and changes nothing.</summary>
    Merged = 2,
}

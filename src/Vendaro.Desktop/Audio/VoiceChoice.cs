namespace Vendaro.Desktop.Audio;

/// <summary>The voice a request plays on and the pitch and volume that voice then has.</summary>
public readonly record struct VoiceChoice(VoiceAction action, int voice, float pitch, float volume);

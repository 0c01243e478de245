using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>One sound that was played: what the host should make audible, and what tests read back.</summary>
public readonly record struct SoundPlay(
    string soundName,
    SoundTrack track,
    float pitch,
    float volume,
    Vector3? position,
    int frame);

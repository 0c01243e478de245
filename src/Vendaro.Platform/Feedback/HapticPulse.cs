using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>One haptic pulse: the host turns it into a gamepad rumble and a short screen pulse.</summary>
public readonly record struct HapticPulse(HapticSource source, float intensity, float duration, Vector3 position, int frame);

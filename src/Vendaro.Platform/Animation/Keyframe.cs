namespace Vendaro.Platform.Animation;

/// <summary>One key of a <see cref="Curve"/>: a value at a time, with the slopes leaving and entering it.</summary>
public readonly record struct Keyframe(float time, float value, float inTangent = 0f, float outTangent = 0f);

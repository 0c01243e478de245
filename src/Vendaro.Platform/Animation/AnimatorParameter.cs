namespace Vendaro.Platform.Animation;

/// <summary>One animator parameter as the host reads it when posing a character.</summary>
/// <param name="hash">The parameter's name hash (<see cref="Animator.StringToHash"/>).</param>
/// <param name="name">The name, when it was ever given by name; null for a parameter only set by hash.</param>
/// <param name="type">Float or bool, fixed by the first write or by <see cref="Animator.AddParameter"/>.</param>
/// <param name="value">The float value; a bool reads 1 for true and 0 for false.</param>
public readonly record struct AnimatorParameter(int hash, string? name, AnimatorParameterType type, float value)
{
    public bool boolValue => value != 0f;
}

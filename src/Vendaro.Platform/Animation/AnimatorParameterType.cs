/*
 * Tells whether an animator parameter's stored float is read as a number or a bool.
 */
namespace Vendaro.Platform.Animation;

public enum AnimatorParameterType
{
    Float = 0,
    Bool = 1,
}

namespace Vendaro.Platform.Tweening;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Float,
    Move,
    LocalMove,
    Jump,
    LocalJump,
    Scale,
    ScaleY,
}

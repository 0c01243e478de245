namespace Vendaro.Platform.Tweening;

/// <summary>Curves that map a tween's elapsed fraction to its progress.</summary>
public enum Ease
{
    /// <summary>No ease chosen: the runner's <see cref="TweenRunner.DefaultEase"/> applies.</summary>
    Unset = 0,
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}

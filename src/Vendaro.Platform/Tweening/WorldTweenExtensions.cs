using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tweening;

public static class WorldTweenExtensions
{
    /// <summary>The world's tween runner (created on first use).</summary>
    public static TweenRunner Tweens(this World world) => world.GetSystem<TweenRunner>();
}

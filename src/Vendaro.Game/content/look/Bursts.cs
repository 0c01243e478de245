using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>The one-shot particle bursts that celebrate a moment.</summary>
internal static class Bursts
{
    /// <summary>A small spray of green coins where a checkout pays out.</summary>
    public static ParticleEffect Coins(Transform parent, Vector3 local) => Burst(parent, "CoinBurst", local, Palette.Money, 0.35f, 0.6f);

    /// <summary>A wide, warm burst over a bought object.</summary>
    public static ParticleEffect Confetti(Transform parent, Vector3 local) => Burst(parent, "UnlockBurst", local, Palette.Confetti, 1.3f, 1f);

    private static ParticleEffect Burst(Transform parent, string name, Vector3 local, Platform.Rendering.Color color, float size, float duration)
    {
        var go = new GameObject(parent.gameObject.world, name, parent);
        go.transform.localPosition = local;
        ParticleEffect effect = go.AddComponent<ParticleEffect>();
        effect.color = color;
        effect.size = size;
        effect.duration = duration;
        return effect;
    }
}

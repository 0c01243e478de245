using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Draws a playing particle effect as a burst of small spinning cubes thrown up and out from its object,
/// shrinking as they fall; a looping effect staggers them over its cycle. Positions follow from the
/// effect's own clock, so nothing is simulated or stored.
/// </summary>
public sealed class ParticlePainter
{
    public const int ParticlesPerEffect = 14;

    private const float GoldenAngle = 2.39996323f;

    private readonly DrawBatcher batcher;

    public ParticlePainter(DrawBatcher batcher) => this.batcher = batcher;

    public void Draw(ParticleEffect effect)
    {
        float duration = effect.duration > 0.01f ? effect.duration : 0.01f;
        float size = effect.size > 0f ? effect.size : 0.5f;
        Vector3 origin = effect.transform.position;
        for (int i = 0; i < ParticlesPerEffect; i++)
        {
            float t = effect.time;
            if (effect.loop)
            {
                t = (t + duration * i / ParticlesPerEffect) % duration;
            }

            float life = t / duration;
            if (life >= 1f)
            {
                continue;
            }

            Vector3 p = Position(origin, i, life, size);
            float s = size * 0.22f * (1f - life * life) * (0.7f + 0.3f * Hash(i, 3));
            Matrix4x4 m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromYawPitchRoll(life * 9f + i, life * 7f, i) * Matrix4x4.CreateTranslation(p);
            Color c = Color.Lerp(effect.color, Color.White, 0.35f * Hash(i, 5));
            batcher.Add(MeshLibrary.Box, m, c, emissive: 0.45f);
        }
    }

    /// <summary>Where particle <paramref name="index"/> is at <paramref name="life"/> (0..1) of its flight.</summary>
    public static Vector3 Position(Vector3 origin, int index, float life, float size)
    {
        float angle = index * GoldenAngle;
        float reach = size * (1.2f + 0.8f * Hash(index, 1));
        float rise = size * (3.2f + 1.6f * Hash(index, 2));
        float spread = 1f - (1f - life) * (1f - life);
        return origin + new Vector3(MathF.Cos(angle) * reach * spread, rise * life - 0.9f * rise * life * life + size * 0.2f, MathF.Sin(angle) * reach * spread);
    }

    private static float Hash(int index, int salt)
    {
        uint h = (uint)(index * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177;
        return (h & 0xFFFF) / 65535f;
    }
}

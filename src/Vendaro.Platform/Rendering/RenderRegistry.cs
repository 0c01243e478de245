using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Rendering;

/// <summary>
/// Everything the host draws, kept in creation order as components are added and destroyed, so a frame
/// is drawn by walking these lists (no scene scan, no allocation). Inactive entries stay listed; the host
/// checks each one's visible flag.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> renderers = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Light> lights = new();
    private readonly List<ParticleEffect> particles = new();
    private readonly List<Component> labels = new();

    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    public IReadOnlyList<ParticleEffect> Particles => particles;

    /// <summary>World-space canvases and text labels of the interface model, drawn facing the camera.</summary>
    public IReadOnlyList<Component> Labels => labels;

    /// <summary>The active camera with the highest priority (the earliest on a tie), or null.</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (int i = 0; i < cameras.Count; i++)
            {
                Camera c = cameras[i];
                if (c.isActiveCamera && (best == null || c.priority > best.priority))
                {
                    best = c;
                }
            }

            return best;
        }
    }

    /// <summary>The first active light, or null.</summary>
    public Light? MainLight
    {
        get
        {
            for (int i = 0; i < lights.Count; i++)
            {
                if (lights[i].isLit)
                {
                    return lights[i];
                }
            }

            return null;
        }
    }

    /// <summary>Interface components that are drawn in the world register here from their attach hook.</summary>
    internal void AddLabel(Component label) => labels.Add(label);

    internal void RemoveLabel(Component label) => labels.Remove(label);

    internal void Add(MeshRenderer r) => renderers.Add(r);

    internal void Remove(MeshRenderer r) => renderers.Remove(r);

    internal void Add(Camera c) => cameras.Add(c);

    internal void Remove(Camera c) => cameras.Remove(c);

    internal void Add(Light l) => lights.Add(l);

    internal void Remove(Light l) => lights.Remove(l);

    internal void Add(ParticleEffect p) => particles.Add(p);

    internal void Remove(ParticleEffect p) => particles.Remove(p);
}

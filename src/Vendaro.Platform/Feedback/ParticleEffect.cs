using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// A particle effect the host draws while <see cref="isPlaying"/> and its object is active. A one-shot
/// effect stops by itself after <see cref="duration"/> scaled seconds of being active; a looping one runs
/// until <see cref="Stop"/>. The playing state survives deactivation of the object.
/// </summary>
public sealed class ParticleEffect : Component
{
    public bool loop;

    /// <summary>Seconds of one cycle.</summary>
    public float duration = 1f;

    public bool playOnAwake;

    public Color color = Color.White;

    /// <summary>Rough extent of the effect in world units, for the host.</summary>
    public float size = 0.5f;

    public bool isPlaying { get; private set; }

    /// <summary>Scaled seconds since the current play began (counted while active).</summary>
    public float time { get; private set; }

    public int playCount { get; private set; }

    /// <summary>Starts the effect from its beginning; a running effect restarts.</summary>
    public void Play()
    {
        isPlaying = true;
        time = 0f;
        playCount++;
    }

    public void Stop()
    {
        isPlaying = false;
        time = 0f;
    }

    protected override void Awake()
    {
        if (playOnAwake)
        {
            Play();
        }
    }

    protected override void Update()
    {
        if (!isPlaying)
        {
            return;
        }

        time += Time.deltaTime;
        if (loop)
        {
            if (duration > 0f && time >= duration)
            {
                time %= duration;
            }
        }
        else if (time >= duration)
        {
            Stop();
        }
    }

    internal override void OnAttached() => world.GetSystem<RenderRegistry>().Add(this);

    internal override void OnDetached() => world.GetSystem<RenderRegistry>().Remove(this);
}

using System.Numerics;

namespace Vendaro.Platform.Feedback;

/// <summary>Plays a named sound on a track of the world's <see cref="SoundManager"/>, at the play position.</summary>
public sealed class SoundStep : FeedbackStep
{
    /// <summary>The label sound steps carry unless the author names them otherwise, so code can find them.</summary>
    public const string DefaultLabel = "Sound";

    public string soundName = "";

    public SoundTrack track = SoundTrack.Sfx;

    public float pitch = 1f;

    public float volume = 1f;

    public SoundStep() => label = DefaultLabel;

    protected internal override void Execute(FeedbackSequence owner, Vector3 position, float intensity)
    {
        owner.world.GetSystem<SoundManager>().PlaySound(soundName, track, pitch, position, volume * Math.Max(intensity, 0f));
    }
}

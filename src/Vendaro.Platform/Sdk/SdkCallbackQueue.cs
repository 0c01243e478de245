using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Sdk;

/// <summary>
/// Delivers the stand-in services' answers on the main thread at the start of a later frame (input
/// phase), in the order they were queued.
/// </summary>
public sealed class SdkCallbackQueue : WorldSystem
{
    private readonly List<Entry> entries = new();

    public override FramePhase? Phase => FramePhase.Input;


    /// <summary>SDK answers arrive before anything reads input this frame.</summary>

    public override int OrderInPhase => 0;

    public int PendingCount => entries.Count;

    /// <summary>Queues <paramref name="answer"/> for the frame <paramref name="frames"/> (at least 1) after this one.</summary>
    public void Enqueue(Action answer, string source, int frames = 1)
    {
        ArgumentNullException.ThrowIfNull(answer);
        entries.Add(new Entry(world.Time.frameCount + Math.Max(frames, 1), answer, source));
    }

    protected internal override void Step()
    {
        int frame = world.Time.frameCount;

        // Answers queued by an answer wait for a later frame.
        int count = entries.Count;
        int write = 0;
        int i = 0;
        try
        {
            for (; i < count; i++)
            {
                Entry e = entries[i];
                if (e.dueFrame > frame)
                {
                    entries[write++] = e;
                    continue;
                }

                try
                {
                    e.answer();
                }
                catch (Exception ex)
                {
                    world.ReportCallbackError(ex, e.source);
                }
            }
        }
        finally
        {
            // Entry i, if an error escaped it, counts as delivered.
            for (int k = i < count ? i + 1 : count; k < entries.Count; k++)
            {
                entries[write++] = entries[k];
            }

            entries.RemoveRange(write, entries.Count - write);
        }
    }

    private readonly record struct Entry(int dueFrame, Action answer, string source);
}

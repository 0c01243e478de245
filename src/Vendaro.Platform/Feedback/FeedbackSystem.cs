using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Feedback;

/// <summary>
/// Runs the timed parts of feedback sequences in the tween phase: delayed steps and scale punches, on
/// the scaled clock. Entries live in reused lists of structs, so a steady stream allocates nothing.
/// </summary>
public sealed class FeedbackSystem : WorldSystem
{
    private readonly List<PendingStep> pending = new();
    private readonly List<ScalePunch> punches = new();

    public override FramePhase? Phase => FramePhase.Tweens;


    /// <summary>Feedback steps due now run first, so a tween they start moves this frame.</summary>

    public override int OrderInPhase => 0;

    /// <summary>Delayed steps waiting for their time.</summary>
    public int PendingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < pending.Count; i++)
            {
                if (pending[i].step != null)
                {
                    n++;
                }
            }

            return n;
        }
    }

    public int ActivePunchCount => punches.Count;

    public bool IsPunching(Transform target) => IndexOfPunch(target) >= 0;

    /// <summary>
    /// Swells <paramref name="target"/>'s local scale by <paramref name="amount"/> (fraction per axis) and
    /// returns it to its rest scale after <paramref name="duration"/>. A punch on a transform that is
    /// already punching restarts from the same rest scale.
    /// </summary>
    public void Punch(Transform target, Vector3 amount, float duration)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(duration > 0f) || !float.IsFinite(duration))
        {
            return;
        }

        var punch = new ScalePunch
        {
            target = target,
            amount = amount,
            duration = duration,
            startTime = world.Time.time,
        };

        int existing = IndexOfPunch(target);
        if (existing >= 0)
        {
            punch.restScale = punches[existing].restScale;
            punches[existing] = punch;
        }
        else
        {
            punch.restScale = target.localScale;
            punches.Add(punch);
        }
    }

    internal void Schedule(FeedbackSequence owner, FeedbackStep step, Vector3 position, float intensity, float delay)
    {
        pending.Add(new PendingStep
        {
            owner = owner,
            step = step,
            position = position,
            intensity = intensity,
            dueTime = world.Time.time + delay,
        });
    }

    internal void Cancel(FeedbackSequence owner)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].owner == owner)
            {
                pending[i] = default;
            }
        }
    }

    protected internal override void Step()
    {
        RunPending();
        AdvancePunches();
    }

    private void RunPending()
    {
        float now = world.Time.time;

        // Steps scheduled while this runs wait at least until the next frame's check.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            PendingStep p = pending[i];
            if (p.step == null || now < p.dueTime)
            {
                continue;
            }

            pending[i] = default;
            if (!p.owner.gameObject.isDestroyed)
            {
                p.owner.Run(p.step, p.position, p.intensity);
            }
        }

        int write = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].step != null)
            {
                pending[write++] = pending[i];
            }
        }

        pending.RemoveRange(write, pending.Count - write);
    }

    private void AdvancePunches()
    {
        float now = world.Time.time;
        int write = 0;
        for (int i = 0; i < punches.Count; i++)
        {
            ScalePunch p = punches[i];
            if (p.target.gameObject.isDestroyed)
            {
                continue;
            }

            float u = (now - p.startTime) / p.duration;
            if (u >= 1f)
            {
                p.target.localScale = p.restScale;
                continue;
            }

            float swell = MathF.Sin(MathF.PI * Math.Max(u, 0f));
            p.target.localScale = p.restScale * (Vector3.One + p.amount * swell);
            punches[write++] = p;
        }

        punches.RemoveRange(write, punches.Count - write);
    }

    private int IndexOfPunch(Transform target)
    {
        for (int i = 0; i < punches.Count; i++)
        {
            if (punches[i].target == target)
            {
                return i;
            }
        }

        return -1;
    }

    private struct PendingStep
    {
        public FeedbackSequence owner;
        public FeedbackStep? step;
        public Vector3 position;
        public float intensity;
        public float dueTime;
    }

    private struct ScalePunch
    {
        public Transform target;
        public Vector3 restScale;
        public Vector3 amount;
        public float duration;
        public float startTime;
    }
}

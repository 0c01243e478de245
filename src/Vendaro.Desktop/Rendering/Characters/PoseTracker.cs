using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Rendering.Characters;

/// <summary>
/// Turns each character's animator values (or, without an animator, its speed) into a smoothed pose and
/// advances its walk cycle on game time, so a pose freezes while the game is paused.
/// </summary>
public sealed class PoseTracker
{
    /// <summary>Walk cycle at full movement, radians per second.</summary>
    public const float StrideRate = 10f;

    /// <summary>Speed (units per second) read as full movement when there is no animator.</summary>
    public const float FullSpeed = 3f;

    private const float BlendRate = 10f;

    // Below this walking amount a pushed prop is parked; it swings there and back more slowly than the limbs blend.
    private const float ParkBelow = 0.05f;
    private const float ParkRate = 5f;

    private readonly Dictionary<CharacterVisual, State> states = new();
    private readonly List<CharacterVisual> stale = new();

    // States of characters gone, for the ones who come next: customers come and go all day.
    private readonly Stack<State> spare = new();
    private int frame;

    /// <summary>The pose of <paramref name="visual"/> this frame; call once per drawn frame and character.</summary>
    public CharacterPose Update(CharacterVisual visual, Vector3 position, float gameTime)
    {
        if (!states.TryGetValue(visual, out State? s))
        {
            s = spare.Count > 0 ? spare.Pop() : new State();
            s.Reset(position, gameTime, PhaseOffset(visual));
            states.Add(visual, s);
        }

        float dt = Math.Clamp(gameTime - s.lastTime, 0f, 0.25f);
        s.lastTime = gameTime;
        s.lastFrame = frame;

        PoseTargets(visual, position, s, dt, out float movement, out float lift, out float hands);
        s.lastPosition = position;
        float k = 1f - MathF.Exp(-BlendRate * dt);
        s.movement += (movement - s.movement) * k;
        s.lift += (lift - s.lift) * k;
        s.hands += (hands - s.hands) * k;
        float park = visual.pushesProp && movement < ParkBelow ? 1f : 0f;
        s.park += (park - s.park) * (1f - MathF.Exp(-ParkRate * dt));
        s.phase = (s.phase + dt * StrideRate * MathF.Min(1f, s.movement * 1.2f)) % MathF.Tau;
        return new CharacterPose { movement = s.movement, lift = s.lift, hands = s.hands, park = s.park, phase = s.phase };
    }

    /// <summary>Forgets characters not drawn since the last call; call once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 120 != 0)
        {
            return;
        }

        stale.Clear();
        foreach (KeyValuePair<CharacterVisual, State> pair in states)
        {
            if (frame - pair.Value.lastFrame > 120 || pair.Key.gameObject.isDestroyed)
            {
                stale.Add(pair.Key);
            }
        }

        for (int i = 0; i < stale.Count; i++)
        {
            if (states.Remove(stale[i], out State? gone))
            {
                spare.Push(gone);
            }
        }
    }

    /// <summary>
    /// The pose a character's animator and rigs ask for: legs by the stride parameter (or, when the animator has
    /// no such parameter, by the object's own speed), arms forward by the carry parameter times the carry rig's
    /// weight, hands on the pushed prop by the hand rig's weight (a prop without a hand rig is always held).
    /// </summary>
    public static void Targets(CharacterVisual visual, float speed, out float movement, out float lift, out float hands)
    {
        Animator? animator = visual.animator;
        movement = animator != null && visual.strideHash != 0 && animator.HasParameter(visual.strideHash)
            ? Math.Clamp(animator.GetFloat(visual.strideHash), 0f, 1f)
            : Math.Clamp(speed / FullSpeed, 0f, 1f);
        bool lifting = animator != null && visual.carryHash != 0 && animator.GetBool(visual.carryHash);
        lift = lifting ? (visual.carryRig != null ? visual.carryRig.weight : 1f) : 0f;
        hands = visual.handRig != null ? visual.handRig.weight : visual.pushesProp ? 1f : 0f;
    }

    private static void PoseTargets(CharacterVisual visual, Vector3 position, State s, float dt, out float movement, out float lift, out float hands)
    {
        float speed = dt > 0f ? MathUtil.Flat(position - s.lastPosition).Length() / dt : s.movement * FullSpeed;
        Targets(visual, speed, out movement, out lift, out hands);
    }

    // Characters created together would otherwise step in lockstep.
    private static float PhaseOffset(CharacterVisual visual) => (System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(visual) % 628) / 100f;

    private sealed class State
    {
        public Vector3 lastPosition;
        public float lastTime;
        public int lastFrame;
        public float movement;
        public float lift;
        public float hands;
        public float park;
        public float phase;

        public void Reset(Vector3 position, float time, float startPhase)
        {
            lastPosition = position;
            lastTime = time;
            lastFrame = 0;
            movement = 0f;
            lift = 0f;
            hands = 0f;
            park = 0f;
            phase = startPhase;
        }
    }
}

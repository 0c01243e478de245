using System.Numerics;
using Vendaro.Platform.Navigation;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Input;

/// <summary>
/// Walks a character by a <see cref="MovementInputProvider"/>: each frame it polls the horizontal and
/// vertical input and the jump key, moves at up to <see cref="movementSpeed"/> over the world's
/// <see cref="NavSurface"/> (sliding along obstacles and the floor's edge, never through them), turns
/// towards its motion and reports the movement amount to its <see cref="animationSink"/>. Input x maps
/// to world x and input y to world z, or to the camera's right and forward when <see cref="cameraTransform"/> is set.
/// While active it is a body on the surface (<see cref="NavBody"/>) that agents keep off and make way for.
/// </summary>
public sealed class CharacterWalker : Component
{
    /// <summary>The input polled each frame; when unset, the first provider on this object or below is used.</summary>
    public MovementInputProvider? input;

    /// <summary>Receives the movement amount; when unset, the first sink on this object or below is used.</summary>
    public IMovementAnimationSink? animationSink;

    /// <summary>Optional camera whose heading turns the input.</summary>
    public Transform? cameraTransform;

    /// <summary>Top speed in units per second.</summary>
    public float movementSpeed = 5f;

    /// <summary>Speeding up and slowing down, in units per second squared; 0 changes speed at once.</summary>
    public float acceleration = 40f;

    /// <summary>Turning rate in degrees per second.</summary>
    public float turnSpeed = 720f;

    /// <summary>Input at most this on both axes counts as none, so a character that counts as standing still stands.</summary>
    public float deadZone;

    /// <summary>The character's radius against obstacles.</summary>
    public float radius = 0.4f;

    private readonly NavBody body = new();
    private Vector3 planar;
    private NavSurface? surface;

    /// <summary>Horizontal velocity of the last frame's actual motion.</summary>
    public Vector3 velocity { get; private set; }

    /// <summary>Last frame's speed as a share of <see cref="movementSpeed"/>, 0 to 1.</summary>
    public float movement01 { get; private set; }

    /// <summary>The jump key as last polled; this walker does not jump.</summary>
    public bool jumpPressed { get; private set; }

    protected override void OnEnable()
    {
        // On the surface as a body the agents keep off, placed where it stands until its first move.
        body.Place(transform.position, Vector3.Zero, radius);
        surface ??= world.GetSystem<NavSurface>();
        surface.AddBody(body);
    }

    protected override void OnDisable() => surface?.RemoveBody(body);

    protected override void Start()
    {
        input ??= GetComponentInChildren<MovementInputProvider>();
        animationSink ??= GetComponentInChildren<IMovementAnimationSink>();
    }

    protected override void Update()
    {
        float h = 0f;
        float v = 0f;
        if (input != null)
        {
            h = Finite(input.GetHorizontalMovementInput());
            v = Finite(input.GetVerticalMovementInput());
            jumpPressed = input.IsJumpKeyPressed();
            if (MathF.Abs(h) <= deadZone && MathF.Abs(v) <= deadZone)
            {
                h = 0f;
                v = 0f;
            }
        }

        Vector3 wish = WorldDirection(h, v);
        float wishLength = wish.Length();
        if (wishLength > 1f)
        {
            wish /= wishLength;
        }

        Vector3 target = wish * MathF.Max(0f, movementSpeed);
        float dt = Time.deltaTime;
        planar = acceleration > 0f ? MoveTowards(planar, target, acceleration * dt) : target;

        // Runs with no input too, so an obstacle switched on under the character pushes it out.
        Vector3 from = transform.position;
        surface ??= world.GetSystem<NavSurface>();
        Vector3 to = surface.Move(from, planar * dt, radius);
        if (to != from)
        {
            transform.position = to;
        }

        if (dt > 0f)
        {
            velocity = MathUtil.Flat(to - from) / dt;
        }

        body.Place(to, velocity, radius);

        movement01 = movementSpeed > 0f ? MathUtil.Clamp01(velocity.Length() / movementSpeed) : 0f;
        animationSink?.SetMovement(movement01);
        if (wishLength > 1e-3f)
        {
            TurnTowards(wish, dt);
        }
    }

    private Vector3 WorldDirection(float h, float v)
    {
        if (cameraTransform == null)
        {
            return new Vector3(h, 0f, v);
        }

        Vector3 forward = MathUtil.Flat(cameraTransform.forward);
        if (forward.LengthSquared() < 1e-8f)
        {
            forward = MathUtil.Flat(cameraTransform.up);
        }

        forward = forward.LengthSquared() > 1e-8f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        Vector3 right = new(forward.Z, 0f, -forward.X);
        return right * h + forward * v;
    }

    private void TurnTowards(Vector3 direction, float dt)
    {
        Vector3 f = transform.forward;
        float current = MathF.Atan2(f.X, f.Z) * MathUtil.Rad2Deg;
        float wanted = MathF.Atan2(direction.X, direction.Z) * MathUtil.Rad2Deg;
        float delta = wanted - current;
        delta -= 360f * MathF.Floor((delta + 180f) / 360f);
        float maxTurn = MathF.Max(0f, turnSpeed) * dt;
        if (MathF.Abs(delta) > 1e-3f && maxTurn > 0f)
        {
            transform.rotation = MathUtil.Yaw(current + Math.Clamp(delta, -maxTurn, maxTurn));
        }
    }

    private static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        Vector3 d = target - current;
        float len = d.Length();
        return len <= maxDelta || len < 1e-6f ? target : current + d * (maxDelta / len);
    }

    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;
}

/*
 * Moves its object over the floor by the MoveInputHub's value, keeps it inside a rectangle, turns
 * it towards its heading and passes the walking strength to a DemoPose if the object has one.
 */
using System.Numerics;
using Vendaro.Desktop.InputDevices;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Walks the demo's player with the host's "Move" inputs: up on the stick walks towards +z.</summary>
public sealed class DemoPlayer : Component
{
    public MoveInputHub? input;

    public float speed = 4f;

    /// <summary>The floor area the player stays in.</summary>
    public Vector2 min = new(-9.3f, 0.6f);

    public Vector2 max = new(9.3f, 19.3f);

    private DemoPose? pose;

    protected override void Start() => pose = GetComponent<DemoPose>();

    protected override void Update()
    {
        Vector2 move = input?.value ?? Vector2.Zero;
        // A dead zone of 0.1 on each axis keeps slight stick drift from moving or turning the
        // player.
        bool walking = MathF.Abs(move.X) > 0.1f || MathF.Abs(move.Y) > 0.1f;
        if (pose != null)
        {
            pose.movement = walking ? Math.Min(1f, move.Length()) : 0f;
        }

        if (!walking)
        {
            return;
        }

        var direction = new Vector3(move.X, 0f, move.Y);
        Vector3 p = transform.position + direction * speed * Time.deltaTime;
        // The bounds are floor coordinates, so their Y limits the world's z.
        p.X = Math.Clamp(p.X, min.X, max.X);
        p.Z = Math.Clamp(p.Z, min.Y, max.Y);
        transform.position = p;
        Quaternion facing = MathUtil.LookRotation(direction, Vector3.UnitY);
        // Covers a share of the remaining turn: 12 / 60 = 0.2 at a 1/60 s step.
        transform.rotation = Quaternion.Slerp(transform.rotation, facing, MathUtil.Clamp01(12f * Time.deltaTime));
    }
}

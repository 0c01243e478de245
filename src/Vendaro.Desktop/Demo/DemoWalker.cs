/*
 * Sends its object from waypoint to waypoint in an endless loop, and sets the animator's Movement
 * value to 1 while it walks and 0 while it waits. With fewer than two waypoints it stays where it
 * is.
 */
using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Demo;

/// <summary>Walks its object round a loop of floor points, turning smoothly, pausing briefly at each.</summary>
public sealed class DemoWalker : Component
{
    public Vector3[] waypoints = Array.Empty<Vector3>();

    public float speed = 2.6f;

    public float pauseSeconds = 0.6f;

    private int next;
    private float waited;
    private Animator? animator;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (waypoints.Length > 0)
        {
            transform.position = waypoints[0];
            // The object has just been put on waypoint 0, so the walk heads for waypoint 1.
            next = waypoints.Length > 1 ? 1 : 0;
        }
    }

    protected override void Update()
    {
        if (waypoints.Length < 2)
        {
            return;
        }

        Vector3 target = waypoints[next];
        Vector3 to = MathUtil.Flat(target - transform.position);
        float distance = to.Length();
        float step = speed * Time.deltaTime;
        // Arrival means within one step, which prevents overshooting and keeps a distance of zero
        // away from the division below. This branch repeats throughout the pause: 0.6 s is about
        // 36 updates of 1/60 s.
        if (distance <= step)
        {
            transform.position = target;
            waited += Time.deltaTime;
            SetMovement(0f);
            if (waited >= pauseSeconds)
            {
                waited = 0f;
                next = (next + 1) % waypoints.Length;
            }

            return;
        }

        Vector3 direction = to / distance;
        transform.position += direction * step;
        Quaternion facing = MathUtil.LookRotation(direction, Vector3.UnitY);
        // The clamp stops a long step from turning past the target direction.
        transform.rotation = Quaternion.Slerp(transform.rotation, facing, MathUtil.Clamp01(10f * Time.deltaTime));
        SetMovement(1f);
    }

    private void SetMovement(float value) => animator?.SetFloat("Movement", value);
}

using System.Numerics;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// Makes a carried stack feel loose: on the stack holder it tilts from side to side in step with the walk and
/// dips and springs back each time a package lands on top. It only turns and shifts the holder around the
/// place it was put, so the stack's own layout (each package's local height) is left as the carrying rules keep it.
/// </summary>
public sealed class CarrySway : Component
{
    /// <summary>Side-to-side tilt at full walking speed, radians.</summary>
    public const float SwayAngle = 0.06f;

    /// <summary>Backward lean at full walking speed, radians: the stack lags a little behind the steps.</summary>
    public const float LeanAngle = 0.035f;

    /// <summary>Sway cycles per radian of the walk: one sway left and right for each two steps.</summary>
    public const float SwayRate = 10f;

    /// <summary>Walking speed (units per second) taken as full movement.</summary>
    public const float FullSpeed = 3f;

    /// <summary>How deep a landing pushes the stack down, in units, and how long it rings.</summary>
    public const float BounceDepth = 0.07f;
    public const float BounceDuration = 0.35f;
    private const float BounceFrequency = 18f;
    private const float BounceDamping = 9f;

    /// <summary>How fast the sway follows the walking speed (per second).</summary>
    private const float FollowRate = 8f;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private Vector3 lastCarrierPosition;
    private bool hasCarrierPosition;
    private float movement;
    private float phase;
    private int lastCount;
    private float landingIn = -1f;
    private float bounceAge = BounceDuration;

    /// <summary>The last landing's dip, 0 once it has rung out; for tests and the host's shots.</summary>
    public float Dip { get; private set; }

    /// <summary>The current side tilt in radians.</summary>
    public float Tilt { get; private set; }

    protected override void Awake()
    {
        restPosition = transform.localPosition;
        restRotation = transform.localRotation;
    }

    protected override void LateUpdate()
    {
        float dt = world.Time.deltaTime;
        if (dt <= 0f)
        {
            return;
        }

        FollowCarrier(dt);
        WatchLandings(dt);

        phase = (phase + dt * SwayRate * MathF.Min(1f, movement * 1.2f)) % MathF.Tau;
        int count = transform.childCount;
        float loaded = count > 0 ? 1f : 0f;
        Tilt = SwayAngle * movement * loaded * MathF.Sin(phase * 0.5f);
        float lean = -LeanAngle * movement * loaded;

        Dip = 0f;
        if (bounceAge < BounceDuration)
        {
            bounceAge += dt;
            Dip = BounceDepth * MathF.Exp(-BounceDamping * bounceAge) * MathF.Cos(BounceFrequency * bounceAge);
        }

        transform.localPosition = restPosition - new Vector3(0f, Dip, 0f);
        transform.localRotation = restRotation * Quaternion.CreateFromYawPitchRoll(0f, lean, Tilt);
    }

    private void FollowCarrier(float dt)
    {
        Transform? carrier = transform.parent;
        if (carrier == null)
        {
            return;
        }

        Vector3 at = carrier.position;
        float speed = 0f;
        if (hasCarrierPosition)
        {
            Vector3 step = at - lastCarrierPosition;
            step.Y = 0f;
            speed = step.Length() / dt;
        }

        lastCarrierPosition = at;
        hasCarrierPosition = true;
        float target = Math.Clamp(speed / FullSpeed, 0f, 1f);
        movement += (target - movement) * (1f - MathF.Exp(-FollowRate * dt));
    }

    // A package joins the holder when its jump starts; it lands one jump later.
    private void WatchLandings(float dt)
    {
        int count = transform.childCount;
        if (count > lastCount)
        {
            landingIn = Stacking_Player.JumpDuration;
        }

        lastCount = count;
        if (landingIn < 0f)
        {
            return;
        }

        landingIn -= dt;
        if (landingIn < 0f)
        {
            bounceAge = 0f;
        }
    }
}

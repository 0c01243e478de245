using System.Numerics;
using Vendaro.Platform.Animation;
using Vendaro.Platform.Scene;

namespace Vendaro.Content;

/// <summary>
/// A customer's cart: pushed in front while they walk; once they stand (at a register, a shelf, in the queue)
/// it rolls round to stand beside them, so it never reaches into the counter or shelf they face. Only the
/// cart's own place under the customer moves; where the customer stands and walks is the AI's.
/// </summary>
public sealed class CartPark : Component
{
    /// <summary>The cart beside its standing owner, in the owner's space: its basket level with the body, its front 0.2 ahead of the feet (customers stand close to a shelf).</summary>
    public static readonly Vector3 Parked = new(0.75f, 0f, -0.15f);

    /// <summary>How fast the cart goes round and back (per second).</summary>
    public const float Rate = 6f;

    /// <summary>Walking amount under which the owner counts as standing.</summary>
    public const float StandingBelow = 0.05f;

    // Nearer than this to where it goes, the cart is there (a thousandth of the way round).
    private const float SettledWithin = 1e-3f;

    /// <summary>The owner's animator; its float "Movement" is 1 while walking, 0 while standing.</summary>
    public Animator walker = null!;

    private int movementHash;
    private Vector3 pushed;

    /// <summary>0 pushed in front, 1 parked beside.</summary>
    public float Park { get; private set; }

    protected override void Awake()
    {
        pushed = transform.localPosition;
        movementHash = Animator.StringToHash("Movement");
    }

    protected override void LateUpdate()
    {
        float dt = world.Time.deltaTime;
        if (dt <= 0f || walker == null)
        {
            return;
        }

        float target = walker.GetFloat(movementHash) < StandingBelow ? 1f : 0f;
        if (Park == target)
        {
            // Come to rest: nothing to move.
            return;
        }

        Park += (target - Park) * (1f - MathF.Exp(-Rate * dt));
        Park = MathF.Abs(target - Park) < SettledWithin ? target : Park;
        transform.localPosition = Vector3.Lerp(pushed, Parked, Park);
    }
}

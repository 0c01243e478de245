using System.Numerics;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro.Content;

/// <summary>
/// Offers a locked store object only once the objects it needs are owned: until then its ghost and its payment
/// zone (trigger and price label with it) are off. Being offered is worked out every frame from the saved unlocked
/// flags and the object's own partial payment, so nothing of its own is saved and a save from any order of buying
/// loads as it was: an object owned or partly paid is always shown. A reveal during play pops the pieces in; the
/// unlock bursts. Once the object is bought its unlock sequence owns the pieces and the gate leaves them alone.
/// </summary>
internal sealed class RevealGate : Component
{
    public const float PopDuration = 0.35f;

    public Interactable interactable = null!;

    /// <summary>Objects that must be owned before this one is offered; empty: offered from the start.</summary>
    public Interactable[] requires = Array.Empty<Interactable>();

    /// <summary>The price as authored, before any payment: a lower remaining price means it was partly paid.</summary>
    public float authoredPrice;

    /// <summary>The ghost hidden until offered; null keeps it (a closed door is part of the wall).</summary>
    public GameObject? ghost;

    public GameObject paymentZone = null!;

    /// <summary>Burst played when the object is bought during play.</summary>
    public ParticleEffect? unlockBurst;

    private bool applied;
    private bool shown;
    private bool wasUnlocked;
    private Vector3 zoneScale = Vector3.One;
    private Vector3 ghostScale = Vector3.One;

    /// <summary>Whether the object is (or was, once bought) on offer now.</summary>
    public bool IsOffered
    {
        get
        {
            if (interactable.IsUnlocked() || interactable.GetPrice() < authoredPrice)
            {
                return true;
            }

            for (int i = 0; i < requires.Length; i++)
            {
                if (!requires[i].IsUnlocked())
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Reveals seen during play (each one popped in).</summary>
    public int reveals { get; private set; }

    protected override void Start()
    {
        zoneScale = paymentZone.transform.localScale;
        ghostScale = ghost?.transform.localScale ?? Vector3.One;
        wasUnlocked = interactable.IsUnlocked();
        Apply(pop: false);
    }

    protected override void Update()
    {
        bool unlocked = interactable.IsUnlocked();
        if (unlocked && !wasUnlocked)
        {
            unlockBurst?.Play();
        }

        wasUnlocked = unlocked;
        Apply(pop: true);
    }

    private void Apply(bool pop)
    {
        if (interactable.IsUnlocked())
        {
            return;
        }

        bool offered = IsOffered;
        if (applied && offered == shown)
        {
            return;
        }

        applied = true;
        shown = offered;
        paymentZone.SetActive(offered);
        ghost?.SetActive(offered);
        if (offered && pop)
        {
            reveals++;
            Pop(paymentZone.transform, zoneScale);
            if (ghost != null)
            {
                Pop(ghost.transform, ghostScale);
            }
        }
    }

    private void Pop(Transform t, Vector3 full)
    {
        t.localScale = full * 0.05f;
        world.Tweens().Scale(t, full, PopDuration).SetEase(Ease.OutBack);
    }
}

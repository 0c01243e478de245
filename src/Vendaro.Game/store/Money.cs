using System.Numerics;
using Vendaro.Platform.Physics;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// A money pickup from the pool. When the player walks into it, it flies up onto the character and,
/// on arrival, is credited and goes back to the pool. A pickup already flying up ignores further entries,
/// so it is credited once.
/// </summary>
public sealed class Money : Component, ITriggerHandler
{
    private static readonly Action<Money> FlyUpEnded = static m => m.OnFlyUpComplete();

    /// <summary>Seconds of the fly-up when collected.</summary>
    public float animDuration = 0.35f;

    public Ease animEase = Ease.OutBack;

    /// <summary>Height above the collecting character's origin where the fly-up ends.</summary>
    public float heightOffset = 0.35f;

    /// <summary>The pickup's trigger; off while it jumps out of the register.</summary>
    public SphereCollider moneyCollider = null!;

    private Transform? parentBeforeCollect;
    private bool collecting;

    public bool IsCollecting => collecting;

    public void ActivateTrigger(bool value) => moneyCollider.enabled = value;

    public void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(ConstantStrings.PlayerTag) || collecting)
        {
            return;
        }

        collecting = true;
        parentBeforeCollect = transform.parent;
        transform.SetParent(other.transform, true);
        world.Tweens().LocalMove(transform, new Vector3(0f, heightOffset, 0f), animDuration)
            .SetEase(animEase)
            .OnComplete(FlyUpEnded, this);
    }

    public void OnTriggerExit(Collider other)
    {
    }

    /// <summary>Clears what a previous collection left, before the pool hands the pickup out again.</summary>
    internal void PrepareForSpawn()
    {
        collecting = false;
        parentBeforeCollect = null;
    }

    private void OnFlyUpComplete()
    {
        GameManager game = GameManager.Required;
        game.GetMoneyHandler().OnMoneyCollected(transform.position);
        transform.SetParent(parentBeforeCollect, true);
        game.PlayHaptic();
        game.OnAdEvent(AdsEvent.OnMoneyCollected);
        collecting = false;
        gameObject.SetActive(false);
    }
}

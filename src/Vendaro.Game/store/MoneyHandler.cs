using System.Numerics;
using QuilloTools;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Tweening;

namespace Vendaro;

/// <summary>
/// Spawns money pickups at registers and credits collected ones; owned by the game manager. A pickup
/// jumps from the register's money point to a spot exactly <see cref="moneyForwardJumpOffset"/> along
/// the world forward axis and 2 to 3 along the world right axis, and can be collected once it has landed.
/// </summary>
public class MoneyHandler
{
    private const float JumpPower = 5f;
    private const float JumpDuration = 1f;
    private const float MinRightOffset = 2f;
    private const float MaxRightOffset = 3f;

    private static readonly Action<Money> EnableTrigger = static m => m.ActivateTrigger(true);

    public ObjectPool moneyPooler = null!;

    /// <summary>Played where a pickup is collected.</summary>
    public FeedbackSequence moneyCollectedFb = null!;

    /// <summary>Supplies <c>SuperMarketProductPrice</c>, the amount credited per pickup.</summary>
    public UpgradaleData upgradaleData = null!;

    public float moneyForwardJumpOffset = 5f;

    /// <summary>Drops one pickup out of <paramref name="register"/>; its trigger stays off until the jump has landed.</summary>
    public virtual void SpawnMoneyAtRegister(Register register)
    {
        ArgumentNullException.ThrowIfNull(register);
        GameObject pickup = moneyPooler.GetPooledGameObject();
        Money money = pickup.GetComponent<Money>()
            ?? throw new InvalidOperationException($"The money pickup '{pickup.name}' has no Money component.");
        pickup.SetActive(true);
        money.ActivateTrigger(false);
        money.PrepareForSpawn();

        Vector3 from = register.MoneySpawnPoint.position;
        pickup.transform.position = from;
        float right = register.world.Random.Range(MinRightOffset, MaxRightOffset);
        Vector3 landing = from + Vector3.UnitZ * moneyForwardJumpOffset + Vector3.UnitX * right;
        register.world.Tweens().Jump(pickup.transform, landing, JumpPower, 1, JumpDuration)
            .SetEase(Ease.OutBounce)
            .OnComplete(EnableTrigger, money);
    }

    /// <summary>A pickup's fly-up has ended at <paramref name="position"/>: the feedback plays and the current product price is credited.</summary>
    public virtual void OnMoneyCollected(Vector3 position)
    {
        moneyCollectedFb.PlayFeedbacks(position, 1f);
        CurrencyController.Required.AddMoney(upgradaleData.SuperMarketProductPrice.Value);
    }
}

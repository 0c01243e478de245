/*
 * Configures a TestGame for store tests: it sets upgrade values, wires the money handler to a pool
 * and feedback, and installs a callback that fills the level. The constructor only prepares this;
 * Start loads the level, and the callback then swaps in the real coordinator before the caller's
 * content is added. Values meant to apply from loading must therefore be changed between
 * construction and Start.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>
/// A <see cref="TestGame"/> whose level uses a real AI coordinator (so the store objects' list entries can be
/// read back), with unique upgrade keys and a money handler wired to a pickup pool. <see cref="content"/> adds
/// the store objects under the level's root.
/// </summary>
internal sealed class StoreGame
{
    public readonly TestGame test;
    public readonly AIInteractableHandler coordinator = new();
    public readonly ObjectPool moneyPool;
    public readonly FeedbackSequence moneyCollectedFb;

    public StoreGame(Action<StoreGame, World, Transform> content, float offloadTime = 1f, float capacity = 3f, float registerTime = 2f, float productPrice = 10f)
    {
        test = new TestGame();
        test.game.OnHapticButtonClicked(true);
        UpgradaleData u = test.upgrades;
        // The seven items set here each get a different key, so none of them shares a saved entry
        // with another.
        Set(u.offloadTime, "offload_time", offloadTime);
        Set(u.offloadedPackageCount, "offload_count", capacity);
        Set(u.registerWorkDuration, "register_time", registerTime);
        Set(u.supermarketProductPrice, "product_price", productPrice);
        Set(u.customerCount, "customers", 0f);
        Set(u.stockerCount, "stockers", 0f);
        Set(u.playerStackCapacity, "stack", 3f);

        coordinator.upgradaleData = u;
        moneyPool = new GameObject(world, "MoneyPool").AddComponent<ObjectPool>();
        moneyPool.prefab = StoreParts.MoneyPickup();
        moneyPool.initialSize = 2;
        moneyCollectedFb = new GameObject(world, "MoneyCollectedFb").AddComponent<FeedbackSequence>();
        // TestGame assigns no money handler, so this wires the one GameManager already holds
        // instead of replacing it.
        MoneyHandler money = test.game.moneyHandler;
        money.moneyPooler = moneyPool;
        money.moneyCollectedFb = moneyCollectedFb;
        money.upgradaleData = u;

        test.levelContent = (w, root) =>
        {
            // BuildLevel has just given the level a RecordingAI; this replaces it before any
            // content is added. The lookup relies on BuildLevel having put the Level on this same
            // root.
            root.gameObject.GetComponent<Level>()!.aiInteractableHandler = coordinator;
            content(this, w, root);
        };
    }

    public World world => test.world;

    public HeadlessRunner runner => test.runner;

    public UpgradaleData upgrades => test.upgrades;

    public CapturingLogSink log => test.log;

    public int Haptics => test.haptic.playCount;

    public StoreGame Start()
    {
        test.Start();
        return this;
    }

    /// <summary>
    /// Counts captured lines that begin with the prefix, compared ordinally and case-sensitively;
    /// an empty prefix matches every line.
    /// </summary>
    public int LogCount(string prefix)
    {
        int n = 0;
        foreach (LogLine line in log.Lines)
        {
            if (line.Message.StartsWith(prefix, StringComparison.Ordinal))
            {
                n++;
            }
        }

        return n;
    }

    private static void Set(UpgradaleData.UpgradableDataItem item, string key, float value)
    {
        item.key = key;
        item._value = value;
    }
}

/*
 * Drives the ad units against the offline advertising service, frame by frame. Started supplies a
 * running game with an emptied log, and Unit adds the component under test with an identifier for
 * each platform. A test then calls Init and LoadAd and steps the frames in which the load and the
 * show end. Results are read from the service's counters, the log and, for rewarded ads, the
 * upgrade item the ad should raise.
 */
using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;
using static Vendaro.UpgradaleData;

namespace Vendaro.Tests.Economy;

public sealed class AdUnitTests
{
    private const string AndroidId = "Rewarded_Android";
    private const string IosId = "Rewarded_iOS";

    private static (TestGame game, OfflineAdvertising ads) Started(bool initialise = true)
    {
        var game = new TestGame().Start();
        // The cast holds as long as the game runs on the offline service, whose counters and
        // failure switches the tests need.
        var ads = (OfflineAdvertising)game.world.GetSystem<SdkServices>().Advertising;
        if (initialise)
        {
            ads.Initialize("game", true, null);
            game.runner.Step();
        }

        // Cleared last, so lines from the start and the initialisation do not mix with those a
        // test counts.
        game.log.Clear();
        return (game, ads);
    }

    /// <summary>
    /// Both identifiers are filled in before the caller runs Init and LoadAd, which leaves the
    /// platform flag to decide between them.
    /// </summary>
    private static T Unit<T>(TestGame game) where T : QuilloAd, new()
    {
        T unit = new GameObject(game.world, typeof(T).Name).AddComponent<T>();
        unit._androidAdUnitId = AndroidId;
        unit._iosAdUnitId = IosId;
        return unit;
    }

    private static UpgradableDataItem Item(UpgradableDataItem item, string key, float value, float step, float limit)
    {
        (item.key, item._value, item.upgradeValue, item.maxValue) = (key, value, step, limit);
        return item;
    }

    [Theory]
    [InlineData(false, AndroidId)]
    [InlineData(true, IosId)]
    public void A_unit_loads_the_identifier_of_its_platform_and_shows_itself_once_loaded(bool isIOS, string expectedId)
    {
        var (game, ads) = Started();
        game.world.Application.isIOS = isIOS;
        InterstitialAd unit = Unit<InterstitialAd>(game);

        unit.Init();
        unit.LoadAd();

        // No frame has run yet, so the load is requested and nothing is shown. Four frames later
        // the show has ended without another call from the test, which proves the unit shows
        // itself.
        Assert.Equal((1, 0), (ads.loadRequests, ads.showRequests));
        game.runner.Step(4);

        Assert.Equal((1, 1, 1), (ads.loadRequests, ads.showRequests, ads.completedShows));
        Assert.Contains($"Offline advertising: show '{expectedId}' ended: Completed", game.log.Lines.Select(l => l.Message));
    }

    [Fact]
    public void A_unit_whose_load_fails_shows_nothing_and_logs_nothing_of_its_own()
    {
        var (game, ads) = Started();
        ads.failLoads = true;
        InterstitialAd unit = Unit<InterstitialAd>(game);

        unit.Init();
        unit.LoadAd();
        game.runner.Step(4);

        Assert.Equal(0, ads.showRequests);
        // The service prefixes its own lines, so a line without that prefix would have come from
        // elsewhere, such as the unit.
        Assert.All(game.log.Lines, l => Assert.StartsWith("Offline advertising:", l.Message));
    }

    [Fact]
    public void The_banner_shows_at_the_bottom_centre()
    {
        var (game, ads) = Started();
        // Starts from another corner, so BottomCenter at the end must have been set on the
        // banner's way to the screen and cannot be left over.
        ads.SetBannerPosition(BannerPosition.TopLeft);
        BannerAd banner = Unit<BannerAd>(game);

        banner.Init();
        banner.LoadAd();
        game.runner.Step(3);

        Assert.Equal(1, game.log.Count("Show Banner"));
        Assert.True(ads.IsBannerVisible);
        Assert.Equal(AndroidId, ads.visibleBannerUnit);
        Assert.Equal(BannerPosition.BottomCenter, ads.BannerPosition);
    }

    /// <summary>
    /// The upgrade needs both a Completed ending and a load that named an upgrade. In the second
    /// row the ad is watched to its end and logged as played, but the value stays 3 because the
    /// plain load named nothing to raise.
    /// </summary>
    [Theory]
    [InlineData(AdShowCompletionState.Completed, true, true, true)]
    [InlineData(AdShowCompletionState.Completed, false, true, false)]
    [InlineData(AdShowCompletionState.Skipped, true, false, false)]
    [InlineData(AdShowCompletionState.Unknown, true, false, false)]
    public void Only_a_rewarded_load_watched_to_the_end_grants_the_upgrade(AdShowCompletionState ending, bool rewardedLoad, bool played, bool granted)
    {
        var (game, ads) = Started();
        ads.completionState = ending;
        UpgradableDataItem item = Item(game.upgrades.offloadedPackageCount, "packages", 3f, 1f, 8f);
        RewardedVideoAd unit = Unit<RewardedVideoAd>(game);
        int refreshes = 0;
        float money = game.currency.GetMoney();

        unit.Init();
        if (rewardedLoad)
        {
            unit.LoadAd(game.upgrades, UpgradeID.OffloaderPackageCount, () => refreshes++);
        }
        else
        {
            unit.LoadAd();
        }

        game.runner.Step(4);

        // A skipped or unknown ending counts here too, so this counter only shows that the show
        // ended. The log line below tells whether it was watched through.
        Assert.Equal(1, ads.completedShows);
        Assert.Equal(played ? 1 : 0, game.log.Count("Rewarded Ad Played"));
        Assert.Equal(granted ? 4f : 3f, item.Value);
        Assert.Equal(granted ? 1 : 0, refreshes);
        Assert.Equal(granted ? 1 : 0, game.purchaseFb.playCount);
        // The reward costs nothing: the value goes from 3 to 4 by one step while the money and the
        // price of 600 stay as they were, and no ad event is raised.
        Assert.Equal(money, game.currency.GetMoney());
        Assert.Equal(600, item.Price);
        Assert.Empty(game.ads.Events);
    }

    [Fact]
    public void A_plain_load_after_a_rewarded_one_grants_nothing()
    {
        var (game, ads) = Started();
        UpgradableDataItem item = Item(game.upgrades.supermarketProductPrice, "product", 10f, 5f, 50f);
        RewardedVideoAd unit = Unit<RewardedVideoAd>(game);
        unit.Init();

        unit.LoadAd(game.upgrades, UpgradeID.supermarketProductPrice, () => { });
        game.runner.Step(4);
        // The second load must not reuse the first one's target. One grant takes the price from 10
        // to 15; a remembered target would make it 20.
        unit.LoadAd();
        game.runner.Step(4);

        Assert.Equal(2, ads.completedShows);
        Assert.Equal(2, game.log.Count("Rewarded Ad Played"));
        Assert.Equal(15f, item.Value);
    }
}

/*
 * Drives the OfflineAdvertising service by setting its outcome switches, making requests and
 * stepping frames, then compares the listener's text lines with the expected conversation. Answers
 * arrive while the runner steps, so reading the listener straight after a request shows nothing
 * new. xUnit creates a new instance of the class for each test case, so world, service and
 * listener start fresh and no switch carries over.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace Vendaro.Platform.Tests.Sdk;

public class OfflineAdvertisingTests
{
    private readonly World world = new() { ThrowOnCallbackError = true };
    private readonly HeadlessRunner runner;
    private readonly CapturingLogSink log = new();
    private readonly OfflineAdvertising ads;
    private readonly RecordingAdListener listener = new();

    public OfflineAdvertisingTests()
    {
        runner = new HeadlessRunner(world);
        world.Log.AddSink(log);
        // The cast gives access to the switches that script outcomes, such as completionState and
        // failLoads.
        ads = (OfflineAdvertising)world.GetSystem<SdkServices>().Advertising;
    }

    [Fact]
    public void Answers_come_in_a_later_frame_never_inside_the_call()
    {
        ads.Initialize("game", testMode: true, listener);
        // Load may follow Initialize without waiting for its answer: both are answered in the next
        // step, in the order requested.
        ads.Load("rewarded", listener);
        Assert.Empty(listener.calls);
        Assert.False(ads.IsInitialized);

        runner.Step();
        Assert.Equal(new[] { "init complete", "loaded rewarded" }, listener.calls);

        ads.Show("rewarded", listener);
        Assert.Equal(2, listener.calls.Count);
        // Two frames cover both the start and the completion. Showing uses up the loaded advert,
        // so IsLoaded is false afterwards.
        runner.Step(2);
        Assert.Equal(new[] { "init complete", "loaded rewarded", "started rewarded", "completed rewarded Completed" }, listener.calls);
        Assert.False(ads.IsLoaded("rewarded"));
    }

    [Fact]
    public void A_skipped_advert_reports_skipped_after_start_and_click()
    {
        ads.completionState = AdShowCompletionState.Skipped;
        ads.clickDuringShow = true;
        ads.Initialize("game", false, null);
        // Null listeners are accepted and leave these answers unrecorded, so the list compared
        // below holds just the show.
        ads.Load("interstitial", null);
        runner.Step();

        ads.Show("interstitial", listener);
        runner.Step(2);

        Assert.Equal(new[] { "started interstitial", "clicked interstitial", "completed interstitial Skipped" }, listener.calls);
    }

    [Fact]
    public void A_scripted_failed_initialisation_makes_later_requests_fail_without_throwing()
    {
        ads.failInitialization = true;
        ads.Initialize("game", false, listener);
        runner.Step();
        ads.Load("banner", listener);
        ads.Show("banner", listener);
        // The banner calls take no listener, so their outcome is checked through IsBannerVisible
        // and the absence of logged errors.
        ads.ShowBanner("banner");
        ads.HideBanner();
        runner.Step(2);

        Assert.False(ads.IsInitialized);
        Assert.False(ads.IsBannerVisible);
        Assert.Equal(new[] { "init failed InitializationFailed", "load failed banner NotInitialized", "show failed banner NotInitialized" }, listener.calls);
        Assert.Empty(log.Errors);

        // A retry once the service works again succeeds.
        ads.failInitialization = false;
        ads.Initialize("game", false, listener);
        runner.Step();
        Assert.True(ads.IsInitialized);
    }

    /// <summary>
    /// In the "never-loaded" case failLoads makes the load fail with NoFill, and the show then
    /// fails with NotLoaded. A unit refused as InvalidArgument gets that reason for both requests,
    /// even though failLoads is set.
    /// </summary>
    [Theory]
    [InlineData("", "load failed  InvalidArgument", "show failed  InvalidArgument")]
    [InlineData("never-loaded", "load failed never-loaded NoFill", "show failed never-loaded NotLoaded")]
    public void Unserved_units_are_answered_with_a_reason(string unit, string loadAnswer, string showAnswer)
    {
        ads.failLoads = true;
        ads.Initialize("game", false, null);
        ads.Load(unit, listener);
        ads.Show(unit, listener);
        runner.Step();

        Assert.Equal(new[] { loadAnswer, showAnswer }, listener.calls);
    }

    [Fact]
    public void The_banner_is_shown_once_loaded_at_the_position_set()
    {
        ads.Initialize("game", false, null);
        ads.LoadBanner("banner", listener);
        ads.ShowBanner("banner");
        // The load has not been answered yet, so this first ShowBanner has no visible effect; it
        // has to be repeated after the step.
        Assert.False(ads.IsBannerVisible);

        runner.Step();
        ads.SetBannerPosition(BannerPosition.TopRight);
        ads.ShowBanner("banner");
        Assert.True(ads.IsBannerVisible);
        Assert.Equal(BannerPosition.TopRight, ads.BannerPosition);

        ads.SetBannerPosition((BannerPosition)42);
        Assert.Equal(BannerPosition.TopRight, ads.BannerPosition);
        // The refused position 42 leaves TopRight in place and accounts for the single error, so
        // the early ShowBanner logged none.
        Assert.Single(log.Errors);

        ads.HideBanner();
        Assert.False(ads.IsBannerVisible);
    }
}

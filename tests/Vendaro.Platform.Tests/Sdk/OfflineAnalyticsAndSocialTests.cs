/*
 * Checks the offline analytics and social services and the SdkCallbackQueue. The tests script an
 * outcome or queue an action, then step the runner so that the callbacks run, and some confirm
 * beforehand that nothing has been answered yet. Results are read from captured locals, service
 * counters, the world's time scale and the log sink.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace Vendaro.Platform.Tests.Sdk;

public class OfflineAnalyticsAndSocialTests
{
    private readonly World world = new() { ThrowOnCallbackError = true };
    private readonly HeadlessRunner runner;
    private readonly CapturingLogSink log = new();

    public OfflineAnalyticsAndSocialTests()
    {
        runner = new HeadlessRunner(world);
        world.Log.AddSink(log);
    }

    [Theory]
    [InlineData(TrackingAuthorizationStatus.Denied)]
    [InlineData(TrackingAuthorizationStatus.Authorized)]
    [InlineData(TrackingAuthorizationStatus.NotDetermined)]
    [InlineData(TrackingAuthorizationStatus.Restricted)]
    public void A_tracking_request_is_answered_with_the_scripted_answer_in_a_later_frame(TrackingAuthorizationStatus scripted)
    {
        // Tracking authorization is an iOS concept, so the platform flag is set before the service
        // is obtained and asked.
        world.Application.isIOS = true;
        var analytics = (OfflineAnalytics)world.GetSystem<SdkServices>().Analytics;
        analytics.trackingAnswer = scripted;
        var answers = new List<TrackingAuthorizationStatus>();

        // Initialize runs inside the answer whatever the status is, so even Denied must end with
        // analytics initialized.
        analytics.RequestTrackingAuthorization(a =>
        {
            answers.Add(a);
            analytics.Initialize();
        });
        Assert.Empty(answers);

        runner.Step();
        Assert.Equal(new[] { scripted }, answers);
        Assert.True(analytics.IsInitialized);
        // Three more frames show that the request is not answered a second time.
        runner.Step(3);
        Assert.Single(answers);
    }

    [Fact]
    public void An_app_activation_after_a_failed_initialisation_is_logged_and_does_not_throw()
    {
        var social = (OfflineSocial)world.GetSystem<SdkServices>().Social;
        social.failInitialization = true;
        // Nullable to tell three states apart: null means that Init has not called back, false
        // that it called back without being initialized.
        bool? initialisedAtCompletion = null;

        social.Init(() => initialisedAtCompletion = social.IsInitialized, null);
        Assert.Null(initialisedAtCompletion);
        runner.Step();
        Assert.False(initialisedAtCompletion);

        social.ActivateApp();
        // The failed Init leaves activations at 0, and the call is counted as ignored instead of
        // throwing.
        Assert.Equal((0, 1), (social.activations, social.ignoredActivations));
        Assert.Contains("Offline social: app activation ignored: not initialised", log.Lines.Select(l => l.Message));
        Assert.Empty(log.Errors);

        // The next attempt (a resume) may succeed.
        social.failInitialization = false;
        // Passing ActivateApp as the completion callback makes it run once initialization has
        // succeeded, which raises activations from 0 to 1.
        social.Init(social.ActivateApp, null);
        runner.Step();
        Assert.True(social.IsInitialized);
        Assert.Equal(1, social.activations);
    }

    [Fact]
    public void The_visibility_callback_hears_the_game_hidden_and_shown_in_later_frames()
    {
        var social = (OfflineSocial)world.GetSystem<SdkServices>().Social;
        // Maps shown to time scale 1 and hidden to 0, so the time scale reveals in which frame the
        // callback ran.
        social.Init(null, shown => world.Time.timeScale = shown ? 1f : 0f);
        runner.Step();

        social.SimulateVisibility(false);
        Assert.Equal(1f, world.Time.timeScale);
        runner.Step();
        Assert.Equal(0f, world.Time.timeScale);

        // The time scale is 0 at this point, yet the next step must still deliver the callback, or
        // the game would stay paused.
        social.SimulateVisibility(true);
        runner.Step();
        Assert.Equal(1f, world.Time.timeScale);
    }

    [Fact]
    public void An_answer_that_throws_is_delivered_once_and_the_answers_after_it_still_arrive()
    {
        var queue = world.GetSystem<SdkCallbackQueue>();
        var delivered = new List<int>();
        queue.Enqueue(() => delivered.Add(1), "test");
        queue.Enqueue(() => throw new InvalidOperationException("listener fault"), "test");
        queue.Enqueue(() => delivered.Add(3), "test");

        // ThrowOnCallbackError lets the second action's exception leave Step. By the end of the
        // two further steps 3 has arrived, the faulty action has not been retried and nothing is
        // pending.
        Assert.Throws<CallbackException>(() => runner.Step());
        runner.Step();
        runner.Step();

        Assert.Equal(new[] { 1, 3 }, delivered);
        Assert.Equal(0, queue.PendingCount);
    }
}

/*
 * Follows the start of the social and analytics services when an SDK_Implementation component is
 * added to a world, using offline services that count the requests made to them. Adding the
 * component runs Awake at once, which asks the social service to start; analytics and "Start"
 * follow when frames are stepped. Tests therefore set the platform and any failure before calling
 * Add, and step frames before reading results that arrive later. Pause, resume, visibility changes
 * and a scene load are then simulated on the running world.
 */
using QuilloGames.SDKImplementation;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Sdk;

namespace Vendaro.Tests.Services;

public sealed class SdkStartupTests
{
    private sealed class Rig
    {
        public readonly World world = new() { ThrowOnCallbackError = true };
        public readonly CapturingLogSink log = new();
        public readonly HeadlessRunner runner;
        public readonly OfflineSocial social;
        public readonly OfflineAnalytics analytics;

        public Rig(bool isIOS = false)
        {
            // The log sink and the platform flag are set up before a component exists, so that
            // Awake's message is captured and the start takes the intended iOS or non-iOS path.
            world.MakeCurrent();
            world.Log.AddSink(log);
            world.Application.isIOS = isIOS;
            runner = new HeadlessRunner(world);
            SdkServices services = world.GetSystem<SdkServices>();
            // The casts give access to the counters and switches of the offline services, and
            // would throw if the world supplied another kind.
            social = (OfflineSocial)services.Social;
            analytics = (OfflineAnalytics)services.Analytics;
        }

        public SDK_Implementation Add(string name = "SDK") => new GameObject(world, name).AddComponent<SDK_Implementation>();

        /// <summary>
        /// Keeps log order and lets "Awake" and "Start" through whatever the prefix, so a service's
        /// messages can be placed between the two.
        /// </summary>
        public List<string> Lines(string prefix) => log.Lines.Select(l => l.Message).Where(m => m.StartsWith(prefix, StringComparison.Ordinal) || m is "Awake" or "Start").ToList();
    }

    [Fact]
    public void Off_iOS_both_services_start_without_an_authorisation_request()
    {
        var rig = new Rig();

        SDK_Implementation sdk = rig.Add();
        // Checked before a frame has run: the social request comes from Awake, while analytics has
        // not been asked yet.
        Assert.Equal(1, rig.social.initRequests);
        Assert.Equal(1, rig.log.Count("Awake"));
        Assert.Equal(0, rig.analytics.initializeRequests);

        rig.runner.Step(3);

        Assert.Same(sdk, SDK_Implementation.Instance);
        Assert.Equal(0, rig.analytics.trackingRequests);
        Assert.True(rig.analytics.IsInitialized);
        Assert.True(rig.social.IsInitialized);
        Assert.Equal(1, rig.social.activations);
        // The order shows that analytics is initialised before "Start" is logged when no
        // authorisation is needed.
        Assert.Equal(new[] { "Awake", "Offline analytics: initialised", "Start" }, rig.Lines("Offline analytics"));
    }

    [Theory]
    [InlineData(TrackingAuthorizationStatus.NotDetermined)]
    [InlineData(TrackingAuthorizationStatus.Restricted)]
    [InlineData(TrackingAuthorizationStatus.Denied)]
    [InlineData(TrackingAuthorizationStatus.Authorized)]
    public void On_iOS_analytics_starts_once_the_user_has_answered_whatever_the_answer(TrackingAuthorizationStatus answer)
    {
        var rig = new Rig(isIOS: true);
        rig.analytics.trackingAnswer = answer;
        rig.Add();

        // The first frame only sends the tracking request, and "Start" is logged without waiting
        // for the answer. Analytics is initialised in the second frame, for a refusal just as for
        // a consent.
        rig.runner.Step();

        Assert.Equal(1, rig.analytics.trackingRequests);
        Assert.False(rig.analytics.IsInitialized);
        Assert.Equal(1, rig.log.Count("Start"));

        rig.runner.Step();

        Assert.True(rig.analytics.IsInitialized);
        Assert.Equal(1, rig.analytics.initializeRequests);
    }

    [Fact]
    public void Pausing_does_nothing_and_every_resume_reports_an_activation()
    {
        var rig = new Rig();
        rig.Add();
        rig.runner.Step(3);
        int inits = rig.social.initRequests;

        rig.world.Application.SetPaused(true);
        // The one activation dates from the start, so pausing has added none. Two resumes follow,
        // giving 1 + 2 = 3.
        Assert.Equal(1, rig.social.activations);

        rig.world.Application.SetPaused(false);
        rig.world.Application.SetPaused(true);
        rig.world.Application.SetPaused(false);

        Assert.Equal(3, rig.social.activations);
        Assert.Equal(inits, rig.social.initRequests);
    }

    [Fact]
    public void A_failed_social_start_is_logged_and_asked_again_at_the_next_resume()
    {
        var rig = new Rig();
        // Has to precede Add, since Awake already makes the first request.
        rig.social.failInitialization = true;
        rig.Add();
        rig.runner.Step(3);

        Assert.Equal(1, rig.log.Count("Failed to Initialize the Facebook SDK"));
        Assert.Equal(0, rig.social.activations);

        rig.social.failInitialization = false;
        rig.world.Application.SetPaused(true);
        rig.world.Application.SetPaused(false);
        // The resume repeats the request at once, but its result is checked only after further
        // frames, when the service is up and has reported its first activation.
        Assert.Equal(2, rig.social.initRequests);
        rig.runner.Step(2);

        Assert.True(rig.social.IsInitialized);
        Assert.Equal(1, rig.social.activations);
    }

    [Fact]
    public void The_time_scale_follows_the_social_service_covering_and_showing_the_game()
    {
        var rig = new Rig();
        rig.Add();
        rig.runner.Step(3);

        // Hiding the game sets the time scale to 0 and showing it again brings it back to 1.
        rig.social.SimulateVisibility(false);
        rig.runner.Step();
        Assert.Equal(0f, rig.world.Time.timeScale);

        rig.social.SimulateVisibility(true);
        rig.runner.Step();
        Assert.Equal(1f, rig.world.Time.timeScale);
    }

    [Fact]
    public void A_duplicate_in_a_later_scene_logs_Awake_and_removes_itself_while_the_first_survives_the_load()
    {
        var rig = new Rig();
        SDK_Implementation first = rig.Add();
        rig.runner.Step(3);
        // The scene builds its own copy of the component, as happens when a loaded scene contains
        // the same object again.
        rig.world.SceneManager.AddToBuild(new SceneDefinition("Next", w => new GameObject(w, "SDK copy").AddComponent<SDK_Implementation>()));

        rig.world.SceneManager.LoadScene("Next");
        rig.runner.Step(3);

        Assert.Equal(2, rig.log.Count("Awake"));
        // The copy is gone before it logs "Start", so that count stays at 1 although Awake ran
        // twice.
        Assert.Equal(1, rig.log.Count("Start"));
        Assert.Same(first, SDK_Implementation.Instance);
        Assert.False(first.gameObject.isDestroyed);
        Assert.DoesNotContain(rig.world.Objects, o => o.name == "SDK copy");
        // Activations go from 1 after the first start to 2 across the load, whereas analytics is
        // not initialised a second time.
        Assert.Equal(2, rig.social.activations);
        Assert.Equal(1, rig.analytics.initializeRequests);
    }
}

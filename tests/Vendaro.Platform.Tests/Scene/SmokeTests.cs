/*
 * Runs one component for three frames and compares its recorded calls, with Start and Update
 * tagged by frame number, to show that the first stepped frame is number 1 and that Start falls in
 * that frame, just ahead of its Update.
 */
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Scene;

public class SmokeTests
{
    [Fact]
    public void A_stepped_world_starts_a_component_before_its_first_update()
    {
        var world = new World { ThrowOnCallbackError = true };
        var go = new GameObject(world, "probe", null);
        CallRecorder recorder = go.AddComponent<CallRecorder>();

        new HeadlessRunner(world).Step(3);

        Assert.Equal(["Awake", "OnEnable", "Start@1", "Update@1", "Update@2", "Update@3"], recorder.calls);
    }

    public sealed class CallRecorder : Component
    {
        public readonly List<string> calls = new();

        protected override void Awake() => calls.Add("Awake");

        protected override void OnEnable() => calls.Add("OnEnable");

        protected override void Start() => calls.Add("Start@" + Time.frameCount);

        protected override void Update() => calls.Add("Update@" + Time.frameCount);
    }
}

/*
 * Steps a world holding one camera and compares its field of view with the value read before the
 * kick component was added. The cases cover a nudge allowed, refused, and switched off while
 * running.
 */
using Vendaro.Content;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Tests;

/// <summary>The unlock's camera nudge and its one switch, which reduced motion turns off.</summary>
public sealed class CameraKickTests
{
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_nudge_narrows_the_view_only_while_allowed_and_always_ends_at_the_resting_view(bool allowed, bool switchedOffMidway)
    {
        var world = new World(1) { ThrowOnCallbackError = true };
        world.MakeCurrent();
        var go = new GameObject(world, "Camera");
        Camera camera = go.AddComponent<Camera>();
        float resting = camera.fieldOfView;
        CameraKick kick = go.AddComponent<CameraKick>();
        kick.view = camera;
        kick.nudges = allowed;

        kick.Kick();
        world.Step(1f / 60f);
        // The flag must equal the outcome: when refused, the view may not be more than 1 narrower.
        Assert.Equal(allowed, camera.fieldOfView < resting - 1f);

        if (switchedOffMidway)
        {
            // Switching off must restore the view within a single step.
            kick.nudges = false;
            world.Step(1f / 60f);
            Assert.Equal(resting, camera.fieldOfView, 3);
        }

        for (int i = 0; i < 60; i++)
        {
            world.Step(1f / 60f);
        }

        Assert.Equal(resting, camera.fieldOfView, 3);
    }
}

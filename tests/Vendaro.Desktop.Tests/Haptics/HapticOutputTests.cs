/*
 * Plays one haptic source with no gamepad given to the output, and checks that the pulse is
 * counted in both cases while the screen glows only if motion is not reduced.
 */
using Vendaro.Desktop.Haptics;
using Vendaro.Desktop.Interface;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Tests.Haptics;

public class HapticOutputTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Without_a_gamepad_a_pulse_glows_on_the_screen_unless_motion_is_reduced(bool reducedMotion, bool glows)
    {
        var world = new World { ThrowOnCallbackError = true };
        var pulse = new ScreenPulse();
        var output = new HapticOutput(pulse) { reducedMotion = reducedMotion };
        // Attached before Play, so that the output receives the pulse.
        output.Attach(world.GetSystem<HapticSystem>());
        HapticSource source = new GameObject(world, "Haptics").AddComponent<HapticSource>();

        source.Play();

        Assert.Equal(1, output.pulseCount);
        Assert.Equal(glows, pulse.isActive);
    }
}

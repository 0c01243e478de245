/*
 * Feeds a FixedStepClock made-up frame times and checks how many steps it hands back, so no window
 * or real time is involved. Each test builds its own clock with a step of 1/60 s and a cap of four
 * steps a frame. The clock carries unspent time from one call to the next, so the order of the
 * Advance calls matters.
 */
namespace Vendaro.Desktop.Tests;

public class FixedStepClockTests
{
    private const double Step = 1.0 / 60.0;

    [Theory]
    [InlineData(60, 60)]
    [InlineData(144, 60)]
    [InlineData(30, 60)]
    [InlineData(75, 60)]
    public void One_second_of_frames_at_any_display_rate_runs_sixty_steps(int hz, int expectedSteps)
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);
        int steps = 0;
        for (int i = 0; i < hz; i++)
        {
            steps += clock.Advance(1.0 / hz);
        }

        Assert.InRange(steps, expectedSteps - 1, expectedSteps);
    }

    [Fact]
    public void A_frame_at_the_display_rate_is_one_step_even_when_measured_a_little_short()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);
        for (int i = 0; i < 600; i++)
        {
            Assert.Equal(1, clock.Advance(Step * (i % 2 == 0 ? 0.99999 : 1.00001)));
        }
    }

    [Fact]
    public void A_stall_runs_at_most_the_cap_and_drops_the_backlog()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);

        Assert.Equal(4, clock.Advance(2.0));
        // Two seconds are worth 120 steps. If the 116 not run stayed pending, the next ordinary
        // frame would return 4 instead of 1.
        Assert.Equal(0, clock.pending);
        Assert.Equal(1, clock.Advance(Step));
    }

    [Fact]
    public void Background_frames_a_few_times_a_second_keep_the_game_at_sixty_steps_a_second()
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);
        int steps = 0;
        for (int i = 0; i < 4 * 10; i++)
        {
            // At four frames a second one frame is worth 15 steps, far over the cap of 4, so the
            // call passes its own: 60 / 4 + 4 = 19.
            steps += clock.Advance(1.0 / DesktopHost.BackgroundFramesPerSecond, 60 / DesktopHost.BackgroundFramesPerSecond + 4);
        }

        Assert.InRange(steps, 599, 600);
        Assert.Equal(4, clock.Advance(2.0));
    }

    [Theory]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    public void Unusable_frame_times_add_nothing(double elapsed)
    {
        var clock = new FixedStepClock(Step, maxStepsPerFrame: 4);

        Assert.Equal(0, clock.Advance(elapsed));
        Assert.Equal(0, clock.pending);
    }
}

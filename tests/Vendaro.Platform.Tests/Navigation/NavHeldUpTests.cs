using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>Judging an agent held up by a crowd: when it waits, when it looks again, and when, boxed in, it slips through.</summary>
public sealed class NavHeldUpTests
{
    private const float Dt = 1f / 60f;
    private const float Body = 0.8f;

    /// <summary>Steps of walking that come no nearer the end (jostled about, never quite held); the first step that asks for a new look, or -1.</summary>
    private static int Stall(NavHeldUp judge, int steps, float left = 10f)
    {
        for (int i = 0; i < steps; i++)
        {
            if (judge.Note(held: false, Dt, canReplan: true, walking: true, left, Body))
            {
                return i;
            }
        }

        return -1;
    }

    [Fact]
    public void A_walker_jostled_about_without_getting_nearer_looks_again_then_slips_through_until_it_gets_on()
    {
        var judge = new NavHeldUp();

        // Three seconds without coming a body's width nearer: it looks again, and does not slip yet.
        int first = Stall(judge, 300);
        Assert.InRange(first, 175, 185);
        Assert.False(judge.slipping);

        // Stalled again on its new path: it slips through, and looking again is not asked for.
        judge.NewPath();
        Assert.Equal(-1, Stall(judge, 185));
        Assert.True(judge.slipping);

        // A body's width nearer, the slip ends, and so does the memory of the stall.
        judge.Note(held: false, Dt, canReplan: true, walking: true, 10f - (Body * 1.5f), Body);
        Assert.False(judge.slipping);
        Assert.InRange(Stall(judge, 300, 10f - (Body * 1.5f)), 175, 185);
        Assert.False(judge.slipping);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_walker_getting_on_never_stalls_and_one_standing_never_slips(bool walking)
    {
        var judge = new NavHeldUp();
        float left = 40f;
        for (int i = 0; i < 600; i++)
        {
            // Walking, it comes a little nearer every step; standing, it is not judged on its way.
            left -= walking ? 0.05f : 0f;
            Assert.False(judge.Note(held: false, Dt, canReplan: true, walking, left, Body));
            Assert.False(judge.slipping);
        }
    }

    /// <summary>Held steps in a row, each followed by the wait check; the first step that asks for a new look, or -1.</summary>
    private static int Press(NavHeldUp judge, int steps, float left = 10f)
    {
        for (int i = 0; i < steps; i++)
        {
            bool again = judge.waiting ? judge.Wait(Dt, canReplan: true, left, Body) : judge.Note(held: true, Dt, canReplan: true, walking: true, left, Body);
            if (again)
            {
                return i;
            }

            if (!judge.waiting)
            {
                judge.WaitIfDue(held: true);
            }
        }

        return -1;
    }

    [Fact]
    public void A_walker_held_up_stands_a_second_at_a_time_and_looks_again_when_it_would_have_pressing_on()
    {
        // Pressing on without waiting, it looks again after two seconds held.
        var pressing = new NavHeldUp();
        int pressed = -1;
        for (int i = 0; i < 300 && pressed < 0; i++)
        {
            pressed = pressing.Note(held: true, Dt, canReplan: true, walking: true, 10f, Body) ? i : -1;
        }

        Assert.InRange(pressed, 115, 125);

        // Held a third of a second it starts to wait, and the wait lasts a second.
        var judge = new NavHeldUp();
        Assert.Equal(-1, Press(judge, 17));
        Assert.False(judge.waiting);
        Assert.Equal(-1, Press(judge, 2));
        Assert.True(judge.waiting);
        for (int i = 0; i < 58; i++)
        {
            Assert.False(judge.Wait(Dt, canReplan: true, 10f, Body));
        }

        Assert.True(judge.waiting);
        Assert.False(judge.Wait(Dt, canReplan: true, 10f, Body));
        Assert.False(judge.Wait(Dt, canReplan: true, 10f, Body));
        Assert.False(judge.waiting);

        // Waiting and trying again in turn, it looks again as soon as it would have pressing on.
        var again = new NavHeldUp();
        Assert.Equal(pressed, Press(again, 300));
        Assert.False(again.waiting);
    }

    [Fact]
    public void A_new_path_ends_a_wait_and_one_squeezing_or_slipping_never_waits()
    {
        var judge = new NavHeldUp();
        Press(judge, 30);
        Assert.True(judge.waiting);
        judge.NewPath();
        Assert.False(judge.waiting);

        // Squeezing past one meeting it head on, it keeps squeezing.
        var squeezing = new NavHeldUp();
        squeezing.Squeeze();
        Assert.Equal(-1, Press(squeezing, 60));
        Assert.False(squeezing.waiting);

        // Slipping through a crowd that cannot make way, it keeps slipping.
        var slipping = new NavHeldUp();
        Assert.InRange(Stall(slipping, 300), 175, 185);
        slipping.NewPath();
        Stall(slipping, 185);
        Assert.True(slipping.slipping);
        Assert.Equal(-1, Press(slipping, 30));
        Assert.False(slipping.waiting);

        // A step not held never starts a wait, however long it was held before.
        var free = new NavHeldUp();
        Press(free, 17);
        free.Note(held: true, Dt, canReplan: true, walking: true, 10f, Body);
        free.WaitIfDue(held: false);
        Assert.False(free.waiting);
    }
}

using Vendaro.Platform.Navigation;

namespace Vendaro.Platform.Tests.Navigation;

/// <summary>Judging an agent held up by a crowd: when it looks again, and when, boxed in, it slips through.</summary>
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
}

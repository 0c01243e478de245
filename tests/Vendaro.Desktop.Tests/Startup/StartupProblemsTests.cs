/*
 * Checks the list of startup problems shown to the player one at a time. Report adds a problem,
 * and Choose runs one of the current problem's actions; success moves on to the next problem,
 * while failure keeps the current one with an error text.
 */
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Startup;

namespace Vendaro.Desktop.Tests.Startup;

public class StartupProblemsTests
{
    [Fact]
    public void A_choice_that_works_clears_the_problem_and_the_next_one_shows()
    {
        var problems = new StartupProblems();
        int chosen = -1;
        var first = new StartupProblem("A", "first", [new StartupChoice("x", ButtonLook.Primary, () => chosen = 0), new StartupChoice("y", ButtonLook.Secondary, () => chosen = 1)]);
        var second = new StartupProblem("B", "second", [new StartupChoice("z", ButtonLook.Primary, () => { })]);
        problems.Report(first);
        problems.Report(second);

        // An index beyond the two choices returns false without throwing and leaves the first
        // problem in place for the next call.
        Assert.False(problems.Choose(5));
        Assert.True(problems.Choose(1));

        Assert.Equal(1, chosen);
        Assert.Same(second, problems.current);
    }

    [Fact]
    public void A_choice_that_fails_keeps_the_problem_and_says_why()
    {
        var problems = new StartupProblems();
        var problem = new StartupProblem("A", "text", [new StartupChoice("x", ButtonLook.Primary, () => throw new IOException("disk full"))]);
        problems.Report(problem);

        // The action's exception does not reach the caller; its message ends up in choiceError and
        // the problem stays, so the player can choose again.
        Assert.False(problems.Choose(0));

        Assert.Same(problem, problems.current);
        Assert.Contains("disk full", problems.choiceError);
    }

    [Fact]
    public void A_problem_needs_a_way_out()
    {
        Assert.Throws<ArgumentException>(() => new StartupProblem("A", "text", []));
    }
}

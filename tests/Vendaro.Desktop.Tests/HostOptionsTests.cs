namespace Vendaro.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Parses_every_option_in_both_forms()
    {
        HostOptions o = HostOptions.Parse(["--frames", "30", "--screenshot=out/a.png", "--save-dir", "saves", "--seed=-7", "--verbose"]);

        Assert.Equal(30, o.frames);
        Assert.Equal(Path.GetFullPath("out/a.png"), o.screenshotPath);
        Assert.Equal(Path.GetFullPath("saves"), o.saveDir);
        Assert.Equal(-7, o.seed);
        Assert.True(o.verbose);
        Assert.False(o.help);
    }

    [Fact]
    public void No_arguments_run_until_the_window_closes()
    {
        HostOptions o = HostOptions.Parse([]);

        Assert.Null(o.frames);
        Assert.Null(o.screenshotPath);
        Assert.Null(o.saveDir);
        Assert.Null(o.seed);
        Assert.False(o.verbose);
    }

    [Theory]
    [InlineData("--frames", "Option --frames needs a value")]
    [InlineData("--frames --verbose", "Option --frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames 2.5", "needs a whole number")]
    [InlineData("--frames 99999999999", "needs a whole number")]
    [InlineData("--seed abc", "needs a whole number")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot=", "needs a path")]
    [InlineData("--save-dir", "needs a value")]
    [InlineData("--verbose=yes", "takes no value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("frames", "Unknown option 'frames'")]
    public void Bad_command_lines_are_refused_with_what_is_wrong(string commandLine, string expected)
    {
        string[] args = commandLine.Split(' ');

        HostOptionsException e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));

        Assert.Contains(expected, e.Message);
    }
}

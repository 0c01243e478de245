/*
 * Hands argument lists to HostOptions.Parse and checks either the options object it returns or the
 * message of the HostOptionsException it throws.
 */
namespace Vendaro.Desktop.Tests;

public class HostOptionsTests
{
    [Fact]
    public void Parses_every_option_in_both_forms()
    {
        // Mixes "--name value" with "--name=value". Relative paths come back as full ones, so the
        // expected values below go through Path.GetFullPath as well.
        HostOptions o = HostOptions.Parse(["--frames", "30", "--screenshot=out/a.png", "--save-dir", "saves", "--seed=-7", "--verbose", "--trace-player", "5", "--paced"]);

        Assert.Equal(30, o.frames);
        Assert.True(o.paced);
        Assert.Equal(Path.GetFullPath("out/a.png"), o.screenshotPath);
        Assert.Equal(Path.GetFullPath("saves"), o.saveDir);
        Assert.Equal(-7, o.seed);
        Assert.True(o.verbose);
        Assert.Equal(5, o.tracePlayer);
        Assert.False(o.help);
        Assert.False(o.version);
        Assert.True(HostOptions.Parse(["--version"]).version);
    }

    [Fact]
    public void Frame_shots_may_be_given_several_times_and_are_found_by_frame()
    {
        HostOptions o = HostOptions.Parse(["--frames", "90", "--shot", "10:a/loading.png", "--shot=90:b.png", "--autoplay", "--demo", "--timing"]);

        // Compares new FrameShot objects with the parsed ones, so it relies on FrameShot having
        // value equality, and it expects the shots in the order given.
        Assert.Equal([new FrameShot(10, Path.GetFullPath("a/loading.png")), new FrameShot(90, Path.GetFullPath("b.png"))], o.shots);
        Assert.Equal(Path.GetFullPath("a/loading.png"), o.ShotPathFor(10));
        Assert.Null(o.ShotPathFor(11));
        Assert.True(o.autoplay);
        Assert.True(o.demo);
        Assert.True(o.timing);
    }

    [Fact]
    public void No_arguments_run_until_the_window_closes()
    {
        // Options that carry a value stay null when absent, which keeps "no seed" apart from a
        // seed of 0.
        HostOptions o = HostOptions.Parse([]);

        Assert.Null(o.frames);
        Assert.Null(o.screenshotPath);
        Assert.Null(o.saveDir);
        Assert.Null(o.seed);
        Assert.False(o.verbose);
        Assert.Null(o.tracePlayer);
    }

    /// <summary>
    /// Each row pairs a command line with a fragment of the expected message. An option's name is
    /// not taken as the value of the one before it, as "--frames --verbose" shows. 99999999999 does
    /// not fit an int and is refused like text. A shot at frame 20 of a 10-frame run is refused
    /// because that frame never comes.
    /// </summary>
    [Theory]
    [InlineData("--frames", "Option --frames needs a value")]
    [InlineData("--frames --verbose", "Option --frames needs a value")]
    [InlineData("--frames 0", "at least 1")]
    [InlineData("--frames -3", "at least 1")]
    [InlineData("--frames 2.5", "needs a whole number")]
    [InlineData("--frames 99999999999", "needs a whole number")]
    [InlineData("--seed abc", "needs a whole number")]
    [InlineData("--trace-player 0", "at least 1")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--screenshot=", "needs a path")]
    [InlineData("--save-dir", "needs a value")]
    [InlineData("--verbose=yes", "takes no value")]
    [InlineData("--fullscreen", "Unknown option '--fullscreen'")]
    [InlineData("frames", "Unknown option 'frames'")]
    [InlineData("--shot 10", "needs FRAME:PATH")]
    [InlineData("--shot :a.png", "needs FRAME:PATH")]
    [InlineData("--shot 10:", "needs FRAME:PATH")]
    [InlineData("--shot ten:a.png", "needs a whole number")]
    [InlineData("--shot 0:a.png", "at least 1")]
    [InlineData("--shot 5:a.jpg", "must end in .png")]
    [InlineData("--shot 5:a.png --shot 5:b.png", "names frame 5 twice")]
    [InlineData("--frames 10 --shot 20:a.png", "never drawn")]
    [InlineData("--autoplay=1", "takes no value")]
    [InlineData("--version=2", "takes no value")]
    public void Bad_command_lines_are_refused_with_what_is_wrong(string commandLine, string expected)
    {
        // Splitting at spaces means that no row can hold a value containing one; "--screenshot="
        // stays a single argument with nothing after the sign.
        string[] args = commandLine.Split(' ');

        HostOptionsException e = Assert.Throws<HostOptionsException>(() => HostOptions.Parse(args));

        Assert.Contains(expected, e.Message);
    }
}

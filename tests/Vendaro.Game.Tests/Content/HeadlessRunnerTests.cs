/*
 * Checks how command-line arguments become HeadlessOptions, and what HeadlessSession.Open does
 * with a file that is no save. The parsing tests need no file, only a folder path to pass on.
 * xUnit creates the class anew for each test case, so each gets its own TempFolder, disposed after
 * it.
 */
using Vendaro.Headless;
using Vendaro.Platform.Storage;

namespace Vendaro.Tests;

/// <summary>The headless runner's command line and its refusal to touch a damaged save.</summary>
public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly TempFolder temp = new("vendaro-headless");

    [Fact]
    public void The_options_of_a_run_are_read()
    {
        HeadlessOptions options = HeadlessOptions.Parse(new[] { "--autoplay", "--seed", "7", "--save-dir", folder, "--minutes", "2.5", "--verbose" });
        Assert.True(options.autoplay);
        Assert.True(options.verbose);
        Assert.Equal(7, options.seed);
        Assert.Equal(2.5, options.minutes);
        Assert.Equal(Path.GetFullPath(folder), options.saveDir);
    }

    [Theory]
    [InlineData("--minutes", "0")]
    [InlineData("--minutes", "ten")]
    [InlineData("--seed", "1.5")]
    [InlineData("--frames", "3")]
    [InlineData("--seed")]
    public void Bad_options_are_refused_with_a_message(params string[] args)
    {
        // The save folder is added so that its absence cannot be the reason for the refusal. For
        // the lone "--seed" it also supplies the next argument, "--save-dir", which is no number.
        var e = Assert.Throws<ArgumentException>(() => HeadlessOptions.Parse(args.Append("--save-dir").Append(folder).ToArray()));
        Assert.NotEmpty(e.Message);
    }

    [Fact]
    public void A_run_needs_its_save_folder()
        => Assert.Contains("--save-dir", Assert.Throws<ArgumentException>(() => HeadlessOptions.Parse(new[] { "--autoplay" })).Message, StringComparison.Ordinal);

    [Fact]
    public void A_damaged_save_is_reported_and_left_as_it_was()
    {
        Directory.CreateDirectory(folder);
        string path = SaveLocation.FilePath(folder);
        byte[] damaged = "not a save file at all, just some bytes"u8.ToArray();
        File.WriteAllBytes(path, damaged);

        (HeadlessSession? session, SaveFileDamage? damage) = HeadlessSession.Open(folder, seed: 1, autoplay: true);

        Assert.Null(session);
        Assert.NotNull(damage);
        Assert.Contains(path, damage.Message, StringComparison.Ordinal);
        // Comparing the whole content also catches a rewrite that keeps the length.
        Assert.Equal(damaged, File.ReadAllBytes(path));
    }

    private string folder => temp.Path;

    public void Dispose() => temp.Dispose();
}

/*
 * Turns the argument array into a checked, mostly init-only options object. Parse walks the array
 * once, with Value stepping over an option's argument and FullPath making the save folder
 * absolute. Bad input surfaces as an ArgumentException whose message Program prints above the
 * usage text. The limits on minutes are tied to the frame rate of HeadlessSession, which later
 * turns the same number into a frame count.
 */
using System.Globalization;

namespace Vendaro.Headless;

/// <summary>The headless runner's command line.</summary>
public sealed class HeadlessOptions
{
    /// <summary>About ten weeks of game time: longer is a typo, not a run anyone waits for.</summary>
    public const double MaxMinutes = 100_000;

    /// <summary>One frame: a run must step the game at least once to have anything to report.</summary>
    public const double MinMinutes = 1.0 / HeadlessSession.FramesPerMinute;

    /// <summary>
    /// The defaults and limits are written out here as plain text, so a change to the property
    /// defaults, Parse's locals or MaxMinutes has to be repeated in these lines.
    /// </summary>
    public const string Usage =
        "Usage: Vendaro.Headless [options]\n" +
        "  --autoplay       the bot plays\n" +
        "  --seed N         seed of the game's random numbers (default 1)\n" +
        "  --save-dir DIR   folder of the SQLite save (required)\n" +
        "  --minutes M      minutes of game time to play, stepped at 1/60 s (default 5; from one frame to 100000)\n" +
        "  --verbose        write the game's log lines to the console\n" +
        "  --pacing         also print every purchase (store objects and upgrades) with its minute, the first upgrade and the first maxed upgrade\n" +
        "  --trace          print a line on the store's state every game minute\n" +
        "  --help           show this text";

    public bool autoplay { get; init; }

    public int seed { get; init; } = 1;

    public string saveDir { get; init; } = "";

    public double minutes { get; init; } = 5;

    public bool verbose { get; init; }

    public bool pacing { get; init; }

    public bool trace { get; init; }

    /// <summary>
    /// Settable only inside this class, because help is what lets Parse return without a save
    /// folder.
    /// </summary>
    public bool help { get; private init; }

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a clear message on bad input.</summary>
    public static HeadlessOptions Parse(IReadOnlyList<string> args)
    {
        // These locals restate the property defaults, since the initializer at the end assigns
        // each of them and so overrides the defaults above. A repeated option simply overwrites
        // its earlier value.
        bool autoplay = false, verbose = false, help = false, pacing = false, trace = false;
        int seed = 1;
        string? saveDir = null;
        double minutes = 5;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--autoplay":
                    autoplay = true;
                    break;
                case "--verbose":
                    verbose = true;
                    break;
                case "--pacing":
                    pacing = true;
                    break;
                case "--trace":
                    trace = true;
                    break;
                case "--help":
                case "-h":
                    help = true;
                    break;
                case "--seed":
                    string seedText = Value(args, ref i);
                    // Only digits with an optional leading sign pass, whatever the machine's
                    // culture: "-5" is accepted, "1,000" and "1.5" are not.
                    if (!int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed))
                    {
                        throw new ArgumentException($"Option --seed needs a whole number, not '{seedText}'.");
                    }

                    break;
                case "--minutes":
                    string minutesText = Value(args, ref i);
                    // NumberStyles.Float also lets through exponents such as "1e2", and parsing
                    // can yield NaN or infinity, which the IsFinite test turns away before the
                    // range check.
                    if (!double.TryParse(minutesText, NumberStyles.Float, CultureInfo.InvariantCulture, out minutes) || !double.IsFinite(minutes) || minutes <= 0)
                    {
                        throw new ArgumentException($"Option --minutes needs a positive number, not '{minutesText}'.");
                    }

                    // Rounds the same way as HeadlessSession.Run, so an accepted value steps at
                    // least one frame: 0.0001 minutes is 0.36 frames, rounds to 0 and is refused,
                    // while 0.0002 is 0.72, rounds to 1 and passes.
                    if (Math.Round(minutes * HeadlessSession.FramesPerMinute) < 1 || minutes > MaxMinutes)
                    {
                        throw new ArgumentException(FormattableString.Invariant(
                            $"Option --minutes must be between one frame ({MinMinutes:0.######}) and {MaxMinutes:0} minutes, not '{minutesText}'."));
                    }

                    break;
                case "--save-dir":
                    saveDir = FullPath(Value(args, ref i));
                    break;
                default:
                    throw new ArgumentException($"Unknown option '{args[i]}'.");
            }
        }

        // Checked after the loop so that options may come in any order and --help works alone. A
        // malformed option still throws even when --help is present.
        if (!help && saveDir == null)
        {
            throw new ArgumentException("Option --save-dir is required: the folder that holds the SQLite save.");
        }

        // The save folder is empty only together with help, and Main returns on help before using
        // it.
        return new HeadlessOptions { autoplay = autoplay, verbose = verbose, pacing = pacing, trace = trace, help = help, seed = seed, saveDir = saveDir ?? "", minutes = minutes };
    }

    /// <summary>
    /// Moves the caller's index onto the value, so the loop's own increment then lands on the next
    /// option. A following "--" word counts as a missing value, while a single dash is let through
    /// for negative seeds.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i)
    {
        string name = args[i];
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new ArgumentException($"Option {name} needs a value.");
        }

        i++;
        return args[i];
    }

    /// <summary>
    /// Resolves a relative path against the current directory at parse time. Path failures are
    /// rethrown as ArgumentException because that is the only type Main treats as bad options.
    /// </summary>
    private static string FullPath(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new ArgumentException("Option --save-dir needs a path.");
        }

        try
        {
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException)
        {
            throw new ArgumentException($"Option --save-dir: '{text}' is not a usable path ({e.Message}).");
        }
    }
}

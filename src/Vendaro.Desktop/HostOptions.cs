/*
 * Turns the command-line arguments into one options object, or throws HostOptionsException at the
 * first problem found. Parse walks the list once, and a switch sends each option to a shared
 * helper that fetches its value, refuses one, or checks a number or path. The setters are private,
 * so callers only read the result. Captures collect in a list during the walk and are checked
 * against the frame limit once it ends. During the run, ShotPathFor answers from that list whether
 * a drawn frame has to be saved.
 */
using System.Globalization;

namespace Vendaro.Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Filled only through AddShot, which keeps frame numbers unique, so a lookup by frame has at
    /// most one answer.
    /// </summary>
    private readonly List<FrameShot> shotList = new();

    /// <summary>
    /// Written by hand, separately from the switch in Parse, so a new option has to be added in
    /// both places.
    /// </summary>
    public const string Usage =
        "Usage: Vendaro [options]\n" +
        "  --frames N         quit after N drawn frames, stepping the game exactly once per frame\n" +
        "  --paced            with --frames, draw at most 60 frames a second (the run lasts N/60 s or more)\n" +
        "  --screenshot PATH  save the last drawn frame as a PNG file\n" +
        "  --shot N:PATH      save drawn frame N as a PNG file (may be given several times)\n" +
        "  --autoplay         let the bot play the game\n" +
        "  --demo             show the built-in demo store instead of the game\n" +
        "  --timing           print a frame-time summary at exit (also with --verbose)\n" +
        "  --save-dir DIR     keep the save and the log in DIR instead of the user's data folder\n" +
        "  --seed N           seed of the game's random numbers\n" +
        "  --verbose          also write the log to the console\n" +
        "  --trace-player N   print the player's position to stdout every N game steps (for input tests)\n" +
        "  --software         draw with Mesa's software renderer (for displays without OpenGL 3.3)\n" +
        "  --help             show this text\n" +
        "  --version          print the version and quit";

    /// <summary>Drawn frames before the host quits; null runs until the window is closed.</summary>
    public int? frames { get; private set; }

    /// <summary>With <see cref="frames"/>: hold the drawing to 60 frames a second, so real input meets the game in real time.</summary>
    public bool paced { get; private set; }

    /// <summary>Full path of the PNG to write with the last drawn frame, or null.</summary>
    public string? screenshotPath { get; private set; }

    /// <summary>Full path of the folder for the save and the log, or null for the user's data folder.</summary>
    public string? saveDir { get; private set; }

    /// <summary>
    /// Null when no seed was given, which keeps an explicit 0 distinguishable from no choice.
    /// </summary>
    public int? seed { get; private set; }

    public bool verbose { get; private set; }

    /// <summary>Game steps between the player's position lines on stdout, or null for none.</summary>
    public int? tracePlayer { get; private set; }

    /// <summary>Frames to capture on the way, in the order given; at most one path per frame.</summary>
    public IReadOnlyList<FrameShot> shots => shotList;

    public bool autoplay { get; private set; }

    public bool demo { get; private set; }

    /// <summary>Print the frame-time summary at exit.</summary>
    public bool timing { get; private set; }

    public bool help { get; private set; }

    /// <summary>Print the version and quit, before any window.</summary>
    public bool version { get; private set; }

    /// <summary>Draw with the software renderer (LIBGL_ALWAYS_SOFTWARE) instead of the graphics driver.</summary>
    public bool software { get; private set; }

    /// <summary>Parses the arguments; throws <see cref="HostOptionsException"/> with a clear message on bad input.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var options = new HostOptions();
        // A repeated single-valued option overwrites the earlier one, so "--seed 1 --seed 2"
        // leaves 2; only --shot accumulates.
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string? inline = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits "--name=value" at the first '=', so a path may contain further ones.
            // Requiring eq > 2 means at least one character of name: "--=x" stays whole and ends
            // up as an unknown option, as does "-h=1", which lacks the double dash.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--frames":
                    options.frames = ParseInt(arg, Value(args, ref i, arg, inline), 1);
                    break;
                case "--seed":
                    // Passing int.MinValue as the minimum switches the lower bound off, so
                    // negative seeds are accepted.
                    options.seed = ParseInt(arg, Value(args, ref i, arg, inline), int.MinValue);
                    break;
                case "--screenshot":
                    options.screenshotPath = ScreenshotPath(Value(args, ref i, arg, inline));
                    break;
                case "--save-dir":
                    options.saveDir = FullPath(arg, Value(args, ref i, arg, inline));
                    break;
                case "--shot":
                    options.AddShot(ParseShot(Value(args, ref i, arg, inline)));
                    break;
                case "--trace-player":
                    options.tracePlayer = ParseInt(arg, Value(args, ref i, arg, inline), 1);
                    break;
                case "--verbose":
                    NoValue(arg, inline);
                    options.verbose = true;
                    break;
                case "--autoplay":
                    NoValue(arg, inline);
                    options.autoplay = true;
                    break;
                case "--paced":
                    NoValue(arg, inline);
                    options.paced = true;
                    break;
                case "--demo":
                    NoValue(arg, inline);
                    options.demo = true;
                    break;
                case "--timing":
                    NoValue(arg, inline);
                    options.timing = true;
                    break;
                case "--version":
                    NoValue(arg, inline);
                    options.version = true;
                    break;
                case "--software":
                    NoValue(arg, inline);
                    options.software = true;
                    break;
                case "--help":
                case "-h":
                    NoValue(arg, inline);
                    // Parsing goes on after this, so a bad argument later in the list still throws
                    // even when help was asked for.
                    options.help = true;
                    break;
                default:
                    // Quotes args[i] rather than arg, because arg may already have lost its
                    // "=value" part.
                    throw new HostOptionsException($"Unknown option '{args[i]}'.");
            }
        }

        // Has to wait until the loop is done, because --frames may come after the --shot it
        // limits.
        options.CheckShotsFit();
        return options;
    }

    /// <summary>The capture path for drawn frame <paramref name="frame"/>, or null.</summary>
    public string? ShotPathFor(long frame)
    {
        for (int i = 0; i < shotList.Count; i++)
        {
            if (shotList[i].frame == frame)
            {
                return shotList[i].path;
            }
        }

        return null;
    }

    private void AddShot(FrameShot shot)
    {
        for (int i = 0; i < shotList.Count; i++)
        {
            if (shotList[i].frame == shot.frame)
            {
                throw new HostOptionsException($"Option --shot names frame {shot.frame} twice.");
            }
        }

        shotList.Add(shot);
    }

    private void CheckShotsFit()
    {
        // Without a frame limit the run has no known last frame, so no capture can be ruled out
        // here.
        if (frames == null)
        {
            return;
        }

        for (int i = 0; i < shotList.Count; i++)
        {
            // The last frame itself is allowed: with --frames 60, a shot of frame 60 passes and
            // one of frame 61 throws.
            if (shotList[i].frame > frames.Value)
            {
                throw new HostOptionsException($"Option --shot {shotList[i].frame}: the run stops after --frames {frames.Value}, so that frame is never drawn.");
            }
        }
    }

    private static FrameShot ParseShot(string text)
    {
        // Only the first colon separates, so a drive letter survives: "60:C:\a.png" gives frame 60
        // and path "C:\a.png".
        int colon = text.IndexOf(':', StringComparison.Ordinal);
        // Rejects a missing colon (-1), an empty frame number (0) and an empty path (colon in last
        // position).
        if (colon <= 0 || colon == text.Length - 1)
        {
            throw new HostOptionsException($"Option --shot needs FRAME:PATH, such as 60:shots/start.png, not '{text}'.");
        }

        int frame = ParseInt("--shot", text[..colon], 1);
        return new FrameShot(frame, PngPath("--shot", text[(colon + 1)..]));
    }

    /// <summary>
    /// Returns the inline value if there is one, otherwise consumes the next argument. An inline
    /// value may be empty, as in "--seed=", and is then left for the number or path check to
    /// reject.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, ref int i, string name, string? inline)
    {
        if (inline != null)
        {
            return inline;
        }

        // A following "--" argument counts as the next option, so "--screenshot --verbose" reports
        // a missing value instead of writing to a file called "--verbose". A single dash is let
        // through, which "--seed -5" relies on.
        if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
        {
            throw new HostOptionsException($"Option {name} needs a value.");
        }

        // Moves the loop index in Parse too, so the value is not read again as an option.
        i++;
        return args[i];
    }

    /// <summary>
    /// Makes "--verbose=false" an error; without this check the flag would be switched on despite
    /// the value.
    /// </summary>
    private static void NoValue(string name, string? inline)
    {
        if (inline != null)
        {
            throw new HostOptionsException($"Option {name} takes no value.");
        }
    }

    private static int ParseInt(string name, string text, int min)
    {
        // Permits just digits and a leading sign, independent of the user's culture: "1,000",
        // "1.5" and " 5" all fail. A number outside the int range, such as 3000000000, fails here
        // as well and gets the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
        {
            throw new HostOptionsException($"Option {name} needs a whole number, not '{text}'.");
        }

        if (value < min)
        {
            throw new HostOptionsException($"Option {name} needs a number of at least {min}, not {value}.");
        }

        return value;
    }

    private static string ScreenshotPath(string text) => PngPath("--screenshot", text);

    private static string PngPath(string name, string text)
    {
        string path = FullPath(name, text);
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new HostOptionsException($"Option {name} writes a PNG file: the path must end in .png, not '{text}'.");
        }

        return path;
    }

    private static string FullPath(string name, string text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new HostOptionsException($"Option {name} needs a path.");
        }

        try
        {
            // Resolves a relative path against the current directory at parse time, so a later
            // directory change does not move the target. Whether the path exists is not checked.
            return Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // Rethrown as the host's own exception type, so callers handle a malformed path like
            // any other bad option.
            throw new HostOptionsException($"Option {name}: '{text}' is not a usable path ({e.Message}).");
        }
    }
}

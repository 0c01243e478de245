/*
 * Parses the option tokens once in the constructor and hands them out by name through typed
 * readers. Each reader also records the name it was asked for, which RejectUnknown compares with
 * the names given. A benchmark must therefore read all its options, flags included, before it
 * calls RejectUnknown. Bad input of any kind ends in a BenchUsageException, which BenchProgram
 * prints with the usage line.
 */
using System.Globalization;

namespace Vendaro.Bench.Cli;

/// <summary>
/// The command line after the benchmark's name: "--name value" options and "--name" flags. Each benchmark reads
/// the options it knows; <see cref="RejectUnknown"/> then refuses any left over, so a misspelt option is an error
/// rather than a silent default.
/// </summary>
public sealed class BenchArgs
{
    /// <summary>
    /// A null value means the name was given without one. Names are stored without the dashes and
    /// are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, string?> options = new(StringComparer.Ordinal);
    /// <summary>
    /// Names asked for, whether or not they were on the command line.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    public BenchArgs(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // The length test refuses a bare "--", which would otherwise become an option with an
            // empty name.
            if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
            {
                throw new BenchUsageException($"Expected an option such as --frames 3000, got '{arg}'.");
            }

            string name = arg[2..];
            // Takes the next token as the value unless it starts with two dashes, and skips past
            // it. "--frames 3000 --trace-alloc" gives frames = "3000" and trace-alloc = null. A
            // single dash does not end an option, so "--seed -5" reaches the range check as "-5".
            string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;
            if (!options.TryAdd(name, value))
            {
                throw new BenchUsageException($"The option --{name} is given twice.");
            }
        }
    }

    /// <summary>
    /// Both limits are inclusive. The fallback is returned unchecked, so callers must pass one that
    /// is in range.
    /// </summary>
    public int Int(string name, int fallback, int min = 0, int max = int.MaxValue)
    {
        string? text = Value(name);
        if (text == null)
        {
            return fallback;
        }

        // Invariant culture and the Integer style make parsing the same on each machine: a sign is
        // accepted, but "3,000" and "3.0" are refused.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) || value < min || value > max)
        {
            throw new BenchUsageException($"--{name} takes a whole number from {min} to {max}, got '{text}'.");
        }

        return value;
    }

    public double Double(string name, double fallback, double min, double max)
    {
        string? text = Value(name);
        if (text == null)
        {
            return fallback;
        }

        // The range test is written as a negation so that NaN is refused too: each comparison with
        // NaN is false, so "value < min || value > max" would let it through.
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !(value >= min && value <= max))
        {
            throw new BenchUsageException($"--{name} takes a number from {min} to {max}, got '{text}'.");
        }

        return value;
    }

    /// <summary>
    /// An empty allowed list accepts any text. Otherwise the match is case-sensitive, and the
    /// fallback has to be in the list as well.
    /// </summary>
    public string Text(string name, string fallback, params string[] allowed)
    {
        string? text = Value(name) ?? fallback;
        if (allowed.Length > 0 && Array.IndexOf(allowed, text) < 0)
        {
            throw new BenchUsageException($"--{name} takes one of {string.Join(", ", allowed)}, got '{text}'.");
        }

        return text;
    }

    public string? OptionalText(string name) => Value(name);

    public bool Flag(string name)
    {
        read.Add(name);
        if (!options.TryGetValue(name, out string? value))
        {
            return false;
        }

        // A stray word after a flag was stored as its value, so "--trace-alloc yes" is refused
        // here and not silently ignored.
        if (value != null)
        {
            throw new BenchUsageException($"--{name} is a flag and takes no value, got '{value}'.");
        }

        return true;
    }

    /// <summary>
    /// An option read after this call would already have been refused as unknown if the user gave
    /// it.
    /// </summary>
    public void RejectUnknown()
    {
        foreach (string name in options.Keys)
        {
            if (!read.Contains(name))
            {
                throw new BenchUsageException($"Unknown option --{name}.");
            }
        }
    }

    private string? Value(string name)
    {
        read.Add(name);
        if (!options.TryGetValue(name, out string? value))
        {
            return null;
        }

        // An absent option returned null above, so the caller uses its fallback; one given without
        // a value is an error.
        return value ?? throw new BenchUsageException($"--{name} needs a value.");
    }
}

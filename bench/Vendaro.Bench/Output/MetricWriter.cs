using System.Globalization;

namespace Vendaro.Bench.Output;

/// <summary>
/// Prints figures as lines "metric value unit" on standard output; notes go to standard error, so the output
/// holds nothing but figures. Each benchmark prints its headline figure last.
/// </summary>
public sealed class MetricWriter
{
    private readonly TextWriter output;
    private readonly TextWriter notes;

    public MetricWriter(TextWriter output, TextWriter notes)
    {
        this.output = output;
        this.notes = notes;
    }

    public void Metric(string name, double value, string unit)
    {
        if (!IsSnakeCase(name))
        {
            throw new ArgumentException($"A metric name is snake case: '{name}'.", nameof(name));
        }

        if (!double.IsFinite(value))
        {
            throw new ArgumentException($"The metric '{name}' has no finite value ({value}).", nameof(value));
        }

        output.WriteLine($"{name} {Format(value)} {unit}");
        output.Flush();
    }

    public void Note(string text)
    {
        notes.WriteLine("# " + text);
        notes.Flush();
    }

    /// <summary>Plain decimal notation, at most three decimals, no exponent and no group separators.</summary>
    public static string Format(double value)
    {
        double rounded = Math.Round(value, 3, MidpointRounding.AwayFromZero);
        return rounded == 0 ? "0" : rounded.ToString("0.###", CultureInfo.InvariantCulture);
    }

    private static bool IsSnakeCase(string name)
    {
        if (name.Length == 0 || name[0] < 'a' || name[0] > 'z' || name[^1] == '_')
        {
            return false;
        }

        foreach (char c in name)
        {
            if (!(c is >= 'a' and <= 'z' or >= '0' and <= '9' or '_'))
            {
                return false;
            }
        }

        return !name.Contains("__", StringComparison.Ordinal);
    }
}

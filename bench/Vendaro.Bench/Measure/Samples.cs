/*
 * Collects up to a fixed number of measurements and answers statistics over them. Add fills the
 * array in the order taken; Percentile, which Median, Min and Max go through, sorts a copy and
 * keeps it until the next Add. With no samples the mean and the percentiles throw, while Sum and
 * CountAbove give 0.
 */
namespace Vendaro.Bench.Measure;

/// <summary>A preallocated list of measurements with order statistics (nearest rank).</summary>
public sealed class Samples
{
    private readonly double[] values;
    private double[]? sorted;

    public Samples(int capacity) => values = new double[Math.Max(1, capacity)];

    public int Count { get; private set; }

    public void Add(double value)
    {
        if (Count == values.Length)
        {
            throw new InvalidOperationException($"More than {values.Length} samples.");
        }

        values[Count++] = value;
        // Drops the cached order, or the next percentile would miss this value.
        sorted = null;
    }

    public double Median => Percentile(50);

    public double Max => Percentile(100);

    public double Min => Percentile(0);

    public double Mean
    {
        get
        {
            RequireAny();
            double sum = 0;
            for (int i = 0; i < Count; i++)
            {
                sum += values[i];
            }

            return sum / Count;
        }
    }

    public double Sum
    {
        get
        {
            double sum = 0;
            for (int i = 0; i < Count; i++)
            {
                sum += values[i];
            }

            return sum;
        }
    }

    /// <summary>The smallest sample with at least <paramref name="percent"/> per cent of the samples at or below it.</summary>
    public double Percentile(double percent)
    {
        RequireAny();
        if (sorted == null)
        {
            // Copies only the filled part, since the unused zeros would otherwise sort in as
            // samples.
            sorted = values[..Count];
            Array.Sort(sorted);
        }

        // Ranks count from 1: 50 per cent of 5 samples gives ceil(2.5) = 3, so index 2. At 0 per
        // cent the rank is 0 and the clamp lifts the index from -1 to 0.
        int rank = (int)Math.Ceiling(percent / 100.0 * Count);
        return sorted[Math.Clamp(rank - 1, 0, Count - 1)];
    }

    /// <summary>How many samples are above <paramref name="threshold"/>.</summary>
    public int CountAbove(double threshold)
    {
        int n = 0;
        for (int i = 0; i < Count; i++)
        {
            if (values[i] > threshold)
            {
                n++;
            }
        }

        return n;
    }

    private void RequireAny()
    {
        if (Count == 0)
        {
            throw new InvalidOperationException("No samples were taken.");
        }
    }
}

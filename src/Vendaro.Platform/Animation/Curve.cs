namespace Vendaro.Platform.Animation;

/// <summary>
/// A designer curve: keys sorted by time, evaluated by cubic Hermite interpolation with each key's tangents
/// and held at the first and last values outside the keys. An empty curve evaluates to 0.
/// </summary>
public sealed class Curve
{
    private readonly Keyframe[] keys;

    /// <summary>Keys in any order; times must be distinct, and every number finite.</summary>
    public Curve(params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        this.keys = (Keyframe[])keys.Clone();
        for (int i = 0; i < this.keys.Length; i++)
        {
            if (!float.IsFinite(this.keys[i].time))
            {
                throw new ArgumentException($"Key {i} of the curve has a time that is not a finite number: {this.keys[i]}.", nameof(keys));
            }
        }

        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
        for (int i = 1; i < this.keys.Length; i++)
        {
            if (this.keys[i].time == this.keys[i - 1].time)
            {
                throw new ArgumentException($"Two keys of the curve share the time {this.keys[i].time}.", nameof(keys));
            }
        }

        foreach (Keyframe k in this.keys)
        {
            if (!float.IsFinite(k.value) || !float.IsFinite(k.inTangent) || !float.IsFinite(k.outTangent))
            {
                throw new ArgumentException($"The curve's key at time {k.time} has a value or tangent that is not a finite number: {k}.", nameof(keys));
            }
        }
    }

    public int length => keys.Length;

    public ReadOnlySpan<Keyframe> Keys => keys;

    public Keyframe this[int index] => keys[index];

    /// <summary>A straight line from (timeStart, valueStart) to (timeEnd, valueEnd).</summary>
    public static Curve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        float slope = (valueEnd - valueStart) / (timeEnd - timeStart);
        return new Curve(new Keyframe(timeStart, valueStart, slope, slope), new Keyframe(timeEnd, valueEnd, slope, slope));
    }

    /// <summary>An S-curve from (timeStart, valueStart) to (timeEnd, valueEnd), flat at both ends.</summary>
    public static Curve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public static Curve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>A curve through the given (time, value) points with tangents chosen by <paramref name="mode"/>.</summary>
    public static Curve FromPoints(CurveInterpolation mode, params (float time, float value)[] points)
    {
        ArgumentNullException.ThrowIfNull(points);
        var sorted = ((float time, float value)[])points.Clone();
        Array.Sort(sorted, static (a, b) => a.time.CompareTo(b.time));
        var result = new Keyframe[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            float inT = 0f, outT = 0f;
            if (mode == CurveInterpolation.Linear)
            {
                inT = i > 0 ? Slope(sorted[i - 1], sorted[i]) : 0f;
                outT = i + 1 < sorted.Length ? Slope(sorted[i], sorted[i + 1]) : 0f;
            }
            else if (i > 0 && i + 1 < sorted.Length)
            {
                inT = outT = Slope(sorted[i - 1], sorted[i + 1]);
            }

            result[i] = new Keyframe(sorted[i].time, sorted[i].value, inT, outT);
        }

        return new Curve(result);
    }

    /// <summary>The curve's value at <paramref name="time"/>; NaN reads as the first key's time.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Length;
        if (n == 0)
        {
            return 0f;
        }

        if (!(time > keys[0].time))
        {
            return keys[0].value;
        }

        if (time >= keys[n - 1].time)
        {
            return keys[n - 1].value;
        }

        // Last key at or before time; the loop keeps keys[lo].time <= time < keys[hi].time.
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].time <= time)
            {
                lo = mid;
            }
            else
            {
                hi = mid;
            }
        }

        Keyframe a = keys[lo], b = keys[hi];
        float dt = b.time - a.time;
        float s = (time - a.time) / dt;
        float s2 = s * s, s3 = s2 * s;
        return (2f * s3 - 3f * s2 + 1f) * a.value
            + (s3 - 2f * s2 + s) * dt * a.outTangent
            + (-2f * s3 + 3f * s2) * b.value
            + (s3 - s2) * dt * b.inTangent;
    }

    private static float Slope((float time, float value) a, (float time, float value) b)
        => (b.value - a.value) / (b.time - a.time);
}

/*
 * Checks curve evaluation: linear and eased shapes, curves built from unsorted points, and
 * degenerate or invalid keys. Each test builds a curve and compares Evaluate with values worked
 * out by hand, mostly to five decimals.
 */
using Vendaro.Platform.Animation;

namespace Vendaro.Platform.Tests.Animation;

public class CurveTests
{
    /// <summary>
    /// The slope is (6 - 2) / 2 = 2, so t = 0.5 gives 2 + 1 = 3. Times outside 0 to 2 hold the
    /// nearest end value, and NaN gives the first one.
    /// </summary>
    [Theory]
    [InlineData(-1f, 2f)]
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]
    [InlineData(1.5f, 5f)]
    [InlineData(2f, 6f)]
    [InlineData(9f, 6f)]
    [InlineData(float.NaN, 2f)]
    public void Linear_curve_is_a_line_held_at_its_ends(float t, float expected)
    {
        Assert.Equal(expected, Curve.Linear(0f, 2f, 2f, 6f).Evaluate(t), 5);
    }

    /// <summary>
    /// The values follow 3t² - 2t³: at 0.25 that is 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    [InlineData(1f, 1f)]
    public void EaseInOut_is_the_smooth_s_curve(float t, float expected)
    {
        Assert.Equal(expected, Curve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(t), 5);
    }

    [Fact]
    public void Curves_through_points_pass_through_every_point_in_any_input_order()
    {
        // In time order the points are (0, 0), (1, 2), (3, 0), so t = 2 lies halfway down from 2
        // to 0. Without sorting, the segments would be wrong.
        var linear = Curve.FromPoints(CurveInterpolation.Linear, (3f, 0f), (0f, 0f), (1f, 2f));
        Assert.Equal(1f, linear.Evaluate(0.5f), 5);
        Assert.Equal(1f, linear.Evaluate(2f), 5);

        var smooth = Curve.FromPoints(CurveInterpolation.Smooth, (0f, 0f), (1f, 2f), (2f, 1f), (3f, 3f));
        Assert.Equal(2f, smooth.Evaluate(1f), 5);
        Assert.Equal(1f, smooth.Evaluate(2f), 5);
        float between = smooth.Evaluate(0.5f);
        Assert.InRange(between, 0f, 2f);
    }

    [Fact]
    public void Degenerate_curves_evaluate_safely_and_bad_keys_are_refused()
    {
        Assert.Equal(0f, new Curve().Evaluate(1f));
        Assert.Equal(4f, Curve.Constant(4f).Evaluate(-3f));
        // Two keys at the same time leave a segment of zero width with no single value, so
        // construction is refused.
        Assert.Contains("share the time", Assert.Throws<ArgumentException>(() => Curve.FromPoints(CurveInterpolation.Linear, (1f, 0f), (1f, 2f))).Message);
        Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0f, float.PositiveInfinity)));
    }
}

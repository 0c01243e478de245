/*
 * Tests EaseFunctions.Evaluate in three ways: each curve from Curves is sampled for its end points
 * and for jumps, chosen points are compared with known values, and Ease.Unset has to be refused.
 * The sampling catches broken joins, while the known values catch a curve that is smooth but has
 * the wrong shape.
 */
using Vendaro.Platform.Tweening;

namespace Vendaro.Platform.Tests.Tweening;

public class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested without a change here. Unset is left
    /// out because Evaluate throws for it.
    /// </summary>
    public static TheoryData<Ease> Curves()
    {
        var data = new TheoryData<Ease>();
        foreach (Ease e in Enum.GetValues<Ease>())
        {
            if (e != Ease.Unset)
            {
                data.Add(e);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Curves))]
    public void EveryCurveRunsContinuouslyFromExactlyZeroToExactlyOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));
        // Times outside 0 to 1 are clamped to the end values.
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, -2f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 3f));

        // A wrong constant in a piecewise curve shows as a jump between neighbouring samples.
        float previous = 0f;
        for (int i = 1; i <= 10000; i++)
        {
            float v = EaseFunctions.Evaluate(ease, i / 10000f);
            // One step is 0.0001 of the time, so the limit of 0.01 allows a slope of up to 100;
            // Linear moves 0.0001 per step. A NaN also fails, because its comparison is false.
            Assert.True(MathF.Abs(v - previous) < 0.01f, $"{ease} jumps at t = {i / 10000f}: {previous} -> {v}");
            previous = v;
        }
    }

    /// <summary>
    /// OutQuad at 0.25 is 1 - 0.75 * 0.75 = 0.4375. The OutBounce rows take two joins of its
    /// pieces, where it touches 1, and the low point of 0.75 between them.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710677f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.14644662f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 2f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 1.5f / 2.75f, 0.75f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void CurvesHaveTheirKnownValues(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 5);
    }

    [Fact]
    public void UnsetIsNotACurve()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => EaseFunctions.Evaluate(Ease.Unset, 0.5f));
    }
}

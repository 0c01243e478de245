/*
 * Fixes the rules that turn raw stick readings and four key states into a move vector: small
 * readings are zero, larger ones grow from zero, and no result is longer than one.
 */
using System.Numerics;
using Vendaro.Desktop.InputDevices;

namespace Vendaro.Desktop.Tests.InputDevices;

public class StickMathTests
{
    /// <summary>
    /// The longest samples measure 0.22 and about 0.212, so the dead zone must reach at least 0.22.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0.05f)]
    [InlineData(-0.15f, 0.15f)]
    [InlineData(0.22f, 0f)]
    public void A_resting_or_drifting_stick_reads_exactly_zero(float x, float y)
    {
        Assert.Equal(Vector2.Zero, StickMath.RadialDeadZone(new Vector2(x, y)));
    }

    [Fact]
    public void Beyond_the_dead_zone_the_value_grows_from_zero_to_one_along_the_stick()
    {
        Vector2 justOut = StickMath.RadialDeadZone(new Vector2(0f, StickMath.DeadZone + 0.01f));
        // Halfway between the two limits must read 0.5, so the span between them is rescaled and
        // not passed on raw.
        Vector2 half = StickMath.RadialDeadZone(new Vector2((StickMath.DeadZone + StickMath.FullZone) / 2f, 0f));
        // This reading is about 1.13 long, so it is capped at one with its direction kept.
        Vector2 full = StickMath.RadialDeadZone(new Vector2(0.8f, -0.8f));

        Assert.InRange(justOut.Y, 0.001f, 0.03f);
        Assert.Equal(0f, justOut.X);
        Assert.Equal(0.5f, half.X, 3);
        Assert.Equal(1f, full.Length(), 4);
        Assert.Equal(full.X, -full.Y, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.PositiveInfinity)]
    public void A_broken_reading_is_zero(float x, float y)
    {
        Assert.Equal(Vector2.Zero, StickMath.RadialDeadZone(new Vector2(x, y)));
        Assert.Equal(Vector2.Zero, StickMath.ClampLength(new Vector2(x, y)));
    }

    /// <summary>
    /// Opposite keys cancel, so left, right and down together give only down. Two keys at right
    /// angles give 0.7071 each, since 0.7071² + 0.7071² is 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, true, 0.7071f, 0.7071f)]
    [InlineData(true, false, false, false, -1f, 0f)]
    [InlineData(true, true, true, false, 0f, -1f)]
    [InlineData(true, true, true, true, 0f, 0f)]
    public void Keys_give_a_direction_of_length_one_at_most(bool left, bool right, bool down, bool up, float x, float y)
    {
        Vector2 v = StickMath.FromKeys(left, right, down, up);

        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }
}

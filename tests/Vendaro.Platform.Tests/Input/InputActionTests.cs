/*
 * Checks how an InputAction picks its value from several sources and how its map switches it on
 * and off. xUnit builds a new instance for each test case, so the constructor gives each one a
 * fresh, enabled map with a single Move action fed by two sources. The tests set the sources'
 * values directly and read the result back through the action.
 */
using System.Numerics;
using Vendaro.Platform.Input;

namespace Vendaro.Platform.Tests.Input;

public class InputActionTests
{
    private readonly InputActionMap map = new();
    private readonly InputAction move;
    private readonly Vector2InputSource keyboard = new("Keyboard");
    private readonly Vector2InputSource gamepad = new("Gamepad");

    public InputActionTests()
    {
        move = map.AddAction("Move");
        // The order of these two calls matters: the keyboard comes first, so it wins when both
        // magnitudes are equal.
        move.AddSource(keyboard);
        move.AddSource(gamepad);
        map.Enable();
    }

    /// <summary>
    /// Magnitude is vector length, not sign or axis: (0.3, 0) loses to (0, -0.5) because 0.3 &lt;
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -0.5f, 1f, 0f)]
    [InlineData(0.3f, 0f, 0f, -0.5f, 0f, -0.5f)]
    [InlineData(0f, 0f, -0.2f, 0.1f, -0.2f, 0.1f)]
    [InlineData(0f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void The_action_reads_the_source_with_the_largest_magnitude_and_the_first_on_a_tie(
        float kx, float ky, float gx, float gy, float ex, float ey)
    {
        keyboard.value = new Vector2(kx, ky);
        gamepad.value = new Vector2(gx, gy);

        Assert.Equal(new Vector2(ex, ey), map.FindAction("Move")!.ReadValue<Vector2>());
    }

    [Fact]
    public void A_disabled_map_reads_zero_and_a_new_map_starts_disabled()
    {
        keyboard.value = new Vector2(1f, 0f);
        map.Disable();
        Assert.Equal(Vector2.Zero, move.ReadValue<Vector2>());
        Assert.False(move.enabled);

        map.Enable();
        Assert.Equal(new Vector2(1f, 0f), move.ReadValue<Vector2>());
        Assert.False(new InputActionMap().enabled);
    }

    [Fact]
    public void Actions_are_found_by_name_and_misuse_is_refused_clearly()
    {
        Assert.Same(move, map.FindAction("move"));
        Assert.Null(map.FindAction("Jump"));
        Assert.Throws<ArgumentException>(() => map.FindAction("Jump", throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => map.AddAction("MOVE"));
        Assert.Contains("cannot be read as Single", Assert.Throws<InvalidOperationException>(() => move.ReadValue<float>()).Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => keyboard.value = new Vector2(float.NaN, 0f));
    }

    [Fact]
    public void Reading_allocates_nothing()
    {
        keyboard.value = new Vector2(0.5f, 0.5f);
        // This read comes before the baseline so that one-time costs of the first call are not
        // counted.
        move.ReadValue<Vector2>();
        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
        {
            sum += move.ReadValue<Vector2>().X;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 0.5 is exact in binary, so 1000 additions give exactly 500.
        Assert.Equal(500f, sum);
    }
}

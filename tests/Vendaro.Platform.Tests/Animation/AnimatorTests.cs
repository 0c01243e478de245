/*
 * Checks the animator's parameter table, the hash that identifies its entries, and the clamped
 * weight of a Rig. Each test gets a fresh animator in its own world, with a log sink that captures
 * refused writes. Names and hashes lead to the same entry, and an entry keeps the type of its
 * first write.
 */
using Vendaro.Platform.Animation;
using Vendaro.Platform.App;
using Vendaro.Platform.Scene;

namespace Vendaro.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly CapturingLogSink log = new();
    private readonly Animator animator;

    public AnimatorTests()
    {
        var world = new World { ThrowOnCallbackError = true };
        world.Log.AddSink(log);
        animator = new GameObject(world, "Character").AddComponent<Animator>();
    }

    /// <summary>
    /// The last two names separate bytes from chars: "é" is one char but two UTF-8 bytes, and the
    /// emoji is two chars but four bytes, so hashing chars would give other values.
    /// </summary>
    [Theory]
    [InlineData("", 0x811C9DC5u)]
    [InlineData("a", 0xE40C292Cu)]
    [InlineData("foobar", 0xBF9CF968u)]
    [InlineData("é", 0x1E9DE8C1u)]
    [InlineData("😀", 0x33A29608u)]
    public void StringToHash_is_32_bit_fnv1a_of_utf8(string name, uint expected)
    {
        // Hashes such as 0xE40C292C exceed int.MaxValue; unchecked keeps the bits and lets the int
        // turn negative.
        Assert.Equal(unchecked((int)expected), Animator.StringToHash(name));
    }

    [Fact]
    public void Parameters_written_by_name_and_by_hash_are_one_parameter()
    {
        int movement = Animator.StringToHash("Movement");
        int lifting = Animator.StringToHash("IsLifting");

        animator.SetFloat("Movement", 1f);
        animator.SetBool(lifting, true);
        animator.SetFloat(movement, 0.25f);

        Assert.Equal(0.25f, animator.GetFloat("Movement"));
        Assert.True(animator.GetBool("IsLifting"));
        // Three writes made two parameters, because the name and its hash meet in one entry.
        // Indices follow the first write, so Movement is 0 and IsLifting is 1.
        Assert.Equal(2, animator.parameterCount);
        Assert.Equal(new AnimatorParameter(movement, "Movement", AnimatorParameterType.Float, 0.25f), animator.GetParameter(0));

        // A name given later fills in a parameter first set by hash, for the host and for logs.
        animator.SetBool("IsLifting", false);
        Assert.Equal("IsLifting", animator.GetParameter(1).name);
        Assert.False(animator.GetBool(lifting));
    }

    [Fact]
    public void Unknown_parameters_read_default_and_a_wrong_type_or_bad_value_is_refused_with_an_error()
    {
        Assert.False(animator.GetBool("Nothing"));
        Assert.Equal(0f, animator.GetFloat("Nothing"));

        animator.SetFloat("Movement", 1f);
        animator.SetBool("Movement", false);
        animator.SetFloat("Movement", float.NaN);

        Assert.Equal(1f, animator.GetFloat("Movement"));
        Assert.False(animator.GetBool("Movement"));
        // The two errors are the refused Bool write and the NaN. Reading an unknown parameter, or
        // a Float as a Bool, just returns the default and logs nothing.
        Assert.Equal(2, log.Errors.Count());
        Assert.Contains("'Movement' is a Float, not a Bool", log.Errors.First().Message);
    }

    [Fact]
    public void Steady_state_writes_and_reads_allocate_nothing()
    {
        int movement = Animator.StringToHash("Movement");
        // The first write of a parameter creates its entry and may allocate, so all three are made
        // before the counter is read.
        animator.SetFloat("Movement", 0f);
        animator.SetBool("IsLifting", false);
        animator.SetFloat("Progress", 0f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        float sum = 0f;
        for (int i = 0; i < 1000; i++)
        {
            animator.SetFloat(movement, i);
            animator.SetBool("IsLifting", (i & 1) == 0);
            animator.SetFloat("Progress", i * 0.001f);
            // Adding up the reads gives their results a use, which the check on the sum below
            // completes.
            sum += animator.GetFloat(movement) + (animator.GetBool("IsLifting") ? 1f : 0f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }

    [Fact]
    public void A_walkers_movement_goes_to_the_parameter_the_content_names_and_nowhere_without_one()
    {
        // No parameter is named yet, so the value is dropped and no entry is created, not even one
        // called "Movement".
        animator.SetMovement(0.7f);
        Assert.Equal(0, animator.parameterCount);

        animator.movementParameter = "Stride";
        animator.SetMovement(0.7f);
        Assert.Equal(0.7f, animator.GetFloat("Stride"));
        Assert.Equal("Stride", animator.GetParameter(0).name);
        Assert.False(animator.HasParameter("Movement"));

        animator.movementParameter = null;
        animator.SetMovement(0.2f);
        // Clearing the name stops further writes but leaves the old entry alone, so it keeps 0.7
        // and doesn't take 0.2.
        Assert.Equal(0.7f, animator.GetFloat("Stride"));
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    public void Rig_weight_is_clamped_to_0_1(float written, float expected)
    {
        Rig rig = animator.gameObject.AddComponent<Rig>();
        rig.weight = written;
        Assert.Equal(expected, rig.weight);
        // NaN has no place in the range 0 to 1, so it is refused with an exception and the earlier
        // weight stays.
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.weight = float.NaN);
        Assert.Equal(expected, rig.weight);
    }
}

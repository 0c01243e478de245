/*
 * Checks, without a mixer, how names lead to sound kinds and what raw samples the synth makes of
 * each kind. SoundNames.KindOf is held to a table of names, and SoundSynth.Render is called
 * straight for its length, peak, edges and repeatability. The measurements loop over the enum
 * itself, so a new kind is covered as soon as it exists.
 */
using Vendaro.Desktop.Audio;

namespace Vendaro.Desktop.Tests.Audio;

public class SoundTests
{
    /// <summary>
    /// The table mixes enum names, snake_case names and bare words, so a match cannot depend on one
    /// spelling. Names with no known word, the empty one included, must give Soft and not throw.
    /// </summary>
    [Theory]
    [InlineData("PackageStacked", SoundKind.PackageStacked)]
    [InlineData("stack_pop", SoundKind.PackageStacked)]
    [InlineData("ProductPlaced", SoundKind.ProductPlaced)]
    [InlineData("PaymentTick", SoundKind.PaymentTick)]
    [InlineData("Pay", SoundKind.PaymentTick)]
    [InlineData("scan", SoundKind.PaymentTick)]
    [InlineData("place", SoundKind.ProductPlaced)]
    [InlineData("coin", SoundKind.MoneyCollected)]
    [InlineData("unlock", SoundKind.ObjectUnlocked)]
    [InlineData("upgrade", SoundKind.UpgradeBought)]
    [InlineData("checkout", SoundKind.Checkout)]
    [InlineData("InteractableUnlocked", SoundKind.ObjectUnlocked)]
    [InlineData("Checkout", SoundKind.Checkout)]
    [InlineData("MoneyCollected", SoundKind.MoneyCollected)]
    [InlineData("money_pickup", SoundKind.MoneyCollected)]
    [InlineData("UpgradeBought", SoundKind.UpgradeBought)]
    [InlineData("ButtonClick", SoundKind.Click)]
    [InlineData("Whoosh", SoundKind.Soft)]
    [InlineData("", SoundKind.Soft)]
    public void Sound_names_map_by_their_words(string name, SoundKind kind)
    {
        Assert.Equal(kind, SoundNames.KindOf(name));
    }

    [Fact]
    public void Every_sound_is_short_soft_audible_and_starts_and_ends_without_a_click()
    {
        foreach (SoundKind kind in Enum.GetValues<SoundKind>())
        {
            float[] samples = SoundSynth.Render(kind);
            float peak = samples.Max(MathF.Abs);

            // Between 20 ms and one second.
            Assert.InRange(samples.Length, SoundSynth.SampleRate / 50, SoundSynth.SampleRate);
            // The upper bound leaves a hair for float rounding.
            Assert.InRange(peak, SoundSynth.Peak * 0.7f, SoundSynth.Peak * 1.0001f);
            Assert.True(MathF.Abs(samples[0]) < 0.05f, $"{kind} starts at {samples[0]}");
            Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{kind} ends at {samples[^1]}");
            Assert.All(samples, s => Assert.True(float.IsFinite(s)));
        }
    }

    [Fact]
    public void The_same_sound_is_made_the_same_way_every_time()
    {
        // Arrays are compared element by element, so one differing sample fails. The second check
        // keeps a synth that ignores its kind from passing.
        Assert.Equal(SoundSynth.Render(SoundKind.Checkout), SoundSynth.Render(SoundKind.Checkout));
        Assert.NotEqual(SoundSynth.Render(SoundKind.PackageStacked), SoundSynth.Render(SoundKind.ProductPlaced));
    }
}

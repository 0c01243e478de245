/*
 * Runs interleaved stereo buffers through the limiter in place and checks peak level, wave shape,
 * gain recovery, non-finite samples and allocation. Test tones come from one sine helper. Each
 * test builds its own limiter because the gain carries over between Process calls.
 */
using Vendaro.Desktop.Audio;

namespace Vendaro.Desktop.Tests.Audio;

public class MixLimiterTests
{
    private const int Rate = 48000;

    [Theory]
    [InlineData(0.3f)]
    [InlineData(0.5f)]
    public void A_mix_below_the_knee_passes_untouched(float amplitude)
    {
        float[] mix = Sine(amplitude, 0.2f);
        // Process overwrites its argument, so the expected samples are copied first.
        float[] expected = (float[])mix.Clone();
        new MixLimiter(Rate).Process(mix, 2);
        Assert.Equal(expected, mix);
    }

    [Theory]
    [InlineData(0.7f)]
    [InlineData(1.5f)]
    [InlineData(8f)]
    public void A_loud_mix_stays_below_the_ceiling_and_is_turned_down_not_squared_off(float amplitude)
    {
        float[] mix = Sine(amplitude, 0.3f);
        var limiter = new MixLimiter(Rate);
        limiter.Process(mix, 2);

        Assert.All(mix, s => Assert.True(MathF.Abs(s) < MixLimiter.Ceiling + 1e-6f, $"{s}"));

        // Past the first cycle the gain holds steady, so the sine keeps its shape: a crest factor near √2.
        float[] settled = mix[(Rate / 10 * 2)..];
        // The slice drops 9600 floats, 4800 stereo frames or 0.1 s, leaving 0.2 s to measure.
        double rms = Math.Sqrt(settled.Average(s => (double)s * s));
        // Clipping towards a square wave would pull this ratio down towards 1.
        Assert.InRange(settled.Max(MathF.Abs) / rms, 1.38, 1.45);
    }

    [Fact]
    public void After_a_loud_moment_the_gain_comes_back()
    {
        var limiter = new MixLimiter(Rate);
        limiter.Process(Sine(4f, 0.1f), 2);
        Assert.True(limiter.Gain < 0.3f);

        // One second of stereo silence, passed to the same limiter so that its lowered gain can
        // recover.
        limiter.Process(new float[Rate * 2], 2);
        Assert.True(limiter.Gain > 0.98f, $"gain {limiter.Gain} a second after");
    }

    [Fact]
    public void A_broken_sample_becomes_silence_instead_of_poisoning_the_gain()
    {
        // The bad frame comes first, so the finite frames after it show whether it spoiled the
        // gain.
        float[] mix = [float.NaN, float.PositiveInfinity, 0.9f, 0.9f, 0.2f, 0.2f];
        var limiter = new MixLimiter(Rate);
        limiter.Process(mix, 2);

        Assert.Equal(0f, mix[0]);
        Assert.Equal(0f, mix[1]);
        Assert.All(mix, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) < MixLimiter.Ceiling));
        Assert.True(float.IsFinite(limiter.Gain));
    }

    [Fact]
    public void Limiting_and_choosing_voices_allocate_nothing_so_the_audio_thread_and_the_frame_stay_clean()
    {
        var limiter = new MixLimiter(Rate);
        float[] mix = Sine(3f, 0.05f);
        var pool = new VoicePool(Enum.GetValues<SoundKind>().Select(_ => 0.3f).ToArray());
        // Calling both once before measuring keeps first-call allocations out of the count.
        limiter.Process(mix, 2);
        pool.Request(SoundKind.MoneyCollected, 0, 0, 1f, 1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            limiter.Process(mix, 2);
            pool.Request((SoundKind)(i % 9), i * 0.01, i, 1f + i % 3 * 0.06f, 1f);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static float[] Sine(float amplitude, float seconds)
    {
        // Two floats per frame: 0.05 s gives 2400 frames and 4800 floats.
        var mix = new float[(int)(seconds * Rate) * 2];
        for (int i = 0; i < mix.Length / 2; i++)
        {
            mix[2 * i] = mix[2 * i + 1] = amplitude * MathF.Sin(MathF.Tau * 440f * i / Rate);
        }

        return mix;
    }
}

/*
 * Renders sounds through an offline mixer and measures the samples that come out: peak, fades,
 * treble share, DC offset, loudness, pitch and clipping. Each mixer test builds its own
 * OfflineMixer, queues sounds with Play at a time in seconds and a frame number, then calls Render
 * for a length in seconds. Left takes one channel out of the interleaved result where a single
 * signal is needed, and Db turns ratios into decibels. A few tests read SoundSynth.Render
 * directly, to judge a raw sound before any mixing.
 */
using Vendaro.Content;
using Vendaro.Desktop.Audio;

namespace Vendaro.Desktop.Tests.Audio;

/// <summary>
/// The sounds as the speakers get them: rendered offline through the host's synthesis, voice choice, raylib's
/// summing and the mix limiter, with no audio device.
/// </summary>
public class SoundMixTests
{
    /// <summary>
    /// Must stay above GameKinds: static field initialisers run in textual order, and GameKinds
    /// filters this array.
    /// </summary>
    private static readonly SoundKind[] Kinds = Enum.GetValues<SoundKind>();

    /// <summary>The eight kinds the game plays (the soft blip stands in only for unknown names).</summary>
    private static readonly SoundKind[] GameKinds = Kinds.Where(k => k != SoundKind.Soft).ToArray();

    public static TheoryData<SoundKind> AllKinds => new(Kinds);

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void Each_sound_alone_peaks_near_minus_6_dBFS_fades_in_and_out_below_minus_40_dB_and_has_little_treble(SoundKind kind)
    {
        var mixer = new OfflineMixer();
        mixer.Play(kind, 0, 0);
        // The extra 10 ms makes room for the whole sound; the silent samples after it are dropped
        // through LastSoundingSample.
        float[] left = Left(mixer.Render(SoundSynth.Duration(kind) + 0.01f));
        int end = LastSoundingSample(left);
        float peak = left.Max(MathF.Abs);

        // In amplitude this range is about 0.35 to 0.53 of full scale.
        Assert.InRange(Db(peak), -9.0, -5.5);
        Assert.DoesNotContain(left, s => MathF.Abs(s) >= 1f);
        // Samples per millisecond, rounded down: a rate of 44100 would give 44. The closing level
        // is taken over the last such stretch before the trailing zeros, since padding would pass
        // as a perfect fade.
        int ms = SoundSynth.SampleRate / 1000;
        // A first sample of exactly zero would pass whatever the fade does, so the second one
        // counts too.
        float opening = MathF.Max(MathF.Abs(left[0]), MathF.Abs(left[1]));
        float closing = left[(end - ms)..end].Max(MathF.Abs);
        Assert.True(Db(opening / peak) < -40, $"{kind} starts at {Db(opening / peak):0.0} dB");
        Assert.True(Db(closing / peak) < -40, $"{kind} ends at {Db(closing / peak):0.0} dB");

        var spectrum = new Spectrum(left, SoundSynth.SampleRate);
        Assert.True(spectrum.ShareAbove(4000f) <= 0.015, $"{kind}: {spectrum.ShareAbove(4000f):P2} of its energy above 4 kHz");
        double mean = left.Average(s => (double)s);
        double rms = Math.Sqrt(left.Average(s => (double)s * s));
        // Comparing with a product instead of dividing by the RMS makes a silent sound fail here,
        // as 0 < 0 is false.
        Assert.True(Math.Abs(mean) < 0.01 * rms, $"{kind} has a DC offset of {mean / rms:P2} of its RMS");
    }

    [Fact]
    public void Every_tone_decays_below_minus_40_dB_before_its_release_so_no_sound_is_cut_off_while_loud()
    {
        // The release alone would hide a cut; the level just before it must already be inaudible.
        foreach (SoundKind kind in Kinds)
        {
            float[] samples = SoundSynth.Render(kind);
            float peak = samples.Max(MathF.Abs);
            // The 15 ms release is written out here, so the window below sits just before the
            // release only while the synth uses the same length. That window is 5 ms long (a
            // two-hundredth of the rate).
            int releaseStart = samples.Length - (int)(0.015f * SoundSynth.SampleRate);
            float beforeRelease = samples[(releaseStart - SoundSynth.SampleRate / 200)..releaseStart].Max(MathF.Abs);
            Assert.True(Db(beforeRelease / peak) < -40, $"{kind} is at {Db(beforeRelease / peak):0.0} dB when its release begins");
        }
    }

    [Fact]
    public void The_register_opens_with_a_low_rattle_not_a_hiss()
    {
        // The rattle alone, before the bell comes in at 12 ms.
        float[] opening = SoundSynth.Render(SoundKind.Checkout)[..(SoundSynth.SampleRate * 12 / 1000)];
        Assert.True(new Spectrum(opening, SoundSynth.SampleRate).ShareAbove(4000f) < 0.06, "the register's opening is bright");
        // Silence would pass the treble check, because ShareAbove returns 0 when there is no
        // energy, so the rattle must also reach 5% of the synth's peak.
        Assert.True(opening.Max(MathF.Abs) > 0.05f * SoundSynth.Peak, "the register's rattle is gone");
    }

    [Fact]
    public void The_kinds_are_within_3_dB_of_each_other_in_loudness()
    {
        double[] loudness = Kinds.Select(k => Db(SoundSynth.Loudness(SoundSynth.Render(k)))).ToArray();
        // Comparing the loudest with the quietest covers every pair; 3 dB is a ratio of about
        // 1.41.
        Assert.True(loudness.Max() - loudness.Min() <= 3.0, "loudness " + string.Join(", ", Kinds.Zip(loudness, (k, l) => $"{k} {l:0.0}")));
    }

    [Fact]
    public void Copies_of_a_sound_in_one_frame_merge_into_one_voice_a_little_louder()
    {
        var single = new OfflineMixer();
        single.Play(SoundKind.MoneyCollected, 0, 0);
        float alone = single.Render(0.4f).Max(MathF.Abs);

        var mixer = new OfflineMixer();
        for (int i = 0; i < 8; i++)
        {
            // The copies lie 1 ms apart, from 0 to 7 ms, but all carry frame 0, so they count as
            // requests of one frame.
            mixer.Play(SoundKind.MoneyCollected, 0.001 * i, 0);
        }

        float[] mix = mixer.Render(0.4f);
        Assert.Equal(1, mixer.StartedVoices);
        // The lower bound proves that copies add something (0.5 dB is a factor of about 1.06); the
        // upper one caps eight copies at about 1.41 times a single sound.
        Assert.InRange(Db(mix.Max(MathF.Abs) / alone), 0.5, 3.01);
        Assert.DoesNotContain(mix, s => MathF.Abs(s) >= 1f);
    }

    public static TheoryData<string, int> Crowds => new()
    {
        { "8 coins in one frame", 0 },
        { "8 coins in 8 frames", 1 },
        { "the 8 kinds at once", 2 },
        { "a series of 12 pops, one a frame, over 8 kinds", 3 },
    };

    [Theory]
    [MemberData(nameof(Crowds))]
    public void A_crowd_of_sounds_never_clips_after_the_limiter(string crowd, int which)
    {
        var mixer = new OfflineMixer();
        for (int i = 0; i < 8; i++)
        {
            // Cases 2 and 3 queue the same eight kinds at time zero; case 3 gets its twelve pops
            // on top, after this loop.
            switch (which)
            {
                case 0:
                    mixer.Play(SoundKind.MoneyCollected, 0, 0);
                    break;
                case 1:
                    mixer.Play(SoundKind.MoneyCollected, i / 60.0, i);
                    break;
                case 2:
                    mixer.Play(GameKinds[i], 0, 0);
                    break;
                default:
                    mixer.Play(GameKinds[i], 0, 0);
                    break;
            }
        }

        if (which == 3)
        {
            var sounds = new PlayerSounds();
            for (int i = 0; i < 12; i++)
            {
                mixer.Play(SoundKind.PackageStacked, i / 60.0, i, sounds.SeriesPitch(i));
            }
        }

        float[] limited = mixer.Render(0.8f);
        Assert.True(limited.Max(MathF.Abs) <= MixLimiter.Ceiling, $"{crowd} peaks at {Db(limited.Max(MathF.Abs)):0.00} dBFS");
        Assert.Equal(0, limited.Count(s => MathF.Abs(s) >= 1f));
        if (which >= 2)
        {
            // Without the limiter this crowd would have clipped: the limiter is what keeps it clean.
            Assert.True(mixer.Render(0.8f, limit: false).Max(MathF.Abs) >= 1f, $"{crowd} does not reach full scale even unlimited");
        }
    }

    [Fact]
    public void Two_hundred_random_sets_of_8_kinds_within_100_ms_never_clip()
    {
        // The fixed seed gives the same 200 sets on each run, so a set number in a failure message
        // can be replayed.
        var random = new Random(24);
        for (int set = 0; set < 200; set++)
        {
            var mixer = new OfflineMixer();
            for (int i = 0; i < 8; i++)
            {
                double at = random.NextDouble() * 0.1;
                // The frame follows from the time at 60 frames a second: 0.04 s gives 2.4, so
                // frame 2. Kinds may repeat within a set, and pitch runs from 0.9 to 1.1.
                mixer.Play(GameKinds[random.Next(GameKinds.Length)], at, (int)(at * 60), 0.9f + 0.2f * random.NextSingle());
            }

            float peak = mixer.Render(0.8f).Max(MathF.Abs);
            Assert.True(peak <= MixLimiter.Ceiling, $"set {set} peaks at {Db(peak):0.00} dBFS");
        }
    }

    [Fact]
    public void The_stacking_series_rises_by_equal_ratios_and_each_pop_glides_less_than_a_step()
    {
        var sounds = new PlayerSounds();
        // One entry more than the number of steps, because step 0 is the first pop of the series.
        var fundamentals = new double[sounds.maxPitchSteps + 1];
        for (int step = 0; step < fundamentals.Length; step++)
        {
            // A fresh mixer for each step keeps the pops from overlapping, so the strongest
            // frequency belongs to one pop alone.
            var mixer = new OfflineMixer();
            mixer.Play(SoundKind.PackageStacked, 0, 0, sounds.SeriesPitch(step));
            fundamentals[step] = new Spectrum(Left(mixer.Render(0.2f)), SoundSynth.SampleRate).StrongestFrequency();
        }

        double[] ratios = fundamentals.Zip(fundamentals.Skip(1), (a, b) => b / a).ToArray();
        string measured = string.Join(", ", fundamentals.Select(f => $"{f:0.0}"));
        Assert.All(ratios, r => Assert.InRange(r, 1.06 * 0.997, 1.06 * 1.003));
        // Tighter than the check above, which lets ratios lie anywhere from about 1.0568 to
        // 1.0632, a spread of 0.0064.
        Assert.True(ratios.Max() - ratios.Min() < 0.004, "fundamentals " + measured);

        // The pop's first 10 ms (its glide) against the rest: less than a series step apart.
        float[] pop = SoundSynth.Render(SoundKind.PackageStacked);
        int tenMs = SoundSynth.SampleRate / 100;
        double start = new Spectrum(pop.AsSpan(0, tenMs), SoundSynth.SampleRate).StrongestFrequency();
        // The second span argument is a length, so this covers 10 ms to 30 ms.
        double body = new Spectrum(pop.AsSpan(tenMs, 2 * tenMs), SoundSynth.SampleRate).StrongestFrequency();
        // The glide may only rise, and by at most 4%, which stays under the 6% between two steps
        // of the series.
        Assert.InRange(body / start, 1.0, 1.04);
    }

    private static float[] Left(float[] stereo)
    {
        var left = new float[stereo.Length / OfflineMixer.Channels];
        for (int i = 0; i < left.Length; i++)
        {
            // Samples are interleaved by channel, so the first of each group is the left one: with
            // two channels, indices 0, 2, 4 and so on.
            left[i] = stereo[i * OfflineMixer.Channels];
        }

        return left;
    }

    private static int LastSoundingSample(float[] samples)
    {
        int end = samples.Length;
        // Only exact zeros count as silence. The loop stops at 1, so an all-zero buffer gives 1,
        // not 0.
        while (end > 1 && samples[end - 1] == 0f)
        {
            end--;
        }

        return end;
    }

    /// <summary>
    /// The floor of 1e-12 turns silence into -240 dB instead of negative infinity. A ratio of 0.5
    /// gives about -6 dB.
    /// </summary>
    private static double Db(float ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));

    private static double Db(double ratio) => 20 * Math.Log10(Math.Max(ratio, 1e-12));
}

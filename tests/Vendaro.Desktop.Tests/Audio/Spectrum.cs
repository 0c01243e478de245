/*
 * Turns a signal into a power spectrum once, in the constructor, and answers questions about it
 * from the stored array. The samples are padded with zeros, transformed in place, and reduced to
 * the power of each bin; bin i stands for the frequency i * rate / size. ShareAbove and
 * StrongestFrequency only read that array, so they can be called in any order and repeatedly.
 */
using System.Numerics;

namespace Vendaro.Desktop.Tests.Audio;

/// <summary>Power spectrum of a mono signal (radix-2 FFT, zero-padded), for measuring what the ear hears.</summary>
public sealed class Spectrum
{
    private readonly double[] power;
    private readonly int size;
    private readonly int rate;

    public Spectrum(ReadOnlySpan<float> samples, int sampleRate)
    {
        rate = sampleRate;
        size = 1;
        while (size < samples.Length)
        {
            size *= 2;
        }

        // Padding at least doubles the length and makes bins finer: 441 samples round up to 512
        // and end at 16384, while 12000 round up to 16384 and end at 32768.
        size = Math.Max(size * 2, 16384);
        var data = new Complex[size];
        for (int i = 0; i < samples.Length; i++)
        {
            data[i] = samples[i];
        }

        Transform(data);
        // For real input the upper half mirrors the lower, so bins 0 to size / 2 hold everything.
        power = new double[size / 2 + 1];
        for (int i = 0; i < power.Length; i++)
        {
            power[i] = data[i].Magnitude * data[i].Magnitude;
        }
    }

    /// <summary>The share of the energy above <paramref name="hertz"/>, DC left out.</summary>
    public double ShareAbove(float hertz)
    {
        double total = 0, above = 0;
        for (int i = 1; i < power.Length; i++)
        {
            total += power[i];
            if (i * (double)rate / size > hertz)
            {
                above += power[i];
            }
        }

        // Silence gives 0 instead of dividing by zero.
        return total > 0 ? above / total : 0;
    }

    /// <summary>The frequency of the strongest peak, refined between bins by a parabola through the log powers.</summary>
    public double StrongestFrequency()
    {
        int best = 1;
        // Both ends are left out, so the bins on either side of the best one exist.
        for (int i = 2; i < power.Length - 1; i++)
        {
            if (power[i] > power[best])
            {
                best = i;
            }
        }

        double a = Math.Log(power[best - 1] + 1e-30), b = Math.Log(power[best] + 1e-30), c = Math.Log(power[best + 1] + 1e-30);
        // Log powers 1, 2 and 1.5 give 0.5 * -0.5 / -1.5, so the peak lies about 0.17 of a bin
        // towards the stronger neighbour.
        double offset = 0.5 * (a - c) / (a - 2 * b + c);
        return (best + offset) * rate / size;
    }

    private static void Transform(Complex[] data)
    {
        int n = data.Length;
        // Puts the data in bit-reversed order, with j counting in reversed bits: for n = 8, index
        // 1 swaps with 4. The i < j test swaps each pair once; a second swap would undo it.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
            {
                j ^= bit;
            }

            j ^= bit;
            if (i < j)
            {
                (data[i], data[j]) = (data[j], data[i]);
            }
        }

        // Joins transforms of half the length into longer ones, doubling each round, which needs a
        // power of two as the constructor provides.
        for (int length = 2; length <= n; length <<= 1)
        {
            double angle = -2 * Math.PI / length;
            var step = new Complex(Math.Cos(angle), Math.Sin(angle));
            for (int i = 0; i < n; i += length)
            {
                Complex w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    Complex even = data[i + k];
                    Complex odd = data[i + k + length / 2] * w;
                    data[i + k] = even + odd;
                    data[i + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}

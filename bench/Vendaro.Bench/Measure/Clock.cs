/*
 * Turns raw Stopwatch timestamps into elapsed microseconds: callers keep the tick count from Now
 * and pass it back, since ticks are not themselves microseconds.
 */
using System.Diagnostics;

namespace Vendaro.Bench.Measure;

/// <summary>The high-resolution timer in microseconds.</summary>
public static class Clock
{
    private static readonly double MicrosecondsPerTick = 1_000_000.0 / Stopwatch.Frequency;

    public static long Now => Stopwatch.GetTimestamp();

    public static double Microseconds(long from, long to) => (to - from) * MicrosecondsPerTick;

    public static double MicrosecondsSince(long from) => Microseconds(from, Stopwatch.GetTimestamp());
}

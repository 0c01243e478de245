using System.Globalization;

namespace Vendaro.Tests;

/// <summary>Lengths of the durability runs: short by default (CI), longer through environment variables.</summary>
internal static class SoakSettings
{
    /// <summary>Game minutes of the store soak; VENDARO_SOAK_MINUTES=30 gives the full soak.</summary>
    public static double Minutes => Read("VENDARO_SOAK_MINUTES", 2);

    /// <summary>Kills of the crash test; VENDARO_CRASH_KILLS sets another number.</summary>
    public static int Kills => (int)Read("VENDARO_CRASH_KILLS", 20);

    private static double Read(string name, double fallback)
    {
        string? text = Environment.GetEnvironmentVariable(name);
        return text != null && double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) && value > 0
            ? value
            : fallback;
    }
}

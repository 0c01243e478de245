using System.Globalization;

namespace Vendaro.TestSupport;

/// <summary>
/// Signal dispositions this process inherited. A child started from here inherits them too: under <c>nohup</c>
/// a hang-up is ignored, and a game started that way rightly keeps running through one.
/// </summary>
public static class InheritedSignals
{
    private const int HangUp = 1;

    public static bool HangUpIgnored => Ignored(HangUp);

    private static bool Ignored(int signal)
    {
        const string field = "SigIgn:";
        string? line = File.Exists("/proc/self/status")
            ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith(field, StringComparison.Ordinal))
            : null;
        if (line == null || !ulong.TryParse(line[field.Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong mask))
        {
            return false;
        }

        return (mask & (1UL << (signal - 1))) != 0;
    }
}

using System.Globalization;

namespace Vendaro.Bench.Measure;

/// <summary>The peak resident memory of a process (VmHWM in /proc on Linux), in megabytes.</summary>
public static class PeakMemory
{
    public static double MegabytesOfThisProcess() => Megabytes(Environment.ProcessId) ?? 0;

    /// <summary>Null when the process is gone or the system has no /proc.</summary>
    public static double? Megabytes(int pid)
    {
        try
        {
            foreach (string line in File.ReadLines($"/proc/{pid.ToString(CultureInfo.InvariantCulture)}/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    string kb = line["VmHWM:".Length..].Trim().Split(' ')[0];
                    return long.Parse(kb, CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return null;
    }
}

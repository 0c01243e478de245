using System.Diagnostics;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>Waits on a condition about a running host, checking it every 100 ms for at most a number of seconds.</summary>
internal static class Poll
{
    public static bool Until(Func<bool> condition, int seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (condition())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return condition();
    }
}

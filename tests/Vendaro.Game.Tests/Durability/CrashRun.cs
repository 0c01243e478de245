using System.Diagnostics;
using System.Globalization;
using System.Text;
using Vendaro.TestSupport;

namespace Vendaro.Tests;

/// <summary>
/// One run of the crash child: the game with the bot on the save in a folder, printing each write before the save
/// sees it ("set SEQ KIND KEY VALUE", "undo SEQ" for a delete that found nothing) and each commit acknowledged
/// ("ack SEQ"). <see cref="KillAfter"/> ends it with SIGKILL.
/// </summary>
internal sealed class CrashRun
{
    private readonly StringBuilder text = new();
    private readonly StringBuilder errors = new();

    private CrashRun(string folder, int seed)
    {
        ProcessStartInfo start = DotnetChild.StartInfo("Vendaro.Crash.Child.dll", [folder, seed.ToString(CultureInfo.InvariantCulture)]);
        process = Process.Start(start)!;
        reader = Task.Run(() => Pump(process.StandardOutput, text));
        errorReader = Task.Run(() => Pump(process.StandardError, errors));
    }

    private readonly Process process;
    private readonly Task reader;
    private readonly Task errorReader;

    /// <summary>Complete lines printed before the kill; a line cut short by it is dropped.</summary>
    public List<string> Lines { get; } = new();

    public string Errors => errors.ToString();

    public static CrashRun Start(string folder, int seed) => new(folder, seed);

    /// <summary>
    /// Waits for the game to start, lets it play for <paramref name="delay"/>, then kills it outright as soon as it
    /// prints its next write or acknowledgement, so the kill lands while the save is busy.
    /// </summary>
    public void KillAfter(TimeSpan delay)
    {
        var waiting = Stopwatch.StartNew();
        while (!Printed("ready\n"))
        {
            Assert.True(waiting.Elapsed < TimeSpan.FromSeconds(60) && !process.HasExited, "the child did not start: " + Errors);
            Thread.Sleep(10);
        }

        Thread.Sleep(delay);
        int seen = Length;
        var busy = Stopwatch.StartNew();
        while (Length == seen && busy.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.SpinWait(100);
        }

        Assert.False(process.HasExited, "the child ended before it was killed: " + Errors);
        process.Kill();
        process.WaitForExit();
        Task.WaitAll(reader, errorReader);
        string all;
        lock (text)
        {
            all = text.ToString();
        }

        int end = all.LastIndexOf('\n');
        Lines.AddRange(all[..(end + 1)].Split('\n', StringSplitOptions.RemoveEmptyEntries));
        process.Dispose();
    }

    private int Length
    {
        get
        {
            lock (text)
            {
                return text.Length;
            }
        }
    }

    private bool Printed(string s)
    {
        lock (text)
        {
            return text.ToString().Contains(s, StringComparison.Ordinal);
        }
    }

    private static void Pump(StreamReader from, StringBuilder into)
    {
        var buffer = new char[4096];
        int n;
        while ((n = from.Read(buffer, 0, buffer.Length)) > 0)
        {
            lock (into)
            {
                into.Append(buffer, 0, n);
            }
        }
    }
}

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Vendaro.Desktop.Tests.Support;

/// <summary>
/// Steers the player in closed loop from the host's --trace-player lines: holds the stick while far from the
/// target, taps it when close (the window runs in real time, so a held input overshoots by a few frames).
/// </summary>
internal sealed partial class PlayerSteering
{
    private const float Near = 1.5f;
    private readonly RunningHost host;
    private readonly IStick stick;

    public PlayerSteering(RunningHost host, IStick stick)
    {
        this.host = host;
        this.stick = stick;
    }

    public (float x, float z, float money, int carrying) State()
    {
        string? line = host.LastLineStartingWith("Player at (");
        Assert.True(line != null, "the host printed no player position: " + host.Output);
        Match m = TraceLine().Match(line!);
        Assert.True(m.Success, line);
        return (Number(m.Groups[1].Value), Number(m.Groups[2].Value), Number(m.Groups[3].Value), int.Parse(m.Groups[4].Value, CultureInfo.InvariantCulture));
    }

    /// <summary>Walks until the player stands within <paramref name="tolerance"/> of (x, z) on both axes.</summary>
    public void WalkTo(float x, float z, float tolerance, int timeoutSeconds = 15)
    {
        var watch = Stopwatch.StartNew();
        try
        {
            while (watch.Elapsed.TotalSeconds < timeoutSeconds && !host.HasExited)
            {
                (float px, float pz, _, _) = State();
                float dx = x - px, dz = z - pz;
                int sx = Math.Abs(dx) > tolerance ? Math.Sign(dx) : 0, sz = Math.Abs(dz) > tolerance ? Math.Sign(dz) : 0;
                if (sx == 0 && sz == 0)
                {
                    stick.Release();
                    Thread.Sleep(250);
                    (px, pz, _, _) = State();
                    if (Math.Abs(x - px) <= tolerance && Math.Abs(z - pz) <= tolerance)
                    {
                        return;
                    }

                    continue;
                }

                stick.Push(sx, sz);
                if (Math.Max(Math.Abs(dx), Math.Abs(dz)) < Near)
                {
                    Thread.Sleep(60);
                    stick.Release();
                    Thread.Sleep(200);
                }
                else
                {
                    Thread.Sleep(40);
                }
            }
        }
        finally
        {
            stick.Release();
        }

        Assert.Fail(string.Create(CultureInfo.InvariantCulture, $"the player did not reach ({x}, {z}); it stands at {State()}"));
    }

    /// <summary>Waits, standing still, until <paramref name="done"/> holds.</summary>
    public bool WaitFor(Func<bool> done, int timeoutSeconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < timeoutSeconds && !host.HasExited)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(100);
        }

        return done();
    }

    private static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"^Player at \(([-0-9.]+), ([-0-9.]+)\) frame \d+ money ([-0-9.]+) carrying (\d+)")]
    private static partial Regex TraceLine();
}

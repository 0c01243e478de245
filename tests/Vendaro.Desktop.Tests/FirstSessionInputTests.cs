using System.Globalization;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.App;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>
/// A new player holds forward from the start with the real keyboard, lets go and stands about: no coin goes into
/// anything on the way, and the bot, taking over that save in a second run, serves customers.
/// </summary>
[Collection(WindowCollection.Name)]
public class FirstSessionInputTests
{
    [RealInputFact]
    public void Holding_forward_from_a_fresh_save_then_standing_spends_nothing_and_the_bot_then_serves()
    {
        using var temp = new TempFolder();
        using (RunningHost host = HostProcess.Start(["--trace-player", "10", "--seed", "5", "--save-dir", temp.Path]))
        {
            (string window, _, _) = XDoTool.WaitForWindow(host);
            var steer = new PlayerSteering(host, new KeyStick());
            Assert.True(steer.WaitFor(() => host.LastLineStartingWith("Player at (") != null, 30), "the store did not load: " + host.Output);
            Thread.Sleep(500);
            XDoTool.Do("windowfocus", "--sync", window);
            float startZ = steer.State().z;

            // Hold W for the length that once ended on a shelf's payment zone with all the money paid in.
            XDoTool.Do("keydown", "w");
            Thread.Sleep(1700);
            XDoTool.Do("keyup", "w");
            Thread.Sleep(6000);
            (float x, float z, float money, _) = steer.State();
            Assert.True(z - startZ > 4f, $"the player did not walk forward: at ({x}, {z})");
            Assert.Equal(600f, money);
        }

        using (SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).Store ?? throw new InvalidOperationException("the save did not open"))
        {
            // Nothing was paid: the money is the fresh store's, saved or not yet written at all.
            Assert.Equal(600f, save.HasKey("Money_Key") ? save.GetFloat("Money_Key") : 600f);
            Assert.False(save.HasKey("Shelf3_Data_remaining"), "money went into a shelf that is not offered yet");
        }

        HostResult bot = HostProcess.Run(["--autoplay", "--frames", "3600", "--seed", "6", "--save-dir", temp.Path], timeoutSeconds: 240);
        Assert.True(bot.ExitCode == ExitCodes.Ok, bot.ToString());
        string log = File.ReadAllText(Path.Combine(temp.Path, "vendaro.log"));
        int served = log.Split('\n').Count(l => l.EndsWith("Register Worked!", StringComparison.Ordinal));
        Assert.True(served >= 1, $"the bot served {served.ToString(CultureInfo.InvariantCulture)} customers in a game minute after the walk");
    }
}

using Vendaro.Platform.App;
using Vendaro.Desktop.Tests.Support;
using Vendaro.Platform.Storage;

namespace Vendaro.Desktop.Tests;

/// <summary>
/// The first tutorial steps played in a real window with real input, once by keyboard and once by mouse: buy
/// shelf 1 (100 of the fresh store's 600), fetch boxes at the delivery offloader, stock the shelf; the save
/// read after the game exits holds the money left and the bought shelf.
/// </summary>
[Collection(WindowCollection.Name)]
public class TutorialInputTests
{
    // Positions in the store (x right, z away from the camera): shelf 1's zones, a lane clear of shelf 2's
    // payment zone, the lane past the shelves to the offloader, the offloader's pick-up zone.
    private const float ShelfZoneX = 0f, ShelfZoneZ = 8.4f, LaneZ = 6f, BackLaneX = 9f, OffloaderZ = 25.9f;
    private const int Frames = 2400;

    [RealInputFact]
    public void Keyboard_only_buys_shelf_1_fetches_boxes_and_stocks_it() => Play(_ => new KeyStick());

    [RealInputFact]
    public void Mouse_only_buys_shelf_1_fetches_boxes_and_stocks_it() => Play(window => new PointerStick(window.x, window.y));

    private static void Play(Func<(int x, int y), IStick> makeStick)
    {
        using var temp = new TempFolder();
        using RunningHost host = HostProcess.Start(["--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--paced", "--trace-player", "5", "--verbose", "--save-dir", temp.Path]);
        (string window, int x, int y) = XDoTool.WaitForWindow(host);
        var steer = new PlayerSteering(host, makeStick((x, y)));
        Assert.True(steer.WaitFor(() => host.LastLineStartingWith("Player at (") != null, 30), "the store did not load: " + host.Output);
        Thread.Sleep(500);
        XDoTool.Do("windowfocus", "--sync", window);

        // Buy the shelf: stand on its payment zone until the price is paid.
        steer.WalkTo(ShelfZoneX, ShelfZoneZ, 0.5f);
        Assert.True(steer.WaitFor(() => steer.State().money <= 500f, 15), $"shelf 1 was not paid for: {steer.State()}");

        // Fetch boxes: round shelf 2's payment zone to the back lane, stand at the offloader until full.
        steer.WalkTo(ShelfZoneX, LaneZ, 0.6f);
        steer.WalkTo(BackLaneX, LaneZ, 0.8f);
        steer.WalkTo(BackLaneX, OffloaderZ, 0.5f);
        Assert.True(steer.WaitFor(() => host.Output.Contains("\nMax Capacity\n", StringComparison.Ordinal), 15), "the player picked up no full stack: " + host.Output);
        Assert.True(steer.State().carrying > 0, $"the player carries nothing: {steer.State()}");

        // Stock the shelf: back the same way, stand on its placement zone.
        steer.WalkTo(BackLaneX, LaneZ, 0.8f);
        steer.WalkTo(ShelfZoneX, LaneZ, 0.8f);
        steer.WalkTo(ShelfZoneX, ShelfZoneZ, 0.5f);
        Assert.True(steer.WaitFor(() => steer.State().carrying == 0, 15), $"the player did not stock the shelf: {steer.State()}");

        HostResult result = host.WaitForExit(90);
        Assert.True(result.ExitCode == ExitCodes.Ok, result.ToString());
        Assert.DoesNotContain("ERROR", result.Stdout);

        using SqliteKeyValueStore save = SqliteKeyValueStore.Open(temp.Path).Store ?? throw new InvalidOperationException("the save did not open");
        Assert.Equal(1, save.GetInt("Shelf1_Data"));
        Assert.Equal(500f, save.GetFloat("Money_Key"));
    }
}

using System.Globalization;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Logging;

/// <summary>
/// With --trace-player N: prints "Player at (x, z) frame F money M carrying C" (packages in the arms) to stdout every N game steps, so a test that drives
/// the window with real input can steer the player in closed loop. Debug aid only; the log file is not touched.
/// </summary>
internal sealed class PlayerTrace
{
    private readonly int every;
    private PlayerStatesController? player;
    private Transform? tracked;
    private Vendaro.Content.StoreContent? store;

    public PlayerTrace(int every) => this.every = every;

    public void AfterStep(World world)
    {
        int frame = world.Time.frameCount;
        if (frame % every != 0)
        {
            return;
        }

        if (tracked == null || !tracked.gameObject.activeInHierarchy)
        {
            player = world.FindObjectOfType<PlayerStatesController>(includeInactive: false);
            store = world.FindObjectOfType<Vendaro.Content.StoreContent>(includeInactive: true);
            tracked = player != null ? player.transform : TaggedPlayer(world);
            if (tracked == null)
            {
                return;
            }
        }

        System.Numerics.Vector3 p = tracked.position;
        int carrying = player != null ? player.interactionStatesController.PackagesStack.Count : 0;
        Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Player at ({p.X:0.00}, {p.Z:0.00}) frame {frame} money {store?.assets.currency.Money ?? 0f:0} carrying {carrying}"));
        Console.Out.Flush();
    }

    /// <summary>Content without the game's player (the demo) marks its walker with the "Player" tag.</summary>
    private static Transform? TaggedPlayer(World world)
    {
        IReadOnlyList<GameObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].activeInHierarchy && objects[i].CompareTag("Player"))
            {
                return objects[i].transform;
            }
        }

        return null;
    }
}

using Vendaro.Platform.Scene;

namespace Vendaro.Content.Bot;

/// <summary>Entry point of the bot for hosts (--autoplay) and tests.</summary>
public static class Autoplay
{
    /// <summary>
    /// Lets the bot play the store built in <paramref name="world"/>. It drives the "Move" action at the start
    /// of every frame and presses buttons as a player would; the world steps it, so the host only keeps stepping.
    /// </summary>
    public static AutoplayDriver Attach(World world)
    {
        AutoplayDriver driver = world.GetSystem<AutoplayDriver>();
        driver.Connect(StoreContent.Find(world));
        return driver;
    }
}

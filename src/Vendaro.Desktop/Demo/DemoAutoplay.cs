using System.Numerics;
using Vendaro.Desktop.Content;

namespace Vendaro.Desktop.Demo;

/// <summary>The demo's stand-in bot: walks the player round a slow circle through the host's move input.</summary>
public sealed class DemoAutoplay : IAutoplayDriver
{
    private HostServices? services;
    private int step;

    public string name => "demo circle walker";

    public void Start(HostServices hostServices) => services = hostServices;

    public void BeforeStep()
    {
        if (services == null)
        {
            return;
        }

        step++;
        float a = step / 60f * 0.9f;
        services.move.SetBot(new Vector2(MathF.Cos(a), MathF.Sin(a)));
    }
}

using System.Numerics;
using Vendaro.Platform.Input;
using Vendaro.Platform.Scene;

namespace Vendaro.Content.Bot;

/// <summary>The bot: a player that sees the store and answers with the joystick and the interface's buttons.</summary>
public sealed class AutoplayDriver : WorldSystem
{
    private readonly Vector2InputSource stick = new("Autoplay");
    private StoreContent? content;

    public override FramePhase? Phase => FramePhase.Input;

    /// <summary>The stick value the bot set this frame.</summary>
    public Vector2 StickValue => stick.value;

    internal void Connect(StoreContent store)
    {
        if (content == store)
        {
            return;
        }

        content = store;
        store.Move.AddSource(stick);
    }

    protected override void Step()
    {
        stick.value = Vector2.Zero;
    }
}

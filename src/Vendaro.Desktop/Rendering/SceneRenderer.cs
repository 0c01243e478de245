using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Rendering;

/// <summary>Draws one frame: the lit 3D world, then the screen overlay.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer worldRenderer = new();
    private readonly FrameCounterOverlay frameCounter = new();

    public bool isLit => worldRenderer.isLit;

    public WorldRenderer world3D => worldRenderer;

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(World world, long frame)
    {
        worldRenderer.Draw(world);
        frameCounter.Draw(frame);
    }

    public void Dispose() => worldRenderer.Dispose();
}

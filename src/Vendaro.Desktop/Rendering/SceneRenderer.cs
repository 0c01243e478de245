using Vendaro.Platform.Scene;

namespace Vendaro.Desktop.Rendering;

/// <summary>Draws the 3D part of a frame, and on request the debug statistics in a corner.</summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer worldRenderer = new();
    private readonly FrameCounterOverlay frameCounter = new();
    private readonly FxaaPass fxaa = new();

    public bool isLit => worldRenderer.isLit;

    public WorldRenderer world3D => worldRenderer;

    /// <summary>Smooths the scene's edges with one full-screen pass (<see cref="FxaaPass"/>); by default where the renderer affords it.</summary>
    public bool antialias = FxaaPass.SuitsCurrentRenderer();

    /// <summary>Draws between BeginDrawing and EndDrawing, before the interface.</summary>
    public void Draw(World world)
    {
        bool smoothing = antialias && fxaa.Begin();
        worldRenderer.Draw(world);
        if (smoothing)
        {
            fxaa.End();
        }
    }

    /// <summary>"Frame N" in the bottom-left corner (with --verbose).</summary>
    public void DrawStatistics(long frame) => frameCounter.Draw(frame);

    public void Dispose()
    {
        fxaa.Dispose();
        worldRenderer.Dispose();
    }
}

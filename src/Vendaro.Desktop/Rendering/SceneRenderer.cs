using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>Draws one frame: the lit 3D view of the store floor, then the screen overlay.</summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color Background = new(196, 214, 226, 255);
    private static readonly Color FloorColor = new(236, 230, 218, 255);

    private readonly LitShader lit;
    private readonly FloorModel floor;
    private readonly FrameCounterOverlay frameCounter = new();
    private Camera3D camera;

    public SceneRenderer()
    {
        lit = new LitShader();
        floor = new FloorModel(lit, size: 120f, FloorColor, tileSize: 2f);
        camera = new Camera3D
        {
            Position = new Vector3(0f, 14f, 16f),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = 45f,
            Projection = CameraProjection.Perspective,
        };

        // A warm key light from behind the scene, so its soft highlight lies on the floor in view.
        lit.SetLight(new Vector3(-0.3f, -1f, 0.55f), new Vector3(1f, 0.94f, 0.82f) * 0.68f, new Vector3(0.38f, 0.40f, 0.44f));
        lit.SetFog(ToVector(Background), 70f);
    }

    public bool isLit => lit.isLit;

    /// <summary>Draws between BeginDrawing and EndDrawing.</summary>
    public void Draw(long frame)
    {
        Raylib.ClearBackground(Background);
        lit.SetViewPosition(camera.Position);
        Raylib.BeginMode3D(camera);
        floor.Draw();
        Raylib.EndMode3D();
        frameCounter.Draw(frame);
    }

    public void Dispose()
    {
        floor.Dispose();
        lit.Dispose();
    }

    private static Vector3 ToVector(Color c) => new(c.R / 255f, c.G / 255f, c.B / 255f);
}

using System.Numerics;
using Raylib_cs;
using Vendaro.Bench.Measure;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Bench.Render;

/// <summary>
/// A bare raylib loop in the window already open: clears, and draws the given number of coloured cubes through
/// the given camera, at the places the game's boxes stood, with no game, lighting or interface.
/// </summary>
internal sealed class BareFrames
{
    private readonly Vector3[] positions;
    private readonly Color[] colors;
    private readonly Camera3D camera;

    public BareFrames(int primitives, List<Vector3> places, ViewCamera view)
    {
        positions = new Vector3[primitives];
        colors = new Color[primitives];
        for (int i = 0; i < primitives; i++)
        {
            Vector3 at = places.Count > 0 ? places[i % places.Count] : Vector3.Zero;
            positions[i] = RenderSpace.ToRender(at + new Vector3(0f, 0.05f * (i / Math.Max(places.Count, 1)), 0f));
            colors[i] = new Color((byte)(60 + i * 37 % 180), (byte)(80 + i * 53 % 160), (byte)(90 + i * 71 % 150), (byte)255);
        }

        camera = view.ToRaylib();
    }

    /// <summary>One frame; returns its microseconds.</summary>
    public double Frame()
    {
        long start = Clock.Now;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(200, 212, 196, 255));
        Raylib.BeginMode3D(camera);
        for (int i = 0; i < positions.Length; i++)
        {
            Raylib.DrawCube(positions[i], 0.5f, 0.5f, 0.5f, colors[i]);
        }

        Raylib.EndMode3D();
        Raylib.EndDrawing();
        return Clock.MicrosecondsSince(start);
    }
}

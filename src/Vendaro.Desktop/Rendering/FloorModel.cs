using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>A large flat floor drawn with the lit shader and faint tile seams.</summary>
public sealed class FloorModel : IDisposable
{
    private readonly Model model;
    private readonly LitShader lit;

    public unsafe FloorModel(LitShader lit, float size, Color color, float tileSize)
    {
        this.lit = lit;
        this.color = color;
        this.tileSize = tileSize;
        model = Raylib.LoadModelFromMesh(Raylib.GenMeshPlane(size, size, 1, 1));
        model.Materials[0].Shader = lit.shader;
    }

    public Color color { get; set; }

    public float tileSize { get; set; }

    /// <summary>Draws inside a 3D mode.</summary>
    public void Draw()
    {
        lit.SetTileSize(tileSize);
        Raylib.DrawModel(model, Vector3.Zero, 1f, color);
        lit.SetTileSize(0f);
    }

    public void Dispose() => Raylib.UnloadModel(model);
}

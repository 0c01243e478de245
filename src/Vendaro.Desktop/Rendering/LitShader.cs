using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>The shader every solid model is drawn with: a directional light, ambient light and fog.</summary>
public sealed class LitShader : IDisposable
{
    private readonly int viewPosLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogDistanceLoc;
    private readonly int tileSizeLoc;

    public unsafe LitShader()
    {
        shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);

        // raylib falls back to its default (unlit) shader when compiling fails.
        isLit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        if (isLit)
        {
            shader.Locs[(int)ShaderLocationIndex.VectorView] = viewPosLoc;
        }

        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogDistanceLoc = Raylib.GetShaderLocation(shader, "fogDistance");
        tileSizeLoc = Raylib.GetShaderLocation(shader, "tileSize");
    }

    public Shader shader { get; }

    /// <summary>False when the shader did not compile and raylib's unlit default stands in.</summary>
    public bool isLit { get; }

    /// <param name="direction">The direction the light travels (pointing down into the scene).</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Vector3 d = Vector3.Normalize(direction);
        SetVec3(lightDirectionLoc, d);
        SetVec3(lightColorLoc, color);
        SetVec3(ambientColorLoc, ambient);
    }

    /// <summary>Fog fades to <paramref name="color"/>, full at <paramref name="distance"/> (0: no fog).</summary>
    public void SetFog(Vector3 color, float distance)
    {
        SetVec3(fogColorLoc, color);
        Raylib.SetShaderValue(shader, fogDistanceLoc, distance, ShaderUniformDataType.Float);
    }

    public void SetViewPosition(Vector3 position) => SetVec3(viewPosLoc, position);

    /// <summary>Tile seams for the next draws (a floor); 0 turns them off.</summary>
    public void SetTileSize(float size) => Raylib.SetShaderValue(shader, tileSizeLoc, size, ShaderUniformDataType.Float);

    public void Dispose()
    {
        if (isLit)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}

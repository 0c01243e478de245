using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// One program of the lit shading: a directional light, ambient light, fog and an emissive blend. The
/// instanced variant takes each instance's model matrix from a vertex attribute.
/// </summary>
public sealed class LitShader : IDisposable
{
    private readonly int viewPosLoc;
    private readonly int lightDirectionLoc;
    private readonly int lightColorLoc;
    private readonly int ambientColorLoc;
    private readonly int fogColorLoc;
    private readonly int fogDistanceLoc;
    private readonly int emissiveLoc;
    private float emissive = -1f;

    public unsafe LitShader(bool instanced = false)
    {
        shader = Raylib.LoadShaderFromMemory(instanced ? LitShaderSource.InstancedVertex : LitShaderSource.Vertex, LitShaderSource.Fragment);

        // raylib falls back to its default (unlit) shader when compiling fails.
        isLit = shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault();
        viewPosLoc = Raylib.GetShaderLocation(shader, "viewPos");
        if (isLit)
        {
            shader.Locs[(int)ShaderLocationIndex.VectorView] = viewPosLoc;
            if (instanced)
            {
                shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            }
        }

        isInstanced = instanced && isLit;
        lightDirectionLoc = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        ambientColorLoc = Raylib.GetShaderLocation(shader, "ambientColor");
        fogColorLoc = Raylib.GetShaderLocation(shader, "fogColor");
        fogDistanceLoc = Raylib.GetShaderLocation(shader, "fogDistance");
        emissiveLoc = Raylib.GetShaderLocation(shader, "emissive");
        SetEmissive(0f);
    }

    public Shader shader { get; }

    /// <summary>False when the shader did not compile and raylib's unlit default stands in.</summary>
    public bool isLit { get; }

    /// <summary>True when this program draws instances (compiled, and asked for).</summary>
    public bool isInstanced { get; }

    /// <param name="direction">The direction the light travels (pointing down into the scene), in raylib space.</param>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        Vector3 d = direction.LengthSquared() > 1e-12f ? Vector3.Normalize(direction) : -Vector3.UnitY;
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

    /// <summary>0 lit normally, 1 the plain colour whatever the light.</summary>
    public void SetEmissive(float value)
    {
        if (value != emissive)
        {
            emissive = value;
            Raylib.SetShaderValue(shader, emissiveLoc, value, ShaderUniformDataType.Float);
        }
    }

    public void Dispose()
    {
        if (isLit)
        {
            Raylib.UnloadShader(shader);
        }
    }

    private void SetVec3(int location, Vector3 value) => Raylib.SetShaderValue(shader, location, value, ShaderUniformDataType.Vec3);
}

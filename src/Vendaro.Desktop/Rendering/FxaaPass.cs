using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Smooths the 3D scene's jagged edges: the scene is drawn into a texture of the window's size, which one
/// full-screen pass then draws to the screen through the FXAA shader. The interface is drawn afterwards, sharp.
/// The texture is made on first use and again only when the window's size changes.
/// </summary>
public sealed class FxaaPass : IDisposable
{
    /// <summary>
    /// Whether to smooth by default on the current GL context: on a graphics card the pass is nearly free; under a
    /// software rasteriser it costs far more than the frame's budget allows (about 1.5 to 2 times the frame), so it stays off there.
    /// </summary>
    public static bool SuitsCurrentRenderer() => !GlRenderer.IsSoftware(GlRenderer.Name());

    private Shader shader;
    private bool shaderLoaded;
    private int texelLocation = -1;
    private RenderTexture2D target;
    private bool hasTarget;
    private int width;
    private int height;

    /// <summary>Starts drawing into the scene texture; false (and the screen is drawn directly) if it cannot be made.</summary>
    public bool Begin()
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || !EnsureShader() || !EnsureTarget(w, h))
        {
            return false;
        }

        Raylib.BeginTextureMode(target);
        return true;
    }

    /// <summary>Ends the scene texture and draws it to the screen through the smoothing shader.</summary>
    public void End()
    {
        Raylib.EndTextureMode();
        var texel = new Vector2(1f / width, 1f / height);
        Raylib.SetShaderValue(shader, texelLocation, texel, ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);

        // The pass covers the whole window with opaque pixels: blending would only add a read of each.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // Render textures are upside down in raylib's screen space.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0f, 0f, width, -height), Vector2.Zero, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        if (shaderLoaded)
        {
            Raylib.UnloadShader(shader);
            shaderLoaded = false;
        }
    }

    private bool EnsureShader()
    {
        if (!shaderLoaded)
        {
            shader = Raylib.LoadShaderFromMemory(null, FxaaShaderSource.Fragment);
            shaderLoaded = true;
            texelLocation = Raylib.IsShaderValid(shader) ? Raylib.GetShaderLocation(shader, "texel") : -1;
        }

        return texelLocation >= 0;
    }

    private bool EnsureTarget(int w, int h)
    {
        if (hasTarget && w == width && h == height)
        {
            return true;
        }

        if (hasTarget)
        {
            Raylib.UnloadRenderTexture(target);
            hasTarget = false;
        }

        target = Raylib.LoadRenderTexture(w, h);
        if (!Raylib.IsRenderTextureValid(target))
        {
            return false;
        }

        // Linear filtering lets the pass's sub-pixel taps blend neighbours.
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
        width = w;
        height = h;
        return true;
    }
}

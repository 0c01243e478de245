using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// The name the current OpenGL context gives its renderer (GL_RENDERER), read straight from the system's GL
/// library since raylib does not pass it on; and whether that is a software rasteriser, where every full-window
/// pass costs a large share of the frame.
/// </summary>
internal static unsafe class GlRenderer
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] Libraries = OperatingSystem.IsWindows()
        ? ["opengl32.dll"]
        : OperatingSystem.IsMacOS()
            ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];

    private static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "software", "gdi generic", "basic render"];

    /// <summary>The renderer's name, or null without a current context or a GL library to ask.</summary>
    public static string? Name()
    {
        foreach (string library in Libraries)
        {
            if (!NativeLibrary.TryLoad(library, out IntPtr handle))
            {
                continue;
            }

            if (NativeLibrary.TryGetExport(handle, "glGetString", out IntPtr export))
            {
                var getString = (delegate* unmanaged<uint, byte*>)export;
                byte* name = getString(RendererName);
                return name == null ? null : Marshal.PtrToStringUTF8((IntPtr)name);
            }
        }

        return null;
    }

    /// <summary>Whether <paramref name="name"/> is a software rasteriser; an unknown renderer counts as one, to be safe on cost.</summary>
    public static bool IsSoftware(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return true;
        }

        foreach (string s in SoftwareNames)
        {
            if (name.Contains(s, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}

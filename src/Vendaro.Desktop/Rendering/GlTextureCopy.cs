using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// OpenGL's copy of the bound framebuffer into the bound texture (<c>glCopyTexSubImage2D</c>, which raylib does
/// not wrap), looked up in the system's GL library on first use. Unavailable where that library is not found.
/// </summary>
public static unsafe class GlTextureCopy
{
    private const int Texture2D = 0x0DE1;

    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> Copy = Find();

    public static bool isAvailable => Copy != null;

    /// <summary>Copies a rectangle of the bound framebuffer to the same place in level 0 of the bound 2D texture.</summary>
    public static void FromFramebuffer(int x, int y, int width, int height)
    {
        if (Copy != null)
        {
            Copy(Texture2D, 0, x, y, x, y, width, height);
        }
    }

    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> Find()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (NativeLibrary.TryLoad(library, out IntPtr handle) && NativeLibrary.TryGetExport(handle, "glCopyTexSubImage2D", out IntPtr copy))
        {
            return (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)copy;
        }

        return null;
    }
}

using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Two OpenGL calls on the bound framebuffer that raylib does not wrap (<c>glCopyTexSubImage2D</c>,
/// <c>glReadPixels</c>), looked up in the system's GL library on first use; unavailable where it is not found.
/// </summary>
public static unsafe class GlFramebufferPixels
{
    private const int Texture2D = 0x0DE1;
    private const int Rgba = 0x1908;
    private const int UnsignedByte = 0x1401;

    private static readonly IntPtr Library = Load();
    private static readonly delegate* unmanaged<int, int, int, int, int, int, int, int, void> CopyCall =
        (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)Export("glCopyTexSubImage2D");
    private static readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> ReadCall =
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)Export("glReadPixels");

    public static bool isAvailable => CopyCall != null && ReadCall != null;

    /// <summary>Copies a rectangle of the bound framebuffer to the same place in level 0 of the bound 2D texture.</summary>
    public static void CopyToBoundTexture(int x, int y, int width, int height)
    {
        if (CopyCall != null)
        {
            CopyCall(Texture2D, 0, x, y, x, y, width, height);
        }
    }

    /// <summary>Reads a rectangle of the bound framebuffer as RGBA bytes, bottom row first, into <paramref name="into"/>.</summary>
    public static void ReadRgba(int x, int y, int width, int height, Span<byte> into)
    {
        if (ReadCall == null || into.Length < width * height * 4)
        {
            return;
        }

        fixed (byte* p = into)
        {
            ReadCall(x, y, width, height, Rgba, UnsignedByte, p);
        }
    }

    private static IntPtr Load()
    {
        string library = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(library, out IntPtr handle) ? handle : IntPtr.Zero;
    }

    private static IntPtr Export(string name) =>
        Library != IntPtr.Zero && NativeLibrary.TryGetExport(Library, name, out IntPtr address) ? address : IntPtr.Zero;
}

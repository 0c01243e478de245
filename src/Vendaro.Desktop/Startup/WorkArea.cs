using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Startup;

/// <summary>
/// The part of the screen windows may use (without panels and docks), as the window manager publishes it
/// in _NET_WORKAREA on X11; null where it is not published (no window manager, other systems).
/// </summary>
public static unsafe class WorkArea
{
    private const string X11 = "libX11.so.6";
    private const nint AnyPropertyType = 0;
    private const int Success = 0;

    public readonly record struct Area(int x, int y, int width, int height);

    public static Area? Query()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }

        try
        {
            return QueryX11();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>The window size, at the default's aspect, that fits in <paramref name="width"/> x <paramref name="height"/>; the default when it fits.</summary>
    public static (int width, int height) Fit(int defaultWidth, int defaultHeight, int width, int height, int minWidth, int minHeight)
    {
        if (width <= 0 || height <= 0 || (defaultWidth <= width && defaultHeight <= height))
        {
            return (defaultWidth, defaultHeight);
        }

        float scale = MathF.Min(width / (float)defaultWidth, height / (float)defaultHeight);
        return (Math.Max(minWidth, (int)(defaultWidth * scale)), Math.Max(minHeight, (int)(defaultHeight * scale)));
    }

    private static Area? QueryX11()
    {
        nint display = XOpenDisplay(null);
        if (display == 0)
        {
            return null;
        }

        try
        {
            nint atom;
            fixed (byte* name = "_NET_WORKAREA\0"u8)
            {
                atom = XInternAtom(display, name, 1);
            }

            if (atom == 0)
            {
                return null;
            }

            nint type, items, after;
            int format;
            nint* data;
            int status = XGetWindowProperty(display, XDefaultRootWindow(display), atom, 0, 4, 0, AnyPropertyType, &type, &format, &items, &after, (byte**)&data);
            if (status != Success || data == null)
            {
                return null;
            }

            try
            {
                // Format 32 properties arrive as C longs, one per value.
                return format == 32 && items >= 4 && data[2] > 0 && data[3] > 0
                    ? new Area((int)data[0], (int)data[1], (int)data[2], (int)data[3])
                    : null;
            }
            finally
            {
                XFree((nint)data);
            }
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern nint XDefaultRootWindow(nint display);

    [DllImport(X11)]
    private static extern nint XInternAtom(nint display, byte* name, int onlyIfExists);

    [DllImport(X11)]
    private static extern int XGetWindowProperty(nint display, nint window, nint property, nint offset, nint length, int delete, nint requestedType,
        nint* actualType, int* actualFormat, nint* items, nint* bytesAfter, byte** data);

    [DllImport(X11)]
    private static extern int XFree(nint data);
}

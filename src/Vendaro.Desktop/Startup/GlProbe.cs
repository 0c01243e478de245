/*
 * Probes the X display for an OpenGL 3.3 core context and words the messages for when it falls
 * short. Check screens out other systems and missing libraries, then CheckX11 opens the display,
 * picks a framebuffer configuration, reads the offered version through an old-style context and
 * finally tries to create the core one. Only that last attempt decides between Ready and TooOld;
 * the version and renderer strings serve the message. While it runs, a process-wide X error
 * handler swallows errors, so failures show up as zero handles, and the previous handler is put
 * back at the end.
 */
using System.Runtime.InteropServices;

namespace Vendaro.Desktop.Startup;

/// <summary>
/// Asks the X display, before raylib does, whether it opens and offers an OpenGL 3.3 core context. raylib's
/// window code crashes the process when either fails (a signal .NET cannot catch), so the host asks first
/// and, when the answer is no, says what was found instead. Only on X11; elsewhere it answers "unknown".
/// </summary>
public static unsafe class GlProbe
{
    /// <summary>
    /// Used both to request the context and in the player's message, so the two cannot disagree.
    /// </summary>
    public const int NeededMajor = 3;
    public const int NeededMinor = 3;

    private const string X11 = "libX11.so.6";
    private const string Gl = "libGL.so.1";
    private const int GlxXRenderable = 0x8012;
    private const int GlxDrawableType = 0x8010;
    private const int GlxPbufferBit = 0x4;
    private const int GlxRenderType = 0x8011;
    private const int GlxRgbaBit = 0x1;
    private const int GlxRgbaType = 0x8014;
    private const int GlxPbufferWidth = 0x8041;
    private const int GlxPbufferHeight = 0x8040;
    private const int GlxContextMajor = 0x2091;
    private const int GlxContextMinor = 0x2092;
    private const int GlxContextProfileMask = 0x9126;
    private const int GlxContextCoreProfileBit = 0x1;
    private const uint GlVersion = 0x1F02;
    private const uint GlRenderer = 0x1F01;

    public enum Outcome
    {
        /// <summary>The display opens and gives a 3.3 core context.</summary>
        Ready,

        /// <summary>Not an X11 system, or the libraries to ask with are missing: raylib is left to try.</summary>
        Unknown,

        /// <summary>The display named by DISPLAY cannot be opened.</summary>
        NoDisplay,

        /// <summary>The display opens but offers less than OpenGL 3.3.</summary>
        TooOld,
    }

    /// <summary>
    /// Both strings are null when nothing could be read, which can happen even with Ready: a driver
    /// without pbuffers is never asked for its version.
    /// </summary>
    public readonly record struct Result(Outcome outcome, string? offered, string? renderer);

    /// <summary>Checks the display named by the environment; quick (a few milliseconds), no window appears.</summary>
    public static Result Check()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return new Result(Outcome.Unknown, null, null);
        }

        try
        {
            // Native libraries are bound at the first call into them, so a missing one surfaces as
            // an exception from here. If libGL is the one missing, CheckX11's finally block still
            // closes the display on the way out.
            return CheckX11();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new Result(Outcome.Unknown, null, null);
        }
    }

    /// <summary>What the player reads when the display offers too little.</summary>
    public static string TooOldMessage(Result result, bool triedSoftware)
    {
        // A null version is worded as no context at all, while a null renderer alone becomes
        // "unknown driver".
        string offered = result.offered != null ? $"this display offers {ShortVersion(result.offered)} ({result.renderer ?? "unknown driver"}, \"{result.offered}\")" : "this display offers no OpenGL context at all";
        string tried = triedSoftware ? " Software rendering was tried too and offered no more." : "";
        // An empty variable counts as unset and adds no note.
        string overrideNote = Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE") is { Length: > 0 } o ? $" MESA_GL_VERSION_OVERRIDE={o} is set and holds Mesa to that version." : "";
        return $"Vendaro needs OpenGL {NeededMajor}.{NeededMinor}; {offered}.{tried}{overrideNote} Update the graphics driver, or start with --software (Mesa's software renderer).";
    }

    /// <summary>
    /// A null or empty display selects the Wayland explanation, anything else the one about a
    /// display that is down or refused.
    /// </summary>
    public static string NoDisplayMessage(string? display) =>
        $"Vendaro cannot open its window: the display \"{display ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")}\" could not be reached"
        + (string.IsNullOrEmpty(display) ? " (only WAYLAND_DISPLAY is set; the game's window needs X11 or XWayland, with DISPLAY set)." : " (it is not running, or this user may not use it).")
        + " Run it on a desktop, or headless under Xvfb: xvfb-run -a dotnet run --project src/Vendaro.Desktop";

    /// <summary>
    /// Keeps the leading digits and dots: "3.1 Mesa" gives "3.1". Text that starts otherwise, such
    /// as "OpenGL ES 3.0", is returned whole.
    /// </summary>
    private static string ShortVersion(string version)
    {
        int end = 0;
        while (end < version.Length && (char.IsDigit(version[end]) || version[end] == '.'))
        {
            end++;
        }

        return end > 0 ? version[..end] : version;
    }

    private static Result CheckX11()
    {
        // A null name makes Xlib use the DISPLAY variable.
        nint display = XOpenDisplay(null);
        if (display == 0)
        {
            return new Result(Outcome.NoDisplay, null, null);
        }

        // A refused context arrives as an X error, whose default handler ends the process.
        delegate* unmanaged[Cdecl]<nint, nint, int> previous = XSetErrorHandler(&IgnoreError);
        try
        {
            int screen = XDefaultScreen(display);
            // GLX attribute lists are name and value pairs closed by a single 0; without it the
            // library would read past the array.
            int* withPbuffer = stackalloc int[] { GlxXRenderable, 1, GlxDrawableType, GlxPbufferBit, GlxRenderType, GlxRgbaBit, 0 };
            int* anyDrawable = stackalloc int[] { GlxXRenderable, 1, GlxRenderType, GlxRgbaBit, 0 };

            // The offered version is read through a 1x1 pbuffer; a driver without pbuffers is only asked for the context.
            nint config = FirstConfig(display, screen, withPbuffer);
            bool canRead = config != 0;
            if (!canRead)
            {
                config = FirstConfig(display, screen, anyDrawable);
            }

            // Neither list matched, so there is no configuration to build a context on and nothing
            // to name in the message.
            if (config == 0)
            {
                return new Result(Outcome.TooOld, null, null);
            }

            (string? offered, string? renderer) = canRead ? LegacyVersion(display, config) : (null, null);
            // Tested apart from the version read above, because a driver may report 3.1 for an
            // old-style context and still grant a 3.3 core one.
            bool core = CanMakeCore(display, config);
            return new Result(core ? Outcome.Ready : Outcome.TooOld, offered, renderer);
        }
        finally
        {
            // The order matters: syncing first makes outstanding errors arrive while they are
            // still ignored, and only then is the former handler restored and the display closed.
            XSync(display, 0);
            XSetErrorHandler(previous);
            XCloseDisplay(display);
        }
    }

    private static nint FirstConfig(nint display, int screen, int* attributes)
    {
        int count = 0;
        nint* configs = glXChooseFBConfig(display, screen, attributes, &count);
        if (configs == null)
        {
            return 0;
        }

        // The first handle is copied out before the array is freed; the configuration itself
        // belongs to the display and outlives the array. An empty array gives 0, the same answer
        // as no array.
        nint config = count > 0 ? configs[0] : 0;
        XFree((nint)configs);
        return config;
    }

    // The old-style context gets the highest version the driver offers without asking for a profile.
    private static (string?, string?) LegacyVersion(nint display, nint config)
    {
        nint context = glXCreateNewContext(display, config, GlxRgbaType, 0, 1);
        // Xlib sends requests lazily and errors come back later; syncing makes the server answer
        // now, so a refusal is dealt with before the next step.
        XSync(display, 0);
        if (context == 0)
        {
            return (null, null);
        }

        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint pbuffer = glXCreatePbuffer(display, config, size);
        XSync(display, 0);
        try
        {
            // glGetString answers only for a current context, and making one current needs a
            // drawable, here the pbuffer. No window is created for it.
            if (pbuffer == 0 || glXMakeContextCurrent(display, pbuffer, pbuffer, context) == 0)
            {
                return (null, null);
            }

            // Copied into managed strings while the context is still current, since the pointers
            // belong to the driver. A null pointer gives a null string.
            string? version = Marshal.PtrToStringUTF8(glGetString(GlVersion));
            string? renderer = Marshal.PtrToStringUTF8(glGetString(GlRenderer));
            // Released before the finally block, because GLX puts off destroying a context that is
            // still current.
            glXMakeContextCurrent(display, 0, 0, 0);
            return (version, renderer);
        }
        finally
        {
            // Reached on success and failure alike; the context exists by now, but the pbuffer may
            // not.
            if (pbuffer != 0)
            {
                glXDestroyPbuffer(display, pbuffer);
            }

            glXDestroyContext(display, context);
        }
    }

    private static bool CanMakeCore(nint display, nint config)
    {
        // The creating function is a GLX extension, so it is looked up at run time; no address
        // means no core context can be requested.
        nint create = glXGetProcAddressARB("glXCreateContextAttribsARB"u8);
        if (create == 0)
        {
            return false;
        }

        var createContext = (delegate* unmanaged[Cdecl]<nint, nint, nint, int, int*, nint>)create;
        // Asks for version 3.3 with the core profile. Creating it is proof enough, so it is never
        // made current and needs no drawable.
        int* attributes = stackalloc int[] { GlxContextMajor, NeededMajor, GlxContextMinor, NeededMinor, GlxContextProfileMask, GlxContextCoreProfileBit, 0 };
        nint context = createContext(display, config, 0, 1, attributes);
        // Waits for the server's verdict, so that an error from a refusal is swallowed by
        // IgnoreError and not left for later.
        XSync(display, 0);
        if (context == 0)
        {
            return false;
        }

        glXDestroyContext(display, context);
        return true;
    }

    private static nint glXGetProcAddressARB(ReadOnlySpan<byte> name)
    {
        // A span carries its length but promises no closing zero, which the native function needs,
        // so the name is copied with one added: 26 characters take 27 bytes.
        Span<byte> text = stackalloc byte[name.Length + 1];
        name.CopyTo(text);
        text[name.Length] = 0;
        fixed (byte* p = text)
        {
            return glXGetProcAddressARB(p);
        }
    }

    /// <summary>
    /// Called by Xlib itself, so it must be static, use the C calling convention and let no
    /// exception escape. Returning is what keeps the process alive; the failed call is then noticed
    /// by its zero result.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static int IgnoreError(nint display, nint error) => 0;

    [DllImport(X11)]
    private static extern nint XOpenDisplay(byte* name);

    [DllImport(X11)]
    private static extern int XCloseDisplay(nint display);

    [DllImport(X11)]
    private static extern int XDefaultScreen(nint display);

    /// <summary>
    /// A discard of 0 keeps events already queued; the call returns once the server has handled all
    /// earlier requests.
    /// </summary>
    [DllImport(X11)]
    private static extern int XSync(nint display, int discard);

    [DllImport(X11)]
    private static extern int XFree(nint data);

    /// <summary>
    /// Returns the handler it replaces, which CheckX11 holds on to so that it can restore it.
    /// </summary>
    [DllImport(X11)]
    private static extern delegate* unmanaged[Cdecl]<nint, nint, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<nint, nint, int> handler);

    [DllImport(Gl)]
    private static extern nint* glXChooseFBConfig(nint display, int screen, int* attributes, int* count);

    [DllImport(Gl)]
    private static extern nint glXCreateNewContext(nint display, nint config, int renderType, nint share, int direct);

    [DllImport(Gl)]
    private static extern nint glXCreatePbuffer(nint display, nint config, int* attributes);

    [DllImport(Gl)]
    private static extern void glXDestroyPbuffer(nint display, nint pbuffer);

    /// <summary>
    /// Zero for both drawables and the context releases whatever is current on this thread.
    /// </summary>
    [DllImport(Gl)]
    private static extern int glXMakeContextCurrent(nint display, nint draw, nint read, nint context);

    [DllImport(Gl)]
    private static extern void glXDestroyContext(nint display, nint context);

    [DllImport(Gl)]
    private static extern nint glXGetProcAddressARB(byte* name);

    /// <summary>
    /// Returns a raw pointer because the text belongs to the driver; a string return type would
    /// have the marshaller try to free it.
    /// </summary>
    [DllImport(Gl)]
    private static extern nint glGetString(uint name);
}

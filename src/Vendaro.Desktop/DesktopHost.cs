using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Audio;
using Vendaro.Desktop.Content;
using Vendaro.Desktop.Haptics;
using Vendaro.Desktop.InputDevices;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Interface.Canvases;
using Vendaro.Desktop.Logging;
using Vendaro.Desktop.Rendering;
using Vendaro.Desktop.Startup;
using Vendaro.Desktop.Timing;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Scene;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop;

/// <summary>
/// The native window and its loop: reads the input devices, steps the world at a fixed 1/60 s, draws the
/// world and the interface, plays sounds and haptics, forwards focus changes as the application pause,
/// and quits on the close button or after --frames drawn frames.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float FixedStep = 1f / 60f;

    /// <summary>Managed allocations are counted from this drawn frame on (after start-up and the first loads).</summary>
    public const int AllocationWindowStart = 120;

    /// <summary>Frames a second drawn while the window is minimised, hidden or in the background.</summary>
    public const int BackgroundFramesPerSecond = 4;

    // Enough steps per background frame for the game to keep its fixed rate.
    private const int BackgroundStepsPerFrame = 60 / BackgroundFramesPerSecond + 4;

    private readonly HostOptions options;
    private readonly World world;
    private readonly FileLogSink? logFile;
    private readonly string dataFolder;
    private readonly FixedStepClock clock = new(FixedStep, maxStepsPerFrame: 4);
    private readonly MoveInputHub move = new();
    private readonly FloatingJoystick joystick = new();
    private readonly PointerRouting pointers = new();
    private readonly InterfaceFocus focus = new();
    private readonly HostButtons buttons = new();
    private readonly StartupProblems problems = new();
    private readonly ScreenPulse screenPulse = new();
    private readonly SaveBanner saveBanner = new();
    private readonly FrameTimes times;
    private long allocatedAtWindowStart = -1;
    private long allocatedAtLastFrame;
    private long drawnFrames;
    private IHostContent content = null!;
    private HostServices services = null!;
    private SaveStoreSession? save;
    private IAutoplayDriver? autoplay;
    private PlayerTrace? playerTrace;
    private CanvasRenderer? canvases;
    private UIView? lastTopView;
    private bool hadFocus;

    public DesktopHost(HostOptions options, World world, FileLogSink? logFile, string dataFolder = "")
    {
        this.options = options;
        this.world = world;
        this.logFile = logFile;
        this.dataFolder = dataFolder;
        times = new FrameTimes(options.frames ?? 4096);
    }

    /// <summary>Opens the window and runs until it closes; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(options.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        // --frames runs (benchmarks, captures) are unpaced; otherwise frames wait for the display. raylib would
        // stop the loop while the window is minimised, freezing the game without telling it; it runs on instead,
        // paused and drawing a few frames a second.
        ConfigFlags flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.AlwaysRunWindow;
        Raylib.SetConfigFlags(options.frames == null ? flags | ConfigFlags.VSyncHint : flags);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Vendaro");
        if (!Raylib.IsWindowReady())
        {
            world.Log.LogError("The window could not be opened.");
            return ExitCodes.RunFailed;
        }

        // Esc belongs to the game (close a panel, open the settings), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        try
        {
            Raylib.SetWindowMinSize(320, 180);
            if (options.frames == null)
            {
                int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(rate > 0 ? rate : 60);
            }

            using var renderer = new SceneRenderer();
            using var ui = new UiContext();
            canvases = new CanvasRenderer(ui);
            using var sound = new SoundOutput();
            if (!renderer.isLit)
            {
                world.Log.LogError("The lit shader did not compile; drawing unlit.");
            }

            world.Log.Log($"Window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            world.Log.Log(ui.fonts.fontPath != null ? $"Interface font: {ui.fonts.fontPath}" : "No TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            world.Log.Log(sound.isReady ? "Audio device ready" : "No audio device; the game runs silently");
            sound.Attach(world.GetSystem<SoundManager>());
            var haptics = new HapticOutput(screenPulse);
            haptics.Attach(world.GetSystem<HapticSystem>());

            StartContent();
            int result = Loop(renderer, ui);
            content.Stop();
            haptics.Detach();
            save?.Dispose();
            if (options.timing || options.verbose)
            {
                string summary = times.Summary() + AllocationSummary();
                world.Log.Log(summary);
                if (!options.verbose)
                {
                    Console.WriteLine(summary);
                }
            }

            return result;
        }
        finally
        {
            Raylib.CloseWindow();
            logFile?.Flush();
        }
    }

    private void StartContent()
    {
        content = ContentCatalog.Choose(options);
        services = new HostServices(world, options, move, problems) { dataFolder = dataFolder };
        if (!content.usesSaveStore)
        {
            BeginContent();
            return;
        }

        save = new SaveStoreSession(dataFolder, problems, world.Log.Write);
        save.Opened += store =>
        {
            world.Log.Log($"Save store open: {store.FilePath}");
            services.store = store;
            BeginContent();
        };
        save.Open();
    }

    private void BeginContent()
    {
        content.Start(services);
        world.Log.Log($"Content: {content.name}");
        playerTrace = options.tracePlayer is int every ? new PlayerTrace(every) : null;
        if (options.autoplay)
        {
            autoplay = content.CreateAutoplay();
            if (autoplay == null)
            {
                world.Log.Log($"{content.name} has no autoplay bot; --autoplay does nothing");
            }
            else
            {
                autoplay.Start(services);
                world.Log.Log($"Autoplay: {autoplay.name}");
            }
        }
    }

    private int Loop(SceneRenderer renderer, UiContext ui)
    {
        long drawn = 0;
        bool captured = false;
        var watch = Stopwatch.StartNew();
        long frameStart = watch.ElapsedTicks;
        while (!Raylib.WindowShouldClose())
        {
            UpdatePause();
            save?.Tick();
            ReadInput(ui);

            // With --frames every drawn frame is exactly one game step, so captures repeat.
            bool background = options.frames == null && (world.Application.isPaused || Raylib.IsWindowHidden());
            int steps = options.frames != null ? 1 : clock.Advance(Raylib.GetFrameTime(), background ? BackgroundStepsPerFrame : clock.maxStepsPerFrame);
            long stepStart = watch.ElapsedTicks;
            for (int i = 0; i < steps; i++)
            {
                autoplay?.BeforeStep();
                world.Step(FixedStep);
                playerTrace?.AfterStep(world);
            }

            long drawStart = watch.ElapsedTicks;
            LogTopView();
            screenPulse.Advance(Raylib.GetFrameTime());
            drawn++;
            drawnFrames = drawn;
            bool last = options.frames != null && drawn >= options.frames.Value;
            if (background && (Raylib.IsWindowMinimized() || Raylib.IsWindowHidden()))
            {
                // Nothing of it shows: the frame only takes the window's events.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            else if (!DrawFrame(renderer, ui, drawn, last ? options.screenshotPath : null, options.ShotPathFor(drawn)))
            {
                return ExitCodes.RunFailed;
            }

            if (background)
            {
                WaitInBackground(watch, frameStart);
            }

            long end = watch.ElapsedTicks;
            times.Add(Ms(end - frameStart), Ms(drawStart - stepStart), Ms(end - drawStart));
            if (drawn == AllocationWindowStart)
            {
                allocatedAtWindowStart = GC.GetAllocatedBytesForCurrentThread();
            }

            allocatedAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
            frameStart = end;
            captured |= last && options.screenshotPath != null;
            if (drawn % 60 == 0)
            {
                logFile?.Flush();
            }

            if (last)
            {
                world.Log.Log($"Quit after {drawn} frames");
                return ExitCodes.Ok;
            }
        }

        // Closed by the player: the last frame on screen was already presented, so draw it once more to capture it.
        if (options.screenshotPath != null && !captured && !DrawFrame(renderer, ui, drawn, options.screenshotPath, null))
        {
            return ExitCodes.RunFailed;
        }

        world.Log.Log($"Window closed after {drawn} frames");
        return ExitCodes.Ok;
    }

    // An idle game left open in the background costs little: a few frames a second, the game stepping on at its
    // fixed rate (several steps a frame). Sleeping here counts into raylib's frame time, so it adds no wait of its own.
    private static void WaitInBackground(Stopwatch watch, long frameStart)
    {
        double left = 1000.0 / BackgroundFramesPerSecond - Ms(watch.ElapsedTicks - frameStart);
        if (left > 1)
        {
            Thread.Sleep(TimeSpan.FromMilliseconds(left));
        }
    }

    private void LogTopView()
    {
        UIView? top = world.GetSystem<Views>().TopView;
        if (top != lastTopView)
        {
            lastTopView = top;
            world.Log.Log(top != null ? $"Panel open: {top} (frame {world.Time.frameCount})" : $"No panel open (frame {world.Time.frameCount})");
        }
    }

    private void ReadInput(UiContext ui)
    {
        var screen = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        world.GetSystem<UIScreen>().SetSize(MathF.Max(1f, screen.X), MathF.Max(1f, screen.Y));
        PointerFrame pointer = MousePointer.Read();
        MenuKeys keys = MenuKeys.Read(out bool f11);
        bool overHostButton = buttons.pointerOverButton;
        buttons.BeginFrame(pointer, keys);
        if (f11)
        {
            Raylib.ToggleBorderlessWindowed();
        }

        bool loading = content.IsLoading(out _);
        bool problem = problems.current != null;
        bool panelOpen = world.GetSystem<Views>().TopView != null;
        bool blocked = loading || problem || content.blocksWorldInput;
        if (keys.back && !problem && !loading)
        {
            content.Back();
        }

        joystick.radius = 110f * UiScale.For(screen.X, screen.Y);
        pointers.Update(world, pointer, screen, joystick, overHostButton || problem, blocked);
        if (!problem && canvases != null)
        {
            focus.Update(canvases.Focusable, keys, panelOpen, pointers.pointerUsed);
        }

        // While a panel is open the arrow keys move the focus, not the player.
        move.Set(blocked ? Vector2.Zero : KeyboardMove.Read(), blocked ? Vector2.Zero : GamepadMove.Read(), joystick.value);
    }

    private bool DrawFrame(SceneRenderer renderer, UiContext ui, long frame, string? lastFramePath, string? shotPath)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world);
        ui.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        DrawInterface(renderer, ui, frame);

        string? error = null;
        if (lastFramePath != null)
        {
            error = ScreenCapture.SavePng(lastFramePath);
        }

        if (error == null && shotPath != null && shotPath != lastFramePath)
        {
            error = ScreenCapture.SavePng(shotPath);
        }

        Raylib.EndDrawing();
        if (lastFramePath == null && shotPath == null)
        {
            return true;
        }

        if (error != null)
        {
            world.Log.LogError($"Screenshot failed: {error}");
            return false;
        }

        if (lastFramePath != null)
        {
            world.Log.Log($"Screenshot saved to {lastFramePath}");
        }

        if (shotPath != null && shotPath != lastFramePath)
        {
            world.Log.Log($"Screenshot of frame {frame} saved to {shotPath}");
        }

        return true;
    }

    private void DrawInterface(SceneRenderer renderer, UiContext ui, long frame)
    {
        var projector = new ScreenProjector(renderer.world3D.view, ui.screen);
        bool loading = content.IsLoading(out float progress);
        if (canvases != null && !loading)
        {
            canvases.BeginFrame(world, Raylib.GetMousePosition(), Raylib.IsCursorOnScreen());
            canvases.focused = focus.focused;
            canvases.DrawWorldCanvases(world, projector);
            canvases.DrawMarkers(world, ui, projector, topBar: ui.Px(170f));
            content.DrawInterface(ui, buttons, projector);
            canvases.DrawOverlay(world);
            canvases.EndFrame();
            DrawStick(ui);
        }

        if (loading)
        {
            LoadingScreen.Draw(ui, progress);
        }

        if (problems.notSavingReason != null)
        {
            saveBanner.Draw(ui, problems.notSavingReason);
        }

        StartupProblem? problem = problems.current;
        if (problem != null)
        {
            int choice = StartupProblemScreen.Draw(ui, buttons, problem, problems.choiceError);
            if (choice >= 0)
            {
                problems.Choose(choice);
                buttons.Reset();
            }
        }

        screenPulse.Draw(ui);
        if (options.verbose)
        {
            renderer.DrawStatistics(frame);
        }
    }

    private void DrawStick(UiContext ui)
    {
        if (joystick.isHeld)
        {
            JoystickPainter.Draw(joystick.origin, joystick.knobOffset, joystick.radius);
            return;
        }

        Platform.Input.OnScreenStick? stick = pointers.heldStick;
        if (stick != null)
        {
            Canvas? canvas = stick.GetComponentInParent<Canvas>();
            float scale = canvas != null && canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay ? canvas.scaleFactor : 1f;
            JoystickPainter.Draw(pointers.stickOrigin, stick.knobOffset * scale, stick.movementRange * scale);
        }
    }

    // A window that never had focus (Xvfb without a window manager) is not treated as paused.
    private void UpdatePause()
    {
        bool focused = Raylib.IsWindowFocused();
        hadFocus |= focused;
        bool paused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
        if (paused != world.Application.isPaused)
        {
            world.Log.Log(paused ? "Application paused" : "Application resumed");
            world.Application.SetPaused(paused);
            if (paused)
            {
                save?.Flush();
            }
        }
    }

    private string AllocationSummary()
    {
        long frames = drawnFrames - AllocationWindowStart;
        if (allocatedAtWindowStart < 0 || frames <= 0)
        {
            return string.Empty;
        }

        long bytes = allocatedAtLastFrame - allocatedAtWindowStart;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; managed allocations after frame {AllocationWindowStart}: {bytes / (double)frames:0.0} bytes per frame");
    }

    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

using Vendaro.Platform.App;
using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using QuilloTools;
using Raylib_cs;
using Vendaro.Content;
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
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Desktop;

/// <summary>
/// The native window and its loop: reads the input devices, steps the world at a fixed 1/60 s, draws the
/// world and the interface, plays sounds and haptics, forwards focus changes as the application pause,
/// and quits on the close button, after --frames drawn frames, on a Quit choice or on SIGTERM, SIGINT and
/// SIGHUP (between frames, saved). Returns an exit code of <see cref="ExitCodes"/>.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const float FixedStep = 1f / 60f;

    /// <summary>Drawn frames a second of a --frames --paced run: one game step each, so game time keeps up with real time.</summary>
    private const int PacedFramesPerSecond = 60;

    /// <summary>Managed allocations are counted from this drawn frame on (after start-up and the first loads).</summary>
    public const int AllocationWindowStart = 120;

    /// <summary>Frames a second drawn while the window is minimised, hidden or in the background.</summary>
    public const int BackgroundFramesPerSecond = 4;

    // Enough steps per background frame for the game to keep its fixed rate.
    private const int BackgroundStepsPerFrame = 60 / BackgroundFramesPerSecond + 4;

    /// <summary>How long the software-rendering notice stays on screen.</summary>
    public const int SoftwareNoticeFrames = 480;

    private readonly HostOptions options;
    private World world;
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
    private SoundOutput? sound;
    private HapticOutput? haptics;
    private SettingsPanel? settingsPanel;
    private PlayerSettings? playerSettings;
    private SqliteKeyValueStore? openedStore;
    private bool contentStarted;
    private bool fullscreenApplied;
    private bool? fullscreenChosenEarly;
    private SettingsCarry? settingsCarry;
    private HostServices services = null!;
    private SaveStoreSession? save;
    private IAutoplayDriver? autoplay;
    private PlayerTrace? playerTrace;
    private CanvasRenderer? canvases;
    private UIView? lastTopView;
    private bool hadFocus;
    private int pendingChoice = -1;
    private int? quitCode;
    private volatile string? quitSignal;

    public DesktopHost(HostOptions options, World world, FileLogSink? logFile, string dataFolder = "")
    {
        this.options = options;
        this.world = world;
        this.logFile = logFile;
        this.dataFolder = dataFolder;
        times = new FrameTimes(options.frames ?? 4096);
    }

    /// <summary>Set when the save folder could not be taken (another game holds it, or it cannot be used): shown with Quit, no save is opened.</summary>
    public SaveFolderException? folderProblem { get; init; }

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
            // Closing a window that never opened crashes in raylib, so it is left alone.
            world.Log.LogError("The window could not be opened.");
            Console.Error.WriteLine("Vendaro could not open its window (see the log for raylib's reason).");
            return ExitCodes.NoDisplay;
        }

        if (!WindowIcon.Apply())
        {
            world.Log.Log("The window icon could not be loaded; the window keeps the default one.");
        }

        // Esc belongs to the game (close a panel, open the settings), not to quitting.
        Raylib.SetExitKey(KeyboardKey.Null);
        using PosixSignalRegistration term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal);
        using PosixSignalRegistration interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal);
        using PosixSignalRegistration hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal);
        haptics = null;
        try
        {
            Raylib.SetWindowMinSize(MinWidth, MinHeight);
            FitToScreen();
            if (options.frames == null)
            {
                int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(rate > 0 ? rate : 60);
            }
            else if (options.paced)
            {
                Raylib.SetTargetFPS(PacedFramesPerSecond);
            }

            using var renderer = new SceneRenderer();
            using var ui = new UiContext();
            canvases = new CanvasRenderer(ui);
            using var soundOutput = new SoundOutput();
            sound = soundOutput;
            if (!renderer.isLit)
            {
                world.Log.LogError("The lit shader did not compile; drawing unlit.");
            }

            world.Log.Log($"Window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            world.Log.Log($"Edge smoothing {(renderer.antialias ? "on" : "off")} (renderer: {GlRenderer.Name() ?? "unknown"})");
            world.Log.Log(ui.fonts.fontPath != null ? $"Interface font: {ui.fonts.fontPath}" : "No TrueType font found (install fonts-dejavu-core); using raylib's built-in font");
            world.Log.Log(sound.isReady ? "Audio device ready" : "No audio device; the game runs silently");
            sound.Attach(world.GetSystem<SoundManager>());
            haptics = new HapticOutput(screenPulse);
            haptics.Attach(world.GetSystem<HapticSystem>());

            StartContent();
            ui.icons.Use(content.icons);
            int result = Loop(renderer, ui);
            result = Finish(result, haptics);
            haptics = null;
            sound.Detach();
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
            // An exception on the way still stops the content and writes what the save has queued.
            if (haptics != null)
            {
                Finish(ExitCodes.RunFailed, haptics);
            }

            Raylib.CloseWindow();
            logFile?.Flush();
        }
    }

    // The loop's result, corrected by what stopping found: a save that could not be written is no success.
    private int Finish(int result, HapticOutput haptics)
    {
        try
        {
            content?.Stop();
        }
        finally
        {
            haptics.Detach();
        }

        bool saved = save?.Close() ?? true;
        if (!saved)
        {
            world.Log.LogError("Quit with progress not saved.");
            Console.Error.WriteLine($"Vendaro quit, but not all progress could be saved to {dataFolder}: {problems.notSavingReason ?? "the save did not finish in time."}");
            return result == ExitCodes.Ok ? ExitCodes.NotSaved : result;
        }

        if (result == ExitCodes.Ok && save?.unresolvedExitCode is int refused)
        {
            return refused;
        }

        return result == ExitCodes.Ok && folderProblem != null ? FolderExitCode() : result;
    }

    private int FolderExitCode() => folderProblem?.Problem == SaveFolderProblem.InUse ? ExitCodes.SaveInUse : ExitCodes.SaveUnavailable;

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        quitSignal = context.Signal.ToString();
    }

    // The default window hangs off a small screen; it is shrunk, at its aspect, into the usable part and centred there.
    private void FitToScreen()
    {
        int monitor = Raylib.GetCurrentMonitor();
        WorkArea.Area area = WorkArea.Query() ?? new WorkArea.Area(0, 0, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        (int width, int height) = WorkArea.Fit(DefaultWidth, DefaultHeight, area.width, area.height, MinWidth, MinHeight);
        if (width == DefaultWidth && height == DefaultHeight)
        {
            return;
        }

        Raylib.SetWindowSize(width, height);
        Raylib.SetWindowPosition(area.x + Math.Max(0, (area.width - width) / 2), area.y + Math.Max(0, (area.height - height) / 2));
        world.Log.Log($"Window fitted to the screen's {area.width}x{area.height}");
    }

    private void StartContent()
    {
        content = ContentCatalog.Choose(options);
        services = new HostServices(world, options, move, problems) { dataFolder = dataFolder };
        if (folderProblem != null)
        {
            // Nothing runs on a folder this game does not hold: the first game is not disturbed.
            int code = FolderExitCode();
            string title = folderProblem.Problem == SaveFolderProblem.InUse ? "Vendaro is already running" : "The save folder cannot be used";
            problems.Report(new StartupProblem(title, folderProblem.Message, [new StartupChoice(SaveStoreSession.QuitLabel, ButtonLook.Primary, () => quitCode = code)]));
            world.Log.LogError(folderProblem.Message);
            return;
        }

        if (!content.usesSaveStore)
        {
            BeginContent();
            return;
        }

        save = new SaveStoreSession(dataFolder, problems, world.Log.Write) { quit = code => quitCode = code };

        // The game is (re)built at the top of the next frame, never inside a choice drawn on the problem screen.
        save.Opened += store => openedStore = store;
        save.Leaving += () => (content as GameContent)?.storeContent?.away.Shelve();
        save.Open();
        BeginOpenedContent();
    }

    private void BeginOpenedContent()
    {
        if (openedStore == null || save == null)
        {
            return;
        }

        SqliteKeyValueStore store = openedStore;
        openedStore = null;
        if (contentStarted)
        {
            RebuildWorld();
            settingsCarry?.WriteTo(store);
            settingsCarry = null;
        }

        world.Log.Log($"Save store open: {store.FilePath}");
        services.store = store;
        BeginContent();
    }

    /// <summary>A new store or a store brought back: the game starts again in a new world, the window stays.</summary>
    private void RebuildWorld()
    {
        content.Stop();
        haptics?.Detach();
        sound?.Detach();
        World old = world;
        world = new World(options.seed ?? 1);
        world.Application.version = old.Application.version;
        for (int i = 0; i < old.Log.Sinks.Count; i++)
        {
            world.Log.AddSink(old.Log.Sinks[i]);
        }

        sound?.Attach(world.GetSystem<SoundManager>());
        haptics?.Attach(world.GetSystem<HapticSystem>());
        canvases?.ForgetWorld();
        autoplay = null;
        lastTopView = null;
        settingsPanel = null;
        playerSettings = null;
        content = ContentCatalog.Choose(options);
        services = new HostServices(world, options, move, problems) { dataFolder = dataFolder };
        world.Log.Log("Game started again on the save");
    }

    private void BeginContent()
    {
        content.Start(services);
        contentStarted = true;
        if (content is GameContent game && game.storeContent != null)
        {
            settingsPanel = game.storeContent.SettingsPanel;
            playerSettings = game.storeContent.assets.playerSettings;

            // F11 pressed while the game was loading is the player's choice, not undone by the saved setting.
            if (fullscreenChosenEarly is bool chosen)
            {
                playerSettings.Fullscreen = chosen;
                fullscreenChosenEarly = null;
            }
        }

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
            // A choice clicked while the last frame was drawn runs here, between frames.
            if (pendingChoice >= 0)
            {
                problems.Choose(pendingChoice);
                pendingChoice = -1;
                buttons.Reset();
            }

            if (quitSignal != null || quitCode != null)
            {
                world.Log.Log(quitSignal != null ? $"Quit on {quitSignal} after {drawn} frames" : $"Quit by the player's choice after {drawn} frames");
                return quitCode ?? ExitCodes.Ok;
            }

            UpdatePause();
            save?.Tick();
            BeginOpenedContent();
            ApplySettings();
            ReadInput(ui);

            // With --frames every drawn frame is exactly one game step, so captures repeat.
            bool background = options.frames == null && (world.Application.isPaused || Raylib.IsWindowHidden());
            int steps = options.frames != null ? 1 : clock.Advance(Raylib.GetFrameTime(), background ? BackgroundStepsPerFrame : clock.maxStepsPerFrame);

            // While a new or kept store is being opened the game on screen has no save to write to: it waits.
            if (contentStarted && save != null && save.store == null)
            {
                steps = 0;
            }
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

    /// <summary>The player's settings onto the window, the sound and the interface, and the panel's requests carried out.</summary>
    private void ApplySettings()
    {
        if (playerSettings == null)
        {
            return;
        }

        bool fullscreen = playerSettings.Fullscreen;
        if (fullscreen != fullscreenApplied)
        {
            fullscreenApplied = fullscreen;
            Raylib.ToggleBorderlessWindowed();
            world.Log.Log(fullscreen ? "Fullscreen on" : "Fullscreen off");
        }

        if (sound != null)
        {
            sound.sfxVolume = playerSettings.SfxVolume;
        }

        if (haptics != null)
        {
            haptics.reducedMotion = playerSettings.ReducedMotion;
        }

        world.GetSystem<UIScreen>().SetInterfaceScale(playerSettings.InterfaceScale);
        if (settingsPanel == null || save == null)
        {
            return;
        }

        if (settingsPanel.TakeStartOver())
        {
            world.Log.Log("Starting a new store");
            CarrySettings();
            save.StartOver(DateTime.Now);
        }

        if (settingsPanel.TakeBringBack())
        {
            CarrySettings();
            save.OfferKept(DateTime.Now);
        }
    }

    private void CarrySettings()
    {
        if (services.store != null && content is GameContent { storeContent: { } game })
        {
            settingsCarry = SettingsCarry.Read(services.store, game.assets.settings, game.assets.playerSettings);
        }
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

    /// <summary>
    /// Logs only when the top view differs from the last one seen. Because that starts as null, a
    /// run that begins without a panel logs nothing.
    /// </summary>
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
            if (playerSettings != null)
            {
                // The setting is the one switch: the panel shows it, the next frame applies it.
                playerSettings.Fullscreen = !fullscreenApplied;
            }
            else
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreenApplied = !fullscreenApplied;
                fullscreenChosenEarly = fullscreenApplied;
                world.Log.Log(fullscreenApplied ? "Fullscreen on" : "Fullscreen off");
            }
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
        ui.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), playerSettings?.InterfaceScale ?? 1f);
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
                pendingChoice = choice;
            }
        }

        if (SoftwareRendering.FallbackReason != null && frame <= SoftwareNoticeFrames)
        {
            saveBanner.Draw(ui, "Drawing with software rendering: this display offers no OpenGL 3.3, so the game may run slowly.");
        }

        screenPulse.Draw(ui);
        if (options.verbose)
        {
            renderer.DrawStatistics(frame);
        }
    }

    /// <summary>
    /// The host's floating joystick takes precedence; a stick belonging to the game's interface is
    /// painted only when that one isn't held.
    /// </summary>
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
            // On an overlay canvas the knob offset and range are in canvas units and need its
            // scale factor: a range of 100 at a factor of 1.5 is drawn as 150. The origin is
            // passed on as it is.
            float scale = canvas != null && canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay ? canvas.scaleFactor : 1f;
            JoystickPainter.Draw(pointers.stickOrigin, stick.knobOffset * scale, stick.movementRange * scale);
        }
    }

    // A window that never had focus (Xvfb without a window manager) is not treated as paused.
    private void UpdatePause()
    {
        bool focused = Raylib.IsWindowFocused();
        // Once true it stays true, so losing focus counts as a pause only after the window has had
        // it. Minimising pauses in either case.
        hadFocus |= focused;
        bool paused = Raylib.IsWindowMinimized() || (hadFocus && !focused);
        if (paused != world.Application.isPaused)
        {
            world.Log.Log(paused ? "Application paused" : "Application resumed");
            world.Application.SetPaused(paused);
            if (paused)
            {
                // Flushed after SetPaused, so whatever the game stores in response to the pause is
                // included.
                save?.Flush();
            }
        }
    }

    private string AllocationSummary()
    {
        // The start mark is taken at the end of frame 120, so a run of 600 frames averages over
        // the 480 that follow. Runs of 120 frames or fewer give an empty text, which also avoids
        // dividing by zero.
        long frames = drawnFrames - AllocationWindowStart;
        if (allocatedAtWindowStart < 0 || frames <= 0)
        {
            return string.Empty;
        }

        long bytes = allocatedAtLastFrame - allocatedAtWindowStart;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"; managed allocations after frame {AllocationWindowStart}: {bytes / (double)frames:0.0} bytes per frame");
    }

    /// <summary>
    /// Multiplying by 1000.0 first makes the division floating-point, so fractions of a millisecond
    /// survive: 166,667 ticks at 10,000,000 per second give about 16.67.
    /// </summary>
    private static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}

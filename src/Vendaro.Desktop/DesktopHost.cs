using Raylib_cs;
using Vendaro.Desktop.Logging;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Scene;

namespace Vendaro.Desktop;

/// <summary>
/// The native window and its loop: steps the world at a fixed 1/60 s, draws, forwards focus changes as
/// the application pause, and quits on Esc, the close button or after --frames drawn frames.
/// </summary>
public sealed class DesktopHost
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float FixedStep = 1f / 60f;

    private readonly HostOptions options;
    private readonly World world;
    private readonly FileLogSink? logFile;
    private readonly FixedStepClock clock = new(FixedStep, maxStepsPerFrame: 4);
    private bool hadFocus;

    public DesktopHost(HostOptions options, World world, FileLogSink? logFile)
    {
        this.options = options;
        this.world = world;
        this.logFile = logFile;
    }

    /// <summary>Opens the window and runs until it closes; returns the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(options.verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Vendaro");
        if (!Raylib.IsWindowReady())
        {
            world.Log.LogError("The window could not be opened.");
            return ExitCodes.RunFailed;
        }

        try
        {
            Raylib.SetWindowMinSize(320, 180);
            if (options.frames == null)
            {
                int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
                Raylib.SetTargetFPS(rate > 0 ? rate : 60);
            }

            using var renderer = new SceneRenderer();
            if (!renderer.isLit)
            {
                world.Log.LogError("The lit shader did not compile; drawing unlit.");
            }

            world.Log.Log($"Window opened at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
            LoadStartScene();
            return Loop(renderer);
        }
        finally
        {
            Raylib.CloseWindow();
            logFile?.Flush();
        }
    }

    private void LoadStartScene()
    {
        world.SceneManager.AddToBuild(Demo.DemoScene.Definition());
        world.SceneManager.LoadScene(0);
    }

    private int Loop(SceneRenderer renderer)
    {
        long drawn = 0;
        bool captured = false;
        while (!Raylib.WindowShouldClose())
        {
            UpdatePause();

            // With --frames every drawn frame is exactly one game step, so captures repeat.
            int steps = options.frames != null ? 1 : clock.Advance(Raylib.GetFrameTime());
            for (int i = 0; i < steps; i++)
            {
                world.Step(FixedStep);
            }

            drawn++;
            bool last = options.frames != null && drawn >= options.frames.Value;
            if (!DrawFrame(renderer, drawn, last ? options.screenshotPath : null))
            {
                return ExitCodes.RunFailed;
            }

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
        if (options.screenshotPath != null && !captured && !DrawFrame(renderer, drawn, options.screenshotPath))
        {
            return ExitCodes.RunFailed;
        }

        world.Log.Log($"Window closed after {drawn} frames");
        return ExitCodes.Ok;
    }

    private bool DrawFrame(SceneRenderer renderer, long frame, string? capturePath)
    {
        Raylib.BeginDrawing();
        renderer.Draw(world, frame);
        string? error = capturePath != null ? ScreenCapture.SavePng(capturePath) : null;
        Raylib.EndDrawing();
        if (capturePath == null)
        {
            return true;
        }

        if (error != null)
        {
            world.Log.LogError($"Screenshot failed: {error}");
            return false;
        }

        world.Log.Log($"Screenshot saved to {capturePath}");
        return true;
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
        }
    }
}

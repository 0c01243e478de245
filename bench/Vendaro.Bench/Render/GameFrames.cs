using System.Numerics;
using Raylib_cs;
using Vendaro.Bench.Measure;
using Vendaro.Bench.Scenes;
using Vendaro.Content;
using Vendaro.Content.Bot;
using Vendaro.Desktop.Interface;
using Vendaro.Desktop.Interface.Canvases;
using Vendaro.Desktop.Rendering;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using Vendaro.Platform.Storage;
using Vendaro.Platform.UI;

namespace Vendaro.Bench.Render;

/// <summary>
/// The store game drawn as the desktop host draws it, in the window already open: a game step, the lit 3D scene,
/// the world's canvases, the markers and the overlay interface, then the buffer swap. The store is fully bought
/// with the characters asked for, on a SQLite save, the bot playing.
/// </summary>
internal sealed class GameFrames : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "vendaro-bench-render-" + Guid.NewGuid().ToString("N"));
    private readonly SqliteKeyValueStore save;
    private readonly World world;
    private readonly StoreContent content;
    private readonly SceneRenderer renderer = new();
    private readonly UiContext ui = new();
    private readonly CanvasRenderer canvases;

    // antialias: 1 or 0 draws with or without edge smoothing; -1 keeps the game's own choice on this renderer.
    public GameFrames(int customers, int stockers, int seed, int antialias)
    {
        if (antialias >= 0)
        {
            renderer.antialias = antialias == 1;
        }

        BoughtStoreSave.Write(folder, customers, stockers, money: 2000f);
        save = SqliteKeyValueStore.Open(folder).StoreOrThrow();
        world = new World(seed);
        content = StoreGame.Start(world, save);
        BoughtStoreSave.RaiseLimits(content.assets.upgrades, customers, stockers);
        Autoplay.Attach(world);
        ui.icons.Use(StoreIcons.Create());
        canvases = new CanvasRenderer(ui);
    }

    public int characters => (content.gameManager.GetLevel()?.AIInteractableHandler.CustomerControllers.Count ?? 0)
        + (content.gameManager.GetLevel()?.AIInteractableHandler.StockerControllers.Count ?? 0);

    /// <summary>Boxes, cylinders and figure parts drawn in the last frame.</summary>
    public int primitives => renderer.world3D.instanceCount;

    public int drawCalls => renderer.world3D.drawCalls;

    /// <summary>Bytes the game thread allocated in the last frame's step and in its drawing.</summary>
    public long StepBytes { get; private set; }

    public long DrawBytes { get; private set; }

    /// <summary>The overlay cache's counts of frames copied from its texture, drawn into it and drawn directly.</summary>
    public OverlayCache overlayCache => ui.overlayCache;

    public bool started => content.gameManager.CharacterInput != null;

    public ViewCamera view => renderer.world3D.view;

    /// <summary>
    /// One frame: a game step, the lit 3D scene, the interface (each with its batch handed to GL) and the buffer
    /// swap (where a software GL does most of its work). With <paramref name="finishStages"/> GL finishes each
    /// stage before the next begins, so the stages' times show their own drawing.
    /// </summary>
    public FrameStages Frame(bool finishStages = false, string? shot = null)
    {
        long start = Clock.Now;
        long before = GC.GetAllocatedBytesForCurrentThread();

        // The interface is laid out for the window, as the host does before each step.
        world.GetSystem<UIScreen>().SetSize(MathF.Max(1f, Raylib.GetScreenWidth()), MathF.Max(1f, Raylib.GetScreenHeight()));
        world.Step(1f / 60f);
        save.DispatchEvents();
        long stepped = GC.GetAllocatedBytesForCurrentThread();
        long drawing = Clock.Now;
        Raylib.BeginDrawing();
        renderer.Draw(world);
        Rlgl.DrawRenderBatchActive();
        Finish(finishStages);
        long ui0 = Clock.Now;
        ui.BeginFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        var projector = new ScreenProjector(renderer.world3D.view, ui.screen);
        canvases.BeginFrame(world, Vector2.Zero, pointerPresent: false);
        canvases.DrawWorldCanvases(world, projector);
        canvases.DrawMarkers(world, ui, projector, topBar: ui.Px(170f));
        canvases.DrawOverlay(world);
        canvases.EndFrame();
        Rlgl.DrawRenderBatchActive();
        Finish(finishStages);
        long ui1 = Clock.Now;
        Capture(shot);
        Raylib.EndDrawing();
        long end = Clock.Now;
        StepBytes = stepped - before;
        DrawBytes = GC.GetAllocatedBytesForCurrentThread() - stepped;
        return new FrameStages(Clock.Microseconds(start, drawing), Clock.Microseconds(drawing, ui0), Clock.Microseconds(ui0, ui1), Clock.Microseconds(ui1, end));
    }

    /// <summary>
    /// The fair reference of the frame just drawn: the same world, without a step, its meshes in the same calls and
    /// order with raylib's default unlit shading, no contact shadows and no interface; returns its microseconds.
    /// </summary>
    public double ReferenceFrame(string? shot = null)
    {
        long start = Clock.Now;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Raylib.BeginDrawing();
        renderer.world3D.referenceLook = true;
        renderer.world3D.Draw(world);
        renderer.world3D.referenceLook = false;
        Rlgl.DrawRenderBatchActive();
        Capture(shot);
        long presenting = Clock.Now;
        Raylib.EndDrawing();
        ReferencePresent = Clock.MicrosecondsSince(presenting);
        ReferenceBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return Clock.MicrosecondsSince(start);
    }

    public long ReferenceBytes { get; private set; }

    /// <summary>Microseconds of the last reference frame's buffer swap, to set beside the game's.</summary>
    public double ReferencePresent { get; private set; }

    private static void Capture(string? path)
    {
        string? error = path != null ? ScreenCapture.SavePng(path) : null;
        if (error != null)
        {
            throw new IOException(error);
        }
    }

    private static void Finish(bool wait)
    {
        if (wait)
        {
            GlFinish.Wait();
        }
    }

    public void Dispose()
    {
        renderer.Dispose();
        ui.Dispose();
        save.Close(TimeSpan.FromSeconds(10));
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

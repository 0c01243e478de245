using System.Runtime.InteropServices;

namespace Vendaro.Bench.Render;

/// <summary>
/// Waits until GL has drawn everything handed to it. A software GL rasterises lazily (at a flush or the buffer
/// swap), so a stage's own time only shows when each stage is finished before the next begins.
/// </summary>
internal static partial class GlFinish
{
    private static bool unavailable;

    public static void Wait()
    {
        if (unavailable)
        {
            return;
        }

        try
        {
            Finish();
        }
        catch (DllNotFoundException)
        {
            unavailable = true;
        }
        catch (EntryPointNotFoundException)
        {
            unavailable = true;
        }
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}

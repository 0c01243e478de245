using System.Runtime.InteropServices;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// An rlgl render batch with many vertex buffers, made on first use. Each flush moves on to the next buffer: a
/// software GL asked to overwrite a buffer that the frame it has not yet drawn still uses waits until that frame
/// is drawn, which a single buffer flushed several times a frame forces at every flush.
/// </summary>
public sealed unsafe class BufferedBatch : IDisposable
{
    private readonly int buffers;
    private readonly int quads;

    // rlgl keeps a pointer to the active batch, so it lives outside the managed heap.
    private RenderBatch* batch;

    public BufferedBatch(int buffers, int quadsPerBuffer)
    {
        this.buffers = buffers;
        quads = quadsPerBuffer;
    }

    /// <summary>The batch (made now if need be).</summary>
    public RenderBatch* pointer
    {
        get
        {
            if (batch == null)
            {
                batch = (RenderBatch*)NativeMemory.Alloc((nuint)sizeof(RenderBatch));
                *batch = Rlgl.LoadRenderBatch(buffers, quads);
            }

            return batch;
        }
    }

    /// <summary>Quads each buffer holds.</summary>
    public int quadsPerBuffer => quads;

    /// <summary>Makes this the batch rlgl draws into; what the active one held is drawn first.</summary>
    public void Activate()
    {
        // Drawn before the batch is made: making it loses what rlgl's active batch holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetRenderBatchActive(pointer);
    }

    public void Dispose()
    {
        if (batch == null)
        {
            return;
        }

        // rlgl goes back to its own batch before this one is freed, whichever is active.
        Rlgl.SetRenderBatchActive(null);
        Rlgl.UnloadRenderBatch(*batch);
        NativeMemory.Free(batch);
        batch = null;
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vendaro.Desktop.Rendering;

namespace Vendaro.Desktop.Interface;

/// <summary>
/// Keeps the overlay interface in a texture while it stays the same. Each frame the overlay is recorded into a
/// batch of its own: when its vertices, colours and textures match the last frame's, the batch is dropped and the
/// texture is copied onto the window where the overlay draws, else the batch is drawn as before. The frame that
/// first matches its predecessor draws the overlay again into the texture. A software renderer then blends one
/// layer of pixels where the panels' shadows, edges, fills, icons and text blended several.
/// </summary>
public sealed unsafe class OverlayCache : IDisposable
{
    // Quads a buffer holds; rlgl flushes a full batch to the window, which this notices (the frame is drawn
    // directly then): a flush moves the batch on to its next buffer. The batch stays active after the overlay, so
    // what the host draws later goes to fresh buffers too.
    private const int BatchQuads = 8192;
    private const int BatchBuffers = 4;

    // rlgl has 256 draw slots per batch and flushes when they run out; near that a frame is not kept.
    private const int MaxDraws = 240;
    private const int MaxDrawSlots = 256;

    // Position, texture coordinate and colour of one vertex.
    private const int VertexBytes = 3 * sizeof(float) + 2 * sizeof(float) + 4;

    // The window is copied from the texture in square cells of this many pixels where anything was drawn.
    private const int CellSize = 16;

    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly BufferedBatch buffered = new(BatchBuffers, BatchQuads);
    private RenderBatch* batch;
    private RenderTexture2D target;

    // A plain texture the overlay is copied to from the render texture: a software GL waits for its whole queue
    // before it samples a texture that is a framebuffer's, a plain one it samples straight away.
    private Texture2D copy;
    private bool targetLoaded;
    // Room for a full batch, so no frame grows them.
    private byte[] current = [];
    private byte[] previous = [];
    private int previousLength = -1;
    private bool[] cells = [];

    // How the kept overlay covers each cell, found when it was drawn into the texture.
    private CellKind[] kinds = [];
    private byte[] readback = [];
    private int columns;
    private int rows;

    // The cells the kept overlay is copied in, joined into rectangles (runs in a row, then like runs in the rows
    // below), found when it was drawn into the texture: one quad each instead of one per run of every row.
    private Block[] blocks = new Block[64];
    private int blockCount;
    private int recordedBuffer;
    private bool updating;

    /// <summary>Whether the texture holds the overlay of the last kept frame.</summary>
    private bool targetValid;

    /// <summary>Frames the overlay was copied from the texture, drawn into it, and drawn directly (for the benchmark).</summary>
    public int copiedFrames { get; private set; }

    public int updatedFrames { get; private set; }

    public int directFrames { get; private set; }

    /// <summary>Starts recording the overlay; everything drawn before goes to the window first.</summary>
    public void Begin()
    {
        buffered.Activate();
        EnsureBuffers();
        recordedBuffer = batch->CurrentBuffer;
    }

    /// <summary>
    /// Ends the recording. Draws the overlay (from the texture or the batch) and returns false, or returns true
    /// when the overlay should be drawn once more, between <see cref="BeginUpdate"/> and <see cref="EndUpdate"/>,
    /// into the texture.
    /// </summary>
    public bool End()
    {
        bool flushed = batch->CurrentBuffer != recordedBuffer;
        bool keepable = !flushed && batch->DrawCounter <= MaxDraws;

        // A frame like the last is compared where it lies, not copied first: most frames are.
        bool same = keepable && previousLength >= 0 && Record(previous, compare: true) == previousLength;
        if (!same)
        {
            int length = keepable ? Record(current, compare: false) : -1;
            (previous, current) = (current, previous);
            previousLength = length;
            targetValid = false;
            DrawDirect();
            directFrames++;
            return false;
        }

        if (targetValid)
        {
            Drop();
            Copy();
            copiedFrames++;
            return false;
        }

        // The cells are found only for the frame drawn into the texture; the frames copied after it are the same.
        MarkCells(batch->VertexBuffer[batch->CurrentBuffer].Vertices, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Drop();
        return true;
    }

    /// <summary>Points drawing at the cleared texture, blending so it holds the overlay with its alpha premultiplied.</summary>
    public void BeginUpdate()
    {
        EnsureTarget();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.Viewport(0, 0, target.Texture.Width, target.Texture.Height);
        Rlgl.ClearColor(0, 0, 0, 0);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        updating = true;
    }

    /// <summary>Back to the window, which gets the texture's copy.</summary>
    public void EndUpdate()
    {
        if (!updating)
        {
            return;
        }

        updating = false;
        Raylib.EndBlendMode();
        CopyToPlainTexture();
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        targetValid = true;
        FindBlocks();
        Copy();
        updatedFrames++;
    }

    public void Dispose()
    {
        buffered.Dispose();
        batch = null;

        Unload();
    }

    private void Unload()
    {
        if (targetLoaded)
        {
            Raylib.UnloadRenderTexture(target);
            if (copy.Id != 0)
            {
                Rlgl.UnloadTexture(copy.Id);
                copy = default;
            }

            targetLoaded = false;
        }
    }

    private void EnsureBuffers()
    {
        if (batch == null)
        {
            batch = buffered.pointer;
            int capacity = 8 + MaxDrawSlots * sizeof(DrawCall) + BatchQuads * 4 * VertexBytes;
            current = new byte[capacity];
            previous = new byte[capacity];
        }
    }

    private void EnsureTarget()
    {
        int w = Math.Max(1, Raylib.GetRenderWidth());
        int h = Math.Max(1, Raylib.GetRenderHeight());
        if (targetLoaded && target.Texture.Width == w && target.Texture.Height == h)
        {
            return;
        }

        Unload();
        target = Raylib.LoadRenderTexture(w, h);
        if (GlFramebufferPixels.isAvailable)
        {
            uint id = Rlgl.LoadTexture(null, w, h, PixelFormat.UncompressedR8G8B8A8, 1);
            copy = new Texture2D { Id = id, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        readback = new byte[w * h * 4];
        targetLoaded = true;
    }

    private void DrawDirect()
    {
        Rlgl.DrawRenderBatchActive();
    }

    // The batch's draws are emptied, so the flush draws nothing.
    private void Drop()
    {
        batch->DrawCounter = 0;
        Rlgl.DrawRenderBatchActive();
    }

    // The recorded vertices (position, texture coordinate, colour), the draws and the window size, end to end:
    // written to `to`, or with `compare` held against what `to` holds. Returns the length, or -1 when the window
    // has no size, the frame does not fit, or (comparing) a byte differs.
    private int Record(byte[] to, bool compare)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0)
        {
            return -1;
        }

        VertexBuffer* vb = &batch->VertexBuffer[batch->CurrentBuffer];
        int vertices = 0;
        for (int i = 0; i < batch->DrawCounter; i++)
        {
            vertices += batch->Draws[i].VertexCount + batch->Draws[i].VertexAlignment;
        }

        vertices = Math.Min(vertices, vb->ElementCount * 4);
        int drawBytes = batch->DrawCounter * sizeof(DrawCall);
        if (8 + drawBytes + vertices * VertexBytes > to.Length)
        {
            return -1;
        }

        Span<byte> span = to.AsSpan();
        Span<int> size = [w, h];
        int at = 0;
        if (!Put(span, ref at, MemoryMarshal.AsBytes(size), compare) || !Put(span, ref at, new ReadOnlySpan<byte>(batch->Draws, drawBytes), compare))
        {
            return -1;
        }

        // Each draw's own vertices only: the alignment padding rlgl leaves after a draw is never written this frame
        // and holds whatever an earlier batch put there, so comparing it would find a change in every frame.
        int offset = 0;
        for (int i = 0; i < batch->DrawCounter && offset < vertices; i++)
        {
            DrawCall d = batch->Draws[i];
            int n = Math.Min(d.VertexCount, vertices - offset);
            if (!Put(span, ref at, new ReadOnlySpan<byte>(vb->Vertices + offset * 3, n * 3 * sizeof(float)), compare)
                || !Put(span, ref at, new ReadOnlySpan<byte>(vb->TexCoords + offset * 2, n * 2 * sizeof(float)), compare)
                || !Put(span, ref at, new ReadOnlySpan<byte>(vb->Colors + offset * 4, n * 4), compare))
            {
                return -1;
            }

            offset += d.VertexCount + d.VertexAlignment;
        }

        return at;
    }

    private static bool Put(Span<byte> to, ref int at, ReadOnlySpan<byte> from, bool compare)
    {
        Span<byte> place = to.Slice(at, from.Length);
        at += from.Length;
        if (compare)
        {
            return from.SequenceEqual(place);
        }

        from.CopyTo(place);
        return true;
    }

    private void MarkCells(float* positions, int w, int h)
    {
        columns = (w + CellSize - 1) / CellSize;
        rows = (h + CellSize - 1) / CellSize;
        if (cells.Length < columns * rows)
        {
            cells = new bool[columns * rows];
            kinds = new CellKind[columns * rows];
        }

        Array.Clear(cells, 0, columns * rows);
        int offset = 0;
        for (int i = 0; i < batch->DrawCounter; i++)
        {
            DrawCall d = batch->Draws[i];
            int group = d.Mode == DrawMode.Quads ? 4 : d.Mode == DrawMode.Triangles ? 3 : 2;
            for (int v = offset; v + group <= offset + d.VertexCount; v += group)
            {
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int k = 0; k < group; k++)
                {
                    float x = positions[(v + k) * 3];
                    float y = positions[(v + k) * 3 + 1];
                    x0 = MathF.Min(x0, x);
                    y0 = MathF.Min(y0, y);
                    x1 = MathF.Max(x1, x);
                    y1 = MathF.Max(y1, y);
                }

                // A pixel of margin: lines and antialiased edges reach a little past their vertices.
                Mark(x0 - 1f, y0 - 1f, x1 + 1f, y1 + 1f);
            }

            offset += d.VertexCount + d.VertexAlignment;
        }
    }

    private void Mark(float x0, float y0, float x1, float y1)
    {
        if (!(x1 >= 0f && y1 >= 0f && x0 < columns * CellSize && y0 < rows * CellSize))
        {
            return;
        }

        int c0 = Math.Max(0, (int)(x0 / CellSize));
        int c1 = Math.Min(columns - 1, (int)(x1 / CellSize));
        int r0 = Math.Max(0, (int)(y0 / CellSize));
        int r1 = Math.Min(rows - 1, (int)(y1 / CellSize));
        for (int r = r0; r <= r1; r++)
        {
            Array.Fill(cells, true, r * columns + c0, c1 - c0 + 1);
        }
    }

    // The marked cells' bounds, from the render texture (bound as the framebuffer) to the plain one; each cell
    // is looked at for whether the overlay covers it wholly, partly or not at all.
    private void CopyToPlainTexture()
    {
        Array.Fill(kinds, CellKind.Partial, 0, columns * rows);
        if (copy.Id == 0)
        {
            return;
        }

        int c0 = columns, c1 = -1, r0 = rows, r1 = -1;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                if (cells[r * columns + c])
                {
                    c0 = Math.Min(c0, c);
                    c1 = Math.Max(c1, c);
                    r0 = Math.Min(r0, r);
                    r1 = Math.Max(r1, r);
                }
            }
        }

        if (c1 < 0)
        {
            return;
        }

        float sx = target.Texture.Width / (float)Math.Max(1, Raylib.GetScreenWidth());
        float sy = target.Texture.Height / (float)Math.Max(1, Raylib.GetScreenHeight());
        int x0 = (int)(c0 * CellSize * sx);
        int x1 = Math.Min(target.Texture.Width, (int)MathF.Ceiling((c1 + 1) * CellSize * sx));
        int top = (int)(r0 * CellSize * sy);
        int bottom = Math.Min(target.Texture.Height, (int)MathF.Ceiling((r1 + 1) * CellSize * sy));

        // Framebuffer rows count from the bottom.
        int glY = target.Texture.Height - bottom;
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(copy.Id);
        GlFramebufferPixels.CopyToBoundTexture(x0, glY, x1 - x0, bottom - top);
        Rlgl.DisableTexture();
        GlFramebufferPixels.ReadRgba(x0, glY, x1 - x0, bottom - top, readback);
        for (int r = r0; r <= r1; r++)
        {
            for (int c = c0; c <= c1; c++)
            {
                if (cells[r * columns + c])
                {
                    int px0 = (int)(c * CellSize * sx) - x0, px1 = Math.Min(x1, (int)MathF.Ceiling((c + 1) * CellSize * sx)) - x0;
                    int py0 = (int)(r * CellSize * sy) - top, py1 = Math.Min(bottom, (int)MathF.Ceiling((r + 1) * CellSize * sy)) - top;
                    kinds[r * columns + c] = Coverage(px0, px1, py0, py1, x1 - x0, bottom - top);
                }
            }
        }
    }

    // How the read rectangle's alpha covers a cell (pixel ranges from the rectangle's top left; rows stored bottom up).
    private CellKind Coverage(int x0, int x1, int y0, int y1, int width, int height)
    {
        bool any = false, all = true;
        for (int y = y0; y < y1; y++)
        {
            int row = (height - 1 - y) * width;
            for (int x = x0; x < x1; x++)
            {
                byte a = readback[(row + x) * 4 + 3];
                any |= a != 0;
                all &= a == 255;
            }
        }

        return all ? CellKind.Covered : any ? CellKind.Partial : CellKind.Empty;
    }

    // The texture onto the window, one quad per run of cells in a row: cells the overlay covers wholly without
    // blending (a software renderer then skips reading what lies beneath), cells it covers partly over what is
    // drawn there, empty ones not at all.
    private void Copy()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        CopyCells(CellKind.Covered);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        CopyCells(CellKind.Partial);
        Raylib.EndBlendMode();
    }

    private void CopyCells(CellKind kind)
    {
        float screenWidth = Math.Max(1, Raylib.GetScreenWidth());
        float screenHeight = Math.Max(1, Raylib.GetScreenHeight());
        float sx = target.Texture.Width / screenWidth;
        float sy = target.Texture.Height / screenHeight;
        float height = target.Texture.Height;
        Texture2D texture = copy.Id != 0 ? copy : target.Texture;
        for (int i = 0; i < blockCount; i++)
        {
            Block b = blocks[i];
            if (b.kind != kind)
            {
                continue;
            }

            float x = b.c0 * CellSize, y = b.r0 * CellSize;
            var dest = new Rectangle(x, y, MathF.Min((b.c1 - b.c0) * CellSize, screenWidth - x), MathF.Min((b.r1 - b.r0 + 1) * CellSize, screenHeight - y));
            // Render textures lie bottom up: the source is flipped.
            var source = new Rectangle(dest.X * sx, height - (dest.Y + dest.Height) * sy, dest.Width * sx, -dest.Height * sy);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, Color.White);
        }
    }

    // Runs of marked cells of one kind in each row (empty cells are never copied), each joined to the block above
    // it when that spans the same columns with the same kind and reaches the row before.
    private void FindBlocks()
    {
        blockCount = 0;
        for (int r = 0; r < rows; r++)
        {
            int c = 0;
            while (c < columns)
            {
                CellKind kind = kinds[r * columns + c];
                if (!cells[r * columns + c] || kind == CellKind.Empty)
                {
                    c++;
                    continue;
                }

                int start = c;
                while (c < columns && cells[r * columns + c] && kinds[r * columns + c] == kind)
                {
                    c++;
                }

                Join(new Block { c0 = start, c1 = c, r0 = r, r1 = r, kind = kind });
            }
        }
    }

    private void Join(Block run)
    {
        for (int i = blockCount - 1; i >= 0; i--)
        {
            ref Block b = ref blocks[i];
            if (b.r1 == run.r0 - 1 && b.c0 == run.c0 && b.c1 == run.c1 && b.kind == run.kind)
            {
                b.r1 = run.r0;
                return;
            }
        }

        if (blockCount == blocks.Length)
        {
            Array.Resize(ref blocks, blockCount * 2);
        }

        blocks[blockCount++] = run;
    }

    private struct Block
    {
        public int c0;
        public int c1;
        public int r0;
        public int r1;
        public CellKind kind;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Collects a frame's solid instances and draws them grouped by mesh and colour (one instanced call per
/// group), then the see-through ones one by one from back to front. Nothing is allocated once the groups
/// of a scene exist.
/// </summary>
public sealed class DrawBatcher : IDisposable
{
    private const float TransparentBelow = 0.995f;
    private const int IdleFramesBeforeReuse = 600;

    // Batches made up front: each customer's shirt and trousers are shades of their own, so a busy store keeps
    // making shades it has not drawn before; with these they come from the spares and a frame allocates none.
    private const int ReservedBatches = 96;
    private const float FloorSlabHalfHeight = 0.15f;
    private const float FloorSlabTop = 0.2f;

    // A cached delegate: sorting through an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<TransparentItem> FarthestFirst = static (x, y) => y.distance.CompareTo(x.distance);

    private readonly MeshLibrary meshes;
    private readonly LitShader lit;
    private readonly LitShader litInstanced;
    private readonly ReferenceShader reference = new();
    private readonly TileSeams seams = new();
    private readonly Dictionary<long, InstanceBatch> batches = new(ReservedBatches);
    private readonly List<InstanceBatch> used = new(ReservedBatches);
    private readonly List<long> pruneScratch = new();
    private readonly List<InstanceBatch> spare = new(ReservedBatches);
    private Material material;
    private Material instancedMaterial;
    private Material plainMaterial;
    private Material plainInstancedMaterial;
    private TransparentItem[] transparent = new TransparentItem[64];
    private int transparentCount;
    private Vector3 viewPosition;
    private Vector2 seenFloorMin = new(float.MinValue);
    private Vector2 seenFloorMax = new(float.MaxValue);

    public unsafe DrawBatcher(MeshLibrary meshes, LitShader lit, LitShader litInstanced)
    {
        this.meshes = meshes;
        this.lit = lit;
        this.litInstanced = litInstanced;
        material = Raylib.LoadMaterialDefault();
        material.Shader = lit.shader;
        instancedMaterial = Raylib.LoadMaterialDefault();
        instancedMaterial.Shader = litInstanced.shader;
        plainMaterial = Raylib.LoadMaterialDefault();
        plainInstancedMaterial = Raylib.LoadMaterialDefault();
        plainInstancedMaterial.Shader = reference.shader;
        for (int i = 0; i < ReservedBatches; i++)
        {
            spare.Add(new InstanceBatch());
        }
    }

    /// <summary>Draws the same calls with raylib's default, unlit shading (the benchmark's reference).</summary>
    public bool plain { get; set; }

    /// <summary>Instances queued this frame (for the frame statistics).</summary>
    public int instanceCount { get; private set; }

    /// <summary>Draw calls of the last flush.</summary>
    public int drawCalls { get; private set; }

    /// <summary>Starts a frame seen from <paramref name="renderViewPosition"/> (raylib space).</summary>
    public void Begin(Vector3 renderViewPosition)
    {
        viewPosition = renderViewPosition;
        for (int i = 0; i < used.Count; i++)
        {
            used[i].count = 0;
        }

        used.Clear();
        transparentCount = 0;
        instanceCount = 0;
    }

    /// <summary>The part of the floor this frame's view can see (raylib x, z): tile seams are drawn only there.</summary>
    public void SetSeenFloor(Vector2 min, Vector2 max)
    {
        seenFloorMin = min;
        seenFloorMax = max;
    }

    /// <summary>Queues a unit mesh with a game-space model matrix.</summary>
    public void Add(int meshId, in Matrix4x4 gameModel, Platform.Rendering.Color color, float emissive = 0f, bool tiled = false)
    {
        Matrix4x4 m = RenderSpace.ToRaylib(gameModel);
        (byte r, byte g, byte b, byte a) = color.ToBytes();
        var c = new Color(r, g, b, a);
        emissive = Math.Clamp(emissive, 0f, 1f);
        instanceCount++;
        if (color.a < TransparentBelow)
        {
            if (a == 0)
            {
                return;
            }

            AddTransparent(meshId, m, c, emissive);
            return;
        }

        c.A = 255;

        // Shades closer than 8/255 share a batch, so a colour being tweened makes few batches, not one per frame.
        int emissiveStep = (int)MathF.Round(emissive * 31f);
        bool onFloor = LiesOnFloor(meshId, m);
        long key = ((long)meshId << 48) | ((onFloor ? 1L : 0L) << 41) | ((tiled ? 1L : 0L) << 40) | ((long)emissiveStep << 32) | (uint)((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
        if (!batches.TryGetValue(key, out InstanceBatch? batch))
        {
            batch = (spare.Count > 0 ? TakeSpare() : new InstanceBatch()).Reset(meshId, c, emissiveStep / 31f, tiled, onFloor);
            batches.Add(key, batch);
        }

        if (batch.count == 0)
        {
            used.Add(batch);
        }

        if (batch.count == batch.matrices.Length)
        {
            Grow(batch);
        }

        batch.Add(m);
    }

    private InstanceBatch TakeSpare()
    {
        InstanceBatch b = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return b;
    }

    // A full batch trades its matrices for a spare's larger array if there is one: spares are handed out with
    // whatever room they last had, and the room made for a large group would otherwise sit unused.
    private void Grow(InstanceBatch batch)
    {
        for (int i = 0; i < spare.Count; i++)
        {
            Matrix4x4[] larger = spare[i].matrices;
            if (larger.Length > batch.count)
            {
                Array.Copy(batch.matrices, larger, batch.count);
                spare[i].matrices = batch.matrices;
                batch.matrices = larger;
                return;
            }
        }

        Array.Resize(ref batch.matrices, batch.count * 2);
    }

    /// <summary>Draws everything solid, inside a 3D mode: floors last, so the depth test spares their pixels under objects.</summary>
    public void FlushOpaque()
    {
        drawCalls = 0;

        // Solid colours need no blending; without it a software renderer skips reading back every pixel. The
        // reference keeps raylib's default state.
        if (!plain)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableColorBlend();
        }

        DrawBatches(floor: false);
        DrawBatches(floor: true);
        if (!plain)
        {
            Rlgl.EnableColorBlend();
            DrawSeams();
        }

        PruneIdle();
    }

    private void DrawBatches(bool floor)
    {
        for (int i = 0; i < used.Count; i++)
        {
            InstanceBatch b = used[i];
            if (b.onFloor != floor)
            {
                continue;
            }

            Mesh mesh = meshes.Get(b.meshId);
            if (plain)
            {
                DrawPlain(mesh, b);
            }
            else if (b.count == 1 || !litInstanced.isInstanced)
            {
                SetStyle(lit, ref material, b.color, b.emissive);
                for (int k = 0; k < b.count; k++)
                {
                    Raylib.DrawMesh(mesh, material, b.matrices[k]);
                    drawCalls++;
                }
            }
            else
            {
                SetStyle(litInstanced, ref instancedMaterial, b.color, b.emissive);
                Raylib.DrawMeshInstanced(mesh, instancedMaterial, b.matrices, b.count);
                drawCalls++;
            }
        }
    }

    /// <summary>Draws the see-through instances farthest first, without writing depth.</summary>
    public void FlushTransparent()
    {
        if (transparentCount == 0)
        {
            return;
        }

        transparent.AsSpan(0, transparentCount).Sort(FarthestFirst);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < transparentCount; i++)
        {
            ref TransparentItem t = ref transparent[i];
            if (plain)
            {
                SetColor(ref plainMaterial, t.color);
                Raylib.DrawMesh(meshes.Get(t.meshId), plainMaterial, t.matrix);
                drawCalls++;
                continue;
            }

            SetStyle(lit, ref material, t.color, t.emissive);
            Raylib.DrawMesh(meshes.Get(t.meshId), material, t.matrix);
            drawCalls++;
        }

        Rlgl.EnableDepthMask();
        lit.SetEmissive(0f);
    }

    public void Dispose()
    {
        // The materials share the shaders and raylib's default texture; only their map arrays are ours.
        unsafe
        {
            Raylib.MemFree(material.Maps);
            Raylib.MemFree(instancedMaterial.Maps);
            Raylib.MemFree(plainMaterial.Maps);
            Raylib.MemFree(plainInstancedMaterial.Maps);
        }

        reference.Dispose();
    }

    private static unsafe void SetColor(ref Material m, Color color) => m.Maps[(int)MaterialMapIndex.Albedo].Color = color;

    private void DrawPlain(Mesh mesh, InstanceBatch b)
    {
        if (b.count == 1 || !reference.isInstanced)
        {
            SetColor(ref plainMaterial, b.color);
            for (int k = 0; k < b.count; k++)
            {
                Raylib.DrawMesh(mesh, plainMaterial, b.matrices[k]);
                drawCalls++;
            }

            return;
        }

        SetColor(ref plainInstancedMaterial, b.color);
        Raylib.DrawMeshInstanced(mesh, plainInstancedMaterial, b.matrices, b.count);
        drawCalls++;
    }

    private static unsafe void SetStyle(LitShader shader, ref Material m, Color color, float emissive)
    {
        m.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        shader.SetEmissive(emissive);
    }

    private void DrawSeams()
    {
        bool any = false;
        for (int i = 0; i < used.Count && !any; i++)
        {
            any = used[i].tiled;
        }

        if (!any)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        seams.Begin(seenFloorMin, seenFloorMax);
        for (int i = 0; i < used.Count; i++)
        {
            InstanceBatch b = used[i];
            if (b.tiled)
            {
                for (int k = 0; k < b.count; k++)
                {
                    seams.Add(b.matrices[k]);
                }
            }
        }

        seams.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
    }

    // Planes, and thin slabs lying at floor level (the store's floor): they cover much of the window and stand
    // under most other things, so drawn after them the depth test spares the pixels those hide.
    private static bool LiesOnFloor(int meshId, in Matrix4x4 m)
    {
        if (meshId == MeshLibrary.Plane)
        {
            return true;
        }

        float halfHeight = 0.5f * (MathF.Abs(m.M21) + MathF.Abs(m.M22) + MathF.Abs(m.M23));
        return meshId == MeshLibrary.Box && halfHeight < FloorSlabHalfHeight && m.M24 + halfHeight < FloorSlabTop;
    }

    private void AddTransparent(int meshId, in Matrix4x4 m, Color c, float emissive)
    {
        if (transparentCount == transparent.Length)
        {
            Array.Resize(ref transparent, transparentCount * 2);
        }

        // Translation sits in the last column in raylib's layout.
        var centre = new Vector3(m.M14, m.M24, m.M34);
        transparent[transparentCount++] = new TransparentItem
        {
            meshId = meshId,
            color = c,
            emissive = emissive,
            matrix = m,
            distance = Vector3.DistanceSquared(centre, viewPosition),
        };
    }

    // Colours that change over time (a zone brightening) would leave a batch behind for each shade: batches
    // unused for a while go back to a spare stack, so new shades reuse them instead of allocating.
    private void PruneIdle()
    {
        pruneScratch.Clear();
        foreach (KeyValuePair<long, InstanceBatch> pair in batches)
        {
            InstanceBatch b = pair.Value;
            b.idleFrames = b.count > 0 ? 0 : b.idleFrames + 1;
            if (b.idleFrames > IdleFramesBeforeReuse)
            {
                pruneScratch.Add(pair.Key);
            }
        }

        for (int i = 0; i < pruneScratch.Count; i++)
        {
            spare.Add(batches[pruneScratch[i]]);
            batches.Remove(pruneScratch[i]);
        }
    }
}

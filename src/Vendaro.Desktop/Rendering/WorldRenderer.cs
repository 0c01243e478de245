/*
 * Renders one frame of the 3D world in two stages: the Queue methods cull against the view and
 * hand meshes, characters, particles and contact shadows to the shared batcher and shadow list,
 * then Draw flushes them in a fixed order. Culling, leans and contact shadows are worked out in
 * game space, while the camera, light direction and seen floor are converted to raylib's mirrored
 * space. Draw fills the frustum and the leans before anything is queued, because the queue methods
 * read both. Poses, shadows and the batcher carry per-frame state, so each Draw opens and closes
 * that state itself.
 */
using System.Numerics;
using Raylib_cs;
using Vendaro.Desktop.Rendering.Characters;
using Vendaro.Platform.Feedback;
using Vendaro.Platform.Rendering;
using Vendaro.Platform.Scene;
using PlatformColor = Vendaro.Platform.Rendering.Color;
using Transform = Vendaro.Platform.Scene.Transform;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D content: every visible mesh renderer and character under the main light, from the
/// active camera, with soft contact shadows and particles, over the ground colour outside the store.
/// </summary>
public sealed class WorldRenderer : IDisposable
{
    /// <summary>
    /// Doubles as the fog colour, so distant geometry fades into the cleared background without a
    /// visible edge.
    /// </summary>
    public static readonly PlatformColor Ground = PlatformColor.FromBytes(200, 212, 196);

    /// <summary>
    /// Mirroring game space into raylib's reverses triangle winding, so the 3D pass culls front
    /// faces; Draw puts back-face culling back afterwards for raylib's own drawing.
    /// </summary>
    private const int CullFront = 0;
    private const int CullBack = 1;
    private const int FrameBatchBuffers = 32;
    private const int FrameBatchQuads = 2048;

    private readonly MeshLibrary meshes = new();
    private readonly LitShader lit = new();
    private readonly LitShader litInstanced = new(instanced: true);
    private readonly DrawBatcher batcher;
    private readonly CharacterPainter characters;
    private readonly ParticlePainter particles;
    private readonly SoftShadows shadows = new();
    private readonly PoseTracker poses = new();

    // Each drawn character's screen-upright lean this frame, by its root; what it holds leans with it.
    private readonly Dictionary<Transform, Matrix4x4> leans = new();

    // Shadows, seams, see-through things and the interface flush rlgl's batch several times a frame.
    private readonly BufferedBatch frameBatch = new(FrameBatchBuffers, FrameBatchQuads);
    /// <summary>
    /// Rebuilt by each Draw before queueing; the queue methods must not run ahead of that.
    /// </summary>
    private ViewFrustum frustum;

    public WorldRenderer()
    {
        batcher = new DrawBatcher(meshes, lit, litInstanced);
        characters = new CharacterPainter(batcher);
        particles = new ParticlePainter(batcher);
    }

    public bool isLit => lit.isLit;

    public bool isInstanced => litInstanced.isInstanced;

    /// <summary>The view of the last drawn frame (labels and markers project with it).</summary>
    public ViewCamera view { get; private set; }

    public int drawCalls => batcher.drawCalls;

    /// <summary>
    /// The same meshes in the same calls and order, with raylib's default unlit shading and no contact shadows:
    /// the fair reference the render benchmark measures the game's look against.
    /// </summary>
    public bool referenceLook
    {
        // The flag lives in the batcher, and Draw reads it here to leave out the contact shadows
        // as well.
        get => batcher.plain;
        set => batcher.plain = value;
    }

    public int instanceCount => batcher.instanceCount;

    /// <summary>The view this frame: the world's active camera, or a default one over the origin.</summary>
    public static ViewCamera ViewOf(World world)
    {
        Platform.Rendering.Camera? camera = Platform.Rendering.Camera.FindActive(world);
        if (camera == null)
        {
            // The target is (0, 0, 6) seen from 14 units away at 50 degrees down, which puts the
            // eye at about (0, 10.7, -3).
            return ViewCamera.LookingAt(new Vector3(0f, 0f, 6f), 14f, 50f);
        }

        // The limits keep the projection usable: a field of view of 0 becomes 5 degrees, and a
        // camera with near 0.1 and far 0.5 gets a far plane of 1.1.
        return new ViewCamera
        {
            position = camera.position,
            forward = camera.lookDirection,
            up = camera.up,
            fieldOfView = Math.Clamp(camera.fieldOfView, 5f, 150f),
            nearClip = MathF.Max(0.01f, camera.nearClip),
            farClip = MathF.Max(camera.nearClip + 1f, camera.farClip),
        };
    }

    /// <summary>Clears the frame and draws the 3D scene; call between BeginDrawing and the 2D overlays.</summary>
    public void Draw(World world)
    {
        // Comes first so that everything drawn through rlgl this frame goes into the larger batch.
        frameBatch.Activate();
        RenderRegistry registry = world.GetSystem<RenderRegistry>();
        ViewCamera v = ViewOf(world);
        view = v;
        SetLighting(registry.MainLight, v);

        // At the camera's pitch the horizon is out of view: the clear colour is the ground outside the store.
        (byte r, byte g, byte b, _) = Ground.ToBytes();
        Raylib.ClearBackground(new Raylib_cs.Color(r, g, b, (byte)255));

        // BeginMode3D builds its projection from these planes, so they have to be set before it.
        Rlgl.SetClipPlanes(v.nearClip, v.farClip);
        Raylib.BeginMode3D(v.ToRaylib());
        Rlgl.SetCullFace(CullFront);

        batcher.Begin(RenderSpace.ToRender(v.position));
        shadows.Begin();
        // A window of zero height would divide by zero, so the aspect ratio falls back to 16:9.
        frustum = new ViewFrustum(v, Raylib.GetScreenHeight() > 0 ? Raylib.GetScreenWidth() / (float)Raylib.GetScreenHeight() : 16f / 9f);

        // Game z is raylib's -z.
        frustum.SeenOnPlane(0f, out Vector2 seenMin, out Vector2 seenMax);
        // Negating z swaps its ends: a seen range of 2 to 9 becomes -9 to -2, hence the maximum
        // goes into the lower corner.
        batcher.SetSeenFloor(new Vector2(seenMin.X, -seenMax.Y), new Vector2(seenMax.X, -seenMin.Y));
        // Has to precede QueueRenderers, which looks up the lean of whoever carries an object.
        LeanCharacters(world, v);
        QueueRenderers(registry);
        QueueCharacters(world);
        QueueParticles(registry);

        // Opaque meshes go first so that the shadows, and after them the see-through items, blend
        // over finished surfaces.
        batcher.FlushOpaque();
        if (!referenceLook)
        {
            shadows.Draw();
        }

        batcher.FlushTransparent();

        // Batched geometry is drawn with the state in force when it is flushed, so it is flushed
        // before the cull face changes.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
        poses.EndFrame();
    }

    public void Dispose()
    {
        // The batcher was built on the meshes and both shaders, so it is disposed before them.
        frameBatch.Dispose();
        shadows.Dispose();
        batcher.Dispose();
        meshes.Dispose();
        litInstanced.Dispose();
        lit.Dispose();
    }

    private void SetLighting(Light? light, ViewCamera v)
    {
        // A world without a main light gets a slanting downward one, with matching defaults for
        // colour, strength and ambient below.
        Vector3 direction = light != null ? light.direction : Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f));
        PlatformColor color = light != null ? light.color : PlatformColor.WarmLight;
        float intensity = light != null ? light.intensity : 1f;
        PlatformColor ambient = light != null ? light.ambient : new PlatformColor(0.45f, 0.47f, 0.52f);
        Vector3 lightColor = new Vector3(color.r, color.g, color.b) * intensity * 0.55f;
        var ambientColor = new Vector3(ambient.r, ambient.g, ambient.b) * 1.12f;
        Vector3 renderDirection = RenderSpace.ToRender(direction);
        Vector3 fog = new(Ground.r, Ground.g, Ground.b);
        // Both shaders get identical values; otherwise an object's look would depend on whether it
        // was drawn instanced.
        Configure(lit, renderDirection, lightColor, ambientColor, fog, v);
        Configure(litInstanced, renderDirection, lightColor, ambientColor, fog, v);

        // Shadows lean a little away from the light.
        float down = MathF.Max(0.35f, -direction.Y);
        // With a unit direction, the floor of 0.35 on the downward part keeps the lean's length at
        // 1 or less, even for a level light. The default light gives about (0.12, 0.16).
        shadows.lean = new Vector2(direction.X, direction.Z) / down * 0.35f;
    }

    private static void Configure(LitShader s, Vector3 direction, Vector3 color, Vector3 ambient, Vector3 fog, ViewCamera v)
    {
        s.SetLight(direction, color, ambient);
        // Fog distance is capped at 90 units, however far the camera can see.
        s.SetFog(fog, MathF.Min(v.farClip, 90f));
        s.SetViewPosition(RenderSpace.ToRender(v.position));
    }

    private void QueueRenderers(RenderRegistry registry)
    {
        IReadOnlyList<MeshRenderer> list = registry.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            MeshRenderer r = list[i];
            if (!r.isVisible)
            {
                continue;
            }

            Transform t = r.transform;
            int meshId = meshes.Resolve(r.shape, r.size, out Vector3 meshScale);
            // System.Numerics applies the left matrix first: the unit mesh is sized, shifted by
            // its centre offset, then placed by the object's transform, which therefore scales and
            // turns the offset too.
            Matrix4x4 m = Matrix4x4.CreateScale(meshScale) * Matrix4x4.CreateTranslation(r.center) * RenderSpace.Compose(t.lossyScale, t.rotation, t.position);
            // The translation row is where the unit mesh's middle ends up, still in game space as
            // the frustum expects.
            var centre = new Vector3(m.M41, m.M42, m.M43);
            float radius = ViewFrustum.RadiusOf(m);

            // Shadows reach a little beyond the object.
            if (!frustum.Sees(centre, radius + 0.3f))
            {
                continue;
            }

            // The count check spares the walk up the parents when no character is visible. The
            // lean is multiplied on last, so it acts on the placed object, after the culling test.
            if (leans.Count > 0 && LeanOf(t, out Matrix4x4 lean))
            {
                m *= lean;
            }

            // Only planes lying at floor level or below count as tiled; one raised to 0.05 or more
            // does not.
            bool tiled = r.shape == PrimitiveShape.Plane && m.M42 < 0.05f;
            batcher.Add(meshId, m, r.color, r.emissive, tiled);
            // Nearly opaque, hardly glowing solids cast a contact shadow; planes, glass and lamps
            // do not.
            if (r.color.a > 0.9f && r.emissive < 0.5f && r.shape != PrimitiveShape.Plane)
            {
                QueueContactShadow(r.shape, m);
            }
        }
    }

    // A soft shadow under things that stand on (or just above) the floor.
    private void QueueContactShadow(PrimitiveShape shape, in Matrix4x4 m)
    {
        // Each row's second element is how far that local axis reaches vertically; half their sum
        // is the half height of the turned box. An upright box 2 high gives 1, a unit cube rolled
        // by 45 degrees about 0.71.
        float halfHeight = 0.5f * (MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32));
        float bottom = m.M42 - halfHeight;
        // Keeps objects whose underside lies between 0.2 below and 0.35 above the floor, and drops
        // those thinner than 0.1 in all.
        if (bottom > 0.35f || bottom < -0.2f || halfHeight < 0.05f)
        {
            return;
        }

        // Half axes of the footprint, from the local x and z axes laid flat. A 2 by 1 box gives
        // lengths 1 and 0.5, so an area of 2.
        var a = new Vector2(m.M11, m.M13) * 0.5f;
        var b = new Vector2(m.M31, m.M33) * 0.5f;
        float area = a.Length() * b.Length() * 4f;
        if (area > 60f || area < 1e-4f)
        {
            return;
        }

        // Fades with the gap under the object: 0.34 on the floor, 0.17 at 0.175 and nothing at
        // 0.35. An underside below the floor counts as 0.
        float strength = 0.34f * (1f - MathF.Max(0f, bottom) / 0.35f);
        var centre = new Vector2(m.M41, m.M43);
        if (shape == PrimitiveShape.Box)
        {
            shadows.AddRectangle(centre, Grow(a, 0.14f), Grow(b, 0.14f), strength, halfHeight);
        }
        else
        {
            float radius = MathF.Max(a.Length(), b.Length()) + 0.12f;
            shadows.AddDisc(new Vector3(centre.X, 0f, centre.Y), radius, radius, strength, halfHeight);
        }
    }

    private void LeanCharacters(World world, in ViewCamera v)
    {
        leans.Clear();
        var basis = new CameraBasis(v);
        IReadOnlyList<CharacterVisual> list = world.GetSystem<CharacterVisualRegistry>().Characters;
        for (int i = 0; i < list.Count; i++)
        {
            CharacterVisual c = list[i];
            // Characters outside the view are included too, since something they carry may still
            // be inside it.
            if (c.isVisible)
            {
                leans[c.transform] = ScreenUpright.Lean(basis, c.transform.position);
            }
        }
    }

    /// <summary>The lean of the character <paramref name="t"/> belongs to (its carried stack, its cart, its bag), if any.</summary>
    private bool LeanOf(Transform t, out Matrix4x4 lean)
    {
        // Starts at the transform itself and climbs, so the nearest character above it wins.
        for (Transform? p = t; p != null; p = p.parent)
        {
            if (leans.TryGetValue(p, out lean))
            {
                return true;
            }
        }

        lean = Matrix4x4.Identity;
        return false;
    }

    private void QueueCharacters(World world)
    {
        IReadOnlyList<CharacterVisual> list = world.GetSystem<CharacterVisualRegistry>().Characters;
        float time = world.Time.time;
        for (int i = 0; i < list.Count; i++)
        {
            CharacterVisual c = list[i];
            if (!c.isVisible)
            {
                continue;
            }

            Transform t = c.transform;
            Vector3 position = t.position;
            // Updated before the culling test, so a visible character's pose keeps up while it is
            // out of view.
            CharacterPose pose = poses.Update(c, position, time);
            float size = c.height / CharacterVisual.StandardHeight * t.lossyScale.Y;
            // The sphere sits at about mid-body, 0.9 up at standard size, and widens from 1.2 to
            // 1.9 to take in a pushed prop.
            if (!frustum.Sees(position + new Vector3(0f, 0.9f * size, 0f), (c.pushesProp ? 1.9f : 1.2f) * size))
            {
                continue;
            }

            Matrix4x4 root = RenderSpace.Compose(t.lossyScale, t.rotation, position);
            if (leans.TryGetValue(t, out Matrix4x4 lean))
            {
                root *= lean;
            }

            characters.Draw(c, root, pose);

            if (position.Y < 0.5f)
            {
                // Placed from the unleaned position, so the shadow stays under the feet while the
                // body leans.
                shadows.AddDisc(position, 0.42f * size, 0.42f * size, 0.42f, 0.8f * size);
                if (c.pushesProp)
                {
                    // The cart's middle is one unit ahead plus its parking offset, scaled, turned
                    // and moved with the character; the half axes below give a footprint of 0.76
                    // by 1 at standard size.
                    Vector3 cart = Vector3.Transform((new Vector3(0f, 0f, 1f) + CharacterPainter.CartOffset(pose.park)) * size, t.rotation) + position;
                    Vector3 side = Vector3.Transform(new Vector3(0.38f, 0f, 0f) * size, t.rotation);
                    Vector3 along = Vector3.Transform(new Vector3(0f, 0f, 0.5f) * size, t.rotation);
                    shadows.AddRectangle(new Vector2(cart.X, cart.Z), new Vector2(side.X, side.Z), new Vector2(along.X, along.Z), 0.26f, 0.4f);
                }
            }
        }
    }

    private void QueueParticles(RenderRegistry registry)
    {
        IReadOnlyList<ParticleEffect> list = registry.Particles;
        for (int i = 0; i < list.Count; i++)
        {
            ParticleEffect p = list[i];
            // The effect's own size only estimates its spread, so the radius is four times that,
            // and at least 2 units.
            if (p.isPlaying && p.isActiveAndEnabled && frustum.Sees(p.transform.position, MathF.Max(p.size, 0.5f) * 4f))
            {
                particles.Draw(p);
            }
        }
    }

    /// <summary>
    /// Lengthens a half axis and keeps its direction: 0.5 grown by 0.14 becomes 0.64. One of almost
    /// no length has no direction to grow in and comes back unchanged, which also avoids dividing
    /// by zero.
    /// </summary>
    private static Vector2 Grow(Vector2 halfAxis, float by)
    {
        float length = halfAxis.Length();
        return length > 1e-5f ? halfAxis * ((length + by) / length) : halfAxis;
    }
}

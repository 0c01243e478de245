using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Cheap soft shadows: a blurred disc under characters and round things, a blurred rectangle under boxes
/// standing on the floor, all as textured quads in one batch per texture (no shadow map).
/// </summary>
public sealed class SoftShadows : IDisposable
{
    /// <summary>
    /// Holds the quads just above a floor at y = 0, so the two surfaces do not flicker through each
    /// other in the depth test.
    /// </summary>
    private const float Lift = 0.012f;
    private const int TextureSize = 64;

    private readonly Texture2D disc;
    private readonly Texture2D square;
    // Room for a full store's characters, carts and boxes; the arrays grow only past that.
    private Quad[] discs = new Quad[256];
    private Quad[] squares = new Quad[256];
    private int discCount;
    private int squareCount;

    public SoftShadows()
    {
        disc = MakeTexture(static (u, v) =>
        {
            float d2 = u * u + v * v;
            return d2 >= 1f ? 0f : MathF.Exp(-2.2f * d2) * (1f - d2);
        });
        square = MakeTexture(static (u, v) => Edge(u) * Edge(v));
    }

    /// <summary>How far (game units per unit of height) shadows lean away from the light.</summary>
    public Vector2 lean { get; set; }

    public void Begin()
    {
        // Only the counts go back to zero; the arrays keep the size they have grown to, so later
        // frames reuse them.
        discCount = 0;
        squareCount = 0;
    }

    /// <summary>A round shadow on the floor under <paramref name="centre"/> (game space).</summary>
    public void AddDisc(Vector3 centre, float radiusX, float radiusZ, float strength, float height = 0f)
    {
        Vector2 c = new Vector2(centre.X, centre.Z) + lean * height;
        Add(ref discs, ref discCount, c, new Vector2(radiusX, 0f), new Vector2(0f, radiusZ), strength);
    }

    /// <summary>A rectangular shadow spanned by two half-axes on the floor (game space x, z).</summary>
    public void AddRectangle(Vector2 centre, Vector2 halfAxisA, Vector2 halfAxisB, float strength, float height = 0f)
    {
        Add(ref squares, ref squareCount, centre + lean * height, halfAxisA, halfAxisB, strength);
    }

    /// <summary>Draws inside a 3D mode, after the solid floor and before see-through things.</summary>
    public void Draw()
    {
        if (discCount + squareCount == 0)
        {
            return;
        }

        // Rlgl collects vertices and draws them with the state in force at the flush, hence one
        // flush before the state changes and one before it is restored. With depth writes off,
        // overlapping shadows blend and do not hide see-through things drawn later.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawQuads(square, squares, squareCount);
        DrawQuads(disc, discs, discCount);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(disc);
        Raylib.UnloadTexture(square);
    }

    private static void Add(ref Quad[] quads, ref int count, Vector2 centre, Vector2 a, Vector2 b, float strength)
    {
        if (strength <= 0f)
        {
            return;
        }

        if (count == quads.Length)
        {
            // Passing the array by ref lets the larger copy replace the caller's field.
            Array.Resize(ref quads, count * 2);
        }

        // A strength of 0.34 becomes alpha 86 (86.7 cut down); anything above 1 is held at 255.
        quads[count++] = new Quad { centre = centre, a = a, b = b, alpha = (byte)(Math.Clamp(strength, 0f, 1f) * 255f) };
    }

    private static void DrawQuads(Texture2D texture, Quad[] quads, int count)
    {
        if (count == 0)
        {
            return;
        }

        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (int i = 0; i < count; i++)
        {
            ref Quad q = ref quads[i];
            Rlgl.Color4ub(20, 24, 34, q.alpha);
            Corner(q.centre - q.a - q.b, 0f, 0f);
            Corner(q.centre - q.a + q.b, 0f, 1f);
            Corner(q.centre + q.a + q.b, 1f, 1f);
            Corner(q.centre + q.a - q.b, 1f, 0f);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(Vector2 xz, float u, float v)
    {
        // The texture coordinate has to come first, because Vertex3f picks up the current one. The
        // Y of the pair is game z, negated as in RenderSpace.
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(xz.X, Lift, -xz.Y);
    }

    /// <summary>
    /// Stays at 1 up to |u| = 0.45, then falls smoothly to 0 at 1: u = 0.725 gives x = 0.5 and a
    /// result of 0.5.
    /// </summary>
    private static float Edge(float u)
    {
        float x = Math.Clamp((MathF.Abs(u) - 0.45f) / 0.55f, 0f, 1f);
        return 1f - x * x * (3f - 2f * x);
    }

    private static Texture2D MakeTexture(Func<float, float, float> alpha) => AlphaTexture.Make(TextureSize, alpha);

    private struct Quad
    {
        public Vector2 centre;
        public Vector2 a;
        public Vector2 b;
        public byte alpha;
    }
}

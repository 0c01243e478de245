using System.Numerics;
using Raylib_cs;

namespace Vendaro.Desktop.Rendering;

/// <summary>
/// Builds the low-poly meshes raylib lacks (capsules, centred cylinders and cones, faceted spheres) as
/// triangle lists with normals, counter-clockwise when seen from outside, like raylib's own meshes.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();

    public int vertexCount => positions.Count;

    /// <summary>
    /// Adds a triangle facing away from <paramref name="inside"/> (a point within the solid), with one
    /// normal per corner; zero normals are replaced by the face normal.
    /// </summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc, Vector3 inside)
    {
        Vector3 face = Vector3.Cross(b - a, c - a);
        if (face.LengthSquared() < 1e-14f)
        {
            return;
        }

        if (Vector3.Dot(face, (a + b + c) / 3f - inside) < 0f)
        {
            (b, c) = (c, b);
            (nb, nc) = (nc, nb);
            face = -face;
        }

        face = Vector3.Normalize(face);
        Add(a, na, face);
        Add(b, nb, face);
        Add(c, nc, face);
    }

    /// <summary>A flat-shaded triangle.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside) => AddTriangle(a, b, c, Vector3.Zero, Vector3.Zero, Vector3.Zero, inside);

    /// <summary>Two triangles a-b-c and a-c-d.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 na, Vector3 nb, Vector3 nc, Vector3 nd, Vector3 inside)
    {
        AddTriangle(a, b, c, na, nb, nc, inside);
        AddTriangle(a, c, d, na, nc, nd, inside);
    }

    /// <summary>A cylinder of radius 0.5 from y -0.5 to 0.5 with smooth sides and flat caps.</summary>
    public static MeshBuilder Cylinder(int sides)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < sides; i++)
        {
            Vector3 n0 = Ring(i, sides, 1f);
            Vector3 n1 = Ring(i + 1, sides, 1f);
            Vector3 p0 = n0 * 0.5f, p1 = n1 * 0.5f;
            Vector3 up = Vector3.UnitY * 0.5f;
            b.AddQuad(p0 - up, p1 - up, p1 + up, p0 + up, n0, n1, n1, n0, Vector3.Zero);
            b.AddFlatTriangle(up, p0 + up, p1 + up, Vector3.Zero);
            b.AddFlatTriangle(-up, p1 - up, p0 - up, Vector3.Zero);
        }

        return b;
    }

    /// <summary>A cone with its base (radius 0.5) at y -0.5 and its tip at y 0.5.</summary>
    public static MeshBuilder Cone(int sides)
    {
        var b = new MeshBuilder();
        var tip = new Vector3(0f, 0.5f, 0f);
        var baseCentre = new Vector3(0f, -0.5f, 0f);
        var inside = new Vector3(0f, -0.25f, 0f);
        for (int i = 0; i < sides; i++)
        {
            Vector3 p0 = Ring(i, sides, 0.5f) + baseCentre;
            Vector3 p1 = Ring(i + 1, sides, 0.5f) + baseCentre;
            Vector3 n0 = Vector3.Normalize(Ring(i, sides, 1f) + Vector3.UnitY * 0.5f);
            Vector3 n1 = Vector3.Normalize(Ring(i + 1, sides, 1f) + Vector3.UnitY * 0.5f);
            Vector3 nt = Vector3.Normalize(Ring(i + 0.5f, sides, 1f) + Vector3.UnitY * 0.5f);
            b.AddTriangle(p0, p1, tip, n0, n1, nt, inside);
            b.AddFlatTriangle(baseCentre, p1, p0, inside);
        }

        return b;
    }

    /// <summary>
    /// A sphere of radius 0.5 from latitude rings; <paramref name="cylinderHeight"/> &gt; 0 stretches it into
    /// a capsule whose straight middle is that long (total height 1 + cylinderHeight).
    /// </summary>
    public static MeshBuilder Capsule(int segments, int rings, float cylinderHeight)
    {
        var b = new MeshBuilder();
        rings += rings % 2;
        int equator = rings / 2;
        var lift = new Vector3(0f, cylinderHeight * 0.5f, 0f);
        for (int r = 0; r < rings; r++)
        {
            // Each band lies wholly in one hemisphere, moved down or up by half the straight part.
            Vector3 offset = r < equator ? -lift : lift;
            float lat0 = MathF.PI * r / rings - MathF.PI / 2f;
            float lat1 = MathF.PI * (r + 1) / rings - MathF.PI / 2f;
            for (int s = 0; s < segments; s++)
            {
                Vector3 n00 = Sphere(lat0, s, segments), n01 = Sphere(lat0, s + 1, segments);
                Vector3 n10 = Sphere(lat1, s, segments), n11 = Sphere(lat1, s + 1, segments);
                b.AddQuad(n00 * 0.5f + offset, n01 * 0.5f + offset, n11 * 0.5f + offset, n10 * 0.5f + offset, n00, n01, n11, n10, offset);
            }
        }

        if (cylinderHeight > 0f)
        {
            for (int s = 0; s < segments; s++)
            {
                Vector3 n0 = Ring(s, segments, 1f), n1 = Ring(s + 1, segments, 1f);
                b.AddQuad(n0 * 0.5f - lift, n1 * 0.5f - lift, n1 * 0.5f + lift, n0 * 0.5f + lift, n0, n1, n1, n0, Vector3.Zero);
            }
        }

        return b;
    }

    /// <summary>
    /// Copies the triangles into raylib-owned memory as an indexed mesh (corners with the same position and
    /// normal shared, so the GPU shades each once) and uploads it.
    /// </summary>
    public unsafe Mesh Upload()
    {
        var unique = new Dictionary<(Vector3, Vector3), ushort>();
        var vertices = new List<(Vector3 p, Vector3 n)>();
        var indices = new ushort[positions.Count];
        for (int i = 0; i < positions.Count; i++)
        {
            (Vector3, Vector3) key = (Round(positions[i]), Round(normals[i]));
            if (!unique.TryGetValue(key, out ushort index))
            {
                if (vertices.Count >= ushort.MaxValue)
                {
                    throw new InvalidOperationException("A mesh is limited to 65535 distinct corners.");
                }

                index = (ushort)vertices.Count;
                unique.Add(key, index);
                vertices.Add((positions[i], normals[i]));
            }

            indices[i] = index;
        }

        var mesh = new Mesh
        {
            VertexCount = vertices.Count,
            TriangleCount = indices.Length / 3,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Count * 3 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort)));
        for (int i = 0; i < vertices.Count; i++)
        {
            (Vector3 p, Vector3 n) = vertices[i];
            mesh.Vertices[i * 3] = p.X;
            mesh.Vertices[i * 3 + 1] = p.Y;
            mesh.Vertices[i * 3 + 2] = p.Z;
            mesh.Normals[i * 3] = n.X;
            mesh.Normals[i * 3 + 1] = n.Y;
            mesh.Normals[i * 3 + 2] = n.Z;
        }

        for (int i = 0; i < indices.Length; i++)
        {
            mesh.Indices[i] = indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Corners computed along different edges differ in the last bits; rounding lets them meet.
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private void Add(Vector3 p, Vector3 n, Vector3 face)
    {
        positions.Add(p);
        normals.Add(n.LengthSquared() > 1e-12f ? Vector3.Normalize(n) : face);
    }

    private static Vector3 Ring(float i, int sides, float radius)
    {
        float a = MathF.Tau * i / sides;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }

    private static Vector3 Sphere(float latitude, int s, int segments)
    {
        float a = MathF.Tau * s / segments;
        float c = MathF.Cos(latitude);
        return new Vector3(MathF.Cos(a) * c, MathF.Sin(latitude), MathF.Sin(a) * c);
    }
}

using System.Numerics;
using Fishing.Engine;

namespace Fishing.Game;

/// <summary>
/// Collects vertices and triangles for the world's hand-made shapes. Each triangle is turned so that its face looks
/// along the side asked for, the same rule the engine's primitive builder follows.
/// </summary>
internal sealed class ShapeKit
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        return _positions.Count - 1;
    }

    public Vector3 Position(int i) => _positions[i];

    public void Triangle(int a, int b, int c, Vector3 outward)
    {
        var face = Mesh.FaceNormal(_positions[a], _positions[b], _positions[c]);
        if (face.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(face, outward) < 0) (b, c) = (c, b);
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    public void Quad(int i0, int i1, int i2, int i3, Vector3 outward)
    {
        Triangle(i0, i1, i2, outward);
        Triangle(i0, i2, i3, outward);
    }

    /// <summary>
    /// A flat triangle seen from both sides: two faces a hair apart, each with its own normal, so whichever side is
    /// looked at is the nearer face and is lit as its own side.
    /// </summary>
    public void DoubleTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Mesh.FaceNormal(a, b, c);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        float edge = MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a)));
        var gap = n * MathF.Max(0.0002f, 0.0015f * edge);
        int i0 = Vertex(a + gap, n), i1 = Vertex(b + gap, n), i2 = Vertex(c + gap, n);
        Triangle(i0, i1, i2, n);
        int j0 = Vertex(a - gap, -n), j1 = Vertex(b - gap, -n), j2 = Vertex(c - gap, -n);
        Triangle(j0, j1, j2, -n);
    }

    public void DoubleQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        DoubleTriangle(a, b, c);
        DoubleTriangle(a, c, d);
    }

    /// <summary>Copies another mesh in, moved, turned and scaled.</summary>
    public void Append(Mesh mesh, Vector3 offset, Quaternion rotation, Vector3 scale)
    {
        int start = _positions.Count;
        var v = mesh.vertices;
        var n = mesh.normals;
        for (int i = 0; i < v.Length; i++)
        {
            var p = Vector3.Transform(v[i] * scale, rotation) + offset;
            var nn = i < n.Length ? n[i] : Vector3.UnitY;
            // Normals follow the inverse scale so squashed shapes keep their shading.
            var sn = new Vector3(nn.X / NonZero(scale.X), nn.Y / NonZero(scale.Y), nn.Z / NonZero(scale.Z));
            sn = sn.LengthSquared() > 1e-12f ? Vector3.Normalize(sn) : Vector3.UnitY;
            _positions.Add(p);
            _normals.Add(Vector3.Transform(sn, rotation));
            _uv.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
        }
        var t = mesh.triangles;
        bool mirrored = scale.X * scale.Y * scale.Z < 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            _indices.Add(start + t[i]);
            _indices.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            _indices.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }

    /// <summary>Copies another mesh in through a full transform (row vectors, as System.Numerics composes them).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform)
    {
        int start = _positions.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var v = mesh.vertices;
        var n = mesh.normals;
        var uv = mesh.uv;
        for (int i = 0; i < v.Length; i++)
        {
            _positions.Add(Vector3.Transform(v[i], transform));
            var nn = Vector3.TransformNormal(i < n.Length ? n[i] : Vector3.UnitY, normalMatrix);
            _normals.Add(nn.LengthSquared() > 1e-20f ? Vector3.Normalize(nn) : Vector3.UnitY);
            _uv.Add(i < uv.Length ? uv[i] : Vector2.Zero);
        }
        var t = mesh.triangles;
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            _indices.Add(start + t[i]);
            _indices.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            _indices.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }

    private static float NonZero(float v) => MathF.Abs(v) < 1e-6f ? 1e-6f : v;

    /// <summary>
    /// The collected mesh. Faceted meshes get a vertex per triangle corner with the face's normal, which gives the
    /// crisp low-poly shading the world is drawn in.
    /// </summary>
    public Mesh Build(string name, bool faceted = false)
    {
        Mesh mesh;
        if (!faceted)
        {
            mesh = new Mesh(name)
            {
                vertices = _positions.ToArray(),
                normals = _normals.ToArray(),
                uv = _uv.ToArray(),
                triangles = _indices.ToArray(),
            };
        }
        else
        {
            int n = _indices.Count;
            var v = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            var tri = new int[n];
            for (int i = 0; i + 2 < n; i += 3)
            {
                var a = _positions[_indices[i]];
                var b = _positions[_indices[i + 1]];
                var c = _positions[_indices[i + 2]];
                var f = Mesh.FaceNormal(a, b, c);
                f = f.LengthSquared() > 1e-20f ? Vector3.Normalize(f) : Vector3.UnitY;
                for (int k = 0; k < 3; k++)
                {
                    v[i + k] = _positions[_indices[i + k]];
                    nn[i + k] = f;
                    uv[i + k] = _uv[_indices[i + k]];
                    tri[i + k] = i + k;
                }
            }
            mesh = new Mesh(name) { vertices = v, normals = nn, uv = uv, triangles = tri };
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The same shape with one normal per face.</summary>
    public static Mesh Facet(Mesh source, string? name = null)
    {
        var kit = new ShapeKit();
        kit.Append(source, Vector3.Zero, Quaternion.Identity, Vector3.One);
        return kit.Build(name ?? source.name, faceted: true);
    }
}

/// <summary>Shapes the world needs beyond the engine's primitives.</summary>
internal static class Shapes
{
    /// <summary>A low-poly ball, faceted.</summary>
    public static Mesh Rock(float radius, int rings = 5, int slices = 7, string name = "Rock") =>
        ShapeKit.Facet(MeshBuilder.Sphere(radius, rings, slices), name);

    /// <summary>A flat ring on the XZ plane facing up, for ripples.</summary>
    public static Mesh Ring(float inner, float outer, int slices = 32, string name = "Ring")
    {
        var kit = new ShapeKit();
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            var d = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            kit.Vertex(d * inner, Vector3.UnitY);
            kit.Vertex(d * outer, Vector3.UnitY);
        }
        for (int s = 0; s < slices; s++)
        {
            int i = s * 2;
            kit.Quad(i, i + 1, i + 3, i + 2, Vector3.UnitY);
        }
        return kit.Build(name);
    }

    /// <summary>
    /// A flat disc on the XZ plane facing up whose edge radius follows <paramref name="radius"/> (angle in radians),
    /// for pads and puddles of irregular outline.
    /// </summary>
    public static Mesh Blob(Func<float, float> radius, int slices = 24, float y = 0f, string name = "Blob")
    {
        var kit = new ShapeKit();
        int c = kit.Vertex(new Vector3(0, y, 0), Vector3.UnitY);
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            float r = radius(a);
            kit.Vertex(new Vector3(MathF.Cos(a) * r, y, MathF.Sin(a) * r), Vector3.UnitY);
        }
        for (int s = 0; s < slices; s++) kit.Triangle(c, c + 1 + s, c + 2 + s, Vector3.UnitY);
        return kit.Build(name);
    }

    /// <summary>
    /// A height field over a rectangle centred on the origin: <paramref name="height"/> gives y for (x, z).
    /// Faceted so slopes read clearly.
    /// </summary>
    public static Mesh Terrain(float width, float depth, int xSegments, int zSegments, Func<float, float, float> height, string name = "Terrain")
    {
        var kit = new ShapeKit();
        for (int z = 0; z <= zSegments; z++)
            for (int x = 0; x <= xSegments; x++)
            {
                float px = (x / (float)xSegments - 0.5f) * width;
                float pz = (z / (float)zSegments - 0.5f) * depth;
                kit.Vertex(new Vector3(px, height(px, pz), pz), Vector3.UnitY, new Vector2(x / (float)xSegments, z / (float)zSegments));
            }
        int row = xSegments + 1;
        for (int z = 0; z < zSegments; z++)
            for (int x = 0; x < xSegments; x++)
            {
                int i0 = z * row + x;
                kit.Quad(i0, i0 + 1, i0 + row + 1, i0 + row, Vector3.UnitY);
            }
        return kit.Build(name, faceted: true);
    }

    /// <summary>A height field over any grid of coordinates, so land can be fine near the angler and coarse far away.</summary>
    public static Mesh TerrainGrid(float[] xs, float[] zs, Func<float, float, float> height, string name = "Terrain")
    {
        var kit = new ShapeKit();
        for (int z = 0; z < zs.Length; z++)
            for (int x = 0; x < xs.Length; x++)
                kit.Vertex(new Vector3(xs[x], height(xs[x], zs[z]), zs[z]), Vector3.UnitY);
        int row = xs.Length;
        for (int z = 0; z + 1 < zs.Length; z++)
            for (int x = 0; x + 1 < xs.Length; x++)
            {
                int i0 = z * row + x;
                kit.Quad(i0, i0 + 1, i0 + row + 1, i0 + row, Vector3.UnitY);
            }
        return kit.Build(name, faceted: true);
    }

    /// <summary>
    /// Grid coordinates from <paramref name="min"/> to <paramref name="max"/>: <paramref name="step"/> apart around
    /// <paramref name="focus"/>, each further step <paramref name="growth"/> times the one before.
    /// </summary>
    public static float[] Spread(float min, float max, float focus, float step, float growth)
    {
        var list = new List<float> { focus };
        float s = step, p = focus;
        while (p > min)
        {
            p = MathF.Max(min, p - s);
            list.Insert(0, p);
            s *= growth;
        }
        s = step;
        p = focus;
        while (p < max)
        {
            p = MathF.Min(max, p + s);
            list.Add(p);
            s *= growth;
        }
        return list.ToArray();
    }

    /// <summary>
    /// A ground ring around a pond or island: from <paramref name="inner"/>(angle) outwards to a fixed outer radius,
    /// its height given by <paramref name="height"/>(angle, distance past the inner edge).
    /// </summary>
    public static Mesh Annulus(Func<float, float> inner, float outer, Func<float, float, float> height, int slices, int steps, string name = "Ground")
    {
        var kit = new ShapeKit();
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            float r0 = inner(a);
            for (int k = 0; k <= steps; k++)
            {
                // Rings grow quickly outwards so the bank gets the detail and the far land stays cheap.
                float f = k / (float)steps;
                float r = r0 + (outer - r0) * f * f;
                float y = height(a, r - r0);
                kit.Vertex(new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), Vector3.UnitY);
            }
        }
        int stride = steps + 1;
        for (int s = 0; s < slices; s++)
            for (int k = 0; k < steps; k++)
            {
                int i0 = s * stride + k;
                kit.Quad(i0, i0 + 1, i0 + stride + 1, i0 + stride, Vector3.UnitY);
            }
        return kit.Build(name, faceted: true);
    }

    /// <summary>A cone-shaped island or hill with a wobbly outline, faceted.</summary>
    public static Mesh Hill(float radius, float height, int slices, float wobble, int seed, string name = "Hill")
    {
        var kit = new ShapeKit();
        int rings = 4;
        int top = kit.Vertex(new Vector3(0, height, 0), Vector3.UnitY);
        for (int r = 1; r <= rings; r++)
        {
            float f = r / (float)rings;
            for (int s = 0; s < slices; s++)
            {
                float a = MathF.Tau * s / slices;
                float n = 1f + wobble * Noise(seed, s, r);
                float rr = radius * f * n;
                // A rounded profile: steeper at the foot, gentle at the top.
                float y = height * (1f - f * f) + (r == rings ? -0.5f : 0f);
                kit.Vertex(new Vector3(MathF.Cos(a) * rr, y, MathF.Sin(a) * rr), Vector3.UnitY);
            }
        }
        for (int s = 0; s < slices; s++)
        {
            int a0 = 1 + s, a1 = 1 + (s + 1) % slices;
            kit.Triangle(top, a0, a1, Vector3.UnitY);
        }
        for (int r = 1; r < rings; r++)
            for (int s = 0; s < slices; s++)
            {
                int i0 = 1 + (r - 1) * slices + s, i1 = 1 + (r - 1) * slices + (s + 1) % slices;
                int j0 = i0 + slices, j1 = i1 + slices;
                var mid = (kit.Position(i0) + kit.Position(j1)) * 0.5f;
                kit.Quad(i0, i1, j1, j0, new Vector3(mid.X, 0.6f * radius, mid.Z));
            }
        return kit.Build(name, faceted: true);
    }

    /// <summary>A puffy cloud: a few flattened balls merged into one mesh.</summary>
    public static Mesh Cloud(int seed, float size, string name = "Cloud")
    {
        var kit = new ShapeKit();
        var ball = MeshBuilder.Sphere(0.5f, 6, 10);
        int puffs = 4 + (seed & 1);
        for (int i = 0; i < puffs; i++)
        {
            float t = puffs == 1 ? 0 : i / (float)(puffs - 1) - 0.5f;
            float r = size * (0.55f + 0.45f * (1f - MathF.Abs(t) * 1.6f)) * (0.85f + 0.3f * Noise(seed, i, 1) * 0.5f + 0.15f);
            var at = new Vector3(t * size * 2.2f, r * 0.15f, Noise(seed, i, 2) * size * 0.3f);
            kit.Append(ball, at, Quaternion.Identity, new Vector3(r * 1.3f, r * 0.8f, r));
        }
        kit.Append(ball, new Vector3(0, -size * 0.15f, 0), Quaternion.Identity, new Vector3(size * 2.8f, size * 0.5f, size * 1.1f));
        return kit.Build(name, faceted: true);
    }

    /// <summary>Repeatable noise in [-1, 1] for shape wobble.</summary>
    public static float Noise(int seed, int a, int b)
    {
        uint h = (uint)(seed * 73856093) ^ (uint)(a * 19349663) ^ (uint)(b * 83492791);
        h ^= h >> 13;
        h *= 0x5bd1e995;
        h ^= h >> 15;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}

using System.Numerics;

namespace Fishing.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles into a mesh. Each triangle is turned so that its face looks along the side asked
/// for; other meshes can be copied in through a transform; the result can be faceted (one normal per face).
/// </summary>
public sealed class MeshAssembler
{
    private readonly List<Vector3> _positions;
    private readonly List<Vector3> _normals;
    private readonly List<Vector2> _uv;
    private readonly List<Color> _colors;
    private readonly List<int> _indices;
    private bool _hasColors;

    public MeshAssembler(int vertexCapacity = 0, int indexCapacity = 0)
    {
        _positions = new List<Vector3>(vertexCapacity);
        _normals = new List<Vector3>(vertexCapacity);
        _uv = new List<Vector2>(vertexCapacity);
        _colors = new List<Color>(vertexCapacity);
        _indices = new List<int>(indexCapacity);
    }

    public int VertexCount => _positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv = default)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _uv.Add(uv);
        _colors.Add(Color.white);
        return _positions.Count - 1;
    }

    public Vector3 Position(int i) => _positions[i];

    public Vector3 Normal(int i) => _normals[i];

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
        AddColors(mesh, Color.white);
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
    public void Append(Mesh mesh, Matrix4x4 transform) => Append(mesh, transform, Color.white);

    /// <summary>
    /// Copies another mesh in through a full transform, its vertices painted <paramref name="paint"/> (times their own
    /// colours), so parts of different colours can share one mesh drawn with a white material.
    /// </summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color paint)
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
        AddColors(mesh, paint);
        var t = mesh.triangles;
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            _indices.Add(start + t[i]);
            _indices.Add(start + (mirrored ? t[i + 2] : t[i + 1]));
            _indices.Add(start + (mirrored ? t[i + 1] : t[i + 2]));
        }
    }

    private void AddColors(Mesh mesh, Color paint)
    {
        var own = mesh.colors;
        bool hasOwn = own != null && own.Length == mesh.vertexCount;
        if (hasOwn || paint != Color.white) _hasColors = true;
        for (int i = 0; i < mesh.vertexCount; i++)
            _colors.Add(hasOwn ? paint * own![i] : paint);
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
            if (_hasColors) mesh.colors = _colors.ToArray();
        }
        else
        {
            int n = _indices.Count;
            var v = new Vector3[n];
            var nn = new Vector3[n];
            var uv = new Vector2[n];
            var colors = _hasColors ? new Color[n] : null;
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
                    if (colors != null) colors[i + k] = _colors[_indices[i + k]];
                    tri[i + k] = i + k;
                }
            }
            mesh = new Mesh(name) { vertices = v, normals = nn, uv = uv, colors = colors, triangles = tri };
        }
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The same shape with one normal per face.</summary>
    public static Mesh Facet(Mesh source, string? name = null)
    {
        var kit = new MeshAssembler();
        kit.Append(source, Vector3.Zero, Quaternion.Identity, Vector3.One);
        return kit.Build(name ?? source.name, faceted: true);
    }
}

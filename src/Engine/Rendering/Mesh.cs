using System.Numerics;

namespace Fishing.Engine.Rendering;

/// <summary>
/// Triangles in an object's local space. Triangles wind clockwise seen from their front, as everywhere in this
/// left-handed world. The window backend uploads a copy and uploads again when <see cref="Version"/> changes.
/// </summary>
public sealed class Mesh
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private Vector3[] _normals = Array.Empty<Vector3>();
    private Vector2[] _uv = Array.Empty<Vector2>();
    private Color[]? _colors;
    private int[] _triangles = Array.Empty<int>();

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Vertex positions. Setting them marks the mesh changed; after editing the array in place call <see cref="MarkChanged"/>.</summary>
    public Vector3[] vertices
    {
        get => _vertices;
        set
        {
            _vertices = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    public Vector3[] normals
    {
        get => _normals;
        set
        {
            _normals = value ?? Array.Empty<Vector3>();
            MarkChanged();
        }
    }

    public Vector2[] uv
    {
        get => _uv;
        set
        {
            _uv = value ?? Array.Empty<Vector2>();
            MarkChanged();
        }
    }

    /// <summary>Optional per-vertex colours, multiplied with the material colour.</summary>
    public Color[]? colors
    {
        get => _colors;
        set
        {
            _colors = value;
            MarkChanged();
        }
    }

    /// <summary>Vertex indices, three per triangle.</summary>
    public int[] triangles
    {
        get => _triangles;
        set
        {
            _triangles = value ?? Array.Empty<int>();
            MarkChanged();
        }
    }

    public int vertexCount => _vertices.Length;

    public int triangleCount => _triangles.Length / 3;

    /// <summary>Bumped on every change so the backend knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the layout (vertex count, indices, which attributes exist) may have changed.</summary>
    public int LayoutVersion { get; private set; }

    /// <summary>Bumped when texture coordinates or colours may have changed (not by <see cref="MarkShapeChanged"/>).</summary>
    public int AttributeVersion { get; private set; }

    /// <summary>Local-space bounds of the vertices, kept by <see cref="RecalculateBounds"/>.</summary>
    public Vector3 boundsMin { get; private set; }

    public Vector3 boundsMax { get; private set; }

    /// <summary>Backend handle of the uploaded copy.</summary>
    public object? DeviceData { get; set; }

    /// <summary>
    /// Brings a shape that its owner changes often up to date; run by whatever draws the mesh, just before it reads
    /// it. A shape that moves every frame (rolling water) is then worked out only on frames that show it: not under
    /// an opaque panel, not while the window draws nothing, not while it lies outside the view.
    /// </summary>
    public Action? Refresh { get; set; }

    /// <summary>Runs <see cref="Refresh"/> when there is one.</summary>
    public void BeforeDraw() => Refresh?.Invoke();

    public void MarkChanged()
    {
        Version++;
        LayoutVersion++;
        AttributeVersion++;
    }

    /// <summary>Marks that vertex data (positions, normals, colours) was edited in place while the layout stayed the same.</summary>
    public void MarkVerticesChanged()
    {
        Version++;
        AttributeVersion++;
    }

    /// <summary>Marks that only positions and normals were edited in place, so only they need uploading again.</summary>
    public void MarkShapeChanged() => Version++;

    /// <summary>Smooth normals: each vertex takes the area-weighted mean of its triangles' faces.</summary>
    public void RecalculateNormals()
    {
        var n = _normals.Length == _vertices.Length ? _normals : new Vector3[_vertices.Length];
        Array.Clear(n);
        var v = _vertices;
        var t = _triangles;
        for (int i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var face = FaceNormal(v[a], v[b], v[c]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (int i = 0; i < n.Length; i++)
        {
            float len = n[i].Length();
            n[i] = len > 1e-12f ? n[i] / len : Vector3.UnitY;
        }
        _normals = n;
        Version++;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            boundsMin = boundsMax = Vector3.Zero;
            return;
        }
        var min = _vertices[0];
        var max = _vertices[0];
        for (int i = 1; i < _vertices.Length; i++)
        {
            min = Vector3.Min(min, _vertices[i]);
            max = Vector3.Max(max, _vertices[i]);
        }
        boundsMin = min;
        boundsMax = max;
    }

    /// <summary>The outward normal, not normalised (its length is twice the area), of a clockwise-wound triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a);
}

using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>Heights of a ground mesh straight above or below points of the map, found through a coarse grid of buckets.</summary>
internal sealed class GroundProbe
{
    private const float BucketSize = 4f;

    private readonly Vector3[] _points;
    private readonly int[] _triangles;
    private readonly Dictionary<(int, int), List<int>> _buckets = new();

    /// <summary>
    /// The ground <paramref name="mesh"/> as placed in the world by <paramref name="toWorld"/>, looked at only inside
    /// the map rectangle from <paramref name="areaMin"/> to <paramref name="areaMax"/>.
    /// </summary>
    public GroundProbe(Mesh mesh, Matrix4x4 toWorld, Vector2 areaMin, Vector2 areaMax)
    {
        var v = mesh.vertices;
        _points = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++) _points[i] = Vector3.Transform(v[i], toWorld);
        _triangles = mesh.triangles;
        for (int tri = 0; tri * 3 + 2 < _triangles.Length; tri++)
        {
            var a = _points[_triangles[tri * 3]];
            var b = _points[_triangles[tri * 3 + 1]];
            var c = _points[_triangles[tri * 3 + 2]];
            int x0 = Bucket(MathF.Max(areaMin.X, MathF.Min(a.X, MathF.Min(b.X, c.X))));
            int x1 = Bucket(MathF.Min(areaMax.X, MathF.Max(a.X, MathF.Max(b.X, c.X))));
            int z0 = Bucket(MathF.Max(areaMin.Y, MathF.Min(a.Z, MathF.Min(b.Z, c.Z))));
            int z1 = Bucket(MathF.Min(areaMax.Y, MathF.Max(a.Z, MathF.Max(b.Z, c.Z))));
            for (int x = x0; x <= x1; x++)
                for (int z = z0; z <= z1; z++)
                {
                    if (!_buckets.TryGetValue((x, z), out var list)) _buckets[(x, z)] = list = new List<int>();
                    list.Add(tri);
                }
        }
    }

    private static int Bucket(float f) => (int)MathF.Floor(f / BucketSize);

    /// <summary>The lowest ground height over (<paramref name="x"/>, <paramref name="z"/>), or null where there is no ground.</summary>
    public float? LowestAt(float x, float z)
    {
        if (!_buckets.TryGetValue((Bucket(x), Bucket(z)), out var list)) return null;
        float? lowest = null;
        foreach (int tri in list)
        {
            var a = _points[_triangles[tri * 3]];
            var b = _points[_triangles[tri * 3 + 1]];
            var c = _points[_triangles[tri * 3 + 2]];
            float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
            if (MathF.Abs(d) < 1e-9f) continue;
            float l1 = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
            float l2 = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
            float l3 = 1 - l1 - l2;
            if (l1 < -1e-4f || l2 < -1e-4f || l3 < -1e-4f) continue;
            float h = l1 * a.Y + l2 * b.Y + l3 * c.Y;
            if (lowest is not { } low || h < low) lowest = h;
        }
        return lowest;
    }

    /// <summary>
    /// For each cell of a grid (<paramref name="nx"/> by <paramref name="nz"/> cells of <paramref name="cell"/> size from
    /// <paramref name="origin"/>, row by row), whether the ground covers it wholly and stands at least
    /// <paramref name="height"/> everywhere over it. Every triangle touching a cell counts with its lowest corner, so
    /// the answer errs on the side of "no".
    /// </summary>
    public bool[] Covers(Vector2 origin, Vector2 cell, int nx, int nz, float height)
    {
        var lowest = new float[nx * nz];
        Array.Fill(lowest, float.MaxValue);
        for (int tri = 0; tri * 3 + 2 < _triangles.Length; tri++)
        {
            var a = _points[_triangles[tri * 3]];
            var b = _points[_triangles[tri * 3 + 1]];
            var c = _points[_triangles[tri * 3 + 2]];
            float low = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
            int x0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.X, MathF.Min(b.X, c.X)) - origin.X) / cell.X));
            int x1 = Math.Min(nx - 1, (int)MathF.Floor((MathF.Max(a.X, MathF.Max(b.X, c.X)) - origin.X) / cell.X));
            int z0 = Math.Max(0, (int)MathF.Floor((MathF.Min(a.Z, MathF.Min(b.Z, c.Z)) - origin.Y) / cell.Y));
            int z1 = Math.Min(nz - 1, (int)MathF.Floor((MathF.Max(a.Z, MathF.Max(b.Z, c.Z)) - origin.Y) / cell.Y));
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    lowest[z * nx + x] = MathF.Min(lowest[z * nx + x], low);
        }
        var covered = new bool[nx * nz];
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                if (lowest[z * nx + x] < height) continue;
                // High enough wherever there is ground; the corners and the middle show the ground is there at all.
                var min = origin + new Vector2(x * cell.X, z * cell.Y);
                covered[z * nx + x] = LowestAt(min.X, min.Y) != null && LowestAt(min.X + cell.X, min.Y) != null
                    && LowestAt(min.X, min.Y + cell.Y) != null && LowestAt(min.X + cell.X, min.Y + cell.Y) != null
                    && LowestAt(min.X + cell.X * 0.5f, min.Y + cell.Y * 0.5f) != null;
            }
        return covered;
    }
}

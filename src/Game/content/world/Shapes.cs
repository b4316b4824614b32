using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>Shapes the world needs beyond the engine's primitives.</summary>
internal static class Shapes
{
    /// <summary>A low-poly ball, faceted.</summary>
    public static Mesh Rock(float radius, int rings = 5, int slices = 7, string name = "Rock") =>
        MeshAssembler.Facet(MeshBuilder.Sphere(radius, rings, slices), name);

    /// <summary>A flat ring on the XZ plane facing up, for ripples.</summary>
    public static Mesh Ring(float inner, float outer, int slices = 32, string name = "Ring")
    {
        var kit = new MeshAssembler();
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
        var kit = new MeshAssembler();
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
        var kit = new MeshAssembler();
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
        var kit = new MeshAssembler();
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
        var kit = new MeshAssembler();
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
        var kit = new MeshAssembler();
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

    /// <summary>
    /// A puffy cloud: a few flattened balls merged into one mesh. Faces buried inside a neighbouring ball are left out,
    /// since no side of the cloud shows them.
    /// </summary>
    public static Mesh Cloud(int seed, float size, string name = "Cloud")
    {
        var kit = new MeshAssembler();
        var ball = MeshBuilder.Sphere(0.5f, 6, 10);
        int puffs = 4 + (seed & 1);
        var centres = new Vector3[puffs + 1];
        var sizes = new Vector3[puffs + 1];
        for (int i = 0; i < puffs; i++)
        {
            float t = puffs == 1 ? 0 : i / (float)(puffs - 1) - 0.5f;
            float r = size * (0.55f + 0.45f * (1f - MathF.Abs(t) * 1.6f)) * (0.85f + 0.3f * Noise(seed, i, 1) * 0.5f + 0.15f);
            centres[i] = new Vector3(t * size * 2.2f, r * 0.15f, Noise(seed, i, 2) * size * 0.3f);
            sizes[i] = new Vector3(r * 1.3f, r * 0.8f, r);
        }
        centres[puffs] = new Vector3(0, -size * 0.15f, 0);
        sizes[puffs] = new Vector3(size * 2.8f, size * 0.5f, size * 1.1f);
        var owner = new List<int>();
        for (int i = 0; i <= puffs; i++)
        {
            kit.Append(ball, centres[i], Quaternion.Identity, sizes[i]);
            for (int k = 0; k < ball.triangleCount; k++) owner.Add(i);
        }
        // Clouds are drawn unlit, so facets would not show: shared corners keep a third of the vertices.
        var mesh = kit.Build(name);
        // The faceted ball holds the ball of 0.88 of its radius; a face with every corner in a neighbour's is buried.
        var v = mesh.vertices;
        var tri = mesh.triangles;
        return MeshTrim.Keep(mesh, k =>
        {
            int self = owner[k];
            for (int j = 0; j <= puffs; j++)
            {
                if (j == self) continue;
                bool inside = true;
                for (int c = 0; c < 3 && inside; c++)
                    inside = ((v[tri[k * 3 + c]] - centres[j]) / sizes[j]).Length() < 0.5f * 0.88f;
                if (inside) return false;
            }
            return true;
        });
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

using System.Numerics;

namespace Fishing.Engine.Rendering;

/// <summary>One travelling sine wave over a water surface: height = amplitude * sin(k * (direction . p) - k * speed * t).</summary>
public readonly record struct Wave(float amplitude, float wavelength, Vector2 direction, float speed)
{
    public float Number => wavelength <= 1e-6f ? 0f : MathF.Tau / wavelength;
}

/// <summary>Primitive meshes centred on the origin, Y up, with outward normals and 0..1 texture coordinates.</summary>
public static class MeshBuilder
{
    public static Mesh Box(Vector3 size, string name = "Box")
    {
        var h = size * 0.5f;
        var b = new MeshAssembler(24, 36);
        Span<Vector3> faces = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in faces)
        {
            // Two axes spanning the face.
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            int i0 = b.Vertex(h * (n - u - v), n, new Vector2(0, 0));
            int i1 = b.Vertex(h * (n + u - v), n, new Vector2(1, 0));
            int i2 = b.Vertex(h * (n + u + v), n, new Vector2(1, 1));
            int i3 = b.Vertex(h * (n - u + v), n, new Vector2(0, 1));
            b.Quad(i0, i1, i2, i3, n);
        }
        return b.Build(name);
    }

    /// <summary>A flat grid on the XZ plane (width along X, depth along Z), optionally raised by waves at a time.</summary>
    public static Mesh Plane(float width, float depth, int xSegments = 1, int zSegments = 1, Wave[]? waves = null, float time = 0f, string name = "Plane")
    {
        xSegments = Math.Max(1, xSegments);
        zSegments = Math.Max(1, zSegments);
        var b = new MeshAssembler((xSegments + 1) * (zSegments + 1), xSegments * zSegments * 6);
        for (int z = 0; z <= zSegments; z++)
            for (int x = 0; x <= xSegments; x++)
            {
                float u = x / (float)xSegments, v = z / (float)zSegments;
                b.Vertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        int row = xSegments + 1;
        for (int z = 0; z < zSegments; z++)
            for (int x = 0; x < xSegments; x++)
            {
                int i0 = z * row + x;
                b.Quad(i0, i0 + 1, i0 + row + 1, i0 + row, Vector3.UnitY);
            }
        var mesh = b.Build(name);
        if (waves is { Length: > 0 })
        {
            var flat = (Vector3[])mesh.vertices.Clone();
            ApplyWaves(mesh, flat, waves, time);
        }
        return mesh;
    }

    /// <summary>
    /// Raises the flat positions <paramref name="flat"/> by the waves at <paramref name="time"/> into the mesh's own
    /// arrays, with matching normals, and marks the shape changed (texture coordinates and colours stay). Allocates nothing.
    /// </summary>
    public static void ApplyWaves(Mesh mesh, Vector3[] flat, Wave[] waves, float time)
    {
        var v = mesh.vertices;
        var n = mesh.normals;
        if (v.Length != flat.Length || n.Length != flat.Length) throw new ArgumentException("flat positions do not match the mesh", nameof(flat));
        // Each wave's direction, number and phase at this time are worked out once, not once per vertex.
        const int MaxOnStack = 16;
        int count = waves.Length;
        Span<Vector4> prepared = count <= MaxOnStack ? stackalloc Vector4[count] : new Vector4[count];
        Span<float> amplitudes = count <= MaxOnStack ? stackalloc float[count] : new float[count];
        for (int w = 0; w < count; w++)
        {
            var wave = waves[w];
            float k = wave.Number;
            var dir = Direction(wave);
            prepared[w] = new Vector4(dir.X * k, dir.Y * k, k * wave.speed * time, k);
            amplitudes[w] = wave.amplitude;
        }
        for (int i = 0; i < flat.Length; i++)
        {
            var p = flat[i];
            float height = 0, dx = 0, dz = 0;
            for (int w = 0; w < count; w++)
            {
                var q = prepared[w];
                float phase = q.X * p.X + q.Y * p.Z - q.Z;
                var (sin, cos) = MathF.SinCos(phase);
                float a = amplitudes[w];
                height += a * sin;
                // The slope along the wave is a * k * cos; its X and Z parts follow the direction (q.X, q.Y are dir * k).
                dx += a * cos * q.X;
                dz += a * cos * q.Y;
            }
            v[i] = new Vector3(p.X, p.Y + height, p.Z);
            n[i] = Vector3.Normalize(new Vector3(-dx, 1f, -dz));
        }
        mesh.MarkShapeChanged();
    }

    private static Vector2 Direction(in Wave wave) =>
        wave.direction.LengthSquared() > 1e-12f ? Vector2.Normalize(wave.direction) : Vector2.UnitX;

    /// <summary>Height of the waves at a point of the XZ plane, matching <see cref="ApplyWaves"/>.</summary>
    public static float WaveHeight(Wave[] waves, float x, float z, float time)
    {
        float height = 0;
        foreach (var wave in waves)
        {
            float k = wave.Number;
            var dir = Direction(wave);
            height += wave.amplitude * MathF.Sin(k * (dir.X * x + dir.Y * z) - k * wave.speed * time);
        }
        return height;
    }

    public static Mesh Sphere(float radius = 0.5f, int rings = 12, int slices = 24, string name = "Sphere") =>
        Capsule(radius, radius * 2f, rings, slices, name);

    /// <summary>A capsule standing along Y, <paramref name="height"/> tall in all (at least its diameter).</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int rings = 12, int slices = 24, string name = "Capsule")
    {
        rings = Math.Max(2, rings + (rings & 1));
        slices = Math.Max(3, slices);
        float half = MathF.Max(0f, height * 0.5f - radius);
        var b = new MeshAssembler((rings + 2) * (slices + 1), rings * slices * 6 + slices * 6);
        // Rows from the top pole to the bottom pole; the equator row is doubled when the capsule has a middle part.
        int rows = 0;
        for (int r = 0; r <= rings; r++)
        {
            float lat = MathF.PI * 0.5f - MathF.PI * r / rings;
            if (r == rings / 2 && half > 0)
            {
                Row(lat, half);
                Row(lat, -half);
            }
            else Row(lat, r < rings / 2 ? half : -half);
        }

        void Row(float lat, float offset)
        {
            for (int s = 0; s <= slices; s++)
            {
                float lon = MathF.Tau * s / slices;
                var n = new Vector3(MathF.Cos(lat) * MathF.Cos(lon), MathF.Sin(lat), MathF.Cos(lat) * MathF.Sin(lon));
                var p = n * radius + new Vector3(0, offset, 0);
                b.Vertex(p, n, new Vector2(s / (float)slices, 0.5f + p.Y / MathF.Max(MathF.Max(height, 2f * radius), 1e-6f)));
            }
            rows++;
        }
        int stride = slices + 1;
        for (int r = 0; r < rows - 1; r++)
            for (int s = 0; s < slices; s++)
            {
                int i0 = r * stride + s;
                var outward = b.Normal(i0) + b.Normal(i0 + stride + 1);
                if (outward.LengthSquared() < 1e-8f) outward = b.Position(i0 + 1) - b.Position(i0);
                b.Quad(i0, i0 + 1, i0 + stride + 1, i0 + stride, outward);
            }
        return b.Build(name);
    }

    /// <summary>A closed cylinder standing along Y, centred on the origin.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int slices = 24, string name = "Cylinder") =>
        Frustum(radius, radius, height, slices, name);

    /// <summary>A cone along Y with its base at -height/2 and its tip at +height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int slices = 24, string name = "Cone") =>
        Frustum(radius, 0f, height, slices, name);

    /// <summary>A cut cone along Y: <paramref name="bottomRadius"/> at -height/2, <paramref name="topRadius"/> at +height/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int slices = 24, string name = "Frustum")
    {
        slices = Math.Max(3, slices);
        float h = height * 0.5f;
        var b = new MeshAssembler((slices + 1) * 4 + 2, slices * 12);
        float slope = (bottomRadius - topRadius) / MathF.Max(height, 1e-6f);
        int side = 0;
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            float cx = MathF.Cos(a), cz = MathF.Sin(a);
            var n = Vector3.Normalize(new Vector3(cx, slope, cz));
            int i = b.Vertex(new Vector3(cx * bottomRadius, -h, cz * bottomRadius), n, new Vector2(s / (float)slices, 0));
            b.Vertex(new Vector3(cx * topRadius, h, cz * topRadius), n, new Vector2(s / (float)slices, 1));
            if (s == 0) side = i;
        }
        for (int s = 0; s < slices; s++)
        {
            int i0 = side + s * 2;
            b.Quad(i0, i0 + 2, i0 + 3, i0 + 1, b.Normal(i0) + b.Normal(i0 + 2));
        }
        Cap(b, bottomRadius, -h, -Vector3.UnitY, slices);
        if (topRadius > 0) Cap(b, topRadius, h, Vector3.UnitY, slices);
        return b.Build(name);
    }

    private static void Cap(MeshAssembler b, float radius, float y, Vector3 normal, int slices)
    {
        if (radius <= 0) return;
        int center = b.Vertex(new Vector3(0, y, 0), normal, new Vector2(0.5f, 0.5f));
        for (int s = 0; s <= slices; s++)
        {
            float a = MathF.Tau * s / slices;
            b.Vertex(new Vector3(MathF.Cos(a) * radius, y, MathF.Sin(a) * radius), normal, new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f));
        }
        for (int s = 0; s < slices; s++) b.Triangle(center, center + 1 + s, center + 2 + s, normal);
    }
}

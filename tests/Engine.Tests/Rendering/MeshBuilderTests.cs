/*
 * Checks the geometry that MeshBuilder generates by reading the vertex, normal, uv and index
 * arrays of the finished meshes. The closed solids go through Make, which turns a name from the
 * theory data into a mesh of fixed size, so the winding test and the size test look at the same
 * shapes. The plane is tested apart because it is open and has no inside. The wave tests move its
 * vertices and compare them with WaveHeight, the function that gives the height at a point and
 * time.
 */
using System.Numerics;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a case in Make; one without a case throws ArgumentException and fails the
    /// theory.
    /// </summary>
    public static TheoryData<string> Closed => new() { "box", "sphere", "capsule", "cylinder", "cone", "frustum" };

    /// <summary>
    /// The bounds test repeats these sizes as halves: box (2, 1, 3) spans -1..1, -0.5..0.5 and
    /// -1.5..1.5. The capsule's 3 is its whole height with the caps, so it ends at y 1.5. Change a
    /// size here and its InlineData row must follow.
    /// </summary>
    private static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 1, 3)),
        "sphere" => MeshBuilder.Sphere(0.7f, 10, 16),
        "capsule" => MeshBuilder.Capsule(0.5f, 3f, 10, 16),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f, 12),
        "cone" => MeshBuilder.Cone(0.5f, 1.5f, 12),
        "frustum" => MeshBuilder.Frustum(1f, 0.4f, 2f, 12),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(Closed))]
    public void Closed_shapes_face_outwards_with_unit_normals_and_valid_indices(string kind)
    {
        var mesh = Make(kind);
        Assert.True(mesh.triangleCount > 0);
        Assert.Equal(0, mesh.triangles.Length % 3);
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        foreach (var i in mesh.triangles) Assert.InRange(i, 0, mesh.vertexCount - 1);
        foreach (var n in mesh.normals) Assert.Equal(1f, n.Length(), 3);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int k = 0; k < t.Length; k += 3)
        {
            // The normal follows the order of the three indices, so a triangle wound the other way
            // gives a negative dot product below.
            var face = Mesh.FaceNormal(v[t[k]], v[t[k + 1]], v[t[k + 2]]);
            var centroid = (v[t[k]] + v[t[k + 1]] + v[t[k + 2]]) / 3f;
            // Every shape is convex around the origin, so a face looks away from it.
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{kind}: triangle {k / 3} faces inwards");
            // The sum is not divided by three because only the sign of the dot product counts.
            var mean = mesh.normals[t[k]] + mesh.normals[t[k + 1]] + mesh.normals[t[k + 2]];
            Assert.True(Vector3.Dot(face, mean) > 0, $"{kind}: triangle {k / 3} disagrees with its vertex normals");
        }
    }

    [Theory]
    [InlineData("box", -1f, -0.5f, -1.5f, 1f, 0.5f, 1.5f)]
    [InlineData("cylinder", -0.5f, -1f, -0.5f, 0.5f, 1f, 0.5f)]
    [InlineData("cone", -0.5f, -0.75f, -0.5f, 0.5f, 0.75f, 0.5f)]
    [InlineData("capsule", -0.5f, -1.5f, -0.5f, 0.5f, 1.5f, 0.5f)]
    public void Shapes_are_centred_on_the_origin_with_their_size(string kind, float x0, float y0, float z0, float x1, float y1, float z1)
    {
        var mesh = Make(kind);
        mesh.RecalculateBounds();
        AssertNear(new Vector3(x0, y0, z0), mesh.boundsMin);
        AssertNear(new Vector3(x1, y1, z1), mesh.boundsMax);
    }

    [Fact]
    public void A_cone_ends_in_a_point_at_the_top()
    {
        var mesh = MeshBuilder.Cone(1f, 2f, 8);
        // The cone is 2 high and centred, so its tip lies at y 1. NotEmpty must come first, since
        // Assert.All passes on an empty list.
        var top = mesh.vertices.Where(p => p.Y > 0.99f).ToList();
        Assert.NotEmpty(top);
        Assert.All(top, p => Assert.True(new Vector2(p.X, p.Z).Length() < 1e-4f));
    }

    [Fact]
    public void A_plane_is_a_grid_facing_up()
    {
        var mesh = MeshBuilder.Plane(10f, 4f, 5, 2);
        // 5 x 2 cells share their corners, giving 6 x 3 = 18 vertices, and two triangles per cell
        // give 20.
        Assert.Equal(6 * 3, mesh.vertexCount);
        Assert.Equal(5 * 2 * 2, mesh.triangleCount);
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (int k = 0; k < t.Length; k += 3) Assert.True(Mesh.FaceNormal(v[t[k]], v[t[k + 1]], v[t[k + 2]]).Y > 0);
        mesh.RecalculateBounds();
        AssertNear(new Vector3(-5, 0, -2), mesh.boundsMin);
        AssertNear(new Vector3(5, 0, 2), mesh.boundsMax);
    }

    [Fact]
    public void Waves_raise_the_grid_to_their_height_and_tilt_the_normals()
    {
        var waves = new[] { new Wave(0.5f, 4f, new Vector2(1, 0), 1f) };
        var mesh = MeshBuilder.Plane(8f, 8f, 16, 16, waves, 0.3f);
        bool tilted = false;
        for (int i = 0; i < mesh.vertexCount; i++)
        {
            var p = mesh.vertices[i];
            Assert.Equal(MeshBuilder.WaveHeight(waves, p.X, p.Z, 0.3f), p.Y, 4);
            Assert.Equal(1f, mesh.normals[i].Length(), 3);
            // The steepest slope is amplitude times k, 0.5 * 2pi/4 = 0.79, which tilts a normal's
            // X to about 0.6, well past the 0.1 asked for.
            if (MathF.Abs(mesh.normals[i].X) > 0.1f) tilted = true;
        }
        Assert.True(tilted);
        // A crest: where sin is 1 the height is the amplitude and the surface is level.
        float x = 1f + 0.3f; // k*x - k*speed*t = pi/2 with k = 2pi/4
        // At x 1.3 and time 0.3 the phase is 2pi/4 * (1.3 - 0.3) = pi/2.
        Assert.Equal(0.5f, MeshBuilder.WaveHeight(waves, x, 0f, 0.3f), 4);
    }

    [Fact]
    public void Moving_the_waves_changes_the_vertices_only()
    {
        var waves = new[] { new Wave(0.2f, 3f, new Vector2(0, 1), 1f) };
        var mesh = MeshBuilder.Plane(4f, 4f, 4, 4);
        // ApplyWaves takes the rest positions separately from the mesh it changes, so they are
        // cloned before the call.
        var flat = (Vector3[])mesh.vertices.Clone();
        int version = mesh.Version, layout = mesh.LayoutVersion;
        MeshBuilder.ApplyWaves(mesh, flat, waves, 1f);
        Assert.True(mesh.Version > version);
        Assert.Equal(layout, mesh.LayoutVersion);
        // Three rest positions cannot match the 25 vertices of a 4 x 4 grid, so the call must
        // throw.
        Assert.Throws<ArgumentException>(() => MeshBuilder.ApplyWaves(mesh, new Vector3[3], waves, 1f));
    }

    [Fact]
    public void Recalculated_normals_of_a_flat_quad_point_along_its_face()
    {
        var mesh = new Mesh
        {
            vertices = new[] { new Vector3(0, 0, 0), new Vector3(0, 1, 0), new Vector3(1, 1, 0), new Vector3(1, 0, 0) },
            triangles = new[] { 0, 1, 2, 0, 2, 3 },
        };
        // The first triangle's edges give (0,1,0) x (1,1,0) = (0,0,-1), the direction expected for
        // all the normals.
        mesh.RecalculateNormals();
        // Clockwise seen from -Z: the quad faces the camera looking along +Z.
        Assert.All(mesh.normals, n => AssertNear(-Vector3.UnitZ, n));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

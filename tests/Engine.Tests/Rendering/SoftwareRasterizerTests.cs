/*
 * Draws small scenes with SoftwareRasterizer and checks the bytes of the finished picture. A test
 * calls Begin or BeginSky with a view, which starts a fresh picture, then draws meshes or a
 * hierarchy, optionally adds an outline, and at last has Pixels resolve the result into RGBA bytes
 * that At reads by pixel. Most scenes use the Square view, where one pixel is one world unit, so
 * the expected pixels can be worked out by hand. Picture rows run downwards while world y runs
 * upwards.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tests.Rendering;

public class SoftwareRasterizerTests
{
    // An 8 x 8 picture looking along +Z whose pixels are one world unit wide: x -4..4 and y -4..4 fill it.
    private static readonly RasterView Square = new(Vector3.Zero, Quaternion.Identity, Orthographic: true, OrthographicSize: 4f, Near: 0.01f, Far: 100f);

    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>A square facing the camera from x0..x1, y0..y1 at depth z.</summary>
    private static Mesh Quad(float x0, float y0, float x1, float y1, float z) => new()
    {
        vertices = [new(x0, y0, z), new(x0, y1, z), new(x1, y1, z), new(x1, y0, z)],
        normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
        triangles = [0, 1, 2, 0, 2, 3],
    };

    /// <summary>
    /// Four bytes per pixel of the finished picture, whatever the sample setting. Resolve reads
    /// what has been drawn so far, so call this after the last draw.
    /// </summary>
    private static byte[] Pixels(SoftwareRasterizer r)
    {
        var bytes = new byte[r.Width * r.Height * 4];
        r.Resolve(bytes);
        return bytes;
    }

    /// <summary>
    /// Rows are stored from the top, left to right: in a picture 8 wide, pixel (3, 4) starts at
    /// byte (4 * 8 + 3) * 4 = 140. The width passed must be that of the picture, or the rows shift.
    /// </summary>
    private static (byte R, byte G, byte B, byte A) At(byte[] p, int width, int x, int y)
    {
        int o = (y * width + x) * 4;
        return (p[o], p[o + 1], p[o + 2], p[o + 3]);
    }

    /// <summary>
    /// World x -2..2 lands on picture x 2..6, that is pixels 2 to 5, and y does the same. Since the
    /// edges fall exactly between pixels, no pixel may be partly covered at any of the sample
    /// settings.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_square_on_pixel_edges_covers_exactly_its_pixels_in_its_colour(int samples)
    {
        var r = new SoftwareRasterizer(8, 8, samples);
        r.Begin(Square, Color.clear);
        r.DrawMesh(Quad(-2, -2, 2, 2, 5), Matrix4x4.Identity, Red, unlit: true);
        var p = Pixels(r);
        for (int y = 0; y < 8; y++)
            for (int x = 0; x < 8; x++)
            {
                bool inside = x is >= 2 and <= 5 && y is >= 2 and <= 5;
                Assert.Equal(inside ? (255, 0, 0, 255) : (0, 0, 0, 0), At(p, 8, x, y));
            }
    }

    [Fact]
    public void A_triangle_covers_the_half_below_its_long_edge_with_soft_pixels_along_it()
    {
        var r = new SoftwareRasterizer(8, 8, 2);
        r.Begin(Square, Color.clear);
        // The long edge runs from the top left corner to the bottom right one, so it cuts exactly
        // the pixels (i, i). The mesh has no normals, which unlit drawing does not need.
        var mesh = new Mesh { vertices = [new(-4, -4, 1), new(-4, 4, 1), new(4, -4, 1)], triangles = [0, 1, 2] };
        r.DrawMesh(mesh, Matrix4x4.Identity, Blue, unlit: true);
        var p = Pixels(r);
        Assert.Equal(255, At(p, 8, 0, 7).A);   // bottom left, inside
        Assert.Equal(255, At(p, 8, 2, 4).A);
        Assert.Equal(0, At(p, 8, 7, 0).A);     // top right, outside
        Assert.Equal(0, At(p, 8, 5, 1).A);
        int soft = 0;
        for (int i = 0; i < 8; i++)
            if (At(p, 8, i, i).A is > 0 and < 255) soft++;
        Assert.Equal(8, soft); // the pixels the edge cuts are partly covered
    }

    /// <summary>
    /// Four cases: both drawing orders, each with an orthographic and a perspective view, as depth
    /// is worked out differently in the two.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(true, false)]
    public void The_nearer_surface_hides_the_farther_whatever_the_drawing_order(bool nearFirst, bool orthographic)
    {
        var view = orthographic ? Square : new RasterView(Vector3.Zero, Quaternion.Identity, 60f);
        var r = new SoftwareRasterizer(8, 8, 1);
        r.Begin(view, Color.clear);
        // The quads are equally large and lie on the view axis, so both cover pixel (4, 4), just
        // right of and below the centre, in either view. In perspective the far one appears half
        // the size of the near one but still reaches it.
        var near = Quad(-1, -1, 1, 1, 3);
        var far = Quad(-1, -1, 1, 1, 6);
        if (nearFirst) r.DrawMesh(near, Matrix4x4.Identity, Blue, true);
        r.DrawMesh(far, Matrix4x4.Identity, Red, true);
        if (!nearFirst) r.DrawMesh(near, Matrix4x4.Identity, Blue, true);
        Assert.Equal((0, 0, 255, 255), At(Pixels(r), 8, 4, 4));
    }

    [Fact]
    public void An_empty_scene_gives_a_clear_picture_and_a_sky_runs_from_top_to_bottom_colour()
    {
        using var host = new HeadlessHost();
        var r = new SoftwareRasterizer(16, 16, 2);
        r.Begin(Square, Color.clear);
        r.DrawHierarchy(new GameObject(host.Engine, "Empty").transform);
        // An object without a mesh draws nothing, so even the alpha bytes stay 0.
        Assert.All(Pixels(r), b => Assert.Equal(0, b));

        var level = new RasterView(Vector3.Zero, Quaternion.Identity, 60f);
        // The colours are given as top, horizon and below the horizon. Nothing is drawn over them,
        // so the picture is the sky alone.
        r.BeginSky(level, Blue, Color.white, Red);
        var p = Pixels(r);
        Assert.True(At(p, 16, 8, 0).B > 200 && At(p, 16, 8, 0).R < 60, "the top is the sky's top colour");
        Assert.True(At(p, 16, 8, 15).R > 200 && At(p, 16, 8, 15).B < 60, "the bottom is the colour below the horizon");
        // Green tells the horizon apart, because white has it while the blue above and the red
        // below have none.
        Assert.True(At(p, 16, 8, 8).G > 200, "the horizon runs through the middle of a level view");
    }

    [Fact]
    public void Ground_reaching_behind_the_camera_is_cut_at_the_near_plane_and_still_drawn()
    {
        var r = new SoftwareRasterizer(16, 16, 1);
        // The camera stands one unit above the middle of the ground, so one triangle has one
        // corner behind it and the other has two. Projecting those corners without cutting first
        // would divide by a negative depth and turn the shape inside out.
        var view = new RasterView(new Vector3(0, 1, 0), Quaternion.Identity, 60f);
        r.Begin(view, Color.clear);
        var ground = new Mesh
        {
            vertices = [new(-50, 0, -50), new(-50, 0, 50), new(50, 0, 50), new(50, 0, -50)],
            normals = [Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        r.DrawMesh(ground, Matrix4x4.Identity, Red, unlit: true);
        var p = Pixels(r);
        for (int x = 0; x < 16; x++)
        {
            Assert.Equal(255, At(p, 16, x, 15).A); // under the camera's feet
            Assert.Equal(0, At(p, 16, x, 0).A);    // the sky above stays empty
        }
    }

    [Fact]
    public void A_hierarchy_draws_its_children_where_their_parents_put_them_and_the_view_can_be_fitted_to_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject(host.Engine, "Root");
        root.transform.localPosition = new Vector3(100, 50, 20);
        var child = new GameObject(host.Engine, "Child");
        child.transform.SetParent(root.transform, false);
        child.transform.localPosition = new Vector3(3, 0, 0);
        child.transform.localScale = new Vector3(2, 1, 1);
        child.AddComponent<MeshFilter>().mesh = Quad(-1, -1, 1, 1, 0);
        child.AddComponent<MeshRenderer>().sharedMaterial = new Material("m", Red) { unlit = true };
        var hidden = new GameObject(host.Engine, "Hidden");
        hidden.transform.SetParent(root.transform, false);
        // Active, this 100 x 100 quad would lie in front of the child, cover it in blue and widen
        // the fitted view, so it shows whether both fitting and drawing skip inactive objects.
        hidden.AddComponent<MeshFilter>().mesh = Quad(-50, -50, 50, 50, -1);
        hidden.AddComponent<MeshRenderer>().sharedMaterial = new Material("m", Blue);
        hidden.SetActive(false);

        var r = new SoftwareRasterizer(16, 8, 2);
        var view = r.FitOrthographic(root.transform, Quaternion.Identity, 0f);
        // The child's centre is the root's (100, 50, 20) plus its own (3, 0, 0); the camera stands
        // one unit in front of it, at z 19.
        Assert.Equal(new Vector3(103, 50, 19), view.Position);
        // The size is half the view's height. Half the child's height is 1, and half its width, 2,
        // divided by the aspect 16 / 8 is 1 too, so both directions fit exactly.
        Assert.Equal(1f, view.OrthographicSize, 4);
        r.Begin(view, Color.clear);
        r.DrawHierarchy(root.transform);
        var p = Pixels(r);
        // The child is 4 wide and 2 high: fitted into 16 x 8 it fills the picture in red, the hidden one stays out.
        Assert.All(new[] { (0, 0), (15, 7), (8, 4) }, xy => Assert.Equal((255, 0, 0, 255), At(p, 16, xy.Item1, xy.Item2)));
    }

    [Fact]
    public void See_through_surfaces_blend_over_what_is_behind_and_an_outline_rings_the_shape_on_a_clear_picture()
    {
        var r = new SoftwareRasterizer(8, 8, 2);
        r.Begin(Square, Color.clear);
        r.DrawMesh(Quad(-2, -2, 2, 2, 5), Matrix4x4.Identity, Blue, true);
        // Drawn after the blue square although it is nearer, since blending needs the colour
        // behind to be there already.
        r.DrawMesh(Quad(-4, -4, 4, 4, 1), Matrix4x4.Identity, Red.WithAlpha(0.5f), true);
        var p = Pixels(r);
        var mixed = At(p, 8, 3, 3);
        // Half red over blue gives about 127 of each, and alpha stays full because blue was
        // opaque.
        Assert.InRange(mixed.R, 120, 135);
        Assert.InRange(mixed.B, 120, 135);
        Assert.Equal(255, mixed.A);
        // With nothing behind, the pixel keeps the surface's own half alpha.
        Assert.InRange(At(p, 8, 0, 0).A, 120, 135);

        r.Begin(Square, Color.clear);
        r.DrawMesh(Quad(-2, -2, 2, 2, 5), Matrix4x4.Identity, Blue, true);
        // The outline is made from what has been drawn, so it comes after the meshes. The shape
        // starts at pixel 2: a width of 1.25 fills pixel 1 completely but must not spill into
        // pixel 0, which begins a whole pixel away.
        r.Outline(Color.black, 1.25f);
        p = Pixels(r);
        Assert.Equal((0, 0, 0, 255), At(p, 8, 1, 4));   // next to the shape: outline
        Assert.Equal((0, 0, 255, 255), At(p, 8, 2, 4)); // the shape itself is untouched
        Assert.Equal(0, At(p, 8, 0, 4).A);              // beyond the outline's width: clear
    }

    [Fact]
    public void A_surface_facing_the_light_is_brighter_than_one_turned_away_and_the_back_of_a_sheet_is_lit_as_its_other_side()
    {
        // LightDirection is the way the light travels: along +Z it strikes surfaces whose normals
        // point to -Z, as those of Quad do. Ambient 0.2 plus full light exceeds 1 and is capped at
        // 255.
        var r = new SoftwareRasterizer(8, 8, 1) { LightDirection = new Vector3(0, 0, 1), AmbientColor = new Color(0.2f, 0.2f, 0.2f), LightColor = Color.white };
        r.Begin(Square, Color.clear);
        r.DrawMesh(Quad(-4, -4, 0, 4, 5), Matrix4x4.Identity, Color.white);
        // The same sheet turned to face away from the camera: seen from behind it shows its lit other side.
        var turned = Quad(0, -4, 4, 4, 5);
        turned.normals = [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ];
        r.DrawMesh(turned, Matrix4x4.Identity, Color.white);
        var p = Pixels(r);
        Assert.Equal(255, At(p, 8, 1, 4).R);
        // Without flipping the normal towards the viewer this half would get the ambient light
        // alone.
        Assert.Equal(255, At(p, 8, 6, 4).R);

        r.LightDirection = new Vector3(0, 0, -1); // light from behind the sheets
        r.Begin(Square, Color.clear);
        r.DrawMesh(Quad(-4, -4, 4, 4, 5), Matrix4x4.Identity, Color.white);
        // Only the ambient part is left: 0.2 * 255 = 51.
        Assert.InRange(At(Pixels(r), 8, 4, 4).R, 45, 58);
    }
}

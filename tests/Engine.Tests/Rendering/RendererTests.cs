/*
 * Checks the state that renderers hand on for drawing: which material, colour, mesh and line
 * points are in force after a series of property changes. No picture is drawn; the tests read
 * results such as EffectiveColor, WidthAt and GetWorldPosition. A headless host is created first
 * wherever game objects are needed. Several tests are about ownership, that is, whether a change
 * to one object may show in another that shares its data or was copied from it.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void A_renderers_own_material_leaves_the_shared_one_alone()
    {
        using var host = new HeadlessHost();
        var shared = new Material("Shared", Color.red);
        var a = new GameObject("A").AddComponent<MeshRenderer>();
        var b = new GameObject("B").AddComponent<MeshRenderer>();
        a.sharedMaterial = shared;
        b.sharedMaterial = shared;
        // Reading material gives this renderer a copy of its own and puts it in place of the
        // shared one. Later reads return that same copy, through sharedMaterial too, while b still
        // points at the shared red one.
        var own = a.material;
        own.color = Color.blue;
        Assert.Same(own, a.material);
        Assert.Same(own, a.sharedMaterial);
        Assert.Equal(Color.red, shared.color);
        Assert.Equal(Color.red, b.EffectiveColor);
        Assert.Equal(Color.blue, a.EffectiveColor);
    }

    [Fact]
    public void Block_colour_and_tint_decide_the_drawn_colour()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("R").AddComponent<MeshRenderer>();
        r.sharedMaterial = new Material("M", new Color(1, 1, 1, 1));
        r.tint = new Color(0.5f, 1, 1, 0.5f);
        // The tint multiplies the material's colour channel by channel, alpha included.
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), r.EffectiveColor);
        var block = new MaterialPropertyBlock();
        block.SetColor(Material.ColorProperty, new Color(0, 1, 0, 1));
        r.SetPropertyBlock(block);
        // The block's colour replaces the material's and is then tinted: (0, 1, 0, 1) * (0.5, 1,
        // 1, 0.5) = (0, 1, 0, 0.5).
        Assert.Equal(new Color(0, 1, 0, 0.5f), r.EffectiveColor);
        // Null removes the block, and the material's colour counts again.
        r.SetPropertyBlock(null);
        Assert.Equal(new Color(0.5f, 1, 1, 0.5f), r.EffectiveColor);
    }

    [Fact]
    public void Material_colour_is_its_colour_property_and_copies_are_independent()
    {
        var m = new Material("M", Color.green);
        // color and the ColorProperty entry are one value, so a write through either is seen
        // through the other.
        Assert.Equal(Color.green, m.GetColor(Material.ColorProperty));
        m.SetColor(Material.ColorProperty, Color.yellow);
        Assert.Equal(Color.yellow, m.color);
        m.SetFloat("_Glossiness", 0.3f);
        var copy = new Material(m);
        copy.color = Color.black;
        copy.SetFloat("_Glossiness", 0.9f);
        Assert.Equal(Color.yellow, m.color);
        Assert.Equal(0.3f, m.GetFloat("_Glossiness"));
        Assert.True(copy.HasProperty("_Glossiness"));
        Assert.False(copy.HasProperty("_Other"));
        // A colour that was never set reads as white instead of throwing.
        Assert.Equal(Color.white, copy.GetColor("_Other"));
    }

    [Fact]
    public void A_mesh_renderer_draws_the_mesh_of_its_filter()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Shape");
        var r = go.AddComponent<MeshRenderer>();
        // The renderer is added before the filter, so the lookup must cope with a missing filter
        // and still find one that arrives later.
        Assert.Null(r.Mesh);
        var mesh = MeshBuilder.Box(Vector3.One);
        go.AddComponent<MeshFilter>().mesh = mesh;
        Assert.Same(mesh, r.Mesh);
    }

    [Fact]
    public void A_copied_line_keeps_its_own_points()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new[] { Vector3.Zero, Vector3.One });
        var copy = Component.Instantiate(line);
        copy.SetPosition(1, new Vector3(5, 5, 5));
        Assert.Equal(2, copy.positionCount);
        // Had the copy shared the point array, the original's second point would now be (5, 5, 5).
        Assert.Equal(Vector3.One, line.GetPosition(1));
    }

    [Fact]
    public void Line_width_and_colour_blend_from_start_to_end()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.startWidth = 1f;
        line.endWidth = 3f;
        line.widthMultiplier = 2f;
        line.startColor = Color.black;
        line.endColor = Color.white;
        // Halfway from 1 to 3 is 2, times the multiplier 2.
        Assert.Equal(4f, line.WidthAt(0.5f), 4);
        // Positions past the end are clamped to 1, giving 3 * 2 = 6; without the clamp it would be
        // 10.
        Assert.Equal(6f, line.WidthAt(2f), 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), line.ColorAt(0.5f));
    }

    [Fact]
    public void Lines_in_local_space_follow_their_object()
    {
        using var host = new HeadlessHost();
        var line = new GameObject("Line").AddComponent<LineRenderer>();
        line.positionCount = 2;
        // Points added by raising the count start at zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        line.SetPosition(1, new Vector3(1, 0, 0));
        line.transform.position = new Vector3(0, 2, 0);
        // Lines use world space by default, so moving the object leaves the point where it was. In
        // local space the same point is offset by the object's position, (1, 0, 0) + (0, 2, 0).
        Assert.Equal(new Vector3(1, 0, 0), line.GetWorldPosition(1));
        line.useWorldSpace = false;
        Assert.Equal(new Vector3(1, 2, 0), line.GetWorldPosition(1));
        line.positionCount = 1;
        Assert.Equal(1, line.positionCount);
    }
}

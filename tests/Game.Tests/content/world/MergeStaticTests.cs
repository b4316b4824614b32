/*
 * Builds small node trees in a headless host, runs WorldBuilder.MergeStatic on their root and
 * compares the outcome with the tree as it stood unmerged. The first test covers still parts that
 * share a material, and a Sway node whose parts must not be baked into the root. The second
 * compares a merged reed clump with an unmerged twin built from the same arguments, after both
 * have swayed for the same frames. Positions are compared in world space, so a merged mesh may sit
 * under any transform as long as its vertices land where they did.
 */
using System.Numerics;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class MergeStaticTests
{
    [Fact]
    public void Still_parts_join_per_material_in_place_and_moving_parts_keep_their_own()
    {
        using var host = new HeadlessHost();
        var w = new WorldBuilder(host.Engine);
        // Materials carrying more than a colour keep a mesh each.
        var wood = new Material("Wood", Color.white);
        // Sets a property besides the colour, which is what keeps wood and leaf from being folded
        // into a single vertex-coloured mesh.
        wood.SetFloat("_Glossiness", 0.2f);
        var leaf = new Material("Leaf", Color.green);
        leaf.SetFloat("_Glossiness", 0.4f);
        var root = w.Node("Root", null, new Vector3(10, 0, 0), new Vector3(0, 90, 0));
        // The uneven scale sits above a rotated plank, which shears it. No single position,
        // rotation and scale can express that, so the vertices themselves must be transformed
        // through the chain.
        var arm = w.Node("Arm", root.transform, new Vector3(0, 2, 0), new Vector3(0, 0, 30), new Vector3(2, 1, 1));
        var plank = w.Part("Plank", arm.transform, w.Box, wood, new Vector3(1, 0, 0), new Vector3(10, 20, 0), new Vector3(1, 0.5f, 3));
        w.Part("Plank2", root.transform, w.Box, wood, new Vector3(0, 0, 4));
        w.Part("Leaves", root.transform, w.Ball, leaf, new Vector3(0, 5, 0));
        var swaying = w.Node("Swaying", root.transform);
        swaying.AddComponent<Sway>();
        w.Part("Reed", swaying.transform, w.Box, leaf, new Vector3(0, 1, 0));
        w.Part("Reed2", swaying.transform, w.Box, leaf, new Vector3(0, 2, 0));
        // Taken before the merge, because merged parts are removed from the tree, as the check on
        // Plank2 shows.
        var expected = w.Box.vertices.Select(v => plank.transform.TransformPoint(v)).ToList();

        w.MergeStatic(root);

        var mine = Enumerable.Range(0, root.transform.childCount).Select(i => root.transform.GetChild(i).GetComponent<MeshRenderer>()).Where(r => r != null).ToList();
        Assert.Equal(2, mine.Count);
        // Two merged meshes under the root, wood and leaf, plus one for the swaying clump make
        // three.
        Assert.Equal(3, root.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.Null(root.transform.Find("Plank2"));
        var woodMesh = mine.Single(r => r!.sharedMaterial == wood)!.GetComponent<MeshFilter>()!.mesh!;
        Assert.Equal(w.Box.vertexCount * 2, woodMesh.vertexCount);
        var woodTransform = mine.Single(r => r!.sharedMaterial == wood)!.transform;
        // Plank was added before Plank2, so its vertices are expected first and index i means the
        // same corner in both lists.
        for (int i = 0; i < expected.Count; i++)
            Assert.True(Vector3.Distance(expected[i], woodTransform.TransformPoint(woodMesh.vertices[i])) < 1e-4f, $"vertex {i}");
        // The swaying clump keeps moving as one piece of its own.
        Assert.Single(swaying.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal(w.Box.vertexCount * 2, swaying.GetComponentInChildren<MeshFilter>()!.mesh!.vertexCount);
    }

    [Fact]
    public void A_reed_clump_becomes_one_mesh_that_keeps_its_parts_colours_and_sways_as_before()
    {
        using var host = new HeadlessHost();
        var w = new WorldBuilder(host.Engine);
        var mergedRoot = w.Node("Merged", null);
        var plainRoot = w.Node("Plain", null);
        var clump = WorldProps.Reeds(w, mergedRoot.transform, new Vector3(3, 0, 2), 1.2f, 5);
        var plain = WorldProps.Reeds(w, plainRoot.transform, new Vector3(3, 0, 2), 1.2f, 5);
        var parts = plain.GetComponentsInChildren<MeshRenderer>();
        // Three materials go in and a single renderer must come out, so the colours have to move
        // into the vertices and the shared material has to be white.
        Assert.Equal(3, parts.Select(r => r.sharedMaterial).Distinct().Count());

        w.MergeStatic(mergedRoot);
        // Read before any frame runs, so that the later comparison proves the clump really moved
        // and did not merely match a twin that stood still.
        var rest = clump.transform.localRotation;
        host.RunFrames(47);

        var drawn = Assert.Single(clump.GetComponentsInChildren<MeshRenderer>());
        Assert.Equal(Color.white, drawn.sharedMaterial!.color);
        Assert.NotEqual(rest, clump.transform.localRotation);
        Assert.Equal(plain.transform.localRotation, clump.transform.localRotation);
        // Vertex for vertex, the merged clump stands where its parts stand, in their colours.
        var mesh = drawn.GetComponent<MeshFilter>()!.mesh!;
        var colors = mesh.colors!;
        // Runs on across the parts without a reset, so the merged vertices must follow the order
        // in which GetComponentsInChildren lists the parts.
        int k = 0;
        foreach (var part in parts)
        {
            var source = part.GetComponent<MeshFilter>()!.mesh!;
            foreach (var v in source.vertices)
            {
                Assert.True(Vector3.Distance(part.transform.TransformPoint(v), drawn.transform.TransformPoint(mesh.vertices[k])) < 1e-4f, $"vertex {k}");
                Assert.Equal(part.sharedMaterial!.color, colors[k]);
                k++;
            }
        }
        // Rules out surplus vertices after the last part, which the loop would not notice.
        Assert.Equal(mesh.vertexCount, k);
    }
}

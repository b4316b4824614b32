/*
 * Assembles low-poly scenery out of simple meshes and materials obtained through the WorldBuilder
 * passed in. A composite piece first makes a node at the requested place, then hangs its parts
 * below it, so moving, turning or scaling the returned object carries the whole piece; rocks and
 * clouds are a single part. The seed stands in for randomness: it feeds plain arithmetic and
 * Shapes.Noise, so the look can be varied without a random generator. Meshes are requested by a
 * name together with a function that builds them, so whatever changes a shape has to show in its
 * name. Movement comes from components put on a node, and everything below that node moves along.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>Trees, reeds, rocks, pads and other scenery pieces shared by the spots. Sizes in metres.</summary>
internal static class WorldProps
{
    /// <summary>
    /// The trunk hangs directly under the tree node, while the canopy and strands hang under a
    /// separate crown node that carries the sway, so the foliage moves and the trunk stands still.
    /// </summary>
    public static GameObject Willow(WorldBuilder w, Transform parent, Vector3 at, float size, int seed)
    {
        // The product is taken before the remainder, so seed 10 gives 470 % 360 = 110 degrees. The
        // uniform scale on this node lets all offsets below be written for a tree of size 1.
        var tree = w.Node("Willow", parent, at, new Vector3(0, seed * 47 % 360, 0), new Vector3(size));
        var bark = w.Mat("Bark", WorldPalette.Bark);
        var leafA = w.Mat("Willow", WorldPalette.Willow);
        var leafB = w.Mat("WillowDark", WorldPalette.Shade(WorldPalette.Willow, 0.82f));
        var trunkMesh = w.Assets.Mesh("willowTrunk", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.45f, 0.25f, 1f, 7), "WillowTrunk"));
        // The mesh is one unit high and placed by its middle, so a height of 3.2 needs a centre at
        // 1.6 to put the foot at ground level.
        w.Part("Trunk", tree.transform, trunkMesh, bark, new Vector3(0, 1.6f, 0), new Vector3(0, 0, 6f), new Vector3(1f, 3.2f, 1f));
        var crown = w.Node("Crown", tree.transform, new Vector3(0.2f, 3.6f, 0));
        var sway = crown.AddComponent<Sway>();
        sway.amplitude = 1.5f;
        sway.frequency = 0.18f;
        // Taking the phase from the seed keeps willows with different seeds from being given the
        // same starting point in their sway.
        sway.phase = seed;
        w.Part("Canopy", crown.transform, w.LowBall, leafA, new Vector3(0, 0.6f, 0), default, new Vector3(4.2f, 2.4f, 4.2f));
        w.Part("CanopyTop", crown.transform, w.LowBall, leafB, new Vector3(0.4f, 1.4f, 0.3f), default, new Vector3(2.6f, 1.8f, 2.6f));
        // Long thin strands hanging from the rim of the crown nearly to the ground: the willow's curtain.
        var strand = w.Assets.Mesh("strand", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.5f, 0.2f, 1f, 5), "Strand"));
        int strands = 26;
        for (int i = 0; i < strands; i++)
        {
            // Even spacing around the circle, about 0.24 radians for 26 strands, with a small
            // noise offset so the curtain does not look combed.
            float a = MathF.Tau * i / strands + Shapes.Noise(seed, i, 3) * 0.15f;
            float r = 1.75f + 0.3f * Shapes.Noise(seed, i, 4);
            // The strand's centre is set at 0.4 - len / 2, so its top stays at 0.4 whatever the
            // length. A length of 2.6 runs from 0.4 down to -2.2 in the crown, or from 4.0 to 1.4
            // above the tree's foot before scaling.
            float len = 2.6f + 0.7f * Shapes.Noise(seed, i, 5);
            // Hung from the top: the wide end up in the crown.
            w.Part("Strand", crown.transform, strand, i % 2 == 0 ? leafA : leafB,
                new Vector3(MathF.Cos(a) * r, 0.4f - len * 0.5f, MathF.Sin(a) * r), new Vector3(180f + MathF.Sin(a) * 6f, 0, -MathF.Cos(a) * 6f), new Vector3(0.42f, len, 0.42f));
        }
        return tree;
    }

    /// <summary>
    /// The seed affects nothing but the turn. The three balls sit off centre from one another, so
    /// that turn alone gives neighbouring trees different outlines. Without a leaf colour the
    /// palette's is used, and the darker ball is shaded from whichever applies.
    /// </summary>
    public static GameObject RoundTree(WorldBuilder w, Transform parent, Vector3 at, float size, int seed, Color? leaf = null)
    {
        var tree = w.Node("Tree", parent, at, new Vector3(0, seed * 31 % 360, 0), new Vector3(size));
        var leafMat = w.Mat("TreeLeaf", leaf ?? WorldPalette.Leaf);
        var leafDark = w.Mat("TreeLeafDark", WorldPalette.Shade(leaf ?? WorldPalette.Leaf, 0.8f));
        var trunkMesh = w.Assets.Mesh("treeTrunk", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.3f, 0.18f, 1f, 6), "TreeTrunk"));
        w.Part("Trunk", tree.transform, trunkMesh, w.Mat("Bark", WorldPalette.Bark), new Vector3(0, 1f, 0), default, new Vector3(1f, 2f, 1f));
        w.Part("Canopy", tree.transform, w.LowBall, leafMat, new Vector3(0, 2.8f, 0), default, new Vector3(2.8f, 2.6f, 2.8f));
        w.Part("Canopy2", tree.transform, w.LowBall, leafDark, new Vector3(0.7f, 2.3f, 0.4f), default, new Vector3(1.8f, 1.6f, 1.8f));
        w.Part("Canopy3", tree.transform, w.LowBall, leafMat, new Vector3(-0.5f, 3.5f, -0.3f), default, new Vector3(1.7f, 1.5f, 1.7f));
        return tree;
    }

    /// <summary>
    /// The seed sets only the turn here; the narrow shape comes from stretching one ball to 6 high
    /// and 1.8 wide.
    /// </summary>
    public static GameObject Poplar(WorldBuilder w, Transform parent, Vector3 at, float size, int seed)
    {
        var tree = w.Node("Poplar", parent, at, new Vector3(0, seed * 17 % 360, 0), new Vector3(size));
        w.Part("Trunk", tree.transform, w.Cylinder, w.Mat("Bark", WorldPalette.Bark), new Vector3(0, 0.8f, 0), default, new Vector3(0.35f, 1.6f, 0.35f));
        w.Part("Canopy", tree.transform, w.LowBall, w.Mat("Poplar", WorldPalette.LeafDark), new Vector3(0, 4f, 0), default, new Vector3(1.8f, 6f, 1.8f));
        return tree;
    }

    /// <summary>
    /// Lean is in degrees and is the angle the trunk approaches at its top, not a tilt of the whole
    /// palm; 0 gives a straight trunk.
    /// </summary>
    public static GameObject Palm(WorldBuilder w, Transform parent, Vector3 at, float size, float lean, int seed)
    {
        var palm = w.Node("Palm", parent, at, new Vector3(0, seed * 53 % 360, 0), new Vector3(size));
        var trunk = w.Mat("PalmTrunk", WorldPalette.PalmTrunk);
        var ring = w.Mat("PalmRing", WorldPalette.Shade(WorldPalette.PalmTrunk, 0.8f));
        var frond = w.Mat("PalmFrond", WorldPalette.Palm);
        var frondDark = w.Mat("PalmFrondDark", WorldPalette.Shade(WorldPalette.Palm, 0.8f));
        // A curved trunk of stacked pieces, leaning more towards the top.
        var pos = Vector3.Zero;
        int pieces = 7;
        float h = 0.75f;
        for (int i = 0; i < pieces; i++)
        {
            // The half step takes the angle at the middle of each piece: a lean of 14 over 7
            // pieces gives 1, 3, 5 and so on up to 13 degrees.
            float a = lean * (i + 0.5f) / pieces;
            var dir = new Vector3(MathF.Sin(a * MathEx.Deg2Rad), MathF.Cos(a * MathEx.Deg2Rad), 0);
            // Pieces are placed by their middle, while pos tracks the joint at the lower end,
            // hence half a step along the direction.
            var mid = pos + dir * (h * 0.5f);
            float r = 0.2f - 0.012f * i;
            var piece = w.Assets.Mesh("palmPiece", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.5f, 0.36f, 1f, 7), "PalmPiece"));
            // The angle is negated because a positive turn about Z tips up towards -X, while dir
            // leans towards +X. The extra 5% of height makes neighbouring pieces overlap, which
            // covers the gaps that open at the bends.
            w.Part("TrunkPiece", palm.transform, piece, i % 2 == 0 ? trunk : ring, mid, new Vector3(0, 0, -a), new Vector3(r * 2.2f, h * 1.05f, r * 2.2f));
            pos += dir * h;
        }
        // After the loop pos is the upper end of the last piece, so the crown stays on the trunk
        // for any lean. Nuts and fronds hang here and sway about that point.
        var top = w.Node("Top", palm.transform, pos);
        var sway = top.AddComponent<Sway>();
        sway.axis = Vector3.UnitZ;
        sway.amplitude = 3f;
        sway.frequency = 0.25f;
        sway.phase = seed * 0.7f;
        w.Part("Coconuts", top.transform, w.LowBall, w.Mat("Coconut", WorldPalette.Hex("#7A5A2E")), new Vector3(0, -0.15f, 0), default, new Vector3(0.5f, 0.35f, 0.5f));
        var leaf = w.Assets.Mesh("palmLeaf", PalmLeaf);
        int fronds = 7;
        for (int i = 0; i < fronds; i++)
        {
            // Seven fronds stand about 51 degrees apart before the noise shifts them.
            float yaw = 360f * i / fronds + Shapes.Noise(seed, i, 1) * 15f;
            w.Part("Frond", top.transform, leaf, i % 2 == 0 ? frond : frondDark, default, new Vector3(0, yaw, 0));
        }
        return palm;
    }

    /// <summary>A drooping palm frond along +Z from the crown, seen from both sides.</summary>
    private static Mesh PalmLeaf()
    {
        var kit = new MeshAssembler();
        int steps = 6;
        float length = 2.6f;
        for (int i = 0; i < steps; i++)
        {
            float t0 = i / (float)steps, t1 = (i + 1) / (float)steps;
            // The midrib rises slightly, to about 0.04 near t = 0.16, then droops to -1.1 at the
            // tip, 2.6 out.
            Vector3 P(float t) => new(0, 0.5f * t - 1.6f * t * t, length * t);
            // Half the leaf's width: about 0.09 at the stalk, full in the middle and nearly
            // nothing at the tip. The cap at 1 matters from t = 0.905 on; beyond it the sine would
            // turn negative and the two halves would cross over.
            float W(float t) => 0.55f * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.05f + 0.05f));
            var a = P(t0);
            var b = P(t1);
            // The outer edge lies 0.12 below the midrib, so the two halves form a ridge instead of
            // a flat strip.
            kit.DoubleQuad(a, b, b + new Vector3(W(t1), -0.12f, 0), a + new Vector3(W(t0), -0.12f, 0));
            kit.DoubleQuad(a, b, b + new Vector3(-W(t1), -0.12f, 0), a + new Vector3(-W(t0), -0.12f, 0));
        }
        return kit.Build("PalmLeaf", faceted: true);
    }

    /// <summary>A clump of reeds, some with brown seed heads; the clump sways in the breeze.</summary>
    public static GameObject Reeds(WorldBuilder w, Transform parent, Vector3 at, float size, int seed, int stems = 9)
    {
        var clump = w.Node("Reeds", parent, at, new Vector3(0, seed * 29 % 360, 0), new Vector3(size));
        var sway = clump.AddComponent<Sway>();
        sway.axis = new Vector3(1, 0, 0.4f);
        sway.amplitude = 3f;
        sway.frequency = 0.35f;
        sway.phase = seed * 1.3f;
        var reed = w.Mat("Reed", WorldPalette.Reed);
        var reedLight = w.Mat("ReedLight", WorldPalette.Shade(WorldPalette.Reed, 1.15f));
        var cattail = w.Mat("Cattail", WorldPalette.Cattail);
        var blade = w.Assets.Mesh("reedBlade", () => MeshAssembler.Facet(MeshBuilder.Cone(0.5f, 1f, 4), "ReedBlade"));
        for (int i = 0; i < stems; i++)
        {
            float a = MathF.Tau * i / stems + Shapes.Noise(seed, i, 7);
            // The distance from the middle starts at 0.105 and grows with the size of the noise,
            // so no stem stands exactly in the centre.
            float r = 0.35f * (0.3f + 0.7f * MathF.Abs(Shapes.Noise(seed, i, 8)));
            float h = 1.4f + 0.7f * Shapes.Noise(seed, i, 9);
            var foot = new Vector3(MathF.Cos(a) * r, 0, MathF.Sin(a) * r);
            // Leans the stem 8 degrees outward, away from the middle: at a = 0 the foot is on +X
            // and the turn about Z is -8, which tips the top towards +X.
            var tilt = new Vector3(MathF.Sin(a) * 8f, 0, -MathF.Cos(a) * 8f);
            // The node sits at the foot, so the tilt pivots there and the blade and seed head lean
            // as one.
            var stem = w.Node("Stem", clump.transform, foot, tilt);
            w.Part("Blade", stem.transform, blade, i % 3 == 0 ? reedLight : reed, new Vector3(0, h * 0.5f, 0), default, new Vector3(0.07f, h, 0.07f));
            // With the default nine stems, heads go on 1, 4 and 7, while the lighter blades are 0,
            // 3 and 6, so a head never sits on a light stem.
            if (i % 3 == 1)
                w.Part("Head", stem.transform, w.SmallCapsule, cattail, new Vector3(0, h * 0.72f, 0), default, new Vector3(0.09f, 0.14f, 0.09f));
        }
        return clump;
    }

    public static GameObject Rock(WorldBuilder w, Transform parent, Vector3 at, Vector3 size, int seed, Color? color = null)
    {
        // The name and the builder use the same remainder, which must stay so or a name would
        // stand for the wrong shape. Seeds 2 and 6 both ask for "rock2" and differ only in turn
        // and tilt.
        var mesh = w.Assets.Mesh("rock" + (seed % 4).ToString(System.Globalization.CultureInfo.InvariantCulture), () => RockMesh(seed % 4));
        return w.Part("Rock", parent, mesh, w.Mat("Rock", color ?? WorldPalette.Rock), at, new Vector3(Shapes.Noise(seed, 1, 1) * 10f, seed * 41 % 360, Shapes.Noise(seed, 2, 2) * 10f), size);
    }

    private static Mesh RockMesh(int variant)
    {
        // A ball pushed in and out a little per vertex, then faceted.
        var ball = MeshBuilder.Sphere(0.5f, 6, 8);
        var v = ball.vertices;
        for (int i = 0; i < v.Length; i++)
        {
            // Same spot, same push, so seams of the sphere stay closed.
            int key = (int)MathF.Round(v[i].X * 100) * 73 + (int)MathF.Round(v[i].Y * 100) * 37 + (int)MathF.Round(v[i].Z * 100) * 11;
            // Scales the vertex along its line from the centre. The variant shifts the noise,
            // giving each variant its own pattern of bumps.
            float n = 1f + 0.18f * Shapes.Noise(variant + 11, key, 5);
            v[i] *= n;
            // Folds whatever lies below -0.2 back up by three tenths of its extra depth: -0.5
            // becomes -0.11. No vertex stays under -0.2.
            if (v[i].Y < -0.2f) v[i].Y = -0.2f - (v[i].Y + 0.2f) * 0.3f;
        }
        ball.vertices = v;
        // Faceting comes last because it has to work from the pushed vertices.
        return MeshAssembler.Facet(ball, "Rock");
    }

    public static GameObject LilyPad(WorldBuilder w, Transform parent, Vector3 at, float size, int seed, bool flower)
    {
        var pad = w.Node("LilyPad", parent, at, new Vector3(0, seed * 67 % 360, 0), new Vector3(size));
        // The bobbing is on the pad's node, so a flower rides with the leaf.
        var bob = pad.AddComponent<Bob>();
        bob.move = new Vector3(0, 0.03f, 0);
        bob.frequency = 0.3f;
        bob.tilt = 2.5f;
        bob.phase = seed;
        // The outline grows from 0.35 at angle 0 to 0.8 at 0.45 and stays there. The two rules
        // meet without a step, leaving the one sharp edge of the notch where the angle starts
        // over.
        var mesh = w.Assets.Mesh("lilyPad", () => Shapes.Blob(a => a < 0.45f ? 0.35f + a : 0.8f, 18, 0.04f, "LilyPad"));
        w.Part("Pad", pad.transform, mesh, w.Mat("LilyPad", WorldPalette.LilyPad));
        if (flower)
        {
            var petal = w.Mat("Blossom", WorldPalette.Blossom);
            for (int i = 0; i < 6; i++)
            {
                float a = 360f * i / 6f;
                // All six nodes share one centre and differ by 60 degrees; the leaf's offset along
                // its own Z then spreads them into a ring, and its -35 degree tilt lifts the outer
                // ends into a cup.
                var p = w.Node("Petal", pad.transform, new Vector3(0.1f, 0.1f, 0.15f), new Vector3(0, a, 0));
                w.Part("Leaf", p.transform, w.LowBall, petal, new Vector3(0, 0.05f, 0.12f), new Vector3(-35f, 0, 0), new Vector3(0.12f, 0.06f, 0.28f));
            }
            w.Part("Heart", pad.transform, w.SmallBall, w.Mat("Flower", WorldPalette.Flower), new Vector3(0.1f, 0.16f, 0.15f), default, new Vector3(0.12f));
        }
        return pad;
    }

    public static GameObject Flowers(WorldBuilder w, Transform parent, Vector3 at, int seed, int count = 6)
    {
        var patch = w.Node("Flowers", parent, at);
        var colors = new[] { WorldPalette.Flower, WorldPalette.White, WorldPalette.Blossom };
        var stemMat = w.Mat("Reed", WorldPalette.Reed);
        for (int i = 0; i < count; i++)
        {
            // Stem and bloom share this spot; the stem reaches 0.3 and the bloom sits at 0.32,
            // just on its tip.
            var p = new Vector3(Shapes.Noise(seed, i, 1) * 1.2f, 0, Shapes.Noise(seed, i, 2) * 1.2f);
            w.Part("Stem", patch.transform, w.ThinCylinder, stemMat, p + new Vector3(0, 0.15f, 0), default, new Vector3(0.03f, 0.3f, 0.03f));
            // The same remainder picks the material's name and its colour, so each name keeps one
            // colour: seed 4 with i = 1 gives 2, the blossom colour. Seed + i must not be
            // negative, since the remainder would be too and is used as an index.
            w.Part("Bloom", patch.transform, w.LowBall, w.Mat("Bloom" + ((seed + i) % 3).ToString(System.Globalization.CultureInfo.InvariantCulture), colors[(seed + i) % 3]), p + new Vector3(0, 0.32f, 0), default, new Vector3(0.14f, 0.09f, 0.14f));
        }
        return patch;
    }

    /// <summary>A small bird of two wings and a body that flaps as it circles.</summary>
    public static GameObject Bird(WorldBuilder w, Transform parent, Vector3 center, float radius, float speed, float startAngle, bool gull, int seed)
    {
        var bird = w.Node(gull ? "Gull" : "Swallow", parent, center);
        var orbit = bird.AddComponent<Orbit>();
        orbit.center = center;
        orbit.radius = radius;
        orbit.degreesPerSecond = speed;
        orbit.startAngle = startAngle;
        orbit.heightWave = 1.5f;
        // The seed's only effect on a bird: its height wave runs at 0.10, 0.12 or 0.14 for seeds
        // 0, 1 and 2.
        orbit.heightFrequency = 0.1f + 0.02f * (seed % 3);
        var bodyMat = w.Mat(gull ? "Gull" : "Swallow", gull ? WorldPalette.White : WorldPalette.Hex("#34405A"));
        var wingMat = w.Mat(gull ? "GullWing" : "SwallowWing", gull ? WorldPalette.Hex("#C8CED8") : WorldPalette.Hex("#2A3448"));
        float s = gull ? 1f : 0.6f;
        w.Part("Body", bird.transform, w.LowBall, bodyMat, default, default, new Vector3(0.22f * s, 0.2f * s, 0.6f * s));
        w.Part("Head", bird.transform, w.LowBall, bodyMat, new Vector3(0, 0.06f * s, 0.3f * s), default, new Vector3(0.16f * s));
        // Its sizes are not multiplied by s because only the gull has a beak, and its s is 1. The
        // 90 degree turn lays the upright cone along +Z, the way the head points.
        if (gull) w.Part("Beak", bird.transform, w.LowCone, w.Mat("Beak", WorldPalette.Flower), new Vector3(0, 0.05f, 0.42f), new Vector3(90f, 0, 0), new Vector3(0.05f, 0.14f, 0.05f));
        var wingMesh = w.Assets.Mesh("wing", () =>
        {
            var kit = new MeshAssembler();
            kit.DoubleQuad(new Vector3(0, 0, 0.12f), new Vector3(0.5f, 0.05f, 0.08f), new Vector3(1f, 0, -0.12f), new Vector3(0, 0, -0.14f));
            return kit.Build("Wing");
        });
        for (int side = -1; side <= 1; side += 2)
        {
            // The wing mesh reaches from its root at 0 out along +X, so the negative X scale
            // mirrors it for the left side. Placing the pivot at the shoulder makes the wing turn
            // about its root. Mirroring reverses the faces, which the double-sided quad allows
            // for.
            var pivot = w.Node(side < 0 ? "WingL" : "WingR", bird.transform, new Vector3(side * 0.08f * s, 0.05f * s, 0), default, new Vector3(side * s, s, s));
            var flap = pivot.AddComponent<Sway>();
            flap.axis = Vector3.UnitZ;
            flap.amplitude = 28f;
            flap.frequency = gull ? 1.1f : 2.4f;
            flap.phase = 0;
            w.Part("Wing", pivot.transform, wingMesh, wingMat);
        }
        return bird;
    }

    public static GameObject CloudPuff(WorldBuilder w, Transform parent, Vector3 at, float size, int seed, Material mat)
    {
        // Three shapes are shared among all seeds, with the remainder in both name and builder:
        // seed 5 asks for "cloud2". The turn still uses the whole seed, so clouds of one shape can
        // face different ways.
        var mesh = w.Assets.Mesh("cloud" + (seed % 3).ToString(System.Globalization.CultureInfo.InvariantCulture), () => Shapes.Cloud(seed % 3, 1f));
        return w.Part("Cloud", parent, mesh, mat, at, new Vector3(0, seed * 37 % 360, 0), new Vector3(size, size * 0.8f, size));
    }
}

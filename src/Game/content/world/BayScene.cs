/*
 * Builds the whole cove from code. Build sets up the view and the fish waypoints for an angler at
 * the origin looking along +Z, then adds sea, ground, props, lighthouse and ambience, and merges
 * the static parts last. ShoreZ gives the waterline for an x, Ground turns the distance from that
 * line into a height, and OnShore joins the two so that props rest on the surface the beach mesh
 * is made from. Reshaping ShoreZ therefore moves beach, arm rocks, palms and umbrella, while boat,
 * headlands and the angler's rocks have fixed coordinates.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core.Scenery;

namespace Fishing.Game.Content.World;

/// <summary>
/// Coral Bay: a sandy cove with palms on both arms and rocks at the water's edge; the angler stands on a rock at the
/// head of the cove, and a lighthouse watches over the open sea from the far headland.
/// </summary>
internal static class BayScene
{
    public const string Name = "Bay";

    /// <summary>
    /// Standing this high puts the sea at y = 0, where the water is built. A template waypoint at y
    /// = -0.4, shown at scale 3, is 1.2 below the feet and so lands on the surface.
    /// </summary>
    private static readonly Vector3 Feet = new(0, AnglerLayout.WaterBelowFeet, 0);

    /// <summary>Where the sand meets the sea: the cove opens out towards +Z.</summary>
    private static float ShoreZ(float x)
    {
        // Each arm ends in a point about 125 m out; past it the coast falls back.
        float ax = MathF.Abs(x);
        // The two branches meet at the point: 0.055 * 48 * 48 - 1 is 125.72, against 125.7. At x =
        // 0 the line is at z = -1, at x = 20 it is at z = 21. Change 48 and 125.7 together or the
        // coast gets a step.
        return ax < 48f ? -1f + 0.055f * ax * ax : 125.7f - 2.2f * (ax - 48f);
    }

    private static float Ground(float x, float z)
    {
        // Positive on land and negative out at sea, measured along z and not square to the coast.
        float inland = ShoreZ(x) - z;
        // A gentle beach, then dunes.
        float h = inland * 0.09f;
        // 1.08 is 12 * 0.09, the height the beach has reached here, so only the dune waves are
        // added to it.
        if (inland > 12f) h = 1.08f + (inland - 12f) * 0.05f + 0.6f * MathF.Sin(x * 0.15f) * MathF.Cos(z * 0.11f);
        // Keeps the sea bed level from about 28 m out, where -0.09 per metre reaches -2.5.
        if (h < -2.5f) h = -2.5f;
        return MathF.Min(h, 9f);
    }

    public static void Build(GameEngine engine)
    {
        var w = new WorldBuilder(engine);
        var sky = new SpotSky(WorldPalette.Hex("#3F9BF0"), WorldPalette.Hex("#D2F0FA"), WorldPalette.Hex("#7FD0D8"),
            WorldPalette.Hex("#CCC4B2"), WorldPalette.Hex("#6E7C90"), new Vector3(0.3f, -1f, 0.6f), 90f, 600f);
        SceneKit.Rig(w, Feet, 0f, sky);
        SceneKit.Waypoints(w, Feet, 0f);

        var env = w.Node("Environment", null).transform;
        var waves = new[]
        {
            new Wave(0.14f, 13f, new Vector2(0.15f, -1f), 2.2f),
            new Wave(0.07f, 6.5f, new Vector2(-0.5f, -1f), 1.6f),
            new Wave(0.035f, 3.4f, new Vector2(1f, -0.3f), 1.1f),
        };
        var water = SceneKit.Water(w, env, "Sea", new Vector3(0, 0, 64f), 150f, 140f, 2f, waves, WorldPalette.BayWater);
        // Lies 0.4 m lower than the near sea, so the near sheet is the one on top where both
        // overlap.
        SceneKit.FarWater(w, env, new Vector3(0, -0.4f, 600f), 3000f, WorldPalette.BayWater);

        var xs = Shapes.Spread(-280f, 280f, 0f, 2f, 1.07f);
        var zs = Shapes.Spread(-80f, 180f, 4f, 2f, 1.06f);
        // Takes Ground itself as the height function, which keeps the mesh in step with OnShore.
        var ground = w.Part("Beach", null, Shapes.TerrainGrid(xs, zs, Ground, "BayBeach"), w.Mat("Sand", WorldPalette.Sand));
        SceneKit.GroundOverWater(w, water, ground);

        Shore(w, env);
        Lighthouse(w, env);

        var ambience = w.Node("Ambience", null).transform;
        SceneKit.SkyDome(w, ambience, 370f, 12, 31, WorldPalette.Hex("#FAFCFF"));
        SceneKit.Clouds(w, ambience, 7, new Vector3(-200, 50, 80), new Vector3(200, 80, 320), new Vector3(1.6f, 0, 0f), 13);
        SceneKit.Birds(w, ambience, new Vector3(4, 15, 38), 4, gulls: true, seed: 17);
        // Runs after everything has been added to the two nodes; the beach has no parent and
        // belongs to neither.
        w.MergeStatic(env.gameObject);
        w.MergeStatic(ambience.gameObject);
    }

    /// <summary>
    /// Up to 12 m inland the height is simply 0.09 * inland. For the umbrella, x = -19 and inland =
    /// 4 give a shore at z = 18.86 and a spot at z = 14.86, y = 0.36. A negative inland lies in the
    /// water.
    /// </summary>
    private static Vector3 OnShore(float x, float inland) => new(x, Ground(x, ShoreZ(x) - inland), ShoreZ(x) - inland);

    private static void Shore(WorldBuilder w, Transform env)
    {
        var props = w.Node("Shore", env).transform;
        // The angler's rock, with smaller ones round it.
        WorldProps.Rock(w, props, new Vector3(0.1f, 0.42f, 0.3f), new Vector3(2.8f, 1.6f, 2.4f), 5, WorldPalette.Rock);
        Vector3[] rocks = { new(-2.6f, 0.1f, 1.6f), new(2.4f, 0.05f, 2.2f), new(-5.5f, 0.2f, 4.5f), new(6.5f, 0.1f, 5.5f), new(-1.8f, 0f, -1.5f), new(3.5f, 0.3f, -0.8f) };
        for (int i = 0; i < rocks.Length; i++)
            WorldProps.Rock(w, props, rocks[i], new Vector3(1.6f, 1.1f, 1.4f) * (0.7f + 0.5f * MathF.Abs(Shapes.Noise(21, i, 1))), i + 40, i % 2 == 0 ? WorldPalette.Rock : WorldPalette.RockDark);
        // Rocks along both arms of the cove, at the waterline.
        for (int i = 0; i < 14; i++)
        {
            // Alternates sides while moving outwards: -12, 15, -18 and so on to 51, just past the
            // right-hand point.
            float x = (i % 2 == 0 ? -1 : 1) * (12f + 3f * i);
            WorldProps.Rock(w, props, OnShore(x, -1f + 1.5f * Shapes.Noise(22, i, 1)), new Vector3(2f, 1.3f, 1.8f) * (0.8f + 0.6f * MathF.Abs(Shapes.Noise(22, i, 2))), i + 60, i % 3 == 0 ? WorldPalette.RockDark : WorldPalette.Rock);
        }
        // Palms leaning over the sand.
        for (int i = 0; i < 12; i++)
        {
            float x = (i % 2 == 0 ? -1 : 1) * (17f + 2.5f * i);
            float lean = 14f + 10f * MathF.Abs(Shapes.Noise(23, i, 1));
            // The rotation set below replaces the one on the palm's root, so only a turn about the
            // vertical remains there, different for each arm.
            var palm = WorldProps.Palm(w, props, OnShore(x, 5f + 5f * MathF.Abs(Shapes.Noise(23, i, 2))), 1.4f + 0.3f * Shapes.Noise(23, i, 3), lean, i);
            // Lean towards the sea.
            palm.transform.localRotation = MathEx.FromEuler(0, x < 0 ? -60f : -120f, 0);
        }
        // A beach umbrella and towel on the left, a rowing boat at anchor on the right.
        var spot = OnShore(-19f, 4f);
        // The tilt sits on this node, so pole and canopy lean as one; the towel hangs on props and
        // stays flat.
        var umbrella = w.Node("Umbrella", props, spot, new Vector3(0, 0, 8f));
        w.Part("Pole", umbrella.transform, w.Cylinder, w.Mat("White", WorldPalette.White), new Vector3(0, 1.2f, 0), default, new Vector3(0.08f, 2.4f, 0.08f));
        var canopy = w.Mesh("umbrella", () => MeshAssembler.Facet(MeshBuilder.Cone(1.6f, 0.7f, 8), "Umbrella"));
        w.Part("Canopy", umbrella.transform, canopy, w.Mat("UmbrellaRed", WorldPalette.Red), new Vector3(0, 2.55f, 0));
        w.Part("Towel", props, w.Box, w.Mat("Towel", WorldPalette.HullStripe), spot + new Vector3(1.4f, 0.03f, 0.5f), new Vector3(0, 20f, 0), new Vector3(0.9f, 0.03f, 1.8f));

        // At x = 13 the shore is at z = 8.3, so the boat floats 21.7 m out, over about 2 m of
        // water.
        var boat = w.Node("RowingBoat", props, new Vector3(13f, 0.05f, 30f), new Vector3(0, 35f, 0));
        // Bob takes the pose the boat has when it starts as its rest pose, so the 35 degree turn
        // is kept. At 0.25 cycles a second one rise and fall lasts four seconds.
        var bob = boat.AddComponent<Bob>();
        bob.move = new Vector3(0, 0.1f, 0);
        bob.frequency = 0.25f;
        bob.tilt = 3f;
        var hull = w.Mat("BoatHull", WorldPalette.Hex("#F07A3A"));
        w.Part("Hull", boat.transform, w.LowBall, hull, new Vector3(0, 0.15f, 0), default, new Vector3(1.5f, 0.6f, 3.6f));
        w.Part("Inside", boat.transform, w.LowBall, w.Mat("Wood", WorldPalette.Wood), new Vector3(0, 0.3f, 0), default, new Vector3(1.25f, 0.3f, 3.2f));
        w.Part("Seat", boat.transform, w.Box, w.Mat("WoodDark", WorldPalette.WoodDark), new Vector3(0, 0.42f, 0.2f), default, new Vector3(1.2f, 0.06f, 0.3f));
    }

    private static void Lighthouse(WorldBuilder w, Transform env)
    {
        // Sits at the tip of the right arm, where ShoreZ(48) is 125.7; PointLeft marks the other
        // tip.
        var headland = new Vector3(48f, 0, 124f);
        var rockMat = w.Mat("Headland", WorldPalette.Hex("#8A9A7A"));
        w.Part("Headland", env, w.Mesh("headland", () => Shapes.Hill(1f, 1f, 10, 0.2f, 7)), rockMat, headland, default, new Vector3(30f, 14f, 26f));
        w.Part("HeadlandRocks", env, w.Mesh("headland2", () => Shapes.Hill(1f, 1f, 8, 0.3f, 8)), w.Mat("Rock", WorldPalette.Rock), headland + new Vector3(14f, 0, 10f), default, new Vector3(14f, 6f, 12f));
        w.Part("PointLeft", env, w.Mesh("headland3", () => Shapes.Hill(1f, 1f, 9, 0.25f, 9)), rockMat, new Vector3(-50f, 0, 120f), default, new Vector3(22f, 9f, 20f));

        var tower = w.Node("Lighthouse", env, headland + new Vector3(0, 13f, 0));
        var white = w.Mat("White", WorldPalette.White);
        var red = w.Mat("LighthouseRed", WorldPalette.Red);
        const float height = 14f;
        int bands = 5;
        for (int i = 0; i < bands; i++)
        {
            // Each ring's top radius is the next one's bottom radius, so the tower tapers without
            // steps from 2.2 to 1.3. Ring 0 runs from y = 0 to 2.8 and from radius 2.2 to 2.02.
            // Height is a float, so nothing is lost to integer division.
            float y0 = height * i / bands, y1 = height * (i + 1) / bands;
            float r0 = 2.2f - 0.9f * i / bands, r1 = 2.2f - 0.9f * (i + 1) / bands;
            var key = "lhBand" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            w.Part("Band", tower.transform, w.Mesh(key, () => MeshBuilder.Frustum(r0, r1, y1 - y0, 12)), i % 2 == 0 ? white : red, new Vector3(0, (y0 + y1) * 0.5f, 0));
        }
        w.Part("Gallery", tower.transform, w.Cylinder, w.Mat("RockDark", WorldPalette.RockDark), new Vector3(0, height + 0.2f, 0), default, new Vector3(3.4f, 0.4f, 3.4f));
        w.Part("LampRoom", tower.transform, w.Cylinder, w.Mat("LampGlow", WorldPalette.Lamp, unlit: true), new Vector3(0, height + 1.3f, 0), default, new Vector3(2f, 1.8f, 2f));
        w.Part("Roof", tower.transform, w.Cone, red, new Vector3(0, height + 2.8f, 0), default, new Vector3(2.6f, 1.4f, 2.6f));
        // The turning lamp: two bright lenses going round behind the glass.
        var lamp = w.Node("Lamp", tower.transform, new Vector3(0, height + 1.3f, 0));
        // Only the lenses are children of this node, so the lamp room and gallery stand still
        // while it turns.
        lamp.AddComponent<Rotate>();
        var lens = w.Mat("Lens", WorldPalette.Hex("#FFFFFF"), unlit: true);
        for (int side = -1; side <= 1; side += 2)
            w.Part("Lens", lamp.transform, w.Box, lens, new Vector3(0, 0, side * 0.95f), default, new Vector3(1.1f, 1.3f, 0.15f));
        w.Part("Cottage", env, w.Box, white, headland + new Vector3(-6f, 13.5f, 3f), new Vector3(0, 20f, 0), new Vector3(4f, 3f, 3f));
        // 65 degrees is the cottage's own 20 plus 45, half the angle between the four sides of the
        // roof.
        w.Part("CottageRoof", env, w.Mesh("cottageRoof", () => MeshAssembler.Facet(MeshBuilder.Cone(3.2f, 1.8f, 4), "CottageRoof")), red, headland + new Vector3(-6f, 15.9f, 3f), new Vector3(0, 65f, 0));
    }
}

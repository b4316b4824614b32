/*
 * Builds the pond spot in one pass through Build, with the water surface at y = 0 and the angler
 * standing above the origin. The camera rig and waypoints come first, then the Environment tree
 * (water, jetty, shore plants, lily pads, far hills) and the Ambience tree (sky, clouds, birds,
 * ducks). ShoreRadius is the one definition of the waterline: the ground mesh is cut from it and
 * OnShore places plants and rocks by it, so changing it moves both together. Merging comes last,
 * once both trees are filled.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>Willow Pond: a still fresh-water pond ringed by willows and reeds, fished from the end of a wooden jetty.</summary>
internal static class PondScene
{
    public const string Name = "Pond";

    /// <summary>
    /// The jetty's top uses the same AnglerLayout.WaterBelowFeet, so the planks meet the feet if
    /// that value changes.
    /// </summary>
    private static readonly Vector3 Feet = new(0, AnglerLayout.WaterBelowFeet, 0);
    private static readonly Vector3 PondCentre = new(0, 0, 18);

    /// <summary>
    /// Distance from PondCentre to the waterline at angle a, in radians. The two sines keep it
    /// between 19.5 and 28.5, and their whole-number factors (3 and 5) make the outline close on
    /// itself after a full turn.
    /// </summary>
    private static float ShoreRadius(float a) => 24f + 3f * MathF.Sin(3f * a + 1f) + 1.5f * MathF.Sin(5f * a + 0.4f);

    /// <summary>
    /// Angle 0 points along +Z, away from the angler, and π points back to the jetty. There the
    /// radius is about 20.9, so the waterline crosses the jetty near z = 18 - 20.9 = -2.9. A
    /// negative outwards value lies in the water.
    /// </summary>
    private static Vector3 OnShore(float a, float outwards, float y = 0f)
    {
        float r = ShoreRadius(a) + outwards;
        return PondCentre + new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
    }

    /// <summary>
    /// Ground height by distance from the waterline: -0.6 at 6 m into the pond, rising towards 0 at
    /// the edge, then from 0.12 on land up to the cap of 0.45, reached about 3.7 m out.
    /// </summary>
    private static float BankHeight(float outwards) =>
        outwards < 0 ? -0.6f + 0.1f * (outwards + 6f) : MathF.Min(0.45f, 0.12f + 0.09f * outwards);

    public static void Build(GameEngine engine)
    {
        var w = new WorldBuilder(engine);
        var sky = new SpotSky(WorldPalette.Hex("#5FA8EE"), WorldPalette.Hex("#CFEAF8"), WorldPalette.Hex("#8CC4C0"),
            WorldPalette.Hex("#C8C0AE"), WorldPalette.Hex("#6C7488"), new Vector3(0.4f, -1f, 0.55f), 70f, 420f);
        SceneKit.Rig(w, Feet, 0f, sky);
        SceneKit.Waypoints(w, Feet, 0f);

        var env = w.Node("Environment", null).transform;
        var waves = new[]
        {
            new Wave(0.035f, 7f, new Vector2(1f, 0.3f), 0.9f),
            new Wave(0.025f, 4.2f, new Vector2(-0.4f, 1f), 0.7f),
            new Wave(0.012f, 2.6f, new Vector2(0.7f, -0.6f), 0.5f),
        };
        // Half of 66 is 33, more than the largest shore radius of 28.5, so the sheet runs on under
        // the bank and its square edge stays outside the waterline.
        var water = SceneKit.Water(w, env, "Pond", PondCentre, 66f, 66f, 1.4f, waves, WorldPalette.PondWater);

        // The ground: a ring round the pond, dipping under the water at its inner edge, rolling into hills far out.
        var groundMesh = Shapes.Annulus(a => ShoreRadius(a) - 6f, 460f, (a, d) =>
        {
            // The mesh starts 6 m inside the waterline, so d = 6 is the shore itself and d = 0
            // gives BankHeight(-6) = -0.6, under the water.
            float outwards = d - 6f;
            float h = BankHeight(outwards);
            // The slope varies with direction between 0.06 × 0.2 = 0.012 and 0.06 × 1 = 0.06,
            // which makes ridges and valleys. On the steepest bearings the cap of 22 takes over
            // about 390 m out.
            if (outwards > 30f) h += (outwards - 30f) * 0.06f * (0.6f + 0.4f * MathF.Sin(a * 5f + 1f));
            return MathF.Min(h, 22f);
        }, 72, 26, "PondGround");
        // It has no parent, so it is not in the Environment tree that is merged below. The mesh is
        // built round its own origin, hence the move to PondCentre.
        var ground = w.Part("Ground", null, groundMesh, w.Mat("Grass", WorldPalette.Grass), PondCentre);
        SceneKit.GroundOverWater(w, water, ground);

        Jetty(w, env);
        Shore(w, env);
        Water(w, env);
        Far(w, env);

        var ambience = w.Node("Ambience", null).transform;
        SceneKit.SkyDome(w, ambience, 260f, 14, 11, WorldPalette.Hex("#F4F8FC"));
        SceneKit.Clouds(w, ambience, 8, new Vector3(-160, 45, 60), new Vector3(160, 70, 260), new Vector3(1.2f, 0, 0.2f), 5);
        SceneKit.Birds(w, ambience, new Vector3(-6, 14, 40), 3, gulls: false, seed: 3);
        SceneKit.WindSpinner(w, ambience, new Vector3(1.05f, AnglerLayout.WaterBelowFeet, 0.9f), 1.5f, WorldPalette.Red);
        Ducks(w, ambience);
        // Has to follow every call that adds to these trees, or the later parts are left out of
        // the joining.
        w.MergeStatic(env.gameObject);
        w.MergeStatic(ambience.gameObject);
    }

    private static void Jetty(WorldBuilder w, Transform env)
    {
        var jetty = w.Node("Jetty", env);
        var wood = w.Mat("Wood", WorldPalette.Wood);
        var woodDark = w.Mat("WoodDark", WorldPalette.WoodDark);
        float top = AnglerLayout.WaterBelowFeet;
        const float plankDepth = 0.3f;
        int plank = 0;
        // Steps of 0.34 m give 39 planks, the last starting at z = 0.92 and ending at 1.22, just
        // in front of the angler. The plank number advances with z because it picks both the
        // wobble and the darker wood of each third plank.
        for (float z = -12f; z < 1.1f; z += plankDepth + 0.04f, plank++)
        {
            float wobble = 0.04f * Shapes.Noise(7, plank, 1);
            w.Part("Plank", jetty.transform, w.Box, plank % 3 == 0 ? woodDark : wood, new Vector3(wobble, top - 0.04f, z + plankDepth * 0.5f), new Vector3(0, wobble * 20f, 0), new Vector3(2.2f, 0.08f, plankDepth));
        }
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred 0.16 below the top and 0.16 thick, the beam ends exactly at the underside of
            // the 0.08 planks.
            w.Part("Beam", jetty.transform, w.Box, woodDark, new Vector3(side * 0.95f, top - 0.16f, -5.5f), default, new Vector3(0.14f, 0.16f, 13.2f));
            for (float z = -11f; z <= 1.2f; z += 3f)
            {
                w.Part("Post", jetty.transform, w.Cylinder, woodDark, new Vector3(side * 1.12f, top - 0.9f, z), default, new Vector3(0.18f, 2.2f, 0.18f));
                w.Part("PostTop", jetty.transform, w.Cylinder, wood, new Vector3(side * 1.12f, top + 0.2f, z), default, new Vector3(0.2f, 0.04f, 0.2f));
            }
        }
        // A few things the angler brought along.
        w.Part("Bucket", jetty.transform, w.Mesh("bucket", () => MeshBuilder.Frustum(0.16f, 0.2f, 0.32f, 12)), w.Mat("Bucket", WorldPalette.HullStripe), new Vector3(-0.75f, top + 0.16f, -1.2f));
        w.Part("TackleBox", jetty.transform, w.Box, w.Mat("TackleBox", WorldPalette.Red), new Vector3(0.7f, top + 0.12f, -1.8f), new Vector3(0, 12f, 0), new Vector3(0.45f, 0.24f, 0.28f));
        // The box is 0.24 high, so a lid 0.04 thick centred at 0.26 rests on it; both need the
        // same turn to stay lined up.
        w.Part("TackleLid", jetty.transform, w.Box, w.Mat("TackleLid", WorldPalette.Shade(WorldPalette.Red, 0.8f)), new Vector3(0.7f, top + 0.26f, -1.8f), new Vector3(0, 12f, 0), new Vector3(0.47f, 0.04f, 0.3f));
        var lantern = w.Node("Lantern", jetty.transform, new Vector3(-1.12f, top + 0.22f, 0.4f));
        w.Part("Glass", lantern.transform, w.Box, w.Mat("LanternGlass", WorldPalette.Lamp, unlit: true), new Vector3(0, 0.14f, 0), default, new Vector3(0.14f, 0.18f, 0.14f));
        w.Part("Cap", lantern.transform, w.Cone, w.Mat("LanternCap", WorldPalette.RockDark), new Vector3(0, 0.28f, 0), default, new Vector3(0.2f, 0.1f, 0.2f));
    }

    private static void Shore(WorldBuilder w, Transform env)
    {
        var props = w.Node("Shore", env).transform;
        // Willows lean over the far bank and frame the view at both sides.
        float[] willowAngles = { -1.05f, -0.55f, -0.2f, 0.25f, 0.7f, 1.15f, 2.2f, -2.3f };
        for (int i = 0; i < willowAngles.Length; i++)
        {
            float a = willowAngles[i];
            WorldProps.Willow(w, props, OnShore(a, 4f + 3f * MathF.Abs(Shapes.Noise(2, i, 1)), 0.35f), 1.05f + 0.25f * Shapes.Noise(2, i, 2), i + 1);
        }
        // Dividing by 13, one less than the count, puts trees at both ends of the range from -2.9
        // to 2.9. The range stops short of ±π, which leaves a gap in the ring behind the jetty.
        for (int i = 0; i < 14; i++)
        {
            float a = -2.9f + 5.8f * i / 13f + 0.1f * Shapes.Noise(4, i, 1);
            WorldProps.RoundTree(w, props, OnShore(a, 14f + 6f * MathF.Abs(Shapes.Noise(4, i, 2)), 0.4f), 1.3f + 0.4f * Shapes.Noise(4, i, 3), i + 20);
        }
        // Reeds along the water's edge, thicker in the corners.
        for (int i = 0; i < 30; i++)
        {
            float a = MathF.Tau * i / 30f + 0.08f * Shapes.Noise(5, i, 1);
            // DeltaAngle measures across the wrap, so both sides of 180° are caught. Ten degrees
            // at a radius of about 20.9 is some 3.6 m to each side, against a jetty about 1.1 m to
            // each side. The test uses the shifted angle, so a clump moved into the gap is dropped
            // too.
            if (MathF.Abs(MathEx.DeltaAngle(a * MathEx.Rad2Deg, 180f)) < 10f) continue; // leave the jetty free
            WorldProps.Reeds(w, props, OnShore(a, -0.6f + 0.8f * Shapes.Noise(5, i, 2), -0.1f), 1f + 0.2f * Shapes.Noise(5, i, 3), i + 40, 8 + i % 4);
        }
        for (int i = 0; i < 10; i++)
        {
            float a = -1.6f + 3.2f * i / 9f;
            WorldProps.Flowers(w, props, OnShore(a, 2.5f + 1.5f * Shapes.Noise(6, i, 1), BankHeight(2.5f)), i + 60);
        }
        for (int i = 0; i < 8; i++)
        {
            // The 0.4 offset keeps rocks off the jetty: the nearest two, i = 3 and i = 4, lie
            // about 22° either side of it.
            float a = MathF.Tau * i / 8f + 0.4f;
            WorldProps.Rock(w, props, OnShore(a, 0.3f, 0.1f), new Vector3(1.2f, 0.7f, 1f) * (0.8f + 0.4f * MathF.Abs(Shapes.Noise(8, i, 1))), i + 70);
        }
        // The bank where the jetty starts, with a little bench.
        var bench = w.Node("Bench", props, new Vector3(2.6f, BankHeight(1.5f), -9.5f), new Vector3(0, -20f, 0));
        var wood = w.Mat("Wood", WorldPalette.Wood);
        w.Part("Seat", bench.transform, w.Box, wood, new Vector3(0, 0.45f, 0), default, new Vector3(1.6f, 0.08f, 0.45f));
        w.Part("Backrest", bench.transform, w.Box, wood, new Vector3(0, 0.8f, -0.2f), new Vector3(-10f, 0, 0), new Vector3(1.6f, 0.3f, 0.06f));
        for (int side = -1; side <= 1; side += 2)
            w.Part("Leg", bench.transform, w.Box, w.Mat("WoodDark", WorldPalette.WoodDark), new Vector3(side * 0.65f, 0.22f, 0), default, new Vector3(0.08f, 0.45f, 0.4f));
    }

    private static void Water(WorldBuilder w, Transform env)
    {
        var pads = w.Node("LilyPads", env).transform;
        // Pads gather in the calm corners, away from where the fish are fought.
        Vector3[] groups = { new(-12f, 0, 10f), new(11f, 0, 9f), new(-9f, 0, 32f), new(12f, 0, 30f), new(-16f, 0, 20f) };
        // Runs on across the groups instead of restarting, so the pads of one group don't repeat
        // the pattern of another.
        int seed = 0;
        foreach (var g in groups)
        {
            for (int i = 0; i < 6; i++, seed++)
            {
                // The group centres are world positions, not offsets from PondCentre, and none is
                // nearer than 9 m to the line x = 0. With shifts of up to 3 m, a lane about 6 m
                // wide to each side stays open in front of the angler.
                var p = g + new Vector3(Shapes.Noise(9, seed, 1) * 3f, 0.02f, Shapes.Noise(9, seed, 2) * 3f);
                WorldProps.LilyPad(w, pads, p, 0.9f + 0.4f * Shapes.Noise(9, seed, 3), seed, seed % 4 == 0);
            }
        }
    }

    private static void Far(WorldBuilder w, Transform env)
    {
        var far = w.Node("FarLand", env).transform;
        var hillA = w.Mat("HillNear", WorldPalette.GrassDark);
        var hillB = w.Mat("HillFar", WorldPalette.GrassFar);
        for (int i = 0; i < 7; i++)
        {
            float a = -1.2f + 2.4f * i / 6f;
            float dist = 150f + 60f * (0.5f + 0.5f * Shapes.Noise(12, i, 1));
            // The lambda captures the loop variable itself, so it has to run before i moves on for
            // the shape number to match the key. The mesh is of unit size and gets its width and
            // height from the part's scale.
            var mesh = w.Assets.Mesh("pondHill" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Shapes.Hill(1f, 1f, 9, 0.2f, 40 + i));
            float r = 50f + 20f * Shapes.Noise(12, i, 2);
            w.Part("Hill", far, mesh, i % 2 == 0 ? hillA : hillB, PondCentre + new Vector3(MathF.Sin(a) * dist, 0, MathF.Cos(a) * dist), default, new Vector3(r, 14f + 10f * (0.5f + 0.5f * Shapes.Noise(12, i, 3)), r));
        }
        // A windmill on the hill beyond the pond, its sails turning.
        var mill = w.Node("Windmill", far, new Vector3(48f, 3.2f, 118f), new Vector3(0, -25f, 0), new Vector3(1.6f));
        w.Part("Tower", mill.transform, w.Mesh("millTower", () => MeshAssembler.Facet(MeshBuilder.Frustum(1.6f, 1.1f, 6f, 8), "MillTower")), w.Mat("MillWall", WorldPalette.White), new Vector3(0, 3f, 0));
        w.Part("Roof", mill.transform, w.Mesh("millRoof", () => MeshAssembler.Facet(MeshBuilder.Cone(1.4f, 1.8f, 8), "MillRoof")), w.Mat("Roof", WorldPalette.Roof), new Vector3(0, 6.9f, 0));
        // Set 1.35 in front of the tower's axis, where the wall is about 1.13 out at this height,
        // so the arms turn without cutting into it.
        var sails = w.Node("Sails", mill.transform, new Vector3(0, 5.6f, -1.35f));
        var spin = sails.AddComponent<Spin>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 40f;
        w.Part("Hub", sails.transform, w.Ball, w.Mat("WoodDark", WorldPalette.WoodDark), default, default, new Vector3(0.5f));
        for (int i = 0; i < 4; i++)
        {
            // All four arms hang under Sails, so the single Spin turns them together and each
            // needs only its own quarter turn.
            var arm = w.Node("Sail", sails.transform, default, new Vector3(0, 0, 90f * i));
            w.Part("Spar", arm.transform, w.Box, w.Mat("WoodDark", WorldPalette.WoodDark), new Vector3(0, 2.2f, 0), default, new Vector3(0.15f, 4.4f, 0.1f));
            w.Part("Cloth", arm.transform, w.Box, w.Mat("SailCloth", WorldPalette.Hex("#F4EBD8")), new Vector3(0.4f, 2.6f, 0), default, new Vector3(0.7f, 3.2f, 0.05f));
        }
    }

    private static void Ducks(WorldBuilder w, Transform ambience)
    {
        var ducks = w.Node("Ducks", ambience).transform;
        var body = w.Mat("Duck", WorldPalette.Hex("#B88A5A"));
        var head = w.Mat("DuckHead", WorldPalette.Hex("#2E8A5A"));
        var beak = w.Mat("Beak", WorldPalette.Flower);
        for (int i = 0; i < 3; i++)
        {
            // The first duck is full size and the two at 0.6 follow it as ducklings.
            var duck = w.Node("Duck", ducks, default, default, new Vector3(i == 0 ? 1f : 0.6f));
            var orbit = duck.AddComponent<Orbit>();
            orbit.center = new Vector3(-10f, 0.05f, 30f);
            orbit.radius = 5f;
            orbit.degreesPerSecond = 6f;
            // Each duck starts 20° behind the one before, about 1.75 m along a circle of radius 5.
            // The gaps hold because centre, radius and speed are the same for the three; at 6° per
            // second a lap takes a minute.
            orbit.startAngle = -20f * i;
            orbit.heightWave = 0.02f;
            orbit.bank = 0f;
            w.Part("Body", duck.transform, w.LowBall, body, new Vector3(0, 0.12f, 0), default, new Vector3(0.3f, 0.22f, 0.45f));
            // The head sits towards +Z because Orbit turns +Z along the direction of travel.
            w.Part("Head", duck.transform, w.LowBall, head, new Vector3(0, 0.32f, 0.18f), default, new Vector3(0.16f));
            w.Part("Beak", duck.transform, w.Box, beak, new Vector3(0, 0.3f, 0.28f), default, new Vector3(0.07f, 0.03f, 0.1f));
        }
    }
}

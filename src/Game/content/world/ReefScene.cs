/*
 * Builds the open-sea spot in one pass through Build, with the water at y = 0 and the angler above
 * the origin, near the bow. Rig and waypoints come first, then the Environment tree with sea, boat
 * and horizon, then the Ambience tree with sky, clouds and birds, and both are merged at the end.
 * The boat takes its shape from Outline, whose X is across and whose Y is the world's Z: hull
 * bands, deck and wooden caps are made from the same points and stay aligned when it changes. The
 * bow rail has its own points.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core.Scenery;

namespace Fishing.Game.Content.World;

/// <summary>Deep Reef: open sea fished from the bow of a small boat, with islands on the horizon and ships passing.</summary>
internal static class ReefScene
{
    public const string Name = "Reef";

    private static readonly Vector3 Feet = new(0, AnglerLayout.WaterBelowFeet, 0);

    /// <summary>The deck's outline from the stern round the bow and back, in metres.</summary>
    private static readonly Vector2[] Outline =
    {
        new(1.8f, -9f), new(1.8f, -1f), new(1.3f, 1.5f), new(0f, 3.4f), new(-1.3f, 1.5f), new(-1.8f, -1f), new(-1.8f, -9f),
    };

    public static void Build(GameEngine engine)
    {
        var w = new WorldBuilder(engine);
        var sky = new SpotSky(WorldPalette.Hex("#2F86E8"), WorldPalette.Hex("#CBEAF8"), WorldPalette.Hex("#3C8CC8"),
            WorldPalette.Hex("#CEC8B8"), WorldPalette.Hex("#6C7C94"), new Vector3(-0.3f, -1f, 0.55f), 110f, 700f);
        SceneKit.Rig(w, Feet, 0f, sky);
        SceneKit.Waypoints(w, Feet, 0f);

        var env = w.Node("Environment", null).transform;
        var waves = new[]
        {
            new Wave(0.26f, 20f, new Vector2(1f, 0.35f), 3.2f),
            new Wave(0.11f, 9f, new Vector2(-0.3f, 1f), 2.3f),
            new Wave(0.05f, 4f, new Vector2(0.8f, -0.7f), 1.5f),
        };
        // Centred 60 m ahead, so the moving sheet covers z from about -15 to 135 and most of it
        // lies in front of the angler.
        SceneKit.Water(w, env, "Sea", new Vector3(0, 0, 60f), 160f, 150f, 2.2f, waves, WorldPalette.ReefWater);
        // Carries the sea out to the horizon. It lies 0.6 lower, so it does not share a plane with
        // the near sheet where the two overlap.
        SceneKit.FarWater(w, env, new Vector3(0, -0.6f, 600f), 3200f, WorldPalette.ReefWater);

        Boat(w, env);
        Horizon(w, env);

        var ambience = w.Node("Ambience", null).transform;
        SceneKit.SkyDome(w, ambience, 430f, 12, 41, WorldPalette.Hex("#FAFCFF"));
        SceneKit.Clouds(w, ambience, 8, new Vector3(-220, 55, 90), new Vector3(220, 85, 360), new Vector3(2f, 0, 0.2f), 19);
        SceneKit.Birds(w, ambience, new Vector3(-4, 13, 30), 3, gulls: true, seed: 29);
        // Runs after both trees are complete, since a part added later would miss the joining.
        w.MergeStatic(env.gameObject);
        w.MergeStatic(ambience.gameObject);
    }

    private static void Boat(WorldBuilder w, Transform env)
    {
        var boat = w.Node("Boat", env);
        var hullWhite = w.Mat("Hull", WorldPalette.Hull);
        var stripe = w.Mat("HullStripe", WorldPalette.HullStripe);
        var deckMat = w.Mat("Deck", WorldPalette.Deck);
        var wood = w.Mat("Wood", WorldPalette.Wood);
        var metal = w.Mat("RodMetal", WorldPalette.Metal);

        // The three bands must meet: each starts at the height where the one below ends, 0.7 and
        // 1.0. The lowest goes down to -0.4 so the hull reaches under the waterline.
        w.Part("HullLow", boat.transform, HullBand(w, "hullLow", -0.4f, 0.7f), hullWhite);
        w.Part("HullStripe", boat.transform, HullBand(w, "hullStripe", 0.7f, 1.0f), stripe);
        w.Part("HullHigh", boat.transform, HullBand(w, "hullHigh", 1.0f, 1.75f), hullWhite);
        w.Part("Deck", boat.transform, w.Mesh("deck", () =>
        {
            var kit = new MeshAssembler();
            // The deck is a fan of triangles round this inner point. That works because the
            // outline is convex, so a straight line from here reaches each corner without leaving
            // the deck.
            int c = kit.Vertex(new Vector3(0, AnglerLayout.WaterBelowFeet, -3f), Vector3.UnitY);
            foreach (var p in Outline) kit.Vertex(new Vector3(p.X, AnglerLayout.WaterBelowFeet, p.Y), Vector3.UnitY);
            // The corners follow the centre in the vertex order, so corner i has index c + 1 + i.
            // This loop covers the six edges between neighbouring points.
            for (int i = 0; i + 1 < Outline.Length; i++) kit.Triangle(c, c + 1 + i, c + 2 + i, Vector3.UnitY);
            // Closes the fan across the stern, from the last corner (c + 7) back to the first (c +
            // 1).
            kit.Triangle(c, c + Outline.Length, c + 1, Vector3.UnitY);
            return kit.Build("Deck");
        }), deckMat);
        // Planks drawn as thin darker lines along the deck.
        var seam = w.Mat("DeckSeam", WorldPalette.Shade(WorldPalette.Deck, 0.8f));
        // Seams get shorter away from the middle because the bow narrows. The outermost, at x =
        // 1.35, is 9.2 long and ends at z = 1.1, where the deck is still about 1.38 wide to that
        // side. Their undersides rest on the deck and their tops stand 1 cm above it, clear of its
        // surface.
        for (int i = -3; i <= 3; i++)
            w.Part("Seam", boat.transform, w.Box, seam, new Vector3(i * 0.45f, AnglerLayout.WaterBelowFeet + 0.005f, -3.5f), default, new Vector3(0.03f, 0.01f, 11f - MathF.Abs(i) * 0.6f));
        // Wooden caps along the top of the sides.
        for (int i = 0; i + 1 < Outline.Length; i++)
        {
            var a = new Vector3(Outline[i].X, 1.78f, Outline[i].Y);
            var b = new Vector3(Outline[i + 1].X, 1.78f, Outline[i + 1].Y);
            var mid = (a + b) * 0.5f;
            var d = b - a;
            // Yaw that lays the box's long Z side along the edge. From (1.3, 1.5) to (0, 3.4) the
            // step is (-1.3, 1.9), which gives about -34°. The extra 0.1 of length makes
            // neighbouring caps overlap at the corners. The edge across the stern gets no cap, as
            // the loop stops at the last point.
            float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
            w.Part("Gunwale", boat.transform, w.Box, wood, mid, new Vector3(0, yaw, 0), new Vector3(0.16f, 0.07f, d.Length() + 0.1f));
        }
        // The bow rail.
        var railPoints = new[] { new Vector3(1.75f, 0, -1f), new Vector3(1.25f, 0, 1.5f), new Vector3(0, 0, 3.3f), new Vector3(-1.25f, 0, 1.5f), new Vector3(-1.75f, 0, -1f) };
        for (int i = 0; i < railPoints.Length; i++)
        {
            var p = railPoints[i];
            // Only X and Z of the rail points are used. A post 0.55 tall centred at 2.05 runs from
            // the wooden cap at about 1.78 up to the rail at 2.32.
            w.Part("RailPost", boat.transform, w.Cylinder, metal, new Vector3(p.X, 2.05f, p.Z), default, new Vector3(0.05f, 0.55f, 0.05f));
            if (i + 1 < railPoints.Length)
            {
                var q = railPoints[i + 1];
                var mid = (p + q) * 0.5f;
                var d = q - p;
                float yaw = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
                // A cylinder is long in Y, so the length goes into the Y scale; the 90° pitch lays
                // it flat and the yaw then turns it towards the next post.
                w.Part("Rail", boat.transform, w.Cylinder, metal, new Vector3(mid.X, 2.32f, mid.Z), new Vector3(90f, yaw, 0), new Vector3(0.05f, d.Length(), 0.05f));
            }
        }
        w.Part("BowLight", boat.transform, w.Ball, w.Mat("BowLight", WorldPalette.Hex("#FF5A4A"), unlit: true), new Vector3(0, 2.42f, 3.3f), default, new Vector3(0.12f));
        // Things on deck: a cool box, a coil of rope and spare rods in their holders.
        w.Part("CoolBox", boat.transform, w.Box, w.Mat("CoolBox", WorldPalette.White), new Vector3(1.0f, 1.45f, -1.6f), new Vector3(0, 8f, 0), new Vector3(0.8f, 0.5f, 0.5f));
        // The height is a fixed number, as for the other things on deck, while the deck follows
        // AnglerLayout.WaterBelowFeet. If that value changes, these have to be moved by hand.
        w.Part("CoolBoxLid", boat.transform, w.Box, stripe, new Vector3(1.0f, 1.72f, -1.6f), new Vector3(0, 8f, 0), new Vector3(0.84f, 0.06f, 0.54f));
        w.Part("Rope", boat.transform, w.Mesh("ropeCoil", () => Shapes.Ring(0.18f, 0.32f, 16, "RopeCoil")), w.Mat("Rope", WorldPalette.Hex("#D8C08A")), new Vector3(-1.0f, 1.22f, 1.0f));
        // A spare rod in its holder on the right side, leaning out over the water.
        var holder = w.Node("RodHolder", boat.transform, new Vector3(1.72f, 1.8f, -1.4f), new Vector3(10f, 0, -38f));
        w.Part("Tube", holder.transform, w.Cylinder, metal, default, default, new Vector3(0.08f, 0.3f, 0.08f));
        // Positions are in the tilted holder's own axes. Half of the 2.6 length is 1.3, so the rod
        // starts at the holder's origin and leans with it.
        w.Part("SpareRod", holder.transform, w.Cylinder, w.Mat("SpareRod", WorldPalette.Hex("#2E3440")), new Vector3(0, 1.3f, 0), default, new Vector3(0.03f, 2.6f, 0.03f));
        w.Part("SpareReel", holder.transform, w.Cylinder, w.Mat("SpareReel", WorldPalette.Hex("#F5C842")), new Vector3(0.06f, 0.35f, 0), new Vector3(0, 0, 90f), new Vector3(0.16f, 0.1f, 0.16f));
    }

    /// <summary>
    /// Builds the wall between two heights along the six outline edges; the stern stays open. The
    /// key serves as both asset key and mesh name, so each pair of heights needs its own.
    /// </summary>
    private static Mesh HullBand(WorldBuilder w, string key, float y0, float y1) => w.Mesh(key, () =>
    {
        var kit = new MeshAssembler();
        for (int i = 0; i + 1 < Outline.Length; i++)
        {
            var a = Outline[i];
            var b = Outline[i + 1];
            // The bow flares out a little towards the top.
            float fa = 1f + 0.04f * (y1 - 0.7f), fb = 1f + 0.04f * (y0 - 0.7f);
            // The widening depends on height alone, for example 0.956 at -0.4, 1 at 0.7 and 1.042
            // at 1.75, so two bands that share a height share the same edge. It scales X only,
            // which leaves the bow tip at x = 0 in place. The quads are double because the inside
            // of the hull can be seen from the deck.
            kit.DoubleQuad(new Vector3(a.X * fb, y0, a.Y), new Vector3(b.X * fb, y0, b.Y), new Vector3(b.X * fa, y1, b.Y), new Vector3(a.X * fa, y1, a.Y));
        }
        return kit.Build(key, faceted: true);
    });

    private static void Horizon(WorldBuilder w, Transform env)
    {
        var far = w.Node("Horizon", env).transform;
        var green = w.Mat("IslandGreen", WorldPalette.Hex("#5FB062"));
        var sand = w.Mat("Sand", WorldPalette.Sand);
        Vector3[] islands = { new(-150f, 0, 270f), new(130f, 0, 210f), new(290f, 0, 420f), new(-330f, 0, 440f), new(30f, 0, 520f) };
        for (int i = 0; i < islands.Length; i++)
        {
            var at = islands[i];
            // Noise from -1 to 1 is brought to 0 to 1 first, so the radius lies between 28 and 40
            // and the height below between 14 and 26.
            float r = 28f + 12f * (0.5f + 0.5f * Shapes.Noise(31, i, 1));
            float h = 14f + 12f * (0.5f + 0.5f * Shapes.Noise(31, i, 2));
            var key = "island" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // The lambda reads the loop variable when it runs, so it has to be called before i
            // moves on for the shape to belong to this key.
            w.Part("Island", far, w.Mesh(key, () => Shapes.Hill(1f, 1f, 10, 0.22f, 50 + i)), green, at, default, new Vector3(r, h, r * 0.8f));
            // Wider than the green hill but only 2.5 high, so it shows as a beach round the foot.
            w.Part("Shore", far, w.Mesh(key + "s", () => Shapes.Hill(1f, 1f, 10, 0.15f, 60 + i)), sand, at, default, new Vector3(r * 1.3f, 2.5f, r * 1.05f));
            for (int k = 0; k < 3; k++)
            {
                // Three palms spread across the island at -0.55, 0 and 0.55 of its radius, on the
                // side towards the angler, since smaller z is nearer.
                var p = at + new Vector3((k - 1) * r * 0.55f, 1.2f, -r * 0.75f + Shapes.Noise(32, i, k) * 4f);
                WorldProps.Palm(w, far, p, 2.6f, 15f + 8f * k, i * 3 + k);
            }
        }

        // A buoy close by, its lamp turning.
        var buoy = w.Node("Buoy", far, new Vector3(17f, 0, 36f));
        // Sits on the buoy's root, so float, mast, lamp and cap move as one.
        var bob = buoy.AddComponent<Bob>();
        bob.move = new Vector3(0, 0.18f, 0);
        bob.frequency = 0.3f;
        bob.tilt = 6f;
        w.Part("Float", buoy.transform, w.Mesh("buoyFloat", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.9f, 0.6f, 1.2f, 10), "BuoyFloat")), w.Mat("LighthouseRed", WorldPalette.Red), new Vector3(0, 0.3f, 0));
        w.Part("Mast", buoy.transform, w.Mesh("buoyMast", () => MeshAssembler.Facet(MeshBuilder.Frustum(0.45f, 0.2f, 1.6f, 8), "BuoyMast")), w.Mat("White", WorldPalette.White), new Vector3(0, 1.7f, 0));
        var light = w.Node("BuoyLamp", buoy.transform, new Vector3(0, 2.7f, 0));
        // Turns the lamp node alone. The lamp box is wide and thin, 0.5 by 0.18, so its turning
        // can be seen from the boat.
        light.AddComponent<Rotate>();
        w.Part("Lamp", light.transform, w.Box, w.Mat("LampGlow", WorldPalette.Lamp, unlit: true), default, default, new Vector3(0.5f, 0.35f, 0.18f));
        w.Part("Cap", buoy.transform, w.Cone, w.Mat("RockDark", WorldPalette.RockDark), new Vector3(0, 3.05f, 0), default, new Vector3(0.35f, 0.3f, 0.35f));

        // A sailing boat and a cargo ship crossing far out.
        var sail = w.Node("Sailboat", far, new Vector3(-90f, 0, 180f), new Vector3(0, 90f, 0));
        var d1 = sail.AddComponent<Drift>();
        // Motion is along X only, and the yaw of 90° turns the hull's long Z side the same way.
        // The box must contain the start position: its Y and Z limits are just wide enough to
        // spare around the fixed height and distance, while the X limits span the 520 m of the
        // crossing.
        d1.velocity = new Vector3(1.2f, 0, 0);
        d1.boxMin = new Vector3(-260f, -10f, 0f);
        d1.boxMax = new Vector3(260f, 10f, 1000f);
        w.Part("Hull", sail.transform, w.LowBall, w.Mat("White", WorldPalette.White), new Vector3(0, 0.4f, 0), default, new Vector3(2.2f, 1.2f, 7f));
        w.Part("Mast", sail.transform, w.Cylinder, w.Mat("WoodDark", WorldPalette.WoodDark), new Vector3(0, 5f, 0), default, new Vector3(0.2f, 9f, 0.2f));
        var sailMesh = w.Mesh("sail", () =>
        {
            var kit = new MeshAssembler();
            // The sails have no thickness and lie in the plane of the mast, so they are made
            // double to be seen from either side. This one reaches back from the mast and the next
            // one forward.
            kit.DoubleTriangle(new Vector3(0, 1f, 0.2f), new Vector3(0, 9.5f, 0.2f), new Vector3(0, 1.2f, -3.6f));
            kit.DoubleTriangle(new Vector3(0, 1.4f, 0.4f), new Vector3(0, 8.2f, 0.4f), new Vector3(0, 1.4f, 3f));
            return kit.Build("Sail");
        });
        w.Part("Sails", sail.transform, sailMesh, w.Mat("SailCloth", WorldPalette.Hex("#F4EBD8")));

        var ship = w.Node("CargoShip", far, new Vector3(240f, 0, 470f), new Vector3(0, -90f, 0));
        var d2 = ship.AddComponent<Drift>();
        // Sails the other way from the sailing boat, so its yaw is -90°; change the sign of both
        // together.
        d2.velocity = new Vector3(-2.5f, 0, 0);
        d2.boxMin = new Vector3(-700f, -10f, 0f);
        d2.boxMax = new Vector3(700f, 10f, 1000f);
        w.Part("Hull", ship.transform, w.Box, w.Mat("ShipHull", WorldPalette.Hex("#C8403A")), new Vector3(0, 2f, 0), default, new Vector3(10f, 5f, 60f));
        w.Part("Deck", ship.transform, w.Box, w.Mat("ShipDeck", WorldPalette.Hex("#3A4A5A")), new Vector3(0, 4.7f, 0), default, new Vector3(9.6f, 0.5f, 58f));
        Color[] boxColours = { WorldPalette.Hex("#2F7FC1"), WorldPalette.Hex("#F5C842"), WorldPalette.Hex("#4FB05A"), WorldPalette.Hex("#E5483E") };
        // Whole-number division makes four stacks of two: i / 2 picks the stack, 7.7 m apart, and
        // i % 2 the layer. For i = 5 that is stack 2, upper layer, at z = -20 + 15.4 = -4.6 and y
        // = 8.7. Layers are 2.5 apart for boxes 2.4 high, which leaves a thin gap. The material
        // name carries the colour's index, so one name stands for one colour.
        for (int i = 0; i < 8; i++)
            w.Part("Container", ship.transform, w.Box, w.Mat("Container" + (i % 4).ToString(System.Globalization.CultureInfo.InvariantCulture), boxColours[i % 4]), new Vector3(0, 6.2f + (i % 2) * 2.5f, -20f + 5.5f * (i / 2) * 1.4f), default, new Vector3(8f, 2.4f, 5f));
        w.Part("Bridge", ship.transform, w.Box, w.Mat("White", WorldPalette.White), new Vector3(0, 8f, 24f), default, new Vector3(9f, 6f, 6f));
        var radar = w.Node("Radar", ship.transform, new Vector3(0, 12f, 24f));
        // Only the small Radar node turns; it hangs under the ship, so the antenna travels along
        // with it.
        radar.AddComponent<Rotate>();
        w.Part("Antenna", radar.transform, w.Box, w.Mat("White", WorldPalette.White), default, default, new Vector3(4f, 0.4f, 0.5f));
    }
}

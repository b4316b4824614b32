using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// Reed River: a river coming down from the distance, under an old stone bridge, bending past the angler's bank and
/// flowing away to the right. Reeds and stones line the banks.
/// </summary>
internal static class RiverScene
{
    public const string Name = "River";

    private static readonly Vector3 Feet = new(0, AnglerLayout.WaterBelowFeet, 0);
    private const float HalfWidth = 14f;

    /// <summary>The middle of the river from upstream (beyond the bridge) to downstream, on the water.</summary>
    private static readonly Vector3[] Course = BuildCourse();

    private static float CentreZ(float x) => x >= 0 ? 17f : 17f + 0.03f * x * x;

    private static Vector3[] BuildCourse()
    {
        var pts = new List<Vector3>();
        // Upstream the river runs almost straight away from the angler, so walk it in steps of its own length.
        for (float x = -62f; x < 130f; x += x < -20f ? 1.5f : 4f) pts.Add(new Vector3(x, 0, CentreZ(x)));
        return pts.ToArray();
    }

    private static float DistanceToCourse(float x, float z)
    {
        float best = float.MaxValue;
        var p = new Vector2(x, z);
        for (int i = 0; i + 1 < Course.Length; i++)
        {
            var a = new Vector2(Course[i].X, Course[i].Z);
            var b = new Vector2(Course[i + 1].X, Course[i + 1].Z);
            var ab = b - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        // Past the ends the river carries on straight.
        var first = Course[0];
        if (z > first.Z) best = MathF.Min(best, MathF.Abs(x - first.X));
        if (x > Course[^1].X) best = MathF.Min(best, MathF.Abs(z - Course[^1].Z));
        return best;
    }

    private static float Ground(float x, float z)
    {
        float d = DistanceToCourse(x, z);
        float w = HalfWidth + 1.2f * MathF.Sin(x * 0.07f + z * 0.05f);
        if (d < w) return -1.3f * (1f - (d / w) * (d / w)) - 0.12f;
        float out_ = d - w;
        float h = out_ < 2.5f ? -0.12f + out_ * 0.38f : 0.83f + (out_ - 2.5f) * 0.02f;
        if (out_ > 30f) h += (out_ - 30f) * 0.08f * (0.55f + 0.45f * MathF.Sin(x * 0.02f + 0.8f) * MathF.Cos(z * 0.025f));
        return MathF.Min(h, 26f);
    }

    public static void Build(GameEngine engine)
    {
        var w = new WorldBuilder(engine);
        var sky = new SpotSky(WorldPalette.Hex("#6AA8E8"), WorldPalette.Hex("#DDEEF6"), WorldPalette.Hex("#9CC8C4"),
            WorldPalette.Hex("#C8BEA8"), WorldPalette.Hex("#6A7488"), new Vector3(-0.35f, -1f, 0.5f), 90f, 700f);
        SceneKit.Rig(w, Feet, 0f, sky);
        SceneKit.Waypoints(w, Feet, 0f);

        var env = w.Node("Environment", null).transform;
        // The current runs to the right past the angler.
        var waves = new[]
        {
            new Wave(0.05f, 6f, new Vector2(1f, 0.08f), 1.8f),
            new Wave(0.03f, 3.6f, new Vector2(1f, -0.3f), 1.4f),
            new Wave(0.018f, 2.4f, new Vector2(0.8f, 0.5f), 1.1f),
        };
        var water = SceneKit.Water(w, env, "River", new Vector3(20f, 0, 62f), 180f, 150f, 2.1f, waves, WorldPalette.RiverWater);

        var xs = Shapes.Spread(-260f, 300f, 0f, 2.2f, 1.07f);
        var zs = Shapes.Spread(-60f, 420f, 14f, 2.2f, 1.06f);
        var ground = w.Part("Ground", null, Shapes.TerrainGrid(xs, zs, Ground, "RiverGround"), w.Mat("Grass", WorldPalette.Grass));
        SceneKit.GroundOverWater(w, water, ground);

        Banks(w, env);
        Bridge(w, env);
        Current(w, env);

        var ambience = w.Node("Ambience", null).transform;
        SceneKit.SkyDome(w, ambience, 400f, 14, 23, WorldPalette.Hex("#F6F8FC"));
        SceneKit.Clouds(w, ambience, 9, new Vector3(-180, 45, 60), new Vector3(180, 75, 280), new Vector3(1.4f, 0, 0.3f), 9);
        SceneKit.Birds(w, ambience, new Vector3(12, 16, 45), 4, gulls: false, seed: 8);
        SceneKit.WindSpinner(w, ambience, Feet + new Vector3(2.3f, -0.05f, 0.6f), 1.5f, WorldPalette.Hex("#FFB020"));
        w.MergeStatic(env.gameObject);
        w.MergeStatic(ambience.gameObject);
    }

    private static Vector3 Bank(float x, float side, float outwards)
    {
        // A point beside the river: side -1 is the angler's bank, +1 the far one.
        float z0 = CentreZ(x);
        float slope = x >= 0 ? 0f : 0.06f * x;
        var normal = Vector2.Normalize(new Vector2(-slope, 1f));
        float d = HalfWidth + outwards;
        float px = x + normal.X * d * side;
        float pz = z0 + normal.Y * d * side;
        return new Vector3(px, Ground(px, pz), pz);
    }

    private static void Banks(WorldBuilder w, Transform env)
    {
        var props = w.Node("Banks", env).transform;
        // The angler's stone, flat-topped, right at the stand point.
        WorldProps.Rock(w, props, new Vector3(0.1f, 0.55f, 0.2f), new Vector3(2.4f, 1.2f, 2f), 3, WorldPalette.Stone);
        int seed = 0;
        for (float x = -30f; x <= 60f; x += 4.5f, seed++)
        {
            if (x > -5f && x < 5f) continue;
            WorldProps.Reeds(w, props, Bank(x, -1, -0.5f + 0.6f * Shapes.Noise(3, seed, 1)), 1f + 0.2f * Shapes.Noise(3, seed, 2), seed + 100, 8 + seed % 3);
            WorldProps.Reeds(w, props, Bank(x + 2f, 1, -0.4f + 0.6f * Shapes.Noise(3, seed, 3)), 1.1f, seed + 200, 9);
        }
        for (int i = 0; i < 16; i++)
        {
            float x = -24f + 6f * i + 2f * Shapes.Noise(4, i, 1);
            WorldProps.Rock(w, props, Bank(x, i % 2 == 0 ? -1 : 1, -1.5f + 2f * Shapes.Noise(4, i, 2)) + new Vector3(0, 0.05f, 0), new Vector3(1.3f, 0.7f, 1.1f) * (0.7f + 0.5f * MathF.Abs(Shapes.Noise(4, i, 3))), i + 10);
        }
        // Stones standing in the stream, clear of where the fish run.
        Vector3[] inStream = { new(-9f, 0.1f, 7f), new(11f, 0.1f, 26f), new(-13f, 0.1f, 24f), new(19f, 0.1f, 8f), new(24f, 0.1f, 19f) };
        for (int i = 0; i < inStream.Length; i++)
        {
            WorldProps.Rock(w, props, inStream[i], new Vector3(1.4f, 0.9f, 1.2f), i + 30, WorldPalette.RockDark);
            var foam = w.Part("Foam", props, w.Mesh("stoneFoam", () => Shapes.Ring(0.6f, 1f, 20, "StoneFoam")), w.Mat("Ripple", new Color(1f, 1f, 1f, 0.85f), unlit: true), inStream[i] + new Vector3(0, -0.05f, 0), default, new Vector3(1.1f, 1f, 1f));
            var bob = foam.AddComponent<Bob>();
            bob.move = new Vector3(0.06f, 0.02f, 0);
            bob.frequency = 0.8f;
            bob.tilt = 0f;
            bob.phase = i;
        }
        for (int i = 0; i < 22; i++)
        {
            float x = -34f + 7f * i;
            float side = i % 2 == 0 ? 1 : -1;
            var at = Bank(x + 3f * Shapes.Noise(5, i, 1), side, 7f + 10f * MathF.Abs(Shapes.Noise(5, i, 2)));
            if (i % 3 == 0) WorldProps.Poplar(w, props, at, 1.2f + 0.3f * Shapes.Noise(5, i, 3), i);
            else WorldProps.RoundTree(w, props, at, 1.4f + 0.4f * Shapes.Noise(5, i, 4), i + 50);
        }
        for (int i = 0; i < 8; i++)
            WorldProps.Flowers(w, props, Bank(-20f + 9f * i, -1, 3f + 2f * MathF.Abs(Shapes.Noise(6, i, 1))), i + 70);
        // Mountains far upstream.
        var mountains = w.Mat("Mountain", WorldPalette.Hex("#6E9A7E"));
        var snow = w.Mat("Snow", WorldPalette.White);
        for (int i = 0; i < 5; i++)
        {
            var at = new Vector3(-200f + 100f * i, 0, 320f + 40f * Shapes.Noise(7, i, 1));
            float r = 75f + 20f * Shapes.Noise(7, i, 2);
            float h = 26f + 14f * (0.5f + 0.5f * Shapes.Noise(7, i, 3));
            var mesh = w.Mesh("mountain" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), () => Shapes.Hill(1f, 1f, 8, 0.25f, 90 + i));
            w.Part("Mountain", props, mesh, mountains, at, default, new Vector3(r, h, r));
            w.Part("Snowcap", props, mesh, snow, at + new Vector3(0, h * 0.78f, 0), default, new Vector3(r * 0.24f, h * 0.24f, r * 0.24f));
        }
    }

    private static void Bridge(WorldBuilder w, Transform env)
    {
        // Across the river where it comes round the bend, some way upstream.
        float x = -40f;
        var centre = new Vector3(x, 0, CentreZ(x));
        float slope = 0.06f * x;
        float yaw = MathF.Atan2(-slope, 1f) * MathEx.Rad2Deg;
        var bridge = w.Node("Bridge", env, centre, new Vector3(0, yaw - 90f, 0));
        var stone = w.Mat("BridgeStone", WorldPalette.Stone);
        var stoneDark = w.Mat("BridgeStoneDark", WorldPalette.Shade(WorldPalette.Stone, 0.85f));
        float span = HalfWidth * 2f + 8f;
        float deck = 5.2f;
        w.Part("Deck", bridge.transform, w.Box, stone, new Vector3(0, deck, 0), default, new Vector3(span, 0.7f, 4f));
        for (int side = -1; side <= 1; side += 2)
            w.Part("Parapet", bridge.transform, w.Box, stoneDark, new Vector3(0, deck + 0.7f, side * 1.85f), default, new Vector3(span, 0.7f, 0.3f));
        // Three round arches on two piers.
        const int arches = 3;
        float pier = 1.8f;
        float archSpan = (span - 2f * 3f - (arches - 1) * pier) / arches;
        float radius = archSpan * 0.5f;
        float left = -span * 0.5f + 3f;
        for (int k = 0; k < arches; k++)
        {
            float cx = left + radius + k * (archSpan + pier);
            const int blocks = 9;
            for (int i = 0; i < blocks; i++)
            {
                float a0 = MathF.PI * i / blocks, a1 = MathF.PI * (i + 1) / blocks;
                var p0 = new Vector3(cx - MathF.Cos(a0) * radius, MathF.Sin(a0) * radius + deck - radius - 0.9f, 0);
                var p1 = new Vector3(cx - MathF.Cos(a1) * radius, MathF.Sin(a1) * radius + deck - radius - 0.9f, 0);
                var d = p1 - p0;
                float roll = MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg;
                w.Part("ArchStone", bridge.transform, w.Box, i % 2 == 0 ? stone : stoneDark, (p0 + p1) * 0.5f, new Vector3(0, 0, roll), new Vector3(d.Length() + 0.15f, 0.8f, 4.1f));
            }
            // The wall above the arch, up to the deck.
            for (int side = -1; side <= 1; side += 2)
                w.Part("Spandrel", bridge.transform, w.Box, stone, new Vector3(cx + side * radius * 0.8f, deck - 1.2f, 0), default, new Vector3(radius * 0.55f, 1.6f, 3.9f));
            if (k + 1 < arches)
                w.Part("Pier", bridge.transform, w.Box, stoneDark, new Vector3(cx + radius + pier * 0.5f, (deck - radius) * 0.5f - 1.2f, 0), default, new Vector3(pier + 0.3f, deck - radius + 1.4f, 4.6f));
        }
        for (int side = -1; side <= 1; side += 2)
            w.Part("Abutment", bridge.transform, w.Box, stoneDark, new Vector3(side * (span * 0.5f - 1.5f), deck * 0.5f - 0.5f, 0), default, new Vector3(3f, deck + 0.6f, 4.4f));
        // A lamp on each end.
        for (int side = -1; side <= 1; side += 2)
        {
            w.Part("LampPost", bridge.transform, w.Cylinder, w.Mat("LampPost", WorldPalette.RockDark), new Vector3(side * (span * 0.5f - 0.8f), deck + 1.6f, 1.85f), default, new Vector3(0.15f, 2.2f, 0.15f));
            w.Part("Lamp", bridge.transform, w.Ball, w.Mat("LampGlow", WorldPalette.Lamp, unlit: true), new Vector3(side * (span * 0.5f - 0.8f), deck + 2.8f, 1.85f), default, new Vector3(0.4f));
        }
    }

    private static void Current(WorldBuilder w, Transform env)
    {
        var root = w.Node("Current", env).transform;
        var leafColours = new[] { WorldPalette.Hex("#E8B54A"), WorldPalette.Hex("#9ACB4E"), WorldPalette.Hex("#C87A3A"), WorldPalette.Foam };
        var path = new List<Vector3>(Course.Length);
        foreach (var p in Course) path.Add(p + new Vector3(0, 0.09f, 0));
        for (int i = 0; i < 18; i++)
        {
            int kind = i % leafColours.Length;
            var mat = w.Mat("Drifting" + kind.ToString(System.Globalization.CultureInfo.InvariantCulture), leafColours[kind], unlit: kind == 3);
            var item = kind == 3
                ? w.Part("Foam", root, w.LowBall, mat, default, default, new Vector3(0.5f, 0.05f, 0.35f))
                : w.Part("Leaf", root, w.LowBall, mat, default, new Vector3(0, i * 40f, 0), new Vector3(0.35f, 0.04f, 0.22f));
            var drift = item.AddComponent<PathDrift>();
            drift.points = path;
            drift.speed = 1.3f + 0.5f * (0.5f + 0.5f * Shapes.Noise(11, i, 1));
            drift.sideOffset = 10f * Shapes.Noise(11, i, 2);
            drift.startDistance = 11f * i;
        }
    }
}

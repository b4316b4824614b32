/*
 * Builds a small animated pond scene in code and hands back a delegate that draws its title and
 * progress bar. Build registers and loads the scene, whose objects come from the Solid and Tree
 * helpers, and leaves the caller to run the returned drawing with a painter. Two private
 * components move the scene: one reshapes the water mesh, the other floats the bobber and bends
 * the fishing line. Both work from the same wave table and the engine's clock, so the bobber stays
 * on the surface without either knowing of the other.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.RaylibBackend.Tests;

/// <summary>
/// A pond built in code (sky, waving water, shore, trees, a jetty, a rod with its line, a bobber and a few
/// particles) with a title and a progress bar drawn straight through the painter. It stands in for the game's
/// start-up until that is wired in, and gives the window bench something to draw.
/// </summary>
public static class DemoScene
{
    public const string SceneName = "Demo";
    public const string Title = "Tidewater Angler";

    /// <summary>Water height waves, shared by the surface and the bobber riding on it.</summary>
    public static readonly Wave[] Waves =
    {
        new(0.06f, 7f, new Vector2(1f, 0.35f), 0.9f),
        new(0.035f, 3.1f, new Vector2(-0.4f, 1f), 0.6f),
    };

    /// <summary>Builds the pond into the engine (loading it as the scene "Demo") and answers the UI drawing for it.</summary>
    public static Action<IUiPainter> Build(GameEngine engine)
    {
        // The name has to be registered before LoadScene can ask for it.
        engine.SceneManager.Register(SceneName, _ => BuildObjects(engine));
        engine.SceneManager.LoadScene(SceneName);
        return new DemoUi(engine).Draw;
    }

    private static void BuildObjects(GameEngine engine)
    {
        var settings = engine.Service<RenderSettings>();
        // Fog and sky share this colour, so far ground fades into the horizon without a visible
        // edge.
        var horizon = new Color(0.78f, 0.87f, 0.93f);
        settings.fogColor = horizon;
        settings.fogStart = 25f;
        settings.fogEnd = 110f;
        settings.lightDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, 0.6f));

        var camera = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        cam.farClipPlane = 400f;
        camera.transform.position = new Vector3(-1.5f, 3.4f, -8.5f);
        camera.transform.LookAt(new Vector3(0.5f, 0.3f, 8f));
        var sky = camera.AddComponent<Skybox>();
        sky.topColor = new Color(0.22f, 0.45f, 0.82f);
        sky.horizonColor = horizon;
        sky.bottomColor = new Color(0.3f, 0.42f, 0.45f);

        // One unit cube serves the banks and the planks; the scale given to Solid is then the size
        // in world units.
        var boxMesh = MeshBuilder.Box(Vector3.One);
        var grass = new Material("Grass", new Color(0.36f, 0.58f, 0.27f));
        var sand = new Material("Sand", new Color(0.82f, 0.74f, 0.52f));
        var wood = new Material("Wood", new Color(0.55f, 0.37f, 0.2f));
        var darkWood = new Material("Post", new Color(0.38f, 0.25f, 0.14f));

        // Far ground and hills fading into the haze.
        Solid(engine, "Ground", MeshBuilder.Plane(400f, 400f), grass, new Vector3(0, -0.35f, 60f), Vector3.One);
        var hillMesh = MeshBuilder.Sphere(1f, 16, 24);
        var hill = new Material("Hill", new Color(0.3f, 0.5f, 0.3f));
        // The hill centres lie below the ground plane at -0.35, so only the upper part of each
        // stretched sphere shows as a dome.
        Solid(engine, "Hill A", hillMesh, hill, new Vector3(-30f, -2f, 70f), new Vector3(30f, 12f, 20f));
        Solid(engine, "Hill B", hillMesh, hill, new Vector3(25f, -3f, 85f), new Vector3(40f, 14f, 22f));
        Solid(engine, "Hill C", hillMesh, hill, new Vector3(0f, -4f, 110f), new Vector3(60f, 16f, 25f));

        // The pond and its banks.
        var water = new GameObject(engine, "Water");
        water.transform.position = new Vector3(0, 0, 10f);
        // The surface is 36 by 26 units in 72 by 52 steps, or half a unit per cell, fine enough to
        // bend with the waves. The flat bed below needs no such division.
        var waterMesh = MeshBuilder.Plane(36f, 26f, 72, 52, Waves, 0f, "Water");
        water.AddComponent<MeshFilter>().mesh = waterMesh;
        water.AddComponent<MeshRenderer>().sharedMaterial = new Material("Water", new Color(0.16f, 0.42f, 0.58f, 0.88f));
        // WaveMotion gets the same mesh object as the filter, because it rewrites that mesh's
        // vertices every update.
        water.AddComponent<WaveMotion>().Setup(waterMesh, Waves);
        var bed = new Material("Pond bed", new Color(0.12f, 0.22f, 0.2f));
        Solid(engine, "Pond bed", MeshBuilder.Plane(36f, 26f), bed, new Vector3(0, -1.2f, 10f), Vector3.One);

        // Banks: sand rims a little above the water, grass behind the near one.
        Solid(engine, "Near bank", boxMesh, grass, new Vector3(0, -0.1f, -7.5f), new Vector3(60f, 0.6f, 6f));
        // The sand top is at -0.12 + 0.25 = 0.13, above the water's rest height of 0 and below the
        // grass at 0.2. The rims also overlap the water's edge: this one reaches z = -2.8, while
        // the water starts at -3.
        Solid(engine, "Near sand", boxMesh, sand, new Vector3(0, -0.12f, -3.6f), new Vector3(40f, 0.5f, 1.6f));
        Solid(engine, "Far sand", boxMesh, sand, new Vector3(0, -0.12f, 23.8f), new Vector3(40f, 0.5f, 2f));
        Solid(engine, "Left sand", boxMesh, sand, new Vector3(-19f, -0.12f, 10f), new Vector3(2.5f, 0.5f, 30f));
        Solid(engine, "Right sand", boxMesh, sand, new Vector3(19f, -0.12f, 10f), new Vector3(2.5f, 0.5f, 30f));

        // Trees around the pond.
        var trunkMesh = MeshBuilder.Cylinder(0.16f, 1.6f, 10);
        var crownMesh = MeshBuilder.Cone(1f, 1.8f, 14);
        var leaves = new Material("Leaves", new Color(0.18f, 0.42f, 0.22f));
        var leavesLight = new Material("Leaves light", new Color(0.26f, 0.5f, 0.25f));
        for (int i = 0; i < 14; i++)
        {
            // Spread along the banks in a fixed, irregular pattern.
            float side = i % 2 == 0 ? -1f : 1f;
            // The remainders scatter the trees without a random generator, so each run gives the
            // same picture. For i = 3, 111 % 11 = 1, and along is 2 + 6.3 + 0.15 = 8.45.
            float along = 2f + i * 2.1f + (i * 37 % 11) * 0.15f;
            // The first ten trees alternate left and right, at least 21.5 from the middle and so
            // outside the side sand, which ends at 20.25. The last four stand behind the far bank:
            // i = 10 gives x = -11 and z = 29.
            var pos = i < 10
                ? new Vector3(side * (21.5f + (i * 13 % 5) * 0.7f), -0.05f, along)
                : new Vector3(-12f + (i - 10) * 8f + (i * 7 % 3), -0.05f, 27f + (i * 11 % 4));
            // The remainder runs from 0 to 6, so scales lie between 0.9 and 1.62.
            float scale = 0.9f + (i * 29 % 7) * 0.12f;
            Tree(engine, pos, scale, trunkMesh, crownMesh, wood, i % 3 == 0 ? leavesLight : leaves);
        }

        // A wooden jetty reaching from the near bank into the water.
        var jetty = new GameObject(engine, "Jetty");
        jetty.transform.position = new Vector3(2.2f, 0, 0);
        var planks = Solid(engine, "Planks", boxMesh, wood, new Vector3(2.2f, 0.42f, 1.2f), new Vector3(1.8f, 0.12f, 8f));
        // The planks were placed in world coordinates, so the parenting has to keep them;
        // otherwise the jetty's own 2.2 would be added a second time.
        planks.transform.SetParent(jetty.transform, true);
        var postMesh = MeshBuilder.Cylinder(0.09f, 1.4f, 8);
        for (int i = 0; i < 5; i++)
            for (int s = -1; s <= 1; s += 2)
            {
                // Here s is only -1 or 1, giving post rows at x = 1.4 and 3.0, just inside the
                // planks' edges at 1.3 and 3.1. The post tops reach -0.27 + 0.7 = 0.43, which is
                // within the planks' thickness of 0.36 to 0.48.
                var post = Solid(engine, "Post", postMesh, darkWood, new Vector3(2.2f + s * 0.8f, -0.27f, -2.4f + i * 1.8f), Vector3.One);
                post.transform.SetParent(jetty.transform, true);
            }

        // The rod, resting on the jetty's end and pointing over the water.
        var rodBase = new Vector3(2.0f, 0.9f, 4.4f);
        var rodTip = new Vector3(0.6f, 3.1f, 7.2f);
        // The cylinder is one unit long and centred, so it goes to the midpoint of the rod and is
        // stretched along Y to the distance between the ends, about 3.83.
        var rod = Solid(engine, "Rod", MeshBuilder.Cylinder(0.025f, 1f, 8), darkWood, (rodBase + rodTip) * 0.5f, new Vector3(1f, Vector3.Distance(rodBase, rodTip), 1f));
        // The mesh stands along Y, so this turns that axis onto the direction from base to tip.
        rod.transform.rotation = MathEx.FromToRotation(Vector3.UnitY, Vector3.Normalize(rodTip - rodBase));

        // Bobber riding the waves, with the line from the rod's tip.
        var bobber = new GameObject(engine, "Bobber");
        bobber.transform.position = new Vector3(-1.5f, 0, 12f);
        var bobberTop = Solid(engine, "Bobber top", MeshBuilder.Sphere(0.13f, 10, 14), new Material("Red", new Color(0.9f, 0.15f, 0.12f)), Vector3.Zero, Vector3.One);
        // Parented without keeping the world position, then placed by a local offset, so both
        // halves follow the bobber as it moves.
        bobberTop.transform.SetParent(bobber.transform, false);
        bobberTop.transform.localPosition = new Vector3(0, 0.08f, 0);
        var bobberBottom = Solid(engine, "Bobber bottom", MeshBuilder.Sphere(0.12f, 10, 14), new Material("White", new Color(0.95f, 0.95f, 0.92f)), Vector3.Zero, Vector3.One);
        bobberBottom.transform.SetParent(bobber.transform, false);
        bobberBottom.transform.localPosition = new Vector3(0, -0.03f, 0);
        var line = new GameObject(engine, "Line").AddComponent<LineRenderer>();
        line.startWidth = 0.02f;
        line.endWidth = 0.012f;
        line.color = new Color(0.95f, 0.95f, 0.9f, 0.9f);
        var ride = bobber.AddComponent<BobberMotion>();
        // Setup must come after the bobber has been positioned, since it takes the current
        // position as the resting place.
        ride.Setup(line, rodTip);

        // The emitter sits on the bobber itself, so the source of the particles rises and falls
        // with the waves.
        var ripples = bobber.AddComponent<ParticleEmitter>();
        ripples.emissionRate = 6f;
        ripples.lifetimeMin = 0.8f;
        ripples.lifetimeMax = 1.6f;
        ripples.speedMin = 0.2f;
        ripples.speedMax = 0.6f;
        ripples.spreadAngle = 70f;
        ripples.gravity = new Vector3(0, -0.6f, 0);
        ripples.startSize = 0.12f;
        ripples.endSize = 0.02f;
        ripples.startColor = new Color(1f, 1f, 1f, 0.8f);
        ripples.endColor = new Color(0.8f, 0.9f, 1f, 0f);

        var pollen = new GameObject(engine, "Pollen");
        pollen.transform.position = new Vector3(-6f, 0.8f, 6f);
        var drift = pollen.AddComponent<ParticleEmitter>();
        drift.emissionRate = 4f;
        drift.lifetimeMin = 4f;
        drift.lifetimeMax = 7f;
        drift.speedMin = 0.1f;
        drift.speedMax = 0.35f;
        drift.spreadAngle = 180f;
        drift.shapeRadius = 8f;
        drift.direction = new Vector3(0.3f, 1f, 0f);
        drift.gravity = new Vector3(0.05f, 0.02f, 0f);
        drift.startSize = 0.08f;
        drift.endSize = 0.08f;
        drift.startColor = new Color(1f, 0.95f, 0.6f, 0.9f);
        drift.endColor = new Color(1f, 0.95f, 0.6f, 0f);
        // Twenty at once save a slow start: at 4 a second, each living 4 to 7 seconds, the steady
        // number is between 16 and 28.
        drift.burstOnPlay = 20;
    }

    /// <summary>
    /// Makes an object without a parent, so position and scale are world values. Callers that
    /// attach it to a parent with local offsets pass zero here and set localPosition afterwards.
    /// </summary>
    private static GameObject Solid(GameEngine engine, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(engine, name);
        go.transform.position = position;
        go.transform.localScale = scale;
        go.AddComponent<MeshFilter>().mesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }

    /// <summary>
    /// The scale is set on the root alone; trunk and crowns use unscaled local sizes and grow with
    /// it. The trunk is 1.6 tall and centred at 0.8, which puts its foot on the ground point.
    /// </summary>
    private static void Tree(GameEngine engine, Vector3 ground, float scale, Mesh trunk, Mesh crown, Material wood, Material leaves)
    {
        var tree = new GameObject(engine, "Tree");
        tree.transform.position = ground;
        tree.transform.localScale = new Vector3(scale);
        var t = Solid(engine, "Trunk", trunk, wood, Vector3.Zero, Vector3.One);
        t.transform.SetParent(tree.transform, false);
        t.transform.localPosition = new Vector3(0, 0.8f, 0);
        for (int i = 0; i < 3; i++)
        {
            var c = Solid(engine, "Crown", crown, leaves, Vector3.Zero, Vector3.One);
            c.transform.SetParent(tree.transform, false);
            // The cones narrow upwards, 1.3, 1.0 and 0.7 wide in scale. They are 1.8 tall but only
            // 0.8 apart, so each overlaps the next and no gap shows.
            float size = 1.3f - i * 0.3f;
            c.transform.localPosition = new Vector3(0, 2.0f + i * 0.8f, 0);
            c.transform.localScale = new Vector3(size, 1f, size);
        }
    }

    /// <summary>Moves the water surface with the waves.</summary>
    private sealed class WaveMotion : Component
    {
        private Mesh? _mesh;
        /// <summary>
        /// Rest positions of the vertices, from which each update works out the surface afresh.
        /// </summary>
        private Vector3[] _flat = Array.Empty<Vector3>();
        private Wave[] _waves = Array.Empty<Wave>();

        public void Setup(Mesh mesh, Wave[] waves)
        {
            _mesh = mesh;
            _waves = waves;
            // A copy is kept because the mesh's own vertices change; measuring from those would
            // add each frame's waves to the last.
            _flat = (Vector3[])mesh.vertices.Clone();
            // The mesh was built with the waves already applied at time 0, so the heights are
            // cleared to get a flat sheet.
            for (int i = 0; i < _flat.Length; i++) _flat[i].Y = 0;
        }

        protected override void Update()
        {
            if (_mesh != null) MeshBuilder.ApplyWaves(_mesh, _flat, _waves, (float)Engine.Time.time);
        }
    }

    /// <summary>Rides the bobber on the waves and hangs the line from the rod's tip to it with a little sag.</summary>
    private sealed class BobberMotion : Component
    {
        private const int LinePoints = 12;
        private LineRenderer? _line;
        private Vector3 _tip;
        /// <summary>
        /// Where the bobber was at Setup. Only X and Z are used; the height comes from the waves.
        /// </summary>
        private Vector3 _rest;

        /// <summary>
        /// Needs the bobber in its final place and must run before the line can be drawn, as it
        /// stores the rod tip and sizes the line.
        /// </summary>
        public void Setup(LineRenderer line, Vector3 tip)
        {
            _line = line;
            _tip = tip;
            _rest = transform.position;
            line.positionCount = LinePoints;
            // Runs one update at once, so the line has real points before the first frame's
            // update. The point count has to be set by then.
            Update();
        }

        protected override void Update()
        {
            float time = (float)Engine.Time.time;
            // The water object sits at z = 10; waves are in its local space.
            float y = MeshBuilder.WaveHeight(Waves, _rest.X, _rest.Z - 10f, time);
            transform.position = new Vector3(_rest.X, y, _rest.Z);
            if (_line == null) return;
            var end = transform.position + new Vector3(0, 0.18f, 0);
            for (int i = 0; i < LinePoints; i++)
            {
                // Dividing by 11, not 12, makes t run from exactly 0 to 1, so the last point meets
                // the bobber. The cast avoids integer division.
                float t = i / (float)(LinePoints - 1);
                var p = Vector3.Lerp(_tip, end, t);
                // The sine is zero at both ends, so the line stays attached there, and the sag
                // peaks near the middle: point 5 has t = 0.45 and drops about 0.59.
                p.Y -= MathF.Sin(t * MathF.PI) * 0.6f;
                _line.SetPosition(i, p);
            }
        }
    }

    /// <summary>Title, a line of text and a progress bar, scaled with the window's height.</summary>
    private sealed class DemoUi(GameEngine engine)
    {
        /// <summary>
        /// The 101 labels from 0% to 100% are made once, so drawing builds no new string each
        /// frame.
        /// </summary>
        private static readonly string[] s_percent = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

        public void Draw(IUiPainter painter)
        {
            float w = engine.Screen.width, h = engine.Screen.height;
            // Sizes are written for a height of 720; a window 1080 high gives k = 1.5 and a title
            // size of 96.
            float k = h / 720f;
            var m = painter.Metrics;

            float titleSize = 64f * k;
            float tw = m.MeasureWidth(Title, titleSize);
            var titlePos = new Vector2((w - tw) * 0.5f, 70f * k);
            // The shadow goes first so that the title covers it.
            painter.DrawText(null, Title, titlePos + new Vector2(3f * k, 3f * k), titleSize, new Color(0, 0, 0, 0.35f));
            painter.DrawText(null, Title, titlePos, titleSize, Color.white);

            const string line = "Cast at a spot, wait for a bite, reel it in";
            float lineSize = 24f * k;
            float lw = m.MeasureWidth(line, lineSize);
            painter.DrawText(null, line, new Vector2((w - lw) * 0.5f, titlePos.Y + m.LineHeight(titleSize)), lineSize, new Color(1, 1, 1, 0.9f));

            // Repeats every 4 seconds, so 5 seconds gives 0.25. The remainder is taken in double
            // before the cast, which keeps the motion smooth after a long run.
            float progress = (float)(engine.Time.unscaledTime % 4.0 / 4.0);
            var bar = new Rect(w * 0.2f, h - 90f * k, w * 0.6f, 22f * k);
            // The dark frame reaches 3 scaled units beyond the bar, so it has to be drawn before
            // the clip is pushed or it would be cut away.
            painter.FillRect(new Rect(bar.x - 3 * k, bar.y - 3 * k, bar.width + 6 * k, bar.height + 6 * k), new Color(0, 0, 0, 0.45f));
            painter.PushClip(bar);
            painter.FillRect(bar, new Color(0.1f, 0.16f, 0.22f, 0.9f));
            painter.FillRect(new Rect(bar.x, bar.y, bar.width * progress, bar.height), new Color(0.98f, 0.78f, 0.25f));
            painter.PopClip();
            // The cast drops the fraction, so 0.756 reads 75%. The clamp keeps the index inside
            // the table.
            string pct = s_percent[Math.Clamp((int)(progress * 100f), 0, 100)];
            float ps = 18f * k;
            painter.DrawText(null, pct, new Vector2(bar.x + (bar.width - m.MeasureWidth(pct, ps)) * 0.5f, bar.y + (bar.height - m.LineHeight(ps)) * 0.5f), ps, Color.white);
        }
    }
}

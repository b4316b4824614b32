using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

/// <summary>
/// The fish icons and the spot pictures, drawn from the very models the game fishes with: an icon is the fish's
/// template seen side-on in its own colours with a dark outline on a see-through square; a spot picture is the spot's
/// scene seen from its camera under its own sky. Each is made the first time it is asked for and kept.
/// </summary>
public static class FishPictures
{
    public const string SpritePathFormat = "Sprite/Fish/{0}";
    public const int IconSize = 128;
    public const int SpotWidth = 192;
    public const int SpotHeight = 108;
    public const int BigSpotWidth = 512;
    public const int BigSpotHeight = 288;

    /// <summary>Light for every icon, whichever spot is loaded, so a fish always looks the same on its card.</summary>
    private static readonly Vector3 IconLight = Vector3.Normalize(new Vector3(0.55f, -0.85f, -0.45f));

    // Nose-up tilts tried for an icon, gentlest first; a steeper one wins only when it shows the fish clearly larger,
    // so most fish swim gently upwards and eels and billfish lie across the square.
    private static readonly float[] IconTilts = { 12f, 24f, 36f };
    private const float TiltGain = 0.85f;

    private static readonly Color OutlineColor = new(0.1f, 0.12f, 0.2f, 0.95f);

    public static string IconId(int fishId) => fishId.ToString(CultureInfo.InvariantCulture);

    public static string SpotId(int spot, bool big) => (big ? "poolBig" : "pool") + spot.ToString(CultureInfo.InvariantCulture);

    public static string SpritePath(string id) => string.Format(CultureInfo.InvariantCulture, SpritePathFormat, id);

    /// <summary>Registers every icon and spot picture under the paths the resource loader asks for.</summary>
    public static void Register(GameEngine engine)
    {
        if (engine.GetSystem<Studio>() == null) engine.AddSystem(engine.Service<Studio>());
        var res = engine.Resources;
        foreach (int id in FishLooks.Ids)
        {
            int fish = id;
            res.RegisterFactory(SpritePath(IconId(fish)), () => MakeIcon(engine, fish));
        }
        for (int spot = 1; spot <= WorldContent.SceneNames.Length; spot++)
        {
            int s = spot;
            res.RegisterFactory(SpritePath(SpotId(s, big: false)), () => MakeSpot(engine, s, big: false));
            res.RegisterFactory(SpritePath(SpotId(s, big: true)), () => MakeSpot(engine, s, big: true));
        }
    }

    /// <summary>The icon of a fish from its template (the one the resource store hands the game).</summary>
    public static Sprite MakeIcon(GameEngine engine, int fishId)
    {
        var raster = engine.Service<Studio>().Raster(IconSize, IconSize, 3);
        var template = engine.Resources.Load<GameObject>(WorldContent.FishPath(fishId, cachedForm: true))
            ?? throw new InvalidOperationException("No template for fish " + IconId(fishId));
        var model = template.transform.Find("Model") ?? template.transform;
        bool flat = FishLooks.Get(fishId).Flat;

        RasterView best = default;
        foreach (float tilt in IconTilts)
        {
            // Side-on from the fish's left with the nose to the left; a flat fish is seen from above.
            var rotation = flat ? MathEx.FromEuler(62f, 90f, tilt) : MathEx.FromEuler(5f, 90f, tilt);
            var view = raster.FitOrthographic(model, rotation, 0.1f);
            if (best.OrthographicSize == 0 || view.OrthographicSize < best.OrthographicSize * TiltGain) best = view;
            if (flat) break;
        }
        raster.LightDirection = IconLight;
        raster.LightColor = new Color(0.62f, 0.6f, 0.56f);
        raster.AmbientColor = new Color(0.56f, 0.58f, 0.64f);
        raster.RimStrength = 0.3f;
        raster.RimColor = new Color(1f, 0.98f, 0.92f);
        raster.Fog = false;
        raster.Begin(best, Color.clear);
        raster.DrawHierarchy(model);
        raster.Outline(OutlineColor, 2f);
        var texture = raster.ToTexture("Fish" + IconId(fishId));
        return new Sprite(IconId(fishId), texture);
    }

    /// <summary>
    /// A spot's picture: the scene is built on an engine of its own (so the loaded spot, its light and its random
    /// numbers stay untouched) and drawn from the spot's camera.
    /// </summary>
    public static Sprite MakeSpot(GameEngine engine, int spot, bool big)
    {
        if (spot < 1 || spot > WorldContent.SceneNames.Length) throw new ArgumentOutOfRangeException(nameof(spot));
        var raster = engine.Service<Studio>().Raster(big ? BigSpotWidth : SpotWidth, big ? BigSpotHeight : SpotHeight, 2);
        var stage = new GameEngine(new EngineOptions { Seed = 17 * spot, Clock = engine.Clock, CaptureLog = true });
        try
        {
            stage.Log.Sink = null;
            BuildScene(stage, spot);
            var camera = stage.MainCamera() ?? throw new InvalidOperationException("The spot has no camera");
            var t = camera.transform;
            var view = new RasterView(t.position, t.rotation, camera.fieldOfView, Near: camera.nearClipPlane, Far: camera.farClipPlane);
            raster.UseLight(stage.Service<RenderSettings>());
            raster.RimStrength = 0f;
            var sky = camera.GetComponent<Skybox>();
            if (sky != null) raster.BeginSky(view, sky.topColor, sky.horizonColor, sky.bottomColor);
            else raster.Begin(view, new Color(camera.backgroundColor.X, camera.backgroundColor.Y, camera.backgroundColor.Z));
            foreach (var root in stage.SceneManager.activeScene.GetRootGameObjects())
                if (root.activeSelf) raster.DrawHierarchy(root.transform);
        }
        finally
        {
            stage.Dispose();
            engine.MakeCurrent();
        }
        string id = SpotId(spot, big);
        return new Sprite(id, raster.ToTexture(id));
    }

    private static void BuildScene(GameEngine stage, int spot)
    {
        switch (spot)
        {
            case 1: PondScene.Build(stage); break;
            case 2: RiverScene.Build(stage); break;
            case 3: BayScene.Build(stage); break;
            default: ReefScene.Build(stage); break;
        }
    }

    /// <summary>
    /// One rasteriser per picture size, shared by the pictures of one burst (a panel asks for several at once). Once a
    /// burst is over (no picture for half a second) the rasterisers are let go and the collector hands back their
    /// buffers and the working copies of the scenes built for the pictures, tens of megabytes that were otherwise
    /// kept by a window for the rest of its run.
    /// </summary>
    private sealed class Studio : IFrameSystem
    {
        private const int QuietFrames = 30;
        private readonly Dictionary<(int, int, int), SoftwareRasterizer> _rasters = new();
        private int _quiet = -1;

        public int Order => 2000;

        public SoftwareRasterizer Raster(int width, int height, int samples)
        {
            lock (_rasters)
            {
                _quiet = 0;
                if (!_rasters.TryGetValue((width, height, samples), out var r))
                {
                    r = new SoftwareRasterizer(width, height, samples);
                    _rasters[(width, height, samples)] = r;
                }
                return r;
            }
        }

        public void Step(GameEngine engine)
        {
            lock (_rasters)
            {
                if (_quiet < 0 || ++_quiet < QuietFrames) return;
                _quiet = -1;
                _rasters.Clear();
            }
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}

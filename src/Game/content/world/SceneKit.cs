using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Core;
using Fishing.Game.Core.Scenery;

namespace Fishing.Game.Content.World;

/// <summary>Sky, light and fog of one spot.</summary>
internal sealed record SpotSky(Color Top, Color Horizon, Color Bottom, Color Light, Color Ambient, Vector3 LightDirection, float FogStart, float FogEnd);

/// <summary>The parts every fishing spot shares: camera rig and stand point, sky, light, water, waypoints, clouds and birds.</summary>
internal static class SceneKit
{
    public const string CameraRigName = "CameraRig";
    public const string CameraName = "Main Camera";
    public const string StandPointName = "PlayerPos";
    public const string WaypointsName = "FishWaypoints";
    public const string BaitAreaName = "BaitArea";

    /// <summary>
    /// The camera rig: a camera at its origin looking over the water, and the angler's stand point as its child, so the
    /// camera can be re-attached to the stand point's parent without moving.
    /// </summary>
    public static GameObject Rig(WorldBuilder w, Vector3 feet, float yaw, SpotSky sky)
    {
        var yawRot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathEx.Deg2Rad);
        var rigRot = MathEx.FromEuler(AnglerLayout.CameraPitch, yaw, 0);
        var camPos = feet + Vector3.Transform(AnglerLayout.CameraFromFeet, yawRot);
        var rig = w.Node(CameraRigName, null, camPos);
        rig.transform.localRotation = rigRot;

        var camGo = w.Node(CameraName, rig.transform);
        camGo.tag = "MainCamera";
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 45f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 1500f;
        cam.backgroundColor = WorldPalette.ToVector(sky.Horizon);
        var box = camGo.AddComponent<Skybox>();
        box.topColor = sky.Top;
        box.horizonColor = sky.Horizon;
        box.bottomColor = sky.Bottom;

        var inv = Quaternion.Inverse(rigRot);
        var stand = w.Node(StandPointName, rig.transform);
        stand.AddComponent<PlayerPos>();
        stand.transform.localPosition = Vector3.Transform(feet - camPos, inv);
        stand.transform.localRotation = Quaternion.Normalize(inv * yawRot);

        var rs = w.Engine.Service<RenderSettings>();
        rs.lightDirection = Vector3.Normalize(sky.LightDirection);
        rs.lightColor = sky.Light;
        rs.ambientColor = sky.Ambient;
        rs.fog = true;
        rs.fogColor = sky.Horizon;
        rs.fogStart = sky.FogStart;
        rs.fogEnd = sky.FogEnd;
        if (!w.Assets.EveryFace) w.View = new SpotView(camPos, yaw, AnglerLayout.CameraPitch);
        return rig;
    }

    /// <summary>
    /// Markers in the water where the fish swim, matching the angler's own waypoints once it stands at the stand point,
    /// and the area the bait lands in (around the first four).
    /// </summary>
    public static void Waypoints(WorldBuilder w, Vector3 feet, float yaw)
    {
        var root = w.Node(WaypointsName, null);
        var centre = Vector3.Zero;
        for (int i = 0; i < AnglerLayout.Waypoints.Length; i++)
        {
            var p = AnglerLayout.WorldOf(AnglerLayout.Waypoints[i], feet, yaw);
            w.Node("Waypoint" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform, p);
            if (i < 4) centre += p / 4f;
        }
        float radius = 0;
        for (int i = 0; i < 4; i++) radius = MathF.Max(radius, Vector3.Distance(centre, AnglerLayout.WorldOf(AnglerLayout.Waypoints[i], feet, yaw)));
        var area = w.Node(BaitAreaName, null, centre, new Vector3(0, yaw, 0));
        area.transform.localScale = new Vector3(radius * 2f, 1f, radius * 2f);
    }

    public static WaterSurface Water(WorldBuilder w, Transform parent, string name, Vector3 centre, float width, float depth, float cell, Wave[] waves, Color color)
    {
        var go = w.Node(name, parent, centre);
        var water = go.AddComponent<WaterSurface>();
        int sx = Math.Max(1, (int)MathF.Ceiling(width / cell));
        int sz = Math.Max(1, (int)MathF.Ceiling(depth / cell));
        water.Configure(width, depth, sx, sz, waves, w.Mat(name + "Water", color));
        float swell = water.Swell;
        if (w.View is { } view)
        {
            view.AddWater(go.transform.position, width, depth, swell);
            // Cells the camera cannot look at, crests and troughs alike, are left out.
            var corners = new Vector3[8];
            var hidden = new bool[sx * sz];
            float cw = width / sx, cd = depth / sz;
            for (int z = 0; z < sz; z++)
                for (int x = 0; x < sx; x++)
                {
                    for (int k = 0; k < 8; k++)
                        corners[k] = centre + new Vector3(-width * 0.5f + (x + (k & 1)) * cw, (k & 4) == 0 ? -swell : swell, -depth * 0.5f + (z + ((k >> 1) & 1)) * cd);
                    hidden[z * sx + x] = view.OutOfSight(corners);
                }
            water.HideCells(hidden);
        }
        return water;
    }

    /// <summary>
    /// Settles a spot's still ground over its water: the water's cells that lie wholly under the ground, with room for
    /// the waves, are left out (the land hides them from every side), then the ground is trimmed to the view (after,
    /// since the whole ground is what covers the water).
    /// </summary>
    public static void GroundOverWater(WorldBuilder w, WaterSurface water, GameObject ground)
    {
        HideWaterUnder(w, water, ground);
        w.TrimToView(ground);
    }

    private static void HideWaterUnder(WorldBuilder w, WaterSurface water, GameObject ground)
    {
        if (w.Assets.EveryFace || ground.GetComponent<MeshFilter>()?.mesh is not { } mesh) return;
        float swell = water.Swell;
        var centre = water.transform.position;
        var origin = new Vector2(centre.X - water.width * 0.5f, centre.Z - water.depth * 0.5f);
        var cell = new Vector2(water.width / water.xSegments, water.depth / water.zSegments);
        var probe = new GroundProbe(mesh, ground.transform.localToWorldMatrix, origin, origin + new Vector2(water.width, water.depth));
        var hidden = probe.Covers(origin, cell, water.xSegments, water.zSegments, centre.Y + swell + 0.05f);
        water.HideCells(hidden);
    }

    /// <summary>A still sheet reaching the horizon, just under the rolling water so it never shows through it.</summary>
    public static GameObject FarWater(WorldBuilder w, Transform parent, Vector3 centre, float size, Color color)
    {
        var mesh = w.Assets.Mesh("farWater", () => MeshBuilder.Plane(1f, 1f, 1, 1, name: "FarWater"));
        return w.Part("FarWater", parent, mesh, w.Mat("FarWater", color), centre, default, new Vector3(size, 1f, size));
    }

    /// <summary>
    /// A cloud spawner over the spot: up to <paramref name="count"/> clouds drift through the box with the wind along
    /// its x, each leaving at the far end and a new one coming in at the near end.
    /// </summary>
    public static cloud_behav Clouds(WorldBuilder w, Transform parent, int count, Vector3 boxMin, Vector3 boxMax, Vector3 wind, int seed)
    {
        var root = w.Node("Clouds", parent, boxMin);
        var spawner = root.AddComponent<cloud_behav>();
        var size = boxMax - boxMin;
        spawner.clusterx = size.X;
        spawner.clustery = size.Y;
        spawner.clusterz = size.Z;
        spawner.cloud_count_max = count;
        spawner.spawn_interval = 3f;
        var mat = w.Mat("Cloud", WorldPalette.Hex("#FFFFFF"), unlit: true);
        var shade = w.Mat("CloudShade", WorldPalette.Hex("#EAF2FA"), unlit: true);
        var templates = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            var cloud = w.Node("cloud_" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), root.transform);
            float puffSize = 8f + 2.5f * i;
            var puff = WorldProps.CloudPuff(w, cloud.transform, Vector3.Zero, puffSize, seed + i, i == 2 ? shade : mat);
            var self = cloud.AddComponent<cloud_self>();
            // The sideways drift is a step per frame at 60 frames a second.
            self.speed = wind.X / 60f;
            _ = puff;
            cloud.SetActive(false);
            templates[i] = cloud;
        }
        spawner.cloud_1 = templates[0];
        spawner.cloud_2 = templates[1];
        spawner.cloud_3 = templates[2];
        return spawner;
    }

    /// <summary>A little wind spinner on a post: three cups going round the pole, turned by <see cref="Rotate"/>.</summary>
    public static GameObject WindSpinner(WorldBuilder w, Transform parent, Vector3 foot, float height, Color cups)
    {
        var post = w.Node("WindSpinner", parent, foot);
        w.Part("Pole", post.transform, w.Stick, w.Mat("RodMetal", WorldPalette.Metal), default, default, new Vector3(0.05f, height, 0.05f));
        var head = w.Node("Head", post.transform, new Vector3(0, height, 0));
        head.AddComponent<Rotate>();
        var cup = w.Mat("SpinnerCup", cups);
        w.Part("Hub", head.transform, w.Ball, cup, default, default, new Vector3(0.09f));
        for (int i = 0; i < 3; i++)
        {
            var arm = w.Node("Arm", head.transform, default, new Vector3(0, 120f * i, 0));
            w.Part("Spoke", arm.transform, w.Box, w.Mat("RodMetal", WorldPalette.Metal), new Vector3(0, 0, 0.16f), default, new Vector3(0.02f, 0.02f, 0.32f));
            w.Part("Cup", arm.transform, w.Ball, cup, new Vector3(0.03f, 0, 0.32f), default, new Vector3(0.1f, 0.08f, 0.08f));
        }
        return post;
    }

    /// <summary>
    /// A far ring of cloud banks that turns very slowly round the spot, driven by the sky material's rotation value.
    /// </summary>
    public static GameObject SkyDome(WorldBuilder w, Transform parent, float radius, int banks, int seed, Color tint)
    {
        var mat = new Material("Sky", Color.white) { unlit = true };
        mat.SetFloat(TurningSky.RotationProperty, 60f);
        var dome = w.Node("SkyDome", parent);
        var turn = dome.AddComponent<TurningSky>();
        turn.skyMaterial = mat;
        var rotate = dome.AddComponent<RotateSky>();
        rotate._skyMaterial = mat;
        var bankMat = w.Mat("CloudBank", tint, unlit: true);
        // The banks are joined a quarter of the ring at a time, so the quarters behind the camera are not drawn.
        var quarters = new Transform[4];
        for (int q = 0; q < quarters.Length; q++)
        {
            var quarter = w.Node("Banks", dome.transform);
            quarter.AddComponent<MergeGroup>();
            quarters[q] = quarter.transform;
        }
        for (int i = 0; i < banks; i++)
        {
            float a = MathF.Tau * i / banks + 0.3f * Shapes.Noise(seed, i, 1);
            float h = radius * (0.11f + 0.08f * (0.5f + 0.5f * Shapes.Noise(seed, i, 2)));
            float size = radius * (0.08f + 0.04f * (0.5f + 0.5f * Shapes.Noise(seed, i, 3)));
            WorldProps.CloudPuff(w, quarters[i * quarters.Length / banks], new Vector3(MathF.Sin(a) * radius, h, MathF.Cos(a) * radius), size, seed + i * 7, bankMat);
        }
        return dome;
    }

    public static void Birds(WorldBuilder w, Transform parent, Vector3 centre, int count, bool gulls, int seed)
    {
        var root = w.Node("Birds", parent);
        root.AddComponent<BirdCall>();
        for (int i = 0; i < count; i++)
        {
            float r = 10f + 6f * (0.5f + 0.5f * Shapes.Noise(seed, i, 1));
            float speed = (gulls ? 14f : 24f) * (i % 2 == 0 ? 1f : -1f);
            var c = centre + new Vector3(Shapes.Noise(seed, i, 2) * 8f, Shapes.Noise(seed, i, 3) * 3f, Shapes.Noise(seed, i, 4) * 8f);
            WorldProps.Bird(w, root.transform, c, r, speed, 360f * i / count, gulls, seed + i);
        }
    }
}

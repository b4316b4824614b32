/*
 * Loads each registered spot in a headless host and checks what the game relies on there: the
 * camera and stand point, waypoints over open water, moving scenery and a clean unload. Load does
 * the common setup, and the theories take their rows from WorldContent.SceneNames. The waypoint
 * test leans on three helpers: Covers asks whether a point lies on a water sheet, while
 * IsOverWater uses TryHeight to look for ground at the same spot. Several lookups, such as
 * Camera.main and GameObject.Find, take no host and so depend on the loaded engine being the
 * current one.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Game.Content.World;

namespace Fishing.Game.Tests.Content.World;

public class WorldSceneTests
{
    public static IEnumerable<object[]> Scenes() => WorldContent.SceneNames.Select(n => new object[] { n });

    /// <summary>
    /// Scenes must be registered before one can be loaded by name. The few frames let the new
    /// objects start up. The caller owns the host and has to dispose it.
    /// </summary>
    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(scene);
        host.RunFrames(3);
        return host;
    }

    [Fact]
    public void The_four_spots_are_registered_under_their_scene_names()
    {
        using var host = new HeadlessHost();
        WorldContent.Register(host.Engine);
        // Compares the order as well as the names, so reordering the spots fails here.
        Assert.Equal(new[] { "Pond", "River", "Bay", "Reef" }, WorldContent.SceneNames);
        Assert.All(WorldContent.SceneNames, n => Assert.True(host.Engine.SceneManager.IsRegistered(n)));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Scene_has_a_main_camera_on_the_stand_points_parent(string scene)
    {
        using var host = Load(scene);
        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.NotNull(cam!.GetComponent<Skybox>());
        var stand = GameObject.Find("PlayerPos");
        Assert.NotNull(stand);
        var rig = stand!.transform.parent;
        Assert.NotNull(rig);
        // Re-attaching the camera to the stand point's parent at zero must not move it.
        Assert.True(Vector3.Distance(cam.transform.position, rig!.position) < 1e-3f);
        Assert.True(MathEx.Angle(cam.transform.rotation, rig.rotation) < 0.01f);
        // The angler placed at the stand point stands upright.
        Assert.True(Vector3.Dot(stand.transform.up, Vector3.UnitY) > 0.999f);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Anglers_waypoints_fall_on_the_water_in_view_and_match_the_scene_markers(string scene)
    {
        using var host = Load(scene);
        var stand = GameObject.Find("PlayerPos")!.transform;
        var angler = GameObject.Instantiate(host.Engine.Resources.Load<GameObject>("Prefabs/Player/Player")!);
        // The waypoints are children of the angler, so the scale spreads them: one at local
        // distance 2 lies 6 units from the stand. The scene's markers only match at this scale.
        angler.transform.localScale = new Vector3(3f);
        angler.transform.SetPositionAndRotation(stand.position, stand.rotation);

        var points = angler.transform.Find("WaypointsRoot")!;
        var markers = GameObject.Find("FishWaypoints")!.transform;
        // Equal counts make it valid to pair waypoint and marker by index in the loop below.
        Assert.Equal(points.childCount, markers.childCount);
        var waters = host.Engine.SceneManager.FindObjectsOfType<WaterSurface>();
        Assert.NotEmpty(waters);
        var cam = Camera.main!;
        for (int i = 0; i < points.childCount; i++)
        {
            var p = points.GetChild(i).position;
            Assert.True(Vector3.Distance(p, markers.GetChild(i).position) < 1e-3f, $"waypoint {i}");
            Assert.True(waters.Any(w => Covers(w, p)), $"waypoint {i} at {p} is not on the water");
            Assert.True(IsOverWater(p), $"waypoint {i} at {p} is under land");
            // Z must be positive because a point behind the camera can still project to X and Y
            // values inside the screen.
            var screen = cam.WorldToScreenPoint(p);
            Assert.True(screen.Z > 0 && screen.X > 0 && screen.X < host.Engine.Screen.width && screen.Y > 0 && screen.Y < host.Engine.Screen.height, $"waypoint {i} is off screen at {screen}");
        }
        Assert.NotNull(GameObject.Find("BaitArea"));
    }

    private static bool Covers(WaterSurface w, Vector3 p)
    {
        // In the sheet's own space it is centred on the origin, so with a width of 40 a local X of
        // 19.9 is covered and 20 is not. The height is compared in world space and may be off by
        // less than 0.5, which leaves room for the waves.
        var local = w.transform.InverseTransformPoint(p);
        return MathF.Abs(local.X) < w.width / 2 && MathF.Abs(local.Z) < w.depth / 2 && MathF.Abs(w.SurfaceHeight(p) - p.Y) < 0.5f;
    }

    /// <summary>No ground mesh rises above the water surface straight under or over the point.</summary>
    private static bool IsOverWater(Vector3 p)
    {
        foreach (var filter in GameEngine.Current.SceneManager.FindObjectsOfType<MeshFilter>())
        {
            // Land is recognised by object name alone, so a ground mesh under another name would
            // go unchecked.
            if (filter.name is not ("Ground" or "Beach") || filter.mesh == null) continue;
            var local = filter.transform.InverseTransformPoint(p);
            var v = filter.mesh.vertices;
            var t = filter.mesh.triangles;
            for (int i = 0; i + 2 < t.Length; i += 3)
            {
                if (!TryHeight(v[t[i]], v[t[i + 1]], v[t[i + 2]], local.X, local.Z, out float h)) continue;
                // The ground is measured against the point itself and must lie at least 0.05 below
                // it: with the point at 0, ground at -0.04 fails and ground at -0.06 passes.
                if (h > local.Y - 0.05f) return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Finds the height of a triangle at (x, z) by weighting its corners. With a = (0, 1, 0), b =
    /// (4, 3, 0), c = (0, 5, 4) and the point (1, 1), d is 16, the weights are 0.5, 0.25 and 0.25,
    /// and h is 0.5 + 0.75 + 1.25 = 2.5. Returns false, with h at 0, when the point is outside.
    /// </summary>
    private static bool TryHeight(Vector3 a, Vector3 b, Vector3 c, float x, float z, out float h)
    {
        h = 0;
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        // d is twice the triangle's area seen from above. Near zero the triangle is upright or
        // collapsed, has no single height there, and the divisions below would blow up.
        if (MathF.Abs(d) < 1e-9f) return false;
        float l1 = ((b.Z - c.Z) * (x - c.X) + (c.X - b.X) * (z - c.Z)) / d;
        float l2 = ((c.Z - a.Z) * (x - c.X) + (a.X - c.X) * (z - c.Z)) / d;
        float l3 = 1 - l1 - l2;
        // A negative weight means the point is beyond the opposite edge; a weight of zero is on
        // the edge and counts as inside.
        if (l1 < 0 || l2 < 0 || l3 < 0) return false;
        h = l1 * a.Y + l2 * b.Y + l3 * c.Y;
        return true;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Water_rolls_and_the_scenery_moves(string scene)
    {
        using var host = Load(scene);
        var water = host.Engine.SceneManager.FindObjectOfType<WaterSurface>()!;
        // A copy, because an array rewritten in place would otherwise be compared with itself.
        var before = (Vector3[])water.Mesh!.vertices.Clone();
        // The spawner holds its three cloud templates first, then the clouds it has sent across the sky.
        var clouds = GameObject.Find("Clouds")!.transform;
        var cloud = clouds.GetChild(clouds.childCount - 1);
        var cloudBefore = cloud.position;
        var sky = host.Engine.SceneManager.FindObjectOfType<TurningSky>()!;
        float skyBefore = sky.skyMaterial!.GetFloat(TurningSky.RotationProperty);

        host.Advance(2f);

        // One vertex that has risen or sunk by more than 0.001 is enough, as some may happen to be
        // back at their old height.
        Assert.Contains(water.Mesh.vertices.Select((v, i) => MathF.Abs(v.Y - before[i].Y)), d => d > 1e-3f);
        Assert.NotEqual(cloudBefore, cloud.position);
        Assert.True(sky.skyMaterial.GetFloat(TurningSky.RotationProperty) > skyBefore);
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Loading_another_spot_leaves_nothing_of_the_last(string scene)
    {
        using var host = Load(scene);
        int count = host.Engine.CountObjects();
        // Picks a spot that differs from the one under test, so the scene is really left and
        // entered again.
        host.Engine.SceneManager.LoadScene(scene == "Pond" ? "Reef" : "Pond");
        host.RunFrames(2);
        host.Engine.SceneManager.LoadScene(scene);
        host.RunFrames(2);
        // The same scene is counted on both sides, so any surplus is something that outlived an
        // unload.
        Assert.Equal(count, host.Engine.CountObjects());
        Assert.Single(host.Engine.SceneManager.FindObjectsOfType<Camera>());
    }
}

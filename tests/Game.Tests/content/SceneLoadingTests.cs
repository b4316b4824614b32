/*
 * Drives Manager_Scene through whole scene loads on a headless engine and checks what its progress
 * callback receives, when the old scene goes and when the angler is placed. A test supplies an
 * ISceneLoadHost, either assigned to Host or left among the live objects to be found, and the
 * manager takes the scene name from it and calls InstancePlayer after the load. Most tests run
 * frames until that call has been recorded and then examine the collected reports and scene names.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content;

namespace Fishing.Game.Tests.Content;

public class SceneLoadingTests
{
    /// <summary>Stands in for the game manager: names the spot's scene and notes when the angler is placed.</summary>
    private sealed class SpotHost(GameEngine engine) : ISceneLoadHost
    {
        public string NowScene_name { get; set; } = "";

        /// <summary>
        /// Holds the name of the scene active at the moment of each call, so placing the angler too
        /// early would record the old scene.
        /// </summary>
        public readonly List<string> PlacedIn = new();

        public void InstancePlayer() => PlacedIn.Add(engine.SceneManager.activeScene.name);
    }

    /// <summary>Runs an action from inside a frame's update, as a button would.</summary>
    private sealed class OnNextUpdate : Component
    {
        public Action? Run;

        protected override void Update()
        {
            // Cleared before the call, so the action runs once and not again in the next frame.
            var run = Run;
            Run = null;
            run?.Invoke();
        }
    }

    /// <summary>
    /// Registers two scenes with one root object each and assigns the host object by hand, so no
    /// search for it is needed. The caller owns the returned HeadlessHost and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, SpotHost Spot) Setup()
    {
        var host = new HeadlessHost();
        var engine = host.Engine;
        engine.SceneManager.Register("Pool1", _ => new GameObject(engine, "Shore1"));
        engine.SceneManager.Register("Pool2", _ => new GameObject(engine, "Shore2"));
        var spot = new SpotHost(engine);
        Manager_Scene.Instance.Host = spot;
        return (host, spot);
    }

    /// <summary>
    /// A load of N frames gives N - 1 reports below 0.9, since the frame in which it reaches 0.9
    /// reports nothing: 1 gives 0, 3 gives 2 and 10 gives 9.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(10, 9)]
    public void A_held_back_load_reports_values_below_0_9_each_frame_then_1_once_after_0_2_seconds(int loadFrames, int expectedBelow)
    {
        var (host, spot) = Setup();
        using var _ = host;
        var engine = host.Engine;
        engine.SceneManager.AsyncLoadFrames = loadFrames;
        spot.NowScene_name = "Pool1";
        var reports = new List<(double Time, int Frame, float Value, string Scene)>();

        Manager_Scene.Instance.LoadScene(v => reports.Add((engine.Time.time, engine.Time.frameCount, v, engine.SceneManager.activeScene.name)));
        host.RunUntil(() => spot.PlacedIn.Count > 0, 200);
        // Runs on after the angler is placed, so a late or repeated report would still be
        // collected.
        host.RunFrames(30);

        var below = reports.Take(reports.Count - 1).ToList();
        Assert.Equal(expectedBelow, below.Count);
        Assert.All(below, r => Assert.True(r.Value < 0.9f, $"{r.Value} reported"));
        // Equal to its own sorted copy means the progress never goes backwards.
        Assert.Equal(below.Select(r => r.Value).Order(), below.Select(r => r.Value));
        // As many different frames as reports means no frame reported twice.
        Assert.Equal(below.Select(r => r.Frame).Distinct().Count(), below.Count);
        Assert.Equal(1f, reports[^1].Value);
        Assert.Single(reports, r => r.Value >= 0.9f);

        // The pause is measured from the frame in which the load first stood at 0.9.
        double heldFrom = loadFrames / 60.0;
        // At 60 frames a second a load of 3 frames stands at 0.9 after 0.05 s, so 1.0 may not come
        // before 0.25 s. The small tolerance absorbs rounding in the summed frame times.
        Assert.True(reports[^1].Time - heldFrom >= 0.2 - 1e-6, $"1.0 came {reports[^1].Time - heldFrom:F3}s after the load stood at 0.9");
        // By the time 1.0 is reported, the new scene is already the active one.
        Assert.Equal("Pool1", reports[^1].Scene);
        Assert.Equal(["Pool1"], spot.PlacedIn);
    }

    [Fact]
    public void The_loaded_scene_replaces_the_old_one_and_the_loader_survives()
    {
        var (host, spot) = Setup();
        using var _ = host;
        var engine = host.Engine;
        var old = new GameObject("OldShore");
        spot.NowScene_name = "Pool2";
        var loader = Manager_Scene.Instance;

        loader.LoadScene(_ => { });
        // Five frames are shorter than the 0.2 s pause, which takes 12 frames, so the old scene
        // must still be in place.
        host.RunFrames(5);
        Assert.True(old.IsAlive());
        Assert.Equal("Untitled", engine.SceneManager.activeScene.name);
        host.RunUntil(() => spot.PlacedIn.Count > 0, 200);

        Assert.False(old.IsAlive());
        Assert.Equal("Pool2", engine.SceneManager.activeScene.name);
        Assert.NotNull(GameObject.Find("Shore2"));
        Assert.True(loader.IsAlive());
        // The finished load stays available through CurrentLoad instead of being cleared.
        Assert.True(loader.CurrentLoad!.isDone);
    }

    [Fact]
    public void Through_Blank_the_real_scene_reports_to_the_callback_given_for_the_switch()
    {
        var (host, spot) = Setup();
        using var _ = host;
        var engine = host.Engine;
        spot.NowScene_name = "Pool1";
        Manager_Scene.Instance.LoadScene(_ => { });
        host.RunUntil(() => spot.PlacedIn.Count > 0, 200);

        // Subscribed after the first load has finished, so the list starts with the switch and
        // Pool1 does not appear in it.
        var scenes = new List<string>();
        engine.SceneManager.sceneLoaded += s => scenes.Add(s.name);
        var roots = new List<string>();
        // Looks at Blank at the moment it loads, because its objects are gone once Pool2 has
        // replaced it.
        engine.SceneManager.sceneLoaded += s =>
        {
            if (s.name == "Blank") roots.AddRange(s.GetRootGameObjects().Select(r => r.name));
        };
        var reports = new List<float>();
        spot.NowScene_name = "Pool2";
        var button = new GameObject("Button").AddComponent<OnNextUpdate>();
        // The callback is handed over before Blank loads and must still be called for Pool2, after
        // the button's own scene has been replaced.
        button.Run = () => Manager_Scene.Instance.LoadSceneWithBlank(reports.Add);

        // One placement is already recorded from the first load, so the wait is for a second.
        host.RunUntil(() => spot.PlacedIn.Count > 1, 200);

        Assert.Equal(["Blank", "Pool2"], scenes);
        Assert.Equal(["LoadInBlank"], roots);
        Assert.NotEmpty(reports);
        // No value but the last reaches 0.9, so the load of Blank does not announce its own
        // completion to the callback.
        Assert.All(reports.Take(reports.Count - 1), v => Assert.True(v < 0.9f));
        Assert.Equal(1f, reports[^1]);
        Assert.Equal(["Pool1", "Pool2"], spot.PlacedIn);
    }

    [Fact]
    public void The_game_manager_is_found_among_the_live_objects_when_not_given()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneManager.Register("Pool3", _ => new GameObject("Shore3"));
        var manager = new GameObject("Manager_Game").AddComponent<FoundHost>();
        // Without this the manager would be destroyed with the old scene, before InstancePlayer
        // could be called on it.
        GameObject.DontDestroyOnLoad(manager.gameObject);

        Manager_Scene.Instance.LoadScene(_ => { });
        host.RunUntil(() => manager.Placed, 200);

        Assert.Equal("Pool3", host.Engine.SceneManager.activeScene.name);
    }

    /// <summary>
    /// A component, unlike SpotHost, so that it can be found among the live objects when Host has
    /// not been assigned.
    /// </summary>
    private sealed class FoundHost : Component, ISceneLoadHost
    {
        public bool Placed;

        public string NowScene_name => "Pool3";

        public void InstancePlayer() => Placed = true;
    }

    [Fact]
    public void Without_a_scene_name_nothing_loads_and_the_log_says_so()
    {
        // No host is assigned and no component implements ISceneLoadHost, so there is nothing to
        // supply a scene name.
        using var host = new HeadlessHost();
        Manager_Scene.Instance.LoadScene(_ => { });
        host.RunFrames(3);
        // The request ends without a load object and with an error in the log, not with an
        // exception.
        Assert.Null(Manager_Scene.Instance.CurrentLoad);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error);
    }
}

/*
 * Checks scene loading, both at once and in the background, and the searches for objects by path
 * and by component type. Scenes are registered under a name with a builder that creates their
 * objects. Outside a frame LoadScene takes effect before it returns, but a load requested from an
 * Update waits for the end of that frame. Objects marked with DontDestroyOnLoad live in a separate
 * persistent scene, which loads leave alone and searches still cover.
 */
using System.Collections;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;

namespace Fishing.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// Counts its OnDestroy calls, so a test can tell one destruction from none or from two. The
    /// search tests use it simply as a type to look for.
    /// </summary>
    private sealed class Marker : Component
    {
        public int Destroyed;

        protected override void OnDestroy() => Destroyed++;
    }

    private sealed class Loader : Component
    {
        public string? Scene;
        public int LateUpdates;

        protected override void Update()
        {
            // Clearing the field after the request makes one assignment cause one load.
            if (Scene == null) return;
            Engine.SceneManager.LoadScene(Scene);
            Scene = null;
        }

        protected override void LateUpdate() => LateUpdates++;
    }

    [Fact]
    public void Loading_a_scene_replaces_the_scene_objects_and_keeps_the_persistent_ones()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.SceneManager;
        scenes.Register("Lake", _ => new GameObject("Boat"));
        var loaded = new List<string>();
        scenes.sceneLoaded += s => loaded.Add(s.name);

        var old = new GameObject("Old").AddComponent<Marker>();
        var oldChild = new GameObject("OldChild").AddComponent<Marker>();
        oldChild.transform.SetParent(old.transform);
        var keeper = new GameObject("Keeper").AddComponent<Marker>();
        var keptChild = new GameObject("KeptChild");
        keptChild.transform.SetParent(keeper.transform);
        // Called on the child, yet the whole tree under Keeper has to survive, parent included.
        GameObject.DontDestroyOnLoad(keptChild);

        scenes.LoadScene("Lake");
        Assert.Equal(["Lake"], loaded);
        Assert.Equal("Lake", scenes.activeScene.name);
        Assert.True(old.gameObject.IsDestroyed);
        // One each: destroying the parent must reach the child, without destroying it a second
        // time as a scene object.
        Assert.Equal((1, 1), (old.Destroyed, oldChild.Destroyed));
        Assert.False(keeper.gameObject.IsDestroyed);
        Assert.Equal(0, keeper.Destroyed);
        Assert.Same(scenes.Persistent, keeper.gameObject.scene);
        Assert.NotNull(GameObject.Find("Boat"));
        Assert.NotNull(GameObject.Find("Keeper/KeptChild"));
        Assert.Null(GameObject.Find("Old"));
        // Boat, Keeper and KeptChild.
        Assert.Equal(3, host.Engine.CountObjects());
        Assert.Throws<ArgumentException>(() => scenes.LoadScene("Nowhere"));
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneManager.Register("Lake", _ => new GameObject("Boat"));
        var loader = new GameObject("Loader").AddComponent<Loader>();
        // The first frame passes without a request, which makes one LateUpdate before the load is
        // asked for.
        host.RunFrame();
        loader.Scene = "Lake";
        host.RunFrame();
        // The second LateUpdate belongs to the frame that asked for the load, so the loader lives
        // through that frame's remaining hooks before it is destroyed.
        Assert.Equal(2, loader.LateUpdates);
        Assert.True(loader.gameObject.IsDestroyed);
        Assert.NotNull(GameObject.Find("Boat"));
    }

    private sealed class Waiter : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator WaitFor(AsyncOperation op)
        {
            yield return op;
            Marks.Add("loaded@" + Engine.Time.frameCount);
        }
    }

    [Fact]
    public void Background_load_stops_at_0_9_until_activation_is_allowed()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.SceneManager;
        scenes.Register("Lake", _ => new GameObject("Boat"));
        var waiter = new GameObject("Waiter").AddComponent<Waiter>();
        // Without this the load would destroy the waiter, and its sequence with it, before the
        // mark is written.
        GameObject.DontDestroyOnLoad(waiter.gameObject);
        var stays = new GameObject("Stays");

        var op = scenes.LoadSceneAsync("Lake");
        op.allowSceneActivation = false;
        int completed = 0;
        op.completed += o =>
        {
            Assert.Same(op, o);
            completed++;
        };
        waiter.StartCoroutine(waiter.WaitFor(op));

        float last = 0;
        // Ten frames are run so that progress can be seen to rise without ever falling and then
        // stand at 0.9 while the old scene stays alive.
        for (int i = 0; i < 10; i++)
        {
            host.RunFrame();
            Assert.True(op.progress <= 0.9f);
            Assert.True(op.progress >= last);
            last = op.progress;
        }
        Assert.Equal(0.9f, op.progress, 4);
        Assert.False(op.isDone);
        Assert.Equal(0, completed);
        Assert.False(stays.IsDestroyed);

        op.allowSceneActivation = true;
        // This is frame 11: the scene is swapped and completed fires here. The waiting sequence
        // goes on in the next frame, hence the mark at 12.
        host.RunFrame();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal(1, completed);
        Assert.True(stays.IsDestroyed);
        Assert.NotNull(GameObject.Find("Boat"));
        host.RunFrame();
        Assert.Equal(["loaded@12"], waiter.Marks);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Both trees hold an object named c, so a path has to pick the right one. A path must start at
    /// a root and name each level: "b/c" starts too low and "A/c" skips b. A bare name, by
    /// contrast, is found at any depth.
    /// </summary>
    [Fact]
    public void Find_takes_a_path_from_a_root_or_a_bare_name_and_skips_inactive_objects()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A");
        var b = new GameObject("b");
        b.transform.SetParent(a.transform);
        var c = new GameObject("c");
        c.transform.SetParent(b.transform);
        var other = new GameObject("Other");
        var otherC = new GameObject("c");
        otherC.transform.SetParent(other.transform);

        Assert.Same(c, GameObject.Find("A/b/c"));
        Assert.Same(c, GameObject.Find("/A/b/c"));
        Assert.Same(otherC, GameObject.Find("Other/c"));
        Assert.Same(b, GameObject.Find("b"));
        Assert.Same(a, GameObject.Find("A"));
        Assert.Null(GameObject.Find("b/c"));
        Assert.Null(GameObject.Find("A/c"));
        Assert.Null(GameObject.Find(""));

        b.SetActive(false);
        // c itself is still switched on, but its parent is not, so neither the path nor the bare
        // name may reach it.
        Assert.Null(GameObject.Find("A/b/c"));
        Assert.Same(otherC, GameObject.Find("c"));
        Assert.Null(GameObject.Find("b"));
    }

    [Fact]
    public void FindObjectsOfType_counts_every_component_once_and_skips_inactive_and_disabled_ones()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.SceneManager;
        var root = new GameObject("Root");
        var first = root.AddComponent<Marker>();
        root.AddComponent<Marker>();
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        child.AddComponent<Marker>();
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        new GameObject("Off").AddComponent<Marker>().enabled = false;
        var kept = new GameObject("Kept");
        kept.AddComponent<Marker>();
        GameObject.DontDestroyOnLoad(kept);
        // Objects made inside the BuildAssets scope are templates and count in neither search.
        using (host.Engine.BuildAssets()) new GameObject("Template").AddComponent<Marker>();

        // Two on Root, one on Child and one on Kept. Including inactive ones adds Hidden and Off,
        // which makes six.
        Assert.Equal(4, scenes.FindObjectsOfType<Marker>().Count);
        Assert.Equal(6, scenes.FindObjectsOfType<Marker>(includeInactive: true).Count);
        Assert.Same(first, scenes.FindObjectOfType<Marker>());
        Assert.Null(scenes.FindObjectOfType<Loader>());
    }

    /// <summary>
    /// The hidden and the disabled Marker are created before the usable one, so a search that
    /// returned simply the first match would give the wrong object.
    /// </summary>
    [Fact]
    public void Finding_one_object_skips_switched_off_ones_like_the_list_does_and_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.SceneManager;
        var hidden = new GameObject("Hidden");
        hidden.AddComponent<Marker>();
        hidden.SetActive(false);
        new GameObject("Off").AddComponent<Marker>().enabled = false;
        var on = new GameObject("On").AddComponent<Marker>();
        var kept = new GameObject("Kept");
        var persistent = kept.AddComponent<Loader>();
        GameObject.DontDestroyOnLoad(kept);

        Assert.Same(scenes.FindObjectsOfType<Marker>()[0], scenes.FindObjectOfType<Marker>());
        Assert.Same(on, scenes.FindObjectOfType<Marker>());
        Assert.Same(scenes.FindObjectsOfType<Marker>(includeInactive: true)[0], scenes.FindObjectOfType<Marker>(includeInactive: true));
        Assert.Same(persistent, scenes.FindObjectOfType<Loader>());

        scenes.FindObjectOfType<Marker>();
        // The counter covers this thread only. The Loader search has already run once above, so
        // its first-call costs fall outside the measurement, and the loop must add no bytes at
        // all.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) scenes.FindObjectOfType<Loader>();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}

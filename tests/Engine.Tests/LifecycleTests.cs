/*
 * Checks the life of objects and components: the order of hooks, timed sequences, copying with
 * Instantiate, and destruction. Small recording components note each hook or step, often with the
 * frame number, and the tests compare these notes with an exact list. Outside a frame, activation
 * and destruction run their hooks before the call returns; inside an Update, destruction is put
 * off until the frame ends. The frame count starts at 0 and RunFrame raises it before Update, so
 * the first frame is number 1.
 */
using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Timing;

namespace Fishing.Engine.Tests;

public class LifecycleTests
{
    private sealed class Recorder : Component
    {
        public List<string> Log = new();

        protected override void Awake() => Log.Add("Awake");

        protected override void OnEnable() => Log.Add("OnEnable");

        protected override void Start() => Log.Add("Start");

        protected override void Update() => Log.Add("Update");

        protected override void LateUpdate() => Log.Add("LateUpdate");

        protected override void OnDisable() => Log.Add("OnDisable");

        protected override void OnDestroy() => Log.Add("OnDestroy");
    }

    [Fact]
    public void Hooks_run_in_order_over_activation_and_destruction()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("A");
        var r = go.AddComponent<Recorder>();
        // Awake and OnEnable have already run inside AddComponent; Start waits for the first
        // frame.
        Assert.Equal(["Awake", "OnEnable"], r.Log);

        host.RunFrame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], r.Log);

        r.Log.Clear();
        go.SetActive(false);
        // This frame leaves no trace in the log, because an inactive object gets no Update or
        // LateUpdate.
        host.RunFrame();
        go.SetActive(true);
        Assert.Equal(["OnDisable", "OnEnable"], r.Log);

        r.Log.Clear();
        GameObject.Destroy(go);
        Assert.Equal(["OnDisable", "OnDestroy"], r.Log);
        Assert.True(go.IsDestroyed);
    }

    /// <summary>
    /// The child is switched on itself but sits under an inactive parent, so even Awake is held
    /// back until the parent is activated.
    /// </summary>
    [Fact]
    public void Component_on_inactive_object_wakes_when_the_parent_activates()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P");
        parent.SetActive(false);
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Log);
        Assert.False(child.activeInHierarchy);

        parent.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Log);
    }

    /// <summary>
    /// Walks through each kind of wait and notes the frame in which it goes on. With frames of 0.1
    /// s started at frame 0, the marks fall at 0, 1, 6, 8, 8 and 8.
    /// </summary>
    private sealed class Sequencer : Component
    {
        public readonly List<string> Marks = new();

        public IEnumerator Run()
        {
            Marks.Add("start@" + Engine.Time.frameCount);
            yield return null;
            Marks.Add("frame@" + Engine.Time.frameCount);
            yield return Wait.Seconds(0.5f);
            Marks.Add("seconds@" + Engine.Time.frameCount);
            yield return Nested();
            Marks.Add("after-nested@" + Engine.Time.frameCount);
            yield return Wait.EndOfFrame;
            Marks.Add("end-of-frame@" + Engine.Time.frameCount);
        }

        private IEnumerator Nested()
        {
            bool flag = false;
            // The target is fixed when the nested sequence begins, at frame 6, so the condition
            // first holds at frame 8.
            int target = Engine.Time.frameCount + 2;
            yield return Wait.Until(() => Engine.Time.frameCount >= target);
            flag = true;
            Marks.Add("until@" + Engine.Time.frameCount + flag);
        }
    }

    [Fact]
    public void Timed_sequence_waits_on_frames_seconds_conditions_and_end_of_frame()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var s = new GameObject("S").AddComponent<Sequencer>();
        s.StartCoroutine(s.Run());
        // The code up to the first yield runs inside StartCoroutine, before any frame.
        Assert.Equal(["start@0"], s.Marks);

        host.RunFrames(12);
        // The outer sequence goes on in the very frame its nested one ends, and the end of frame 8
        // still comes after that, so three marks share the number.
        Assert.Equal(["start@0", "frame@1", "seconds@6", "until@8True", "after-nested@8", "end-of-frame@8"], s.Marks);
    }

    [Fact]
    public void Stopping_or_deactivating_ends_a_sequence_and_time_scale_zero_freezes_scaled_waits()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var go = new GameObject("S");
        var s = go.AddComponent<Sequencer>();
        var handle = s.StartCoroutine(s.Run());
        host.RunFrame();
        host.Engine.Time.timeScale = 0;
        // Frames 2 to 21 add no scaled time to the half-second wait begun at frame 1. Frames 22 to
        // 26 then supply it, hence the mark at 26.
        host.RunFrames(20);
        Assert.Equal(["start@0", "frame@1"], s.Marks);
        host.Engine.Time.timeScale = 1;
        host.RunFrames(5);
        Assert.Contains("seconds@26", s.Marks);

        go.SetActive(false);
        Assert.False(handle.IsRunning);

        go.SetActive(true);
        s.Marks.Clear();
        // Starting writes one mark at once, still at frame 26, and stopping prevents the rest. The
        // earlier sequence would have marked frame 28 within the next three frames, so the single
        // entry also shows that reactivation does not revive it.
        var second = s.StartCoroutine(s.Run());
        s.StopCoroutine(second);
        host.RunFrames(3);
        Assert.Equal(["start@26"], s.Marks);
    }

    /// <summary>
    /// Holds one field for each case of copying: references into and out of the copied tree, a
    /// plain value, a private field marked SerializeField, and a private field without the mark.
    /// </summary>
    private sealed class Linked : Component
    {
        public GameObject? Child;
        public Linked? Peer;
        public GameObject? Outside;
        public int Value;
        [SerializeField] private int _hidden;
        private int _runtime = 7;

        public int Hidden { get => _hidden; set => _hidden = value; }

        public int Runtime { get => _runtime; set => _runtime = value; }
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_remaps_internal_references()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("Outside");
        var root = new GameObject("Root");
        var child = new GameObject("Child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new System.Numerics.Vector3(1, 2, 3);
        var a = root.AddComponent<Linked>();
        var b = child.AddComponent<Linked>();
        a.Child = child;
        a.Peer = b;
        a.Outside = outside;
        a.Value = 5;
        a.Hidden = 9;
        a.Runtime = 99;

        var copy = GameObject.Instantiate(root);
        var ca = copy.GetComponent<Linked>()!;
        Assert.Equal("Root(Clone)", copy.name);
        // References that point into the copied tree must lead to the copy's own objects, or the
        // copy would go on acting on the original. Outside is not part of the tree, so that
        // reference stays as it is.
        Assert.NotSame(child, ca.Child);
        Assert.Same(copy.transform.Find("Child")!.gameObject, ca.Child);
        Assert.Same(ca.Child!.GetComponent<Linked>(), ca.Peer);
        Assert.Same(outside, ca.Outside);
        Assert.Equal(5, ca.Value);
        Assert.Equal(9, ca.Hidden);
        // An unmarked private field is not copied: the clone has the initial 7, not the 99 set on
        // the source.
        Assert.Equal(7, ca.Runtime);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), ca.Child.transform.localPosition);
    }

    /// <summary>
    /// The template has no parent, so its local and world values agree. The parent is moved, turned
    /// and scaled, which makes the two modes give different results.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Instantiate_under_a_parent_keeps_the_local_layout_or_the_world_placement(bool worldPositionStays)
    {
        using var host = new HeadlessHost();
        var template = new GameObject("Fish");
        template.transform.localPosition = new Vector3(1, 2, 3);
        template.transform.localEulerAngles = new Vector3(0, 30, 0);
        template.transform.localScale = new Vector3(2, 2, 2);
        var parent = new GameObject("Net").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.localEulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(0.5f, 0.5f, 0.5f);

        var copy = GameObject.Instantiate(template, parent, worldPositionStays).transform;
        Assert.Same(parent, copy.parent);
        if (worldPositionStays)
        {
            Near(new Vector3(1, 2, 3), copy.position);
            Assert.True(MathEx.Angle(template.transform.rotation, copy.rotation) < 0.01f);
            // Under a parent of scale 0.5 the copy needs a local scale of 4 to keep its world size
            // of 2.
            Near(new Vector3(2, 2, 2), copy.lossyScale);
        }
        else
        {
            Near(new Vector3(1, 2, 3), copy.localPosition);
            Assert.True(MathEx.Angle(template.transform.localRotation, copy.localRotation) < 0.01f);
            Near(new Vector3(2, 2, 2), copy.localScale);
            // The local values are kept, so the parent's transform now decides where the copy
            // stands in the world.
            Near(parent.TransformPoint(new Vector3(1, 2, 3)), copy.position);
        }
    }

    /// <summary>
    /// Compares by distance with a small tolerance, because going through rotations and scales
    /// leaves rounding errors in floats.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// One sequence runs on the parent and one on the child, and both must end when only the parent
    /// is switched off. Each was waiting half a second, so if either survived, one of the 20-frame
    /// runs would add more marks.
    /// </summary>
    [Fact]
    public void Deactivating_a_parent_stops_the_sequences_of_its_children()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var parent = new GameObject("P");
        var child = new GameObject("C");
        child.transform.SetParent(parent.transform);
        var s = child.AddComponent<Sequencer>();
        var own = parent.AddComponent<Sequencer>();
        var handle = s.StartCoroutine(s.Run());
        var ownHandle = own.StartCoroutine(own.Run());
        host.RunFrame();

        parent.SetActive(false);
        Assert.False(handle.IsRunning);
        Assert.False(ownHandle.IsRunning);
        host.RunFrames(20);
        parent.SetActive(true);
        host.RunFrames(20);
        Assert.Equal(["start@0", "frame@1"], s.Marks);
        Assert.Equal(["start@0", "frame@1"], own.Marks);
    }

    /// <summary>
    /// Destroys whatever is put into Victim during its own Update, once, and notes whether the
    /// victim still counts as alive right after the call.
    /// </summary>
    private sealed class SelfDestroyer : Component
    {
        public readonly List<string> Log = new();
        public GameObject? Victim;

        protected override void Update()
        {
            Log.Add("Update@" + Engine.Time.frameCount);
            if (Victim != null)
            {
                GameObject.Destroy(Victim);
                Log.Add("victim alive: " + !Victim.IsDestroyed);
                Victim = null;
            }
        }

        protected override void LateUpdate() => Log.Add("LateUpdate@" + Engine.Time.frameCount);

        protected override void OnDestroy() => Log.Add("OnDestroy@" + Engine.Time.frameCount);
    }

    [Fact]
    public void Destroy_inside_update_waits_for_the_end_of_the_frame()
    {
        using var host = new HeadlessHost();
        // The killer is created first and updates first, so the victim's own Update in frame 2
        // comes after the Destroy call.
        var killer = new GameObject("Killer").AddComponent<SelfDestroyer>();
        var victim = new GameObject("Victim").AddComponent<SelfDestroyer>();
        var drawn = new List<bool>();
        host.Draw = () => drawn.Add(victim.gameObject.IsDestroyed);
        host.RunFrame();
        killer.Victim = victim.gameObject;
        host.RunFrame();
        host.RunFrame();

        Assert.Equal(["Update@1", "LateUpdate@1", "Update@2", "victim alive: True", "LateUpdate@2", "Update@3", "LateUpdate@3"], killer.Log);
        Assert.Equal(["Update@1", "LateUpdate@1", "Update@2", "LateUpdate@2", "OnDestroy@2"], victim.Log);
        // The second frame is drawn with the victim still there, so the destruction comes after
        // drawing but before the frame count moves on, as OnDestroy@2 shows.
        Assert.Equal([false, false, true], drawn);
        Assert.True(victim.gameObject.IsDestroyed);
    }

    // Made out of line, so that no local of the test keeps the object reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> RectNeverShownThenDestroyed(HeadlessHost host, bool startedFirst)
    {
        var parent = new GameObject("Panel");
        var go = new GameObject("Badge");
        if (startedFirst) host.RunFrame();
        // Hidden at once, as a copied widget's unused parts are: its plain transform is left waiting for Start.
        go.SetActive(false);
        go.AddComponent<Fishing.Engine.UI.RectTransform>();
        go.transform.SetParent(parent.transform, false);
        host.RunFrame();
        // Only the parent is destroyed; the badge has to go with it although it is inactive. Two
        // more frames give the engine time to drop what it still had queued.
        GameObject.Destroy(parent);
        host.RunFrames(2);
        return new WeakReference<GameObject>(go);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_object_whose_plain_transform_a_rect_replaced_is_let_go_once_destroyed(bool startedFirst)
    {
        using var host = new HeadlessHost();
        var gone = RectNeverShownThenDestroyed(host, startedFirst);
        // The second collection takes whatever only became free once finalizers had run. The host
        // is kept until the test ends, so a reference left in its engine would still hold the
        // object.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the engine still holds a destroyed object");
    }
}

/*
 * Checks how a MonoSingleton finds, creates and forgets its one instance, using the small
 * TestManager as the subject. Instance returns the known component, otherwise searches the scene,
 * and creates an object only when the search finds none. HasInstance and InstanceOrNull let the
 * tests look without causing a creation. The instance is kept per engine, so each test starts from
 * a new HeadlessHost, and the last one races several threads on the first lookup.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Shared;

public class MonoSingletonTests
{
    public sealed class TestManager : MonoSingleton<TestManager>
    {
        /// <summary>
        /// Counts Awake calls, so a test can tell that a component was woken exactly once.
        /// </summary>
        public int Awakened;

        protected override void Awake()
        {
            // The base call keeps the singleton's own Awake work, which this override would
            // otherwise replace.
            base.Awake();
            Awakened++;
        }
    }

    [Fact]
    public void Instance_creates_one_object_named_after_the_class()
    {
        using var host = new HeadlessHost();
        // This has to come before the first use of Instance, which would create the object.
        Assert.False(TestManager.HasInstance);
        var first = TestManager.Instance;
        var second = TestManager.Instance;

        Assert.Same(first, second);
        Assert.Equal("TestManager", first.gameObject.name);
        Assert.Same(first.gameObject, GameObject.Find("TestManager"));
        Assert.Single(host.Engine.SceneManager.FindObjectsOfType<TestManager>());
        Assert.Equal(1, first.Awakened);
    }

    [Fact]
    public void A_component_placed_in_the_scene_becomes_the_instance()
    {
        using var host = new HeadlessHost();
        // The object's name differs from the class name, so the component is recognised by its
        // type and not by the object it sits on.
        var placed = new GameObject("Managers").AddComponent<TestManager>();
        Assert.Same(placed, TestManager.Instance);
        Assert.Single(host.Engine.SceneManager.FindObjectsOfType<TestManager>());
    }

    [Fact]
    public void A_lookup_that_finds_several_logs_that_the_instance_is_not_unique_and_takes_the_first()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("A").AddComponent<TestManager>();
        var b = new GameObject("B").AddComponent<TestManager>();
        var c = new GameObject("C").AddComponent<TestManager>();
        Assert.Same(a, TestManager.Instance);
        // Three components exist, yet nothing is logged: the instance is already known, so this
        // lookup needs no search and never counts them.
        Assert.DoesNotContain(host.Engine.Log.Entries, e => e.Message.Contains("不唯一"));

        // Destroying any of them clears the instance; the next lookup searches and meets two.
        GameObject.DestroyImmediate(c.gameObject);
        Assert.Same(a, TestManager.Instance);
        var entry = Assert.Single(host.Engine.Log.Entries, e => e.Message.Contains("不唯一"));
        Assert.Equal(new LogEntry(LogLevel.Error, "TestManager的实例在当前场景不唯一"), entry);
        Assert.True(b.IsAlive());
    }

    [Fact]
    public void A_destroyed_instance_is_replaced_by_a_fresh_one()
    {
        using var host = new HeadlessHost();
        var first = TestManager.Instance;
        GameObject.DestroyImmediate(first.gameObject);
        // DestroyImmediate takes effect at once, so no frame has to run before the instance counts
        // as gone.
        Assert.False(TestManager.HasInstance);
        var second = TestManager.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive());
    }

    [Fact]
    public void After_quitting_the_surviving_instance_is_found_again_and_no_fresh_one_is_made()
    {
        using var host = new HeadlessHost();
        var first = TestManager.Instance;
        host.Quit();
        // Quitting forgets the instance but does not destroy its object, which is why the next
        // lookup can find the same one again.
        Assert.False(TestManager.HasInstance);
        Assert.Same(first, TestManager.Instance);

        int objects = host.Engine.CountObjects();
        GameObject.DestroyImmediate(first.gameObject);
        Assert.Null(TestManager.InstanceOrNull);
        // Exactly one object fewer. Had the lookup made a replacement, the count would be back at
        // its old value.
        Assert.Equal(objects - 1, host.Engine.CountObjects());
    }

    [Fact]
    public void Each_engine_has_its_own_instance()
    {
        using var first = new HeadlessHost();
        var a = TestManager.Instance;
        using (var second = new HeadlessHost())
        {
            var b = TestManager.Instance;
            Assert.NotSame(a, b);
            Assert.Same(second.Engine, b.Engine);
        }
        // Disposing the second host makes the first engine current again, and its instance must
        // not have been replaced meanwhile.
        Assert.Same(a, TestManager.Instance);
    }

    [Fact]
    public void Threads_racing_on_an_engine_s_first_lookup_all_get_one_instance()
    {
        const int threads = 8;
        for (int round = 0; round < 200; round++)
        {
            // Only the first lookup on an engine can race, so each round needs a new host. Many
            // rounds raise the chance of hitting a bad interleaving.
            using var host = new HeadlessHost();
            var answers = new TestManager[threads];
            using var start = new Barrier(threads);
            var workers = new Thread[threads];
            for (int i = 0; i < threads; i++)
            {
                // The loop variable is shared by all the lambdas, so each thread needs its own
                // copy to write to its own slot.
                int slot = i;
                // A started thread carries the engine of the flow that started it.
                workers[i] = new Thread(() =>
                {
                    // The barrier holds the threads until all eight have arrived, so their lookups
                    // start as close together as possible.
                    start.SignalAndWait();
                    answers[slot] = TestManager.Instance;
                });
                workers[i].Start();
            }
            // All threads must have finished before the answers are read, or a slot could still be
            // null.
            foreach (var w in workers) w.Join();

            Assert.Single(answers.Distinct());
            // The answers alone are not enough: a losing thread could return the shared instance
            // and still leave a second component in the scene.
            Assert.Single(host.Engine.SceneManager.FindObjectsOfType<TestManager>());
        }
    }
}

/*
 * Exercises two object pools: ObjectPool, which is asked by a string key, and TemplatePool, which
 * files its copies under the template's name. Each test starts a HeadlessHost, builds a template
 * on its engine and then moves simulated time with Advance, so timed returns can be checked
 * without waiting. Object identity (Same or NotSame) tells reuse from a new copy, and the pools'
 * own lists show how many objects exist.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content;

namespace Fishing.Game.Tests.Content;

public class PoolTests
{
    private sealed class Resettable : Component, IReset
    {
        /// <summary>
        /// Lets a test tell a reused copy, which has been reset, from a new one, which has not.
        /// </summary>
        public int Resets;

        public void ResetStatus() => Resets++;
    }

    private static GameObject Template(GameEngine engine, string name)
    {
        // The scope ends before the template is returned, so the copies asked for later are
        // created outside it. The uneven position is a mark by which a copy shows that it kept the
        // template's placement.
        using (engine.BuildAssets())
        {
            var go = new GameObject(engine, name);
            go.transform.localPosition = new Vector3(1, 2, 3);
            return go;
        }
    }

    [Fact]
    public void The_same_key_twice_gives_two_objects_and_a_collected_one_is_handed_out_again()
    {
        using var host = new HeadlessHost();
        var fish = Template(host.Engine, "fish1001");
        var pool = ObjectPool.Instance;

        var a = pool.CreateObject("Fish1001", fish, null, 0);
        var b = pool.CreateObject("Fish1001", fish, null, 0);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a.transform.localPosition);

        pool.CollectObject(a);
        Assert.False(a.activeSelf);
        var c = pool.CreateObject("Fish1001", fish, null, 0);
        Assert.Same(a, c);
        Assert.True(c.activeSelf);
        // The cache lists objects in use as well as idle ones: three requests, but only two
        // objects.
        Assert.Equal(2, pool.cache["Fish1001"].Count);
    }

    [Fact]
    public void A_fish_given_a_parent_stays_under_it_until_collected_and_then_has_none()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var fish = Template(host.Engine, "fish1001");
        var hook = new GameObject("Hook");
        var pool = ObjectPool.Instance;

        var model = pool.CreateObject("Fish1001", fish, hook.transform, 0);
        // The last argument of 0 sets no timed return, so the model must outlast ten seconds, here
        // 100 frames.
        host.Advance(10);
        Assert.Same(hook.transform, model.transform.parent);
        Assert.True(model.activeInHierarchy);

        pool.CollectObject(model);
        Assert.Null(model.transform.parent);
        Assert.False(model.activeSelf);

        Assert.Same(model, pool.CreateObject("Fish1001", fish, hook.transform, 0));
        Assert.Same(hook.transform, model.transform.parent);
        // Passes only if collecting null does not throw.
        pool.CollectObject(null);
    }

    [Fact]
    public void An_effect_returns_by_itself_after_its_time_even_when_handed_out_again_meanwhile()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        var splash = Template(host.Engine, "shuihua_Fish");
        var pool = ObjectPool.Instance;

        var effect = pool.CreateObject("shuihua_Fish", splash, 3f);
        host.Advance(2.9f);
        Assert.True(effect.activeSelf);
        host.Advance(0.1f);
        Assert.False(effect.activeSelf);

        var again = pool.CreateObject("shuihua_Fish", splash, 3f);
        Assert.Same(effect, again);
        host.Advance(1f);
        pool.CollectObject(again);
        // Collecting early does not cancel the pending timer. The copy handed out here is only
        // 2.05 s old at the final check, but the timer from the hand-out before it has reached 1 +
        // 2.05 = 3.05 s and closes it.
        Assert.Same(effect, pool.CreateObject("shuihua_Fish", splash, 3f));
        // The first timer still runs out at three seconds after the first hand-out.
        host.Advance(2.05f);
        Assert.False(effect.activeSelf);
    }

    [Fact]
    public void Objects_lost_with_a_replaced_scene_are_dropped_from_the_pool()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneManager.Register("Pool2", _ => new GameObject("Shore"));
        var fish = Template(host.Engine, "fish1001");
        var pool = ObjectPool.Instance;
        // One object is in use under a scene parent and the other lies idle in the pool, so the
        // scene change meets both kinds.
        var inScene = pool.CreateObject("Fish1001", fish, new GameObject("Hook").transform, 0);
        pool.CollectObject(pool.CreateObject("Fish1001", fish, null, 0));

        host.Engine.SceneManager.LoadScene("Pool2");
        Assert.False(inScene.IsAlive());

        var fresh = pool.CreateObject("Fish1001", fish, null, 0);
        Assert.True(fresh.IsAlive());
        Assert.True(ObjectPool.Instance.IsAlive());
        // Both lost entries must be gone, leaving only the fresh object; the pool itself outlives
        // the scene.
        Assert.Single(pool.cache["Fish1001"]);
    }

    [Fact]
    public void The_template_pool_places_resets_and_reuses_copies_by_template_name()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        GameObject coin;
        using (host.Engine.BuildAssets())
        {
            coin = new GameObject(host.Engine, "FlyCoin");
            coin.AddComponent<Resettable>();
        }
        var bar = new GameObject("Bar");
        bar.transform.position = new Vector3(5, 0, 0);
        // A further child makes the sibling index checked below differ from zero.
        new GameObject("Other").transform.SetParent(bar.transform);
        var pool = TemplatePool.Instance;

        var first = pool.CreateObject(coin, bar.transform);
        Assert.Same(bar.transform, first.transform.parent);
        Assert.Equal(new Vector3(5, 0, 0), first.transform.position);
        Assert.Equal(0, first.GetComponent<Resettable>()!.Resets);
        var second = pool.CreateObject(coin, bar.transform);
        Assert.NotSame(first, second);

        pool.CloseObjectDelay(first, 0.5f);
        host.Advance(0.4f);
        Assert.True(first.activeSelf);
        host.Advance(0.1f);
        Assert.False(first.activeSelf);

        // Moved between the two hand-outs, so the reused copy must take the parent's present
        // position and not the one it had before.
        bar.transform.position = new Vector3(0, 7, 0);
        var reused = pool.CreateObject(coin, bar.transform);
        Assert.Same(first, reused);
        Assert.True(reused.activeSelf);
        Assert.Equal(1, reused.GetComponent<Resettable>()!.Resets);
        Assert.Equal(new Vector3(0, 7, 0), reused.transform.position);
        // The reused copy must come last among the bar's children, behind the second coin,
        // although it was created earlier.
        Assert.Equal(bar.transform.childCount - 1, reused.transform.GetSiblingIndex());
        Assert.Equal(2, pool.templateLists["FlyCoin"].Count);
    }

    [Fact]
    public void Delays_asked_in_any_order_each_close_their_object_at_its_own_time_and_none_is_lost_when_several_fall_due_together()
    {
        using var host = new HeadlessHost(frameTime: 0.1f);
        GameObject coin;
        using (host.Engine.BuildAssets()) coin = new GameObject(host.Engine, "FlyCoin");
        var bar = new GameObject("Bar");
        var pool = TemplatePool.Instance;
        // Unsorted and with repeated values, so closing in request order or only one per frame
        // would fail. After 0.2 s coins 1, 2, 3 and 5 are closed while 0 and 4 are still active.
        float[] delays = [0.3f, 0.1f, 0.2f, 0.1f, 0.5f, 0.2f];
        var coins = new GameObject[delays.Length];
        // All copies are taken before any delay is asked, so none of them can be a reused one.
        for (int i = 0; i < coins.Length; i++) coins[i] = pool.CreateObject(coin, bar.transform);
        for (int i = 0; i < coins.Length; i++) pool.CloseObjectDelay(coins[i], delays[i]);

        for (int step = 1; step <= 5; step++)
        {
            host.Advance(0.1f);
            // The small margin absorbs float rounding, so a coin whose delay equals the elapsed
            // time counts as due and must be closed.
            for (int i = 0; i < coins.Length; i++)
                Assert.True(coins[i].activeSelf == delays[i] > step * 0.1f + 1e-4f, $"coin {i} after {step * 0.1f:F1} s");
        }
        Assert.Equal(0, pool.PendingDelays);

        // A closed copy handed out again is closed again by its new delay alone.
        var again = pool.CreateObject(coin, bar.transform);
        pool.CloseObjectDelay(again, 0.2f);
        host.Advance(0.1f);
        Assert.True(again.activeSelf);
        host.Advance(0.1f);
        Assert.False(again.activeSelf);
    }
}

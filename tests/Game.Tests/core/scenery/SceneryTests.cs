/*
 * Checks the moving scenery of a fishing spot: the sky's turn, the parabola helper, bird calls,
 * drifting clouds and a spinner. The pure maths is called directly, while the components run frame
 * by frame in a GameWorld. The cloud tests share Spawner, which sets up a small box that clouds
 * drift out of. A cloud that leaves is switched off and used again later, so the tests watch
 * active states and child counts rather than new objects.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Game.Core.Scenery;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Core.Scenery;

/// <summary>
/// xUnit runs the classes of one collection one after another, which keeps the allocation test
/// below apart from the others that share this name.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SceneryTests
{
    /// <summary>
    /// 359.9 plus 0.2 is 360.1, which must come out as 0.1. The comparison is to three decimals
    /// because float sums are not exact.
    /// </summary>
    [Theory]
    [InlineData(359.9f, 0.2f, 0.1f)]
    [InlineData(60f, 0.01f, 60.01f)]
    public void The_sky_angle_wraps_past_360(float angle, float step, float expected) =>
        Assert.Equal(expected, RotateSky.Advance(angle, step), 3);

    [Fact]
    public void The_parabola_peaks_its_height_above_the_midpoint_and_ends_on_the_target()
    {
        var a = new Vector3(0, 0, 0);
        var b = new Vector3(10, 4, -6);
        // Halfway between the two points is (5, 2, -3), and the height of 20 is added to y, giving
        // 22. The two-dimensional form must agree with it.
        Assert.Equal(new Vector3(5, 22, -3), eMath.Parabola(a, b, 20f, 0.5f));
        Assert.Equal(b, eMath.Parabola(a, b, 20f, 1f));
        Assert.Equal(new Vector2(5, 22), eMath.Parabola(new Vector2(0, 0), new Vector2(10, 4), 20f, 0.5f));
    }

    [Fact]
    public void Bird_calls_keep_their_rhythm_but_are_silent_while_no_lobby_or_fishing_screen_is_open()
    {
        using var world = new GameWorld();
        world.Engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));
        var birds = new GameObject(world.Engine, "Birds").AddComponent<BirdCall>();
        world.Game.IsPlayBirdSound = false;
        world.Host.Advance(90f);
        // ExistingInstance is read so that the check itself need not bring up an audio manager.
        // Having none counts as having played nothing.
        Assert.Empty(Fishing.Game.Content.AudioManager.ExistingInstance?.Effects ?? []);
        world.Game.IsPlayBirdSound = true;
        world.Host.Advance(45f);
        Assert.Contains(Fishing.Game.Content.AudioManager.Instance.Effects, e => e.clip?.name.StartsWith("鸟叫", StringComparison.Ordinal) == true);
        // The silent 90 seconds count as well: 135 seconds in all hold four calls. A caller that
        // paused while muted would have fewer.
        Assert.Equal(4, birds.Calls.Count);
    }

    /// <summary>
    /// One template fills all three cloud slots. It is switched off so that it does not drift
    /// itself. The box is 100 by 10 by 100 units, and a cloud moves its speed in units each frame.
    /// </summary>
    private static cloud_behav Spawner(GameEngine engine, int max)
    {
        var template = new GameObject(engine, "cloud_1");
        template.AddComponent<cloud_self>().speed = 1f;
        template.SetActive(false);
        var go = new GameObject(engine, "Clouds");
        var spawner = go.AddComponent<cloud_behav>();
        spawner.cloud_1 = spawner.cloud_2 = spawner.cloud_3 = template;
        spawner.clusterx = 100f;
        spawner.clustery = 10f;
        spawner.clusterz = 100f;
        spawner.cloud_count_max = max;
        return spawner;
    }

    [Fact]
    public void A_spawner_never_holds_more_than_its_limit_and_a_cloud_that_drifts_out_frees_a_place()
    {
        using var world = new GameWorld();
        var spawner = Spawner(world.Engine, 10);
        world.Host.RunFrames(2);
        Assert.Equal(10, spawner.cloud_count_cur);
        // One unit a frame along x: every cloud leaves the 100-unit box within 100 frames.
        int most = 0;
        for (int i = 0; i < 400; i++)
        {
            world.Host.RunFrame();
            most = Math.Max(most, spawner.cloud_count_cur);
            Assert.True(spawner.cloud_count_cur <= 10);
        }
        // The spawner must really reach its limit, otherwise the check inside the loop would prove
        // little.
        Assert.Equal(10, most);
        // New clouds come in at x = 10, one at most every 3 seconds.
        Assert.InRange(spawner.cloud_count_cur, 1, 3);
    }

    /// <summary>
    /// Both worlds start from the same seed and just one has clouds. If the spawner drew from the
    /// engine's random numbers, that world would be further along and its next draw would differ.
    /// </summary>
    [Fact]
    public void Clouds_draw_from_their_own_numbers_and_leave_the_game_draws_alone()
    {
        using var a = new GameWorld(seed: 3);
        using var b = new GameWorld(seed: 3);
        Spawner(a.Engine, 10);
        a.Host.RunFrames(5);
        b.Host.RunFrames(5);
        Assert.Equal(b.Engine.Random.Range(0, 1_000_000), a.Engine.Random.Range(0, 1_000_000));
    }

    /// <summary>
    /// Clouds seeded from the time alone would land on the same spot when made in one frame.
    /// </summary>
    [Fact]
    public void Two_clouds_made_in_the_same_moment_differ()
    {
        using var world = new GameWorld();
        var spawner = Spawner(world.Engine, 10);
        world.Host.RunFrame();
        var positions = new List<Vector3>();
        foreach (var cloud in spawner.GetComponentsInChildren<cloud_self>()) positions.Add(cloud.transform.localPosition);
        Assert.Equal(positions.Count, positions.Distinct().Count());
    }

    [Fact]
    public void A_cloud_that_left_the_box_comes_back_as_the_same_object_with_a_fresh_size_and_turn()
    {
        using var world = new GameWorld();
        var baseScale = new Vector3(2f, 1.6f, 2f);
        var baseTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 30f * MathEx.Deg2Rad);
        var template = new GameObject(world.Engine, "cloud_1");
        var puff = new GameObject(world.Engine, "Puff");
        puff.transform.SetParent(template.transform, false);
        puff.transform.localScale = baseScale;
        puff.transform.localRotation = baseTurn;
        template.AddComponent<cloud_self>().speed = 2f;
        template.SetActive(false);
        var spawner = Spawner(world.Engine, 4);
        // The spawner has not run a frame yet, so its clouds are made from this template and not
        // from the one Spawner set. The child keeps a scale and a turn of its own, to show that
        // both are respected.
        spawner.cloud_1 = spawner.cloud_2 = spawner.cloud_3 = template;
        spawner.spawn_interval = 0.2f;
        world.Host.RunFrames(2);
        // Counted once the spawner is full. The same count at the end shows that returning clouds
        // reuse these objects.
        int made = spawner.transform.childCount;
        var wasShown = new Dictionary<cloud_self, bool>();
        int comebacks = 0;

        // Two units a frame: each cloud crosses the 100-unit box in under a second, so clouds leave and come back.
        for (int frame = 0; frame < 1200; frame++)
        {
            world.Host.RunFrame();
            foreach (var cloud in spawner.GetComponentsInChildren<cloud_self>(includeInactive: true))
            {
                bool shown = cloud.gameObject.activeSelf;
                // A comeback is a cloud shown now and hidden in the frame before. One seen for the
                // first time has no entry yet and does not count.
                if (shown && wasShown.TryGetValue(cloud, out bool before) && !before) comebacks++;
                wasShown[cloud] = shown;
                if (!shown) continue;
                var p = cloud.transform.localPosition;
                Assert.InRange(p.X, 0f, 100f);
                Assert.InRange(p.Z, 0f, 100f);
                Assert.Equal(2f, cloud.speed);
                var look = cloud.transform.GetChild(0);
                // The size is measured against the template, not the last visit. Scaling that
                // built up from one visit to the next would soon leave this range.
                Assert.InRange(look.localScale.X / baseScale.X, 900f / cloud_self.MeanStartSize, 2499f / cloud_self.MeanStartSize);
                Assert.Equal(look.localScale.X / baseScale.X, look.localScale.Y / baseScale.Y, 4);
                // What was added to the template's turn is a turn about the vertical of 1 to 269 degrees.
                var added = Quaternion.Inverse(baseTurn) * look.localRotation;
                Assert.Equal(0f, added.X, 4);
                Assert.Equal(0f, added.Z, 4);
                // Twice the arctangent is the turn in radians, and adding 720 before the remainder
                // makes it positive. A quaternion and its negative mean the same turn: for 90
                // degrees with both parts at -0.707, the steps are -270, 450 and 90.
                float degrees = (2f * MathF.Atan2(added.Y, added.W) / MathEx.Deg2Rad + 720f) % 360f;
                Assert.InRange(degrees, 0.99f, 269.01f);
            }
            Assert.InRange(spawner.cloud_count_cur, 0, 4);
        }
        Assert.True(comebacks > 20, $"only {comebacks} clouds came back");
        Assert.Equal(made, spawner.transform.childCount);
    }

    [Fact]
    public void Clouds_coming_and_going_and_bird_calls_allocate_nothing_once_the_spot_is_up()
    {
        using var world = new GameWorld();
        world.Engine.Resources.AddFolder(Path.Combine(AppContext.BaseDirectory, "Assets"));
        world.Game.IsPlayBirdSound = true;
        new GameObject(world.Engine, "Birds").AddComponent<BirdCall>();
        var spawner = Spawner(world.Engine, 6);
        spawner.spawn_interval = 0.5f;
        // Past the first call, whose sound makes the pool's one emitter.
        world.Host.Advance(45f);
        int made = spawner.transform.childCount;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A minute and a half: two or more calls, and clouds leaving the box and coming in all the while.
        world.Host.RunFrames(90 * 60);
        // Read before the asserts, so that whatever they allocate is not counted. The counter
        // covers this thread alone.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(made, spawner.transform.childCount);
        Assert.True(Fishing.Game.Content.AudioManager.Instance.Effects.Count >= 1);
    }

    [Fact]
    public void A_spinner_turns_100_degrees_a_second_about_the_vertical()
    {
        using var world = new GameWorld();
        var go = new GameObject(world.Engine, "Vane");
        go.AddComponent<Rotate>();
        world.Host.RunFrame();
        float start = go.transform.localEulerAngles.Y;
        world.Host.Advance(0.5f);
        // Half a second at 100 degrees is 50. DeltaAngle keeps the result right when the turn
        // passes 360, and the check is to a whole degree.
        Assert.Equal(50f, MathEx.DeltaAngle(start, go.transform.localEulerAngles.Y), 0);
    }
}

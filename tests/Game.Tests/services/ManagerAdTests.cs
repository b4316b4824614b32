/*
 * Checks Manager_AD's rules with ScriptedAds in place of a real service. Build wires the scripted
 * service into a GameWorld, activates the manager and runs a frame; each test then calls the
 * manager, raises notifications through the script, and looks at the recorded calls, the time
 * scale and the paid rewards. The rules covered are one payment per video, time frozen while a
 * video plays, a 5 second wait between interstitial requests, and delivery on the game's thread.
 */
using Fishing.Game.Services;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Services;

/// <summary>The ad manager against a service the test drives by hand.</summary>
public class ManagerAdTests
{
    /// <summary>
    /// The caller owns the returned world and has to dispose it, which the tests do with a using
    /// declaration.
    /// </summary>
    private static (GameWorld World, ScriptedAds Ads, Manager_AD Manager) Build(ScriptedAds? ads = null)
    {
        var world = new GameWorld();
        var scripted = ads ?? new ScriptedAds();
        PlatformServices.Of(world.Engine).Settings = new ServiceSettings { AdAppKey = "0a1b2c3d" };
        PlatformServices.Of(world.Engine).AdServiceFactory = _ => scripted;
        // Cleared just before activation, so the log holds only what the manager's start writes.
        world.Engine.Log.ClearCaptured();
        var manager = Manager_AD.Instance;
        world.Host.RunFrame();
        return (world, scripted, manager);
    }

    [Fact]
    public void First_activation_starts_the_service_with_the_key_then_asks_for_an_interstitial()
    {
        var (world, ads, manager) = Build();
        using var _ = world;

        // "init 8" records the length of the eight-character key, showing that it was passed on.
        // The order matters: the service is started before anything is loaded.
        Assert.Equal(new[] { "init 8", "load" }, ads.Calls);
        Assert.Equal("0a1b2c3d", manager.appKey);
        Assert.Contains(world.Engine.Log.Entries, e => e.Message == "初始化");
        Assert.DoesNotContain(world.Engine.Log.Entries, e => e.Message.Contains("0a1b2c3d"));
    }

    /// <summary>
    /// The two ways a show can fail: accepted and then reported as failed by a notification, or
    /// refused at once by a false return value.
    /// </summary>
    public enum Failure
    {
        ShowFailedNotification,
        ShowRefused,
    }

    [Theory]
    [InlineData(Failure.ShowFailedNotification)]
    [InlineData(Failure.ShowRefused)]
    public void A_video_that_fails_to_show_lets_time_run_and_a_late_reward_pays_nothing(Failure failure)
    {
        var (world, ads, manager) = Build(new ScriptedAds { AcceptShow = failure != Failure.ShowRefused });
        using var _ = world;
        int paid = 0;

        manager.ShowVideo(() => paid++, "失败重来");
        if (failure == Failure.ShowFailedNotification)
        {
            // An accepted video freezes the game straight away, so the failure notification has to
            // set time running again.
            Assert.Equal(0f, world.Engine.Time.timeScale);
            ads.FailShow();
        }
        // Comes after the failure, when the pending reward must already have been dropped.
        ads.Reward();

        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.False(manager.IsVideoShowing);
        Assert.Equal(0, paid);
    }

    [Fact]
    public void A_reward_after_the_close_still_pays_once()
    {
        var (world, ads, manager) = Build();
        using var _ = world;
        int paid = 0;

        manager.ShowVideo(() => paid++, "成功双倍");
        ads.Close();
        Assert.Equal(1f, world.Engine.Time.timeScale);
        ads.Reward();
        // The callback is used up by the first reward, so this second one pays nothing.
        ads.Reward();

        Assert.Equal(1, paid);
    }

    [Fact]
    public void Notifications_from_another_thread_reach_the_game_on_its_thread_at_the_next_frame()
    {
        var (world, ads, manager) = Build();
        using var _ = world;
        // Managed thread ids are positive, so -1 can only mean that the callback has not run.
        int paidOn = -1;
        int gameThread = Environment.CurrentManagedThreadId;

        manager.ShowVideo(() => paidOn = Environment.CurrentManagedThreadId, "成功双倍");
        var other = new Thread(() =>
        {
            ads.Reward();
            ads.Close();
        });
        other.Start();
        // After Join both notifications have been raised, yet the reward is unpaid and time is
        // still frozen. They wait for the next frame, which handles them on the game thread.
        other.Join();
        Assert.Equal(-1, paidOn);
        Assert.Equal(0f, world.Engine.Time.timeScale);
        world.Host.RunFrame();

        Assert.Equal(gameThread, paidOn);
        Assert.Equal(1f, world.Engine.Time.timeScale);
    }

    [Theory]
    // how the interstitial went, whether one is ready 5 s later, loads asked for after 5 s
    [InlineData("load failed", false, 1)]
    [InlineData("closed", false, 1)]
    [InlineData("closed", true, 0)]
    public void After_a_failed_load_or_a_close_the_next_interstitial_is_asked_for_5_seconds_later(string what, bool readyBy, int loads)
    {
        var (world, ads, _) = Build();
        using var __ = world;
        // Removes the "init 8" and "load" entries of the start, so later counts cover the retry
        // alone.
        ads.Calls.Clear();

        if (what == "load failed") ads.FailLoad();
        else ads.CloseInterstitial();
        world.Host.Advance(4.9f);
        Assert.Empty(ads.Calls);
        // Set between 4.9 and 5.1 seconds, so readiness is judged when the wait ends. If an
        // interstitial is ready by then, no load is requested.
        ads.Interstitial = readyBy;
        world.Host.Advance(0.2f);

        Assert.Equal(loads, ads.Calls.Count(c => c == "load"));
    }

    [Fact]
    public void Failed_loads_retry_every_5_seconds_of_game_time_without_end_and_wait_while_time_is_frozen()
    {
        var (world, ads, _) = Build();
        using var __ = world;
        ads.Calls.Clear();
        for (int i = 0; i < 4; i++)
        {
            ads.FailLoad();
            // Slightly more than 5 seconds, so each of the four failures gets exactly one new load
            // before the next failure.
            world.Host.Advance(5.05f);
        }
        Assert.Equal(4, ads.Calls.Count(c => c == "load"));

        ads.FailLoad();
        world.Engine.Time.timeScale = 0f;
        // Ten seconds pass at time scale 0 and the count stays at 4. The wait runs on game time,
        // so the fifth load comes only after time has resumed for another 5 seconds.
        world.Host.Advance(10f);
        Assert.Equal(4, ads.Calls.Count(c => c == "load"));
        world.Engine.Time.timeScale = 1f;
        world.Host.Advance(5.05f);
        Assert.Equal(5, ads.Calls.Count(c => c == "load"));
    }

    [Theory]
    [InlineData(eGameStatus.Idle, true)]
    [InlineData(eGameStatus.Win, true)]
    [InlineData(eGameStatus.ThrowRod, false)]
    [InlineData(eGameStatus.Bite, false)]
    [InlineData(eGameStatus.Fishing, false)]
    public void An_interstitial_is_never_shown_during_a_cast(eGameStatus status, bool shown)
    {
        // An interstitial is ready in each row, so the game status alone decides whether it is
        // shown.
        var (world, ads, manager) = Build(new ScriptedAds { Interstitial = true });
        using var _ = world;
        world.Game.GameStatus = status;

        manager.ShowInterstitial();

        Assert.Equal(shown, ads.Calls.Contains("interstitial"));
    }

    [Fact]
    public void Losing_and_regaining_focus_pauses_and_resumes_the_service()
    {
        var (world, ads, _) = Build();
        using var __ = world;

        // The script records the flag it receives: losing focus gives "pause True", regaining it
        // "pause False".
        world.Engine.SetFocus(false);
        world.Engine.SetFocus(true);

        Assert.Equal(new[] { "pause True", "pause False" }, ads.Calls.Where(c => c.StartsWith("pause")));
    }
}

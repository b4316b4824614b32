/*
 * Checks the central game manager: status and pause announcements, experience and card upgrades,
 * the daily reset, adverts, camera motion and the start language. Most tests make a GameWorld,
 * write the save record and data tables by hand, call one method and read the outcome from the
 * save, the recorded panels or the analytics events. Tables and save values are set before the
 * call that reads them. The camera tests also need a spot, a camera and an angler factory in place
 * before InstancePlayer.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Core;

public class ManagerGameStatusTests
{
    /// <summary>
    /// Writes its name with each announcement into a log shared by several listeners, so one list
    /// shows who was called and in what order.
    /// </summary>
    private sealed class Listener(string name, List<string> log)
    {
        public void Idle() => log.Add(name + ":idle");

        public void Throw() => log.Add(name + ":throw");

        public void Bite() => log.Add(name + ":bite");

        public void Fishing() => log.Add(name + ":fishing");

        /// <summary>
        /// The bool is written as True or False, which gives the over:True and over:False expected
        /// below.
        /// </summary>
        public void Over(bool win) => log.Add(name + ":over:" + win);

        public void Subscribe(Manager_Game game)
        {
            game.OnIdle += Idle;
            game.OnThrow += Throw;
            game.OnBite += Bite;
            game.OnFishing += Fishing;
            game.OnOver += Over;
        }

        /// <summary>
        /// Each method name makes a new delegate here, yet removal works, because delegates are
        /// equal when target and method are. A lambda written out again would not be found.
        /// </summary>
        public void Unsubscribe(Manager_Game game)
        {
            game.OnIdle -= Idle;
            game.OnThrow -= Throw;
            game.OnBite -= Bite;
            game.OnFishing -= Fishing;
            game.OnOver -= Over;
        }
    }

    [Theory]
    [InlineData(eGameStatus.Idle, "idle")]
    [InlineData(eGameStatus.ThrowRod, "throw")]
    [InlineData(eGameStatus.Bite, "bite")]
    [InlineData(eGameStatus.Fishing, "fishing")]
    [InlineData(eGameStatus.Win, "over:True")]
    [InlineData(eGameStatus.Lose, "over:False")]
    public void Each_status_is_announced_to_its_list_only_in_subscription_order(eGameStatus status, string announced)
    {
        using var world = new GameWorld();
        var game = world.Game;
        var log = new List<string>();
        var first = new Listener("a", log);
        var second = new Listener("b", log);
        first.Subscribe(game);
        second.Subscribe(game);
        var seenInside = new List<eGameStatus>();
        // These two look at the status from inside a handler, the second for Win as well as Lose.
        // They write to a list of their own, so the log holds only a and b.
        game.OnIdle += () => seenInside.Add(game.GameStatus);
        game.OnOver += _ => seenInside.Add(game.GameStatus);

        game.GameStatus = status;

        // The whole log is compared, so an announcement on any other event would fail the test
        // too.
        Assert.Equal(new[] { "a:" + announced, "b:" + announced }, log);
        Assert.Equal(status, game.GameStatus);
        // The value is stored before the action runs.
        Assert.All(seenInside, s => Assert.Equal(status, s));
    }

    [Fact]
    public void Removal_is_by_identity_and_the_same_status_twice_runs_twice()
    {
        using var world = new GameWorld();
        var game = world.Game;
        var log = new List<string>();
        var a = new Listener("a", log);
        var b = new Listener("b", log);
        var c = new Listener("c", log);
        a.Subscribe(game);
        b.Subscribe(game);
        c.Subscribe(game);

        b.Unsubscribe(game);
        b.Unsubscribe(game); // removing what is not there is harmless
        game.GameStatus = eGameStatus.ThrowRod;
        // The setter does not compare with the old value; setting the same status again runs the
        // listeners again.
        game.GameStatus = eGameStatus.ThrowRod;
        game.GameStatus = eGameStatus.Win;

        Assert.Equal(new[] { "a:throw", "c:throw", "a:throw", "c:throw", "a:over:True", "c:over:True" }, log);
    }

    [Fact]
    public void Pause_is_announced_before_it_is_stored()
    {
        using var world = new GameWorld();
        var game = world.Game;
        var seen = new List<(bool announced, bool stored)>();
        // A handler that reads PauseGame still sees the old value and has to go by its argument.
        // With the status it is the other way round: that is stored first.
        game.OnGamePause += v => seen.Add((v, game.PauseGame));

        game.PauseGame = true;
        game.PauseGame = false;

        Assert.Equal(new[] { (true, false), (false, true) }, seen);
        Assert.False(game.PauseGame);
    }

    [Fact]
    public void Creation_sets_the_frame_rate_shows_only_errors_of_the_log_and_survives_scene_loads()
    {
        using var world = new GameWorld();
        world.Engine.SceneManager.Register("Other", _ => { });
        // The first access creates the manager. It has to happen before the scene load, or there
        // would be nothing to survive it.
        var game = world.Game;

        Assert.Equal(60, world.Engine.Time.targetFrameRate);
        Assert.Equal(LogLevel.Error, world.Engine.Log.ShownFrom);
        world.Engine.SceneManager.LoadScene("Other");
        Assert.Same(game, Manager_Game.Instance);
        Assert.True(game.IsAlive());
    }

    [Fact]
    public void Start_looks_up_the_spot_scene_and_pushes_the_loading_panel()
    {
        using var world = new GameWorld();
        // Row and spot number are set before the first frame, in which the manager looks up its
        // scene.
        world.Tables.Scenes.Add(new TestTables.SceneRow(2, "Lake2", 5));
        world.Save.PoolId = 2;
        var game = world.Game;

        world.Host.RunFrame();

        Assert.Equal("Lake2", game.NowScene_name);
        Assert.Equal(new[] { eUIPanelType.Panel_Laoding }, world.Panels.Pushed);
    }
}

public class ManagerGameProgressionTests
{
    /// <summary>
    /// A level takes 100 here. 95 + 30 = 125 gives level 2 with 25 left. 250 gives level 2 with 150
    /// left, enough for another level, but one call raises only once. At 39 the points just add up,
    /// 500 + 100 = 600.
    /// </summary>
    [Theory]
    // exp before, level before, added, level after, exp after, level-up panel pushed
    [InlineData(95, 1, 30, 2, 25, true)]
    [InlineData(0, 1, 250, 2, 150, true)]
    [InlineData(0, 1, 99, 1, 99, false)]
    [InlineData(0, 1, 100, 2, 0, true)]
    [InlineData(50, 38, 100, 39, 50, true)]
    [InlineData(500, 39, 100, 39, 600, false)]
    public void AddExp_rises_at_most_one_level_per_call_and_not_past_39(
        int exp, int level, int add, int levelAfter, int expAfter, bool pushed)
    {
        using var world = new GameWorld();
        world.Save.Exp = exp;
        world.Save.PlayerLevel = level;

        world.Game.AddExp(add);

        Assert.Equal(levelAfter, world.Save.PlayerLevel);
        Assert.Equal(expAfter, world.Save.Exp);
        Assert.Equal(pushed, world.Panels.Pushed.Contains(eUIPanelType.PlayerLvUpPanel));
        // The level-up data carries the 100 points of a level; it is read only where the panel was
        // pushed.
        if (pushed) Assert.Equal(100, world.Game.LvUpData!.MaxExp);
        // The HUD text shows the points as they are, even past the limit, as in 600/100.
        Assert.Equal(expAfter.ToString(CultureInfo.InvariantCulture) + "/100", UIController.Instance.ExpText);
    }

    [Fact]
    public void AddExp_beyond_the_level_table_only_adds()
    {
        using var world = new GameWorld();
        // Keeps the first five rows only. At level 5 even 1010 points, ten times what a level
        // takes elsewhere, then bring no rise and no panel.
        world.Tables.LevelMaxExp.RemoveRange(5, world.Tables.LevelMaxExp.Count - 5);
        world.Save.PlayerLevel = 5;
        world.Save.Exp = 1000;

        world.Game.AddExp(10);

        Assert.Equal(5, world.Save.PlayerLevel);
        Assert.Equal(1010, world.Save.Exp);
        Assert.Empty(world.Panels.Pushed);
    }

    /// <summary>
    /// A level 2 card is measured against the third entries, 4 fragments and 200 gold, and a level
    /// 4 card against the fifth. The top level is checked first, then fragments, then gold, so a
    /// card short of both reports the fragments. Having exactly the needed amount is enough.
    /// </summary>
    [Theory]
    // card level, fragments, gold → answer, reason (levels: fragments 0,2,4,8,16; gold 0,100,200,400,800)
    [InlineData(2, 4, 200, true, eUpgradeFailReason.None)]
    [InlineData(2, 3, 200, false, eUpgradeFailReason.NeedClip)]
    [InlineData(2, 4, 199, false, eUpgradeFailReason.NeedGold)]
    [InlineData(2, 0, 0, false, eUpgradeFailReason.NeedClip)]
    [InlineData(4, 16, 800, true, eUpgradeFailReason.None)]
    [InlineData(5, 99, 9999, false, eUpgradeFailReason.MaxLv)]
    [InlineData(7, 99, 9999, false, eUpgradeFailReason.MaxLv)]
    public void CanUpgrade_uses_the_next_level_row_and_checks_in_order(
        int lv, int clip, int gold, bool expected, eUpgradeFailReason expectedReason)
    {
        using var world = new GameWorld();
        world.Save.Gold = gold;
        var card = new FishOwned { Id = 102, Lv = lv, Clip = clip };

        bool answer = world.Game.CanUpgrade(card, out var reason);

        Assert.Equal(expected, answer);
        Assert.Equal(expectedReason, reason);
    }

    [Fact]
    public void GetOwnedCard_splits_in_table_order_and_a_level_0_card_is_not_owned()
    {
        using var world = new GameWorld();
        world.Tables.Fish.Add(new TestTables.FishRow(104, 1, TestTables.DefaultLevels()));
        world.Tables.Fish.Add(new TestTables.FishRow(201, 2, TestTables.DefaultLevels()));
        // This is the save's own list, so what is changed here is what the manager reads. It is
        // emptied first to leave only the cards of the test.
        var cards = world.Save.GetOwnedFish(1);
        cards.Clear();
        cards.Add(new FishOwned { Id = 103, Lv = 2 });
        cards.Add(new FishOwned { Id = 102, Lv = 0 });
        cards.Add(new FishOwned { Id = 101, Lv = 1 });

        world.Game.GetOwnedCard(1, out var owned, out var notOwned);

        // The cards were added as 103, 102, 101, yet the answer follows the fish table. 104 has no
        // card at all and counts as not owned; 201 belongs to spot 2 and is in neither list.
        Assert.Equal(new[] { 101, 103 }, owned);
        Assert.Equal(new[] { 102, 104 }, notOwned);
    }

    [Fact]
    public void FreshUpgradeInfo_counts_upgradable_owned_cards_per_spot()
    {
        using var world = new GameWorld();
        // 150 gold covers the 100 of the first card but not the 200 of the third.
        world.Save.Gold = 150;
        world.Save.GetOwnedFish(1).Clear();
        world.Save.GetOwnedFish(1).AddRange(new[]
        {
            new FishOwned { Id = 101, Lv = 1, Clip = 2 },  // needs 2 fragments, 100 gold: yes
            new FishOwned { Id = 102, Lv = 1, Clip = 1 },  // too few fragments
            new FishOwned { Id = 103, Lv = 2, Clip = 9 },  // needs 200 gold
        });
        // Asking for the cards of spot 2 is enough to give it an entry, which is why it appears
        // below with a count of 0.
        world.Save.GetOwnedFish(2);

        world.Game.FreshUpgradeInfo();

        Assert.Equal(new Dictionary<int, int> { [1] = 1, [2] = 0 }, world.Game.UpgradeRedDic);
    }
}

public class ManagerGameNewDayTests
{
    /// <summary>
    /// The dates are compared as a whole. Comparing day, month and year one by one would miss 15
    /// March to 10 April, where the day gets smaller, and would take 5 March set back to 10
    /// February for a new day, as the day gets larger.
    /// </summary>
    [Theory]
    [InlineData("2026-01-31 20:00", "2026-02-01 08:00", true)]   // month end
    [InlineData("2025-12-31 23:59", "2026-01-01 00:00", true)]   // year end
    [InlineData("2026-03-15 09:00", "2026-04-10 09:00", true)]   // later month, smaller day
    [InlineData("2025-06-20 12:00", "2026-01-10 12:00", true)]   // later year, smaller month and day
    [InlineData("2026-03-10 23:00", "2026-03-10 23:30", false)]  // same day
    [InlineData("2026-03-05 12:00", "2026-02-10 12:00", false)]  // clock set back, larger day of month
    [InlineData("2026-02-05 12:00", "2025-03-01 12:00", false)]  // clock set back, larger month
    [InlineData("2026-03-10 12:00", "2026-03-10 08:00", false)]  // clock set back within the day
    public void A_new_day_is_a_later_calendar_date(string last, string now, bool newDay)
    {
        var lastTime = DateTime.ParseExact(last, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        var nowTime = DateTime.ParseExact(now, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
        // The host's clock starts at the second time, which is the present that ResetInNewDay
        // works with.
        using var world = new GameWorld(nowTime);
        var save = world.Save;
        save.LastOpenGameTime = lastTime;
        // The values from here on differ from what the reset writes, so a missing reset shows. The
        // shop flag goes the other way: it starts false and a new day turns it on.
        save.FishBait = 4;
        save.Score_Box_Daily = 30;
        save.TodayGetGoldInLevel = 3;
        save.F5_ShopPanel_Card = false;

        Assert.Equal(newDay, NewDayRule.IsNewDay(lastTime, nowTime));
        world.Game.ResetInNewDay();

        Assert.Equal(newDay ? 0 : 4, save.FishBait);
        Assert.Equal(newDay ? 0 : 30, save.Score_Box_Daily);
        Assert.Equal(newDay ? 0 : 3, save.TodayGetGoldInLevel);
        Assert.Equal(newDay, save.F5_ShopPanel_Card);
        // The refresh time is written only on a new day and otherwise keeps its default value.
        Assert.Equal(newDay ? nowTime : default, save.LastF5GameTime);
        // The last open time moves forward, also within a day, but not back: with the clock set
        // from 12:00 to 08:00 it stays at 12:00. Turning the clock back and forth therefore does
        // not bring the same day twice.
        Assert.Equal(nowTime > lastTime ? nowTime : lastTime, save.LastOpenGameTime);
    }
}

public class ManagerGameAdTests
{
    /// <summary>
    /// An advert service with a rewarded video ready. Showing one only counts it; the test decides
    /// when the reward and the closing are reported, so it can look at the state in between.
    /// </summary>
    private sealed class ReadyAds : AdServiceBase
    {
        /// <summary>
        /// Counts rewarded videos and interstitials together.
        /// </summary>
        public int Shown;

        public override void Init(string appKey) { }

        public override bool IsRewardedVideoAvailable => true;

        public override bool ShowRewardedVideo(string placement)
        {
            Shown++;
            return true;
        }

        public override bool IsInterstitialReady => Interstitial;

        public bool Interstitial { get; set; }

        public override void LoadInterstitial() { }

        public override void ShowInterstitial() => Shown++;

        /// <summary>
        /// Reported apart from the closing, as the callback hangs on the reward alone.
        /// </summary>
        public void Reward() => RaiseRewardedVideoRewarded(new AdPlacement("reward", "reward", 1));

        public void Close() => RaiseRewardedVideoClosed();
    }

    [Fact]
    public void ShowRV_without_a_video_shows_the_tip_and_never_calls_back()
    {
        using var world = new GameWorld();
        var shown = new List<eRV_Location>();
        world.Tasks.EventShowRV += shown.Add;
        bool called = false;

        world.Game.ShowRV(eRV_Location.失败重来, () => called = true);
        // Gives a late callback a second to turn up before its absence is checked.
        world.Host.Advance(1f);

        Assert.False(called);
        Assert.Empty(shown);
        // Time must not be frozen here, since no video would ever close and start it again.
        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.DoesNotContain(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_Ad);
        var ev = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_noads);
        // The id is the name of the enum member itself, so renaming the member changes what is
        // reported.
        Assert.Equal("失败重来", ev["id"]);
        // Type 1 marks a rewarded video; the interstitial test below expects 0.
        Assert.Equal("1", ev["type"]);
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.UICTip_NoVideo), UIController.Instance.TipText);
    }

    [Fact]
    public void ShowRV_with_a_video_counts_it_freezes_time_and_calls_back_only_on_the_reward()
    {
        using var world = new GameWorld();
        var ads = new ReadyAds();
        Manager_AD.Instance.Service = ads;
        world.Host.RunFrame();
        var shown = new List<eRV_Location>();
        world.Tasks.EventShowRV += shown.Add;
        int called = 0;

        world.Game.ShowRV(eRV_Location.成功双倍, () => called++);
        // Time stands still as soon as the video is shown, and the callback has not run yet.
        Assert.Equal(0f, world.Engine.Time.timeScale);
        Assert.Equal(0, called);
        // The reward comes before the closing; the checks that follow look at the state after
        // both.
        ads.Reward();
        ads.Close();

        Assert.Equal(1, called);
        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.Equal(new[] { eRV_Location.成功双倍 }, shown);
        var ev = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_Ad);
        Assert.Equal("成功双倍", ev["id"]);
    }

    /// <summary>
    /// With three landed fish nothing is shown or reported, ready or not. From the fourth on there
    /// is one event either way, and its name tells whether an advert was there.
    /// </summary>
    [Theory]
    [InlineData(3, false, null)]
    [InlineData(3, true, null)]
    [InlineData(4, false, AnalyticsEventLogger.TOKEN_noads)]
    [InlineData(4, true, AnalyticsEventLogger.TOKEN_Ad)]
    public void ShowInterstitial_waits_for_the_fourth_landed_fish(int landed, bool ready, string? reported)
    {
        using var world = new GameWorld();
        var ads = new ReadyAds { Interstitial = ready };
        Manager_AD.Instance.Service = ads;
        world.Save.FishingSuccessCount = landed;
        // Drops the events from setting up the world, so that the single event below can only come
        // from the call.
        world.Events.Clear();

        world.Game.ShowInterstitial("成功单倍");

        if (reported == null)
        {
            Assert.Empty(world.Events);
            Assert.Equal(0, ads.Shown);
            return;
        }
        var ev = Assert.Single(world.Events);
        Assert.Equal(reported, ev.Name);
        Assert.Equal("成功单倍", ev["id"]);
        Assert.Equal("0", ev["type"]);
        Assert.Equal(ready ? 1 : 0, ads.Shown);
    }
}

public class ManagerGameSceneTests
{
    /// <summary>
    /// Builds a spot with its place marker and a main camera. The marker gets its position after it
    /// is hung under the root, so the given point is its place in the world and not an offset from
    /// the root. The camera starts well away from the spot, so that placing it makes a visible
    /// difference.
    /// </summary>
    private static Camera BuildScene(GameEngine engine, Vector3 markerPos)
    {
        var root = new GameObject(engine, "Spot");
        root.transform.position = new Vector3(0, 2, 0);
        var marker = new GameObject(engine, "PlayerPos");
        marker.transform.SetParent(root.transform, false);
        marker.transform.position = markerPos;
        marker.AddComponent<PlayerPos>();
        var cam = new GameObject(engine, "Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(9, 9, 9);
        return cam.AddComponent<Camera>();
    }

    /// <summary>
    /// Provides the angler under the path the manager loads it from, as a bare object without a
    /// model.
    /// </summary>
    private static void RegisterAngler(GameEngine engine) =>
        engine.Resources.RegisterFactory("Prefabs/Player/Player", () =>
        {
            var t = new GameObject(engine, "Player");
            t.AddComponent<Player>();
            return t;
        });

    /// <summary>A placed angler and camera, 0.35 seconds after the scene came up.</summary>
    private static Camera PlacedCamera(GameWorld world)
    {
        // The factory and the scene have to be there before InstancePlayer, which looks for both.
        // The wait after it is needed because the placing does not happen at once.
        RegisterAngler(world.Engine);
        var cam = BuildScene(world.Engine, new Vector3(1, 2, 3));
        world.Game.InstancePlayer();
        world.Host.Advance(0.35f);
        return cam;
    }

    /// <summary>
    /// Compares rotations and not Euler angles, because a pitch of -8 may read back as 352. Half a
    /// degree is allowed.
    /// </summary>
    private static void AssertLocalPitch(Camera cam, float degrees) =>
        Assert.True(MathEx.Angle(cam.transform.localRotation, MathEx.FromEuler(degrees, 0, 0)) < 0.5f,
            $"expected pitch {degrees}, got {cam.transform.localEulerAngles}");

    [Fact]
    public void The_cast_moves_the_camera_down_up_and_level_with_two_zooms()
    {
        using var world = new GameWorld();
        var cam = PlacedCamera(world);
        // Differs from the normal 45, so the 60 still found after 0.9 s proves that the zoom has
        // not begun.
        cam.fieldOfView = 60;

        world.Game.GameStatus = eGameStatus.ThrowRod;
        world.Host.Advance(0.9f);
        AssertLocalPitch(cam, 0);
        Assert.Equal(60f, cam.fieldOfView);
        world.Host.Advance(0.5f);   // 1.4 s: the first look down and zoom are done
        AssertLocalPitch(cam, -8);
        Assert.Equal(47f, cam.fieldOfView, 2);
        world.Host.Advance(0.9f);   // 2.3 s: the second zoom is done, still looking up
        Assert.Equal(35f, cam.fieldOfView, 2);
        // Negative pitch looks down in these tests and positive looks up. The camera rises
        // slightly above level before it settles.
        Assert.True(cam.transform.localEulerAngles.X is > 0f and < 3f);
        world.Host.Advance(0.85f);  // 3.15 s: level again
        AssertLocalPitch(cam, 0);

        world.Game.GameStatus = eGameStatus.Idle;
        // No frame has run since Idle was set, so the view is put back at once and not by a
        // motion.
        Assert.Equal(45f, cam.fieldOfView);
    }

    [Fact]
    public void Setting_ThrowRod_again_announces_it_and_starts_the_camera_motion_again()
    {
        using var world = new GameWorld();
        var cam = PlacedCamera(world);
        int thrown = 0;
        world.Game.OnThrow += () => thrown++;

        world.Game.GameStatus = eGameStatus.ThrowRod;
        // Still within the first second, before the camera has visibly moved.
        world.Host.Advance(0.2f);
        world.Game.GameStatus = eGameStatus.ThrowRod;

        Assert.Equal(2, thrown);
        // Kill returns how many tweens it stopped on the camera. Building the cast motion from
        // more or fewer tweens changes this number.
        Assert.Equal(2, Tweens.Kill(world.Engine, cam));
    }

    [Fact]
    public void The_landing_looks_down_twice_and_zooms_back_to_45()
    {
        using var world = new GameWorld();
        var cam = PlacedCamera(world);
        // 35 is where the zooms of the cast leave the camera, so the landing starts as it does in
        // play.
        cam.fieldOfView = 35;

        world.Game.WinCamMotion();
        world.Host.Advance(0.35f);
        AssertLocalPitch(cam, -8);
        world.Host.Advance(0.35f);  // 0.7 s
        AssertLocalPitch(cam, -12);
        world.Host.Advance(0.75f);  // 1.45 s
        AssertLocalPitch(cam, 0);
        Assert.Equal(45f, cam.fieldOfView, 2);
    }

    [Fact]
    public void InstancePlayer_creates_the_angler_once_and_places_it_and_the_camera()
    {
        using var world = new GameWorld();
        var engine = world.Engine;
        RegisterAngler(engine);
        var cam = BuildScene(engine, new Vector3(1, 2, 3));
        var game = world.Game;

        game.InstancePlayer();
        var fisher = game.Fisher!;
        // The size is set at once, while the place is checked only after the wait below.
        Assert.Equal(new Vector3(3, 3, 3), fisher.transform.localScale);
        world.Host.Advance(0.35f);

        Assert.Equal(new Vector3(1, 2, 3), fisher.transform.position);
        Assert.Equal("Spot", cam.transform.parent!.gameObject.name);
        // Zero relative to the spot puts the camera at the spot's own origin, (0, 2, 0), away from
        // its first place at (9, 9, 9).
        Assert.Equal(Vector3.Zero, cam.transform.localPosition);
        Assert.Same(cam, game.MainCamera);

        game.InstancePlayer();
        Assert.Same(fisher, game.Fisher);
        // The second call keeps the angler but builds its rod again.
        Assert.Equal(2, fisher.RodBuildCount);

        // The angler subscribed once and first; setting Idle puts the field of view back to 45.
        cam.fieldOfView = 30;
        game.GameStatus = eGameStatus.Idle;
        Assert.Equal(45f, cam.fieldOfView);
    }
}

public class LanguageStartTests
{
    /// <summary>
    /// A forced language wins over a saved one, and that over the culture. Any Chinese culture,
    /// such as zh-Hant-TW, gives Chinese; one the game has no language for, such as fr-FR, gives
    /// English.
    /// </summary>
    [Theory]
    [InlineData(null, null, "en-US", eLanguage.En)]
    [InlineData(null, null, "zh-CN", eLanguage.Ch)]
    [InlineData(null, null, "zh-Hant-TW", eLanguage.Ch)]
    [InlineData(null, null, "fr-FR", eLanguage.En)]
    [InlineData(null, eLanguage.En, "zh-CN", eLanguage.En)]
    [InlineData(null, eLanguage.Ch, "en-US", eLanguage.Ch)]
    [InlineData(eLanguage.En, eLanguage.Ch, "zh-CN", eLanguage.En)]
    [InlineData(eLanguage.Ch, null, "en-US", eLanguage.Ch)]
    public void Override_then_saved_choice_then_the_culture(eLanguage? forced, eLanguage? saved, string culture, eLanguage expected)
    {
        Assert.Equal(expected, GameOptions.StartLanguage(forced, saved, CultureInfo.GetCultureInfo(culture)));
    }

    [Theory]
    [InlineData(null, null)]
    [InlineData("en", eLanguage.En)]
    [InlineData("ZH", eLanguage.Ch)]
    public void The_entry_point_forces_a_language_for_one_run_and_keeps_the_choice_beside_the_save(string? option, eLanguage? forced)
    {
        using var world = new GameWorld();
        var dataDir = Path.Combine(Path.GetTempPath(), "gamecore-opt");
        // Has to come before Configure, which works out the settings file from this path.
        GameSettings.Of(world.Engine).PersistentDataPath = dataDir;

        var options = GameOptions.Configure(world.Engine, option);

        Assert.Equal(forced, options.LanguageOverride);
        Assert.Equal(Path.Combine(Path.GetFullPath(dataDir), "Data", GameOptions.LanguageFileName), options.SettingsFile);
        // An unknown language is refused, not replaced by a default. Case does not matter, as the
        // ZH row shows.
        Assert.Throws<ArgumentException>(() => GameOptions.Configure(world.Engine, "fr"));
    }

    [Fact]
    public void The_choice_is_kept_in_the_settings_file_and_read_at_the_next_start()
    {
        var dir = Path.Combine(Path.GetTempPath(), "gamecore-lang-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(dir, "Data", "Settings");
        try
        {
            // A file that does not exist reads as no choice and does not throw.
            Assert.Null(LanguageSettings.Read(file));
            // The first world is disposed before the second is made, so the choice can reach the
            // second only through the file.
            using (var world = new GameWorld())
            {
                var options = world.Engine.Service<GameOptions>();
                // File and culture are set before world.Game is first used, because the start
                // language is worked out from them.
                options.SettingsFile = file;
                options.UiCulture = CultureInfo.GetCultureInfo("en-US");
                Assert.Equal(eLanguage.En, world.Game.Language);
                world.Game.ChangeLanguage(eLanguage.Ch);
            }
            Assert.Equal(eLanguage.Ch, LanguageSettings.Read(file));
            using (var world = new GameWorld())
            {
                var options = world.Engine.Service<GameOptions>();
                options.SettingsFile = file;
                // The culture is English again, so Chinese can only come from the saved choice.
                options.UiCulture = CultureInfo.GetCultureInfo("en-US");
                Assert.Equal(eLanguage.Ch, world.Game.Language);
            }
            // An unknown language in the file counts as no choice, just like a missing file.
            File.WriteAllText(file, "language=klingon\n");
            Assert.Null(LanguageSettings.Read(file));
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, true);
        }
    }
}

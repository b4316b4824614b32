/*
 * Tests the daily activity page at two levels. ActivityRulesTests checks the arithmetic behind it
 * with plain numbers: bar fill, marker geometry, tier looks and row fill. ActivePanelTests drives
 * a whole LobbyGame by taps and simulated seconds: DayPlayed prepares a save worth 350 points,
 * Open brings up the page, and the tests read rows, markers, save and top panel. Every tap needs
 * some game time after it before its result is read.
 */
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression;
using Fishing.Game.Tasks;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Tasks;

public class ActivityRulesTests
{
    /// <summary>
    /// Each entry holds a threshold and the share of the bar leading up to it. A score of 200 fills
    /// the first 0.4 plus half of the next 0.5, giving 0.65; past 300 the fill stays at 0.9.
    /// </summary>
    private static readonly ScoreSegment[] TwoTiers = { new(100, 0.4f), new(300, 0.5f) };

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.2f)]
    [InlineData(100, 0.4f)]
    [InlineData(200, 0.65f)]
    [InlineData(300, 0.9f)]
    [InlineData(400, 0.9f)]
    public void The_bar_reaches_each_marker_at_its_threshold_and_stops_at_the_last(int score, float fill)
    {
        Assert.Equal(fill, ActivityRules.Fill(score, TwoTiers), 4);
    }

    [Fact]
    public void Two_equal_thresholds_count_as_a_full_segment_instead_of_dividing_by_zero()
    {
        // The second segment spans no points, so reaching 100 adds its 0.3 at once: 0.4 + 0.3 =
        // 0.7. At 200, half of the last 0.2 brings it to 0.8.
        var segments = new ScoreSegment[] { new(100, 0.4f), new(100, 0.3f), new(300, 0.2f) };
        Assert.Equal(0.7f, ActivityRules.Fill(100, segments), 4);
        Assert.Equal(0.8f, ActivityRules.Fill(200, segments), 4);
    }

    [Fact]
    public void The_geometry_puts_the_highest_marker_a_quarter_down_its_height_and_spreads_the_others_evenly()
    {
        // Bar 400 high, top margin 4, markers 64 high, three tiers: spacing (400 - 4 - 192) / 2 = 102.
        Assert.Equal(102f, ActivityRules.Spacing(400, 4, 64, 3));
        var segments = ActivityRules.Geometry(400, 4, 64, new[] { 100, 200, 300 });
        // A quarter of the 64-high marker is 16, so the highest threshold sits at (400 - 4 - 16) /
        // 400 = 0.95, and the shares must add up to that.
        float top = (400f - 4 - 16) / 400;
        Assert.Equal(top, segments.Sum(s => s.Segment), 4);
        // One step between markers is the spacing plus a marker's height: 102 + 64 = 166.
        Assert.Equal(166f / 400, segments[1].Segment, 4);
        Assert.Equal(new[] { 100, 200, 300 }, segments.Select(s => s.Threshold));
    }

    [Fact]
    public void A_single_tier_or_an_empty_bar_divides_nothing_by_zero()
    {
        // Spacing is shared among the gaps, one fewer than the tiers, so a single tier would
        // divide by 0. A bar of height 0 cannot be split into shares either and gives an empty
        // list.
        Assert.Equal(0f, ActivityRules.Spacing(400, 4, 64, 1));
        Assert.Single(ActivityRules.Geometry(400, 4, 64, new[] { 100 }));
        Assert.Empty(ActivityRules.Geometry(0, 4, 64, new[] { 100, 200 }));
    }

    /// <summary>
    /// The score is checked before the claimed flag: a tier above the score looks BelowScore even
    /// if it is marked as claimed.
    /// </summary>
    [Theory]
    [InlineData(50, 100, false, eTierLook.BelowScore)]
    [InlineData(50, 100, true, eTierLook.BelowScore)]
    [InlineData(100, 100, false, eTierLook.Claimable)]
    [InlineData(400, 100, true, eTierLook.Claimed)]
    public void A_tier_is_claimable_only_when_reached_and_unclaimed(int score, int threshold, bool claimed, eTierLook look)
    {
        Assert.Equal(look, ActivityRules.TierLook(score, threshold, claimed));
    }

    /// <summary>
    /// Progress beyond the goal is capped at 1, and a goal of 0 gives 1 without dividing.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 0.3f)]
    [InlineData(12, 10, 1f)]
    [InlineData(0, 0, 1f)]
    public void A_task_row_fills_by_its_goal_and_a_zero_goal_is_a_full_bar(int progress, int goal, float fill)
    {
        Assert.Equal(fill, ActivityRules.RowFill(progress, goal), 4);
    }
}

public class ActivePanelTests
{
    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    // 15 fish (150 points), 2 upgrades (100) and 2 boxes (100): 350 points, past the first tier of 300.
    private static LobbyGame DayPlayed(int landed = 40)
    {
        // prepare changes the save before the game starts, which suits values the new-day check
        // leaves alone.
        var game = new LobbyGame(prepare: s =>
        {
            s.EnteredGame = true;
            s.FishingSuccessCount = landed;
            s.Gold = 1000;
        });
        // The day's counters are set after the start, whose new-day check clears them.
        var save = game.Save;
        save.FishBait = 15;
        save.UpGradeTime = 2;
        save.OpenBoxTime = 2;
        // The counters were written straight into the save, so the red spot has to be refreshed by
        // hand.
        game.Lobby.SetTaskRed();
        return game;
    }

    private static ActivePanel Open(LobbyGame game)
    {
        game.Tap(game.Lobby.View.btn_Active);
        game.Seconds(0.5f);
        // IsType both checks that the page is on top and returns it typed, so a page that failed
        // to open stops the test here.
        return Assert.IsType<ActivePanel>(UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void Before_enough_catches_the_activity_button_keeps_its_lock_tip_and_opens_nothing()
    {
        using var game = DayPlayed(landed: 4);
        // The day's 350 points would reach a tier, yet with 4 catches the spot stays off because
        // the activity is still locked.
        Assert.False(game.Lobby.View.RightUp_RedSpot_Acitivity.activeSelf);
        game.Tap(game.Lobby.View.btn_Active);
        game.Seconds(0.5f);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(Text(eLanguageEnum.UnLockTask), game.Lobby.View.TaskOpenTip.text);
    }

    [Fact]
    public void The_page_lists_complete_tasks_last_with_their_go_buttons_disabled()
    {
        using var game = DayPlayed();
        var panel = Open(game);
        var rows = panel.Rows().ToList();
        Assert.Equal(9, rows.Count);
        // The prepared counters complete tasks 1, 2 and 3. They drop below the six open ones and
        // keep their id order among themselves.
        Assert.Equal(new[] { false, false, false, false, false, false, true, true, true }, rows.Select(r => r.ShownComplete));
        Assert.All(rows, r => Assert.Equal(!r.ShownComplete, r.Btn_Reward!.interactable));
        Assert.Equal("350", panel.View.TextScore.text);
        // The third row from the end is task 1, the first complete one; its goal of 15 is just met
        // by the 15 fish.
        Assert.Equal("/15", rows[^3].Text_ProcessMax!.text);
        Assert.Equal(new[] { 1, 2, 3 }, rows.Skip(6).Select(r => r._task!.Task_Item.ID));
    }

    [Fact]
    public void A_reached_tier_is_claimed_once_and_a_tier_above_the_score_only_shows_its_tip()
    {
        using var game = DayPlayed();
        Assert.True(game.Lobby.View.RightUp_RedSpot_Acitivity.activeSelf);
        var panel = Open(game);
        int n = Manager_Task.TierCount;
        // Markers are indexed from the highest tier down, so n - 1 is the lowest, at 300 points,
        // and n - 2 the next one up, which 350 points do not reach.
        var first = panel.Marker(n - 1)!;
        Assert.Equal(eTierLook.Claimable, first.Look);
        Assert.True(first.Light!.gameObject.activeSelf);
        var second = panel.Marker(n - 2)!;
        Assert.Equal(eTierLook.BelowScore, second.Look);

        game.Tap(second.CloseLaterBtn!);
        game.Seconds(0.2f);
        Assert.Equal(Text(eLanguageEnum.ActivityTipsDes_NoScore), game.Hud.TipText_Quadrate);

        int gold = game.Save.Gold;
        game.Tap(first.BtnGetReward!);
        game.Seconds(2);
        Assert.Equal(gold + 150, game.Save.Gold);
        Assert.Equal(eTierLook.Claimed, first.Look);
        Assert.True(first.CheckMark!.activeSelf);
        // The second tap must pay nothing: the gold stays at 150 above its starting value.
        game.Tap(first.BtnGetReward!);
        game.Seconds(2);
        Assert.Equal(gold + 150, game.Save.Gold);
        // Claims are kept as bits at the marker's index, so claiming the lowest tier sets just bit
        // n - 1.
        Assert.Equal(1 << (n - 1), game.Save.ScoreRewardRecord);

        game.Host.QuickKey(Fishing.Engine.Core.KeyCode.Escape);
        game.Seconds(0.5f);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
        // The one reached tier has been claimed, so nothing is left for the red spot to announce.
        Assert.False(game.Lobby.View.RightUp_RedSpot_Acitivity.activeSelf);
    }

    [Fact]
    public void The_bar_geometry_is_worked_out_on_the_first_opening_only()
    {
        using var game = DayPlayed();
        var panel = Open(game);
        // Kept to compare after reopening: the bar must show the same fill although the geometry
        // is not built again.
        float fill = panel.View.SliderScore.value;
        Assert.InRange(fill, 0.01f, 0.5f);
        // The upward bar's fill keeps the bar's full width.
        Assert.Equal((0f, 1f), (panel.View.SliderScore.fillRect!.anchorMin.X, panel.View.SliderScore.fillRect.anchorMax.X));
        game.Tap(panel.View.Btn_Close);
        game.Seconds(0.5f);
        Open(game);
        Assert.Equal(1, panel.GeometryBuilds);
        Assert.Equal(Manager_Task.TierCount, panel._listScoreSlider.Count);
        Assert.Equal(fill, panel.View.SliderScore.value);
    }

    [Fact]
    public void Go_buttons_lead_back_to_fishing_or_into_the_catalogue()
    {
        using var game = DayPlayed();
        var panel = Open(game);
        var gold = panel.Rows().First(r => r._task!.Task_Item.TaskType == eTaskType.Gold);
        game.Tap(gold.Btn_Reward!);
        game.Seconds(0.5f);
        Assert.IsType<Fishing.Game.Shop.ShopPanel>(UIManager.Instance.GetTopObj());
        game.Host.QuickKey(Fishing.Engine.Core.KeyCode.Escape);
        game.Seconds(0.5f);
        // The shop opened above the activity page, so Escape returns to the same panel object and
        // its rows can still be used.
        Assert.Same(panel, UIManager.Instance.GetTopObj());

        var stars = panel.Rows().First(r => r._task!.Task_Item.ID == 5);
        game.Tap(stars.Btn_Reward!);
        game.Seconds(0.5f);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
        Assert.True(game.Lobby.View.ArrowFishing.Showing);

        // The target must differ from the equipped fish, so 103 stands in when 102 is equipped. It
        // is set before the page is reopened, so the rows are read with the new target in place.
        game.Save.FishA_ID = game.Save.EquipedFish == 102 ? 103 : 102;
        panel = Open(game);
        var target = panel.Rows().First(r => r._task!.Task_Item.TaskType == eTaskType.FishA);
        game.Tap(target.Btn_Reward!);
        game.Seconds(0.5f);
        Assert.IsType<FishInformationPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(game.Save.FishA_ID, Manager_Game.Instance.JumoToTargetID);
    }
}

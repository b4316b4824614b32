/*
 * Drives the success and failure panels through a headless game world and checks what they show,
 * pay and record. A test builds a ResultWorld, shapes the save, the fish card or the catch, and
 * only then opens a panel with Success or Fail, which runs the panel's OnEnter and one frame.
 * After that it either advances the host clock to reach a timed state or calls a click handler
 * directly. Results are read from the panel, its view, the save, the game status, and the lists of
 * popped and pushed panels. Disposing the world at the end of each test disposes the game world
 * beneath it.
 */
using Fishing.Game.Content;
using Fishing.Game.Core.Results;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Core.Results;

/// <summary>
/// The expected numbers rest on the defaults set by ResultWorld: a catch of 3 stars, weight 3.45
/// and score 889 with 12 extra points (901 in total), a purse of 100 gold and 10 pearls, rewards of
/// 40 gold and 2 pearls, and five fish landed before. Changing those defaults changes most
/// assertions here.
/// </summary>
public class ResultPanelTests
{
    /// <summary>
    /// An empty card gives the new-fish label. The second row beats the catch in stars, weight and
    /// score, so no label shows. Each later row lets the catch win on one value alone: 901 over 900
    /// points, 3 stars over 2, or 3.45 over 3 in weight.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0, eLanguageEnum.Button_Pisces)]
    [InlineData(3, 5f, 2000, null)]
    [InlineData(3, 5f, 900, eLanguageEnum.Button_Record)]
    [InlineData(2, 5f, 2000, eLanguageEnum.Button_Record)]
    [InlineData(3, 3f, 2000, eLanguageEnum.Button_Record)]
    public void The_head_label_names_a_new_fish_or_a_record_and_is_hidden_otherwise(int maxStar, float maxWeight, int maxScore, eLanguageEnum? label)
    {
        using var world = new ResultWorld();
        var card = world.Card;
        (card.MaxStar, card.MaxWeight, card.MaxScore) = (maxStar, maxWeight, maxScore);

        // The old bests must be on the card before this call, because opening the panel both
        // compares them with the catch and overwrites them.
        var panel = world.Success();

        Assert.Equal(label, panel.HeadLabel);
        Assert.Equal(label != null, panel.View.HeadTip!.activeSelf);
        // The records keep the best of both.
        Assert.Equal(Math.Max(maxStar, 3), card.MaxStar);
        Assert.Equal(Math.Max(maxWeight, 3.45f), card.MaxWeight);
        // The score record includes the extra points: 889 + 12 = 901, so an old best of 900 is
        // beaten although 889 alone would not do it.
        Assert.Equal(Math.Max(maxScore, 901), card.MaxScore);
    }

    [Fact]
    public void Stars_reached_before_and_new_stars_show_apart()
    {
        using var world = new ResultWorld();
        world.Card.MaxStar = 2;
        world.Card.MaxScore = 5;
        world.Game.Catch = world.Game.Catch with { Star = 4 };

        var states = world.Success().StarStates().ToList();

        Assert.Equal(12, states.Count);
        // With an old best of 2 and a catch of 4, stars one and two are marked as reached before
        // and stars three and four as new. The remaining eight of the twelve slots are neither.
        Assert.Equal([(true, false), (true, false), (false, true), (false, true)], states.Take(4));
        Assert.All(states.Skip(4), s => Assert.Equal((false, false), s));
    }

    [Fact]
    public void The_weight_and_score_count_up_to_the_catch_and_then_on_by_the_extra_points()
    {
        using var world = new ResultWorld();
        var panel = world.Success();
        // The advances add up: the weight is complete by 0.45 s, the base score of 889 by 1.05 s,
        // and the total of 901 by 2.85 s, just past the plain count-up length of 2.8 s.
        world.Host.Advance(0.45f);
        Assert.Equal("3.45", panel.View.Text_Fish_Weight!.text);
        world.Host.Advance(0.6f);
        Assert.Equal("889", panel.View.Text_StarGrade!.text);
        world.Host.Advance(1.8f);
        Assert.Equal("901", panel.View.Text_StarGrade.text);
    }

    /// <summary>
    /// Three stars on an empty card are not rare, six stars are, and three stars become rare when
    /// they beat an old best, here 500 points against 901.
    /// </summary>
    [Theory]
    [InlineData(3, 0, false)]
    [InlineData(6, 0, true)]
    [InlineData(3, 500, true)]
    public void A_rare_catch_gets_rays_and_a_longer_count_up_but_the_same_rewards(int stars, int oldBest, bool rare)
    {
        using var world = new ResultWorld();
        world.Game.Catch = world.Game.Catch with { Star = stars };
        // An old best below this catch makes it a record.
        if (oldBest > 0) (world.Card.MaxStar, world.Card.MaxWeight, world.Card.MaxScore) = (stars, 1f, oldBest);
        var panel = world.Success();

        Assert.Equal(rare, panel.IsRare);
        Assert.Equal(rare, panel.View.RareRays!.gameObject.activeSelf);
        Assert.Equal(rare ? 2.8f * SuccessPanel.RareCountUpStretch : 2.8f, panel.CountUpLength, 3);
        Assert.Equal((40, 2), (panel.Int_Gold, panel.Int_Preal));
        // Waiting by the panel's own length lets the same check serve both the plain and the
        // stretched count-up.
        world.Host.Advance(panel.CountUpLength + 0.1f);
        Assert.Equal("901", panel.View.Text_StarGrade!.text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    public void From_the_fourth_landed_fish_the_triple_button_shows_its_video_mark(int landedBefore, bool video)
    {
        using var world = new ResultWorld(landedFish: landedBefore);
        var panel = world.Success();
        Assert.Equal(video, panel.TripleShowsVideo);
    }

    [Fact]
    public void The_weight_and_score_units_are_texts_of_the_language()
    {
        using var world = new ResultWorld();
        var panel = world.Success();
        Assert.Equal(Fishing.Game.Data.Tables.Manager_Data.Instance.GetLanguage(eLanguageEnum.Unit_Kg), panel.View.Text_WeightUnit!.text);
        Assert.Equal(Fishing.Game.Data.Tables.Manager_Data.Instance.GetLanguage(eLanguageEnum.Unit_Points), panel.View.Text_ScoreUnit!.text);
    }

    [Fact]
    public void At_the_gold_limit_the_catch_pays_no_gold_the_tip_is_red_and_collecting_still_counts_up_to_the_clamp()
    {
        // The callback runs after the world's default configuration, so this limit of 3 replaces
        // the usual 10.
        using var world = new ResultWorld(tables: t => t.Config["PerDayLimitTimes_Gold"] = 3);
        world.Save.TodayGetGoldInLevel = 3;
        var panel = world.Success();

        Assert.Equal(0, panel.Int_Gold);
        Assert.Equal(2, panel.Int_Preal);
        var (_, _, num, _) = ResultRules.AllowanceTip(Manager_Data.Instance, world.Save, eSuccessTipTyoe.Gold, 0);
        // The used part of the allowance turns red at the limit, while the pearl tip below, at 1
        // of 10, has no red.
        Assert.Equal("<color=RED>3</color><color=white>/3</color>", num);
        Assert.True(panel.View.ButtonEnoughOrNot_Money!.Enough_btn!.gameObject.activeSelf);
        Assert.False(panel.View.ButtonEnoughOrNot_Money.NotEnough_btn!.gameObject.activeSelf);
        var (_, _, pearlNum, _) = ResultRules.AllowanceTip(Manager_Data.Instance, world.Save, eSuccessTipTyoe.Pearl, 0);
        Assert.Equal("1<color=white>/10</color>", pearlNum);

        world.Host.Advance(4.1f);
        panel.btn_ReceiveClick();
        Assert.Equal(100, world.Save.Gold);
        Assert.Equal(12, world.Save.Pearl);
        // The day's counter still moves from 3 to 4 although this catch paid no gold, so it can
        // pass the configured limit of 3.
        Assert.Equal(4, world.Save.TodayGetGoldInLevel);

        // A counter already at 10 stays there after another collect. Success reuses the same panel
        // object and enters it again.
        world.Save.TodayGetGoldInLevel = 10;
        world.Success().btn_ReceiveClick();
        Assert.Equal(10, world.Save.TodayGetGoldInLevel);
    }

    /// <summary>
    /// With the bar at 95 only 5 points fit, so the triple broadcasts 15. A full bar gives 0, and
    /// that zero is still broadcast once.
    /// </summary>
    [Theory]
    [InlineData(95, 1, 5)]
    [InlineData(95, 3, 15)]
    [InlineData(100, 3, 0)]
    public void Box_points_never_take_the_bar_past_100_and_the_triple_broadcasts_three_times_them(int scoreBox, int rate, int broadcast)
    {
        using var world = new ResultWorld(landedFish: 1);
        world.Save.Score_Box = scoreBox;
        var panel = world.Success();
        Assert.Equal(broadcast / rate, panel.Int_AddBoxPoint);

        // One fish landed before keeps the triple free, so this click collects at once without a
        // video.
        if (rate == 3) panel.btn_DoubleClick();
        else
        {
            world.Host.Advance(4.1f);
            panel.btn_ReceiveClick();
        }

        Assert.Equal([broadcast], world.BoxPoints);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_triple_is_free_for_the_first_three_landed_fish_and_needs_a_video_after(int landedBefore, bool free)
    {
        using var world = new ResultWorld(landedFish: landedBefore);
        var panel = world.Success();
        // CanClick is static state outside the panel; the test sets it itself when the guide is
        // up, so that the click below can go through.
        if (panel.GuideShown) UIEventListener.CanClick = true;

        panel.btn_DoubleClick();

        Assert.Equal(free, panel.Collected);
        Assert.Equal(free ? 100 + 3 * 40 : 100, world.Save.Gold);
        Assert.Equal(free ? 10 + 3 * 2 : 10, world.Save.Pearl);
        if (free) Assert.Contains(eUIPanelType.SuccessPanel, world.World.Panels.Popped);
        else Assert.Empty(world.World.Panels.Popped);
        // The landed count rises even in the row where nothing was collected, so it doesn't depend
        // on the reward being taken.
        Assert.Equal(landedBefore + 1, world.Save.FishingSuccessCount);
    }

    [Fact]
    public void The_plain_collect_appears_after_four_seconds_and_pays_once()
    {
        using var world = new ResultWorld();
        var panel = world.Success();
        Assert.False(panel.View.btn_Receive!.gameObject.activeSelf);
        world.Host.Advance(3.9f);
        Assert.False(panel.View.btn_Receive.gameObject.activeSelf);
        world.Host.Advance(0.2f);
        Assert.True(panel.View.btn_Receive.gameObject.activeSelf);

        // The first click pays 40 gold; the repeated collect and the triple after it must add
        // nothing, leaving 140 rather than 180 or more.
        panel.btn_ReceiveClick();
        panel.btn_ReceiveClick();
        panel.btn_DoubleClick();
        Assert.Equal(140, world.Save.Gold);
        Assert.Equal(eGameStatus.Idle, world.Game.GameStatus);
    }

    [Theory]
    [InlineData(eFailReason.HOOK, eLanguageEnum.FailPanelDes_2)]
    [InlineData(eFailReason.BROKE, eLanguageEnum.FailPanelDes_1)]
    public void The_failure_panel_names_the_reason_shows_the_best_stars_and_counts_the_cast(eFailReason reason, eLanguageEnum text)
    {
        using var world = new ResultWorld();
        // The stars on the failure panel follow the card's Lv, the only card value set here.
        world.Card.Lv = 3;
        world.Game.GameStatus = eGameStatus.Lose;
        var panel = world.Fail(reason);

        Assert.Equal(Fishing.Game.Data.Tables.Manager_Data.Instance.GetLanguage(text), panel.View.Text_ReasonFail!.text);
        Assert.Equal(3, panel.ShownStars);
        Assert.Equal(3, panel.List_Star.Count(s => s.activeSelf));
        Assert.Equal(eGameStatus.Idle, world.Game.GameStatus);
        Assert.Equal(1, world.Save.FishingCount);
    }

    /// <summary>
    /// A missed strike picks its text by whether the line was held through the bite; otherwise the
    /// fail reason picks it. The second text depends on the health left: 0.3 still counts as close,
    /// 0.31 does not.
    /// </summary>
    [Theory]
    [InlineData(eFailReason.HOOK, true, false, 1f, eLanguageEnum.Fail_NoStrike, eLanguageEnum.Fail_TryAgain)]
    [InlineData(eFailReason.HOOK, true, true, 1f, eLanguageEnum.Fail_HeldThroughBite, eLanguageEnum.Fail_TryAgain)]
    [InlineData(eFailReason.HOOK, false, false, 0.6f, eLanguageEnum.FailPanelDes_2, eLanguageEnum.Fail_TryAgain)]
    [InlineData(eFailReason.HOOK, false, false, 0.2f, eLanguageEnum.FailPanelDes_2, eLanguageEnum.FailPanelDes_3)]
    [InlineData(eFailReason.BROKE, false, false, 0.3f, eLanguageEnum.FailPanelDes_1, eLanguageEnum.FailPanelDes_3)]
    [InlineData(eFailReason.BROKE, false, false, 0.31f, eLanguageEnum.FailPanelDes_1, eLanguageEnum.Fail_TryAgain)]
    public void The_failure_panel_tells_a_strike_that_never_came_from_a_lost_fight_and_says_so_close_only_when_nearly_landed(
        eFailReason reason, bool missed, bool held, float healthLeft, eLanguageEnum said, eLanguageEnum offer)
    {
        using var world = new ResultWorld();
        world.Game.StrikeMissed = missed;
        world.Game.HeldThroughBite = held;
        world.Game.LostAtHealth = healthLeft;
        var panel = world.Fail(reason);

        Assert.Equal(Fishing.Game.Data.Tables.Manager_Data.Instance.GetLanguage(said), panel.View.Text_ReasonFail!.text);
        Assert.Equal(Fishing.Game.Data.Tables.Manager_Data.Instance.GetLanguage(offer), panel.View.Text_UpTipe!.text);
    }

    /// <summary>
    /// A retry costs 2 pearls: 5 leaves 3, exactly 2 leaves 0, and 1 is refused with the purse,
    /// replay flag and game status untouched.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_retry_for_pearls_casts_the_same_fish_again_and_without_two_pearls_spends_nothing(int pearls, bool retried)
    {
        using var world = new ResultWorld();
        world.Save.Pearl = pearls;
        var panel = world.Fail(eFailReason.BROKE);

        Assert.Equal("You have " + pearls + " pearls", panel.View.Text_Balance.text);
        panel.btn_GetClick();

        Assert.Equal(retried ? pearls - 2 : pearls, world.Save.Pearl);
        Assert.Equal(retried, world.Game.IsReplay);
        Assert.Equal(retried ? eGameStatus.ThrowRod : eGameStatus.Idle, world.Game.GameStatus);
        Assert.Equal(retried, world.World.Panels.Pushed.Contains(eUIPanelType.StartPanel));
    }

    [Fact]
    public void Without_a_ready_video_the_video_retry_does_nothing_but_the_tip()
    {
        using var world = new ResultWorld();
        var panel = world.Fail(eFailReason.HOOK);
        panel.btn_ADGetClick();
        Assert.False(world.Game.IsReplay);
        Assert.Equal(eGameStatus.Idle, world.Game.GameStatus);
        // Nothing popped means the failure panel stays open, so the player can still choose
        // another way on.
        Assert.Empty(world.World.Panels.Popped);
    }
}

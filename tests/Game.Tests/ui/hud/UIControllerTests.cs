/*
 * Checks the HUD controller: number and time formats, tips, box points, the daily refresh,
 * portraits, and the coins that fly in when money is added. Two static formatters are tested
 * alone. The other tests build a GameWorld or a LobbyGame, fill the save, run frames and read back
 * the save and the labels. Rules about days depend on the world's clock, which stands at a given
 * time or follows the frames.
 */
using Fishing.Game.Core.Rules;
using Fishing.Game.Tests.Core;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.UI.Hud;

public sealed class UIControllerTests
{
    /// <summary>
    /// Four digits are a minimum, not a limit: 42 is padded to "0042", 12345 is shown whole, and a
    /// negative amount counts as 0.
    /// </summary>
    [Theory]
    [InlineData(0, "0000")]
    [InlineData(7, "0007")]
    [InlineData(42, "0042")]
    [InlineData(999, "0999")]
    [InlineData(1000, "1000")]
    [InlineData(12345, "12345")]
    [InlineData(-5, "0000")]
    public void Counters_keep_four_digits(int amount, string shown) =>
        Assert.Equal(shown, UIController.KeepFourSignificantDigits(amount));

    /// <summary>
    /// 25 hours are one day and one hour; the day is dropped, which leaves "01:00:00".
    /// </summary>
    [Theory]
    [InlineData(3, 4, 5, "03:04:05")]
    [InlineData(7, 5, 9, "07:05:09")]
    [InlineData(25, 0, 0, "01:00:00")]
    [InlineData(0, 0, 0, "00:00:00")]
    public void Countdowns_show_two_digit_hours_minutes_and_seconds_and_drop_whole_days(int h, int m, int s, string shown) =>
        Assert.Equal(shown, UIController.TimeAddZore(new TimeSpan(h, m, s)));

    [Fact]
    public void A_new_tip_replaces_the_text_at_once_and_the_box_hides_one_and_a_half_seconds_after_it()
    {
        using var world = new GameWorld();
        var hud = UIController.Instance;
        hud.ShowTip("first");
        // One second, two thirds of the first tip's time. Had its timer kept running, the box
        // would hide 30 frames after the second tip.
        world.Host.RunFrames(60);
        hud.ShowTip("second");
        world.Host.RunFrame();
        Assert.Equal("second", hud.TipText);
        // 81 frames after the second tip the box is still there; 12 more make 93, just past the 90
        // frames of one and a half seconds.
        world.Host.RunFrames(80);
        Assert.True(hud.IsTipShown);
        world.Host.RunFrames(12);
        Assert.False(hud.IsTipShown);
        Assert.Empty(hud.Queue_Tips);
    }

    /// <summary>
    /// The bar holds 100. At 95 there is room for at most 5, at 100 or more for none, and an empty
    /// bar gets 10 to 20. Once the day's cap is reached the answer is 0, however much room is left.
    /// </summary>
    [Theory]
    [InlineData(95, false, 0, 5)]
    [InlineData(100, false, 0, 0)]
    [InlineData(130, false, 0, 0)]
    [InlineData(40, true, 0, 0)]
    [InlineData(0, false, 10, 20)]
    public void Box_points_of_a_catch_never_overfill_the_bar_and_stop_at_the_day_s_cap(int scoreBox, bool capReached, int min, int max)
    {
        using var world = new GameWorld();
        var hud = UIController.Instance;
        world.Save.Score_Box = scoreBox;
        world.Save.Today_Score_Box_Enough = capReached;
        // The points are random, so the range is checked over 20 draws.
        for (int i = 0; i < 20; i++) Assert.InRange(hud.GetAddBoxPointByRandom(), min, max);
        Assert.Equal(scoreBox >= 100, world.Save.NowGetBoxFUll);
    }

    /// <summary>
    /// Dates are compared, not hours passed: 23:00 to 8:00 the next morning is a new day after nine
    /// hours, while 0:05 to 22:00 on one date is not.
    /// </summary>
    public static TheoryData<DateTime, DateTime, bool> Starts => new()
    {
        { new DateTime(2026, 3, 1, 23, 0, 0), new DateTime(2026, 3, 2, 8, 0, 0), true },
        { new DateTime(2026, 3, 2, 0, 5, 0), new DateTime(2026, 3, 2, 22, 0, 0), false },
        { new DateTime(2026, 1, 31, 12, 0, 0), new DateTime(2026, 2, 1, 0, 0, 1), true },
        { new DateTime(2025, 12, 31, 23, 59, 0), new DateTime(2026, 1, 1, 9, 0, 0), true },
        // The clock was set back: the last refresh is dated after today.
        { new DateTime(2026, 3, 9, 10, 0, 0), new DateTime(2026, 3, 2, 10, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_start_refreshes_the_day_s_allowances_only_on_a_later_date_than_the_last_refresh(DateTime lastRefresh, DateTime now, bool refreshes)
    {
        using var world = new GameWorld(now);
        world.Save.LastF5GameTime = lastRefresh;
        world.Save.Score_Box_Daily = 60;
        world.Save.TodayGetGoldInLevel = 3;
        // The refresh happens when the HUD starts, so the save has to be filled before this line
        // and the frame after it.
        _ = UIController.Instance;
        world.Host.RunFrame();
        Assert.Equal(refreshes ? 0 : 60, world.Save.Score_Box_Daily);
        Assert.Equal(refreshes ? 0 : 3, world.Save.TodayGetGoldInLevel);
        // The stamp moves only with a refresh. When the clock was set back, the later date stays
        // in the save.
        Assert.Equal(refreshes ? now : lastRefresh, world.Save.LastF5GameTime);
    }

    [Fact]
    public void Passing_midnight_while_running_rolls_the_day_over_once_and_the_next_start_that_day_keeps_what_was_earned_after_it()
    {
        // Three seconds before midnight. The 300 frames below take five seconds, so the clock ends
        // about two seconds into the next day.
        var evening = new DateTime(2026, 3, 2, 23, 59, 57);
        using var world = new GameWorld(evening);
        world.Save.LastF5GameTime = evening;
        world.Save.LastOpenGameTime = evening;
        world.Save.Score_Box_Daily = 80;
        world.Save.F5_ShopPanel_Card = false;
        var hud = UIController.Instance;
        _ = world.Game;
        // Without this the clock would not move with the frames and midnight would not come.
        world.Host.ClockFollowsFrames = true;
        world.Host.RunFrame();
        // Set after the first frame, so that only the rollover at midnight can clear it, not the
        // start.
        world.Save.ScoreRewardRecord = 5;

        world.Host.RunFrames(5 * 60);
        Assert.Equal(0, world.Save.Score_Box_Daily);
        Assert.True(world.Save.F5_ShopPanel_Card);
        Assert.Equal(new DateTime(2026, 3, 3), world.Save.LastF5GameTime.Date);
        Assert.Equal(new DateTime(2026, 3, 3), world.Save.LastOpenGameTime.Date);
        // The daily tasks were refreshed: the claimed score tiers are cleared.
        Assert.Equal(0, world.Save.ScoreRewardRecord);
        // The target has moved on to the following midnight, so almost a whole day is left again.
        Assert.StartsWith("23:59:", UIController.TimeAddZore(hud.tomorrow - world.Host.Clock.Now));

        // Progress after midnight, then a start later the same day: no second rollover.
        world.Save.Score_Box_Daily = 30;
        // Asks the rule what a start eight hours later would find: still the same date, so no new
        // day.
        Assert.False(NewDayRule.IsNewDay(world.Save.LastOpenGameTime, world.Host.Clock.Now.AddHours(8)));
        world.Host.RunFrames(60);
        Assert.Equal(30, world.Save.Score_Box_Daily);
    }

    [Fact]
    public void A_saved_portrait_or_flag_beyond_its_pictures_shows_the_first_one()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            // Both numbers lie past the end of their lists; the first picture is used instead of
            // failing. A valid index such as 2 still gives its own picture, as the last check
            // shows.
            s.HeadPortrait = 99;
            s.Country = 40;
        });
        Assert.Same(game.Hud.View.list_HeadPortrait[0], game.Lobby.View.HeadPortrait.sprite);
        Assert.Same(game.Hud.View.list_Country[0], game.Lobby.View.Country.sprite);
        Assert.Same(game.Hud.View.list_HeadPortrait[2], game.Hud.GetHeadPortrait(2));
    }

    [Fact]
    public void A_fly_in_credits_the_record_at_once_and_the_labels_follow_when_the_coins_land()
    {
        using var game = new LobbyGame(prepare: s => s.Gold = 100);
        var hud = game.Hud;
        var from = game.Lobby.View.btn_Start.transform;
        // The save is credited within this call, 100 + 40, before any frame has run. The labels
        // still say 100 three frames later and change only as the coins arrive.
        hud.AddMoney(eItemType.Gold, from, 5, 40, null, null, null);
        // A quit now loses nothing.
        Assert.Equal(140, game.Save.Gold);
        Assert.Equal(40, game.Save.TodayGetGold);
        game.Host.RunFrames(3);
        Assert.Equal("100", hud.View.text_Moneyx2.text);
        Assert.True(hud.View.Item_AddPrice.transform.childCount >= 1);
        game.Seconds(0.6f);
        Assert.Equal("140", hud.View.text_Moneyx2.text);
        Assert.Equal("140", hud.View.text_Moneyx4.text);
    }

    [Fact]
    public void A_fly_in_of_nothing_does_nothing_and_a_negative_one_animates_without_crediting()
    {
        using var game = new LobbyGame(prepare: s => s.Pearl = 50);
        var hud = game.Hud;
        var from = game.Lobby.View.btn_Start.transform;
        // An amount of 0 starts no animation at all, so no coin may be active afterwards.
        hud.AddMoney(eItemType.Pearl, from, 5, 0, null, null, null);
        game.Host.RunFrames(5);
        Assert.Equal(0, ActiveCoins(hud));

        // A negative amount shows coins but must not touch the save: it stays at 50 once they have
        // landed.
        hud.AddMoney(eItemType.Pearl, from, 3, -20, null, null, null);
        game.Host.RunFrames(5);
        Assert.True(ActiveCoins(hud) > 0);
        game.Seconds(1);
        Assert.Equal(50, game.Save.Pearl);

        // The short form sets the label to match whatever the save holds, and a loss does not
        // lower the day's earnings.
        hud.AddMoney(eItemType.Gold, -30);
        Assert.Equal(game.Save.Gold, int.Parse(hud.View.text_Moneyx2.text, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(0, game.Save.TodayGetGold);
    }

    [Fact]
    public void Gold_and_pearls_together_fly_in_two_streams_and_credit_both()
    {
        using var game = new LobbyGame(prepare: s => (s.Gold, s.Pearl) = (10, 10));
        var hud = game.Hud;
        // For the combined kind the 5 is the pearls and the last argument the gold: 10 + 70 = 80
        // gold and 10 + 5 = 15 pearls.
        hud.AddMoney(eItemType.GoldAndPearl, game.Lobby.View.btn_Start.transform, 4, 5, null, null, 70);
        Assert.Equal((80, 15), (game.Save.Gold, game.Save.Pearl));
        Assert.True(hud.IsDouble);
        // The second stream has a holder of its own, found beside the first one under the same
        // parent.
        Assert.NotNull(hud.View.Item_AddPrice.transform.parent!.Find("Item_AddPrice_Double"));
        game.Seconds(1);
        Assert.Equal(("80", "15"), (hud.View.text_Moneyx2.text, hud.View.text_Pearlx2.text));
    }

    /// <summary>
    /// Leaves out inactive children, so a plain childCount would not do as the number of coins in
    /// flight.
    /// </summary>
    private static int ActiveCoins(UIController hud)
    {
        int n = 0;
        var t = hud.View.Item_AddPrice.transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).gameObject.activeSelf) n++;
        return n;
    }
}

/*
 * Drives a rewarded video from the request in the game manager to the reward callback, with a test
 * world's host clock standing in for real time. ShowRV either opens the overlay and freezes game
 * time or shows a tip, and Host.Advance then moves the countdown or the loading along. Each test
 * builds its own AdWorld and disposes it, and the assertions compare overlay, time scale, callback
 * and analytics events. Two tests look at readiness instead, one through Manager_AD and one on an
 * AdStock used directly.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Services;

/// <summary>Rewarded videos end to end: the game manager's request, the local break on screen, the reward.</summary>
public class RewardedBreakTests
{
    public enum Ending
    {
        WatchedToTheEnd,
        CloseButton,
        EscapeKey,
    }

    [Theory]
    [InlineData(Ending.WatchedToTheEnd, 1)]
    [InlineData(Ending.CloseButton, 0)]
    [InlineData(Ending.EscapeKey, 0)]
    public void A_video_freezes_game_time_until_it_ends_and_pays_only_when_watched(Ending ending, int paid)
    {
        using var ads = new AdWorld();
        var world = ads.World;
        var shown = new List<eRV_Location>();
        world.Tasks.EventShowRV += shown.Add;
        int rewards = 0;

        world.Game.ShowRV(eRV_Location.成功双倍, () => rewards++);
        double gameTime = ads.Engine.Time.time;
        // The host clock still moves while the time scale is 0, which is how the countdown runs
        // although Time.time stands still. After 2.5 seconds the counter reads 3.
        world.Host.Advance(2.5f);

        Assert.True(ads.Overlay.IsShowing);
        Assert.Equal(0f, ads.Engine.Time.timeScale);
        Assert.Equal(gameTime, ads.Engine.Time.time);
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.AdBreak_Reward_成功双倍), ads.Overlay.View.Line.text);
        Assert.Equal("3", ads.Overlay.View.Count.text);
        Assert.Equal(0, rewards);

        switch (ending)
        {
            case Ending.WatchedToTheEnd:
                // Together with the 2.5 seconds above this makes 5.1, enough to finish the video.
                world.Host.Advance(2.6f);
                break;
            case Ending.CloseButton:
                ads.Overlay.View.Close.onClick.Invoke();
                break;
            case Ending.EscapeKey:
                ads.Press(KeyCode.Escape);
                break;
        }
        // The long wait catches a countdown that survives an early close and pays late, and a
        // reward paid twice.
        world.Host.Advance(10f);

        Assert.False(ads.Overlay.IsShowing);
        Assert.False(ads.Overlay.View.Root.activeSelf);
        Assert.Equal(1f, ads.Engine.Time.timeScale);
        Assert.Equal(paid, rewards);
        // Showing is reported for all three endings, so a closed video still notifies the
        // subscribers and logs one event although it pays nothing.
        Assert.Equal(new[] { eRV_Location.成功双倍 }, shown);
        var ev = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_Ad);
        Assert.Equal(new[] { "g_player_level", "g_total_coin", "g_total_diamond", "id", "type" }, ev.Keys);
        Assert.Equal("成功双倍", ev["id"]);
        Assert.Equal("1", ev["type"]);
        Assert.False(Manager_AD.Instance.IsVideoShowing);
    }

    [Fact]
    public void Without_a_video_the_player_gets_the_tip_and_nothing_else_happens()
    {
        using var ads = new AdWorld(new ServiceSettings { AdAvailability = AdAvailability.Never });
        var world = ads.World;
        var shown = new List<eRV_Location>();
        world.Tasks.EventShowRV += shown.Add;
        bool paid = false;

        world.Game.ShowRV(eRV_Location.失败重来, () => paid = true);
        world.Host.Advance(8f);

        Assert.False(paid);
        Assert.Empty(shown);
        Assert.False(ads.Overlay.IsShowing);
        Assert.Equal(1f, ads.Engine.Time.timeScale);
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.UICTip_NoVideo), UIController.Instance.TipText);
        var ev = Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_noads);
        Assert.Equal("失败重来", ev["id"]);
        Assert.Equal("1", ev["type"]);
        Assert.DoesNotContain(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_Ad);
    }

    [Theory]
    // fill rate, seconds waited, video ready
    [InlineData(1.0, 1.5, false)]
    [InlineData(1.0, 2.1, true)]
    [InlineData(0.0, 30.0, false)]
    public void With_a_fill_rate_a_video_is_ready_only_after_a_filled_load(double fill, float waited, bool ready)
    {
        // A load takes 2 seconds, so 1.5 is too early and 2.1 is enough. With a fill rate of 0
        // even 30 seconds must leave nothing ready.
        using var ads = new AdWorld(new ServiceSettings { AdAvailability = AdAvailability.FillRate, AdFillRate = (float)fill, AdLoadSeconds = 2f });

        ads.World.Host.Advance(waited);

        Assert.Equal(ready, Manager_AD.Instance.IsVideoReady);
    }

    [Fact]
    public void Half_of_the_loads_fill_at_a_fill_rate_of_one_half()
    {
        // Zero load seconds let a single Tick(0f) settle each request, and the fixed seed makes
        // the draws repeatable. About 1000 of 2000 should fill; the standard deviation is near 22,
        // so a margin of 100 is wide.
        var settings = new ServiceSettings { AdAvailability = AdAvailability.FillRate, AdFillRate = 0.5f, AdLoadSeconds = 0f };
        using var host = new Fishing.Engine.Hosting.HeadlessHost(seed: 3);
        var stock = new AdStock(settings, host.Engine.Random);
        int filled = 0;
        for (int i = 0; i < 2000; i++)
        {
            stock.Request();
            if (stock.Tick(0f) == AdStockChange.Filled) filled++;
            // Take runs after unfilled loads too and empties the stock, so that the next Request
            // starts a new load.
            stock.Take();
        }

        Assert.InRange(filled, 900, 1100);
    }

    [Fact]
    public void A_second_request_during_a_video_neither_shows_another_nor_unfreezes_the_first()
    {
        using var ads = new AdWorld();
        var world = ads.World;
        int first = 0, second = 0;

        world.Game.ShowRV(eRV_Location.加速开箱, () => first++);
        world.Host.Advance(1f);
        world.Game.ShowRV(eRV_Location.商店买箱子, () => second++);
        // Two seconds in, the first video must still hold the time scale at 0. The next four bring
        // the total to 6, past its end.
        world.Host.Advance(1f);
        Assert.Equal(0f, ads.Engine.Time.timeScale);
        world.Host.Advance(4f);

        Assert.Equal(1, first);
        Assert.Equal(0, second);
        Assert.Equal(1f, ads.Engine.Time.timeScale);
        Assert.Single(world.Events, e => e.Name == AnalyticsEventLogger.TOKEN_Ad);
    }

    [Fact]
    public void After_a_video_the_next_one_is_ready_again_and_pays_its_own_reward()
    {
        using var ads = new AdWorld(new ServiceSettings { AdAvailability = AdAvailability.FillRate, AdFillRate = 1f, AdLoadSeconds = 1f, AdVideoSeconds = 2f });
        var world = ads.World;
        var paid = new List<string>();
        world.Host.Advance(1.1f);

        world.Game.ShowRV(eRV_Location.商店买鱼卡, () => paid.Add("card"));
        world.Host.Advance(2.1f);
        // The video ran for 2.1 seconds and a load needs only 1, so a load running alongside the
        // video would be done by now. Not being ready shows that the next load is still pending,
        // and the 1.1 seconds below complete it.
        Assert.False(Manager_AD.Instance.IsVideoReady);
        world.Host.Advance(1.1f);
        world.Game.ShowRV(eRV_Location.商店买箱子, () => paid.Add("box"));
        world.Host.Advance(2.1f);

        Assert.Equal(new[] { "card", "box" }, paid);
    }
}

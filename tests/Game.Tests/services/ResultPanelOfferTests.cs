/*
 * Checks when the result offers pay at once, when they first play a break, and what they report to
 * analytics. The tests call RewardedVideoOffers directly in an AdWorld whose local ad service
 * plays the breaks, then advance the host's clock past a break's end. Counting callbacks show how
 * often a reward was paid, and the save's FishingSuccessCount decides whether a fish is still
 * among the first three.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Core.Results;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;

namespace Fishing.Game.Tests.Services;

/// <summary>What the result panels offer for a video, through the local break.</summary>
public class ResultPanelOfferTests
{
    [Theory]
    // fish landed so far (this one included), video on offer, paid at once
    [InlineData(1, false, true)]
    [InlineData(3, false, true)]
    [InlineData(4, true, false)]
    [InlineData(12, true, false)]
    public void Tripling_is_free_for_the_first_three_fish_and_then_pays_after_a_video(int landed, bool video, bool paidAtOnce)
    {
        using var ads = new AdWorld();
        ads.World.Save.FishingSuccessCount = landed;
        int tripled = 0;

        RewardedVideoOffers.Triple(ads.World.Game, () => tripled++);

        Assert.Equal(paidAtOnce ? 1 : 0, tripled);
        Assert.Equal(video, ads.Local.IsShowing);
        // 5.2 seconds outlast the rewarded break. The count must be one in every row, so a free
        // payment is not repeated later and a video pays once.
        ads.World.Host.Advance(5.2f);
        Assert.Equal(1, tripled);
        Assert.Equal(video ? 1 : 0, ads.World.Events.Count(e => e.Name == AnalyticsEventLogger.TOKEN_Ad && e["id"] == "成功双倍"));
    }

    [Fact]
    public void A_retry_closed_with_escape_gives_no_retry_and_the_next_video_can_still_pay()
    {
        using var ads = new AdWorld();
        int retries = 0;

        RewardedVideoOffers.Retry(ads.World.Game, () => retries++);
        ads.World.Host.Advance(1f);
        // Escape comes one second in, before the break is over, so the callback must not run; time
        // has to flow again afterwards.
        ads.Press(KeyCode.Escape);
        Assert.Equal(0, retries);
        Assert.Equal(1f, ads.Engine.Time.timeScale);

        RewardedVideoOffers.Retry(ads.World.Game, () => retries++);
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.AdBreak_Reward_失败重来), ads.Overlay.View.Line.text);
        ads.World.Host.Advance(5.2f);
        Assert.Equal(1, retries);
    }

    [Theory]
    // fish landed, interstitial ready, break shown, event reported
    [InlineData(3, true, false, null)]
    [InlineData(4, true, true, AnalyticsEventLogger.TOKEN_Ad)]
    [InlineData(4, false, false, AnalyticsEventLogger.TOKEN_noads)]
    public void The_plain_collection_shows_a_break_without_reward_from_the_fourth_fish_on(int landed, bool ready, bool shown, string? reported)
    {
        // With availability Never no interstitial becomes ready, which leads to the row that
        // expects the no-ads event.
        using var ads = new AdWorld(new ServiceSettings { AdAvailability = ready ? AdAvailability.Always : AdAvailability.Never, AdLoadSeconds = 30f });
        ads.World.Save.FishingSuccessCount = landed;
        // Drops the events logged during setup so that the list holds what the collect call
        // causes.
        ads.World.Events.Clear();

        RewardedVideoOffers.AfterSingleCollect(ads.World.Game);

        Assert.Equal(shown, ads.Local.IsShowing);
        if (shown)
        {
            Assert.Equal(AdBreakKind.Interstitial, ads.Overlay.Kind);
            Assert.Equal("", ads.Overlay.View.Warning.text);
            // The game clock keeps running during this break, and the warning line is empty
            // because there is no reward to lose.
            Assert.Equal(1f, ads.Engine.Time.timeScale);
            // The break ends within 3.1 seconds and uses up the loaded interstitial; another 5.1
            // seconds are enough for the next one to be ready.
            ads.World.Host.Advance(3.1f);
            Assert.False(ads.Local.IsShowing);
            Assert.False(Manager_AD.Instance.IsInterstitialReady);
            ads.World.Host.Advance(5.1f);
            Assert.True(Manager_AD.Instance.IsInterstitialReady);
        }
        var adEvents = ads.World.Events.Where(e => e.Name != AnalyticsEventLogger.TOKEN_open).ToList();
        if (reported == null)
        {
            Assert.Empty(adEvents);
            return;
        }
        var ev = Assert.Single(adEvents);
        Assert.Equal(reported, ev.Name);
        Assert.Equal(RewardedVideoOffers.SingleCollectLocation, ev["id"]);
        // A shown break and a missing one carry the same location and type, so the event name
        // alone tells them apart.
        Assert.Equal("0", ev["type"]);
    }
}

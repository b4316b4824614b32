/*
 * Plays the video offers from the result panels' own button handlers, with the local ad service in
 * place of a real network. UseLocalAds must run before the panel is opened and clicked; each test
 * then checks the state during the break and again after 5.2 seconds, when the video has finished.
 */
using Fishing.Game.Services;
using Fishing.Game.Tests.Core.Results;

namespace Fishing.Game.Tests.Services;

/// <summary>The result panels' video offers played through the local ad break, as a player meets them.</summary>
public class ResultPanelVideoTests
{
    private static LocalAdService UseLocalAds(ResultWorld world)
    {
        // The factory stores the service it creates in this variable, so settings and factory have
        // to be in place before Manager_AD is first touched below. Without that the method would
        // return null.
        LocalAdService? local = null;
        var settings = new ServiceSettings { AdAppKey = "0a1b2c3d", AdAvailability = AdAvailability.Always };
        var platform = PlatformServices.Of(world.Engine);
        platform.Settings = settings;
        platform.AdServiceFactory = e => local = new LocalAdService(e, settings);
        _ = Manager_AD.Instance;
        world.Host.RunFrame();
        return local!;
    }

    [Fact]
    public void The_fourth_fish_is_tripled_only_once_the_video_has_played_through()
    {
        using var world = new ResultWorld(landedFish: 3);
        var ads = UseLocalAds(world);
        var panel = world.Success();

        panel.btn_DoubleClick();
        Assert.True(ads.IsShowing);
        Assert.Equal(0f, world.Engine.Time.timeScale);
        Assert.False(panel.Collected);
        Assert.Equal(100, world.Save.Gold);

        world.Host.Advance(5.2f);

        Assert.False(ads.IsShowing);
        Assert.Equal(1f, world.Engine.Time.timeScale);
        Assert.True(panel.Collected);
        // From 100 gold and 10 pearls, a fish worth 40 and 2 tripled gives 220 and 16.
        Assert.Equal(100 + 3 * 40, world.Save.Gold);
        Assert.Equal(10 + 3 * 2, world.Save.Pearl);
    }

    [Fact]
    public void A_video_retry_casts_the_same_fish_again_without_spending_pearls()
    {
        using var world = new ResultWorld();
        var ads = UseLocalAds(world);
        var panel = world.Fail(eFailReason.HOOK);

        panel.btn_ADGetClick();
        Assert.True(ads.IsShowing);
        Assert.False(world.Game.IsReplay);

        world.Host.Advance(5.2f);

        Assert.True(world.Game.IsReplay);
        Assert.Equal(eGameStatus.ThrowRod, world.Game.GameStatus);
        // The pearls stay at the starting 10, which separates this retry from a paid one.
        Assert.Equal(10, world.Save.Pearl);
        Assert.Equal(1f, world.Engine.Time.timeScale);
    }
}

/*
 * Checks what the success panel offers when a catch can pay nothing more today. Each test puts the
 * day's counters into the save of a ResultWorld, and only then opens the panel with Success, which
 * reads them. It compares the buttons and the notice with what the state calls for. The two
 * reasons for no pay differ: a used-up day comes back at midnight, while a full box bar waits for
 * the player.
 */
using Fishing.Game.Content;

namespace Fishing.Game.Tests.Core.Results;

public class ZeroPayTests
{
    /// <summary>
    /// Gold and pearls used up still leaves box points to earn, so that day keeps its triple. The
    /// last two values close the box points as well, one through the daily allowance and the other
    /// through the full bar.
    /// </summary>
    public enum Day
    {
        Fresh,
        GoldAndPearlsUsedUp,
        EverythingUsedUp,
        EverythingButTheBoxBarWhichIsFull,
    }

    // The world's clock stands at noon: twelve hours to midnight.
    [Theory]
    [InlineData(Day.Fresh, true, null)]
    [InlineData(Day.GoldAndPearlsUsedUp, true, null)]
    [InlineData(Day.EverythingUsedUp, false, "Today's bonus is used up: this catch pays nothing. It comes back in 12:00:00.")]
    [InlineData(Day.EverythingButTheBoxBarWhichIsFull, false, "The box bar is full: claim your box in the lobby first to earn box points again.")]
    public void A_catch_that_pays_nothing_offers_no_triple_and_says_why_and_when_it_comes_back(Day day, bool triple, string? notice)
    {
        using var world = new ResultWorld();
        var save = world.Save;
        if (day != Day.Fresh)
        {
            save.TodayGetGoldInLevel = 10;
            save.TodayGetPearlInLevel = 10;
        }
        if (day == Day.EverythingUsedUp)
        {
            save.Score_Box_Daily = 300;
            save.Today_Score_Box_Enough = true;
        }
        // The daily box allowance stays open here and the bar alone blocks the points, so the
        // notice names the lobby and shows no countdown.
        if (day == Day.EverythingButTheBoxBarWhichIsFull) save.Score_Box = 100;

        var panel = world.Success();

        Assert.Equal(!triple, panel.PaysNothing);
        Assert.Equal(triple, panel.View.btn_Double!.gameObject.activeSelf);
        // Nothing to wait for: the plain collect is there at once.
        Assert.Equal(!triple, panel.View.btn_Receive!.gameObject.activeSelf);
        Assert.Equal(notice != null, panel.View.Text_PayNotice!.gameObject.activeSelf);
        if (notice != null) Assert.Equal(notice, panel.View.Text_PayNotice.text);

        // The triple's handler pays nothing either way; the collect leaves the gold as it was.
        int gold = save.Gold;
        if (!triple)
        {
            // The button is hidden, so its handler is called directly. It must not mark the catch
            // as collected, or the plain collect that follows would have nothing left to do.
            panel.btn_DoubleClick();
            Assert.False(panel.Collected);
            panel.btn_ReceiveClick();
            Assert.Equal(gold, save.Gold);
        }
    }

    [Fact]
    public void The_countdown_of_a_used_up_bonus_moves_on_with_the_clock()
    {
        using var world = new ResultWorld();
        world.Save.TodayGetGoldInLevel = 10;
        world.Save.TodayGetPearlInLevel = 10;
        world.Save.Score_Box_Daily = 300;
        world.Save.Today_Score_Box_Enough = true;
        var panel = world.Success();

        // Noon plus 11:59:30 is 23:59:30, which leaves 30 seconds to midnight. The 1.1 seconds of
        // frames let the open panel refresh its text, and they do not move the clock, so the
        // notice still reads 00:00:30.
        world.Host.Clock.Now = world.Host.Clock.Now.AddHours(11).AddMinutes(59).AddSeconds(30);
        world.Host.Advance(1.1f);
        Assert.EndsWith("It comes back in 00:00:30.", panel.View.Text_PayNotice!.text);
        Assert.Equal(eLanguageEnum.Success_BonusUsedUp, panel.PayNotice);
    }
}

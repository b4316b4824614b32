/*
 * Checks the rules for timed boxes directly, without a lobby: the time left, the pearl price for
 * opening early and the mode of the box dialog. Each test passes the present time in as an
 * argument, so no frames have to run. The box carries its status and opening hours, while the save
 * carries the one start date and the flag that a countdown is running; the rules read and change
 * both together.
 */
using Fishing.Engine.Hosting;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Lobby.Rules;

namespace Fishing.Game.Tests.Lobby;

public sealed class TimedBoxRulesTests
{
    private static readonly DateTime Now = new(2026, 3, 2, 10, 0, 0);

    public static TheoryData<string, float, double, int, string> Countdowns => new()
    {
        // name, opening hours, minutes since the start (negative: the clock was set back), pearls, time left
        { "a 2.5 h box started 1 h 10 min ago", 2.5f, 70, 6, "1:20:00" },
        { "a box one second from its end", 1f, 59 + 59 / 60.0, 3, "0:00:01" },
        { "a box whose time is up", 3f, 181, 0, "0:00:00" },
        { "a 3 h box whose start is an hour ahead of the clock", 3f, -60, 9, "3:00:00" },
        { "an 8 h box started just now", 8f, 0, 24, "8:00:00" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void A_counting_box_asks_three_pearls_a_started_hour_left_and_never_more_than_its_whole_time(string name, float hours, double minutes, int pearls, string left)
    {
        using var host = new HeadlessHost(now: Now);
        var save = SaveData.GetDefaultSaveData();
        save.StartOpenBoxDate = Now.AddMinutes(-minutes);
        var box = new GetBoxInplayer(223, 0, eOpenBoxType.CountingDown, hours);
        // The row's name is the failure message, so a wrong price tells which case broke.
        Assert.True(pearls == TimedBoxRules.OpenPrice(box, save, Now), name);
        Assert.Equal(left, TimedBoxRules.Format(TimedBoxRules.Remaining(save.StartOpenBoxDate, hours, Now)));
    }

    [Fact]
    public void A_waiting_box_asks_for_its_whole_time_and_shows_it()
    {
        using var host = new HeadlessHost(now: Now);
        var save = SaveData.GetDefaultSaveData();
        var box = new GetBoxInplayer(222, 1, eOpenBoxType.None, 3);
        // A box not yet started ignores the start date in the save and asks for all its hours: 3 x
        // 3 = 9.
        Assert.Equal(9, TimedBoxRules.OpenPrice(box, save, Now));
        Assert.Equal("3:00:00", TimedBoxRules.Format(TimeSpan.FromHours(box.OpenTime)));
        Assert.Equal("2:30:00", TimedBoxRules.Format(TimeSpan.FromHours(2.5f)));
    }

    [Fact]
    public void The_dialog_mode_follows_the_box_and_an_ended_countdown_is_ended_once()
    {
        using var host = new HeadlessHost(now: Now);
        var save = SaveData.GetDefaultSaveData();
        var waiting = new GetBoxInplayer(221, 0, eOpenBoxType.None, 1);
        Assert.Equal(eBoxDialogMode.Waiting, TimedBoxRules.ModeOf(waiting, save, Now, out _));
        Assert.True(TimedBoxRules.StartCountdown(waiting, save, Now));
        Assert.True(save.HaveBoxOpen);
        Assert.Equal(Now, save.StartOpenBoxDate);

        var other = new GetBoxInplayer(222, 1, eOpenBoxType.None, 3);
        Assert.Equal(eBoxDialogMode.WaitingWhileOtherCounts, TimedBoxRules.ModeOf(other, save, Now, out _));
        // Only one box may count at a time, so the second start is refused.
        Assert.False(TimedBoxRules.StartCountdown(other, save, Now));
        Assert.Equal(eBoxDialogMode.Counting, TimedBoxRules.ModeOf(waiting, save, Now.AddMinutes(59), out bool early));
        Assert.False(early);

        // The end is inclusive: at exactly one hour the box is over. Asking for the mode also ends
        // the countdown, changing box and save, and the out value reports that this call did it.
        Assert.Equal(eBoxDialogMode.Openable, TimedBoxRules.ModeOf(waiting, save, Now.AddHours(1), out bool finished));
        Assert.True(finished);
        Assert.False(save.HaveBoxOpen);
        // The slot's own countdown sees the same end later: nothing more changes.
        Assert.False(TimedBoxRules.FinishIfOver(waiting, save, Now.AddHours(1)));
        Assert.Equal(eOpenBoxType.CanOpen, waiting.NowStatus);
        // With the first countdown ended, the other box is free to start.
        Assert.Equal(eBoxDialogMode.Waiting, TimedBoxRules.ModeOf(other, save, Now.AddHours(1), out _));
    }
}

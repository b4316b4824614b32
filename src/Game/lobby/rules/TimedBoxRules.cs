using System.Globalization;
using Fishing.Game.Data;

namespace Fishing.Game.Lobby.Rules;

/// <summary>What the box dialog offers, decided before it is shown.</summary>
public enum eBoxDialogMode
{
    /// <summary>A box offer of the shop: its contents only, no buttons.</summary>
    ShopPreview,

    /// <summary>The countdown is over: the open button.</summary>
    Openable,

    /// <summary>Its countdown runs: the video and pearl buttons and the time left.</summary>
    Counting,

    /// <summary>Waiting while another box counts down: the video and pearl buttons open it at once.</summary>
    WaitingWhileOtherCounts,

    /// <summary>Waiting and nothing counts down: the open button starts its countdown.</summary>
    Waiting,
}

/// <summary>
/// The timed box's rules, shared by the lobby slots, the box dialog and the bot: the time a countdown has run and
/// has left (clamped to the box's opening time, so a clock set back never shows more than the whole time or asks
/// more than the whole price), the pearl price, the dialog's mode and the state changes of a slot's box.
/// </summary>
public static class TimedBoxRules
{
    public const int PearlsPerHour = 3;

    /// <summary>Time the countdown has run, between 0 and the box's opening time.</summary>
    public static TimeSpan Elapsed(DateTime start, float openHours, DateTime now)
    {
        var whole = TimeSpan.FromHours(openHours);
        var run = now - start;
        if (run < TimeSpan.Zero) return TimeSpan.Zero;
        return run > whole ? whole : run;
    }

    /// <summary>Time the countdown has left, between 0 and the box's opening time.</summary>
    public static TimeSpan Remaining(DateTime start, float openHours, DateTime now) =>
        TimeSpan.FromHours(openHours) - Elapsed(start, openHours, now);

    /// <summary>Whether a countdown started at <paramref name="start"/> is over.</summary>
    public static bool IsOver(DateTime start, float openHours, DateTime now) => Remaining(start, openHours, now) <= TimeSpan.Zero;

    /// <summary>
    /// The start a countdown runs from: one ahead of the clock (the clock set back, or a stamp from elsewhere) moves
    /// back to now, so the box waits its opening time from now and never longer.
    /// </summary>
    public static DateTime Settled(DateTime start, DateTime now) => start > now ? now : start;

    /// <summary>Pearls for a countdown with this much time left: 3 a started hour.</summary>
    public static int PriceFor(TimeSpan left) =>
        left <= TimeSpan.Zero ? 0 : (int)Math.Ceiling(left.TotalHours - 1e-9) * PearlsPerHour;

    /// <summary>Pearls to open the box at once: the time left of a running countdown, the whole time of a waiting box.</summary>
    public static int OpenPrice(GetBoxInplayer box, SaveData save, DateTime now) => box.NowStatus switch
    {
        eOpenBoxType.CountingDown => PriceFor(Remaining(save.StartOpenBoxDate, box.OpenTime, now)),
        eOpenBoxType.None => PriceFor(TimeSpan.FromHours(box.OpenTime)),
        _ => 0,
    };

    /// <summary>Hours (all of them), minutes and seconds: 1 h 5 min 3 s reads "1:05:03".</summary>
    public static string Format(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>
    /// Ends a countdown whose time is up: the box can be opened and no box counts down any more. Answers whether it
    /// changed anything, so a second look at the same end (the slot's and the dialog's) changes nothing.
    /// </summary>
    public static bool FinishIfOver(GetBoxInplayer box, SaveData save, DateTime now)
    {
        if (box.NowStatus != eOpenBoxType.CountingDown || !IsOver(save.StartOpenBoxDate, box.OpenTime, now)) return false;
        MakeOpenable(box, save);
        return true;
    }

    /// <summary>A counting box turned openable (its time is up or a video was watched).</summary>
    public static void MakeOpenable(GetBoxInplayer box, SaveData save)
    {
        if (box.NowStatus == eOpenBoxType.CountingDown) save.HaveBoxOpen = false;
        box.NowStatus = eOpenBoxType.CanOpen;
    }

    /// <summary>Starts a waiting box's countdown; refused while another box counts down.</summary>
    public static bool StartCountdown(GetBoxInplayer box, SaveData save, DateTime now)
    {
        if (box.NowStatus != eOpenBoxType.None || save.HaveBoxOpen) return false;
        box.NowStatus = eOpenBoxType.CountingDown;
        save.StartOpenBoxDate = now;
        save.HaveBoxOpen = true;
        return true;
    }

    /// <summary>
    /// The dialog's mode for a slot's box; a countdown whose time is up is ended first (<paramref name="finished"/>
    /// tells the caller to let the lobby know).
    /// </summary>
    public static eBoxDialogMode ModeOf(GetBoxInplayer box, SaveData save, DateTime now, out bool finished)
    {
        finished = FinishIfOver(box, save, now);
        return box.NowStatus switch
        {
            eOpenBoxType.CanOpen => eBoxDialogMode.Openable,
            eOpenBoxType.CountingDown => eBoxDialogMode.Counting,
            _ => save.HaveBoxOpen ? eBoxDialogMode.WaitingWhileOtherCounts : eBoxDialogMode.Waiting,
        };
    }

    /// <summary>
    /// Empties the slots whose box is not in the box table (an edited save, a box taken out of the game), so no slot
    /// fails at its look-up; a countdown that belonged to one of them is let go. Answers the slots emptied.
    /// </summary>
    public static List<int> DropUnknownBoxes(SaveData save, Func<int, bool> isKnown)
    {
        var dropped = new List<int>();
        foreach (var (slot, box) in save.SaveOpenBoxData)
            if (!isKnown(box.BoxId)) dropped.Add(slot);
        foreach (var slot in dropped)
        {
            if (save.SaveOpenBoxData[slot].NowStatus == eOpenBoxType.CountingDown) save.HaveBoxOpen = false;
            save.SaveOpenBoxData.Remove(slot);
        }
        return dropped;
    }

    /// <summary>Whether the mode offers the video and pearl buttons.</summary>
    public static bool OffersSpeedUp(eBoxDialogMode mode) => mode is eBoxDialogMode.Counting or eBoxDialogMode.WaitingWhileOtherCounts;
}

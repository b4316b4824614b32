namespace Fishing.Game.Core.Rules;

/// <summary>When the daily values roll over.</summary>
public static class NewDayRule
{
    /// <summary>
    /// A new day is a later calendar date than the last one seen; a clock set back (an earlier date) is never a
    /// new day, and two times on the same date are the same day.
    /// </summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;
}

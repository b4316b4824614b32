using Fishing.Game.Data;

namespace Fishing.Game.Core.Rules;

/// <summary>When the daily values roll over, and what a new day puts back.</summary>
public static class NewDayRule
{
    /// <summary>
    /// A new day is a later calendar date than the last one seen; a clock set back (an earlier date) is never a
    /// new day, and two times on the same date are the same day.
    /// </summary>
    public static bool IsNewDay(DateTime last, DateTime now) => now.Date > last.Date;

    /// <summary>
    /// The save record's per-day values as a new day starts them: the shop's two flags raised (it draws new fish-card
    /// offers and restores the free boxes when it takes them), today's box points and the catch allowances' counts
    /// back to 0, and the refresh stamped with <paramref name="now"/>.
    /// </summary>
    public static void ResetDailyValues(SaveData save, DateTime now)
    {
        save.F5_ShopPanel_Card = true;
        save.F5_CardWithBtnBoxItem_Box = true;
        save.Score_Box_Daily = 0;
        save.Today_Score_Box_Enough = false;
        save.TodayGetGoldInLevel = 0;
        save.TodayGetPearlInLevel = 0;
        save.LastF5GameTime = now;
    }
}

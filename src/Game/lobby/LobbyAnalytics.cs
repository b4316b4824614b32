/*
 * Reports lobby button presses through AnalyticsEventLogger. Stage starts and task clicks append
 * their own values to the common parameters, while shop and card clicks go out without any.
 * Numbers are written in the invariant culture, so the device language does not alter them.
 */
using System.Globalization;
using Fishing.Game.Data;
using Fishing.Game.Services;

namespace Fishing.Game.Lobby;

/// <summary>The analytics events of the lobby's buttons.</summary>
internal static class LobbyAnalytics
{
    public static void StageStart(int tp)
    {
        var save = SaveData.Instance;
        var list = AnalyticsEventLogger.CommonParameters();
        // With FishingCount at 4 this sends "5"; the save itself is not changed.
        list.Add(new("id", (save.FishingCount + 1).ToString(CultureInfo.InvariantCulture)));
        // Successful rounds only, and without the added one.
        list.Add(new("stage_id", save.FishingSuccessCount.ToString(CultureInfo.InvariantCulture)));
        list.Add(new("type", tp.ToString(CultureInfo.InvariantCulture)));
        AnalyticsEventLogger.Instance.TrackEvent(AnalyticsEventLogger.TOKEN_stage_Start, list);
    }

    public static void TaskClick(string tp)
    {
        var list = AnalyticsEventLogger.CommonParameters();
        list.Add(new("type", tp));
        AnalyticsEventLogger.Instance.TrackEvent(AnalyticsEventLogger.TOKEN_MainTaskClick, list);
    }

    public static void ShopClick() => AnalyticsEventLogger.Instance.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainShopCkicl);

    public static void CardClick() => AnalyticsEventLogger.Instance.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainCardClick);
}

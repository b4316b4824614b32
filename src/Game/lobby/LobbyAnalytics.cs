/*
 * Turns lobby actions into logger calls: stage starts and task clicks append their own values to
 * the logger's common parameters, shop and card clicks send only a token, and guide steps and
 * boxes go through the logger's dedicated methods.
 */
using System.Globalization;
using Fishing.Game.Data;
using Fishing.Game.Services;

namespace Fishing.Game.Lobby;

/// <summary>The analytics events of the lobby's buttons, through the run's logger.</summary>
internal sealed class LobbyAnalytics(AnalyticsEventLogger logger)
{
    public void StageStart(SaveData save, int tp)
    {
        var list = AnalyticsEventLogger.CommonParameters();
        // One past the stored count, so a FishingCount of 4 is sent as "5"; stage_id sends its
        // count unshifted.
        list.Add(new("id", (save.FishingCount + 1).ToString(CultureInfo.InvariantCulture)));
        list.Add(new("stage_id", save.FishingSuccessCount.ToString(CultureInfo.InvariantCulture)));
        list.Add(new("type", tp.ToString(CultureInfo.InvariantCulture)));
        logger.TrackEvent(AnalyticsEventLogger.TOKEN_stage_Start, list);
    }

    public void TaskClick(string tp)
    {
        var list = AnalyticsEventLogger.CommonParameters();
        list.Add(new("type", tp));
        logger.TrackEvent(AnalyticsEventLogger.TOKEN_MainTaskClick, list);
    }

    public void ShopClick() => logger.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainShopCkicl);

    public void CardClick() => logger.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainCardClick);

    public void Guide(int step) => logger.LogGuide(step);

    public void BoxGot(int boxId) => logger.LogOpenBox(boxId, "获得pt箱子", 1);
}

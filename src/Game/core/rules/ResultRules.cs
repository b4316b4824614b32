using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>
/// What the result panels say about a catch or a loss: the head label, when a catch is rare, why a catch pays
/// nothing, the best stars a lost fish could have had and the words for how it got away. The panels show these.
/// </summary>
public static class ResultRules
{
    /// <summary>From this many stars a catch is rare.</summary>
    public const int RareStars = 6;

    /// <summary>A fish never landed before, a record beaten (stars, weight or score), or neither (null).</summary>
    public static eLanguageEnum? HeadLabel(FishOwned card, int star, float weight, int totalScore) =>
        card.MaxScore == 0 ? eLanguageEnum.Button_Pisces
        : star > card.MaxStar || weight > card.MaxWeight || totalScore > card.MaxScore ? eLanguageEnum.Button_Record
        : null;

    /// <summary>A rare catch: from <see cref="RareStars"/> stars, a gold or red fish, or a record beaten.</summary>
    public static bool RareCatch(int stars, eFishQuality quality, bool record) =>
        stars >= RareStars || quality >= eFishQuality.Gold || record;

    /// <summary>
    /// Why a catch pays nothing: box points stop while the bar is full until its box is claimed, the rest comes back
    /// at midnight. Null for a catch that pays.
    /// </summary>
    public static eLanguageEnum? PayNotice(bool paysNothing, SaveData save)
    {
        if (!paysNothing) return null;
        bool boxFull = save.NowGetBoxFUll && !save.Today_Score_Box_Enough;
        return boxFull ? eLanguageEnum.Success_ClaimBoxFirst : eLanguageEnum.Success_BonusUsedUp;
    }

    /// <summary>The highest star the fish can have at the player's card level (the first level's odds for a card not owned).</summary>
    public static int BestStars(Manager_Data data, SaveData save, int fishId)
    {
        var fish = data.GetFishItemById(fishId);
        if (fish == null || fish.LvDataList.Count == 0) return 1;
        int level = CardOf(data, save, fishId)?.Lv ?? 0;
        var row = CardRules.LevelRow(fish, level)!;
        return data.GetFishStarData(row.Star).GetMaxStar();
    }

    /// <summary>The player's card of a fish, found in the list of the fish's own spot; null for an unknown fish.</summary>
    public static FishOwned? CardOf(Manager_Data data, SaveData save, int fishId)
    {
        var fish = data.GetFishItemById(fishId);
        if (fish == null) return null;
        foreach (var c in save.GetOwnedFish(fish.PoolID))
            if (c.Id == fishId) return c;
        return null;
    }

    /// <summary>
    /// What happened, in words: a strike that never came (no press within the bite's window, or the button already
    /// held when the fish bit) is neither a fish that slipped off in the fight nor a snapped line.
    /// </summary>
    public static eLanguageEnum LossReason(bool strikeMissed, bool heldThroughBite, eFailReason reason)
    {
        if (strikeMissed) return heldThroughBite ? eLanguageEnum.Fail_HeldThroughBite : eLanguageEnum.Fail_NoStrike;
        return reason == eFailReason.HOOK ? eLanguageEnum.FailPanelDes_2 : eLanguageEnum.FailPanelDes_1;
    }

    /// <summary>Name, explanation and count of an allowance, the count green with a white limit while it lasts and red once used up.</summary>
    public static (string Name, string Des, string Num, bool ShowNum) AllowanceTip(Manager_Data data, SaveData save, eSuccessTipTyoe type, int value)
    {
        string Text(eLanguageEnum key) => data.GetLanguage(key);
        var c = data.CommonConfig;
        if (type == eSuccessTipTyoe.BoxScore)
        {
            int limit = c.PerDayLimitScore_BoxScore;
            if (save.Score_Box_Daily + value < limit)
            {
                bool full = save.NowGetBoxFUll;
                return (Text(eLanguageEnum.Button_PT), Text(full ? eLanguageEnum.SuccessTipsDes_CanGetBox : eLanguageEnum.SuccessTipsDes_PTYes),
                    N(save.Score_Box_Daily + value) + "<color=white>/" + N(limit) + "</color>", !full);
            }
            return (Text(eLanguageEnum.Button_PT), Text(eLanguageEnum.SuccessTipsDes_PTNo),
                "<color=RED>" + N(save.Score_Box_Daily) + "</color>/" + N(limit), true);
        }
        bool gold = type == eSuccessTipTyoe.Gold;
        int count = gold ? save.TodayGetGoldInLevel : save.TodayGetPearlInLevel;
        int max = gold ? c.PerDayLimitTimes_Gold : c.PerDayLimitTimes_Preal;
        var label = Text(gold ? eLanguageEnum.Button_GOLD : eLanguageEnum.Button_PEARL);
        if (count < max)
            return (label, Text(gold ? eLanguageEnum.SuccessTipsDes_CoinYes : eLanguageEnum.SuccessTipsDes_PearlYes),
                N(count + 1) + "<color=white>/" + N(max) + "</color>", true);
        return (label, Text(gold ? eLanguageEnum.SuccessTipsDes_CoinNo : eLanguageEnum.SuccessTipsDes_PearlNo),
            "<color=RED>" + N(count) + "</color><color=white>/" + N(max) + "</color>", true);
    }

    private static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}

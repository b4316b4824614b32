using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Progression.Rules;

/// <summary>Where a card stands on its way to the next level: fragments owned and needed, and the gold the rise costs.</summary>
public readonly record struct CardProgress(int Level, int ClipCount, int UpdateCount, int CostGold)
{
    /// <summary>At the last level nothing more is needed.</summary>
    public bool AtLastLevel => UpdateCount == 0;

    public bool Owned => Level > 0;

    /// <summary>The bar's fill: full at the last level, where the needed count is 0.</summary>
    public float Bar => UpdateCount > 0 ? Math.Clamp(ClipCount / (float)UpdateCount, 0f, 1f) : 1f;

    public bool EnoughFragments => UpdateCount > 0 && ClipCount >= UpdateCount;

    public bool CanUpgrade(int gold) => EnoughFragments && gold >= CostGold;

    public string ProgressText => string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ClipCount, UpdateCount);
}

/// <summary>What an upgrade would change: stars, experience, bite rate and weight of the current and the next level.</summary>
public readonly record struct UpgradePreview(FishLevelData? Current, FishLevelData? Next)
{
    public int NowStar => Current?.Star ?? 0;

    public int UpStar => Next == null ? 0 : Next.Star - NowStar;

    public int ExpGain => Next == null ? 0 : Next.AddExp - (Current?.AddExp ?? 0);

    public float RateGain => Next == null ? 0 : Next.Rate - (Current?.Rate ?? 0);

    public float WeightGain => Next == null ? 0 : Next.Weight - (Current?.Weight ?? 0);
}

/// <summary>
/// The card levels: the row at index i of a fish's level list describes card level i + 1, so a card at level L
/// rises with the row at index L. Level 0 is a card the player has never owned.
/// </summary>
public static class CardUpgradeRule
{
    /// <summary>The row that takes the card to its next level, or none at the last level.</summary>
    public static FishLevelData? NextRow(FishItem fish, int level)
    {
        int i = Math.Max(level, 0);
        return i < fish.LvDataList.Count ? fish.LvDataList[i] : null;
    }

    /// <summary>The row of the card's level, or none for a card never owned.</summary>
    public static FishLevelData? CurrentRow(FishItem fish, int level) =>
        level >= 1 && level <= fish.LvDataList.Count ? fish.LvDataList[level - 1] : null;

    /// <summary>The row whose stats the catalogue shows: the card's level, level 1 for a card never owned, the last past the end.</summary>
    public static FishLevelData? StatsRow(FishItem fish, int level)
    {
        if (fish.LvDataList.Count == 0) return null;
        return fish.LvDataList[Math.Clamp(level - 1, 0, fish.LvDataList.Count - 1)];
    }

    public static CardProgress Progress(FishItem fish, FishOwned card)
    {
        var next = card.Lv < fish.LvDataList.Count ? NextRow(fish, card.Lv) : null;
        return new CardProgress(card.Lv, card.Clip, next?.CostClip ?? 0, next?.CostGold ?? 0);
    }

    /// <summary>Why the card cannot rise now: no next row, then fragments, then gold (a card short of both reports fragments).</summary>
    public static eUpgradeFailReason Reason(FishItem? fish, FishOwned card, int gold)
    {
        if (fish == null || card.Lv >= fish.LvDataList.Count) return eUpgradeFailReason.MaxLv;
        var next = fish.LvDataList[Math.Max(card.Lv, 0)];
        if (card.Clip < next.CostClip) return eUpgradeFailReason.NeedClip;
        if (gold < next.CostGold) return eUpgradeFailReason.NeedGold;
        return eUpgradeFailReason.None;
    }

    public static UpgradePreview Preview(FishItem fish, int level) =>
        new(CurrentRow(fish, level), level < fish.LvDataList.Count ? NextRow(fish, level) : null);

    /// <summary>The text of a refusal; empty when the upgrade is possible.</summary>
    public static eLanguageEnum? ReasonText(eUpgradeFailReason reason) => reason switch
    {
        eUpgradeFailReason.MaxLv => eLanguageEnum.FishInformationTipsDes_Maximum,
        eUpgradeFailReason.NeedGold => eLanguageEnum.FishInformationTipsDes_NoGold,
        eUpgradeFailReason.NeedClip => eLanguageEnum.FishInformationTipsDes_NoFishCount,
        _ => null,
    };

    // ---- texts ----------------------------------------------------------------------------------------

    /// <summary>A bite rate as a percentage without needless decimals: 0.05 is "5%".</summary>
    public static string RateText(float rate) => Percent(rate).ToString("0.####", CultureInfo.InvariantCulture) + "%";

    /// <summary>A rate increase with two decimals: 0.025 is "+2.50%".</summary>
    public static string RateGainText(float gain) => "+" + Percent(gain).ToString("F2", CultureInfo.InvariantCulture) + "%";

    /// <summary>The catalogue's bite rate: "+5.00%".</summary>
    public static string RateBonusText(float rate) => "+" + Percent(rate).ToString("F2", CultureInfo.InvariantCulture) + "%";

    public static string WeightText(float weight) => ((decimal)weight).ToString("0.##", CultureInfo.InvariantCulture) + "kg";

    public static string WeightGainText(float gain) => "+" + ((decimal)gain).ToString("F2", CultureInfo.InvariantCulture) + "kg";

    public static string ExpGainText(int gain) => string.Format(CultureInfo.InvariantCulture, "EXP+{0}", gain);

    // Through decimal, so 0.075 - 0.05 is 2.5 and not 2.4999998.
    private static decimal Percent(float rate) => Math.Round((decimal)rate * 100m, 4);
}

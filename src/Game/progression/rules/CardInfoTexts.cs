using System.Globalization;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Progression.Rules;

/// <summary>
/// The texts of a card's information area: the next level's gold, the best score, and the stats of its level (or of
/// the last level beyond it); the stats are null when the fish has no level rows.
/// </summary>
public readonly record struct CardInfoTexts(string Gold, string Score, string? Hp, string? Weight, string? Rate)
{
    public static readonly CardInfoTexts None = new("0", "0", null, null, null);

    public static CardInfoTexts Of(FishItem fish, FishOwned card, int costGold)
    {
        var inv = CultureInfo.InvariantCulture;
        var stats = CardUpgradeRule.StatsRow(fish, card.Lv);
        return new(costGold.ToString(inv), card.MaxScore.ToString(inv), stats?.Hp.ToString(inv),
            stats == null ? null : CardUpgradeRule.WeightText(stats.Weight), stats == null ? null : CardUpgradeRule.RateBonusText(stats.Rate));
    }
}

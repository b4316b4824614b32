using Fishing.Game.Data.Tables;

namespace Fishing.Game.Progression.Rules;

/// <summary>One reward the level-up panel shows and credits.</summary>
public readonly record struct LevelReward(eItemType Type, int Count);

/// <summary>What a rise to a new level gives: gold and pearls of the level row left, and the spot that opens with its box.</summary>
public static class LevelUpRule
{
    /// <summary>The gold and pearl rewards of the row, in row order; other kinds are neither shown nor given.</summary>
    public static List<LevelReward> Rewards(PlayerLevelItem? row)
    {
        var list = new List<LevelReward>();
        if (row == null) return list;
        foreach (var r in row.RewardList)
            if (r.ItemType is eItemType.Gold or eItemType.Pearl) list.Add(new LevelReward(r.ItemType, r.Count));
        return list;
    }

    /// <summary>The first spot, in table order, that opens at exactly this level.</summary>
    public static SceneItem? UnlockedSpot(IEnumerable<SceneItem> spots, int level)
    {
        foreach (var spot in spots)
            if (spot.UnlockLv == level) return spot;
        return null;
    }

    /// <summary>The box of a spot, the item kind named "Box_Poo1_{id}"; 0 when there is none.</summary>
    public static int GetBoxId(int poolID) =>
        Enum.TryParse<eItemType>("Box_Poo1_" + poolID.ToString(System.Globalization.CultureInfo.InvariantCulture), out var type)
        && Enum.IsDefined(type) ? (int)type : 0;

    /// <summary>The experience line under the level, "{exp}/{needed}".</summary>
    public static string ExpText(int exp, int needed) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}/{1}", exp, needed);

    /// <summary>The experience bar's fill towards the next level, 0 to 1; 0 for a level that needs none.</summary>
    public static float ExpFill(int exp, int needed) => needed <= 0 ? 0f : Math.Clamp(exp / (float)needed, 0f, 1f);
}

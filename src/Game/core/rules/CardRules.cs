using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>Which fish cards of a spot the player owns, as the bite, the task hub and the catalogue ask it.</summary>
public static class CardRules
{
    /// <summary>The level row of a card level (row i describes level i + 1), clamped to the rows there are; none without rows.</summary>
    public static FishLevelData? LevelRow(FishItem fish, int level)
    {
        var rows = fish.LvDataList;
        if (rows.Count == 0) return null;
        return rows[Math.Clamp(level - 1, 0, rows.Count - 1)];
    }

    /// <summary>
    /// Whether a bite with no card equipped comes from the owned cards: a draw of 0 to 99 under the owned-fish rate
    /// when some are owned, and always when the spot has no fish left that is not owned.
    /// </summary>
    public static bool BitesOwned(int draw, int owned, int notOwned, int ownedRate) => (owned > 0 && draw < ownedRate) || notOwned == 0;

    /// <summary>Splits the fish of a spot, in table order, into those whose card the player owns (level 1 or more) and the rest.</summary>
    public static void GetOwnedCard(int poolID, out List<int> owned, out List<int> notOwned)
    {
        owned = new List<int>();
        notOwned = new List<int>();
        if (!Manager_Data.Instance.fishDic.TryGetValue(poolID, out var fishes)) return;
        var cards = SaveData.Instance.GetOwnedFish(poolID);
        foreach (var fish in fishes)
        {
            FishOwned? card = null;
            foreach (var c in cards)
            {
                if (c.Id != fish.ID) continue;
                card = c;
                break;
            }
            if (card != null && card.Lv > 0) owned.Add(fish.ID);
            else notOwned.Add(fish.ID);
        }
    }
}

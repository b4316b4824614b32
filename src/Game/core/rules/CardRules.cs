using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>Which fish cards of a spot the player owns, as the bite, the task hub and the catalogue ask it.</summary>
public static class CardRules
{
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

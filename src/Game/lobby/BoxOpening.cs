using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Lobby;

/// <summary>One fish reward after it was added: the card as it is now and whether the box gave it first.</summary>
public readonly record struct CardReward(FishReward Reward, FishItem Fish, FishOwned Card, bool IsNew);

/// <summary>
/// One box turned into its rewards: the fish fragments are rolled and written into the save record at once, and
/// the gold and pearls are credited once, whichever way the box panel is left (confirm, a card's upgrade button,
/// the game quitting), so a box that is gone has always paid.
/// </summary>
public sealed class BoxOpening
{
    private BoxOpening(BoxItem box, List<CardReward> cards)
    {
        Box = box;
        Cards = cards;
    }

    public BoxItem Box { get; }

    /// <summary>The guaranteed money of a box as the box dialog lists it: pearls, then gold, each only when the box gives some.</summary>
    public static List<(eItemType Kind, int Count)> Money(BoxItem box)
    {
        var rows = new List<(eItemType, int)>(2);
        if (box.DiamondCount > 0) rows.Add((eItemType.Pearl, box.DiamondCount));
        if (box.GoldCount > 0) rows.Add((eItemType.Gold, box.GoldCount));
        return rows;
    }

    public int Gold => Box.GoldCount;

    public int Pearl => Box.DiamondCount;

    /// <summary>The fish rewards in the rolled order.</summary>
    public IReadOnlyList<CardReward> Cards { get; }

    /// <summary>Fragments given in all.</summary>
    public int Fragments
    {
        get
        {
            int sum = 0;
            foreach (var c in Cards) sum += c.Reward.Clips;
            return sum;
        }
    }

    /// <summary>Whether the gold and pearls are in the save record.</summary>
    public bool MoneyCredited { get; private set; }

    /// <summary>
    /// Opens the box of <paramref name="boxId"/>: rolls its fish from the drawing set of the player's level and adds
    /// the fragments. Null for an id that is not in the box table.
    /// </summary>
    public static BoxOpening? Open(int boxId, Manager_Data data, SaveData save, EngineRandom random, Action<string>? log = null)
    {
        var box = data.GetBoxItemById(boxId);
        if (box == null)
        {
            log?.Invoke("box " + boxId.ToString(System.Globalization.CultureInfo.InvariantCulture) + " is not in the box table");
            return null;
        }
        var set = BoxRewardRoll.DrawingSet(box, data, save.PlayerLevel);
        var rolled = BoxRewardRoll.RandomFishClip(box, set, random, log);
        var cards = new List<CardReward>(rolled.Count);
        foreach (var r in rolled)
        {
            var fish = data.GetFishItemById(r.FishId);
            if (fish == null) continue;
            bool isNew = save.GetOwnedFish(fish.PoolID, fish.ID).Lv == 0;
            var card = save.AddFishClip(fish.PoolID, fish.ID, r.Clips);
            cards.Add(new CardReward(r, fish, card, isNew));
        }
        return new BoxOpening(box, cards);
    }

    /// <summary>Puts the box's gold and pearls into the save record through <paramref name="add"/>, the first time only.</summary>
    public bool CreditMoney(Action<eItemType, int> add)
    {
        if (MoneyCredited) return false;
        MoneyCredited = true;
        if (Pearl > 0) add(eItemType.Pearl, Pearl);
        if (Gold > 0) add(eItemType.Gold, Gold);
        return true;
    }
}

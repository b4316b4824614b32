using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Shop;

/// <summary>
/// The day's four fish-card offers, drawn from the fish of one spot: slot 0 (free) of quality White or Green, the
/// others White to Purple, repeats avoided as far as the attempts allow, the pearl slot priced in pearls and the
/// others in gold, and the two gold slots ordered so that "BuyFishCardWithGold" is never the dearer one. A slot
/// whose quality has no shop row or no fish is left out (the data check refuses such tables).
/// </summary>
public sealed class FishCardOffers
{
    private static readonly eFishQuality[] FreeQualities = [eFishQuality.White, eFishQuality.Green];
    private static readonly eFishQuality[] PaidQualities = [eFishQuality.White, eFishQuality.Green, eFishQuality.Blue, eFishQuality.Purple];

    private readonly Manager_Data _data;
    private readonly EngineRandom _random;
    private readonly Log _log;
    private readonly int _pool;

    /// <summary>Slot → fish id drawn so far, and slot → quality rolled for it.</summary>
    private readonly Dictionary<int, int> dic_ThisHave = new();
    private readonly Dictionary<int, eFishQuality> dic_ThisHave_qu = new();

    public FishCardOffers(Manager_Data data, EngineRandom random, Log log, int pool = ShopRules.FishCardPool)
    {
        _data = data;
        _random = random;
        _log = log;
        _pool = pool;
    }

    /// <summary>Draws the four offers (<c>F5CardInBaltConent</c>), none sold out, keyed by slot.</summary>
    public Dictionary<int, ShopHaveBalt> Draw()
    {
        var offers = new Dictionary<int, ShopHaveBalt>();
        dic_ThisHave.Clear();
        dic_ThisHave_qu.Clear();
        for (int slot = 0; slot < ShopRules.FishCardSlots; slot++)
        {
            var quality = RollQuality(slot);
            dic_ThisHave_qu[slot] = quality;
            var row = RowOf(quality);
            if (row == null)
            {
                _log.Error(" 数据缺失 或 数据异常");
                continue;
            }
            int? fishId = RandomGetFishCardIdByQuality(slot, row.Quality);
            var fish = fishId is int id ? _data.GetFishItemById(_pool, id) : null;
            var priced = fish == null ? null : RowOf(fish.Quality);
            if (fish == null || priced == null)
            {
                _log.Error(" 数据缺失 或 数据异常");
                continue;
            }
            float price = ShopPriceRule.OfferPrice(priced, inPearls: slot == 1);
            offers[slot] = new ShopHaveBalt(slot, ShopRules.SlotNames[slot], false, fish.ID, price, fish.Quality, priced.Count);
            dic_ThisHave[slot] = fish.ID;
        }
        if (offers.TryGetValue(2, out var gold2) && offers.TryGetValue(3, out var gold) && gold.price > gold2.price)
        {
            gold.Id_ShopBalt_Pos = 2;
            gold2.Id_ShopBalt_Pos = 3;
            offers[2] = gold;
            offers[3] = gold2;
        }
        return offers;
    }

    private eFishQuality RollQuality(int slot)
    {
        var from = slot == 0 ? FreeQualities : PaidQualities;
        return from[_random.Range(0, from.Length)];
    }

    // The last shop row of the quality.
    private ShopFishItem? RowOf(eFishQuality quality)
    {
        ShopFishItem? found = null;
        foreach (var row in _data.GetShopFishCardData().ShopFishList)
            if (row.Quality == quality) found = row;
        return found;
    }

    private int? RandomGetFishCardIdByQuality(int slot, eFishQuality quality)
    {
        var list = _data.GetFishItem_list_ById(_pool, quality);
        if (list.Count == 0) return null;
        var pick = list[_random.Range(0, list.Count)];
        if (dic_ThisHave.Count == 0 || !IsOffered(pick.ID)) return pick.ID;

        int attempts = slot == 0 ? 2 : 4;
        for (int k = 0; k < attempts; k++)
        {
            foreach (var fish in list)
                if (fish.ID != pick.ID && !IsOffered(fish.ID)) return fish.ID;
            if (dic_ThisHave_qu.TryGetValue(k, out var earlier) && earlier == quality) continue;
            var rolled = RollQuality(slot);
            dic_ThisHave_qu[slot] = rolled;
            var other = _data.GetFishItem_list_ById(_pool, rolled);
            if (other.Count == 0) continue;
            list = other;
            pick = list[_random.Range(0, list.Count)];
            if (!IsOffered(pick.ID)) return pick.ID;
        }
        _log.Error(" fishid:" + pick.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return pick.ID;
    }

    private bool IsOffered(int fishId) => dic_ThisHave.ContainsValue(fishId);
}

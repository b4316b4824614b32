using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>
/// What the shop's prices take: the shop, its offers and the balance report's valuations all use these, so a
/// price the report quotes is the price the shop asks.
/// </summary>
public static class ShopPriceRule
{
    /// <summary>A price is affordable when the balance is above the price less one (the whole part is what is paid).</summary>
    public static bool CanAfford(int balance, float price) => balance > price - 1;

    /// <summary>What a price takes from the balance: its whole-number part.</summary>
    public static int Deduction(float price) => (int)price;

    /// <summary>A daily fish-card offer's price: pearls in the pearl slot, gold in the others.</summary>
    public static int OfferPrice(ShopFishItem row, bool inPearls) => inPearls ? row.Pearl : row.Gold;

    /// <summary>Pearls one fragment of a pearl offer costs; 0 for a row that sells none.</summary>
    public static double PearlsPerFragment(ShopFishItem row) => row.Count > 0 ? OfferPrice(row, inPearls: true) / (double)row.Count : 0;

    /// <summary>Gold one pearl buys through a gold pack paid in pearls; 0 for any other pack.</summary>
    public static double GoldPerPearl(IAPItem pack)
    {
        if (pack.RewardMoneyTp != eItemType.Gold || pack.CostMoneyTp != eItemType.Pearl) return 0;
        int paid = Deduction(pack.Prize);
        return paid > 0 ? pack.Count / (double)paid : 0;
    }
}

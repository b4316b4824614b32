using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Shop;

/// <summary>
/// Pays out and takes money for the shop. A credit goes into the save record at once; with the HUD on screen its
/// icons fly from the given point and the bar's label catches up when they land.
/// </summary>
public static class ShopWallet
{
    public static void Credit(SaveData save, eItemType currency, int amount, Transform? from)
    {
        if (amount <= 0) return;
        var hud = UIController.ExistingInstance;
        if (hud != null)
        {
            hud.AddMoney(currency, from, ShopRules.FlyingIcons, amount, null, null, null);
            return;
        }
        if (currency == eItemType.Gold) save.Gold += amount;
        else if (currency == eItemType.Pearl) save.Pearl += amount;
    }

    public static int Balance(SaveData save, eItemType currency) => currency switch
    {
        eItemType.Gold => save.Gold,
        eItemType.Pearl => save.Pearl,
        _ => 0,
    };

    /// <summary>Takes the price's whole part, when affordable; answers whether it did.</summary>
    public static bool TryPay(SaveData save, eItemType currency, float price)
    {
        if (currency is not (eItemType.Gold or eItemType.Pearl)) return false;
        if (!ShopRules.CanAfford(Balance(save, currency), price)) return false;
        int cost = ShopRules.Deduction(price);
        if (currency == eItemType.Gold) save.Gold -= cost;
        else save.Pearl -= cost;
        return true;
    }
}

using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Shop;

/// <summary>
/// What a new day means for the shop. The game's one daily refresh (at start-up and at midnight) raises the save's
/// two shop flags; the shop takes them here, once: new fish-card offers, the free-box allowance restored, and both
/// flags cleared, so a later start the same day neither redraws the offers nor gives the free boxes again.
/// </summary>
public static class ShopDaily
{
    /// <summary>The day's free box openings: the limit of box 211, 0 when the table has no such box.</summary>
    public static int FreeBoxAllowance(Manager_Data data) => data.GetShopBoxItemById(ShopRules.FreeBoxId)?.BuyLimit ?? 0;

    /// <summary>Whether the shop has a new day to take, or no offers at all yet.</summary>
    public static bool IsDue(SaveData save) => save.F5_ShopPanel_Card || save.F5_CardWithBtnBoxItem_Box || save.SaveShopBalt.Count == 0;

    /// <summary>Takes a pending new day; answers whether the fish-card offers were drawn again.</summary>
    public static bool Apply(SaveData save, Manager_Data data, Func<Dictionary<int, ShopHaveBalt>> draw)
    {
        bool redrawn = false;
        if (save.F5_ShopPanel_Card || save.SaveShopBalt.Count == 0)
        {
            save.SaveShopBalt = draw();
            save.F5_ShopPanel_Card = false;
            redrawn = true;
        }
        if (save.F5_CardWithBtnBoxItem_Box)
        {
            RestoreFreeBoxes(save, data);
            save.F5_CardWithBtnBoxItem_Box = false;
        }
        return redrawn;
    }

    /// <summary>The day's free boxes back: the allowance, and the shop's red spot while any is left.</summary>
    public static void RestoreFreeBoxes(SaveData save, Manager_Data data)
    {
        save.ShopOpenBoxIndex = FreeBoxAllowance(data);
        save.ShopBoxRedSpot = save.ShopOpenBoxIndex > 0;
    }
}

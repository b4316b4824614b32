using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Shop;

/// <summary>
/// The shop's fixed rules, in one place for the panel, its cards, the tests and the bot: which page and art a pack
/// has, what each payment kind costs in, when a price is affordable, the offers' slots, names and countdown texts.
/// </summary>
public static class ShopRules
{
    /// <summary>The box whose daily allowance is shared by every free box offer.</summary>
    public const int FreeBoxId = 211;

    /// <summary>The fishing spot the daily fish-card offers come from.</summary>
    public const int FishCardPool = 1;

    /// <summary>Flying icons of a credited pack.</summary>
    public const int FlyingIcons = 10;

    public const int FishCardSlots = 4;

    /// <summary>Slot names of the fish-card offers, slots 0..3; the slot's widget is "CWB_Fish_Item_" + its name.</summary>
    public static readonly string[] SlotNames = ["BuyFishCardWithFree", "BuyFishCardWithPearl", "BuyFishCardWithGold2", "BuyFishCardWithGold"];

    /// <summary>The fish-card slots left to right on the page: free, pearls, then the cheaper gold offer.</summary>
    public static readonly int[] SlotsShown = [0, 1, 3, 2];

    /// <summary>The box offers left to right: cheapest first, table order among equal prices.</summary>
    public static List<ShopBoxItem> BoxesShown(IEnumerable<ShopBoxItem> rows) => rows.OrderBy(r => r.Prize).ToList();

    public const string FishWidgetPrefix = "CWB_Fish_Item_";
    public const string PackWidgetPrefix = "CWB_PearlAndMoney_Item_";
    public const string BoxWidgetPrefix = "CWB_Box_Item_";

    /// <summary>How slot 0..3 is paid: free after a video, pearls, gold, gold.</summary>
    public static eBtnForBuy SlotPayment(int slot) => slot switch
    {
        0 => eBtnForBuy.eBtnForBuy_WithFree,
        1 => eBtnForBuy.eBtnForBuy_WithPearl,
        _ => eBtnForBuy.eBtnForBuy_WithGold,
    };

    /// <summary>The pack art and reward kind of a pack row id.</summary>
    public static ePearlAndMoney PackKind(int id) => id switch
    {
        402 => ePearlAndMoney.GOLD_X2,
        403 => ePearlAndMoney.GOLD_X3,
        404 => ePearlAndMoney.PEARL_X1,
        405 => ePearlAndMoney.PEARL_X2,
        406 => ePearlAndMoney.PEARL_X3,
        407 => ePearlAndMoney.PEARL_X4,
        408 => ePearlAndMoney.PEARL_X5,
        409 => ePearlAndMoney.PEARL_X6,
        4 => ePearlAndMoney.GOLD_X4,
        _ => ePearlAndMoney.GOLD_X1,
    };

    /// <summary>Pearl packs give pearls, gold packs gold, whatever they are paid with.</summary>
    public static eItemType RewardOf(ePearlAndMoney kind) => kind >= ePearlAndMoney.PEARL_X1 ? eItemType.Pearl : eItemType.Gold;

    /// <summary>The page a pack row belongs on; null for a row that rewards neither gold nor pearls.</summary>
    public static eShopPageType? PageOf(IAPItem row) => row.RewardMoneyTp switch
    {
        eItemType.Gold => eShopPageType.GOLD,
        eItemType.Pearl => eShopPageType.PEARL,
        _ => null,
    };

    public static eBtnForBuy PaymentOf(IAPItem row) => row.CostMoneyTp switch
    {
        eItemType.Gold => eBtnForBuy.eBtnForBuy_WithGold,
        eItemType.Pearl => eBtnForBuy.eBtnForBuy_WithPearl,
        _ => eBtnForBuy.eBtnForBuy_WithUSD,
    };

    /// <summary>The currency a payment kind is paid in: Gold, Pearl, USD, Free, then the same for the upgrade kinds.</summary>
    public static eItemType Currency(eBtnForBuy payment) => (((int)payment - 1) % 4) switch
    {
        0 => eItemType.Gold,
        1 => eItemType.Pearl,
        2 => eItemType.USD,
        _ => eItemType.Free,
    };

    public static eItemType Currency(eSBBtnForBuy payment) => payment switch
    {
        eSBBtnForBuy.eBtnForBuy_WithFree => eItemType.Free,
        eSBBtnForBuy.eBtnForBuy_WithPearl => eItemType.Pearl,
        eSBBtnForBuy.eBtnForBuy_WithGold => eItemType.Gold,
        _ => eItemType.USD,
    };

    /// <summary>How a box row is paid, from its price type.</summary>
    public static eSBBtnForBuy BoxPayment(eItemType prizeType) => prizeType switch
    {
        eItemType.Gold => eSBBtnForBuy.eBtnForBuy_WithGold,
        eItemType.Pearl => eSBBtnForBuy.eBtnForBuy_WithPearl,
        eItemType.USD => eSBBtnForBuy.eBtnForBuy_WithUSD,
        eItemType.Free or eItemType.Weight => eSBBtnForBuy.eBtnForBuy_WithFree,
        _ => eSBBtnForBuy.eBtnForBuy_WithGold,
    };

    /// <summary>A price is affordable when the balance is above the price less one (the whole part is what is paid).</summary>
    public static bool CanAfford(int balance, float price) => ShopPriceRule.CanAfford(balance, price);

    /// <summary>What a price takes from the balance: its whole-number part.</summary>
    public static int Deduction(float price) => ShopPriceRule.Deduction(price);

    public static eLanguageEnum PackName(ePearlAndMoney kind) => kind switch
    {
        ePearlAndMoney.GOLD_X1 => eLanguageEnum.Gold_0,
        ePearlAndMoney.GOLD_X2 => eLanguageEnum.Gold_1,
        ePearlAndMoney.GOLD_X3 => eLanguageEnum.Gold_2,
        ePearlAndMoney.GOLD_X4 => eLanguageEnum.Button_GOLD,
        _ => eLanguageEnum.Pearl_0 + (kind - ePearlAndMoney.PEARL_X1),
    };

    public static eLanguageEnum BoxDescription(int boxId) => boxId switch
    {
        201 => eLanguageEnum.Button_RARE,
        202 => eLanguageEnum.Button_EPIC,
        203 => eLanguageEnum.Button_LEGENDRAY,
        204 => eLanguageEnum.Button_TALE,
        FreeBoxId => eLanguageEnum.Button_FREE,
        _ => eLanguageEnum.Button_NORMAL,
    };

    /// <summary>The label of a page's left button.</summary>
    public static eLanguageEnum PageLabel(eShopPageType page) => page switch
    {
        eShopPageType.PEARL => eLanguageEnum.Button_PEARL,
        eShopPageType.GOLD => eLanguageEnum.Button_GOLD,
        eShopPageType.BAIT => eLanguageEnum.Button_BAIT,
        _ => eLanguageEnum.Button_GIFTBOX,
    };

    /// <summary>The left buttons in their order: id, name and page. The rod page has no button.</summary>
    public static readonly (int Id, string Name, eShopPageType Page)[] LeftButtons =
    [
        (0, "0", eShopPageType.PEARL),
        (1, "1", eShopPageType.GOLD),
        (2, "2", eShopPageType.BAIT),
        (4, "4", eShopPageType.GIFTBOX),
    ];

    /// <summary>The page of a left button's name ("0", "1", "2", "4"); null for any other name.</summary>
    public static eShopPageType? PageOfButton(string name)
    {
        foreach (var b in LeftButtons)
            if (b.Name == name) return b.Page;
        return null;
    }

    /// <summary>The bait page's countdown: hours, minutes and seconds, each below 10 with a leading 0.</summary>
    public static string Countdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>A locked free box's countdown: " h:m:s", not padded.</summary>
    public static string BoxCountdown(TimeSpan left)
    {
        if (left < TimeSpan.Zero) left = TimeSpan.Zero;
        return string.Format(CultureInfo.InvariantCulture, " {0}:{1}:{2}", (int)left.TotalHours, left.Minutes, left.Seconds);
    }

    /// <summary>"(left/limit)": the free box openings left today.</summary>
    public static string FreeCount(int left, int limit) =>
        "(" + left.ToString(CultureInfo.InvariantCulture) + "/" + limit.ToString(CultureInfo.InvariantCulture) + ")";

    /// <summary>A price as the table writes it (no float noise): "30", "4.99".</summary>
    public static string PriceText(float price) => Math.Round((decimal)price, 2).ToString("0.##", CultureInfo.InvariantCulture);
}

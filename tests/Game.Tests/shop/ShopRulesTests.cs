/*
 * Pins down the pure rules of ShopRules: which art, name and currency a pack or payment has, when
 * a price is affordable, and how countdowns, allowances and prices are written. The tests call
 * static methods with plain values, so they need no ShopWorld and share no state. Boundary values
 * and inputs outside the usual set are listed beside the ordinary ones, because callers depend on
 * those answers too.
 */
using Fishing.Game.Content;
using Fishing.Game.Shop;

namespace Fishing.Game.Tests.Shop;

public class ShopRulesTests
{
    /// <summary>
    /// Ids do not follow one run: GOLD_X4 has id 4, while 404 begins the pearl packs. An id with no
    /// pack of its own, such as 999, falls back to GOLD_X1 instead of failing.
    /// </summary>
    [Theory]
    [InlineData(401, ePearlAndMoney.GOLD_X1, eItemType.Gold)]
    [InlineData(402, ePearlAndMoney.GOLD_X2, eItemType.Gold)]
    [InlineData(403, ePearlAndMoney.GOLD_X3, eItemType.Gold)]
    [InlineData(4, ePearlAndMoney.GOLD_X4, eItemType.Gold)]
    [InlineData(404, ePearlAndMoney.PEARL_X1, eItemType.Pearl)]
    [InlineData(405, ePearlAndMoney.PEARL_X2, eItemType.Pearl)]
    [InlineData(409, ePearlAndMoney.PEARL_X6, eItemType.Pearl)]
    [InlineData(999, ePearlAndMoney.GOLD_X1, eItemType.Gold)]
    public void A_pack_id_chooses_its_art_and_the_currency_it_gives(int id, ePearlAndMoney kind, eItemType reward)
    {
        Assert.Equal(kind, ShopRules.PackKind(id));
        Assert.Equal(reward, ShopRules.RewardOf(kind));
    }

    [Theory]
    [InlineData(ePearlAndMoney.GOLD_X1, eLanguageEnum.Gold_0)]
    [InlineData(ePearlAndMoney.GOLD_X4, eLanguageEnum.Button_GOLD)]
    [InlineData(ePearlAndMoney.PEARL_X1, eLanguageEnum.Pearl_0)]
    [InlineData(ePearlAndMoney.PEARL_X2, eLanguageEnum.Pearl_1)]
    [InlineData(ePearlAndMoney.PEARL_X6, eLanguageEnum.Pearl_5)]
    public void A_pack_kind_is_named_by_its_own_text(ePearlAndMoney kind, eLanguageEnum name) => Assert.Equal(name, ShopRules.PackName(kind));

    [Theory]
    [InlineData(eBtnForBuy.eBtnForBuy_WithGold, eItemType.Gold)]
    [InlineData(eBtnForBuy.eBtnForBuy_WithPearl, eItemType.Pearl)]
    [InlineData(eBtnForBuy.eBtnForBuy_WithUSD, eItemType.USD)]
    [InlineData(eBtnForBuy.eBtnForBuy_WithFree, eItemType.Free)]
    [InlineData(eBtnForBuy.eBtnForBuy_UpgradeWithGold, eItemType.Gold)]
    [InlineData(eBtnForBuy.eBtnForBuy_UpgradeWithFree, eItemType.Free)]
    public void Each_payment_kind_is_paid_in_its_currency(eBtnForBuy payment, eItemType currency) =>
        Assert.Equal(currency, ShopRules.Currency(payment));

    /// <summary>
    /// Types that are no payment currency still get an answer: Weight is treated as free and Box_Cu
    /// as paid with gold.
    /// </summary>
    [Theory]
    [InlineData(eItemType.Gold, eSBBtnForBuy.eBtnForBuy_WithGold)]
    [InlineData(eItemType.Pearl, eSBBtnForBuy.eBtnForBuy_WithPearl)]
    [InlineData(eItemType.USD, eSBBtnForBuy.eBtnForBuy_WithUSD)]
    [InlineData(eItemType.Free, eSBBtnForBuy.eBtnForBuy_WithFree)]
    [InlineData(eItemType.Weight, eSBBtnForBuy.eBtnForBuy_WithFree)]
    [InlineData(eItemType.Box_Cu, eSBBtnForBuy.eBtnForBuy_WithGold)]
    public void A_box_price_type_chooses_how_the_box_is_paid(eItemType prizeType, eSBBtnForBuy payment) =>
        Assert.Equal(payment, ShopRules.BoxPayment(prizeType));

    /// <summary>
    /// The rule is balance &gt; price - 1. For whole prices that equals balance &gt;= price: 29
    /// &gt; 29 fails. A fractional price is covered by its whole part: 4 &gt; 3.99 passes for 4.99,
    /// and 3 &gt; 3.99 fails.
    /// </summary>
    [Theory]
    // balance, price → affordable
    [InlineData(30, 30f, true)]
    [InlineData(29, 30f, false)]
    [InlineData(4, 4.99f, true)]
    [InlineData(3, 4.99f, false)]
    [InlineData(0, 0f, true)]
    public void A_price_is_affordable_when_the_balance_is_above_the_price_less_one(int balance, float price, bool affordable) =>
        Assert.Equal(affordable, ShopRules.CanAfford(balance, price));

    /// <summary>
    /// The span runs to the next midnight, so 22:03:07 leaves 01:56:53. At midnight exactly it is a
    /// full day and must read 24:00:00; the Hours part of a TimeSpan would give 0 there, so the
    /// hours have to come from the total.
    /// </summary>
    [Theory]
    [InlineData(22, 3, 7, "01:56:53")]
    [InlineData(0, 0, 0, "24:00:00")]
    [InlineData(23, 59, 59, "00:00:01")]
    public void The_bait_page_counts_down_to_midnight_in_padded_parts(int h, int m, int s, string text) =>
        Assert.Equal(text, ShopRules.Countdown(new DateTime(2026, 3, 2).AddDays(1) - new DateTime(2026, 3, 2, h, m, s)));

    [Fact]
    public void A_locked_free_box_counts_down_without_padding_and_shows_its_allowance()
    {
        // The leading space belongs to the text, and single digits stay single, unlike in
        // Countdown.
        Assert.Equal(" 1:5:3", ShopRules.BoxCountdown(new TimeSpan(1, 5, 3)));
        Assert.Equal("(3/3)", ShopRules.FreeCount(3, 3));
        Assert.Equal("(2/3)", ShopRules.FreeCount(2, 3));
    }

    /// <summary>
    /// Whole prices get no decimals: 30 is written "30", not "30.00".
    /// </summary>
    [Theory]
    [InlineData(4.99f, "4.99")]
    [InlineData(30f, "30")]
    [InlineData(0.99f, "0.99")]
    public void Prices_are_written_as_the_table_writes_them(float price, string text) => Assert.Equal(text, ShopRules.PriceText(price));
}

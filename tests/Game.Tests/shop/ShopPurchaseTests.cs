/*
 * Checks what a purchase through ShopPurchases does to the save, the task hub's events, the
 * analytics events and the pushed panels. Each test builds its own ShopWorld, sets balances or
 * counters on the save, buys, and compares the returned ShopPurchaseResult with the state left
 * behind. The world is built first, because Pack, Box and the event hooks reach the game through
 * static instances. Refused purchases matter as much as paid ones: they must leave balances and
 * counters as they were.
 */
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shop;
using Fishing.Game.Tasks;

namespace Fishing.Game.Tests.Shop;

public class ShopPurchaseTests
{
    private static ShopWorld World(Action<Fishing.Game.Tests.Core.TestTables>? shape = null)
    {
        var w = new ShopWorld(shape: shape);
        // The daily offers are drawn after the constructor has run shape, so they come from the
        // tables as the test wants them. Without this step the fish card tests would have no drawn
        // offers in SaveShopBalt to buy.
        ShopDaily.Apply(w.Save, Manager_Data.Instance, () => new FishCardOffers(Manager_Data.Instance, w.Engine.Random, w.Engine.Log).Draw());
        return w;
    }

    /// <summary>
    /// Single throws on a missing id and on a duplicate one, so a test that redefines a pack must
    /// remove the default row first.
    /// </summary>
    private static IAPItem Pack(int id) => Manager_Data.Instance.GetIapData().ItemList.Single(p => p.ID == id);

    private static ShopBoxItem Box(int id) => Manager_Data.Instance.GetShopBoxItemById(id)!;

    [Fact]
    public void An_exchange_with_exactly_enough_gold_succeeds_and_leaves_no_gold()
    {
        using var w = World(t =>
        {
            // The default tables already hold a pack 405, sold for USD. Left in place, it would
            // make Pack(405) find two rows and throw.
            t.Packs.Clear();
            t.Packs.Add((405, eLanguageEnum.Pearl_1, "pearls_for_gold", eItemType.Pearl, 50, "300", eItemType.Gold));
        });
        w.Save.Gold = 300;
        int pearls = w.Save.Pearl;

        Assert.Equal(ShopPurchaseResult.Done, new ShopPurchases(w.Engine).Exchange(Pack(405)));

        Assert.Equal(0, w.Save.Gold);
        // A pack of kind PEARL_X2 gives pearls even when it is bought with gold.
        Assert.Equal(pearls + 50, w.Save.Pearl);
    }

    [Theory]
    // pearls before, result, pearls after, gold gained
    [InlineData(10, ShopPurchaseResult.Done, 0, 1000)]
    [InlineData(9, ShopPurchaseResult.Short, 9, 0)]
    public void A_gold_pack_for_pearls_is_paid_only_when_affordable(int pearls, ShopPurchaseResult result, int after, int gained)
    {
        // Pack 401 costs 10 pearls and gives 1000 gold: 10 pearls leave 0, while 9 are refused and
        // stay 9 with no gold added.
        using var w = World();
        w.Save.Pearl = pearls;
        int gold = w.Save.Gold;

        Assert.Equal(result, new ShopPurchases(w.Engine).Exchange(Pack(401)));

        Assert.Equal((after, gold + gained), (w.Save.Pearl, w.Save.Gold));
        Assert.Equal(eLanguageEnum.UICTip_NoPearl, ShopPurchases.ShortTip(eItemType.Pearl));
    }

    [Theory]
    [InlineData(1, eItemType.Pearl, eBoxChangeType.OpenShopPearl)]
    [InlineData(2, eItemType.Gold, eBoxChangeType.OpenBoxGold)]
    [InlineData(0, eItemType.Free, eBoxChangeType.OpenShopAd)]
    public void A_fish_card_offer_adds_its_fragments_tells_the_task_hub_and_is_sold_out(int slot, eItemType currency, eBoxChangeType told)
    {
        using var w = World();
        // Both balances are filled, so whichever currency the slot asks for, the offer can be
        // paid.
        w.Save.Gold = w.Save.Pearl = 5000;
        var offer = w.Save.SaveShopBalt[slot];
        var heard = new List<eBoxChangeType>();
        Manager_Task.Instance.EventBuyClip += heard.Add;
        // A free offer has no balance of its own, so the pearls are watched instead and must not
        // change.
        int before = currency == eItemType.Gold ? w.Save.Gold : w.Save.Pearl;

        Assert.Equal(ShopPurchaseResult.Done, new ShopPurchases(w.Engine).BuyFishCard(slot));

        int after = currency == eItemType.Gold ? w.Save.Gold : w.Save.Pearl;
        Assert.Equal(currency == eItemType.Free ? 0 : (int)offer.price, before - after);
        var card = w.Save.GetOwnedFish(1).Single(c => c.Id == offer.FishCard);
        // A fish not owned before starts at level 1, and one fragment of the offer goes into the
        // card itself: an offer of 5 leaves 4 on it.
        Assert.Equal((1, offer.Count - 1), (card.Lv, card.Clip));
        Assert.Equal([told], heard);
        Assert.True(offer.Lock);
        Assert.Single(w.World.Events, e => e.Name == AnalyticsEventLogger.TOKEN_FishCardShop);
        // A new ShopPurchases still refuses the second purchase, so the sold-out state lives in
        // the save's Lock and not in the shop object.
        Assert.Equal(ShopPurchaseResult.SoldOut, new ShopPurchases(w.Engine).BuyFishCard(slot));
    }

    [Fact]
    public void A_fish_card_offer_that_cannot_be_paid_changes_nothing_and_is_not_reported()
    {
        using var w = World();
        w.Save.Pearl = 0;

        // Slot 1 is the offer priced in pearls, so an empty pearl balance is enough to have it
        // refused.
        Assert.Equal(ShopPurchaseResult.Short, new ShopPurchases(w.Engine).BuyFishCard(1));

        Assert.False(w.Save.SaveShopBalt[1].Lock);
        Assert.DoesNotContain(w.World.Events, e => e.Name == AnalyticsEventLogger.TOKEN_FishCardShop);
    }

    [Fact]
    public void With_one_free_opening_left_a_free_box_opens_and_the_offer_locks()
    {
        using var w = World();
        // ShopOpenBoxIndex counts the free openings left: this one takes it from 1 to 0, which
        // clears the red spot and makes the next attempt Locked.
        w.Save.ShopOpenBoxIndex = 1;
        w.Save.ShopBoxRedSpot = true;
        var heard = new List<eBoxChangeType>();
        Manager_Task.Instance.EventBoxChange += heard.Add;
        // The second argument tells the shop whether the game can open boxes now. When it returns
        // false, both ways of getting a box answer Unavailable.
        var shop = new ShopPurchases(w.Engine, () => true);

        Assert.Equal(ShopPurchaseResult.Done, shop.TakeFreeBox(Box(211)));

        Assert.Equal(0, w.Save.ShopOpenBoxIndex);
        Assert.False(w.Save.ShopBoxRedSpot);
        Assert.Equal(211, w.Game().OpenBoxID);
        Assert.Equal([eUIPanelType.OpenBoxPanel], w.World.Panels.Pushed);
        Assert.Equal([eBoxChangeType.OpenShopAd], heard);
        Assert.Equal("购买商店广告箱子", w.World.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_openBox)["type"]);
        Assert.Equal(ShopPurchaseResult.Locked, shop.TakeFreeBox(Box(211)));
    }

    [Theory]
    [InlineData(30, ShopPurchaseResult.Done, 0)]
    [InlineData(29, ShopPurchaseResult.Short, 29)]
    public void A_pearl_box_is_opened_when_its_price_can_be_paid(int pearls, ShopPurchaseResult result, int after)
    {
        using var w = World();
        w.Save.Pearl = pearls;

        // Box 202 costs 30 pearls, so 29 is the largest balance that must be refused, with no
        // panel pushed.
        Assert.Equal(result, new ShopPurchases(w.Engine, () => true).BuyBoxWithPearls(Box(202)));

        Assert.Equal(after, w.Save.Pearl);
        Assert.Equal(result == ShopPurchaseResult.Done ? [eUIPanelType.OpenBoxPanel] : [], w.World.Panels.Pushed);
    }

    [Fact]
    public void Boxes_are_not_sold_while_the_game_cannot_open_them()
    {
        using var w = World();
        // 500 pearls would cover the price of 30 and three free openings are left, so the refusal
        // can come from the delegate alone.
        w.Save.Pearl = 500;
        w.Save.ShopOpenBoxIndex = 3;
        var shop = new ShopPurchases(w.Engine, () => false);

        Assert.Equal(ShopPurchaseResult.Unavailable, shop.BuyBoxWithPearls(Box(202)));
        Assert.Equal(ShopPurchaseResult.Unavailable, shop.TakeFreeBox(Box(211)));
        Assert.Equal((500, 3), (w.Save.Pearl, w.Save.ShopOpenBoxIndex));
    }
}

internal static class ShopWorldGame
{
    public static Fishing.Game.Core.Manager_Game Game(this ShopWorld w) => w.World.Game;
}

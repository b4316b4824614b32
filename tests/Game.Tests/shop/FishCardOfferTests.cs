using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shop;

namespace Fishing.Game.Tests.Shop;

public class FishCardOfferTests
{
    private static Dictionary<int, ShopHaveBalt> Draw(ShopWorld w) =>
        new FishCardOffers(Manager_Data.Instance, w.Engine.Random, w.Engine.Log).Draw();

    [Fact]
    public void Four_offers_are_drawn_with_the_slot_names_prices_and_fragments_of_their_fish_quality()
    {
        for (int seed = 1; seed <= 40; seed++)
        {
            using var w = new ShopWorld(seed: seed);
            var offers = Draw(w);

            Assert.Equal([0, 1, 2, 3], offers.Keys.Order());
            foreach (var (slot, offer) in offers)
            {
                Assert.Equal(slot, offer.Id_ShopBalt_Pos);
                Assert.False(offer.Lock);
                var fish = Manager_Data.Instance.GetFishItemById(1, offer.FishCard)!;
                Assert.Equal(fish.Quality, offer.this_FishQuality);
                var row = w.World.Tables.ShopFish.Single(r => r.Quality == fish.Quality);
                Assert.Equal(row.Count, offer.Count);
                Assert.Equal(slot == 1 ? row.Pearl : row.Gold, (int)offer.price);
            }
        }
    }

    [Fact]
    public void The_free_slot_never_offers_a_fish_above_green()
    {
        for (int seed = 1; seed <= 60; seed++)
        {
            using var w = new ShopWorld(seed: seed);
            Assert.True(Draw(w)[0].this_FishQuality <= eFishQuality.Green, $"seed {seed}");
        }
    }

    [Fact]
    public void The_gold_offer_is_never_dearer_than_the_second_gold_offer_and_the_two_swap_to_make_it_so()
    {
        bool swapped = false;
        for (int seed = 1; seed <= 60; seed++)
        {
            using var w = new ShopWorld(seed: seed);
            var offers = Draw(w);
            Assert.True(offers[3].price <= offers[2].price, $"seed {seed}");
            swapped |= offers[3].Name == "BuyFishCardWithGold2";
        }
        Assert.True(swapped, "no seed drew a dearer offer for the last slot");
    }

    [Fact]
    public void An_offer_repeats_a_fish_only_after_its_attempts_ran_out_and_says_so()
    {
        int repeats = 0;
        for (int seed = 1; seed <= 60; seed++)
        {
            using var w = new ShopWorld(seed: seed);
            bool repeated = Draw(w).Values.Select(o => o.FishCard).Distinct().Count() < 4;
            Assert.Equal(repeated, w.Log.Any(e => e.Message.StartsWith(" fishid:", StringComparison.Ordinal)));
            if (repeated) repeats++;
        }
        Assert.True(repeats < 20, $"{repeats} of 60 draws repeat a fish");
    }

    [Fact]
    public void A_quality_without_a_price_row_or_without_fish_leaves_its_slot_out_instead_of_failing()
    {
        using var w = new ShopWorld(shape: t =>
        {
            t.ShopFish.RemoveAll(r => r.Quality != eFishQuality.White);
            t.Fish.RemoveAll(f => f.Quality == eFishQuality.Green);
        });

        var offers = Draw(w);

        Assert.All(offers.Values, o => Assert.Equal(eFishQuality.White, o.this_FishQuality));
        Assert.True(offers.Count < 4);
        Assert.Contains(w.Log, e => e.Message == " 数据缺失 或 数据异常");
    }

    [Fact]
    public void An_offer_bought_today_stays_sold_out_until_the_daily_refresh_brings_four_new_ones()
    {
        using var w = new ShopWorld();
        var save = w.Save;
        var data = Manager_Data.Instance;
        ShopDaily.Apply(save, data, () => Draw(w));
        save.Gold = 10000;
        Assert.Equal(ShopPurchaseResult.Done, new ShopPurchases(w.Engine).BuyFishCard(2));

        // Another start the same day: nothing is due, the offers and the sold-out mark stay.
        Assert.False(ShopDaily.IsDue(save));
        Assert.False(ShopDaily.Apply(save, data, () => Draw(w)));
        Assert.True(save.SaveShopBalt[2].Lock);

        // The new day the daily refresh announces: four new offers, none sold out, and the flags taken.
        save.F5_ShopPanel_Card = true;
        save.F5_CardWithBtnBoxItem_Box = true;
        Assert.True(ShopDaily.Apply(save, data, () => Draw(w)));
        Assert.Equal(4, save.SaveShopBalt.Count);
        Assert.All(save.SaveShopBalt.Values, o => Assert.False(o.Lock));
        Assert.False(save.F5_ShopPanel_Card || save.F5_CardWithBtnBoxItem_Box);
        Assert.Equal(3, save.ShopOpenBoxIndex);
    }

    [Fact]
    public void Without_box_211_the_free_allowance_is_zero()
    {
        using var w = new ShopWorld(shape: t => t.ShopBoxes.RemoveAll(b => b.Id == 211));
        w.Save.F5_CardWithBtnBoxItem_Box = true;

        ShopDaily.Apply(w.Save, Manager_Data.Instance, () => Draw(w));

        Assert.Equal(0, w.Save.ShopOpenBoxIndex);
        Assert.False(w.Save.ShopBoxRedSpot);
    }
}

using Fishing.Game.Core.Bot;
using Fishing.Game.Shop;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Shop;

public class ShopBotTests
{
    [Fact]
    public void The_bot_buys_the_cheapest_gold_offer_and_the_free_box_once_a_day_and_goes_fishing()
    {
        using var game = new ShopGame(prepare: s =>
        {
            s.Gold = 5000;
            s.FishingSuccessCount = 4;
        });
        var bot = new AutoPlayer(game.Engine, casts: 1, seed: 1);
        bool shopped = false;

        for (int f = 0; f < 60 * 20 && bot.Outcomes == 0; f++)
        {
            bot.BeforeFrame(1 / 60f);
            game.Game.Host.RunFrame();
            shopped |= UIManager.Instance.GetTopObj() is ShopPanel;
        }

        Assert.True(shopped);
        var gold = game.Save.SaveShopBalt.Values.Where(o => ShopRules.SlotPayment(o.Id_ShopBalt_Pos) == eBtnForBuy.eBtnForBuy_WithGold).ToList();
        var bought = Assert.Single(gold, o => o.Lock);
        Assert.Equal(gold.Min(o => o.price), bought.price);
        // The free box too, after its video.
        Assert.Equal(2, game.Save.ShopOpenBoxIndex);
        Assert.Equal(2, bot.Summary.ShopBuys);
        Assert.Contains(", shop buys 2,", bot.Summary.ToString(), StringComparison.Ordinal);
    }
}

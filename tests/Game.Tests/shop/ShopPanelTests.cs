using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Shop;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.Tests.UI.Hud;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Shop;

public class ShopPanelTests
{
    [Fact]
    public void The_lobby_shop_button_opens_the_pearl_page_and_its_close_button_goes_back()
    {
        using var game = new ShopGame();
        var shop = game.OpenShop();

        Assert.Equal(eShopPageType.PEARL, shop.Page);
        Assert.True(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_4").gameObject.activeInHierarchy);
        Assert.False(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_1").gameObject.activeInHierarchy);
        Assert.True(UIController.Instance.Bool_tr_Up4);

        game.Tap(shop.View.Close);
        Assert.Null(game.Shop);
        Assert.True(UIController.Instance.Bool_tr_Up2);
    }

    [Fact]
    public void The_shop_close_button_is_drawn_whole_inside_the_window()
    {
        using var game = new ShopGame();
        var close = game.OpenShop().View.Close.rectTransform.worldRect;
        var screen = game.Engine.Screen;

        Assert.True(close.xMin >= 0 && close.yMin >= 0 && close.xMax <= screen.width && close.yMax <= screen.height, $"the close button reaches {close}");
    }

    [Theory]
    [InlineData(false, eShopPageType.PEARL)]
    [InlineData(true, eShopPageType.GOLD)]
    public void A_plus_button_of_the_bar_opens_the_shop_on_its_page(bool gold, eShopPageType page)
    {
        using var game = new ShopGame();
        var hud = UIController.Instance;

        game.Tap(gold ? hud.View.Button_Moneyx2 : hud.View.Button_Pearlx2);
        game.Seconds(0.5f);

        Assert.Equal(page, game.Shop!.Page);
    }

    [Fact]
    public void Inside_the_shop_the_long_bars_plus_buttons_turn_to_their_pages()
    {
        using var game = new ShopGame();
        var shop = game.OpenShop();
        var hud = UIController.Instance;
        game.Seconds(0.5f);

        game.Tap(hud.View.Button_Moneyx4);
        Assert.Equal(eShopPageType.GOLD, shop.Page);
        game.Tap(hud.View.Button_Pearlx4);
        Assert.Equal(eShopPageType.PEARL, shop.Page);
        Assert.Single(UIManager.Instance.Stack, p => p is ShopPanel);
    }

    [Fact]
    public void The_page_buttons_switch_the_pages()
    {
        using var game = new ShopGame();
        var shop = game.OpenShop();

        foreach (var button in shop.View.Buttons)
        {
            game.Tap(button.Button);
            Assert.Equal(button.Type, shop.Page);
            Assert.Single(shop.View.Pages, p => p.Root.activeInHierarchy);
        }
    }

    [Fact]
    public void From_the_pearl_plus_button_a_pack_is_bought_in_the_store_dialog_and_its_pearls_fly_into_the_bar()
    {
        using var game = new ShopGame();
        var hud = UIController.Instance;
        game.Tap(hud.View.Button_Pearlx2);
        game.Seconds(0.5f);
        int before = game.Save.Pearl;
        var pack = game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_5");

        game.Tap(pack.View.Buy_USD);
        Confirmations.Confirm(game.Game.Host);
        var dialog = game.Store.Dialog!;
        Assert.True(dialog.View!.Root.activeInHierarchy);
        Assert.Equal("$4.99", dialog.View.Price.text);
        Assert.Equal("Test purchase: nothing is charged", dialog.View.Notice.text);
        Assert.True(UIManager.Instance.NetWait!.activeInHierarchy);

        game.Tap(dialog.View.Buy);
        Assert.False(UIManager.Instance.NetWait!.activeInHierarchy);
        Assert.Equal(before + 330, game.Save.Pearl);
        Assert.Equal(before, hud.ShownPearl);
        game.Seconds(1f);
        Assert.Equal(before + 330, hud.ShownPearl);
        Assert.Equal((before + 330).ToString(System.Globalization.CultureInfo.InvariantCulture), hud.View.text_Pearlx4.text);

        // The record on disk has the pearls: a quit now loses nothing.
        var saved = SaveStore.ReadFile(Fishing.Game.Data.GameSettings.Of(game.Engine).SaveFile, Fishing.Game.Data.GameSettings.Of(game.Engine).SaveKey);
        Assert.Equal(before + 330, saved.Record!.Pearl);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(9)]
    public void The_store_dialog_shows_the_same_pile_and_amount_as_the_pack_card_it_was_opened_from(int slot)
    {
        using var game = new ShopGame();
        game.OpenShop();
        var card = game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_" + slot);

        game.Tap(card.View.Buy_USD);
        Confirmations.Confirm(game.Game.Host);

        var view = game.Store.Dialog!.View!;
        var picture = card.View.Card_PearlAndMoney_Item.View;
        Assert.True(view.Picture.gameObject.activeInHierarchy);
        Assert.Same(picture.Image_Main_PearlAndMoney.sprite, view.Picture.sprite);
        Assert.Equal(picture.Text_DataNum.text, view.Amount.text);
    }

    [Fact]
    public void A_cancelled_store_dialog_credits_nothing_and_lifts_the_wait()
    {
        using var game = new ShopGame();
        game.OpenShop();
        int before = game.Save.Pearl;

        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_4").View.Buy_USD);
        game.Tap(game.Store.Dialog!.View!.Cancel);

        Assert.False(UIManager.Instance.NetWait!.activeInHierarchy);
        Assert.False(Manager_IAP.Instance.IsPurchasing);
        Assert.Equal(before, game.Save.Pearl);
        Assert.NotNull(game.Shop);
    }

    [Fact]
    public void A_store_that_did_not_start_sells_nothing_and_says_so()
    {
        using var game = new ShopGame(store: StoreMode.Unavailable);
        game.OpenShop();

        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_4").View.Buy_USD);

        Assert.False(game.Store.Dialog!.IsShowing);
        Assert.False(UIManager.Instance.NetWait!.activeInHierarchy);
        Assert.Equal("The store is not available right now", UIController.Instance.TipText);
    }

    [Fact]
    public void A_gold_pack_exchanged_for_pearls_takes_its_price_and_gives_its_gold()
    {
        using var game = new ShopGame(prepare: s => s.Pearl = 10);
        game.OpenShop();
        int gold = game.Save.Gold;
        game.Tap(game.Shop!.View.Buttons[1].Button);

        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_1").View.Buy_PearlAndGold);
        Confirmations.Confirm(game.Game.Host);

        Assert.Equal(0, game.Save.Pearl);
        Assert.Equal(gold + 1000, game.Save.Gold);

        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_1").View.Buy_PearlAndGold);
        Assert.Equal("Not enough pearls!", UIController.Instance.TipText);
        Assert.Equal(gold + 1000, game.Save.Gold);
    }

    [Fact]
    public void A_fish_card_offer_bought_for_gold_shows_sold_out_after_a_restart_the_same_day()
    {
        var folder = LobbyGame.NewFolder();
        try
        {
            int fish;
            using (var game = new ShopGame(dataDir: folder, prepare: s => s.Gold = 5000))
            {
                var shop = game.OpenShop();
                game.Tap(shop.View.Buttons[2].Button);
                var offer = game.Card<CardWithBtnFishItem>("CWB_Fish_Item_BuyFishCardWithGold");
                fish = offer.fish_id;
                int gold = game.Save.Gold;
                int clips = game.Save.GetOwnedFish(1).Find(c => c.Id == fish)?.Clip ?? 0;

                game.Tap(offer.View.Btn_Buy_PearlAndGold);

                Assert.Equal(gold - (int)offer.numForMoney, game.Save.Gold);
                Assert.True(game.Save.SaveShopBalt[3].Lock);
                Assert.False(offer.CanBuy);
                Assert.True(offer.View.SoldOut.activeInHierarchy);
                Assert.Contains(AnalyticsEventLogger.Instance.Events, e => e.Name == AnalyticsEventLogger.TOKEN_FishCardShop);
                Assert.True((game.Save.GetOwnedFish(1).Find(c => c.Id == fish)?.Clip ?? 0) + 1 > clips);
                game.Game.Quit();
            }
            using (var again = new ShopGame(now: new DateTime(2026, 3, 2, 18, 0, 0), dataDir: folder))
            {
                var shop = again.OpenShop();
                again.Tap(shop.View.Buttons[2].Button);
                var offer = again.Card<CardWithBtnFishItem>("CWB_Fish_Item_BuyFishCardWithGold");

                Assert.Equal(fish, offer.fish_id);
                Assert.True(offer.View.SoldOut.activeInHierarchy);
                Assert.False(offer.View.Btn_Pos.activeInHierarchy);
                Assert.False(offer.View.NewRed.activeInHierarchy);
            }
            using (var nextDay = new ShopGame(now: new DateTime(2026, 3, 3, 8, 0, 0), dataDir: folder))
            {
                nextDay.OpenShop();
                Assert.All(nextDay.Save.SaveShopBalt.Values, o => Assert.False(o.Lock));
                Assert.Equal(4, nextDay.Save.SaveShopBalt.Count);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

public class ShopDayTests
{
    [Fact]
    public void The_bait_page_counts_down_to_midnight()
    {
        using var game = new ShopGame(now: new DateTime(2026, 3, 2, 22, 3, 7));
        var shop = game.OpenShop();
        game.Tap(shop.View.Buttons[2].Button);

        // Shown once: on the HUD's banner, with no second label on the page.
        Assert.StartsWith("New offers in 01:56:5", UIController.Instance.View.Text_NewCard.text, StringComparison.Ordinal);
        Assert.True(UIController.Instance.View.Up_NewCard.activeInHierarchy);
        Assert.DoesNotContain(shop.GetComponentsInChildren<Fishing.Engine.UI.Text>(), t => t.gameObject.activeInHierarchy && t.text.StartsWith("New offers in", StringComparison.Ordinal));
        game.Tap(shop.View.Buttons[0].Button);
        Assert.False(UIController.Instance.View.Up_NewCard.activeInHierarchy);
    }

    [Fact]
    public void At_midnight_the_open_shop_shows_four_new_offers_and_the_free_boxes_again_once()
    {
        var folder = LobbyGame.NewFolder();
        try
        {
            Dictionary<int, int> afterMidnight;
            using (var game = new ShopGame(now: new DateTime(2026, 3, 2, 23, 59, 50), dataDir: folder, prepare: s => s.Gold = 5000))
            {
                var shop = game.OpenShop();
                game.Tap(shop.View.Buttons[2].Button);
                game.Tap(game.Card<CardWithBtnFishItem>("CWB_Fish_Item_BuyFishCardWithGold").View.Btn_Buy_PearlAndGold);
                game.Save.ShopOpenBoxIndex = 0;
                var before = game.Save.SaveShopBalt.ToDictionary(p => p.Key, p => p.Value.FishCard);

                game.Game.Host.Clock.Now = new DateTime(2026, 3, 3, 0, 0, 1);
                game.Seconds(2.5f);

                Assert.All(game.Save.SaveShopBalt.Values, o => Assert.False(o.Lock));
                Assert.False(game.Card<CardWithBtnFishItem>("CWB_Fish_Item_BuyFishCardWithGold").View.SoldOut.activeInHierarchy);
                Assert.Equal(3, game.Save.ShopOpenBoxIndex);
                Assert.False(game.Save.F5_ShopPanel_Card || game.Save.F5_CardWithBtnBoxItem_Box);
                afterMidnight = game.Save.SaveShopBalt.ToDictionary(p => p.Key, p => p.Value.FishCard);
                Assert.NotEqual(before, afterMidnight);
                game.Game.Quit();
            }
            // A start later the same day keeps the offers drawn at midnight.
            using (var again = new ShopGame(now: new DateTime(2026, 3, 3, 9, 0, 0), dataDir: folder))
            {
                again.OpenShop();
                Assert.Equal(afterMidnight, again.Save.SaveShopBalt.ToDictionary(p => p.Key, p => p.Value.FishCard));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_free_box_after_a_video_opens_the_box_and_counts_the_allowance_down_for_every_free_offer()
    {
        using var game = new ShopGame();
        var shop = game.OpenShop();
        game.Tap(shop.View.Buttons[3].Button);
        var free = game.Card<CardWithBtnBoxItem>("CWB_Box_Item_211");
        var pearl = game.Card<CardWithBtnBoxItem>("CWB_Box_Item_202");
        Assert.Equal("(3/3)", free.View.Text_FreeGet.text);
        Assert.False(pearl.View.Btn_FreeGet.gameObject.activeInHierarchy);
        Assert.True(pearl.View.Btn_Buy_PearlAndGoldx1.gameObject.activeInHierarchy);

        game.Tap(free.View.Btn_FreeGet);
        game.Seconds(2f);

        Assert.IsType<Fishing.Game.Lobby.OpenBoxPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(211, Fishing.Game.Core.Manager_Game.Instance.OpenBoxID);
        Assert.Equal(2, game.Save.ShopOpenBoxIndex);
        Assert.Equal("(2/3)", free.View.Text_FreeGet.text);
    }

    [Fact]
    public void The_last_free_box_locks_the_offer_until_the_next_day_and_a_pearl_box_never_shows_the_free_button()
    {
        using var game = new ShopGame(now: new DateTime(2026, 3, 2, 23, 59, 0));
        var shop = game.OpenShop();
        game.Save.ShopOpenBoxIndex = 1;
        game.Tap(shop.View.Buttons[3].Button);
        var free = game.Card<CardWithBtnBoxItem>("CWB_Box_Item_211");
        var pearl = game.Card<CardWithBtnBoxItem>("CWB_Box_Item_202");

        game.Tap(free.View.Btn_FreeGet);
        game.Seconds(2f);
        UIManager.Instance.PopPanel(eUIPanelType.OpenBoxPanel);
        game.Seconds(0.2f);

        Assert.True(free.IsLocked);
        Assert.False(free.View.Btn_FreeGet.gameObject.activeInHierarchy);
        Assert.Equal("Free again in 0:1:0", free.View.Text_LockTime.text);

        game.Game.Host.Clock.Now = new DateTime(2026, 3, 3, 0, 0, 2);
        game.Seconds(2.5f);

        Assert.False(free.IsLocked);
        Assert.Equal("(3/3)", free.View.Text_FreeGet.text);
        Assert.False(pearl.View.Btn_FreeGet.gameObject.activeInHierarchy);
    }
}

public class ShopBoxPreviewTests
{
    [Fact]
    public void A_box_offer_picture_opens_the_box_dialog_in_preview_mode_and_the_store_dialog_draws_above_the_wait()
    {
        using var game = new ShopGame();
        var shop = game.OpenShop();
        game.Tap(shop.View.Buttons[3].Button);

        game.Tap(game.Card<CardWithBtnBoxItem>("CWB_Box_Item_203").View.Btn_CardSelf);
        game.Seconds(0.5f);

        Assert.IsType<Fishing.Game.Lobby.ShopSecendPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(203, Fishing.Game.Core.Manager_Game.Instance.BoxShopId);

        var dialog = game.Store.Dialog!.gameObject.GetComponent<Fishing.Engine.UI.Canvas>()!;
        var ui = UIManager.Instance.gameObject.GetComponent<Fishing.Engine.UI.Canvas>()!;
        Assert.True(dialog.sortingOrder > ui.sortingOrder);
    }
}

public class ShopWaitTests
{
    [Fact]
    public void The_wait_overlay_says_please_wait_in_the_players_language()
    {
        using var game = new ShopGame();
        game.OpenShop();

        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_4").View.Buy_USD);
        Confirmations.Confirm(game.Game.Host);

        var line = UIManager.Instance.NetWait!.transform.Find("Text")!.gameObject.GetComponent<Fishing.Engine.UI.Text>()!;
        Assert.Equal("Please wait…", line.text);
    }
}

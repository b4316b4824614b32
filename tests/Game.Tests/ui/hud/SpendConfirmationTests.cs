/*
 * Checks that pearls and real money are spent only after the player agrees. ShopWithPack opens the
 * shop at a pack that costs pearls; the tests tap it, answer through Confirmations and compare the
 * save before and after. Another test does the same for the retry on the failure panel. The last
 * two cover the setting that skips the question for pearls, and how it is kept on disk.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content.UI;
using Fishing.Game.Data;
using Fishing.Game.Shop;
using Fishing.Game.Tests.Core.Results;
using Fishing.Game.Tests.Shop;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.UI.Hud;

public sealed class SpendConfirmationTests
{
    // The shop's first pearl pack: 10 pearls for 1000 gold.
    private static (ShopGame Game, CardWithBtnPearlAndMoneyItem Pack) ShopWithPack(Action<ShopGame>? before = null)
    {
        // Ten pearls pay for exactly one pack; tests that need to see a second purchase raise
        // this.
        var game = new ShopGame(prepare: s => s.Pearl = 10);
        // Runs before the shop opens, so preferences are already in place when the pack is tapped.
        before?.Invoke(game);
        game.OpenShop();
        // The pack's card is looked up on the page this button opens, so the tap must come first.
        game.Tap(game.Shop!.View.Buttons[1].Button);
        return (game, game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_1"));
    }

    /// <summary>
    /// These strings are also the case labels in the test's switch; the last one is handled by its
    /// default branch.
    /// </summary>
    public static TheoryData<string> WaysToSayNo => new() { "the Cancel button", "Escape", "a tap beside the card" };

    [Theory]
    [MemberData(nameof(WaysToSayNo))]
    public void A_question_answered_no_spends_nothing_and_leaves_the_shop_as_it_was(string how)
    {
        var (game, pack) = ShopWithPack();
        // A using declaration cannot take a tuple apart, so the game is handed to one here to be
        // disposed at the end.
        using var _ = game;
        int gold = game.Save.Gold;
        game.Tap(pack.View.Buy_PearlAndGold);
        var dialog = Confirmations.Shown(game.Game.Host);
        Assert.Equal("Spend 10 pearls: buy this offer?\nYou have 10 pearls", dialog.View!.Message.text);

        switch (how)
        {
            case "the Cancel button":
                Confirmations.Cancel(game.Game.Host);
                break;
            case "Escape":
                game.Game.Host.QuickKey(KeyCode.Escape);
                game.Game.Host.RunFrame();
                break;
            default:
                // This point must stay outside the card, or the tap would not count as a no.
                game.Game.Host.Tap(new System.Numerics.Vector2(40, 360));
                game.Game.Host.RunFrame();
                break;
        }

        Assert.False(dialog.IsShowing);
        Assert.False(dialog.View.Root.activeInHierarchy);
        Assert.Equal((10, gold), (game.Save.Pearl, game.Save.Gold));
        Assert.IsType<ShopPanel>(UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void A_confirmed_question_spends_once_however_often_confirm_is_pressed()
    {
        var (game, pack) = ShopWithPack();
        using var _ = game;
        // Thirty pearls could pay for three packs, so a double purchase would show. With ten, a
        // second one could fail just for lack of pearls.
        game.Save.Pearl = 30;
        int gold = game.Save.Gold;
        game.Tap(pack.View.Buy_PearlAndGold);
        var dialog = Confirmations.Shown(game.Game.Host);
        var button = dialog.View!.Confirm;

        Confirmations.Confirm(game.Game.Host);
        // The tap has already answered the question; this call and the keyboard press after it
        // must both do nothing.
        dialog.Confirm();
        KeyboardFocus.Press(button);
        game.Seconds(1f);

        // One pack only: 30 - 10 = 20 pearls and 1000 gold more.
        Assert.Equal((20, gold + 1000), (game.Save.Pearl, game.Save.Gold));
    }

    [Fact]
    public void The_failure_panels_retry_asks_first_and_only_a_yes_takes_the_pearls()
    {
        using var world = new ResultWorld();
        // The question is built from a template, which has to be registered in this world before
        // the retry asks.
        ConfirmTemplate.Register(world.Engine);
        var fail = world.Fail(eFailReason.HOOK);
        // The currency bars are hidden under this panel: the panel and the question both say what there is.
        Assert.Equal("You have 10 pearls", fail.View.Text_Balance.text);

        fail.btn_GetClick();
        Assert.Equal("Spend 2 pearls: retry this fish?\nYou have 10 pearls", Confirmations.Shown(world.Host).View!.Message.text);
        // The no comes first on purpose: it must leave 10 pearls and no replay, and the same
        // button must then be able to ask again. The yes takes 2, leaving 8.
        Confirmations.Cancel(world.Host);
        Assert.Equal(10, world.Save.Pearl);
        Assert.False(world.Game.IsReplay);

        fail.btn_GetClick();
        Confirmations.Confirm(world.Host);
        Assert.Equal(8, world.Save.Pearl);
        Assert.True(world.Game.IsReplay);
    }

    [Fact]
    public void With_the_skip_setting_pearls_go_at_once_while_a_real_money_purchase_is_still_asked()
    {
        var (game, pack) = ShopWithPack(g => PlayerPreferences.Of(g.Engine).ConfirmPearls = false);
        using var _ = game;
        int gold = game.Save.Gold;
        game.Tap(pack.View.Buy_PearlAndGold);
        // With the setting off, the tap itself spends: no question is open and all 10 pearls are
        // already gone.
        Assert.Null(ConfirmDialog.Showing(game.Engine));
        Assert.Equal((0, gold + 1000), (game.Save.Pearl, game.Save.Gold));

        game.Tap(game.Shop!.View.Buttons[0].Button);
        game.Tap(game.Card<CardWithBtnPearlAndMoneyItem>("CWB_PearlAndMoney_Item_5").View.Buy_USD);
        var dialog = Confirmations.Shown(game.Game.Host);
        Assert.Equal(ConfirmKind.Money, dialog.Asked!.Value.Kind);
        // Skipping applies to pearls alone, so a question about real money does not offer it.
        Assert.False(dialog.View!.Skip.gameObject.activeSelf);
        // The store's dialog may not exist yet, which counts as not showing. It may open only
        // after the yes below.
        Assert.False(game.Store.Dialog?.IsShowing ?? false);
        Confirmations.Confirm(game.Game.Host);
        Assert.True(game.Store.Dialog!.IsShowing);
    }

    [Fact]
    public void Do_not_ask_again_is_kept_in_the_preferences_file_and_the_next_spend_goes_at_once()
    {
        var folder = Lobby.LobbyGame.NewFolder();
        try
        {
            // Gives the preferences a folder of their own before the shop opens, so that the file
            // can be read back.
            var (game, pack) = ShopWithPack(g => PlayerPreferences.Configure(g.Engine, folder));
            using var _ = game;
            // Enough for both purchases: 30, then 20 after the confirmed one, then 10 after the
            // one that goes unasked.
            game.Save.Pearl = 30;
            game.Tap(pack.View.Buy_PearlAndGold);
            var dialog = Confirmations.Shown(game.Game.Host);
            game.Tap(dialog.View!.Skip);
            Assert.True(dialog.View.Skip.isOn);
            Confirmations.Confirm(game.Game.Host);
            Assert.Equal(20, game.Save.Pearl);

            Assert.False(PlayerPreferences.Of(game.Engine).ConfirmPearls);
            // Matches the written text exactly, including the name of the key and the space after
            // the colon, so a change in the file's format fails here.
            Assert.Contains("\"confirmPearls\": false", File.ReadAllText(Path.Combine(folder, PlayerPreferences.FileName)), StringComparison.Ordinal);
            game.Tap(pack.View.Buy_PearlAndGold);
            Assert.Null(ConfirmDialog.Showing(game.Engine));
            Assert.Equal(10, game.Save.Pearl);
        }
        finally
        {
            // The game is declared inside the try block and so is disposed before the folder is
            // deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}

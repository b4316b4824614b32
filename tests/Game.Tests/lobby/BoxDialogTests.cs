/*
 * Plays one timed box through its whole life in two lobby games that share a data folder. The
 * first game claims the box, starts its countdown, checks the dialog half an hour on and quits.
 * The second starts on the same folder with the clock past the countdown, opens the box and checks
 * rewards, slot and counters. Gold and pearls noted before the quit are the baseline for the
 * second game, so the order of the two halves matters.
 */
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

public sealed class BoxDialogTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 10, 0, 0);

    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    /// <summary>
    /// The slot must hold a box, since SlotAt gives null for an empty one. The type check on the
    /// top panel proves the tap really opened the dialog.
    /// </summary>
    private static ShopSecendPanel OpenDialog(LobbyGame game, int slot)
    {
        game.Tap(game.Lobby.SlotAt(slot)!);
        return Assert.IsType<ShopSecendPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// Runs frames until the confirm button is offered, for at most 600 frames, because the panel
    /// does not accept a tap before that.
    /// </summary>
    private static OpenBoxPanel WaitForConfirm(LobbyGame game)
    {
        var panel = Assert.IsType<OpenBoxPanel>(UIManager.Instance.GetTopObj());
        game.Host.RunUntil(() => panel.CanConfirm, 600);
        return panel;
    }

    [Fact]
    public void A_box_claimed_from_the_bar_is_started_counts_down_across_a_restart_and_opens_into_its_rewards_once()
    {
        var dir = LobbyGame.NewFolder();
        int gold, pearl;
        // A box score of 100 lets the tap on the bar below claim a box.
        using (var game = new LobbyGame(now: Start, dataDir: dir, prepare: s => s.Score_Box = 100))
        {
            game.Tap(game.Lobby.View.Btn_IntegralOperator);
            game.Seconds(1);
            var box = game.Save.SaveOpenBoxData[0];
            Assert.Equal(eOpenBoxType.None, box.NowStatus);

            var dialog = OpenDialog(game, 0);
            Assert.Equal(eBoxDialogMode.Waiting, dialog.Mode);
            Assert.True(dialog.View.OpenGroup.activeSelf);
            Assert.False(dialog.View.AdGroup.activeSelf);
            game.Tap(dialog.View.Btn_FreeOpen);
            Assert.Same(game.Lobby, UIManager.Instance.GetTopObj());
            Assert.Equal(eOpenBoxType.CountingDown, box.NowStatus);
            Assert.True(game.Save.HaveBoxOpen);
            Assert.Equal(TimedBoxRules.Format(TimeSpan.FromHours(box.OpenTime)), game.Lobby.SlotAt(0)!.TimeShown);

            // Half an hour on, the dialog counts what is left.
            game.Host.Clock.Now = Start.AddMinutes(30);
            // Moving the clock runs no frames by itself, so the lobby needs a little running time
            // to react before the dialog opens.
            game.Seconds(1.1f);
            dialog = OpenDialog(game, 0);
            Assert.Equal(eBoxDialogMode.Counting, dialog.Mode);
            Assert.True(dialog.View.AdGroup.activeSelf && dialog.View.PearlGroup.activeSelf);
            Assert.False(dialog.View.OpenGroup.activeSelf);
            // The clock stands still while frames run, so the text can be compared to the second:
            // a 3 hour box would show 2:30:00.
            Assert.Equal(TimedBoxRules.Format(TimeSpan.FromHours(box.OpenTime) - TimeSpan.FromMinutes(30)), dialog.View.Text_Leftime.text);
            game.Tap(dialog.View.Btn_Close);
            Assert.Same(game.Lobby, UIManager.Instance.GetTopObj());
            // Noted before the quit because the second game checks its balances against them.
            gold = game.Save.Gold;
            pearl = game.Save.Pearl;
            game.Quit();
            dir = game.DataDir;
            Assert.Equal(box.BoxId, SaveData.Instance.SaveOpenBoxData[0].BoxId);
        }

        // Thirteen hours after the start the countdown has run out while no game was running, so
        // the slot must come up openable from the saved start time alone.
        using var again = new LobbyGame(now: Start.AddHours(13), dataDir: dir);
        try
        {
            var slot = again.Lobby.SlotAt(0)!;
            Assert.Equal(Text(eLanguageEnum.Button_Open), slot.StateText!.text);
            var dialog = OpenDialog(again, 0);
            Assert.Equal(eBoxDialogMode.Openable, dialog.Mode);
            int boxId = again.Save.SaveOpenBoxData[0].BoxId;
            var row = Manager_Data.Instance.GetBoxItemById(boxId)!;
            // Copies level and fragments as plain values, keyed by fish id, because the opening
            // changes the owned cards.
            var before = again.Save.OwnedFishes!.SelectMany(l => l).ToDictionary(c => c.Id, c => (c.Lv, c.Clip));
            again.Tap(dialog.View.Btn_FreeOpen);

            var panel = WaitForConfirm(again);
            var opening = panel.Opening!;
            Assert.Equal(row.ClipCount, opening.Fragments);
            Assert.Equal(gold + row.GoldCount, again.Save.Gold);
            Assert.Equal(pearl + row.DiamondCount, again.Save.Pearl);
            // One fish can come on several cards, so its fragments are summed before they are
            // compared with the owned card.
            foreach (var card in opening.Cards.GroupBy(c => c.Fish.ID))
            {
                int got = card.Sum(c => c.Reward.Clips);
                // A fish not owned before counts as level 0 with 0 fragments. With 5 fragments
                // won, a new fish ends on 4, and one that already held 3 ends on 8.
                var (lv, clip) = before.TryGetValue(card.Key, out var b) ? b : (0, 0);
                var now = again.Save.GetOwnedFish(card.First().Fish.PoolID, card.Key);
                // A card got for the first time takes one fragment to become the card.
                Assert.Equal(lv == 0 ? got - 1 : clip + got, now.Clip);
            }
            again.Tap(panel.View.Button_Good);
            Assert.Same(again.Lobby, UIManager.Instance.GetTopObj());
            // Another second of frames would bring out a late second payment, so the balances are
            // checked again after it.
            again.Seconds(1);
            Assert.Equal(gold + row.GoldCount, again.Save.Gold);
            Assert.Equal(pearl + row.DiamondCount, again.Save.Pearl);
            Assert.Empty(again.Save.SaveOpenBoxData);
            Assert.Null(again.Lobby.SlotAt(0));
            Assert.Equal(1, again.Save.OpenBoxTime);
        }
        finally
        {
            again.DeleteFolder();
        }
    }
}

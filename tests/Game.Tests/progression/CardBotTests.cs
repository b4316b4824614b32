/*
 * Lets the AutoPlayer bot play from a prepared save until its first fishing outcome, then reads
 * the save and the bot's summary to see what it did on the way. The bot acts before each frame and
 * the host then runs that frame, so the order inside the loop matters.
 */
using Fishing.Game.Core.Bot;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

public class CardBotTests
{
    [Fact]
    public void The_bot_upgrades_what_it_can_equips_the_best_card_and_goes_fishing()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.CardEquipGUide = true;
            s.CardUpgradeGuide = true;
            s.FirstUpgrade = true;
            s.FishingSuccessCount = 4;
            s.Gold = 100000;
            s.AddFishClip(1, 101, 1);
            // Card 103 gets fragments to rise with, while 101 is the one equipped. The bot has to
            // upgrade 103 and then change over to it.
            s.AddFishClip(1, 103, 1).Clip = 3;
            s.EquipedFish = 101;
        });
        var bot = new AutoPlayer(game.Engine, casts: 1, seed: 1);
        bool catalogue = false;

        // At most 2400 frames, 40 seconds at 60 a second, so a stuck bot fails the checks below
        // instead of hanging the run.
        for (int f = 0; f < 60 * 40 && bot.Outcomes == 0; f++)
        {
            bot.BeforeFrame(1 / 60f);
            game.Host.RunFrame();
            // The catalogue is closed again before fishing, so it has to be noticed while the loop
            // runs.
            catalogue |= UIManager.Instance.GetTopObj() is FishInformationPanel;
        }

        Assert.True(catalogue);
        var card = game.Save.GetOwnedFish(1, 103);
        Assert.True(card.Lv >= 3, $"card 103 at level {card.Lv}");
        // Going from level 1 to Lv takes Lv - 1 rises. Rises of other cards count as well, hence
        // "at least".
        Assert.True(bot.Summary.Upgrades >= card.Lv - 1);
        Assert.True(103 == game.Save.EquipedFish, string.Join(" ", game.Save.GetOwnedFish(1).Select(c => $"{c.Id}:{c.Lv}")));
        Assert.Contains($", upgrades {bot.Summary.Upgrades}, level {game.Save.PlayerLevel},", bot.Summary.ToString(), StringComparison.Ordinal);
    }
}

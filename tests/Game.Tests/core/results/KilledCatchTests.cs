using System.Numerics;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Core.Results;

/// <summary>
/// A game killed while a landed fish's result shows: the next start pays that catch once, as a plain collection
/// (tripled where the triple was free); a catch already collected is never paid again.
/// </summary>
public sealed class KilledCatchTests
{
    // Open water, clear of the fishing HUD's buttons.

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    // A player past the card guides with this many fish landed before.
    private static LobbyGame Start(string dir, int landed) => new(dataDir: dir, prepare: s =>
    {
        s.FishingSuccessCount = landed;
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FirstUpgrade = true;
        s.EquipedFish = 101;
    });

    /// <summary>Casts and fights with the pointer until the success panel shows (the pond's fish are landed this way).</summary>
    private static SuccessPanel LandOne(LobbyGame game) => Assert.IsType<SuccessPanel>(game.CastAndFightByPointer());

    private static (int Gold, int Pearl, int ScoreBox) Wallet(SaveData s) => (s.Gold, s.Pearl, s.Score_Box);

    [Theory]
    [InlineData(10, 1)]
    [InlineData(1, 3)]
    public void A_game_killed_on_the_result_pays_the_catch_once_at_the_next_start(int landedBefore, int rate)
    {
        var dir = LobbyGame.NewFolder();
        try
        {
            (int Gold, int Pearl, int ScoreBox) before;
            int gold, pearl, box;
            using (var game = Start(dir, landedBefore))
            {
                var success = LandOne(game);
                game.Seconds(1);
                (gold, pearl, box) = (success.Int_Gold, success.Int_Preal, success.Int_AddBoxPoint);
                Assert.True(gold > 0 && box > 0);
                before = Wallet(game.Save);
                // Killed here: nothing is written on the way out.
            }

            using (var again = new LobbyGame(dataDir: dir))
            {
                again.Seconds(1);
                Assert.Equal((before.Gold + rate * gold, before.Pearl + rate * pearl, before.ScoreBox + rate * box), Wallet(again.Save));
                Assert.Equal(0, again.Save.PendingCatchRate);
                Assert.Equal(landedBefore + 1, again.Save.FishingSuccessCount);
                Assert.True(again.Hud.IsTipShown_Quadrate);
                Assert.Contains(NumberText.Of(rate * gold), again.Hud.View.Text_Big_Tips.text, StringComparison.Ordinal);
                before = Wallet(again.Save);
            }

            // Killed again after the payment was written: the third start pays nothing more.
            using var third = new LobbyGame(dataDir: dir);
            third.Seconds(1);
            Assert.Equal(before, Wallet(third.Save));
            Assert.False(third.Hud.IsTipShown_Quadrate);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_catch_collected_before_the_kill_is_not_paid_again(bool tripled)
    {
        var dir = LobbyGame.NewFolder();
        try
        {
            (int Gold, int Pearl, int ScoreBox) collected;
            using (var game = Start(dir, 1))
            {
                var success = LandOne(game);
                game.Seconds(SuccessPanel.ReceiveDelay + 0.5f);
                game.Tap(tripled ? success.View.btn_Double : success.View.btn_Receive);
                game.Seconds(1);
                Assert.IsType<StagePanel>(Top);
                collected = Wallet(game.Save);
            }

            using var again = new LobbyGame(dataDir: dir);
            again.Seconds(1);
            Assert.Equal(collected, Wallet(again.Save));
            Assert.Equal(0, again.Save.PendingCatchRate);
            Assert.False(again.Hud.IsTipShown_Quadrate);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Plays the whole game, from the lobby through a cast to its result panel and back, with pointer
 * and key input on a headless host. Start builds a host over the test's own save folder, so a
 * second Start in the same test continues from what the first one saved. The tests follow progress
 * through the top panel, the game status and the save record, and fetch the record again after
 * each Start. Dispose removes the folder.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Services;
using Fishing.Game.Tests.UI.Hud;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Core;

/// <summary>The whole game with its shipped content, started in a headless engine and played through the pointer.</summary>
public sealed class GameLoopTests : IDisposable
{
    /// <summary>
    /// A fixed start time makes both sessions of the restart test begin on the same date; a later
    /// date would reset the daily counts they compare.
    /// </summary>
    private static readonly DateTime Morning = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);
    /// <summary>
    /// The test framework makes a new instance for each test, so every test gets a folder and a
    /// save of its own.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "game-loop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The data path is set before the options, which derive the settings file from it, and before
    /// the scene load that starts the game. The fixed seed keeps the draws the same from run to
    /// run.
    /// </summary>
    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 3, now: Morning) { ClockFollowsFrames = true };
        GameSettings.Of(host.Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(host.Engine, "en");
        GameContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(MainScene.Name);
        return host;
    }

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    /// <summary>
    /// Taps the middle of the target on screen, then runs a frame so that the caller sees what the
    /// tap led to.
    /// </summary>
    private static void Tap(HeadlessHost host, GameObject target)
    {
        host.Tap(((Fishing.Engine.UI.RectTransform)target.transform).worldRect.center);
        host.RunFrame();
    }

    [Fact]
    public void A_new_players_first_cast_runs_from_the_lobby_through_every_guide_to_the_tripled_reward_and_survives_a_restart()
    {
        var seen = new HashSet<string>();
        // Kept outside the first session so that the second can be compared with it.
        int gold, pearl, boxScore, flownGold = 0;
        using (var host = Start())
        {
            var bot = new AutoPlayer(host.Engine, casts: 1, seed: 3) { ReelWithPointer = true, LapsesPerSecond = 0 };
            // 7200 frames, two minutes at 60 a second, are the limit. A bot that gets stuck ends
            // the loop and fails the check on Done.
            for (int f = 0; f < 60 * 120 && !bot.Done; f++)
            {
                // The bot acts before the frame, so its input is handled in that same frame.
                bot.BeforeFrame(host.FrameTime);
                host.RunFrame();
                switch (Top)
                {
                    // Only the first match counts in a frame, so the strike guide comes before the
                    // sweet-zone guide, and the big text is noted only when neither is up.
                    case StartPanel p when p.Guide2Shown: seen.Add("strike guide"); break;
                    case StartPanel p when p.Guide3Shown:
                        seen.Add("sweet-zone guide");
                        if (Manager_Game.Instance.PauseGame) seen.Add("paused");
                        break;
                    case StartPanel p when p.View.Text_Go!.gameObject.activeSelf: seen.Add(p.View.Text_Go.text); break;
                    case SuccessPanel p when p.GuideShown: seen.Add("first-catch guide"); break;
                }
                // The save gets the gold before the HUD has counted it up; the largest gap shows
                // that coins were still on their way. Before the HUD exists there is nothing to
                // compare.
                if (UIController.ExistingInstance is { } hud) flownGold = Math.Max(flownGold, SaveData.Instance.Gold - hud.ShownGold);
            }
            Assert.True(bot.Done, "the first cast did not come back to the lobby");
            host.Advance(1f);

            // All six have to have been seen; further texts do no harm.
            Assert.Superset(new HashSet<string> { "Ready!", "Go!!", "strike guide", "sweet-zone guide", "paused", "first-catch guide" }, seen);
            Assert.IsType<StagePanel>(Top);
            Assert.Equal(eGameStatus.Idle, Manager_Game.Instance.GameStatus);
            var save = SaveData.Instance;
            var game = Manager_Game.Instance;
            var c = Fishing.Game.Data.Tables.Manager_Data.Instance.CommonConfig;
            Assert.Equal((1, 1, true), (save.FishingSuccessCount, save.FishingCount, save.EnteredGame));
            Assert.Equal((1, 1), (save.TodayGetGoldInLevel, save.TodayGetPearlInLevel));
            // The free triple of the first catch, flown into the bars.
            Assert.Equal(100 + 3 * c.PerTimesGet_Gold, save.Gold);
            Assert.Equal(100 + 3 * c.PerTimesGet_Preal, save.Pearl);
            Assert.True(flownGold > 0, "the gold never flew in");
            Assert.Equal(save.Gold, UIController.Instance.ShownGold);
            Assert.Contains(save.Score_Box, new[] { 30, 45, 60 });
            var card = save.GetOwnedFish(save.PoolId, game.NowFishID);
            // The card keeps the best values so far, which after a single catch are those of that
            // catch. The score includes the extra score.
            Assert.Equal((game.NowFishStar, game.NowFishWeight, game.NowFishScore + game.ExtraScore), (card.MaxStar, card.MaxWeight, card.MaxScore));
            var guides = AnalyticsEventLogger.Instance.Events.Where(e => e.Name == AnalyticsEventLogger.TOKEN_guide).Select(e => e["id"]).ToList();
            // Other guide events are filtered out; these four must come once each and in this
            // order.
            Assert.Equal(new[] { "2", "3", "4", "5" }, guides.Where(g => g is "2" or "3" or "4" or "5"));
            (gold, pearl, boxScore) = (save.Gold, save.Pearl, save.Score_Box);
            // The quit gets a frame to run before the host is disposed, since the next session has
            // only the files to go by.
            host.Quit();
            host.RunFrame();
        }

        using (var again = Start())
        {
            again.RunUntil(() => Top is StagePanel, 600);
            var save = SaveData.Instance;
            Assert.Equal((1, 1, true), (save.FishingSuccessCount, save.FishingCount, save.EnteredGame));
            Assert.Equal((gold, pearl, boxScore), (save.Gold, save.Pearl, save.Score_Box));
            Assert.Equal((1, 1), (save.TodayGetGoldInLevel, save.TodayGetPearlInLevel));
            // A returning player is not cast automatically and sees no first-fight guide.
            again.Advance(2f);
            Assert.IsType<StagePanel>(Top);
        }
    }

    [Fact]
    public void An_experienced_player_loses_a_fish_off_the_hook_retries_it_for_pearls_breaks_the_line_and_cannot_retry_without_pearls()
    {
        using var host = Start();
        host.RunUntil(() => Top is StagePanel, 600);
        var save = SaveData.Instance;
        // Five landed fish bring the player past the beginner rules, so a bite left unanswered can
        // escape. Three pearls pay for one retry at 2 and leave 1, too little for a second.
        save.FishingSuccessCount = 5;
        save.EnteredGame = true;
        save.Pearl = 3;
        var game = Manager_Game.Instance;
        var lobby = (StagePanel)Top!;
        host.Advance(0.5f);

        // No strike within five seconds of the bite: off the hook.
        Tap(host, lobby.View.btn_Start.gameObject);
        // The limits are in frames: 900 are 15 seconds at 60 a second.
        host.RunUntil(() => game.GameStatus == eGameStatus.Bite, 900);
        int fishId = game.NowFishID, star = game.NowFishStar;
        host.RunUntil(() => Top is FailPanel, 600);
        var fail = (FailPanel)Top!;
        Assert.Equal(eFailReason.HOOK, game.FailReason);
        Assert.Equal(1, save.FishingCount);

        // The retry for 2 pearls casts the same fish and star again.
        host.Advance(0.3f);
        Tap(host, fail.View.btn_Get!.gameObject);
        Confirmations.Confirm(host);
        Assert.Equal(1, save.Pearl);
        Assert.IsType<StartPanel>(Top);
        host.RunUntil(() => game.GameStatus == eGameStatus.Bite, 900);
        // A fresh cast would draw anew; the retry has to bring back the pair noted at the first
        // bite.
        Assert.Equal((fishId, star), (game.NowFishID, game.NowFishStar));

        // Held on the water from the strike on: the line breaks.
        var reel = new Vector2(320, 300);
        host.PointerDown(reel);
        host.RunUntil(() => Top is FailPanel, 60 * 60);
        // Let go before the next tap, which would otherwise begin with the pointer still down.
        host.PointerUp(reel);
        host.RunFrame();
        Assert.Equal(eFailReason.BROKE, game.FailReason);
        // The retry counts as a cast of its own, while the number of landed fish stays at 5.
        Assert.Equal(2, save.FishingCount);

        // One pearl: the retry spends nothing and casts nothing; it opens the shop's pearl page, and Escape comes back.
        host.Advance(0.3f);
        Tap(host, fail.View.btn_Get.gameObject);
        Assert.Equal(1, save.Pearl);
        Assert.Equal(eShopPageType.PEARL, Assert.IsType<Fishing.Game.Shop.ShopPanel>(Top).Page);
        // No throw has begun, although the retry button was pressed.
        Assert.Equal(eGameStatus.Idle, game.GameStatus);
        // Press and release get a frame each, so that the game sees one whole key press and the
        // next Escape is a new one.
        host.KeyDown(KeyCode.Escape);
        host.RunFrame();
        host.KeyUp(KeyCode.Escape);
        host.RunFrame();
        Assert.IsType<FailPanel>(Top);

        // Escape closes the panel back to the lobby.
        host.KeyDown(KeyCode.Escape);
        host.RunFrame();
        host.KeyUp(KeyCode.Escape);
        host.RunFrame();
        Assert.IsType<StagePanel>(Top);
        Assert.Equal((5, 2), (save.FishingSuccessCount, save.FishingCount));
    }
}

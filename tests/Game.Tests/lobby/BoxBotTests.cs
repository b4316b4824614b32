/*
 * Lets AutoPlayer go through the box cycle in a lobby game, from a full bar to an opened box, and
 * checks both what was seen on the way and the bot's summary.
 */
using Fishing.Game.Core.Bot;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

public sealed class BoxBotTests
{
    [Fact]
    public void The_bot_claims_a_full_bar_starts_the_box_lets_its_time_pass_between_sessions_and_opens_it()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.FishingSuccessCount = 4;
            s.Score_Box = 100;
        });
        game.Host.ClockFollowsFrames = true;
        // One cast more than SessionCasts takes the run past a single session, and PassTime moves
        // the clock forward for the waiting box.
        var bot = new AutoPlayer(game.Engine, casts: BotBoxes.SessionCasts + 1, seed: 2) { PassTime = span => game.Host.Clock.Advance(span) };
        bool started = false, opened = false;
        for (int f = 0; f < 60 * 60 * 15 && !bot.Done; f++)
        {
            bot.BeforeFrame(1 / 60f);
            game.Host.RunFrame();
            // Both flags are gathered frame by frame, since an open box or its panel may be gone
            // when the bot is done.
            started |= game.Save.HaveBoxOpen;
            opened |= UIManager.Instance.GetTopObj() is OpenBoxPanel;
        }
        Assert.True(bot.Done);
        Assert.True(started && opened);
        Assert.True(bot.Summary.BoxesOpened >= 1);
        Assert.True(bot.Summary.Fragments > 0);
        Assert.Contains($", boxes opened {bot.Summary.BoxesOpened}, fragments {bot.Summary.Fragments}", bot.Summary.ToString(), StringComparison.Ordinal);
    }
}

/*
 * Drives the game status through two casts, one won and one lost, and counts how often
 * CastCollector calls its Collect delegate.
 */
using Fishing.Engine.Core;
using Fishing.Game.Core;

namespace Fishing.Game.Tests.Core;

public class CastCollectorTests
{
    [Fact]
    public void Every_ended_cast_landed_or_lost_collects_once_and_a_destroyed_collector_no_more()
    {
        using var world = new GameWorld();
        var game = world.Game;
        var collector = new GameObject("CastCollector").AddComponent<CastCollector>();
        collector.Game = game;
        int collections = 0;
        // A counter takes the place of the real collection, so calls can be counted exactly.
        collector.Collect = () => collections++;
        // Lets the new component start before the status changes.
        world.Host.RunFrame();

        foreach (var status in new[] { eGameStatus.ThrowRod, eGameStatus.Bite, eGameStatus.Fishing, eGameStatus.Win, eGameStatus.Idle })
            game.GameStatus = status;
        Assert.Equal(1, collections);
        foreach (var status in new[] { eGameStatus.ThrowRod, eGameStatus.Bite, eGameStatus.Lose, eGameStatus.Idle })
            game.GameStatus = status;
        Assert.Equal(2, collections);

        // Destruction is completed by the next frame, so one must run before the final Win.
        GameObject.Destroy(collector.gameObject);
        world.Host.RunFrame();
        game.GameStatus = eGameStatus.Win;
        Assert.Equal(2, collections);
    }
}

using Fishing.App.Commands;
using Fishing.Game.Content.Art;

namespace FishingGame.Tests.Commands;

public sealed class StartAheadTests
{
    [Fact]
    public async Task The_work_done_ahead_needs_no_engine_and_leaves_the_pictures_the_hud_asks_for()
    {
        // The worker runs before any engine exists; a picture that reached for one would fault the task and
        // quietly lose the head start.
        await StartAhead.Start(GameRunner.AssetsFolder);

        var coin = HudArt.Coin;
        Assert.Same(coin, HudArt.Coin);
        Assert.NotNull(coin.texture.Pixels);
        Assert.Contains(coin.texture.Pixels!, b => b != 0);
    }
}

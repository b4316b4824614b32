/*
 * Checks that striking and reeling follow the Reel action and not a fixed key. FightWorld supplies
 * a fight waiting at the bite; one test rebinds the key in PlayerPreferences, the other adds
 * HeldPad to GameInput as a further source. Both read the outcome from fight.Strikes.
 */
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Tests.Core.Hud;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

/// <summary>A pad that holds the reel while the test says so.</summary>
internal sealed class HeldPad : IActionSource
{
    public bool Holding;
    /// <summary>
    /// Holding as it stood at the last Step. Pressed and Released compare against it, so Pressed
    /// stays true on each frame until Step is called.
    /// </summary>
    private bool _was;

    public bool Held(GameAction action) => action == GameAction.Reel && Holding;

    public bool Pressed(GameAction action) => action == GameAction.Reel && Holding && !_was;

    public bool Released(GameAction action) => action == GameAction.Reel && !Holding && _was;

    public void Step() => _was = Holding;
}

public class GameInputTests
{
    [Theory]
    // key bound to Reel (None keeps Space), key tapped within one frame → whether the bite is struck
    [InlineData(KeyCode.None, KeyCode.Space, true)]
    [InlineData(KeyCode.R, KeyCode.R, true)]
    [InlineData(KeyCode.R, KeyCode.Space, false)]
    public void The_strike_answers_the_key_bound_to_reel_and_no_other(KeyCode bound, KeyCode pressed, bool struck)
    {
        using var fight = new FightWorld();
        if (bound != KeyCode.None) Assert.True(PlayerPreferences.Of(fight.Engine).TryBindReel(bound));
        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.RunFrame();

        fight.Engine.Input.TapKey(pressed);
        fight.Host.RunFrame();

        Assert.Equal(struck, fight.Strikes.Contains(true));
    }

    [Fact]
    public void Another_source_of_the_reel_action_strikes_reels_and_lets_go_like_the_key()
    {
        using var fight = new FightWorld();
        var pad = new HeldPad();
        GameInput.Of(fight.Engine).Add(pad);
        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.RunFrame();

        pad.Holding = true;
        fight.Host.RunFrame();
        // Step ends the press edge and also arms the release: without it _was would stay false and
        // Released could not become true below.
        pad.Step();
        Assert.True(fight.Panel.IsStrikeHeld);

        fight.Host.RunFrames(30);
        pad.Holding = false;
        fight.Host.RunFrame();
        Assert.False(fight.Panel.IsStrikeHeld);
        Assert.Equal([true, false], fight.Strikes);
    }
}

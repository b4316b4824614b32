/*
 * Checks that losing window focus freezes a fight or a waiting bite, and that only a deliberate
 * input starts it again. PauseTemplate.Create adds the pause card to the world's engine, and
 * SetFocus(false) followed by frames brings it up with timeScale at 0 and the reel released.
 * Getting focus back does not resume by itself: a key, a click or Resume does, and the input that
 * resumes must not also reel. Create the card before taking the focus away, as the tests do.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Game.Content.UI;

namespace Fishing.Game.Tests.Core.Hud;

public class FightPauseTests
{
    /// <summary>
    /// A point on the open water, where a press would reel if the card did not take it.
    /// </summary>
    private static readonly Vector2 OnTheWater = new(320, 300);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_fight_left_for_a_minute_in_another_window_loses_nothing_and_waits_with_the_reel_released(bool held)
    {
        // Three landed fish end the beginner's protection, so a fight that kept running behind the
        // card really could be lost.
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.BiteAndStrike(keepHeld: held);
        // Ten frames move the bar by about 17 from 50, to roughly 67 or 33. That is clear of both
        // danger lines, so any further movement would show in the comparison below.
        fight.Host.RunFrames(10);
        float strength = fight.Panel.Strength;
        int steps = fight.Panel.Steps;

        fight.Engine.SetFocus(false);
        // Unpaused, this minute would be far more than the 2 s or 3 s that end a fight.
        fight.Host.Advance(60f);

        Assert.True(pause.IsPaused);
        Assert.True(pause.Overlay!.activeInHierarchy);
        Assert.Equal(0f, fight.Engine.Time.timeScale);
        Assert.False(fight.Panel.IsStrikeHeld);
        Assert.Equal(eGameStatus.Fishing, fight.Game.GameStatus);
        Assert.Equal(steps, fight.Panel.Steps);
        Assert.Equal(strength, fight.Panel.Strength);

        // Coming back is not yet going on: the card waits for the player.
        fight.Engine.SetFocus(true);
        fight.Host.RunFrames(30);
        Assert.True(pause.IsPaused);
    }

    [Fact]
    public void The_key_that_resumes_only_resumes_and_a_second_press_reels_again()
    {
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.BiteAndStrike();
        fight.Engine.SetFocus(false);
        fight.Host.RunFrames(5);

        // The key goes down while the card is up and stays down for the frame, yet the reel must
        // remain released.
        fight.Host.KeyDown(KeyCode.Space);
        fight.Host.RunFrame();
        Assert.False(pause.IsPaused);
        Assert.False(pause.Overlay!.activeInHierarchy);
        Assert.Equal(1f, fight.Engine.Time.timeScale);
        Assert.False(fight.Panel.IsStrikeHeld);

        // The release needs its own frame, otherwise the next KeyDown would not be a new press.
        fight.Host.KeyUp(KeyCode.Space);
        fight.Host.RunFrame();
        fight.Host.KeyDown(KeyCode.Space);
        fight.Host.RunFrame();
        Assert.True(fight.Panel.IsStrikeHeld);
        // Counting steps from here shows that the fight itself moves again, not just that the
        // button reads as held.
        int steps = fight.Panel.Steps;
        fight.Host.RunFrames(10);
        Assert.True(fight.Panel.Steps > steps);
    }

    [Fact]
    public void A_click_on_the_paused_card_resumes_without_reaching_the_water_under_it()
    {
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.BiteAndStrike(keepHeld: false);
        fight.Engine.SetFocus(false);
        fight.Host.RunFrame();

        fight.Host.PointerDown(OnTheWater);
        fight.Host.RunFrame();
        Assert.False(pause.IsPaused);
        Assert.False(fight.Panel.IsStrikeHeld);
        // The release of the resuming click is checked too, since it arrives when the card is
        // already gone.
        fight.Host.PointerUp(OnTheWater);
        fight.Host.RunFrame();
        Assert.False(fight.Panel.IsStrikeHeld);
    }

    /// <summary>
    /// False means the key leaves the card up. Alt and F11 are typically used to switch or resize
    /// the window, so they do not count as coming back to play.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftAlt, false)]
    [InlineData(KeyCode.RightShift, false)]
    [InlineData(KeyCode.F11, false)]
    [InlineData(KeyCode.Escape, true)]
    [InlineData(KeyCode.Return, true)]
    [InlineData(KeyCode.R, true)]
    public void Modifiers_and_window_keys_leave_the_card_up_other_keys_resume(KeyCode key, bool resumes)
    {
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.BiteAndStrike();
        fight.Engine.SetFocus(false);
        fight.Host.RunFrame();

        fight.Host.KeyDown(key);
        fight.Host.RunFrame();
        Assert.Equal(!resumes, pause.IsPaused);
    }

    [Theory]
    [InlineData(eGameStatus.Idle, false)]
    [InlineData(eGameStatus.Win, false)]
    [InlineData(eGameStatus.Lose, false)]
    [InlineData(eGameStatus.ThrowRod, true)]
    [InlineData(eGameStatus.Bite, true)]
    [InlineData(eGameStatus.Fishing, true)]
    public void Only_a_rod_in_the_water_pauses_when_the_window_loses_focus(eGameStatus status, bool pauses)
    {
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.Host.RunFrame();
        // The status is set directly, without playing up to it, so the result depends on the
        // status alone.
        fight.Game.GameStatus = status;

        fight.Engine.SetFocus(false);
        fight.Host.RunFrame();
        Assert.Equal(pauses, pause.IsPaused);
        Assert.Equal(pauses ? 0f : 1f, fight.Engine.Time.timeScale);
    }

    [Fact]
    public void A_bite_waiting_for_its_strike_does_not_run_off_while_the_window_is_away()
    {
        using var cast = new CastWorld(landedFish: 3);
        var pause = PauseTemplate.Create(cast.Engine);
        cast.CastToBite();
        Assert.True(cast.Fisher.EscapeTimerRunning);

        cast.Engine.SetFocus(false);
        // Thirty seconds outlast the escape timer, which the last part shows to run out within 6 s
        // once resumed. Still being at the bite therefore proves that the timer stood still.
        cast.Host.Advance(30f);
        Assert.Equal(eGameStatus.Bite, cast.Game.GameStatus);

        pause.Resume();
        cast.Host.Advance(6f);
        Assert.Equal(eGameStatus.Lose, cast.Game.GameStatus);
    }
}

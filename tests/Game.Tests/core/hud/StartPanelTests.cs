/*
 * Drives the fishing HUD through its strike meter, loss timers, scoring, guides and inputs, and
 * separately a gauge bar on a bare host. FightWorld sets danger lines at 10 and 90 and rates of
 * 100 a second; BiteAndStrike then finishes the run-up to 50 and broadcasts the fish and its
 * class, which tests that press by hand do themselves. Frames advance the clock, while the fight
 * counts in fixed steps of 0.02 s. A fight can be lost only from three landed fish on, so the
 * losing tests start there.
 */
using Fishing.Game.Core.Hud;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Core.Hud;

public class StartPanelTests
{
    [Fact]
    public void The_first_press_runs_up_to_50_in_a_fifth_of_a_second_and_the_rod_bends_by_the_held_strength()
    {
        // At 30 a second the bar changes by half a point a frame, slow enough to stop it just past
        // each bend limit.
        using var fight = new FightWorld(tables: t =>
        {
            t.Config["StrengthAddLow_Small"] = 30f;
            t.Config["StrengthAddHigh_Small"] = 30f;
            t.Config["StrengthMinusLow_Small"] = -30f;
            t.Config["StrengthMinusHigh_Small"] = -30f;
        });
        fight.Game.GameStatus = eGameStatus.Bite;
        double pressed = fight.Engine.Time.time;
        fight.Panel.OnStrikePointDown();
        // The second press is broadcast as well, giving two entries in Strikes, but it must not
        // restart the run-up: the time below is measured from the first press.
        fight.Panel.OnStrikePointDown();
        fight.Host.RunUntil(() => fight.Panel.HasBegunStrike, 60);

        Assert.Equal(0.2, fight.Engine.Time.time - pressed, 1);
        Assert.Equal(50f, fight.Panel.Strength);
        Assert.Equal(eGameStatus.Fishing, fight.Game.GameStatus);
        Assert.Equal([true, true], fight.Strikes);

        // The run-up ends without a fish on the HUD; these two broadcasts supply the fish to
        // follow and the class whose rates move the bar.
        EventCenter.Broadcast(eEventTypeEnum.HudFollow, fight.FishObject.transform);
        EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, eFishStrength.Small);
        fight.Host.RunUntil(() => fight.Panel.Strength > 61, 120);
        // Held, the level never drops to -1: from 50 it is the middle band, then the strong bend past 60.
        Assert.Equal([0, 1], fight.Bands);

        fight.Panel.OnStrikePointUp();
        fight.Host.RunUntil(() => fight.Panel.Strength < 45, 120);
        Assert.Equal([0, 1, 0], fight.Bands);
        // The bar falls on from below 45 to below 39, and the slack bend is reported once on the
        // way.
        fight.Host.RunUntil(() => fight.Panel.Strength < 39, 120);
        Assert.Equal([0, 1, 0, -1], fight.Bands);
    }

    [Fact]
    public void Held_above_the_high_line_the_line_breaks_at_the_first_step_past_two_seconds_of_steps()
    {
        using var fight = new FightWorld(landedFish: 3);
        fight.BiteAndStrike();
        int above = 0;
        // The limit of 400 steps ends the loop if the line does not break, so a failure shows in
        // the assertions and not as a hang.
        while (fight.Game.GameStatus == eGameStatus.Fishing && above < 400)
        {
            int before = fight.Panel.Steps;
            fight.Host.RunFrame();
            // Only frames that end above 90 are counted, and by the steps they ran: at 60 frames a
            // second some frames run no step at all.
            if (fight.Panel.Strength > 90) above += fight.Panel.Steps - before;
        }

        Assert.Equal(eGameStatus.Lose, fight.Game.GameStatus);
        Assert.Equal(eFailReason.BROKE, fight.Game.FailReason);
        // 0.02 s a step: a little over 100 steps above the line.
        Assert.InRange(above, 100, 102);
        Assert.Contains(eUIPanelType.StartPanel, fight.World.Panels.Popped);
        Assert.Contains(eUIPanelType.FailPanel, fight.World.Panels.Pushed);
    }

    [Fact]
    public void Letting_go_for_a_moment_above_the_high_line_pauses_the_line_timer_without_resetting_it()
    {
        // Letting go costs only 1 a second, so after one released frame the bar is still above 90.
        // A faster fall would leave the danger zone and test something else.
        using var fight = new FightWorld(landedFish: 3, tables: t =>
        {
            t.Config["StrengthMinusLow_Small"] = -1f;
            t.Config["StrengthMinusHigh_Small"] = -1f;
        });
        fight.BiteAndStrike();
        fight.Host.RunUntil(() => fight.Panel.FullStrengthTime > 1f, 200);
        float held = fight.Panel.FullStrengthTime;

        fight.Panel.OnStrikePointUp();
        fight.Host.RunFrame();
        Assert.Equal(held, fight.Panel.FullStrengthTime);
        Assert.True(fight.Panel.DangerShown);

        fight.Panel.OnStrikePointDown();
        fight.Host.RunFrame();
        Assert.True(fight.Panel.FullStrengthTime > held);
        // A little over 1 s is already on the timer, so less than 1 s is missing to the limit of 2
        // s. Had the release reset it, 1.2 s would not be enough to break the line.
        fight.FightFor(1.2f);
        Assert.Equal(eFailReason.BROKE, fight.Game.FailReason);
    }

    [Fact]
    public void Below_the_low_line_too_long_the_fish_gets_off_the_hook()
    {
        using var fight = new FightWorld(landedFish: 3);
        fight.BiteAndStrike(keepHeld: false);
        // The bar drops from 50 to 10 in 0.4 s and the fish escapes 3 s later, at about 3.4 s. The
        // first check at 2.5 s is before that, the second at 4 s after it.
        fight.FightFor(2.5f);
        Assert.Equal(eGameStatus.Fishing, fight.Game.GameStatus);
        Assert.True(fight.Panel.DangerShown);
        fight.FightFor(1.5f);
        Assert.Equal(eGameStatus.Lose, fight.Game.GameStatus);
        Assert.Equal(eFailReason.HOOK, fight.Game.FailReason);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void A_beginner_with_fewer_than_three_landed_fish_never_loses_though_the_warning_shows(int landed, bool held)
    {
        using var fight = new FightWorld(landedFish: landed);
        // FightWorld leaves EnteredGame false when no fish has been landed. Setting it marks the
        // player as past the introduction, so this case is about the protection from losing.
        if (landed == 0) fight.Save.EnteredGame = true;
        fight.BiteAndStrike(keepHeld: held);
        fight.FightFor(8f);
        // The guide pauses the fight, which would use up the first 8 s without moving a timer.
        // After dismissing it the second run has time to pass both limits.
        if (fight.Panel.Guide3Shown) fight.Panel.DismissGuide3();
        fight.FightFor(8f);

        Assert.Equal(eGameStatus.Fishing, fight.Game.GameStatus);
        Assert.True(fight.Panel.DangerShown);
        // The timer has to be beyond the limit that would end the fight for others, which proves
        // that the loss was withheld and not merely late.
        Assert.True(held ? fight.Panel.FullStrengthTime > 2f : fight.Panel.ZeroStrengthTime > 3f);
    }

    [Theory]
    [InlineData(39.49f, false)]
    [InlineData(39.5f, true)]
    [InlineData(64.49f, true)]
    [InlineData(64.5f, false)]
    public void The_sweet_zone_holds_from_39_5_up_to_but_not_including_64_5(float strength, bool inside)
    {
        using var fight = new FightWorld();
        fight.BiteAndStrike();
        fight.Panel.OnStrikePointUp();
        // With the game paused and no frame run, only the assignments to Strength can change the
        // points, so the setter itself does the scoring. Each pair of values lies a hundredth
        // apart around one edge.
        fight.Game.PauseGame = true;
        float before = fight.Panel.ExtraPoint;
        fight.Panel.Strength = strength;
        fight.Panel.Strength = strength;

        Assert.Equal(inside, fight.Panel.ExtraPoint > before);
        Assert.Equal(inside, fight.Panel.IsCombo);
    }

    [Fact]
    public void Extra_points_show_the_ten_tip_with_the_first_badge_and_stop_at_the_cap()
    {
        // No gain while held keeps the bar at 50, inside the sweet zone, where points come in at 6
        // a second. The cap of 25 is then reached in a little over 4 s.
        using var fight = new FightWorld(tables: t =>
        {
            t.Config["ExtraPoint"] = 25;
            foreach (var size in new[] { "Tiny", "Small", "Mid", "Big" })
            {
                t.Config["StrengthAddLow_" + size] = 0f;
                t.Config["StrengthAddHigh_" + size] = 0f;
            }
        });
        fight.BiteAndStrike();
        Assert.Equal("", fight.Panel.View.Text_ExtraPoint!.text);
        // Stopping at 9.9 and again at 10.1 brackets the first badge without relying on a float
        // sum hitting 10 exactly.
        fight.Host.RunUntil(() => fight.Panel.ExtraPoint >= 9.9f, 200);
        Assert.Equal(0, fight.Panel.GoodLevel);

        fight.Host.RunUntil(() => fight.Panel.ExtraPoint >= 10.1f, 10);
        Assert.Equal(1, fight.Panel.GoodLevel);
        Assert.Equal("+10 extra points", fight.Panel.View.Text_ExtraPointTip!.text);
        Assert.Same(fight.Panel.View.LvText[0], fight.Panel.GoodSprite);

        // Six more seconds would bring 36 points, so an exact 25 shows the cap at work. The second
        // badge has come by then.
        fight.FightFor(6f);
        Assert.Equal(25f, fight.Panel.ExtraPoint);
        Assert.Equal("25", fight.Panel.View.Text_ExtraPoint.text);
        Assert.Equal(2, fight.Panel.GoodLevel);
    }

    [Fact]
    public void A_badge_list_shorter_than_the_levels_keeps_showing_its_last_badge()
    {
        using var fight = new FightWorld(tables: t =>
        {
            // At 30 points a second, 2.5 s in the sweet zone give about 75 points and a level of
            // at least 5, far past the end of a list cut to one badge.
            t.Config["ExtraPpintDelta"] = 30f;
            t.Config["StrengthAddLow_Small"] = 0f;
            t.Config["StrengthAddHigh_Small"] = 0f;
        });
        fight.Panel.View.LvText.RemoveRange(1, fight.Panel.View.LvText.Count - 1);
        fight.BiteAndStrike();
        fight.FightFor(2.5f);

        Assert.True(fight.Panel.GoodLevel >= 5);
        Assert.Same(fight.Panel.View.LvText[0], fight.Panel.GoodSprite);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void The_fight_comes_out_the_same_at_30_60_and_144_frames_per_second(float frameTime)
    {
        // Both runs use FightWorld's default seed, so they draw the same random rates. The case of
        // 60 frames compares two equal runs and so checks that a fight repeats itself.
        var (steps, seconds, extra) = BreakAt(frameTime);
        var (steps60, seconds60, extra60) = BreakAt(1f / 60f);

        Assert.Equal(steps60, steps);
        Assert.Equal(extra60, extra, 3);
        // Steps must match exactly, but the time only to one decimal, because the loop can stop
        // only at the end of a frame and frames differ in length.
        Assert.Equal(seconds60, seconds, 1);
    }

    // Reeling in and letting go in turns (random rates inside each class), until the line breaks.
    private static (int Steps, double Seconds, float Extra) BreakAt(float frameTime)
    {
        // Only the Mid rates are changed, which is the class passed to BiteAndStrike below.
        using var fight = new FightWorld(landedFish: 3, frameTime: frameTime, tables: t =>
        {
            t.Config["StrengthAddLow_Mid"] = 20f;
            t.Config["StrengthAddHigh_Mid"] = 60f;
            t.Config["StrengthMinusLow_Mid"] = -40f;
            t.Config["StrengthMinusHigh_Mid"] = -10f;
        });
        fight.BiteAndStrike(eFishStrength.Mid);
        double start = fight.Engine.Time.time;
        int startSteps = fight.Panel.Steps;
        // Sixty seconds of game time bound the loop in case the line holds.
        while (fight.Game.GameStatus == eGameStatus.Fishing && fight.Engine.Time.time - start < 60)
        {
            int step = fight.Panel.Steps - startSteps;
            // The hand goes by steps of the fight, so every frame rate presses at the same moments of it.
            bool hold = step % 300 < 200 || step > 900;
            // The panel is told only of changes, since a repeated press would broadcast another
            // strike.
            if (hold && !fight.Panel.IsStrikeHeld) fight.Panel.OnStrikePointDown();
            if (!hold && fight.Panel.IsStrikeHeld) fight.Panel.OnStrikePointUp();
            fight.Host.RunFrame();
        }
        return (fight.Panel.Steps - startSteps, fight.Engine.Time.time - start, fight.Panel.ExtraPoint);
    }

    [Fact]
    public void The_fish_card_shows_health_and_weight_and_each_hit_its_loss()
    {
        using var fight = new FightWorld();
        fight.BiteAndStrike();
        // These figures come from the fish and the catch that FightWorld sets up: 250.75 health
        // and 3.45 kg.
        Assert.Equal("250.75", fight.Panel.View.Text_Hp!.text);
        Assert.Equal("3.45kg", fight.Panel.View.Text_Weight!.text);
        Assert.True(fight.Panel.View.FishHud!.gameObject.activeSelf);

        // Health is lowered before the broadcast because the event carries only the loss; the
        // remaining health is read from the fish. The texts change at once, without a frame.
        fight.Fish.NowHp = 200;
        EventCenter.Broadcast(eEventTypeEnum.LoseHp, 50.75f);
        Assert.Equal("200", fight.Panel.View.Text_Hp.text);
        Assert.Equal("-50.75", fight.Panel.View.Text_LoseHp!.text);
        Assert.True(fight.Panel.View.Go_LoseHp!.gameObject.activeSelf);
        // The loss label hides itself within 1.1 s. The health bar shows the remaining share, 200
        // of 250.75 or about 0.798.
        fight.Host.Advance(1.1f);
        Assert.False(fight.Panel.View.Go_LoseHp.gameObject.activeSelf);
        Assert.Equal(200 / 250.75f, fight.Panel.View.HpHud!.value, 3);
    }

    [Fact]
    public void A_new_players_first_sweet_zone_pauses_the_fight_until_the_guide_is_dismissed()
    {
        using var fight = new FightWorld(landedFish: 0);
        fight.Save.EnteredGame = false;
        // The panel is entered again with the flag cleared, so it starts as it would for a new
        // player.
        fight.Panel.OnEnter();
        Assert.Equal("Ready!", fight.Panel.View.Text_Go!.text);
        // Setting the status is enough to show the second guide; no frame runs before the check.
        fight.Game.GameStatus = eGameStatus.Bite;
        Assert.True(fight.Panel.Guide2Shown);

        fight.Panel.OnStrikePointDown();
        fight.Host.RunUntil(() => fight.Panel.HasBegunStrike, 60);
        EventCenter.Broadcast(eEventTypeEnum.HudFollow, fight.FishObject.transform);
        EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, eFishStrength.Small);
        // The run-up ends at 50, already inside the sweet zone, so two frames suffice for the
        // third guide.
        fight.Host.RunFrames(2);
        Assert.True(fight.Panel.Guide3Shown);
        Assert.True(fight.Game.PauseGame);
        float strength = fight.Panel.Strength;
        // At 100 a second this would move the bar far if the pause did not hold it.
        fight.Host.Advance(1f);
        Assert.Equal(strength, fight.Panel.Strength);

        fight.Panel.DismissGuide3();
        Assert.False(fight.Game.PauseGame);
        // Dismissing the guide does three things at once: it ends the pause, marks the save as
        // entered and logs the guide event with id 3.
        Assert.True(fight.Save.EnteredGame);
        Assert.Contains(fight.World.Events, e => e.Name == Fishing.Game.Services.AnalyticsEventLogger.TOKEN_guide && e["id"] == "3");
        fight.Host.RunFrames(5);
        Assert.NotEqual(strength, fight.Panel.Strength);
    }

    [Fact]
    public void Presses_after_the_outcome_do_nothing()
    {
        using var fight = new FightWorld();
        fight.BiteAndStrike(keepHeld: false);
        fight.Game.GameStatus = eGameStatus.Win;
        // BiteAndStrike has already recorded a press and a release, so the count is compared and
        // not expected to be zero.
        int strikes = fight.Strikes.Count;
        fight.Panel.OnStrikePointDown();
        Assert.Equal(strikes, fight.Strikes.Count);
        Assert.False(fight.Panel.IsStrikeHeld);
    }
}

/// <summary>
/// Checks that key and mouse input reach the panel's strike as its own button does, in the hold and
/// the toggle mode. Press feeds one input to the host and runs a frame so that it is processed, and
/// the tests then read the panel's held state and the recorded strikes.
/// </summary>
public class ReelInputTests
{
    public enum Hand { StrikeKey, MouseOnWater, MouseOnButton }

    private static void Press(FightWorld fight, Hand hand, bool down)
    {
        var host = fight.Host;
        // The button's position is looked up from its layout, so moving the button does not break
        // the test; the water point is fixed.
        var at = hand == Hand.MouseOnWater ? new System.Numerics.Vector2(320, 300) : fight.Panel.View.Btn_Strike!.rectTransform.worldRect.center;
        if (hand == Hand.StrikeKey)
        {
            if (down) host.KeyDown(Fishing.Engine.Core.KeyCode.Space);
            else host.KeyUp(Fishing.Engine.Core.KeyCode.Space);
        }
        else if (down) host.PointerDown(at);
        else host.PointerUp(at);
        host.RunFrame();
    }

    [Theory]
    [InlineData(Hand.StrikeKey)]
    [InlineData(Hand.MouseOnWater)]
    [InlineData(Hand.MouseOnButton)]
    public void Holding_the_strike_key_or_the_mouse_anywhere_on_the_water_reels_like_the_strike_button(Hand hand)
    {
        using var fight = new FightWorld();
        // Before the bite the strike does nothing.
        Press(fight, hand, true);
        Assert.False(fight.Panel.IsStrikeHeld);
        // The early press is released before the bite, so the next one is a fresh press and not a
        // key held through it.
        Press(fight, hand, false);

        fight.Game.GameStatus = eGameStatus.Bite;
        Press(fight, hand, true);
        Assert.True(fight.Panel.IsStrikeHeld);
        fight.Host.RunUntil(() => fight.Panel.HasBegunStrike, 60);
        Assert.Equal(eGameStatus.Fishing, fight.Game.GameStatus);
        Press(fight, hand, false);
        Assert.False(fight.Panel.IsStrikeHeld);
        // One press and one release in all: the press before the bite was not broadcast, and a
        // click on the button does not count a second time as a click on the water.
        Assert.Equal([true, false], fight.Strikes);
    }

    [Theory]
    [InlineData(Hand.StrikeKey)]
    [InlineData(Hand.MouseOnWater)]
    public void In_the_toggle_mode_each_press_switches_the_reel_on_or_off(Hand hand)
    {
        using var fight = new FightWorld();
        // In this mode the release is ignored: the first press and release leave the reel on, the
        // second pair leaves it off.
        ReelSettings.Of(fight.Engine).Toggle = true;
        fight.Game.GameStatus = eGameStatus.Bite;

        Press(fight, hand, true);
        Press(fight, hand, false);
        Assert.True(fight.Panel.IsStrikeHeld);
        Press(fight, hand, true);
        Press(fight, hand, false);
        Assert.False(fight.Panel.IsStrikeHeld);
    }

    [Fact]
    public void The_strike_button_names_its_key_for_the_chosen_mode()
    {
        using var fight = new FightWorld();
        var hold = fight.Panel.View.Text_StrikeKey!.text;
        ReelSettings.Of(fight.Engine).Toggle = true;
        // The line is written on entering the panel, so a changed mode shows only after OnEnter.
        fight.Panel.OnEnter();
        Assert.NotEqual(hold, fight.Panel.View.Text_StrikeKey.text);
        Assert.Equal(StartPanel.StrikeKeyLine(fight.Engine), fight.Panel.View.Text_StrikeKey.text);
    }
}

public class RockingBarTests
{
    [Fact]
    public void Each_press_tops_the_gauge_up_and_in_use_it_drains_a_hundredth_every_tenth_of_a_second()
    {
        // The bar needs no fight, only a host to run its frames, with the slider and star assigned
        // before the first one.
        using var host = new Fishing.Engine.Hosting.HeadlessHost();
        var go = new Fishing.Engine.Core.GameObject("Rocking");
        var slider = Fishing.Engine.UI.UiFactory.CreateSlider("Slider_Fish", null, Fishing.Engine.Rendering.Color.white, Fishing.Engine.Rendering.Color.white, Fishing.Engine.Rendering.Color.white);
        var bar = go.AddComponent<RockingBar>();
        bar.Slider_Fish = slider;
        bar.starImg = new Fishing.Engine.Core.GameObject("Star").transform;
        host.RunFrame();

        bar.Press();
        bar.Press();
        // Each press adds a tenth. The second that follows must not drain the gauge, because it is
        // not in use yet.
        Assert.Equal(0.2f, slider.value, 4);
        host.Advance(1f);
        Assert.Equal(0.2f, slider.value, 4);

        // C puts the bar to use. Half a second then holds about five drains of 0.01, from 0.2 to
        // 0.15, and the range allows one drain more or less.
        host.KeyDown(Fishing.Engine.Core.KeyCode.C);
        host.RunFrame();
        host.KeyUp(Fishing.Engine.Core.KeyCode.C);
        host.Advance(0.5f);
        Assert.InRange(slider.value, 0.14f, 0.16f);

        // V fills the gauge; comparing to one decimal leaves room for a drain in the same frame.
        host.KeyDown(Fishing.Engine.Core.KeyCode.V);
        host.RunFrame();
        Assert.Equal(1f, slider.value, 1);
    }
}

/*
 * Checks what the player sees, hears and feels in a fight: labels, button pulse, danger warning,
 * reel clicks and what is kept after a loss. Each test that needs a HUD builds its own FightWorld,
 * which enters the panel and runs one frame before any assertion. BiteAndStrike then takes the bar
 * to 50 and the fight into its Fishing state, and FightFor runs frames until the time is up or an
 * outcome is reached. Tests about the bite itself set the status and press by hand instead.
 */
using Fishing.Game.Content;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core.Hud;

public class FightFeelTests
{
    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    [Fact]
    public void The_button_reads_strike_at_the_bite_and_reel_from_the_first_press_under_a_meter_that_names_the_line_tension()
    {
        using var fight = new FightWorld();
        Assert.Equal(Text(eLanguageEnum.Fight_LineTension), fight.Panel.View.Text_Red!.text);

        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.RunFrame();
        Assert.Equal(Text(eLanguageEnum.Fight_Strike), fight.Panel.View.Text_Cast!.text);
        Assert.True(fight.Panel.BiteFlashShown);
        Assert.True(fight.Panel.View.Text_StrikeKey!.gameObject.activeInHierarchy);

        fight.Panel.OnStrikePointDown();
        Assert.Equal(Text(eLanguageEnum.Fight_Reel), fight.Panel.View.Text_Cast.text);
        // The extra tenth of a second carries the clock past the end of the flash, so the check
        // does not sit on its last frame.
        fight.Host.Advance(StartPanel.BiteFlashLength + 0.1f);
        Assert.False(fight.Panel.BiteFlashShown);
    }

    [Fact]
    public void The_strike_button_keeps_pulsing_from_the_bite_until_the_first_press()
    {
        using var fight = new FightWorld();
        fight.Game.GameStatus = eGameStatus.Bite;
        var button = fight.Panel.View.BtnCast!.transform;
        var scales = new List<float>();
        // 150 frames at 60 a second are 2.5 s. Skipping the first 90 leaves the last second, so
        // one pulse at the bite could not satisfy the check on the maximum.
        for (int i = 0; i < 150; i++)
        {
            fight.Host.RunFrame();
            scales.Add(button.localScale.X);
        }
        // Three pulses in two and a half seconds, not one.
        Assert.True(scales.Skip(90).Max() > 1.4f, "still pulsing after a second and a half");

        fight.Panel.OnStrikePointDown();
        // Half a second for the scale to settle; the comparison with 1 is exact, so a pulse still
        // running or a leftover scale fails.
        fight.Host.RunFrames(30);
        Assert.Equal(1f, button.localScale.X);
    }

    [Theory]
    [InlineData(2, true, true, true)]
    [InlineData(2, false, false, true)]
    [InlineData(3, true, true, false)]
    [InlineData(5, false, false, false)]
    public void The_warning_says_which_way_to_correct_and_for_the_first_three_fish_that_it_cannot_get_away(int landed, bool held, bool tooTight, bool note)
    {
        // The data straddles the beginner limit: with 2 fish landed the note shows, with 3 it is
        // gone.
        using var fight = new FightWorld(landedFish: landed);
        fight.BiteAndStrike(keepHeld: held);
        // At 100 a second the bar goes from 50 to a danger line at 90 or 10 in 0.4 s. The
        // remaining 0.6 s is short of the 2 s break and the 3 s escape, so the warning is seen
        // while the fight still runs.
        fight.FightFor(1f);

        Assert.True(fight.Panel.DangerShown);
        Assert.Equal(tooTight, fight.Panel.DangerTooTight);
        Assert.Equal(Text(tooTight ? eLanguageEnum.Fight_TooTight : eLanguageEnum.Fight_TooSlack), fight.Panel.View.Text_Danger!.text);
        Assert.Equal(note, fight.Panel.DangerNoteShown);
    }

    /// <summary>
    /// The 0.5 case matters most: rounding halves to even would show 0, while the label has to show
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.4f, 0)]
    [InlineData(0.5f, 1)]
    [InlineData(5.4f, 5)]
    [InlineData(5.8f, 6)]
    [InlineData(99.6f, 100)]
    public void The_extra_points_label_rounds_to_the_nearest_whole_point(float points, int shown)
    {
        Assert.Equal(shown, StartPanel.ExtraPointsShown(points));
    }

    [Fact]
    public void The_reel_clicks_faster_the_tighter_the_line()
    {
        // With no gain while held, the bar stays where the test puts it, so each second of clicks
        // is counted at one fixed tension.
        using var fight = new FightWorld(tables: t =>
        {
            foreach (var size in new[] { "Tiny", "Small", "Mid", "Big" })
            {
                t.Config["StrengthAddLow_" + size] = 0f;
                t.Config["StrengthAddHigh_" + size] = 0f;
            }
        });
        fight.BiteAndStrike();
        fight.Panel.Strength = 20f;
        int before = fight.Panel.ReelClicks;
        fight.FightFor(1f);
        int slack = fight.Panel.ReelClicks - before;
        fight.Panel.Strength = 80f;
        before = fight.Panel.ReelClicks;
        fight.FightFor(1f);
        int tight = fight.Panel.ReelClicks - before;

        // The values 20 and 80 both lie between the danger lines, so neither second can end the
        // fight early and cut the count short.
        Assert.InRange(slack, 5, 9);
        Assert.True(tight > slack + 4, $"{tight} clicks at 80 against {slack} at 20");

        // Let go, and the reel is quiet.
        fight.Panel.OnStrikePointUp();
        before = fight.Panel.ReelClicks;
        fight.FightFor(0.5f);
        Assert.Equal(before, fight.Panel.ReelClicks);
    }

    [Fact]
    public void A_key_held_from_before_the_bite_is_noted_until_a_real_press_strikes()
    {
        using var fight = new FightWorld();
        fight.Host.KeyDown(Fishing.Engine.Core.KeyCode.Space);
        // These frames let the held key be seen before the bite, so that it is an old press when
        // the status changes.
        fight.Host.RunFrames(3);
        fight.Game.GameStatus = eGameStatus.Bite;
        fight.Host.RunFrames(3);
        Assert.True(fight.Game.HeldThroughBite);
        Assert.False(fight.Panel.HasBegunStrike);

        fight.Host.KeyUp(Fishing.Engine.Core.KeyCode.Space);
        fight.Host.RunFrame();
        fight.Host.KeyDown(Fishing.Engine.Core.KeyCode.Space);
        // 20 frames are a third of a second, enough for the run-up of a fifth of a second to
        // finish and set HasBegunStrike.
        fight.Host.RunFrames(20);
        Assert.True(fight.Panel.HasBegunStrike);
        Assert.False(fight.Game.HeldThroughBite);
    }

    [Fact]
    public void A_fish_lost_in_the_fight_leaves_its_share_of_health_for_the_failure_panel()
    {
        using var fight = new FightWorld(landedFish: 3);
        fight.BiteAndStrike();
        fight.Fish.NowHp = fight.Fish.MaxHp * 0.25f;
        // The held bar passes 90 after 0.4 s and the line breaks 2 s later, so 4 s are enough.
        // Health was set to a quarter beforehand, and that share must outlive the fight.
        fight.FightFor(4f);
        Assert.Equal(eGameStatus.Lose, fight.Game.GameStatus);
        Assert.Equal(0.25f, fight.Game.LostAtHealth, 3);
        Assert.False(fight.Game.StrikeMissed);
    }
}

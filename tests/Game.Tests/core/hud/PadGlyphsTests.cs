/*
 * Checks that prompts follow the device used last: pad input swaps in pad words and glyphs, a key
 * or a mouse movement brings the others back. The tests put a FightWorld at the bite, where the
 * strike line is visible, then feed one input at a time and run a frame before reading the text
 * and counting the images. The last test does the same with the pause card, which also has to tell
 * a stick movement from a button.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.UI;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core.Hud;

public sealed class PadGlyphsTests
{
    private static PadGlyphs LineGlyphs(FightWorld fight) => fight.Panel.View.Text_StrikeKey!.gameObject.GetComponent<PadGlyphs>()!;

    // The bite shows the strike button and its line.
    private static void Bite(FightWorld fight)
    {
        fight.Game.GameStatus = eGameStatus.Bite;
        // OnBite is called directly besides setting the status, and the assertion guards the later
        // counts, which would be 0 for a hidden line.
        fight.Panel.OnBite();
        fight.Host.RunFrame();
        Assert.True(fight.Panel.View.Text_StrikeKey!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// Counts only images active in the hierarchy, so glyphs that exist but are hidden, or sit
    /// under a hidden parent, give 0.
    /// </summary>
    private static int GlyphsShown(Component on) => on.GetComponentsInChildren<Image>().Count(i => i.gameObject.activeInHierarchy && i.gameObject.name.StartsWith("PadGlyph_", StringComparison.Ordinal));

    [Theory]
    // reel mode toggle, the strike line the pad shows
    [InlineData(false, eLanguageEnum.Pad_HoldReel)]
    [InlineData(true, eLanguageEnum.Pad_ToggleReel)]
    public void The_strike_prompts_show_the_pads_buttons_while_the_pad_was_used_last_and_the_keys_again_after_a_key(bool toggle, eLanguageEnum padWords)
    {
        using var fight = new FightWorld();
        string padLine = Manager_Data.Instance.GetLanguage(padWords);
        ReelSettings.Of(fight.Engine).Toggle = toggle;
        // Entering again after the toggle is set makes the panel write its line for that mode.
        fight.Panel.OnEnter();
        Bite(fight);
        var line = fight.Panel.View.Text_StrikeKey!;
        string keys = line.text;
        // The two texts must differ, or the later comparisons could not tell a switch from no
        // change.
        Assert.NotEqual(padLine, keys);
        Assert.Equal(0, GlyphsShown(fight.Panel.View.Btn_Strike!));

        fight.Host.PadDown(PadButton.DpadLeft);
        fight.Host.RunFrame();
        Assert.Equal(padLine, line.text);
        Assert.True(LineGlyphs(fight).Showing);
        Assert.Equal(2, GlyphsShown(line));
        Assert.Equal(2, GlyphsShown(fight.Panel.View.Btn_Strike!));

        // The panel writing its line again (a new cast) still shows the pad's words.
        fight.Panel.OnEnter();
        Bite(fight);
        Assert.Equal(padLine, line.text);

        // The pad button is released first, so the key is the last input and nothing on the pad is
        // still held.
        fight.Host.PadUp(PadButton.DpadLeft);
        fight.Host.QuickKey(KeyCode.A);
        Assert.Equal(keys, line.text);
        Assert.Equal(0, GlyphsShown(line));
    }

    [Fact]
    public void A_moved_mouse_hides_the_glyphs_and_a_resting_stick_does_not_bring_them()
    {
        using var fight = new FightWorld();
        Bite(fight);
        fight.Host.PadAxis(PadAxis.RightTrigger, 1f);
        fight.Host.RunFrame();
        Assert.True(LineGlyphs(fight).Showing);
        // The trigger is still fully pulled here: a held axis does not count as new use, so the
        // mouse wins.
        fight.Host.PointerMove(new System.Numerics.Vector2(300, 200));
        fight.Host.RunFrame();
        Assert.False(LineGlyphs(fight).Showing);
        // A deflection of 0.2 stands for a stick that does not rest quite at its centre, and it
        // must stay below what counts as use.
        fight.Host.PadAxis(PadAxis.LeftX, 0.2f);
        fight.Host.RunFrames(3);
        Assert.False(LineGlyphs(fight).Showing);
    }

    [Fact]
    public void A_pad_button_takes_the_paused_card_away_and_its_line_names_the_pad()
    {
        using var fight = new FightWorld(landedFish: 3);
        var pause = PauseTemplate.Create(fight.Engine);
        fight.BiteAndStrike();
        fight.Engine.SetFocus(false);
        fight.Host.RunFrame();
        // A stick at 0.9 is enough to switch the card's words to the pad but not to resume; that
        // takes a button.
        fight.Host.PadAxis(PadAxis.LeftY, 0.9f);
        fight.Host.RunFrame();
        Assert.True(pause.IsPaused);
        var line = pause.Overlay!.GetComponentsInChildren<Text>().Single(t => t.gameObject.name == "Line");
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.Pad_PauseLine), line.text);

        fight.Host.PadDown(PadButton.West);
        fight.Host.RunFrame();
        Assert.False(pause.IsPaused);
    }
}

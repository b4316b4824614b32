/*
 * Drives the stock widgets (slider, input field, toggle, button) through simulated pointer and
 * keyboard input on a headless host, and checks values, events and visuals. Tests build a canvas,
 * place a widget at fixed coordinates, send input, run frames and compare. The coordinates in the
 * assertions follow from the sizes set in the Make helpers, so changing a helper's layout means
 * recomputing them. AssertNear and Centre come from the shared test kit.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using static Fishing.Engine.Tests.UI.UiTestKit;

namespace Fishing.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The handle's centre has 276 units of travel, 12 short of the bar at either end, so a
    /// normalized value v puts it at x = 112 + 276 * v. The pointer positions in the slider tests
    /// are built from that formula.
    /// </summary>
    private static Slider MakeSlider(Canvas canvas)
    {
        var slider = UiFactory.CreateSlider("slider", canvas.transform, Color.gray, Color.green, Color.white);
        // 300 wide at (100, 100); the handle slides over x = 112 .. 388.
        slider.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 24), new Vector2(100, 100));
        return slider;
    }

    [Fact]
    public void Slider_value_follows_press_and_drag_and_moves_fill_and_handle()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var slider = MakeSlider(canvas);
        slider.minValue = 0;
        slider.maxValue = 10;
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);

        // 276 * 0.25 is 69, so the press lands at x = 181, a quarter of the travel; with a range
        // of 0 to 10 that reads as 2.5.
        host.PointerDown(new Vector2(112 + 276 * 0.25f, 112));
        host.RunFrame();
        AssertNear(2.5f, slider.value);

        host.PointerMove(new Vector2(112 + 276 * 0.75f, 140)); // off the bar vertically still drags
        host.RunFrame();
        AssertNear(7.5f, slider.value);

        // Far beyond the right end of the travel, so the value has to clamp to the maximum. The
        // comparison after it is exact, not approximate, because a clamped value carries no
        // rounding error.
        host.PointerMove(new Vector2(900, 112));
        host.RunFrame();
        Assert.Equal(10, slider.value);
        host.PointerUp(new Vector2(900, 112));
        host.RunFrame();

        // Exactly three entries: the release at the same spot must not report 10 a second time.
        // Rounding to two places removes float noise from the pointer arithmetic.
        Assert.Equal(new[] { 2.5f, 7.5f, 10f }, values.Select(v => MathF.Round(v, 2)).ToArray());
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        Assert.Equal(1f, slider.handleRect!.anchorMin.X);

        // Setting the value from code must move the visuals without a frame being run. 4 of 10 is
        // 0.4, which puts the handle's centre at 112 + 110.4 = 222.4.
        slider.value = 4;
        AssertNear(0.4f, slider.fillRect.anchorMax.X);
        AssertNear(112 + 276 * 0.4f, Centre(slider.handleRect).X);
    }

    [Fact]
    public void Whole_number_slider_rounds_and_a_press_on_the_handle_keeps_the_grab_offset()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var slider = MakeSlider(canvas);
        slider.maxValue = 4;
        slider.wholeNumbers = true;
        slider.value = 2; // handle centre at x = 250

        host.PointerDown(new Vector2(258, 112)); // on the handle, 8 right of its centre
        host.RunFrame();
        Assert.Equal(2, slider.value);

        // Four steps over 276 units make 69 units a step. The pointer moves 62.1 to x = 320.1;
        // less the grab offset of 8 the handle's centre is at 312.1, which is 2.9 steps and rounds
        // to 3.
        host.PointerMove(new Vector2(258 + 69 * 0.9f, 112)); // 0.9 of a step further
        host.RunFrame();
        Assert.Equal(3, slider.value);
        host.PointerUp(new Vector2(258, 112));
        host.RunFrame();
    }

    [Fact]
    public void Bottom_to_top_slider_fills_from_the_bottom()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var slider = MakeSlider(canvas);
        slider.direction = Slider.Direction.BottomToTop;
        slider.value = 0.25f;
        // Anchor y grows downwards, so filling from the bottom fixes the lower edge at 1 and moves
        // the upper one to 1 - 0.25 = 0.75. The handle sits on that moving edge.
        AssertNear(0.75f, slider.fillRect!.anchorMin.Y);
        AssertNear(1f, slider.fillRect.anchorMax.Y);
        AssertNear(0.75f, slider.handleRect!.anchorMin.Y);
    }

    /// <summary>
    /// Hands back the list that receives the text of each onEndEdit call, so a test can check both
    /// how often editing ended and with what text. The field spans (100, 100) to (400, 144), which
    /// makes y = 122 its middle line.
    /// </summary>
    private static InputField MakeField(Canvas canvas, out List<string> ended)
    {
        var field = UiFactory.CreateInputField("name", canvas.transform, "Enter a name", Color.white, Color.black);
        field.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 44), new Vector2(100, 100));
        var list = new List<string>();
        field.onEndEdit.AddListener(list.Add);
        ended = list;
        return field;
    }

    /// <summary>
    /// The release is sent after the frame, so that frame sees the key down and a later one handles
    /// the release. One call therefore stands for one short press, not a held key.
    /// </summary>
    private static void Key(HeadlessHost host, KeyCode key)
    {
        host.KeyDown(key);
        host.RunFrame();
        host.KeyUp(key);
    }

    [Fact]
    public void Input_field_takes_typing_editing_keys_and_ends_on_return()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out var ended);
        var changes = new List<string>();
        field.onValueChanged.AddListener(changes.Add);

        // Tap has to run its own frames, since focus is checked straight after it. Typing reaches
        // the field only once it has focus.
        host.Tap(new Vector2(250, 122));
        Assert.True(field.isFocused);

        host.Engine.Input.TypeText("Angler");
        host.RunFrame();
        Assert.Equal("Angler", field.text);
        Key(host, KeyCode.Backspace);
        Assert.Equal("Angle", field.text);
        // Home puts the caret at 0 and Delete takes the character after it, the A. RightArrow then
        // moves to 1, so X lands behind the n.
        Key(host, KeyCode.Home);
        Key(host, KeyCode.Delete);
        Assert.Equal("ngle", field.text);
        Key(host, KeyCode.RightArrow);
        host.Engine.Input.TypeText("X");
        host.RunFrame();
        Assert.Equal("nXgle", field.text);
        // End is position 5 in "nXgle" and LeftArrow steps back to 4, so Y goes in before the last
        // e.
        Key(host, KeyCode.End);
        Key(host, KeyCode.LeftArrow);
        host.Engine.Input.TypeText("Y");
        host.RunFrame();
        Assert.Equal("nXglYe", field.text);
        // None of the editing keys may end the edit; only Return below does, and it reports once.
        Assert.Empty(ended);

        Key(host, KeyCode.Return);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "nXglYe" }, ended);
        Assert.Equal("nXglYe", changes[^1]);

        // Typing after the edit ended changes nothing.
        host.Engine.Input.TypeText("Z");
        host.RunFrame();
        Assert.Equal("nXglYe", field.text);
    }

    [Fact]
    public void Input_field_keeps_its_limit_shows_markup_as_written_and_ends_when_pressed_elsewhere()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out var ended);
        field.characterLimit = 12;

        host.Tap(new Vector2(250, 122));
        // The tag "<color=red>" is 11 characters long, so a limit of 12 leaves room for the B
        // alone. Markup counts like any other text, and everything after the B, line break
        // included, is dropped.
        host.Engine.Input.TypeText("<color=red>Bob</color>\n");
        host.RunFrame();
        Assert.Equal("<color=red>B", field.text);
        Assert.False(field.textComponent!.supportRichText);
        // The laid-out text must equal the raw text; if the tag were parsed as markup, the player
        // would see only "B" while the field held 12 characters.
        Assert.Equal("<color=red>B", field.textComponent.GetLayout().displayText);

        // A point outside the field. Losing focus this way ends the edit just as Return does and
        // reports the text kept.
        host.Tap(new Vector2(900, 600));
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "<color=red>B" }, ended);
    }

    [Fact]
    public void A_held_backspace_repeats_after_a_pause_as_in_any_desktop_field_and_a_tap_takes_one()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out _);
        field.text = "Rowan Pike the Angler";
        host.Tap(new Vector2(250, 122));
        Key(host, KeyCode.End);

        // A short press takes one character, 21 down to 20. The 30 idle frames afterwards are
        // longer than the repeat delay, so a key wrongly still counted as held would show here as
        // more missing characters.
        Key(host, KeyCode.Backspace);
        host.RunFrames(30);
        Assert.Equal("Rowan Pike the Angle", field.text);

        // Held for 0.4 s nothing more goes; held on, a character every 0.04 s.
        host.KeyDown(KeyCode.Backspace);
        // 24 frames make up the 0.4 s, at 60 frames a second. The press itself removes one
        // character at once, leaving 19.
        host.RunFrames(24);
        Assert.Equal("Rowan Pike the Angl", field.text);
        host.RunFrames(30);
        host.KeyUp(KeyCode.Backspace);
        host.RunFrame();
        // 30 more frames are 0.5 s, or about 12 repeats at 0.04 s. The range accepts 9 to 14
        // removals, so the exact frame on which repeating begins does not matter.
        Assert.InRange(field.text.Length, 19 - 14, 19 - 9);
        // The expected prefix comes first: what is left must be the front part of the old text,
        // which shows that characters went from the end only.
        Assert.StartsWith(field.text, "Rowan Pike the Angl");
    }

    [Fact]
    public void Escape_restores_the_text_and_the_placeholder_shows_only_while_empty()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out var ended);
        Assert.True(field.placeholder!.enabled);
        field.text = "Old";
        Assert.False(field.placeholder.enabled);

        // Three letters end near x = 145, so a tap at 250 puts the caret behind the last one and
        // three backspaces empty the field.
        host.Tap(new Vector2(250, 122));
        Key(host, KeyCode.Backspace);
        Key(host, KeyCode.Backspace);
        Key(host, KeyCode.Backspace);
        Assert.Equal("", field.text);
        Assert.True(field.placeholder.enabled);
        // Escape goes back to the text the field had when editing began, and the end event carries
        // that restored text, not the empty one.
        Key(host, KeyCode.Escape);
        Assert.Equal("Old", field.text);
        Assert.Equal(new[] { "Old" }, ended);
    }

    [Fact]
    public void A_press_inside_the_text_puts_the_caret_at_the_nearest_character()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out _);
        field.text = "abcdef";

        // The text starts 12 units into the field; 22 px letters are 11 wide, so x = 112 + 35 is nearest the fourth gap.
        host.Tap(new Vector2(112 + 35, 122));
        // 35 / 11 is about 3.2, so the nearest gap is index 3, between c and d.
        Assert.Equal(3, field.caretPosition);
        host.Engine.Input.TypeText("X");
        host.RunFrame();
        Assert.Equal("abcXdef", field.text);
        // Typing X moved the caret on to index 4, and four letters of 11 units give the 44
        // expected below.
        var caret = field.textComponent!.GetCaretLocalPosition(field.caretPosition);
        AssertNear(field.textComponent.rectTransform.rect.x + 44, caret.X);
    }

    // Glyphs are drawn one advance plus the font's spacing apart, as the window's fonts do.
    private sealed class SpacedMetrics : IFontMetrics
    {
        /// <summary>
        /// Spacing counts between glyphs only, not after the last. Three letters 11 wide at size 22
        /// measure 33 + 2 * 2.2 = 37.4. A caret placed at the measured width would therefore sit
        /// one spacing short of the next glyph.
        /// </summary>
        public float MeasureWidth(ReadOnlySpan<char> text, float fontSize) =>
            text.IsEmpty ? 0 : ApproximateFontMetrics.Instance.MeasureWidth(text, fontSize) + fontSize * 0.1f * (text.Length - 1);

        public float LineHeight(float fontSize) => fontSize * 1.2f;
    }

    [Theory]
    [InlineData("abc", 22)]
    [InlineData("ab\u4e2d", 22)]
    [InlineData("ab\u4e2d", 33)]
    public void The_caret_at_the_end_starts_where_a_next_glyph_would(string text, int fontSize)
    {
        using var host = new HeadlessHost();
        var painter = new RecordingPainter { Metrics = new SpacedMetrics() };
        var canvas = UiFactory.CreateCanvas();
        var field = MakeField(canvas, out _);
        // Blinking is switched off so that the single draw below is sure to include the caret.
        field.caretBlinkRate = 0f;
        field.textComponent!.fontSize = fontSize;
        field.text = text;
        // Close to the field's right edge at 400 and past the end of the text in all three cases,
        // so the caret goes behind the last character.
        host.Tap(new Vector2(390, 122));
        Assert.Equal(text.Length, field.caretPosition);

        UiRenderer.Draw(host.Engine, painter);
        var glyphs = painter.Of(RecordingPainter.Kind.Text).Single(c => c.Text == text);
        // The caret is recognised by its colour alone. Single makes the test fail if another
        // filled shape shares that colour or if no caret is drawn.
        var caret = painter.Of(RecordingPainter.Kind.Fill).Single(c => c.Color == field.caretColor);
        // Where one more glyph would be drawn: past the last one's advance and the spacing after it.
        float next = glyphs.Rect.x + painter.Metrics.MeasureWidth(text + "n", fontSize) - painter.Metrics.MeasureWidth("n", fontSize);
        // For "abc" at size 22 with 11-wide letters: 50.6 for "abcn" less 11 for "n" gives 39.6,
        // which is the text's 37.4 plus one spacing of 2.2.
        AssertNear(next, caret.Rect.x);
        AssertNear(field.caretWidth, caret.Rect.width);
    }

    private static Toggle[] MakeToggles(Canvas canvas, ToggleGroup group)
    {
        var toggles = new Toggle[3];
        for (int i = 0; i < 3; i++)
        {
            toggles[i] = UiFactory.CreateToggle("t" + i, canvas.transform, "Option " + i, Color.white, Color.black);
            toggles[i].rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200, 36), new Vector2(100, 100 + 50 * i));
            toggles[i].group = group;
        }
        return toggles;
    }

    /// <summary>
    /// A point 16 units in from the toggle's left edge and at half its height of 36; toggle 2, for
    /// example, gives (116, 218).
    /// </summary>
    private static Vector2 ToggleBox(int i) => new(116, 118 + 50 * i);

    [Fact]
    public void Toggle_group_keeps_one_toggle_on()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var toggles = MakeToggles(canvas, group);
        var log = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // The lambda needs its own copy: a for loop shares one variable among all its
            // iterations, so by the time a listener ran i would be 3.
            int index = i;
            toggles[i].onValueChanged.AddListener(on => log.Add($"{index}:{on}"));
        }

        host.Tap(ToggleBox(0));
        Assert.Equal(new[] { true, false, false }, toggles.Select(t => t.isOn).ToArray());
        host.Tap(ToggleBox(2));
        Assert.Equal(new[] { false, false, true }, toggles.Select(t => t.isOn).ToArray());
        host.Tap(ToggleBox(2)); // switching off is not allowed
        Assert.True(toggles[2].isOn);
        toggles[1].isOn = true;
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.isOn).ToArray());
        // The toggle that gives way reports False before the new one reports True. The refused
        // second tap on toggle 2 leaves no entry, since its state did not change.
        Assert.Equal(new[] { "0:True", "0:False", "2:True", "2:False", "1:True" }, log);

        group.allowSwitchOff = true;
        host.Tap(ToggleBox(1));
        Assert.False(group.AnyTogglesOn());
        // The check mark fades out while off.
        host.Advance(0.2f);
        Assert.Equal(0f, toggles[1].graphic!.rendererColor.a);
        // Setting the state silently must still bring the check mark back, so the fade cannot
        // depend on the change event.
        toggles[1].SetIsOnWithoutNotify(true);
        host.Advance(0.2f);
        Assert.Equal(1f, toggles[1].graphic!.rendererColor.a);
    }

    [Fact]
    public void Buttons_click_only_when_interactable_and_tint_their_graphic_by_state()
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var button = UiFactory.CreateButton("b", canvas.transform, "OK", Color.white);
        button.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(160, 48), new Vector2(100, 100));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The colour block is changed and then assigned back so that the button takes it over.
        // With no fade time the tint reaches its final colour at once and can be compared exactly.
        var colors = button.colors;
        colors.fadeDuration = 0;
        button.colors = colors;
        var at = new Vector2(180, 124);

        host.PointerDown(at);
        host.RunFrame();
        Assert.Equal(colors.pressedColor, button.targetGraphic!.rendererColor);
        host.PointerUp(at);
        host.RunFrame();
        Assert.Equal(1, clicks);
        // The pointer still rests on the button after the release, so it returns to the
        // highlighted colour, not the normal one.
        Assert.Equal(colors.highlightedColor, button.targetGraphic.rendererColor);

        button.interactable = false;
        // No frame runs in between: the disabled tint must be applied by the property setter.
        Assert.Equal(colors.disabledColor, button.targetGraphic.rendererColor);
        host.Tap(at);
        Assert.Equal(1, clicks);

        button.interactable = true;
        // The group sits on the parent canvas. While it is not interactable it blocks the button
        // below it, even though the button's own flag is true.
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Tap(at);
        Assert.Equal(1, clicks);
        group.interactable = true;
        host.Tap(at);
        Assert.Equal(2, clicks);
    }

    [Fact]
    public void Copies_of_a_widget_template_point_at_their_own_parts_and_listeners()
    {
        using var host = new HeadlessHost();
        Slider template;
        using (host.Engine.BuildAssets())
        {
            template = UiFactory.CreateSlider("slider", null, Color.gray, Color.green, Color.white);
            template.value = 0.5f;
        }
        // Counts calls on the template's listener. It has to stay at 0, or dragging a copy would
        // notify whoever listens to the template.
        int templateCalls = 0;
        template.onValueChanged.AddListener(_ => templateCalls++);
        var canvas = UiFactory.CreateCanvas();
        var copy = Component.Instantiate(template, canvas.transform);
        copy.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300, 24), new Vector2(100, 100));
        float copied = -1;
        copy.onValueChanged.AddListener(v => copied = v);

        // References between parts must be redirected into the copy's own hierarchy. If they still
        // pointed at the template, moving the copy's handle would resize the template's fill.
        Assert.NotSame(template.fillRect, copy.fillRect);
        Assert.True(copy.fillRect!.IsChildOf(copy.transform));
        AssertNear(0.5f, copy.value);

        host.PointerDown(new Vector2(112 + 276 * 0.8f, 112));
        host.RunFrame();
        host.PointerUp(new Vector2(112 + 276 * 0.8f, 112));
        host.RunFrame();
        AssertNear(0.8f, copy.value);
        AssertNear(0.8f, copied);
        AssertNear(0.8f, copy.fillRect.anchorMax.X);
        // The template keeps its 0.5 in both value and visuals while the copy stands at 0.8.
        AssertNear(0.5f, template.value);
        AssertNear(0.5f, template.fillRect!.anchorMax.X);
        Assert.Equal(0, templateCalls);
    }
}

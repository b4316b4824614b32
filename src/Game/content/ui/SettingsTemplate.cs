/*
 * Builds the settings panel's object tree in code and registers the builder as a resource factory,
 * so loading the panel's path runs it. The build takes a titled card, stacks nine rows on it from
 * the top down, puts sliders and chips into them, then adds the footer's note and two buttons.
 * References to the controls are gathered in one SettingsView, which the panel receives as the
 * last step. Captions and chip labels are created empty, so their wording has to be set through
 * that view.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Settings;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;

namespace Fishing.Game.Content.UI;

/// <summary>The settings panel: a card of labelled rows (sliders, chips to choose from) with a close cross and a done button.</summary>
public static class SettingsTemplate
{
    public const float RowHeight = 50f;
    public static readonly Vector2 CardSize = new(1000, 660);

    /// <summary>
    /// Read from SettingsView instead of being repeated, so a palette change there reaches the
    /// built controls too.
    /// </summary>
    private static readonly Color Unlit = SettingsView.Unlit;
    private static readonly Color Lit = SettingsView.Lit;
    private static readonly Color Deep = SettingsView.Deep;

    public static void Register(GameEngine engine) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.SettingsPanel, Build);

    private static GameObject Build()
    {
        var (root, panel, card, title, close) = TitledCard.Build<SettingsPanel>(eUIPanelType.SettingsPanel, "settings", CardSize, Deep, 40, 44);
        var v = new SettingsView { Card = card, Title = title, Close = close };
        var c = card.transform;

        // y runs down from the card's top edge. With a pitch of RowHeight + 6 = 56, row 3 is
        // centred at 108 + 3 * 56 = 276 and the ninth row, index 8, at 556. The footer buttons are
        // centred at 660 - 50 = 610, so a tenth row would land on them.
        float y0 = 108;
        int row = 0;
        RectTransform Row()
        {
            var r = UiFactory.CreateRect("Row" + row, c);
            At(r, new Vector2(0.5f, 0f), new Vector2(0, y0 + row * (RowHeight + 6)), new Vector2(CardSize.X - 80, RowHeight));
            var caption = UiFactory.CreateText("Caption", r, "", 24, Deep, TextAnchor.MiddleLeft);
            At(caption.rectTransform, new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(300, RowHeight));
            // Captions are stored in the order Row() is called, so inserting a row shifts the
            // index of those after it. The second captions on the right of a row have named fields
            // instead.
            v.Captions.Add(caption);
            row++;
            return r;
        }
        // Controls start 320 px in from the row's left edge.
        Vector2 X(float fromLeft) => new(fromLeft - (CardSize.X - 80) / 2f, 0);

        var music = Row();
        // X turns a distance from the row's left edge into an offset from its middle. The row is
        // 920 wide, so X(510) gives 510 - 460 = 50, and the 360 px slider covers 330 to 690.
        v.Music = VolumeSlider("Music", music, X(320 + 190));
        v.MusicMute = Chip("MusicMute", music, X(320 + 380 + 90), new Vector2(160, 42));
        var sounds = Row();
        v.Sounds = VolumeSlider("Sounds", sounds, X(320 + 190));
        v.SoundsMute = Chip("SoundsMute", sounds, X(320 + 380 + 90), new Vector2(160, 42));
        var language = Row();
        v.English = Chip("English", language, X(320 + 90), new Vector2(170, 42));
        v.Chinese = Chip("Chinese", language, X(320 + 270), new Vector2(170, 42));
        var reel = Row();
        v.Hold = Chip("Hold", reel, X(320 + 110), new Vector2(210, 42));
        v.Toggle = Chip("Toggle", reel, X(320 + 340), new Vector2(230, 42));
        var sizes = Row();
        // Centres fall at 385, 525 and 665; chips 124 wide on a step of 140 leave 16 px between
        // them.
        for (int i = 0; i < 3; i++) v.Sizes.Add(Chip("Size" + (i + 1), sizes, X(320 + 65 + i * 140), new Vector2(124, 42)));
        var motion = Row();
        v.Motion = Chip("Motion", motion, X(320 + 70), new Vector2(140, 42));
        // The meter's rising tone shares the row: a second caption and its chip on the right.
        v.ToneCaption = UiFactory.CreateText("ToneCaption", motion, "", 24, Deep, TextAnchor.MiddleLeft);
        At(v.ToneCaption.rectTransform, new Vector2(0.5f, 0.5f), X(480 + 130), new Vector2(260, RowHeight));
        v.Tone = Chip("Tone", motion, X(760 + 70), new Vector2(140, 42));
        var full = Row();
        v.FullScreen = Chip("FullScreen", full, X(320 + 70), new Vector2(140, 42));
        v.ConfirmCaption = UiFactory.CreateText("ConfirmCaption", full, "", 24, Deep, TextAnchor.MiddleLeft);
        At(v.ConfirmCaption.rectTransform, new Vector2(0.5f, 0.5f), X(480 + 130), new Vector2(260, RowHeight));
        v.ConfirmPearls = Chip("ConfirmPearls", full, X(760 + 70), new Vector2(140, 42));
        v.ReelKey = Chip("ReelKey", Row(), X(320 + 110), new Vector2(220, 42));
        v.BackKey = Chip("BackKey", Row(), X(320 + 110), new Vector2(220, 42));

        v.Note = UiFactory.CreateText("Note", c, "", 20, Color.FromBytes(200, 70, 60), TextAnchor.MiddleLeft);
        At(v.Note.rectTransform, new Vector2(0f, 1f), new Vector2(520, -50), new Vector2(420, 40));
        v.NewGame = CardTemplates.Glossy("NewGame", c, Color.FromBytes(230, 110, 80), new Vector2(0f, 1f), new Vector2(160, -50), new Vector2(240, 64), out v.NewGameLabel, 26);
        v.Done = CardTemplates.Glossy("Done", c, Lit, new Vector2(1f, 1f), new Vector2(-140, -50), new Vector2(220, 64), out v.DoneLabel, 28);
        panel.View = v;
        return root.gameObject;
    }

    private static Slider VolumeSlider(string name, Transform parent, Vector2 pos)
    {
        var slider = UiFactory.CreateSlider(name, parent, Color.FromBytes(190, 200, 214), Color.FromBytes(70, 160, 240), Color.white,
            GeneratedSprites.Circle("settings_knob", 48, Color.white));
        At(slider.rectTransform, new Vector2(0.5f, 0.5f), pos, new Vector2(360, 34));
        slider.minValue = 0;
        slider.maxValue = 1;
        return Feel(slider);
    }

    private static Chip Chip(string name, Transform parent, Vector2 pos, Vector2 size)
    {
        var fill = UiFactory.CreateImage(name, parent, Unlit, GeneratedSprites.RoundedPanel("settings_chip", 48, 18, Color.white));
        fill.type = Image.Type.Sliced;
        At(fill.rectTransform, new Vector2(0.5f, 0.5f), pos, size);
        var button = fill.gameObject.AddComponent<Button>();
        button.targetGraphic = fill;
        // The button must not tint its own graphic: Fill starts as Unlit, and its colour is left
        // to whoever holds the Chip.
        button.transition = Selectable.Transition.None;
        var label = UiFactory.CreateText("Label", fill.transform, "", 22, Deep);
        label.rectTransform.Stretch(new Vector2(8, 2), new Vector2(8, 2));
        // Taps on the wording reach the button's graphic beneath.
        label.raycastTarget = false;
        Feel(button);
        return new Chip { Button = button, Fill = fill, Label = label };
    }
}

/*
 * Builds the fishing HUD in code: widgets are created under one body rect, placed, and stored in a
 * StartView that is handed to the panel once complete. Fill runs the builders in a fixed order,
 * because later siblings draw over earlier ones and because BuildGuides reads the strike button,
 * strength slider and bite text that earlier builders stored in the view. Coordinates count
 * downwards: an anchor y of 1 is the bottom edge and a negative offset moves up. Parts tied to a
 * moment of the fight, such as the strike button, warnings and guides, start switched off.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;
using Fishing.Game.Guide;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The fishing HUD's template: the strength meter along the bottom with its coloured zones, the sweet-zone meter
/// and extra points above it, the big strike button at the bottom right with its lights, key hint and reel
/// handle, the fish's health card that follows the fish, the danger warning, the combo, "Ready!"/"Go!!", and the
/// two first-fight guides with their spotlight.
/// </summary>
public static class StartTemplate
{
    private static readonly Color Green = Color.FromBytes(110, 220, 90);
    private static readonly Color Gold = Color.FromBytes(255, 200, 60);

    /// <summary>
    /// Highest badge number, counting from 1. BuildMeter asks FightArt.Badge for each number up to
    /// this one, so raising it needs art for the new numbers.
    /// </summary>
    public const int BadgeCount = 10;

    /// <summary>
    /// Nothing is cleared first, so a second call on the same body adds a second set of widgets.
    /// The view is assigned last, so anything that runs during the build, such as the MeterCues
    /// given the panel in BuildMeter, cannot count on the new view yet.
    /// </summary>
    public static void Fill(StartPanel panel, RectTransform body)
    {
        var v = new StartView();
        // Anywhere on the fishing view reels in too; it lies under every other part of the HUD.
        var area = UiFactory.CreateImage("StrikeArea", body, Color.clear);
        // Transparent but still a raycast target, unlike the decorative images below, so it can
        // take presses over the whole body while active.
        area.rectTransform.Stretch();
        area.gameObject.SetActive(false);
        v.StrikeArea = area;

        BuildMeter(panel, v, body);
        BuildStrike(v, body);
        BuildFishHud(v, body);
        BuildWarnings(v, body);
        BuildGuides(v, body);
        panel.View = v;
    }

    /// <summary>
    /// Stacks two strips centred on x -140. The frame is 96 high at -70 and covers -118 to -22; the
    /// sweet-zone row is 60 high at -150 and covers -180 to -120. Only 2 units separate them, so a
    /// change to one height or offset means moving the other.
    /// </summary>
    private static void BuildMeter(StartPanel panel, StartView v, RectTransform body)
    {
        var frame = UiFactory.CreateImage("MeterFrame", body, Color.white, HudArt.Panel("meter", Ink.WithAlpha(0.6f), Ink.WithAlpha(0.45f)));
        At(frame.rectTransform, new Vector2(0.5f, 1), new Vector2(-140, -70), new Vector2(720, 96));
        // Decoration must not catch presses, or a touch here would stop at the frame instead of
        // reaching StrikeArea underneath. The same holds for the other images that switch this
        // off.
        frame.raycastTarget = false;

        var meter = PanelTemplates.ProgressBar(frame.transform, "Slider_Strength", Color.FromBytes(30, 44, 70), Color.white);
        At((RectTransform)meter.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 12), new Vector2(660, 30));
        // Strength is a fraction, with 1 as the full bar.
        meter.maxValue = 1;
        v.Slider_Strength = meter;
        // Zone bands over the background, placed by the danger lines when the panel first wakes.
        var back = meter.transform.Find("Background")!;
        // The bands are children of the background, so they follow the bar and draw beneath its
        // fill. Until they are placed, all three cover the whole bar and overlap.
        v.ZoneLow = Band(back, "ZoneLow", Red.WithAlpha(0.75f));
        v.ZoneSweet = Band(back, "ZoneSweet", Green.WithAlpha(0.8f));
        v.ZoneHigh = Band(back, "ZoneHigh", Red.WithAlpha(0.75f));
        // Not by colour alone: the danger zones are hatched, the sweet zone dotted, and the strength is a number.
        Pattern(v.ZoneLow, MeterPatterns.Hatch);
        Pattern(v.ZoneSweet, MeterPatterns.Dots);
        Pattern(v.ZoneHigh, MeterPatterns.Hatch);
        var cues = meter.gameObject.AddComponent<MeterCues>();
        cues.Panel = panel;
        // The row above the bar is packed edge to edge in the 720-wide frame: the caption covers x
        // 22 to 222, this number 223 to 287 and the key hint 288 to 708. Widening one of them
        // makes it run into its neighbour.
        cues.Number = Label("Text_StrengthNumber", frame.transform, "0", 22, Color.white);
        At(cues.Number.rectTransform, new Vector2(0, 0.5f), new Vector2(255, -26), new Vector2(64, 26));
        // Parts of the bar are found by the names PanelTemplates.ProgressBar gives them. A renamed
        // part still compiles and only fails here, as a null reference while the HUD is being
        // built.
        var fill = meter.transform.Find("Fill Area")!.Find("Fill")!.gameObject.GetComponent<Image>()!;
        // Mostly see-through, so the zone bands and their patterns stay readable under the filled
        // part.
        fill.color = Color.white.WithAlpha(0.35f);
        // A bright needle marks the strength on the bands.
        var needleArea = (RectTransform)meter.transform.Find("Handle Slide Area")!;
        needleArea.gameObject.SetActive(true);
        // The negative vertical inset lets the area stick out 12 units above and below the 30-high
        // bar, so the needle stands 54 high and is easy to pick out.
        needleArea.Stretch(new Vector2(4, -12), new Vector2(4, -12));
        var needle = needleArea.Find("Handle")!.gameObject.GetComponent<Image>()!;
        needle.sprite = FightArt.Needle;
        needle.color = Color.white;
        needle.raycastTarget = false;
        needle.rectTransform.sizeDelta = new Vector2(18, 0);
        // Makes the needle the slider's handle, so that it follows the value without code of its
        // own here.
        meter.handleRect = needle.rectTransform;

        var caption = Label("Text_Red", frame.transform, "", 18, Cream, TextAnchor.MiddleLeft);
        At(caption.rectTransform, new Vector2(0, 0.5f), new Vector2(122, -26), new Vector2(200, 24));
        v.Text_Red = caption;
        // The key hint sits on the dark frame, clear of the strike button's lights, and shows from the bite on.
        var key = Label("Text_StrikeKey", frame.transform, "", 18, Gold, TextAnchor.MiddleRight);
        At(key.rectTransform, new Vector2(1, 0.5f), new Vector2(-222, -26), new Vector2(420, 24));
        key.gameObject.SetActive(false);
        v.Text_StrikeKey = key;
        PadPrompts.OnStrikeLine(key);

        // The sweet-zone meter and the extra points above the bar.
        var top = UiFactory.CreateRect("GoSliderTop", body);
        At(top, new Vector2(0.5f, 1), new Vector2(-140, -150), new Vector2(720, 60));
        // Holds both the sweet-zone bar and the extra-point bar with their captions, so switching
        // this one object hides or shows them together. The tip and the badge hang on the body and
        // have to be switched separately.
        v.GoSliderTop = top.gameObject;
        var topBar = PanelTemplates.ProgressBar(top, "Slider_StrengthTop", Ink.WithAlpha(0.5f), Gold);
        At((RectTransform)topBar.transform, new Vector2(0, 0.5f), new Vector2(170, 0), new Vector2(320, 22));
        v.Slider_StrengthTop = topBar;
        var glow = Picture("Image_StrengthTop", topBar.transform, HudArt.Glow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(380, 70));
        // The glow is a child of the bar and larger than it (380 by 70 against 320 by 22). As
        // first sibling it draws behind the bar's own parts and shows only as a halo; left last,
        // it would cover them.
        glow.transform.SetAsFirstSibling();
        v.Image_StrengthTop = glow;
        var zoneCaption = Label("Text_ZoneCaption", top, "", 16, Cream);
        At(zoneCaption.rectTransform, new Vector2(0, 0.5f), new Vector2(170, -26), new Vector2(320, 22));
        v.Text_ZoneCaption = zoneCaption;

        var extra = PanelTemplates.ProgressBar(top, "ExtraPointSlider", Ink.WithAlpha(0.5f), Color.FromBytes(120, 200, 255));
        At((RectTransform)extra.transform, new Vector2(1, 0.5f), new Vector2(-200, 0), new Vector2(240, 22));
        v.ExtraPointSlider = extra;
        v.ExtraPointFill = extra.transform.Find("Fill Area")!.Find("Fill")!.gameObject.GetComponent<Image>()!;
        // Caption of the extra-point bar. It differs only in letter case from Text_Combo below,
        // the large combo text at the left, so take care which of the two view fields is used.
        var extraCaption = Label("Text_COMBO", top, "", 16, Cream);
        At(extraCaption.rectTransform, new Vector2(1, 0.5f), new Vector2(-200, -26), new Vector2(200, 22));
        v.Text_COMBO = extraCaption;
        var points = Label("Text_ExtraPoint", top, "", 26, Color.white);
        At(points.rectTransform, new Vector2(1, 0.5f), new Vector2(-48, 0), new Vector2(70, 34));
        v.Text_ExtraPoint = points;
        var tip = Label("Text_ExtraPointTip", body, "", 28, Gold, TextAnchor.MiddleLeft);
        At(tip.rectTransform, new Vector2(0, 1), new Vector2(300, -290), new Vector2(300, 40));
        v.Text_ExtraPointTip = tip;
        // An image despite its name. It starts on badge 1, and the sprites to swap in are
        // collected in LvText.
        var good = Picture("Text_Good", body, FightArt.Badge(1), new Vector2(0, 1), new Vector2(130, -290), new Vector2(64, 64));
        v.Text_Good = good;
        // Badges count from 1 but the list from 0, so badge n is at LvText[n - 1]: badge 1 at
        // index 0, badge 10 at index 9.
        for (int i = 1; i <= BadgeCount; i++) v.LvText.Add(FightArt.Badge(i));

        var combo = Label("Text_Combo", body, "", 40, Gold);
        At(combo.rectTransform, new Vector2(0, 1), new Vector2(110, -210), new Vector2(160, 50));
        v.Text_Combo = combo;
        // Child of the combo text, so it moves and hides with it.
        var comboCaption = Label("Text_ComboCaption", combo.transform, "", 18, Cream);
        At(comboCaption.rectTransform, new Vector2(0.5f, 0), new Vector2(0, -8), new Vector2(160, 22));
        v.Text_ComboCaption = comboCaption;
    }

    /// <summary>
    /// The pattern is stretched inside its band, so it keeps covering the band when the band is
    /// resized to its zone.
    /// </summary>
    private static void Pattern(RectTransform band, Sprite pattern)
    {
        var image = UiFactory.CreateImage("Pattern", band, Color.white, pattern);
        image.raycastTarget = false;
        image.rectTransform.Stretch();
    }

    /// <summary>
    /// Tints a near-white bar sprite with the zone's colour and insets it 3 units on each side,
    /// leaving the background visible as a rim. Returns the rect, since that is what gets moved to
    /// set the zone.
    /// </summary>
    private static RectTransform Band(Transform parent, string name, Color color)
    {
        var band = UiFactory.CreateImage(name, parent, color, FightArt.Bar(name, Color.white, Color.white.WithAlpha(0.85f)));
        band.raycastTarget = false;
        band.rectTransform.Stretch(new Vector2(3, 3), new Vector2(3, 3));
        return band.rectTransform;
    }

    /// <summary>
    /// The lights and the button share one group, so BtnCast switches them together. The reel
    /// handle and the key hint are outside it and stay as they are when the group is hidden.
    /// </summary>
    private static void BuildStrike(StartView v, RectTransform body)
    {
        var group = UiFactory.CreateRect("BtnCast", body);
        At(group, new Vector2(1, 1), new Vector2(-150, -150), new Vector2(230, 230));
        v.BtnCast = group.gameObject;
        // Both light rings are created before the button and so draw behind it. At 236 and 226
        // across against the button's 190, they show as rims of 23 and 18 units around it.
        v.Light_Up = Picture("Light_Up", group, FightArt.Lights(true), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 236)).transform;
        v.Light_Down = Picture("Light_Down", group, FightArt.Lights(false), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(226, 226)).transform;
        var strike = UiFactory.CreateButton("Btn_Strike", group, "", Color.white, FightArt.StrikeButton);
        At(strike.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190));
        // The button's built-in label is switched off because Text_Cast, with its own size and
        // position, takes its place.
        strike.transform.Find("Text")!.gameObject.SetActive(false);
        v.Btn_Strike = Feel(strike);
        PadPrompts.OnStrikeButton(strike);
        var cast = Label("Text_Cast", strike.transform, "", 40, Color.white);
        At(cast.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(180, 50));
        v.Text_Cast = cast;
        group.gameObject.SetActive(false);

        v.Handler = Picture("Handler", body, FightArt.ReelHandle, new Vector2(1, 1), new Vector2(-320, -80), new Vector2(96, 96)).transform;
    }

    private static void BuildFishHud(StartView v, RectTransform body)
    {
        var hud = UiFactory.CreateImage("FishHud", body, Color.white, HudArt.Panel("fishhud", Cream, Color.FromBytes(255, 236, 200), Ink.WithAlpha(0.6f)));
        // A pivot y of 1.45 lies below the card: 0.45 of its 96 height is about 43 units under the
        // bottom edge. Placing the card at a point therefore leaves it floating above that point,
        // not covering it.
        hud.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1.45f), new Vector2(200, 96), new Vector2(640, 360));
        hud.raycastTarget = false;
        v.FishHud = hud.rectTransform;
        var hp = PanelTemplates.ProgressBar(hud.transform, "HpHud", Ink.WithAlpha(0.35f), Red);
        At((RectTransform)hp.transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(176, 20));
        hp.maxValue = 1;
        v.HpHud = hp;
        var hpText = Label("Text_Hp", hp.transform, "", 15, Color.white);
        hpText.rectTransform.Stretch();
        v.Text_Hp = hpText;
        var hpCaption = Label("Text_HpCaption", hud.transform, "", 14, Ink.WithAlpha(0.8f));
        // Dark text on the cream card needs no shadow, so it is made clear here and on the weight.
        hpCaption.shadowColor = Color.clear;
        At(hpCaption.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(176, 18));
        v.Text_HpCaption = hpCaption;
        var weightIcon = UiFactory.CreateRect("WeightIcon", hud.transform);
        // An empty rect with the same place and size as Text_Weight. The two are siblings, so
        // hiding one leaves the other visible.
        At(weightIcon, new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(176, 26));
        v.WeightIcon = weightIcon.gameObject;
        var weight = Label("Text_Weight", hud.transform, "", 20, Ink);
        weight.shadowColor = Color.clear;
        At(weight.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 72), new Vector2(176, 26));
        v.Text_Weight = weight;

        // Invisible markers for the lost-health number: from the first to the second is 20 units
        // right and 50 up. Go_LoseHp is created exactly on the first, so keep the two positions
        // equal.
        v.Tr_OriPos = UiFactory.CreateRect("Tr_OriPos", hud.transform, new Vector2(0.5f, 0), new Vector2(60, -10), new Vector2(10, 10));
        v.Tr_ToPos = UiFactory.CreateRect("Tr_ToPos", hud.transform, new Vector2(0.5f, 0), new Vector2(80, -60), new Vector2(10, 10));
        var lose = UiFactory.CreateRect("Go_LoseHp", hud.transform, new Vector2(0.5f, 0), new Vector2(60, -10), new Vector2(120, 40));
        v.Go_LoseHp = lose;
        var loseText = Label("Text_LoseHp", lose, "", 30, Red);
        loseText.rectTransform.Stretch();
        v.Text_LoseHp = loseText;
        lose.gameObject.SetActive(false);
    }

    private static void BuildWarnings(StartView v, RectTransform body)
    {
        // The mark, text and note are children of this panel, so none of them can show while
        // GoDangerous is off, whatever their own active state.
        var danger = UiFactory.CreateImage("GoDangerous", body, Color.white, HudArt.Panel("danger", Color.FromBytes(255, 120, 100), Color.FromBytes(220, 50, 60), Color.white));
        At(danger.rectTransform, new Vector2(0.5f, 1), new Vector2(-140, -236), new Vector2(340, 76));
        danger.raycastTarget = false;
        v.GoDangerous = danger.gameObject;
        v.ImageMark = Picture("ImageMark", danger.transform, FightArt.DangerMark, new Vector2(0, 0.5f), new Vector2(52, -4), new Vector2(64, 58)).transform;
        var text = Label("Text_Danger", danger.transform, "", 30, Color.white);
        At(text.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(240, 44));
        v.Text_Danger = text;
        var noteBack = UiFactory.CreateImage("DangerNote", danger.transform, Color.white, HudArt.Panel("danger_note", Ink.WithAlpha(0.72f), Ink.WithAlpha(0.6f)));
        // Sits above the panel's top edge, from 41 to 7 units over it, and is wider than the panel
        // (460 against 340) to fit a longer line.
        At(noteBack.rectTransform, new Vector2(0.5f, 0), new Vector2(0, -24), new Vector2(460, 34));
        noteBack.raycastTarget = false;
        var note = Label("Text_DangerNote", noteBack.transform, "", 18, Cream);
        note.rectTransform.Stretch();
        v.Text_DangerNote = note;
        v.DangerNote = noteBack.gameObject;
        danger.gameObject.SetActive(false);

        var bite = Label("Text_Bite", body, "", 96, Gold);
        bite.shadowColor = Ink.WithAlpha(0.8f);
        bite.shadowOffset = new Vector2(0, 6);
        At(bite.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -130), new Vector2(560, 130));
        bite.gameObject.SetActive(false);
        v.Text_Bite = bite;

        var go = Label("Text_Go", body, "", 110, Gold);
        At(go.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(600, 140));
        go.gameObject.SetActive(false);
        v.Text_Go = go;
    }

    /// <summary>
    /// Runs last so that the dimming overlays cover the rest of the HUD. The two reorderings at the
    /// end also depend on their order: the bite text ends up on top, Arrow just beneath it, and
    /// Arrow1 below both.
    /// </summary>
    private static void BuildGuides(StartView v, RectTransform body)
    {
        // The strike guide: the screen dims around the strike button, only a press on it goes through.
        var guide2 = Overlay("Guide2", body, out var blocker2);
        // The controller needs the strike button's image as its target, so BuildStrike must
        // already have run.
        var hole2 = guide2.gameObject.AddComponent<CircleGuidanceController>();
        hole2.Target = v.Btn_Strike.GetComponent<Image>();
        v.Guide2 = guide2.gameObject;
        v.Btn_Guide2 = blocker2;
        v.Text_Guide2 = Dialog(guide2, new Vector2(-260, -200), out _);

        // The sweet-zone guide: the meter is lit, the fight stands still until "Got it".
        var guide3 = Overlay("Guide3", body, out _);
        // Lights the bar's background rather than the whole frame, so the hole matches the bar
        // itself. This guide's blocker is not stored, because Btn_Guide3 is the control the view
        // keeps for it.
        var hole3 = guide3.gameObject.AddComponent<RectGuidanceController>();
        hole3.Target = v.Slider_Strength.transform.Find("Background")!.gameObject.GetComponent<Image>();
        v.Guide3 = guide3.gameObject;
        v.Text_Guide3 = Dialog(guide3, new Vector2(-140, -330), out var dialog3);
        var ok = UiFactory.CreateButton("Btn_Guide3", dialog3, "", Color.white, HudArt.GlossyButton("guide_ok", Green));
        // Centred on the dialog's bottom edge, so half of its 58 height hangs below the box. It
        // needs the box rect that Dialog hands out as its parent.
        At(ok.rectTransform, new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(180, 58));
        ok.transform.Find("Text")!.gameObject.SetActive(false);
        v.Btn_Guide3 = Feel(ok);
        var okText = Label("Text", ok.transform, "", 24, Color.white);
        okText.rectTransform.Stretch();
        v.Text_Guide3Button = okText;

        v.ArrowPos_Start = UiFactory.CreateRect("ArrowPos_Start", body, new Vector2(1, 1), new Vector2(-150, -330), new Vector2(10, 10));
        // Arrow travel above the strike button: 40 units down from the start marker, where both
        // arrows are created. At the end marker the 72-high arrow reaches down to -254, just over
        // the top of the light ring at -268.
        v.ArrowPos_End = UiFactory.CreateRect("ArrowPos_End", body, new Vector2(1, 1), new Vector2(-150, -290), new Vector2(10, 10));
        v.Arrow = Picture("Arrow", body, HudArt.Arrow, new Vector2(1, 1), new Vector2(-150, -330), new Vector2(64, 72)).rectTransform;
        v.Arrow1 = Picture("Arrow1", body, HudArt.Arrow, new Vector2(1, 1), new Vector2(-150, -330), new Vector2(64, 72)).rectTransform;
        v.Arrow.gameObject.SetActive(false);
        v.Arrow1.gameObject.SetActive(false);
        // Over the meter's green zone, pointing down at it, for the sweet-zone guide.
        v.ArrowMeter_Start = UiFactory.CreateRect("ArrowMeter_Start", body, new Vector2(0.5f, 1), new Vector2(-140 + 660 * (0.52f - 0.5f), -170), new Vector2(10, 10));
        // Same x as the start marker, 40 units lower. The bar is 660 wide and centred on -140, so
        // 52% along it is -140 + 660 * 0.02 = -126.8. The 660 and -140 repeat BuildMeter's numbers
        // and must change with them.
        v.ArrowMeter_End = UiFactory.CreateRect("ArrowMeter_End", body, new Vector2(0.5f, 1), new Vector2(-140 + 660 * (0.52f - 0.5f), -130), new Vector2(10, 10));
        // The first guide's arrow must sit above its dimmed screen.
        v.Arrow.SetAsLastSibling();
        // The bite's flash shows over the strike guide's dimmed screen too.
        v.Text_Bite.transform.SetAsLastSibling();
    }

    /// <summary>
    /// Makes a full-size, dimmed root that starts hidden. The blocker sits on the root itself, so
    /// switching the root off removes the dimming, the blocking and the dialog inside it together.
    /// </summary>
    private static RectTransform Overlay(string name, RectTransform body, out SpotlightOverlay blocker)
    {
        var root = UiFactory.CreateRect(name, body);
        root.Stretch();
        var go = root.gameObject;
        blocker = go.AddComponent<SpotlightOverlay>();
        blocker.color = Ink.WithAlpha(0.62f);
        go.SetActive(false);
        return root;
    }

    /// <summary>
    /// Returns the text to be filled and hands out the box for callers that attach more to it, as
    /// the sweet-zone guide does with its button. The position is the box's centre measured from
    /// the bottom middle of the overlay.
    /// </summary>
    private static Text Dialog(RectTransform overlay, Vector2 pos, out RectTransform box)
    {
        var panel = UiFactory.CreateImage("Dialog", overlay, Color.white, HudArt.Panel("guide_dialog", Cream, Color.FromBytes(255, 238, 205), Color.FromBytes(255, 170, 60)));
        At(panel.rectTransform, new Vector2(0.5f, 1), pos, new Vector2(560, 120));
        // The box takes no presses itself, leaving them to the overlay behind it.
        panel.raycastTarget = false;
        box = panel.rectTransform;
        var text = UiFactory.CreateText("Text_Dialog", panel.transform, "", 22, Ink);
        text.bold = true;
        text.rectTransform.Stretch(new Vector2(24, 14), new Vector2(24, 14));
        return text;
    }
}

/*
 * Fills the bodies of the success and failure panels and draws the few sprites that only they use.
 * FillSuccess and FillFail receive a panel component and its empty body, create the widgets,
 * collect them in a view object and assign it to the panel's View at the end. Small builders such
 * as StarRow, Ring, Allowance, Stat and Reward make the repeated parts. Creation order matters in
 * two ways: siblings made later are drawn on top, and the guide needs the triple button to exist
 * already. Many parts are built hidden and are left for the panel to switch on.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Results;
using Fishing.Game.Guide;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The two result cards. The success card sits on the right so the landed fish, hanging in front of the camera,
/// stays in view on the left: name and stars, weight and score with the rising extra points, the three rewards
/// with today's allowances, and the triple and collect buttons. The failure card names the reason, shows the fish
/// and its best stars, and offers the retries.
/// </summary>
public static class ResultTemplates
{
    /// <summary>
    /// The row's width is this count times the slot size: 12 * 36 = 432 fits the success card's
    /// 480, and 12 * 40 = 480 fits the failure card's 640. A higher count needs smaller slots.
    /// </summary>
    public const int StarSlots = 12;


    /// <summary>
    /// A method of this class is found before one brought in by "using static", so calls to Glossy
    /// here reach this version. It passes the name for both of Create's first two arguments.
    /// </summary>
    private static Button Glossy(string name, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size, out Text label, int fontSize = 28) =>
        GlossyButton.Create(name, name, parent, color, anchor, pos, size, out label, fontSize);

    private static RectTransform Card(RectTransform body, string name, Vector2 pos, Vector2 size)
    {
        var card = UiFactory.CreateImage(name, body, Color.white, HudArt.Panel("result_" + name, Cream, Color.FromBytes(255, 236, 205), Color.FromBytes(255, 190, 90)));
        At(card.rectTransform, new Vector2(0.5f, 0.5f), pos, size);
        return card.rectTransform;
    }

    /// <summary>A row of star slots: child 0 the empty slot, child 1 a star reached before, child 2 a new star.</summary>
    private static RectTransform StarRow(Transform parent, Vector2 anchor, Vector2 pos, float size)
    {
        // Slot i is centred at size * (i + 0.5) from the row's left edge, which for size 36 gives
        // 18, 54 and so on up to 414.
        var row = UiFactory.CreateRect("StarRoot", parent);
        At(row, anchor, pos, new Vector2(StarSlots * size, size));
        for (int i = 0; i < StarSlots; i++)
        {
            var slot = UiFactory.CreateRect("Star" + (i + 1), row);
            At(slot, new Vector2(0, 0.5f), new Vector2(size * (i + 0.5f), 0), new Vector2(size, size));
            // The three pictures must be created in this order, since the slot's children are told
            // apart by index. The empty star is a little smaller and stays active under the other
            // two, which cover it when shown.
            Picture("Empty", slot, FightArt.StarIcon(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
            Picture("Before", slot, FightArt.StarIcon(1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.SetActive(false);
            Picture("New", slot, FightArt.StarIcon(2), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.SetActive(false);
        }
        return row;
    }

    /// <summary>
    /// The child named "i" holds the visible sign. FillSuccess finds it by that name and writes "x"
    /// to turn the same button into a close button, so renaming it breaks those lookups.
    /// </summary>
    private static Button InfoButton(string name, Transform parent, Vector2 anchor, Vector2 pos)
    {
        var button = UiFactory.CreateButton(name, parent, "", Color.white, HudArt.RoundButton("info", Blue));
        At(button.rectTransform, anchor, pos, new Vector2(30, 30));
        button.transform.Find("Text")!.gameObject.SetActive(false);
        var i = Label("i", button.transform, "i", 18, Color.white);
        i.rectTransform.Stretch(new Vector2(0, 0), new Vector2(0, 3));
        return Feel(button);
    }

    /// <summary>
    /// A faint full circle with a coloured one of the same size on top. The bar component goes on
    /// the back circle and gets both the fill and the text, so the whole ring is moved or hidden
    /// through one object.
    /// </summary>
    private static CircleProcessBar Ring(Transform parent, string name, Vector2 anchor, Vector2 pos, Color color)
    {
        var back = UiFactory.CreateImage(name, parent, Ink.WithAlpha(0.18f), GeneratedSprites.Circle("ring_back", 64, Color.white, 8));
        At(back.rectTransform, anchor, pos, new Vector2(54, 54));
        back.raycastTarget = false;
        var fill = UiFactory.CreateImage("SliderProcess", back.transform, color, GeneratedSprites.Circle("ring_fill", 64, Color.white, 8));
        fill.rectTransform.Stretch();
        // The radial fill type lets the circle be drawn as an arc in proportion to its fill
        // amount; as a plain image it would always appear whole.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Radial360;
        fill.raycastTarget = false;
        var text = Label("TextProcess", back.transform, "", 13, Ink);
        text.shadowColor = Color.clear;
        text.rectTransform.Stretch();
        var bar = back.gameObject.AddComponent<CircleProcessBar>();
        bar.SliderProcess = fill;
        bar.TextProcess = text;
        return bar;
    }

    private static ButtonEnoughOrNot Allowance(Transform parent, string name, Vector2 anchor, Vector2 pos)
    {
        var root = UiFactory.CreateRect(name, parent);
        At(root, anchor, pos, new Vector2(34, 34));
        var widget = root.gameObject.AddComponent<ButtonEnoughOrNot>();
        // The two faces cover the same square and both are built active, so the widget has to show
        // one at a time. The field names run opposite to a first reading: NotEnough_btn gets the
        // green "Lasts" face and Enough_btn the red "UsedUp" one.
        widget.NotEnough_btn = Face(root, "Lasts", Green, "?");
        widget.Enough_btn = Face(root, "UsedUp", Color.FromBytes(230, 80, 70), "!");
        return widget;
    }

    /// <summary>
    /// The face stretches over its parent, so its size comes from the square that Allowance makes.
    /// The mark is a separate label because the button's built-in text is switched off.
    /// </summary>
    private static Button Face(Transform parent, string name, Color color, string mark)
    {
        var button = UiFactory.CreateButton(name, parent, "", Color.white, HudArt.RoundButton("allow_" + name, color));
        ((RectTransform)button.transform).Stretch();
        button.transform.Find("Text")!.gameObject.SetActive(false);
        var m = Label("Mark", button.transform, mark, 18, Color.white);
        m.rectTransform.Stretch(new Vector2(0, 0), new Vector2(0, 3));
        return Feel(button);
    }

    // ---- success -------------------------------------------------------------------------------------

    public static void FillSuccess(SuccessPanel panel, RectTransform body)
    {
        // Everything below is collected in v, and the panel sees none of it until View is assigned
        // at the end.
        var v = new SuccessView();
        // A rare catch: rays turning behind the hanging fish and a ribbon of words over it.
        var rays = Picture("RareRays", body, RareRays(), new Vector2(0.5f, 0.5f), new Vector2(-250, -115), new Vector2(440, 440));
        rays.gameObject.SetActive(false);
        v.RareRays = rays.rectTransform;
        var rare = Label("Text_Rare", body, "", 54, Color.FromBytes(255, 214, 70));
        rare.shadowColor = Ink.WithAlpha(0.85f);
        rare.shadowOffset = new Vector2(0, 4);
        // The text covers y 35 to 105 below the middle, while the fish's tap area ends at 25, so
        // the words stay clear of it.
        At(rare.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-250, 70), new Vector2(520, 70));
        rare.gameObject.SetActive(false);
        v.Text_Rare = rare;

        // The landed fish hangs in view on the left; a tap on it makes it struggle.
        var fishArea = UiFactory.CreateButton("btn_Fish", body, "", Color.clear);
        // The clear button spans x -430 to -70 and the card begins at 140, so a tap meant for the
        // fish does not reach the card. Moving the card left needs this checked.
        At(fishArea.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-250, -115), new Vector2(360, 280));
        fishArea.transform.Find("Text")!.gameObject.SetActive(false);
        fishArea.transition = Selectable.Transition.None;
        v.btn_Fish = fishArea;

        var card = Card(body, "SuccessCard", new Vector2(380, 30), new Vector2(480, 590));

        var head = UiFactory.CreateImage("HeadTip", card, Color.white, HudArt.GlossyButton("headtip", Color.FromBytes(250, 90, 120)));
        At(head.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(240, 50));
        head.raycastTarget = false;
        v.HeadTip = head.gameObject;
        v.Text_HeadTip = Label("Text", head.transform, "", 26, Color.white);
        v.Text_HeadTip.rectTransform.Stretch(new Vector2(4, 2), new Vector2(4, 8));
        // Two fields of the view refer to one text, so writing through either replaces what the
        // other wrote.
        v.UP_Text_Fisces = v.Text_HeadTip;

        v.Text_FishName = Label("Text_FishName", card, "", 34, Ink);
        v.Text_FishName.shadowColor = Color.clear;
        At(v.Text_FishName.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(440, 44));

        v.StarRoot = StarRow(card, new Vector2(0.5f, 0), new Vector2(0, 112), 36);
        v.UPDesButton = InfoButton("UPDesButton", card, new Vector2(1, 0), new Vector2(-26, 62));
        // Marks where the star's tip should point. It has the same position as the Info_Star
        // button added further down, so the two must be moved together.
        var starAnchor = UiFactory.CreateRect("Icon_Star", card, new Vector2(0, 0), new Vector2(26, 62), new Vector2(10, 10));

        // Weight and score, side by side.
        var weightBox = Stat(card, "Weight", new Vector2(-108, 188), HudArt.ExpStar, out var weightText, out var weightAnchor, out var weightUnit);
        v.Text_Fish_Weight = weightText;
        v.Text_WeightUnit = weightUnit;
        var scoreBox = Stat(card, "Score", new Vector2(108, 188), HudArt.ExpStar, out var scoreText, out var scoreAnchor, out var scoreUnit);
        v.Text_StarGrade = scoreText;
        v.Text_ScoreUnit = scoreUnit;
        _ = weightBox;

        // The extra points rise beside the score.
        var arrow = UiFactory.CreateImage("Image_Arrow", scoreBox, Color.white, HudArt.Panel("extra_badge", Color.FromBytes(120, 200, 255), Color.FromBytes(60, 140, 240), Color.white));
        // Covers x 118 to 202 of the score box's 204. Stat shifts the score's number to the left
        // to make room for it.
        At(arrow.rectTransform, new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(84, 52));
        arrow.raycastTarget = false;
        v.Image_Arrow = arrow;
        v.Present = Label("Present", arrow.transform, "", 24, Color.white);
        At(v.Present.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 5), new Vector2(80, 28));
        v.Text_PresentCaption = Label("Caption", arrow.transform, "", 12, Color.white);
        At(v.Text_PresentCaption.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -14), new Vector2(80, 14));
        // Three marks on one vertical line through the badge: on its centre, 40 above and 70
        // above. The box is 100 high, so the last lies 20 above its top edge.
        v.PosStart = UiFactory.CreateRect("PosStart", scoreBox, new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(4, 4));
        v.PosOne = UiFactory.CreateRect("PosOne", scoreBox, new Vector2(1, 0.5f), new Vector2(-44, -40), new Vector2(4, 4));
        v.Posend = UiFactory.CreateRect("Posend", scoreBox, new Vector2(1, 0.5f), new Vector2(-44, -70), new Vector2(4, 4));

        // The rewards: gold, pearls, box points, each with today's allowance.
        var rewards = UiFactory.CreateImage("Rewards", card, Color.white, HudArt.Panel("rewards", Color.FromBytes(255, 250, 238), Color.FromBytes(250, 232, 200)));
        // Covers y 254 to 450 of the card, between the stat boxes, which end at 238, and the
        // buttons, which begin at about 500.
        At(rewards.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 352), new Vector2(444, 196));
        rewards.raycastTarget = false;
        var r = rewards.rectTransform;
        // Gold, pearls and box points form three columns centred on -140, 0 and 140. In each, the
        // amount is above the ring and the allowance button is 46 to the ring's right; gold and
        // pearl also have an information button 46 to its left.
        v.Text_Gold = Reward(r, "Gold", new Vector2(-140, -50), HudArt.Coin, out var goldAnchor);
        v.CircleProcessBar_Money = Ring(r, "CircleProcessBar_Money", new Vector2(0.5f, 0.5f), new Vector2(-140, 40), Orange);
        v.ButtonEnoughOrNot_Money = Allowance(r, "ButtonEnoughOrNot_Money", new Vector2(0.5f, 0.5f), new Vector2(-94, 40));
        v.Text_Pearl = Reward(r, "Pearl", new Vector2(0, -50), HudArt.Pearl, out var pearlAnchor);
        v.CircleProcessBar_Pearl = Ring(r, "CircleProcessBar_Pearl", new Vector2(0.5f, 0.5f), new Vector2(0, 40), Violet);
        v.ButtonEnoughOrNot_Pearl = Allowance(r, "ButtonEnoughOrNot_Pearl", new Vector2(0.5f, 0.5f), new Vector2(46, 40));

        var box = Picture("BoxIcon", r, HudArt.Chest("Box_Au", small: true), new Vector2(0.5f, 0.5f), new Vector2(112, -52), new Vector2(48, 48));
        _ = box;
        // Two bars share one track: the green one is a child of the white one and stretches over
        // it. Its own background is clear, so it does not hide the white bar's.
        var white = PanelTemplates.ProgressBar(r, "Slider_BoxPoint_White", Ink.WithAlpha(0.2f), Color.FromBytes(255, 220, 120));
        At((RectTransform)white.transform, new Vector2(0.5f, 0.5f), new Vector2(140, -8), new Vector2(130, 20));
        // Both bars have the same maximum, so equal values give equal lengths and the two can be
        // compared directly.
        white.maxValue = 1;
        var green = PanelTemplates.ProgressBar(white.transform, "Slider_BoxPoint_Green", Color.clear, Green);
        ((RectTransform)green.transform).Stretch();
        green.maxValue = 1;
        // As first child, the green bar is drawn before the white bar's other children. Where both
        // are filled the white one covers it, and the green shows as the part by which it is
        // longer.
        green.transform.SetAsFirstSibling();
        v.Slider_BoxPoint_White = white;
        v.Slider_BoxPoint_Green = green;
        v.Text_BoxPoint_Old = Label("Text_BoxPoint_Old", r, "", 22, Ink);
        v.Text_BoxPoint_Old.shadowColor = Color.clear;
        At(v.Text_BoxPoint_Old.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(100, -8), new Vector2(50, 24));
        v.Text_BoxPoint_New = Label("Text_BoxPoint_New", r, "", 24, Green);
        At(v.Text_BoxPoint_New.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(170, -52), new Vector2(70, 30));
        v.CircleProcessBar_BoxScore = Ring(r, "CircleProcessBar_BoxScore", new Vector2(0.5f, 0.5f), new Vector2(140, 40), Green);
        v.ButtonEnoughOrNot_BoxScore = Allowance(r, "ButtonEnoughOrNot_BoxScore", new Vector2(0.5f, 0.5f), new Vector2(186, 40));

        // Information buttons and their tip anchors, in the order star, score, weight, gold, pearl.
        v.list_InfoButtons.Add(InfoButton("Info_Star", card, new Vector2(0, 0), new Vector2(26, 62)));
        v.list_InfoButtons.Add(InfoButton("Info_Score", scoreBox, new Vector2(0, 0), new Vector2(14, 14)));
        v.list_InfoButtons.Add(InfoButton("Info_Weight", weightBox, new Vector2(0, 0), new Vector2(14, 14)));
        v.list_InfoButtons.Add(InfoButton("Info_Gold", r, new Vector2(0.5f, 0.5f), new Vector2(-186, 40)));
        v.list_InfoButtons.Add(InfoButton("Info_Pearl", r, new Vector2(0.5f, 0.5f), new Vector2(-46, 40)));
        v.list_Tr_ImageIcon.AddRange([starAnchor, scoreAnchor, weightAnchor, goldAnchor, pearlAnchor]);

        v.Text_PayNotice = Label("Text_PayNotice", card, "", 17, Ink);
        v.Text_PayNotice.shadowColor = Color.clear;
        v.Text_PayNotice.horizontalOverflow = HorizontalWrapMode.Wrap;
        // Covers x -230 to 6 from the card's middle, over the triple button's -210 to 0, so the
        // two are not meant to be seen together. The notice starts hidden.
        At(v.Text_PayNotice.rectTransform, new Vector2(0.5f, 1), new Vector2(-112, -52), new Vector2(236, 84));
        v.Text_PayNotice.gameObject.SetActive(false);
        v.btn_Double = Glossy("btn_Double", card, Green, new Vector2(0.5f, 1), new Vector2(-105, -52), new Vector2(210, 76), out var tripleText, 30);
        v.Text_Double = tripleText;
        // From the fourth fish the triple plays a video; its mark sits on the button's left.
        var videoMark = Picture("VideoIcon", v.btn_Double.transform, PlayIcon(), new Vector2(0, 0.5f), new Vector2(30, -4), new Vector2(34, 34));
        videoMark.gameObject.SetActive(false);
        v.TripleVideoMark = videoMark.gameObject;
        // The first catch's guide rings the triple button and leaves the rest of the screen bright.
        var frame = Picture("Guide1Frame", v.btn_Double.transform, GuideFrame(), new Vector2(0.5f, 0.5f), new Vector2(0, -3), new Vector2(236, 102));
        frame.gameObject.SetActive(false);
        v.Guide1Frame = frame.gameObject;
        v.btn_Receive = Glossy("btn_Receive", card, Blue, new Vector2(0.5f, 1), new Vector2(115, -52), new Vector2(180, 64), out var receiveText, 26);
        v.Text_Receive = receiveText;
        v.btn_Anything = Glossy("btn_Anything", card, Orange, new Vector2(1, 1), new Vector2(-60, -120), new Vector2(100, 44), out var upText, 18);
        // The label is written by the language component from its key, so the panel needs no field
        // for this text. The button itself starts hidden.
        v.btn_Anything.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = eLanguageEnum.Button_Upgrade, text = upText });
        v.btn_Anything.gameObject.SetActive(false);

        // Star explanation and allowance tips.
        var des = UiFactory.CreateImage("DesTips_Go", card, Color.white, HudArt.Panel("destips", Color.white, Color.FromBytes(240, 246, 255), Blue));
        // Lies over the stars and the stat boxes, which were created earlier and are covered while
        // the explanation is open.
        At(des.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(440, 130));
        var desView = des.gameObject.AddComponent<DesTips>();
        des.gameObject.AddComponent<PopUp>();
        desView.Text_Des = UiFactory.CreateText("Text_Des", des.transform, "", 20, Ink);
        // The right margin is 50 because the close button takes up the strip from 11 to 41 inside
        // that edge; with the left side's 20 the words would run under it.
        desView.Text_Des.rectTransform.Stretch(new Vector2(20, 14), new Vector2(50, 14));
        v.DesTips_btn = InfoButton("DesTips_btn", des.transform, new Vector2(1, 0), new Vector2(-26, 26));
        v.DesTips_btn.transform.Find("i")!.gameObject.GetComponent<Text>()!.text = "x";
        v.DesTips_Go = des.gameObject;
        v.DesTipsView = desView;

        var tips = UiFactory.CreateImage("SuccessTips", body, Color.white, HudArt.Panel("successtips", Color.white, Color.FromBytes(240, 246, 255), Green));
        // The pivot lies below the rectangle: 1.15 of the height of 150 is 172.5 from the top,
        // 22.5 past the bottom. When the tip is put on a point it therefore stands centred above
        // it with a gap of 22.5, and does not cover the thing it explains.
        tips.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1.15f), new Vector2(360, 150), Vector2.Zero);
        var tipsPanel = tips.gameObject.AddComponent<SuccessTips>();
        tips.gameObject.AddComponent<PopUp>();
        var view = new AllowanceTipView();
        view.Text_Name = Label("Text_Name", tips.transform, "", 24, Ink);
        view.Text_Name.shadowColor = Color.clear;
        At(view.Text_Name.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 26), new Vector2(320, 30));
        view.Text_Des = UiFactory.CreateText("Text_Des", tips.transform, "", 16, Ink);
        At(view.Text_Des.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 66), new Vector2(320, 48));
        // Starts in the colour that SuccessTips defines for an allowance that is still available,
        // so the shade is kept in one place.
        view.Text_Num = Label("Text_Num", tips.transform, "", 24, SuccessTips.Available);
        // The count stands clear of the frame's lower rim, which lies above the rectangle's bottom.
        At(view.Text_Num.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(200, 30));
        view.btn_Back = InfoButton("btn_Back", tips.transform, new Vector2(1, 0), new Vector2(-22, 22));
        // Same reuse as in the star explanation: an information button whose sign is changed to
        // "x".
        view.btn_Back.transform.Find("i")!.gameObject.GetComponent<Text>()!.text = "x";
        tipsPanel.View = view;
        v.SuccessTipsView = tipsPanel;

        // The first catch's guide: only the triple button is lit and takes the click.
        var guide = UiFactory.CreateRect("Guide1", body);
        guide.Stretch();
        var overlay = guide.gameObject.AddComponent<SpotlightOverlay>();
        // It still takes every touch but the triple's; the fish, the ribbon and the numbers are not dimmed.
        overlay.color = Ink.WithAlpha(0f);
        var hole = guide.gameObject.AddComponent<RectGuidanceController>();
        // The opening follows the triple button's image, so btn_Double must already have been
        // created. Moving or resizing the button needs no change here.
        hole.Target = v.btn_Double.GetComponent<Image>();
        v.Guide1 = guide.gameObject;
        v.Btn_Guide1 = overlay;
        var dialog = UiFactory.CreateImage("Dialog", guide, Color.white, HudArt.Panel("guide1_dialog", Cream, Color.FromBytes(255, 238, 205), Orange));
        // The x of 275 is the triple button's middle seen from the body: the card is centred at
        // 380 and the button 105 to its left. The arrow and its two marks repeat the number, so a
        // change to either position means changing all four.
        At(dialog.rectTransform, new Vector2(0.5f, 1), new Vector2(275, -230), new Vector2(440, 96));
        dialog.raycastTarget = false;
        v.Text_Dialog1 = UiFactory.CreateText("Text_Dialog1", dialog.transform, "", 22, Ink);
        v.Text_Dialog1.bold = true;
        v.Text_Dialog1.rectTransform.Stretch(new Vector2(20, 12), new Vector2(20, 12));
        // Hidden after its children are added; switching it on brings up the overlay, the opening
        // and the dialog together.
        guide.gameObject.SetActive(false);
        // The two marks are 25 apart vertically, the stretch the arrow can travel, and the arrow
        // starts on the upper one. They and the arrow hang from the body and not from the guide,
        // so hiding the guide does not hide the arrow.
        v.ArrowPos_Start = UiFactory.CreateRect("ArrowPos_Start", body, new Vector2(0.5f, 1), new Vector2(275, -165), new Vector2(4, 4));
        v.ArrowPos_End = UiFactory.CreateRect("ArrowPos_End", body, new Vector2(0.5f, 1), new Vector2(275, -140), new Vector2(4, 4));
        v.Arrow = Picture("Arrow", body, HudArt.Arrow, new Vector2(0.5f, 1), new Vector2(275, -165), new Vector2(64, 72)).rectTransform;
        v.Arrow.gameObject.SetActive(false);
        // The tip was created before the guide and the arrow; moving it to the end of the body's
        // children draws it above them.
        tips.transform.SetAsLastSibling();
        panel.View = v;
    }

    /// <summary>
    /// The name does more than label the box: "Weight" selects the unit kg and any other name PT,
    /// while "Score" moves the number 30 to the left for the extra points badge. Renaming a box at
    /// the call changes these as well.
    /// </summary>
    private static RectTransform Stat(RectTransform card, string name, Vector2 pos, Sprite icon, out Text value, out RectTransform anchor, out Text unit)
    {
        var box = UiFactory.CreateImage(name, card, Color.white, HudArt.Panel("stat", Color.FromBytes(255, 250, 238), Color.FromBytes(250, 232, 200)));
        At(box.rectTransform, new Vector2(0.5f, 0), pos, new Vector2(204, 100));
        box.raycastTarget = false;
        var caption = Label("Caption", box.transform, name == "Weight" ? "kg" : "PT", 18, Ink.WithAlpha(0.7f));
        caption.shadowColor = Color.clear;
        At(caption.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(200, 24));
        unit = caption;
        value = Label("Value", box.transform, "0", 42, Orange);
        At(value.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(name == "Score" ? -30 : 0, -8), new Vector2(150, 52));
        anchor = UiFactory.CreateRect("Icon_" + name, box.transform, new Vector2(0, 0), new Vector2(14, 14), new Vector2(4, 4));
        _ = icon;
        return box.rectTransform;
    }

    /// <summary>
    /// The icon sits 28 left of pos and the amount 36 right of it, left-aligned so that it grows
    /// away from the icon. The icon's own rectangle is returned as the tip's anchor, so no separate
    /// mark is needed.
    /// </summary>
    private static Text Reward(RectTransform parent, string name, Vector2 pos, Sprite icon, out RectTransform anchor)
    {
        var image = Picture(name + "Icon", parent, icon, new Vector2(0.5f, 0.5f), pos + new Vector2(-28, 0), new Vector2(44, 44));
        var amount = Label("Text_" + name, parent, "0", 30, Ink);
        amount.shadowColor = Color.clear;
        amount.alignment = TextAnchor.MiddleLeft;
        At(amount.rectTransform, new Vector2(0.5f, 0.5f), pos + new Vector2(36, 0), new Vector2(76, 40));
        anchor = image.rectTransform;
        return amount;
    }

    // ---- failure -------------------------------------------------------------------------------------

    public static void FillFail(FailPanel panel, RectTransform body)
    {
        // Filled in step by step like the success view and handed to the panel in the last line.
        var v = new FailView();
        var card = Card(body, "FailCard", new Vector2(0, 10), new Vector2(640, 560));

        var ribbon = UiFactory.CreateImage("Ribbon", card, Color.white, HudArt.GlossyButton("fail_ribbon", Color.FromBytes(240, 90, 80)));
        // Tall enough for a reason of two lines (a strike that never came says what to do next time).
        At(ribbon.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(600, 90));
        ribbon.raycastTarget = false;
        v.Text_ReasonFail = Label("Text_ReasonFail", ribbon.transform, "", 20, Color.white);
        v.Text_ReasonFail.rectTransform.Stretch(new Vector2(26, 14), new Vector2(26, 18));
        // The ribbon's glossy top is light: a dark red ring keeps the words readable on it.
        v.Text_ReasonFail.outlineColor = Color.FromBytes(150, 30, 30, 200);
        v.Text_ReasonFail.outlineWidth = 1.5f;
        v.Text_ReasonFail.horizontalOverflow = HorizontalWrapMode.Wrap;

        var close = UiFactory.CreateButton("btn_Close", card, "", Color.white, HudArt.RoundButton("close", CloseRed));
        At(close.rectTransform, new Vector2(1, 0), new Vector2(-8, 8), new Vector2(56, 56));
        // The built-in text is switched off in favour of a separate label, which can be inset by 4
        // at the bottom to sit on the button's face.
        close.transform.Find("Text")!.gameObject.SetActive(false);
        var x = Label("X", close.transform, "X", 26, Color.white);
        x.rectTransform.Stretch(new Vector2(0, 0), new Vector2(0, 4));
        v.btn_Close = Feel(close);

        var iconBack = UiFactory.CreateImage("FishBack", card, Color.white, HudArt.Panel("fishback", Color.FromBytes(120, 200, 255), Color.FromBytes(60, 130, 220), Color.white));
        At(iconBack.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(200, 140));
        iconBack.raycastTarget = false;
        v.FishIcon = Picture("FishIcon", iconBack.transform, HudArt.FishIcon(eFishQuality.Blue), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 120));
        // The sprite set here is a starting one. Keeping the aspect lets fish pictures of other
        // proportions fit the 170 by 120 area without being stretched.
        v.FishIcon.preserveAspect = true;

        v.Text_ThisFishMax = Label("Text_ThisFishMax", card, "", 20, Ink.WithAlpha(0.8f));
        v.Text_ThisFishMax.shadowColor = Color.clear;
        At(v.Text_ThisFishMax.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 252), new Vector2(560, 28));
        v.StarRoot = StarRow(card, new Vector2(0.5f, 0), new Vector2(0, 290), 40);

        v.Text_UpTipe = Label("Text_UpTipe", card, "", 26, Ink);
        v.Text_UpTipe.shadowColor = Color.clear;
        At(v.Text_UpTipe.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 340), new Vector2(580, 34));
        v.Text_DownTipe = UiFactory.CreateText("Text_DownTipe", card, "", 18, Ink.WithAlpha(0.75f));
        At(v.Text_DownTipe.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 376), new Vector2(580, 28));

        v.btn_Get = Glossy("btn_Get", card, Orange, new Vector2(0.5f, 1), new Vector2(-140, -70), new Vector2(250, 86), out var again, 26);
        // The label is placed again, 12 above the middle, to leave a second line for the price:
        // the pearl at -16 and the number at 14, both 18 below the middle.
        At(again.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -12), new Vector2(230, 32));
        v.Text_Again = again;
        Picture("PearlIcon", v.btn_Get.transform, HudArt.Pearl, new Vector2(0.5f, 0.5f), new Vector2(-16, 18), new Vector2(28, 28));
        v.Text_BuyFish = Label("Text_BuyFish", v.btn_Get.transform, "2", 22, Color.white);
        At(v.Text_BuyFish.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(14, 18), new Vector2(40, 28));

        v.Text_Balance = UiFactory.CreateText("Text_Balance", card, "", 18, Ink.WithAlpha(0.75f));
        // Shares the retry button's centre of -140. The button reaches 113 above the card's lower
        // edge and this text begins at 116, so it stands just over the button.
        At(v.Text_Balance.rectTransform, new Vector2(0.5f, 1), new Vector2(-140, -128), new Vector2(250, 24));

        v.btn_ADGet = Glossy("btn_ADGet", card, Green, new Vector2(0.5f, 1), new Vector2(140, -70), new Vector2(250, 86), out var watch, 24);
        // Moved 14 to the right of the middle to balance the video mark at the button's left.
        At(watch.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(14, -4), new Vector2(200, 40));
        v.Text_WatchAD = watch;
        Picture("VideoIcon", v.btn_ADGet.transform, PlayIcon(), new Vector2(0, 0.5f), new Vector2(36, -4), new Vector2(36, 36));
        panel.View = v;
    }

    // Rays that leave their middle clear: the landed fish hangs there, drawn under the interface.
    private static Sprite RareRays()
    {
        // The canvas is 320 wide and shown at 440, a scale of 1.375. The rays start at radius 70,
        // so about 96 units around the middle stay clear on screen.
        var p = new SpritePainter(320, 320);
        var c = p.Centre;
        for (int i = 0; i < 16; i++)
        {
            // Sixteen steps of pi / 8 make one full turn, a ray each 22.5 degrees. Angles are in
            // radians: a ray spreads 0.09 to each side at its outer end and 0.4 of that at its
            // inner end. The outer radius of 158 stays just inside the canvas's 160.
            float a = i * MathF.PI / 8, w = 0.09f;
            var shape = SpritePainter.Polygon(
                c + new Vector2(MathF.Cos(a - w * 0.4f), MathF.Sin(a - w * 0.4f)) * 70,
                c + new Vector2(MathF.Cos(a - w), MathF.Sin(a - w)) * 158,
                c + new Vector2(MathF.Cos(a + w), MathF.Sin(a + w)) * 158,
                c + new Vector2(MathF.Cos(a + w * 0.4f), MathF.Sin(a + w * 0.4f)) * 70);
            p.Fill(shape, Color.FromBytes(255, 236, 120, 120), Color.FromBytes(255, 190, 60, 70));
        }
        for (int i = 0; i < 10; i++)
        {
            // The sparkles take three distances in turn: (i * 7) % 3 runs 0, 1, 2, which gives
            // 100, 122.5 and 145. With a point length of 7 the farthest reaches 152, still on the
            // canvas.
            float a = i * 0.63f + 0.3f, r = 100 + 45 * ((i * 7) % 3) / 2f;
            p.Fill(SpritePainter.Star(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 7, 3, 4), Color.FromBytes(255, 255, 220, 230));
        }
        return p.ToSprite("result_rare_rays");
    }

    private static Sprite GuideFrame()
    {
        // The canvas has the size at which the frame is shown, so it is not scaled. Box takes half
        // sizes: the outer edge is 228 by 94 and the opening 212 by 78, which clears the 210 by 76
        // button by 1 on each side. The 4 left outside the ring is room for its glow.
        var p = new SpritePainter(236, 102);
        var c = p.Centre;
        var ring = SpritePainter.Subtract(SpritePainter.Box(c, new Vector2(114, 47), 26), SpritePainter.Box(c, new Vector2(106, 39), 20));
        p.Shadow(ring, Vector2.Zero, 5, Color.FromBytes(255, 200, 40, 200));
        p.Fill(ring, Color.FromBytes(255, 240, 120), Color.FromBytes(255, 170, 30));
        return p.ToSprite("result_guide_frame");
    }

    private static Sprite PlayIcon()
    {
        var p = new SpritePainter(48, 48);
        p.Fill(SpritePainter.Box(new Vector2(24, 24), new Vector2(20, 16), 6), Color.white);
        // The triangle's points average to about (23.7, 24), so it looks centred on the 48 by 48
        // canvas although its box lies slightly to the right.
        p.Fill(SpritePainter.Polygon(new(19, 15), new(33, 24), new(19, 33)), Green);
        return p.ToSprite("fight_play");
    }
}

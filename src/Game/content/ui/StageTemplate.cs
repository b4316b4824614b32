/*
 * Builds the lobby screen in code, creating its widgets under one body rectangle and collecting
 * references to them in a StageView. Fill is the entry point: it makes the view, passes it with
 * the body through the Build methods, and gives the finished view to the panel. No builder reads a
 * field that another has set, so their order matters just for the order of children in the body.
 * Offsets count downwards, so widgets hung from a bottom anchor have negative y. Menus, red dots,
 * tips, guides and arrows start hidden, either inactive or at scale zero, and wait for other code
 * to show them.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Guide;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Hud;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The lobby's template: the player widget, the spot plate, round side buttons with red dots, the equipped card,
/// the box-points bar, four box slots, the fishing button, the short tip, the guide overlays and the arrows.
/// </summary>
public static class StageTemplate
{
    /// <summary>
    /// Shared by the activity button and, as the third panel colour, by the lock tip and the guide
    /// dialog, so a change here shows in those three places.
    /// </summary>
    private static readonly Color Sky = Color.FromBytes(70, 170, 240);

    /// <summary>
    /// Nothing here clears the body first, so a second call on the same body would add a second set
    /// of widgets, while panel.View would point to the new set alone.
    /// </summary>
    public static void Fill(StagePanel panel, RectTransform body)
    {
        var v = new StageView();
        BuildPlayer(v, body);
        BuildSpot(v, body);
        BuildSideButtons(v, body);
        BuildCard(v, body);
        BuildBoxBar(v, body);
        BuildSlots(v, body);
        BuildStart(v, body);
        BuildTips(v, body);
        // Guides and menu are added after the ordinary widgets, which makes them later children of
        // the body. They are meant to cover the lobby, so a new ordinary widget belongs in a
        // builder called before these two.
        BuildGuides(v, body);
        BuildMenu(v, body);
        // The view is handed over after the last builder, so whatever reads panel.View finds the
        // widget fields already filled. If a builder throws, the panel never receives a half-built
        // view.
        panel.View = v;
    }

    // Escape's menu over the lobby: a dimmed screen that takes every tap, a card with Resume and Save and quit.
    private static void BuildMenu(StageView v, RectTransform body)
    {
        // The unseen button Escape presses; it has no size, so no tap finds it.
        var open = UiFactory.CreateButton("Btn_MenuOpen", body, "", Color.clear);
        // Zero size, a hidden caption and no raycast keep the button out of sight and out of reach
        // of taps. The object itself stays active, unlike the menu it belongs to.
        open.rectTransform.sizeDelta = Vector2.Zero;
        open.transform.Find("Text")!.gameObject.SetActive(false);
        open.GetComponent<Image>()!.raycastTarget = false;
        v.Btn_MenuOpen = open;

        // Unlike the decorative pictures in this class, this image keeps its raycast setting.
        // Turning it off would let taps reach the lobby buttons behind the menu.
        var menu = UiFactory.CreateImage("LobbyMenu", body, Ink.WithAlpha(0.6f));
        menu.rectTransform.Stretch();
        menu.gameObject.AddComponent<Fishing.Game.UI.Framework.PopUp>();
        var card = UiFactory.CreateImage("Card", menu.transform, Color.white, HudArt.Panel("lobbymenu", Cream, Color.FromBytes(255, 236, 205), Color.FromBytes(255, 190, 90)));
        At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420, 390));
        v.Text_MenuTitle = Label("Text_MenuTitle", card.transform, "", 36, Ink);
        v.Text_MenuTitle.shadowColor = Color.clear;
        At(v.Text_MenuTitle.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 54), new Vector2(380, 50));
        v.Btn_MenuResume = MenuButton(card.transform, "Btn_MenuResume", Green, 138, out var resume);
        v.Text_MenuResume = resume;
        v.Btn_MenuSettings = MenuButton(card.transform, "Btn_MenuSettings", Color.FromBytes(70, 160, 240), 224, out var settings);
        v.Text_MenuSettings = settings;
        v.Btn_MenuQuit = MenuButton(card.transform, "Btn_MenuQuit", Color.FromBytes(240, 110, 80), 310, out var quit);
        v.Btn_MenuQuit.gameObject.AddComponent<Fishing.Game.UI.Framework.LeavesTheGame>();
        v.Text_MenuQuit = quit;
        v.LobbyMenu = menu.gameObject;
        // The whole menu hangs under this one object, so switching LobbyMenu on or off shows or
        // hides the dimming, the card and its buttons together.
        menu.gameObject.SetActive(false);
    }

    /// <summary>
    /// Only name, colour, height and label differ between the menu buttons. The callers step y by
    /// 86 (138, 224, 310) with buttons 68 high, which leaves gaps of 18. A fourth button at 396
    /// would fall outside the card, which is 390 high.
    /// </summary>
    private static Button MenuButton(Transform card, string name, Color color, float y, out Text label) =>
        GlossyButton.Create(name, name, card, color, new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(300, 68), out label, 28);

    // Greyed but solid while the panel behind a button is not in the game.
    private static void Solid(Selectable button)
    {
        // The changed colours are assigned back through the property, so the button receives them
        // even if the getter hands out a copy. Alpha 1 in the disabled colour is what keeps a
        // disabled button from turning see-through, and white as the highlight leaves its picture
        // untinted.
        var colors = button.colors;
        colors.disabledColor = new Color(0.72f, 0.74f, 0.78f, 1f);
        colors.highlightedColor = Color.white;
        button.colors = colors;
    }

    /// <summary>
    /// Hangs a hidden dot on the parent's top right corner and returns its object, so callers show
    /// it with SetActive. The count starts empty: shop and activity discard it and show a bare dot,
    /// while the cards button keeps it to show a number.
    /// </summary>
    private static GameObject RedDot(Transform parent, Vector2 pos, out Text count)
    {
        var dot = UiFactory.CreateImage("RedSpot", parent, Color.white, HudArt.RedDot);
        At(dot.rectTransform, new Vector2(1, 0), pos, new Vector2(34, 34));
        dot.raycastTarget = false;
        count = Label("Count", dot.transform, "", 16, Color.white);
        count.rectTransform.Stretch(new Vector2(0, 0), new Vector2(0, 2));
        dot.gameObject.SetActive(false);
        return dot.gameObject;
    }

    /// <summary>
    /// Makes a round picture button with an icon in the middle and a caption on its lower edge. The
    /// caption starts empty and comes back through label, for the caller to store in the view so
    /// that it can be filled in later.
    /// </summary>
    private static Button RoundButton(Transform parent, string name, Color color, Sprite icon, Vector2 anchor, Vector2 pos, out Text label)
    {
        var button = UiFactory.CreateButton(name, parent, "", Color.white, HudArt.RoundButton(name, color));
        At(button.rectTransform, anchor, pos, new Vector2(104, 104));
        // The button's built-in text is switched off because the separate Label below replaces it.
        // Find depends on the child being called "Text"; if it were missing, this line would fail
        // with a null reference.
        button.transform.Find("Text")!.gameObject.SetActive(false);
        var image = UiFactory.CreateImage("Icon", button.transform, Color.white, icon);
        At(image.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(62, 62));
        // The icon lies over the middle of the button, so it must not be a tap target itself, or
        // it could take the taps meant for the button.
        image.raycastTarget = false;
        label = Label("Label", button.transform, "", 20, Color.white);
        At(label.rectTransform, new Vector2(0.5f, 1), new Vector2(0, 14), new Vector2(150, 30));
        Solid(button);
        return Feel(button);
    }

    private static void BuildPlayer(StageView v, RectTransform body)
    {
        // Portrait and flag begin with picture 0. Both images are stored in the view so that the
        // player's own can be put in their place.
        var portrait = UiFactory.CreateButton("btn_PlayerInfo", body, "", Color.white, HudArt.Portrait(0));
        At(portrait.rectTransform, Vector2.Zero, new Vector2(74, 70), new Vector2(108, 108));
        portrait.transform.Find("Text")!.gameObject.SetActive(false);
        Solid(portrait);
        v.btn_PlayerInfo = Feel(portrait);
        v.HeadPortrait = portrait.GetComponent<Image>()!;
        var flag = UiFactory.CreateImage("Country", portrait.transform, Color.white, HudArt.Flag(0));
        At(flag.rectTransform, new Vector2(1, 1), new Vector2(-6, -10), new Vector2(42, 28));
        flag.raycastTarget = false;
        v.Country = flag;
        v.PlayerName = Label("PlayerName", body, "", 20, Color.white, TextAnchor.MiddleLeft);
        // The name is the player's own text: shown as typed, no tag is read.
        v.PlayerName.supportRichText = false;
        // It sits on the sky's white clouds: a dark ring keeps it readable.
        v.PlayerName.outlineColor = Ink.WithAlpha(0.85f);
        v.PlayerName.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(240, 28), new Vector2(160, 76));

        // Taps on the level and experience of the HUD explain them.
        var levelArea = UiFactory.CreateButton("Slider_TipsPos", body, "", Color.clear);
        // The area starts at x 128, where the portrait ends (centre 74 plus half of 108), and runs
        // from y 20 to 76, where the name line begins. Moving one of the three means checking the
        // others, or their areas will overlap.
        levelArea.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(270, 56), new Vector2(128, 20));
        levelArea.transition = Selectable.Transition.None;
        v.Slider_TipsPos = levelArea;
    }

    private static void BuildSpot(StageView v, RectTransform body)
    {
        // The plate is background, so it takes no taps. Both labels are its children and are
        // placed from its top edge, so moving the plate moves the spot's name and description with
        // it.
        var plate = UiFactory.CreateImage("SpotPlate", body, Color.white, HudArt.Panel("spot", Ink.WithAlpha(0.55f), Ink.WithAlpha(0.4f)));
        At(plate.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(600, 84));
        plate.raycastTarget = false;
        v.SpotName = Label("SpotName", plate.transform, "", 32, Cream);
        At(v.SpotName.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 28), new Vector2(580, 42));
        v.SpotDes = UiFactory.CreateText("SpotDes", plate.transform, "", 18, Cream.WithAlpha(0.92f));
        At(v.SpotDes.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 62), new Vector2(560, 28));
    }

    private static void BuildSideButtons(StageView v, RectTransform body)
    {
        v.btn_Shop = RoundButton(body, "btn_Shop", Orange, HudArt.Chest("Box_Au", small: true), new Vector2(0, 0.5f), new Vector2(96, -100), out var shopLabel);
        v.Text_Shop = shopLabel;
        v.RightUp_RedSpot_Shop = RedDot(v.btn_Shop.transform, new Vector2(-4, 4), out _);

        v.btn_Active = RoundButton(body, "btn_Active", Sky, HudArt.ExpStar, new Vector2(0, 0.5f), new Vector2(96, 50), out var activeLabel);
        v.Text_Active = activeLabel;
        v.RightUp_RedSpot_Acitivity = RedDot(v.btn_Active.transform, new Vector2(-4, 4), out _);

        // Sits to the right of the activity button at the same height, 50 below the middle of the
        // left edge. The explanation fills y 8 to 60 of the 96 high plate and the progress line
        // fills 58 to 90, so a longer text has no room to grow downwards.
        var lockTip = UiFactory.CreateImage("TrTaskOpenTip", body, Color.white,
            HudArt.Panel("locktip", Cream, Color.FromBytes(255, 232, 196), Sky));
        At(lockTip.rectTransform, new Vector2(0, 0.5f), new Vector2(330, 50), new Vector2(320, 96));
        lockTip.raycastTarget = false;
        v.TaskOpenTip = UiFactory.CreateText("TaskOpenTip", lockTip.transform, "", 19, Ink);
        v.TaskOpenTip.rectTransform.Stretch(new Vector2(16, 8), new Vector2(16, 36));
        v.TaskOpenTipProcess = Label("TaskOpenTipProcess", lockTip.transform, "", 22, Orange);
        v.TaskOpenTipProcess.rectTransform.Stretch(new Vector2(16, 58), new Vector2(16, 6));
        // Hidden by scale and not by SetActive, so the object stays active while nothing is seen.
        // To show the tip, x and y must be scaled back up; calling SetActive(true) would change
        // nothing.
        lockTip.rectTransform.localScale = new Vector3(0, 0, 1);
        v.TrTaskOpenTip = lockTip.rectTransform;

        // BuildWidget returns the widget and gives its accept button through the out parameter.
        // The view keeps the widget both as a component and as a GameObject, and it is the
        // GameObject that starts inactive.
        var guideTask = GuideTaskTemplates.BuildWidget(body, new Vector2(0, 0.5f), new Vector2(380, 56), out var accept);
        v.Go_GuideTask_Begin = accept;
        v.GuideTaskWidget = guideTask;
        guideTask.gameObject.SetActive(false);
        v.Go_GuideTask = guideTask.gameObject;
    }

    private static void BuildCard(StageView v, RectTransform body)
    {
        // Frame, ribbon, fish, gem and level start with sample values, such as "Lv.1" and the
        // white quality fish. EquipedCardView holds the references through which the real card is
        // shown, so a new part of the card needs a field there too.
        var card = UiFactory.CreateImage("EquipedCard", body, Color.white, HudArt.CardFrame(1));
        At(card.rectTransform, new Vector2(1, 0.5f), new Vector2(-120, -60), new Vector2(170, 226));
        card.raycastTarget = false;
        var view = card.gameObject.AddComponent<EquipedCardView>();
        view.Frame = card;
        var top = UiFactory.CreateImage("Top", card.transform, Color.white, HudArt.CardTop(1));
        At(top.rectTransform, new Vector2(0.5f, 0), new Vector2(0, -14), new Vector2(180, 50));
        top.raycastTarget = false;
        view.Top = top;
        // The name is a child of the ribbon and stretched inside it, so it follows the ribbon when
        // that is moved or resized.
        view.FishName = Label("FishName", top.transform, "", 20, Color.white);
        // The plainest cards have a light grey ribbon.
        view.FishName.outlineColor = Ink.WithAlpha(0.8f);
        view.FishName.rectTransform.Stretch(new Vector2(10, 4), new Vector2(10, 8));
        var fish = UiFactory.CreateImage("Fish", card.transform, Color.white, HudArt.FishIcon(eFishQuality.White));
        At(fish.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 4), new Vector2(140, 105));
        fish.preserveAspect = true;
        fish.raycastTarget = false;
        view.Fish = fish;
        var gem = UiFactory.CreateImage("Quality", card.transform, Color.white, HudArt.QualityGem(1));
        At(gem.rectTransform, new Vector2(0, 1), new Vector2(14, -14), new Vector2(34, 34));
        gem.raycastTarget = false;
        view.Quality = gem;
        view.Level = Label("Level", card.transform, "Lv.1", 22, Ink);
        view.Level.shadowColor = Color.clear;
        At(view.Level.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(150, 30));
        v.EquipedCard = view;

        v.btn_FishCard = RoundButton(body, "btn_FishCard", Violet, HudArt.CardsIcon, new Vector2(1, 0.5f), new Vector2(-120, 130), out var cardLabel);
        cardLabel.text = "";
        v.Red_FishCard = RedDot(v.btn_FishCard.transform, new Vector2(-4, 4), out var count);
        v.Red_FishCardCount = count;
        v.Text_Card = cardLabel;
    }

    private static void BuildBoxBar(StageView v, RectTransform body)
    {
        var bar = UiFactory.CreateButton("Btn_IntegralOperator", body, "", Color.white,
            HudArt.Panel("boxbar", Color.FromBytes(255, 251, 240), Color.FromBytes(255, 226, 180), Orange));
        At(bar.rectTransform, new Vector2(0, 1), new Vector2(200, -80), new Vector2(340, 120));
        bar.transform.Find("Text")!.gameObject.SetActive(false);
        Solid(bar);
        v.Btn_IntegralOperator = Feel(bar);

        var picture = UiFactory.CreateImage("BoxImage", bar.transform, Color.white, HudArt.Chest("Box_Mid"));
        At(picture.rectTransform, new Vector2(0, 0.5f), new Vector2(68, -4), new Vector2(104, 104));
        picture.raycastTarget = false;
        v.BoxImage = picture.rectTransform;
        // start and BoxImage are the same rectangle, so moving or scaling one through either field
        // affects both.
        v.start = picture.rectTransform;

        v.Text_GetBoxName = Label("Text_GetBoxName", bar.transform, "", 22, Orange);
        v.Text_GetBoxName.shadowColor = Color.clear;
        At(v.Text_GetBoxName.rectTransform, new Vector2(0, 0), new Vector2(230, 34), new Vector2(200, 30));

        var slider = DisplayBar.Create("Slider_GetBox", bar.transform, Color.FromBytes(60, 70, 100, 90), Color.FromBytes(255, 170, 40),
            new BarLook("lobby_bar_back", 34, 12, "lobby_bar_fill", 28, 10, 3), out var back, out _);
        At(slider.rectTransform, new Vector2(0, 0), new Vector2(230, 78), new Vector2(190, 34));
        back.raycastTarget = false;
        v.Slider_GetBox = slider;
        v.Text_GetBox = Label("Text_GetBox", slider.transform, "0/100", 20, Color.white);
        v.Text_GetBox.rectTransform.Stretch();
        // The count sits on the bar; it hides with the bar when the claim label shows.
        v.Text_GetBox.transform.SetParent(bar.transform, true);
        // The slider's anchor, offset and size are repeated here because the count is no longer
        // its child and will not follow it. If the slider is moved, these numbers must change as
        // well.
        At(v.Text_GetBox.rectTransform, new Vector2(0, 0), new Vector2(230, 78), new Vector2(190, 34));

        v.Text_Cliam = Label("Text_Cliam", bar.transform, "", 34, Color.FromBytes(240, 110, 20));
        v.Text_Cliam.shadowColor = Color.FromBytes(255, 255, 255, 200);
        // The claim label covers the same part of the bar as the slider and the count (y 70
        // against 78), so it starts hidden. Showing it without hiding those two would draw the
        // texts over each other.
        At(v.Text_Cliam.rectTransform, new Vector2(0, 0), new Vector2(230, 70), new Vector2(190, 48));
        v.Text_Cliam.gameObject.SetActive(false);
    }

    private static void BuildSlots(StageView v, RectTransform body)
    {
        var templates = UiFactory.CreateRect("Templates", body);
        // The holder is what hides the slot template. The template's own active flag stays on, so
        // a copy placed under an active parent needs no extra switching on.
        templates.gameObject.SetActive(false);
        for (int i = 0; i < StagePanel.SlotCount; i++)
        {
            var back = UiFactory.CreateImage("Slot" + i, body, Color.white, HudArt.EmptySlot);
            // Slots are 136 wide and stand 146 apart, leaving gaps of 10: slot 0 is at x 470, slot
            // 1 at 616, slot 3 at 908.
            At(back.rectTransform, new Vector2(0, 1), new Vector2(470 + i * 146, -86), new Vector2(136, 136));
            back.raycastTarget = false;
            var anchor = UiFactory.CreateRect("BOX_Pos_" + i, back.transform);
            anchor.Stretch();
            // Anchors are added in slot order, so the list index equals the slot number. Each
            // anchor fills its slot, and an item stretched inside it takes the slot's size.
            v.BOX_Pos_List.Add(anchor);
        }
        v.Item_Btn_Boxitem_Mod = SlotWidget(templates);
    }

    /// <summary>
    /// Builds the box item that serves as the slot template. The button is transparent and
    /// stretches to its parent, so the visible parts are its children, and BtnBoxitem keeps the
    /// references needed to change them.
    /// </summary>
    private static GameObject SlotWidget(Transform parent)
    {
        var button = UiFactory.CreateButton("Item_Btn_Boxitem", parent, "", Color.clear);
        button.rectTransform.Stretch();
        button.transform.Find("Text")!.gameObject.SetActive(false);
        button.transition = Selectable.Transition.None;
        Feel(button);
        var item = button.gameObject.AddComponent<BtnBoxitem>();
        var glow = UiFactory.CreateImage("Glow", button.transform, Color.white, HudArt.Glow);
        At(glow.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -4), new Vector2(170, 170));
        // The glow is 170 wide in a 136 slot, so it reaches 17 past each side, across the gap of
        // 10 and into the neighbouring slot. As a tap target it could take taps meant for that
        // neighbour.
        glow.raycastTarget = false;
        item.Glow = glow.rectTransform;
        var picture = UiFactory.CreateImage("BoxImage", button.transform, Color.white, HudArt.Chest("Box_Small", small: true));
        At(picture.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -8), new Vector2(104, 104));
        picture.raycastTarget = false;
        item.BoxImage = picture;
        item.StateText = Label("StateText", button.transform, "", 22, Color.white);
        At(item.StateText.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(130, 30));
        var line = UiFactory.CreateImage("TimeLine", button.transform, Color.white, HudArt.Panel("timeline", Ink.WithAlpha(0.85f), Ink.WithAlpha(0.7f)));
        At(line.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(124, 34));
        line.raycastTarget = false;
        item.TimeText = Label("TimeText", line.transform, "", 21, GoldLight);
        item.TimeText.rectTransform.Stretch();
        item.TimeLine = line.gameObject;
        // The time line has the same anchor and offset as StateText, so the two are alternatives.
        // It starts hidden, and code that shows it should hide the state text.
        line.gameObject.SetActive(false);
        return button.gameObject;
    }

    private static readonly Color GoldLight = Color.FromBytes(255, 230, 120);

    private static void BuildStart(StageView v, RectTransform body)
    {
        var start = UiFactory.CreateButton("btn_Start", body, "", Color.white, HudArt.GlossyButton("start", Green));
        At(start.rectTransform, new Vector2(1, 1), new Vector2(-150, -80), new Vector2(260, 112));
        // This button keeps its built-in text as the caption, where the round buttons switch
        // theirs off. The label goes to the view as Text_GoFishing, since its wording is still
        // empty here.
        var label = start.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        label.fontSize = 36;
        label.bold = true;
        label.shadowColor = Color.FromBytes(30, 110, 30);
        label.shadowOffset = new Vector2(0, 3);
        // The label's box starts past the star, so a text grown to fit its box never runs under the star; one line.
        label.rectTransform.Stretch(new Vector2(76, 0), new Vector2(18, 6));
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        v.Text_GoFishing = label;
        var star = UiFactory.CreateImage("Star", start.transform, Color.white, HudArt.ExpStar);
        // With its centre at 44 and a width of 52 the star ends at x 70, and the label's box
        // begins at 76. A larger star needs a larger left inset on the label.
        At(star.rectTransform, new Vector2(0, 0.5f), new Vector2(44, -4), new Vector2(52, 52));
        star.raycastTarget = false;
        var spin = start.gameObject.AddComponent<ButtonInputDown>();
        spin.starImg = star;
        spin.Button_goFishing = start;
        Solid(start);
        v.btn_Start = Feel(start);

        v.ArrowFishing = GuideArrow("ArrowFishing", body);
        v.TaskGuide = GuideArrow("TaskGuide", body);
    }

    // The guide overlays' jump arrow: its holder sits on the target's edge and turns to the named side; unturned,
    // the arrow stands below the edge pointing up at it and bounces towards it. Hidden (scale 0) until shown.
    private static ArrowGuideTask GuideArrow(string name, RectTransform body)
    {
        var root = UiFactory.CreateRect(name, body);
        root.sizeDelta = Vector2.Zero;
        var holder = UiFactory.CreateRect("ArrowRoot", root);
        holder.sizeDelta = Vector2.Zero;
        var arrow = Picture("Arrow", holder, HudArt.Arrow, new Vector2(0.5f, 0.5f), new Vector2(0, 62), new Vector2(54, 60));
        // Half a turn about Z makes the arrow point up at the edge, so the picture itself points
        // down.
        arrow.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        // StartPos matches the arrow's resting place, 62 below the edge, and EndPos is at 36,
        // which gives the bounce a travel of 26 towards the target. Both are children of the
        // holder, so they turn with it and the bounce keeps its direction for any side.
        var start = UiFactory.CreateRect("StartPos", holder, new Vector2(0.5f, 0.5f), new Vector2(0, 62), new Vector2(4, 4));
        var end = UiFactory.CreateRect("EndPos", holder, new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(4, 4));
        var guide = root.gameObject.AddComponent<ArrowGuideTask>();
        (guide.ArrowRoot, guide.Arrow, guide.StartPos, guide.EndPos) = (holder, arrow.rectTransform, start, end);
        // Scale zero hides the arrow while the object stays active. The scale is set on the root,
        // so turning the holder does not reveal it.
        root.localScale = Vector3.Zero;
        return guide;
    }

    private static void BuildTips(StageView v, RectTransform body)
    {
        // Two layouts fill the same holder: text alone, and a box picture with text. Only the
        // holder is switched off here and both layouts stay active, so whoever shows a tip must
        // also pick one layout and hide the other.
        var tips = UiFactory.CreateRect("Go_Tips", body);
        At(tips, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(620, 76));
        var only = UiFactory.CreateImage("OnlyTips_Mod", tips, Color.white, HudArt.Panel("shorttip", Ink.WithAlpha(0.9f), Ink.WithAlpha(0.8f)));
        only.rectTransform.Stretch();
        only.raycastTarget = false;
        v.Text_OnlyTips = Label("Text", only.transform, "", 22, Cream);
        v.Text_OnlyTips.rectTransform.Stretch(new Vector2(20, 0), new Vector2(20, 0));
        v.Text_OnlyTips.horizontalOverflow = HorizontalWrapMode.Wrap;
        var withBox = UiFactory.CreateImage("OnlyBoxAndTips_ModTips_Mod", tips, Color.white, HudArt.Panel("shorttip", Ink.WithAlpha(0.9f), Ink.WithAlpha(0.8f)));
        withBox.rectTransform.Stretch();
        withBox.raycastTarget = false;
        var box = UiFactory.CreateImage("Box", withBox.transform, Color.white, HudArt.Chest("Box_Mid", small: true));
        At(box.rectTransform, new Vector2(0, 0.5f), new Vector2(50, -4), new Vector2(76, 76));
        box.raycastTarget = false;
        v.Text_BoxAndTips = Label("Text", withBox.transform, "", 22, Cream);
        // The box picture ends at x 88 (centre 50 plus half of 76), so the text starts at 92. That
        // leaves 508 of the 620 width before a line wraps, against 580 in the layout without a
        // box.
        v.Text_BoxAndTips.rectTransform.Stretch(new Vector2(92, 0), new Vector2(20, 0));
        v.Text_BoxAndTips.horizontalOverflow = HorizontalWrapMode.Wrap;
        v.Go_Tips = tips.gameObject;
        v.OnlyTips_Mod = only.gameObject;
        v.OnlyBoxAndTips_ModTips_Mod = withBox.gameObject;
        tips.gameObject.SetActive(false);
    }

    private static void BuildGuides(StageView v, RectTransform body)
    {
        v.Guide1 = Guide(body, "Guide1");
        v.Guide2 = Guide(body, "Guide2");
        v.Guide3 = Guide(body, "Guide3");
        v.Guide4 = Guide(body, "Guide4");
        v.Guide5 = Guide(body, "Guide5");
        // The task widget's own line sits above its button: the arrow points up from below, the dialog stays clear above.
        v.Guide5.ArrowSide = ArrowSide.Down;
        // Looks the dialog up by the name Guide gives it, so renaming that child breaks this line.
        // The new offset raises the dialog 50 above its usual -40.
        v.Guide5.transform.Find("Dialog")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(0, -90);
        // The cards button's label sits above the right half of the fishing button.
        v.Guide1.ArrowAlong = v.Guide3.ArrowAlong = -0.3f;
        // The equipped card and its level sit above the cards button, its label below: the arrow points from the left.
        v.Guide2.ArrowSide = v.Guide4.ArrowSide = ArrowSide.Left;
        // The final step is the one guide built with ownButton, so its button covers the screen
        // and its arrow is switched off.
        v.Guide6 = Guide(body, "Guide6", ownButton: true);
    }

    // A dimmed screen that takes every tap but the pass-through's, with a dialog and an arrow.
    internal static LobbyGuideOverlay Guide(RectTransform body, string name, bool ownButton = false)
    {
        var dim = UiFactory.CreateRect(name, body);
        dim.Stretch();
        // The target shows through a hole in the dimming, so the one button to press is the one that is lit.
        var spotlight = dim.gameObject.AddComponent<SpotlightOverlay>();
        spotlight.color = Ink.WithAlpha(0.55f);
        var overlay = dim.gameObject.AddComponent<LobbyGuideOverlay>();
        overlay.Spotlight = spotlight;
        var dialog = UiFactory.CreateImage("Dialog", dim.transform, Color.white, HudArt.Panel("dialog", Cream, Color.FromBytes(255, 236, 206), Sky));
        At(dialog.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(620, 150));
        // The dialog is no tap target, so touching its panel does not block the button. In the
        // last step a tap on the panel therefore closes the guide like a tap anywhere else.
        dialog.raycastTarget = false;
        var face = UiFactory.CreateImage("Face", dialog.transform, Color.white, HudArt.Portrait(1));
        At(face.rectTransform, new Vector2(0, 0.5f), new Vector2(70, 0), new Vector2(100, 100));
        face.raycastTarget = false;
        overlay.Dialog = UiFactory.CreateText("Text", dialog.transform, "", 24, Ink, TextAnchor.MiddleLeft);
        overlay.Dialog.bold = true;
        overlay.Dialog.rectTransform.Stretch(new Vector2(136, 16), new Vector2(24, 16));
        // The button is invisible and has no transition, so pressing it shows nothing over the lit
        // target. Without ownButton it gets no position or size here and must be laid over the
        // target before the step can be passed.
        var pass = UiFactory.CreateButton("PassThrough", dim.transform, "", Color.clear);
        pass.transition = Selectable.Transition.None;
        // The last step has no target: a tap anywhere closes it.
        if (ownButton) pass.rectTransform.Stretch();
        overlay.PassThrough = pass;
        var arrow = UiFactory.CreateImage("Arrow", dim.transform, Color.white, HudArt.Arrow);
        arrow.rectTransform.sizeDelta = new Vector2(54, 60);
        arrow.raycastTarget = false;
        overlay.Arrow = arrow.rectTransform;
        if (ownButton) arrow.gameObject.SetActive(false);
        // Each guide starts inactive as a whole, so several can exist side by side under the body.
        // Activating the overlay's object brings up its dimming, dialog and button together.
        dim.gameObject.SetActive(false);
        return overlay;
    }
}

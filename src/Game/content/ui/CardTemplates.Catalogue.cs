/*
 * Builds the card catalogue's object tree and gives the panel references to the parts it works
 * with. BuildCatalogue makes one FishInformationView and passes it through the map list,
 * information area, card strip and loading cover builders, which add their objects under the same
 * body and store them in the view. The view goes to the panel last, once it is filled. Positions
 * are measured with y running downwards, so a positive offset from a top anchor moves a part down.
 * Parts that depend on the player's state start hidden, and many texts start empty.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;
using Fishing.Game.UI.Hud;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The card catalogue: the spot list, the information area with the live fish, the card strip.</summary>
public static partial class CardTemplates
{
    /// <summary>
    /// The order of these calls is also the order of the children under body. The cover comes after
    /// the lists and arrows so that it lies over them, and the guides come after the cover.
    /// </summary>
    private static GameObject BuildCatalogue()
    {
        var (root, body) = Frame<FishInformationPanel>(eUIPanelType.FishInformationPanel,
            ArtKit.VerticalGradient("CatalogueSky", 256, Color.FromBytes(60, 150, 210), Color.FromBytes(14, 40, 84)), Color.white);
        // Frame has to put the panel component on the root it returns; the lines below rely on it
        // being there.
        var panel = root.gameObject.GetComponent<FishInformationPanel>()!;
        var v = new FishInformationView();
        BuildMapList(v, body);
        BuildInfo(v, body);
        BuildStrip(v, body);
        v.ArrowUpgrade = Arrow(body, "ArrowUpgrade");
        v.ArrowEquip = Arrow(body, "ArrowEquip");
        BuildSwitchCover(v, body);
        v.Guide1 = StageTemplate.Guide(body, "Guide1");
        v.Guide2 = StageTemplate.Guide(body, "Guide2");
        v.Guide3 = StageTemplate.Guide(body, "Guide3");
        // Each guide must have a direct child named "Dialog" with a RectTransform. Renaming it in
        // StageTemplate.Guide would make this line fail while the catalogue is being built.
        foreach (var guide in new[] { v.Guide1, v.Guide2, v.Guide3 })
            ((RectTransform)guide.transform.Find("Dialog")!).anchoredPosition = new Vector2(120, -150);
        // Assigned after the builders have run, so the panel does not receive a half-filled view.
        panel.View = v;
        return root.gameObject;
    }

    // Over the whole catalogue while another spot loads: where the player is going and how far the load is.
    private static void BuildSwitchCover(FishInformationView v, RectTransform body)
    {
        // Unlike the picture on it, the cover stays a raycast target, so taps during a load stop
        // here instead of reaching the catalogue beneath.
        var cover = UiFactory.CreateImage("SwitchCover", body, Deep.WithAlpha(0.94f), GeneratedSprites.Solid("switch_cover", 4, 4, Color.white));
        cover.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 0));
        v.SwitchCover = cover.gameObject;
        var picture = UiFactory.CreateImage("Image_SwitchSpot", cover.transform, Color.white, HudArt.FishIcon(eFishQuality.White));
        // The parts stack downwards from the middle without touching: picture -218 to 78, name 95
        // to 145, bar 163 to 197, percentage 206 to 246. Changing one height means checking its
        // neighbours.
        At(picture.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(480, 296));
        picture.raycastTarget = false;
        v.Image_SwitchSpot = picture;
        // The frame is 12 larger than the picture in both directions, 6 on each side, and its
        // clear middle lets the picture show through.
        var frame = Picture("Frame", picture.transform, GeneratedSprites.RoundedPanel("scene_frame", 64, 16, Color.clear, Cream, 6), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(492, 308));
        frame.type = Image.Type.Sliced;
        v.Text_SwitchSpot = Label("Text_SwitchSpot", cover.transform, "", 34, Cream);
        At(v.Text_SwitchSpot.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(760, 50));
        v.Slider_Switch = PanelTemplates.ProgressBar(cover.transform, "Slider_Switch", Ink.WithAlpha(0.6f), Color.FromBytes(255, 196, 84));
        At((RectTransform)v.Slider_Switch.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 180), new Vector2(560, 34));
        v.Text_SwitchProgress = Label("Text_SwitchProgress", cover.transform, "0%", 26, Cream);
        At(v.Text_SwitchProgress.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 226), new Vector2(200, 40));
        // Everything belonging to the load hangs under the cover, so switching this one object
        // shows or hides it all.
        cover.gameObject.SetActive(false);
    }

    /// <summary>
    /// Makes a hidden arrow at the middle of its parent and returns its JumpArrow component. No
    /// target is set here, so where it points must be decided by whoever uses it.
    /// </summary>
    private static JumpArrow Arrow(Transform parent, string name)
    {
        var arrow = Picture(name, parent, HudArt.Arrow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 54));
        var jump = arrow.gameObject.AddComponent<JumpArrow>();
        arrow.gameObject.SetActive(false);
        return jump;
    }

    /// <summary>
    /// Builds the column of spots at the left edge: a plate, a vertical scroll view inside it, and
    /// a single row in the content.
    /// </summary>
    private static void BuildMapList(FishInformationView v, RectTransform body)
    {
        var plate = UiFactory.CreateImage("MapPlate", body, Color.white, HudArt.Panel("map", Ink.WithAlpha(0.55f), Ink.WithAlpha(0.4f)));
        plate.type = Image.Type.Sliced;
        // The plate stretches with the body's height. It is 110 shorter than the body and starts
        // 98 below the top, which leaves 12 at the bottom; with a body 720 high it runs from 98 to
        // 708.
        plate.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), new Vector2(256, -110), new Vector2(12, 98));
        plate.raycastTarget = false;
        // The size given here does not last: the Stretch that follows ties the view to the plate
        // with insets of 10 and 12, giving 256 - 20 = 236 in width.
        var scroll = UiFactory.CreateScrollView("MapScroll", plate.transform, new Vector2(236, 580), Color.clear, false, true);
        ((RectTransform)scroll.transform).Stretch(new Vector2(10, 12), new Vector2(10, 12));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = scroll.content!;
        StackRows(content, 10);
        v.MapScroll = scroll;
        v.MapContent = content;
        v.MapGroup = plate.gameObject.AddComponent<ToggleGroup>();
        // With switching off disallowed, tapping the selected spot again does not leave the group
        // without a selection.
        v.MapGroup.allowSwitchOff = false;
        BuildMapEntry(content);
    }

    /// <summary>
    /// The scroll view is 236 wide, so a row of 216 leaves 20 to spare. The picture frame of 208 by
    /// 120 fits inside with 4 at the sides and 3 above and below.
    /// </summary>
    private static readonly Vector2 MapEntrySize = new(216, 126);

    /// <summary>
    /// Builds one row holding both of its looks, the open spot and the closing item, on top of each
    /// other. Neither is hidden here, so the code that fills the row must show one and hide the
    /// other through the view.
    /// </summary>
    private static void BuildMapEntry(Transform parent)
    {
        // The row itself only takes the drags and taps; what it shows is its open or its closing item.
        var entry = UiFactory.CreateImage("0", parent, Color.clear);
        entry.rectTransform.sizeDelta = MapEntrySize;
        var part = entry.gameObject.AddComponent<LevelSeletPart>();
        var v = new LevelSeletView();
        var open = UiFactory.CreateRect("Go_OpenItem", entry.transform);
        open.Stretch();
        v.Go_OpenItem = open.gameObject;
        v.Image_OpenLevel = Picture("Image_OpenLevel", open, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 112));
        var rim = Picture("Frame", open, GeneratedSprites.RoundedPanel("map_frame", 64, 14, Color.clear, Cream, 5), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(208, 120));
        rim.type = Image.Type.Sliced;
        var namePlate = Picture("NamePlate", open, HudArt.Panel("map_name", Ink.WithAlpha(0.75f), Ink.WithAlpha(0.6f)), new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(196, 36));
        namePlate.type = Image.Type.Sliced;
        v.Text_PoolName = Label("Text_PoolName", namePlate.transform, "", 18, Color.white, TextAnchor.MiddleLeft);
        // The name and the count have boxes of their own side by side, so a larger text size never runs one into the other.
        v.Text_PoolName.rectTransform.Stretch(new Vector2(10, 0), new Vector2(62, 3));
        v.Text_HaveAndMax_FishCard = Label("Text_HaveAndMax_FishCard", namePlate.transform, "", 18, Color.white, TextAnchor.MiddleRight);
        // On the plate of 196 the name takes 10 to 134 and the count 138 to 186, which leaves 4
        // between them. Move both insets together when giving one of them more room.
        v.Text_HaveAndMax_FishCard.rectTransform.Stretch(new Vector2(138, 0), new Vector2(10, 3));
        var lockShade = UiFactory.CreateImage("Image_OpenLevelLock", open, Color.white, HudArt.Panel("map_lock", Ink.WithAlpha(0.7f), Ink.WithAlpha(0.8f)));
        lockShade.type = Image.Type.Sliced;
        // The bottom inset of 48 keeps the shade off the name plate, whose top edge is 42 above
        // the row's bottom, so a locked spot can still be read by name.
        lockShade.rectTransform.Stretch(new Vector2(14, 10), new Vector2(14, 48));
        lockShade.raycastTarget = false;
        v.Image_OpenLevelLock = lockShade;
        Picture("Padlock", lockShade.transform, CardArt.Padlock, new Vector2(0.5f, 0.5f), new Vector2(-56, 0), new Vector2(34, 40));
        var unlock = UiFactory.CreateRect("Unlock", lockShade.transform);
        // Measured from the shade's middle, both texts start at -36 while the padlock ends at -39,
        // so the icon and the words stay apart.
        At(unlock, new Vector2(0.5f, 0.5f), new Vector2(22, -13), new Vector2(116, 24));
        Label("Text", unlock, "", 16, Cream);
        v.Unlock = unlock.gameObject;
        v.Text_LockLevel = Label("Text_LockLevel", lockShade.transform, "", 24, HudArt.GoldLight);
        At(v.Text_LockLevel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(22, 12), new Vector2(116, 30));

        // The closing row: the spots still to come.
        var close = UiFactory.CreateRect("Go_CloseItem", entry.transform);
        close.Stretch();
        Picture("Coming", close, CardArt.ComingSpot, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(208, 118));
        var coming = UiFactory.CreateText("Text_Coming", close, "", 18, Cream.WithAlpha(0.9f), TextAnchor.MiddleCenter);
        coming.bold = true;
        coming.horizontalOverflow = HorizontalWrapMode.Wrap;
        coming.raycastTarget = false;
        // The left inset of 84 clears the compass drawn into the sprite. Its rim ends at 46 + 28 =
        // 74, and the sprite sits 4 inside the row, so it reaches 78.
        coming.rectTransform.Stretch(new Vector2(84, 14), new Vector2(12, 14));
        close.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = eLanguageEnum.Card_MoreSpots, text = coming });
        v.Go_CloseItem = close.gameObject;

        var tog = UiFactory.CreateRect("Tog", entry.transform);
        // Negative insets push the toggle's area 2 beyond the row on every side, so the selection
        // ring surrounds the picture frame.
        tog.Stretch(new Vector2(-2, -2), new Vector2(-2, -2));
        var ring = UiFactory.CreateImage("Selected", tog, HudArt.GoldLight, GeneratedSprites.RoundedPanel("map_selected", 64, 22, Color.clear, Color.white, 6));
        ring.type = Image.Type.Sliced;
        ring.rectTransform.Stretch();
        ring.raycastTarget = false;
        var toggle = tog.gameObject.AddComponent<Toggle>();
        // As the toggle's graphic, the ring shows only while the toggle is on. With no transition
        // set, selection has no other tint or effect.
        toggle.graphic = ring;
        toggle.transition = Selectable.Transition.None;
        v.Tog = toggle;
        // Inside the row's corner, so the list's edge never cuts it.
        var red = Picture("Red", entry.transform, HudArt.RedDot, new Vector2(1, 0), new Vector2(-18, 18), new Vector2(32, 32));
        v.RedText = Label("RedText", red.transform, "", 16, Color.white);
        v.RedText.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        v.Red = red.gameObject;
        red.gameObject.SetActive(false);
        // The row's component gets its view once all the references in it are set.
        part.View = v;
    }

    /// <summary>
    /// Fills the area right of the spot list with two pages in the same place, the spot and the
    /// fish, and a button bar above both. The fish page starts hidden, so the spot is what shows
    /// first.
    /// </summary>
    private static void BuildInfo(FishInformationView v, RectTransform body)
    {
        var area = UiFactory.CreateRect("InfoArea", body);
        // The width is the body's minus 300 and the middle is shifted right by 128, so the area
        // starts 150 + 128 = 278 from the left and ends 150 - 128 = 22 from the right. That leaves
        // 10 beside the plate, which ends at 12 + 256 = 268.
        area.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-300, 360), new Vector2(128, 96));

        // The spot: its picture, name and description.
        var spot = UiFactory.CreateRect("SpotInfo", area);
        spot.Stretch();
        v.SpotInfo = spot;
        v.Image_Scene = UiFactory.CreateImage("Image_Scene", spot, Color.white, HudArt.FishIcon(eFishQuality.White));
        // Placed by its middle from the area's top left corner: the picture covers x 20 to 440,
        // and the name and description start at 460.
        At(v.Image_Scene.rectTransform, new Vector2(0, 0), new Vector2(230, 150), new Vector2(420, 260));
        v.Image_Scene.raycastTarget = false;
        var sceneFrame = Picture("Frame", v.Image_Scene.transform, GeneratedSprites.RoundedPanel("scene_frame", 64, 16, Color.clear, Cream, 6), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(432, 272));
        sceneFrame.type = Image.Type.Sliced;
        v.Text_SceneName = Label("Text_SceneName", spot, "", 40, Cream, TextAnchor.MiddleLeft);
        At(v.Text_SceneName.rectTransform, new Vector2(0, 0), new Vector2(700, 60), new Vector2(480, 56));
        v.Text_SceneDes = UiFactory.CreateText("Text_SceneDes", spot, "", 22, Cream.WithAlpha(0.92f), TextAnchor.UpperLeft);
        At(v.Text_SceneDes.rectTransform, new Vector2(0, 0), new Vector2(700, 150), new Vector2(480, 110));
        v.Text_SceneDes.horizontalOverflow = HorizontalWrapMode.Wrap;
        v.Text_SceneDes.raycastTarget = false;

        // The fish: its water window, name, stars, best score, stats and description.
        var fish = UiFactory.CreateRect("FishInfo", area);
        fish.Stretch();
        v.FishInfo = fish;
        var window = Picture("Window", fish, CardArt.Water, new Vector2(0, 0), new Vector2(200, 146), new Vector2(370, 264));
        // The water sprite is 96 pixels square and is shown at 370 by 264. Slicing along its
        // border keeps the rounded corners from being stretched.
        window.type = Image.Type.Sliced;
        var born = UiFactory.CreateRect("FishBornPos", window.transform);
        At(born, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        v.FishBornPos = born;
        v.Image_Fish = Picture("Image_Fish", born, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        // Fish icons of other proportions are fitted inside the 300 by 200 box rather than
        // distorted.
        v.Image_Fish.preserveAspect = true;
        // The live view is a later sibling of the still picture's holder, so it lies over it when
        // shown. It starts hidden, leaving the still picture as the first thing seen in the
        // window.
        var live = UiFactory.CreateRect("FishModel", window.transform);
        live.Stretch(new Vector2(8, 8), new Vector2(8, 8));
        v.FishModel = live.gameObject.AddComponent<CameraView>();
        v.FishModel.raycastTarget = false;
        live.gameObject.SetActive(false);
        v.Text_FishName = Label("Text_FishName", fish, "", 36, Cream, TextAnchor.MiddleLeft);
        At(v.Text_FishName.rectTransform, new Vector2(0, 0), new Vector2(620, 34), new Vector2(400, 48));
        v.Text_Quality = Label("Text_Quality", fish, "", 22, Color.white, TextAnchor.MiddleRight);
        At(v.Text_Quality.rectTransform, new Vector2(0, 0), new Vector2(880, 36), new Vector2(160, 30));
        v.StarRoot = StarRow("StarRoot", fish, new Vector2(0, 0), new Vector2(730, 76), 26);
        v.Text_BestLabel = UiFactory.CreateText("Text_BestLabel", fish, "", 18, Cream.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        At(v.Text_BestLabel.rectTransform, new Vector2(0, 0), new Vector2(500, 76), new Vector2(160, 24));
        v.Text_ScoreLabel = UiFactory.CreateText("Text_ScoreLabel", fish, "", 18, Cream.WithAlpha(0.8f), TextAnchor.MiddleLeft);
        At(v.Text_ScoreLabel.rectTransform, new Vector2(0, 0), new Vector2(500, 106), new Vector2(160, 24));
        v.Text_BestScore = Label("Text_BestScore", fish, "0", 24, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(v.Text_BestScore.rectTransform, new Vector2(0, 0), new Vector2(640, 106), new Vector2(120, 30));
        // The second argument selects the icon in CardArt.Stat and must match the caption beside
        // it. Rows are 180 wide and 190 apart, which leaves a gap of 10.
        v.Text_Hp = StatRow(fish, 0, eLanguageEnum.Card_Hp, new Vector2(500, 140));
        v.Text_Weight = StatRow(fish, 1, eLanguageEnum.Card_Weight, new Vector2(690, 140));
        v.Text_Rate = StatRow(fish, 2, eLanguageEnum.Card_Rate, new Vector2(880, 140));
        v.Text_FishDes = UiFactory.CreateText("Text_FishDes", fish, "", 19, Cream.WithAlpha(0.9f), TextAnchor.UpperLeft);
        At(v.Text_FishDes.rectTransform, new Vector2(0, 0), new Vector2(700, 210), new Vector2(560, 60));
        v.Text_FishDes.horizontalOverflow = HorizontalWrapMode.Wrap;
        v.Text_FishDes.raycastTarget = false;
        fish.gameObject.SetActive(false);

        // The buttons.
        var bar = UiFactory.CreateRect("ButtonBar", area);
        bar.Stretch();
        v.ButtonBar = bar;
        var anchor = new Vector2(0, 0);
        // The two upgrade buttons occupy the same place and both start hidden; show one at a time,
        // or they cover each other.
        v.BtnUpgrade = CostButton(bar, "BtnUpgrade", Green, anchor, new Vector2(560, 300), out v.Text_Upgrade, out v.Text_UpgradeGold);
        v.BtnCantUpgrade = CostButton(bar, "BtnCantUpgrade", Grey, anchor, new Vector2(560, 300), out v.Text_CantUpgrade, out v.Text_CantUpgradeGold);
        v.Text_CantUpgradeMax = Label("Text_Max", v.BtnCantUpgrade.transform, "", 28, Color.white);
        // This text fills nearly the whole button and overlaps its label and price, so those two
        // need hiding when it is shown.
        v.Text_CantUpgradeMax.rectTransform.Stretch(new Vector2(10, 4), new Vector2(10, 10));
        // The language component sits on the button rather than on the text, which is switched off
        // separately just below.
        v.BtnCantUpgrade.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = eLanguageEnum.Card_Max, text = v.Text_CantUpgradeMax });
        v.Text_CantUpgradeMax.gameObject.SetActive(false);
        // Equip and the two shop buttons share one place. Equip is the one left active here, so
        // showing a shop button means hiding Equip first.
        v.BtnEquip = Glossy("BtnEquip", bar, Blue, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_Equip, 28);
        v.BtnShop = Glossy("BtnShop", bar, Orange, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_Shop, 26);
        v.Button_GOShopLockCard = Glossy("Button_GOShopLockCard", bar, Orange, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_ShopLock, 26);
        v.BtnRecords = Glossy("BtnRecords", bar, Blue, anchor, new Vector2(200, 306), new Vector2(180, 54), out v.Text_Records, 24);
        v.BtnUpgrade.gameObject.SetActive(false);
        v.BtnCantUpgrade.gameObject.SetActive(false);
        v.BtnShop.gameObject.SetActive(false);
        v.Button_GOShopLockCard.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one stat: the icon at the left, the caption above the value at its right. The caption
    /// gets its words from the language key, so only the value is returned for the caller to keep.
    /// </summary>
    private static Text StatRow(Transform parent, int kind, eLanguageEnum label, Vector2 pos)
    {
        var row = UiFactory.CreateRect("Stat" + kind, parent);
        At(row, Vector2.Zero, pos, new Vector2(180, 50));
        Picture("Icon", row, CardArt.Stat(kind), new Vector2(0, 0.5f), new Vector2(22, 0), new Vector2(40, 40));
        var name = UiFactory.CreateText("Name", row, "", 15, Cream.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        At(name.rectTransform, new Vector2(0, 0), new Vector2(110, 12), new Vector2(130, 20));
        row.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = label, text = name });
        var value = Label("Value", row, "", 22, Color.white, TextAnchor.MiddleLeft);
        At(value.rectTransform, new Vector2(0, 0), new Vector2(110, 34), new Vector2(130, 28));
        return value;
    }

    // The label on the button's upper half, the gold it costs beneath it, both clear of the button's rim.
    private static Button CostButton(Transform parent, string name, Color color, Vector2 anchor, Vector2 pos, out Text label, out Text cost)
    {
        var button = Glossy(name, parent, color, anchor, pos, new Vector2(220, 74), out label, 24);
        // On a button 74 high the label spans 8 to 40 and the price below spans 39 to 65, which
        // leaves 9 free above the lower edge.
        label.rectTransform.Stretch(new Vector2(10, 8), new Vector2(10, 34));
        cost = Label("Cost", button.transform, "0", 20, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(cost.rectTransform, new Vector2(0.5f, 1), new Vector2(28, -22), new Vector2(90, 26));
        // The coin goes with its price, so hiding the price hides both.
        Picture("Coin", cost.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(-13, 0), new Vector2(24, 24));
        return button;
    }

    /// <summary>
    /// Builds the horizontal row of cards along the bottom. Its viewport and content are made by
    /// hand and wired to a ScrollCanStop, where the spot list takes a ready scroll view from
    /// UiFactory.
    /// </summary>
    private static void BuildStrip(FishInformationView v, RectTransform body)
    {
        var frame = UiFactory.CreateImage("Strip", body, Color.white, HudArt.Panel("strip", Ink.WithAlpha(0.45f), Ink.WithAlpha(0.3f)));
        frame.type = Image.Type.Sliced;
        // Width and shift work as in the information area: 145 + 133 = 278 from the left, in line
        // with that area, and 145 - 133 = 12 from the right.
        frame.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-290, 268), new Vector2(133, -8));
        var viewport = UiFactory.CreateImage("Viewport", frame.transform, Color.clear);
        viewport.rectTransform.Stretch(new Vector2(8, 4), new Vector2(8, 4));
        // Clips the cards at the viewport's edges, since the content may reach far beyond them.
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport.transform);
        // The content has no width yet and its left edge lies at the viewport's middle. With the
        // content at offset 0 a card at x 0 is centred, and moving the content by -d centres the
        // card at x d. A different pivot or anchor would shift every card from the middle.
        content.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(0, CardSize.Y), Vector2.Zero);
        var strip = frame.gameObject.AddComponent<ScrollCanStop>();
        strip.viewport = viewport.rectTransform;
        strip.content = content;
        strip.horizontal = true;
        strip.vertical = false;
        // Unrestricted lets the first and last card reach the middle, which clamping to the
        // content's edges would prevent. It also means this setting does not stop the strip at its
        // ends.
        strip.movementType = ScrollRect.MovementType.Unrestricted;
        // The wheel moves the strip by whole cards (the panel's own step), not by pixels.
        strip.scrollSensitivity = 0;
        v.Strip = strip;
        v.StripContent = content;
        var holder = UiFactory.CreateRect("Item", content);
        // Anchored to the content's left edge but placed by its own middle, so at position zero
        // the card's centre, not its side, lies on the content's origin.
        holder.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        BuildCard(holder, CardSize);
    }
}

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

/// <summary>
/// The card screens: the shared fish card, the catalogue (spot list, information area, card strip), the card
/// upgrade and the player level-up.
/// </summary>
public static class CardTemplates
{
    public static readonly Vector2 CardSize = new(150, 200);
    public const float StripSpacing = 30f;

    private static readonly Color Grey = Color.FromBytes(160, 168, 180);

    public static void Register(GameEngine engine)
    {
        Panel(engine, eUIPanelType.FishInformationPanel, BuildCatalogue);
        Panel(engine, eUIPanelType.UpgradePanel, BuildUpgrade);
        Panel(engine, eUIPanelType.PlayerLvUpPanel, BuildLevelUp);
        ProfileTemplates.Register(engine);
    }

    private static void Panel(GameEngine engine, eUIPanelType type, Func<GameObject> build) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + type, build);

    internal static (RectTransform Root, RectTransform Body) Frame<T>(eUIPanelType type, Sprite? backdrop, Color backdropColor)
        where T : Fishing.Game.UI.Framework.UIBase, new()
    {
        var root = UiFactory.CreateRect(type.ToString(), null);
        root.Stretch();
        var panel = root.gameObject.AddComponent<T>();
        panel.PanelType = type;
        var bg = UiFactory.CreateImage("bg", root, backdropColor, backdrop);
        bg.rectTransform.Stretch();
        var body = UiFactory.CreateRect("body", bg.rectTransform);
        body.Stretch();
        return (root, body);
    }

    internal static Button Glossy(string name, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size, out Text label, int fontSize = 26) =>
        GlossyButton.Create(name, "card_" + name, parent, color, anchor, pos, size, out label, fontSize);

    internal static Button CloseCross(Transform parent, Vector2 anchor, Vector2 pos)
    {
        var button = UiFactory.CreateButton("BtnClose", parent, "", Color.white, HudArt.RoundButton("close", CloseRed));
        At(button.rectTransform, anchor, pos, new Vector2(60, 60));
        button.transform.Find("Text")!.gameObject.SetActive(false);
        var x = Label("X", button.transform, "×", 40, Color.white);
        x.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 6));
        return Feel(button);
    }

    // A row of star places: child 0 the empty place, child 1 the lit star.
    internal static RectTransform StarRow(string name, Transform parent, Vector2 anchor, Vector2 pos, float size, int count = 12)
    {
        var row = UiFactory.CreateRect(name, parent);
        At(row, anchor, pos, new Vector2(count * size, size));
        for (int i = 0; i < count; i++)
        {
            var place = UiFactory.CreateRect("Star" + (i + 1), row);
            At(place, new Vector2(0, 0.5f), new Vector2(size * (i + 0.5f), 0), new Vector2(size, size));
            Picture("Empty", place, FightArt.StarIcon(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
            Picture("Lit", place, FightArt.StarIcon(1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.SetActive(false);
        }
        return row;
    }

    // ---- the fish card ---------------------------------------------------------------------------------

    /// <summary>A fish card: child 0 is the body the animations move; the root takes the drags and taps.</summary>
    public static FishCardItem BuildCard(Transform parent, Vector2 size)
    {
        float k = size.X / 150f;
        var root = UiFactory.CreateImage("Card", parent, Color.clear);
        At(root.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = root.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        var card = root.gameObject.AddComponent<FishCardItem>();
        var body = UiFactory.CreateRect("Body", root.transform);
        body.Stretch();
        var v = new FishCardView();
        v.Image_FishCard_Frame = UiFactory.CreateImage("Image_FishCard_Frame", body, Color.white, HudArt.CardFrame(1));
        v.Image_FishCard_Frame.type = Image.Type.Sliced;
        v.Image_FishCard_Frame.rectTransform.Stretch();
        v.Image_FishCard_Frame.raycastTarget = false;
        var water = Picture("Water", body, CardArt.Water, new Vector2(0.5f, 0), new Vector2(0, 96 * k), new Vector2(124 * k, 96 * k));
        water.type = Image.Type.Sliced;
        water.color = new Color(1, 1, 1, 0.55f);
        v.Image_Fish = Picture("Image_Fish", body, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0), new Vector2(0, 98 * k), new Vector2(118 * k, 84 * k));
        v.Image_Fish.preserveAspect = true;
        v.Image_FishCard_Top = Picture("Image_FishCard_Top", body, HudArt.CardTop(1), new Vector2(0.5f, 0), new Vector2(0, 14 * k), new Vector2(166 * k, 46 * k));
        v.Text_FishName = Label("Text_FishName", v.Image_FishCard_Top.transform, "", (int)(18 * k), Color.white);
        v.Text_FishName.rectTransform.Stretch(new Vector2(14, 2), new Vector2(14, 8));
        v.Text_PoolName = UiFactory.CreateText("Text_PoolName", body, "", (int)(13 * k), Ink.WithAlpha(0.7f));
        At(v.Text_PoolName.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 44 * k), new Vector2(130 * k, 18 * k));
        v.Text_PoolName.raycastTarget = false;
        var basics = UiFactory.CreateImage("Basics", body, Color.white, HudArt.Panel("card_basics", Ink.WithAlpha(0.75f), Ink.WithAlpha(0.6f)));
        At(basics.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -50 * k), new Vector2(92 * k, 26 * k));
        basics.raycastTarget = false;
        v.Basics = basics.gameObject;
        v.Text_Basics = Label("Text_Basics", basics.transform, "", (int)(15 * k), Color.white);
        v.Text_Basics.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 3));
        var badge = Picture("Level", body, CardArt.LevelBadge, new Vector2(0, 1), new Vector2(24 * k, -52 * k), new Vector2(40 * k, 40 * k));
        v.Text_Level = Label("Text_Level", badge.transform, "1", (int)(20 * k), Color.white);
        v.Text_Level.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 3));
        v.Slider_Exp = PanelTemplates.ProgressBar(body, "Slider_Exp", Ink.WithAlpha(0.35f), Color.FromBytes(120, 220, 90));
        At(v.Slider_Exp.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(12 * k, -22 * k), new Vector2(100 * k, 22 * k));
        v.Text_Updata = Label("Text_Updata", v.Slider_Exp.transform, "0/1", (int)(14 * k), Color.white);
        v.Text_Updata.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        var lockShade = UiFactory.CreateImage("Lock", body, Color.white, HudArt.Panel("card_lock", Ink.WithAlpha(0.45f), Ink.WithAlpha(0.6f)));
        lockShade.type = Image.Type.Sliced;
        lockShade.rectTransform.Stretch(new Vector2(6, 6), new Vector2(6, 6));
        lockShade.raycastTarget = false;
        Picture("Padlock", lockShade.transform, CardArt.Padlock, new Vector2(0.5f, 0.5f), new Vector2(0, -6 * k), new Vector2(48 * k, 54 * k));
        v.Lock = lockShade.gameObject;
        var newMark = Picture("NewFish", body, HudArt.RedDot, new Vector2(1, 0), new Vector2(-10 * k, 12 * k), new Vector2(40 * k, 40 * k));
        var newText = Label("Text", newMark.transform, "NEW", (int)(11 * k), Color.white);
        newText.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        newMark.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = eLanguageEnum.Card_New, text = newText });
        v.NewFish = newMark.gameObject;
        v.UpArrow = Picture("UpArrow", body, CardArt.UpArrow, new Vector2(1, 0.5f), new Vector2(-16 * k, -6 * k), new Vector2(30 * k, 36 * k)).gameObject;
        var equiped = Picture("Equiped", body, CardArt.Check, new Vector2(0, 0), new Vector2(16 * k, 14 * k), new Vector2(40 * k, 40 * k));
        v.Equiped = equiped.gameObject;
        v.Text_Equiped = null;
        card.View = v;
        return card;
    }

    // ---- the catalogue ---------------------------------------------------------------------------------

    private static GameObject BuildCatalogue()
    {
        var (root, body) = Frame<FishInformationPanel>(eUIPanelType.FishInformationPanel,
            ArtKit.VerticalGradient("CatalogueSky", 256, Color.FromBytes(60, 150, 210), Color.FromBytes(14, 40, 84)), Color.white);
        var panel = root.gameObject.GetComponent<FishInformationPanel>()!;
        var v = new FishInformationView();
        BuildMapList(v, body);
        BuildInfo(v, body);
        BuildStrip(v, body);
        v.ArrowUpgrade = Arrow(body, "ArrowUpgrade");
        v.ArrowEquip = Arrow(body, "ArrowEquip");
        v.Guide1 = StageTemplate.Guide(body, "Guide1");
        v.Guide2 = StageTemplate.Guide(body, "Guide2");
        v.Guide3 = StageTemplate.Guide(body, "Guide3");
        foreach (var guide in new[] { v.Guide1, v.Guide2, v.Guide3 })
            ((RectTransform)guide.transform.Find("Dialog")!).anchoredPosition = new Vector2(120, -150);
        panel.View = v;
        return root.gameObject;
    }

    private static JumpArrow Arrow(Transform parent, string name)
    {
        var arrow = Picture(name, parent, HudArt.Arrow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(48, 54));
        var jump = arrow.gameObject.AddComponent<JumpArrow>();
        arrow.gameObject.SetActive(false);
        return jump;
    }

    private static void BuildMapList(FishInformationView v, RectTransform body)
    {
        var plate = UiFactory.CreateImage("MapPlate", body, Color.white, HudArt.Panel("map", Ink.WithAlpha(0.55f), Ink.WithAlpha(0.4f)));
        plate.type = Image.Type.Sliced;
        plate.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), new Vector2(256, -110), new Vector2(12, 98));
        plate.raycastTarget = false;
        var scroll = UiFactory.CreateScrollView("MapScroll", plate.transform, new Vector2(236, 580), Color.clear, false, true);
        ((RectTransform)scroll.transform).Stretch(new Vector2(10, 12), new Vector2(10, 12));
        scroll.movementType = ScrollRect.MovementType.Clamped;
        var content = scroll.content!;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 10;
        layout.childControlHeight = false;
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        v.MapScroll = scroll;
        v.MapContent = content;
        v.MapGroup = plate.gameObject.AddComponent<ToggleGroup>();
        v.MapGroup.allowSwitchOff = false;
        BuildMapEntry(content);
    }

    private static void BuildMapEntry(Transform parent)
    {
        var entry = UiFactory.CreateImage("0", parent, Color.white, HudArt.Panel("map_entry", Cream, Color.FromBytes(255, 232, 196)));
        entry.type = Image.Type.Sliced;
        entry.rectTransform.sizeDelta = new Vector2(216, 126);
        var part = entry.gameObject.AddComponent<LevelSeletPart>();
        var v = new LevelSeletView();
        var open = UiFactory.CreateRect("Go_OpenItem", entry.transform);
        open.Stretch();
        v.Go_OpenItem = open.gameObject;
        v.Image_OpenLevel = Picture("Image_OpenLevel", open, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(200, 110));
        var namePlate = Picture("NamePlate", open, HudArt.Panel("map_name", Ink.WithAlpha(0.75f), Ink.WithAlpha(0.6f)), new Vector2(0.5f, 1), new Vector2(0, -22), new Vector2(206, 40));
        namePlate.type = Image.Type.Sliced;
        v.Text_PoolName = Label("Text_PoolName", namePlate.transform, "", 18, Color.white, TextAnchor.MiddleLeft);
        v.Text_PoolName.rectTransform.Stretch(new Vector2(12, 0), new Vector2(60, 3));
        v.Text_HaveAndMax_FishCard = Label("Text_HaveAndMax_FishCard", namePlate.transform, "", 18, Color.white, TextAnchor.MiddleRight);
        v.Text_HaveAndMax_FishCard.rectTransform.Stretch(new Vector2(120, 0), new Vector2(12, 3));
        var lockShade = UiFactory.CreateImage("Image_OpenLevelLock", open, Color.white, HudArt.Panel("map_lock", Ink.WithAlpha(0.7f), Ink.WithAlpha(0.8f)));
        lockShade.type = Image.Type.Sliced;
        lockShade.rectTransform.Stretch(new Vector2(6, 6), new Vector2(6, 42));
        lockShade.raycastTarget = false;
        v.Image_OpenLevelLock = lockShade;
        Picture("Padlock", lockShade.transform, CardArt.Padlock, new Vector2(0.5f, 0.5f), new Vector2(-60, 0), new Vector2(36, 42));
        var unlock = UiFactory.CreateRect("Unlock", lockShade.transform);
        At(unlock, new Vector2(0.5f, 0.5f), new Vector2(26, -14), new Vector2(120, 26));
        Label("Text", unlock, "", 17, Cream);
        v.Unlock = unlock.gameObject;
        v.Text_LockLevel = Label("Text_LockLevel", lockShade.transform, "", 26, HudArt.GoldLight);
        At(v.Text_LockLevel.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(26, 12), new Vector2(120, 32));
        var close = UiFactory.CreateRect("Go_CloseItem", entry.transform);
        close.Stretch();
        var more = Label("More", close, "…", 40, Ink.WithAlpha(0.5f));
        more.rectTransform.Stretch();
        v.Go_CloseItem = close.gameObject;
        var tog = UiFactory.CreateRect("Tog", entry.transform);
        tog.Stretch(new Vector2(-4, -4), new Vector2(-4, -4));
        var ring = UiFactory.CreateImage("Selected", tog, HudArt.GoldLight, GeneratedSprites.RoundedPanel("map_selected", 64, 22, Color.clear, Color.white, 6));
        ring.type = Image.Type.Sliced;
        ring.rectTransform.Stretch();
        ring.raycastTarget = false;
        var toggle = tog.gameObject.AddComponent<Toggle>();
        toggle.graphic = ring;
        toggle.transition = Selectable.Transition.None;
        v.Tog = toggle;
        var red = Picture("Red", entry.transform, HudArt.RedDot, new Vector2(1, 0), new Vector2(-6, 6), new Vector2(34, 34));
        v.RedText = Label("RedText", red.transform, "", 16, Color.white);
        v.RedText.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        v.Red = red.gameObject;
        red.gameObject.SetActive(false);
        part.View = v;
    }

    private static void BuildInfo(FishInformationView v, RectTransform body)
    {
        var area = UiFactory.CreateRect("InfoArea", body);
        area.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-300, 360), new Vector2(128, 96));

        // The spot: its picture, name and description.
        var spot = UiFactory.CreateRect("SpotInfo", area);
        spot.Stretch();
        v.SpotInfo = spot;
        v.Image_Scene = UiFactory.CreateImage("Image_Scene", spot, Color.white, HudArt.FishIcon(eFishQuality.White));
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
        window.type = Image.Type.Sliced;
        var born = UiFactory.CreateRect("FishBornPos", window.transform);
        At(born, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        v.FishBornPos = born;
        v.Image_Fish = Picture("Image_Fish", born, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 200));
        v.Image_Fish.preserveAspect = true;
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
        v.BtnUpgrade = CostButton(bar, "BtnUpgrade", Green, anchor, new Vector2(560, 300), out v.Text_Upgrade, out v.Text_UpgradeGold);
        v.BtnCantUpgrade = CostButton(bar, "BtnCantUpgrade", Grey, anchor, new Vector2(560, 300), out v.Text_CantUpgrade, out v.Text_CantUpgradeGold);
        v.BtnEquip = Glossy("BtnEquip", bar, Blue, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_Equip, 28);
        v.BtnShop = Glossy("BtnShop", bar, Orange, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_Shop, 26);
        v.Button_GOShopLockCard = Glossy("Button_GOShopLockCard", bar, Orange, anchor, new Vector2(780, 300), new Vector2(200, 70), out v.Text_ShopLock, 26);
        v.BtnUpgrade.gameObject.SetActive(false);
        v.BtnCantUpgrade.gameObject.SetActive(false);
        v.BtnShop.gameObject.SetActive(false);
        v.Button_GOShopLockCard.gameObject.SetActive(false);
    }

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

    private static Button CostButton(Transform parent, string name, Color color, Vector2 anchor, Vector2 pos, out Text label, out Text cost)
    {
        var button = Glossy(name, parent, color, anchor, pos, new Vector2(220, 70), out label, 26);
        label.rectTransform.Stretch(new Vector2(8, 4), new Vector2(8, 34));
        var coin = Picture("Coin", button.transform, HudArt.Coin, new Vector2(0.5f, 1), new Vector2(-34, -22), new Vector2(24, 24));
        cost = Label("Cost", button.transform, "0", 20, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(cost.rectTransform, new Vector2(0.5f, 1), new Vector2(24, -22), new Vector2(90, 26));
        _ = coin;
        return button;
    }

    private static void BuildStrip(FishInformationView v, RectTransform body)
    {
        var frame = UiFactory.CreateImage("Strip", body, Color.white, HudArt.Panel("strip", Ink.WithAlpha(0.45f), Ink.WithAlpha(0.3f)));
        frame.type = Image.Type.Sliced;
        frame.rectTransform.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-290, 268), new Vector2(133, -8));
        var viewport = UiFactory.CreateImage("Viewport", frame.transform, Color.clear);
        viewport.rectTransform.Stretch(new Vector2(8, 4), new Vector2(8, 4));
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = UiFactory.CreateRect("Content", viewport.transform);
        content.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, 0.5f), new Vector2(0, CardSize.Y), Vector2.Zero);
        var strip = frame.gameObject.AddComponent<ScrollCanStop>();
        strip.viewport = viewport.rectTransform;
        strip.content = content;
        strip.horizontal = true;
        strip.vertical = false;
        strip.movementType = ScrollRect.MovementType.Unrestricted;
        // The wheel moves the strip by whole cards (the panel's own step), not by pixels.
        strip.scrollSensitivity = 0;
        v.Strip = strip;
        v.StripContent = content;
        var holder = UiFactory.CreateRect("Item", content);
        holder.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), CardSize, Vector2.Zero);
        BuildCard(holder, CardSize);
    }

    // ---- the card upgrade ------------------------------------------------------------------------------

    private static GameObject BuildUpgrade()
    {
        var (root, body) = Frame<UpgradePanel>(eUIPanelType.UpgradePanel, null, Ink.WithAlpha(0.7f));
        var panel = root.gameObject.GetComponent<UpgradePanel>()!;
        var v = new UpgradeView();
        var dialog = UiFactory.CreateImage("Dialog", body, Color.white, HudArt.Panel("upgrade", Cream, Color.FromBytes(255, 234, 200), Orange));
        dialog.type = Image.Type.Sliced;
        At(dialog.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(820, 500));
        var d = dialog.transform;
        var effect1 = Picture("P_Card1", d, HudArt.Glow, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(330, 330));
        effect1.color = new Color(1, 1, 1, 0.7f);
        var effect2 = Picture("P_Card2", d, CardArt.Rays, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(420, 420));
        v.P_Card1 = effect1.gameObject;
        v.P_Card2 = effect2.gameObject;
        effect2.gameObject.SetActive(false);
        var cardHolder = UiFactory.CreateRect("CardHolder", d);
        At(cardHolder, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(210, 280));
        v.FishCard = BuildCard(cardHolder, new Vector2(210, 280));
        v.TargetPos = UiFactory.CreateRect("TargetPos", cardHolder);
        At(v.TargetPos, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        v.MidPos = UiFactory.CreateRect("MidPos", d);
        At(v.MidPos, new Vector2(0.5f, 0.5f), new Vector2(0, -10), Vector2.One);
        var burst = Picture("P_Explode", d, HudArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(420, 420));
        v.P_Explode = burst.gameObject;
        burst.gameObject.SetActive(false);

        v.Text_Title = Label("Text_Title", d, "", 34, Orange);
        v.Text_Title.shadowColor = Color.clear;
        At(v.Text_Title.rectTransform, new Vector2(0, 0), new Vector2(580, 52), new Vector2(420, 46));
        v.StarRoot = StarRow("StarRoot", d, new Vector2(0, 0), new Vector2(580, 100), 30);
        v.Image_Exp = UpgradeStat(d, 3, eLanguageEnum.Card_Exp, new Vector2(580, 160), out v.Text_Exp, out v.Text_ExpAdd);
        v.Image_Rate = UpgradeStat(d, 2, eLanguageEnum.Card_Rate, new Vector2(580, 220), out v.Text_Rate, out v.Text_RateAdd);
        v.Image_Weight = UpgradeStat(d, 1, eLanguageEnum.Card_Weight, new Vector2(580, 280), out v.Text_Weight, out v.Text_WeightAdd);
        var line = UiFactory.CreateImage("BG_Line", d, Orange.WithAlpha(0.5f), GeneratedSprites.Solid("upgrade_line", 4, 4, Color.white));
        At(line.rectTransform, new Vector2(0, 0), new Vector2(580, 322), new Vector2(420, 4));
        line.raycastTarget = false;
        v.BG_Line = line.rectTransform;
        v.StarRootDown = StarRow("StarRootDown", d, new Vector2(0, 0), new Vector2(580, 356), 30);
        v.Btn_Upgrade = CostButton(d, "Btn_Upgrade", Green, new Vector2(0, 0), new Vector2(580, 430), out v.Text_Upgrade, out v.Text_UpgardeCost);
        var disabled = v.Btn_Upgrade.colors;
        disabled.disabledColor = new Color(0.62f, 0.64f, 0.68f, 1f);
        v.Btn_Upgrade.colors = disabled;
        v.Btn_Close = CloseCross(d, new Vector2(1, 0), new Vector2(-10, 10));

        v.P_StarDrag = UiFactory.CreateRect("P_StarDrag", d).gameObject;
        At((RectTransform)v.P_StarDrag.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        Picture("Star", v.P_StarDrag.transform, FightArt.StarIcon(2), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 30));
        v.P_StarDrag.SetActive(false);
        v.P_DragExp = Picture("P_DragExp", d, CardArt.Stat(3), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44)).rectTransform;
        v.P_DragRate = Picture("P_DragRate", d, CardArt.Stat(2), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44)).rectTransform;
        v.P_DragWeight = Picture("P_DragWeight", d, CardArt.Stat(1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44)).rectTransform;
        foreach (var flyer in new[] { v.P_DragExp, v.P_DragRate, v.P_DragWeight }) flyer.gameObject.SetActive(false);
        v.ControlPos_Star = Point(d, new Vector2(300, 20));
        v.ControlPos_Rate = Point(d, new Vector2(380, 120));
        v.ControlPos_Weight = Point(d, new Vector2(380, 420));
        v.Guide1 = StageTemplate.Guide(body, "Guide1");
        ((RectTransform)v.Guide1.transform.Find("Dialog")!).anchoredPosition = new Vector2(0, -250);
        v.Guide1.SetText("");
        var upgradeGuideText = v.Guide1.gameObject.AddComponent<ShowTextInLanguage>();
        upgradeGuideText.TextK_V.Add(new ID_Text { Key = eLanguageEnum.GuideDialog11, text = v.Guide1.Dialog! });
        panel.View = v;
        return root.gameObject;
    }

    private static RectTransform Point(Transform parent, Vector2 pos)
    {
        var p = UiFactory.CreateRect("ControlPos", parent);
        At(p, Vector2.Zero, pos, Vector2.One);
        return p;
    }

    private static RectTransform UpgradeStat(Transform parent, int kind, eLanguageEnum label, Vector2 pos, out Text value, out Text gain)
    {
        var row = UiFactory.CreateRect("Stat" + kind, parent);
        At(row, Vector2.Zero, pos, new Vector2(420, 50));
        var icon = Picture("Icon", row, CardArt.Stat(kind), new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(44, 44));
        var name = UiFactory.CreateText("Name", row, "", 20, Ink.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        At(name.rectTransform, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(140, 30));
        row.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = label, text = name });
        value = Label("Value", row, "", 24, Ink, TextAnchor.MiddleLeft);
        value.shadowColor = Color.clear;
        At(value.rectTransform, new Vector2(0, 0.5f), new Vector2(270, 0), new Vector2(110, 30));
        gain = Label("Add", row, "", 24, Color.FromBytes(60, 170, 60), TextAnchor.MiddleLeft);
        gain.shadowColor = Color.clear;
        At(gain.rectTransform, new Vector2(0, 0.5f), new Vector2(370, 0), new Vector2(110, 30));
        return icon.rectTransform;
    }

    // ---- the level-up ----------------------------------------------------------------------------------

    private static GameObject BuildLevelUp()
    {
        var (root, body) = Frame<PlayerLvUpPanel>(eUIPanelType.PlayerLvUpPanel, null, Ink.WithAlpha(0.85f));
        var panel = root.gameObject.GetComponent<PlayerLvUpPanel>()!;
        var v = new PlayerLvUpView();
        var light = Picture("Light", body, CardArt.Rays, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(500, 500));
        v.Light = light.rectTransform;
        v.Text_Title = Label("Text_Title", body, "", 54, HudArt.GoldLight);
        At(v.Text_Title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -232), new Vector2(600, 70));
        var star = Picture("Star", body, CardArt.Stat(3), new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(180, 180));
        v.Text_Lv = Label("Text_Lv", star.transform, "1", 64, Color.white);
        v.Text_Lv.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 10));
        v.Text_Unlock = Label("Text_Unlock", body, "", 20, Cream);
        At(v.Text_Unlock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(400, 30));
        var rewards = UiFactory.CreateRect("RewardRoot", body);
        At(rewards, new Vector2(0.5f, 0.5f), new Vector2(0, 40), new Vector2(520, 70));
        v.RewardRoot = rewards;
        var row = rewards.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 24;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = false;
        row.childControlHeight = false;
        var item = UiFactory.CreateImage("Reward", rewards, Color.white, HudArt.Panel("lvup_reward", Ink.WithAlpha(0.8f), Ink.WithAlpha(0.65f)));
        item.type = Image.Type.Sliced;
        item.rectTransform.sizeDelta = new Vector2(190, 64);
        item.raycastTarget = false;
        Picture("Icon", item.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(50, 50));
        var value = Label("Value", item.transform, "+0", 28, HudArt.GoldLight, TextAnchor.MiddleLeft);
        At(value.rectTransform, new Vector2(0, 0.5f), new Vector2(124, 0), new Vector2(110, 40));

        var unlock = UiFactory.CreateImage("Go_Unlock", body, Color.white, HudArt.Panel("lvup_unlock", Cream, Color.FromBytes(255, 232, 196), Green));
        unlock.type = Image.Type.Sliced;
        At(unlock.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 150), new Vector2(560, 140));
        v.Go_Unlock = unlock.gameObject;
        v.Image_Pool = Picture("Image_Pool", unlock.transform, HudArt.FishIcon(eFishQuality.White), new Vector2(0, 0.5f), new Vector2(100, 0), new Vector2(170, 120));
        v.Text_UnlockLabel = UiFactory.CreateText("Text_UnlockLabel", unlock.transform, "", 18, Ink.WithAlpha(0.7f), TextAnchor.MiddleLeft);
        At(v.Text_UnlockLabel.rectTransform, new Vector2(0, 0.5f), new Vector2(300, -40), new Vector2(200, 26));
        v.Text_PoolName = Label("Text_PoolName", unlock.transform, "", 28, Green, TextAnchor.MiddleLeft);
        v.Text_PoolName.shadowColor = Color.clear;
        At(v.Text_PoolName.rectTransform, new Vector2(0, 0.5f), new Vector2(300, -6), new Vector2(200, 36));
        v.Btn_CloseUnlock = Glossy("Btn_CloseUnlock", unlock.transform, Orange, new Vector2(1, 0.5f), new Vector2(-80, 36), new Vector2(130, 56), out v.Text_Open, 24);
        unlock.gameObject.SetActive(false);
        v.Btn_Close = Glossy("Btn_Close", body, Green, new Vector2(0.5f, 0.5f), new Vector2(0, 280), new Vector2(240, 76), out v.Text_Close, 30);
        panel.View = v;
        return root.gameObject;
    }
}

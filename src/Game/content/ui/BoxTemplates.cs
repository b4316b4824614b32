/*
 * Builds two box panels in code and registers them, with the chest frame pictures, as factories
 * that run when their path is asked for. Each builder calls Frame for the root, backdrop and body,
 * creates the parts under the body, and finally gives the panel a view holding references to them.
 * Creation order matters, because later siblings are drawn over earlier ones. The reward widgets
 * are built once under an inactive parent and passed on as templates. Offsets grow right and down,
 * and At and Picture place an element by its centre.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The box dialog (a cream card: the box and its name on the left, its guaranteed contents on the right, the time
/// and the buttons below) and the box panel (the box opening in the middle of a dark sea, the rewards in rows).
/// </summary>
public static class BoxTemplates
{
    /// <summary>
    /// Size of one reward cell, shared by the grid and both widgets so that a widget's inner layout
    /// fits its cell. Eight columns with gaps of 10 take 8 * 138 + 7 * 10 = 1174 of the 1200 wide
    /// reward area, and two rows take 2 * 166 + 10 = 342 of its 352.
    /// </summary>
    private const float CellWidth = 138, CellHeight = 166;

    /// <summary>
    /// Only hands over delegates, so no panel or picture is built here. The frames get one path for
    /// each pair of chest icon and frame index from 0 to FrameCount - 1.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.ShopSecendPanel, BuildDialog);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.OpenBoxPanel, BuildOpenBox);
        foreach (var icon in HudArt.ChestIcons)
            for (int f = 0; f < BoxModel.FrameCount; f++)
            {
                // The lambda runs long after the loop, and a for loop has a single f for all its
                // rounds. Without this copy every factory would see f at its final value,
                // FrameCount, which is one past the last frame.
                int frame = f;
                var name = icon;
                // The path is worked out at once and may use f directly; only the code inside the
                // lambda needs the copies.
                engine.Resources.RegisterFactory(BoxFrames.Path(icon, f), () => BoxArt.Frame(name, frame, BoxModel.FrameCount));
            }
    }

    /// <summary>
    /// Makes the part both panels share: a full-size root carrying the panel component, a backdrop
    /// over it and an empty body on top. The caller adds content to Body, sets Panel.View, and
    /// returns Root's object from its factory. The root has no parent yet, so whoever loads the
    /// panel has to place it.
    /// </summary>
    private static (RectTransform Root, RectTransform Body, T Panel) Frame<T>(eUIPanelType type, Color backdrop) where T : UIBase, new()
    {
        var root = UiFactory.CreateRect(type.ToString(), null);
        root.Stretch();
        var panel = root.gameObject.AddComponent<T>();
        panel.PanelType = type;
        var bg = UiFactory.CreateImage("bg", root, backdrop);
        bg.rectTransform.Stretch();
        var body = UiFactory.CreateRect("body", bg.rectTransform);
        body.Stretch();
        return (root, body, panel);
    }

    /// <summary>
    /// Lets callers give one name, which fills both leading arguments of GlossyButton.Create, and
    /// sets a default label size.
    /// </summary>
    private static Button Glossy(string name, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size, out Text label, int fontSize = 28) =>
        GlossyButton.Create(name, name, parent, color, anchor, pos, size, out label, fontSize);

    private static Button CloseButton(Transform parent, Vector2 anchor, Vector2 pos)
    {
        var close = UiFactory.CreateButton("Btn_Close", parent, "", Color.white, HudArt.RoundButton("close", CloseRed));
        At(close.rectTransform, anchor, pos, new Vector2(58, 58));
        // The button's built-in caption is hidden because the cross is a picture. The child is
        // found by the name "Text" that CreateButton gives it.
        close.transform.Find("Text")!.gameObject.SetActive(false);
        Picture("X", close.transform, BoxArt.Cross, new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(26, 26));
        return Feel(close);
    }

    // ---- the box dialog ---------------------------------------------------------------------------------

    private static GameObject BuildDialog()
    {
        // The content goes under body, the view goes to panel at the end, and root is what the
        // factory returns.
        var (root, body, panel) = Frame<ShopSecendPanel>(eUIPanelType.ShopSecendPanel, Ink.WithAlpha(0.6f));
        var card = UiFactory.CreateImage("Card", body, Color.white, HudArt.Panel("boxdialog", Cream, Color.FromBytes(255, 236, 205), Orange));
        At(card.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(700, 500));
        var c = card.rectTransform;

        var title = Label("Text_BAITBOX", c, "", 36, Ink);
        title.shadowColor = Color.clear;
        At(title.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(560, 48));

        // Left: the box and its fragment count.
        var glow = Picture("Glow", c, HudArt.Glow, new Vector2(0, 0), new Vector2(170, 190), new Vector2(250, 250));
        // The glow was made before the box and is larger, 250 against 190, so it shows as a halo
        // around it.
        glow.color = Color.white.WithAlpha(0.7f);
        var box = Picture("Image_BAITBOX", c, HudArt.Chest("Box_Mid"), new Vector2(0, 0), new Vector2(170, 186), new Vector2(190, 190));
        var fragments = UiFactory.CreateImage("Fragments", c, Color.white, HudArt.Panel("boxdialog_frag", Ink.WithAlpha(0.82f), Ink.WithAlpha(0.7f)));
        At(fragments.rectTransform, new Vector2(0, 0), new Vector2(170, 314), new Vector2(230, 46));
        fragments.raycastTarget = false;
        var totalName = Label("TotalCard_Name", fragments.transform, "", 20, Cream, TextAnchor.MiddleLeft);
        // The first vector is the inset from the left and top, the second from the right and
        // bottom. In the 230 wide plate the name runs from 14 to 160 and the count from 150 to
        // 216; they stay apart because they are aligned to opposite ends, so a long name can run
        // into the count.
        totalName.rectTransform.Stretch(new Vector2(14, 0), new Vector2(70, 4));
        var count = Label("Text_FishCardCount", fragments.transform, "", 24, HudArt.GoldLight, TextAnchor.MiddleRight);
        count.rectTransform.Stretch(new Vector2(150, 0), new Vector2(14, 4));

        // Right: the guaranteed contents.
        var heading = Label("Text_GUARANTEEDBOXCONTENT", c, "", 24, Orange, TextAnchor.MiddleLeft);
        heading.shadowColor = Color.clear;
        At(heading.rectTransform, new Vector2(0, 0), new Vector2(500, 96), new Vector2(340, 34));
        var rewards = UiFactory.CreateRect("RewardRoot", c);
        // Set takes both anchors, the pivot, the size and then the position. With the pivot at the
        // top left, the list's corner lies at 330, 118 and its right edge at 680 of the card's
        // 700.
        rewards.Set(new Vector2(0, 0), new Vector2(0, 0), new Vector2(0, 0), new Vector2(350, 220), new Vector2(330, 118));
        var list = rewards.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 8;
        // Without forced expansion the rows stay packed at the top with gaps of 8. Three rows of
        // 56 need 184 of the 220 height; a fourth would need 248 and run over.
        list.childForceExpandHeight = false;
        list.childForceExpandWidth = false;
        list.childAlignment = TextAnchor.UpperLeft;
        // A single row. The view receives RewardRoot but none of the row's parts, so "Icon",
        // "Name" and "Count" can only be reached as children by name; renaming one here breaks
        // such a lookup.
        var row = UiFactory.CreateImage("Row", rewards, Color.white, HudArt.Panel("boxdialog_row", Color.white, Color.FromBytes(255, 244, 226)));
        row.rectTransform.sizeDelta = new Vector2(330, 56);
        row.raycastTarget = false;
        Picture("Icon", row.transform, HudArt.Pearl, new Vector2(0, 0.5f), new Vector2(34, 0), new Vector2(44, 44));
        var rowName = Label("Name", row.transform, "", 22, Ink, TextAnchor.MiddleLeft);
        rowName.shadowColor = Color.clear;
        At(rowName.rectTransform, new Vector2(0, 0.5f), new Vector2(150, 0), new Vector2(160, 40));
        var rowCount = Label("Count", row.transform, "", 26, Orange, TextAnchor.MiddleRight);
        rowCount.shadowColor = Color.clear;
        At(rowCount.rectTransform, new Vector2(1, 0.5f), new Vector2(-78, 0), new Vector2(110, 40));

        var home = UiFactory.CreateRect("FishCardIcon_parent", c);
        // Keeps the card strip out of sight: nothing below an inactive parent is shown, whatever
        // its own flag says.
        home.gameObject.SetActive(false);
        // The name comes from a constant in Utils, so that code looking for the kept child and
        // this template cannot drift apart.
        var strip = UiFactory.CreateRect(Fishing.Game.UI.Hud.Utils.KeptChildName, home);
        strip.sizeDelta = new Vector2(330, 64);
        var stripLayout = strip.gameObject.AddComponent<HorizontalLayoutGroup>();
        stripLayout.spacing = 8;
        stripLayout.childForceExpandWidth = false;
        stripLayout.childForceExpandHeight = false;
        stripLayout.childAlignment = TextAnchor.MiddleLeft;
        var stripWidget = strip.gameObject.AddComponent<Scroll_Down_Raward_Go_Card>();
        var icon = UiFactory.CreateRect("CardIcon", strip);
        // Four icons of 76 with gaps of 8 take 328 of the strip's 330; a wider icon would leave
        // room for three.
        icon.sizeDelta = new Vector2(76, 60);
        var item = icon.gameObject.AddComponent<CardIconAndCountItem>();
        item.Icon = Picture("Icon", icon, HudArt.QualityGem(2), new Vector2(0, 0.5f), new Vector2(24, 0), new Vector2(44, 44));
        item.Count = Label("Count", icon, "", 22, Ink, TextAnchor.MiddleLeft);
        item.Count.shadowColor = Color.clear;
        At(item.Count.rectTransform, new Vector2(0, 0.5f), new Vector2(60, 2), new Vector2(40, 36));
        icon.gameObject.SetActive(false);
        // The strip and the icon in it are switched off themselves as well, so moving the strip
        // out of its hidden parent is not enough to show them. Each must be activated in turn.
        strip.gameObject.SetActive(false);

        // The time line: a waiting box's whole time or a counting box's time left.
        var timeLine = UiFactory.CreateImage("TimeLine", c, Color.white, HudArt.Panel("boxdialog_time", Ink.WithAlpha(0.85f), Ink.WithAlpha(0.7f)));
        // Anchored to the card's bottom edge, so negative y moves up. The line spans 110 to 154
        // above that edge and the buttons 25 to 99, which leaves 11 between them.
        At(timeLine.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -132), new Vector2(320, 44));
        timeLine.raycastTarget = false;
        var timeLabel = Label("Text_Time", timeLine.transform, "", 20, Cream, TextAnchor.MiddleLeft);
        // This label and the time beside it overlap in the middle, 18 to 170 and 120 to 302, and
        // rely on their opposite alignment to keep short texts apart.
        timeLabel.rectTransform.Stretch(new Vector2(18, 0), new Vector2(150, 4));
        var left = Label("Text_Leftime", timeLine.transform, "", 26, HudArt.GoldLight, TextAnchor.MiddleRight);
        left.rectTransform.Stretch(new Vector2(120, 0), new Vector2(18, 4));

        // The buttons: video and pearls side by side, or the single open button.
        var adGroup = UiFactory.CreateRect("AdGroup", c);
        // Each button group covers the whole card. Its button is thus placed as if it sat directly
        // on the card, and switching the group off hides the button with everything on it.
        adGroup.Stretch();
        var ad = Glossy("Btn_Ad", adGroup, Green, new Vector2(0.5f, 1), new Vector2(-140, -62), new Vector2(240, 74), out var free);
        Picture("Video", ad.transform, BoxArt.VideoIcon, new Vector2(0, 0.5f), new Vector2(38, -3), new Vector2(40, 40));
        // The left inset of 60 clears the video mark, which ends at 38 + 20 = 58.
        free.rectTransform.Stretch(new Vector2(60, 4), new Vector2(8, 10));
        var pearlGroup = UiFactory.CreateRect("PearlGroup", c);
        pearlGroup.Stretch();
        var pearls = Glossy("Btn_GoldOpen", pearlGroup, Blue, new Vector2(0.5f, 1), new Vector2(140, -62), new Vector2(240, 74), out var open);
        // The right inset of 100 ends the caption at 140 of 240, short of the pearl, which starts
        // at 145.
        open.rectTransform.Stretch(new Vector2(8, 4), new Vector2(100, 10));
        Picture("PearlIcon", pearls.transform, HudArt.Pearl, new Vector2(1, 0.5f), new Vector2(-78, -3), new Vector2(34, 34));
        var price = Label("Text_Money", pearls.transform, "", 26, Color.white, TextAnchor.MiddleLeft);
        At(price.rectTransform, new Vector2(1, 0.5f), new Vector2(-26, -3), new Vector2(56, 40));
        var openGroup = UiFactory.CreateRect("OpenGroup", c);
        openGroup.Stretch();
        // The returned button is dropped and found again by this name when the view is filled, so
        // both strings must match. It is centred and overlaps the video and pearl buttons, yet all
        // three groups are left active here: the panel has to pick which to show.
        Glossy("Btn_FreeOpen", openGroup, Orange, new Vector2(0.5f, 1), new Vector2(0, -62), new Vector2(280, 74), out var freeOpen, 30);

        // The centre is 18 inside the corner and the button's radius is 29, so it sticks out 11
        // beyond the card on both sides.
        var close = CloseButton(c, new Vector2(1, 0), new Vector2(-18, 18));

        // Filled in one go after everything exists. Besides the parts it carries the pearl and
        // coin pictures, so the panel can swap a row's icon without drawing one itself.
        panel.View = new ShopSecendView
        {
            AdGroup = adGroup.gameObject,
            PearlGroup = pearlGroup.gameObject,
            OpenGroup = openGroup.gameObject,
            Btn_Ad = ad,
            Btn_GoldOpen = pearls,
            Btn_FreeOpen = openGroup.Find("Btn_FreeOpen")!.gameObject.GetComponent<Button>()!,
            Btn_Close = close,
            Text_FREE = free,
            Text_OPEN = open,
            Text_FREEOPEN = freeOpen,
            Text_Money = price,
            TimeLine = timeLine.gameObject,
            Text_Leftime = left,
            Text_Time = timeLabel,
            Image_BAITBOX = box,
            Text_BAITBOX = title,
            Text_FishCardCount = count,
            Text_GUARANTEEDBOXCONTENT = heading,
            TotalCard_Name = totalName,
            RewardRoot = rewards,
            FishCardIcon = stripWidget,
            FishCardIcon_parent = home,
            PearlIcon = HudArt.Pearl,
            GoldIcon = HudArt.Coin,
        };
        return root.gameObject;
    }

    // ---- the box panel ----------------------------------------------------------------------------------

    private static GameObject BuildOpenBox()
    {
        // Body has no card here: the box sits at the top centre, the rewards below it and the
        // closing button at the bottom edge.
        var (root, body, panel) = Frame<OpenBoxPanel>(eUIPanelType.OpenBoxPanel, DeepSea.WithAlpha(0.92f));
        // Made first so that the light, the box and the rewards are all drawn over the rays.
        var rays = Picture("Rays", body, BoxArt.Rays, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(460, 460));
        rays.color = Color.white.WithAlpha(0.35f);

        var light = Picture("Particle_Light", body, HudArt.Glow, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(320, 320));
        // Starts hidden; the view holds the object so that the panel can switch the light on.
        light.gameObject.SetActive(false);

        var model = UiFactory.CreateRect("BoxRender", body);
        At(model, new Vector2(0.5f, 0), new Vector2(0, 135), new Vector2(220, 220));
        var boxModel = model.gameObject.AddComponent<BoxModel>();
        boxModel.Picture = Picture("Picture", model, HudArt.Chest("Box_Mid"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        // The rays are a sibling of the model, not its child, so moving or scaling the box leaves
        // them alone. The model therefore needs its own reference to drive them.
        boxModel.Rays = rays.rectTransform;

        var leftPart = UiFactory.CreateRect("LeftPart", body);
        // Covers the whole body, so the plate inside is placed against the screen's top centre and
        // the box's name and small picture appear or vanish with this one object.
        leftPart.Stretch();
        var plate = UiFactory.CreateImage("Plate", leftPart, Color.white, HudArt.GlossyButton("boxname", Orange));
        At(plate.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 262), new Vector2(300, 50));
        plate.raycastTarget = false;
        // Centred only 6 from the plate's left edge, so 29 of its 70 hang outside. The name's left
        // inset of 50 clears the part inside, which ends at 41.
        var smallBox = Picture("Image_Box", plate.transform, HudArt.Chest("Box_Mid", small: true), new Vector2(0, 0.5f), new Vector2(6, -4), new Vector2(70, 70));
        var name = Label("Text_Name_Box", plate.transform, "", 28, Color.white);
        name.rectTransform.Stretch(new Vector2(50, 4), new Vector2(12, 10));
        leftPart.gameObject.SetActive(false);

        var rewards = UiFactory.CreateRect("RewardRoot", body);
        // The pivot is the top centre, so the area hangs down from 296, just below the name plate,
        // which ends at 262 + 25 = 287, and reaches to 648.
        rewards.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(1200, 352), new Vector2(0, 296));
        var grid = rewards.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(CellWidth, CellHeight);
        grid.spacing = new Vector2(10, 10);
        // A fixed column count makes the ninth reward start a new row. Changing the count or the
        // cell size means checking the width against the 1200 set above.
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 8;
        grid.childAlignment = TextAnchor.UpperCenter;
        var start = UiFactory.CreateRect("StartPos", body);
        // A marker with no picture, 120 beyond the right edge. A cell centred on it has its left
        // side at 120 - 69 = 51 outside, so it is wholly out of view.
        At(start, new Vector2(1, 0), new Vector2(120, 440), new Vector2(10, 10));

        var templates = UiFactory.CreateRect("Templates", body);
        // Only the parent is switched off. The widgets below keep their own flag on, so one that
        // ends up under RewardRoot is visible without a further call, unlike the dialog's card
        // strip.
        templates.gameObject.SetActive(false);
        var money = MoneyWidget(templates);
        var fish = FishWidget(templates);

        var good = Glossy("Button_Good", body, Green, new Vector2(0.5f, 1), new Vector2(0, -38), new Vector2(260, 62), out var goodLabel, 30);
        // Hidden until the panel shows it, so a freshly built panel offers no button to press.
        good.gameObject.SetActive(false);

        // The two templates are passed as their item components, whose fields already point at
        // their parts; the view needs nothing from inside them.
        panel.View = new OpenBoxView
        {
            MoneyTemplate = money,
            FishTemplate = fish,
            RewardRoot = rewards,
            StartPos = start,
            IconGold = HudArt.Coin,
            IconPearl = HudArt.Pearl,
            Particle_Light = light.gameObject,
            LeftPart = leftPart.gameObject,
            BoxRender = boxModel,
            Image_Box = smallBox,
            Text_Name_Box = name,
            Button_Good = good,
            Text_Good = goodLabel,
        };
        return root.gameObject;
    }

    /// <summary>
    /// Adds the layer that holds a widget's visible parts. The grid sets the rect of the widget
    /// itself, so an animation has to move or scale this inner layer or the layout would overrule
    /// it. The sparkle is its first child and lies behind what the caller adds; at 190 it is larger
    /// than the cell and shows around the card.
    /// </summary>
    private static RectTransform Content(RectTransform widget, out GameObject particles)
    {
        var content = UiFactory.CreateRect("Content", widget);
        content.Stretch();
        var sparkle = Picture("Particles", content, HudArt.Glow, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 190));
        sparkle.color = Color.white.WithAlpha(0.55f);
        sparkle.gameObject.SetActive(false);
        particles = sparkle.gameObject;
        return content;
    }

    private static MoneyRewardItem MoneyWidget(Transform parent)
    {
        var widget = UiFactory.CreateRect("MoneyTemplate", parent);
        widget.sizeDelta = new Vector2(CellWidth, CellHeight);
        var item = widget.gameObject.AddComponent<MoneyRewardItem>();
        // Passed as an out argument, so Particles must remain a field; a property could not be
        // used here.
        item.Content = Content(widget, out item.Particles);
        var bg = UiFactory.CreateImage("Bg", item.Content, Color.white, HudArt.Panel("boxreward_money", Cream, Color.FromBytes(255, 232, 190), HudArt.GoldDeep));
        // Leaves 30 free at the bottom, where the fish widget has its upgrade line, so money and
        // fish cards come out equally high in a row: 166 - 4 - 30 = 132.
        bg.rectTransform.Stretch(new Vector2(6, 4), new Vector2(6, 30));
        bg.raycastTarget = false;
        item.Text_GOLD = Label("Text_GOLD", bg.transform, "", 22, Ink);
        item.Text_GOLD.shadowColor = Color.clear;
        At(item.Text_GOLD.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(130, 30));
        item.Icon = Picture("Icon", bg.transform, HudArt.Coin, new Vector2(0.5f, 0.5f), new Vector2(0, -2), new Vector2(64, 64));
        item.Value = Label("Value", bg.transform, "", 30, Orange);
        item.Value.shadowColor = Color.clear;
        // Anchored to the card's bottom edge, so the amount stays 24 above it if the cell height
        // changes.
        At(item.Value.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(130, 36));
        return item;
    }

    /// <summary>
    /// Builds the fish card: frame and banner, picture, progress bar with level badge, the mark for
    /// a new fish, and the upgrade line under the frame. Its parts are stored on FishRewardItem;
    /// the arrows and the upgrade button start hidden.
    /// </summary>
    private static FishRewardItem FishWidget(Transform parent)
    {
        var widget = UiFactory.CreateRect("FishTemplate", parent);
        widget.sizeDelta = new Vector2(CellWidth, CellHeight);
        var item = widget.gameObject.AddComponent<FishRewardItem>();
        item.Content = Content(widget, out item.Particles);
        var c = item.Content;
        item.Bg = UiFactory.CreateImage("Bg", c, Color.white, HudArt.CardFrame(1));
        // Must keep the same insets as the money card. The 30 at the bottom is filled by BtnPos
        // further down.
        item.Bg.rectTransform.Stretch(new Vector2(6, 4), new Vector2(6, 30));
        item.Bg.raycastTarget = false;
        var bg = item.Bg.rectTransform;
        // The card is 12 narrower than the cell and the banner only 6, so the banner stands out by
        // 3 on each side.
        item.Bg_Up = Picture("Bg_Up", bg, HudArt.CardTop(1), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(CellWidth - 6, 36));
        item.FishName = Label("FishName", item.Bg_Up.transform, "", 14, Color.white);
        // The banner is narrow, so a long fish name breaks into lines instead of running over the
        // neighbouring card.
        item.FishName.horizontalOverflow = HorizontalWrapMode.Wrap;
        item.FishName.rectTransform.Stretch(new Vector2(8, 2), new Vector2(8, 6));
        item.Image_Fish = Picture("Image_Fish", bg, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(104, 62));
        item.Image_Fish.preserveAspect = true;

        var down = UiFactory.CreateRect("Down", bg);
        // Anchored along the whole bottom edge, so the x size is a difference: 12 less than the
        // frame's 126 gives 114. The bar is 26 high and its lower edge lies 6 above the frame's.
        down.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(-12, 26), new Vector2(0, -6));
        var slider = PanelTemplates.ProgressBar(down, "Down_Slider", Ink.WithAlpha(0.7f), Green);
        ((RectTransform)slider.transform).Stretch();
        item.Down_Slider = slider;
        item.PoolName = Label("PoolName", slider.transform, "", 13, Ink.WithAlpha(0.8f));
        item.PoolName.shadowColor = Color.clear;
        // Anchored to the bar's top edge with a negative offset, so the pool name sits above the
        // bar, from 20 to 2 over it.
        At(item.PoolName.rectTransform, new Vector2(0.5f, 0), new Vector2(12, -11), new Vector2(110, 18));
        item.Text_UpData = Label("Text_UpData", slider.transform, "", 16, Color.white);
        // The left inset of 28 keeps the progress text clear of the level badge, which reaches 6 +
        // 17 = 23 into the bar.
        item.Text_UpData.rectTransform.Stretch(new Vector2(28, 0), new Vector2(4, 2));
        var leftLevel = UiFactory.CreateImage("LeftLevel", slider.transform, Color.white, GeneratedSprites.Circle("boxreward_level", 64, Ink, 0));
        At(leftLevel.rectTransform, new Vector2(0, 0.5f), new Vector2(6, 0), new Vector2(34, 34));
        leftLevel.raycastTarget = false;
        item.Text_Level = Label("Text_Level", leftLevel.transform, "", 17, HudArt.GoldLight);
        item.Text_Level.rectTransform.Stretch(new Vector2(0, 0), new Vector2(0, 3));
        item.DoubleArrows_Red = Picture("DoubleArrows_Red", leftLevel.transform, BoxArt.UpArrows, new Vector2(1, 0), new Vector2(2, -4), new Vector2(20, 22)).gameObject;
        // Belongs to the badge and starts hidden; the item holds the object so it can be switched
        // on.
        item.DoubleArrows_Red.SetActive(false);

        // On the picture window's corner, under the banner, so the fish's name stays readable.
        var newMark = UiFactory.CreateImage("New_Red", c, Color.white, HudArt.RedDot);
        At(newMark.rectTransform, new Vector2(1, 0), new Vector2(-24, 62), new Vector2(34, 34));
        newMark.raycastTarget = false;
        var newLabel = Label("Text", newMark.transform, "", 11, Color.white);
        newLabel.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        // The caption is given as a language key and its label, so the text is not written here
        // and the label starts empty.
        var newText = newMark.gameObject.AddComponent<ShowTextInLanguage>();
        newText.TextK_V.Add(new ID_Text { Key = eLanguageEnum.OpenBox_New, text = newLabel });
        item.New_Red = newMark.gameObject;

        var btnPos = UiFactory.CreateRect("BtnPos", c);
        // Spans the cell's bottom edge at a height of 30, matching the inset left under the frame.
        // Change both together or the line overlaps the card.
        btnPos.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 30), new Vector2(0, 0));
        item.Text_Upgrade = Label("Text_Upgrade", btnPos, "", 22, HudArt.GoldLight, TextAnchor.MiddleLeft);
        // The right inset of 64 leaves room for the button, whose left side is 34 + 31 = 65 from
        // the edge.
        item.Text_Upgrade.rectTransform.Stretch(new Vector2(16, 0), new Vector2(64, 0));
        var upgrade = UiFactory.CreateButton("Button_Upgrade", btnPos, "", Color.white, HudArt.GlossyButton("boxreward_up", Green));
        At(upgrade.rectTransform, new Vector2(1, 0.5f), new Vector2(-34, -1), new Vector2(62, 28));
        upgrade.transform.Find("Text")!.gameObject.SetActive(false);
        var priceBg = UiFactory.CreateRect("Image_Get_Bg", upgrade.transform);
        priceBg.Stretch();
        Picture("Coin", priceBg, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(13, -2), new Vector2(20, 20));
        // Also named "Text" but one level deeper, under Image_Get_Bg, so it is separate from the
        // hidden caption directly below the button.
        item.UpgradePrice = Label("Text", priceBg, "", 14, Color.white);
        item.UpgradePrice.rectTransform.Stretch(new Vector2(22, 0), new Vector2(2, 4));
        item.Button_Upgrade = Feel(upgrade);
        // Only the button is switched off; Text_Upgrade beside it stays active but has no text
        // yet.
        upgrade.gameObject.SetActive(false);
        return item;
    }
}

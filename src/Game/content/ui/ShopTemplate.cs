/*
 * Builds two object trees in code, the shop panel and the store's purchase dialog, and registers a
 * factory for each under its resource path. The shop tree holds a column of page buttons, five
 * scroll pages and an inactive holder with three card templates; no offer is filled in here.
 * Builders create their controls first, then collect them in a view object assigned to the
 * component, so a component is not ready for use before its builder returns. Positions count from
 * the top left with y running down, so an anchor of y = 1 with a negative offset measures up from
 * the bottom edge.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Shop;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>
/// The shop panel, its three offer cards and the local store's dialog. The shop sits under the HUD's long bar: the
/// page buttons on the left, the pages in a frame on the right, each card a copy of a hidden template.
/// </summary>
public static class ShopTemplate
{
    private static readonly Color Sea = Color.FromBytes(22, 78, 120);
    private static readonly Color Paper = Color.FromBytes(255, 238, 205);

    /// <summary>
    /// The sizes serve twice: the templates are built with them, and ShopView carries them beside
    /// the templates for laying out copies. Three pack columns take 3 * 296 + 2 * 20 = 928 px.
    /// </summary>
    private static readonly Vector2 PackSize = new(296, 252);
    private static readonly Vector2 OfferSize = new(222, 392);
    private const float Gap = 20;

    /// <summary>
    /// Passes the builders as delegates, so nothing is built yet; it has to run before either path
    /// is first asked for. The shop's path ends in the enum member's name, so renaming that member
    /// changes the path.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.ShopPanel, BuildShop);
        engine.Resources.RegisterFactory(StoreDialog.TemplatePath, BuildStoreDialog);
    }

    /// <summary>
    /// The art name is derived from the button's name, so buttons of the same name pass the same
    /// one. Btn_FreeGet occurs on both the fish and the box offer, and is Green on both.
    /// </summary>
    private static Button Glossy(string name, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size, out Text label, int fontSize = 26) =>
        GlossyButton.Create(name, "shop_" + name, parent, color, anchor, pos, size, out label, fontSize, labelLift: 2);

    private static Text Caption(string name, Transform parent, string text, int size, Color color, Vector2 anchor, Vector2 pos, Vector2 box)
    {
        var label = Label(name, parent, text, size, color);
        label.shadowColor = Color.clear;
        At(label.rectTransform, anchor, pos, box);
        return label;
    }

    // ---- the panel ---------------------------------------------------------------------------------

    private static GameObject BuildShop()
    {
        var root = UiFactory.CreateRect(eUIPanelType.ShopPanel.ToString(), null);
        root.Stretch();
        var panel = root.gameObject.AddComponent<ShopPanel>();
        panel.PanelType = eUIPanelType.ShopPanel;
        // The backdrop takes every tap: nothing of the lobby below can be pressed.
        var bg = UiFactory.CreateImage("bg", root, Color.white, ArtKit.VerticalGradient("ShopSea", 256, Color.FromBytes(60, 150, 205), DeepSea));
        bg.rectTransform.Stretch();
        var body = UiFactory.CreateRect("body", bg.rectTransform);
        // Keeps the top 104 px free for the HUD's bar. The button column and the page frame both
        // hang from body, so this one number moves them together.
        body.Stretch(new Vector2(0, 104), Vector2.Zero);

        var view = new ShopView { PackSize = PackSize, OfferSize = OfferSize, Gap = Gap, PackColumns = 3 };
        // Both looks are stored in the view so that a button's sprite can be changed later. The
        // loop below gives all buttons ButtonOff, so the built tree marks no page as selected.
        view.ButtonOn = HudArt.GlossyButton("shop_page_on", Orange);
        view.ButtonOff = HudArt.Panel("shop_page_off", Sea, DeepSea, Color.FromBytes(90, 160, 210));

        var left = UiFactory.CreateRect("Left", body);
        // Arguments are minimum anchor, maximum anchor, pivot, size and position. Where the
        // anchors span an axis, the size is a difference: -16 with an offset of 8 leaves 8 px free
        // above and below. The fixed width of 236 puts the column at x = 12 to 248.
        left.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0), new Vector2(236, -16), new Vector2(12, 8));
        view.Left = left;
        view.SelectionLight = Picture("SelectionLight", left, HudArt.Glow, Vector2.Zero, Vector2.Zero, new Vector2(250, 150)).rectTransform;
        // Gives the light the same anchors and centred pivot as the buttons, so a button's
        // anchored position can be assigned to it unchanged. It is created before them so that it
        // lies beneath.
        view.SelectionLight.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(250, 150), Vector2.Zero);
        int slot = 0;
        foreach (var (id, name, page) in ShopRules.LeftButtons)
        {
            var back = UiFactory.CreateImage("Btn_" + name, left, Color.white, view.ButtonOff);
            // Button centres step by 132: slot 0 is at 64, slot 2 at 64 + 2 * 132 = 328. At 118 px
            // high that leaves 14 px between neighbours. The slot follows the order of
            // ShopRules.LeftButtons and is independent of id.
            back.rectTransform.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(216, 118), new Vector2(112, 64 + slot * 132));
            var button = back.gameObject.AddComponent<Button>();
            button.targetGraphic = back;
            Feel(button);
            var icon = Picture("Icon", back.transform, HudArt.ShopPageIcon((int)page, false), new Vector2(0.5f, 0.5f), new Vector2(0, -16), new Vector2(64, 64));
            icon.preserveAspect = true;
            var text = Label("Text_name", back.transform, "", 24, Color.white);
            At(text.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(200, 32));
            view.Buttons.Add(new ShopBtn { Id = id, Name_ShopBtn = name, Type = page, Text_name = text, Button = button, Icon = icon, Back = back });
            slot++;
        }

        var frame = UiFactory.CreateImage("Right", body, Color.white, HudArt.Panel("shop_frame", Color.FromBytes(255, 251, 240), Paper, Color.FromBytes(255, 190, 90)));
        // Starts 4 px after the button column, which ends at 248. The width is the body's minus
        // 264, so 264 - 252 = 12 px stay free on the right.
        frame.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 1), new Vector2(0, 0), new Vector2(-264, -16), new Vector2(252, 8));
        view.Right = frame.rectTransform;

        var close = UiFactory.CreateButton("btn_Close", frame.transform, "", Color.white, HudArt.RoundButton("close", CloseRed));
        // Inside the frame's corner: the frame ends 12 px from the window's edge, so a button centred nearer is cut off.
        At(close.rectTransform, new Vector2(1, 0), new Vector2(-26, 26), new Vector2(60, 60));
        // CreateButton adds its own child named Text, switched off because the X is a separate
        // label. The lookup goes by name with the null check suppressed, so a renamed child would
        // throw here.
        close.transform.Find("Text")!.gameObject.SetActive(false);
        Label("X", close.transform, "X", 28, Color.white).rectTransform.Stretch(Vector2.Zero, new Vector2(0, 4));
        view.Close = Feel(close);

        // The five pages lie on top of each other in the frame and are all left active; Root is
        // kept in the view so that a page can be switched as a whole.
        foreach (var page in new[] { eShopPageType.PEARL, eShopPageType.GOLD, eShopPageType.BAIT, eShopPageType.FISHINGROD, eShopPageType.GIFTBOX })
        {
            var scroll = UiFactory.CreateScrollView("ScrollView_" + page, frame.transform, Vector2.Zero, Color.clear, horizontal: true, vertical: false);
            // The new-offers countdown is the HUD's banner, so no page keeps room for a label of its own.
            ((RectTransform)scroll.transform).Stretch(new Vector2(24, 28), new Vector2(24, 20));
            var content = scroll.content!;
            // Content spans the full height but starts with zero width, since both horizontal
            // anchors and the size are 0. How far the page scrolls therefore depends on the width
            // set when cards are added.
            content.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, Vector2.Zero, Vector2.Zero);
            view.Pages.Add(new ShopPageView { Type = page, Root = scroll.gameObject, Content = content });
            if (page == eShopPageType.FISHINGROD)
            {
                // Hung on the scroll view and not on its content, so it stays in place while the
                // page scrolls. It is created empty because ShowTextInLanguage supplies the
                // wording by key.
                var soon = UiFactory.CreateText("Text_Coming", scroll.transform, "", 30, Ink.WithAlpha(0.5f));
                soon.rectTransform.Stretch();
                var texts = soon.gameObject.AddComponent<ShowTextInLanguage>();
                texts.TextK_V.Add(new ID_Text { Key = eLanguageEnum.Shop_Coming, text = soon });
            }
        }

        var templates = UiFactory.CreateRect("Templates", root);
        // The holder is switched off, not the templates in it: their own active flags stay on, so
        // a copy placed under an active page shows without another call.
        templates.gameObject.SetActive(false);
        view.PackTemplate = PackCard(templates);
        view.FishTemplate = FishOffer(templates);
        view.BoxTemplate = BoxOffer(templates);
        panel.View = view;
        return root.gameObject;
    }

    private static Image Card(Transform parent, string name, Vector2 size, Color top, Color bottom, Color rim)
    {
        var card = UiFactory.CreateImage(name, parent, Color.white, HudArt.Panel("shop_" + name, top, bottom, rim));
        // Anchors and pivot are all at the top left, so a copy's anchored position is where its
        // corner goes. With this pack size and gap, the third column starts 2 * (296 + 20) = 632
        // px after the first.
        card.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, size, Vector2.Zero);
        // A tap or drag on a bare part of the card reaches what lies behind it.
        card.raycastTarget = false;
        return card;
    }

    // ---- pack card -----------------------------------------------------------------------------------

    private static GameObject PackCard(Transform parent)
    {
        var card = Card(parent, "PackCard", PackSize, Color.FromBytes(255, 252, 244), Paper, Color.FromBytes(255, 200, 110));
        var item = card.gameObject.AddComponent<CardWithBtnPearlAndMoneyItem>();

        var pictureRoot = UiFactory.CreateRect("Card_PearlAndMoney_Item", card.transform);
        // Reserves the lowest 76 px for the buy button, which is 62 high and centred 42 above the
        // bottom edge, so it reaches from 11 to 73. The picture area keeps 252 - 76 = 176 px.
        pictureRoot.Stretch(Vector2.Zero, new Vector2(0, 76));
        var picture = pictureRoot.gameObject.AddComponent<PearlAndMoneyCardItem>();
        var name = Caption("Text_Name", pictureRoot, "", 21, Ink, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(270, 44));
        name.lineSpacing = 0.85f;
        var main = Picture("Image_Main_PearlAndMoney", pictureRoot, HudArt.Pack(1), new Vector2(0.5f, 0), new Vector2(0, 92), new Vector2(184, 138));
        main.preserveAspect = true;
        var small = Picture("Image_Small_MoneyType", pictureRoot, HudArt.Coin, new Vector2(0.5f, 1), new Vector2(-50, -16), new Vector2(34, 34));
        var amount = Caption("Text_DataNum", pictureRoot, "", 28, Orange, new Vector2(0.5f, 1), new Vector2(36, -16), new Vector2(130, 34));
        // Left-aligned so that the digits begin next to the icon whatever their count: the icon
        // ends at -50 + 17 = -33 and this box starts at 36 - 65 = -29. Text_DataNum2 is the
        // centred variant that leaves no room for an icon.
        amount.alignment = TextAnchor.MiddleLeft;
        var amountAlone = Caption("Text_DataNum2", pictureRoot, "", 26, Orange, new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(200, 32));
        picture.View = new PackPictureView
        {
            Text_Name = name,
            Image_Main_PearlAndMoney = main,
            Image_Small_MoneyType = small,
            Text_DataNum = amount,
            Text_DataNum2 = amountAlone,
        };

        // This button and the next share one spot and both are left active, with the exchange
        // button on top as the later one. The view also exposes their game objects, so a filled
        // card can show just the one its currency needs.
        var usd = Glossy("Buy_USD", card.transform, Green, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(240, 62), out var usdPrice, 28);
        var exchange = Glossy("Buy_PearlAndGold", card.transform, Orange, new Vector2(0.5f, 1), new Vector2(0, -42), new Vector2(240, 62), out var price, 28);
        // Shifts the price away from the currency icon: centred between insets of 64 and 8, its
        // middle lies (64 - 8) / 2 = 28 px right of the button's.
        price.rectTransform.Stretch(new Vector2(64, 2), new Vector2(8, 8));
        var currency = Picture("Image_WithPearlAndGold", exchange.transform, HudArt.Pearl, new Vector2(0, 0.5f), new Vector2(52, -3), new Vector2(40, 40));
        var buyUsd = Caption("Text_Buy_USD", usd.transform, "", 14, Color.white.WithAlpha(0.85f), new Vector2(0, 0), new Vector2(30, 12), new Vector2(60, 18));
        var buyPag = Caption("Text_Buy_PAG", exchange.transform, "", 14, Color.white.WithAlpha(0.85f), new Vector2(0, 0), new Vector2(30, 12), new Vector2(60, 18));
        // Hidden but still handed to the view, so its fields refer to real objects.
        buyUsd.gameObject.SetActive(false);
        buyPag.gameObject.SetActive(false);
        item.View = new PackCardView
        {
            Card_PearlAndMoney_Item = picture,
            BtnForBuy_WithPearlAndGold = exchange.gameObject,
            Image_WithPearlAndGold = currency,
            Text_WithPearlAndGold = price,
            BtnForBuy_WithUSD = usd.gameObject,
            Text_WithUSD = usdPrice,
            Buy_USD = usd,
            Buy_PearlAndGold = exchange,
            Text_Buy_PAG = buyPag,
            Text_Buy_USD = buyUsd,
        };
        return card.gameObject;
    }

    // ---- fish-card offer ----------------------------------------------------------------------------

    private static GameObject FishOffer(Transform parent)
    {
        var card = Card(parent, "FishOffer", OfferSize, Color.FromBytes(235, 246, 255), Color.FromBytes(200, 225, 248), Color.FromBytes(120, 180, 235));
        var item = card.gameObject.AddComponent<CardWithBtnFishItem>();

        var face = CardTemplates.BuildCard(card.transform, new Vector2(174, 232));
        face.name = "Card_Fish_Item";
        // From the top, the card's 392 px hold the face at 24 to 256, the count at 263 to 297 and
        // the buttons at 311 to 377. Changing one of these heights means moving the others.
        At((RectTransform)face.transform, new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(174, 232));
        var count = Caption("Text_Buy", card.transform, "x1", 28, Ink, new Vector2(0.5f, 0), new Vector2(0, 280), new Vector2(160, 34));

        var soldOut = UiFactory.CreateImage("SoldOut", card.transform, Color.white, HudArt.GlossyButton("shop_soldout", Red));
        At(soldOut.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 146), new Vector2(200, 64));
        // A turn of 0.25 radians, about 14 degrees; the label is a child and turns with it.
        soldOut.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f);
        soldOut.raycastTarget = false;
        var soldOutLabel = Label("Text", soldOut.transform, "", 28, Color.white);
        soldOutLabel.rectTransform.Stretch(new Vector2(6, 2), new Vector2(6, 8));
        // Starts hidden, whereas the NEW tag and the red spot start visible, so code that fills a
        // copy has to set all three.
        soldOut.gameObject.SetActive(false);

        var newRed = UiFactory.CreateImage("NewRed", card.transform, Color.white, HudArt.GlossyButton("shop_new", Red));
        At(newRed.rectTransform, new Vector2(0, 0), new Vector2(42, 22), new Vector2(72, 34));
        newRed.raycastTarget = false;
        Label("Text", newRed.transform, "NEW", 18, Color.white).rectTransform.Stretch(Vector2.Zero, new Vector2(0, 4));
        var redSpot = Picture("RedSpot", card.transform, HudArt.RedDot, new Vector2(1, 0), new Vector2(-14, 14), new Vector2(28, 28));

        // Holds four alternative buttons at the same centre, so Btn_Pos can hide them together.
        // None is switched off here and later ones lie on top, so a filled card has to leave
        // active just the one that applies.
        var buttons = UiFactory.CreateRect("Btn_Pos", card.transform);
        At(buttons, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(200, 66));
        var pag = Glossy("Btn_Buy_PearlAndGold", buttons, Orange, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 62), out var pagPrice, 26);
        pagPrice.rectTransform.Stretch(new Vector2(58, 2), new Vector2(8, 8));
        var pagIcon = Picture("Image_WithPearlAndGold", pag.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(44, -3), new Vector2(38, 38));
        var usd = Glossy("Btn_Buy_USD", buttons, Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 62), out var usdPrice, 26);
        var free = Glossy("Btn_FreeGet", buttons, Green, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 62), out var freeLabel, 26);
        freeLabel.rectTransform.Stretch(new Vector2(52, 2), new Vector2(8, 8));
        Picture("Video", free.transform, VideoIcon(), new Vector2(0, 0.5f), new Vector2(40, -3), new Vector2(36, 36));
        var upgrade = Glossy("Btn_Upgrade", buttons, Blue, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(196, 62), out var upgradePrice, 26);
        var upgradeIcon = Picture("Image_Upgrade", upgrade.transform, HudArt.Coin, new Vector2(0, 0.5f), new Vector2(44, -3), new Vector2(38, 38));
        // These two exist to fill the view's fields: at 1 px and in a transparent colour, whatever
        // is written to them stays unseen.
        var buyPag = Caption("Buy_PAG", pag.transform, "", 1, Color.clear, new Vector2(0, 0), Vector2.Zero, Vector2.One);
        var buyUsd = Caption("Buy_USD", usd.transform, "", 1, Color.clear, new Vector2(0, 0), Vector2.Zero, Vector2.One);
        item.View = new FishOfferView
        {
            Card_Fish_Item = face,
            Btn_Pos = buttons.gameObject,
            Btn_Buy_PearlAndGold = pag,
            Image_WithPearlAndGold = pagIcon,
            Text_WithPearlAndGold = pagPrice,
            Btn_Buy_USD = usd,
            Text_WithUSD = usdPrice,
            Btn_FreeGet = free,
            Buy_Free = freeLabel,
            Btn_Upgrade = upgrade,
            Image_Upgrade = upgradeIcon,
            Text_Upgrade = upgradePrice,
            Text_Buy = count,
            SoldOut = soldOut.gameObject,
            SoldOutLabel = soldOutLabel,
            RedSpot = redSpot.gameObject,
            NewRed = newRed.gameObject,
            Buy_PAG = buyPag,
            Buy_USD = buyUsd,
        };
        return card.gameObject;
    }

    // ---- box offer -----------------------------------------------------------------------------------

    private static GameObject BoxOffer(Transform parent)
    {
        var card = Card(parent, "BoxOffer", OfferSize, Color.FromBytes(255, 248, 232), Paper, Color.FromBytes(250, 180, 90));
        var item = card.gameObject.AddComponent<CardWithBtnBoxItem>();
        var boxName = Caption("Text_BOXName", card.transform, "", 24, Ink, new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(200, 32));
        var des = Caption("Text_DesName", card.transform, "", 18, Orange, new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(200, 24));

        // The card's background takes no touches, so the chest gets a button of its own with the
        // glow as its graphic and the box picture as a child.
        var self = UiFactory.CreateButton("Btn_CardSelf", card.transform, "", Color.white, HudArt.Glow);
        At(self.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(190, 170));
        self.transform.Find("Text")!.gameObject.SetActive(false);
        Feel(self);
        var picture = Picture("Image_Box", self.transform, HudArt.Chest("Box_Au"), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 150));
        picture.preserveAspect = true;

        var free = Glossy("Btn_FreeGet", card.transform, Green, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(196, 62), out var freeLabel, 24);
        // The wording runs between the video icon and the counter. The 70 px kept on the right are
        // for the counter, whose 72 px box is centred 40 from that edge and spans 4 to 76.
        freeLabel.rectTransform.Stretch(new Vector2(48, 2), new Vector2(70, 8));
        Picture("Video", free.transform, VideoIcon(), new Vector2(0, 0.5f), new Vector2(34, -3), new Vector2(34, 34));
        var freeCount = Label("Text_FreeGet", free.transform, "", 20, Color.white);
        At(freeCount.rectTransform, new Vector2(1, 0.5f), new Vector2(-40, -3), new Vector2(72, 30));

        // Has the same anchor, offset and size as the free button, so the two are alternatives and
        // this one covers the other while both are active.
        var buy = Glossy("Btn_Buy_PearlAndGoldx1", card.transform, Orange, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(196, 62), out var price, 26);
        price.rectTransform.Stretch(new Vector2(58, 2), new Vector2(8, 8));
        Picture("Pearl", buy.transform, HudArt.Pearl, new Vector2(0, 0.5f), new Vector2(44, -3), new Vector2(38, 38));
        var buyLabel = Caption("Text_Buyx1", card.transform, "", 16, Ink.WithAlpha(0.7f), new Vector2(0.5f, 1), new Vector2(-60, -94), new Vector2(90, 22));
        var countx1 = Caption("Text_Countx1", card.transform, "x1", 16, Ink.WithAlpha(0.7f), new Vector2(0.5f, 1), new Vector2(60, -94), new Vector2(90, 22));
        buyLabel.gameObject.SetActive(false);
        countx1.gameObject.SetActive(false);

        // Covers the button area with 4 px to spare on each side, 204 by 70 over 196 by 62, and
        // must be created after both buttons to lie above them. It takes no touches itself.
        var lockImage = UiFactory.CreateImage("Image_Lock", card.transform, Ink.WithAlpha(0.62f), GeneratedSprites.RoundedPanel("ShopLock", 48, 16, Color.white));
        lockImage.type = Image.Type.Sliced;
        At(lockImage.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(204, 70));
        lockImage.raycastTarget = false;
        Picture("Padlock", lockImage.transform, Padlock(), new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(34, 40));
        var lockTime = Label("Text_LockTime", lockImage.transform, "", 17, Color.white);
        // Wraps because the room right of the padlock is just 204 - 48 - 6 = 150 px.
        lockTime.horizontalOverflow = HorizontalWrapMode.Wrap;
        lockTime.rectTransform.Stretch(new Vector2(48, 4), new Vector2(6, 4));
        lockImage.gameObject.SetActive(false);
        var redSpot = Picture("Image_RedSpot", card.transform, HudArt.RedDot, new Vector2(1, 0), new Vector2(-14, 14), new Vector2(28, 28));

        item.View = new BoxOfferView
        {
            Card_BOX_Item = card.gameObject,
            Image_Box = picture,
            Text_DesName = des,
            Text_BOXName = boxName,
            Btn_FreeGet = free,
            Text_FreeGet = freeCount,
            Buy_Free = freeLabel,
            Btn_Buy_PearlAndGoldx1 = buy,
            Text_Buyx1 = buyLabel,
            Text_WithPearlAndGoldx1 = price,
            Text_Countx1 = countx1,
            Text_LockTime = lockTime,
            Image_Lock = lockImage.gameObject,
            Btn_CardSelf = self,
            Image_RedSpot = redSpot.gameObject,
        };
        return card.gameObject;
    }

    private static Sprite VideoIcon()
    {
        var p = new SpritePainter(48, 48);
        // Box takes a centre, half sizes and a corner radius, so (20, 15) about (24, 24) fills 40
        // by 30 px. Fills are painted in order, and the triangle has to follow the white plate.
        p.Fill(SpritePainter.Box(new Vector2(24, 24), new Vector2(20, 15), 6), Color.white);
        p.Fill(SpritePainter.Polygon(new(19, 15), new(33, 24), new(19, 33)), Green);
        return p.ToSprite("shop_video");
    }

    private static Sprite Padlock()
    {
        var p = new SpritePainter(48, 56);
        // The ring goes first: the body, which covers y = 24 to 52, then paints over its lower
        // half and leaves the upper arc as the shackle. The keyhole has to come after the body.
        p.Fill(SpritePainter.Ring(new Vector2(24, 22), 12, 5), Color.FromBytes(230, 235, 240));
        p.Fill(SpritePainter.Box(new Vector2(24, 38), new Vector2(18, 14), 5), HudArt.GoldLight, HudArt.GoldDeep);
        p.Fill(SpritePainter.Circle(new Vector2(24, 37), 4), Ink);
        return p.ToSprite("shop_padlock");
    }

    // ---- the store dialog ------------------------------------------------------------------------------

    /// <summary>Drawn above the game's canvases and the wait overlay, and above an ad break.</summary>
    public const int StoreSortingOrder = 510;

    /// <summary>
    /// The null at index 0 moves the first pack to index 1, so a lookup by pack id lines up
    /// provided GOLD_X1 has the value 1. The loop takes all numbers from GOLD_X1 to PEARL_X6
    /// inclusive; a pack numbered outside that range gets no entry.
    /// </summary>
    private static List<Sprite?> PackPictures()
    {
        var list = new List<Sprite?> { null };
        for (int id = (int)ePearlAndMoney.GOLD_X1; id <= (int)ePearlAndMoney.PEARL_X6; id++) list.Add(HudArt.Pack(id));
        return list;
    }

    /// <summary>
    /// The component sits on the dialog's own canvas, while the visible tree hangs below it under
    /// Dim. View.Root is Dim, so hiding the dialog through it leaves StoreDialog itself active.
    /// </summary>
    private static GameObject BuildStoreDialog()
    {
        var canvas = UiFactory.CreateCanvas("StoreDialog", StoreSortingOrder);
        var dialog = canvas.gameObject.AddComponent<StoreDialog>();
        // The dim takes every tap: the shop below waits for the answer.
        var dim = UiFactory.CreateImage("Dim", canvas.rectTransform, Ink.WithAlpha(0.7f));
        dim.rectTransform.Stretch();
        var card = UiFactory.CreateImage("Card", dim.rectTransform, Color.white,
            HudArt.Panel("store_card", Color.FromBytes(255, 252, 244), Paper, Color.FromBytes(120, 180, 235)));
        At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(640, 430));
        var ribbon = UiFactory.CreateImage("Ribbon", card.transform, Color.white, HudArt.GlossyButton("store_ribbon", Blue));
        // Centred 8 px below the card's top edge and 72 high, so it sticks out 28 px above the
        // card.
        At(ribbon.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(560, 72));
        ribbon.raycastTarget = false;
        var title = Label("Title", ribbon.transform, "", 30, Color.white);
        title.rectTransform.Stretch(new Vector2(10, 2), new Vector2(10, 10));
        var picture = Picture("Pack", card.transform, HudArt.Pack(5), new Vector2(0.5f, 0), new Vector2(-40, 126), new Vector2(150, 112));
        picture.preserveAspect = true;
        var amountIcon = Picture("AmountIcon", card.transform, HudArt.Pearl, new Vector2(0.5f, 0), new Vector2(50, 140), new Vector2(36, 36));
        amountIcon.preserveAspect = true;
        var amount = Caption("Amount", card.transform, "", 32, Orange, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(140, 44));
        amount.alignment = TextAnchor.MiddleLeft;
        // Makes the icon move and hide with the amount, as the view has no field for the icon
        // alone. Its anchors now refer to a new parent, so both are placed again and the positions
        // given at creation no longer count. The icon ends up 24 px left of the amount's box, at
        // 100 - 70 - 24 = 6 from the card's middle.
        amountIcon.transform.SetParent(amount.transform, false);
        At(amount.rectTransform, new Vector2(0.5f, 0), new Vector2(100, 134), new Vector2(140, 44));
        At(amountIcon.rectTransform, new Vector2(0, 0.5f), new Vector2(-24, 0), new Vector2(36, 36));
        // Product, price and notice take 186 to 226, 228 to 276 and 280 to 308. The buttons start
        // at 430 - 62 - 35 = 333, which leaves 25 px for a taller notice.
        var product = Caption("Product", card.transform, "", 30, Ink, new Vector2(0.5f, 0), new Vector2(0, 206), new Vector2(580, 40));
        var price = Caption("Price", card.transform, "", 40, Orange, new Vector2(0.5f, 0), new Vector2(0, 252), new Vector2(580, 48));
        var notice = Caption("Notice", card.transform, "", 20, Ink.WithAlpha(0.65f), new Vector2(0.5f, 0), new Vector2(0, 294), new Vector2(580, 28));
        var buy = Glossy("Buy", card.transform, Green, new Vector2(0.5f, 1), new Vector2(130, -62), new Vector2(220, 70), out var buyLabel, 28);
        var cancel = Glossy("Cancel", card.transform, Color.FromBytes(150, 160, 175), new Vector2(0.5f, 1), new Vector2(-130, -62), new Vector2(220, 70), out var cancelLabel, 28);
        dialog.View = new StoreDialogView
        {
            Root = dim.gameObject,
            Title = title,
            Product = product,
            Picture = picture,
            Amount = amount,
            PackPictures = PackPictures(),
            Price = price,
            Notice = notice,
            Buy = buy,
            BuyLabel = buyLabel,
            Cancel = cancel,
            CancelLabel = cancelLabel,
        };
        return canvas.gameObject;
    }
}

/*
 * Makes the widgets of the HUD in code and hands them over as one HudView. As the module loads,
 * BuildView is given to UIController; Build then only adds that component to a stretched root, and
 * BuildView does the work when it is called. It passes a single new view through a chain of
 * private builders, each of which creates objects under the root and stores the references in its
 * own fields. Many parts start hidden, either moved out of sight or set inactive. Label, Feel, Ink
 * and Cream also serve other templates, so changing them reaches beyond the HUD.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Content.UI;

/// <summary>
/// Builds the heads-up display over the panel layer: the short and the long currency bar, the tip boxes, the
/// countdown banner, the pointer tip, the fly-in emitter and the sprite lists: the <see cref="HudView"/> of <see cref="UIController"/>.
/// </summary>
public static class HudTemplate
{
    /// <summary>
    /// Used with some transparency for dark plates and shadows, and solid for text on cream plates.
    /// Cream does the reverse: text on dark plates, and the ground of light ones.
    /// </summary>
    public static readonly Color Ink = Color.FromBytes(40, 52, 84);
    public static readonly Color Cream = Color.FromBytes(255, 251, 240);

    /// <summary>The HUD over the panel layer; it makes its widgets through <see cref="BuildView"/> when it wakes.</summary>
    public static UIController Build(Transform canvas)
    {
        // The stretched root gives the anchors below the whole canvas to work with: x runs from
        // left to right and y from top to bottom, so an anchor of y = 0 is the top edge.
        var root = UiFactory.CreateRect("HUD", canvas);
        root.Stretch();
        return root.gameObject.AddComponent<UIController>();
    }

    // Hands the builder to the HUD as the game's code loads, so a HUD that a lookup creates gets these widgets too.
#pragma warning disable CA2255 // The builder is the game's own and needs nothing from the host.
    [ModuleInitializer]
    internal static void HandOverBuilder() => UIController.ViewBuilder = BuildView;
#pragma warning restore CA2255

    /// <summary>Makes the HUD's widgets under <paramref name="root"/>.</summary>
    public static HudView BuildView(Transform root)
    {
        // No builder reads what another has stored, so their order matters only for the order of
        // the root's children. Move a call and its widgets change place among their siblings.
        var v = new HudView();
        BuildShortBar(v, root);
        BuildLongBar(v, root);
        BuildTips(v, root);
        BuildSaveMark(v, root);
        BuildPointerTip(v, root);
        BuildEmitter(v, root);
        FillSpriteLists(v);
        return v;
    }

    /// <summary>A bold label with a soft shadow, for numbers and headings.</summary>
    public static Text Label(string name, Transform parent, string text, int size, Color? color = null, TextAnchor align = TextAnchor.MiddleCenter)
    {
        // A missing colour means white. The colour is nullable because a Color cannot be a
        // compile-time default other than its zero value.
        var label = UiFactory.CreateText(name, parent, text, size, color ?? Color.white, align);
        label.bold = true;
        label.shadowColor = Ink.WithAlpha(0.55f);
        // The division is between whole numbers and the result is at least 2: size 20 gives 1,
        // raised to 2; size 28 gives 2; size 50 gives 3. The shadow first deepens at size 42.
        label.shadowOffset = new Vector2(0, Math.Max(2, size / 14));
        // Long numbers run past the box instead of breaking into lines. A caller that wants
        // wrapped text has to set it back, as the small tip does.
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }

    /// <summary>Adds the desktop feel (swell on hover, sink on press) to a button.</summary>
    public static T Feel<T>(T button) where T : Component
    {
        // The check lets Feel be called again on the same button without stacking a second effect.
        // The generic type hands the button back as what it was, so the call can wrap an
        // assignment.
        if (button.GetComponent<ButtonFeel>() == null) button.gameObject.AddComponent<ButtonFeel>();
        return button;
    }

    // A rounded pill with an icon on its left, a bold amount and a plus button on its right.
    private static (Transform Icon, Text Amount, Text Counter, Button Plus) Pill(Transform parent, string name, Vector2 anchor, Vector2 pos, Sprite icon)
    {
        // Callers get the icon, not the pill; they reach the pill itself through the icon's
        // parent, so the icon has to stay its direct child.
        var pill = UiFactory.CreateImage(name, parent, Color.white, HudArt.Panel("pill", Ink.WithAlpha(0.78f), Ink.WithAlpha(0.62f)));
        pill.rectTransform.PlaceAt(anchor, pos, new Vector2(230, 58));
        pill.raycastTarget = false;
        var image = UiFactory.CreateImage("Icon", pill.transform, Color.white, icon);
        image.rectTransform.PlaceAt(new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(60, 60));
        // With the pivot on the left edge, the icon covers -14 to 46 across the pill and sticks
        // out on the left. The amount's left inset of 50 leaves a gap of 4.
        image.rectTransform.pivot = new Vector2(0, 0.5f);
        image.raycastTarget = false;
        var amount = Label("Amount", pill.transform, "0", 28, Cream);
        // The right inset of 52 clears the plus button, which takes 44 plus its margin of 6. Of
        // the pill's 230, 128 remain for the digits.
        amount.rectTransform.Stretch(new Vector2(50, 0), new Vector2(52, 0));
        var counter = Label("Counter", pill.transform, "0000", 16, Cream);
        counter.rectTransform.Stretch(new Vector2(50, 0), new Vector2(52, 0));
        // The counter lies over the very same area as the amount, so one of the two has to be off;
        // the amount is the one that shows at first.
        counter.gameObject.SetActive(false);
        var plus = UiFactory.CreateButton("Plus", pill.transform, "", Color.white, HudArt.Plus);
        plus.rectTransform.PlaceAt(new Vector2(1, 0.5f), new Vector2(-6, 0), new Vector2(44, 44));
        plus.rectTransform.pivot = new Vector2(1, 0.5f);
        Feel(plus);
        return (image.transform, amount, counter, plus);
    }

    /// <summary>
    /// Fills the view's fields for the bar held in tr_Up2: the rank slider with its star, and the
    /// gold and pearl pills whose fields end in x2.
    /// </summary>
    private static void BuildShortBar(HudView v, Transform root)
    {
        var bar = UiFactory.CreateRect("tr_Up2", root);
        // The anchors span the root's width, so a width of 0 means exactly as wide as the root;
        // the height is a fixed 96.
        bar.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 96), Vector2.Zero);
        v.tr_Up2 = bar;
        // Both bars start out of sight (over the loading screen too); the lobby slides this one in.
        bar.anchoredPosition = UIController.HiddenBarOffset;

        // Level and experience, beside the lobby's portrait.
        var rank = UiFactory.CreateImage("Rank", bar, Color.white, HudArt.Panel("pill", Ink.WithAlpha(0.78f), Ink.WithAlpha(0.62f)));
        rank.rectTransform.PlaceAt(Vector2.Zero, new Vector2(150, 24), new Vector2(250, 48));
        rank.rectTransform.pivot = Vector2.Zero;
        rank.raycastTarget = false;
        // The slider's value is set from outside, since DisplayBar turns its input off. The fill
        // picture is 28 against the back's 32 because the inset of 2 is taken from both sides.
        var slider = DisplayBar.Create("Slider_Rank", rank.transform, Color.FromBytes(20, 30, 50, 200), Color.FromBytes(120, 220, 90),
            new BarLook("hud_bar_back", 32, 10, "hud_bar_fill", 28, 9, 2), out var rankBack, out _);
        // The star covers -22 to 42 across the plate, so the bar begins at 44, just clear of it.
        // Insets of 12 above and below leave 24 of the plate's 48 for its height.
        slider.rectTransform.Stretch(new Vector2(44, 12), new Vector2(14, 12));
        // The lobby's level area under the bar takes the taps that explain level and experience.
        rankBack.raycastTarget = false;
        v.Slider_Rank = slider;
        v.text_Rank = Label("text_Rank", slider.transform, "0/0", 17, Cream);
        v.text_Rank.rectTransform.Stretch();
        var star = UiFactory.CreateImage("Star", rank.transform, Color.white, HudArt.ExpStar);
        star.rectTransform.PlaceAt(new Vector2(0, 0.5f), new Vector2(-22, 0), new Vector2(64, 64));
        star.rectTransform.pivot = new Vector2(0, 0.5f);
        star.raycastTarget = false;
        v.text_Rank_image = Label("text_Rank_image", star.transform, "1", 22, Color.white);
        // White on the yellow star needs a dark ring to be read.
        v.text_Rank_image.outlineColor = Ink.WithAlpha(0.85f);
        // The top inset of 4 with none at the bottom moves the middle of the text down by 2,
        // towards the visual centre of the star.
        v.text_Rank_image.rectTransform.Stretch(new Vector2(0, 4), Vector2.Zero);

        var gold = Pill(bar, "Gold", new Vector2(1, 0), new Vector2(-300, 20), HudArt.Coin);
        var pearl = Pill(bar, "Pearl", new Vector2(1, 0), new Vector2(-40, 20), HudArt.Pearl);
        // Moves each pill's pivot to its top right corner, so the offsets measure from the right
        // edge: pearl covers -270 to -40 and gold -530 to -300, with 30 between them. A wider pill
        // would grow to the left and close that gap.
        foreach (var rt in new[] { gold.Icon.parent!, pearl.Icon.parent! }) ((RectTransform)rt).pivot = new Vector2(1, 0);
        (v.Image_Moneyx2, v.text_Moneyx2, v.Int_Moneyx2, v.Button_Moneyx2) = gold;
        (v.Image_Pearlx2, v.text_Pearlx2, v.Int_Pearlx2, v.Button_Pearlx2) = pearl;
    }

    /// <summary>
    /// Fills the view's fields for the bar held in tr_Up4, with the exit button, experience and the
    /// pills whose fields end in x4, and then the countdown banner, which is a child of the root
    /// and so does not slide with the bar.
    /// </summary>
    private static void BuildLongBar(HudView v, Transform root)
    {
        var bar = UiFactory.CreateImage("tr_Up4", root, Color.white, HudArt.Panel("longbar", Color.FromBytes(70, 150, 220), Color.FromBytes(40, 100, 170)));
        // With anchors across the root's width, -16 makes the bar 16 narrower than the root, which
        // leaves 8 free on each side.
        bar.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-16, 92), new Vector2(0, 4));
        bar.raycastTarget = false;
        v.tr_Up4 = bar.rectTransform;
        // Replaces the position given to Set above, so the bar is out of sight from its first
        // frame until its position is changed.
        bar.rectTransform.anchoredPosition = UIController.HiddenBarOffset;

        var back = UiFactory.CreateButton("tr_Up4_Btn_Exit", bar.transform, "", Color.white, HudArt.RoundButton("back", Color.FromBytes(255, 150, 60)));
        back.rectTransform.PlaceAt(new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(68, 68));
        back.rectTransform.pivot = new Vector2(0, 0.5f);
        var arrow = UiFactory.CreateImage("Arrow", back.transform, Color.white, HudArt.Arrow);
        arrow.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 34));
        // One arrow picture serves for several directions; here it gets a quarter turn about the
        // axis that points at the viewer.
        arrow.rectTransform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        arrow.raycastTarget = false;
        v.tr_Up4_Btn_Exit = Feel(back);

        var exp = UiFactory.CreateImage("Exp", bar.transform, Color.white, HudArt.Panel("pill", Ink.WithAlpha(0.78f), Ink.WithAlpha(0.62f)));
        // The exit button covers 16 to 84, and the star reaches 14 to the left of this plate, to
        // 116, so 32 stay free between them.
        exp.rectTransform.PlaceAt(new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(190, 54));
        exp.rectTransform.pivot = new Vector2(0, 0.5f);
        exp.raycastTarget = false;
        var expIcon = UiFactory.CreateImage("Icon", exp.transform, Color.white, HudArt.ExpStar);
        expIcon.rectTransform.PlaceAt(new Vector2(0, 0.5f), new Vector2(-14, 0), new Vector2(58, 58));
        expIcon.rectTransform.pivot = new Vector2(0, 0.5f);
        v.Image_Expx4 = expIcon.transform;
        v.text_Expx4 = Label("text_Expx4", exp.transform, "0/0", 22, Cream);
        // The star ends at 44 inside the plate, so the left inset of 46 keeps the numbers off it.
        v.text_Expx4.rectTransform.Stretch(new Vector2(46, 0), new Vector2(8, 0));

        var gold = Pill(bar.transform, "Gold", new Vector2(1, 0.5f), new Vector2(-300, 0), HudArt.Coin);
        var pearl = Pill(bar.transform, "Pearl", new Vector2(1, 0.5f), new Vector2(-40, 0), HudArt.Pearl);
        foreach (var rt in new[] { gold.Icon.parent!, pearl.Icon.parent! }) ((RectTransform)rt).pivot = new Vector2(1, 0.5f);
        (v.Image_Moneyx4, v.text_Moneyx4, v.Int_Moneyx4, v.Button_Moneyx4) = gold;
        (v.Image_Pearlx4, v.text_Pearlx4, v.Int_Pearlx4, v.Button_Pearlx4) = pearl;

        // The countdown banner under the long bar: its text is child 0 of child 0.
        var banner = UiFactory.CreateRect("Up_NewCard", root);
        banner.PlaceAt(new Vector2(0.5f, 0), new Vector2(0, 104), new Vector2(420, 44));
        var plate = UiFactory.CreateImage("Plate", banner, Color.white, HudArt.Panel("banner", Color.FromBytes(255, 200, 80), Color.FromBytes(245, 150, 40)));
        plate.rectTransform.Stretch();
        plate.raycastTarget = false;
        // The plate must stay the banner's first child and this label the plate's first child;
        // anything added ahead of either would break a lookup by child index.
        v.Text_NewCard = Label("Text", plate.transform, "", 20, Color.white);
        v.Text_NewCard.rectTransform.Stretch();
        banner.gameObject.SetActive(false);
        v.Up_NewCard = banner.gameObject;
    }

    /// <summary>
    /// Makes a wide one-line box and a larger square one, each with its text and its object stored
    /// in the view. Both are left active here, with empty texts.
    /// </summary>
    private static void BuildTips(HudView v, Transform root)
    {
        var small = UiFactory.CreateImage("UIController_Tips", root, Color.white, HudArt.Panel("tip", Ink.WithAlpha(0.9f), Ink.WithAlpha(0.8f)));
        small.rectTransform.PlaceAt(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(680, 72));
        small.raycastTarget = false;
        var text = Label("Text_Tips", small.transform, "", 24, Cream);
        text.rectTransform.Stretch(new Vector2(24, 0), new Vector2(24, 0));
        // Undoes the overflow set by Label, so that a long tip breaks within the 632 left between
        // the insets instead of running off the box.
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        v.Text_Tips = text;
        v.UIController_Tips = small.gameObject;

        var square = UiFactory.CreateImage("UIController_Tips_Quadrate", root, Color.white,
            HudArt.Panel("squaretip", Color.FromBytes(255, 251, 240), Color.FromBytes(255, 232, 196), Color.FromBytes(255, 170, 60)));
        square.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(560, 240));
        square.raycastTarget = false;
        var mod = UiFactory.CreateRect("OnlyTips_Mod", square.transform);
        mod.Stretch(new Vector2(36, 28), new Vector2(36, 28));
        // Made by the factory and not by Label, since dark text on a cream plate takes no dark
        // shadow. The frame's insets leave it 488 by 184.
        var big = UiFactory.CreateText("Text_Big_Tips", mod, "", 26, Ink);
        big.rectTransform.Stretch();
        big.bold = true;
        v.Text_Big_Tips = big;
        v.UIController_Tips_Quadrate = square.gameObject;
    }

    // A small red pill at the top's middle, between the level and the money, while progress cannot be saved.
    private static void BuildSaveMark(HudView v, Transform root)
    {
        var mark = UiFactory.CreateImage("SaveMark", root, Color.white, HudArt.GlossyButton("savemark", Color.FromBytes(220, 70, 60)));
        mark.rectTransform.PlaceAt(new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(170, 40));
        mark.raycastTarget = false;
        var bang = UiFactory.CreateImage("Bang", mark.transform, Color.white, HudArt.RoundButton("savemark_bang", Color.FromBytes(255, 236, 120)));
        bang.rectTransform.PlaceAt(new Vector2(0f, 0.5f), new Vector2(22, 1), new Vector2(26, 26));
        bang.raycastTarget = false;
        var bangText = Label("Text", bang.transform, "!", 18, Color.FromBytes(150, 40, 30));
        // Takes away the shadow that Label sets, which would blur a single small sign on its light
        // disc.
        bangText.shadowColor = Color.clear;
        bangText.rectTransform.Stretch();
        var label = Label("Label", mark.transform, "", 18, Color.white);
        label.rectTransform.Stretch(new Vector2(38, 0), new Vector2(10, 4));
        // The mark starts hidden and its label empty: whoever switches it on has to set the text
        // too, or only the exclamation mark shows.
        mark.gameObject.SetActive(false);
        v.SaveMark = mark.gameObject;
        v.Text_SaveMark = label;
    }

    /// <summary>
    /// Builds a tip that points at a spot: the 10 by 10 root marks the spot, and a panel lies ready
    /// on each side of it. The root is hidden as a whole, while both panels under it stay active,
    /// so showing the root alone would show both.
    /// </summary>
    private static void BuildPointerTip(HudView v, Transform root)
    {
        var tipRoot = UiFactory.CreateRect("Go_TipsWith_Btn", root);
        tipRoot.sizeDelta = new Vector2(10, 10);
        var tip = tipRoot.gameObject.AddComponent<Go_TipsWith_Btn>();
        tipRoot.gameObject.AddComponent<PopUp>();
        var backdrop = UiFactory.CreateButton("Button_Bg_Close", tipRoot, "", Color.clear);
        // A clear button, far larger than the tip and created ahead of the panels, takes clicks
        // that land beside them.
        backdrop.rectTransform.sizeDelta = new Vector2(4000, 4000);
        tip.Button_Bg_Close = backdrop;
        // Both fields hold the same button, so a listener added through each of them would run
        // twice for one click.
        tip.Button_Bg_Close_right = backdrop;
        (tip.faceleft, tip.Text_Big_Tips, tip.Text_Small_Tips, tip.Button_Close) = PointerSide(tipRoot, "faceleft", 1);
        (tip.faceright, tip.Text_Big_Tips_right, tip.Text_Small_Tips_right, tip.Button_Close_right) = PointerSide(tipRoot, "faceright", -1);
        tipRoot.gameObject.SetActive(false);
        v.Go_TipsWith_Btn = tipRoot.gameObject;
        v.PointerTip = tip;
    }

    /// <summary>
    /// Builds one panel; side is 1 or -1 and sets where it lies. With 1 the centre is at 190, so
    /// the 340 wide panel covers 20 to 360, right of the spot and facing left; -1 mirrors this.
    /// </summary>
    private static (GameObject, Text, Text, Button) PointerSide(RectTransform parent, string name, int side)
    {
        var panel = UiFactory.CreateImage(name, parent, Color.white,
            HudArt.Panel("pointer", Color.FromBytes(255, 251, 240), Color.FromBytes(255, 236, 206), Color.FromBytes(80, 160, 230)));
        panel.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(side * 190, 0), new Vector2(340, 150));
        var title = UiFactory.CreateText("Title", panel.transform, "", 24, Ink, TextAnchor.UpperLeft);
        title.bold = true;
        // The right inset of 50 keeps the title off the close button, which needs 40 plus its
        // margin of 8. The title ends at 50 from the top, and the text below it starts at 52.
        title.rectTransform.Stretch(new Vector2(22, 16), new Vector2(50, 100));
        var body = UiFactory.CreateText("Content", panel.transform, "", 18, Ink, TextAnchor.UpperLeft);
        body.rectTransform.Stretch(new Vector2(22, 52), new Vector2(22, 14));
        var close = UiFactory.CreateButton("Button_Close", panel.transform, "×", Color.white, HudArt.RoundButton("close", UiPalette.CloseRed), 26);
        close.rectTransform.PlaceAt(new Vector2(1, 0), new Vector2(-8, 8), new Vector2(40, 40));
        close.rectTransform.pivot = new Vector2(1, 0);
        Feel(close);
        return (panel.gameObject, title, body, close);
    }

    /// <summary>
    /// Sets up the fly-in emitter together with the objects it copies from, and then the card
    /// picture and the two offer items.
    /// </summary>
    private static void BuildEmitter(HudView v, Transform root)
    {
        var emitter = UiFactory.CreateRect("Item_AddPrice", root);
        emitter.Stretch();
        var fly = emitter.gameObject.AddComponent<AddMoneyTween>();
        var templates = UiFactory.CreateRect("CoinTemplates", root);
        // The parent is switched off, not the templates themselves, so they stay unseen here while
        // a copy placed under an active parent shows at once. They sit beside the emitter, so its
        // own children do not include them.
        templates.gameObject.SetActive(false);
        fly.item_Gold = Coin(templates, "Item_Gold", HudArt.Coin);
        fly.item_Pearl = Coin(templates, "Item_Pearl", HudArt.Pearl);
        fly.item_Exp = Coin(templates, "Item_Exp", HudArt.ExpStar);
        v.Item_AddPrice = emitter.gameObject;
        v.Fly = fly;

        var card = UiFactory.CreateImage("FishCardIcon", root, Color.white, HudArt.CardFrame(1));
        card.rectTransform.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(180, 240));
        card.gameObject.SetActive(false);
        v.FishCardIcon = card.gameObject;

        var fishOffer = UiFactory.CreateImage("CWB_Fish_Item", templates, Color.white, HudArt.CardFrame(3));
        fishOffer.rectTransform.sizeDelta = new Vector2(180, 240);
        var packOffer = UiFactory.CreateImage("CWB_PearlAndMoney_Item", templates, Color.white, HudArt.Panel("offer", Cream, Color.FromBytes(255, 230, 190)));
        packOffer.rectTransform.sizeDelta = new Vector2(180, 240);
        // The order counts for code that picks by index: the fish offer is 0, the pack offer 1.
        v.list_CardWithBtnItem = [fishOffer.gameObject, packOffer.gameObject];
    }

    /// <summary>
    /// Makes one template with the Item_AddPrice_Icon component already on it, so copies carry it
    /// too. It ignores the pointer so that flying coins do not block clicks.
    /// </summary>
    private static GameObject Coin(Transform parent, string name, Sprite sprite)
    {
        var coin = UiFactory.CreateImage(name, parent, Color.white, sprite);
        coin.rectTransform.sizeDelta = new Vector2(44, 44);
        coin.raycastTarget = false;
        coin.gameObject.AddComponent<Item_AddPrice_Icon>();
        return coin.gameObject;
    }

    /// <summary>
    /// Adds sprites to the view's lists in a fixed order. It only appends, so running it twice on
    /// one view would double every entry.
    /// </summary>
    private static void FillSpriteLists(HudView v)
    {
        for (int i = 0; i < HudArt.PortraitCount; i++) v.list_HeadPortrait.Add(HudArt.Portrait(i));
        for (int i = 0; i < HudArt.FlagCount; i++) v.list_Country.Add(HudArt.Flag(i));
        // Qualities count from 1 but list positions from 0, so in lists that start empty quality 3
        // is found at index 2. The three lists grow together and share that index.
        for (int q = 1; q <= 6; q++)
        {
            v.list_FishCard_Frame.Add(HudArt.CardFrame(q));
            v.list_FishCard_Top.Add(HudArt.CardTop(q));
            v.list_FishCard_Icon_Type.Add(HudArt.QualityGem(q));
        }
        // Pack ids also start at 1: id 1 lands at index 0 and id 10 at index 9.
        for (int id = 1; id <= 10; id++) v.list_PearlAndMoney.Add(HudArt.Pack(id));
        // Coin first, pearl second; swapping the two lines would swap the icons for code that
        // reads by index.
        v.list_MoneyType.Add(HudArt.Coin);
        v.list_MoneyType.Add(HudArt.Pearl);
        // Each page adds its plain and its selected icon in the same pass, so index page - 1 gives
        // the matching pair from the two lists.
        for (int page = 1; page <= 5; page++)
        {
            v.list_ShopLeftBtn_UNSelet_Icon_Type.Add(HudArt.ShopPageIcon(page, false));
            v.list_ShopLeftBtn_Selet_Icon_Type.Add(HudArt.ShopPageIcon(page, true));
        }
    }
}

/*
 * Builds the upgrade screen: a dialog with the fish card on the left, its stats and cost button on
 * the right, and the hidden pieces an animation needs. Those pieces are glows, flying icons and
 * bare marker points, made here at their starting places and handed over in an UpgradeView.
 * Drawing order follows sibling order, so the sequence of creation and the few reorderings matter.
 * UpgradeStat builds one stat row and returns its icon, and Point makes a marker. The view is
 * given to the panel last, when its fields are filled.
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

/// <summary>The card upgrade: the card, its stats before and after, and the flights of the animation.</summary>
public static partial class CardTemplates
{
    /// <summary>
    /// Positions inside the dialog are in its own 820 by 500 space, mostly measured from the top
    /// left corner with y growing downward. The card's home is centred at x 190 and the stat column
    /// at x 580.
    /// </summary>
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
        // The rays of the turn shine where the card turns over, in the middle.
        var effect2 = Picture("P_Card2", d, CardArt.Rays, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(420, 420));
        v.P_Card1 = effect1.gameObject;
        v.P_Card2 = effect2.gameObject;
        // Made before the card holder, so the rays lie behind the card when they are switched on.
        effect2.gameObject.SetActive(false);
        var cardHolder = UiFactory.CreateRect("CardHolder", d);
        At(cardHolder, new Vector2(0, 0.5f), new Vector2(190, 0), new Vector2(210, 280));
        // The card is 210 by 280, the usual 150 by 200 enlarged 1.4 times. BuildCard scales by
        // width alone, so a new size has to keep the 3 to 4 proportion.
        v.FishCard = BuildCard(cardHolder, new Vector2(210, 280));
        // The glow behind the card's face goes with the card when it moves to the middle and lands there.
        var cardBody = (RectTransform)v.FishCard.transform.GetChild(0);
        // The glow was first placed in the dialog and is now a child of the card's body. Index 0
        // puts it behind the frame, and its position is set again because it now counts from the
        // body's centre. P_Card1 still refers to the same object.
        effect1.rectTransform.SetParent(cardBody, false);
        effect1.transform.SetSiblingIndex(0);
        At(effect1.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(330, 330));
        // The marker hangs from the holder and not from the card, so it keeps the home position
        // while the card's body travels to MidPos and back.
        v.TargetPos = UiFactory.CreateRect("TargetPos", cardHolder);
        At(v.TargetPos, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.One);
        v.MidPos = UiFactory.CreateRect("MidPos", d);
        At(v.MidPos, new Vector2(0.5f, 0.5f), new Vector2(0, -10), Vector2.One);
        // Created after the card, the burst would cover it, so it is moved to the holder's own
        // index, which pushes the holder one place up. With the glow already gone from the dialog,
        // the holder goes from index 1 to 2 and the burst takes 1, just above the rays at 0.
        var burst = Picture("P_Explode", d, HudArt.Glow, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(420, 420));
        v.P_Explode = burst.gameObject;
        // The burst glows behind the card that lands on it, not over its face.
        burst.transform.SetSiblingIndex(cardHolder.GetSiblingIndex());
        burst.gameObject.SetActive(false);

        v.Text_Title = Label("Text_Title", d, "", 34, Orange);
        v.Text_Title.shadowColor = Color.clear;
        At(v.Text_Title.rectTransform, new Vector2(0, 0), new Vector2(580, 52), new Vector2(420, 46));
        v.StarRoot = StarRow("StarRoot", d, new Vector2(0, 0), new Vector2(580, 100), 30);
        // The numbers 3, 2 and 1 choose the stat's picture. The flying icons below use the same
        // numbers, so a flyer looks like the row it belongs to; change them in pairs.
        v.Image_Exp = UpgradeStat(d, 3, eLanguageEnum.Card_Exp, new Vector2(580, 160), out v.Text_Exp, out v.Text_ExpAdd);
        v.Image_Rate = UpgradeStat(d, 2, eLanguageEnum.Card_Rate, new Vector2(580, 220), out v.Text_Rate, out v.Text_RateAdd);
        v.Image_Weight = UpgradeStat(d, 1, eLanguageEnum.Card_Weight, new Vector2(580, 280), out v.Text_Weight, out v.Text_WeightAdd);
        var line = UiFactory.CreateImage("BG_Line", d, Orange.WithAlpha(0.5f), GeneratedSprites.Solid("upgrade_line", 4, 4, Color.white));
        At(line.rectTransform, new Vector2(0, 0), new Vector2(580, 322), new Vector2(420, 4));
        line.raycastTarget = false;
        v.BG_Line = line.rectTransform;
        // The card's new stars grow in above it once it has landed in the middle, clear of its face.
        v.StarRootDown = StarRow("StarRootDown", d, new Vector2(0, 0), new Vector2(530, 74), 30);
        v.Btn_Upgrade = CostButton(d, "Btn_Upgrade", Green, new Vector2(0, 0), new Vector2(580, 430), out v.Text_Upgrade, out v.Text_UpgardeCost);
        // Just the disabled tint is replaced; the other states keep the colours CostButton gave
        // them. The changed set has to be assigned back to the button.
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
        // The flyers wait at the dialog's centre, hidden, so they must be positioned before they
        // are shown. Being made late, they draw over the card and the rows.
        foreach (var flyer in new[] { v.P_DragExp, v.P_DragRate, v.P_DragWeight }) flyer.gameObject.SetActive(false);
        v.ControlPos_Star = Point(d, new Vector2(300, 20));
        v.ControlPos_Rate = Point(d, new Vector2(380, 120));
        v.ControlPos_Weight = Point(d, new Vector2(380, 420));
        // The guide is a child of the body, made after the dialog, and so lies over it. The
        // "Dialog" found below is the guide's own child, not the upgrade dialog of the same name.
        v.Guide1 = StageTemplate.Guide(body, "Guide1");
        // Below the top bar, over the dimmed card: higher, its top ran under the bar.
        ((RectTransform)v.Guide1.transform.Find("Dialog")!).anchoredPosition = new Vector2(0, -190);
        v.Guide1.SetText("");
        // The text starts empty and is tied to its language key, so the wording comes from the
        // language component and not from this template.
        var upgradeGuideText = v.Guide1.gameObject.AddComponent<ShowTextInLanguage>();
        upgradeGuideText.TextK_V.Add(new ID_Text { Key = eLanguageEnum.GuideDialog11, text = v.Guide1.Dialog! });
        panel.View = v;
        return root.gameObject;
    }

    /// <summary>
    /// An empty 1 by 1 rect measured from the parent's top left corner; it draws nothing and just
    /// holds a position.
    /// </summary>
    private static RectTransform Point(Transform parent, Vector2 pos)
    {
        var p = UiFactory.CreateRect("ControlPos", parent);
        At(p, Vector2.Zero, pos, Vector2.One);
        return p;
    }

    /// <summary>
    /// Makes one row of icon, name, value and gain. It returns the icon's rect, not the row's, and
    /// the caller stores that in the view, so moving or hiding it takes the three texts along.
    /// </summary>
    private static RectTransform UpgradeStat(Transform parent, int kind, eLanguageEnum label, Vector2 pos, out Text value, out Text gain)
    {
        var row = UiFactory.CreateRect("Stat" + kind, parent);
        At(row, Vector2.Zero, pos, new Vector2(420, 50));
        var icon = Picture("Icon", row, CardArt.Stat(kind), new Vector2(0, 0.5f), new Vector2(26, 0), new Vector2(44, 44));
        // The row's words hang from its icon, so the row goes away as a whole when its icon flies into the card.
        var words = icon.transform;
        // The icon is 44 wide and centred at 26, so its left edge is 4 into the row. Taking that
        // off turns an offset in the row into one in the icon: the name at 130 in the row sits at
        // 126 in the icon.
        const float fromIcon = 4f;
        var name = UiFactory.CreateText("Name", words, "", 20, Ink.WithAlpha(0.75f), TextAnchor.MiddleLeft);
        At(name.rectTransform, new Vector2(0, 0.5f), new Vector2(130 - fromIcon, 0), new Vector2(140, 30));
        row.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = label, text = name });
        value = Label("Value", words, "", 24, Ink, TextAnchor.MiddleLeft);
        value.shadowColor = Color.clear;
        At(value.rectTransform, new Vector2(0, 0.5f), new Vector2(270 - fromIcon, 0), new Vector2(110, 30));
        gain = Label("Add", words, "", 24, Color.FromBytes(60, 170, 60), TextAnchor.MiddleLeft);
        gain.shadowColor = Color.clear;
        At(gain.rectTransform, new Vector2(0, 0.5f), new Vector2(370 - fromIcon, 0), new Vector2(110, 30));
        return icon.rectTransform;
    }
}

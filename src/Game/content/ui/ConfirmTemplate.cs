/*
 * Builds the confirmation dialog on a canvas of its own and registers that builder under the path
 * ConfirmDialog names. The tree is a Root holding a dim layer and, over it, the card with its
 * ribbon, pictures, message, toggle and two buttons. Texts are left empty and the alternatives are
 * all prepared, so one dialog can serve different questions by filling in its ConfirmDialogView.
 * Two small painters draw the money and warning pictures in code.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.UI.Hud;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The confirmation: a dimmed screen, a card with a title ribbon, a picture, the question, "do not ask again", Cancel and Confirm.</summary>
public static class ConfirmTemplate
{
    /// <summary>Above the panels and the HUD; under the paused card, an ad break and the store's own dialog.</summary>
    public const int SortingOrder = 300;

    /// <summary>
    /// Positions on the card below are worked out for this size; changing it means checking them
    /// again.
    /// </summary>
    public static readonly Vector2 CardSize = new(660, 380);

    private static readonly Color Red = Color.FromBytes(230, 80, 70);
    private static readonly Color Grey = Color.FromBytes(150, 160, 175);

    public static void Register(GameEngine engine) => engine.Resources.RegisterFactory(ConfirmDialog.TemplatePath, Build);

    private static GameObject Build()
    {
        var canvas = UiFactory.CreateCanvas("ConfirmDialog", SortingOrder);
        // The component sits on the canvas and Root is a child, so the visible part can be
        // switched off while the component's own object stays active.
        var dialog = canvas.gameObject.AddComponent<ConfirmDialog>();
        var v = new ConfirmDialogView();
        var root = UiFactory.CreateRect("Root", canvas.rectTransform);
        root.Stretch();
        v.Root = root.gameObject;
        // The dim takes every tap, so nothing under the question is pressed meanwhile.
        var dim = UiFactory.CreateImage("Dim", root, Ink.WithAlpha(0.6f));
        dim.rectTransform.Stretch();
        v.Dim = dim.gameObject;
        var card = UiFactory.CreateImage("Card", root, Color.white, HudArt.Panel("confirm", Cream, Color.FromBytes(240, 236, 222), Blue));
        card.type = Image.Type.Sliced;
        At(card.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, CardSize);
        var c = card.transform;
        var ribbon = UiFactory.CreateImage("Ribbon", c, Color.white, HudArt.GlossyButton("confirm_ribbon", Blue));
        ribbon.type = Image.Type.Sliced;
        ribbon.raycastTarget = false;
        // Centred 8 below the card's top edge and 66 high, the ribbon stands 25 above the card and
        // reaches 41 into it.
        At(ribbon.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(460, 66));
        v.Title = Label("Title", ribbon.transform, "", 28, Color.white);
        v.Title.horizontalOverflow = HorizontalWrapMode.Wrap;
        v.Title.rectTransform.Stretch(new Vector2(14, 2), new Vector2(14, 10));

        // One picture per kind: pearls, a money pack, a warning sign.
        foreach (var sprite in new[] { HudArt.Pearl, Banknote(), WarningSign() })
        {
            // The pictures share one spot and none is hidden here, so the dialog has to choose
            // which to show. It can tell them apart by their order in the list: 0 pearl, 1
            // banknote, 2 warning sign. A new kind belongs at the end, or the earlier indexes
            // shift.
            var picture = Picture("Picture", c, sprite, Vector2.Zero, new Vector2(110, 170), new Vector2(120, 120));
            picture.preserveAspect = true;
            v.Pictures.Add(picture.gameObject);
        }
        v.Message = UiFactory.CreateText("Message", c, "", 26, Ink, TextAnchor.MiddleLeft);
        v.Message.raycastTarget = false;
        // The x is the centre of the box, written as a left edge plus about half the width: 412
        // with a width of 420 starts at 202, clear of the picture, which ends at 170.
        At(v.Message.rectTransform, Vector2.Zero, new Vector2(200 + 212, 170), new Vector2(420, 150));

        v.Skip = UiFactory.CreateToggle("Skip", c, "", Color.white, Green,
            GeneratedSprites.RoundedPanel("confirm_box", 32, 6, Color.white, Ink, 3), GeneratedSprites.RoundedPanel("confirm_tick", 24, 4, Color.white));
        At((RectTransform)v.Skip.transform, Vector2.Zero, new Vector2(200 + 220, 262), new Vector2(440, 36));
        // The label is a child made by CreateToggle and found by its name, so this depends on the
        // factory calling it "Label".
        v.SkipLabel = v.Skip.transform.Find("Label")!.GetComponent<Text>()!;
        v.SkipLabel.color = Ink;
        v.SkipLabel.fontSize = 20;
        Feel(v.Skip);

        // Both faces of the confirm button are drawn in advance. Together with ConfirmFill, the
        // button's own image, they let the dialog change between the ordinary and the warning look
        // without building another button.
        v.ConfirmSprite = HudArt.GlossyButton("confirm_yes", Green);
        v.WarningSprite = HudArt.GlossyButton("confirm_warning", Red);
        // Cancel mirrors this button at -140. Each is 230 wide, so their inner edges lie 25 from
        // the middle and leave a gap of 50. The y of -56 counts up from the card's bottom edge.
        v.Confirm = CardTemplates.Glossy("Confirm", c, Green, new Vector2(0.5f, 1), new Vector2(140, -56), new Vector2(230, 68), out v.ConfirmLabel, 26);
        v.ConfirmFill = v.Confirm.GetComponent<Image>()!;
        v.Cancel = CardTemplates.Glossy("Cancel", c, Grey, new Vector2(0.5f, 1), new Vector2(-140, -56), new Vector2(230, 68), out v.CancelLabel, 26);
        dialog.View = v;
        return canvas.gameObject;
    }

    // Real money: a green note with a coin in its middle.
    private static Sprite Banknote()
    {
        // Shapes are painted in order, later ones over earlier ones: the note first, then the
        // coin, the stroke on the coin and a dot at either side.
        var p = new SpritePainter(120, 120);
        p.Fill(SpritePainter.Box(new Vector2(60, 60), new Vector2(52, 32), 8), Color.FromBytes(150, 220, 130), Color.FromBytes(70, 160, 80));
        p.Fill(SpritePainter.Circle(new Vector2(60, 60), 20), HudArt.GoldLight, HudArt.GoldDeep);
        p.Fill(SpritePainter.Segment(new Vector2(60, 48), new Vector2(60, 72), 4), Color.FromBytes(150, 90, 20));
        p.Fill(SpritePainter.Circle(new Vector2(24, 60), 5), Color.FromBytes(230, 250, 220));
        p.Fill(SpritePainter.Circle(new Vector2(96, 60), 5), Color.FromBytes(230, 250, 220));
        return p.ToSprite("confirm_banknote");
    }

    /// <summary>
    /// A triangle with its tip up, painted first so that the bar and the dot of the exclamation
    /// mark lie on top of it.
    /// </summary>
    private static Sprite WarningSign()
    {
        var p = new SpritePainter(120, 120);
        // Growing by 4 widens the triangle beyond its corner points, which is why these stay at
        // least 12 from the sides of the 120 canvas: the outline still fits.
        var tri = SpritePainter.Grow(SpritePainter.Polygon(new Vector2(60, 14), new Vector2(108, 102), new Vector2(12, 102)), 4);
        p.Fill(tri, Color.FromBytes(255, 200, 60), Color.FromBytes(240, 150, 30));
        p.Fill(SpritePainter.Box(new Vector2(60, 58), new Vector2(9, 28), 4), Ink);
        p.Fill(SpritePainter.Circle(new Vector2(60, 90), 6), Ink);
        return p.ToSprite("confirm_warning_sign");
    }
}

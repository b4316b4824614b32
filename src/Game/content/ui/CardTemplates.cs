/*
 * Registers the builders of the card panels and holds the parts they share: the full-screen frame,
 * the buttons, the star row and the fish card itself. Register stores a builder under each panel's
 * resource path, so no screen is built at that moment. A builder starts with Frame, hangs its
 * pieces from the returned body and passes a filled view to the panel component on the root.
 * BuildCard works the same way on a smaller scale, giving its view to a FishCardItem, and scales
 * its layout from the requested width.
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

/// <summary>
/// The card screens: the shared fish card, the catalogue (spot list, information area, card strip), the card
/// upgrade and the player level-up.
/// </summary>
public static partial class CardTemplates
{
    /// <summary>
    /// The unscaled card, in the 3 to 4 proportion that BuildCard's offsets are written for.
    /// </summary>
    public static readonly Vector2 CardSize = new(150, 200);
    public const float StripSpacing = 30f;

    private static readonly Color Grey = Color.FromBytes(160, 168, 180);

    /// <summary>
    /// Has to run before one of these panels is loaded by its path, since the factories are unknown
    /// to the resources until then. It also passes the engine on to the profile templates.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        Panel(engine, eUIPanelType.FishInformationPanel, BuildCatalogue);
        Panel(engine, eUIPanelType.UpgradePanel, BuildUpgrade);
        Panel(engine, eUIPanelType.PlayerLvUpPanel, BuildLevelUp);
        ProfileTemplates.Register(engine);
    }

    /// <summary>
    /// The path is the UI prefab directory followed by the enum member's name, so renaming a member
    /// changes the path under which its panel is found.
    /// </summary>
    private static void Panel(GameEngine engine, eUIPanelType type, Func<GameObject> build) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + type, build);

    /// <summary>
    /// Nests root, background and body, each stretched over its parent. The panel component sits on
    /// the root, where builders fetch it again with GetComponent, while content goes into the body
    /// and so draws over the background. A null backdrop leaves the background as a plain tint.
    /// </summary>
    internal static (RectTransform Root, RectTransform Body) Frame<T>(eUIPanelType type, Sprite? backdrop, Color backdropColor)
        where T : Fishing.Game.UI.Framework.UIBase, new()
    {
        var root = UiFactory.CreateRect(type.ToString(), null);
        root.Stretch();
        var panel = root.gameObject.AddComponent<T>();
        // The type is set here in one place, so the component and the root's name agree.
        panel.PanelType = type;
        var bg = UiFactory.CreateImage("bg", root, backdropColor, backdrop);
        bg.rectTransform.Stretch();
        var body = UiFactory.CreateRect("body", bg.rectTransform);
        body.Stretch();
        return (root, body);
    }

    /// <summary>
    /// The name is also used, with "card_" in front, as the second key given to GlossyButton, so
    /// buttons with different looks should not share a name.
    /// </summary>
    internal static Button Glossy(string name, Transform parent, Color color, Vector2 anchor, Vector2 pos, Vector2 size, out Text label, int fontSize = 26) =>
        GlossyButton.Create(name, "card_" + name, parent, color, anchor, pos, size, out label, fontSize);

    internal static Button CloseCross(Transform parent, Vector2 anchor, Vector2 pos)
    {
        var button = UiFactory.CreateButton("BtnClose", parent, "", Color.white, HudArt.RoundButton("close", CloseRed));
        At(button.rectTransform, anchor, pos, new Vector2(60, 60));
        // The factory's own caption is hidden and a separate label drawn instead, which allows the
        // cross its own size and a slight lift. The lookup relies on the factory naming that child
        // "Text".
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
            // The half step centres a star in its place: at size 30 the first is at x 15 and the
            // twelfth at 345, which leaves half a star to each end of the row.
            At(place, new Vector2(0, 0.5f), new Vector2(size * (i + 0.5f), 0), new Vector2(size, size));
            Picture("Empty", place, FightArt.StarIcon(0), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 0.8f, size * 0.8f));
            // The lit star is larger than the empty one, 30 against 24 at size 30, and drawn after
            // it, so it covers it when switched on. It starts hidden, which makes a new row read
            // as empty.
            Picture("Lit", place, FightArt.StarIcon(1), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)).gameObject.SetActive(false);
        }
        return row;
    }

    // ---- the fish card ---------------------------------------------------------------------------------

    /// <summary>A fish card: child 0 is the body the animations move; the root takes the drags and taps.</summary>
    public static FishCardItem BuildCard(Transform parent, Vector2 size)
    {
        // Scale against the 150 wide card: a width of 210 gives 1.4. Height is not consulted, so
        // another proportion would shift the pieces hung from the bottom relative to those hung
        // from the top.
        float k = size.X / 150f;
        // An invisible image gives the root an area that can be touched, and it stays put while
        // the body is animated. The button's own transition is off because there is nothing
        // visible here to tint.
        var root = UiFactory.CreateImage("Card", parent, Color.clear);
        At(root.rectTransform, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var button = root.gameObject.AddComponent<Button>();
        button.transition = Selectable.Transition.None;
        var card = root.gameObject.AddComponent<FishCardItem>();
        // Must remain the root's first child: the upgrade screen finds it with GetChild(0) to put
        // the glow inside.
        var body = UiFactory.CreateRect("Body", root.transform);
        body.Stretch();
        var v = new FishCardView();
        v.Image_FishCard_Frame = UiFactory.CreateImage("Image_FishCard_Frame", body, Color.white, HudArt.CardFrame(1));
        v.Image_FishCard_Frame.type = Image.Type.Sliced;
        v.Image_FishCard_Frame.rectTransform.Stretch();
        // Images laid over the card let touches through, so that they reach the root.
        v.Image_FishCard_Frame.raycastTarget = false;
        var water = Picture("Water", body, CardArt.Water, new Vector2(0.5f, 0), new Vector2(0, 96 * k), new Vector2(124 * k, 96 * k));
        water.type = Image.Type.Sliced;
        water.color = new Color(1, 1, 1, 0.55f);
        v.Image_Fish = Picture("Image_Fish", body, HudArt.FishIcon(eFishQuality.White), new Vector2(0.5f, 0), new Vector2(0, 98 * k), new Vector2(118 * k, 84 * k));
        v.Image_Fish.preserveAspect = true;
        v.Image_FishCard_Top = Picture("Image_FishCard_Top", body, HudArt.CardTop(1), new Vector2(0.5f, 0), new Vector2(0, 14 * k), new Vector2(166 * k, 46 * k));
        // Font sizes are cut to whole numbers after scaling: at 1.4 the name is 25.2 and becomes
        // 25.
        v.Text_FishName = Label("Text_FishName", v.Image_FishCard_Top.transform, "", (int)(18 * k), Color.white);
        v.Text_FishName.rectTransform.Stretch(new Vector2(14, 2), new Vector2(14, 8));
        v.Text_PoolName = UiFactory.CreateText("Text_PoolName", body, "", (int)(13 * k), Ink.WithAlpha(0.7f));
        At(v.Text_PoolName.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 44 * k), new Vector2(130 * k, 18 * k));
        v.Text_PoolName.raycastTarget = false;
        var basics = UiFactory.CreateImage("Basics", body, Color.white, HudArt.Panel("card_basics", Ink.WithAlpha(0.75f), Ink.WithAlpha(0.6f)));
        // Anchored to the bottom edge, so a negative y moves up into the card; the level badge and
        // the progress bar below are placed the same way.
        At(basics.rectTransform, new Vector2(0.5f, 1), new Vector2(0, -50 * k), new Vector2(92 * k, 26 * k));
        basics.raycastTarget = false;
        v.Basics = basics.gameObject;
        v.Text_Basics = Label("Text_Basics", basics.transform, "", (int)(15 * k), Color.white);
        v.Text_Basics.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 3));
        v.Text_Basics.outlineWidth = 1.5f * k;
        var badge = Picture("Level", body, CardArt.LevelBadge, new Vector2(0, 1), new Vector2(24 * k, -52 * k), new Vector2(40 * k, 40 * k));
        v.LevelBadge = badge.gameObject;
        v.Text_Level = Label("Text_Level", badge.transform, "1", (int)(20 * k), Color.white);
        v.Text_Level.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 3));
        v.Slider_Exp = PanelTemplates.ProgressBar(body, "Slider_Exp", Ink.WithAlpha(0.35f), Color.FromBytes(120, 220, 90));
        At(v.Slider_Exp.GetComponent<RectTransform>()!, new Vector2(0.5f, 1), new Vector2(12 * k, -22 * k), new Vector2(100 * k, 22 * k));
        v.Text_Updata = Label("Text_Updata", v.Slider_Exp.transform, "0/1", (int)(14 * k), Color.white);
        v.Text_Updata.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        // The order counts here: the shade covers the fish, the banner, the badge and the bar made
        // before it, while the new mark, the arrow and the check come later and stay bright. Its
        // inset of 6 is not scaled with the card.
        var lockShade = UiFactory.CreateImage("Lock", body, Color.white, HudArt.Panel("card_lock", Ink.WithAlpha(0.45f), Ink.WithAlpha(0.6f)));
        lockShade.type = Image.Type.Sliced;
        lockShade.rectTransform.Stretch(new Vector2(6, 6), new Vector2(6, 6));
        lockShade.raycastTarget = false;
        Picture("Padlock", lockShade.transform, CardArt.Padlock, new Vector2(0.5f, 0.5f), new Vector2(0, -6 * k), new Vector2(48 * k, 54 * k));
        v.Lock = lockShade.gameObject;
        // On the water window's corner, inside the card, where neither its banner nor a neighbour in the strip hides it.
        var newMark = Picture("NewFish", body, HudArt.RedDot, new Vector2(1, 0), new Vector2(-28 * k, 64 * k), new Vector2(38 * k, 38 * k));
        var newText = Label("Text", newMark.transform, "NEW", (int)(11 * k), Color.white);
        newText.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));
        newMark.gameObject.AddComponent<ShowTextInLanguage>().TextK_V.Add(new ID_Text { Key = eLanguageEnum.Card_New, text = newText });
        v.NewFish = newMark.gameObject;
        v.UpArrow = Picture("UpArrow", body, CardArt.UpArrow, new Vector2(1, 0.5f), new Vector2(-16 * k, -6 * k), new Vector2(30 * k, 36 * k)).gameObject;
        // On the water window's other corner, clear of the name on the banner.
        var equiped = Picture("Equiped", body, CardArt.Check, new Vector2(0, 0), new Vector2(28 * k, 64 * k), new Vector2(36 * k, 36 * k));
        v.Equiped = equiped.gameObject;
        v.Text_Equiped = null;
        // Handed over last, so the card never holds a half-filled view.
        card.View = v;
        return card;
    }
}

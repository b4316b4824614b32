/*
 * Builds two UI panels in code and registers their builders as resource factories, so each panel
 * is looked up by a path instead of read from an asset. Both builders start from Frame, which
 * makes the root, backdrop and body, then hang their widgets under the body through UiBuild. Last,
 * they fetch the panel component from the root and hand it the widgets it will update. Ink and
 * Foam are the shared dark and light colours, which MainScene also uses.
 */
using System.Numerics;
using Fishing.Engine;
using Fishing.Engine.UI;

namespace Fishing.Game;

/// <summary>
/// Panel templates under "Prefabs/UI/". Every panel follows one layout: the root carries the panel component,
/// child 0 is the backdrop and child 0 of the backdrop the body.
/// </summary>
public static class PanelTemplates
{
    public static readonly Color Ink = Color.FromBytes(24, 48, 64);
    public static readonly Color Foam = Color.FromBytes(250, 248, 240);

    /// <summary>
    /// Each key is the UI directory followed by the enum member's name, so renaming a member also
    /// changes the path its panel is found under.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.Panel_Laoding, BuildLoading);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.StagePanel, BuildStage);
    }

    /// <summary>
    /// The backdrop must stay the root's first child and the body the backdrop's first child, as
    /// the panel layout relies on those positions. The component is added before any widget exists,
    /// so its widget fields are unset until the builder fills them.
    /// </summary>
    private static (RectTransform Root, RectTransform Body) Frame<T>(string name, eUIPanelType type, Sprite? backdrop, Color backdropColor)
        where T : UIBase, new()
    {
        var root = UiBuild.Node(name, null).Fill();
        var panel = root.gameObject.AddComponent<T>();
        panel.PanelType = type;
        var bg = UiBuild.Image(root, "bg", backdrop, backdropColor);
        bg.rectTransform.Fill();
        var body = UiBuild.Node("body", bg.rectTransform).Fill();
        return (root, body);
    }

    private static GameObject BuildLoading()
    {
        var (root, body) = Frame<Panel_Loading>(eUIPanelType.Panel_Laoding.ToString(), eUIPanelType.Panel_Laoding,
            ArtKit.VerticalGradient("LoadingSky", 256, Color.FromBytes(255, 206, 150), Color.FromBytes(28, 92, 128)), Color.white);

        var title = UiBuild.Image(body, "TitleArt", ArtKit.TitleArt(), Color.white);
        // Place uses the anchor as pivot too: in a 720-high body the top edge lies at 0.08 * 720 -
        // 0.08 * 320 = 32.
        title.rectTransform.Place(new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(640, 320));
        var frame = UiBuild.Image(title.rectTransform, "Frame", ArtKit.RoundedRect("TitleFrame", 64, 64, 18, Color.clear, Foam, 6), Color.white);
        frame.rectTransform.Fill();

        var name = UiBuild.Text(body, "GameName", "Tidewater Angler", 64, Foam);
        name.rectTransform.Place(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900, 80));
        var shadow = UiBuild.Text(name.rectTransform, "Shadow", "Tidewater Angler", 64, Ink.WithAlpha(0.35f));
        shadow.rectTransform.Fill();
        // Must follow Fill, which zeroes the offsets; this then shifts the shadow 3 right and 4
        // down at unchanged size.
        shadow.rectTransform.anchoredPosition = new Vector2(3, 4);
        shadow.transform.SetAsFirstSibling();

        var bar = UiBuild.Bar(body, "Slider_LoadProcess",
            ArtKit.RoundedRect("BarBack", 48, 48, 20, Color.white), ArtKit.RoundedRect("BarFill", 40, 40, 16, Color.white),
            Ink.WithAlpha(0.55f), Color.FromBytes(255, 196, 84));
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(720, 40));

        var label = UiBuild.Text(body, "LoadProcess", "0%", 30, Foam);
        label.rectTransform.Place(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300, 44));

        var panel = root.gameObject.GetComponent<Panel_Loading>()!;
        panel.LoadProcess = label;
        panel.Slider_LoadProcess = bar;
        return root.gameObject;
    }

    private static GameObject BuildStage()
    {
        // The backdrop is clear so the fishing spot shows through; it takes no taps.
        var (root, body) = Frame<StagePanel>(eUIPanelType.StagePanel.ToString(), eUIPanelType.StagePanel, null, Color.clear);
        // The root has no Image of its own from Frame, so the search reaches the backdrop.
        root.gameObject.GetComponentInChildren<Image>()!.raycastTarget = false;

        var strip = ArtKit.RoundedRect("HudStrip", 64, 64, 24, Color.white);
        var top = UiBuild.Image(body, "TopBar", strip, Ink.WithAlpha(0.45f));
        top.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(1240, 84));
        top.raycastTarget = false;
        var bottom = UiBuild.Image(body, "BottomBar", strip, Ink.WithAlpha(0.35f));
        // With y down and the pivot on the bottom edge, -12 lifts the bar 12 above the screen's
        // lower edge.
        bottom.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(1240, 132));
        bottom.raycastTarget = false;

        var plate = UiBuild.Image(body, "SpotPlate", strip, Ink.WithAlpha(0.5f));
        // The top bar spans 12 to 96, so starting at 108 leaves a gap of 12 below it.
        plate.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 108), new Vector2(760, 96));
        plate.raycastTarget = false;
        var spot = UiBuild.Text(plate.rectTransform, "SpotName", "", 34, Foam);
        spot.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(740, 46));
        var desp = UiBuild.Text(plate.rectTransform, "SpotDes", "", 20, Foam.WithAlpha(0.9f));
        desp.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0, 54), new Vector2(740, 34));

        var panel = root.gameObject.GetComponent<StagePanel>()!;
        panel.SpotName = spot;
        panel.SpotDes = desp;
        return root.gameObject;
    }
}

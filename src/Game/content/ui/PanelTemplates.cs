/*
 * Builds the game's UI panels on demand: Register binds each resource path to a builder method,
 * and the builder makes the panel when its factory is called. Each builder starts with Frame,
 * which creates the root, the panel component, the backdrop and the empty body. It then fills the
 * body itself, as the loading panel does, or hands body and component to StartTemplate,
 * StageTemplate or ResultTemplates. Register also calls the Register methods of other template
 * classes, so one call binds their resources too.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Content.UI;

/// <summary>
/// Panel templates under "Prefabs/UI/". Every panel follows one layout: the root carries the panel component,
/// child 0 is the backdrop and child 0 of the backdrop the body.
/// </summary>
public static class PanelTemplates
{
    public static readonly Color Ink = ArtKit.Ink;
    public static readonly Color Foam = ArtKit.Foam;

    /// <summary>
    /// Concatenating an enum value writes its member name, so each path is the UI directory
    /// followed by that name, for example "StagePanel". Renaming a member of eUIPanelType changes
    /// the path its panel is found under; the spelling Panel_Laoding is part of such a key.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.Panel_Laoding, BuildLoading);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.StagePanel, BuildStage);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.StartPanel, BuildStart);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.SuccessPanel, BuildSuccess);
        engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.FailPanel, BuildFail);
        BoxTemplates.Register(engine);
        CardTemplates.Register(engine);
        ActiveTemplate.Register(engine);
        GuideTaskTemplates.Register(engine);
        foreach (var icon in HudArt.ChestIcons)
        {
            // The loop variable is new in each pass, so each lambda keeps its own icon name even
            // though it runs after the loop has ended.
            engine.Resources.RegisterFactory("Sprite/Box/" + icon, () => HudArt.Chest(icon));
            engine.Resources.RegisterFactory("Sprite/Box/SmallBox/" + icon, () => HudArt.Chest(icon, small: true));
        }
    }

    /// <summary>
    /// The panel component is added before the body has any content, so it cannot be given its
    /// child references here. Builders fetch it again with GetComponent and assign them once the
    /// children exist. The root has no parent yet; placing it is left to whoever asked for the
    /// panel.
    /// </summary>
    private static (RectTransform Root, RectTransform Body) Frame<T>(string name, eUIPanelType type, Sprite? backdrop, Color backdropColor)
        where T : UIBase, new()
    {
        var root = UiFactory.CreateRect(name, null);
        root.Stretch();
        var panel = root.gameObject.AddComponent<T>();
        panel.PanelType = type;
        var bg = UiFactory.CreateImage("bg", root, backdropColor, backdrop);
        bg.rectTransform.Stretch();
        var body = UiFactory.CreateRect("body", bg.rectTransform);
        body.Stretch();
        return (root, body);
    }

    private static GameObject BuildLoading()
    {
        var (root, body) = Frame<Panel_Loading>(eUIPanelType.Panel_Laoding.ToString(), eUIPanelType.Panel_Laoding,
            ArtKit.VerticalGradient("LoadingSky", 256, Color.FromBytes(255, 206, 150), Color.FromBytes(28, 92, 128)), Color.white);

        var title = UiFactory.CreateImage("TitleArt", body, Color.white, ArtKit.TitleArt());
        title.rectTransform.PlaceAt(new Vector2(0.5f, 0.08f), Vector2.Zero, new Vector2(640, 320));
        var frame = UiFactory.CreateImage("Frame", title.rectTransform, Color.white, GeneratedSprites.RoundedPanel("TitleFrame", 64, 18, Color.clear, Foam, 6));
        frame.rectTransform.Stretch();

        var name = UiFactory.CreateText("GameName", body, "Tidewater Angler", 64, Foam);
        name.rectTransform.PlaceAt(new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(900, 80));
        var shadow = UiFactory.CreateText("Shadow", name.rectTransform, "Tidewater Angler", 64, Ink.WithAlpha(0.35f));
        shadow.rectTransform.Stretch();
        // Positive y runs downwards in these layouts, so the shadow lies 3 to the right of the
        // name and 4 below it. The offset comes after Stretch, which lays the shadow over the
        // name's whole rectangle.
        shadow.rectTransform.anchoredPosition = new Vector2(3, 4);
        shadow.transform.SetAsFirstSibling();
        // The game's name is shown in the player's language.
        var texts = root.gameObject.AddComponent<ShowTextInLanguage>();
        // Name and shadow are separate texts, so both are listed under the same key. With only one
        // entry the other would keep the built-in wording and the two would no longer match.
        texts.TextK_V.Add(new ID_Text { Key = eLanguageEnum.GameName, text = name });
        texts.TextK_V.Add(new ID_Text { Key = eLanguageEnum.GameName, text = shadow });

        var bar = ProgressBar(body, "Slider_LoadProcess", Ink.WithAlpha(0.55f), Color.FromBytes(255, 196, 84));
        bar.GetComponent<RectTransform>()!.PlaceAt(new Vector2(0.5f, 0.82f), Vector2.Zero, new Vector2(720, 40));

        var label = UiFactory.CreateText("LoadProcess", body, "0%", 30, Foam);
        label.rectTransform.PlaceAt(new Vector2(0.5f, 0.9f), Vector2.Zero, new Vector2(300, 44));

        // Frame added this component before the label and bar existed, so the references are
        // handed over at the end.
        var panel = root.gameObject.GetComponent<Panel_Loading>()!;
        panel.LoadProcess = label;
        panel.Slider_LoadProcess = bar;
        return root.gameObject;
    }

    /// <summary>A rounded bar that shows a value and takes no input: a slider without its handle.</summary>
    internal static Slider ProgressBar(Transform parent, string name, Color back, Color fill)
    {
        // The two extra parts that Create returns are not needed here and are discarded. The bar
        // starts at value 0; the maximum is left to the caller, and the success card, for one,
        // sets it to 1.
        var slider = DisplayBar.Create(name, parent, back, fill, new BarLook("BarBack", 48, 20, "BarFill", 40, 16, 4), out _, out _);
        slider.value = 0;
        return slider;
    }

    private static GameObject BuildStart()
    {
        var (root, body) = Frame<StartPanel>(eUIPanelType.StartPanel.ToString(), eUIPanelType.StartPanel, null, Color.clear);
        // Done before Fill adds anything: at this point the backdrop is the one image Frame has
        // made, so the search finds it. After Fill the result would depend on the search order.
        root.gameObject.GetComponentInChildren<Image>()!.raycastTarget = false;
        StartTemplate.Fill(root.gameObject.GetComponent<StartPanel>()!, body);
        return root.gameObject;
    }

    private static GameObject BuildSuccess()
    {
        // A light veil: the landed fish must stay in view.
        var (root, body) = Frame<SuccessPanel>(eUIPanelType.SuccessPanel.ToString(), eUIPanelType.SuccessPanel, null, Ink.WithAlpha(0.25f));
        ResultTemplates.FillSuccess(root.gameObject.GetComponent<SuccessPanel>()!, body);
        return root.gameObject;
    }

    private static GameObject BuildFail()
    {
        var (root, body) = Frame<FailPanel>(eUIPanelType.FailPanel.ToString(), eUIPanelType.FailPanel, null, Ink.WithAlpha(0.55f));
        ResultTemplates.FillFail(root.gameObject.GetComponent<FailPanel>()!, body);
        return root.gameObject;
    }

    private static GameObject BuildStage()
    {
        // The backdrop is clear so the fishing spot shows through; it takes no taps.
        var (root, body) = Frame<StagePanel>(eUIPanelType.StagePanel.ToString(), eUIPanelType.StagePanel, null, Color.clear);
        root.gameObject.GetComponentInChildren<Image>()!.raycastTarget = false;

        StageTemplate.Fill(root.gameObject.GetComponent<StagePanel>()!, body);
        return root.gameObject;
    }
}

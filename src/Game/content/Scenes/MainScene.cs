using System.Numerics;
using Fishing.Engine;
using Fishing.Engine.UI;

namespace Fishing.Game;

/// <summary>
/// The first scene: the managers that live for the whole run and the UI canvas with its panel layer
/// "UICanvas/bg/PopPanel" and its "UICamera". The loading panel then brings in the fishing spot's scene.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register(GameEngine engine) => engine.SceneManager.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        new GameObject(engine, nameof(SaveManager)).AddComponent<SaveManager>();

        var canvas = UiBuild.Node("UICanvas", null);
        canvas.gameObject.AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(1280, 720);
        scaler.matchWidthOrHeight = 0.5f;

        var uiCamera = new GameObject(engine, "UICamera");
        uiCamera.transform.SetParent(canvas, false);
        uiCamera.AddComponent<Camera>().orthographic = true;

        var bg = UiBuild.Node("bg", canvas).Fill();
        UiBuild.Node("PopPanel", bg).Fill();

        var wait = UiBuild.Image(canvas, "NetWait", null, PanelTemplates.Ink.WithAlpha(0.6f));
        wait.rectTransform.Fill();
        var dots = UiBuild.Text(wait.rectTransform, "Text", "…", 64, PanelTemplates.Foam);
        dots.rectTransform.Fill();
        wait.gameObject.SetActive(false);

        var ui = canvas.gameObject.AddComponent<UIManager>();
        ui.NetWait = wait.gameObject;

        new GameObject(engine, nameof(Manager_Game)).AddComponent<Manager_Game>();
    }
}

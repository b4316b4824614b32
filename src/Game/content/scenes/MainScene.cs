using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Progression;
using Fishing.Game.Services;
using Fishing.Game.Settings;
using Fishing.Game.Shop;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Content.Scenes;

/// <summary>
/// The first scene: the managers that live for the whole run (save, analytics, deep link, ads, game) and the UI canvas with its panel layer
/// "UICanvas/bg/PopPanel" and its "UICamera". The loading panel then brings in the fishing spot's scene.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";

    public static void Register(GameEngine engine) => engine.SceneManager.Register(Name, _ => Build(engine));

    private static void Build(GameEngine engine)
    {
        new GameObject(engine, nameof(SaveManager)).AddComponent<SaveManager>();

        var canvas = UiFactory.CreateCanvas("UICanvas").rectTransform;

        var uiCamera = new GameObject(engine, "UICamera");
        uiCamera.transform.SetParent(canvas, false);
        uiCamera.AddComponent<Camera>().orthographic = true;

        var bg = UiFactory.CreateRect("bg", canvas);
        bg.Stretch();
        UiFactory.CreateRect("PopPanel", bg).Stretch();
        HudTemplate.Build(canvas);

        var wait = UiFactory.CreateImage("NetWait", canvas, PanelTemplates.Ink.WithAlpha(0.6f));
        wait.rectTransform.Stretch();
        // The line sits low, where the store's dialog above the overlay leaves it in view.
        var waitLine = UiFactory.CreateText("Text", wait.rectTransform, "…", 30, PanelTemplates.Foam);
        waitLine.rectTransform.Set(new Vector2(0, 0.86f), new Vector2(1, 0.94f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        wait.gameObject.SetActive(false);
        // Added while hidden: the line takes the player's language when the overlay first shows.
        var waitTexts = wait.gameObject.AddComponent<ShowTextInLanguage>();
        waitTexts.TextK_V.Add(new ID_Text { Key = eLanguageEnum.Shop_Waiting, text = waitLine });

        var ui = canvas.gameObject.AddComponent<UIManager>();
        canvas.gameObject.AddComponent<KeyboardFocus>();
        ui.NetWait = wait.gameObject;

        var game = new GameObject(engine, nameof(Manager_Game)).AddComponent<Manager_Game>();
        // After the game manager, which switches the engine log off before the services write to it.
        new GameObject(engine, nameof(AnalyticsEventLogger)).AddComponent<AnalyticsEventLogger>();
        new GameObject(engine, nameof(DeepLink)).AddComponent<DeepLink>();
        new GameObject(engine, nameof(Manager_AD)).AddComponent<Manager_AD>();
        new GameObject(engine, nameof(Manager_IAP)).AddComponent<Manager_IAP>();
        new GameObject(engine, nameof(CatchRecorder)).AddComponent<CatchRecorder>();
        if (engine.Service<GameOptions>().CollectAfterCasts)
            new GameObject(engine, nameof(CastCollector)).AddComponent<CastCollector>().Game = game;
        PauseTemplate.Create(engine);
        SettingsEffects.Apply(engine);
    }
}

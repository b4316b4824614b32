using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Content;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Content.World;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>One scene the window bench measures: its set-up (answering the UI drawing) and when it is ready to measure.</summary>
public sealed record WindowBenchCase(Func<GameEngine, Action<IUiPainter>?> Setup, Func<GameEngine, bool>? Ready = null);

/// <summary>
/// The scenes the window bench measures: the game's loading screen, a panel of 300 widgets, a fishing spot, and the
/// real game started from its first scene and measured once its lobby is up.
/// </summary>
public static class WindowBenchCases
{
    public static readonly IReadOnlyDictionary<string, WindowBenchCase> All = new Dictionary<string, WindowBenchCase>
    {
        ["loading"] = new(Loading),
        ["widgets"] = new(Widgets),
        ["pond"] = new(Pond),
        ["lobby"] = new(Lobby, LobbyShown),
    };

    private static Action<IUiPainter> DrawUi(GameEngine engine) => painter => UiRenderer.Draw(engine, painter);

    /// <summary>
    /// The loading panel from its template over the first fishing spot (loaded behind it, as at start-up), held at
    /// 60 % so every frame draws the same.
    /// </summary>
    private static Action<IUiPainter>? Loading(GameEngine engine)
    {
        GameContent.Register(engine);
        engine.SceneManager.LoadScene(WorldContent.SceneNames[0]);
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var template = engine.Resources.Load<GameObject>(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.Panel_Laoding)!;
        var panel = GameObject.Instantiate(template, canvas.transform).GetComponent<Panel_Loading>()!;
        panel.Slider_LoadProcess!.value = 0.6f;
        panel.LoadProcess!.text = "60%";
        return DrawUi(engine);
    }

    /// <summary>A grid of 100 cards, each an image, a label and a small icon: 300 widgets.</summary>
    private static Action<IUiPainter>? Widgets(GameEngine engine)
    {
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var card = GeneratedSprites.RoundedPanel("Card", 48, 12, Color.white);
        var dot = GeneratedSprites.Circle("Dot", 32, Color.white);
        var grid = UiFactory.CreateRect("Grid", canvas.transform);
        grid.Stretch(new Vector2(20, 20), new Vector2(20, 20));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(114, 60);
        layout.spacing = new Vector2(10, 8);
        for (int i = 0; i < 100; i++)
        {
            var bg = UiFactory.CreateImage("Card" + i, grid, Color.FromBytes((byte)(40 + i % 5 * 30), 110, 160), card);
            var icon = UiFactory.CreateImage("Icon", bg.transform, Color.FromBytes(255, 210, 90), dot);
            icon.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(28, 28), new Vector2(8, 0));
            var label = UiFactory.CreateText("Label", bg.transform, i % 2 == 0 ? "Fish " + i : "鱼 " + i, 20, Color.white);
            label.rectTransform.Stretch(new Vector2(40, 0), Vector2.Zero);
        }
        return DrawUi(engine);
    }

    /// <summary>The game from its first scene, with a fresh save in a folder of its own, as a first start plays it.</summary>
    private static Action<IUiPainter>? Lobby(GameEngine engine)
    {
        var folder = Path.Combine(Path.GetTempPath(), "tidewater-bench-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        GameSettings.Of(engine).PersistentDataPath = folder;
        GameOptions.Configure(engine, "en");
        GameContent.Register(engine);
        engine.SceneManager.LoadScene(MainScene.Name);
        return DrawUi(engine);
    }

    /// <summary>True once the lobby panel is the top of the panel stack.</summary>
    public static bool LobbyShown(GameEngine engine) =>
        UIManager.ExistingInstance?.GetTopObj()?.PanelType == eUIPanelType.StagePanel;

    /// <summary>The first fishing spot's scene with its water, shore and sky.</summary>
    private static Action<IUiPainter>? Pond(GameEngine engine)
    {
        GameContent.Register(engine);
        engine.SceneManager.LoadScene(WorldContent.SceneNames[0]);
        return DrawUi(engine);
    }
}

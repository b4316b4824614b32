using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Content.World;
using Fishing.Game.Core.Bot;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>The scenes the window bench measures: the game's loading screen, a panel of 300 widgets, a fishing spot, and each spot during a fight.</summary>
public static class WindowBenchCases
{
    public static readonly IReadOnlyDictionary<string, Func<GameEngine, Action<IUiPainter>?>> All =
        new Dictionary<string, Func<GameEngine, Action<IUiPainter>?>>
        {
            ["loading"] = Loading,
            ["widgets"] = Widgets,
            ["pond"] = Pond,
            ["lobby"] = Lobby,
            ["lobby-reward"] = LobbyReward,
            ["catalogue"] = Catalogue,
            ["pond-fight"] = e => Fight(e, 1),
            ["river-fight"] = e => Fight(e, 2),
            ["bay-fight"] = e => Fight(e, 3),
            ["reef-fight"] = e => Fight(e, 4),
            ["fight-hud"] = FightWithHud,
            ["fight-hud-pad"] = FightWithPad,
        };

    /// <summary>The language ("en", "zh") and text size (100, 125, 150) the game's cases start with; null keeps the defaults.</summary>
    public static string? Language { get; set; }

    public static int? TextSize { get; set; }

    /// <summary>The fight with its HUD as a pad player sees it: the pad used last, so the strike prompts show its buttons.</summary>
    private static Action<IUiPainter>? FightWithPad(GameEngine engine)
    {
        var draw = FightWithHud(engine);
        var pad = engine.Input.Pad;
        pad.SetConnected(true);
        pad.SetAxis(PadAxis.LeftX, 1f);
        pad.SetAxis(PadAxis.LeftX, 0f);
        StepEngine(engine, 0.1f);
        return draw;
    }

    // The look a case asked for, set before its first scene starts.
    private static void StartLook(GameEngine engine)
    {
        if (TextSize is int size) PlayerPreferences.Of(engine).TextScalePercent = size;
    }

    /// <summary>
    /// The whole game up to a fight at the first spot with the fishing HUD over it: the bot casts from the lobby and
    /// strikes; then the fish never tires and a hand on the panel keeps the meter between 45 and 58.
    /// </summary>
    private static Action<IUiPainter>? FightWithHud(GameEngine engine)
    {
        // The whole game starts afresh: managers kept over scene loads by an earlier case go first.
        foreach (var root in engine.SceneManager.Persistent.GetRootGameObjects().ToList()) GameObject.Destroy(root);
        engine.Frame(1f / 60f);
        engine.Service<Fishing.Game.UI.Framework.PanelStackSlot>().Stack = null;
        GameSettings.Of(engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-fight-hud-" + Environment.ProcessId);
        Fishing.Game.Core.GameOptions.Configure(engine, Language ?? "en");
        GameContent.Register(engine);
        StartLook(engine);
        engine.SceneManager.LoadScene(Fishing.Game.Content.Scenes.MainScene.Name);
        var save = SaveData.Instance;
        save.EnteredGame = true;
        save.FishingSuccessCount = 1;
        var bot = new AutoPlayer(engine, 1, 1) { LapsesPerSecond = 0 };
        for (int i = 0; i < 60 * 60; i++)
        {
            bot.BeforeFrame(1f / 60f);
            engine.Frame(1f / 60f);
            if (UIManager.InstanceOrNull?.GetTopObj() is StartPanel { HasBegunStrike: true, TracksFish: true }) break;
        }
        if (Fishing.Game.Core.Manager_Game.Instance.Fisher?.Fish is { } fish) fish.MaxHp = fish.NowHp = 1e9f;
        var panel = (StartPanel?)UIManager.InstanceOrNull?.GetTopObj();
        panel?.gameObject.AddComponent<SteadyHand>();
        StepEngine(engine, 1f);
        engine.Time.targetFrameRate = -1;
        return DrawUi(engine);
    }

    /// <summary>Holds the strike below 45 and lets go above 58, straight on the panel.</summary>
    private sealed class SteadyHand : Component
    {
        protected override void Update()
        {
            var panel = gameObject.GetComponent<StartPanel>();
            if (panel == null) return;
            if (panel.Strength < 45 && !panel.IsStrikeHeld) panel.OnStrikePointDown();
            else if (panel.Strength > 58 && panel.IsStrikeHeld) panel.OnStrikePointUp();
        }
    }

    /// <summary>A spot during a fight that never ends: the fish swims and splashes, the rod bends and the line follows.</summary>
    private static Action<IUiPainter>? Fight(GameEngine engine, int spot)
    {
        ScriptedFight.Fight(engine, spot, seconds => StepEngine(engine, seconds));
        return DrawUi(engine);
    }

    /// <summary>Game time passed without drawing, to set a scene up.</summary>
    private static void StepEngine(GameEngine engine, float seconds)
    {
        for (float t = 0; t < seconds; t += 1f / 60f) engine.Frame(1f / 60f);
    }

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

    /// <summary>
    /// The lobby over the first spot as a player sees it, with a new save in a folder of its own: the game is
    /// stepped through its loading screen first, so the measured frames are steady lobby frames.
    /// </summary>
    private static Action<IUiPainter>? Lobby(GameEngine engine)
    {
        GameSettings.Of(engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-lobby-" + Environment.ProcessId);
        Fishing.Game.Core.GameOptions.Configure(engine, Language);
        GameContent.Register(engine);
        StartLook(engine);
        engine.SceneManager.LoadScene(Fishing.Game.Content.Scenes.MainScene.Name);
        var save = SaveData.Instance;
        save.EnteredGame = true;
        save.Score_Box = 120;
        for (int i = 0; i < 300 && UIManager.InstanceOrNull?.GetTopObj() is not Fishing.Game.Lobby.StagePanel; i++) engine.Frame(1f / 60f);
        return DrawUi(engine);
    }

    /// <summary>The card catalogue over the lobby, its strip stepping a card every 1.5 s.</summary>
    private static Action<IUiPainter>? Catalogue(GameEngine engine)
    {
        GameSettings.Of(engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "bench-catalogue-" + Environment.ProcessId);
        Fishing.Game.Core.GameOptions.Configure(engine, Language);
        GameContent.Register(engine);
        StartLook(engine);
        engine.SceneManager.LoadScene(Fishing.Game.Content.Scenes.MainScene.Name);
        var save = SaveData.Instance;
        save.EnteredGame = true;
        CatalogueStage.PrepareSave(save);
        for (int i = 0; i < 300 && UIManager.InstanceOrNull?.GetTopObj() is not Fishing.Game.Lobby.StagePanel; i++) engine.Frame(1f / 60f);
        CatalogueStage.Open(engine);
        return DrawUi(engine);
    }

    /// <summary>The lobby with gold flying in from the fishing button every two seconds.</summary>
    private static Action<IUiPainter>? LobbyReward(GameEngine engine)
    {
        var draw = Lobby(engine);
        var lobby = (Fishing.Game.Lobby.StagePanel)UIManager.Instance.GetTopObj()!;
        lobby.gameObject.AddComponent<RewardLoop>().From = lobby.View.btn_Start.transform;
        return draw;
    }

    private sealed class RewardLoop : Component
    {
        public Transform? From;
        private float _wait;

        protected override void Update()
        {
            _wait -= Engine.Time.deltaTime;
            if (_wait > 0 || From == null) return;
            _wait = 2f;
            Fishing.Game.UI.Hud.UIController.Instance.AddMoney(eItemType.Gold, From, 10, 25, null, null, null);
        }
    }

    /// <summary>The first fishing spot's scene with its water, shore and sky.</summary>
    private static Action<IUiPainter>? Pond(GameEngine engine)
    {
        GameContent.Register(engine);
        engine.SceneManager.LoadScene(WorldContent.SceneNames[0]);
        return DrawUi(engine);
    }
}

using Fishing.Engine.Core;
using Fishing.Game;
using Fishing.Game.Content.World;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// A fishing spot with the angler on it and a cast played without the fishing HUD: the status and the HUD's
/// strength events are raised in its place. Used by the benches and the showcase pictures.
/// </summary>
public static class ScriptedFight
{
    /// <summary>Panels are not opened: the showcase and benches look at the 3-D world only.</summary>
    private sealed class NoPanels : IPanelStack
    {
        public void PushPanel(eUIPanelType panelType) { }

        public void PushPanel(eUIPanelType panelType, float time) { }

        public void PopPanel(eUIPanelType panelType) { }
    }

    /// <summary>Loads spot 1..4 with a fresh save in a throw-away folder and places the angler with its rod at rest.</summary>
    public static void Prepare(GameEngine engine, int spot, Action<float> run)
    {
        engine.Resources.AddFolder(GameRunner.AssetsFolder);
        GameSettings.Of(engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "tidewater-scripted-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        engine.Service<PanelStackSlot>().Stack = new NoPanels();
        WorldContent.Register(engine);
        var save = SaveData.Instance;
        save.PoolId = spot;
        // A beginner: no escape timer and fights that are never lost.
        save.FishingSuccessCount = 0;
        engine.SceneManager.LoadScene(WorldContent.SceneNames[spot - 1]);
        run(0.05f);
        var game = Manager_Game.Instance;
        game.InstancePlayer();
        run(0.4f);
        game.GameStatus = eGameStatus.Idle;
        run(1.2f);
    }

    /// <summary>Casts and waits for the bite.</summary>
    public static void CastToBite(GameEngine engine, Action<float> run)
    {
        var game = Manager_Game.Instance;
        game.GameStatus = eGameStatus.ThrowRod;
        for (int i = 0; i < 600 && game.GameStatus != eGameStatus.Bite; i++) run(1f / 60f);
    }

    /// <summary>The first strike with the reel turning and the line taut; an endless fish keeps the fight going.</summary>
    public static void Strike(bool endless)
    {
        var game = Manager_Game.Instance;
        if (endless && game.Fisher?.Fish is { } fish) fish.MaxHp = fish.NowHp = 1e9f;
        game.GameStatus = eGameStatus.Fishing;
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, true);
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, 1);
    }

    /// <summary>A prepared spot with an endless fight going on, the strength band changing every 0.7 s.</summary>
    public static void Fight(GameEngine engine, int spot, Action<float> run)
    {
        Prepare(engine, spot, run);
        CastToBite(engine, run);
        Strike(endless: true);
        new GameObject(engine, "StrengthScript").AddComponent<StrengthScript>().Fish = Manager_Game.Instance.Fisher?.Fish;
        run(1f);
    }

    /// <summary>
    /// Plays the HUD's part in a fight: the strength band high, middle, low, middle, every 0.7 seconds; and keeps the
    /// fish at full health, since each loss is a share of its health and even a huge one is landed in half a minute.
    /// </summary>
    private sealed class StrengthScript : Component
    {
        private static readonly int[] Bands = { 1, 0, -1, 0 };
        private float _clock;
        private int _next;

        public FishBase? Fish;

        protected override void Update()
        {
            if (Fish != null) Fish.NowHp = Fish.MaxHp;
            _clock += Engine.Time.deltaTime;
            if (_clock < 0.7f) return;
            _clock -= 0.7f;
            EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, Bands[_next]);
            _next = (_next + 1) % Bands.Length;
        }
    }
}

using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Core.Hud;

/// <summary>A fish that only carries health: the fight's HUD reads it, nothing moves it.</summary>
internal sealed class StillFish : FishBase
{
}

/// <summary>
/// The fishing HUD made from its real template on a canvas, over small tables: danger lines 10 and 90, the line
/// breaks after 2 s above and the fish escapes after 3 s below, 100 extra points at 6 a second, and every class
/// reeling in at 100 a second and letting go at -100 a second unless a test says otherwise. A fixed step of 0.02.
/// </summary>
internal sealed class FightWorld : IDisposable
{
    public FightWorld(int landedFish = 5, Action<TestTables>? tables = null, float frameTime = 1f / 60f, int seed = 7)
    {
        World = new GameWorld(seed: seed);
        World.Host.FrameTime = frameTime;
        var c = World.Tables.Config;
        c["Danger_Low"] = 10f;
        c["Danger_High"] = 90f;
        c["LineBrokeTime"] = 2f;
        c["FishEscapeTime"] = 3f;
        c["ExtraPoint"] = 100;
        c["ExtraPpintDelta"] = 6f;
        foreach (var size in new[] { "Tiny", "Small", "Mid", "Big" })
        {
            c["StrengthAddLow_" + size] = 100f;
            c["StrengthAddHigh_" + size] = 100f;
            c["StrengthMinusLow_" + size] = -100f;
            c["StrengthMinusHigh_" + size] = -100f;
        }
        tables?.Invoke(World.Tables);
        World.Save.FishingSuccessCount = landedFish;
        World.Save.EnteredGame = landedFish > 0;
        Engine.Time.fixedDeltaTime = 0.02f;
        PanelTemplates.Register(Engine);
        var canvas = UiFactory.CreateCanvas("UICanvas");
        var template = Engine.Resources.Load<GameObject>("Prefabs/UI/" + eUIPanelType.StartPanel)!;
        Panel = GameObject.Instantiate(template, canvas.transform, false).GetComponent<StartPanel>()!;
        Panel.OnEnter();
        Host.RunFrame();
        FishObject = new GameObject("Fish");
        Fish = FishObject.AddComponent<StillFish>();
        Fish.MaxHp = Fish.NowHp = 250.75f;
        Game.Catch = new FishCatch(101, 1, 3.45f, 0);
        EventCenter.AddListener<int>(eEventTypeEnum.RodStrengthChanged, Bands.Add);
        EventCenter.AddListener<bool>(eEventTypeEnum.StrikeDown, Strikes.Add);
    }

    public GameWorld World { get; }

    public Fishing.Engine.Hosting.HeadlessHost Host => World.Host;

    public GameEngine Engine => World.Engine;

    public Manager_Game Game => World.Game;

    public SaveData Save => World.Save;

    public StartPanel Panel { get; }

    public GameObject FishObject { get; }

    public StillFish Fish { get; }

    public List<int> Bands { get; } = new();

    public List<bool> Strikes { get; } = new();

    /// <summary>The bite, the first press (with its run-up to 50) and the fish starting to swim in class <paramref name="strength"/>.</summary>
    public void BiteAndStrike(eFishStrength strength = eFishStrength.Small, bool keepHeld = true)
    {
        Game.GameStatus = eGameStatus.Bite;
        Panel.OnStrikePointDown();
        if (!keepHeld) Panel.OnStrikePointUp();
        Host.RunUntil(() => Panel.HasBegunStrike, 60);
        EventCenter.Broadcast(eEventTypeEnum.HudFollow, FishObject.transform);
        EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, strength);
    }

    /// <summary>Runs frames until the outcome or the limit of game seconds.</summary>
    public void FightFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Host.FrameTime);
        for (int i = 0; i < frames && Game.GameStatus == eGameStatus.Fishing; i++) Host.RunFrame();
    }

    public void Dispose() => World.Dispose();
}

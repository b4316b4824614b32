using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Game.Content.World;
using Fishing.Game.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Tests.Core;

/// <summary>Notes every clip event sent to the rod, with the game time it came at.</summary>
internal sealed class EventLog : Component, IAnimationEventReceiver
{
    public List<(string Name, double Time)> Events { get; } = new();

    public void OnAnimationEvent(string functionName) => Events.Add((functionName, Engine.Time.time));

    public double TimeOf(string name) => Events.First(e => e.Name == name).Time;
}

/// <summary>
/// The game world with the real spot, angler, rod and fish templates: the first spot loaded, the angler placed and
/// its rod at rest. The fight's HUD is played by the test through the status and the HUD's events.
/// </summary>
internal sealed class CastWorld : IDisposable
{
    public CastWorld(int landedFish = 0, Action<TestTables>? tables = null, int seed = 7)
    {
        World = new GameWorld(seed: seed);
        // A fight of a few seconds: a loss every second of 20 to 30 % of the health.
        World.Tables.Config["LoseHpInternal"] = 1;
        World.Tables.Config["LoseHpMin"] = 20;
        World.Tables.Config["LoseHpMax"] = 30;
        World.Tables.Config["FishStayTime_Low"] = 0.2f;
        World.Tables.Config["FishStayTime_High"] = 0.5f;
        World.Tables.Config["WeightTiny"] = 10;
        World.Tables.Config["WeightSmall"] = 20;
        World.Tables.Config["WeightMid"] = 30;
        World.Tables.Config["WeightBig"] = 40;
        World.Tables.Config["Rate_OwnedFish"] = 30;
        tables?.Invoke(World.Tables);
        World.Save.FishingSuccessCount = landedFish;
        WorldContent.Register(Engine);
        Engine.SceneManager.LoadScene(WorldContent.SceneNames[0]);
        Host.RunFrame();
        Game.InstancePlayer();
        Host.Advance(0.4f);
        Game.GameStatus = eGameStatus.Idle;
        Host.Advance(1.5f);
        Log = Rod.gameObject.AddComponent<EventLog>();
    }

    public GameWorld World { get; }

    public Fishing.Engine.Hosting.HeadlessHost Host => World.Host;

    public GameEngine Engine => World.Engine;

    public Manager_Game Game => World.Game;

    public Player Fisher => Game.Fisher!;

    public FishRod Rod => Fisher.Rod!;

    public EventLog Log { get; }

    public List<float> Losses { get; } = new();

    public List<eFishStrength> Strengths { get; } = new();

    /// <summary>From the cast to the bite: 1 s to the throw, the 2 s throw clip, 1 s in the water.</summary>
    public void CastToBite()
    {
        Game.GameStatus = eGameStatus.ThrowRod;
        Host.RunUntil(() => Game.GameStatus == eGameStatus.Bite, 600);
    }

    /// <summary>The first strike, as the HUD makes it, with the HUD's listeners noting the losses and strength classes.</summary>
    public void Strike()
    {
        EventCenter.AddListener<float>(eEventTypeEnum.LoseHp, Losses.Add);
        EventCenter.AddListener<eFishStrength>(eEventTypeEnum.FishStrengthChanged, Strengths.Add);
        EventCenter.AddListener<Transform>(eEventTypeEnum.HudFollow, _ => { });
        EventCenter.AddListener<int>(eEventTypeEnum.RotateHandler, _ => { });
        Game.GameStatus = eGameStatus.Fishing;
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, true);
    }

    public void Dispose() => World.Dispose();
}

using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Core.Results;

/// <summary>
/// The result panels made from their real templates on a canvas, over the small test tables: 10 gold and pearl
/// catches a day paying 40 gold and 2 pearls each, 300 box points a day; the catch is fish 101 of spot 1.
/// </summary>
internal sealed class ResultWorld : IDisposable
{
    public ResultWorld(int landedFish = 5, Action<TestTables>? tables = null)
    {
        World = new GameWorld();
        var c = World.Tables.Config;
        c["PerDayLimitTimes_Gold"] = 10;
        c["PerTimesGet_Gold"] = 40;
        c["PerDayLimitTimes_Preal"] = 10;
        c["PerTimesGet_Preal"] = 2;
        c["PerDayLimitScore_BoxScore"] = 300;
        tables?.Invoke(World.Tables);
        Save.FishingSuccessCount = landedFish;
        Save.EnteredGame = true;
        Save.PoolId = 1;
        Save.Gold = 100;
        Save.Pearl = 10;
        PanelTemplates.Register(Engine);
        _canvas = UiFactory.CreateCanvas("UICanvas");
        // The managers start (and make their new-day refresh) before the test shapes the day.
        _ = Game;
        _ = UIController.Instance;
        Host.RunFrame();
        Game.Catch = new FishCatch(101, 3, 3.45f, 889, 12);
        EventCenter.AddListener<int>(eEventTypeEnum.AddBoxPoint, BoxPoints.Add);
    }

    private readonly Canvas _canvas;
    private SuccessPanel? _success;
    private FailPanel? _fail;

    public GameWorld World { get; }

    public Fishing.Engine.Hosting.HeadlessHost Host => World.Host;

    public GameEngine Engine => World.Engine;

    public Manager_Game Game => World.Game;

    public SaveData Save => World.Save;

    public List<int> BoxPoints { get; } = new();

    public FishOwned Card => Save.GetOwnedFish(1, 101);

    private T Make<T>(eUIPanelType type) where T : UIBase
    {
        var template = Engine.Resources.Load<GameObject>("Prefabs/UI/" + type)!;
        return GameObject.Instantiate(template, _canvas.transform, false).GetComponent<T>()!;
    }

    /// <summary>Opens the success panel on the current catch.</summary>
    public SuccessPanel Success()
    {
        _success ??= Make<SuccessPanel>(eUIPanelType.SuccessPanel);
        _success.OnEnter();
        Host.RunFrame();
        return _success;
    }

    public FailPanel Fail(eFailReason reason)
    {
        Game.FailReason = reason;
        _fail ??= Make<FailPanel>(eUIPanelType.FailPanel);
        _fail.OnEnter();
        Host.RunFrame();
        return _fail;
    }

    public void Dispose() => World.Dispose();
}

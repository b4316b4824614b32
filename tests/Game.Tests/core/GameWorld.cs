using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Services;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Core;

/// <summary>A panel stack that only records what was pushed.</summary>
internal sealed class RecordingPanels : IPanelStack
{
    public List<eUIPanelType> Pushed { get; } = new();

    public void PushPanel(eUIPanelType panelType) => Pushed.Add(panelType);

    public void PushPanel(eUIPanelType panelType, float time) => Pushed.Add(panelType);

    public List<eUIPanelType> Popped { get; } = new();

    public void PopPanel(eUIPanelType panelType) => Popped.Add(panelType);
}

/// <summary>
/// A headless engine with a fresh save record and small data tables made for the test: levels, fish with their
/// card levels, spots, tasks and score tiers.
/// </summary>
internal sealed class GameWorld : IDisposable
{
    public GameWorld(DateTime? now = null, int seed = 7)
    {
        Host = new HeadlessHost(seed, now);
        // Nothing here touches the disk: the save record is a fresh one in memory.
        GameSettings.Of(Host.Engine).PersistentDataPath = Path.Combine(Path.GetTempPath(), "gamecore-tests-unused");
        SaveStore.Of(Host.Engine).ResetLive();
        Manager_Game.PanelStack = Panels;
        TestTables.Install(Host.Engine, Tables);
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public RecordingPanels Panels { get; } = new();

    public TestTables Tables { get; } = new();

    public SaveData Save => SaveData.Instance;

    public Manager_Game Game => Manager_Game.Instance;

    public Manager_Task Tasks => Manager_Task.Instance;

    public List<AnalyticsEvent> Events => AnalyticsEventLogger.Instance.Events;

    public void Dispose() => Host.Dispose();
}

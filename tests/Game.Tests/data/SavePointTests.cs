using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Bot;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Data;

/// <summary>The whole game with its save driver, its save file on the disk read back as the game left it.</summary>
public sealed class SavePointTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "save-points-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    private HeadlessHost Start()
    {
        var host = new HeadlessHost(seed: 3, now: new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local)) { ClockFollowsFrames = true };
        GameSettings.Of(host.Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(host.Engine, "en");
        GameContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(MainScene.Name);
        host.RunUntil(() => Top is StagePanel, 600);
        return host;
    }

    private static SaveData OnDisk(HeadlessHost host)
    {
        var settings = GameSettings.Of(host.Engine);
        return SaveStore.ReadFile(settings.SaveFile, settings.SaveKey).Record!;
    }

    [Fact]
    public void A_credited_catch_and_a_spend_reach_the_file_within_the_save_point_time_without_a_quit()
    {
        using var host = Start();
        var save = SaveData.Instance;
        save.FishingSuccessCount = 5;
        save.EnteredGame = true;
        save.Pearl = 10;
        var bot = new AutoPlayer(host.Engine, 20, 2) { LapsesPerSecond = 0 };

        // A landed fish, collected: its gold and the landed count are on the disk half a second later.
        host.RunUntil(() =>
        {
            bot.BeforeFrame(host.FrameTime);
            return Top is StagePanel && save.FishingSuccessCount == 6;
        }, 60 * 600);
        host.Advance(SaveManager.SavePointSeconds + 0.1f);
        var disk = OnDisk(host);
        Assert.Equal((save.FishingSuccessCount, save.Gold, save.Score_Box), (disk.FishingSuccessCount, disk.Gold, disk.Score_Box));
        Assert.True(save.Gold > 0);

        // A spend: the pearls are gone on the disk too.
        int pearls = OnDisk(host).Pearl;
        save.Pearl -= 2;
        host.Advance(SaveManager.SavePointSeconds + 0.1f);
        Assert.Equal(pearls - 2, OnDisk(host).Pearl);
    }

    [Fact]
    public void Save_points_in_a_burst_are_written_once_and_never_more_often_than_the_save_point_time()
    {
        using var host = Start();
        var points = host.Engine.Service<SavePoints>();
        var save = SaveData.Instance;
        host.Advance(1f);
        int before = points.Written;

        for (int i = 0; i < 10; i++) save.Gold += 1;
        host.RunFrame();
        Assert.Equal(before + 1, points.Written);
        Assert.Equal(save.Gold, OnDisk(host).Gold);

        // A change every frame for three seconds: at most one write every save point time, the last one kept.
        for (int f = 0; f < 180; f++)
        {
            save.Gold += 1;
            host.RunFrame();
        }
        host.Advance(SaveManager.SavePointSeconds + 0.1f);
        int written = points.Written - before - 1;
        Assert.InRange(written, 3, (int)(3.5f / SaveManager.SavePointSeconds) + 1);
        Assert.Equal(save.Gold, OnDisk(host).Gold);

        // Nothing happens: nothing is written.
        int idle = points.Written;
        host.Advance(3f);
        Assert.Equal(idle, points.Written);
    }
}

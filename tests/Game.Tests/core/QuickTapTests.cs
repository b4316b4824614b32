/*
 * Drives the game on a headless host from loading the main scene to the lobby, then sends a quick
 * tap and later a quick Escape, each followed by one frame. The panel on top of the UI stack is
 * the only thing checked: start panel after the tap, lobby panel after the Escape. Saved data goes
 * to a temporary folder that Dispose removes.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Core;

/// <summary>Presses and releases that both come inside one frame, as a touchpad's tap or a quick key.</summary>
public sealed class QuickTapTests : IDisposable
{
    /// <summary>
    /// The Guid gives each test instance its own folder, so parallel runs can't read or delete one
    /// another's saves.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "quick-tap-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, which is possible if nothing was saved.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// Looked up afresh on each use, so the RunUntil conditions see panel changes.
    /// </summary>
    private static UIBase? Top => UIManager.Instance.GetTopObj();

    [Fact]
    public void A_tap_inside_one_frame_starts_a_cast_and_a_quick_escape_closes_the_failure_panel()
    {
        using var host = new HeadlessHost(seed: 3, now: new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Local)) { ClockFollowsFrames = true };
        GameSettings.Of(host.Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(host.Engine, "en");
        GameContent.Register(host.Engine);
        host.Engine.SceneManager.LoadScene(MainScene.Name);
        host.RunUntil(() => Top is StagePanel, 600);
        var save = SaveData.Instance;
        save.FishingSuccessCount = 5;
        save.EnteredGame = true;
        var lobby = (StagePanel)Top!;
        host.Advance(0.5f);

        host.QuickTap(((Fishing.Engine.UI.RectTransform)lobby.View.btn_Start.transform).worldRect.center);
        host.RunFrame();
        Assert.IsType<StartPanel>(Top);

        // No strike: the fish gets off and the failure panel opens; one quick Escape takes the player back.
        host.RunUntil(() => Top is FailPanel, 60 * 30);
        host.Advance(0.3f);
        host.QuickKey(KeyCode.Escape);
        host.RunFrame();
        Assert.IsType<StagePanel>(Top);
    }
}

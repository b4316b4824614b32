using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Lobby;

/// <summary>
/// The shipped game started headless up to its lobby, with the save in a folder of its own. A restart builds a
/// new engine over the same folder, as the next start of the game would.
/// </summary>
internal sealed class LobbyGame : IDisposable
{
    private readonly bool _ownsFolder;

    public LobbyGame(DateTime? now = null, string? dataDir = null, Action<SaveData>? prepare = null, Action<HeadlessHost>? beforeStart = null)
    {
        _ownsFolder = dataDir == null;
        DataDir = dataDir ?? NewFolder();
        Host = new HeadlessHost(seed: 3, now: now ?? new DateTime(2026, 3, 2, 10, 0, 0));
        GameSettings.Of(Host.Engine).PersistentDataPath = DataDir;
        GameOptions.Configure(Host.Engine, "en");
        GameContent.Register(Host.Engine);
        // The spot scenes are art; an empty stand-in is enough for the lobby.
        foreach (var name in new[] { "Pond", "River", "Reef", "Bay" })
            if (!Host.Engine.SceneManager.IsRegistered(name)) Host.Engine.SceneManager.Register(name, _ => new GameObject("Shore"));
        // A new player is cast straight into the fight; these tests look at the lobby of one who has fished before.
        SaveData.Instance.EnteredGame = true;
        if (prepare != null) prepare(SaveData.Instance);
        beforeStart?.Invoke(Host);
        Host.Engine.SceneManager.LoadScene(MainScene.Name);
        Host.RunUntil(() => UIManager.InstanceOrNull?.GetTopObj() is StagePanel, 900);
        Host.RunFrames(30);
    }

    public string DataDir { get; }

    /// <summary>A folder name of its own for a test that starts the game twice (the test deletes it).</summary>
    public static string NewFolder() => Path.Combine(Path.GetTempPath(), "lobby-tests-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public SaveData Save => SaveData.Instance;

    public StagePanel Lobby => (StagePanel)UIManager.Instance.GetTopObj()!;

    public UIController Hud => UIController.Instance;

    /// <summary>
    /// Casts from the lobby and fights with the pointer on the water: held down below a middling strength, let go
    /// above it, until a result panel shows; answers that panel.
    /// </summary>
    public UIBase CastAndFightByPointer()
    {
        var water = new Vector2(320, 300);
        var input = Engine.Input;
        Tap(Lobby.View.btn_Start);
        bool held = false;
        Host.RunUntil(() =>
        {
            var top = UIManager.Instance.GetTopObj();
            if (top is StartPanel fight && fight.StrikeReady)
            {
                bool want = !fight.HasBegunStrike || fight.Strength < 45 || held && fight.Strength <= 58;
                if (want != held)
                {
                    input.SetPointer(water);
                    if (want) input.PressPointer(0);
                    else input.ReleasePointer(0);
                    held = want;
                }
            }
            return top is SuccessPanel or FailPanel;
        }, 60 * 120);
        if (held) input.ReleasePointer(0);
        return UIManager.Instance.GetTopObj()!;
    }

    /// <summary>Writes the save as the game does when it quits.</summary>
    public void Quit() => SaveStore.Of(Engine).Save();

    /// <summary>The screen point at the centre of an element.</summary>
    public static Vector2 Centre(Component element)
    {
        var rt = (RectTransform)element.transform;
        var r = rt.rect;
        var p = rt.TransformPoint(new System.Numerics.Vector3(r.x + r.width / 2, r.y + r.height / 2, 0));
        return new Vector2(p.X, p.Y);
    }

    public void Tap(Component element) => Host.Tap(Centre(element));

    public void Seconds(float seconds) => Host.RunFrames((int)MathF.Ceiling(seconds * 60));

    public void Dispose()
    {
        Host.Dispose();
        if (_ownsFolder && Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }

    public void DeleteFolder()
    {
        if (Directory.Exists(DataDir)) Directory.Delete(DataDir, recursive: true);
    }
}

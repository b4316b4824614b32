/*
 * Runs the real start of the game on a headless host and checks what the player sees until the
 * lobby is open. Start points the settings at a folder of its own, registers the shipped content
 * and loads the main scene; each flow test then runs frames until the loading panel gives up the
 * top of the UIManager stack. One test swaps the lobby prefab for a recording panel to see the
 * order of its calls, and the last builds a loading panel by hand to check its label alone.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

/// <summary>The start of the game with the shipped content: first scene, loading panel, spot scene, lobby.</summary>
public sealed class LoadingFlowTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own folder and
    /// no save carries over from another.
    /// </summary>
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "loading-flow-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit calls this after each test. The check is needed because Directory.Delete throws on a
    /// missing folder, and the label test never calls Start.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    /// <summary>
    /// The caller owns the host and must run frames itself: nothing here waits for the loading
    /// panel. The list comes back empty, for the caller to fill.
    /// </summary>
    private HeadlessHost Start(out List<float> shown, string? language = null)
    {
        var host = new HeadlessHost();
        GameSettings.Of(host.Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(host.Engine, language);
        GameContent.Register(host.Engine);
        // The spot scenes are art; an empty stand-in is enough for the flow.
        if (!host.Engine.SceneManager.IsRegistered("Pond")) host.Engine.SceneManager.Register("Pond", _ => new GameObject("Shore"));
        host.Engine.SceneManager.LoadScene(MainScene.Name);
        shown = new List<float>();
        return host;
    }

    [Fact]
    public void Loading_fills_at_half_a_unit_per_second_then_leaves_exactly_the_lobby_entered_then_resumed()
    {
        using var host = Start(out var shown);
        host.RunFrame();
        var ui = UIManager.Instance;
        var loading = Assert.IsType<Panel_Loading>(ui.GetTopObj());
        Assert.Equal("Panel_Laoding(Clone)", ui.GetTopPanel());
        // Taken before the loop because the last pass reads it after the lobby has already
        // replaced the loading panel on top.
        var label = loading.LoadProcess!;

        var labels = new List<string>();
        int frames = 0;
        // The order of the two conditions matters: once the panel has left the top the count is
        // not raised again, so frames equals the number of RunFrame calls. The limit of 600 ends a
        // flow that hangs, and the range check then fails.
        while (ui.GetTopObj() == loading && frames++ < 600)
        {
            host.RunFrame();
            labels.Add(label.text);
            shown.Add(loading.ShownProgress);
        }

        // 0.5 per second: at least two seconds of frames to fill the bar.
        Assert.InRange(frames, 120, 200);
        // Pairs each value with the next one, so the bar may stand still but not go back.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.True(p.Second >= p.First));
        Assert.Equal("100%", labels[^1]);
        // "100%" has four characters; a longer label would mean that decimals had slipped in.
        Assert.DoesNotContain(labels, l => l.Length > 4);

        var lobby = Assert.IsType<StagePanel>(ui.GetTopObj());
        Assert.Single(ui.Stack);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());
        Assert.Equal(eGameStatus.Idle, Manager_Game.Instance.GameStatus);
        Assert.Equal("Pond", host.Engine.SceneManager.activeScene.name);
        // A closed panel is scaled to nothing rather than destroyed, which is why its transform
        // can still be read here.
        Assert.Equal(System.Numerics.Vector3.Zero, loading.transform.localScale);
        Assert.Equal(System.Numerics.Vector3.One, lobby.transform.localScale);
        Assert.False(string.IsNullOrEmpty(lobby.View.SpotName.text));
        var music = AudioManager.Instance.Bgm!;
        Assert.Equal(nameof(eAudioType.Bgm_淡水), music.clip!.name);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void While_the_bar_fills_the_lobby_and_the_fishing_hud_are_made_ahead_one_piece_a_frame()
    {
        using var host = Start(out _);
        host.RunFrame();
        var ui = UIManager.Instance;
        var loading = Assert.IsType<Panel_Loading>(ui.GetTopObj());
        var prepared = new List<int>();
        bool lobbyReadBefore = false, hudReadBefore = false;
        while (ui.GetTopObj() == loading && prepared.Count < 600)
        {
            // Sampled before the frame runs, so after the loop both flags tell the state just
            // before the lobby opened. Read afterwards, they could not tell preparing ahead from
            // reading at the opening itself.
            lobbyReadBefore = ui.IsTemplateRead(eUIPanelType.StagePanel);
            hudReadBefore = ui.IsTemplateRead(eUIPanelType.StartPanel);
            host.RunFrame();
            prepared.Add(loading.Prepared);
        }

        Assert.IsType<StagePanel>(ui.GetTopObj());
        Assert.True(lobbyReadBefore && hudReadBefore, "the lobby opened with a template still to read");
        Assert.Equal(Panel_Loading.PreparedPieces, prepared[^1]);
        // A step of 0 or 1 between neighbouring frames means no frame made two pieces.
        Assert.All(prepared.Zip(prepared.Skip(1)), p => Assert.InRange(p.Second - p.First, 0, 1));
        // The pieces are made after the spot scene is in, not in the frames that load it.
        Assert.Equal(0, prepared[0]);
    }

    [Fact]
    public void Texts_keep_the_chosen_language_after_the_spot_scene_replaces_the_first_one()
    {
        using var host = Start(out _, "zh");
        host.RunUntil(() => UIManager.Instance.GetTopObj() is StagePanel, 600);
        var lobby = (StagePanel)UIManager.Instance.GetTopObj()!;
        var pond = Manager_Data.Instance.GetSceneData(1)!;
        // The expected name comes from the loaded tables, so rewording the spot does not break the
        // test.
        Assert.Equal(Manager_Data.Instance.GetLanguage(pond.SceneName, eLanguage.Ch), lobby.View.SpotName.text);
        Assert.Equal(eLanguage.Ch, Manager_Game.Instance.Language);
    }

    /// <summary>
    /// Takes the lobby's place and notes only the two calls whose order matters.
    /// </summary>
    private sealed class Order : UIBase
    {
        public readonly List<string> Calls = new();

        public override void OnEnter()
        {
            base.OnEnter();
            Calls.Add("OnEnter");
        }

        public override void OnResume() => Calls.Add("OnResume");
    }

    [Fact]
    public void The_lobby_is_entered_and_then_resumed_when_the_loading_panel_closes()
    {
        using var host = Start(out _);
        // Registered under the lobby's own prefab path and before any frame runs, so the flow
        // finds this panel when it comes to read the template.
        host.Engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.StagePanel, () =>
        {
            var root = new GameObject("StagePanel");
            new GameObject("bg").transform.SetParent(root.transform);
            root.AddComponent<Order>();
            return root;
        });
        host.RunUntil(() => UIManager.Instance.GetTopObj() is Order, 600);
        var lobby = (Order)UIManager.Instance.GetTopObj()!;
        Assert.Equal(["OnEnter", "OnResume"], lobby.Calls);
        Assert.Single(UIManager.Instance.Stack);
    }

    /// <summary>
    /// The percentage is rounded before it is shown: 0.004 is 0.4%, which rounds to 0 and leaves
    /// only the sign, while 0.006 is 0.6% and rounds to 1.
    /// </summary>
    [Theory]
    [InlineData(0.004f, "%")]
    [InlineData(0.006f, "1%")]
    public void The_label_starts_at_0_percent_and_drops_the_digits_while_the_rounded_percentage_is_0(float target, string label)
    {
        using var host = new HeadlessHost();
        var canvas = UiFactory.CreateCanvas();
        var panel = canvas.gameObject.AddComponent<Panel_Loading>();
        panel.LoadProcess = UiFactory.CreateText("Process", canvas.transform, "", 20);
        panel.OnEnter();
        Assert.Equal("0%", panel.LoadProcess.text);

        // One frame is enough: at half a unit per second a frame of 1/60 s allows about 0.0083,
        // more than either target, and the shown value stops at the target.
        panel.SetLoadProcess(target);
        host.RunFrame();
        Assert.Equal(target, panel.ShownProgress);
        Assert.Equal(label, panel.LoadProcess.text);
    }
}

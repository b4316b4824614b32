using System.Numerics;
using Fishing.Engine;
using Fishing.Game;

namespace Fishing.Game.Tests.ui.framework;

public class UIManagerTests
{
    private sealed class RecordingPanel : UIBase
    {
        public static readonly List<string> Calls = new();

        private string Tag => gameObject.name.Replace("(Clone)", "", StringComparison.Ordinal);

        public override void OnEnter()
        {
            base.OnEnter();
            Calls.Add(Tag + ".OnEnter");
        }

        public override void OnPause() => Calls.Add(Tag + ".OnPause");

        public override void OnResume() => Calls.Add(Tag + ".OnResume");

        public override void OnExit()
        {
            base.OnExit();
            Calls.Add(Tag + ".OnExit");
        }
    }

    private static HeadlessHost Build(List<string> calls)
    {
        var host = new HeadlessHost();
        var canvas = new GameObject("UICanvas");
        canvas.AddComponent<UIManager>();
        var bg = new GameObject("bg");
        bg.transform.SetParent(canvas.transform);
        var layer = new GameObject("PopPanel");
        layer.transform.SetParent(bg.transform);
        foreach (var kind in new[] { eUIPanelType.StagePanel, eUIPanelType.ShopPanel, eUIPanelType.OpenBoxPanel })
        {
            host.Engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + kind, () =>
            {
                var root = new GameObject(kind.ToString());
                var backdrop = new GameObject("bg");
                backdrop.transform.SetParent(root.transform);
                new GameObject("body").transform.SetParent(backdrop.transform);
                root.AddComponent<RecordingPanel>();
                return root;
            });
        }
        RecordingPanel.Calls.Clear();
        return host;
    }

    [Fact]
    public void Push_pauses_the_top_and_pop_resumes_it()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.StagePanel);
        ui.PushPanel(eUIPanelType.ShopPanel);
        ui.PopPanel("ShopPanel(Clone)");

        Assert.Equal(
            ["StagePanel.OnEnter", "StagePanel.OnPause", "ShopPanel.OnEnter", "ShopPanel.OnExit", "StagePanel.OnResume"],
            RecordingPanel.Calls);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());
        var shop = ui.GetUI(eUIPanelType.ShopPanel)!;
        Assert.Equal(Vector3.Zero, shop.transform.localScale);
        Assert.True(shop.gameObject.activeSelf);
        Assert.Same(GameObject.Find(UIManager.PanelLayerPath)!.transform, shop.transform.parent);
    }

    [Fact]
    public void Pop_by_a_name_or_kind_that_is_not_on_top_changes_nothing_but_the_kind_form_always_logs()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.ShopPanel);
        ui.PushPanel(eUIPanelType.OpenBoxPanel);
        RecordingPanel.Calls.Clear();

        ui.PopPanel("ShopPanel(Clone)");
        ui.PopPanel(eUIPanelType.ShopPanel);

        Assert.Empty(RecordingPanel.Calls);
        Assert.Equal("OpenBoxPanel(Clone)", ui.GetTopPanel());
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "PopShopPanel");
    }

    [Fact]
    public void Pushing_a_kind_twice_stacks_one_instance_twice()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.ShopPanel);
        ui.PushPanel(eUIPanelType.ShopPanel);
        Assert.Equal(2, ui.Stack.Count);
        Assert.Single(ui.Stack.Distinct());

        ui.PopPanel("ShopPanel(Clone)");
        Assert.Equal("ShopPanel(Clone)", ui.GetTopPanel());
        Assert.Equal(Vector3.Zero, ui.GetPeek().transform.localScale);
        Assert.Equal(["ShopPanel.OnEnter", "ShopPanel.OnPause", "ShopPanel.OnEnter", "ShopPanel.OnExit", "ShopPanel.OnResume"], RecordingPanel.Calls);
    }

    private sealed class AutoPopPanel : UIBase
    {
        public int AutoPops;

        public AutoPopPanel() => AutoPop = true;

        public override void AutoPopEvent() => AutoPops++;
    }

    [Fact]
    public void A_backdrop_tap_closes_an_auto_pop_panel_on_top_and_always_runs_the_hook()
    {
        using var host = Build(RecordingPanel.Calls);
        host.Engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.FlagPanel, () =>
        {
            var root = new GameObject("FlagPanel");
            new GameObject("bg").transform.SetParent(root.transform);
            root.AddComponent<AutoPopPanel>();
            return root;
        });
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.FlagPanel);
        var flag = (AutoPopPanel)ui.GetTopObj()!;
        var backdrop = flag.transform.GetChild(0).gameObject;

        ui.PushPanel(eUIPanelType.ShopPanel);
        UIEventListener.GET(backdrop).NotifyClick();
        Assert.Equal("ShopPanel(Clone)", ui.GetTopPanel());
        Assert.Equal(1, flag.AutoPops);

        ui.PopPanel("ShopPanel(Clone)");
        UIEventListener.GET(backdrop).NotifyClick();
        Assert.Null(ui.GetTopPanel());
        Assert.Equal(2, flag.AutoPops);
    }

    [Fact]
    public void The_plain_loading_panel_shows_its_value_only_once_started()
    {
        using var host = new HeadlessHost();
        var canvas = Fishing.Engine.UI.UiFactory.CreateCanvas();
        var label = Fishing.Engine.UI.UiFactory.CreateText("Num", canvas.transform, "", 20);
        var panel = canvas.gameObject.AddComponent<LoadingPanel>();
        panel.Text_Num = label;
        panel.x = 0.5f;
        host.RunFrame();
        Assert.False(panel.CanStart);
        Assert.Equal("", label.text);

        panel.CanStart = true;
        panel.x = 1.7f;
        host.RunFrame();
        Assert.Equal("100%", label.text);
    }

    [Fact]
    public void Delayed_push_waits_scaled_seconds_and_panels_are_made_once()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.StagePanel, 0.5f);
        host.Advance(0.4f);
        Assert.Null(ui.GetTopPanel());
        host.Advance(0.2f);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());

        Assert.Same(ui.GetPanel(eUIPanelType.StagePanel), ui.GetPanel(eUIPanelType.StagePanel));
        Assert.Null(ui.GetUI(eUIPanelType.ShopPanel));
        ui.ClearStack();
        Assert.Null(ui.GetTopObj());
        Assert.Throws<InvalidOperationException>(() => ui.GetPeek());
    }
}

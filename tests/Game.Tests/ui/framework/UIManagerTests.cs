/*
 * Checks how UIManager stacks, shows and closes panels, and which lifecycle calls the panels get
 * on the way. Build makes a small canvas with a manager and registers three panel kinds whose
 * RecordingPanel writes its calls to one static list. The tests push, pop, tip or load a scene,
 * then compare that list with the stack and the transforms. Because the list is shared, Build
 * empties it, and a test empties it again when only its later steps should count. Kinds that need
 * other behaviour are registered by the test itself.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

public class UIManagerTests
{
    /// <summary>
    /// Writes down each lifecycle call with the panel's name, so one list shows the order across
    /// several panels.
    /// </summary>
    private sealed class RecordingPanel : UIBase
    {
        /// <summary>
        /// Static because the manager makes the panels from templates and the test does not hold
        /// them. This works since xUnit runs the tests of one class one after another.
        /// </summary>
        public static readonly List<string> Calls = new();

        /// <summary>
        /// Panels made from a template carry the "(Clone)" suffix; without it the expected lists
        /// stay short.
        /// </summary>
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

    /// <summary>
    /// Builds UICanvas/bg/PopPanel, the layer new panels are put under. Tests look that layer up
    /// through UIManager.PanelLayerPath, so these names and their nesting have to agree with it.
    /// The caller disposes the host.
    /// </summary>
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
            // The key is the UI prefab directory plus the kind's name. Each pass of foreach has
            // its own kind variable, so every factory names its root after its own kind even
            // though it runs later.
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
        // Drops what an earlier test left in the static list.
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

        // The order is part of the rule: the old top is paused before the new panel is entered,
        // and the closing panel exits before the one below resumes.
        Assert.Equal(
            ["StagePanel.OnEnter", "StagePanel.OnPause", "ShopPanel.OnEnter", "ShopPanel.OnExit", "StagePanel.OnResume"],
            RecordingPanel.Calls);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());
        var shop = ui.GetUI(eUIPanelType.ShopPanel)!;
        // Popping hides the panel by scale alone: it stays active, under the same layer, and GetUI
        // still finds it for the next opening.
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

        // The shop is open but lies under the box, so neither form may reach past the top to close
        // it.
        ui.PopPanel("ShopPanel(Clone)");
        ui.PopPanel(eUIPanelType.ShopPanel);

        Assert.Empty(RecordingPanel.Calls);
        Assert.Equal("OpenBoxPanel(Clone)", ui.GetTopPanel());
        // This entry comes from the pop by kind, which logs even though it closed nothing.
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "PopShopPanel");
    }

    [Fact]
    public void Pushing_a_kind_that_is_open_is_refused_so_one_pop_closes_it()
    {
        // Stacked twice, the one panel was set up twice and, after one pop, left on top scaled to nothing.
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.ShopPanel);
        ui.PushPanel(eUIPanelType.ShopPanel);
        // PushPanel refuses an open kind without a word; TryPushPanel tells the caller by
        // returning false.
        Assert.False(ui.TryPushPanel(eUIPanelType.ShopPanel));
        Assert.Single(ui.Stack);

        ui.PopPanel("ShopPanel(Clone)");
        Assert.Null(ui.GetTopPanel());
        Assert.Equal(["ShopPanel.OnEnter", "ShopPanel.OnExit"], RecordingPanel.Calls);
        // Once popped the kind counts as closed, so it can be pushed again, and the push has to
        // undo the zero scale left by the pop.
        ui.PushPanel(eUIPanelType.ShopPanel);
        Assert.Equal(Vector3.One, ui.GetPeek().transform.localScale);
    }

    /// <summary>
    /// Asks to be closed by a backdrop tap and counts how often its hook runs. The flag is set in
    /// the constructor, so it is in place before the manager sets the panel up.
    /// </summary>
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
        // The first child of the panel's root is the backdrop that listens for taps.
        var backdrop = flag.transform.GetChild(0).gameObject;

        ui.PushPanel(eUIPanelType.ShopPanel);
        // The click is raised on the backdrop's listener directly, so it arrives although the shop
        // is on top. The hook runs, but nothing closes because the flag panel is not the top one.
        UIEventListener.GET(backdrop).NotifyClick();
        Assert.Equal("ShopPanel(Clone)", ui.GetTopPanel());
        Assert.Equal(1, flag.AutoPops);

        ui.PopPanel("ShopPanel(Clone)");
        // With the flag panel on top again, the same click both closes it and runs the hook a
        // second time.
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
        // CanStart is still false, so the frame leaves the label empty although x is already 0.5.
        host.RunFrame();
        Assert.False(panel.CanStart);
        Assert.Equal("", label.text);

        panel.CanStart = true;
        // A value above 1 is shown as full: 1.7 gives "100%", not "170%".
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
        // 0.4 s is short of the 0.5 s delay; the next 0.2 s brings the total to 0.6 s and the
        // panel opens.
        host.Advance(0.4f);
        Assert.Null(ui.GetTopPanel());
        host.Advance(0.2f);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());

        Assert.Same(ui.GetPanel(eUIPanelType.StagePanel), ui.GetPanel(eUIPanelType.StagePanel));
        // GetUI only looks up and gives null for a kind not made yet, whereas GetPanel would make
        // it.
        Assert.Null(ui.GetUI(eUIPanelType.ShopPanel));
        ui.ClearStack();
        Assert.Null(ui.GetTopObj());
        // On an empty stack GetTopObj returns null but GetPeek throws, so callers of GetPeek must
        // know that a panel is open.
        Assert.Throws<InvalidOperationException>(() => ui.GetPeek());
    }

    [Fact]
    public void A_push_sets_the_kind_but_a_delayed_push_keeps_the_template_kind_and_logs_the_panel()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.ShopPanel);
        Assert.Equal(eUIPanelType.ShopPanel, ui.GetPeek().PanelType);

        // Only the immediate push writes PanelType. After the delay the panel still has None from
        // its template, and an error entry names it.
        ui.PushPanel(eUIPanelType.OpenBoxPanel, 0.1f);
        host.Advance(0.2f);
        var box = ui.GetPeek();
        Assert.Equal("OpenBoxPanel(Clone)", box.gameObject.name);
        Assert.Equal(eUIPanelType.None, box.PanelType);
        Assert.Contains(host.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OpenBoxPanel(Clone)", StringComparison.Ordinal));
        // Apart from the missing kind, a delayed push behaves like an immediate one: the shop is
        // paused before the box is entered.
        Assert.Equal(["ShopPanel.OnEnter", "ShopPanel.OnPause", "OpenBoxPanel.OnEnter"], RecordingPanel.Calls);

        // Its kind was never set, so closing it by kind does nothing; by name it closes.
        ui.PopPanel(eUIPanelType.OpenBoxPanel);
        Assert.Same(box, ui.GetPeek());
        ui.PopPanel("OpenBoxPanel(Clone)");
        Assert.Equal("ShopPanel(Clone)", ui.GetTopPanel());
    }

    [Fact]
    public void GetPanel_creates_without_opening_and_tips_show_without_stacking()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        // Makes the panel and files it under its kind, but neither stacks it nor calls OnEnter.
        var shop = ui.GetPanel(eUIPanelType.ShopPanel);
        Assert.Same(shop, ui.GetUI(eUIPanelType.ShopPanel));
        Assert.Null(ui.GetTopObj());
        Assert.Empty(RecordingPanel.Calls);

        // With true the panel is only shown; with false, below, it also gets OnEnter. Neither puts
        // it on the stack, so there is nothing to pop.
        ui.PushTips(eUIPanelType.StagePanel, true);
        var stage = ui.GetUI(eUIPanelType.StagePanel)!;
        Assert.True(stage.gameObject.activeSelf);
        Assert.Empty(RecordingPanel.Calls);

        ui.PushTips(eUIPanelType.StagePanel, false);
        Assert.Equal(["StagePanel.OnEnter"], RecordingPanel.Calls);
        Assert.Same(stage, ui.GetPanel(eUIPanelType.StagePanel));
        Assert.Empty(ui.Stack);
    }

    [Fact]
    public void A_default_panel_is_stacked_silently_and_clearing_the_stack_tells_no_panel()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        var own = ui.GetPanel(eUIPanelType.StagePanel);
        // Files an existing panel under a second kind and puts it on the stack without OnEnter.
        // The stage panel can now be found under both kinds as the same object.
        ui.SetDefaultPopPanel(eUIPanelType.FlagPanel, own);
        Assert.Same(own, ui.GetUI(eUIPanelType.FlagPanel));
        Assert.Same(own, ui.GetPanel(eUIPanelType.FlagPanel));
        Assert.Same(own, ui.GetTopObj());
        Assert.Empty(RecordingPanel.Calls);

        ui.PushPanel(eUIPanelType.ShopPanel);
        // From here on it is treated like any other top panel and is paused by the push. The name
        // in the list is still StagePanel, because it comes from the object and not from the kind.
        Assert.Equal(["StagePanel.OnPause", "ShopPanel.OnEnter"], RecordingPanel.Calls);

        RecordingPanel.Calls.Clear();
        ui.ClearStack();
        Assert.Empty(ui.Stack);
        Assert.Empty(RecordingPanel.Calls);
        // Clearing forgets the order but closes nothing: there is no OnExit, and the shop keeps
        // its full scale.
        Assert.Equal(Vector3.One, ui.GetUI(eUIPanelType.ShopPanel)!.transform.localScale);
    }

    [Fact]
    public void A_timed_tip_moves_to_the_front_of_the_panel_layer_at_its_origin()
    {
        using var host = Build(RecordingPanel.Calls);
        var ui = UIManager.Instance;
        // Gives the layer another child, so that being last in it proves something.
        ui.PushPanel(eUIPanelType.ShopPanel);
        var elsewhere = new GameObject("Elsewhere");
        elsewhere.transform.position = new Vector3(40, 10, 0);
        var tip = new GameObject("Tip");
        tip.transform.SetParent(elsewhere.transform);
        // Puts the tip at (45, 15, 0) in the world. Keeping either its world position or its old
        // offset after the move would fail the check for zero.
        tip.transform.localPosition = new Vector3(5, 5, 0);
        // Starts inactive so that the final check shows that ShowTimesTip switched it on.
        tip.SetActive(false);

        ui.ShowTimesTip(tip);

        var layer = GameObject.Find(UIManager.PanelLayerPath)!.transform;
        Assert.Same(layer, tip.transform.parent);
        Assert.Equal(Vector3.Zero, tip.transform.localPosition);
        // The last sibling index is the front of the layer, after the shop panel.
        Assert.Equal(layer.childCount - 1, tip.transform.GetSiblingIndex());
        Assert.True(tip.activeSelf);
    }

    [Fact]
    public void Loading_a_scene_through_the_manager_forgets_the_stack_and_the_panels()
    {
        using var host = Build(RecordingPanel.Calls);
        host.Engine.SceneManager.Register("Pool2", _ => new GameObject("Shore"));
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.StagePanel);
        ui.PushPanel(eUIPanelType.ShopPanel);
        // Leaves only calls made by the scene change to be counted; there must be none, not even
        // OnExit.
        RecordingPanel.Calls.Clear();

        ui.LoadScene("Pool2");
        host.RunFrame();

        Assert.Empty(ui.Stack);
        Assert.Null(ui.GetUI(eUIPanelType.StagePanel));
        Assert.Null(ui.GetUI(eUIPanelType.ShopPanel));
        Assert.Empty(RecordingPanel.Calls);
        Assert.Equal("Pool2", host.Engine.SceneManager.activeScene.name);
        // The manager outlives the scene that its panels are forgotten with, so a reference to it
        // stays valid.
        Assert.Same(ui, UIManager.Instance);
    }

    [Fact]
    public void A_delayed_scene_load_keeps_the_stack_until_its_scaled_time_is_up()
    {
        using var host = Build(RecordingPanel.Calls);
        host.Engine.SceneManager.Register("Pool2", _ => new GameObject("Shore"));
        var ui = UIManager.Instance;
        ui.PushPanel(eUIPanelType.StagePanel);

        ui.LoadScene("Pool2", 0.5f);
        // The stack is given up with the scene change, not when the delay begins: at 0.4 s of 0.5
        // s the panel is still on top, at 0.6 s it is gone.
        host.Advance(0.4f);
        Assert.Equal("StagePanel(Clone)", ui.GetTopPanel());
        Assert.NotEqual("Pool2", host.Engine.SceneManager.activeScene.name);

        host.Advance(0.2f);
        Assert.Null(ui.GetTopPanel());
        Assert.Equal("Pool2", host.Engine.SceneManager.activeScene.name);
    }
}

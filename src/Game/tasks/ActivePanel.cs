/*
 * Fills the daily activity page from the task hub and the reward table, and sends the player on to
 * other screens from its go buttons. Entering and resuming both swap the HUD bars and run
 * InitPanel, which sorts the tasks, takes the score, sets the bar and fills both grids through
 * per-item callbacks. Those callbacks read the score and task order prepared earlier in the same
 * pass, so the order of steps matters. The jump methods leave their destination in the shared
 * RunValues or call the HUD directly.
 */
using System.Collections;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tasks;

/// <summary>
/// The activity page: the day's score on a bar of reward tiers (highest on top) and the nine daily tasks, complete
/// ones last, each with a go button to where it is done.
/// </summary>
public sealed class ActivePanel : UIBase
{
    public ActiveView View = null!;
    public float _posRate = ActivityRules.PosRate;

    /// <summary>Bar geometry, built on the first opening and kept.</summary>
    public readonly List<ScoreSegment> _listScoreSlider = new();
    /// <summary>
    /// Score taken by the latest InitPanel; the tier markers are bound with this value, so they
    /// agree with the bar.
    /// </summary>
    public int _score;

    private readonly List<int> _thresholds = new();
    private bool _created;
    // Looked up once: these managers live as long as the panel.
    private Manager_Data _data = null!;
    private UIController _hud = null!;
    private UIManager _ui = null!;

    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _hud = UIController.Instance;
        _ui = UIManager.Instance;
    }

    /// <summary>How many times the bar geometry was worked out (once per run).</summary>
    public int GeometryBuilds { get; private set; }

    /// <summary>
    /// Runs on each entry but does its work once; without the guard, reopening would add a second
    /// click handler and one click would close twice.
    /// </summary>
    private void Create()
    {
        if (_created) return;
        _created = true;
        CloseButton = View.Btn_Close.gameObject;
        UIEventListener.GET(View.Btn_Close.gameObject).OnClick += _ =>
        {
            PlayClick();
            Close();
        };
    }

    public override void OnEnter()
    {
        Create();
        base.OnEnter();
        ShowBars();
        InitPanel();
    }

    public override void OnResume()
    {
        base.OnResume();
        ShowBars();
        InitPanel();
    }

    /// <summary>
    /// Only the new-card display is switched off here; the bars are swapped back in OnExit, when
    /// the page really leaves.
    /// </summary>
    public override void OnPause()
    {
        base.OnPause();
        _hud.SetNewCardIn(false);
    }

    public override void OnExit()
    {
        base.OnExit();
        _hud.SetNewCardIn(false);
        _hud.ShowUp2Panel(0.2f);
        _hud.HideUp4Panel(0.2f);
    }

    private void ShowBars()
    {
        _hud.ShowUp4Panel(0);
        _hud.HideUp2Panel(0);
        _hud.SetNewCardIn(true);
    }

    /// <summary>
    /// Refills the whole page, so progress made while another panel was on top shows after a
    /// resume.
    /// </summary>
    public void InitPanel()
    {
        var hub = Manager_Task.Instance;
        // Must precede the task grid fill, because each row is bound by its index in TaskList.
        hub.SortTasks();
        var rows = _data.GetScoreData().RewardList;
        // Needed before SetScoreSlider, which turns the score into a fill using these segments.
        if (_listScoreSlider.Count == 0) BuildGeometry(rows);

        _score = hub.GetDailyScore();
        View.MYSCORE.text = ActivityRules.Caption(_data.GetLanguage(eLanguageEnum.Button_MyScore));
        View.TextScore.text = _score.ToString(CultureInfo.InvariantCulture);
        View.Title.text = _data.GetLanguage(eLanguageEnum.Button_ACTIVITY);
        SetScoreSlider(_score);

        Utils.FillGrid(View.ScoreRoot, rows.Count, OnScoreItemInit, null);
        Utils.FillGrid(View.TaskRoot, hub.TaskList.Count, OnTaskItemInit, null);
        StartCoroutine(ScrollToTop());
    }

    /// <summary>
    /// Marker spacing and bar segments come from the same measured heights and top padding, so
    /// changing one calculation alone would pull the fill away from the markers.
    /// </summary>
    private void BuildGeometry(List<ScoreRewardItem> rows)
    {
        GeometryBuilds++;
        _thresholds.Clear();
        foreach (var row in rows) _thresholds.Add(row.Score);
        float barHeight = View.ScoreRect.rect.height;
        float markerHeight = View.ScoreItemRect.rect.height;
        float top = View.ScoreLayout.padding.top;
        View.ScoreLayout.spacing = ActivityRules.Spacing(barHeight, top, markerHeight, rows.Count);
        _listScoreSlider.AddRange(ActivityRules.Geometry(barHeight, top, markerHeight, _thresholds, _posRate));
    }

    public void SetScoreSlider(int score) => View.SliderScore.value = ActivityRules.Fill(score, _listScoreSlider);

    private void OnScoreItemInit(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var item = go.GetComponent<ScoreItem_Active>();
        item?.Init(index, _score, Manager_Task.GetTierRow(index), this);
    }

    private void OnTaskItemInit(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var item = go.GetComponent<TaskItem_Active>();
        item?.Init(Manager_Task.Instance.TaskList[index], this);
    }

    private IEnumerator ScrollToTop()
    {
        // Waits a frame so the scroll is set after the grid fill; 1 is the top of the list.
        yield return null;
        View.TaskScroll.verticalNormalizedPosition = 1f;
    }

    /// <summary>
    /// Gold and pearls use the HUD's icons; other types are mapped to a box id and looked up in the
    /// box table. The result is null when the id is 0 or no box row has it.
    /// </summary>
    public Sprite? GetRewardIcon(RewardItem reward)
    {
        if (reward.ItemType is eItemType.Gold or eItemType.Pearl) return _hud.GetMoneyIcon(reward.ItemType);
        int id = ActivityRules.RewardBox(reward.ItemType);
        if (id == 0) return null;
        foreach (var box in _data.GetBoxData().BoxList)
            if (box.ID == id) return Manager_Resource.Instance.LoadBoxSprite(box.Icon);
        return null;
    }

    /// <summary>The marker of tier k, once the page has been filled.</summary>
    public ScoreItem_Active? Marker(int k) =>
        k >= 0 && k < View.ScoreRoot.childCount ? View.ScoreRoot.GetChild(k).gameObject.GetComponent<ScoreItem_Active>() : null;

    /// <summary>The rows shown, in list order.</summary>
    public IEnumerable<TaskItem_Active> Rows()
    {
        // Inactive children and those with no task bound are skipped, so the count can be lower
        // than childCount.
        for (int i = 0; i < View.TaskRoot.childCount; i++)
        {
            var child = View.TaskRoot.GetChild(i);
            if (child.gameObject.activeSelf && child.gameObject.GetComponent<TaskItem_Active>() is { _task: not null } row) yield return row;
        }
    }

    private void Close() => _ui.PopPanel(eUIPanelType.ActivePanel);

    // ---- go buttons ------------------------------------------------------------------------------

    public void JumpToShop(eShopPageType page) => _hud.AddPearlAndMoneyClick(page);

    /// <summary>
    /// The flag is set before the pop, so anything the pop runs already sees it.
    /// </summary>
    public void JumpToFishing()
    {
        Engine.Service<RunValues>().JumpToFishing = true;
        Close();
    }

    public void JumpToUpgrade()
    {
        Engine.Service<RunValues>().JumpToUpgrade = true;
        Close();
        _ui.TryPushPanel(eUIPanelType.FishInformationPanel);
    }

    /// <summary>
    /// Both the flag and the fish id are stored before the fish panel is pushed; this page is
    /// popped first, so the new panel does not stack on it.
    /// </summary>
    public void JumpToTargetFish(int id)
    {
        var run = Engine.Service<RunValues>();
        run.JumpToTargetFish = true;
        run.JumoToTargetID = id;
        Close();
        _ui.TryPushPanel(eUIPanelType.FishInformationPanel);
    }
}

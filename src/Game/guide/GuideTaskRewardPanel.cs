using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Guide;

/// <summary>The widgets of the guide-task reward panel, made by its template.</summary>
[Serializable]
public sealed class GuideTaskRewardView
{
    public Text Text_Title = null!, Text_Close = null!;
    public RectTransform RewardRoot = null!;
    public Button Btn_Close = null!;
}

/// <summary>
/// The rewards of a finished guide task under turning rays; closing it pays them (once), moves the chain on and
/// tells the lobby's widget.
/// </summary>
public sealed class GuideTaskRewardPanel : UIBase
{
    public GuideTaskRewardView View = null!;
    public readonly List<Transform> _rewardTrList = new();

    private readonly List<RewardItem> _rewards = new();
    private readonly List<Tween> _turns = new();
    private bool _created;
    private GuideTask? _task;
    // Looked up once: these managers live as long as the panel.
    private Manager_Data _data = null!;
    private UIController _hud = null!;

    protected override void Awake()
    {
        base.Awake();
        _data = Manager_Data.Instance;
        _hud = UIController.Instance;
    }

    /// <summary>Whether taps wait for the intro to end.</summary>
    public bool Intro { get; private set; }

    private void Create()
    {
        if (_created) return;
        _created = true;
        CloseButton = View.Btn_Close.gameObject;
        UIEventListener.GET(View.Btn_Close.gameObject).OnClick += _ =>
        {
            PlayClick();
            UIManager.Instance.PopPanel(eUIPanelType.GuideTaskRewardPanel);
        };
    }

    public override void OnEnter()
    {
        Create();
        UIEventListener.CanClick = false;
        Intro = true;
        StartCoroutine(Sound());
        base.OnEnter();
        View.Text_Title.text = _data.GetLanguage(eLanguageEnum.GuideReward_Title);
        View.Text_Close.text = _data.GetLanguage(eLanguageEnum.Button_Claim);
        _rewardTrList.Clear();
        _rewards.Clear();
        _task = Manager_Task.Instance.Guide_Task as GuideTask;
        // Only a complete task pays; anything else closes with nothing.
        if (_task != null && _task.CheckComplete(out _, out _)) _rewards.AddRange(_task.GetRewards());
        else _task = null;
        Utils.FillGrid(View.RewardRoot, _rewards.Count, OnRewardInit, null);
        if (_rewards.Count == 0)
            for (int i = 0; i < View.RewardRoot.childCount; i++) View.RewardRoot.GetChild(i).gameObject.SetActive(false);

        var title = View.Text_Title.transform;
        var root = View.RewardRoot.transform;
        title.localScale = Vector3.Zero;
        root.localScale = Vector3.Zero;
        Tweens.Sequence(Engine)
            .Append(title.TweenScale(Vector3.One, 0.3f))
            .Insert(0.15f, root.TweenScale(Vector3.One, 0.3f))
            .OnComplete(() =>
            {
                Intro = false;
                UIEventListener.CanClick = true;
            })
            .SetTarget(title);
    }

    private static IEnumerator Sound()
    {
        yield return Wait.Seconds(0.25f);
        AudioManager.Instance.PlaySound(eAudioType.升级, 1f);
    }

    private void OnRewardInit(GameObject go, int totalCount, int index, bool isNew, object? data)
    {
        var reward = _rewards[index];
        var icon = go.transform.Find("Icon")?.gameObject.GetComponent<Image>();
        if (icon != null) icon.sprite = _hud.GetMoneyIcon(reward.ItemType);
        var value = go.transform.Find("Value")?.gameObject.GetComponent<Text>();
        if (value != null) value.text = string.Format(CultureInfo.InvariantCulture, "+{0}", reward.Count);
        _rewardTrList.Add(go.transform);
        var light = go.transform.Find("Light");
        if (light == null) return;
        light.localRotation = Quaternion.Identity;
        light.localScale = Vector3.Zero;
        light.TweenScale(Vector3.One, 0.5f);
        var l = light;
        _turns.Add(Tweens.Between(Engine, 0f, 360f, 20f, a => l.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f))
            .SetEase(Ease.Linear).SetLoops(-1).SetTarget(l));
    }

    public override void OnExit()
    {
        foreach (var turn in _turns) turn.Kill();
        _turns.Clear();
        var task = _task;
        _task = null;
        for (int i = 0; i < _rewardTrList.Count && i < _rewards.Count; i++)
        {
            _rewardTrList[i].KillTweens();
            _hud.AddMoney(_rewards[i].ItemType, _rewardTrList[i], 8, _rewards[i].Count, null, null, null);
        }
        _rewardTrList.Clear();
        _rewards.Clear();
        if (task != null)
        {
            AnalyticsEventLogger.Instance.LogGuideTask(task.GetTaskID());
            Manager_Task.Instance.CreateGuideTask(true);
            EventCenter.Broadcast(eEventTypeEnum.OnNewTaskCreated);
        }
        Intro = false;
        UIEventListener.CanClick = true;
        View.Text_Title.transform.localScale = Vector3.Zero;
        View.RewardRoot.localScale = Vector3.Zero;
        base.OnExit();
    }
}

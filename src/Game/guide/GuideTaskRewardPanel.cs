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
    /// <summary>The reward elements shown, in the task's reward order.</summary>
    public IReadOnlyList<Transform> _rewardTrList => _rewards.Shown;

    private RewardShow _rewards = null!;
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
        _rewards = new RewardShow(_hud);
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
        _task = Manager_Task.Instance.Guide_Task as GuideTask;
        // Only a complete task pays; anything else closes with nothing.
        if (_task != null && !_task.CheckComplete(out _, out _)) _task = null;
        IEnumerable<(eItemType, int)> rewards = _task == null ? [] : _task.GetRewards().Select(r => (r.ItemType, r.Count));
        _rewards.Show(View.RewardRoot, rewards, TurnLight, hideAllWhenEmpty: true);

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

    // Each reward's rays grow in and turn for as long as the panel is up.
    private void TurnLight(Transform reward)
    {
        var light = reward.Find("Light");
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
        _rewards.PayOnce(shown => shown.KillTweens());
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

/*
 * Shows the guide chain in one of three states: the offer before it starts, the running task with
 * a jump button, or the complete task with a claim button. Activate picks the state from the save;
 * AddFreshEvent moves the progress subscription to the hub's current task and redraws through
 * FreshInfo. From then on a progress change or an OnNewTaskCreated broadcast redraws it again.
 * Bind has to run before any of this, since it fetches the save store, HUD and audio the other
 * methods use. Claiming just opens the reward panel; nothing is paid out here.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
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

/// <summary>
/// The lobby's guide-task widget: the offer of the chain, then the current task with its progress and rewards, a
/// jump to where it is done and, once complete, the claim that opens the reward panel.
/// </summary>
public sealed class GuideTaskCtrl : Component
{
    public Button? Btn_StartGuideTask, Btn_GetReward, Btn_Jump;
    public Text? Text_Des;
    public RectTransform? RewardRoot;
    public GameObject? CheckMark;
    public Image? RewardBG, DesBG;
    public Sprite? Btn_Light, Btn_Dark;
    public Color DesLit = Color.FromBytes(255, 236, 150), DesPlain = Color.white;

    /// <summary>The reward counts' colour on the dark and on the lit reward background (pale gold on pale gold would not read).</summary>
    public Color RewardOnDark = Color.FromBytes(255, 236, 120), RewardOnLit = Color.FromBytes(40, 52, 84);

    private static readonly Color Green = Color.FromBytes(120, 230, 110);
    private bool _bound;
    /// <summary>
    /// The task this widget is subscribed to, remembered so the handler can be taken off it after
    /// the hub has moved on to another.
    /// </summary>
    private GuideTask? _listening;
    // Looked up once: the HUD and the sound live as long as the lobby; the save record is asked of its store each
    // time (a new game replaces it) and the task hub at each use (it is remade with a scene).
    private SaveStore _saves = null!;
    private UIController _hud = null!;
    private AudioManager _audio = null!;

    /// <summary>Whether the widget shows a complete task now.</summary>
    public bool ShowsComplete { get; private set; }

    protected override void Awake() => Bind();

    private void Bind()
    {
        // Awake and Activate both come here, in either order; without the flag a second pass would
        // add the click handlers again and one press would act twice.
        if (_bound) return;
        _bound = true;
        _saves = SaveStore.Of(Engine);
        _hud = UIController.Instance;
        _audio = AudioManager.Instance;
        if (Btn_StartGuideTask != null) UIEventListener.GET(Btn_StartGuideTask.gameObject).OnClick += _ => OnStartTaskClick();
        if (Btn_GetReward != null) UIEventListener.GET(Btn_GetReward.gameObject).OnClick += _ => OnGerRewardClick();
        if (Btn_Jump != null) UIEventListener.GET(Btn_Jump.gameObject).OnClick += _ => OnJumpClick();
        EventCenter.AddListener(eEventTypeEnum.OnNewTaskCreated, AddFreshEvent);
    }

    protected override void OnDestroy()
    {
        // An unbound widget has registered nothing. A bound one must leave both the event centre
        // and its task, as either would otherwise still call into the destroyed widget.
        if (!_bound) return;
        EventCenter.RemoveListener(eEventTypeEnum.OnNewTaskCreated, AddFreshEvent);
        if (_listening != null) _listening.EventOnProcessChanged -= FreshInfo;
    }

    /// <summary>
    /// Before the chain starts there is no task to draw, so the offer is set up by hand here; once
    /// it has started, the drawing is left to FreshInfo.
    /// </summary>
    public void Activate()
    {
        Bind();
        if (_saves.GetLive().IsGuideTaskStart)
        {
            AddFreshEvent();
            return;
        }
        RewardRoot?.gameObject.SetActive(false);
        RewardBG?.gameObject.SetActive(false);
        if (Text_Des != null)
        {
            Text_Des.text = Manager_Data.Instance.GetLanguage(eLanguageEnum.GetTask);
            Text_Des.color = Green;
        }
        if (DesBG != null) DesBG.color = DesPlain;
        Btn_StartGuideTask?.gameObject.SetActive(true);
        Btn_GetReward?.gameObject.SetActive(false);
        Btn_Jump?.gameObject.SetActive(false);
        CheckMark?.SetActive(false);
        ShowsComplete = false;
    }

    public void AddFreshEvent()
    {
        // Taking the handler off first keeps a single subscription even when the hub still holds
        // the same task.
        if (_listening != null) _listening.EventOnProcessChanged -= FreshInfo;
        _listening = Manager_Task.Instance.Guide_Task as GuideTask;
        if (_listening != null) _listening.EventOnProcessChanged += FreshInfo;
        FreshInfo();
    }

    public void FreshInfo()
    {
        var task = Manager_Task.Instance.Guide_Task as GuideTask;
        if (_saves.GetLive().IsGuideTaskOver || task == null)
        {
            // Switches off the whole widget, not just its parts, and this class does not switch it
            // on again.
            gameObject.SetActive(false);
            return;
        }
        RewardBG?.gameObject.SetActive(true);
        Btn_StartGuideTask?.gameObject.SetActive(false);
        RewardRoot?.gameObject.SetActive(true);
        var rewards = task.GetRewards();
        bool done = task.CheckComplete(out int now, out int max);
        // The lit background of a complete task needs the dark count colour, so this choice has to
        // follow the same flag as the sprite below.
        var countColour = done ? RewardOnLit : RewardOnDark;
        if (RewardRoot != null) Utils.FillGrid(RewardRoot, rewards.Count, (go, _, i, _, _) => ShowReward(go, rewards[i], countColour), null);
        ShowsComplete = done;
        if (DesBG != null) DesBG.color = done ? DesLit : DesPlain;
        if (RewardBG != null) RewardBG.sprite = done ? Btn_Light : Btn_Dark;
        if (Text_Des != null)
        {
            Text_Des.color = done ? Green : Color.white;
            // With 2 of 5 done the description is followed by "(2/5)"; at 5 the count is dropped
            // and the description stands alone.
            Text_Des.text = done ? task.GetDes() : string.Format(CultureInfo.InvariantCulture, "{0} ({1}/{2})", task.GetDes(), now, max);
        }
        Btn_GetReward?.gameObject.SetActive(done);
        CheckMark?.SetActive(done);
        Btn_Jump?.gameObject.SetActive(!done);
    }

    private void ShowReward(GameObject go, RewardItem reward, Color countColour)
    {
        var icon = go.GetComponent<Image>();
        if (icon != null) icon.sprite = _hud.GetMoneyIcon(reward.ItemType);
        // The count goes to the cell's child named "Text"; a cell without one shows just its icon.
        var text = go.transform.Find("Text")?.gameObject.GetComponent<Text>();
        if (text == null) return;
        text.text = string.Format(CultureInfo.InvariantCulture, " {0}", reward.Count);
        text.color = countColour;
    }

    public void OnStartTaskClick()
    {
        PlayClick();
        var save = _saves.GetLive();
        // A repeated press must not log the start or create the task a second time.
        if (save.IsGuideTaskStart) return;
        save.IsGuideTaskStart = true;
        AnalyticsEventLogger.Instance.LogGuideTask(0);
        Manager_Task.Instance.CreateGuideTask(true);
        // Does no harm if creating the task has already broadcast OnNewTaskCreated, because the
        // old subscription is removed before the new one is made.
        AddFreshEvent();
    }

    public void OnGerRewardClick()
    {
        var task = Manager_Task.Instance.Guide_Task as GuideTask;
        // Completion is checked afresh, as the button reflects the last redraw.
        if (task == null || !task.CheckComplete(out _, out _)) return;
        PlayClick();
        UIManager.Instance.TryPushPanel(eUIPanelType.GuideTaskRewardPanel);
    }

    public void OnJumpClick()
    {
        var task = Manager_Task.Instance.Guide_Task as GuideTask;
        if (task == null) return;
        PlayClick();
        // The widget does not know the destination's screen: it sends the row's jump type, and the
        // listeners of GuideTaskJump act on it.
        EventCenter.Broadcast(eEventTypeEnum.GuideTaskJump, task.GetJumpType());
    }

    private void PlayClick() => _audio.PlaySound(eAudioType.按钮点击, 1f);
}

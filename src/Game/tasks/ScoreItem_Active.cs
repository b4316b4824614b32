/*
 * Drives one tier marker through a single state, Look, which SetReward works out from the day's
 * score, the tier's threshold and its claim bit. Init stores the tier's data and must run before
 * the marker can draw anything. A claim goes through Manager_Task, which pays the rewards and sets
 * the bit, and SetReward then redraws from that bit. The turning light lives only while the marker
 * is enabled and claimable.
 */
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tasks;

/// <summary>One score tier on the activity page's bar: its reward, its threshold and, once reached, its claim.</summary>
public sealed class ScoreItem_Active : Component
{
    public Image? Icon;
    public Button? BtnGetReward;
    public GameObject? CheckMark;
    public Text? Score, RewardCount;
    public RectTransform? Light;
    public Button? CloseLaterBtn;

    /// <summary>
    /// Tier number counted from the highest threshold (0), used for both the claim bit and the
    /// claim itself.
    /// </summary>
    public int _index;
    public ScoreRewardItem? _scoreData;
    /// <summary>
    /// The day's score as handed to Init; SetReward compares with this copy and does not read the
    /// score again.
    /// </summary>
    public int _score;
    public ActivePanel? _panel;

    private bool _bound;
    private Tween _turn;

    /// <summary>The look shown now.</summary>
    public eTierLook Look { get; private set; }

    private void Bind()
    {
        // Init may run again on the same marker; a second subscription would handle each click
        // twice.
        if (_bound) return;
        _bound = true;
        if (BtnGetReward != null) UIEventListener.GET(BtnGetReward.gameObject).OnClick += _ => OnGetRewardClick();
        if (CloseLaterBtn != null) UIEventListener.GET(CloseLaterBtn.gameObject).OnClick += _ => ShowUICTipsClick();
    }

    public void Init(int index, int score, ScoreRewardItem data, ActivePanel panel)
    {
        Bind();
        _index = index;
        _score = score;
        _scoreData = data;
        _panel = panel;
        SetReward();
    }

    public void SetReward()
    {
        if (_scoreData == null || _panel == null) return;
        // Only the row's first reward is drawn, while a claim goes through the whole list.
        var first = _scoreData.RewardList.Count > 0 ? _scoreData.RewardList[0] : null;
        if (Icon != null && first != null) Icon.sprite = _panel.GetRewardIcon(first);
        if (RewardCount != null && first != null)
            RewardCount.text = first.ItemType is eItemType.Gold or eItemType.Pearl
                ? first.Count.ToString(CultureInfo.InvariantCulture)
                : string.Format(CultureInfo.InvariantCulture, "x{0}", first.Count);
        if (Score != null) Score.text = _scoreData.Score.ToString(CultureInfo.InvariantCulture);
        // With a threshold of 300, a score of 250 gives BelowScore whatever the claim bit says;
        // 300 gives Claimable or Claimed.
        Look = ActivityRules.TierLook(_score, _scoreData.Score, Manager_Task.IsTierClaimed(_index));
        bool claimable = Look == eTierLook.Claimable;
        CheckMark?.SetActive(Look == eTierLook.Claimed);
        Light?.gameObject.SetActive(claimable);
        if (BtnGetReward != null) BtnGetReward.interactable = claimable;
        CloseLaterBtn?.gameObject.SetActive(Look == eTierLook.BelowScore);
        // The turn loops endlessly, so the previous one must end before a redraw starts another or
        // leaves the light hidden.
        _turn.Kill();
        if (claimable && Light != null)
        {
            var light = Light;
            light.localRotation = Quaternion.Identity;
            _turn = Tweens.Between(Engine, 0f, 360f, 8f, a => light.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f))
                .SetEase(Ease.Linear).SetLoops(-1).SetTarget(light);
        }
    }

    public void OnGetRewardClick()
    {
        if (Look != eTierLook.Claimable) return;
        AudioManager.Instance.PlaySound(eAudioType.按钮点击, 1f);
        // The hub checks the tier again against the current score and claim record; on refusal the
        // marker stays as it was.
        if (!Manager_Task.Instance.ClaimScoreReward(_index, Icon?.transform ?? transform)) return;
        SetReward();
    }

    public void ShowUICTipsClick() =>
        UIController.Instance.ShowTip_Quadrate(Manager_Data.Instance.GetLanguage(eLanguageEnum.ActivityTipsDes_NoScore));

    protected override void OnDisable() => _turn.Kill();

    protected override void OnEnable()
    {
        // Disabling killed the turn, so a claimable marker is redrawn to start it again.
        if (Look == eTierLook.Claimable && _scoreData != null) SetReward();
    }
}

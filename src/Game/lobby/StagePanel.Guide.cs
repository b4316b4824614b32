using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Guide;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Services;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

// Red dots, the activity lock tip, the guide overlays of a new player, the fishing arrow and guide jumps.
public sealed partial class StagePanel
{
    /// <summary>
    /// Set only while the wait in CheckGuide is pending, which is the only time a check can be
    /// cancelled.
    /// </summary>
    private Coroutine? _checkGuide;
    private bool _damagedTipShown;

    /// <summary>The overlay on screen, if any.</summary>
    public LobbyGuideOverlay? ShownGuide { get; private set; }

    // ---- red dots ------------------------------------------------------------------------------------

    public void SetUpgradeRed()
    {
        _game.FreshUpgradeInfo();
        int sum = LobbyRules.UpgradeCount(_game.UpgradeRedDic);
        // No red badge points at a button whose panel the game does not have yet.
        View.Red_FishCard.SetActive(sum > 0 && _ui.HasTemplate(eUIPanelType.FishInformationPanel));
        View.Red_FishCardCount.text = sum.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTaskRed()
    {
        _activityUnlocked = LobbyRules.ActivityUnlocked(_saves.GetLive().FishingSuccessCount, _data.CommonConfig.ActiveTask_FishCount);
        bool page = _ui.HasTemplate(eUIPanelType.ActivePanel);
        // A locked button still takes taps: they explain the lock (of a page the game has).
        var tap = LobbyRules.Activity(_activityUnlocked, page);
        SetInteractable(View.btn_Active, tap == ActivityTap.Open);
        if (tap == ActivityTap.ExplainLock) View.btn_Active.interactable = true;
        bool dot = tap == ActivityTap.Open && Manager_Task.Instance.HasClaimableTier();
        View.RightUp_RedSpot_Acitivity.SetActive(dot);
    }

    public void CheckOutIsnotShowShopSpot()
    {
        bool show = LobbyRules.TakeShopDot(_saves.GetLive());
        View.RightUp_RedSpot_Shop.SetActive(show && _ui.HasTemplate(eUIPanelType.ShopPanel));
    }

    private void ShowActivityLockTip()
    {
        var v = View;
        v.TaskOpenTip.text = Text(eLanguageEnum.UnLockTask);
        v.TaskOpenTipProcess.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
            _saves.GetLive().FishingSuccessCount, _data.CommonConfig.ActiveTask_FishCount);
        _seq.Kill();
        var tip = v.TrTaskOpenTip;
        tip.localScale = new Vector3(0, 0, 1);
        _seq = Tweens.Sequence(Engine)
            .Append(tip.TweenScaleX(1f, 0.25f))
            .AppendInterval(0.5f)
            .Append(tip.TweenScaleX(0f, 0.1f))
            .Insert(0f, tip.TweenScaleY(1f, 0.25f))
            .Insert(0.75f, tip.TweenScaleY(0f, 0.1f))
            .SetTarget(tip);
    }

    // ---- guide overlays ------------------------------------------------------------------------------

    private void SetGuideTexts()
    {
        var v = View;
        v.Guide1.SetText(Text(eLanguageEnum.GuideDialog5));
        v.Guide2.SetText(Text(eLanguageEnum.GuideDialog6));
        v.Guide3.SetText(Text(eLanguageEnum.GuideDialog9));
        v.Guide4.SetText(Text(eLanguageEnum.GuideDialog10));
        v.Guide5.SetText(Text(eLanguageEnum.GuideDialog12));
        v.Guide6.SetText(Text(eLanguageEnum.GuideDialog13));
    }

    private void StartGuideCheck()
    {
        StopGuideCheck();
        _checkGuide = StartCoroutine(CheckGuide());
    }

    private void StopGuideCheck()
    {
        if (_checkGuide == null) return;
        StopCoroutine(_checkGuide);
        _checkGuide = null;
    }

    private IEnumerator CheckGuide()
    {
        yield return Wait.Seconds(0.2f);
        // The next guide bubble waits for the catch's coins to land, so the two do not speak at once.
        while (_hud.CoinsInFlight) yield return null;
        _checkGuide = null;
        var v = View;
        var due = LobbyGuideRule.Due(_saves.GetLive(), v.Red_FishCard.activeSelf);
        switch (due)
        {
            case LobbyGuide.Cast: ShowGuide(v.Guide1, v.btn_Start, due); break;
            case LobbyGuide.EquipCard: ShowGuide(v.Guide2, v.btn_FishCard, due); break;
            case LobbyGuide.CastAgain: ShowGuide(v.Guide3, v.btn_Start, due); break;
            case LobbyGuide.UpgradeCard: ShowGuide(v.Guide4, v.btn_FishCard, due); break;
            case LobbyGuide.GuideTask:
                ShowGuideTaskWidget();
                ShowGuide(v.Guide5, v.Go_GuideTask_Begin, due);
                break;
        }
    }

    // Everything else stops taking taps; the pass-through over the target forwards the tap and reports the step.
    private void ShowGuide(LobbyGuideOverlay overlay, Button target, LobbyGuide guide)
    {
        // No guide leads to a button that does nothing yet, and none shows under another panel.
        if (!target.IsInteractable() || _ui.GetTopObj() != this) return;
        int step = LobbyGuideRule.Step(guide);
        UIEventListener.CanClick = false;
        ShownGuide = overlay;
        _shownGuideTarget = target;
        overlay.Show(target, () =>
        {
            UIEventListener.CanClick = true;
            ShownGuide = null;
            UIEventListener.GET(target.gameObject).NotifyClick();
            _report.Guide(step);
        });
    }

    private void ShowGuide6IfDue()
    {
        if (!_saves.GetLive().IsGuideTaskOver || !_game.ShowTaskOverGuide) return;
        _game.ShowTaskOverGuide = false;
        UIEventListener.CanClick = false;
        var overlay = View.Guide6;
        ShownGuide = overlay;
        overlay.Show(null, () =>
        {
            UIEventListener.CanClick = true;
            ShownGuide = null;
            View.Go_GuideTask.SetActive(false);
            _report.Guide(LobbyGuideRule.ChainOverStep);
        });
    }

    private void ShowGuideTaskWidget()
    {
        View.Go_GuideTask.SetActive(true);
        View.GuideTaskWidget.Activate();
    }

    // ---- arrows and jumps ------------------------------------------------------------------------------

    private void ShowFishingArrowIfAsked()
    {
        if (!_game.JumpToFishing) return;
        _game.JumpToFishing = false;
        View.ArrowFishing.Show(View.btn_Start.rectTransform, ArrowSide.Up);
    }

    private void HideFishingArrow() => View.ArrowFishing.Hide();

    /// <summary>The lobby side of a guide-task jump: open a shop page, or point the jump arrow at a button.</summary>
    public void Jump(eJumpType type)
    {
        var v = View;
        switch (type)
        {
            case eJumpType.Shop_PearlPage: _hud.AddPearlAndMoneyClick(eShopPageType.PEARL); break;
            case eJumpType.Shop_GoldPage: _hud.AddPearlAndMoneyClick(eShopPageType.GOLD); break;
            case eJumpType.Shop_BoxPage: _hud.AddPearlAndMoneyClick(eShopPageType.GIFTBOX); break;
            case eJumpType.Shop_BaitPage: _hud.AddPearlAndMoneyClick(eShopPageType.BAIT); break;
            case eJumpType.Main_Fishing: Point(v.btn_Start.rectTransform, ArrowSide.Up); break;
            case eJumpType.Main_FishCard: Point(v.btn_FishCard.rectTransform, ArrowSide.Left); break;
            case eJumpType.Main_PtBox: Point(v.Btn_IntegralOperator.rectTransform, ArrowSide.Up); break;
            case eJumpType.Main_DailyTask: Point(v.btn_Active.rectTransform, ArrowSide.Right); break;
            case eJumpType.Main_PlayerInfo: Point(v.btn_PlayerInfo.rectTransform, ArrowSide.Down); break;
            case eJumpType.Main_PlayerLv: Point(v.Slider_TipsPos.rectTransform, ArrowSide.Down); break;
            case eJumpType.Main_OpenPtBox: Point(OpenBoxTarget(), ArrowSide.Up); break;
        }
    }

    // The guide overlays' arrow stands on the named side of the target and points at it.
    private void Point(RectTransform target, ArrowSide side) => View.TaskGuide.Show(target, side);

    /// <summary>The target and side the jump arrow shows now, or none once it is hidden.</summary>
    public bool JumpArrowShown => View.TaskGuide.Showing;

    // The first box that can be opened, else the first box, else the box-points button.
    private RectTransform OpenBoxTarget()
    {
        int slot = BoxPointsRule.OpenBoxTarget(_saves.GetLive().SaveOpenBoxData);
        return slot >= 0 && slot < View.BOX_Pos_List.Count ? View.BOX_Pos_List[slot] : View.Btn_IntegralOperator.rectTransform;
    }

    // ---- save troubles -----------------------------------------------------------------------------------

    // A damaged save that was set aside at start-up is told once, in the lobby.
    private void ShowDamagedSaveTip()
    {
        if (_damagedTipShown) return;
        var report = _saves.LastLoad;
        if (report == null || !report.ShouldShowTip) return;
        _damagedTipShown = true;
        // A restored save names the backup it came from, so the player knows which day they are back to.
        var tip = report.Outcome switch
        {
            SaveLoadOutcome.RestoredFromBackup => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.SaveTip_RestoredFrom), report.BackupUsed),
            SaveLoadOutcome.WrittenWithAnotherKey => Text(eLanguageEnum.SaveTip_OtherKey),
            _ => Text(eLanguageEnum.SaveTip_StartedFresh),
        };
        _hud.ShowTip_Quadrate(tip);
    }
}

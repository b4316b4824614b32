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
using Fishing.Game.Services;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

// Red dots, the activity lock tip, the guide overlays of a new player, the fishing arrow and guide jumps.
public sealed partial class StagePanel
{
    public LobbyGuideOverlay? Guide1, Guide2, Guide3, Guide4, Guide5, Guide6;
    public GameObject? Go_GuideTask;
    public GuideTaskCtrl? GuideTaskWidget;
    public Button? Go_GuideTask_Begin;
    public ArrowGuideTask? TaskGuide;
    public ArrowGuideTask? ArrowFishing;

    private Coroutine? _checkGuide;
    private bool _damagedTipShown;

    /// <summary>The overlay on screen, if any.</summary>
    public LobbyGuideOverlay? ShownGuide { get; private set; }

    // ---- red dots ------------------------------------------------------------------------------------

    public void SetUpgradeRed()
    {
        var game = Manager_Game.Instance;
        game.FreshUpgradeInfo();
        int sum = 0;
        foreach (var n in game.UpgradeRedDic.Values) sum += n;
        // No red badge points at a button whose panel the game does not have yet.
        Red_FishCard?.SetActive(sum > 0 && UIManager.Instance.HasTemplate(eUIPanelType.FishInformationPanel));
        if (Red_FishCardCount != null) Red_FishCardCount.text = sum.ToString(CultureInfo.InvariantCulture);
    }

    public void SetTaskRed()
    {
        var save = SaveData.Instance;
        _activityUnlocked = save.FishingSuccessCount >= Manager_Data.Instance.CommonConfig.ActiveTask_FishCount;
        SetInteractable(btn_Active, _activityUnlocked && UIManager.Instance.HasTemplate(eUIPanelType.ActivePanel));
        bool page = UIManager.Instance.HasTemplate(eUIPanelType.ActivePanel);
        // A locked button still takes taps: they explain the lock (of a page the game has).
        if (btn_Active != null && !_activityUnlocked && page) btn_Active.interactable = true;
        bool dot = _activityUnlocked && page && Manager_Task.Instance.HasClaimableTier();
        RightUp_RedSpot_Acitivity?.SetActive(dot);
    }

    public void CheckOutIsnotShowShopSpot()
    {
        var save = SaveData.Instance;
        int open = 0;
        for (int i = 0; i < save.SaveShopBalt.Count; i++)
            if (save.SaveShopBalt.TryGetValue(i, out var offer) && !offer.Lock) open++;
        bool show = open != 0 || save.ShopBoxRedSpot;
        if (!show && save.IsFirstTimePlay)
        {
            show = true;
            save.IsFirstTimePlay = false;
        }
        RightUp_RedSpot_Shop?.SetActive(show && UIManager.Instance.HasTemplate(eUIPanelType.ShopPanel));
    }

    private void ShowActivityLockTip()
    {
        if (TrTaskOpenTip == null) return;
        if (TaskOpenTip != null) TaskOpenTip.text = Text(eLanguageEnum.UnLockTask);
        if (TaskOpenTipProcess != null)
            TaskOpenTipProcess.text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}",
                SaveData.Instance.FishingSuccessCount, Manager_Data.Instance.CommonConfig.ActiveTask_FishCount);
        _seq.Kill();
        var tip = TrTaskOpenTip;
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
        Guide1?.SetText(Text(eLanguageEnum.GuideDialog5));
        Guide2?.SetText(Text(eLanguageEnum.GuideDialog6));
        Guide3?.SetText(Text(eLanguageEnum.GuideDialog9));
        Guide4?.SetText(Text(eLanguageEnum.GuideDialog10));
        Guide5?.SetText(Text(eLanguageEnum.GuideDialog12));
        Guide6?.SetText(Text(eLanguageEnum.GuideDialog13));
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
        while (UIController.Instance.CoinsInFlight) yield return null;
        _checkGuide = null;
        var save = SaveData.Instance;
        switch (save.FishingSuccessCount)
        {
            case 1:
                ShowGuide(Guide1, btn_Start, 6);
                yield break;
            case 2 when !save.CardEquipGUide:
                ShowGuide(Guide2, btn_FishCard, 7);
                yield break;
            case 2:
                ShowGuide(Guide3, btn_Start, 8);
                yield break;
            // The upgrade guide waits until a card can be upgraded, so it never leads to nothing.
            case 3 when !save.CardUpgradeGuide && Red_FishCard is { activeSelf: true }:
                ShowGuide(Guide4, btn_FishCard, 9);
                yield break;
        }
        if (save.IsGuideOver && !save.IsGuideTaskStart)
        {
            ShowGuideTaskWidget();
            ShowGuide(Guide5, Go_GuideTask_Begin, 11);
        }
    }

    // Everything else stops taking taps; the pass-through over the target forwards the tap and reports the step.
    private void ShowGuide(LobbyGuideOverlay? overlay, Button? target, int step)
    {
        // No guide leads to a button that does nothing yet, and none shows under another panel.
        if (overlay == null || target == null || !target.IsInteractable() || UIManager.Instance.GetTopObj() != this) return;
        UIEventListener.CanClick = false;
        ShownGuide = overlay;
        _shownGuideTarget = target;
        overlay.Show(target, () =>
        {
            UIEventListener.CanClick = true;
            ShownGuide = null;
            UIEventListener.GET(target.gameObject).NotifyClick();
            AnalyticsEventLogger.Instance.LogGuide(step);
        });
    }

    private void ShowGuide6IfDue()
    {
        var game = Manager_Game.Instance;
        if (Guide6 == null || !SaveData.Instance.IsGuideTaskOver || !game.ShowTaskOverGuide) return;
        game.ShowTaskOverGuide = false;
        UIEventListener.CanClick = false;
        ShownGuide = Guide6;
        Guide6.Show(null, () =>
        {
            UIEventListener.CanClick = true;
            ShownGuide = null;
            Go_GuideTask?.SetActive(false);
            AnalyticsEventLogger.Instance.LogGuide(12);
        });
    }

    private void ShowGuideTaskWidget()
    {
        Go_GuideTask?.SetActive(true);
        GuideTaskWidget?.Activate();
    }

    // ---- arrows and jumps ------------------------------------------------------------------------------

    private void ShowFishingArrowIfAsked()
    {
        var game = Manager_Game.Instance;
        if (!game.JumpToFishing) return;
        game.JumpToFishing = false;
        if (btn_Start != null) ArrowFishing?.Show(btn_Start.rectTransform, ArrowSide.Up);
    }

    private void HideFishingArrow() => ArrowFishing?.Hide();

    /// <summary>The lobby side of a guide-task jump: open a shop page, or point the jump arrow at a button.</summary>
    public void Jump(eJumpType type)
    {
        var hud = UIController.Instance;
        switch (type)
        {
            case eJumpType.Shop_PearlPage: hud.AddPearlAndMoneyClick(eShopPageType.PEARL); break;
            case eJumpType.Shop_GoldPage: hud.AddPearlAndMoneyClick(eShopPageType.GOLD); break;
            case eJumpType.Shop_BoxPage: hud.AddPearlAndMoneyClick(eShopPageType.GIFTBOX); break;
            case eJumpType.Shop_BaitPage: hud.AddPearlAndMoneyClick(eShopPageType.BAIT); break;
            case eJumpType.Main_Fishing: Point(btn_Start, ArrowSide.Up); break;
            case eJumpType.Main_FishCard: Point(btn_FishCard, ArrowSide.Left); break;
            case eJumpType.Main_PtBox: Point(Btn_IntegralOperator, ArrowSide.Up); break;
            case eJumpType.Main_DailyTask: Point(btn_Active, ArrowSide.Right); break;
            case eJumpType.Main_PlayerInfo: Point(btn_PlayerInfo, ArrowSide.Down); break;
            case eJumpType.Main_PlayerLv: Point(Slider_TipsPos, ArrowSide.Down); break;
            case eJumpType.Main_OpenPtBox: Point(OpenBoxTarget(), ArrowSide.Up); break;
        }
    }

    private void Point(Button? button, ArrowSide side) => Point(button?.rectTransform, side);

    // The guide overlays' arrow stands on the named side of the target and points at it.
    private void Point(RectTransform? target, ArrowSide side)
    {
        if (target != null) TaskGuide?.Show(target, side);
    }

    /// <summary>The target and side the jump arrow shows now, or none once it is hidden.</summary>
    public bool JumpArrowShown => TaskGuide != null && TaskGuide.Showing;

    // The first box that can be opened, else the first box, else the box-points button.
    private RectTransform? OpenBoxTarget()
    {
        var boxes = SaveData.Instance.SaveOpenBoxData;
        for (int i = 0; i < SlotCount; i++)
            if (boxes.TryGetValue(i, out var b) && b.NowStatus == eOpenBoxType.CanOpen && i < BOX_Pos_List.Count) return BOX_Pos_List[i];
        for (int i = 0; i < SlotCount; i++)
            if (boxes.ContainsKey(i) && i < BOX_Pos_List.Count) return BOX_Pos_List[i];
        return Btn_IntegralOperator?.rectTransform;
    }

    // ---- save troubles -----------------------------------------------------------------------------------

    // A damaged save that was set aside at start-up is told once, in the lobby.
    private void ShowDamagedSaveTip()
    {
        if (_damagedTipShown) return;
        var report = SaveStore.Of(Engine).LastLoad;
        if (report == null || !report.ShouldShowTip) return;
        _damagedTipShown = true;
        // A restored save names the backup it came from, so the player knows which day they are back to.
        var tip = report.Outcome switch
        {
            SaveLoadOutcome.RestoredFromBackup => string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.SaveTip_RestoredFrom), report.BackupUsed),
            SaveLoadOutcome.WrittenWithAnotherKey => Text(eLanguageEnum.SaveTip_OtherKey),
            _ => Text(eLanguageEnum.SaveTip_StartedFresh),
        };
        UIController.Instance.ShowTip_Quadrate(tip);
    }
}

using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>
/// The heads-up display above all panels: the two currency bars, level and experience, the reward fly-in, the two
/// tip boxes, the daily refresh and the countdown to midnight, the per-catch allowances, the sprite catalogue, the
/// jump from a plus button into the shop, and the callbacks through which panels tell each other of changes. The
/// widgets are its <see cref="View"/>.
/// </summary>
public partial class UIController : MonoSingleton<UIController>
{
    /// <summary>Seconds a tip stays after the latest one.</summary>
    public const float TipSeconds = 1.5f;

    /// <summary>Seconds the notice of progress that cannot be saved stays: long enough to be read.</summary>
    public const float SaveNoticeSeconds = 5f;

    private SaveWriteProblem? _pendingSaveNotice;
    private float _quadrateSeconds = TipSeconds;

    /// <summary>Seconds between a fly-in's start and the moment the labels show the new amount.</summary>
    public const float CreditDelay = 0.5f;

    /// <summary>Anchored offset of a hidden bar: slid up out of the screen (y grows downwards here).</summary>
    public static readonly Vector2 HiddenBarOffset = new(0, -120);

    // ---- elements set on the UI ----------------------------------------------------------------

    /// <summary>The widgets, made when the HUD wakes by the builder its template hands over.</summary>
    public HudView View { get; private set; } = null!;

    // The template's builder: a HUD that a lookup creates (not a scene) gets the same widgets as the scene's.
    internal static Func<Transform, HudView>? ViewBuilder;

    /// <summary>The lobby's content, handed over by the lobby when it opens; none before.</summary>
    public GameObject? Content;

    // ---- state -----------------------------------------------------------------------------------

    public DateTime now, today, tomorrow;
    public DateTime Last_F5GameTime_now, Last_F5GameTime_today, Last_F5GameTime_tomorrow;
    public bool Bool_tr_Up2, Bool_tr_Up4;
    public int perTimesGetPearl, perTimesGetDailyGold, Limit_GetPearl, Limit_GetGold;
    public bool IsDouble;
    public Transform? image_Price, image_Price_Double;
    public Text? text_Price, text_Price_Double;
    public GameObject? Item_AddPrice_Double;
    public Queue<string> Queue_Tips = new();
    public Queue<string> Queue_Tips_Quadrate = new();
    private Coroutine? thiscoroutinr, thiscoroutinr_Quadrate;
    public bool IsFirstTimeUseBtnShop = true;

    private bool _started;
    private Manager_Data _data = null!;
    private AudioManager _audio = null!;
    private Tween _slideUp2, _slideUp4;
    private GameObject? _openedMenu;

    // Amounts already in the save record that the labels do not show yet: the coins are still flying.
    private int _heldGold, _heldPearl;

    /// <summary>The text of the small tip box.</summary>
    public string TipText { get; private set; } = "";

    /// <summary>Whether the small tip box is shown.</summary>
    public bool IsTipShown { get; private set; }

    /// <summary>The text of the square tip box and whether it is shown.</summary>
    public string TipText_Quadrate { get; private set; } = "";

    public bool IsTipShown_Quadrate { get; private set; }

    /// <summary>Level label, "{0}/{1}" experience text and experience bar (0..1).</summary>
    public string RankText { get; private set; } = "";

    public string ExpText { get; private set; } = "";

    public float ExpBar { get; private set; }

    /// <summary>The gold and pearls the labels show (the record's amounts less what is still flying in).</summary>
    public int ShownGold => SaveData.Instance.Gold - _heldGold;

    public int ShownPearl => SaveData.Instance.Pearl - _heldPearl;

    /// <summary>Whether coins or pearls are still flying to their bar.</summary>
    public bool CoinsInFlight => _heldGold != 0 || _heldPearl != 0;

    /// <summary>The countdown banner's text.</summary>
    public string NewCardText { get; private set; } = "";

    // ---- start-up ------------------------------------------------------------------------------

    // The tables and the sounds live for the whole run, as the HUD does.
    protected override void Awake()
    {
        base.Awake();
        View = (ViewBuilder ?? throw new InvalidOperationException("the HUD's template is not loaded"))(transform);
        _data = Manager_Data.Instance;
        _audio = AudioManager.Instance;
    }

    protected override void Start()
    {
        if (_started) return;
        _started = true;
        now = Engine.Clock.Now;
        today = now.Date;
        tomorrow = SaveLimits.NextDay(today);
        StartCoroutine(CountDownToMidnight());

        Queue_Tips = new Queue<string>();
        Queue_Tips_Quadrate = new Queue<string>();
        View.UIController_Tips.SetActive(false);
        View.UIController_Tips_Quadrate.SetActive(false);

        var config = _data.CommonConfig;
        perTimesGetPearl = config.PerTimesGet_Preal;
        perTimesGetDailyGold = config.PerTimesGet_Gold;
        Limit_GetPearl = config.PerDayLimitTimes_Preal;
        Limit_GetGold = config.PerDayLimitTimes_Gold;

        var save = SaveData.Instance;
        save.PropertyChanged += Display;
        var store = SaveStore.Of(Engine);
        store.WriteFailed += ShowSaveProblem;
        if (store.WriteProblem is { } problem) ShowSaveProblem(problem);
        InitDisplay();
        View.tr_Up2.gameObject.SetActive(true);
        View.tr_Up4.gameObject.SetActive(true);

        IsFirstTimeUseBtnShop = true;
        BindPlus(View.Button_Moneyx2, eShopPageType.GOLD);
        BindPlus(View.Button_Moneyx4, eShopPageType.GOLD);
        BindPlus(View.Button_Pearlx2, eShopPageType.PEARL);
        BindPlus(View.Button_Pearlx4, eShopPageType.PEARL);

        GetLast_F5GameTime_tomorrow();
        // A clock set back (last refresh dated after today) is not a new day: refresh only on a later date.
        if (today > Last_F5GameTime_today)
        {
            Engine.Log.Info("每日刷新数据");
            F5PerDay_EveryAttribute();
        }
        CanOrNotGetPearl();
        CanOrNotGetGold();
    }

    /// <summary>Tells the player that progress cannot be kept, and why, as soon as the lobby or the fishing view is in sight.</summary>
    public void ShowSaveProblem(SaveWriteProblem problem)
    {
        _pendingSaveNotice = problem;
        ShowPendingSaveNotice();
    }

    // A notice under the loading screen or a guide is never read: it waits for the lobby or the fight, with taps on.
    private void ShowPendingSaveNotice()
    {
        if (_pendingSaveNotice is not { } problem) return;
        var top = UIManager.ExistingInstance?.GetTopObj();
        if (top == null || top.PanelType is not (eUIPanelType.StagePanel or eUIPanelType.StartPanel) || !UIEventListener.CanClick) return;
        _pendingSaveNotice = null;
        var reason = _data.GetLanguage(problem switch
        {
            SaveWriteProblem.ReadOnly => eLanguageEnum.SaveReason_ReadOnly,
            SaveWriteProblem.DiskFull => eLanguageEnum.SaveReason_DiskFull,
            SaveWriteProblem.NotAFile => eLanguageEnum.SaveReason_NotAFile,
            _ => eLanguageEnum.SaveReason_Other,
        });
        ShowTip_Quadrate(string.Format(CultureInfo.InvariantCulture, _data.GetLanguage(eLanguageEnum.SaveTip_CannotWrite), reason), SaveNoticeSeconds);
    }

    /// <summary>Whether the notice of progress that cannot be saved still waits for the lobby or the fight.</summary>
    public bool SaveNoticeWaiting => _pendingSaveNotice != null;

    protected override void Update()
    {
        ShowPendingSaveNotice();
        // The mark stays while writes fail and goes with the first write that succeeds.
        bool failing = SaveStore.Of(Engine).WriteProblem != null;
        if (View.SaveMark.activeSelf == failing) return;
        View.SaveMark.SetActive(failing);
        if (failing) View.Text_SaveMark.text = _data.GetLanguage(eLanguageEnum.Save_NotSavedMark);
    }

    protected override void OnDestroy()
    {
        SaveStore.Of(Engine).WriteFailed -= ShowSaveProblem;
        if (SaveStore.Of(Engine).HasLive) SaveData.Instance.PropertyChanged -= Display;
        base.OnDestroy();
    }

    private void BindPlus(Button button, eShopPageType page)
    {
        // Greyed while the game has no shop.
        button.interactable = UIManager.ExistingInstance?.HasTemplate(eUIPanelType.ShopPanel) ?? false;
        UIEventListener.GET(button.gameObject).OnClick += _ =>
        {
            if (button.IsInteractable()) AddPearlAndMoneyClick(page);
        };
    }

    // ---- display ---------------------------------------------------------------------------------

    private void InitDisplay()
    {
        TextMoneyShow();
        TextPearlShow();
        var save = SaveData.Instance;
        SetRankLabel(save.PlayerLevel);
        UpdateExp();
        // At start the bar shows the level against the highest level; later it shows experience.
        SetExpBar(save.PlayerLevel / (float)SaveData.MaxPlayerLevel);
    }

    private void Display(SaveData record, string propertyName)
    {
        if (propertyName == nameof(SaveData.Gold)) TextMoneyShow();
        else if (propertyName == nameof(SaveData.Pearl)) TextPearlShow();
    }

    private void TextMoneyShow() => ShowAmount(ShownGold, View.text_Moneyx2, View.text_Moneyx4, View.Int_Moneyx2, View.Int_Moneyx4);

    private void TextPearlShow() => ShowAmount(ShownPearl, View.text_Pearlx2, View.text_Pearlx4, View.Int_Pearlx2, View.Int_Pearlx4);

    private static void ShowAmount(int amount, Text exactShort, Text exactLong, Text counterShort, Text counterLong)
    {
        var exact = amount.ToString(CultureInfo.InvariantCulture);
        var counter = KeepFourSignificantDigits(amount);
        exactShort.text = exact;
        exactLong.text = exact;
        counterShort.text = counter;
        counterLong.text = counter;
    }

    /// <summary>The four-digit counter: zeros in front up to four digits; 0 and below read "0000".</summary>
    public static string KeepFourSignificantDigits(int index)
    {
        if (index <= 0) return "0000";
        if (index >= 1000) return index.ToString(CultureInfo.InvariantCulture);
        return index.ToString("0000", CultureInfo.InvariantCulture);
    }

    /// <summary>Refreshes the level, the experience text and the bar from the current level row.</summary>
    public void UpdateExp()
    {
        var save = SaveData.Instance;
        if (!_data.GetPlayerLvData(save.PlayerLevel, out var row) || row == null) return;
        SetRankLabel(save.PlayerLevel);
        ExpText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", save.Exp, row.MaxExp);
        View.text_Rank.text = ExpText;
        View.text_Expx4.text = ExpText;
        SetExpBar(row.MaxExp == 0 ? 0f : save.Exp / (float)row.MaxExp);
    }

    private void SetRankLabel(int level)
    {
        RankText = level.ToString(CultureInfo.InvariantCulture);
        View.text_Rank_image.text = RankText;
    }

    private void SetExpBar(float value)
    {
        ExpBar = value;
        View.Slider_Rank.value = value;
    }

    // ---- bars ------------------------------------------------------------------------------------

    public void ShowUp2Panel(float time)
    {
        Bool_tr_Up2 = true;
        Slide(View.tr_Up2, ref _slideUp2, Vector2.Zero, time);
    }

    public void HideUp2Panel(float time)
    {
        Bool_tr_Up2 = false;
        Slide(View.tr_Up2, ref _slideUp2, HiddenBarOffset, time);
    }

    public void ShowUp4Panel(float time)
    {
        Bool_tr_Up4 = true;
        Slide(View.tr_Up4, ref _slideUp4, Vector2.Zero, time);
    }

    public void HideUp4Panel(float time)
    {
        Bool_tr_Up4 = false;
        Slide(View.tr_Up4, ref _slideUp4, HiddenBarOffset, time);
    }

    private void Slide(RectTransform bar, ref Tween running, Vector2 to, float time)
    {
        running.Kill();
        if (time <= 0f)
        {
            bar.anchoredPosition = to;
            return;
        }
        var from = bar.anchoredPosition;
        running = Tweens.Between(Engine, 0f, 1f, time, t => bar.anchoredPosition = Vector2.Lerp(from, to, Easing.Evaluate(Ease.OutQuad, t)))
            .SetTarget(bar);
    }

    /// <summary>Shows the lobby content and lets the lobby lay out its boxes again.</summary>
    public void ShowContent()
    {
        Content?.SetActive(true);
        TriggerShowEveryHaveBoxCallBack();
    }

    public void HideContent() => Content?.SetActive(false);

    /// <summary>Tab switching: opens <paramref name="panel"/> and closes the one opened before.</summary>
    public void MenuBtnOpen(GameObject panel)
    {
        panel.SetActive(true);
        if (_openedMenu != null && _openedMenu != panel && _openedMenu.IsAlive()) _openedMenu.SetActive(false);
        _openedMenu = panel;
    }
}

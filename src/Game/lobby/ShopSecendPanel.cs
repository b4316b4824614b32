using System.Collections;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Lobby;

/// <summary>
/// The box dialog. From a lobby slot it shows the box's contents and the ways to get at it: start its countdown,
/// end a running one with a video, open it at once for pearls, or open it when it is ready. From a shop offer it
/// is a preview of the contents without buttons. The rules are <see cref="TimedBoxRules"/>'; this binds them to
/// the widgets.
/// </summary>
public sealed class ShopSecendPanel : UIBase
{
    public const string VideoSource = "时间_广告";
    public const string PearlSource = "时间_珍珠";
    public const string OpenSource = "时间_开启";

    public ShopSecendView View = null!;

    public GetBoxInplayer? _boxData;
    public int M_Boxid;
    public BoxItem? M_BoxItem;
    public int _openPrize;
    public DateTime _startOpenDate;

    private Coroutine? _countDown;
    private static readonly WaitForSeconds _oenSec = new(1f);
    private bool _bound;
    private bool _preview;
    // Looked up once; the save record is asked of its store each time, as a new game replaces it.
    private SaveStore _saves = null!;
    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private UIManager _ui = null!;

    protected override void Awake()
    {
        base.Awake();
        _saves = SaveStore.Of(Engine);
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _ui = UIManager.Instance;
    }

    /// <summary>The mode the dialog shows.</summary>
    public eBoxDialogMode Mode { get; private set; }

    /// <summary>The slot of the box shown (none in a shop preview).</summary>
    public int Slot { get; private set; } = -1;

    private void Bind()
    {
        if (_bound) return;
        _bound = true;
        CloseButton = View.Btn_Close.gameObject;
        UIEventListener.GET(View.Btn_Ad.gameObject).OnClick += _ => AdClick();
        UIEventListener.GET(View.Btn_GoldOpen.gameObject).OnClick += _ => GoldOpenClick();
        UIEventListener.GET(View.Btn_FreeOpen.gameObject).OnClick += _ => FreeOpenClick();
        UIEventListener.GET(View.Btn_Close.gameObject).OnClick += _ => CloseClick();
    }

    public override void OnEnter()
    {
        base.OnEnter();
        Bind();
        M_Boxid = _game.BoxShopId;
        // Decided now, while the panel below is still the top one.
        var below = _ui.GetTopObj();
        _preview = below != null && below != this && below.PanelType == eUIPanelType.ShopPanel && M_Boxid != 0;
        Init();
        SetTexts();
    }

    public override void OnExit()
    {
        base.OnExit();
        StopCountDown();
        // The strip goes home, hidden, for the next box.
        var strip = View.FishCardIcon.transform;
        strip.SetParent(View.FishCardIcon_parent, false);
        strip.SetAsLastSibling();
        strip.gameObject.SetActive(false);
        if (strip.childCount > 0) strip.GetChild(0).gameObject.SetActive(false);
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    private void SetTexts()
    {
        View.Text_FREE.text = Text(eLanguageEnum.Button_FREE);
        View.Text_OPEN.text = Text(eLanguageEnum.Button_Open);
        View.Text_FREEOPEN.text = Text(eLanguageEnum.Button_Open);
        View.Text_Time.text = Text(eLanguageEnum.Time);
        View.Text_GUARANTEEDBOXCONTENT.text = Text(eLanguageEnum.ShopSecendPanel_Des1);
        View.TotalCard_Name.text = Text(eLanguageEnum.ShopSecendPanel_Des2);
    }

    /// <summary>Builds the view: a shop preview of <see cref="M_Boxid"/>, or the box of the game manager's slot by its state.</summary>
    public void Init()
    {
        var save = _saves.GetLive();
        StopCountDown();
        BoxItem? box;
        if (_preview)
        {
            Mode = eBoxDialogMode.ShopPreview;
            Slot = -1;
            _boxData = null;
            box = _data.GetBoxItemById(M_Boxid);
            _openPrize = 0;
            ShowGroups(ad: false, pearl: false, open: true);
            View.TimeLine.SetActive(false);
        }
        else
        {
            Slot = _game.SelectedBoxPos;
            _boxData = save.SaveOpenBoxData.TryGetValue(Slot, out var saved) ? saved : null;
            box = _boxData == null ? null : _data.GetBoxItemById(_boxData.BoxId);
            if (_boxData == null || box == null)
            {
                // An empty slot or a box the table does not know: nothing to offer.
                Engine.Log.Error("box dialog: no known box in slot " + Slot.ToString(CultureInfo.InvariantCulture));
                _boxData = null;
                Mode = eBoxDialogMode.ShopPreview;
                ShowGroups(false, false, false);
                View.TimeLine.SetActive(false);
            }
            else ShowSlotBox();
        }
        M_BoxItem = box;
        if (box != null) ShowBox(box);
        if (_game.ShopSecondOpenBtnClose)
        {
            View.OpenGroup.SetActive(false);
            _game.ShopSecondOpenBtnClose = false;
        }
    }

    private void ShowSlotBox()
    {
        var save = _saves.GetLive();
        var now = Engine.Clock.Now;
        // Like the slot, a countdown stamped ahead of the clock counts from now.
        if (_boxData!.NowStatus == eOpenBoxType.CountingDown) save.StartOpenBoxDate = TimedBoxRules.Settled(save.StartOpenBoxDate, now);
        Mode = TimedBoxRules.ModeOf(_boxData!, save, now, out bool finished);
        _startOpenDate = save.StartOpenBoxDate;
        _openPrize = TimedBoxRules.OpenPrice(_boxData!, save, now);
        bool speedUp = TimedBoxRules.OffersSpeedUp(Mode);
        ShowGroups(ad: speedUp, pearl: speedUp, open: !speedUp);
        View.TimeLine.SetActive(speedUp);
        if (Mode == eBoxDialogMode.Counting) _countDown = StartCoroutine(CountDown());
        else if (Mode == eBoxDialogMode.WaitingWhileOtherCounts)
            View.Text_Leftime.text = TimedBoxRules.Format(TimeSpan.FromHours(_boxData!.OpenTime));
        if (finished) EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, Slot, false);
    }

    private void ShowGroups(bool ad, bool pearl, bool open)
    {
        View.AdGroup.SetActive(ad);
        View.PearlGroup.SetActive(pearl);
        View.OpenGroup.SetActive(open);
    }

    private void ShowBox(BoxItem box)
    {
        View.Image_BAITBOX.sprite = Manager_Resource.Instance.LoadBoxSprite(box.Icon);
        View.Text_BAITBOX.text = Text(box.Name);
        View.Text_FishCardCount.text = "x" + box.ClipCount.ToString(CultureInfo.InvariantCulture);
        View.Text_Money.text = _openPrize.ToString(CultureInfo.InvariantCulture);
        var rows = BoxOpening.Money(box);
        Utils.FillGrid(View.RewardRoot, rows.Count, (go, _, i, _, _) =>
        {
            var (kind, count) = rows[i];
            bool pearls = kind == eItemType.Pearl;
            if (go.transform.Find("Name")?.gameObject.GetComponent<Text>() is { } n) n.text = Text(pearls ? eLanguageEnum.ShopSecendPanel_Des3 : eLanguageEnum.ShopSecendPanel_Des4);
            if (go.transform.Find("Count")?.gameObject.GetComponent<Text>() is { } c) c.text = count.ToString(CultureInfo.InvariantCulture);
            if (go.transform.Find("Icon")?.gameObject.GetComponent<Image>() is { } img) img.sprite = pearls ? View.PearlIcon : View.GoldIcon;
        }, null);
        M_Boxid = box.ID;
        var strip = View.FishCardIcon;
        if (box.ClipCount > 0)
        {
            strip.transform.SetParent(View.RewardRoot, false);
            strip.transform.SetAsLastSibling();
            strip.transform.localScale = System.Numerics.Vector3.One;
            strip.gameObject.SetActive(true);
            strip.init(box.ID);
        }
        else strip.gameObject.SetActive(false);
    }

    // ---- countdown ------------------------------------------------------------------------------------

    private void StopCountDown()
    {
        if (_countDown == null) return;
        StopCoroutine(_countDown);
        _countDown = null;
    }

    private TimeSpan Left => TimedBoxRules.Remaining(_startOpenDate, _boxData!.OpenTime, Engine.Clock.Now);

    // The time left and the price follow the clock, so a dialog left open never asks too much.
    private void ShowLeft(TimeSpan left)
    {
        View.Text_Leftime.text = TimedBoxRules.Format(left);
        _openPrize = TimedBoxRules.PriceFor(left);
        View.Text_Money.text = _openPrize.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator CountDown()
    {
        ShowLeft(Left);
        yield return Wait.Seconds(1f - Engine.Clock.Now.Millisecond / 1000f);
        while (true)
        {
            if (Engine.Clock.Now < _startOpenDate) _startOpenDate = _saves.GetLive().StartOpenBoxDate = Engine.Clock.Now;
            var left = Left;
            if (left <= TimeSpan.Zero) break;
            ShowLeft(left);
            yield return _oenSec;
        }
        _countDown = null;
        if (_boxData == null) yield break;
        TimedBoxRules.MakeOpenable(_boxData, _saves.GetLive());
        Init();
        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, Slot, false);
    }

    // ---- buttons --------------------------------------------------------------------------------------

    private void CloseClick()
    {
        PlayClick();
        _ui.PopPanel(eUIPanelType.ShopSecendPanel);
    }

    public void AdClick()
    {
        PlayClick();
        if (_boxData == null || !TimedBoxRules.OffersSpeedUp(Mode)) return;
        var box = _boxData;
        int slot = Slot;
        _game.ShowRV(eRV_Location.加速开箱, () => OnVideoWatched(box, slot));
    }

    private void OnVideoWatched(GetBoxInplayer box, int slot)
    {
        // The box must still be the one in its slot: nothing else may have opened it meanwhile.
        if (!_saves.GetLive().SaveOpenBoxData.TryGetValue(slot, out var now) || !ReferenceEquals(now, box)) return;
        switch (box.NowStatus)
        {
            case eOpenBoxType.CountingDown:
                TimedBoxRules.MakeOpenable(box, _saves.GetLive());
                EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, slot, false);
                if (_ui.GetTopObj() == this && _boxData == box) Init();
                break;
            case eOpenBoxType.None:
                OpenNow(box, slot, VideoSource);
                break;
        }
    }

    public void GoldOpenClick()
    {
        if (_boxData == null || !TimedBoxRules.OffersSpeedUp(Mode)) return;
        var save = _saves.GetLive();
        // Asked again now: the price only falls while the dialog stays open.
        _openPrize = TimedBoxRules.OpenPrice(_boxData, save, Engine.Clock.Now);
        if (save.Pearl < _openPrize)
        {
            PlayClick();
            _hud.AddPearlAndMoneyClick(eShopPageType.PEARL);
            return;
        }
        var box = _boxData;
        int slot = Slot;
        SpendGate.Pearls(Engine, _openPrize, save.Pearl, eLanguageEnum.Confirm_OpenNow, () =>
        {
            // The question may have been open for a while: the same box, still offered, at today's price or less.
            if (_boxData != box || !TimedBoxRules.OffersSpeedUp(Mode)) return;
            var live = _saves.GetLive();
            _openPrize = TimedBoxRules.OpenPrice(box, live, Engine.Clock.Now);
            if (live.Pearl < _openPrize)
            {
                _hud.AddPearlAndMoneyClick(eShopPageType.PEARL);
                return;
            }
            _hud.AddMoney(eItemType.Pearl, -_openPrize);
            if (box.NowStatus == eOpenBoxType.CountingDown) live.HaveBoxOpen = false;
            OpenNow(box, slot, PearlSource);
        });
    }

    public void FreeOpenClick()
    {
        if (_boxData == null || Mode == eBoxDialogMode.ShopPreview) return;
        var box = _boxData;
        if (box.NowStatus == eOpenBoxType.CanOpen)
        {
            OpenNow(box, Slot, OpenSource);
            return;
        }
        PlayClick();
        if (!TimedBoxRules.StartCountdown(box, _saves.GetLive(), Engine.Clock.Now)) return;
        _ui.PopPanel(eUIPanelType.ShopSecendPanel);
        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, Slot, false);
    }

    // Every way of opening a slot's box: the dialog closes, the box panel opens, the lobby drops the box.
    private void OpenNow(GetBoxInplayer box, int slot, string source)
    {
        PlayClick();
        StopCountDown();
        if (_ui.GetTopObj() == this) _ui.PopPanel(eUIPanelType.ShopSecendPanel);
        _boxData = null;
        _game.OpenBoxID = box.BoxId;
        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, slot, true);
        _ui.TryPushPanel(eUIPanelType.OpenBoxPanel);
        AnalyticsEventLogger.Instance.LogOpenBox(box.BoxId, source, 1);
        Manager_Task.Instance.OnBoxChange(eBoxChangeType.OpenPTBox);
    }
}

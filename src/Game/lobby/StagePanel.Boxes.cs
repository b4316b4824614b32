using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Lobby;

// The box-points bar with its claim, the four box slots and a new box's flight into its slot.
public sealed partial class StagePanel
{
    /// <summary>Canvas units of the flight's arc per unit of a slot's height.</summary>
    public const float ArcUnitsPerHeight = 8f;

    private static readonly (float Height, float Seconds)[] Flights = [(25, 0.6f), (20, 0.5f), (15, 0.4f), (10, 0.3f)];

    public int _boxPoint;
    public int LimitScore_Box_Daily;
    public List<BtnBoxitem> BoxItemList = new();

    private Sequence _shakeSeq;
    private Vector2? _boxImageHome;

    /// <summary>Whether the box picture on the claim button is shaking (a full bar).</summary>
    public bool IsShaking => _shakeSeq.IsActive;

    // ---- box points ---------------------------------------------------------------------------------

    /// <summary>Points of a catch, limited by today's allowance; the bar itself has no upper limit.</summary>
    public void AddBoxPoint(int value)
    {
        var save = _saves.GetLive();
        int amount = BoxPointsRule.Add(save, value, LimitScore_Box_Daily, out bool usedUp);
        if (usedUp) _game.BoxPoint_lasttime_everyday = amount;
        _boxPoint = save.Score_Box;
        CheckOutF5();
    }

    /// <summary>Shows the bar: the count over 100, or the claim label and a shaking box when it is full.</summary>
    public void CheckOutF5()
    {
        var v = View;
        v.Slider_GetBox.value = BoxPointsRule.Fill(_boxPoint);
        bool full = BoxPointsRule.IsFull(_boxPoint);
        v.Text_Cliam.gameObject.SetActive(full);
        v.Text_GetBox.gameObject.SetActive(!full);
        v.Slider_GetBox.gameObject.SetActive(!full);
        v.Text_GetBox.text = BoxPointsRule.CountText(_boxPoint);
        if (full)
        {
            if (!_shakeSeq.IsActive) StartShake();
            return;
        }
        _shakeSeq.Kill();
        _boxImageHome ??= v.BoxImage.anchoredPosition;
        v.BoxImage.localRotation = Quaternion.Identity;
        v.BoxImage.anchoredPosition = _boxImageHome.Value;
    }

    // A rotation shake of 0.8 s that fades out, then a 0.8 s rest, for ever.
    private void StartShake()
    {
        if (PlayerPreferences.Of(Engine).ReducedMotion) return;
        var picture = View.BoxImage;
        _boxImageHome ??= picture.anchoredPosition;
        float phase = Engine.Random.Range(0f, MathF.Tau);
        _shakeSeq = Tweens.Sequence(Engine)
            .Append(Tweens.Between(Engine, 0f, 1f, 0.8f, t =>
            {
                float angle = 40f * (1f - t) * MathF.Sin(phase + t * 40f * MathF.PI / 4f);
                picture.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            }))
            .AppendInterval(0.8f)
            .SetLoops(-1)
            .SetTarget(picture);
    }

    public void Btn_IntegralOperatorClick()
    {
        PlayClick();
        var save = _saves.GetLive();
        var claim = BoxPointsRule.Claim(_boxPoint, save.SaveOpenBoxData);
        if (claim != BoxClaim.NoPoints)
            Engine.Log.Info("emptyPos:" + BoxPointsRule.FreeSlots(save.SaveOpenBoxData).ToString(CultureInfo.InvariantCulture));
        switch (claim)
        {
            case BoxClaim.NoPoints:
                ShowShortTip(Text(eLanguageEnum.StageTipsDes_NoScore), eBoxTipType.BoxAndTips_Mod);
                break;
            case BoxClaim.NoFreeSlot:
                ShowShortTip(Text(eLanguageEnum.StageTipsDes_NoSpace), eBoxTipType.OnlyTips_Mod);
                break;
            default:
                GetNewBoxByOneByOne();
                _boxPoint -= PointsPerBox;
                save.Score_Box -= PointsPerBox;
                break;
        }
        CheckOutF5();
    }

    // ---- boxes -----------------------------------------------------------------------------------------

    private void GetNewBoxByOneByOne()
    {
        int pos = BoxPointsRule.FirstFreeSlot(_saves.GetLive().SaveOpenBoxData);
        if (pos < 0) return;
        _audio.PlaySound(eAudioType.主页获得箱子, 1f);
        var item = SlotWidget(pos);
        if (item == null) return;
        item.gameObject.SetActive(false);
        var box = CreateNewBox(pos);
        if (box == null) return;
        if (!BoxItemList.Contains(item)) BoxItemList.Add(item);
        item.gameObject.SetActive(true);
        item.Init(pos, box);
        FlyIn(item, pos);
    }

    /// <summary>Rolls a daily box by weight into the slot and keeps it in the save record; none when no row has weight.</summary>
    public GetBoxInplayer? CreateNewBox(int pos)
    {
        Manager_Task.Instance.OnBoxChange(eBoxChangeType.GetFree);
        var boxes = _saves.GetLive().SaveOpenBoxData;
        boxes.Remove(pos);
        var won = BoxPointsRule.Roll(_data.GetDailyBoxData().DailyBoxList, Engine.Random.Range);
        if (won == null) return null;
        var box = new GetBoxInplayer(won.ID, pos, eOpenBoxType.None, won.OpenTime);
        boxes[pos] = box;
        _report.BoxGot(won.ID);
        return box;
    }

    // The widget under a slot's anchor, made from the template on first need.
    private BtnBoxitem? SlotWidget(int pos)
    {
        var v = View;
        if (pos >= v.BOX_Pos_List.Count) return null;
        var anchor = v.BOX_Pos_List[pos];
        var existing = anchor.GetComponentInChildren<BtnBoxitem>(includeInactive: true);
        if (existing != null) return existing;
        var copy = GameObject.Instantiate(v.Item_Btn_Boxitem_Mod, anchor, worldPositionStays: false);
        copy.name = "BtnBoxitem_" + pos.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        var item = copy.GetComponent<BtnBoxitem>()!;
        UIEventListener.GET(copy).OnClick += _ => SlotClick(item);
        SetInteractable(copy.GetComponent<Button>(), _ui.HasTemplate(eUIPanelType.ShopSecendPanel));
        return item;
    }

    private void SlotClick(BtnBoxitem item)
    {
        _audio.PlaySound(eAudioType.按钮点击, 1f);
        if (!_ui.HasTemplate(eUIPanelType.ShopSecendPanel)) return;
        _game.SelectedBoxPos = item.PosId;
        _game.OpenBoxID = item._boxData?.BoxId ?? 0;
        _ui.PushPanel(eUIPanelType.ShopSecendPanel);
    }

    // A box just earned flies from the box-point bar to its slot on an arc; the slot's state label stays hidden until
    // the box lands, so an empty-looking slot never already says "Open".
    private void FlyIn(BtnBoxitem item, int pos)
    {
        var t = item.transform;
        var from = View.start.position;
        var to = View.BOX_Pos_List[pos].position;
        var (height, seconds) = Flights[pos];
        float arc = height * ArcUnitsPerHeight;
        item.StateText?.gameObject.SetActive(false);
        t.KillTweens();
        t.position = from;
        Tweens.Between(Engine, 0f, 1f, seconds, k =>
            {
                var p = Vector3.Lerp(from, to, k);
                // Up on the screen is towards smaller y.
                p.Y -= 4f * arc * (k - k * k);
                t.position = p;
            })
            .OnComplete(() =>
            {
                t.localPosition = Vector3.Zero;
                item.StateText?.gameObject.SetActive(true);
            })
            .SetTarget(t);
    }

    /// <summary>Sets up the widget of every saved box.</summary>
    public void ShowEveryHaveBox()
    {
        var save = _saves.GetLive();
        foreach (int slot in TimedBoxRules.DropUnknownBoxes(save, id => _data.GetBoxItemById(id) != null))
            Engine.Log.Warning("slot " + slot.ToString(CultureInfo.InvariantCulture) + " held a box the table does not know; emptied");
        ShowSavedBoxes(save.SaveOpenBoxData, listNew: true);
    }

    public void FreshBox() => ShowSavedBoxes(_saves.GetLive().SaveOpenBoxData, listNew: false);

    private void ShowSavedBoxes(Dictionary<int, GetBoxInplayer> boxes, bool listNew)
    {
        for (int pos = 0; pos < SlotCount; pos++)
        {
            if (!boxes.TryGetValue(pos, out var box)) continue;
            var item = SlotWidget(pos);
            if (item == null) continue;
            item.gameObject.SetActive(true);
            item.Init(pos, box);
            if (listNew && !BoxItemList.Contains(item)) BoxItemList.Add(item);
        }
    }

    /// <summary>A box was opened (removed from its slot) or changed state; every slot is set up again.</summary>
    public void OnBoxOpened(int index, bool isOpened)
    {
        if (isOpened)
        {
            _saves.GetLive().SaveOpenBoxData.Remove(index);
            for (int i = BoxItemList.Count - 1; i >= 0; i--)
            {
                var item = BoxItemList[i];
                if (item.PosId != index) continue;
                item.StopCountDown();
                item.gameObject.SetActive(false);
                BoxItemList.RemoveAt(i);
            }
        }
        FreshBox();
    }

    /// <summary>The slot widget at a position, when a box is there.</summary>
    public BtnBoxitem? SlotAt(int pos)
    {
        foreach (var item in BoxItemList)
            if (item.PosId == pos && item.gameObject.activeSelf) return item;
        return null;
    }
}

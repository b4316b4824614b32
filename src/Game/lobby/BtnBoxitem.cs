using System.Collections;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Shared;

namespace Fishing.Game.Lobby;

/// <summary>
/// One lobby box slot: the box picture, its state text ("Open", "Speed Up" or nothing while it counts down), a
/// turning glow when it can be opened, and the remaining time while it counts down.
/// </summary>
public sealed class BtnBoxitem : Component
{
    /// <summary>Degrees per second of the glow of a box that can be opened.</summary>
    public const float GlowSpeed = 40f;

    public Image? BoxImage;
    public Text? StateText;
    public RectTransform? Glow;
    public GameObject? TimeLine;
    public Text? TimeText;

    public GetBoxInplayer? _boxData;
    public BoxItem? _data;
    public int PosId;
    public DateTime _startOpenDate;
    public bool IsnotSpin;

    private Coroutine? _countDown;
    private static readonly WaitForSeconds _oenSec = new(1f);
    // Looked up at the first set-up; the save record is asked of its store each time, as a new game replaces it.
    private Manager_Data? _tables;
    private SaveStore? _saves;

    /// <summary>The remaining time shown while the box counts down ("{0}:{1:00}:{2:00}").</summary>
    public string TimeShown => TimeText?.text ?? "";

    public void Init(int pos, GetBoxInplayer box)
    {
        PosId = pos;
        _boxData = box;
        _tables ??= Manager_Data.Instance;
        _saves ??= SaveStore.Of(Engine);
        _data = _tables.GetBoxItemById(box.BoxId);
        if (BoxImage != null && _data != null) BoxImage.sprite = Manager_Resource.Instance.LoadBoxSprite("SmallBox/" + _data.Icon);
        var save = _saves.GetLive();
        if (box.NowStatus == eOpenBoxType.CountingDown) SettleStart();
        _startOpenDate = save.StartOpenBoxDate;

        if (box.NowStatus == eOpenBoxType.CountingDown)
        {
            if (TimedBoxRules.FinishIfOver(box, save, Engine.Clock.Now)) EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, pos, false);
            else save.HaveBoxOpen = true;
        }
        StopCountDown();
        var look = BoxSlotRule.Look(box.NowStatus, save.HaveBoxOpen);
        SetState(look.Label is { } key ? _tables.GetLanguage(key) : "", look.Spin, look.TimeLine);
        if (box.NowStatus == eOpenBoxType.CountingDown) _countDown = StartCoroutine(CountDown());
    }

    private void SetState(string text, bool spin, bool timeLine)
    {
        if (StateText != null) StateText.text = text;
        IsnotSpin = spin;
        if (Glow != null)
        {
            Glow.gameObject.SetActive(spin);
            if (!spin) Glow.localRotation = Quaternion.Identity;
        }
        TimeLine?.SetActive(timeLine);
    }

    protected override void Update()
    {
        if (!IsnotSpin || Glow == null) return;
        // Turning around the screen axis.
        Glow.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, GlowSpeed * MathF.PI / 180f * Engine.Time.deltaTime);
    }

    public void StopCountDown()
    {
        if (_countDown == null) return;
        StopCoroutine(_countDown);
        _countDown = null;
    }

    // A countdown stamped ahead of the clock counts from now: the box never waits longer than its whole time.
    private void SettleStart()
    {
        var save = _saves!.GetLive();
        var settled = TimedBoxRules.Settled(save.StartOpenBoxDate, Engine.Clock.Now);
        if (settled != save.StartOpenBoxDate) save.StartOpenBoxDate = settled;
        _startOpenDate = settled;
    }

    // The time left never shows more than the box's whole time, even with the clock set back.
    private TimeSpan Left => TimedBoxRules.Remaining(_startOpenDate, _boxData!.OpenTime, Engine.Clock.Now);

    private IEnumerator CountDown()
    {
        ShowRemaining(Left);
        // Line up with the clock's next whole second, then tick once a second.
        var now = Engine.Clock.Now;
        yield return Wait.Seconds(1f - now.Millisecond / 1000f);
        while (true)
        {
            if (Engine.Clock.Now < _startOpenDate) SettleStart();
            var left = Left;
            if (left <= TimeSpan.Zero) break;
            ShowRemaining(left);
            yield return _oenSec;
        }
        _countDown = null;
        // The dialog may have ended the same countdown already: the lobby redraws the same either way.
        TimedBoxRules.MakeOpenable(_boxData!, _saves!.GetLive());
        EventCenter.Broadcast(eEventTypeEnum.OnDailyBoxOpen, PosId, false);
    }

    private void ShowRemaining(TimeSpan left)
    {
        if (TimeText != null) TimeText.text = FormatRemaining(left);
    }

    /// <summary>Hours (all of them), minutes and seconds of the time left: 1 h 5 min 3 s reads "1:05:03".</summary>
    public static string FormatRemaining(TimeSpan left) => TimedBoxRules.Format(left);

    protected override void OnDisable() => StopCountDown();
}

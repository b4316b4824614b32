using System.Collections;
using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Game.Content;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core;

/// <summary>
/// The rod of the current spot through one cast: the throw with the bait flying on its curve, the bend while the
/// fish fights, the rod following the fish, and the landing that lifts the fish out of the water and hangs it in
/// front of the camera. Driven by the angler's state changes, the HUD's strike and strength events, and the events
/// it adds to its own clips.
/// </summary>
public class FishRod : Component, IAnimationEventReceiver
{
    public RotateHandle? LineHand;
    public RotateHandle? LineScroll;
    public GameObject? Render;
    public Transform? Root;
    public Transform? MidPoint;
    public FishingLine? Line;

    public const string ThrowClip = "Throw";
    public const string IdleClip = "Idle";
    public const string WinClip = "Win";

    private Transform? _firstTr;
    private Transform? _lastTr;
    private Transform? _baitTr;
    private eRodState _state;
    private Animator? _anim;
    private readonly string _animBoolIdle = "Idle";
    private readonly string _animBoolBigBend = "BigBend";
    private readonly string _animBoolSmallBend = "SmallBend";
    private readonly string _animBoolWin = "Win";
    private readonly string _animTriggerThrow = "Throw";

    /// <summary>Follows the fish every frame (set by the angler half a second after the first strike).</summary>
    [NonSerializedState]
    public bool _chaseFish;

    private Coroutine? _baitMoveStart;
    private Coroutine? _baitMoveMiddle;
    private Coroutine? _setBaitPos;
    private readonly float _baitPos = 0.5f;
    private float _winLength;
    private float _winLengthPre;
    private Vector3 _finalBaitPos;
    private readonly float _pickUpSpeed = 0.2f;
    private float _angleOffset;
    private bool _inited;
    private bool _setedBaitPos;
    private Quaternion _fianlAngle;
    private Quaternion _oriAngle;
    private float _startT;
    private float _startLength;
    private Vector3 _startPos;
    private Vector3 _controlPos;
    private float _throwTime;
    private float _throwLength;
    private bool _hasThrowClip;
    private FishBase? _fish;

    public eRodState State => _state;

    public Transform? Tip => _lastTr;

    public Transform? Bait => _baitTr;

    public float AngleOffset => _angleOffset;

    /// <summary>Seconds of the landing's time unit: the "Win" clip's length over the pick-up speed.</summary>
    public float WinLength => _winLength;

    public float StartLength => _startLength;

    public float ThrowLength => _throwLength;

    public Animator? Animator => _anim;

    private Player? Angler => GetComponentInParent<Player>() ?? Manager_Game.ExistingInstance?.Fisher;

    protected override void Awake()
    {
        EventCenter.AddListener<bool>(eEventTypeEnum.StrikeDown, IsStrikeDown);
        EventCenter.AddListener<int>(eEventTypeEnum.RodStrengthChanged, StrengthChanged);
    }

    protected override void OnDestroy()
    {
        EventCenter.RemoveListener<bool>(eEventTypeEnum.StrikeDown, IsStrikeDown);
        EventCenter.RemoveListener<int>(eEventTypeEnum.RodStrengthChanged, StrengthChanged);
    }

    /// <summary>Events go on the clips from their lengths, the tip and bait are found, and the bait is hung under the tip.</summary>
    private void Init()
    {
        _inited = true;
        _anim = GetComponentInChildren<Animator>(true);
        var controller = _anim?.runtimeAnimatorController;
        if (controller != null)
        {
            foreach (var clip in controller.animationClips)
            {
                switch (clip.name)
                {
                    case ThrowClip:
                        clip.ClearEvents();
                        clip.AddEvent(new AnimationEvent(0f, nameof(OnThrowStart)));
                        clip.AddEvent(new AnimationEvent(clip.length * 0.35f, nameof(OnThrowMiddle)));
                        clip.AddEvent(new AnimationEvent(clip.length, nameof(OnThrowEnd)));
                        _startLength = clip.length * 0.35f;
                        _throwLength = clip.length * 0.65f;
                        _hasThrowClip = true;
                        break;
                    case IdleClip:
                        clip.ClearEvents();
                        clip.AddEvent(new AnimationEvent(0f, nameof(OnIdleStart)));
                        clip.AddEvent(new AnimationEvent(clip.length, nameof(OnIdleEnd)));
                        break;
                    case WinClip:
                        clip.ClearEvents();
                        clip.AddEvent(new AnimationEvent(clip.length, nameof(OnWinEnd)));
                        _winLength = clip.length / _pickUpSpeed;
                        _winLengthPre = 0f * clip.length;
                        clip.AddEvent(new AnimationEvent(_winLengthPre, nameof(OnWinMiddle)));
                        break;
                }
            }
        }
        _firstTr = transform.childCount > 0 ? transform.GetChild(0) : null;
        _lastTr = _firstTr;
        while (_lastTr != null && _lastTr.childCount > 0) _lastTr = _lastTr.GetChild(0);
        var tipParent = _lastTr?.parent;
        _baitTr = tipParent != null && tipParent.childCount > 1 ? tipParent.GetChild(1) : null;
        Line ??= GetComponentInChildren<FishingLine>(true);
        Line?.SetNode(_lastTr, _baitTr);
        StartCoroutine(WaitOneFrame());
    }

    private IEnumerator WaitOneFrame()
    {
        yield return Wait.Seconds(0.1f);
        HangBait();
        Line?.SetLine(0.5f, true);
    }

    /// <summary>Puts the bait half a metre below the tip.</summary>
    private void HangBait()
    {
        if (_baitTr != null && _lastTr != null) _baitTr.position = _lastTr.position + _baitPos * -Vector3.UnitY;
    }

    public void ChangeState(eRodState state)
    {
        if (!_inited) Init();
        _state = state;
        switch (state)
        {
            case eRodState.Idle:
                _setedBaitPos = false;
                _chaseFish = false;
                if (Line != null) Line.LineFactor = 3f;
                Render?.SetActive(true);
                LineHand?.gameObject.SetActive(true);
                LineScroll?.gameObject.SetActive(true);
                if (_setBaitPos != null) StopCoroutine(_setBaitPos);
                _setBaitPos = null;
                Tweens.Kill(Engine, this);
                StopThrowPhases();
                _anim?.SetBool(_animBoolIdle, true);
                _anim?.SetBool(_animBoolBigBend, false);
                _anim?.SetBool(_animBoolSmallBend, false);
                _anim?.SetBool(_animBoolWin, false);
                _baitTr?.gameObject.SetActive(true);
                if (Root != null) Root.localRotation = Quaternion.Identity;
                Line?.SetNode(_lastTr, _baitTr);
                StartCoroutine(WaitOneFrame());
                break;
            case eRodState.Throw:
                Engine.Log.Error("!!!!!!!!!!!");
                _finalBaitPos = Angler?.FinalPosFish?.position ?? transform.position;
                if (_hasThrowClip) _anim?.SetTrigger(_animTriggerThrow);
                else
                {
                    // A rod without a usable throw clip drops the bait at once instead of waiting for events.
                    OnThrowStart();
                    OnThrowMiddle();
                    OnThrowEnd();
                }
                break;
            case eRodState.Wait:
                break;
            case eRodState.BigBend:
                _anim?.SetBool(_animBoolSmallBend, false);
                _anim?.SetBool(_animBoolBigBend, true);
                break;
            case eRodState.SmallBend:
                _anim?.SetBool(_animBoolBigBend, false);
                _anim?.SetBool(_animBoolSmallBend, true);
                break;
            case eRodState.Win:
                RotateHandeler(2);
                var fish = _fish;
                var finalPos = Angler?.FinalPos;
                if (fish == null || finalPos == null)
                {
                    _anim?.SetBool(_animBoolWin, true);
                    break;
                }
                fish.transform.TweenMove(finalPos.position, 2f).SetTarget(this).OnComplete(() =>
                {
                    if (Root != null) Root.TweenLocalRotate(Vector3.Zero, 0.5f).SetTarget(this).OnComplete(() => _anim?.SetBool(_animBoolWin, true));
                    else _anim?.SetBool(_animBoolWin, true);
                });
                break;
        }
    }

    private void StopThrowPhases()
    {
        if (_baitMoveStart != null) StopCoroutine(_baitMoveStart);
        if (_baitMoveMiddle != null) StopCoroutine(_baitMoveMiddle);
        _baitMoveStart = _baitMoveMiddle = null;
    }

    /// <summary>The line ties on to the fish at the bite.</summary>
    public void SetFish(FishBase fish)
    {
        _fish = fish;
        // The line ends where the fish is seen, which comes closer as it tires.
        Line?.SetFish(fish.ParticleRoot ?? fish.transform);
    }

    /// <summary>The fish surges: the rod dips towards it by some degrees and straightens again as it follows.</summary>
    public void Surge(float degrees) => _angleOffset = MathF.Min(_angleOffset, -degrees);

    /// <summary>The HUD's strength band: high bends the rod hard on a taut line, middle and low bend it lightly, low lets the line sag.</summary>
    public void StrengthChanged(int value)
    {
        switch (value)
        {
            case 1:
                Line?.SetLine(0.5f, true);
                ChangeState(eRodState.BigBend);
                break;
            case 0:
                Line?.SetLine(0.5f, true);
                ChangeState(eRodState.SmallBend);
                break;
            case -1:
                Line?.SetLine(0.2f, true);
                ChangeState(eRodState.SmallBend);
                break;
        }
    }

    public void IsStrikeDown(bool isDown) => RotateHandeler(isDown ? 1 : 0);

    /// <summary>The reel: 0 stops, 1 reels in slowly, 2 fast, -1 pays line out; every mode but 0 plays the reel sound.</summary>
    public void RotateHandeler(int tp)
    {
        EventCenter.Broadcast(eEventTypeEnum.RotateHandler, tp);
        var audio = AudioManager.Instance;
        switch (tp)
        {
            case 0:
                LineHand?.StopRoate();
                LineScroll?.StopRoate();
                audio.StopLoopSound(eAudioType.收线);
                break;
            case 1:
                LineHand?.RotateSlow();
                LineScroll?.RotateSlow();
                audio.PlayLoopSound(eAudioType.收线);
                break;
            case 2:
                LineHand?.RotateFast();
                LineScroll?.RotateFast();
                audio.PlayLoopSound(eAudioType.收线);
                break;
            case -1:
                LineHand?.RotateBack();
                LineScroll?.RotateBack();
                audio.PlayLoopSound(eAudioType.收线);
                break;
        }
    }

    public void OnAnimationEvent(string functionName)
    {
        switch (functionName)
        {
            case nameof(OnThrowStart): OnThrowStart(); break;
            case nameof(OnThrowMiddle): OnThrowMiddle(); break;
            case nameof(OnThrowEnd): OnThrowEnd(); break;
            case nameof(OnIdleStart): OnIdleStart(); break;
            case nameof(OnIdleEnd): OnIdleEnd(); break;
            case nameof(OnWinMiddle): OnWinMiddle(); break;
            case nameof(OnWinEnd): OnWinEnd(); break;
        }
    }

    // ---- the throw ------------------------------------------------------------------------

    public void OnThrowStart()
    {
        AudioManager.Instance.PlaySound(eAudioType.甩杆);
        if (Root != null)
        {
            _oriAngle = Root.rotation;
            var born = Angler?.BornPos;
            if (_lastTr != null && born != null && MidPoint != null)
            {
                GetAngle(_lastTr.position, Root.position, born.position, MidPoint.position, Vector3.Zero, out var n);
                _fianlAngle = MathEx.FromToRotation(Vector3.UnitX, n) * PitchX(-15f);
            }
            else _fianlAngle = _oriAngle;
        }
        _startT = 0f;
        if (_baitMoveStart != null) StopCoroutine(_baitMoveStart);
        _baitMoveStart = StartCoroutine(BaitMoveStart());
    }

    private IEnumerator BaitMoveStart()
    {
        while (true)
        {
            HangBait();
            if (_baitTr != null) Line?.SetLine(_baitTr.position);
            // A throw with no length has nothing to turn through: the rod is aimed at once.
            float f = _startLength > 0f ? _startT / _startLength : 1f;
            if (f > 0f && Root != null) Root.rotation = Quaternion.Slerp(_oriAngle, _fianlAngle, MathF.Min(f, 1f));
            yield return null;
            _startT += Engine.Time.deltaTime;
        }
    }

    public void OnThrowMiddle()
    {
        RotateHandeler(-1);
        _throwTime = 0f;
        _startPos = _baitTr?.position ?? transform.position;
        var born = Angler?.BornPos?.position ?? _startPos;
        var d = born - _startPos;
        _controlPos = _startPos + new Vector3(1.2f * d.X, -1.6f * d.Y, 1.2f * d.Z);
        if (_baitMoveStart != null) StopCoroutine(_baitMoveStart);
        _baitMoveStart = null;
        if (_baitMoveMiddle != null) StopCoroutine(_baitMoveMiddle);
        _baitMoveMiddle = StartCoroutine(BaitMoveMiddle(born));
    }

    private IEnumerator BaitMoveMiddle(Vector3 born)
    {
        while (true)
        {
            float f = _throwLength > 0f ? Math.Clamp(_throwTime / _throwLength, 0f, 1f) : 1f;
            if (_baitTr != null)
            {
                _baitTr.position = CalculateCubicBezierPoint(f, _startPos, _controlPos, born);
                Line?.SetLine(_baitTr.position);
            }
            yield return null;
            _throwTime += Engine.Time.deltaTime;
        }
    }

    public void OnThrowEnd()
    {
        RotateHandeler(0);
        _baitTr?.gameObject.SetActive(false);
        AudioManager.Instance.PlaySound(eAudioType.鱼票落水);
        if (_baitMoveMiddle != null) StopCoroutine(_baitMoveMiddle);
        _baitMoveMiddle = null;
        var born = Angler?.BornPos;
        if (Line != null)
        {
            Line.FishNode = born;
            Line.SetLine(0.2f, true);
        }
        StartCoroutine(Bite());
        if (born != null) WaterEffects.Spawn(eParticles.shuihua2_Throw, born.position, 3f);
        _angleOffset = -15f;
    }

    private IEnumerator Bite()
    {
        yield return Wait.Seconds(1f);
        Manager_Game.Instance.GameStatus = eGameStatus.Bite;
    }

    /// <summary>
    /// The aim: the normal of the plane through p1, p2 and p3, and the angle between p4 → p3 and p2 → p1. The fifth
    /// point plays no part.
    /// </summary>
    public static float GetAngle(Vector3 p1, Vector3 p2, Vector3 p3, Vector3 p4, Vector3 p5, out Vector3 normal)
    {
        normal = Vector3.Cross(p2 - p1, p1 - p3);
        return MathEx.Angle(p3 - p4, p1 - p2);
    }

    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2) =>
        BezierHelper.CalculateCubicBezierPoint(Math.Clamp(t, 0f, 1f), p0, p1, p2);

    private static Quaternion PitchX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathEx.Deg2Rad);

    // ---- idle -----------------------------------------------------------------------------

    public void OnIdleStart() => _anim?.SetBool(_animBoolIdle, false);

    public void OnIdleEnd()
    {
        if (_setedBaitPos) return;
        HangBait();
        if (_baitTr != null) Line?.SetLine(_baitTr.position);
        _setedBaitPos = true;
    }

    // ---- every frame ----------------------------------------------------------------------

    protected override void Update()
    {
        if (!_inited) return;
        if (_chaseFish) FollowFish();
        else Line?.ToTargetWeight();
        if (!_setedBaitPos)
        {
            HangBait();
            if (_baitTr != null) Line?.SetLine(_baitTr.position);
        }
    }

    /// <summary>Turns the rod towards the fish, its extra pitch relaxing at 5 degrees a second, and keeps the line taut.</summary>
    private void FollowFish()
    {
        var angler = Angler;
        if (Root == null || angler?.RodPoint == null || Line?.FishNode == null || MidPoint == null) return;
        float a = GetAngle(angler.RodPoint.position, Root.position, Line.FishNode.position, MidPoint.position,
            angler.TopPoint?.position ?? Vector3.Zero, out var n);
        if (_angleOffset < 0f) _angleOffset = MathF.Min(0f, _angleOffset + Engine.Time.deltaTime * 5f);
        else _angleOffset = 0f;
        Root.rotation = MathEx.FromToRotation(Vector3.UnitX, n) * PitchX(_angleOffset);
        Root.localRotation = Root.localRotation * PitchX(-0.12f * a);
        Line.SetLine(0.5f, true);
    }

    // ---- the landing ----------------------------------------------------------------------

    public void OnWinMiddle()
    {
        if (_setBaitPos != null) StopCoroutine(_setBaitPos);
        _setBaitPos = StartCoroutine(Landing());
        _chaseFish = false;
        Manager_Game.Instance.WinCamMotion();
        AudioManager.Instance.PlaySound(eAudioType.鱼出水);
        if (_fish != null)
        {
            // Out of the water the fish turns its side to the angler.
            _fish.transform.rotation = (Angler?.transform.rotation ?? Quaternion.Identity) * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
            _fish.ChangeAnim(eFishAnimation.StruggleSmall, false);
            _fish.StartCoroutine(ShowModel(_fish));
        }
    }

    private static IEnumerator ShowModel(FishBase fish)
    {
        fish.CollectParticles();
        yield return Wait.Seconds(0.1f);
        fish.Model?.SetActive(true);
    }

    private IEnumerator Landing()
    {
        var fish = _fish;
        var o = fish?.transform.position ?? _baitTr?.position ?? transform.position;
        var d = _finalBaitPos - o;
        var c = o + new Vector3(0.2f * d.X, 2f * d.Y, -0.2f * d.Z);
        if (Line != null) Line.FishNode = _baitTr;
        float clock = 0f;
        while (clock < 0.2f * _winLength)
        {
            yield return null;
            clock += Engine.Time.deltaTime;
        }
        clock = 0f;
        float lift = 0.5f * _winLength;
        while (clock < lift)
        {
            float f = lift > 0f ? clock / lift : 1f;
            var p = CalculateCubicBezierPoint(f, o, c, _finalBaitPos);
            if (_baitTr != null) _baitTr.position = p;
            if (fish != null)
            {
                fish.transform.position = p;
                fish.transform.localScale = Vector3.One * MathEx.Lerp(1f, fish.HangScale, f);
            }
            if (_baitTr != null) Line?.SetLine(p);
            yield return null;
            clock += Engine.Time.deltaTime;
        }

        var angler = Angler;
        var finalBait = angler?.FinalPosBait;
        if (finalBait != null && _lastTr != null && Line != null)
        {
            var e = finalBait.position;
            finalBait.position = _lastTr.position;
            Line.RodNode = finalBait;
            finalBait.TweenMove(e, 0.3f * _winLength).SetTarget(this);
        }
        LineHand?.gameObject.SetActive(false);
        LineScroll?.gameObject.SetActive(false);
        PanelStackSlot.Pop(Engine, eUIPanelType.StartPanel);
        PanelStackSlot.Push(Engine, eUIPanelType.SuccessPanel);
        AudioManager.Instance.PlaySound(eAudioType.钓到鱼了);
        if (_baitTr != null)
        {
            var bait = _baitTr;
            bait.TweenMove(_finalBaitPos, 0.3f * _winLength).SetTarget(this)
                .OnUpdate(() =>
                {
                    if (fish != null) fish.transform.position = bait.position;
                    Line?.SetLine(0.5f, true);
                })
                .OnComplete(() =>
                {
                    if (fish != null) fish.transform.localScale = Vector3.One * fish.HangScale;
                    fish?.StartRotate();
                    HangBait();
                });
        }
        _setBaitPos = null;
    }

    public void OnWinEnd()
    {
        RotateHandeler(0);
        Render?.SetActive(false);
    }
}

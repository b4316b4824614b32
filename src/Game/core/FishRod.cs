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
public partial class FishRod : Component, IAnimationEventReceiver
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
    /// <summary>
    /// Where the landed fish ends up: the angler's FinalPosFish, read at the throw and used by
    /// Landing.
    /// </summary>
    private Vector3 _finalBaitPos;
    private readonly float _pickUpSpeed = 0.2f;
    private float _angleOffset;
    private bool _inited;
    /// <summary>
    /// False while Update holds the bait under the tip. The end of the Idle clip sets it, and the
    /// bait is then free for the throw and the landing to move.
    /// </summary>
    private bool _setedBaitPos;
    private Quaternion _fianlAngle;
    private Quaternion _oriAngle;
    private float _startT;
    private float _startLength;
    private Vector3 _startPos;
    private Vector3 _controlPos;
    private float _throwTime;
    private float _throwLength;
    /// <summary>
    /// Set by Init when the animator has a Throw clip. Without one no event would arrive, so
    /// ChangeState runs the three phases itself.
    /// </summary>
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

    /// <summary>
    /// Looked up at each use, first among the parents and then from the game. The result can be
    /// null, so callers fall back or skip a step.
    /// </summary>
    private Player? Angler => GetComponentInParent<Player>() ?? Manager_Game.ExistingInstance?.Fisher;

    // The sounds live for the whole run; a rod lives at most as long.
    private AudioManager _audio = null!;

    protected override void Awake()
    {
        _audio = AudioManager.Instance;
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
                        // Old events go first, so a clip that already carries them does not run a
                        // phase twice.
                        clip.ClearEvents();
                        clip.AddEvent(new AnimationEvent(0f, nameof(OnThrowStart)));
                        // The bait leaves the tip at 35% of the clip: of 2 seconds, 0.7 go to the
                        // swing and 1.3 to the flight.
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
                        // Dividing by 0.2 makes the unit five times the clip, so 1 second gives 5.
                        // Landing spends 0.2, 0.5 and 0.3 of it on the pause, the lift and the
                        // final move: 1, 2.5 and 1.5 seconds.
                        _winLength = clip.length / _pickUpSpeed;
                        // Zero times the length puts OnWinMiddle at the very start of the clip, so
                        // the landing begins with it.
                        _winLengthPre = 0f * clip.length;
                        clip.AddEvent(new AnimationEvent(_winLengthPre, nameof(OnWinMiddle)));
                        break;
                }
            }
        }
        _firstTr = transform.childCount > 0 ? transform.GetChild(0) : null;
        // Following first children down to the last one gives the tip. A rod with no children
        // leaves tip and bait null, which later steps check for.
        _lastTr = _firstTr;
        while (_lastTr != null && _lastTr.childCount > 0) _lastTr = _lastTr.GetChild(0);
        // The bait is the second child of the tip's parent, so reordering the rod's children would
        // pick other transforms.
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
        // Init waits for the first state, and Update does nothing before then.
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
                // A landing or throw cut short would go on moving the bait and Root, so its
                // coroutines and the tweens that have this rod as target are stopped before the
                // rod is reset.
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
                // The throw and the landing tie the line to other nodes, so both ends go back to
                // tip and bait here.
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
                // With no fish or no goal there is nothing to tow, and the Win flag is set at
                // once.
                if (fish == null || finalPos == null)
                {
                    _anim?.SetBool(_animBoolWin, true);
                    break;
                }
                // The steps are chained: the fish is towed for 2 seconds, Root straightens for
                // 0.5, and then the Win flag starts the clip whose events run the landing. Setting
                // the flag earlier would start the lift during the tow.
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
        // A value outside -1 to 1 changes neither line nor state.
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
        switch (tp)
        {
            case 0:
                LineHand?.StopRoate();
                LineScroll?.StopRoate();
                _audio.StopLoopSound(eAudioType.收线);
                break;
            case 1:
                LineHand?.RotateSlow();
                LineScroll?.RotateSlow();
                _audio.PlayLoopSound(eAudioType.收线);
                break;
            case 2:
                LineHand?.RotateFast();
                LineScroll?.RotateFast();
                _audio.PlayLoopSound(eAudioType.收线);
                break;
            case -1:
                LineHand?.RotateBack();
                LineScroll?.RotateBack();
                _audio.PlayLoopSound(eAudioType.收线);
                break;
        }
    }

    public void OnAnimationEvent(string functionName)
    {
        // Init writes the same nameof names into the clips, so a renamed method stays matched; an
        // unknown name does nothing.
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

    // ---- idle -----------------------------------------------------------------------------

    public void OnIdleStart() => _anim?.SetBool(_animBoolIdle, false);

    public void OnIdleEnd()
    {
        // The event comes again if the clip repeats, but the bait is placed here once per Idle
        // state.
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
        // From -15 the offset reaches 0 after 3 seconds of following; the minimum stops it from
        // going past.
        if (_angleOffset < 0f) _angleOffset = MathF.Min(0f, _angleOffset + Engine.Time.deltaTime * 5f);
        else _angleOffset = 0f;
        Root.rotation = MathEx.FromToRotation(Vector3.UnitX, n) * PitchX(_angleOffset);
        // An angle of 50 degrees adds a pitch of -6. The rotation is set anew just above, so this
        // does not build up from frame to frame.
        Root.localRotation = Root.localRotation * PitchX(-0.12f * a);
        Line.SetLine(0.5f, true);
    }
}

using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// The fishing HUD of one cast: the strike button that reels in while held, the strength meter with its sweet
/// zone and danger lines, the extra points and combo, the fish's health and weight following it on screen, the
/// lost-health labels, the reel handle, and the first-fight guides. The fight is stepped at a fixed rate of game
/// time, so it runs alike at any frame rate; on a loss the panel gives way to the failure panel.
/// </summary>
public sealed partial class StartPanel : UIBase
{
    /// <summary>Game seconds between two fight steps; at 60 frames per second one step runs per frame.</summary>
    public const float FightStep = 1f / 60f;

    /// <summary>At most this many fight steps catch up in one frame (a long hitch does not replay seconds).</summary>
    public const int MaxStepsPerFrame = 8;

    public float _strengthLow = FightRules.SweetLow, _strengthHigh = FightRules.SweetHigh;
    public float _deltaSpeed = 0.5f;
    public float SlowSpeed = 800f, FastSpeed = 1600f;

    /// <summary>The widgets, made by the template.</summary>
    public StartView View = null!;


    private Manager_Data _data = null!;
    private Manager_Game _game = null!;
    private UIController _hud = null!;
    private AudioManager _audio = null!;
    private AnalyticsEventLogger _analytics = null!;
    private FightTuning _tuning;
    private StrengthRates _rates;
    private int _lastStrengthState = -2;

    private float _strength;
    private bool _isStrikePointDown, _isBeginStrike, _runUpStarted, _hasFish;
    private Transform? _fish;
    private float _maxHp;
    private DangerTimers _timers;
    private float _extraPoint;
    private int _goodLv;
    private int _shownExtra = -1;
    private bool _firstShowYellowSlide;
    private bool _IsCombo;

    public bool IsCombo => _IsCombo;
    private float _Timer_Combo, _Timer_NotCombo, timer_Combo;
    private int mOldGrade;
    private bool _isRotating, IsnotSpin;
    private float _nowSpeed;
    private float _stepClock;
    private float _frameDt;
    private int _steps;
    private bool _subscribed;
    private Tween _runUp;
    private Sequence _castPulse, _goSeq;
    private Transform? _fishView;
    private float _clickClock;

    /// <summary>The rod strength, 0 to 100. Writing it moves the meter and, while a fish is tracked, the rod's bend and the sweet-zone meter.</summary>
    public float Strength
    {
        get => _strength;
        set
        {
            if (_hasFish)
            {
                OnStrengthChange(value);
                SetTopSlider(_strength, value);
            }
            View.Slider_Strength.value = value * 0.01f;
            _strength = value;
        }
    }

    public bool IsStrikeHeld => _isStrikePointDown;

    public bool HasBegunStrike => _isBeginStrike;

    public bool TracksFish => _hasFish;

    public float ExtraPoint => _extraPoint;

    public int GoodLevel => _goodLv;

    public int Combo => mOldGrade;

    public float FullStrengthTime => _timers.Full;

    public float ZeroStrengthTime => _timers.Zero;

    /// <summary>Fight steps run since the panel was entered (for tests and the bench).</summary>
    public int Steps => _steps;

    public bool DangerShown => View.GoDangerous.activeSelf;

    /// <summary>Which way the shown warning points: too tight (above the high line) or too slack (below the low line).</summary>
    public bool DangerTooTight { get; private set; }

    /// <summary>Whether the warning adds that this fish cannot get away yet.</summary>
    public bool DangerNoteShown => DangerShown && View.DangerNote.activeSelf;

    /// <summary>Whether the strike button can be pressed: a fish has bitten and the cast is not over.</summary>
    public bool StrikeReady => View.BtnCast.activeSelf && _game.GameStatus is eGameStatus.Bite or eGameStatus.Fishing;

    /// <summary>Speed of the reel-handle picture in degrees per second (0 when it stands).</summary>
    public float HandleSpeed => _isRotating ? _nowSpeed : 0f;

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected override void OnEnable() => Subscribe();

    // Listeners are made when the panel first becomes active and removed when it is destroyed.
    private void Subscribe()
    {
        if (_subscribed || Manager_Data.ExistingInstance == null && !SaveStore.Of(Engine).HasLive) return;
        _subscribed = true;
        // The managers live for the whole run, as the panel does.
        _data = Manager_Data.Instance;
        _game = Manager_Game.Instance;
        _hud = UIController.Instance;
        _audio = AudioManager.Instance;
        _analytics = AnalyticsEventLogger.Instance;
        _tuning = FightTuning.Of(_data.CommonConfig);
        EventCenter.AddListener<Transform>(eEventTypeEnum.HudFollow, HudFollow);
        EventCenter.AddListener<float>(eEventTypeEnum.LoseHp, LoseHp);
        EventCenter.AddListener<eFishStrength>(eEventTypeEnum.FishStrengthChanged, OnFishStrengthChanged);
        EventCenter.AddListener<int>(eEventTypeEnum.RotateHandler, RotateHandler);
        _game.OnBite += OnBite;
        _game.OnOver += OnGameOver;
        BindStrike(View.Btn_Strike.gameObject);
        BindStrike(View.StrikeArea.gameObject);
        BindGuides();
        LayoutZones();
        View.Text_Danger.text = Text(eLanguageEnum.Fight_Danger);
        View.Text_DangerNote.text = Text(eLanguageEnum.Fight_CannotEscapeYet);
        View.Text_Bite.text = Text(eLanguageEnum.Fight_Bite);
        View.Text_ComboCaption.text = Text(eLanguageEnum.Fight_Combo);
        View.Text_HpCaption.text = Text(eLanguageEnum.Fight_Health);
        View.Text_ZoneCaption.text = Text(eLanguageEnum.Fight_Zone);
    }

    // The meter's coloured bands follow the tuning: red below and above the danger lines, green in the sweet zone.
    private void LayoutZones()
    {
        Band(View.ZoneLow, 0f, _tuning.DangerLow / 100f);
        Band(View.ZoneSweet, _strengthLow / 100f, _strengthHigh / 100f);
        Band(View.ZoneHigh, _tuning.DangerHigh / 100f, 1f);
    }

    private static void Band(RectTransform band, float from, float to)
    {
        band.anchorMin = new Vector2(from, 0);
        band.anchorMax = new Vector2(to, 1);
    }

    private void BindStrike(GameObject target)
    {
        var listener = UIEventListener.GET(target);
        listener.OnMouseDown += _ => PointerPress();
        listener.OnMouseUp += _ => PointerRelease();
    }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        EventCenter.RemoveListener<Transform>(eEventTypeEnum.HudFollow, HudFollow);
        EventCenter.RemoveListener<float>(eEventTypeEnum.LoseHp, LoseHp);
        EventCenter.RemoveListener<eFishStrength>(eEventTypeEnum.FishStrengthChanged, OnFishStrengthChanged);
        EventCenter.RemoveListener<int>(eEventTypeEnum.RotateHandler, RotateHandler);
        var game = Manager_Game.ExistingInstance;
        if (game == null) return;
        game.OnBite -= OnBite;
        game.OnOver -= OnGameOver;
        game.OnBite -= ShowArrow1;
        game.OnOver -= HideArrow1;
        game.OnBite -= ShowGuide2;
        game.OnOver -= HideArrow;
    }

    private string Text(eLanguageEnum key) => _data.GetLanguage(key);

    // ---- entering and leaving ------------------------------------------------------------------------

    public override void OnEnter()
    {
        base.OnEnter();
        Subscribe();
        HideArrow();
        _releaseWhenInputUp = false;
        _isStrikePointDown = _isBeginStrike = _runUpStarted = _hasFish = false;
        _fish = _fishView = null;
        _runUp.Kill();
        _strength = 0;
        View.Slider_Strength.value = 0;
        View.Slider_StrengthTop.value = 0;
        StopMotions();
        StopBiteFlash();
        _popT = Idle;
        _clickClock = 0;
        ReelClicks = 0;
        View.Text_ExtraPoint.transform.localScale = Vector3.One;
        View.Image_StrengthTop.color = new Color(1, 1, 1, 0);
        ClearCombo();
        View.GoSliderTop.SetActive(false);
        StopCastButton();
        ShowDangers(false);
        View.WeightIcon.SetActive(false);
        View.FishHud.gameObject.SetActive(false);
        View.Go_LoseHp.gameObject.SetActive(false);
        _lastStrengthState = -2;
        View.ExtraPointFill.color = new Color(1, 1, 1, 0);
        View.Text_ExtraPointTip.color = new Color(1, 1, 1, 0);
        _extraPoint = 0;
        _goodLv = 0;
        _shownExtra = -1;
        ShowExtraPoints();
        View.Text_Good.transform.localScale = Vector3.Zero;
        _stepClock = 0;
        _steps = 0;
        View.Text_COMBO.text = Text(eLanguageEnum.Button_ExtraPT);
        // The meter measures the line's tension (the fish's weight is on its own card), and the button strikes first, then reels.
        View.Text_Red.text = Text(eLanguageEnum.Fight_LineTension);
        View.Text_Cast.text = Text(eLanguageEnum.Fight_Strike);
        View.Text_StrikeKey.text = StrikeKeyLine(Engine);
        _hud.HideUp4Panel(0.2f);
        _hud.HideUp2Panel(0.2f);
        _game.IsPlayBirdSound = true;
        var save = SaveData.Instance;
        if (save.FishingSuccessCount > 0 || save.EnteredGame)
        {
            _game.OnBite -= ShowArrow1;
            _game.OnBite += ShowArrow1;
            _game.OnOver -= HideArrow1;
            _game.OnOver += HideArrow1;
        }
        else
        {
            PlayReadyGo();
            _game.OnBite -= ShowGuide2;
            _game.OnBite += ShowGuide2;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _game.IsPlayBirdSound = false;
        ClearCombo();
        _runUp.Kill();
        _isStrikePointDown = false;
    }

    private void PlayReadyGo()
    {
        var label = View.Text_Go;
        var t = label.transform;
        _goSeq.Kill();
        t.localScale = Vector3.Zero;
        label.gameObject.SetActive(true);
        label.text = "Ready!";
        _goSeq = Tweens.Sequence(Engine)
            .Append(t.TweenScale(1f, 0.3f))
            .AppendInterval(0.3f)
            .Append(t.TweenScale(0f, 0.1f))
            .AppendCallback(() => label.text = "Go!!")
            .Append(t.TweenScale(1f, 0.2f))
            .AppendInterval(0.1f)
            .AppendCallback(() => label.gameObject.SetActive(false))
            .SetTarget(t);
    }

    // ---- every frame ---------------------------------------------------------------------------------

    protected override void Update()
    {
        if (!_subscribed) return;
        StepMotions(Engine.Time.deltaTime);
        StepFeel(Engine.Time.deltaTime);
        ReadStrikeKey();
        UpdateStrength();
        float reel = ReelFeel();
        if (_isRotating) View.Handler.Rotate(new Vector3(0, 0, _nowSpeed * reel * Engine.Time.deltaTime), Space.Self);
        StepReelClicks(Engine.Time.deltaTime);
        if (IsnotSpin)
        {
            float dt = Engine.Time.deltaTime;
            View.Light_Up.Rotate(new Vector3(0, 0, 40f * dt));
            View.Light_Down.Rotate(new Vector3(0, 0, -40f * dt));
        }
    }

    private void UpdateStrength()
    {
        if (!_hasFish || _game.PauseGame) return;
        PlaceFishHud();
        if (!_isBeginStrike) return;
        _stepClock += Engine.Time.deltaTime;
        int steps = 0;
        while (_stepClock >= FightStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            _stepClock -= FightStep;
            steps++;
            FightStepOnce();
            if (!_hasFish || _game.PauseGame || _game.GameStatus != eGameStatus.Fishing && _game.GameStatus != eGameStatus.Bite) break;
        }
        if (steps == MaxStepsPerFrame) _stepClock = 0;
    }

    /// <summary>One step of the fight by the fight rules: the bar moves by the engine's fixed step of the class's rates, the danger timers run.</summary>
    private void FightStepOnce()
    {
        _steps++;
        _frameDt = FightStep;
        try
        {
            var step = FightRules.Step(_strength, _isStrikePointDown, _rates, _tuning, ref _timers, Engine.Random, Engine.Time.fixedDeltaTime);
            Strength = step.Strength;
            if (step.EnteredDanger) ShowDangers(true, tooTight: _isStrikePointDown);
            else if (step.LeftDanger) ShowDangers(false);
            if (step.Timeout is { } reason) Lose(reason);
        }
        finally
        {
            _frameDt = 0;
        }
    }

    // A beginner (fewer than three landed fish) cannot lose: the timers run and the warning shows, nothing follows.
    private void Lose(eFailReason reason)
    {
        if (!FightRules.CanLose(SaveData.Instance.FishingSuccessCount) || _game.GameStatus != eGameStatus.Fishing) return;
        _game.FailReason = reason;
        var body = _fish?.gameObject.GetComponent<FishBase>();
        _game.LostAtHealth = body != null && body.MaxHp > 0 ? Math.Clamp(body.NowHp / body.MaxHp, 0f, 1f) : 1f;
        _audio.PlaySound(eAudioType.短线);
        _game.GameStatus = eGameStatus.Lose;
    }

    private void PlaceFishHud()
    {
        if (_fish == null || !_fish.IsAlive()) return;
        var cam = _game.MainCamera;
        var canvas = View.FishHud.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (cam == null || canvas == null) return;
        var screen = cam.WorldToScreenPoint((_fishView ?? _fish).position);
        View.FishHud.anchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
    }

    public void RotateHandler(int tp)
    {
        switch (tp)
        {
            case 0:
                _isRotating = false;
                _nowSpeed = 0;
                break;
            case 1:
                _isRotating = true;
                _nowSpeed = SlowSpeed;
                break;
            case 2:
                _isRotating = true;
                _nowSpeed = FastSpeed;
                break;
            case -1:
                _isRotating = true;
                _nowSpeed = -SlowSpeed;
                break;
        }
    }

    // ---- the outcome ---------------------------------------------------------------------------------

    public void OnGameOver(bool isWin)
    {
        if (isWin)
        {
            ClearCombo();
            View.GoSliderTop.SetActive(false);
            StopCastButton();
            View.WeightIcon.SetActive(false);
            View.FishHud.gameObject.SetActive(false);
            ShowDangers(false);
            _game.Catch = _game.Catch with { ExtraScore = (int)_extraPoint };
        }
        else
        {
            PanelStackSlot.Pop(Engine, eUIPanelType.StartPanel);
            PanelStackSlot.Push(Engine, eUIPanelType.FailPanel);
        }
        _hasFish = false;
        _isStrikePointDown = false;
    }
}

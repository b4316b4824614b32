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

    // Template references.
    public Slider? Slider_Strength, Slider_StrengthTop;
    public GameObject? GoSliderTop;
    public Image? Image_StrengthTop;
    public GameObject? BtnCast;
    public Transform? Light_Up, Light_Down;
    public Button? Btn_Strike;
    public Text? Text_StrikeKey;
    public Image? StrikeArea;
    public GameObject? WeightIcon;
    public RectTransform? FishHud;
    public Slider? HpHud;
    public Text? Text_Hp, Text_Weight;
    public RectTransform? Go_LoseHp, Tr_OriPos, Tr_ToPos;
    public Text? Text_LoseHp;
    public GameObject? GoDangerous;
    public Transform? ImageMark;
    public Slider? ExtraPointSlider;
    public Image? ExtraPointFill;
    public Text? Text_ExtraPoint, Text_ExtraPointTip;
    public Image? Text_Good;
    public List<Sprite> LvText = new();
    public Text? Text_Combo, Text_COMBO, Text_Red, Text_Cast, Text_Go;
    public Transform? Handler;
    public RectTransform? ZoneLow, ZoneSweet, ZoneHigh;
    public Text? Text_Danger;
    public Text? Text_DangerNote, Text_Bite, Text_ComboCaption, Text_HpCaption, Text_ZoneCaption;
    public GameObject? DangerNote;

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
            if (Slider_Strength != null) Slider_Strength.value = value * 0.01f;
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

    public bool DangerShown => GoDangerous != null && GoDangerous.activeSelf;

    /// <summary>Which way the shown warning points: too tight (above the high line) or too slack (below the low line).</summary>
    public bool DangerTooTight { get; private set; }

    /// <summary>Whether the warning adds that this fish cannot get away yet.</summary>
    public bool DangerNoteShown => DangerShown && DangerNote != null && DangerNote.activeSelf;

    /// <summary>Whether the strike button can be pressed: a fish has bitten and the cast is not over.</summary>
    public bool StrikeReady => BtnCast != null && BtnCast.activeSelf && _game.GameStatus is eGameStatus.Bite or eGameStatus.Fishing;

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
        BindStrike(Btn_Strike?.gameObject);
        BindStrike(StrikeArea?.gameObject);
        BindGuides();
        LayoutZones();
        if (Text_Danger != null) Text_Danger.text = Text(eLanguageEnum.Fight_Danger);
        if (Text_DangerNote != null) Text_DangerNote.text = Text(eLanguageEnum.Fight_CannotEscapeYet);
        if (Text_Bite != null) Text_Bite.text = Text(eLanguageEnum.Fight_Bite);
        if (Text_ComboCaption != null) Text_ComboCaption.text = Text(eLanguageEnum.Fight_Combo);
        if (Text_HpCaption != null) Text_HpCaption.text = Text(eLanguageEnum.Fight_Health);
        if (Text_ZoneCaption != null) Text_ZoneCaption.text = Text(eLanguageEnum.Fight_Zone);
    }

    // The meter's coloured bands follow the tuning: red below and above the danger lines, green in the sweet zone.
    private void LayoutZones()
    {
        Band(ZoneLow, 0f, _tuning.DangerLow / 100f);
        Band(ZoneSweet, _strengthLow / 100f, _strengthHigh / 100f);
        Band(ZoneHigh, _tuning.DangerHigh / 100f, 1f);
    }

    private static void Band(RectTransform? band, float from, float to)
    {
        if (band == null) return;
        band.anchorMin = new Vector2(from, 0);
        band.anchorMax = new Vector2(to, 1);
    }

    private void BindStrike(GameObject? target)
    {
        if (target == null) return;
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
        if (Slider_Strength != null) Slider_Strength.value = 0;
        if (Slider_StrengthTop != null) Slider_StrengthTop.value = 0;
        StopMotions();
        StopBiteFlash();
        _popT = Idle;
        _clickClock = 0;
        ReelClicks = 0;
        if (Text_ExtraPoint != null) Text_ExtraPoint.transform.localScale = Vector3.One;
        if (Image_StrengthTop != null) Image_StrengthTop.color = new Color(1, 1, 1, 0);
        ClearCombo();
        GoSliderTop?.SetActive(false);
        StopCastButton();
        ShowDangers(false);
        WeightIcon?.SetActive(false);
        FishHud?.gameObject.SetActive(false);
        Go_LoseHp?.gameObject.SetActive(false);
        _lastStrengthState = -2;
        if (ExtraPointFill != null) ExtraPointFill.color = new Color(1, 1, 1, 0);
        if (Text_ExtraPointTip != null) Text_ExtraPointTip.color = new Color(1, 1, 1, 0);
        _extraPoint = 0;
        _goodLv = 0;
        _shownExtra = -1;
        ShowExtraPoints();
        if (Text_Good != null) Text_Good.transform.localScale = Vector3.Zero;
        _stepClock = 0;
        _steps = 0;
        if (Text_COMBO != null) Text_COMBO.text = Text(eLanguageEnum.Button_ExtraPT);
        // The meter measures the line's tension (the fish's weight is on its own card), and the button strikes first, then reels.
        if (Text_Red != null) Text_Red.text = Text(eLanguageEnum.Fight_LineTension);
        if (Text_Cast != null) Text_Cast.text = Text(eLanguageEnum.Fight_Strike);
        if (Text_StrikeKey != null) Text_StrikeKey.text = StrikeKeyLine(Engine);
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
        if (Text_Go == null) return;
        var label = Text_Go;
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

    // ---- the bite and the strike ---------------------------------------------------------------------

    public void OnBite()
    {
        if (BtnCast == null) return;
        BtnCast.SetActive(true);
        StrikeArea?.gameObject.SetActive(true);
        Text_StrikeKey?.gameObject.SetActive(true);
        IsnotSpin = true;
        var t = BtnCast.transform;
        _castPulse.Kill();
        t.localScale = Vector3.One;
        // The button keeps pulsing until the strike, so the bite is not missed.
        _castPulse = Tweens.Sequence(Engine)
            .Append(t.TweenScale(1.5f, 0.09f))
            .AppendInterval(0.3f)
            .Append(t.TweenScale(1f, 0.12f))
            .AppendInterval(0.3f)
            .SetLoops(-1)
            .SetTarget(t);
        StartBiteFlash();
        _audio.PlaySound(eAudioType.咬钩提示);
        _game.ClearLossDetails();
        _game.HeldThroughBite = InputHeld();
    }

    private void StopCastButton()
    {
        _castPulse.Kill();
        IsnotSpin = false;
        if (BtnCast != null)
        {
            BtnCast.transform.localScale = Vector3.One;
            BtnCast.SetActive(false);
        }
        StrikeArea?.gameObject.SetActive(false);
        Text_StrikeKey?.gameObject.SetActive(false);
    }

    public void OnStrikePointDown()
    {
        if (_game.GameStatus is eGameStatus.Win or eGameStatus.Lose) return;
        if (!_runUpStarted)
        {
            _runUpStarted = true;
            _game.HeldThroughBite = false;
            if (Text_Cast != null) Text_Cast.text = Text(eLanguageEnum.Fight_Reel);
            if (BtnCast != null)
            {
                _castPulse.Kill();
                BtnCast.transform.localScale = Vector3.One;
            }
            _runUp = Tweens.To(Engine, () => Strength, v => Strength = v, FightRules.StartStrength, 0.2f)
                .OnComplete(() =>
                {
                    _isBeginStrike = true;
                    _stepClock = 0;
                    _game.GameStatus = eGameStatus.Fishing;
                })
                .SetTarget(this);
        }
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, true);
        var line = _game.Fisher?.Rod?.Line;
        if (line != null) line.LineFactor = 5f;
        _isStrikePointDown = true;
    }

    public void OnStrikePointUp()
    {
        EventCenter.Broadcast(eEventTypeEnum.StrikeDown, false);
        _isStrikePointDown = false;
    }

    // A pointer or the strike key: held while down, or in the toggle mode each press switches the reel on or off.
    private void PointerPress()
    {
        if (!StrikeReady) return;
        if (ReelSettings.Current.Toggle && _isStrikePointDown) OnStrikePointUp();
        else OnStrikePointDown();
    }

    private void PointerRelease()
    {
        if (ReelSettings.Current.Toggle || !_isStrikePointDown) return;
        OnStrikePointUp();
    }

    // ---- the fish ------------------------------------------------------------------------------------

    public void HudFollow(Transform fish)
    {
        _hasFish = true;
        _fish = fish;
        // The card follows what the player sees of the fish, which comes closer as it tires.
        _fishView = fish.gameObject.GetComponent<FishBase>()?.ParticleRoot ?? fish;
        GoSliderTop?.SetActive(true);
        FishHud?.gameObject.SetActive(true);
        var body = fish.gameObject.GetComponent<FishBase>();
        _maxHp = body?.NowHp ?? 0f;
        _hpT = Idle;
        if (HpHud != null) HpHud.value = 1f;
        if (Text_Hp != null) Text_Hp.text = HpText(_maxHp);
        if (Text_Weight != null) Text_Weight.text = WeightText(_game.NowFishWeight);
    }

    /// <summary>The strike key's line under the button, naming the key the player bound.</summary>
    public static string StrikeKeyLine(GameEngine engine)
    {
        var key = PlayerPreferences.Of(engine).ReelKey;
        var data = Manager_Data.Instance;
        var name = key switch
        {
            KeyCode.Space => data.GetLanguage(eLanguageEnum.Key_Space),
            KeyCode.Return => data.GetLanguage(eLanguageEnum.Key_Return),
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => key.ToString().ToUpperInvariant(),
        };
        var format = data.GetLanguage(ReelSettings.Of(engine).Toggle ? eLanguageEnum.Strike_KeyToggleFmt : eLanguageEnum.Strike_KeyHoldFmt);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, format, name);
    }

    /// <summary>The health label: clamped to 0..999999, up to two decimals, no trailing zeros ("250.75", "300").</summary>
    public static string HpText(float hp)
    {
        var s = Math.Clamp(hp, 0f, 999999f).ToString("#.##", System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>The weight label: two decimals and "kg".</summary>
    public static string WeightText(float kg) => string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:F2}kg", kg);

    public void LoseHp(float value)
    {
        var fish = _fish?.gameObject.GetComponent<FishBase>();
        float now = fish?.NowHp ?? 0f;
        if (Text_Hp != null) Text_Hp.text = HpText(now);
        if (_maxHp > 0) StartHpSlide(now / _maxHp);
        if (Text_LoseHp != null) Text_LoseHp.text = LossText(value);
        StartLoseLabel();
    }

    // Whole losses (the usual case) come from the number cache; fractions are written out.
    private static string LossText(float value)
    {
        int whole = (int)value;
        return whole == value && whole >= 0 && whole < 1024 ? NumberText.Loss(whole) : "-" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnFishStrengthChanged(eFishStrength tp)
    {
        if (_isBeginStrike && tp is eFishStrength.Big or eFishStrength.Mid) Surge(tp == eFishStrength.Big ? 1f : 0.5f);
        _rates = FightRules.RatesOf(_data.CommonConfig, tp);
    }

    // ---- the meters ----------------------------------------------------------------------------------

    private void OnStrengthChange(float v)
    {
        int level = !_isStrikePointDown && v < 40 ? -1 : v < 60 ? 0 : 1;
        if (level == _lastStrengthState) return;
        _lastStrengthState = level;
        EventCenter.Broadcast(eEventTypeEnum.RodStrengthChanged, level);
    }

    public bool InSweetZone(float s) => FightRules.InSweetZone(s, _strengthLow, _strengthHigh);

    private void SetTopSlider(float before, float after)
    {
        float dt = _frameDt > 0 ? _frameDt : Engine.Time.deltaTime;
        if (after < _strengthLow)
        {
            MoveTop(-dt * _deltaSpeed);
            if (before >= _strengthLow) FadeTop(0f);
        }
        else if (after < _strengthHigh)
        {
            if (_extraPoint == 0 && ExtraPointFill != null) ExtraPointFill.color = Color.white;
            if (!_firstShowYellowSlide && SaveData.Instance.FishingSuccessCount == 0) ShowGuide3();
            float unclamped = _extraPoint + dt * _tuning.ExtraPointDelta;
            if ((int)(unclamped / 10f) > _goodLv)
            {
                _goodLv = (int)(unclamped / 10f);
                ShowExtraPtTip();
            }
            _extraPoint = FightRules.AddExtra(_extraPoint, dt, _tuning);
            ShowExtraPoints();
            MoveTop(dt * _deltaSpeed);
            if (before < _strengthLow || before > _strengthHigh) FadeTop(1f);
            _IsCombo = true;
            _Timer_Combo += dt;
            _Timer_NotCombo = 0;
            AddNumPerSec(dt);
            return;
        }
        else
        {
            MoveTop(-dt * _deltaSpeed);
            if (before <= _strengthHigh) FadeTop(0f);
        }
        _IsCombo = false;
        _Timer_NotCombo += dt;
        _Timer_Combo = 0;
        ReduceNumPerSec(dt);
    }

    private void MoveTop(float by)
    {
        if (Slider_StrengthTop != null) Slider_StrengthTop.value = Math.Clamp(Slider_StrengthTop.value + by, 0.05f, 1f);
    }

    private void ShowExtraPoints()
    {
        if (ExtraPointSlider != null) ExtraPointSlider.value = _tuning.ExtraPointMax > 0 ? _extraPoint / _tuning.ExtraPointMax : 0f;
        int shown = ExtraPointsShown(_extraPoint);
        if (shown == _shownExtra || Text_ExtraPoint == null) return;
        if (shown > _shownExtra && _shownExtra >= 0) StartExtraPop();
        _shownExtra = shown;
        // "{0:##}": no text at all for 0.
        Text_ExtraPoint.text = shown == 0 ? "" : NumberText.Of(shown);
    }

    /// <summary>The extra points as "{0:##}" writes them: rounded to the nearest whole number (5.8 shows 6), halves away from zero.</summary>
    public static int ExtraPointsShown(float points) => (int)MathF.Round(points, MidpointRounding.AwayFromZero);

    private void AddNumPerSec(float dt)
    {
        timer_Combo += dt;
        if (timer_Combo <= 0.5f) return;
        timer_Combo = 0;
        if (Text_Combo == null)
        {
            mOldGrade++;
            return;
        }
        Text_Combo.gameObject.SetActive(true);
        StartCombo(mOldGrade, mOldGrade + 1);
        mOldGrade++;
    }

    private void ReduceNumPerSec(float dt)
    {
        timer_Combo += dt;
        if (timer_Combo <= 0.5f) return;
        timer_Combo = 0;
        mOldGrade--;
        if (mOldGrade < 1)
        {
            mOldGrade = 0;
            if (Text_Combo != null)
            {
                Text_Combo.text = "";
                Text_Combo.gameObject.SetActive(false);
            }
        }
        else if (Text_Combo != null) Text_Combo.text = NumberText.Combo(mOldGrade);
    }

    private void ClearCombo()
    {
        _comboT = Idle;
        mOldGrade = 0;
        timer_Combo = 0;
        _IsCombo = false;
        _Timer_Combo = _Timer_NotCombo = 0;
        if (Text_Combo != null)
        {
            Text_Combo.text = "";
            Text_Combo.gameObject.SetActive(false);
        }
    }

    /// <summary>The "good" pop-up at each ten extra points: the number, and the level's picture swelling and shrinking away.</summary>
    private void ShowExtraPtTip()
    {
        if (Text_ExtraPointTip != null)
        {
            Text_ExtraPointTip.text = string.Format(System.Globalization.CultureInfo.InvariantCulture, Text(eLanguageEnum.Fight_GoodTip), _goodLv * 10);
            Text_ExtraPointTip.color = Color.white;
        }
        if (Text_Good == null || LvText.Count == 0) return;
        // Short content has fewer pictures than levels: the last one stands for the rest.
        Text_Good.sprite = LvText[Math.Clamp(_goodLv - 1, 0, LvText.Count - 1)];
        Text_Good.SetNativeSize();
        StartGood();
    }

    /// <summary>The sprite the "good" pop-up shows now (null before the first ten).</summary>
    public Sprite? GoodSprite => Text_Good?.sprite;

    public void ShowDangers(bool show) => ShowDangers(show, tooTight: _strength > 50f);

    /// <summary>The warning says which way to correct; for the first three fish, which cannot get away, it says so too.</summary>
    public void ShowDangers(bool show, bool tooTight)
    {
        if (GoDangerous == null) return;
        if (show)
        {
            DangerTooTight = tooTight;
            if (Text_Danger != null) Text_Danger.text = Text(tooTight ? eLanguageEnum.Fight_TooTight : eLanguageEnum.Fight_TooSlack);
            DangerNote?.SetActive(SaveData.Instance.FishingSuccessCount < 3);
        }
        GoDangerous.SetActive(show);
        _dangerT = show ? 0f : Idle;
        if (ImageMark != null) ImageMark.localScale = Vector3.One;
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
        if (_isRotating && Handler != null) Handler.Rotate(new Vector3(0, 0, _nowSpeed * reel * Engine.Time.deltaTime), Space.Self);
        StepReelClicks(Engine.Time.deltaTime);
        if (IsnotSpin)
        {
            float dt = Engine.Time.deltaTime;
            Light_Up?.Rotate(new Vector3(0, 0, 40f * dt));
            Light_Down?.Rotate(new Vector3(0, 0, -40f * dt));
        }
    }

    private void ReadStrikeKey()
    {
        var actions = GameInput.Of(Engine);
        if (FightPause.Of(Engine)?.TakesInput == true) return;
        if (actions.Pressed(GameAction.Reel) && !GuideTakesKey()) PointerPress();
        if (actions.Released(GameAction.Reel)) PointerRelease();
        WatchGuidedRelease();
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
        if (FishHud == null || _fish == null || !_fish.IsAlive()) return;
        var cam = _game.MainCamera;
        var canvas = FishHud.gameObject.GetComponentInParent<Canvas>()?.rootCanvas;
        if (cam == null || canvas == null) return;
        var screen = cam.WorldToScreenPoint((_fishView ?? _fish).position);
        FishHud.anchoredPosition = canvas.ScreenToCanvasPoint(new Vector2(screen.X, screen.Y));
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
            GoSliderTop?.SetActive(false);
            StopCastButton();
            WeightIcon?.SetActive(false);
            FishHud?.gameObject.SetActive(false);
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

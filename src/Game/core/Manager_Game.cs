using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Services;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core;

/// <summary>
/// The spine of the fishing game: the status of the current cast and its five callback lists, the fish on the
/// line, the angler and the camera motions of a cast, the values panels hand to each other, and the rules used all
/// over the game (daily reset, experience, owned cards, upgrade checks, rewarded videos and interstitials).
/// One instance lives for the whole run and survives scene loads. Nothing here is stored.
/// </summary>
public partial class Manager_Game : MonoSingleton<Manager_Game>, ISceneLoadHost
{
    public eLanguage Language = eLanguage.En;
    public bool IsPlayBirdSound;
    public int NowScene;
    public string NowScene_name = "";
    public int UpgradeCard;
    public int UpgradePool;
    public bool IsReplay;
    public bool IsReplayLog;

    /// <summary>The fish of this cast: drawn at the bite, its extra points added when it is landed, read by the result panels.</summary>
    public FishCatch Catch { get; set; }

    public int NowFishID => Catch.FishID;

    public int NowFishStar => Catch.Star;

    public float NowFishWeight => Catch.Weight;

    public int NowFishScore => Catch.Score;

    public int ExtraScore => Catch.ExtraScore;

    public int SelectedBoxPos;
    public PlayerLevelItem? LvUpData;
    public bool ShopSecondOpenBtnClose;
    public Dictionary<int, int> ShopLimitTime = new();
    public int BoxShopId;

    /// <summary>The box the box-opening panel opens.</summary>
    public int OpenBoxID
    {
        get => Run.OpenBoxID;
        set => Run.OpenBoxID = value;
    }

    public int BoxPoint_lasttime_everyday;
    public eFailReason FailReason;
    private string _playerName = "Player";
    public Player? Fisher;

    /// <summary>Announced on <see cref="eGameStatus.Win"/> (true) and <see cref="eGameStatus.Lose"/> (false).</summary>
    public event Action<bool>? OnOver;

    public event Action? OnIdle;

    public event Action? OnThrow;

    public event Action? OnBite;

    public event Action? OnFishing;

    private Camera? _mainCam;

    /// <summary>Per fishing spot (key 1, 2, …): owned cards that can be upgraded now.</summary>
    public Dictionary<int, int> UpgradeRedDic = new();

    private bool _isPause;

    public event Action<bool>? OnGamePause;

    public bool JumpToFishing { get => Run.JumpToFishing; set => Run.JumpToFishing = value; }
    public bool JumpToUpgrade { get => Run.JumpToUpgrade; set => Run.JumpToUpgrade = value; }
    public bool JumpToTargetFish { get => Run.JumpToTargetFish; set => Run.JumpToTargetFish = value; }
    public int JumoToTargetID { get => Run.JumoToTargetID; set => Run.JumoToTargetID = value; }

    /// <summary>The guide chain is over and the lobby owes the player its closing guide.</summary>
    public bool ShowTaskOverGuide
    {
        get => Run.ShowTaskOverGuide;
        set => Run.ShowTaskOverGuide = value;
    }

    private RunValues Run => Engine.Service<RunValues>();

    /// <summary>Path format of the angler template.</summary>
    public const string PlayerTemplatePath = "Prefabs/Player/{0}";

    /// <summary>
    /// The panel stack of the running engine. The panel manager registers itself here when it is created; until
    /// then pushes are written to the log and dropped.
    /// </summary>
    public static IPanelStack? PanelStack
    {
        get => GameEngine.Current.Service<PanelStackSlot>().Stack;
        set => GameEngine.Current.Service<PanelStackSlot>().Stack = value;
    }

    /// <summary>The status of the current cast. Writing stores the value, then runs that status's action.</summary>
    public eGameStatus GameStatus
    {
        get => Run.GameStatus;
        set
        {
            Run.GameStatus = value;
            switch (value)
            {
                case eGameStatus.Idle:
                    if (_mainCam.IsAlive()) _mainCam!.fieldOfView = 45f;
                    OnIdle?.Invoke();
                    break;
                case eGameStatus.ThrowRod:
                    OnThrow?.Invoke();
                    StartCamMotion();
                    break;
                case eGameStatus.Bite:
                    OnBite?.Invoke();
                    break;
                case eGameStatus.Fishing:
                    OnFishing?.Invoke();
                    break;
                case eGameStatus.Win:
                    OnOver?.Invoke(true);
                    break;
                case eGameStatus.Lose:
                    OnOver?.Invoke(false);
                    break;
            }
        }
    }

    /// <summary>Fight paused. Writing announces the new value to <see cref="OnGamePause"/> first, then stores it.</summary>
    public bool PauseGame
    {
        get => _isPause;
        set
        {
            OnGamePause?.Invoke(value);
            _isPause = value;
        }
    }

    /// <summary>The main camera taken when the angler was placed.</summary>
    public Camera? MainCamera => _mainCam.IsAlive() ? _mainCam : null;

    // The tables live for the whole run, as the game manager does.
    private Manager_Data _data = null!;

    protected override void Awake()
    {
        base.Awake();
        Engine.Time.targetFrameRate = 60;
        // Ordinary events stay out of sight; errors are still shown.
        Engine.Log.ShownFrom = LogLevel.Error;
        GameObject.DontDestroyOnLoad(gameObject);
        _data = Manager_Data.Instance;
        _data.LanguageSource = () => Language;
        Language = Engine.Service<GameOptions>().ChooseStartLanguage();
    }

    protected override void Start()
    {
        BoxPoint_lasttime_everyday = 0;
        ShopLimitTime = new Dictionary<int, int>();
        ShopSecondOpenBtnClose = false;
        var scene = _data.GetSceneData(SaveData.Instance.PoolId);
        NowScene_name = scene?.SceneResName ?? "";
        PanelStackSlot.Push(Engine, eUIPanelType.Panel_Laoding);
        ResetInNewDay();
        StartCoroutine(WatchMidnight());
    }

    /// <summary>
    /// Switches the display language, keeps the choice for the next start (unless this run's language was forced)
    /// and lets the panels rewrite their texts.
    /// </summary>
    public void ChangeLanguage(eLanguage language)
    {
        Language = language;
        var options = Engine.Service<GameOptions>();
        if (options.SettingsFile != null && options.LanguageOverride == null)
        {
            try
            {
                LanguageSettings.Write(options.SettingsFile, language);
            }
            catch (IOException ex)
            {
                Engine.Log.Error("language choice not kept: " + ex.Message);
            }
            catch (UnauthorizedAccessException ex)
            {
                Engine.Log.Error("language choice not kept: " + ex.Message);
            }
        }
        UIController.ExistingInstance?.TriggerChangeLanguageCallBack();
    }

    // ---- angler and camera ------------------------------------------------------------------

    /// <summary>Creates the angler the first time, scales and places it, and builds its rod. Runs after every scene load.</summary>
    public void InstancePlayer()
    {
        if (!Fisher.IsAlive())
        {
            Fisher = null;
            var template = Engine.Resources.Load<GameObject>(string.Format(CultureInfo.InvariantCulture, PlayerTemplatePath, _playerName));
            if (template == null)
            {
                Engine.Log.Error("angler template missing: " + _playerName);
                return;
            }
            var angler = GameObject.Instantiate(template);
            GameObject.DontDestroyOnLoad(angler);
            Fisher = angler.GetComponent<Player>() ?? angler.AddComponent<Player>();
        }
        Fisher!.transform.localScale = new Vector3(3f, 3f, 3f);
        StartCoroutine(SetPlayerPos());
        Fisher.InitRod();
    }

    /// <summary>Waits for the new scene's marker, then attaches the camera to the marker's parent and puts the angler on it.</summary>
    public IEnumerator SetPlayerPos()
    {
        yield return Wait.Seconds(0.3f);
        var pos = Engine.SceneManager.FindObjectOfType<PlayerPos>();
        _mainCam = Engine.MainCamera();
        if (pos == null || _mainCam == null)
        {
            Engine.Log.Error("fishing scene without PlayerPos or main camera");
            yield break;
        }
        var camTr = _mainCam.transform;
        camTr.SetParent(pos.transform.parent, false);
        camTr.localPosition = Vector3.Zero;
        camTr.localRotation = Quaternion.Identity;
        if (Fisher.IsAlive())
        {
            Fisher!.transform.position = pos.transform.position;
            Fisher.transform.rotation = pos.transform.rotation;
        }
    }

    // ---- daily reset and progression --------------------------------------------------------

    /// <summary>
    /// At start-up: on a later calendar date than the last start, new daily tasks and the daily refresh of the
    /// HUD's counters; then the start time is kept when the clock is later than the stored one.
    /// </summary>
    public void ResetInNewDay()
    {
        var save = SaveData.Instance;
        var now = Engine.Clock.Now;
        var last = save.LastOpenGameTime;
        if (NewDayRule.IsNewDay(last, now))
        {
            Manager_Task.Instance.FreshMission();
            UIController.Instance.F5PerDay_EveryAttribute();
        }
        if (now > last) save.LastOpenGameTime = now;
    }

    private static readonly WaitForSeconds s_oneSecond = new(1f);

    // Once a second of game time, as the HUD's countdown ticks: has the clock passed the next midnight?
    private IEnumerator WatchMidnight()
    {
        var midnight = Engine.Clock.Now.Date.AddDays(1);
        while (true)
        {
            var clock = Engine.Clock.Now;
            if (clock >= midnight)
            {
                RollOverAtMidnight();
                midnight = clock.Date.AddDays(1);
            }
            yield return s_oneSecond;
        }
    }

    /// <summary>
    /// Midnight passed while the game runs: one complete new day, as a start on a new day would run it, stamped so
    /// that the next start the same day sees no new day and keeps the progress made after midnight.
    /// </summary>
    public void RollOverAtMidnight()
    {
        var save = SaveData.Instance;
        var hud = UIController.Instance;
        if (NewDayRule.IsNewDay(save.LastF5GameTime, Engine.Clock.Now)) hud.F5PerDay_EveryAttribute();
        Manager_Task.Instance.FreshMission();
        var clock = Engine.Clock.Now;
        if (clock > save.LastOpenGameTime) save.LastOpenGameTime = clock;
        hud.CanOrNotGetPearl();
        hud.CanOrNotGetGold();
    }

    /// <summary>Adds experience and rises at most one level per call, never past level 39.</summary>
    public void AddExp(int value)
    {
        var save = SaveData.Instance;
        save.Exp = SaveLimits.Credit(save.Exp, value);
        if (_data.GetPlayerLvData(save.PlayerLevel, out var row) && EconomyRules.RisesLevel(save.PlayerLevel, save.Exp, row))
        {
            LvUpData = row;
            save.PlayerLevel += 1;
            save.Exp -= row.MaxExp;
            PanelStackSlot.Push(Engine, eUIPanelType.PlayerLvUpPanel);
        }
        UIController.Instance.UpdateExp();
    }

    /// <summary>Splits the fish of a spot, in table order, into those whose card the player owns (level 1 or more) and the rest.</summary>
    public void GetOwnedCard(int poolID, out List<int> owned, out List<int> notOwned) => CardRules.GetOwnedCard(poolID, out owned, out notOwned);

    /// <summary>
    /// Whether an owned card can rise a level now: not at the last level row, enough fragments, then enough gold
    /// (so a card short of both reports fragments).
    /// </summary>
    public bool CanUpgrade(FishOwned owned, out eUpgradeFailReason reason)
    {
        reason = CardUpgradeRule.Reason(_data.GetFishItemById(owned.Id), owned, SaveData.Instance.Gold);
        return reason == eUpgradeFailReason.None;
    }

    /// <summary>Recounts, per fishing spot, the owned cards that can be upgraded now (the red dots).</summary>
    public void FreshUpgradeInfo()
    {
        UpgradeRedDic.Clear();
        var lists = SaveData.Instance.OwnedFishes;
        if (lists == null) return;
        for (int i = 0; i < lists.Count; i++)
        {
            int count = 0;
            foreach (var card in lists[i])
                if (card.Lv > 0 && CanUpgrade(card, out _)) count++;
            UpgradeRedDic[i + 1] = count;
        }
    }

    // ---- ads --------------------------------------------------------------------------------

    /// <summary>
    /// Shows a rewarded video; <paramref name="callBack"/> runs only when the video has earned its reward. Without
    /// a video the player gets the tip that none is available and the callback never runs.
    /// </summary>
    public void ShowRV(eRV_Location location, Action callBack)
    {
        var ad = Manager_AD.Instance;
        var analytics = AnalyticsEventLogger.Instance;
        if (ad.IsVideoReady)
        {
            Manager_Task.Instance.OnRV_Showed(location);
            analytics.LogRv(location.ToString());
            ad.ShowVideo(callBack, location.ToString());
        }
        else
        {
            analytics.LogNoRv(location.ToString());
            UIController.Instance.ShowTip(_data.GetLanguage(eLanguageEnum.UICTip_NoVideo));
        }
    }

    /// <summary>Shows an interstitial from the fourth landed fish on, when one is loaded.</summary>
    public void ShowInterstitial(string location)
    {
        if (SaveData.Instance.FishingSuccessCount <= 3) return;
        var ad = Manager_AD.Instance;
        var analytics = AnalyticsEventLogger.Instance;
        if (ad.IsInterstitialReady)
        {
            ad.ShowInterstitial();
            analytics.LogInter(location);
        }
        else
        {
            analytics.LogNoInter(location);
        }
    }

    string ISceneLoadHost.NowScene_name => NowScene_name;
}

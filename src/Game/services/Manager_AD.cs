using System.Collections;
using System.Collections.Concurrent;
using Fishing.Engine.Timing;
using Fishing.Game.Core;
using Fishing.Game.Shared;

namespace Fishing.Game.Services;

/// <summary>
/// Front to the ad-mediation service. Features never call it for videos directly: they go through
/// <see cref="Manager_Game.ShowRV"/>, which adds the task hook, the analytics events and the no-video tip.
/// Game time stands still while a rewarded video plays, and always runs again once the video is over, whether it
/// paid, was closed early, failed or was refused. Every notification of the service reaches the game on the main
/// thread, in the order it was raised.
/// </summary>
public class Manager_AD : MonoSingleton<Manager_AD>
{
    /// <summary>Seconds of game time between a closed or failed interstitial and the next load.</summary>
    public const float InterstitialReloadSeconds = 5f;

    /// <summary>Application key registered with the ad service; a setting (empty when none is configured).</summary>
    public string appKey = "";

    private Action? _rewardCallBack;
    private IAdService? _service;
    private bool _subscribed;
    private bool _videoShowing;
    private bool _started;
    private int _mainThread;
    private readonly ConcurrentQueue<Action> _fromOtherThreads = new();

    /// <summary>The ad service; the run's configured one unless set before the first frame (tests).</summary>
    public IAdService Service
    {
        get => _service ??= PlatformServices.Of(Engine).CreateAdService(Engine);
        set
        {
            if (ReferenceEquals(_service, value)) return;
            Unsubscribe();
            _service = value ?? new NoAdService();
            if (!_started) return;
            _service.Init(appKey);
            Subscribe();
        }
    }

    public bool IsVideoReady
    {
        get => Service.IsRewardedVideoAvailable;
        set { }
    }

    public bool IsInterstitialReady
    {
        get => Service.IsInterstitialReady;
        set { }
    }

    /// <summary>Whether a rewarded video is on screen (game time is then frozen).</summary>
    public bool IsVideoShowing => _videoShowing;

    /// <summary>When first active: the service starts with the key, its notifications are taken and an interstitial is asked for.</summary>
    protected override void Awake()
    {
        base.Awake();
        _mainThread = Environment.CurrentManagedThreadId;
        if (string.IsNullOrEmpty(appKey)) appKey = PlatformServices.Of(Engine).Settings.AdAppKey;
        Service.Init(appKey);
        _started = true;
        Subscribe();
        Engine.Log.Error("初始化");
        LoadInterstitial();
    }

    protected override void Update()
    {
        while (_fromOtherThreads.TryDequeue(out var notification)) notification();
    }

    /// <summary>Runs a notification now on the main thread, or queues it for the next frame from any other.</summary>
    private void OnMain(Action notification)
    {
        if (Environment.CurrentManagedThreadId == _mainThread && _fromOtherThreads.IsEmpty) notification();
        else _fromOtherThreads.Enqueue(notification);
    }

    /// <summary>Rewarded videos are loaded by the service itself.</summary>
    public void LoadVideo() { }

    /// <summary>Shows a video when one is available; <paramref name="callBack"/> runs once the reward is granted.</summary>
    public void ShowVideo(Action callBack) => ShowVideo(callBack, "");

    /// <summary>As <see cref="ShowVideo(Action)"/>, naming the placement (the reward the video pays for).</summary>
    public void ShowVideo(Action callBack, string placement)
    {
        if (_videoShowing || !Service.IsRewardedVideoAvailable) return;
        _rewardCallBack = callBack;
        _videoShowing = true;
        Engine.Time.timeScale = 0f;
        if (!Service.ShowRewardedVideo(placement))
        {
            Engine.Log.Warning("rewarded video refused by the service");
            EndVideoWithoutReward();
        }
    }

    /// <summary>A video that never played grants nothing: time runs again and the reward is dropped.</summary>
    private void EndVideoWithoutReward()
    {
        _videoShowing = false;
        _rewardCallBack = null;
        Engine.Time.timeScale = 1f;
    }

    /// <summary>Shows an interstitial if one is loaded, never during a cast or while the game quits.</summary>
    public void ShowInterstitial()
    {
        if (!InterstitialAllowedNow()) return;
        if (Service.IsInterstitialReady) Service.ShowInterstitial();
    }

    private bool InterstitialAllowedNow()
    {
        if (Engine.IsQuitting || _videoShowing) return false;
        return Engine.Service<RunValues>().GameStatus is not (eGameStatus.ThrowRod or eGameStatus.Bite or eGameStatus.Fishing);
    }

    public void LoadInterstitial() => Service.LoadInterstitial();

    /// <summary>Reloads an interstitial 5 seconds of game time later, unless one is ready by then.</summary>
    public IEnumerator DelayLoadInterstitial()
    {
        yield return Wait.Seconds(InterstitialReloadSeconds);
        if (!Service.IsInterstitialReady) LoadInterstitial();
    }

    /// <summary>Grants the reward of the video being shown: game time resumes and the stored reward runs once.</summary>
    public void OnRewardedVideoReceivedRewardEvent()
    {
        Engine.Time.timeScale = 1f;
        var reward = _rewardCallBack;
        _rewardCallBack = null;
        reward?.Invoke();
    }

    // ---- notifications of the service --------------------------------------------------------

    private void Subscribe()
    {
        if (_subscribed || _service == null) return;
        _subscribed = true;
        var s = _service;
        s.RewardedVideoOpened += OnVideoOpened;
        s.RewardedVideoClosed += OnVideoClosed;
        s.RewardedVideoAvailabilityChanged += OnVideoAvailabilityChanged;
        s.RewardedVideoStarted += OnVideoStarted;
        s.RewardedVideoEnded += OnVideoEnded;
        s.RewardedVideoRewarded += OnVideoRewarded;
        s.RewardedVideoShowFailed += OnVideoShowFailed;
        s.RewardedVideoClicked += OnVideoClicked;
        s.InterstitialReady += OnInterstitialReady;
        s.InterstitialLoadFailed += OnInterstitialLoadFailed;
        s.InterstitialShowSucceeded += OnInterstitialShowSucceeded;
        s.InterstitialShowFailed += OnInterstitialShowFailed;
        s.InterstitialClicked += OnInterstitialClicked;
        s.InterstitialOpened += OnInterstitialOpened;
        s.InterstitialClosed += OnInterstitialClosed;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || _service == null) return;
        _subscribed = false;
        var s = _service;
        s.RewardedVideoOpened -= OnVideoOpened;
        s.RewardedVideoClosed -= OnVideoClosed;
        s.RewardedVideoAvailabilityChanged -= OnVideoAvailabilityChanged;
        s.RewardedVideoStarted -= OnVideoStarted;
        s.RewardedVideoEnded -= OnVideoEnded;
        s.RewardedVideoRewarded -= OnVideoRewarded;
        s.RewardedVideoShowFailed -= OnVideoShowFailed;
        s.RewardedVideoClicked -= OnVideoClicked;
        s.InterstitialReady -= OnInterstitialReady;
        s.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        s.InterstitialShowSucceeded -= OnInterstitialShowSucceeded;
        s.InterstitialShowFailed -= OnInterstitialShowFailed;
        s.InterstitialClicked -= OnInterstitialClicked;
        s.InterstitialOpened -= OnInterstitialOpened;
        s.InterstitialClosed -= OnInterstitialClosed;
    }

    private void Note(string line) => Engine.Log.Info(line);

    private void OnVideoOpened() => OnMain(() => Note("rewarded video opened"));

    private void OnVideoStarted() => OnMain(() => Note("rewarded video started"));

    private void OnVideoEnded() => OnMain(() => Note("rewarded video ended"));

    private void OnVideoAvailabilityChanged(bool available) => OnMain(() => Note("rewarded video available: " + available));

    private void OnVideoClicked(AdPlacement placement) => OnMain(() => Note("rewarded video clicked: " + placement.RewardName));

    private void OnVideoRewarded(AdPlacement placement) => OnMain(() =>
    {
        Note("rewarded video reward: " + placement.RewardAmount + " " + placement.RewardName);
        OnRewardedVideoReceivedRewardEvent();
    });

    private void OnVideoClosed() => OnMain(() =>
    {
        _videoShowing = false;
        Engine.Time.timeScale = 1f;
        Note("rewarded video closed");
    });

    private void OnVideoShowFailed(AdError error) => OnMain(() =>
    {
        Note("rewarded video failed to show: " + error);
        EndVideoWithoutReward();
    });

    private void OnInterstitialReady() => OnMain(() => Note("interstitial ready"));

    private void OnInterstitialLoadFailed(AdError error) => OnMain(() =>
    {
        Note("interstitial load failed: " + error);
        StartCoroutine(DelayLoadInterstitial());
    });

    private void OnInterstitialShowSucceeded() => OnMain(() => Note("interstitial shown"));

    private void OnInterstitialShowFailed(AdError error) => OnMain(() => Note("interstitial failed to show: " + error));

    private void OnInterstitialClicked() => OnMain(() => Note("interstitial clicked"));

    private void OnInterstitialOpened() => OnMain(() => Note("interstitial opened"));

    private void OnInterstitialClosed() => OnMain(() =>
    {
        Note("interstitial closed");
        StartCoroutine(DelayLoadInterstitial());
    });

    protected override void OnApplicationFocus(bool hasFocus) => Service.OnApplicationPause(!hasFocus);

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}

using System.Collections;
using Fishing.Engine.Core;
using Fishing.Game.Core;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Services;

/// <summary>
/// Front to the ad-mediation service. Features never call it for videos directly: they go through
/// <see cref="Manager_Game.ShowRV"/>, which adds the task hook, the analytics events and the no-video tip.
/// Game time stands still while a rewarded video plays.
/// </summary>
public class Manager_AD : MonoSingleton<Manager_AD>
{
    /// <summary>Application key registered with the ad service; a setting of the build, empty by default.</summary>
    public string appKey = "";

    private Action? _rewardCallBack;
    private IAdService _service = new NoAdService();
    private bool _initialised;

    /// <summary>The ad service; a build without ads keeps <see cref="NoAdService"/>. Set it before the first frame.</summary>
    public IAdService Service
    {
        get => _service;
        set
        {
            if (ReferenceEquals(_service, value)) return;
            Unsubscribe();
            _service = value ?? new NoAdService();
            if (_initialised) Subscribe();
        }
    }

    public bool IsVideoReady
    {
        get => _service.IsRewardedVideoAvailable;
        set { }
    }

    public bool IsInterstitialReady
    {
        get => _service.IsInterstitialReady;
        set { }
    }

    protected override void Start()
    {
        _service.Init(appKey);
        _initialised = true;
        Subscribe();
        Engine.Log.Error("初始化");
        LoadInterstitial();
    }

    private void Subscribe()
    {
        _service.RewardedVideoRewarded += OnRewarded;
        _service.RewardedVideoClosed += OnRewardedVideoClosed;
        _service.InterstitialLoadFailed += OnInterstitialLoadFailed;
        _service.InterstitialClosed += OnInterstitialClosed;
    }

    private void Unsubscribe()
    {
        _service.RewardedVideoRewarded -= OnRewarded;
        _service.RewardedVideoClosed -= OnRewardedVideoClosed;
        _service.InterstitialLoadFailed -= OnInterstitialLoadFailed;
        _service.InterstitialClosed -= OnInterstitialClosed;
    }

    /// <summary>Rewarded videos are loaded by the service itself.</summary>
    public void LoadVideo() { }

    /// <summary>Shows a video when one is available; <paramref name="callBack"/> runs once the reward is granted.</summary>
    public void ShowVideo(Action callBack)
    {
        if (!_service.IsRewardedVideoAvailable) return;
        _rewardCallBack = callBack;
        Engine.Time.timeScale = 0f;
        _service.ShowRewardedVideo();
    }

    public void ShowInterstitial()
    {
        if (_service.IsInterstitialReady) _service.ShowInterstitial();
    }

    public void LoadInterstitial() => _service.LoadInterstitial();

    /// <summary>Reloads an interstitial 5 seconds of game time later, unless one is ready by then.</summary>
    public IEnumerator DelayLoadInterstitial()
    {
        yield return Wait.Seconds(5f);
        if (!_service.IsInterstitialReady) LoadInterstitial();
    }

    private void OnRewarded(string name, int amount)
    {
        Engine.Log.Error("rewarded video: " + amount + " " + name);
        OnRewardedVideoReceivedRewardEvent();
    }

    /// <summary>Grants the reward of the video being shown: game time resumes and the stored reward runs once.</summary>
    public void OnRewardedVideoReceivedRewardEvent()
    {
        Engine.Time.timeScale = 1f;
        var reward = _rewardCallBack;
        _rewardCallBack = null;
        reward?.Invoke();
    }

    private void OnRewardedVideoClosed()
    {
        Engine.Time.timeScale = 1f;
        Engine.Log.Error("rewarded video closed");
    }

    private void OnInterstitialLoadFailed(int code, string description)
    {
        Engine.Log.Error("interstitial load failed: " + code + " " + description);
        StartCoroutine(DelayLoadInterstitial());
    }

    private void OnInterstitialClosed()
    {
        Engine.Log.Error("interstitial closed");
        StartCoroutine(DelayLoadInterstitial());
    }

    protected override void OnApplicationFocus(bool hasFocus) => _service.OnApplicationPause(!hasFocus);

    protected override void OnDestroy()
    {
        Unsubscribe();
        base.OnDestroy();
    }
}

/*
 * Holds the subscriber lists for the ad notifications, leaving the queries, loads and show calls
 * to a concrete service such as LocalAdService. C# lets only the declaring type invoke an event,
 * so derived services report through the protected raise methods. A raise runs its handlers on the
 * calling thread before returning, and does nothing without subscribers.
 */
namespace Fishing.Game.Services;

/// <summary>The fifteen notifications of <see cref="IAdService"/> with a raise method each, for services to build on.</summary>
public abstract class AdServiceBase : IAdService
{
    public abstract void Init(string appKey);

    public abstract bool IsRewardedVideoAvailable { get; }

    /// <summary>
    /// LocalAdService returns false without raising RewardedVideoShowFailed, so callers must check
    /// the result.
    /// </summary>
    public abstract bool ShowRewardedVideo(string placement);

    public abstract bool IsInterstitialReady { get; }

    /// <summary>
    /// With availability set to Always, LocalAdService raises InterstitialReady before this
    /// returns, so subscribe first.
    /// </summary>
    public abstract void LoadInterstitial();

    public abstract void ShowInterstitial();

    /// <summary>
    /// Does nothing unless overridden; LocalAdService halts its load timers while paused.
    /// </summary>
    public virtual void OnApplicationPause(bool isPaused) { }

    public event Action? RewardedVideoOpened;

    public event Action? RewardedVideoClosed;

    public event Action<bool>? RewardedVideoAvailabilityChanged;

    public event Action? RewardedVideoStarted;

    public event Action? RewardedVideoEnded;

    public event Action<AdPlacement>? RewardedVideoRewarded;

    public event Action<AdError>? RewardedVideoShowFailed;

    public event Action<AdPlacement>? RewardedVideoClicked;

    public event Action? InterstitialReady;

    public event Action<AdError>? InterstitialLoadFailed;

    public event Action? InterstitialShowSucceeded;

    public event Action<AdError>? InterstitialShowFailed;

    public event Action? InterstitialClicked;

    public event Action? InterstitialOpened;

    public event Action? InterstitialClosed;

    protected void RaiseRewardedVideoOpened() => RewardedVideoOpened?.Invoke();

    protected void RaiseRewardedVideoClosed() => RewardedVideoClosed?.Invoke();

    protected void RaiseRewardedVideoAvailabilityChanged(bool available) => RewardedVideoAvailabilityChanged?.Invoke(available);

    protected void RaiseRewardedVideoStarted() => RewardedVideoStarted?.Invoke();

    protected void RaiseRewardedVideoEnded() => RewardedVideoEnded?.Invoke();

    /// <summary>
    /// LocalAdService raises this after Ended and before Closed, so a Closed handler can already
    /// know whether the reward was earned.
    /// </summary>
    protected void RaiseRewardedVideoRewarded(AdPlacement placement) => RewardedVideoRewarded?.Invoke(placement);

    protected void RaiseRewardedVideoShowFailed(AdError error) => RewardedVideoShowFailed?.Invoke(error);

    protected void RaiseRewardedVideoClicked(AdPlacement placement) => RewardedVideoClicked?.Invoke(placement);

    protected void RaiseInterstitialReady() => InterstitialReady?.Invoke();

    protected void RaiseInterstitialLoadFailed(AdError error) => InterstitialLoadFailed?.Invoke(error);

    protected void RaiseInterstitialShowSucceeded() => InterstitialShowSucceeded?.Invoke();

    /// <summary>
    /// LocalAdService passes Busy (520) when a break is showing or no overlay exists, and NoFill
    /// (509) when no ad is ready.
    /// </summary>
    protected void RaiseInterstitialShowFailed(AdError error) => InterstitialShowFailed?.Invoke(error);

    protected void RaiseInterstitialClicked() => InterstitialClicked?.Invoke();

    protected void RaiseInterstitialOpened() => InterstitialOpened?.Invoke();

    protected void RaiseInterstitialClosed() => InterstitialClosed?.Invoke();
}

namespace Fishing.Game.Services;

/// <summary>Where a rewarded video pays out: the placement name, and the reward's name and amount.</summary>
public sealed record AdPlacement(string Name, string RewardName, int RewardAmount);

/// <summary>Why an ad could not load or show.</summary>
public sealed record AdError(int Code, string Description)
{
    public override string ToString() => Code + " " + Description;
}

/// <summary>
/// The ad-mediation service as the game uses it: readiness queries that answer at once, show calls, and fifteen
/// notifications. A service may raise its notifications on any thread; <see cref="Manager_AD"/> hands them on
/// to the game on the main thread.
/// </summary>
public interface IAdService
{
    void Init(string appKey);

    bool IsRewardedVideoAvailable { get; }

    /// <summary>Starts a rewarded video for the placement; false when the service refuses to show one now.</summary>
    bool ShowRewardedVideo(string placement);

    bool IsInterstitialReady { get; }

    void LoadInterstitial();

    void ShowInterstitial();

    void OnApplicationPause(bool isPaused);

    event Action? RewardedVideoOpened;

    event Action? RewardedVideoClosed;

    event Action<bool>? RewardedVideoAvailabilityChanged;

    event Action? RewardedVideoStarted;

    event Action? RewardedVideoEnded;

    /// <summary>The player earned the reward; only raised when the video was watched to its end.</summary>
    event Action<AdPlacement>? RewardedVideoRewarded;

    event Action<AdError>? RewardedVideoShowFailed;

    event Action<AdPlacement>? RewardedVideoClicked;

    event Action? InterstitialReady;

    event Action<AdError>? InterstitialLoadFailed;

    event Action? InterstitialShowSucceeded;

    event Action<AdError>? InterstitialShowFailed;

    event Action? InterstitialClicked;

    event Action? InterstitialOpened;

    event Action? InterstitialClosed;
}

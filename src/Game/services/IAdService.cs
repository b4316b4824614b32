namespace Fishing.Game.Services;

/// <summary>
/// The ad-mediation service as the game uses it: readiness queries that answer at once, show calls, and the
/// notifications that carry a result (reward, close, failed load). Notifications arrive on the main thread.
/// </summary>
public interface IAdService
{
    void Init(string appKey);

    bool IsRewardedVideoAvailable { get; }

    void ShowRewardedVideo();

    bool IsInterstitialReady { get; }

    void LoadInterstitial();

    void ShowInterstitial();

    void OnApplicationPause(bool isPaused);

    /// <summary>The player earned the reward: placement name and amount.</summary>
    event Action<string, int>? RewardedVideoRewarded;

    event Action? RewardedVideoClosed;

    /// <summary>An interstitial failed to load: error code and description.</summary>
    event Action<int, string>? InterstitialLoadFailed;

    event Action? InterstitialClosed;
}

/// <summary>The service of a build without ads: nothing is ever ready, nothing is ever shown.</summary>
public sealed class NoAdService : IAdService
{
    public void Init(string appKey) { }

    public bool IsRewardedVideoAvailable => false;

    public void ShowRewardedVideo() { }

    public bool IsInterstitialReady => false;

    public void LoadInterstitial() { }

    public void ShowInterstitial() { }

    public void OnApplicationPause(bool isPaused) { }

    public event Action<string, int>? RewardedVideoRewarded { add { } remove { } }

    public event Action? RewardedVideoClosed { add { } remove { } }

    public event Action<int, string>? InterstitialLoadFailed { add { } remove { } }

    public event Action? InterstitialClosed { add { } remove { } }
}

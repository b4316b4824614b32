/*
 * Sets up the two ad back ends that the tests use. AdWorld wraps a GameWorld, installs its
 * settings and a LocalAdService factory, and then touches Manager_AD.Instance and runs one frame
 * so that the manager starts against them. ScriptedAds replaces the service altogether: it logs
 * calls as short strings, and the test raises its notifications by hand.
 */
using Fishing.Engine.Core;
using Fishing.Game.Services;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Services;

/// <summary>A game world whose ads come from the local stand-in with the given settings.</summary>
internal sealed class AdWorld : IDisposable
{
    public AdWorld(ServiceSettings? settings = null)
    {
        World = new GameWorld();
        Settings = settings ?? new ServiceSettings { AdAppKey = "0a1b2c3d" };
        var platform = PlatformServices.Of(World.Engine);
        platform.Settings = Settings;
        // Settings and factory have to be in place before Manager_AD.Instance is first touched
        // below. Local is null until the manager runs this factory, which also captures the
        // instance for the tests.
        platform.AdServiceFactory = e => Local = new LocalAdService(e, Settings);
        _ = Manager_AD.Instance;
        World.Host.RunFrame();
    }

    public GameWorld World { get; }

    public ServiceSettings Settings { get; }

    public LocalAdService Local { get; private set; } = null!;

    public GameEngine Engine => World.Engine;

    public AdBreakOverlay Overlay => Local.Overlay!;

    /// <summary>Presses and releases a key over one frame.</summary>
    public void Press(KeyCode key)
    {
        // A frame runs while the key is down and another after it is up, so the game sees both
        // changes.
        World.Host.KeyDown(key);
        World.Host.RunFrame();
        World.Host.KeyUp(key);
        World.Host.RunFrame();
    }

    public void Dispose() => World.Dispose();
}

/// <summary>An ad service the test drives by hand: it records calls and raises notifications on demand.</summary>
internal sealed class ScriptedAds : AdServiceBase
{
    /// <summary>
    /// Entries stay in call order, so a test can compare the whole sequence. Tests that care about
    /// later calls clear the list first.
    /// </summary>
    public List<string> Calls { get; } = new();

    public bool Video { get; set; } = true;

    public bool Interstitial { get; set; }

    /// <summary>
    /// When false, ShowRewardedVideo still records the call but returns false, which is how a
    /// refused show is played.
    /// </summary>
    public bool AcceptShow { get; set; } = true;

    public override void Init(string appKey) => Calls.Add("init " + appKey.Length);

    public override bool IsRewardedVideoAvailable => Video;

    public override bool ShowRewardedVideo(string placement)
    {
        Calls.Add("show " + placement);
        return AcceptShow;
    }

    public override bool IsInterstitialReady => Interstitial;

    public override void LoadInterstitial() => Calls.Add("load");

    public override void ShowInterstitial() => Calls.Add("interstitial");

    public override void OnApplicationPause(bool isPaused) => Calls.Add("pause " + isPaused);

    public void Reward() => RaiseRewardedVideoRewarded(new AdPlacement("p", "reward", 1));

    public void Close() => RaiseRewardedVideoClosed();

    public void FailShow() => RaiseRewardedVideoShowFailed(new AdError(520, "failed"));

    public void FailLoad() => RaiseInterstitialLoadFailed(new AdError(509, "no fill"));

    public void CloseInterstitial() => RaiseInterstitialClosed();
}

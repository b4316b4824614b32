using Fishing.Engine.Core;

namespace Fishing.Game.Services;

/// <summary>
/// The ad service of the desktop game: a rewarded video is a short break drawn over the game that names the
/// reward, counts down and then pays; closing it early pays nothing. An interstitial is the same break without a
/// reward. Availability follows the settings. Everything runs in the engine's frames, on the main thread, on real
/// time (game time stands still during a video).
/// </summary>
public sealed class LocalAdService : AdServiceBase
{
    public static readonly AdError NoFill = new(509, "no ad to show");
    public static readonly AdError Busy = new(520, "another ad is on screen");

    private readonly GameEngine _engine;
    private readonly ServiceSettings _settings;
    private readonly AdStock _videos;
    private readonly AdStock _interstitials;
    private AdBreakOverlay? _overlay;
    private AdPlacement? _placement;
    private bool _initialised;

    public LocalAdService(GameEngine engine, ServiceSettings settings)
    {
        _engine = engine;
        _settings = settings;
        _videos = new AdStock(settings, engine.Random);
        _interstitials = new AdStock(settings, engine.Random);
    }

    /// <summary>The break on screen, if any (tests and the window read it).</summary>
    public AdBreakOverlay? Overlay => _overlay.IsAlive() ? _overlay : null;

    public bool IsShowing => Overlay?.IsShowing == true;

    public bool IsPaused { get; private set; }

    public override void Init(string appKey)
    {
        if (_initialised) return;
        _initialised = true;
        _overlay = AdBreakTemplate.Create(_engine);
        _overlay.Service = this;
        RequestVideo();
    }

    public override bool IsRewardedVideoAvailable => _videos.Ready && !IsShowing;

    public override bool IsInterstitialReady => _interstitials.Ready && !IsShowing;

    public override bool ShowRewardedVideo(string placement)
    {
        if (IsShowing || Overlay == null || !_videos.Take()) return false;
        _placement = new AdPlacement(placement, placement, 1);
        RaiseRewardedVideoAvailabilityChanged(false);
        RaiseRewardedVideoOpened();
        RaiseRewardedVideoStarted();
        Overlay.Begin(AdBreakKind.RewardedVideo, placement, _settings.AdVideoSeconds);
        return true;
    }

    public override void LoadInterstitial() => Report(_interstitials.Request(), video: false);

    public override void ShowInterstitial()
    {
        if (IsShowing || Overlay == null)
        {
            RaiseInterstitialShowFailed(Busy);
            return;
        }
        if (!_interstitials.Take())
        {
            RaiseInterstitialShowFailed(NoFill);
            return;
        }
        RaiseInterstitialOpened();
        RaiseInterstitialShowSucceeded();
        Overlay.Begin(AdBreakKind.Interstitial, "", _settings.AdBreakSeconds);
    }

    public override void OnApplicationPause(bool isPaused) => IsPaused = isPaused;

    /// <summary>Moves the loads on by real seconds; the overlay calls it every frame.</summary>
    internal void Tick(float seconds)
    {
        if (IsPaused) return;
        var video = _videos.Tick(seconds);
        Report(video, video: true);
        if (video == AdStockChange.NoFill) RequestVideo();
        Report(_interstitials.Tick(seconds), video: false);
    }

    /// <summary>The break ended: watched to its end, or closed early.</summary>
    internal void Finished(AdBreakKind kind, bool watched)
    {
        if (kind == AdBreakKind.Interstitial)
        {
            RaiseInterstitialClosed();
            return;
        }
        var placement = _placement!;
        _placement = null;
        if (watched)
        {
            RaiseRewardedVideoEnded();
            RaiseRewardedVideoRewarded(placement);
        }
        RaiseRewardedVideoClosed();
        RequestVideo();
    }

    internal void Clicked(AdBreakKind kind)
    {
        if (kind == AdBreakKind.Interstitial) RaiseInterstitialClicked();
        else if (_placement != null) RaiseRewardedVideoClicked(_placement);
    }

    private void RequestVideo() => Report(_videos.Request(), video: true);

    private void Report(AdStockChange change, bool video)
    {
        switch (change)
        {
            case AdStockChange.Filled when video:
                RaiseRewardedVideoAvailabilityChanged(true);
                break;
            case AdStockChange.Filled:
                RaiseInterstitialReady();
                break;
            case AdStockChange.NoFill when !video:
                RaiseInterstitialLoadFailed(NoFill);
                break;
        }
    }
}

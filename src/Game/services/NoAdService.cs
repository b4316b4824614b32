namespace Fishing.Game.Services;

/// <summary>
/// The service of a run without ads (tools, tests that set none): nothing is ever ready, a video show is refused
/// and an interstitial show fails, so every "no video" path of the game still runs.
/// </summary>
public sealed class NoAdService : AdServiceBase
{
    public static readonly AdError NoFill = new(509, "no ads in this build");

    public override void Init(string appKey) { }

    public override bool IsRewardedVideoAvailable => false;

    public override bool ShowRewardedVideo(string placement) => false;

    public override bool IsInterstitialReady => false;

    public override void LoadInterstitial() { }

    public override void ShowInterstitial() => RaiseInterstitialShowFailed(NoFill);
}

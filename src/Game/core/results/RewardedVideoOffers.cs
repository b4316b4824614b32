using Fishing.Game.Data;

namespace Fishing.Game.Core.Results;

/// <summary>
/// What the result panels offer for a video, in one place: tripling a catch, retrying a lost fish, and the
/// interstitial after a plain collection. Every video goes through <see cref="Manager_Game.ShowRV"/>, so the task
/// hook, the analytics and the no-video tip come with it; the reward runs only when the video has paid.
/// </summary>
public static class RewardedVideoOffers
{
    /// <summary>Location reported for the interstitial after a plain collection.</summary>
    public const string SingleCollectLocation = "成功单倍";

    /// <summary>The first three landed fish (counting this one) are tripled for free; later ones need a video.</summary>
    public static bool TriplingIsFree => SaveData.Instance.FishingSuccessCount <= 3;

    /// <summary>The success panel's tripling button: <paramref name="collectTripled"/> runs at once or once a video paid.</summary>
    public static void Triple(Manager_Game game, Action collectTripled)
    {
        if (TriplingIsFree) collectTripled();
        else game.ShowRV(eRV_Location.成功双倍, collectTripled);
    }

    /// <summary>The failure panel's video button: <paramref name="retry"/> runs once a video paid.</summary>
    public static void Retry(Manager_Game game, Action retry) => game.ShowRV(eRV_Location.失败重来, retry);

    /// <summary>The success panel's plain collection: an interstitial from the fourth landed fish on, when one is loaded.</summary>
    public static void AfterSingleCollect(Manager_Game game) => game.ShowInterstitial(SingleCollectLocation);
}

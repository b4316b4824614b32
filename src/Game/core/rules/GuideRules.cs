using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>
/// How a guide-task row weighs one notice, written once: the row's test of the notice's value, what a passing
/// notice adds, and the value a box notice stands for. The current guide task and the balance report's simulated
/// player both call them.
/// </summary>
public static class GuideRules
{
    /// <summary>Whether <paramref name="value"/> passes the row's rule against its <c>PropValue</c>.</summary>
    public static bool Passes(GuideTaskItem row, int value)
    {
        int p = row.PropValue;
        return row.Rule switch
        {
            eRule.None => value >= 0,
            eRule.Small => value < p,
            eRule.SmallEqual => value <= p,
            eRule.Equal => value == p,
            eRule.BigEqual => value >= p,
            _ => value > p,
        };
    }

    /// <summary>What a passing notice of <paramref name="value"/> adds to <paramref name="progress"/>.</summary>
    public static int Count(GuideTaskItem row, int value, int progress) => row.CountType switch
    {
        eCountType.Add => value,
        eCountType.Reach => row.Limit - progress,
        _ => 1,
    };

    /// <summary>A box notice as a row's box property sees it: 0 for the kind the property names, else -1.</summary>
    public static int BoxChangeProp(ePropType prop, eBoxChangeType tp) => prop switch
    {
        ePropType.Get_Free => tp == eBoxChangeType.GetFree ? 0 : -1,
        ePropType.Open_ShopAd => tp == eBoxChangeType.OpenShopAd ? 0 : -1,
        ePropType.Open_ShopPearl => tp == eBoxChangeType.OpenShopPearl ? 0 : -1,
        ePropType.Open_Fast => tp == eBoxChangeType.OpenPTBox ? 0 : -1,
        ePropType.Open_Normal => tp == eBoxChangeType.OpenBoxFree ? 0 : -1,
        ePropType.GetBoxFromShop => tp is eBoxChangeType.OpenShopAd or eBoxChangeType.OpenShopPearl ? 0 : -1,
        _ => 0,
    };

    /// <summary>Whether a box notice's row tests the notice (the box properties), so that it may count.</summary>
    public static bool TestsBoxChange(ePropType prop) => prop is (>= ePropType.Get_Free and <= ePropType.Open_Normal) or ePropType.Open_ShopGold or ePropType.GetBoxFromShop;
}

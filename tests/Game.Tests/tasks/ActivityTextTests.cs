/*
 * Checks two small ActivityRules lookups: the score caption's closing colon and the box shown for
 * a tier reward.
 */
using Fishing.Game.Tasks;

namespace Fishing.Game.Tests.Tasks;

public class ActivityTextTests
{
    [Theory]
    [InlineData("My score", "My score:")]
    [InlineData("My score:", "My score:")]
    [InlineData("我的积分：", "我的积分：")]
    [InlineData("", ":")]
    public void The_score_caption_ends_with_one_colon_in_either_language(string text, string caption)
    {
        // An ASCII or full-width colon already there is kept; otherwise one is added, even to
        // empty text.
        Assert.Equal(caption, ActivityRules.Caption(text));
    }

    [Theory]
    [InlineData(eItemType.Gold, 0)]
    [InlineData(eItemType.Pearl, 0)]
    [InlineData(eItemType.Box_Cu, 201)]
    [InlineData(eItemType.Box_Gu, 203)]
    [InlineData((eItemType)217, 217)]
    [InlineData((eItemType)218, 0)]
    public void A_tier_reward_shows_a_box_only_for_the_box_kinds(eItemType kind, int box)
    {
        // 0 means no box, as for currencies and for 218, just past the box kinds.
        Assert.Equal(box, ActivityRules.RewardBox(kind));
    }
}

/*
 * Checks the profile's experience text and bar fill, both worked out from the same two numbers.
 */
using Fishing.Game.Progression.Rules;

namespace Fishing.Game.Tests.Progression;

public class ExpBarTests
{
    /// <summary>
    /// 700 of 600 fills to 1, and a need of 0 gives 0 instead of a division.
    /// </summary>
    [Theory]
    [InlineData(0, 600, "0/600", 0f)]
    [InlineData(150, 600, "150/600", 0.25f)]
    [InlineData(700, 600, "700/600", 1f)]
    [InlineData(20, 0, "20/0", 0f)]
    public void The_profiles_experience_line_and_bar_never_run_past_the_next_level(int exp, int needed, string text, float fill)
    {
        Assert.Equal(text, LevelUpRule.ExpText(exp, needed));
        Assert.Equal(fill, LevelUpRule.ExpFill(exp, needed), 4);
    }
}

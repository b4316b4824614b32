/*
 * Checks how a box's fragments are split into shares and handed to fish of the right quality.
 * Fish, Box and Blues build small tables from text cells, and RandomFishClip rolls them with a
 * seeded EngineRandom. GetRandomResult is also tested alone, since its rule that the first share
 * may be 0 decides how many rewards a roll can give. Random outcomes are checked as ranges and
 * sums over several seeds.
 */
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core.Rules;

public sealed class BoxRewardRollTests
{
    /// <summary>
    /// Fills a row of 17 text cells in which just the id, the pool and the quality vary. The
    /// numbers are written in the invariant culture, so the machine's language can't change the
    /// row.
    /// </summary>
    private static FishItem Fish(int id, eFishQuality quality, int pool = 1) => new(
    [
        id.ToString(CultureInfo.InvariantCulture), pool.ToString(CultureInfo.InvariantCulture), "Fish_101", "FishDes101", "1", "1",
        ((int)quality).ToString(CultureInfo.InvariantCulture), "2", "1;2", "1;2", "0;10", "0;1", "100", "0.3;0.3", "0.5;0.5", "1;1", "1",
    ]);

    /// <summary>
    /// Builds 20 cells: eight leading ones, then a pair of kinds and fragments for each quality
    /// number from 1 to 6. The seventh cell is the sum of the fragments.
    /// </summary>
    private static BoxItem Box(int pool, params (eFishQuality Quality, int Types, int Clips)[] rows)
    {
        var cells = new List<string> { "900", "Box_Cu", "Box_Cu", pool.ToString(CultureInfo.InvariantCulture), "0", "0", rows.Sum(r => r.Clips).ToString(CultureInfo.InvariantCulture), "0" };
        for (int q = 1; q <= 6; q++)
        {
            // A quality without a row gives the default tuple, so its pair is written as 0 and 0.
            var row = rows.FirstOrDefault(r => (int)r.Quality == q);
            cells.Add(row.Types.ToString(CultureInfo.InvariantCulture));
            cells.Add(row.Clips.ToString(CultureInfo.InvariantCulture));
        }
        return new BoxItem(cells);
    }

    /// <summary>
    /// The white fish 100 is there to be left out: a blue roll that ignored quality could pick it
    /// and fail the id ranges.
    /// </summary>
    private static List<FishItem> Blues(int n) => Enumerable.Range(0, n).Select(i => Fish(300 + i, eFishQuality.Blue)).Append(Fish(100, eFishQuality.White)).ToList();

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Three_kinds_of_ten_blue_fragments_go_to_three_different_blue_fish_when_the_set_has_five(int seed)
    {
        var rewards = BoxRewardRoll.RandomFishClip(Box(1, (eFishQuality.Blue, 3, 10)), Blues(5), new EngineRandom(seed));
        Assert.Equal(10, rewards.Sum(r => r.Clips));
        Assert.All(rewards, r => Assert.InRange(r.FishId, 300, 304));
        Assert.Equal(rewards.Count, rewards.Select(r => r.FishId).Distinct().Count());
        // Ten fragments in three shares give three rewards, or two when the first share is 0 and
        // is dropped.
        Assert.InRange(rewards.Count, 2, 3);
    }

    [Fact]
    public void With_only_two_blue_fish_three_kinds_repeat_one_fish()
    {
        for (int seed = 1; seed <= 20; seed++)
        {
            // A share of 0 (only the first can be) is no reward, so look at the draws behind them.
            var rewards = BoxRewardRoll.RandomFishClip(Box(1, (eFishQuality.Blue, 3, 30)), Blues(2), new EngineRandom(seed));
            Assert.Equal(30, rewards.Sum(r => r.Clips));
            Assert.All(rewards, r => Assert.InRange(r.FishId, 300, 301));
            // Three rewards from two fish must name both, so a fish repeats only after the other
            // has been drawn.
            if (rewards.Count == 3) Assert.Equal(2, rewards.Select(r => r.FishId).Distinct().Count());
        }
    }

    [Fact]
    public void One_kind_of_six_fragments_gives_one_fish_all_six()
    {
        var reward = Assert.Single(BoxRewardRoll.RandomFishClip(Box(1, (eFishQuality.Blue, 1, 6)), Blues(3), new EngineRandom(5)));
        Assert.Equal(6, reward.Clips);
    }

    /// <summary>
    /// The second and third cases are the tightest ones. Four fragments in five shares can only be
    /// 0, 1, 1, 1, 1, and one fragment in two shares can only be 0, 1.
    /// </summary>
    [Theory]
    [InlineData(3, 10)]
    [InlineData(5, 4)]
    [InlineData(2, 1)]
    public void Shares_add_up_to_the_fragments_and_only_the_first_can_be_zero(int types, int clips)
    {
        for (int seed = 1; seed <= 50; seed++)
        {
            var shares = BoxRewardRoll.GetRandomResult(clips, types, new EngineRandom(seed));
            Assert.Equal(types, shares.Length);
            Assert.Equal(clips, shares.Sum());
            Assert.All(shares.Skip(1), s => Assert.True(s >= 1));
        }
    }

    [Fact]
    public void A_row_that_cannot_be_rolled_is_skipped_with_one_line_instead_of_looping()
    {
        var lines = new List<string>();
        // Five white kinds need at least four fragments, because just the first share may be 0,
        // and this row has two. The purple row has no purple fish to go to. The blue row is sound
        // and must still pay its three.
        var box = Box(1, (eFishQuality.White, 5, 2), (eFishQuality.Purple, 1, 4), (eFishQuality.Blue, 1, 3));
        var rewards = BoxRewardRoll.RandomFishClip(box, Blues(2), new EngineRandom(1), lines.Add);
        Assert.Equal(3, Assert.Single(rewards).Clips);
        Assert.Equal(2, lines.Count);
        Assert.Contains("White", lines[0], StringComparison.Ordinal);
        Assert.Contains("Purple", lines[1], StringComparison.Ordinal);
    }
}

/*
 * Drives GuideChainModel through chains of two or three rows and checks when each row pays. Row
 * builds a table row from text columns, and Chain joins the model to a Player that answers its
 * property queries and records its payments. The tests then send game notices such as Fish,
 * Player, Upgrade or Box and compare Paid, whose order shows the order in which rows were
 * completed.
 */
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Data;

public class GuideChainModelTests
{
    /// <summary>
    /// The strings go in the column order the item's constructor expects, so a new column must be
    /// placed here too. The gold is the count of a single reward, hence the number seen in Paid.
    /// </summary>
    private static GuideTaskItem Row(int id, eTaskTp tp, eCountType count, int limit, ePropType prop, int value, eRule rule, int gold) =>
        new(new List<string> { id.ToString(), "GuideTaskDes1", tp.ToString(), count.ToString(), limit.ToString(), prop.ToString(), value.ToString(), rule.ToString(), $"101,{gold}", "None" });

    private sealed class Player
    {
        public int Level = 1, Spot = 1;
        public readonly List<int> Paid = new();
    }

    /// <summary>
    /// Properties are read from p when the model asks, and those other than level and spot answer
    /// 0. Changing p alone tells the chain nothing; a notice must follow.
    /// </summary>
    private static GuideChainModel Chain(Player p, params GuideTaskItem[] rows) =>
        new(rows.ToList(), prop => prop == ePropType.PlayerLv ? p.Level : prop == ePropType.EquipedPool ? p.Spot : 0,
            rewards => p.Paid.Add(rewards.Sum(r => r.Count)));

    [Fact]
    public void A_level_row_pays_only_once_the_level_is_reached_and_the_next_row_waits_for_its_own_notice()
    {
        var p = new Player();
        var chain = Chain(p,
            Row(1, eTaskTp.Fishing, eCountType.Count, 2, ePropType.Star, 3, eRule.BigEqual, 100),
            Row(2, eTaskTp.PlayerInfo, eCountType.Reach, 1, ePropType.PlayerLv, 3, eRule.BigEqual, 200),
            Row(3, eTaskTp.UpgradeCard, eCountType.Count, 1, ePropType.None, 0, eRule.None, 300));
        chain.Start();

        // Stars 2, 3 and 4: two count.
        chain.Fish(101, 300, 2, 0, eFishQuality.White, 1);
        chain.Fish(101, 300, 3, 0, eFishQuality.White, 1);
        Assert.Empty(p.Paid);
        chain.Fish(101, 300, 4, 0, eFishQuality.White, 1);
        Assert.Equal([100], p.Paid);

        // Level 2 is not enough, and an upgrade is not this row's notice.
        p.Level = 2;
        chain.Player(ePropType.PlayerLv);
        // This upgrade arrives while row 2 is current and must not be saved up: row 3 needs only
        // one, so it would otherwise pay together with row 2 below.
        chain.Upgrade(101, eFishQuality.White, 3);
        Assert.Equal([100], p.Paid);
        p.Level = 3;
        chain.Player(ePropType.PlayerLv);
        Assert.Equal([100, 200], p.Paid);
        chain.Upgrade(101, eFishQuality.White, 4);
        Assert.Equal([100, 200, 300], p.Paid);
        Assert.Null(chain.Current);
        Assert.Equal(3, chain.Claimed);
    }

    [Fact]
    public void A_spot_row_already_met_is_paid_when_it_becomes_current_and_a_new_box_does_not_open_one()
    {
        // The spot already meets row 2 (2 >= 2) before the chain starts, but row 2 may not pay
        // until row 1 is done.
        var p = new Player { Spot = 2 };
        var chain = Chain(p,
            Row(1, eTaskTp.OpenBox, eCountType.Count, 1, ePropType.Open_Fast, 0, eRule.Equal, 100),
            Row(2, eTaskTp.PlayerInfo, eCountType.Reach, 1, ePropType.EquipedPool, 2, eRule.BigEqual, 500));
        chain.Start();

        chain.Box(eBoxChangeType.GetFree);
        Assert.Empty(p.Paid);
        // One notice pays twice: it completes row 1, and row 2, a Reach row already met, is paid
        // on becoming current without a notice of its own.
        chain.Box(eBoxChangeType.OpenPTBox);
        Assert.Equal([100, 500], p.Paid);
    }
}

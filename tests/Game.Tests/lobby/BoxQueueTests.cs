using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Tasks;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

/// <summary>Two boxes in one reward open one after the other, each with its own money.</summary>
public sealed class BoxQueueTests
{
    private static OpenBoxPanel ConfirmedBox(LobbyGame game, eItemType expected, List<int> gold)
    {
        var panel = Assert.IsType<OpenBoxPanel>(UIManager.Instance.GetTopObj());
        game.Host.RunUntil(() => panel.CanConfirm, 900);
        var opening = Assert.IsType<BoxOpening>(panel.Opening);
        Assert.Equal((int)expected, opening.Box.ID);
        gold.Add(opening.Gold);
        game.Tap(panel.View.Button_Good);
        game.Seconds(0.5f);
        return panel;
    }

    [Fact]
    public void A_tier_with_two_boxes_opens_the_second_when_the_first_box_panel_closes_and_pays_each_box_its_own_money()
    {
        using var game = new LobbyGame();
        // Today's gold task complete: the first tier's score.
        game.Save.TodayGetGold = 300;
        // Tier k counts from the top marker: the last is the lowest threshold.
        int k = Manager_Task.TierCount - 1;
        var tier = Manager_Task.GetTierRow(k);
        int tierGold = tier.RewardList.Where(r => r.ItemType == eItemType.Gold).Sum(r => r.Count);
        tier.RewardList.Add(new RewardItem(eItemType.Box_Cu, 1));
        tier.RewardList.Add(new RewardItem(eItemType.Box_Ag, 1));
        int start = game.Save.Gold;
        var gold = new List<int>();

        Assert.True(Manager_Task.Instance.ClaimScoreReward(k, null));
        ConfirmedBox(game, eItemType.Box_Cu, gold);
        ConfirmedBox(game, eItemType.Box_Ag, gold);

        // Back in the lobby with nothing left on the stack, every box paid once.
        Assert.IsType<StagePanel>(UIManager.Instance.GetTopObj());
        game.Seconds(2);
        Assert.All(gold, g => Assert.True(g > 0));
        Assert.Equal(start + tierGold + gold[0] + gold[1], game.Save.Gold);
    }
}

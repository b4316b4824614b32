/*
 * Raises the player's level in a running lobby and follows the level-up panel through showing,
 * closing and crediting. Experience goes in through AddExp, the panel appears on top of the stack,
 * and taps on its buttons lead to rewards, a spot's box or the next level. Time must run after
 * each step before the panel or the save is read.
 */
using Fishing.Game.Core;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

public class LevelUpTests
{
    [Fact]
    public void Two_level_ups_in_a_row_each_credit_their_own_rewards_once()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.PlayerLevel = 1;
            s.Exp = 0;
        });
        var lobby = game.Lobby;
        int gold = game.Save.Gold, pearl = game.Save.Pearl;

        // Level 1 needs 600 and level 2 needs 625, which leaves 10 at level 3. The second rise
        // waits: the save stays at level 2 while the first panel is open.
        Manager_Game.Instance.AddExp(600 + 625 + 10);
        game.Seconds(0.5f);
        var panel = Assert.IsType<PlayerLvUpPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal((2, "2"), (game.Save.PlayerLevel, panel.View.Text_Lv.text));
        game.Tap(panel.View.Btn_Close);
        game.Seconds(0.5f);

        // The same panel object is used again for level 3. By now only the first rewards are in,
        // 200 gold and 6 pearls; the second close adds 250 and 7.
        Assert.Same(panel, UIManager.Instance.GetTopObj());
        Assert.Equal(3, panel.ShownLevel);
        Assert.Equal((gold + 200, pearl + 6), (game.Save.Gold, game.Save.Pearl));
        game.Tap(panel.View.Btn_Close);
        game.Seconds(1);

        Assert.Equal((gold + 450, pearl + 13), (game.Save.Gold, game.Save.Pearl));
        Assert.Equal(10, game.Save.Exp);
        Assert.Same(lobby, Assert.Single(UIManager.Instance.Stack));
        Assert.Equal(0f, panel.transform.localScale.X);
    }

    [Theory]
    [InlineData(5, false, "")]
    [InlineData(6, true, "Reed River")]
    public void A_level_that_opens_a_spot_shows_it_with_its_box(int newLevel, bool unlock, string spot)
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.PlayerLevel = newLevel - 1;
            s.Exp = 0;
        });
        // The row of the level before gives exactly the experience for one rise.
        Fishing.Game.Data.Tables.Manager_Data.Instance.GetPlayerLvData(newLevel - 1, out var row);

        Manager_Game.Instance.AddExp(row.MaxExp);
        game.Seconds(0.5f);

        var panel = Assert.IsType<PlayerLvUpPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(unlock, panel.View.Go_Unlock.activeSelf);
        if (unlock) Assert.Equal((spot, 502), (panel.View.Text_PoolName.text, PlayerLvUpPanel.GetBoxId(panel._unlockID)));
    }

    [Fact]
    public void The_unlocked_spots_box_opens_from_the_level_up_which_comes_back_and_credits_once()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.PlayerLevel = 5;
            s.Exp = 0;
        });
        var lobby = game.Lobby;
        Fishing.Game.Data.Tables.Manager_Data.Instance.GetPlayerLvData(5, out var row);
        Manager_Game.Instance.AddExp(row.MaxExp);
        game.Seconds(0.5f);
        var panel = Assert.IsType<PlayerLvUpPanel>(UIManager.Instance.GetTopObj());
        int gold = game.Save.Gold;

        game.Tap(panel.View.Btn_CloseUnlock);
        game.Seconds(0.5f);

        var box = Assert.IsType<Fishing.Game.Lobby.OpenBoxPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(502, Manager_Game.Instance.OpenBoxID);
        // The level-up panel is shrunk to 0, not removed, while the box is on top; confirming the
        // box brings it back without the unlock part.
        Assert.Equal(0f, panel.transform.localScale.X);
        game.Host.RunUntil(() => box.CanConfirm, 600);
        game.Tap(box.View.Button_Good);
        game.Seconds(1);

        Assert.Same(panel, UIManager.Instance.GetTopObj());
        Assert.Equal(1f, panel.transform.localScale.X);
        Assert.False(panel.View.Go_Unlock.activeSelf);
        // Taken after the box, whose contents may include gold, so that the 400 is the level's
        // reward alone, credited once.
        int afterBox = game.Save.Gold;
        game.Tap(panel.View.Btn_Close);
        game.Seconds(1);

        Assert.Same(lobby, Assert.Single(UIManager.Instance.Stack));
        Assert.Equal(afterBox + 400, game.Save.Gold);
        Assert.True(afterBox >= gold);
    }
}

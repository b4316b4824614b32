using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

public class NewSpotJourneyTests
{
    private static T Top<T>() where T : UIBase => Assert.IsType<T>(UIManager.Instance.GetTopObj());

    [Fact]
    public void A_card_upgrade_that_reaches_the_level_of_the_second_spot_leads_by_taps_to_its_box_and_a_cast_there_that_draws_only_its_fish()
    {
        // A player one level short of the second spot, with a pond card ready to rise and the card guides seen.
        using var game = new LobbyGame(prepare: s =>
        {
            s.CardEquipGUide = true;
            s.CardUpgradeGuide = true;
            s.FirstUpgrade = true;
            s.FishingSuccessCount = 10;
            s.PlayerLevel = 5;
            s.Gold = 5000;
            s.AddFishClip(1, 101, 1).Clip = 30;
            s.EquipedFish = 101;
        });
        var data = Manager_Data.Instance;
        Assert.True(data.GetPlayerLvData(5, out var level5));
        int gain = CardUpgradeRule.NextRow(data.GetFishItemById(1, 101)!, 1)!.AddExp;
        Assert.True(gain > 0);
        // One upgrade's experience is just enough for the next level.
        game.Save.Exp = level5.MaxExp - gain;
        var lobby = game.Lobby;

        // The catalogue from the lobby; the upgrade panel from its upgrade button.
        game.Tap(lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Top<FishInformationPanel>();
        Assert.Equal(101, catalogue._nowFish?.Id);
        Assert.False(catalogue._levelSeletPart[1].View.Tog.interactable);
        game.Tap(catalogue.View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Top<UpgradePanel>();
        game.Tap(upgrade.View.Btn_Upgrade);
        game.Seconds(2);

        // The card rose, and the player with it, to the level that opens the second spot.
        Assert.Equal(2, game.Save.GetOwnedFish(1, 101).Lv);
        Assert.Equal(6, game.Save.PlayerLevel);
        var levelUp = Top<PlayerLvUpPanel>();
        Assert.True(levelUp.View.Go_Unlock.activeSelf);
        Assert.Equal(2, levelUp._unlockID);

        // The spot's box opens from the level-up and is claimed there.
        game.Tap(levelUp.View.Btn_CloseUnlock);
        game.Seconds(0.5f);
        var box = Top<OpenBoxPanel>();
        Assert.Equal(PlayerLvUpPanel.GetBoxId(2), Manager_Game.Instance.OpenBoxID);
        game.Host.RunUntil(() => box.CanConfirm, 600);
        var opening = Assert.IsType<BoxOpening>(box.Opening);
        Assert.NotEmpty(opening.Cards);
        game.Tap(box.View.Button_Good);
        game.Seconds(1);
        Assert.True(opening.MoneyCredited);
        Assert.Same(levelUp, UIManager.Instance.GetTopObj());
        game.Tap(levelUp.View.Btn_Close);
        game.Seconds(1);

        // Back through the upgrade panel to the catalogue, whose spot list now has the second spot open.
        Assert.Same(upgrade, UIManager.Instance.GetTopObj());
        game.Tap(upgrade.View.Btn_Close);
        game.Seconds(0.5f);
        Assert.Same(catalogue, UIManager.Instance.GetTopObj());
        Assert.True(catalogue._levelSeletPart[1].View.Tog.interactable);
        game.Tap(catalogue._levelSeletPart[1]);
        game.Seconds(1);
        Assert.Equal(2, catalogue._nowScene);
        game.Tap(catalogue.View.BtnEquip);
        game.Host.RunUntil(() => UIManager.Instance.GetTopObj() is StagePanel && UIEventListener.CanClick, 900);
        Assert.Equal((2, 2), (game.Save.PoolId, Manager_Game.Instance.NowScene));
        Assert.Equal(data.GetSceneData(2)!.SceneResName, game.Engine.SceneManager.GetActiveScene().name);

        // A cast at the new spot: the fish that bites is one of that spot's and of no other.
        var lobbyThere = game.Lobby;
        game.Seconds(1);
        game.Tap(lobbyThere.View.btn_Start);
        game.Seconds(0.2f);
        Assert.IsType<StartPanel>(UIManager.Instance.GetTopObj());
        game.Host.RunUntil(() => Manager_Game.Instance.GameStatus == eGameStatus.Bite, 900);
        int fish = Manager_Game.Instance.NowFishID;
        var spots = data.fishDic.Where(p => p.Value.Any(f => f.ID == fish)).Select(p => p.Key);
        Assert.Equal([2], spots);
        Assert.NotNull(Manager_Game.Instance.Fisher!.Fish);
    }
}

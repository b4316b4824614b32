using System.Numerics;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Guide;
using Fishing.Game.Lobby;
using Fishing.Game.Progression;
using Fishing.Game.Tasks;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Core.Bot;

/// <summary>
/// A day of the game played end to end on the headless host with the pointer alone: taps on what the screen
/// shows, and the fight reeled by holding the pointer on the water.
/// </summary>
public sealed class DayByPointerTests
{
    // Open water, clear of the fishing HUD's buttons.

    private static UIBase? Top => UIManager.Instance.GetTopObj();

    // A player past the first-play guides, with a pond card ready to rise.
    private static void PastTheGuides(SaveData s)
    {
        s.EnteredGame = true;
        s.FishingSuccessCount = 10;
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FirstUpgrade = true;
        s.Gold = 1000;
        s.AddFishClip(1, 101, 1).Clip = 5;
        s.EquipedFish = 101;
    }

    private static void BackInLobby(LobbyGame game)
    {
        game.Host.RunUntil(() => Top is StagePanel && Manager_Game.Instance.GameStatus == eGameStatus.Idle && UIEventListener.CanClick, 1200);
        game.Seconds(0.5f);
    }

    /// <summary>Casts, fights with the pointer held down below a middling strength and let go above it, and collects.</summary>
    private static void LandFish(LobbyGame game, int count)
    {
        var input = game.Engine.Input;
        for (int landed = 0, tries = 0; landed < count; tries++)
        {
            Assert.True(tries < count + 3, "too many fish lost");
            game.CastAndFightByPointer();
            game.Seconds(SuccessPanel.ReceiveDelay + 0.5f);
            if (Top is SuccessPanel success)
            {
                game.Tap(success.View.btn_Receive);
                landed++;
            }
            else game.Tap(Assert.IsType<FailPanel>(Top).View.btn_Close);
            BackInLobby(game);
        }
    }

    private static void UpgradeEquippedCard(LobbyGame game)
    {
        game.Tap(game.Lobby.View.btn_FishCard);
        game.Seconds(1);
        var catalogue = Assert.IsType<FishInformationPanel>(Top);
        game.Tap(catalogue.View.BtnUpgrade);
        game.Seconds(0.5f);
        var upgrade = Assert.IsType<UpgradePanel>(Top);
        game.Tap(upgrade.View.Btn_Upgrade);
        game.Host.RunUntil(() => !upgrade.IsAnimating && upgrade.View.Btn_Close.gameObject.activeInHierarchy, 600);
        game.Tap(upgrade.View.Btn_Close);
        game.Seconds(0.5f);
        Assert.Same(catalogue, Top);
        game.Tap(catalogue.BackButton!.GetComponent<Fishing.Engine.UI.RectTransform>()!);
        BackInLobby(game);
    }

    /// <summary>Taps a slot's box, then the dialog's open or start button; answers the box panel when the box opened.</summary>
    private static OpenBoxPanel? TapSlotBox(LobbyGame game, int slot)
    {
        game.Tap(game.Lobby.SlotAt(slot)!);
        game.Seconds(0.5f);
        var dialog = Assert.IsType<ShopSecendPanel>(Top);
        game.Tap(dialog.View.Btn_FreeOpen);
        game.Seconds(0.5f);
        return Top as OpenBoxPanel;
    }

    private static void ConfirmBox(LobbyGame game, OpenBoxPanel box)
    {
        game.Host.RunUntil(() => box.CanConfirm, 900);
        game.Tap(box.View.Button_Good);
        game.Seconds(1);
    }

    [Fact]
    public void The_days_fish_upgrade_and_box_tasks_are_completed_by_play_and_the_tier_they_reach_pays_once()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            PastTheGuides(s);
            s.SaveOpenBoxData[0] = new GetBoxInplayer(221, 0, eOpenBoxType.CanOpen, 1);
        });
        // One short of each goal (set after the start, whose new-day check clears the counters).
        var save = game.Save;
        save.FishBait = 14;
        save.UpGradeTime = 1;
        save.OpenBoxTime = 1;
        var hub = Manager_Task.Instance;
        bool Done(eTaskType type) => hub.TaskList.First(t => t.Task_Item.TaskType == type && t.Task_Item.ID <= 3).IsComplete();
        Assert.False(Done(eTaskType.Fish) || Done(eTaskType.UpGrade) || Done(eTaskType.OpenBox));

        LandFish(game, 1);
        UpgradeEquippedCard(game);
        ConfirmBox(game, TapSlotBox(game, 0)!);
        BackInLobby(game);
        Assert.True(Done(eTaskType.Fish) && Done(eTaskType.UpGrade) && Done(eTaskType.OpenBox));

        // The red dot says a tier waits; the page claims it by its marker.
        Assert.True(game.Lobby.View.RightUp_RedSpot_Acitivity.activeSelf);
        game.Tap(game.Lobby.View.btn_Active);
        game.Seconds(0.5f);
        var page = Assert.IsType<ActivePanel>(Top);
        int k = Manager_Task.TierCount - 1;
        var marker = page.Marker(k)!;
        Assert.Equal(eTierLook.Claimable, marker.Look);
        int gold = save.Gold, pearls = save.Pearl;
        var row = Manager_Task.GetTierRow(k);
        game.Tap(marker.BtnGetReward!);
        game.Seconds(2);
        game.Tap(marker.BtnGetReward!);
        game.Seconds(2);
        Assert.Equal(eTierLook.Claimed, marker.Look);
        Assert.Equal(gold + row.RewardList.Where(r => r.ItemType == eItemType.Gold).Sum(r => r.Count), save.Gold);
        Assert.Equal(pearls + row.RewardList.Where(r => r.ItemType == eItemType.Pearl).Sum(r => r.Count), save.Pearl);
        Assert.Equal(1 << k, save.ScoreRewardRecord & (1 << k));
    }

    [Fact]
    public void The_guide_chains_first_three_tasks_are_done_by_play_and_each_reward_is_paid_once_on_leaving_its_panel()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            PastTheGuides(s);
            // Three catches fill the box bar.
            s.Score_Box = 90;
        });
        var save = game.Save;
        // The scripted guide ends during this run: back in the lobby (from a look at the shop) the chain is offered.
        save.IsGuideOver = true;
        game.Tap(game.Lobby.View.btn_Shop);
        game.Seconds(1);
        game.Tap(Assert.IsType<Fishing.Game.Shop.ShopPanel>(Top).View.Close);
        BackInLobby(game);
        var widget = game.Lobby.View.GuideTaskWidget;
        var rows = Manager_Data.Instance.GetGuideTaskData().TaskList;

        void Claim(int row)
        {
            Assert.True(widget.ShowsComplete);
            int gold = save.Gold, pearls = save.Pearl;
            game.Tap(widget.Btn_GetReward!);
            game.Seconds(0.1f);
            var panel = Assert.IsType<GuideTaskRewardPanel>(Top);
            game.Host.RunUntil(() => !panel.Intro, 300);
            game.Tap(panel.View.Btn_Close);
            game.Seconds(2);
            Assert.IsType<StagePanel>(Top);
            var rewards = rows[row - 1].RewardList;
            Assert.Equal(gold + rewards.Where(r => r.ItemType == eItemType.Gold).Sum(r => r.Count), save.Gold);
            Assert.Equal(pearls + rewards.Where(r => r.ItemType == eItemType.Pearl).Sum(r => r.Count), save.Pearl);
            Assert.Equal(row + 1, save.NowTaskID);
            Assert.False(widget.ShowsComplete);
        }

        // Accepted from the widget's offer.
        Assert.True(widget.Btn_StartGuideTask!.gameObject.activeInHierarchy);
        game.Tap(widget.Btn_StartGuideTask);
        game.Seconds(0.5f);
        Assert.Equal(1, save.NowTaskID);

        // 1: land three fish.
        LandFish(game, 3);
        Claim(1);

        // 2: take a box from the full bar into a slot.
        Assert.True(save.Score_Box >= StagePanel.PointsPerBox);
        game.Tap(game.Lobby.View.Btn_IntegralOperator);
        game.Seconds(1.5f);
        var slot = Assert.Single(save.SaveOpenBoxData).Key;
        Claim(2);

        // 3: open a timed box: start its countdown, come back when it has run, open it.
        Assert.Null(TapSlotBox(game, slot));
        BackInLobby(game);
        Assert.True(save.HaveBoxOpen);
        game.Host.Clock.Advance(TimeSpan.FromHours(save.SaveOpenBoxData[slot].OpenTime) + TimeSpan.FromSeconds(5));
        game.Seconds(1.5f);
        ConfirmBox(game, TapSlotBox(game, slot)!);
        BackInLobby(game);
        Claim(3);
    }
}

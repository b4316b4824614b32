/*
 * Tests guide tasks from a single rule up to a whole game. The rule tests build one row by hand,
 * register its task and raise events on the task hub, then read the progress. The widget tests run
 * a lobby with the chain under way, claim through the reward panel and restart in the middle of a
 * task. The bot test leaves starting the chain and claiming to AutoPlayer. Progress is kept in the
 * save as NowTaskID and NowTaskProcess, which is why it survives a restart.
 */
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Guide;
using Fishing.Game.Shared;
using Fishing.Game.Tasks;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Guide;

public class GuideTaskRuleTests
{
    /// <summary>
    /// Makes a row from text cells, as a table line would give them, and starts its task. The
    /// arguments read together as a condition: "Count", 3, "Star", 3, "BigEqual" asks for three
    /// catches of star 3 or higher.
    /// </summary>
    private static GuideTask Running(GameWorld world, string tp, string count, int limit, string prop, int value, string rule)
    {
        var row = new GuideTaskItem(new List<string> { "1", "GuideTaskDes1", tp, count, limit.ToString(System.Globalization.CultureInfo.InvariantCulture), prop,
            value.ToString(System.Globalization.CultureInfo.InvariantCulture), rule, "101,100", "Main_Fishing" });
        // Progress belongs to the save and not to the task object, so it is cleared before the new
        // task starts to count.
        world.Save.NowTaskProcess = 0;
        var task = new GuideTask(world.Tasks, row);
        // From here the task hears the hub's events, until RemoveEvent is called.
        task.RegisterEvent();
        return task;
    }

    [Fact]
    public void Catches_of_three_stars_or_more_count_and_a_two_star_catch_does_not()
    {
        using var world = new GameWorld();
        var task = Running(world, "Fishing", "Count", 3, "Star", 3, "BigEqual");
        // Star 2 fails the test against 3 while 3 and 4 pass, so three catches give a progress of
        // 2 out of 3.
        foreach (int star in new[] { 2, 3, 4 }) world.Tasks.OnFishBait(101, 10, star, 0);
        Assert.False(task.CheckComplete(out int now, out int max));
        Assert.Equal((2, 3), (now, max));
    }

    [Fact]
    public void Points_of_catches_add_up()
    {
        using var world = new GameWorld();
        // "Add" sums the points instead of counting catches: 300 + 450 = 750. The rule "None"
        // filters nothing out, and the limit of 1000 is not reached.
        Running(world, "Fishing", "Add", 1000, "FishPT", 0, "None");
        world.Tasks.OnFishBait(101, 300, 1, 0);
        world.Tasks.OnFishBait(101, 450, 1, 0);
        Assert.Equal(750, world.Save.NowTaskProcess);
    }

    [Fact]
    public void A_level_already_reached_completes_the_task_the_moment_it_is_created()
    {
        using var world = new GameWorld();
        // Set before the task is made, so no event is raised afterwards and registering alone has
        // to notice that 6 is at least 5.
        world.Save.PlayerLevel = 6;
        var task = Running(world, "PlayerInfo", "Reach", 1, "PlayerLv", 5, "BigEqual");
        Assert.True(task.CheckComplete(out _, out _));
    }

    [Fact]
    public void A_level_row_counts_only_notifications_of_the_level()
    {
        using var world = new GameWorld();
        world.Save.PlayerLevel = 1;
        world.Save.Gold = 50;
        var task = Running(world, "PlayerInfo", "Reach", 1, "PlayerLv", 5, "BigEqual");
        // Gold of 50 is above 5, but says nothing about the level.
        world.Tasks.OnPlayerInfoChanged(ePropType.Gold);
        world.Tasks.OnPlayerInfoChanged(ePropType.EquipedFish);
        Assert.False(task.CheckComplete(out _, out _));
        // Setting the level is enough here: the test raises no notification itself before the task
        // reads as complete.
        world.Save.PlayerLevel = 5;
        Assert.True(task.CheckComplete(out _, out _));
    }

    /// <summary>
    /// The last value is the expected progress. A row has to match both in type and in property:
    /// GetBoxFromShop counts a box opened with OpenShopPearl but not a free one, while Get_Free
    /// does count the free one.
    /// </summary>
    [Theory]
    [InlineData("OpenBox", "Open_Fast", eBoxChangeType.GetFree, 0)]
    [InlineData("OpenBox", "Open_Fast", eBoxChangeType.OpenPTBox, 1)]
    [InlineData("GetBox", "Get_Free", eBoxChangeType.GetFree, 1)]
    [InlineData("GetBox", "GetBoxFromShop", eBoxChangeType.OpenShopPearl, 1)]
    [InlineData("GetBox", "GetBoxFromShop", eBoxChangeType.GetFree, 0)]
    public void A_box_row_counts_only_its_own_kind_of_box(string tp, string prop, eBoxChangeType change, int progress)
    {
        using var world = new GameWorld();
        Running(world, tp, "Count", 1, prop, 0, "None");
        world.Tasks.OnBoxChange(change);
        Assert.Equal(progress, world.Save.NowTaskProcess);
    }

    [Theory]
    [InlineData(eRV_Location.加速开箱, 0)]
    [InlineData(eRV_Location.成功双倍, 1)]
    public void Only_the_video_that_multiplies_a_catch_counts_for_a_tripling_row(eRV_Location place, int progress)
    {
        // Each case uses a fresh world, so the progress of 0 or 1 comes from this one video alone.
        using var world = new GameWorld();
        Running(world, "WatchAd", "Count", 1, "Triple", 0, "None");
        world.Tasks.OnRV_Showed(place);
        Assert.Equal(progress, world.Save.NowTaskProcess);
    }

    [Fact]
    public void A_removed_task_hears_nothing_more()
    {
        using var world = new GameWorld();
        // Level 2 is below 3 and does not count, level 3 does, and level 4 comes after
        // RemoveEvent, so the progress stays at 1.
        var task = Running(world, "UpgradeCard", "Count", 2, "Level", 3, "BigEqual");
        world.Tasks.OnUpgradeCard(101, 2);
        world.Tasks.OnUpgradeCard(101, 3);
        task.RemoveEvent();
        world.Tasks.OnUpgradeCard(101, 4);
        Assert.Equal(1, world.Save.NowTaskProcess);
    }

    [Fact]
    public void The_chain_walks_its_rows_and_past_the_last_one_is_over_and_owes_the_closing_guide()
    {
        using var world = new GameWorld();
        // The hub creates its tasks through this slot, so it has to be filled before the first
        // CreateGuideTask.
        world.Engine.Service<GuideTaskFactorySlot>().Create = GuideTask.Create;
        // With two rows the third CreateGuideTask call below runs past the end.
        world.Tables.GuideTaskRows = 2;
        var hub = world.Tasks;
        hub.CreateGuideTask(true);
        Assert.Equal(1, world.Save.NowTaskID);
        hub.OnFishBait(101, 10, 1, 0);
        Assert.True(((GuideTask)hub.Guide_Task!).CheckComplete(out _, out _));
        // Moving on raises NowTaskID to 2 and sets the progress back to 0, so the catch counted
        // for row 1 does not carry over.
        hub.CreateGuideTask(true);
        Assert.Equal((2, 0), (world.Save.NowTaskID, world.Save.NowTaskProcess));
        // Nothing was counted for row 2, yet the chain still moves on. The call does not wait for
        // completion, so whoever makes it has to check that first.
        hub.CreateGuideTask(true);
        Assert.Null(hub.Guide_Task);
        Assert.True(world.Save.IsGuideTaskOver);
        Assert.True(world.Engine.Service<RunValues>().ShowTaskOverGuide);
        Assert.Contains(world.Engine.Log.Entries, e => e.Message == "全部完成");
    }
}

public class GuideTaskWidgetTests
{
    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    /// <summary>
    /// Starts a lobby whose save has the earlier guides behind it and the chain standing at task 1.
    /// Passing a folder lets a second game open the same save.
    /// </summary>
    private static Lobby.LobbyGame InChain(string? dir = null) => new(dataDir: dir, prepare: s =>
    {
        s.EnteredGame = true;
        s.IsGuideOver = true;
        s.CardEquipGUide = true;
        s.CardUpgradeGuide = true;
        s.FishingSuccessCount = 10;
        s.IsGuideTaskStart = true;
        s.NowTaskID = 1;
    });

    [Fact]
    public void A_task_is_shown_with_its_progress_then_claimed_through_the_reward_panel_which_pays_once_and_moves_the_chain_on()
    {
        using var game = InChain();
        var widget = game.Lobby.View.GuideTaskWidget;
        // The list starts at 0 while task ids start at 1, so NowTaskID 1 is index 0 and the next
        // task below is index 1.
        var row = Manager_Data.Instance.GetGuideTaskData().TaskList[0];
        Assert.True(widget.gameObject.activeInHierarchy);
        Assert.Equal($"{Text(row.Des)} (0/{row.Limit})", widget.Text_Des!.text);
        Assert.True(widget.Btn_Jump!.gameObject.activeSelf);
        Assert.False(widget.Btn_GetReward!.gameObject.activeSelf);

        // Raises exactly as many catches as the row asks for, so the test follows the table if the
        // limit changes.
        for (int i = 0; i < row.Limit; i++) Fishing.Game.Tasks.Manager_Task.Instance.OnFishBait(101, 10, 1, 0);
        Assert.True(widget.ShowsComplete);
        Assert.Equal(Text(row.Des), widget.Text_Des.text);

        // Noted before the claim, so that the reward can be checked as a difference once the panel
        // has closed.
        int gold = game.Save.Gold;
        game.Tap(widget.Btn_GetReward);
        var panel = Assert.IsType<GuideTaskRewardPanel>(Fishing.Game.UI.Framework.UIManager.Instance.GetTopObj());
        Assert.True(panel.Intro);
        // Taps wait for the intro: an early one does not close the panel.
        game.Tap(panel.View.Btn_Close);
        Assert.Same(panel, Fishing.Game.UI.Framework.UIManager.Instance.GetTopObj());
        // One second is enough for the intro to end, and only then does a tap on the close button
        // count.
        game.Seconds(1);
        Assert.False(panel.Intro);
        game.Tap(panel.View.Btn_Close);
        game.Seconds(2);
        // The gold has risen by exactly one reward, so neither the early tap nor the claim button
        // paid a second time.
        Assert.Equal(gold + row.RewardList[0].Count, game.Save.Gold);
        Assert.Equal((2, 0), (game.Save.NowTaskID, game.Save.NowTaskProcess));
        var next = Manager_Data.Instance.GetGuideTaskData().TaskList[1];
        Assert.StartsWith(Text(next.Des), widget.Text_Des.text, StringComparison.Ordinal);
        var logger = Fishing.Game.Services.AnalyticsEventLogger.Instance;
        // The event has to be logged once and with the id of the claimed row, although the chain
        // has already moved on to the next one.
        Assert.Single(logger.Events, e => e.Name == Fishing.Game.Services.AnalyticsEventLogger.TOKEN_guideTask && e["id"] == row.ID.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_restart_in_the_middle_of_a_task_keeps_the_task_and_its_progress()
    {
        // Both games share this folder, so the test makes it itself and deletes it in the finally
        // block, even when an assertion fails.
        var dir = Lobby.LobbyGame.NewFolder();
        try
        {
            // The inner block disposes the first game before the second one opens the same folder.
            using (var game = InChain(dir))
            {
                Fishing.Game.Tasks.Manager_Task.Instance.OnFishBait(101, 10, 1, 0);
                game.Quit();
            }
            using var again = new Lobby.LobbyGame(dataDir: dir);
            Assert.Equal((1, 1), (again.Save.NowTaskID, again.Save.NowTaskProcess));
            // The text (1/3) holds only while the first task in the table has a limit of 3.
            Assert.EndsWith("(1/3)", again.Lobby.View.GuideTaskWidget.Text_Des!.text, StringComparison.Ordinal);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }
}

public class GuideTaskBotTests
{
    [Fact]
    public void The_bot_takes_the_chain_claims_its_first_rewards_and_claims_the_days_reached_tier()
    {
        // Unlike InChain, this save leaves IsGuideTaskStart unset, so the chain has to be started
        // during the run.
        using var game = new Lobby.LobbyGame(prepare: s =>
        {
            s.EnteredGame = true;
            s.IsGuideOver = true;
            s.CardEquipGUide = true;
            s.CardUpgradeGuide = true;
            s.FishingSuccessCount = 10;
        });
        game.Save.FishBait = 15;
        // Gives the bot a daily tier that is already reached, so that there is one to claim.
        game.Save.TodayGetGold = 300;
        game.Host.ClockFollowsFrames = true;
        // PassTime lets the bot move the host's clock forward itself, on top of the time that
        // follows the frames.
        var bot = new Fishing.Game.Core.Bot.AutoPlayer(game.Engine, casts: 4, seed: 2) { PassTime = span => game.Host.Clock.Advance(span) };
        // At most 36,000 frames, ten minutes at 60 a second, so a stuck bot fails the Done check
        // instead of hanging the test.
        for (int f = 0; f < 60 * 60 * 10 && !bot.Done; f++)
        {
            // The bot acts first and the frame then handles what it did, so the order of these two
            // calls matters.
            bot.BeforeFrame(1 / 60f);
            game.Host.RunFrame();
        }
        Assert.True(bot.Done);
        Assert.True(game.Save.IsGuideTaskStart);
        Assert.True(bot.Summary.GuideTasksClaimed >= 1);
        Assert.True(game.Save.NowTaskID >= 2);
        Assert.True(bot.Summary.TiersClaimed >= 1);
        // The claim has to show in the save as well as in the bot's own summary.
        Assert.NotEqual(0, game.Save.ScoreRewardRecord);
    }
}

/*
 * Checks the box dialog, the reward panel behind it and the rules they draw on. Most tests start a
 * lobby game with a prepared save and open the dialog by tapping a slot, or write ids into
 * Manager_Game and push a panel directly. They then compare the screen, the save and the panel
 * stack. Two rule tests need only a headless host with the game content registered. UIManager,
 * Manager_Game and Manager_Data are reached through shared instances, so a game must be started
 * before they are used and inputs must be set before the panel is pushed.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Services;
using Fishing.Game.Tests.Services;
using Fishing.Game.Tests.UI.Hud;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

/// <summary>The box dialog's buttons and the box panel, on the shipped game in its lobby.</summary>
public sealed class BoxPanelTests
{
    /// <summary>
    /// The clock of these games starts here, and box start times are given as offsets from it, so
    /// the remaining times come out exact.
    /// </summary>
    private static readonly DateTime Start = new(2026, 3, 2, 10, 0, 0);

    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    // A counting 3 h box in slot 0 started 40 minutes ago and a waiting 1 h box in slot 1.
    private static void TwoBoxes(SaveData s)
    {
        // The dictionary key and the second argument name the same slot. The last argument is the
        // waiting time in hours.
        s.SaveOpenBoxData[0] = new GetBoxInplayer(222, 0, eOpenBoxType.CountingDown, 3);
        s.SaveOpenBoxData[1] = new GetBoxInplayer(221, 1, eOpenBoxType.None, 1);
        // The save holds one start date and one flag for the counting box, not one per slot. With
        // 40 minutes gone of 3 hours, 2:20:00 is left.
        s.StartOpenBoxDate = Start.AddMinutes(-40);
        s.HaveBoxOpen = true;
    }

    /// <summary>
    /// The scripted ads have to be in place before the game starts, hence the hook. The factory
    /// hands out the given object, so the test itself decides when a video rewards and closes.
    /// </summary>
    private static LobbyGame WithVideos(ScriptedAds ads, Action<SaveData> prepare) => new(now: Start, prepare: prepare, beforeStart: host =>
    {
        var platform = PlatformServices.Of(host.Engine);
        platform.Settings = new ServiceSettings { AdAppKey = "0a1b2c3d" };
        platform.AdServiceFactory = _ => ads;
    });

    /// <summary>
    /// Fetches the lobby by its panel type, since the dialog lies on top of it when its slots are
    /// checked.
    /// </summary>
    private static StagePanel LobbyUnder() => (StagePanel)UIManager.Instance.GetUI(eUIPanelType.StagePanel)!;

    private static ShopSecendPanel OpenDialog(LobbyGame game, int slot)
    {
        game.Tap(game.Lobby.SlotAt(slot)!);
        return Assert.IsType<ShopSecendPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// Opens a box without any slot. The id is written first because the pushed panel takes its box
    /// from Manager_Game.
    /// </summary>
    private static OpenBoxPanel OpenBox(LobbyGame game, int boxId)
    {
        Manager_Game.Instance.OpenBoxID = boxId;
        UIManager.Instance.PushPanel(eUIPanelType.OpenBoxPanel);
        return Assert.IsType<OpenBoxPanel>(UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void The_video_turns_a_counting_box_openable_in_place_and_opens_a_waiting_box_at_once()
    {
        var ads = new ScriptedAds();
        using var game = WithVideos(ads, TwoBoxes);
        var dialog = OpenDialog(game, 0);
        Assert.Equal(eBoxDialogMode.Counting, dialog.Mode);
        // The expected prices fit three pearls for each started hour: 2:20:00 left counts as three
        // hours and costs 9.
        Assert.Equal("9", dialog.View.Text_Money.text);
        game.Tap(dialog.View.Btn_Ad);
        // The reward comes before the close, and one more frame lets the game act on the result.
        ads.Reward();
        ads.Close();
        game.Host.RunFrame();
        Assert.Same(dialog, UIManager.Instance.GetTopObj());
        Assert.Equal(eBoxDialogMode.Openable, dialog.Mode);
        Assert.True(dialog.View.OpenGroup.activeSelf);
        Assert.False(dialog.View.AdGroup.activeSelf || dialog.View.PearlGroup.activeSelf);
        Assert.Equal(eOpenBoxType.CanOpen, game.Save.SaveOpenBoxData[0].NowStatus);
        // The countdown is over, so the flag is free for another box even though this one still
        // lies unopened in its slot.
        Assert.False(game.Save.HaveBoxOpen);
        Assert.Equal(Text(eLanguageEnum.Button_Open), LobbyUnder().SlotAt(0)!.StateText!.text);
        game.Tap(dialog.View.Btn_Close);

        // Another box counts down again: the waiting one's video opens it.
        game.Save.SaveOpenBoxData[0].NowStatus = eOpenBoxType.CountingDown;
        // Status and flag are set together, as a counting box has both. The flag is what puts the
        // dialog of slot 1 into its waiting mode.
        game.Save.HaveBoxOpen = true;
        dialog = OpenDialog(game, 1);
        Assert.Equal(eBoxDialogMode.WaitingWhileOtherCounts, dialog.Mode);
        // This box has not started, so its whole hour is shown and priced at 3, whatever the other
        // box has left.
        Assert.Equal("1:00:00", dialog.View.Text_Leftime.text);
        Assert.Equal("3", dialog.View.Text_Money.text);
        game.Tap(dialog.View.Btn_Ad);
        ads.Reward();
        ads.Close();
        game.Host.RunFrame();
        Assert.IsType<OpenBoxPanel>(UIManager.Instance.GetTopObj());
        // Opening removes the box from slot 1 only. Slot 0 is still counting, so the flag must
        // stay set.
        Assert.False(game.Save.SaveOpenBoxData.ContainsKey(1));
        Assert.True(game.Save.HaveBoxOpen);
        // The video must also be logged with its source as a parameter value of some event.
        Assert.Contains(AnalyticsEventLogger.Instance.Events, e => e.Parameters.Any(p => p.Value == ShopSecendPanel.VideoSource));
    }

    [Fact]
    public void Too_few_pearls_open_the_shop_on_its_pearl_page_and_spend_nothing_while_enough_open_the_box()
    {
        using var game = new LobbyGame(now: Start, prepare: s =>
        {
            TwoBoxes(s);
            // Five pearls are fewer than the 9 this box costs with 2:20:00 left.
            s.Pearl = 5;
        });
        var dialog = OpenDialog(game, 0);
        game.Tap(dialog.View.Btn_GoldOpen);
        game.Seconds(0.2f);
        // The page is read while the shop is on top, since the shop is popped before the value is
        // checked.
        var shopPage = Assert.IsType<Fishing.Game.Shop.ShopPanel>(UIManager.Instance.GetTopObj()).Page;
        Assert.Equal(5, game.Save.Pearl);
        Assert.Equal(eOpenBoxType.CountingDown, game.Save.SaveOpenBoxData[0].NowStatus);
        // The shop lies over the dialog instead of replacing it, so closing the shop leads back to
        // the same box.
        Assert.Contains(dialog, UIManager.Instance.Stack);

        // A box preview from the shop over the dialog is refused: the dialog keeps its slot.
        var game2 = Manager_Game.Instance;
        game2.BoxShopId = 203;
        UIManager.Instance.PushPanel(eUIPanelType.ShopSecendPanel);
        Assert.Equal(eUIPanelType.ShopPanel, UIManager.Instance.GetTopObj()!.PanelType);
        // Slot 0 shows that the refused preview did not overwrite the state of the dialog lower in
        // the stack.
        Assert.Equal(0, dialog.Slot);
        UIManager.Instance.PopPanel(eUIPanelType.ShopPanel);
        Assert.Same(dialog, UIManager.Instance.GetTopObj());

        game.Save.Pearl = 40;
        game.Tap(dialog.View.Btn_GoldOpen);
        // Spending pearls asks for a confirmation first, and the box opens only after it.
        Confirmations.Confirm(game.Host);
        Assert.Equal(eShopPageType.PEARL, shopPage);
        Assert.IsType<OpenBoxPanel>(UIManager.Instance.GetTopObj());
        // The box pays pearls of its own. Taking them off the balance leaves the price alone: 40
        // less 9 is 31.
        Assert.Equal(40 - 9, game.Save.Pearl - Manager_Data.Instance.GetBoxItemById(222)!.DiamondCount);
        Assert.False(game.Save.HaveBoxOpen);
        Assert.False(game.Save.SaveOpenBoxData.ContainsKey(0));
    }

    [Fact]
    public void A_shop_preview_shows_the_box_without_buttons()
    {
        using var game = new LobbyGame(now: Start);
        UIManager.Instance.PushPanel(eUIPanelType.ShopPanel);
        var manager = Manager_Game.Instance;
        // Both values are inputs to the dialog and have to be set before it is pushed.
        manager.BoxShopId = 204;
        manager.ShopSecondOpenBtnClose = true;
        UIManager.Instance.PushPanel(eUIPanelType.ShopSecendPanel);
        var dialog = Assert.IsType<ShopSecendPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(eBoxDialogMode.ShopPreview, dialog.Mode);
        Assert.False(dialog.View.AdGroup.activeSelf || dialog.View.PearlGroup.activeSelf || dialog.View.OpenGroup.activeSelf);
        // The dialog resets the flag as it opens, so a later dialog does not inherit the hidden
        // buttons.
        Assert.False(manager.ShopSecondOpenBtnClose);
        Assert.Equal("x80", dialog.View.Text_FishCardCount.text);
        Assert.Equal(Text(eLanguageEnum.Box_Big), dialog.View.Text_BAITBOX.text);
        Assert.True(dialog.View.FishCardIcon.gameObject.activeSelf);
        Assert.Equal([24, 14, 7, 3], dialog.View.FishCardIcon.Counts);
        game.Tap(dialog.View.Btn_Close);
        Assert.Equal(eUIPanelType.ShopPanel, UIManager.Instance.GetTopObj()!.PanelType);
        // The strip went home, hidden.
        Assert.Same(dialog.View.FishCardIcon_parent, dialog.View.FishCardIcon.transform.parent);
        Assert.False(dialog.View.FishCardIcon.gameObject.activeSelf);
    }

    [Fact]
    public void A_countdown_that_ends_under_the_open_dialog_is_ended_once_for_the_dialog_and_the_slot()
    {
        using var game = new LobbyGame(now: Start, prepare: s =>
        {
            // A 1 hour box started 59 minutes and 58 seconds ago, which leaves two seconds to run.
            s.SaveOpenBoxData[0] = new GetBoxInplayer(221, 0, eOpenBoxType.CountingDown, 1);
            s.StartOpenBoxDate = Start.AddMinutes(-59).AddSeconds(-58);
            s.HaveBoxOpen = true;
        });
        // Without this the clock would stand still while frames run, and the countdown would never
        // end.
        game.Host.ClockFollowsFrames = true;
        int ends = 0;
        // An event for an ended countdown adds 1 and one for an opened box adds 100, so a single
        // number tells both kinds apart.
        Fishing.Game.Shared.EventCenter.AddListener<int, bool>(eEventTypeEnum.OnDailyBoxOpen, (_, opened) => ends += opened ? 100 : 1);
        var dialog = OpenDialog(game, 0);
        // Only the start of the text is compared, because the clock already moves while the dialog
        // is being opened.
        Assert.StartsWith("0:00:0", dialog.View.Text_Leftime.text, StringComparison.Ordinal);
        game.Seconds(3);
        Assert.Equal(eBoxDialogMode.Openable, dialog.Mode);
        Assert.True(dialog.View.OpenGroup.activeSelf);
        // One or two end events are accepted. None would mean the end went unnoticed, and 100 or
        // more that the box was reported as opened.
        Assert.InRange(ends, 1, 2);
        Assert.Equal(eOpenBoxType.CanOpen, game.Save.SaveOpenBoxData[0].NowStatus);
        Assert.False(game.Save.HaveBoxOpen);
        // Ending the countdown must leave the box in its slot, as opening it is a separate step.
        Assert.Single(game.Save.SaveOpenBoxData);
        Assert.Equal(Text(eLanguageEnum.Button_Open), LobbyUnder().SlotAt(0)!.StateText!.text);
    }

    [Fact]
    public void The_price_falls_while_the_dialog_stays_open_and_a_clock_set_back_never_asks_more_than_the_whole_time()
    {
        using var game = new LobbyGame(now: Start, prepare: TwoBoxes);
        var dialog = OpenDialog(game, 0);
        Assert.Equal("9", dialog.View.Text_Money.text);
        // Now 61 of the 180 minutes are gone. The 1:59:00 left is two started hours, so the price
        // drops from 9 to 6.
        game.Host.Clock.Now = Start.AddMinutes(21);
        game.Seconds(1.1f);
        Assert.Equal("6", dialog.View.Text_Money.text);
        Assert.Equal("1:59:00", dialog.View.Text_Leftime.text[..7]);
        game.Tap(dialog.View.Btn_Close);

        // The clock goes back two hours: the box waits its whole time from now, and no more.
        game.Host.Clock.Now = Start.AddHours(-2);
        // The saved start now lies 80 minutes ahead of the clock. Plain subtraction would give
        // 4:20:00, more than the box ever takes, so the time is held at 3:00:00 and the price at
        // 9.
        dialog = OpenDialog(game, 0);
        Assert.Equal("9", dialog.View.Text_Money.text);
        Assert.Equal("3:00:00", dialog.View.Text_Leftime.text);
    }

    [Fact]
    public void The_dialog_refuses_a_slot_whose_box_the_table_does_not_know()
    {
        using var game = new LobbyGame(now: Start, prepare: TwoBoxes);
        // The id is spoiled after the start because a box the table does not know is removed while
        // the game starts.
        game.Save.SaveOpenBoxData[1].BoxId = 999;
        // The slot is chosen by hand instead of by a tap, and must be set before the push.
        Manager_Game.Instance.SelectedBoxPos = 1;
        UIManager.Instance.PushPanel(eUIPanelType.ShopSecendPanel);
        var dialog = Assert.IsType<ShopSecendPanel>(UIManager.Instance.GetTopObj());
        Assert.False(dialog.View.AdGroup.activeSelf || dialog.View.PearlGroup.activeSelf || dialog.View.OpenGroup.activeSelf);
        // The button groups are hidden, so the handlers are called directly. They too must do
        // nothing for an unknown box.
        dialog.FreeOpenClick();
        dialog.GoldOpenClick();
        Assert.Same(dialog, UIManager.Instance.GetTopObj());
        Assert.Equal(2, game.Save.SaveOpenBoxData.Count);
    }

    [Fact]
    public void A_slot_box_the_table_does_not_know_is_emptied_at_the_start()
    {
        using var game = new LobbyGame(now: Start, prepare: s =>
        {
            s.SaveOpenBoxData[2] = new GetBoxInplayer(999, 2, eOpenBoxType.CountingDown, 3);
            s.SaveOpenBoxData[3] = new GetBoxInplayer(221, 3, eOpenBoxType.None, 1);
            // The unknown box is the only one counting. The flag must therefore fall with it, or
            // it would claim a countdown that no box has.
            s.HaveBoxOpen = true;
        });
        Assert.Equal([3], game.Save.SaveOpenBoxData.Keys);
        Assert.False(game.Save.HaveBoxOpen);
        Assert.Null(game.Lobby.SlotAt(2));
        Assert.NotNull(game.Lobby.SlotAt(3));
    }

    [Fact]
    public void The_box_panel_shows_each_card_with_its_level_progress_and_new_mark_and_flies_them_in_last_first()
    {
        using var game = new LobbyGame(now: Start);
        int gold = game.Save.Gold;
        var panel = OpenBox(game, 221);
        // Drawing the opening box's pictures on an engine of their own leaves the game's engine the current one.
        game.Seconds(0.5f);
        Assert.Same(game.Engine, GameEngine.Current);
        var opening = panel.Opening!;
        // With a fresh save, the box gives fish of the first pool only.
        Assert.All(opening.Cards, c => Assert.Equal(1, c.Fish.PoolID));
        // The list mixes fish and money. Filtering keeps the order, so widget i belongs to card i.
        var items = panel._rewardObjs.OfType<FishRewardItem>().ToList();
        Assert.Equal(opening.Cards.Count, items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var (item, card) = (items[i], opening.Cards[i]);
            Assert.Equal(Text(card.Fish.Name), item.FishName.text);
            // A text equal to the key's own name would mean that the key was shown instead of its
            // translation.
            Assert.NotEqual(card.Fish.Name.ToString(), item.FishName.text);
            Assert.Equal(card.IsNew, item.New_Red.activeSelf);
            Assert.Equal(card.Card.Lv.ToString(System.Globalization.CultureInfo.InvariantCulture), item.Text_Level.text);
            Assert.Equal(CardUpgradeRule.Progress(card.Fish, card.Card).Bar, item.Down_Slider.value, 3);
            // The widgets are filled at once but stay hidden until they fly in.
            Assert.False(item.Content.gameObject.activeSelf);
        }
        // A fish first got from this box is a card of level 1 now, marked new for the catalogue.
        foreach (var card in opening.Cards.Where(c => c.IsNew))
        {
            Assert.Equal(1, card.Card.Lv);
            Assert.True(card.Card.IsNew);
        }
        // The money is credited when the panel opens, before any confirmation.
        Assert.Equal(gold + 60, game.Save.Gold);
        Assert.Equal(2, panel._moneyCount);
        Assert.False(panel.CanConfirm);

        // Half a second has already run, so this stops 0.05 seconds after the fly-in begins, when
        // the last widget is out and the first is still hidden.
        game.Seconds(OpenBoxPanel.FlyInAt - 0.5f + 0.05f);
        var last = (Fishing.Engine.UI.RectTransform)panel._rewardObjs[^1].transform.Find("Content")!;
        Assert.True(last.gameObject.activeSelf);
        Assert.False(panel._rewardObjs[0].transform.Find("Content")!.gameObject.activeSelf);
        game.Host.RunUntil(() => panel.CanConfirm, 300);
        // Every widget must have come to rest in its own place, at a horizontal offset of zero,
        // once confirming is allowed.
        Assert.All(panel._rewardObjs, r => Assert.Equal(0f, r.transform.Find("Content")!.localPosition.X, 2));
        Assert.True(panel.View.BoxRender.IsOpen);

        game.Tap(panel.View.Button_Good);
        Assert.Same(game.Lobby, UIManager.Instance.GetTopObj());
        // Confirming only closes the panel. The balance stays as it was after the opening, so
        // nothing is paid twice.
        Assert.Equal(gold + 60, game.Save.Gold);
        Assert.Empty(panel._rewardObjs);
    }

    [Fact]
    public void A_box_without_money_or_rollable_fish_credits_nothing_and_offers_the_confirm_button_at_once()
    {
        using var game = new LobbyGame(now: Start);
        // This is the table's own row, so changing it here changes what the opening below reads.
        var box = Manager_Data.Instance.GetBoxItemById(221)!;
        box.GoldCount = 0;
        box.DiamondCount = 0;
        // Five kinds can not share two fragments: the row is skipped.
        box.ClipList = [new FishClipReward(eFishQuality.Blue, 5, 2)];
        int gold = game.Save.Gold, pearl = game.Save.Pearl;
        var panel = OpenBox(game, 221);
        Assert.Empty(panel._rewardObjs);
        // With no widgets there is nothing to wait for, and a tenth of a second past the fly-in
        // time is enough.
        game.Seconds(OpenBoxPanel.FlyInAt + 0.1f);
        Assert.True(panel.CanConfirm);
        game.Tap(panel.View.Button_Good);
        Assert.Equal((gold, pearl), (game.Save.Gold, game.Save.Pearl));
        // The skipped row leaves a log entry, which tells it apart from a box that simply had no
        // rows.
        Assert.Contains(game.Engine.Log.Entries, e => e.Message.Contains("can not be rolled", StringComparison.Ordinal));
    }

    [Fact]
    public void Leaving_through_a_card_upgrade_still_pays_the_box_money_once()
    {
        using var game = new LobbyGame(now: Start, prepare: s => s.Gold = 5000);
        int gold = game.Save.Gold, pearl = game.Save.Pearl;
        var panel = OpenBox(game, 223);
        var row = Manager_Data.Instance.GetBoxItemById(223)!;
        var card = panel._rewardObjs.OfType<FishRewardItem>().First();
        // Leaves through the card's upgrade instead of the confirm button, so this way out must
        // keep the payment too.
        panel.UpGrade(card.PoolId, card.FishId);
        Assert.Equal(eUIPanelType.UpgradePanel, UIManager.Instance.GetTopObj()!.PanelType);
        Assert.Equal(card.FishId, Manager_Game.Instance.UpgradeCard);
        Assert.Equal(gold + row.GoldCount, game.Save.Gold);
        Assert.Equal(pearl + row.DiamondCount, game.Save.Pearl);
        // The box panel has to be gone from the stack, or closing the upgrade would lead back to
        // an opened box.
        Assert.DoesNotContain(panel, UIManager.Instance.Stack);
    }

    [Fact]
    public void The_reward_widgets_carry_the_named_parts_the_box_panel_fills()
    {
        using var game = new LobbyGame(now: Start);
        var panel = OpenBox(game, 221);
        // The paths below are relative to the Content child, and a renamed or moved part makes
        // Find return null.
        var fish = panel._rewardObjs.OfType<FishRewardItem>().First().transform.Find("Content")!;
        foreach (var path in new[]
        {
            "New_Red", "Particles", "Bg/Down/Down_Slider/PoolName", "Bg/Bg_Up/FishName", "Bg/Image_Fish", "Bg/Down/Down_Slider/LeftLevel/Text_Level",
            "Bg/Down/Down_Slider/Text_UpData", "Bg/Down/Down_Slider", "Bg/Bg_Up", "Bg", "BtnPos/Text_Upgrade", "BtnPos/Button_Upgrade/Image_Get_Bg/Text",
            "Bg/Down/Down_Slider/LeftLevel/DoubleArrows_Red",
        })
            Assert.True(fish.Find(path) != null, path);
        var money = panel._rewardObjs.OfType<MoneyRewardItem>().First().transform.Find("Content")!;
        foreach (var path in new[] { "Particles", "Bg/Text_GOLD", "Bg/Icon", "Bg/Value" })
            Assert.True(money.Find(path) != null, path);
        // A fish widget is named by its fish's id.
        Assert.All(panel._rewardObjs.OfType<FishRewardItem>(), f => Assert.Equal(f.FishId.ToString(System.Globalization.CultureInfo.InvariantCulture), f.gameObject.name));
    }

    [Fact]
    public void The_new_mark_sits_on_the_picture_corner_clear_of_the_name_and_the_bar()
    {
        using var game = new LobbyGame(now: Start);
        var panel = OpenBox(game, 221);
        // A few frames let the layout settle before positions are measured.
        game.Host.RunFrames(5);
        var card = panel._rewardObjs.OfType<FishRewardItem>().First().transform.Find("Content")!;
        var mark = Corners(card.Find("New_Red")!);
        var cell = Corners(card);
        Assert.True(mark.Left >= cell.Left && mark.Right <= cell.Right && mark.Top >= cell.Top && mark.Bottom <= cell.Bottom, $"{mark} inside {cell}");
        foreach (var path in new[] { "Bg/Bg_Up", "Bg/Bg_Up/FishName", "Bg/Down" })
        {
            var part = Corners(card.Find(path)!);
            // Two boxes are apart if they are separated along one axis. Touching edges count as
            // apart.
            bool apart = mark.Right <= part.Left || part.Right <= mark.Left || mark.Bottom <= part.Top || part.Bottom <= mark.Top;
            Assert.True(apart, $"the mark {mark} covers {path} {part}");
        }
    }

    /// <summary>
    /// Reduces the four world corners to a bounding box. Top is the smaller Y, and the comparisons
    /// above rely on Top not exceeding Bottom.
    /// </summary>
    private static (float Left, float Top, float Right, float Bottom) Corners(Transform t)
    {
        var corners = new System.Numerics.Vector3[4];
        ((Fishing.Engine.UI.RectTransform)t).GetWorldCorners(corners);
        float left = corners.Min(c => c.X), right = corners.Max(c => c.X), top = corners.Min(c => c.Y), bottom = corners.Max(c => c.Y);
        return (left, top, right, bottom);
    }

    [Fact]
    public void A_box_of_every_unlocked_spot_never_gives_fish_of_a_locked_one()
    {
        // Opening rules need the tables but no lobby, so a bare host with the content registered
        // is enough.
        using var host = new HeadlessHost(seed: 1);
        Fishing.Game.Content.Scenes.GameContent.Register(host.Engine);
        var save = SaveData.GetDefaultSaveData();
        for (int seed = 1; seed <= 30; seed++)
        {
            // Even seeds open at level 1, where only pool 1 may appear, and odd seeds at level 6,
            // where pool 2 may appear as well.
            save.PlayerLevel = seed % 2 == 0 ? 1 : 6;
            var opening = BoxOpening.Open(224, Manager_Data.Instance, save, new EngineRandom(seed))!;
            Assert.All(opening.Cards, c => Assert.True(c.Fish.PoolID <= (save.PlayerLevel >= 6 ? 2 : 1), $"seed {seed}: fish {c.Fish.ID}"));
            // The fragment total is the same for each seed and level; the roll only decides which
            // fish share it.
            Assert.Equal(29, opening.Fragments);
        }
        // An unknown box id gives null instead of an empty opening.
        Assert.Null(BoxOpening.Open(999, Manager_Data.Instance, save, new EngineRandom(1)));
    }

    [Fact]
    public void A_card_at_its_last_level_shows_a_full_bar_and_no_upgrade()
    {
        using var host = new HeadlessHost(seed: 1);
        Fishing.Game.Content.Scenes.GameContent.Register(host.Engine);
        var fish = Manager_Data.Instance.GetFishItemById(101)!;
        // The level equals the number of level rows, so there is no next one. The 7 spare
        // fragments must not count towards anything.
        var top = new FishOwned { Id = 101, Lv = fish.LvDataList.Count, Clip = 7 };
        Assert.Equal(0, CardUpgradeRule.Progress(fish, top).UpdateCount);
        // With a need of 0 there is no ratio to show, so the bar is defined as full.
        Assert.Equal(1f, CardUpgradeRule.Progress(fish, top).Bar);
        // Even a million gold must not allow a rise past the last level.
        Assert.False(CardUpgradeRule.Progress(fish, top).CanUpgrade(1_000_000));
        // A first-level card without fragments gives the other end of the bar.
        var low = new FishOwned { Id = 101, Lv = 1, Clip = 0 };
        Assert.Equal(0f, CardUpgradeRule.Progress(fish, low).Bar);
    }

    [Fact]
    public void Boxes_of_four_kinds_keep_the_opening_frames_of_the_last_three_only_and_a_kept_kind_again_reuses_them()
    {
        using var game = new LobbyGame(now: Start);
        var resources = game.Engine.Resources;
        // Lists the frames of one kind that are in memory now, in frame order. IsLoaded has to
        // filter first, because Load would bring in a missing frame and hide that it had been
        // dropped.
        List<Fishing.Engine.Rendering.Sprite> Loaded(string icon) => Enumerable.Range(0, BoxModel.FrameCount)
            .Select(f => BoxFrames.Path(icon, f)).Where(resources.IsLoaded).Select(p => resources.Load<Fishing.Engine.Rendering.Sprite>(p)!).ToList();
        void OpenAndConfirm(int boxId)
        {
            var panel = OpenBox(game, boxId);
            game.Host.RunUntil(() => panel.CanConfirm, 300);
            Assert.True(panel.View.BoxRender.IsOpen);
            game.Tap(panel.View.Button_Good);
        }

        OpenAndConfirm(221);
        var first = Loaded("Box_Small");
        // At least two frames must have been loaded, or the later check for an empty list would
        // prove little.
        Assert.InRange(first.Count, 2, BoxModel.FrameCount);
        // Three more kinds make the first the oldest of four, which is one more than is kept.
        foreach (int box in new[] { 222, 223, 224 }) OpenAndConfirm(box);

        Assert.Empty(Loaded("Box_Small"));
        // Off the device too, at the backend's next sweep.
        Assert.All(first, s => Assert.Equal(1, s.texture.Releases));
        // Noted before the next opening so that the same sprites can be recognised afterwards.
        var kept = new[] { "Box_Mid", "Box_Large", "Box_Treasure" }.Select(Loaded).ToList();
        Assert.All(kept, Assert.NotEmpty);

        OpenAndConfirm(222);
        Assert.Equal(kept[0], Loaded("Box_Mid"));
        // No release at all shows that the frames were kept, not dropped and loaded again.
        Assert.All(kept.SelectMany(k => k), s => Assert.Equal(0, s.texture.Releases));
    }
}

/*
 * Drives the lobby through LobbyGame: a test prepares a save, taps buttons or moves the clock,
 * runs frames, then compares what the lobby shows with what the save holds. StagePanelTests
 * follows boxes from the point bar into slots and through their countdown, including restarts on
 * the same data folder. LobbyDesktopTests covers keyboard and pointer behaviour, with a small
 * panel of its own registered before the game starts. Frame time and the game clock are separate
 * here, so a test has to advance the clock itself or let it follow the frames.
 */
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Lobby;

public sealed class StagePanelTests
{
    /// <summary>
    /// Expected texts come from the language table, so the tests hold whatever the wording is.
    /// </summary>
    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    [Fact]
    public void A_full_bar_claims_a_box_that_flies_into_the_first_free_slot_and_leaves_the_rest_of_the_points()
    {
        // A claim costs 100 points, so 250 pays for two boxes: 250, 150, 50. The third tap then
        // meets a bar that is not full.
        using var game = new LobbyGame(prepare: s => s.Score_Box = 250);
        var lobby = game.Lobby;
        Assert.True(lobby.IsShaking);
        Assert.True(lobby.View.Text_Cliam.gameObject.activeSelf);

        game.Tap(lobby.View.Btn_IntegralOperator);
        game.Host.RunFrames(10);
        // The slot already holds its box during the flight, so SlotAt is not a sign that the box
        // has landed.
        var first = lobby.SlotAt(0)!;
        // Still in the air: between the bar and the slot, its state text hidden until it lands.
        Assert.NotEqual(lobby.View.BOX_Pos_List[0].position, first.transform.position);
        Assert.False(first.StateText!.gameObject.activeSelf);
        game.Seconds(1);
        Assert.Equal(lobby.View.BOX_Pos_List[0].position, first.transform.position);
        Assert.True(first.StateText.gameObject.activeSelf);
        Assert.Equal(Text(eLanguageEnum.Button_Open), first.StateText.text);

        game.Tap(lobby.View.Btn_IntegralOperator);
        game.Seconds(1);
        // The keys of SaveOpenBoxData are slot indexes, so keys 0 and 1 show that the second box
        // took the next free slot.
        Assert.Equal([0, 1], game.Save.SaveOpenBoxData.Keys.Order());
        Assert.Equal(50, game.Save.Score_Box);
        Assert.Equal("50/100", lobby.View.Text_GetBox.text);
        Assert.False(lobby.IsShaking);

        game.Tap(lobby.View.Btn_IntegralOperator);
        Assert.True(lobby.IsShortTipShown);
        Assert.Equal(Text(eLanguageEnum.StageTipsDes_NoScore), lobby.View.Text_BoxAndTips.text);
        // The refused claim must leave the save alone: still two boxes, and the player only gets
        // the short tip.
        Assert.Equal(2, game.Save.SaveOpenBoxData.Count);
        // The tip takes itself away without another tap; 2.1 seconds is enough for it to be gone.
        game.Seconds(2.1f);
        Assert.False(lobby.IsShortTipShown);
    }

    [Fact]
    public void With_four_full_slots_a_claim_tells_the_player_and_a_freed_middle_slot_is_filled_first()
    {
        using var game = new LobbyGame(prepare: s =>
        {
            s.Score_Box = 200;
            // The slot index is given twice, as the dictionary key and inside the box, and the two
            // must agree.
            for (int i = 0; i < 4; i++) s.SaveOpenBoxData[i] = new GetBoxInplayer(221, i, eOpenBoxType.None, 1);
        });
        var lobby = game.Lobby;
        game.Tap(lobby.View.Btn_IntegralOperator);
        Assert.Equal(Text(eLanguageEnum.StageTipsDes_NoSpace), lobby.View.Text_OnlyTips.text);
        // The points are untouched when no slot is free, so the player can claim later with the
        // same 200.
        Assert.Equal(200, game.Save.Score_Box);

        // Reporting box 1 as opened empties its slot while 0, 2 and 3 stay full. The next claim
        // must land in that gap, and only then do the points fall from 200 to 100.
        lobby.OnBoxOpened(1, true);
        Assert.Null(lobby.SlotAt(1));
        game.Tap(lobby.View.Btn_IntegralOperator);
        game.Seconds(1);
        Assert.NotNull(lobby.SlotAt(1));
        Assert.Equal(100, game.Save.Score_Box);
    }

    [Fact]
    public void Claimed_boxes_keep_their_slots_and_states_across_a_save_and_a_restart()
    {
        // Both games share this folder, which is how the second one finds the first one's save. It
        // is deleted only after the second game has been checked.
        var dir = LobbyGame.NewFolder();
        using (var game = new LobbyGame(dataDir: dir, prepare: s => s.Score_Box = 200))
        {
            game.Tap(game.Lobby.View.Btn_IntegralOperator);
            game.Tap(game.Lobby.View.Btn_IntegralOperator);
            game.Seconds(1);
            // The status is written straight into the save, without a countdown, so that the
            // restart has two different states to restore.
            game.Save.SaveOpenBoxData[1].NowStatus = eOpenBoxType.CanOpen;
            game.Quit();
        }
        // No prepare callback is given here, so the boxes and the zero points can only come from
        // the folder.
        using var again = new LobbyGame(dataDir: dir);
        try
        {
            Assert.Equal([0, 1], again.Save.SaveOpenBoxData.Keys.Order());
            Assert.Equal(0, again.Save.Score_Box);
            // A box that has not been started also reads "open" while no other box is counting;
            // the glow is what tells it from a box that is ready.
            Assert.Equal(Text(eLanguageEnum.Button_Open), again.Lobby.SlotAt(0)!.StateText!.text);
            Assert.True(again.Lobby.SlotAt(1)!.Glow!.gameObject.activeSelf);
            Assert.False(again.Lobby.SlotAt(0)!.Glow!.gameObject.activeSelf);
        }
        finally
        {
            again.DeleteFolder();
        }
    }

    [Fact]
    public void A_box_counting_down_shows_hours_minutes_and_seconds_and_opens_when_its_time_has_passed_also_after_a_restart()
    {
        var start = new DateTime(2026, 3, 2, 10, 0, 0);
        var dir = LobbyGame.NewFolder();
        using (var game = new LobbyGame(now: start, dataDir: dir, prepare: s =>
        {
            s.SaveOpenBoxData[0] = new GetBoxInplayer(222, 0, eOpenBoxType.CountingDown, 3);
            s.SaveOpenBoxData[2] = new GetBoxInplayer(221, 2, eOpenBoxType.None, 1);
            // The three hour box started 1:54:57 ago, which leaves 3:00:00 - 1:54:57 = 1:05:03.
            s.StartOpenBoxDate = start.AddHours(-1).AddMinutes(-54).AddSeconds(-57);
            // HaveBoxOpen marks that a countdown is running. It has to go with the CountingDown
            // status and the start date, as the save keeps one start date for the box that counts.
            s.HaveBoxOpen = true;
        }))
        {
            var slot = game.Lobby.SlotAt(0)!;
            Assert.Equal("1:05:03", slot.TimeShown);
            Assert.True(slot.TimeLine!.activeSelf);
            // While box 0 counts, a waiting box offers a speed-up instead of opening.
            Assert.Equal(Text(eLanguageEnum.Button_SpeedUp), game.Lobby.SlotAt(2)!.StateText!.text);

            // The clock is moved by hand and the frames only give the slot time to refresh its
            // text. The 1.1 seconds of frames therefore do not count, and exactly two seconds go
            // from the display.
            game.Host.Clock.Now = game.Host.Clock.Now.AddSeconds(2);
            game.Seconds(1.1f);
            Assert.Equal("1:05:01", slot.TimeShown);
            game.Quit();
        }
        // Two hours later the game starts again: the time has passed while it was closed.
        using var again = new LobbyGame(now: start.AddHours(2), dataDir: dir);
        try
        {
            var slot = again.Lobby.SlotAt(0)!;
            Assert.Equal(eOpenBoxType.CanOpen, again.Save.SaveOpenBoxData[0].NowStatus);
            // Ending the countdown also frees the single counting place, which is why the box in
            // slot 2 changes back from speed-up to open.
            Assert.False(again.Save.HaveBoxOpen);
            Assert.Equal(Text(eLanguageEnum.Button_Open), slot.StateText!.text);
            Assert.True(slot.Glow!.gameObject.activeSelf);
            Assert.Equal(Text(eLanguageEnum.Button_Open), again.Lobby.SlotAt(2)!.StateText!.text);
        }
        finally
        {
            again.DeleteFolder();
        }
    }

    [Fact]
    public void A_running_countdown_turns_the_box_openable_the_second_its_time_is_up()
    {
        var start = new DateTime(2026, 3, 2, 10, 0, 0);
        using var game = new LobbyGame(now: start, prepare: s =>
        {
            s.SaveOpenBoxData[3] = new GetBoxInplayer(221, 3, eOpenBoxType.CountingDown, 1);
            // 59:58 of the one hour has passed, so the box starts two seconds short of its end and
            // must still be counting at first.
            s.StartOpenBoxDate = start.AddMinutes(-59).AddSeconds(-58);
            s.HaveBoxOpen = true;
        });
        // Without this the clock would stand still while frames run, and the countdown would not
        // end.
        game.Host.ClockFollowsFrames = true;
        var slot = game.Lobby.SlotAt(3)!;
        Assert.Equal(eOpenBoxType.CountingDown, game.Save.SaveOpenBoxData[3].NowStatus);
        // Three seconds of frames cover the two that are left, with one to spare for the slot's
        // refresh.
        game.Seconds(3);
        Assert.Equal(eOpenBoxType.CanOpen, game.Save.SaveOpenBoxData[3].NowStatus);
        Assert.Equal(Text(eLanguageEnum.Button_Open), slot.StateText!.text);
        Assert.False(slot.TimeLine!.activeSelf);
    }

    [Fact]
    public void A_locked_activity_button_explains_itself_and_opens_nothing()
    {
        using var game = new LobbyGame(prepare: s => s.EnteredGame = true);
        var lobby = game.Lobby;
        game.Tap(lobby.View.btn_Active);
        game.Seconds(1);
        // Checks the whole stack and not just its top, so a panel opened underneath the lobby
        // would be caught too.
        Assert.Same(lobby, Assert.Single(UIManager.Instance.Stack));
        Assert.Equal(eGameStatus.Idle, Fishing.Game.Core.Manager_Game.Instance.GameStatus);
        // The locked activity button explains itself instead.
        Assert.Equal(Text(eLanguageEnum.UnLockTask), lobby.View.TaskOpenTip.text);
    }

    [Fact]
    public void The_lobby_tells_of_a_damaged_save_that_was_set_aside()
    {
        var dir = LobbyGame.NewFolder();
        Directory.CreateDirectory(Path.Combine(dir, "Data"));
        // The file has to exist before LobbyGame is constructed, because the save is read while
        // the game starts.
        File.WriteAllText(Path.Combine(dir, "Data", "Save"), "not a save at all");
        using var game = new LobbyGame(dataDir: dir);
        try
        {
            Assert.Equal(Text(eLanguageEnum.SaveTip_StartedFresh), game.Hud.TipText_Quadrate);
            // The unreadable file is kept under a new name beside the save, so starting fresh does
            // not destroy what the player had.
            Assert.Single(Directory.GetFiles(Path.Combine(dir, "Data"), "Save.damaged-*"));
        }
        finally
        {
            game.DeleteFolder();
        }
    }
}

public sealed class LobbyDesktopTests
{
    /// <summary>
    /// The smallest panel that can close: its close button pops it by its own PanelType. Escape has
    /// no handling here, so the test proves that the key goes through the button.
    /// </summary>
    private sealed class ClosingPanel : UIBase
    {
        protected override void Awake()
        {
            // The listener is attached to CloseButton at this point, so the button must be
            // assigned by the time Awake runs.
            base.Awake();
            UIEventListener.GET(CloseButton!).OnClick += _ => UIManager.Instance.PopPanel(PanelType);
        }
    }

    [Fact]
    public void A_panel_that_is_in_the_game_opens_from_its_button_and_escape_closes_it_through_its_close_button()
    {
        using var game = new LobbyGame(prepare: s => s.EnteredGame = true, beforeStart: host =>
            host.Engine.Resources.RegisterFactory(GameDefines.PREFAB_DIRECTORY_UI + eUIPanelType.PlayerInfoPanel, () =>
            {
                var root = UiFactory.CreateRect("PlayerInfoPanel", null);
                root.Stretch();
                var bg = UiFactory.CreateImage("bg", root, Fishing.Engine.Rendering.Color.white);
                bg.rectTransform.Stretch();
                var close = UiFactory.CreateButton("Close", bg.transform, "", Fishing.Engine.Rendering.Color.white);
                var panel = root.gameObject.AddComponent<ClosingPanel>();
                panel.PanelType = eUIPanelType.PlayerInfoPanel;
                panel.CloseButton = close.gameObject;
                return root.gameObject;
            }));
        var lobby = game.Lobby;
        Assert.True(lobby.View.btn_PlayerInfo.interactable);
        game.Tap(lobby.View.btn_PlayerInfo);
        Assert.IsType<ClosingPanel>(UIManager.Instance.GetTopObj());

        game.Host.KeyDown(Fishing.Engine.Core.KeyCode.Escape);
        game.Host.RunFrame();
        // The key is released and a frame is run so that the later KeyDown counts as a new press
        // and not as the same key still held.
        game.Host.KeyUp(Fishing.Engine.Core.KeyCode.Escape);
        game.Host.RunFrame();
        Assert.Same(lobby, UIManager.Instance.GetTopObj());

        // The lobby itself has nothing to close.
        game.Host.KeyDown(Fishing.Engine.Core.KeyCode.Escape);
        game.Host.RunFrame();
        Assert.Same(lobby, UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void Lobby_buttons_swell_under_the_pointer_and_sink_while_pressed()
    {
        using var game = new LobbyGame(prepare: s => s.EnteredGame = true);
        var bar = game.Lobby.View.Btn_IntegralOperator;
        var feel = bar.GetComponent<Fishing.Game.UI.Hud.ButtonFeel>()!;
        var at = LobbyGame.Centre(bar);
        game.Host.PointerMove(at);
        // The scale moves over time. Each 0.3 second wait lets it settle before it is compared to
        // three decimals.
        game.Seconds(0.3f);
        Assert.Equal(Fishing.Game.UI.Hud.ButtonFeel.HoverScale, bar.transform.localScale.X, 3);
        game.Host.PointerDown(at);
        game.Seconds(0.3f);
        Assert.Equal(Fishing.Game.UI.Hud.ButtonFeel.PressedScale, bar.transform.localScale.X, 3);
        game.Host.PointerUp(at);
        // Letting go is not enough to return to full size, as the pointer would still hover; it
        // has to leave the bar first.
        game.Host.PointerMove(new System.Numerics.Vector2(640, 300));
        game.Seconds(0.3f);
        Assert.Equal(1f, bar.transform.localScale.X, 3);
        Assert.NotNull(feel);
    }
}

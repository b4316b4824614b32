/*
 * Checks how the lobby behaves from the player's side: box countdowns against a moved clock, the
 * jump arrow, the shop dot, coins and boxes in flight, tips, and the keys. Each test starts a
 * LobbyGame with a prepared save, acts by taps, keys or direct calls, runs frames, and reads the
 * state of the lobby or HUD. Time has two sources here: Host.Clock.Now is set by hand for the box
 * countdowns, while Seconds and RunFrames drive animations and periodic checks. TapKey is the
 * shared way to press a key.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Lobby;

public class LobbyFeelTests
{
    /// <summary>
    /// The same instant as LobbyGame's default clock, named here because the countdown tests
    /// compute their stamps from it.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 2, 10, 0, 0);

    /// <summary>
    /// Without the cap the time left would be the lead plus the open time: 29 minutes ahead on a
    /// one-hour box would read 1:29:00, two hours ahead on a three-hour box 5:00:00. The cap brings
    /// both down to the open time alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 29 * 60, "1:00:00")]
    [InlineData(3f, 30 * 3600 - 60, "3:00:00")]
    [InlineData(3f, 2 * 3600, "3:00:00")]
    public void A_countdown_stamped_ahead_of_the_clock_shows_and_waits_no_more_than_the_box_open_time(float openHours, int secondsAhead, string shown)
    {
        using var game = new LobbyGame(now: Now, prepare: s =>
        {
            s.SaveOpenBoxData[0] = new GetBoxInplayer(221, 0, eOpenBoxType.CountingDown, openHours);
            s.StartOpenBoxDate = Now.AddSeconds(secondsAhead);
            s.HaveBoxOpen = true;
        });
        var slot = game.Lobby.SlotAt(0)!;
        Assert.Equal(shown, slot.TimeShown);
        // The stamp itself is pulled back to the present, not just the text shown; otherwise the
        // box would still wait for the old stamp.
        Assert.Equal(Now, game.Save.StartOpenBoxDate);

        // Its open time later, the box can be opened; it did not wait for the stamp.
        game.Host.Clock.Now = Now.AddHours(openHours).AddSeconds(1);
        // The countdown is not read at the moment the clock is set; 1.2 s of frames let the slot
        // notice the new time.
        game.Seconds(1.2f);
        Assert.Equal(eOpenBoxType.CanOpen, game.Save.SaveOpenBoxData[0].NowStatus);
    }

    [Fact]
    public void The_clock_set_back_during_a_countdown_keeps_the_time_left_within_the_open_time()
    {
        using var game = new LobbyGame(now: Now, prepare: s =>
        {
            s.SaveOpenBoxData[1] = new GetBoxInplayer(221, 1, eOpenBoxType.CountingDown, 1f);
            s.StartOpenBoxDate = Now.AddMinutes(-1);
            s.HaveBoxOpen = true;
        });
        var slot = game.Lobby.SlotAt(1)!;
        // Started one minute ago with an hour to run, so 59 minutes are left.
        Assert.Equal("0:59:00", slot.TimeShown);
        // The start now lies 29 minutes in the future, which would give 1:29:00 without the cap.
        game.Host.Clock.Now = Now.AddMinutes(-30);
        game.Seconds(1.2f);
        Assert.Equal("1:00:00", slot.TimeShown);
        game.Host.Clock.Now = Now.AddMinutes(-30).AddMinutes(10);
        game.Seconds(1.2f);
        // Shows that the start was stamped anew at the set-back time: ten minutes later 50 minutes
        // are left. With the old stamp still 19 minutes ahead, the text would have stayed at
        // 1:00:00.
        Assert.Equal("0:50:00", slot.TimeShown);
    }

    /// <summary>
    /// Names the targets because attribute arguments must be constants and cannot hold the buttons
    /// themselves; public because a public test method takes it as a parameter.
    /// </summary>
    public enum Target { Fishing, Cards, Portrait, Level }

    [Theory]
    [InlineData(eJumpType.Main_Fishing, Target.Fishing)]
    [InlineData(eJumpType.Main_FishCard, Target.Cards)]
    [InlineData(eJumpType.Main_PlayerInfo, Target.Portrait)]
    [InlineData(eJumpType.Main_PlayerLv, Target.Level)]
    public void The_jump_arrow_stands_on_screen_beside_its_target_pointing_at_it_and_goes_at_the_next_touches(eJumpType jump, Target target)
    {
        using var game = new LobbyGame();
        var lobby = game.Lobby;
        RectTransform rt = target switch
        {
            Target.Fishing => lobby.View.btn_Start.rectTransform,
            Target.Cards => lobby.View.btn_FishCard.rectTransform,
            Target.Portrait => lobby.View.btn_PlayerInfo.rectTransform,
            _ => lobby.View.Slider_TipsPos.rectTransform,
        };
        lobby.Jump(jump);
        game.Host.RunFrames(20);
        Assert.True(lobby.JumpArrowShown);

        var arrow = lobby.View.TaskGuide.Arrow!;
        var corners = new System.Numerics.Vector3[4];
        arrow.GetWorldCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their midpoint is the arrow's centre. The
        // array is then reused for the target, which is why the centre is taken first.
        var at = (corners[0] + corners[2]) / 2f;
        var screen = game.Engine.Screen;
        Assert.InRange(at.X, 0, screen.width);
        Assert.InRange(at.Y, 0, screen.height);
        // Outside the target, on the side the jump names.
        rt.GetWorldCorners(corners);
        // Corners 0 and 1 share the left edge; taking the smaller and larger Y gives top and
        // bottom whichever of the two comes first. Smaller Y is higher on screen.
        float left = corners[0].X, right = corners[2].X, top = MathF.Min(corners[0].Y, corners[1].Y), bottom = MathF.Max(corners[0].Y, corners[1].Y);
        switch (jump)
        {
            case eJumpType.Main_Fishing: Assert.True(at.Y < top, $"{at} above {top}"); break;
            case eJumpType.Main_FishCard: Assert.True(at.X < left, $"{at} left of {left}"); break;
            // Covers both the portrait and the level bar, whose arrows stand below them.
            default: Assert.True(at.Y > bottom, $"{at} below {bottom}"); break;
        }
        _ = right;

        game.Host.Tap(new System.Numerics.Vector2(5, 400));
        game.Host.Tap(new System.Numerics.Vector2(5, 400));
        Assert.False(lobby.JumpArrowShown);
    }

    [Fact]
    public void On_the_first_run_the_shop_dot_stays_through_a_resume_and_is_checked_again_when_the_shop_closes()
    {
        using var game = new LobbyGame(prepare: s => s.IsFirstTimePlay = true);
        var lobby = game.Lobby;
        Assert.True(lobby.View.RightUp_RedSpot_Shop.activeSelf);
        // Asking for the dot uses up the first-run flag, so a resume that asked again would get no
        // and switch the dot off.
        lobby.OnResume();
        Assert.True(lobby.View.RightUp_RedSpot_Shop.activeSelf);

        // The shop's closing asks again: nothing on offer, the first run's dot has been seen.
        game.Hud.TiggleCheckoutSPRedSpot();
        Assert.False(lobby.View.RightUp_RedSpot_Shop.activeSelf);
    }

    [Fact]
    public void The_next_guide_bubble_waits_for_the_catch_coins_to_land()
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = 1);
        var lobby = game.Lobby;
        // The guide of the lobby's first visit is out of the way; the catch's return brings it back.
        lobby.View.Guide1.gameObject.SetActive(false);
        game.Hud.ShowUp2Panel(0f);
        // One frame passes between showing the HUD panel and sending the coins.
        game.Host.RunFrame();
        game.Hud.AddMoney(eItemType.Gold, lobby.View.btn_Start.transform, 10, 120, null, null, null);
        lobby.OnResume();
        game.Seconds(0.3f);
        // 0.3 s in, the coins are still flying and hold the guide back; by 0.8 s in total it must
        // be there.
        Assert.False(lobby.View.Guide1.gameObject.activeSelf);
        game.Seconds(0.5f);
        Assert.True(lobby.View.Guide1.gameObject.activeSelf);
    }

    [Fact]
    public void A_new_box_flies_into_its_slot_easing_out()
    {
        // 100 points are exactly one box, so the tap claims it; with fewer the same button shows
        // the short tip.
        using var game = new LobbyGame(prepare: s => s.Score_Box = 100);
        var lobby = game.Lobby;
        var from = lobby.View.start.position;
        var to = lobby.View.BOX_Pos_List[0].position;
        game.Tap(lobby.View.Btn_IntegralOperator);
        // A quarter of slot 0's 0.6 s flight: an eased box is well past a quarter of the way.
        game.Host.RunFrames(8);
        var box = lobby.SlotAt(0)!.transform.position;
        // Progress is measured along X only, from 0 at the start point to 1 at the slot.
        float share = (box.X - from.X) / (to.X - from.X);
        // Eight frames are 0.13 s, about 0.22 of the flight, so a box at constant speed would stay
        // under 0.36 even with a few frames spent by the tap. The upper bound catches one that
        // jumps to its slot.
        Assert.InRange(share, 0.36f, 0.6f);
    }

    /// <summary>
    /// A frame runs between press and release so that the game sees the key down, and another after
    /// the release so that the next TapKey counts as a new press.
    /// </summary>
    private static void TapKey(LobbyGame game, KeyCode key)
    {
        game.Host.KeyDown(key);
        game.Host.RunFrame();
        game.Host.KeyUp(key);
        game.Host.RunFrame();
    }

    [Fact]
    public void Escape_in_the_lobby_offers_resume_and_quit_and_quitting_saves_the_game()
    {
        var dir = LobbyGame.NewFolder();
        using (var game = new LobbyGame(dataDir: dir, prepare: s => s.FishingSuccessCount = 5))
        {
            var lobby = game.Lobby;
            TapKey(game, KeyCode.Escape);
            Assert.True(lobby.MenuShown);
            TapKey(game, KeyCode.Escape);
            Assert.False(lobby.MenuShown);

            TapKey(game, KeyCode.Escape);
            game.Tap(lobby.View.Btn_MenuResume);
            Assert.False(lobby.MenuShown);
            Assert.False(game.Engine.IsQuitting);

            // Changed on the live save just before quitting, with no save call from the test: the
            // amount can reach the disk only through the game's own quit.
            game.Save.Gold = 4321;
            TapKey(game, KeyCode.Escape);
            game.Tap(lobby.View.Btn_MenuQuit);
            Assert.True(game.Engine.IsQuitting);
        }
        // Started without a prepare step, so the gold read below comes from the folder the first
        // game left.
        using var again = new LobbyGame(dataDir: dir);
        try
        {
            Assert.Equal(4321, again.Save.Gold);
        }
        finally
        {
            // Needed because a LobbyGame given its folder leaves it in place when disposed.
            again.DeleteFolder();
        }
    }

    [Fact]
    public void A_tap_anywhere_on_the_level_and_experience_bar_explains_them()
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = 5);
        var area = game.Lobby.View.Slider_TipsPos.rectTransform.worldRect;
        // Probes left, middle and right, since a child graphic lying over part of the bar could
        // take the ray there and leave the centre tap working.
        foreach (var x in new[] { 0.2f, 0.5f, 0.8f })
        {
            var point = new System.Numerics.Vector2(area.xMin + area.width * x, area.center.Y);
            Assert.Same(game.Lobby.View.Slider_TipsPos.gameObject, Fishing.Engine.UI.Events.EventSystem.Get(game.Engine).RaycastObject(point));
        }

        game.Tap(game.Lobby.View.Slider_TipsPos);
        game.Host.RunFrames(2);
        Assert.True(game.Hud.IsTipShown_Quadrate);
    }

    [Fact]
    public void Escape_over_the_short_tip_closes_the_tip_and_the_next_press_opens_the_menu()
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = 5);
        var lobby = game.Lobby;
        // No points were prepared, so the tap cannot claim a box and explains itself with the
        // short tip.
        game.Tap(lobby.View.Btn_IntegralOperator);
        Assert.True(lobby.IsShortTipShown);

        TapKey(game, KeyCode.Escape);
        Assert.False(lobby.IsShortTipShown);
        Assert.False(lobby.MenuShown);
        TapKey(game, KeyCode.Escape);
        Assert.True(lobby.MenuShown);
    }

    [Fact]
    public void Escape_opens_the_menu_over_a_guide_too_and_its_buttons_answer()
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = 1);
        var lobby = game.Lobby;
        lobby.OnResume();
        game.Seconds(0.5f);
        // Makes sure a guide really is up; without one the test would only repeat the plain menu
        // case.
        Assert.NotNull(lobby.ShownGuide);
        TapKey(game, KeyCode.Escape);
        Assert.True(lobby.MenuShown);
        // Resume is tapped at its place on screen, so the tap must get past the guide lying over
        // the lobby.
        game.Tap(lobby.View.Btn_MenuResume);
        Assert.False(lobby.MenuShown);
    }

    [Theory]
    [InlineData(KeyCode.Space)]
    [InlineData(KeyCode.Return)]
    public void Space_or_enter_casts_from_the_lobby(KeyCode key)
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = 5);
        TapKey(game, key);
        Assert.IsType<Fishing.Game.Core.Hud.StartPanel>(Fishing.Game.UI.Framework.UIManager.Instance.GetTopObj());
        Assert.Equal(Fishing.Game.eGameStatus.ThrowRod, Fishing.Game.Core.Manager_Game.Instance.GameStatus);
    }

    /// <summary>
    /// One fish landed brings the cast guide, whose button Space stands for; two bring the equip
    /// guide, which points at the cards and must hold Space back.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Space_passes_a_guide_that_points_at_the_fishing_button_and_no_other(int landed, bool casts)
    {
        using var game = new LobbyGame(prepare: s => s.FishingSuccessCount = landed);
        var lobby = game.Lobby;
        lobby.OnResume();
        game.Seconds(0.5f);
        // Without this check the second row could pass or fail for reasons that have nothing to do
        // with a guide.
        Assert.NotNull(lobby.ShownGuide);
        TapKey(game, KeyCode.Space);
        Assert.Equal(casts, Fishing.Game.UI.Framework.UIManager.Instance.GetTopObj() is Fishing.Game.Core.Hud.StartPanel);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_screenshot_taken_with_f9_is_told_with_where_it_went_or_that_it_failed(bool written)
    {
        using var game = new LobbyGame();
        var path = System.IO.Path.Combine("pictures", "Tidewater Angler 2026-03-02 10-00-00.png");
        // The notice is called directly with a made-up path; no key is pressed and no picture is
        // written.
        Fishing.Game.UI.Hud.ScreenshotNotice.Show(path, written);
        game.Host.RunFrame();
        Assert.True(game.Hud.IsTipShown_Quadrate);
        // One comparison serves both rows: the path must be in the text after a success and absent
        // after a failure.
        Assert.Equal(written, game.Hud.TipText_Quadrate.Contains(path, StringComparison.Ordinal));
    }
}

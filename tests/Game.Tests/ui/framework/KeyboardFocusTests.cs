/*
 * Checks how KeyboardFocus moves its ring over the buttons of the top panel and what Enter and the
 * arrows do there. Each test starts a LobbyGame, sends keys through its host, a frame down and a
 * frame up, and then reads Focused or the setting that changed. Focused is null while no ring is
 * shown.
 */
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Progression;
using Fishing.Game.Settings;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.UI.Framework;

public sealed class KeyboardFocusTests
{
    private static void Press(LobbyGame game, KeyCode key)
    {
        game.Host.KeyDown(key);
        game.Host.RunFrame();
        game.Host.KeyUp(key);
        game.Host.RunFrame();
    }

    private static string? FocusedName(LobbyGame game) => KeyboardFocus.Of(game.Engine)!.Focused?.gameObject.name;

    [Fact]
    public void The_first_arrow_shows_the_ring_on_the_top_left_button_and_the_next_ones_move_it_by_direction()
    {
        using var game = new LobbyGame();
        Press(game, KeyCode.DownArrow);
        Assert.Equal("btn_PlayerInfo", FocusedName(game));
        Press(game, KeyCode.DownArrow);
        var below = FocusedName(game);
        Assert.NotEqual("btn_PlayerInfo", below);
        Press(game, KeyCode.UpArrow);
        Assert.Equal("btn_PlayerInfo", FocusedName(game));

        Press(game, KeyCode.Return);
        game.Host.RunFrames(30);
        Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        // The new panel's buttons are the ones the keys walk now.
        Press(game, KeyCode.DownArrow);
        var inProfile = KeyboardFocus.Of(game.Engine)!.Focused!;
        Assert.True(inProfile.transform.IsChildOf(UIManager.Instance.GetTopObj()!.transform));
    }

    [Fact]
    public void In_the_settings_enter_presses_a_chip_left_and_right_move_a_focused_slider_and_a_click_hides_the_ring()
    {
        // Preferences are configured before the game starts, because the test goes on to change
        // the text size and the reel key through them.
        using var game = new LobbyGame(beforeStart: h => PlayerPreferences.Configure(h.Engine, Fishing.Game.Data.GameSettings.Of(h.Engine).PersistentDataPath));
        var lobby = game.Lobby;
        Press(game, KeyCode.Escape);
        game.Tap(lobby.View.Btn_MenuSettings);
        var panel = Assert.IsType<SettingsPanel>(UIManager.Instance.GetTopObj());
        var focus = KeyboardFocus.Of(game.Engine)!;

        // A slider takes left and right for itself: the volume drops by one SliderStep and the
        // ring stays. On a chip the same keys move the ring, from Sizes[1] to Sizes[2], and Enter
        // then applies 150 percent.
        focus.Focus(panel.View!.Music);
        float before = game.Save.BgmVolume;
        Press(game, KeyCode.LeftArrow);
        Assert.Equal(before - KeyboardFocus.SliderStep, game.Save.BgmVolume, 3);
        Assert.Same(panel.View.Music, focus.Focused);

        focus.Focus(panel.View.Sizes[1].Button);
        Press(game, KeyCode.RightArrow);
        Assert.Same(panel.View.Sizes[2].Button, focus.Focused);
        Press(game, KeyCode.Return);
        Assert.Equal(150, PlayerPreferences.Of(game.Engine).TextScalePercent);

        // Enter on a key's chip starts its binding; that Enter is not the key bound, and the arrows bind too.
        focus.Focus(panel.View.ReelKey.Button);
        Press(game, KeyCode.Return);
        Assert.Equal(SettingsPanel.Binding.Reel, panel.Waiting);
        Press(game, KeyCode.DownArrow);
        Assert.Equal(KeyCode.DownArrow, PlayerPreferences.Of(game.Engine).ReelKey);
        // The arrow that was bound must not move the ring as well.
        Assert.Same(panel.View.ReelKey.Button, focus.Focused);

        game.Tap(panel.View.Title);
        Assert.Null(focus.Focused);
    }
}

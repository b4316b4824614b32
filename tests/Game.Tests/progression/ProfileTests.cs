/*
 * Drives the profile panel through simulated taps and keys and checks what ends up in the save, in
 * the panel and in the lobby. Open reaches the panel from the lobby, Type replaces a field's text
 * without ending the edit, and Key sends one full press, which the tests use to end an edit with
 * Return or Escape. Waits after taps give panels time to open or close before the top object is
 * read.
 */
using Fishing.Engine.UI;
using Fishing.Game.Progression;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Progression;

public class ProfileTests
{
    private static PlayerInfoPanel Open(LobbyGame game)
    {
        game.Tap(game.Lobby.View.btn_PlayerInfo);
        game.Seconds(0.5f);
        return Assert.IsType<PlayerInfoPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// Empties the field with 30 presses of Backspace before typing, so a text longer than 30
    /// characters would leave a remainder; the starting name here has 10. Down and up fall in
    /// separate frames so that the input sees distinct presses. The edit is still active on return,
    /// and the caller has to end it.
    /// </summary>
    private static void Type(LobbyGame game, InputField field, string text)
    {
        game.Tap(field);
        for (int i = 0; i < 30; i++)
        {
            game.Host.KeyDown(Engine.Core.KeyCode.Backspace);
            game.Host.RunFrames(1);
            game.Host.KeyUp(Engine.Core.KeyCode.Backspace);
            game.Host.RunFrames(1);
        }
        game.Engine.Input.TypeText(text);
        game.Host.RunFrames(1);
    }

    private static void Key(LobbyGame game, Engine.Core.KeyCode key)
    {
        game.Host.KeyDown(key);
        game.Host.RunFrames(1);
        game.Host.KeyUp(key);
        game.Host.RunFrames(1);
    }

    [Theory]
    [InlineData("Captain Mei", "Captain Mei")]
    [InlineData("钓鱼高手小梅", "钓鱼高手小梅")]
    [InlineData("", "Rowan Pike")]
    [InlineData("   ", "Rowan Pike")]
    public void A_typed_name_is_kept_when_the_edit_ends_and_an_empty_one_brings_back_the_last(string typed, string kept)
    {
        using var game = new LobbyGame(prepare: s => s.PlayerName = "Rowan Pike");
        var lobby = game.Lobby;
        var profile = Open(game);

        Type(game, profile.View.InputField_name, typed);
        Key(game, Engine.Core.KeyCode.Return);

        Assert.Equal(kept, game.Save.PlayerName);
        Assert.Equal(kept, profile.View.InputField_name.text);
        game.Tap(profile.View.btn_OK);
        game.Seconds(0.5f);
        Assert.Equal(kept, lobby.View.PlayerName.text);
    }

    [Fact]
    public void Escape_in_the_name_field_ends_the_edit_and_leaves_the_profile_open()
    {
        using var game = new LobbyGame(prepare: s => s.PlayerName = "Rowan Pike");
        var profile = Open(game);
        Type(game, profile.View.InputField_name, "Zed");

        Key(game, Engine.Core.KeyCode.Escape);

        Assert.Same(profile, UIManager.Instance.GetTopObj());
        Assert.Equal("Rowan Pike", game.Save.PlayerName);
        // The first Escape was spent on ending the edit, so this one reaches the panel and closes
        // it.
        Key(game, Engine.Core.KeyCode.Escape);
        Assert.IsType<Fishing.Game.Lobby.StagePanel>(UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void A_flag_is_stored_only_when_confirmed_and_the_chooser_keeps_the_last_choice()
    {
        using var game = new LobbyGame(prepare: s => s.Country = 2);
        var profile = Open(game);
        game.Tap(profile.View.btn_ChangeFlag);
        game.Seconds(0.3f);
        var flags = Assert.IsType<FlagPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(2, flags.temp);

        game.Tap((RectTransform)flags.ItemAt(4)!.transform);
        // Closing without OK leaves 2 in the save, yet the chooser remembers the tapped 4. The
        // same FlagPanel object is shown again, which is why the flags variable stays usable after
        // the second opening.
        game.Tap(flags.View.btn_Close);
        game.Seconds(0.3f);
        Assert.Equal(2, game.Save.Country);

        game.Tap(profile.View.btn_ChangeFlag);
        game.Seconds(0.3f);
        Assert.Equal(4, flags.temp);
        game.Tap(flags.View.btn_OK);
        game.Seconds(0.3f);

        Assert.Equal(4, game.Save.Country);
        Assert.Same(game.Hud.GetCountry(4), profile.View.Image_Flag.sprite);
    }

    [Fact]
    public void The_switches_start_from_the_record_and_turning_music_off_mutes_it()
    {
        // The record stores mutes while the switches show sound, so the values are inverted:
        // MuteEffect true gives Tgl_Sound off, and an unset MuteBgm gives Tgl_Music on.
        using var game = new LobbyGame(prepare: s => s.MuteEffect = true);
        var profile = Open(game);
        Assert.True(profile.View.Tgl_Music.isOn);
        Assert.False(profile.View.Tgl_Sound.isOn);

        game.Tap(profile.View.Tgl_Music);

        Assert.True(game.Save.MuteBgm);
        Assert.True(profile.View.Text_Off_MUSIC.gameObject.activeSelf);
        Assert.False(profile.View.Text_On_MUSIC.gameObject.activeSelf);
    }

    [Fact]
    public void Reopening_the_profile_during_its_closing_fade_keeps_it_on_screen()
    {
        using var game = new LobbyGame();
        var lobby = game.Lobby;
        var profile = Open(game);
        game.Tap(profile.View.btn_Close);
        // Five frames land inside the closing fade: the lobby is already the top object while the
        // panel is still fading. The full second after the next tap gives a leftover fade time to
        // hide the panel, which the last two checks would catch.
        game.Host.RunFrames(5);
        Assert.Same(lobby, UIManager.Instance.GetTopObj());
        game.Tap(lobby.View.btn_PlayerInfo);
        game.Seconds(1);

        Assert.True(profile.gameObject.activeSelf);
        Assert.Equal(1f, profile.View.Group.alpha);
    }
}

/*
 * Drives the settings panel as a player would, by taps and key presses, and checks what it changes
 * in the save, the preferences, the engine and the texts on screen. Start brings up a lobby with
 * preferences stored in its data folder, and OpenSettings walks from there through the menu to the
 * panel. The restart test runs two games one after the other on one folder, so the second can only
 * know what the first stored. The last test needs no lobby: it feeds damaged files straight to
 * PlayerPreferences on a bare host.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Content.UI;
using Fishing.Game.Core;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Settings;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Tests.Settings;

public sealed class SettingsPanelTests
{
    /// <summary>
    /// The lookup uses the language in force at the moment of the call, so the same expression
    /// gives the Chinese text once the language has been switched.
    /// </summary>
    private static string Text(eLanguageEnum key) => Manager_Data.Instance.GetLanguage(key);

    /// <summary>The game up to its lobby with the player's preferences kept in its data folder.</summary>
    private static LobbyGame Start(string? dataDir = null) =>
        new(dataDir: dataDir, beforeStart: host =>
        {
            // This runs before the game starts, so a second game on the same folder starts with
            // the preferences the first one stored.
            PlayerPreferences.Configure(host.Engine, GameSettings.Of(host.Engine).PersistentDataPath);
            // The language is the player's to choose here, starting from English.
            var options = host.Engine.Service<GameOptions>();
            options.LanguageOverride = null;
            // A fixed culture keeps the starting language from depending on the machine that runs
            // the tests.
            options.UiCulture = System.Globalization.CultureInfo.InvariantCulture;
        });

    // Escape in the lobby, then the menu's Settings.
    private static SettingsPanel OpenSettings(LobbyGame game)
    {
        Press(game, KeyCode.Escape);
        // Checking the menu here tells a back key that did nothing apart from a Settings button
        // that did nothing.
        Assert.True(game.Lobby.MenuShown);
        game.Tap(game.Lobby.View.Btn_MenuSettings);
        game.Host.RunFrames(2);
        return Assert.IsType<SettingsPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// The frame after the release matters: the game sees the key up, so pressing the same key
    /// again counts as a new press.
    /// </summary>
    private static void Press(LobbyGame game, KeyCode key)
    {
        game.Host.KeyDown(key);
        game.Host.RunFrame();
        game.Host.KeyUp(key);
        game.Host.RunFrame();
    }

    [Fact]
    public void The_lobby_menu_opens_the_settings_and_the_back_key_closes_them_to_the_lobby()
    {
        using var game = Start();
        var lobby = game.Lobby;
        var panel = OpenSettings(game);
        Assert.Equal(Text(eLanguageEnum.Settings_Title), panel.View!.Title.text);
        Assert.False(lobby.MenuShown);

        Press(game, KeyCode.Escape);
        Assert.Same(lobby, UIManager.Instance.GetTopObj());
        // One Escape must do one thing. If the lobby also reacted to the press that closed the
        // settings, its menu would be open again here.
        Assert.False(lobby.MenuShown);
    }

    [Fact]
    public void The_profile_opens_the_settings_and_closing_them_comes_back_to_the_profile()
    {
        using var game = Start();
        game.Tap(game.Lobby.View.btn_PlayerInfo);
        game.Host.RunFrames(30);
        var profile = Assert.IsType<Fishing.Game.Progression.PlayerInfoPanel>(UIManager.Instance.GetTopObj());
        Assert.Equal(Text(eLanguageEnum.Lobby_Settings), profile.View.Text_Settings!.text);

        game.Tap(profile.View.btn_Settings!);
        var settings = Assert.IsType<SettingsPanel>(UIManager.Instance.GetTopObj());
        game.Tap(settings.View!.Done);
        // Same, not just the same type: closing must uncover the profile that was already open,
        // not build a new one.
        Assert.Same(profile, UIManager.Instance.GetTopObj());
    }

    [Fact]
    public void Every_setting_made_on_the_panel_is_kept_across_a_restart()
    {
        // The folder has to outlive the first game, so the test owns it and deletes it in the
        // finally block.
        var folder = LobbyGame.NewFolder();
        try
        {
            // The inner block disposes the first game before the second starts, so the two never
            // share the folder while both are running.
            using (var game = Start(folder))
            {
                var v = OpenSettings(game).View!;
                v.Music.value = 0.3f;
                v.Sounds.value = 0.6f;
                // Only the music is muted. The pair (true, false) checked below shows that the two
                // mute flags are stored separately.
                game.Tap(v.MusicMute.Button);
                game.Tap(v.Toggle.Button);
                // Index 1 is the 125 percent chip, which comes back as TextScalePercent 125 and as
                // a text scale of 1.25.
                game.Tap(v.Sizes[1].Button);
                game.Tap(v.Motion.Button);
                // Tapping the chip starts the binding, and the next key pressed becomes the reel
                // key. The order of tap and press therefore matters, here and for the back key.
                game.Tap(v.ReelKey.Button);
                Press(game, KeyCode.R);
                game.Tap(v.BackKey.Button);
                Press(game, KeyCode.Q);
                game.Tap(v.Chinese.Button);
                game.Quit();
            }

            using var again = Start(folder);
            var save = again.Save;
            // Volumes and mutes are kept in the save, the settings checked after them in the
            // preferences, so both stores must survive the restart.
            Assert.Equal((0.3f, 0.6f, true, false), (save.BgmVolume, save.EffectVolume, save.MuteBgm, save.MuteEffect));
            var prefs = PlayerPreferences.Of(again.Engine);
            Assert.Equal((true, 125, true, KeyCode.R, KeyCode.Q), (prefs.ReelToggle, prefs.TextScalePercent, prefs.ReducedMotion, prefs.ReelKey, prefs.BackKey));
            // A stored value is not enough: the next checks read the reel settings, the UI system
            // and the language manager to see that the start applied it.
            Assert.True(ReelSettings.Of(again.Engine).Toggle);
            Assert.Equal(1.25f, UiSystem.Get(again.Engine).textScale);
            Assert.Equal(eLanguage.Ch, Manager_Game.Instance.Language);
            // This line depends on three restored settings at once: the bound key R, toggle mode
            // and the Chinese language.
            Assert.Equal("按R或点击鼠标：开始或停止收线", StartPanel.StrikeKeyLine(again.Engine));
            // The bound back key opens the lobby's menu now; Escape is an ordinary key.
            Press(again, KeyCode.Escape);
            Assert.False(again.Lobby.MenuShown);
            Press(again, KeyCode.Q);
            Assert.True(again.Lobby.MenuShown);
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_language_switch_relabels_the_settings_the_lobby_under_them_and_the_fixed_texts()
    {
        using var game = Start();
        var lobby = game.Lobby;
        var v = OpenSettings(game).View!;
        // The English texts are checked first, so that the Chinese ones below are known to come
        // from the switch.
        Assert.Equal("SETTINGS", v.Title.text);
        Assert.Equal("Go Fishing", lobby.View.Text_GoFishing.text);

        game.Tap(v.Chinese.Button);

        Assert.Equal("设置", v.Title.text);
        Assert.Equal("音乐", v.Captions[0].text);
        Assert.Equal("完成", v.DoneLabel.text);
        Assert.Equal(Text(eLanguageEnum.Button_GoFishing), lobby.View.Text_GoFishing.text);
        // Chinese is asked for by name here, so this check does not rely on the current language
        // having changed, as the one before it does.
        Assert.Equal(Manager_Data.Instance.GetLanguage(eLanguageEnum.Button_SHOP, eLanguage.Ch), lobby.View.Text_Shop.text);
        // The texts a template fixes once (the loading screen's name) follow too.
        // Those not shown yet take the language when they first show.
        var fixedTexts = game.Engine.SceneManager.FindObjectsOfType<ShowTextInLanguage>();
        // With an empty result the loops below would pass without comparing a single text.
        Assert.NotEmpty(fixedTexts);
        foreach (var panelTexts in fixedTexts)
            foreach (var pair in panelTexts.TextK_V)
                Assert.Equal(Manager_Data.Instance.GetLanguage(pair.Key, eLanguage.Ch), pair.text!.text);
    }

    /// <summary>
    /// In the first three rows the bound key differs from the pressed one: the press is refused and
    /// Space stays. In the last row both are E, an ordinary key that is accepted, which shows that
    /// the panel does not simply refuse everything.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.LeftShift, KeyCode.Space)]
    [InlineData(KeyCode.F11, KeyCode.Space)]
    [InlineData(KeyCode.Escape, KeyCode.Space)]
    [InlineData(KeyCode.E, KeyCode.E)]
    public void A_reel_key_that_is_a_modifier_a_window_key_or_the_back_key_is_refused_and_the_old_one_stays(KeyCode pressed, KeyCode bound)
    {
        using var game = Start();
        var panel = OpenSettings(game);
        game.Tap(panel.View!.ReelKey.Button);
        // The prompt shows that the panel is waiting for a key, so the press that follows is taken
        // as a binding attempt.
        Assert.Equal(Text(eLanguageEnum.Settings_PressKey), panel.View.ReelKey.Label.text);

        Press(game, pressed);

        // The panel stays open: while a key is being bound, the back key is a key like the others.
        Assert.Same(panel, UIManager.Instance.GetTopObj());
        Assert.Equal(bound, PlayerPreferences.Of(game.Engine).ReelKey);
        // A key that was taken leaves the note empty; a refused one explains itself there. For E
        // the expected note is "", for F11 it is the Settings_KeyTaken text.
        Assert.Equal(bound == pressed ? "" : Text(eLanguageEnum.Settings_KeyTaken), panel.View.Note.text);
        Assert.Equal(SettingsEffects.KeyName(bound), panel.View.ReelKey.Label.text);
    }

    [Fact]
    public void The_full_screen_chip_asks_the_window_for_full_screen_and_shows_what_it_has()
    {
        using var game = Start();
        var v = OpenSettings(game).View!;
        game.Tap(v.FullScreen.Button);
        // The engine's screen is asked first and the chip's label second, so a label that changed
        // without the window would fail.
        Assert.True(game.Engine.Screen.fullScreen);
        Assert.Equal(Text(eLanguageEnum.Settings_On), v.FullScreen.Label.text);
    }

    [Fact]
    public void At_150_percent_texts_grow_where_their_boxes_allow_and_the_settings_stay_inside_1280_by_720()
    {
        using var game = Start();
        var panel = OpenSettings(game);
        game.Tap(panel.View!.Sizes[2].Button);
        game.Host.RunFrames(2);
        Assert.Equal(1.5f, UiSystem.Get(game.Engine).textScale);

        int grown = 0;
        foreach (var text in panel.GetComponentsInChildren<Text>())
        {
            if (!text.gameObject.activeInHierarchy || text.text.Length == 0) continue;
            var layout = text.GetLayout();
            var box = text.rectTransform.rect;
            // The layout holds the size really used, the text its nominal size. A text whose box
            // has no room may keep its nominal size, so growth is counted, not demanded of each
            // text.
            if (layout.fontSize > text.fontSize) grown++;
            // Half a unit of slack lets rounding in the measured layout pass.
            Assert.True(layout.width <= box.width + 0.5f && layout.height <= box.height + 0.5f, $"{text.gameObject.name} '{text.text}' overflows its box");
        }
        // Without this count, a scale that had no effect would pass, since texts that never grew
        // also fit their boxes.
        Assert.True(grown >= 10, $"only {grown} texts grew");
        var card = panel.View.Card.worldRect;
        Assert.True(card.xMin >= 0 && card.yMin >= 0 && card.xMax <= 1280 && card.yMax <= 720, $"the card reaches {card}");
    }

    /// <summary>
    /// Each row gives a reason, the file's content and the text size expected from it. A valid size
    /// survives a bad key beside it: "LeftShift" with 150 still gives 150, while the size 130 is
    /// not offered and falls back to 100.
    /// </summary>
    public static TheoryData<string, string, int> DamagedFiles => new()
    {
        { "not JSON at all", "{ this is not json", 100 },
        { "a text size that is not offered", "{\"textScale\": 130, \"reducedMotion\": true}", 100 },
        { "a key that cannot be bound", "{\"reelKey\": \"LeftShift\", \"textScale\": 150}", 150 },
        { "the same key twice", "{\"reelKey\": \"Q\", \"backKey\": \"Q\", \"textScale\": 125}", 125 },
        { "a number where a key goes", "{\"reelKey\": \"5\"}", 100 },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_preferences_file_gives_the_defaults_where_it_is_damaged_and_one_log_line(string why, string content, int textScale)
    {
        // The random name keeps the rows, and test runs going on at the same time, out of each
        // other's files.
        var dir = Path.Combine(Path.GetTempPath(), "prefs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            File.WriteAllText(Path.Combine(dir, PlayerPreferences.FileName), content);
            using var host = new Fishing.Engine.Hosting.HeadlessHost();
            var prefs = PlayerPreferences.Configure(host.Engine, dir);

            Assert.Equal(textScale, prefs.TextScalePercent);
            // The keys are the defaults in all rows. When both are set to Q neither is kept, and
            // "5" must be refused although .NET's own enum parsing accepts numeric strings.
            Assert.Equal((KeyCode.Space, KeyCode.Escape), (prefs.ReelKey, prefs.BackKey));
            var lines = host.Engine.Log.Entries.Where(e => e.Message.Contains(PlayerPreferences.FileName, StringComparison.Ordinal)).ToList();
            // Exactly one line: none would hide the damage, several would flood the log. The row's
            // reason is the failure message, so a broken case names itself.
            Assert.True(lines.Count == 1, why);
            Assert.Equal(LogLevel.Warning, lines[0].Level);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}

/*
 * Checks what starting a new game does to a save that already holds progress. Each test builds its
 * lobby with Experienced, whose recognisable values (12345 gold, the name "Marlow Quill", one cast
 * at spot 2) act as markers: they must be gone after a confirmed new game and still there after a
 * refused or failed one. Two tests go through OpenSettings and the confirmation question, while
 * the last calls NewGame.Start directly once a write failure has been reported. Backups, the live
 * save and the catch history are checked separately, because each could be reset or kept without
 * the others.
 */
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Settings;
using Fishing.Game.Tasks;
using Fishing.Game.Tests.Lobby;
using Fishing.Game.Tests.UI.Hud;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Tests.Settings;

public sealed class NewGameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test works in its own folder
    /// and sees no other test's backups.
    /// </summary>
    private readonly string _folder = LobbyGame.NewFolder();

    public void Dispose()
    {
        // The check keeps clean-up from throwing when a test stopped before the folder was made.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    // A player well on: a name, money, a level, cards of a second spot, a guide chain under way, casts in the history.
    private LobbyGame Experienced() => new(dataDir: _folder, prepare: s =>
    {
        s.PlayerName = "Marlow Quill";
        s.Gold = 12345;
        s.Pearl = 678;
        s.PlayerLevel = 7;
        s.FishingSuccessCount = 41;
        s.FishBait = 6;
        s.AddFishClip(2, 201, 4);
        s.IsGuideOver = true;
        s.IsGuideTaskStart = true;
        s.NowTaskID = 3;
    }, beforeStart: host =>
    {
        // Preferences and history use the same data path, and both are set up before the game
        // starts. The one record is for spot 2, so Spot(2).Casts is 1 until a new game clears it.
        var dir = GameSettings.Of(host.Engine).PersistentDataPath;
        PlayerPreferences.Configure(host.Engine, dir);
        CatchHistory.Configure(host.Engine, dir).Record(new CatchEntry(2, 201, CatchOutcome.Landed, 18f));
    });

    private static SettingsPanel OpenSettings(LobbyGame game)
    {
        game.Host.QuickKey(KeyCode.Escape);
        game.Host.RunFrame();
        game.Tap(game.Lobby.View.Btn_MenuSettings);
        game.Host.RunFrames(2);
        return Assert.IsType<SettingsPanel>(UIManager.Instance.GetTopObj());
    }

    /// <summary>
    /// The query is lazy and searches the scene again on each enumeration. A caller that makes
    /// several checks on one moment must take a list first.
    /// </summary>
    private static IEnumerable<string> TextsOnScreen(GameEngine engine) =>
        engine.SceneManager.FindObjectsOfType<Text>().Where(t => t.gameObject.activeInHierarchy && t.text.Length > 0).Select(t => t.text);

    [Fact]
    public void A_new_game_keeps_the_old_save_as_a_dated_backup_and_leaves_no_trace_of_it_on_screen_or_in_the_managers()
    {
        using var game = Experienced();
        // The old gold has to be visible at the start, otherwise its absence after the reset would
        // prove nothing.
        Assert.Contains(TextsOnScreen(game.Engine), t => t.Contains("12345", StringComparison.Ordinal));
        Assert.NotNull(Manager_Task.Instance.Guide_Task);
        var settings = OpenSettings(game);

        game.Tap(settings.View!.NewGame);
        var question = Confirmations.Shown(game.Host);
        Assert.Equal(ConfirmKind.Warning, question.Asked!.Value.Kind);
        Confirmations.Confirm(game.Host);
        // The loading panel brings the fresh game in; a new player is cast straight into the first fight.
        game.Host.RunUntil(() => UIManager.Instance.GetTopObj() is not (SettingsPanel or Panel_Loading), 1200);
        game.Host.RunFrames(120);

        var save = game.Save;
        Assert.Equal((100, 100, 1, 0, "Rowan Pike"), (save.Gold, save.Pearl, save.PlayerLevel, save.FishingSuccessCount, save.PlayerName));
        var texts = TextsOnScreen(game.Engine).ToList();
        // The level is looked for as "Lv.7", since a bare 7 could turn up inside an unrelated
        // number.
        foreach (var old in new[] { "12345", "678", "Marlow Quill", "Lv.7" })
            Assert.DoesNotContain(texts, t => t.Contains(old, StringComparison.Ordinal));
        // The managers read the fresh record: no task under way, no guide task of the old chain, no old casts.
        Assert.All(Manager_Task.Instance.TaskList, t => Assert.Equal(0, t.Get_Process()));
        Assert.Null(Manager_Task.Instance.Guide_Task);
        Assert.Equal(0, CatchHistory.Of(game.Engine).Spot(2).Casts);
        Assert.DoesNotContain(Manager_Game.Instance.UpgradeRedDic, p => p.Key > 1);

        // The old game is kept beside the save, its history with it under the same stamp.
        var backups = Directory.GetFiles(GameSettings.Of(game.Engine).SaveDirectory, SaveBackups.DatedPrefix + "*");
        // Single also rules out a second dated backup from the same reset.
        var backup = Assert.Single(backups);
        var kept = SaveStore.ReadFile(backup, GameSettings.Of(game.Engine).SaveKey).Record!;
        Assert.Equal((12345, "Marlow Quill"), (kept.Gold, kept.PlayerName));
        // Cutting off the prefix leaves only the stamp. The history's backup must end with that
        // same stamp, and it is looked for in the data folder, not in SaveDirectory.
        var stamp = Path.GetFileName(backup)[SaveBackups.DatedPrefix.Length..];
        Assert.True(File.Exists(Path.Combine(_folder, CatchHistory.FileName + ".backup-" + stamp)));

        // And the next start reads the new game.
        game.Quit();
        // Reading the file itself, not game.Save, shows that the new record reached the disk.
        var onDisk = SaveStore.ReadFile(GameSettings.Of(game.Engine).SaveFile, GameSettings.Of(game.Engine).SaveKey).Record!;
        Assert.Equal((100, 1), (onDisk.Gold, onDisk.PlayerLevel));
    }

    [Fact]
    public void A_new_game_answered_no_changes_nothing()
    {
        using var game = Experienced();
        var settings = OpenSettings(game);
        game.Tap(settings.View!.NewGame);
        Confirmations.Cancel(game.Host);
        // The extra frames give a reset that was started by mistake time to show before the
        // checks.
        game.Host.RunFrames(30);

        Assert.Same(settings, UIManager.Instance.GetTopObj());
        Assert.Equal((12345, "Marlow Quill"), (game.Save.Gold, game.Save.PlayerName));
        Assert.Empty(Directory.GetFiles(GameSettings.Of(game.Engine).SaveDirectory, SaveBackups.DatedPrefix + "*"));
        Assert.Equal(1, CatchHistory.Of(game.Engine).Spot(2).Casts);
    }

    [Fact]
    public void A_save_that_cannot_be_written_is_not_replaced_by_a_new_game()
    {
        using var game = Experienced();
        // The failure is only reported to the store, so no full disk is needed. Start must then
        // return null and leave both the record in memory and the history untouched.
        SaveStore.Of(game.Engine).ReportWriteFailure("Save", new IOException("disk full"));
        Assert.Null(NewGame.Start(game.Engine));
        Assert.Equal(12345, game.Save.Gold);
        Assert.Equal(1, CatchHistory.Of(game.Engine).Spot(2).Casts);
    }
}

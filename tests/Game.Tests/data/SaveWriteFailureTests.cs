/*
 * Checks what the player is told when the save file cannot be written, and that the latest values
 * reach the disk once writing works again. The game tests make writes fail by putting a folder at
 * the save path or by throwing from the store's BeforeReplace hook. A save then comes from lost
 * focus, an explicit Save, quitting or the retry time, and the HUD tip and the store's
 * WriteProblem are read back. Repeated failures give one tip, while WriteProblem stays set until a
 * write succeeds.
 */
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Tests.Lobby;

namespace Fishing.Game.Tests.Data;

public sealed class SaveWriteFailureTests
{
    /// <summary>
    /// Formats the reason into the general tip, both from the loaded language table, so the tests
    /// do not depend on fixed wording.
    /// </summary>
    private static string Expected(eLanguageEnum reason) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture,
            Manager_Data.Instance.GetLanguage(eLanguageEnum.SaveTip_CannotWrite), Manager_Data.Instance.GetLanguage(reason));

    [Fact]
    public void A_save_path_that_is_a_folder_is_told_once_and_the_progress_is_written_when_it_is_a_file_again()
    {
        using var game = new LobbyGame(prepare: s => s.Gold = 10);
        var save = GameSettings.Of(game.Engine).SaveFile;
        File.Delete(save);
        Directory.CreateDirectory(save);
        // Differs from the 10 set at the start, so reading 777 back at the end proves that the
        // change made during the failure was kept.
        game.Save.Gold = 777;

        game.Engine.SetFocus(false);
        game.Host.RunFrame();
        Assert.Equal(Expected(eLanguageEnum.SaveReason_NotAFile), game.Hud.TipText_Quadrate);
        Assert.True(game.Hud.IsTipShown_Quadrate);
        Assert.Contains(game.Engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains(save, StringComparison.Ordinal));

        // The next save point tries again, without telling the player a second time.
        game.Seconds(Fishing.Game.UI.Hud.UIController.SaveNoticeSeconds + 0.5f);
        // Focus has to come back before it can be lost again below. The first tip has run out by
        // now, so a visible tip here would be a second notice.
        game.Engine.SetFocus(true);
        game.Host.RunFrame();
        Assert.False(game.Hud.IsTipShown_Quadrate);
        Assert.Equal(SaveWriteProblem.NotAFile, SaveStore.Of(game.Engine).WriteProblem);

        Directory.Delete(save);
        game.Engine.SetFocus(false);
        Assert.Null(SaveStore.Of(game.Engine).WriteProblem);
        var read = SaveStore.ReadFile(save, GameSettings.Of(game.Engine).SaveKey);
        Assert.Equal(777, read.Record!.Gold);
    }

    [Fact]
    public void A_read_only_folder_is_told_once_and_nothing_is_lost_once_it_can_be_written_again()
    {
        using var game = new LobbyGame(prepare: s => s.Pearl = 3);
        var store = SaveStore.Of(game.Engine);
        int refused = 0;
        // Counts the attempts before throwing, so two refusals against one WriteFailed event show
        // that the retry still happens and only the notice is held back.
        store.BeforeReplace = _ =>
        {
            refused++;
            throw new UnauthorizedAccessException("Access to the path is denied.");
        };
        var told = new List<SaveWriteProblem>();
        store.WriteFailed += told.Add;
        game.Save.Pearl = 42;
        store.Save();
        store.Save();
        Assert.Equal(2, refused);
        Assert.Equal([SaveWriteProblem.ReadOnly], told);
        Assert.Equal(Expected(eLanguageEnum.SaveReason_ReadOnly), game.Hud.TipText_Quadrate);

        store.BeforeReplace = null;
        // No Save call is made after the hook is removed: quitting itself has to write the 42.
        game.Host.Quit();
        var read = SaveStore.ReadFile(GameSettings.Of(game.Engine).SaveFile, GameSettings.Of(game.Engine).SaveKey);
        Assert.Equal(42, read.Record!.Pearl);
        Assert.False(File.Exists(GameSettings.Of(game.Engine).SaveFile + ".tmp"));
    }

    [Fact]
    public void Saves_refused_from_the_start_are_told_once_the_lobby_is_in_sight_and_marked_on_the_hud_until_a_write_succeeds()
    {
        // The hook is set before the game starts, so the very first save is already refused.
        using var game = new LobbyGame(beforeStart: host =>
            SaveStore.Of(host.Engine).BeforeReplace = _ => throw new UnauthorizedAccessException("Access to the path is denied."));
        var store = SaveStore.Of(game.Engine);
        Assert.Equal(SaveWriteProblem.ReadOnly, store.WriteProblem);

        // Refused under the loading screen, told over the lobby, for long enough to be read.
        Assert.True(game.Hud.IsTipShown_Quadrate);
        Assert.Equal(Expected(eLanguageEnum.SaveReason_ReadOnly), game.Hud.TipText_Quadrate);
        game.Seconds(Fishing.Game.UI.Hud.UIController.SaveNoticeSeconds - 1f);
        Assert.True(game.Hud.IsTipShown_Quadrate);
        // Together with the wait above this is half a second past SaveNoticeSeconds, so the tip is
        // gone but the mark stays.
        game.Seconds(1.5f);
        Assert.False(game.Hud.IsTipShown_Quadrate);
        Assert.True(game.Hud.View.SaveMark.activeInHierarchy);

        // The folder can be written again: the next save point writes, and the mark goes.
        store.BeforeReplace = null;
        game.Save.Gold += 1;
        // Waiting past RetrySeconds brings the next write without an explicit Save.
        game.Seconds(SaveManager.RetrySeconds + 0.5f);
        Assert.Null(store.WriteProblem);
        Assert.False(game.Hud.View.SaveMark.activeInHierarchy);
        Assert.False(game.Hud.IsTipShown_Quadrate);
    }

    [Theory]
    [InlineData(28, SaveWriteProblem.DiskFull)]
    [InlineData(0x70, SaveWriteProblem.DiskFull)]
    [InlineData(5, SaveWriteProblem.Other)]
    public void Input_output_failures_are_named_by_their_cause(int code, SaveWriteProblem expected)
    {
        // Puts the code in the low bits of an HRESULT, so 0x70 becomes 0x80070070. The constant
        // does not fit a signed int, hence unchecked.
        var ex = new IOException("write failed", unchecked((int)0x80070000) | code);
        // The random name makes a path where nothing exists, so the answer rests on the exception
        // and not on something found on disk.
        Assert.Equal(expected, SaveWriteProblems.Classify(Path.Combine(Path.GetTempPath(), "no-such-save-" + Guid.NewGuid().ToString("N")), ex));
    }
}

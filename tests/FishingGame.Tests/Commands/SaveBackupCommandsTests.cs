using Fishing.App.Commands;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace FishingGame.Tests;

public sealed class SaveBackupCommandsTests : IDisposable
{
    private const string Key = "cli-test-key-0123456789-abcdefgh";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "save-tools-" + Guid.NewGuid().ToString("N"));

    public SaveBackupCommandsTests()
    {
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $"{{\"saveKey\":\"{Key}\"}}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string SaveFolder => Path.Combine(_dir, "Data");

    private string SavePath => Path.Combine(SaveFolder, "Save");

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SaveCommands.Run(args, stdout, stderr, s =>
            s.GetEnvironmentVariable = n => n == GameSettings.SaveKeyVariable ? null : Environment.GetEnvironmentVariable(n));
        return (code, stdout.ToString(), stderr.ToString());
    }

    private void WriteRecord(int gold, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        string json;
        using (new HeadlessHost(3))
        {
            var d = SaveData.GetDefaultSaveData();
            d.Gold = gold;
            json = IOHelper.SerializeObject(d);
        }
        File.WriteAllText(path, IOHelper.RijndaelEncrypt(json, Key));
    }

    private int GoldIn(string path) => SaveStore.ReadFile(path, Key).Record!.Gold;

    private string[] Backups() => Directory.GetFiles(SaveFolder, SaveBackups.DatedPrefix + "*");

    [Fact]
    public void Backup_writes_a_dated_copy_that_reads_like_the_save_and_a_second_one_beside_it()
    {
        WriteRecord(77, SavePath);
        var (code, output, err) = Run("backup", "--data-dir", _dir);
        var (code2, _, _) = Run("backup", "--data-dir", _dir);

        Assert.Equal((0, 0), (code, code2));
        Assert.Equal("", err);
        var copies = Backups();
        Assert.Equal(2, copies.Length);
        Assert.Contains(output.Trim()["backup written: ".Length..], copies);
        Assert.All(copies, c => Assert.Equal(77, GoldIn(c)));
    }

    [Theory]
    [InlineData("no save", null, "there is no save file")]
    [InlineData("a damaged save", "not a save", "is damaged")]
    public void Backup_of_a_missing_or_damaged_save_fails_and_writes_nothing(string why, string? content, string message)
    {
        Directory.CreateDirectory(SaveFolder);
        if (content != null) File.WriteAllText(SavePath, content);
        var (code, _, err) = Run("backup", "--data-dir", _dir);

        Assert.True(code == 1, why);
        Assert.Contains(message, err);
        Assert.Empty(Backups());
    }

    [Fact]
    public void Restore_puts_the_file_in_place_and_keeps_the_save_it_replaced()
    {
        WriteRecord(10, SavePath);
        var from = Path.Combine(_dir, "old-save");
        WriteRecord(99, from);

        var (code, output, err) = Run("restore", from, "--data-dir", _dir);

        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.Equal(99, GoldIn(SavePath));
        var kept = Assert.Single(Backups());
        Assert.Equal(10, GoldIn(kept));
        Assert.Contains(kept, output);
        Assert.True(File.Exists(from));
    }

    [Theory]
    [InlineData("a file that is not a save", "hello", "cannot be restored")]
    [InlineData("a save of another key", null, "does not decipher")]
    [InlineData("no file at all", "", "there is no file")]
    public void Restore_refuses_a_file_that_does_not_read_and_replaces_nothing(string why, string? content, string message)
    {
        WriteRecord(10, SavePath);
        var before = File.ReadAllBytes(SavePath);
        var from = Path.Combine(_dir, "candidate");
        if (content == null) File.WriteAllText(from, IOHelper.RijndaelEncrypt("{}", "another-key-0123456789-abcdefghi"));
        else if (content.Length > 0) File.WriteAllText(from, content);

        var (code, output, err) = Run("restore", from, "--data-dir", _dir);

        Assert.True(code == 1, why);
        Assert.Equal("", output);
        Assert.Contains(message, err);
        Assert.Contains("nothing was replaced", err);
        Assert.Equal(before, File.ReadAllBytes(SavePath));
        Assert.Empty(Backups());
    }

    [Fact]
    public void Restore_refuses_while_a_game_holds_the_folder_and_works_once_it_has_quit()
    {
        WriteRecord(10, SavePath);
        var from = Path.Combine(_dir, "old-save");
        WriteRecord(99, from);

        using (var game = GameFolderLock.TryTake(_dir))
        {
            Assert.NotNull(game);
            Assert.Null(GameFolderLock.TryTake(_dir));
            var (code, _, err) = Run("restore", from, "--data-dir", _dir);
            Assert.Equal(1, code);
            Assert.Contains("the game is running on", err);
            Assert.Equal(10, GoldIn(SavePath));
        }

        Assert.Equal(0, Run("restore", from, "--data-dir", _dir).Code);
        Assert.Equal(99, GoldIn(SavePath));
    }

    [Fact]
    public void A_second_game_on_a_held_folder_stops_with_code_2_before_any_window_opens()
    {
        using var game = GameFolderLock.TryTake(_dir);
        Assert.Equal(2, GameRunner.Run(["--data-dir", _dir]));
    }

    public static TheoryData<string[], string> BadInput => new()
    {
        { ["restore"], "save restore needs the file to restore" },
        { ["restore", "a", "b"], "unexpected argument 'b'" },
        { ["backup", "extra"], "unexpected argument 'extra'" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_backup_and_restore_lines_give_one_line_and_exit_2(string[] args, string message)
    {
        var (code, output, err) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Contains(message, err);
    }
}

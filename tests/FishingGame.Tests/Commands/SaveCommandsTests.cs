using System.Diagnostics;
using System.Text;
using System.Text.Json;
using Fishing.App.Commands;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace FishingGame.Tests;

/// <summary>A fact that runs only when the openssl command line is on PATH.</summary>
public sealed class OpenSslFactAttribute : FactAttribute
{
    /// <summary>
    /// Skip is set while the attribute is built, before a test instance exists, which is why
    /// FindOnPath is static.
    /// </summary>
    public OpenSslFactAttribute()
    {
        if (SaveCommandsTests.FindOnPath("openssl") == null) Skip = "openssl is not on PATH; the cross-tool check is skipped";
    }
}

public sealed class SaveCommandsTests : IDisposable
{
    /// <summary>
    /// 32 ASCII characters, the length that the key check asks for and that AES-256 uses.
    /// </summary>
    private const string Key = "cli-test-key-0123456789-abcdefgh";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "save-cli-" + Guid.NewGuid().ToString("N"));

    public SaveCommandsTests()
    {
        Directory.CreateDirectory(_dir);
        // Doubled braces stand for single ones in an interpolated string, so the file holds one
        // JSON object with saveKey.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $"{{\"saveKey\":\"{Key}\"}}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The constructor does not create the Data folder; a test that writes here itself must create
    /// it first.
    /// </summary>
    private string SavePath => Path.Combine(_dir, "Data", "Save");

    /// <summary>
    /// Calls the command directly with string writers in place of the console. Only the save key
    /// variable is hidden, so the key comes from settings.json; other variables keep their real
    /// values.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // The machine's environment must not steer the key of the test.
        int code = SaveCommands.Run(args, stdout, stderr, s =>
            s.GetEnvironmentVariable = n => n == GameSettings.SaveKeyVariable ? null : Environment.GetEnvironmentVariable(n));
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Enciphers the JSON with the key from settings.json, so the command can read it back. Only
    /// the Data folder is created, so another path, such as the backup's, must lie in a folder that
    /// exists.
    /// </summary>
    private void WritePlainRecord(string json, string? path = null)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Data"));
        File.WriteAllText(path ?? SavePath, IOHelper.RijndaelEncrypt(json, Key));
    }

    /// <summary>
    /// Returns the first match in PATH order, trying the bare name and then .exe, or null if there
    /// is none. Empty entries are skipped because they would turn into a path relative to the
    /// current folder.
    /// </summary>
    internal static string? FindOnPath(string tool)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            foreach (var name in new[] { tool, tool + ".exe" })
            {
                var full = Path.Combine(folder, name);
                if (File.Exists(full)) return full;
            }
        }
        return null;
    }

    /// <summary>
    /// Line ends at the close are trimmed first, so one printed line counts as one. The text "   at
    /// " marks a stack trace, which must not reach the user, and neither must the key.
    /// </summary>
    private static void AssertOneLineError(string err)
    {
        var lines = err.TrimEnd('\r', '\n').Split('\n');
        Assert.Single(lines);
        Assert.StartsWith("error: ", lines[0]);
        Assert.DoesNotContain("   at ", err);
        Assert.DoesNotContain(Key, err);
    }

    /// <summary>A new player's save, as the game's first start writes it.</summary>
    private void WriteNewSave()
    {
        using var host = new HeadlessHost(5);
        var settings = GameSettings.Of(host.Engine);
        settings.GetEnvironmentVariable = _ => null;
        settings.PersistentDataPath = _dir;
        SaveStore.Of(host.Engine).EnsureSaveFile();
    }

    [Fact]
    public void Show_prints_the_save_as_indented_JSON()
    {
        WriteNewSave();
        var (code, output, err) = Run("show", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.True(File.Exists(SavePath));
        Assert.Contains("\n  \"Gold\": 100,", output);
        Assert.DoesNotContain(Key, output);

        using var doc = JsonDocument.Parse(output);
        var id = doc.RootElement.GetProperty("PlayerId").GetString();
        Assert.Matches("^1[5-9][0-9]{4}$", id);
        Assert.Equal(101, doc.RootElement.GetProperty("OwnedFishes")[0][0].GetProperty("Id").GetInt32());

        // The second run reads the same file.
        var again = Run("show", "--data-dir", _dir);
        Assert.Equal(output, again.Out);
    }

    [OpenSslFact]
    public void A_save_enciphered_by_another_AES_tool_with_the_same_key_reads_back()
    {
        const string json = "{\"Gold\":4242,\"PlayerName\":\"钓手 Ann\",\"PoolId\":2,\"OwnedFishes\":[[{\"Id\":201,\"Clip\":3,\"Lv\":2,\"MaxWeight\":1.25}]],\"LastOpenGameTime\":\"2024-02-03T04:05:06\"}";
        // openssl takes the key as hex, so the 32 characters become 64 digits.
        var hex = Convert.ToHexString(Encoding.ASCII.GetBytes(Key));
        var plain = Path.Combine(_dir, "plain.json");
        // Written without a byte order mark, which would otherwise be enciphered as part of the
        // JSON.
        File.WriteAllText(plain, json, new UTF8Encoding(false));
        Directory.CreateDirectory(Path.Combine(_dir, "Data"));

        var psi = new ProcessStartInfo(FindOnPath("openssl")!)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ECB uses no initialisation vector, so the key is all that both sides must share. -A puts
        // the Base64 on one line.
        foreach (var a in new[] { "enc", "-aes-256-ecb", "-K", hex, "-base64", "-A", "-in", plain }) psi.ArgumentList.Add(a);
        using (var p = Process.Start(psi)!)
        {
            // Output is read to its end before waiting, so a full pipe cannot block openssl.
            var cipher = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            Assert.Equal(0, p.ExitCode);
            File.WriteAllText(SavePath, cipher.Trim());
        }

        var (code, output, err) = Run("show", "--data-dir", _dir);
        // Checked before the exit code, so a failure shows the command's own message.
        Assert.Equal("", err);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output);
        var root = doc.RootElement;
        Assert.Equal(4242, root.GetProperty("Gold").GetInt32());
        Assert.Equal("钓手 Ann", root.GetProperty("PlayerName").GetString());
        Assert.Equal(2, root.GetProperty("PoolId").GetInt32());
        Assert.Equal(1.25, root.GetProperty("OwnedFishes")[0][0].GetProperty("MaxWeight").GetDouble());
        Assert.Equal("2024-02-03T04:05:06", root.GetProperty("LastOpenGameTime").GetString());
    }

    [Fact]
    public void Check_passes_a_sound_save_and_reports_each_file()
    {
        WriteNewSave();
        var (code, output, err) = Run("check", "--data-dir", _dir);
        Assert.Equal(0, code);
        Assert.Equal("", err);
        Assert.Contains("Save: readable, all values in range", output);
        Assert.Contains("Save.bak: missing", output);
    }

    [Fact]
    public void Check_fails_on_values_out_of_range_and_lists_them()
    {
        WritePlainRecord("{\"PoolId\":0,\"PlayerLevel\":1,\"OwnedFishes\":[[{\"Id\":101,\"Clip\":-2,\"Lv\":1}]]}");
        var (code, output, err) = Run("check", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("Save: readable, 2 value(s) out of range", output);
        Assert.Contains("  card 101 of spot 1: Clip -2 set to 0", output);
        Assert.Contains("  PoolId 0 set to 1", output);
        AssertOneLineError(err);
        Assert.Contains("out of range", err);
    }

    [Fact]
    public void Check_fails_on_a_damaged_save_and_still_reports_the_backup_without_moving_anything()
    {
        WritePlainRecord("{\"PoolId\":1,\"PlayerLevel\":1,\"OwnedFishes\":[]}", SavePath + ".bak");
        // The exclamation mark is not a Base64 character, so reading fails before any deciphering.
        File.WriteAllText(SavePath, "not a save!");
        var (code, output, err) = Run("check", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("Save: damaged (the text is not Base64)", output);
        Assert.Contains("Save.bak: readable, all values in range", output);
        AssertOneLineError(err);
        Assert.Equal("not a save!", File.ReadAllText(SavePath));
        // Still only Save and Save.bak: check neither restores the backup nor sets the damaged
        // file aside.
        Assert.Equal(2, Directory.GetFiles(Path.Combine(_dir, "Data")).Length);
    }

    [Fact]
    public void Check_without_a_save_fails()
    {
        var (code, output, err) = Run("check", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("Save: missing", output);
        AssertOneLineError(err);
        // Unlike show, check must not write a new save when it finds none.
        Assert.False(File.Exists(SavePath));
    }

    /// <summary>
    /// Each row holds the arguments, the exit code and a part of the message. The third row is an
    /// empty command line.
    /// </summary>
    public static TheoryData<string[], int, string> BadInput => new()
    {
        { ["show", "--bogus"], 2, "unknown option '--bogus'" },
        { ["show", "--data-dir"], 2, "needs a value" },
        { [], 2, "save needs a command" },
        { ["frobnicate"], 2, "unknown save command 'frobnicate'" },
        { ["show", "extra"], 2, "unexpected argument 'extra'" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_command_lines_give_one_line_and_a_non_zero_exit(string[] args, int expected, string message)
    {
        var (code, output, err) = Run(args);
        Assert.Equal(expected, code);
        Assert.Equal("", output);
        AssertOneLineError(err);
        Assert.Contains(message, err);
    }

    [Fact]
    public void The_tools_only_read_a_folder_without_a_save_is_said_so_and_nothing_is_written()
    {
        foreach (var command in new[] { "show", "check" })
        {
            var fresh = Path.Combine(_dir, "new-" + command, "deeper");
            var (code, _, err) = Run(command, "--data-dir", fresh);
            Assert.Equal(1, code);
            AssertOneLineError(err);
            Assert.Contains("no save", err);
            Assert.False(Directory.Exists(fresh), command);
        }
        Run("show", "--data-dir", _dir);
        Assert.False(Directory.Exists(Path.Combine(_dir, "Data")));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_refused()
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        var (code, _, err) = Run("show", "--data-dir", file);
        // A wrong path counts as a usage error, hence 2 and not the 1 of a damaged save.
        Assert.Equal(2, code);
        AssertOneLineError(err);
        Assert.Contains("is a file", err);
    }

    [Fact]
    public void Show_of_a_damaged_save_fails_with_one_line_and_leaves_the_file()
    {
        // This deciphers and parses as JSON, so only the type of Gold, a list where a number
        // belongs, can make it fail.
        WritePlainRecord("{\"Gold\":[1]}");
        var before = File.ReadAllText(SavePath);
        var (code, output, err) = Run("show", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Equal("", output);
        AssertOneLineError(err);
        Assert.Contains("is damaged: it is not a save record: 'Gold' is not a whole number in range", err);
        // The enciphered text is compared, so even rewriting the same record differently would
        // show.
        Assert.Equal(before, File.ReadAllText(SavePath));
    }

    [Fact]
    public void A_bad_key_setting_is_one_line_that_does_not_show_the_key()
    {
        // 13 characters instead of 32. AssertOneLineError looks only for the usual key, so this
        // one gets its own check below.
        const string bad = "too-short-key";
        File.WriteAllText(Path.Combine(_dir, "settings.json"), $"{{\"saveKey\":\"{bad}\"}}");
        var (code, _, err) = Run("show", "--data-dir", _dir);
        Assert.Equal(1, code);
        AssertOneLineError(err);
        Assert.Contains("must be 32 ASCII characters", err);
        Assert.DoesNotContain(bad, err);
        // The key is refused before a save is written with it.
        Assert.False(File.Exists(SavePath));
    }

    [Fact]
    public void A_save_written_with_another_key_is_named_so_and_left_alone()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Data"));
        var text = IOHelper.RijndaelEncrypt("{\"gotDailyFreeGift\":\"0001-01-01T00:00:00\",\"Gold\":1}", "some-other-key-some-other-key-00");
        File.WriteAllText(SavePath, text);
        var (code, _, err) = Run("show", "--data-dir", _dir);
        Assert.Equal(1, code);
        AssertOneLineError(err);
        Assert.Contains("was written with another key", err);

        var check = Run("check", "--data-dir", _dir);
        Assert.Equal(1, check.Code);
        Assert.Contains("Save: it does not decipher with the save key (it was written with another key)", check.Out);
        Assert.Equal(text, File.ReadAllText(SavePath));
    }

    [Fact]
    public void Check_names_a_plain_save_and_each_repair_of_a_hostile_one()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Data"));
        File.WriteAllText(SavePath, "{\"DeepLinkUri\":\"OnlineTimeLog\",\"PoolId\":2147483647,\"Gold\":-5,\"EquipedFish\":99999,\"NowTaskID\":99999,\"IsGuideTaskStart\":true,\"FishingSuccessCount\":-1,\"LastF5GameTime\":\"9999-12-31T00:00:00\",\"OwnedFishes\":[[]]}");
        var (code, output, _) = Run("check", "--data-dir", _dir);
        Assert.Equal(1, code);
        Assert.Contains("Save: readable as plain text (the game enciphers it again)", output);
        foreach (var line in new[]
        {
            "  PoolId 2147483647 set to 1", "  Gold -5 set to 0", "  EquipedFish 99999 set to -1", "  NowTaskID 99999 set to 1",
            "  FishingSuccessCount -1 set to 0", "  LastF5GameTime 9999-12-31 is after tomorrow; set to now",
        })
            Assert.Contains(line, output);
    }

    [Fact]
    public void The_command_leaves_the_callers_engine_current()
    {
        // The host's engine is current before the command runs, and the same object must be
        // current afterwards, or the caller would go on working with the command's engine.
        using var host = new HeadlessHost();
        Run("show", "--data-dir", _dir);
        Assert.Same(host.Engine, GameEngine.Current);
    }
}

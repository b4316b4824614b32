/*
 * Seeds a fresh temporary folder with bad contents, plays the autoplay command on it in-process,
 * and judges the run by its exit code and two captured text streams. WriteSave or a plain file
 * write prepares the folder first, and RunHeadless then starts the game on that same folder. The
 * last test skips the game and calls the folder check directly. Each test instance owns its
 * folder, made in the constructor and deleted in Dispose.
 */
using Fishing.App.Commands;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace FishingGame.Tests;

/// <summary>The whole game and its tools against hostile files and folders.</summary>
public sealed class HardeningTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "harden-" + Guid.NewGuid().ToString("N"));

    public HardeningTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The fixed seed makes a failing row play the same way again, and DataDir keeps the run inside
    /// the test's folder.
    /// </summary>
    private static GameRunOptions Options(string dir, int casts = 1) => new() { Autoplay = casts, Seed = 3, Headless = true, DataDir = dir };

    private (int Code, string Out, string Err) RunHeadless(int casts = 1)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = AutoplayCommand.RunHeadless(Options(_dir, casts), output, errors);
        return (code, output.ToString(), errors.ToString());
    }

    /// <summary>Writes a save as the game would in this folder, with the key the run will use.</summary>
    private void WriteSave(string json)
    {
        using var host = new HeadlessHost(1);
        var settings = GameSettings.Of(host.Engine);
        // Set before SaveDirectory and SaveFile are read, so that both lie in the folder the run
        // will be given.
        settings.PersistentDataPath = _dir;
        Directory.CreateDirectory(settings.SaveDirectory);
        File.WriteAllText(settings.SaveFile, IOHelper.RijndaelEncrypt(json, settings.SaveKey));
    }

    /// <summary>
    /// Each row is a name for the failure message and raw JSON members without outer braces.
    /// 2147483647 is the largest int, so adding even one to such a count would overflow.
    /// </summary>
    public static TheoryData<string, string> HostileSaves => new()
    {
        { "a spot above the table", "\"PoolId\":99" },
        { "the largest spot number", "\"PoolId\":2147483647" },
        { "a far-future refresh date", "\"LastF5GameTime\":\"9999-12-31T23:59:59.9999999\",\"LastOpenGameTime\":\"9999-12-31T00:00:00\"" },
        { "gold at the int limit", "\"Gold\":2147483647,\"Pearl\":2147483647,\"FishingCount\":2147483647,\"FishingSuccessCount\":2147483647" },
        { "unknown ids", "\"EquipedFish\":99999,\"NowTaskID\":99999,\"IsGuideTaskStart\":true,\"HeadPortrait\":99999,\"Country\":-7" },
    };

    [Theory]
    [MemberData(nameof(HostileSaves))]
    public void A_hostile_save_still_plays_through_the_lobby_and_a_cast(string name, string members)
    {
        // The row's members follow the fixed ones after a comma, so the first row ends in
        // ,"PoolId":99} and the whole stays well-formed JSON.
        WriteSave("{\"gotDailyFreeGift\":\"0001-01-01T00:00:00\",\"OwnedFishes\":[[{\"Id\":101,\"Clip\":2,\"Lv\":1}]]," + members + "}");
        var (code, output, err) = RunHeadless();
        Assert.True(code == 0, $"{name}: {err}");
        Assert.StartsWith("autoplay: 1 casts", output);
        // A run that merely survives is not enough: it must also leave a file with this marker in
        // its name in the Data folder.
        Assert.Contains(Directory.GetFiles(Path.Combine(_dir, "Data")), f => f.Contains(".before-repair-"));
    }

    [Theory]
    [InlineData("\"spin\"")]
    [InlineData("5")]
    public void A_malformed_reel_mode_stops_the_start_with_one_line(string value)
    {
        // The value goes in unquoted, so one case is a JSON string with an unknown word and the
        // other is a number, the wrong type altogether.
        File.WriteAllText(Path.Combine(_dir, "settings.json"), "{\"reelMode\":" + value + "}");
        var (code, output, err) = RunHeadless();
        Assert.Equal(1, code);
        Assert.Equal("", output);
        Assert.Equal("error: \"reelMode\" in settings file " + Path.Combine(_dir, "settings.json") + " must be \"hold\" or \"toggle\"", err.Trim());
    }

    [Fact]
    public void Casts_that_cannot_be_saved_are_a_failed_run()
    {
        // A folder now stands at the save's own path, so no file can be written there. The cast is
        // still played and reported on the output, and only the exit code and the error text tell
        // of the loss.
        Directory.CreateDirectory(Path.Combine(_dir, "Data", "Save"));
        var (code, output, err) = RunHeadless();
        Assert.Equal(1, code);
        Assert.StartsWith("autoplay: 1 casts", output);
        Assert.Contains("could not be written (NotAFile); this run's progress is lost", err);
    }

    [Theory]
    [InlineData("")]
    [InlineData("sub")]
    public void A_data_folder_under_a_file_is_refused_and_named(string below)
    {
        var file = Path.Combine(_dir, "home-is-a-file");
        File.WriteAllText(file, "x");
        // With "" the requested folder is the file itself; with "sub" the file is an ancestor two
        // levels up, so the check has to look above the direct parent.
        var folder = below == "" ? file : Path.Combine(file, below, "TidewaterAngler");
        var ex = Assert.Throws<CommandLineException>(() => DataFolderOption.Prepare(folder, DataFolderOption.DefaultFolderWhat));
        Assert.Contains("the per-user data folder (from XDG_DATA_HOME, HOME or LOCALAPPDATA)", ex.Message);
        // The message may quote either the blocking file or the requested folder as the file; the
        // replacement turns the second form into the first before comparing.
        Assert.Contains($"'{file}' is a file, not a folder", ex.Message.Replace($"'{folder}' is a file", $"'{file}' is a file"));
    }
}

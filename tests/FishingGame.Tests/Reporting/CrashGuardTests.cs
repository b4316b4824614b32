/*
 * Plays out a crash on a headless engine with a real save, log and report folder. The test saves a
 * good record, spoils it in memory only, hands CrashGuard an exception and then quits the host.
 * What is left on disk and on the console is the result: the good save, one report holding the
 * log's last lines, and one line for the player. The host's fixed clock also determines the
 * report's file name.
 */
using Fishing.App.Reporting;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace FishingGame.Tests.Reporting;

public sealed class CrashGuardTests : IDisposable
{
    private const string Key = "crash-test-key-0123456789-abcdef";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "crash-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Runs after the test method, whose using declarations have by then closed the log, so the
    /// folder can be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// The exception is really thrown because one that is only constructed has no stack trace, and
    /// the report is checked for " at ".
    /// </summary>
    private static Exception Thrown()
    {
        try
        {
            throw new InvalidOperationException("injected by the test");
        }
        catch (InvalidOperationException ex)
        {
            return ex;
        }
    }

    [Fact]
    public void An_error_that_stops_the_game_leaves_the_last_good_save_writes_a_report_and_tells_one_line()
    {
        using var host = new HeadlessHost(now: new DateTime(2027, 1, 3, 7, 40, 0));
        var settings = GameSettings.Of(host.Engine);
        // Hides the machine's environment variables, so they cannot change the settings under
        // test.
        settings.GetEnvironmentVariable = _ => null;
        settings.PersistentDataPath = _dir;
        settings.UseSaveKey(Key);
        new GameObject(host.Engine, nameof(SaveManager)).AddComponent<SaveManager>();
        host.RunFrame();
        SaveData.Instance.Gold = 100;
        // Puts Gold 100 on the disk. The later -5 stays in memory, so finding it in the file would
        // mean the crash or the quit had saved.
        SaveStore.Of(host.Engine).Save();
        var console = new StringWriter();
        using var log = new RollingLogFile(Path.Combine(_dir, RollingLogFile.FolderName), host.Clock);
        log.WriteLine("[Info] the cast began");
        using var guard = new CrashGuard(host.Engine, _dir, log, console);

        // Half-way through a change, the error.
        SaveData.Instance.Gold = -5;
        var told = guard.Crashed(Thrown());
        // The run then ends as usual: the quit hooks write nothing.
        host.Quit();

        Assert.Equal(100, SaveStore.ReadFile(settings.SaveFile, Key).Record!.Gold);
        var report = guard.ReportPath!;
        Assert.Equal(Path.Combine(_dir, "Logs", "crash-20270103-074000.txt"), report);
        var text = File.ReadAllText(report);
        Assert.Contains("InvalidOperationException: injected by the test", text);
        Assert.Contains(" at ", text);
        Assert.Contains("the cast began", text);
        // The report is plain text, so the save key must not appear in it.
        Assert.DoesNotContain(Key, text);
        // Splitting the whole console text must give just the returned message; a second line
        // would add an element and fail.
        Assert.Equal([told], console.ToString().TrimEnd('\n').Split('\n'));
        Assert.Contains(report, told);

        // A second error (the quit hooks failing too) is not reported again.
        guard.Crashed(Thrown());
        Assert.Single(Directory.GetFiles(Path.Combine(_dir, "Logs"), "crash-*"));
    }
}

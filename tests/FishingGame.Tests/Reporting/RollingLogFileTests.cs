/*
 * Checks the rolling log through the files it leaves in a temporary folder and through its
 * in-memory tail. Small byte limits force rolling after few lines, and reopening a log on the same
 * folder stands for a new run. The last test feeds the log from the engine's own Log through its
 * Recorder hook.
 */
using Fishing.App.Reporting;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;

namespace FishingGame.Tests.Reporting;

public sealed class RollingLogFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "game-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// No test moves this clock on, so every line carries the same timestamp and can be compared as
    /// exact text.
    /// </summary>
    private readonly ManualClock _clock = new(new DateTime(2027, 1, 3, 7, 30, 0));

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_long_run_keeps_the_folder_to_the_log_and_three_older_files_each_within_the_limit()
    {
        // Each line is about 55 bytes, so 2000 lines make some 110,000 bytes against room for 4 x
        // 4096 = 16,384. The oldest files must therefore have been dropped along the way.
        using (var log = new RollingLogFile(_dir, _clock, limitBytes: 4096, olderFiles: 3))
            for (int i = 0; i < 2000; i++) log.Write(new LogEntry(LogLevel.Warning, $"line {i:D4} of the run"));

        var files = Directory.GetFiles(_dir).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["game.1.log", "game.2.log", "game.3.log", "game.log"], files);
        // The lower bound of 1 also rejects an empty file left behind by a roll.
        Assert.All(Directory.GetFiles(_dir), f => Assert.InRange(new FileInfo(f).Length, 1, 4096));
        var newest = File.ReadAllLines(Path.Combine(_dir, "game.log"));
        Assert.Equal("2027-01-03 07:30:00.000 [Warning] line 1999 of the run", newest[^1]);
        // The older files follow on from each other, oldest in the highest number.
        var second = File.ReadAllLines(Path.Combine(_dir, "game.1.log"));
        // The last line of the older file must be the direct predecessor of the newest file's
        // first, so no line is lost at a roll.
        Assert.EndsWith(NumberBefore(newest[0]), second[^1]);
    }

    private static string NumberBefore(string line)
    {
        int n = int.Parse(line.Split(' ')[4], System.Globalization.CultureInfo.InvariantCulture);
        return $"line {n - 1:D4} of the run";
    }

    [Fact]
    public void A_new_run_goes_on_in_the_same_file_and_rolls_a_full_one_first()
    {
        using (var log = new RollingLogFile(_dir, _clock, limitBytes: 2048)) log.WriteLine("first run");
        using (var log = new RollingLogFile(_dir, _clock, limitBytes: 2048)) log.WriteLine("second run");
        Assert.Equal(2, File.ReadAllLines(Path.Combine(_dir, "game.log")).Length);

        // 3000 characters push the file past the 2048 limit behind the log's back, so the next run
        // finds it already full on opening.
        File.AppendAllText(Path.Combine(_dir, "game.log"), new string('x', 3000) + "\n");
        using (var log = new RollingLogFile(_dir, _clock, limitBytes: 2048)) log.WriteLine("third run");
        // The third line stands alone, which shows the roll came before the write.
        Assert.Equal(["2027-01-03 07:30:00.000 third run"], File.ReadAllLines(Path.Combine(_dir, "game.log")));
        Assert.True(File.Exists(Path.Combine(_dir, "game.1.log")));
    }

    [Fact]
    public void A_message_over_several_lines_stays_one_line_and_the_tail_keeps_the_latest()
    {
        using var log = new RollingLogFile(_dir, _clock);
        log.Write(new LogEntry(LogLevel.Error, "first\nsecond\r\nthird"));
        // With the error line before them, TailLines + 6 lines are written, so the first six must
        // have left the tail. The last number is TailLines + 4 because counting starts at 0.
        for (int i = 0; i < RollingLogFile.TailLines + 5; i++) log.WriteLine($"n{i}");

        // The log is still open here, so a line has to reach the file when it is written, not at
        // disposal.
        Assert.Contains("[Error] first second third", File.ReadAllLines(log.Path)[0]);
        Assert.Equal(RollingLogFile.TailLines, log.Tail.Count);
        Assert.EndsWith($"n{RollingLogFile.TailLines + 4}", log.Tail[^1]);
    }

    [Fact]
    public void The_engine_log_reaches_the_file_even_while_the_game_has_it_switched_off()
    {
        using var log = new RollingLogFile(_dir, _clock);
        // With no Sink and logEnabled false, the Recorder is the one route left to the file.
        var engineLog = new Log { Sink = null, Recorder = log.Write, logEnabled = false };
        engineLog.Error("card 7 has no picture");
        Assert.Contains("[Error] card 7 has no picture", File.ReadAllText(log.Path));
    }
}

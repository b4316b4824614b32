/*
 * Checks that a log passes entries to its Sink only from the ShownFrom level up and only while
 * logEnabled is set, whereas its Recorder gets all three entries in every case, so hiding output
 * loses nothing from the record.
 */
using Fishing.Engine.Core;

namespace Fishing.Engine.Tests.Core;

public class LogTests
{
    [Theory]
    // shown from, enabled → what the sink is shown of an info, a warning and an error
    [InlineData(LogLevel.Info, true, "Info Warning Error")]
    [InlineData(LogLevel.Error, true, "Error")]
    [InlineData(LogLevel.Info, false, "")]
    public void The_sink_shows_entries_from_the_chosen_level_and_the_recorder_keeps_every_one(LogLevel shownFrom, bool enabled, string shown)
    {
        var sink = new List<LogLevel>();
        var recorded = new List<LogLevel>();
        var log = new Log { Sink = e => sink.Add(e.Level), Recorder = e => recorded.Add(e.Level), ShownFrom = shownFrom, logEnabled = enabled };

        log.Info("daily refresh");
        log.Warning("backup not kept");
        log.Error("save not written");

        Assert.Equal(shown, string.Join(' ', sink));
        Assert.Equal([LogLevel.Info, LogLevel.Warning, LogLevel.Error], recorded);
    }
}

/*
 * Exercises AnalyticsFile and its optional AnalyticsUploader against a real temp folder. Track
 * turns an event into one JSON line and appends it to File, moving the full file to OlderFile at
 * the size limit; with an uploader, the same line is also posted. The tests read the files back
 * and count entries in a captured log, where a lasting failure may cost no more than one line.
 * RecordingHandler takes the place of the network. The folder is unique to each test instance and
 * is removed in Dispose.
 */
using System.Net;
using System.Text.Json;
using Fishing.Engine.Core;
using Fishing.Game.Services;

namespace Fishing.Game.Tests.Services;

/// <summary>The analytics stand-in's file: one JSON line per event, bounded, and never in the game's way.</summary>
public sealed class AnalyticsFileTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "analytics-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Entries are captured so that the tests can count them; an empty list is the sign that no
    /// failure was reported.
    /// </summary>
    private readonly Log _log = new() { Capture = true, Sink = null };
    /// <summary>
    /// The 250 milliseconds make the fraction visible: the time must be written as 09:05:07.250.
    /// </summary>
    private static readonly DateTime At = new(2026, 3, 1, 9, 5, 7, 250);

    /// <summary>
    /// Directory.Delete throws on a missing folder, so a test that ends before anything is written
    /// needs the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    private static AnalyticsEvent Event(string token, params (string Key, string Value)[] ps) =>
        new("TOKEN_guide", token, ps.Select(p => new KeyValuePair<string, string>(p.Key, p.Value)).ToList());

    [Fact]
    public void Each_event_is_one_line_with_its_token_its_parameters_in_order_and_the_local_time()
    {
        // 1 << 20 is 1,048,576 bytes, far more than two short events need, so no rollover can
        // interfere here.
        var file = new AnalyticsFile(_dir, 1 << 20, _log);

        file.Track(Event("abc123", ("g_player_level", "2"), ("id", "失败重来"), ("type", "1")), At);
        file.Track(Event("zz9999"), At.AddSeconds(1));

        var lines = File.ReadAllLines(file.File);
        Assert.Equal(2, lines.Length);
        using var doc = JsonDocument.Parse(lines[0]);
        var root = doc.RootElement;
        // Property order is checked as well as presence, since EnumerateObject follows the order
        // in the text.
        Assert.Equal(new[] { "token", "params", "time" }, root.EnumerateObject().Select(p => p.Name));
        Assert.Equal("abc123", root.GetProperty("token").GetString());
        Assert.Equal(new[] { "g_player_level=2", "id=失败重来", "type=1" },
            root.GetProperty("params").EnumerateObject().Select(p => p.Name + "=" + p.Value.GetString()));
        Assert.Equal("2026-03-01T09:05:07.250", root.GetProperty("time").GetString());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void At_the_size_limit_the_file_rolls_over_so_the_two_files_stay_bounded()
    {
        // The smallest permitted limit keeps the number of writes needed for a rollover low.
        long limit = ServiceSettings.MinFileLimit;
        var file = new AnalyticsFile(_dir, limit, _log);
        var ev = Event("abc123", ("id", new string('x', 200)));
        // The text is plain ASCII, so characters equal bytes; the extra 1 is the line break.
        int lineLength = AnalyticsFile.Line(ev, At).Length + 1;

        for (int i = 0; i < 200; i++) file.Track(ev, At);

        Assert.True(new FileInfo(file.File).Length <= limit);
        Assert.True(new FileInfo(file.OlderFile).Length <= limit);
        // The older file must be full to within one line. Rolling over earlier, while the next
        // line would still have fitted, fails here.
        Assert.True(new FileInfo(file.OlderFile).Length > limit - lineLength);
        // Parse throws on a partial line, so this proves that a rollover never splits an event
        // between the two files.
        Assert.All(File.ReadAllLines(file.File).Concat(File.ReadAllLines(file.OlderFile)), l => JsonDocument.Parse(l).Dispose());
        Assert.Empty(_log.Entries);
    }

    [Fact]
    public void A_line_cut_short_is_ended_before_the_next_event_so_every_new_line_reads_on_its_own()
    {
        var file = new AnalyticsFile(_dir, 1 << 20, _log);
        Directory.CreateDirectory(file.Folder);
        // Leaves a half-written event with no line break at its end, as after an interrupted
        // write.
        File.WriteAllText(file.File, "{\"token\":\"abc123\",\"par");

        file.Track(Event("abc123"), At);

        var lines = File.ReadAllLines(file.File);
        // The damaged line stays as it is and the new event gets its own line. Without the added
        // break, both would share one line and neither could be parsed.
        Assert.Equal(2, lines.Length);
        JsonDocument.Parse(lines[1]).Dispose();
    }

    [Fact]
    public void A_file_that_cannot_be_written_costs_one_log_line_and_the_events_are_dropped()
    {
        var file = new AnalyticsFile(_dir, 1 << 20, _log);
        // A folder where the file should be: every write fails, as on a full or read-only disk.
        Directory.CreateDirectory(file.File);

        // Five failing writes produce a single log entry. Track must not throw either, or the loop
        // would end the test.
        for (int i = 0; i < 5; i++) file.Track(Event("abc123"), At);

        Assert.True(file.IsDropping);
        var line = Assert.Single(_log.Entries);
        Assert.Contains("dropped", line.Message);
    }

    /// <summary>
    /// Answers each request with the same status and keeps its address, body and media type for the
    /// assertions.
    /// </summary>
    private sealed class RecordingHandler(HttpStatusCode status) : HttpMessageHandler
    {
        public List<(Uri? To, string Body, string? Type)> Posts { get; } = new();

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            var body = await request.Content!.ReadAsStringAsync(cancellationToken);
            // Sends may run off the test's thread, so additions to the list are made under a lock.
            lock (Posts) Posts.Add((request.RequestUri, body, request.Content.Headers.ContentType?.MediaType));
            return new HttpResponseMessage(status);
        }
    }

    /// <summary>
    /// With status 500 both posts fail but only one log line is allowed; with 200 there is none.
    /// </summary>
    [Theory]
    [InlineData(HttpStatusCode.OK, 0)]
    [InlineData(HttpStatusCode.InternalServerError, 1)]
    public async Task With_an_endpoint_each_line_is_posted_in_order_and_a_failure_is_logged_once_without_the_address(HttpStatusCode status, int logLines)
    {
        var endpoint = new Uri("https://collector.invalid/events");
        var handler = new RecordingHandler(status);
        var uploader = new AnalyticsUploader(endpoint, handler);
        var file = new AnalyticsFile(_dir, 1 << 20, _log, uploader);

        file.Track(Event("aaa111"), At);
        file.Track(Event("bbb222"), At);
        // Waits until the queued lines have been sent. WaitAsync throws after 10 seconds, so a
        // stuck uploader fails the test instead of hanging it.
        await uploader.FlushAsync().WaitAsync(TimeSpan.FromSeconds(10));
        // Events tracked after the flush are not posted: the handler is expected to hold just the
        // first two.
        file.Track(Event("ccc333"), At);
        file.Track(Event("ddd444"), At);

        Assert.Equal(new[] { "aaa111", "bbb222" }, handler.Posts.Select(p => JsonDocument.Parse(p.Body).RootElement.GetProperty("token").GetString()));
        Assert.All(handler.Posts, p => Assert.Equal((endpoint, "application/json"), (p.To, p.Type)));
        // The posted body is the file's line exactly, without its line break.
        Assert.Equal(File.ReadAllLines(file.File)[0], handler.Posts[0].Body);
        Assert.Equal(logLines, _log.Entries.Count);
        Assert.DoesNotContain(_log.Entries, e => e.Message.Contains("collector"));
    }
}

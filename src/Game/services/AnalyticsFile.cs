using System.Globalization;
using System.Text;
using System.Text.Json;
using Fishing.Engine.Core;

namespace Fishing.Game.Services;

/// <summary>
/// The analytics stand-in: every event becomes one JSON line (token, parameters in order, local time) appended to
/// a file in the player's data folder. At the size limit the file is rolled over to one older file, so the two
/// together stay bounded. A file that cannot be written (disk full, no permission, a folder in its place) never
/// stops the game: one log line, and the events of the rest of the run are dropped. When a sender is given, each
/// line is also handed to it.
/// </summary>
public sealed class AnalyticsFile : IAnalyticsService
{
    public const string FolderName = "Analytics";
    public const string FileName = "events.jsonl";
    public const string OlderFileName = "events.1.jsonl";

    private readonly Log _log;
    private readonly long _limit;
    private readonly AnalyticsUploader? _uploader;
    private readonly MemoryStream _buffer = new();
    private bool _dropping;

    public AnalyticsFile(string dataFolder, long limit, Log log, AnalyticsUploader? uploader = null)
    {
        Folder = Path.Combine(dataFolder, FolderName);
        _limit = limit;
        _log = log;
        _uploader = uploader;
    }

    public string Folder { get; }

    public string File => Path.Combine(Folder, FileName);

    public string OlderFile => Path.Combine(Folder, OlderFileName);

    /// <summary>Whether writing failed and events are being dropped.</summary>
    public bool IsDropping => _dropping;

    /// <summary>The JSON line of one event, without the line end.</summary>
    public static byte[] Line(AnalyticsEvent ev, DateTime time)
    {
        using var stream = new MemoryStream();
        Write(stream, ev, time);
        return stream.ToArray();
    }

    private static void Write(Stream stream, AnalyticsEvent ev, DateTime time)
    {
        using var json = new Utf8JsonWriter(stream);
        json.WriteStartObject();
        json.WriteString("token", ev.Token);
        json.WriteStartObject("params");
        foreach (var p in ev.Parameters) json.WriteString(p.Key, p.Value);
        json.WriteEndObject();
        json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fff", CultureInfo.InvariantCulture));
        json.WriteEndObject();
    }

    public void Track(AnalyticsEvent ev, DateTime time)
    {
        _buffer.SetLength(0);
        Write(_buffer, ev, time);
        _buffer.WriteByte((byte)'\n');
        if (_uploader != null)
        {
            _uploader.Send(Encoding.UTF8.GetString(_buffer.GetBuffer(), 0, (int)_buffer.Length - 1));
            if (_uploader.TakeFailure() is string failure) _log.Error(failure + "; later events may be lost");
        }
        if (_dropping) return;
        try
        {
            Append(_buffer.GetBuffer(), (int)_buffer.Length);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _dropping = true;
            _log.Error("analytics file cannot be written, events of this run are dropped: " + ex.Message);
        }
    }

    private void Append(byte[] bytes, int count)
    {
        Directory.CreateDirectory(Folder);
        var info = new FileInfo(File);
        long length = info.Exists ? info.Length : 0;
        if (length > 0 && length + count > _limit)
        {
            System.IO.File.Move(File, OlderFile, overwrite: true);
            length = 0;
        }
        using var stream = new FileStream(File, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        // A line cut short by a crash is ended first, so the next line reads on its own.
        if (length > 0)
        {
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() != '\n') stream.WriteByte((byte)'\n');
        }
        stream.Seek(0, SeekOrigin.End);
        stream.Write(bytes, 0, count);
    }
}

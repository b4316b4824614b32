using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;

namespace Fishing.App.Reporting;

/// <summary>
/// The game's log in the data folder ("Logs/game.log"), a line per entry with its time, for a player to attach to
/// a report. Bounded: at the size limit the file becomes "game.1.log" (the older ones move up one) and the oldest
/// beyond the kept count goes, so the folder never holds more than a few files of the limit each.
/// </summary>
public sealed class RollingLogFile : IDisposable
{
    public const string FolderName = "Logs";
    public const string FileName = "game.log";
    public const long DefaultLimitBytes = 512 * 1024;
    public const int DefaultOlderFiles = 3;
    public const int TailLines = 40;

    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly long _limit;
    private readonly int _older;
    private readonly Queue<string> _tail = new();
    private StreamWriter? _writer;
    private long _size;

    public RollingLogFile(string folder, IClock clock, long limitBytes = DefaultLimitBytes, int olderFiles = DefaultOlderFiles)
    {
        Folder = folder;
        _clock = clock;
        _limit = Math.Max(limitBytes, 1024);
        _older = Math.Max(olderFiles, 0);
        Directory.CreateDirectory(folder);
        Open();
    }

    public string Folder { get; }

    public string Path => System.IO.Path.Combine(Folder, FileName);

    /// <summary>The latest lines written, oldest first (for a crash report).</summary>
    public IReadOnlyList<string> Tail
    {
        get
        {
            lock (_gate) return _tail.ToArray();
        }
    }

    public void Write(LogEntry entry) => WriteLine($"[{entry.Level}] {entry.Message}");

    /// <summary>Writes one line (line breaks inside become spaces); a file that cannot be written is given up quietly.</summary>
    public void WriteLine(string text)
    {
        var line = _clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + " " + text.ReplaceLineEndings(" ");
        lock (_gate)
        {
            _tail.Enqueue(line);
            while (_tail.Count > TailLines) _tail.Dequeue();
            if (_writer == null) return;
            try
            {
                long bytes = System.Text.Encoding.UTF8.GetByteCount(line) + 1;
                if (_size > 0 && _size + bytes > _limit) Roll();
                _writer?.Write(line);
                _writer?.Write('\n');
                _size += bytes;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // The log must never stop the game: a full disk only ends the log.
                Close();
            }
        }
    }

    private void Open()
    {
        try
        {
            var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            _size = file.Length;
            _writer = new StreamWriter(file, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
            if (_size >= _limit) Roll();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writer = null;
        }
    }

    private void Roll()
    {
        Close();
        string Older(int n) => System.IO.Path.Combine(Folder, $"game.{n.ToString(CultureInfo.InvariantCulture)}.log");
        if (_older == 0) File.Delete(Path);
        else
        {
            File.Delete(Older(_older));
            for (int n = _older - 1; n >= 1; n--)
                if (File.Exists(Older(n))) File.Move(Older(n), Older(n + 1));
            File.Move(Path, Older(1));
        }
        var file = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        _size = 0;
        _writer = new StreamWriter(file, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
    }

    private void Close()
    {
        _writer?.Dispose();
        _writer = null;
    }

    public void Dispose()
    {
        lock (_gate) Close();
    }
}

namespace Fishing.Engine.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

public readonly record struct LogEntry(LogLevel Level, string Message);

/// <summary>
/// The engine log. The game may switch it off or show only its errors; entries are still kept for tests when
/// <see cref="Capture"/> is set and always reach the <see cref="Recorder"/>.
/// </summary>
public sealed class Log
{
    private readonly List<LogEntry> _captured = new();

    /// <summary>When false, nothing is written to the sink.</summary>
    public bool logEnabled { get; set; } = true;

    /// <summary>Entries below this level are recorded and captured but not written to the sink.</summary>
    public LogLevel ShownFrom { get; set; } = LogLevel.Info;

    /// <summary>Keep every entry in <see cref="Entries"/>, whether or not the log is enabled.</summary>
    public bool Capture { get; set; }

    public Action<LogEntry>? Sink { get; set; } = e => Console.Error.WriteLine($"[{e.Level}] {e.Message}");

    /// <summary>Receives every entry, whether or not the log is enabled: the player's log file.</summary>
    public Action<LogEntry>? Recorder { get; set; }

    public IReadOnlyList<LogEntry> Entries => _captured;

    public void Info(string message) => Write(LogLevel.Info, message);

    public void Warning(string message) => Write(LogLevel.Warning, message);

    public void Error(string message) => Write(LogLevel.Error, message);

    public void Write(LogLevel level, string message)
    {
        var entry = new LogEntry(level, message);
        if (Capture) _captured.Add(entry);
        Recorder?.Invoke(entry);
        if (logEnabled && level >= ShownFrom) Sink?.Invoke(entry);
    }

    public void ClearCaptured() => _captured.Clear();
}

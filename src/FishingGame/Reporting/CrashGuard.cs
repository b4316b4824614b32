using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.App.Reporting;

/// <summary>
/// What a run does when an error stops it: the save stops being written (the file keeps its last good write,
/// never a half-changed record), a crash report goes beside the log, and one line tells where it is. Errors on
/// other threads, which end the process on their own, are reported the same way.
/// </summary>
public sealed class CrashGuard : IDisposable
{
    private readonly GameEngine _engine;
    private readonly string _folder;
    private readonly RollingLogFile? _log;
    private readonly TextWriter _console;
    private int _reported;

    public CrashGuard(GameEngine engine, string dataFolder, RollingLogFile? log, TextWriter console)
    {
        _engine = engine;
        _folder = log?.Folder ?? Path.Combine(dataFolder, RollingLogFile.FolderName);
        _log = log;
        _console = console;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
    }

    /// <summary>The report written for the error, null before one (or when it could not be written).</summary>
    public string? ReportPath { get; private set; }

    /// <summary>Handles an error that stopped the game; answers the line for the player. Only the first error is reported.</summary>
    public string Crashed(Exception error)
    {
        SaveStore.Of(_engine).StopWriting();
        if (Interlocked.Exchange(ref _reported, 1) != 0) return ReportPath != null ? CrashReport.PlayerLine(ReportPath) : NoReportLine;
        _log?.WriteLine($"[Error] the game stopped: {error.GetType().Name}: {error.Message}");
        ReportPath = CrashReport.Write(_folder, error, _engine.Clock.Now, _log?.Tail ?? []);
        var line = ReportPath != null ? CrashReport.PlayerLine(ReportPath) : NoReportLine;
        _console.WriteLine(line);
        return line;
    }

    private const string NoReportLine = "The game stopped on an unexpected error; no report could be written";

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs e)
    {
        if (e.ExceptionObject is Exception error) Crashed(error);
    }

    public void Dispose() => AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
}

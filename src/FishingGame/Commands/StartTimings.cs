#pragma warning disable RS0030 // A measuring aid: it reads real time on purpose.
using System.Diagnostics;
using System.Globalization;
using Fishing.Engine.RaylibBackend;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// Measures a run from the moment the process started: when the first frame reached the screen, when the lobby
/// did, and the peak memory at the end. On the way it prints each start-up step with the memory in use then, and
/// the frames before the lobby that took long. A measuring aid (wall clock on purpose), never a game rule.
/// </summary>
public sealed class StartTimings
{
    /// <summary>A frame before the lobby that takes longer (update + draw) than this is printed: it holds the loading bar back.</summary>
    public const double SlowFrameMs = 40;

    private readonly DateTime _started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly TextWriter _output;
    private RaylibHost? _host;
    private int _frame;

    public StartTimings(TextWriter output) => _output = output;

    public double? FirstFrameSeconds { get; private set; }

    public double? LobbySeconds { get; private set; }

    /// <summary>Watches the steps and frames of the host from now on.</summary>
    public void Attach(RaylibHost host)
    {
        _host = host;
        host.FrameShown += OnFrame;
        host.StageReached += Stage;
    }

    private double Now => (DateTime.UtcNow - _started).TotalSeconds;

    /// <summary>Prints a start-up step: when it was reached, the process's resident and peak memory, the managed heap.</summary>
    public void Stage(string name)
    {
        var (rss, peak) = ResidentMemory();
        _output.WriteLine(string.Format(CultureInfo.InvariantCulture, "  {0,-26} {1:0.000} s  resident {2:0.0} MB (peak {3:0.0}), managed {4:0.0} MB of {5:0.0} MB committed, {6} collections, {7:0.0} MB allocated",
            name, Now, rss, peak, GC.GetTotalMemory(false) / (1024.0 * 1024.0), GC.GetGCMemoryInfo().TotalCommittedBytes / (1024.0 * 1024.0), GC.CollectionCount(0), GC.GetTotalAllocatedBytes() / (1024.0 * 1024.0)));
    }

    private void OnFrame()
    {
        _frame++;
        if (FirstFrameSeconds == null)
        {
            FirstFrameSeconds = Now;
            Stage("first frame");
            _output.WriteLine(Format("first frame drawn at {0:0.000} s", FirstFrameSeconds.Value));
        }
        if (LobbySeconds == null && _host != null)
        {
            var t = _host.Timings;
            if (t.LastUpdateMs + t.LastDrawMs > SlowFrameMs)
                Stage(string.Format(CultureInfo.InvariantCulture, "frame {0}: {1:0} + {2:0} ms", _frame, t.LastUpdateMs, t.LastDrawMs));
        }
        if (LobbySeconds == null && UIManager.ExistingInstance?.GetTopObj()?.PanelType == Fishing.Game.eUIPanelType.StagePanel)
        {
            LobbySeconds = Now;
            Stage("lobby");
            _output.WriteLine(Format("lobby drawn at {0:0.000} s", LobbySeconds.Value));
        }
    }

    /// <summary>Writes the peak memory of the process so far.</summary>
    public void Finish()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        Stage("end");
        _output.WriteLine(Format("peak memory {0:0.0} MB", self.PeakWorkingSet64 / (1024.0 * 1024.0)));
    }

    /// <summary>The resident and peak resident memory in MB (from the process status on Linux; zeros elsewhere).</summary>
    private static (double Resident, double Peak) ResidentMemory()
    {
        double rss = 0, peak = 0;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal)) rss = Kilobytes(line) / 1024.0;
                else if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) peak = Kilobytes(line) / 1024.0;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return (rss, peak);
    }

    private static double Kilobytes(string line)
    {
        var digits = line.AsSpan(line.IndexOf(':') + 1).Trim();
        int space = digits.IndexOf(' ');
        if (space > 0) digits = digits[..space];
        return double.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out double kb) ? kb : 0;
    }

    private static string Format(string format, double value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

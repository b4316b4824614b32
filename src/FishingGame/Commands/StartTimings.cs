#pragma warning disable RS0030 // A measuring aid: it reads real time on purpose.
using System.Diagnostics;
using System.Globalization;
using Fishing.Engine.RaylibBackend;
using Fishing.Game.UI.Framework;

namespace Fishing.App.Commands;

/// <summary>
/// Measures a run from the moment the process started: when the first frame reached the screen, when the lobby
/// did, and the peak memory at the end. A measuring aid (wall clock on purpose), never a game rule.
/// </summary>
public sealed class StartTimings
{
    private readonly DateTime _started = Process.GetCurrentProcess().StartTime.ToUniversalTime();
    private readonly TextWriter _output;

    public StartTimings(TextWriter output) => _output = output;

    public double? FirstFrameSeconds { get; private set; }

    public double? LobbySeconds { get; private set; }

    /// <summary>Watches the frames of the host from now on.</summary>
    public void Attach(RaylibHost host) => host.FrameShown += OnFrame;

    private double Now => (DateTime.UtcNow - _started).TotalSeconds;

    private void OnFrame()
    {
        if (FirstFrameSeconds == null)
        {
            FirstFrameSeconds = Now;
            _output.WriteLine(Format("first frame drawn at {0:0.000} s", FirstFrameSeconds.Value));
        }
        if (LobbySeconds == null && UIManager.ExistingInstance?.GetTopObj()?.PanelType == Fishing.Game.eUIPanelType.StagePanel)
        {
            LobbySeconds = Now;
            _output.WriteLine(Format("lobby drawn at {0:0.000} s", LobbySeconds.Value));
        }
    }

    /// <summary>Writes the peak memory of the process so far.</summary>
    public void Finish()
    {
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        _output.WriteLine(Format("peak memory {0:0.0} MB", self.PeakWorkingSet64 / (1024.0 * 1024.0)));
    }

    private static string Format(string format, double value) => string.Format(CultureInfo.InvariantCulture, format, value);
}

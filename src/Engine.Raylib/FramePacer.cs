namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// Paces the window's frames like a courteous desktop program: at most <see cref="FrameRate"/> frames a second while
/// the window has the focus, at most <see cref="BackgroundFrameRate"/> while it has not or is minimised, sleeping
/// (never spinning) until a frame is due. The seconds handed to the game are the time that really passed, so game
/// time runs on at its usual speed however slowly frames come. An unfocused window also keeps its drawing within
/// <see cref="BackgroundDrawBudget"/>: when a picture costs more processor time than that allows at ten a second,
/// frames still update the game but some are not drawn (nobody is looking closely at a window in the background).
/// </summary>
public sealed class FramePacer
{
    public const int BackgroundFrameRate = 10;

    /// <summary>Longest step handed to the game in one frame; a stall beyond it is not caught up.</summary>
    public const double MaxStepSeconds = 0.25;

    private readonly Func<double> _now;
    private readonly Action<double> _sleep;
    private double _last = double.NaN;
    private double _due;
    private double _credit;
    private bool _background;

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="sleep">Blocks the thread for about that many seconds.</param>
    public FramePacer(Func<double> now, Action<double> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Frames a second aimed for while the window has the focus; 0 or less runs as fast as it can.</summary>
    public int FrameRate { get; set; } = 60;

    /// <summary>Processor seconds a second that drawing may take while the window is unfocused.</summary>
    public double BackgroundDrawBudget { get; set; } = 0.35;

    /// <summary>
    /// True when the frame just begun should be drawn: always while focused, never while minimised, and while
    /// unfocused only as far as <see cref="BackgroundDrawBudget"/> allows (see <see cref="Drawn"/>).
    /// </summary>
    public bool DrawDue(bool focused, bool minimised) => !minimised && (focused || _credit >= 0);

    /// <summary>Tells the pacer what drawing the frame cost, in processor seconds (every thread's).</summary>
    public void Drawn(double cpuSeconds)
    {
        if (_background) _credit -= Math.Max(0, cpuSeconds);
    }

    /// <summary>The frame rate in force for a window in that state.</summary>
    public int EffectiveRate(bool focused, bool minimised)
    {
        if (minimised || !focused) return FrameRate > 0 ? Math.Min(FrameRate, BackgroundFrameRate) : BackgroundFrameRate;
        return FrameRate;
    }

    /// <summary>
    /// Waits until the next frame is due for a window in that state and answers the seconds since the previous
    /// frame began (0 for the first), at most <see cref="MaxStepSeconds"/>.
    /// </summary>
    public double BeginFrame(bool focused, bool minimised)
    {
        int rate = EffectiveRate(focused, minimised);
        double now = _now();
        if (double.IsNaN(_last))
        {
            _last = _due = now;
            return 0;
        }
        if (rate > 0)
        {
            double interval = 1.0 / rate;
            // A frame is due one interval after the last was due; after a stall the schedule starts again from now.
            _due = Math.Max(_due + interval, now - interval);
            if (_due > now)
            {
                _sleep(_due - now);
                now = Math.Max(now, _now());
            }
        }
        else _due = now;
        double step = Math.Clamp(now - _last, 0, MaxStepSeconds);
        _last = now;
        _background = !focused && !minimised;
        // The drawing allowance grows with the time that passed, and is not saved up beyond one frame's worth.
        _credit = _background ? Math.Min(_credit + step * BackgroundDrawBudget, step * BackgroundDrawBudget) : 0;
        return step;
    }
}

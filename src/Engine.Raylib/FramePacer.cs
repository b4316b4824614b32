namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// Paces the window's frames like a courteous desktop program: at most <see cref="FrameRate"/> frames a second while
/// the window has the focus, at most <see cref="BackgroundFrameRate"/> while it has not or is minimised, sleeping
/// (never spinning) until a frame is due. The seconds handed to the game are the time that really passed, so game
/// time runs on at its usual speed however slowly frames come.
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

    /// <param name="now">Seconds on a steady clock.</param>
    /// <param name="sleep">Blocks the thread for about that many seconds.</param>
    public FramePacer(Func<double> now, Action<double> sleep)
    {
        _now = now;
        _sleep = sleep;
    }

    /// <summary>Frames a second aimed for while the window has the focus; 0 or less runs as fast as it can.</summary>
    public int FrameRate { get; set; } = 60;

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
        return step;
    }
}

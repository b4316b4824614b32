using Fishing.Engine.Core;
namespace Fishing.Engine.Tweening;

/// <summary>
/// The timeline shared by single tweens and sequences: an optional delay, then <see cref="Loops"/> plays of
/// <see cref="Duration"/> seconds. Nodes are pooled by their runner; <see cref="Version"/> changes whenever a node
/// is killed, so handles taken before that no longer reach it.
/// </summary>
internal abstract class TweenNode
{
    /// <summary>Tolerance of time comparisons, so that summed frame times land on the intended frame.</summary>
    internal const double Epsilon = 1e-5;

    internal TweenRunner Runner = null!;
    internal int Version = 1;
    internal bool Dead;
    internal bool InPool;
    internal bool Playing;
    internal bool AutoKill;
    internal bool Unscaled;
    internal int FirstFrame;
    internal SequenceTween? Parent;
    internal object? Target;
    internal Action? OnUpdate;
    internal Action? OnComplete;
    internal Action? OnKill;

    internal double Duration;
    internal double Delay;
    internal int Loops = 1;
    internal LoopType LoopType;

    /// <summary>Seconds along the own timeline, delay included.</summary>
    internal double Position;

    /// <summary>Not played since the start (or since a rewind): a play from here passes time 0.</summary>
    internal bool Fresh;

    /// <summary>Start values have been read from the target (once per life).</summary>
    internal bool Captured;

    internal bool IsEndless => Loops < 0 && Duration > 0;

    internal double FullDuration => IsEndless ? double.PositiveInfinity : Delay + Duration * Math.Max(Loops, 1);

    internal bool IsFinished => Position >= FullDuration;

    internal bool IsPlaying => !Dead && (Parent?.IsPlaying ?? (Playing && !IsFinished));

    internal float Elapsed => (float)Math.Clamp(Position - Delay, 0, FullDuration - Delay);

    internal virtual bool IsTargetGone => Target is Component { IsDestroyed: true } or GameObject { IsDestroyed: true };

    internal virtual void Reset(TweenRunner runner, int firstFrame)
    {
        Runner = runner;
        Dead = false;
        InPool = false;
        Playing = true;
        AutoKill = true;
        Unscaled = false;
        FirstFrame = firstFrame;
        Parent = null;
        Target = null;
        OnUpdate = OnComplete = OnKill = null;
        Duration = Delay = 0;
        Loops = 1;
        LoopType = LoopType.Restart;
        Position = 0;
        Fresh = true;
        Captured = false;
    }

    /// <summary>Drops references so a pooled node keeps nothing alive.</summary>
    internal virtual void Clear()
    {
        Target = null;
        OnUpdate = OnComplete = OnKill = null;
        Parent = null;
    }

    /// <summary>Moves to a place on the own timeline, applying values and, unless silent, firing callbacks.</summary>
    internal void Goto(double position, bool silent)
    {
        double full = FullDuration;
        if (position >= full - Epsilon) position = full;
        if (position < 0) position = 0;
        double previous = Position;
        bool wasFresh = Fresh;
        Position = position;
        if (Fresh)
        {
            if (position < Delay - Epsilon) return;
            Fresh = false;
            if (!Captured)
            {
                Captured = true;
                Begin();
            }
            Render(-1, Math.Max(position - Delay, 0), silent);
        }
        else
        {
            Render(Math.Max(previous - Delay, 0), Math.Max(position - Delay, 0), silent);
        }

        if (silent)
        {
            if (position <= 0) Fresh = true;
            return;
        }
        OnUpdate?.Invoke();
        if (!Dead && position >= full && (previous < full || wasFresh)) OnComplete?.Invoke();
    }

    internal void SetDelay(float seconds)
    {
        if (Parent == null) Delay = Math.Max(seconds, 0f);
    }

    /// <summary>Pauses or resumes; a node inside a sequence plays with its sequence and ignores this.</summary>
    internal void SetPlaying(bool playing)
    {
        if (Parent == null) Playing = playing;
    }

    internal void SetLoops(int count, LoopType type)
    {
        if (Parent != null) return;
        Loops = count < 0 ? -1 : Math.Max(count, 1);
        LoopType = type;
    }

    /// <summary>Jumps to the end (of the current loop when the loops are endless) and fires the completion.</summary>
    internal void CompleteNow()
    {
        if (!IsEndless)
        {
            Goto(FullDuration, silent: false);
            return;
        }
        double local = Math.Max(Position - Delay, 0);
        double loops = Math.Max(1, Math.Ceiling(local / Duration - Epsilon));
        Goto(Delay + loops * Duration, silent: false);
        OnComplete?.Invoke();
    }

    /// <summary>Splits a time after the delay into a loop index and the time inside that loop; a time on a
    /// loop boundary belongs to the end of the earlier loop.</summary>
    internal (long Loop, double Time) Split(double time)
    {
        if (Duration <= 0) return (Math.Max(Loops, 1) - 1, 0);
        if (time <= 0) return (0, 0);
        long loop = (long)Math.Floor(time / Duration);
        double inside = time - loop * Duration;
        if (inside <= 0 && loop > 0)
        {
            loop--;
            inside = Duration;
        }
        if (Loops > 0 && loop >= Loops)
        {
            loop = Loops - 1;
            inside = Duration;
        }
        return (loop, inside);
    }

    /// <summary>Called once, the first time the timeline passes the delay.</summary>
    protected abstract void Begin();

    /// <summary>Shows the state at <paramref name="to"/> (seconds after the delay), coming from
    /// <paramref name="from"/> (-1 when starting from before time 0).</summary>
    protected abstract void Render(double from, double to, bool silent);
}

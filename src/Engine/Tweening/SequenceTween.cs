/*
 * Places child nodes and callbacks on a timeline and moves them along with its own position. The
 * building methods keep _entries sorted by time and lengthen Duration, which is where the next
 * append starts. Render cuts a move into one piece per loop and hands each to PlaySegment, which
 * fires callbacks unless silent and sends children to their local time with Goto. A child can
 * itself be a sequence, so the same path runs down nested timelines.
 */
namespace Fishing.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks, each placed at a time from the sequence's start. The tweens added to a
/// sequence belong to it: it plays, loops, completes and kills them. Callbacks fire on the frame that passes
/// their time, in time order. Restart loops rewind the tweens to their start values; yoyo loops play backwards.
/// Incremental loops play as restart loops.
/// </summary>
internal sealed class SequenceTween : TweenNode
{
    /// <summary>
    /// Holds either a Node or a Callback; PlaySegment takes an entry without a node to be a
    /// callback.
    /// </summary>
    private struct Entry
    {
        public double At;
        public TweenNode? Node;
        public Action? Callback;
    }

    private readonly List<Entry> _entries = new();
    /// <summary>
    /// Start time used by Join. Intervals leave it alone: after a 1 s tween and a 1 s interval,
    /// Join still starts at 0.
    /// </summary>
    private double _lastAppendAt;

    internal override void Reset(TweenRunner runner, int firstFrame)
    {
        base.Reset(runner, firstFrame);
        _entries.Clear();
        _lastAppendAt = 0;
    }

    internal override void Clear()
    {
        base.Clear();
        _entries.Clear();
    }

    // ---- building ----------------------------------------------------------------------------

    internal void Append(TweenNode? child)
    {
        if (!CanAdopt(child)) return;
        // Taken before Adopt lengthens Duration. Appending 2 s and then 3 s puts the second at 2,
        // and a 4 s Join then also starts at 2 and makes Duration 6.
        _lastAppendAt = Duration;
        Adopt(child!, Duration);
    }

    internal void Join(TweenNode? child)
    {
        if (CanAdopt(child)) Adopt(child!, _lastAppendAt);
    }

    internal void Insert(double at, TweenNode? child)
    {
        if (CanAdopt(child)) Adopt(child!, Math.Max(at, 0));
    }

    internal void AppendInterval(double seconds) => Duration += Math.Max(seconds, 0);

    internal void PrependInterval(double seconds)
    {
        seconds = Math.Max(seconds, 0);
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            e.At += seconds;
            // Entry is a struct, so the changed copy must be stored back. An equal shift for all
            // keeps the order.
            _entries[i] = e;
        }
        Duration += seconds;
        _lastAppendAt += seconds;
    }

    internal void InsertCallback(double at, Action? callback)
    {
        if (callback == null) return;
        at = Math.Max(at, 0);
        Place(new Entry { At = at, Callback = callback });
        Duration = Math.Max(Duration, at);
    }

    /// <summary>
    /// A null child or a dead sequence is quietly refused, while misuse throws. The walk up the
    /// parents stops cycles: if A holds B, appending A to B finds A above B.
    /// </summary>
    private bool CanAdopt(TweenNode? child)
    {
        if (child == null || Dead) return false;
        if (child.Runner != Runner) throw new InvalidOperationException("A tween of another engine cannot join this sequence");
        if (child.Parent != null) throw new InvalidOperationException("The tween already belongs to a sequence");
        if (!child.Fresh || child.Position > 0) throw new InvalidOperationException("A tween that has started cannot join a sequence");
        for (TweenNode? p = this; p != null; p = p.Parent)
            if (p == child) throw new InvalidOperationException("A sequence cannot contain itself");
        return true;
    }

    private void Adopt(TweenNode child, double at)
    {
        child.Parent = this;
        child.Playing = true;
        // Done before FullDuration is read below. A child of 2 s placed at 3 stretches a 4 s
        // sequence to 5.
        if (child.Loops < 0) child.Loops = 1;
        Place(new Entry { At = at, Node = child });
        Duration = Math.Max(Duration, at + child.FullDuration);
    }

    /// <summary>Keeps the entries ordered by time; entries at the same time stay in the order they were added.</summary>
    private void Place(Entry entry)
    {
        int index = _entries.Count;
        while (index > 0 && _entries[index - 1].At > entry.At) index--;
        _entries.Insert(index, entry);
    }

    internal void KillChildren()
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Node is { } node) Runner.MarkDead(node);
    }

    /// <summary>
    /// Finds the children through _entries, so it has to run before Clear or Reset empties the
    /// list.
    /// </summary>
    internal void RecycleChildren()
    {
        for (int i = 0; i < _entries.Count; i++)
            if (_entries[i].Node is { } node) Runner.Recycle(node);
    }

    // ---- playing -----------------------------------------------------------------------------

    protected override void Begin() { }

    protected override void Render(double from, double to, bool silent)
    {
        if (Duration <= 0)
        {
            // Without a length, everything sits at time 0 and plays once, on the first render.
            if (from < 0) PlaySegment(-1, 0, silent);
            return;
        }

        bool yoyo = LoopType == LoopType.Yoyo;
        if (to >= from)
        {
            // A start of -1 lies before time 0, so callbacks placed at 0 count as passed.
            var (k0, w0) = from < 0 ? (0L, -1d) : Split(from);
            var (k1, w1) = Split(to);
            // With Duration 2 and restart loops, a move from 1.5 to 4.5 plays 1.5 to 2, then -1 to
            // 2, then -1 to 0.5.
            for (long k = k0; k <= k1; k++)
            {
                double a = k == k0 ? w0 : yoyo ? 0 : -1;
                double b = k == k1 ? w1 : Duration;
                // Puts the children back to their start between restart loops without firing
                // callbacks.
                if (k > k0 && !yoyo) PlaySegment(Duration, -1, silent: true);
                PlaySegment(Map(k, a), Map(k, b), silent);
            }
        }
        else
        {
            var (k0, w0) = Split(from);
            var (k1, w1) = Split(to);
            for (long k = k0; k >= k1; k--)
            {
                double a = k == k0 ? w0 : Duration;
                double b = k == k1 ? w1 : 0;
                // Going backwards, the earlier loop must first be brought silently to its end.
                if (k < k0 && !yoyo) PlaySegment(-1, Duration, silent: true);
                PlaySegment(Map(k, a), Map(k, b), silent);
            }
        }
    }

    /// <summary>
    /// Mirrors odd yoyo loops: with Duration 4, time 1 becomes 3, so PlaySegment runs backwards
    /// while the sequence moves forwards.
    /// </summary>
    private double Map(long loop, double time) =>
        LoopType == LoopType.Yoyo && (loop & 1) == 1 ? Duration - time : time;

    /// <summary>Plays the entries between two times of one loop, forwards or backwards.</summary>
    private void PlaySegment(double from, double to, bool silent)
    {
        if (to >= from)
        {
            for (int i = 0; i < _entries.Count; i++)
            {
                var e = _entries[i];
                if (e.Node is not { } node)
                {
                    // The shift by Epsilon, down here and up when going backwards, lets a callback
                    // at a yoyo turn fire once instead of again on the way back.
                    double at = e.At - Epsilon;
                    if (!silent && from < at && at <= to) e.Callback!();
                }
                else if (!node.Dead)
                {
                    double local = to - e.At;
                    // Testing Fresh first lets a child without length start, as its position is
                    // never below its full duration.
                    if (node.Fresh ? local >= -Epsilon : node.Position < node.FullDuration && local > node.Position)
                        node.Goto(local, silent);
                }
                // A callback or setter may have killed this sequence, so the pass ends here.
                if (Dead) return;
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var e = _entries[i];
                if (e.Node is not { } node)
                {
                    double at = e.At + Epsilon;
                    if (!silent && to < at && at <= from) e.Callback!();
                }
                else if (!node.Dead)
                {
                    double local = to - e.At;
                    // A started child still at position 0, as one without length can be, is sent
                    // back only in silent passes.
                    if (node.Position > 0 ? local < node.Position : silent && !node.Fresh)
                        node.Goto(local, silent);
                }
                if (Dead) return;
            }
        }
    }
}

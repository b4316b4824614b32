using System.Globalization;
using Fishing.Engine.Core;

namespace Fishing.App.Commands;

/// <summary>
/// The benches' <c>--trace-alloc</c>: told around every hook, sequence step and frame system, it notes each one that
/// allocated on the bench's thread (its own bytes, not those of the steps inside it), with the frame's number. It
/// allocates nothing while it listens: its notes go into room made beforehand, and names are looked up when printed.
/// </summary>
public sealed class AllocationTrace : IFrameProbe
{
    private const int MaxDepth = 256;
    private const int MaxNotes = 4096;

    private readonly long[] _start = new long[MaxDepth];
    private readonly long[] _inner = new long[MaxDepth];
    private readonly Note[] _notes = new Note[MaxNotes];
    private int _depth;
    private int _count;
    private int _dropped;
    private long _frameStart;
    private long _frameInner;

    private readonly record struct Note(int Frame, string Step, object Who, long Bytes);

    /// <summary>The frame the next notes belong to.</summary>
    public int Frame { get; private set; }

    /// <summary>Starts a frame; frames are numbered from 0 in the order they are begun.</summary>
    public void BeginFrame(int frame)
    {
        Frame = frame;
        _depth = 0;
        _frameInner = 0;
        _frameStart = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>Ends the frame: bytes that no step owned (the engine's own, a frame's drawing) are noted under the frame.</summary>
    public void EndFrame()
    {
        long own = GC.GetAllocatedBytesForCurrentThread() - _frameStart - _frameInner;
        if (own > 0) Add("the rest", this, own);
    }

    public void Before()
    {
        if (_depth >= MaxDepth) return;
        _inner[_depth] = 0;
        _start[_depth++] = GC.GetAllocatedBytesForCurrentThread();
    }

    public void After(string step, object who)
    {
        if (_depth == 0) return;
        _depth--;
        long now = GC.GetAllocatedBytesForCurrentThread();
        long own = now - _start[_depth] - _inner[_depth];
        if (own > 0) Add(step, who, own);
        long whole = now - _start[_depth];
        if (_depth > 0) _inner[_depth - 1] += whole;
        else _frameInner += whole;
    }

    private void Add(string step, object who, long bytes)
    {
        if (_count < MaxNotes) _notes[_count++] = new Note(Frame, step, who, bytes);
        else _dropped++;
    }

    /// <summary>What was noted: the frame, the step, who ran it and the bytes it allocated itself.</summary>
    public IEnumerable<(int Frame, string Step, object Who, long Bytes)> Notes
    {
        get
        {
            for (int i = 0; i < _count; i++) yield return (_notes[i].Frame, _notes[i].Step, _notes[i].Who, _notes[i].Bytes);
        }
    }

    /// <summary>The notes, one line each up to <paramref name="lines"/>, then the totals by who and step.</summary>
    public IEnumerable<string> Lines(int lines = 40)
    {
        var inv = CultureInfo.InvariantCulture;
        if (_count == 0)
        {
            yield return "trace: no step allocated";
            yield break;
        }
        for (int i = 0; i < Math.Min(lines, _count); i++)
        {
            var n = _notes[i];
            yield return string.Create(inv, $"trace: frame {n.Frame}: {n.Step} of {Name(n.Who)}: {n.Bytes} bytes");
        }
        if (_count > lines) yield return string.Create(inv, $"trace: ... {_count - lines} more");
        if (_dropped > 0) yield return string.Create(inv, $"trace: {_dropped} more were not kept");
        var totals = new Dictionary<string, (int Times, long Bytes)>(StringComparer.Ordinal);
        for (int i = 0; i < _count; i++)
        {
            var n = _notes[i];
            string key = n.Step + " of " + TypeName(n.Who);
            totals.TryGetValue(key, out var t);
            totals[key] = (t.Times + 1, t.Bytes + n.Bytes);
        }
        foreach (var (key, t) in totals.OrderByDescending(kv => kv.Value.Bytes))
            yield return string.Create(inv, $"trace total: {key}: {t.Times} times, {t.Bytes} bytes");
    }

    private static string Name(object who) => who switch
    {
        AllocationTrace => "the frame outside any step (the engine's own work, the drawing)",
        Component c => TypeName(c) + " on '" + c.gameObject.name + "'",
        _ => TypeName(who),
    };

    private static string TypeName(object who) => who is AllocationTrace ? "the frame" : who.GetType().FullName ?? who.GetType().Name;
}

namespace Fishing.Engine.Tweening;

/// <summary>
/// Handle of a sequence: tweens and callbacks placed on one timeline. Tweens added to it belong to it and can no
/// longer be played, paused or completed on their own. Like <see cref="Tween"/>, a stale handle does nothing.
/// </summary>
public readonly struct Sequence : IEquatable<Sequence>, ITweenHandle
{
    private readonly SequenceTween? _node;
    private readonly int _version;

    internal Sequence(SequenceTween node)
    {
        _node = node;
        _version = node.Version;
    }

    private SequenceTween? Node => _node != null && _node.Version == _version ? _node : null;

    TweenNode? ITweenHandle.Node => Node;

    public bool IsActive => Node != null;

    public bool IsPlaying => Node?.IsPlaying ?? false;

    public float Elapsed => Node?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop: up to the end of the last tween, interval or callback.</summary>
    public float Duration => (float)(Node?.Duration ?? 0);

    /// <summary>Adds a tween after everything added so far.</summary>
    public Sequence Append(Tween tween)
    {
        Node?.Append(tween.Node);
        return this;
    }

    public Sequence Append(Sequence sequence)
    {
        Node?.Append(sequence.Node);
        return this;
    }

    /// <summary>Adds a tween at the start time of the last appended one.</summary>
    public Sequence Join(Tween tween)
    {
        Node?.Join(tween.Node);
        return this;
    }

    public Sequence Join(Sequence sequence)
    {
        Node?.Join(sequence.Node);
        return this;
    }

    /// <summary>Adds a tween at a time from the sequence's start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        Node?.Insert(atSeconds, tween.Node);
        return this;
    }

    public Sequence Insert(float atSeconds, Sequence sequence)
    {
        Node?.Insert(atSeconds, sequence.Node);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        Node?.AppendInterval(seconds);
        return this;
    }

    /// <summary>Moves everything added so far later by <paramref name="seconds"/>.</summary>
    public Sequence PrependInterval(float seconds)
    {
        Node?.PrependInterval(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback)
    {
        if (Node is { } n) n.InsertCallback(n.Duration, callback);
        return this;
    }

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        Node?.InsertCallback(atSeconds, callback);
        return this;
    }

    public bool Equals(Sequence other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Sequence other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Sequence a, Sequence b) => a.Equals(b);

    public static bool operator !=(Sequence a, Sequence b) => !a.Equals(b);
}

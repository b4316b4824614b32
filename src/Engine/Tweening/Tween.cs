namespace Fishing.Engine.Tweening;

/// <summary>
/// Handle of one tween. Setters (here and, shared with sequences, in <see cref="TweenHandleChain"/>) return the
/// handle so calls chain; nothing here allocates. Once the tween is killed (or finished and killed automatically)
/// the handle goes stale: every call on it does nothing and
/// <see cref="IsActive"/> answers false, even when the pooled tween behind it has been reused.
/// Timing and loops of a tween that has joined a sequence are fixed; set them before adding it.
/// </summary>
public readonly struct Tween : IEquatable<Tween>, ITweenHandle
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    internal TweenNode? Node => _node != null && _node.Version == _version ? _node : null;

    TweenNode? ITweenHandle.Node => Node;

    public bool IsActive => Node != null;

    /// <summary>Live, not paused and not finished.</summary>
    public bool IsPlaying => Node?.IsPlaying ?? false;

    /// <summary>Seconds played after the delay, over all loops.</summary>
    public float Elapsed => Node?.Elapsed ?? 0f;

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)(Node?.Duration ?? 0);

    public Tween SetEase(Ease ease)
    {
        if (Node is PropertyTween p) p.Ease = ease;
        return this;
    }

    /// <summary>The end value is added to the value the tween starts from.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Node is PropertyTween p) p.Relative = relative;
        return this;
    }

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

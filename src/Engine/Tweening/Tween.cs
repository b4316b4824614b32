namespace Fishing.Engine.Tweening;

/// <summary>
/// Handle of one tween. Setters return the handle so calls chain; nothing here allocates. Once the tween is
/// killed (or finished and killed automatically) the handle goes stale: every call on it does nothing and
/// <see cref="IsActive"/> answers false, even when the pooled tween behind it has been reused.
/// Timing and loops of a tween that has joined a sequence are fixed; set them before adding it.
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    private readonly TweenNode? _node;
    private readonly int _version;

    internal Tween(TweenNode node)
    {
        _node = node;
        _version = node.Version;
    }

    internal TweenNode? Node => _node != null && _node.Version == _version ? _node : null;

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

    public Tween SetDelay(float seconds)
    {
        Node?.SetDelay(seconds);
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times; -1 loops for ever.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Node?.SetLoops(count, type);
        return this;
    }

    /// <summary>The end value is added to the value the tween starts from.</summary>
    public Tween SetRelative(bool relative = true)
    {
        if (Node is PropertyTween p) p.Relative = relative;
        return this;
    }

    /// <summary>Steps on unscaled time, so a time scale of 0 does not stop it.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        if (Node is { } n) n.Unscaled = unscaled;
        return this;
    }

    /// <summary>Whether the tween is killed when it finishes (the default); otherwise it stays, paused at its end.</summary>
    public Tween SetAutoKill(bool autoKill = true)
    {
        if (Node is { } n) n.AutoKill = autoKill;
        return this;
    }

    /// <summary>The object the tween belongs to, for killing by target; the tween dies with a destroyed target.</summary>
    public Tween SetTarget(object? target)
    {
        if (Node is { } n) n.Target = target;
        return this;
    }

    public Tween OnUpdate(Action? callback)
    {
        if (Node is { } n) n.OnUpdate = callback;
        return this;
    }

    public Tween OnComplete(Action? callback)
    {
        if (Node is { } n) n.OnComplete = callback;
        return this;
    }

    public Tween OnKill(Action? callback)
    {
        if (Node is { } n) n.OnKill = callback;
        return this;
    }

    public Tween Pause()
    {
        Node?.SetPlaying(false);
        return this;
    }

    public Tween Play()
    {
        Node?.SetPlaying(true);
        return this;
    }

    /// <summary>Rewinds to the start values and plays again (for tweens kept with <see cref="SetAutoKill"/> false).</summary>
    public Tween Restart()
    {
        if (Node is { } n) n.Runner.Restart(n);
        return this;
    }

    /// <summary>Stops the tween where it is, or first jumps it to its end when <paramref name="complete"/> is set.</summary>
    public void Kill(bool complete = false)
    {
        if (Node is { } n) n.Runner.Kill(n, complete);
    }

    /// <summary>Jumps to the end value and fires OnComplete.</summary>
    public void Complete()
    {
        if (Node is { } n) n.Runner.Complete(n);
    }

    public bool Equals(Tween other) => ReferenceEquals(_node, other._node) && _version == other._version;

    public override bool Equals(object? obj) => obj is Tween other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(_node, _version);

    public static bool operator ==(Tween a, Tween b) => a.Equals(b);

    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}

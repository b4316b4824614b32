namespace Fishing.Engine.Tweening;

/// <summary>
/// The chained setters of tweens and sequences, written once for both handles. Each answers the handle it was
/// called on; the handles are structs taken by a constrained generic, so no call allocates.
/// </summary>
public static class TweenHandleChain
{
    public static T SetDelay<T>(this T handle, float seconds) where T : struct, ITweenHandle
    {
        handle.Node?.SetDelay(seconds);
        return handle;
    }

    /// <summary>Plays <paramref name="count"/> times; -1 loops for ever. A sequence plays Incremental as Restart.</summary>
    public static T SetLoops<T>(this T handle, int count, LoopType type = LoopType.Restart) where T : struct, ITweenHandle
    {
        handle.Node?.SetLoops(count, type);
        return handle;
    }

    /// <summary>Steps on unscaled time, so a time scale of 0 does not stop it.</summary>
    public static T SetUnscaled<T>(this T handle, bool unscaled = true) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.Unscaled = unscaled;
        return handle;
    }

    /// <summary>Whether it is killed when it finishes (the default); otherwise it stays, paused at its end.</summary>
    public static T SetAutoKill<T>(this T handle, bool autoKill = true) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.AutoKill = autoKill;
        return handle;
    }

    /// <summary>The object it belongs to, for killing by target; it dies with a destroyed target.</summary>
    public static T SetTarget<T>(this T handle, object? target) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.Target = target;
        return handle;
    }

    public static T OnUpdate<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.OnUpdate = callback;
        return handle;
    }

    public static T OnComplete<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.OnComplete = callback;
        return handle;
    }

    public static T OnKill<T>(this T handle, Action? callback) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.OnKill = callback;
        return handle;
    }

    public static T Pause<T>(this T handle) where T : struct, ITweenHandle
    {
        handle.Node?.SetPlaying(false);
        return handle;
    }

    public static T Play<T>(this T handle) where T : struct, ITweenHandle
    {
        handle.Node?.SetPlaying(true);
        return handle;
    }

    /// <summary>Rewinds to the start values and plays again (for one kept with SetAutoKill(false)).</summary>
    public static T Restart<T>(this T handle) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.Runner.Restart(n);
        return handle;
    }

    /// <summary>Stops it where it is (a sequence with its tweens), or first takes it to its end when
    /// <paramref name="complete"/> is set.</summary>
    public static void Kill<T>(this T handle, bool complete = false) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.Runner.Kill(n, complete);
    }

    /// <summary>Takes it to its end at once (a sequence's callbacks on the way fire) and fires OnComplete.</summary>
    public static void Complete<T>(this T handle) where T : struct, ITweenHandle
    {
        if (handle.Node is { } n) n.Runner.Complete(n);
    }
}

namespace Fishing.Engine.Tweening;

/// <summary>
/// A handle of a tween or a sequence. The chained setters shared by both are in <see cref="TweenHandleChain"/>;
/// a handle whose tween has been killed reaches no node, so every call on it does nothing.
/// </summary>
public interface ITweenHandle
{
    /// <summary>The live node behind the handle, or null once it is stale.</summary>
    internal TweenNode? Node { get; }
}

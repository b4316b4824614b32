namespace Fishing.Engine.Animation;

/// <summary>
/// A way into a state: from any state (or one named state) when a trigger fires or a bool parameter holds a value,
/// or when the clip of the state it leaves has played to its end.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or null for any state (never the target itself).</summary>
    public string? from { get; init; }

    public required string to { get; init; }

    /// <summary>A trigger parameter that must be set; it is used up by the transition.</summary>
    public string? trigger { get; init; }

    /// <summary>A bool parameter that must hold <see cref="boolValue"/>.</summary>
    public string? boolName { get; init; }

    public bool boolValue { get; init; } = true;

    /// <summary>A transition from any state may also start its own target state over.</summary>
    public bool canTransitionToSelf { get; init; }

    /// <summary>Taken once the clip of the state it leaves has reached its end.</summary>
    public bool onClipEnd { get; init; }
}

namespace Fishing.Engine.Animation;

/// <summary>One state of a controller: the clip it plays and whether the clip starts over at its end.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, AnimationClip? clip, bool loop)
    {
        this.name = name;
        this.clip = clip;
        this.loop = loop;
    }

    public string name { get; }

    public AnimationClip? clip { get; }

    public bool loop { get; }
}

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

/// <summary>
/// The states, transitions and parameters of an animator, shared by every copy of a template. Transitions are
/// checked in the order they were added; the first that holds is taken.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<string> _bools = new();
    private readonly List<string> _triggers = new();

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorTransition> transitions => _transitions;

    public IReadOnlyList<string> boolParameters => _bools;

    public IReadOnlyList<string> triggerParameters => _triggers;

    /// <summary>Every clip of the controller's states, each once.</summary>
    public IEnumerable<AnimationClip> animationClips
    {
        get
        {
            var seen = new HashSet<AnimationClip>();
            foreach (var s in _states)
                if (s.clip != null && seen.Add(s.clip)) yield return s.clip;
        }
    }

    /// <summary>The first state added is where the animator starts.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, bool loop = false)
    {
        var state = new AnimatorState(name, clip, loop);
        _states.Add(state);
        return state;
    }

    public void AddTransition(AnimatorTransition transition) => _transitions.Add(transition);

    public void AddBool(string name) => _bools.Add(name);

    public void AddTrigger(string name) => _triggers.Add(name);

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
            if (s.name == name) return s;
        return null;
    }
}

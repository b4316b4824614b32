namespace Fishing.Engine.Animation;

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

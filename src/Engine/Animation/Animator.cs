using Fishing.Engine.Core;

namespace Fishing.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on its object: each frame (after the updates) it takes the
/// first transition that holds, moves the current clip on by the scaled frame time, sends the clip events passed
/// and writes the clip's pose. Parameters are this animator's own; the controller is shared.
/// </summary>
public sealed class Animator : Component
{
    public AnimatorController? runtimeAnimatorController;

    /// <summary>Multiplies the frame time the clips run on.</summary>
    public float speed = 1f;

    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private AnimatorState? _state;
    private float _time;
    private bool _justEntered;

    /// <summary>The state being played, or null before the first frame.</summary>
    public AnimatorState? CurrentState => _state;

    /// <summary>Seconds into the current state's clip.</summary>
    public float StateTime => _time;

    public bool IsInState(string name) => _state?.name == name;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => _triggers.Add(name);

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps into a state at its start.</summary>
    public void Play(string stateName)
    {
        var state = runtimeAnimatorController?.FindState(stateName);
        if (state != null) Enter(state);
    }

    /// <summary>Steps the animator by a number of seconds (the engine does this every frame).</summary>
    public void Step(float seconds)
    {
        var controller = runtimeAnimatorController;
        if (controller == null || controller.states.Count == 0) return;
        if (_state == null) Enter(controller.states[0]);
        TakeTransition(controller);

        var clip = _state!.clip;
        float length = clip?.length ?? 0f;
        float from = _justEntered ? -1f : _time;
        _justEntered = false;
        float to = _time + seconds * speed;
        if (length <= 0f)
        {
            clip?.FireEvents(gameObject, from, 0f);
            _time = 0f;
        }
        else if (_state.loop && to >= length)
        {
            clip!.FireEvents(gameObject, from, length);
            to %= length;
            clip.FireEvents(gameObject, -1f, to);
            _time = to;
        }
        else
        {
            to = MathF.Min(to, length);
            clip!.FireEvents(gameObject, from, to);
            _time = to;
        }
        // An event may have moved the animator into another state; the pose is that of the state now current.
        var now = _state!.clip;
        now?.Pose?.Invoke(gameObject, _time);
    }

    protected override void LateUpdate() => Step(Engine.Time.deltaTime);

    private void TakeTransition(AnimatorController controller)
    {
        var transitions = controller.transitions;
        for (int i = 0; i < transitions.Count; i++)
        {
            var t = transitions[i];
            if (t.to == _state!.name && t.from == null && !t.canTransitionToSelf) continue;
            if (t.from != null && t.from != _state.name) continue;
            if (t.trigger != null && !_triggers.Contains(t.trigger)) continue;
            if (t.boolName != null && GetBool(t.boolName) != t.boolValue) continue;
            if (t.onClipEnd && !ClipEnded()) continue;
            if (t.trigger == null && t.boolName == null && !t.onClipEnd) continue;
            var target = controller.FindState(t.to);
            if (target == null) continue;
            if (t.trigger != null) _triggers.Remove(t.trigger);
            Enter(target);
            return;
        }
    }

    private bool ClipEnded()
    {
        float length = _state?.clip?.length ?? 0f;
        return !_justEntered && _time >= length;
    }

    private void Enter(AnimatorState state)
    {
        _state = state;
        _time = 0f;
        _justEntered = true;
    }
}

using Fishing.Engine.Core;

namespace Fishing.Engine.Animation;

/// <summary>A named moment of a clip; reaching it calls <see cref="IAnimationEventReceiver"/> on the playing object.</summary>
public readonly record struct AnimationEvent(float time, string functionName);

/// <summary>
/// A timed motion: a length, a pose written by code at each moment, and events. Clips are shared by every copy of a
/// template, like any other asset; events added at run time are seen by all of them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, Action<GameObject, float>? pose = null)
    {
        this.name = name;
        this.length = length;
        Pose = pose;
    }

    public string name { get; }

    /// <summary>Seconds; 0 or less is a clip with no length (a single pose).</summary>
    public float length { get; set; }

    /// <summary>Writes the pose at a time (seconds into the clip) onto the playing object.</summary>
    public Action<GameObject, float>? Pose { get; set; }

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    public void AddEvent(AnimationEvent e)
    {
        int i = _events.Count;
        while (i > 0 && _events[i - 1].time > e.time) i--;
        _events.Insert(i, e);
    }

    public void ClearEvents() => _events.Clear();

    /// <summary>
    /// Sends the events whose time lies in (from, to]; an event at 0 is sent when <paramref name="from"/> is below 0
    /// (the first step of a play).
    /// </summary>
    internal void FireEvents(GameObject target, float from, float to)
    {
        if (_events.Count == 0 || to <= from) return;
        for (int i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            if (e.time > from && e.time <= to) Send(target, e.functionName);
        }
    }

    internal static void Send(GameObject target, string functionName)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimationEventReceiver receiver && !components[i].IsDestroyed) receiver.OnAnimationEvent(functionName);
    }

    public override string ToString() => name;
}

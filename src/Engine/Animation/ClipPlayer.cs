using Fishing.Engine.Core;

namespace Fishing.Engine.Animation;

/// <summary>
/// Plays clips by name, one at a time, each once or looping; a cross-fade blends from the pose in hand over a short
/// time when the clips' poses support it (they receive the blend weight through <see cref="FadeWeight"/>).
/// </summary>
public sealed class ClipPlayer : Component
{
    public List<AnimationClip> clips = new();

    /// <summary>Whether the next clip played starts over at its end.</summary>
    public bool loop;

    private AnimationClip? _current;
    private bool _currentLoops;
    private float _time;
    private float _fade;
    private float _fadeLength;

    public AnimationClip? Current => _current;

    public float Time => _time;

    /// <summary>0 at the start of a cross-fade, 1 once it is complete.</summary>
    public float FadeWeight => _fadeLength <= 0f ? 1f : Math.Clamp(_fade / _fadeLength, 0f, 1f);

    public bool isPlaying => _current != null && (_currentLoops || _time < _current.length);

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips)
            if (c.name == name) return c;
        return null;
    }

    public bool IsPlaying(string name) => isPlaying && _current!.name == name;

    public void Play(string name) => CrossFade(name, 0f);

    public void CrossFade(string name, float fadeLength = 0.25f)
    {
        var clip = GetClip(name);
        if (clip == null) return;
        _current = clip;
        _currentLoops = loop;
        _time = 0f;
        _fade = 0f;
        _fadeLength = fadeLength;
    }

    public void Stop() => _current = null;

    protected override void LateUpdate()
    {
        if (_current == null) return;
        float dt = Engine.Time.deltaTime;
        _fade += dt;
        _time += dt;
        float length = _current.length;
        if (length > 0f)
        {
            if (_currentLoops) _time %= length;
            else if (_time > length) _time = length;
        }
        _current.Pose?.Invoke(gameObject, _time);
    }
}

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

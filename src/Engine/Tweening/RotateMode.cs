namespace Fishing.Engine.Tweening;

/// <summary>How a rotation tween turns towards its Euler angles.</summary>
public enum RotateMode
{
    /// <summary>The shortest way on each axis (350 to 10 turns +20).</summary>
    Fast,

    /// <summary>The whole difference of the angles (0 to 720 turns twice).</summary>
    FastBeyond360,

    /// <summary>The angles are added to the current rotation, about the object's own axes.</summary>
    AddLocal,
}

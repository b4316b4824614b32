namespace Fishing.Game.Core;

/// <summary>The factors of one point of the line's curve, worked out once: t, u = 1 - t, t² and u².</summary>
public readonly struct BezierParams
{
    public BezierParams(float t)
    {
        this.t = t;
        u = 1f - t;
        tt = t * t;
        uu = u * u;
    }

    public readonly float t;
    public readonly float u;
    public readonly float tt;
    public readonly float uu;
}

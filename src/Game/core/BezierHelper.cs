using System.Numerics;

namespace Fishing.Game.Core;

/// <summary>Points on a quadratic curve from p0 through the pull of p1 to p2.</summary>
public static class BezierHelper
{
    /// <summary>(1 - t)² p0 + 2 (1 - t) t p1 + t² p2.</summary>
    public static Vector3 CalculateCubicBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2)
    {
        float u = 1f - t;
        return u * u * p0 + 2f * u * t * p1 + t * t * p2;
    }

    /// <summary>The same point from factors worked out beforehand.</summary>
    public static Vector3 Point(in BezierParams f, Vector3 p0, Vector3 p1, Vector3 p2) =>
        f.uu * p0 + 2f * f.u * f.t * p1 + f.tt * p2;
}

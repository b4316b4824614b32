using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>Matrix helpers shared by drawing and hit testing (row vectors, as System.Numerics has them).</summary>
internal static class UiMath
{
    /// <summary>The mapping of the element's z = 0 plane onto the screen.</summary>
    public static Matrix3x2 To2D(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>The element's plane on the screen, from the world matrix its transform keeps.</summary>
    public static Matrix3x2 WorldMatrix(Transform t) => To2D(t.localToWorldMatrix);

    /// <summary>False when the mapping squashes the plane (a zero scale or an edge-on rotation).</summary>
    public static bool TryGetInverse(in Matrix3x2 m, out Matrix3x2 inverse)
    {
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        // NaN fails the less-than test, so it is checked by itself. Keep the limit equal to the
        // one in IsDegenerate, so that an element the renderer skips has no inverse either.
        if (MathF.Abs(det) < 1e-9f || float.IsNaN(det))
        {
            inverse = default;
            return false;
        }
        return Matrix3x2.Invert(m, out inverse);
    }

    public static bool IsDegenerate(in Matrix3x2 m)
    {
        float det = m.M11 * m.M22 - m.M12 * m.M21;
        return MathF.Abs(det) < 1e-9f || float.IsNaN(det);
    }

    /// <summary>True when the mapping keeps rectangles axis-aligned (no rotation or skew).</summary>
    public static bool IsAxisAligned(in Matrix3x2 m) => MathF.Abs(m.M12) < 1e-5f && MathF.Abs(m.M21) < 1e-5f;

    /// <summary>Screen bounds of a local rectangle.</summary>
    public static Rect Bounds(in Matrix3x2 m, Rect r)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        // All four corners count because rotation or a negative scale changes which one is
        // outermost: a 10x4 rectangle turned by 90 degrees has bounds of 4x10.
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);

    /// <summary>Critically damped smoothing towards a target (the usual game-engine spring).</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        // Approximates e^-x. Going from 0 to 10 at rest, with smoothTime 1, deltaTime 0.1 and a
        // high maxSpeed, x is 0.2, exp 0.819, the new velocity 3.28 and the result 0.17.
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float originalTarget = target;
        float maxChange = maxSpeed * smoothTime;
        change = Math.Clamp(change, -maxChange, maxChange);
        target = current - change;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float output = target + (change + temp) * exp;
        // Holds when the step has gone past the target, whether rising or falling; the value then
        // lands on the target and the velocity becomes 0.
        if (originalTarget - current > 0f == output > originalTarget)
        {
            output = originalTarget;
            velocity = deltaTime > 0f ? (output - originalTarget) / deltaTime : 0f;
        }
        return output;
    }
}

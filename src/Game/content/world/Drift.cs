using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>
/// Moves the object at a steady velocity through a box of its parent's space; leaving the box on one side brings it
/// back on the other (clouds drifting over, leaves carried by the current).
/// </summary>
public sealed class Drift : Component
{
    public Vector3 velocity = new(1f, 0, 0);
    public Vector3 boxMin = new(-100, -100, -100);
    public Vector3 boxMax = new(100, 100, 100);

    protected override void Update()
    {
        var p = transform.localPosition + velocity * Engine.Time.deltaTime;
        p.X = Wrap(p.X, boxMin.X, boxMax.X);
        p.Y = Wrap(p.Y, boxMin.Y, boxMax.Y);
        p.Z = Wrap(p.Z, boxMin.Z, boxMax.Z);
        transform.localPosition = p;
    }

    private static float Wrap(float v, float min, float max)
    {
        float size = max - min;
        if (size <= 0) return v;
        if (v > max) return v - size;
        if (v < min) return v + size;
        return v;
    }
}

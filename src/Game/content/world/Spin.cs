using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>Turns the object steadily about one of its own axes (windmill sails, lamps, radar).</summary>
public sealed class Spin : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 60f;

    protected override void Update()
    {
        float step = degreesPerSecond * Engine.Time.deltaTime * MathEx.Deg2Rad;
        if (step == 0f) return;
        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
        transform.localRotation = Quaternion.Normalize(transform.localRotation * Quaternion.CreateFromAxisAngle(a, step));
    }
}

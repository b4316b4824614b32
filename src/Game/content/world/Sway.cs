using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>Rocks the object back and forth about an axis around the pose it started in (reeds, leaves, wings).</summary>
public sealed class Sway : Component
{
    public Vector3 axis = Vector3.UnitZ;
    public float amplitude = 5f;
    public float frequency = 0.3f;
    public float phase;

    private Quaternion _rest;
    private bool _hasRest;

    protected override void Start()
    {
        _rest = transform.localRotation;
        _hasRest = true;
    }

    protected override void Update()
    {
        if (!_hasRest) return;
        float t = (float)Engine.Time.time;
        float angle = amplitude * MathF.Sin(MathF.Tau * frequency * t + phase) * MathEx.Deg2Rad;
        var a = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitZ;
        transform.localRotation = _rest * Quaternion.CreateFromAxisAngle(a, angle);
    }
}

using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>Circles a centre point, facing the way it goes, rising and sinking a little (birds, ducks).</summary>
public sealed class Orbit : Component
{
    public Vector3 center;
    public float radius = 10f;

    /// <summary>Degrees per second; negative goes the other way round.</summary>
    public float degreesPerSecond = 15f;

    public float startAngle;
    public float heightWave = 0.5f;
    public float heightFrequency = 0.2f;

    /// <summary>Roll into the turn, in degrees.</summary>
    public float bank = 10f;

    private float _angle = float.NaN;

    protected override void Update()
    {
        if (float.IsNaN(_angle)) _angle = startAngle;
        _angle = MathEx.Wrap360(_angle + degreesPerSecond * Engine.Time.deltaTime);
        float a = _angle * MathEx.Deg2Rad;
        float t = (float)Engine.Time.time;
        var offset = new Vector3(MathF.Sin(a) * radius, heightWave * MathF.Sin(MathF.Tau * heightFrequency * t + startAngle), MathF.Cos(a) * radius);
        transform.localPosition = center + offset;
        // Heading along the tangent of the circle.
        float sign = degreesPerSecond >= 0 ? 1f : -1f;
        float yaw = _angle + 90f * sign;
        transform.localRotation = MathEx.FromEuler(0, yaw, -bank * sign);
    }
}

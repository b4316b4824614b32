using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Core.Scenery;

/// <summary>Spins its object about the vertical at 100 degrees a second (lamps, radars, vanes).</summary>
public class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    public Vector3 angle;

    protected override void Start() => angle = transform.localEulerAngles;

    protected override void Update()
    {
        angle.Y += Engine.Time.deltaTime * DegreesPerSecond;
        if (angle.Y >= 360f) angle.Y -= 360f;
        transform.localEulerAngles = angle;
    }
}

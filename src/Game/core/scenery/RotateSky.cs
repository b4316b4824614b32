using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Core.Scenery;

/// <summary>Turns the scene's sky slowly: its material's "_Rotation" goes round by <see cref="Speed"/> degrees a second.</summary>
public class RotateSky : Component
{
    public const string RotationProperty = "_Rotation";

    public Material? _skyMaterial;
    public float _angle = 60f;
    public float Speed = 0.5f;

    public float Angle => _angle;

    /// <summary>One step: the angle moves on and wraps past 360 (359.9 plus 0.2 is 0.1).</summary>
    public static float Advance(float angle, float step) => (angle + step) % 360f;

    protected override void FixedUpdate()
    {
        _angle = Advance(_angle, Engine.Time.fixedDeltaTime * Speed);
        _skyMaterial?.SetFloat(RotationProperty, _angle);
    }
}

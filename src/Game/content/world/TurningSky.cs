using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>
/// A slowly turning sky. It keeps the sky material's "_Rotation" value (degrees) moving, and always shows that value
/// as the turn of its object about the vertical, so whoever writes the value turns the sky.
/// </summary>
public sealed class TurningSky : Component
{
    public const string RotationProperty = "_Rotation";

    public Material? skyMaterial;
    public float speed = 0.5f;

    /// <summary>When off, another component writes the rotation value and this one only shows it.</summary>
    public bool drive = true;

    protected override void Awake()
    {
        if (skyMaterial != null && !skyMaterial.HasProperty(RotationProperty)) skyMaterial.SetFloat(RotationProperty, 60f);
    }

    protected override void Update()
    {
        if (skyMaterial == null) return;
        float angle = skyMaterial.GetFloat(RotationProperty);
        if (drive)
        {
            angle = (angle + Engine.Time.deltaTime * speed) % 360f;
            skyMaterial.SetFloat(RotationProperty, angle);
        }
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathEx.Deg2Rad);
    }
}

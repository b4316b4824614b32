using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.World;

// Small decoration motions of the fishing spots. None of them is read by game rules; they only keep the scenery alive.

/// <summary>
/// Shows the sky material's "_Rotation" value (degrees) as the turn of its object about the vertical; the spot's
/// <see cref="Fishing.Game.Core.Scenery.RotateSky"/> is the one that moves the value.
/// </summary>
public sealed class TurningSky : Component
{
    public const string RotationProperty = "_Rotation";

    public Material? skyMaterial;

    protected override void Awake()
    {
        if (skyMaterial != null && !skyMaterial.HasProperty(RotationProperty)) skyMaterial.SetFloat(RotationProperty, 60f);
    }

    protected override void Update()
    {
        if (skyMaterial == null) return;
        float angle = skyMaterial.GetFloat(RotationProperty);
        transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathEx.Deg2Rad);
    }
}

using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.UI.Hud;

/// <summary>Turns its element clockwise, one turn every 1.3 seconds, while active.</summary>
public sealed class RotateLoading : Component
{
    public const float SecondsPerTurn = 1.3f;

    protected override void Update()
    {
        // Clockwise on a y-down screen is a growing angle around the screen axis.
        transform.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Tau * Engine.Time.deltaTime / SecondsPerTurn);
    }
}

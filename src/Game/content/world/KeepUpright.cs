using System.Numerics;
using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

/// <summary>Keeps an object upright in the world whatever its parent does (the float under a bending tip).</summary>
public sealed class KeepUpright : Component
{
    protected override void LateUpdate() => transform.rotation = Quaternion.Identity;
}

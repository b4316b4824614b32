using Fishing.Engine.Core;

namespace Fishing.Game.Content.World;

/// <summary>
/// Marks a node whose still parts are joined on their own rather than with their parent's, so a ring that spans the
/// whole horizon becomes a few sectors and those behind the camera are left out of the drawing.
/// </summary>
public sealed class MergeGroup : Component
{
}

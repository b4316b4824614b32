using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>Clips the children to this element's rectangle (its screen bounds).</summary>
public sealed class RectMask2D : Component
{
}

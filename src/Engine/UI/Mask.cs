using Fishing.Engine.Core;

namespace Fishing.Engine.UI;

/// <summary>
/// Clips the children to this element's rectangle (its screen bounds); the element's own graphic is the mask's
/// shape and is drawn unless <see cref="showMaskGraphic"/> is off.
/// </summary>
public sealed class Mask : Component
{
    public bool showMaskGraphic = true;
}

using System.Numerics;
using Fishing.Engine.UI;

namespace Fishing.Game.Content.Art;

/// <summary>Places an element by one anchor point (0..1, y down) with its pivot there too.</summary>
internal static class RectPlacement
{
    public static RectTransform PlaceAt(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.Set(anchor, anchor, anchor, size, position);
        return rt;
    }
}

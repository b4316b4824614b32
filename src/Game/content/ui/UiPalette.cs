using Fishing.Engine.Rendering;

namespace Fishing.Game.Content.UI;

/// <summary>The colours the panel templates share, so a button or a backdrop is the same colour on every panel.</summary>
public static class UiPalette
{
    public static readonly Color Orange = Color.FromBytes(255, 150, 50);
    public static readonly Color Green = Color.FromBytes(90, 200, 80);
    public static readonly Color Blue = Color.FromBytes(70, 160, 240);
    public static readonly Color Violet = Color.FromBytes(170, 110, 235);
    public static readonly Color Red = Color.FromBytes(240, 80, 70);

    /// <summary>The round close button's, one picture for every panel.</summary>
    public static readonly Color CloseRed = Color.FromBytes(240, 90, 80);

    /// <summary>The night blue of the catalogue's and the activity page's backdrops.</summary>
    public static readonly Color Deep = Color.FromBytes(18, 52, 92);

    /// <summary>The dark sea under the box panel and at the foot of the shop.</summary>
    public static readonly Color DeepSea = Color.FromBytes(18, 40, 70);
}

using Fishing.Engine.Rendering;
using Fishing.Game.Content;

namespace Fishing.Game.Progression.Rules;

/// <summary>The category label of a card: its kind, the text that names it and the label's colour.</summary>
public readonly record struct CardCategory(eFishCardBasicType Type, eLanguageEnum? Label, Color Colour)
{
    public static eFishCardBasicType TypeOf(eFishQuality quality) => quality switch
    {
        eFishQuality.White => eFishCardBasicType.NORMAL,
        eFishQuality.Green => eFishCardBasicType.RARE,
        eFishQuality.Blue => eFishCardBasicType.EPIC,
        eFishQuality.Purple => eFishCardBasicType.LEGENDRAY,
        eFishQuality.Gold => eFishCardBasicType.TALE,
        _ => eFishCardBasicType.None,
    };

    public static eLanguageEnum? LabelOf(eFishCardBasicType type) => type switch
    {
        eFishCardBasicType.NORMAL => eLanguageEnum.Button_NORMAL,
        eFishCardBasicType.RARE => eLanguageEnum.Button_RARE,
        eFishCardBasicType.EPIC => eLanguageEnum.Button_EPIC,
        eFishCardBasicType.LEGENDRAY => eLanguageEnum.Button_LEGENDRAY,
        eFishCardBasicType.TALE => eLanguageEnum.Button_TALE,
        eFishCardBasicType.Basic => eLanguageEnum.Button_Basic,
        _ => null,
    };

    public static Color ColourOf(eFishCardBasicType type) => Html(type switch
    {
        eFishCardBasicType.RARE => "#A7D693",
        eFishCardBasicType.EPIC => "#006FC4",
        eFishCardBasicType.LEGENDRAY => "#6A2CA7",
        eFishCardBasicType.TALE => "#FFFF00",
        _ => "#FFFFFF",
    });

    private static Color Html(string hex) => Color.TryParseHex(hex, out var c) ? c : Color.white;

    public static CardCategory Of(eFishCardBasicType type) => new(type, LabelOf(type), ColourOf(type));

    public static CardCategory Of(eFishQuality quality) => Of(TypeOf(quality));

    /// <summary>
    /// Whether the label's colour is dark (the epic blue, the legendary purple): it is then drawn with a light rim,
    /// as the card's plate and the catalogue's backdrop behind it are dark.
    /// </summary>
    public bool NeedsLightRim => 0.299f * Colour.r + 0.587f * Colour.g + 0.114f * Colour.b < 0.45f;

    /// <summary>The rim a dark label is drawn with.</summary>
    public static readonly Color LightRim = new(1f, 1f, 1f, 0.85f);

    /// <summary>The spot card's label.</summary>
    public static CardCategory Spot => Of(eFishCardBasicType.Basic);
}

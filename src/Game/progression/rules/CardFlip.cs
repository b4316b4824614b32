namespace Fishing.Game.Progression.Rules;

/// <summary>
/// A card turning over about its upright axis: up to a quarter turn its face turns away, past it the other face
/// turns towards the player, the right way round, so pictures and texts are never drawn mirrored.
/// </summary>
public static class CardFlip
{
    /// <summary>The whole turn of the upgrade's card, in degrees.</summary>
    public const float Turn = 180f;

    /// <summary>The angle the card is drawn at when it has turned <paramref name="turned"/> degrees (0 to <see cref="Turn"/>).</summary>
    public static float DrawnAngle(float turned) => ShowsOtherFace(turned) ? turned - Turn : turned;

    /// <summary>Whether the card shows its other face: past the quarter turn, where it stands edge on.</summary>
    public static bool ShowsOtherFace(float turned) => turned > Turn / 2;
}

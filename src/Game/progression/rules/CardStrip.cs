namespace Fishing.Game.Progression.Rules;

/// <summary>
/// The catalogue's card strip: which fish sits where, where a drag snaps to, and how cards off the centre shrink
/// and tilt. Positions are the strip's local x, worked in exact decimals so a boundary snaps the same every time.
/// </summary>
public static class CardStrip
{
    /// <summary>The strip's local x that puts card 0 in the snap position.</summary>
    public const decimal StartPos = -106.6105m;

    /// <summary>The fish shown at strip position <paramref name="index"/>: the spot's fish in reverse table order, then the spot card (-1).</summary>
    public static int RowAt(int fishCount, int index) => index >= fishCount ? -1 : fishCount - 1 - index;

    /// <summary>The strip position of the spot's first fish, where the first card guide points.</summary>
    public static int FirstFishIndex(int fishCount) => fishCount - 1;

    /// <summary>
    /// The card current when a spot is shown: the spot card unless this is the spot in use and a fish of it is
    /// equipped, in which case that fish's card.
    /// </summary>
    public static int InitialIndex(IReadOnlyList<int> fishIds, int shownPool, int poolInUse, int equipedFish)
    {
        int spotCard = fishIds.Count;
        if (equipedFish < 0 || shownPool != poolInUse) return spotCard;
        for (int i = 0; i < fishIds.Count; i++)
            if (fishIds[i] == equipedFish) return fishIds.Count - 1 - i;
        return spotCard;
    }

    /// <summary>The strip x that centres card <paramref name="index"/>.</summary>
    public static decimal PositionOf(int index, decimal width) => StartPos - width * index;

    /// <summary>The card a strip at <paramref name="x"/> snaps to: the nearest step, a half step going on.</summary>
    public static int SnapIndex(decimal x, decimal width, int count)
    {
        if (width <= 0 || count <= 0) return 0;
        decimal d = x - StartPos;
        int n = (int)Math.Truncate(Math.Abs(d / width));
        decimal r = Math.Abs(d % width);
        if (r >= 0.5m * width) n += 1;
        return Math.Clamp(n, 0, count - 1);
    }

    /// <summary>Where a strip that stopped at <paramref name="x"/> settles: right of the first card it goes back to it.</summary>
    public static int EndDragIndex(decimal x, decimal width, int count) => x >= StartPos ? 0 : SnapIndex(x, width, count);

    /// <summary>A card's distance from the centre in steps, from the strip's x plus the card holder's x.</summary>
    public static float Distance(float offset, float width) => width <= 0 ? 0 : MathF.Abs(offset / width);

    public static float Scale(float distance) => 1.21f - 0.07f * Math.Clamp(distance, 0f, 3f);

    /// <summary>Tilt in degrees about the view axis: none at the centre and three steps out, most at one and a half.</summary>
    public static float Rotation(float offset, float distance)
    {
        float s = offset < 0 ? -1f : 1f;
        return -10f * MathF.Sin(s * Math.Clamp(distance, 0f, 3f) / 3f * MathF.PI);
    }

    /// <summary>Drawing order: the centre card on top.</summary>
    public static int DrawOrder(int count, float distance) => count - (int)MathF.Round(distance, MidpointRounding.ToEven) + 1;
}

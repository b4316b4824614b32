using System.Globalization;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Lobby.Rules;

/// <summary>What a claim on the box-points bar does now.</summary>
public enum BoxClaim
{
    /// <summary>Fewer than a box's points on the bar.</summary>
    NoPoints,

    /// <summary>Every slot holds a box.</summary>
    NoFreeSlot,

    /// <summary>A box can be claimed into the first free slot.</summary>
    Ready,
}

/// <summary>
/// The lobby's box-points bar and slots: catches add points up to the day's allowance (the bar itself has no upper
/// limit), a box's worth of points claims a daily box, rolled by weight, into the first free slot.
/// </summary>
public static class BoxPointsRule
{
    public const int PointsPerBox = 100;
    public const int SlotCount = 4;

    /// <summary>
    /// Adds a catch's points within today's allowance and answers how many were added; <paramref name="usedUp"/> tells
    /// that this catch reached the allowance (the game keeps what it still added).
    /// </summary>
    public static int Add(SaveData save, int value, int dailyCap, out bool usedUp)
    {
        usedUp = false;
        int amount;
        if (save.Today_Score_Box_Enough)
        {
            save.Score_Box_Daily = dailyCap;
            amount = 0;
        }
        else if (save.Score_Box_Daily + value < dailyCap)
        {
            save.Score_Box_Daily += value;
            amount = value;
        }
        else
        {
            amount = dailyCap - save.Score_Box_Daily;
            save.Score_Box_Daily = dailyCap;
            save.Today_Score_Box_Enough = true;
            usedUp = true;
        }
        save.Score_Box += amount;
        return amount;
    }

    public static bool IsFull(int points) => points >= PointsPerBox;

    /// <summary>The bar's fill, 0 to 1.</summary>
    public static float Fill(int points) => Math.Min(points / (float)PointsPerBox, 1f);

    /// <summary>The bar's count, "{points}/100".</summary>
    public static string CountText(int points) => points.ToString(CultureInfo.InvariantCulture) + "/" + PointsPerBox.ToString(CultureInfo.InvariantCulture);

    public static int FreeSlots(IReadOnlyDictionary<int, GetBoxInplayer> boxes)
    {
        int free = 0;
        for (int i = 0; i < SlotCount; i++)
            if (!boxes.ContainsKey(i)) free++;
        return free;
    }

    /// <summary>The first slot without a box, or −1 when all are taken.</summary>
    public static int FirstFreeSlot(IReadOnlyDictionary<int, GetBoxInplayer> boxes)
    {
        for (int i = 0; i < SlotCount; i++)
            if (!boxes.ContainsKey(i)) return i;
        return -1;
    }

    public static BoxClaim Claim(int points, IReadOnlyDictionary<int, GetBoxInplayer> boxes) =>
        points < PointsPerBox ? BoxClaim.NoPoints : FreeSlots(boxes) == 0 ? BoxClaim.NoFreeSlot : BoxClaim.Ready;

    /// <summary>
    /// A daily box drawn by weight: <paramref name="range"/> draws an integer from the lower bound up to the exclusive
    /// upper one. None when no row has weight.
    /// </summary>
    public static DailyBoxItem? Roll(IReadOnlyList<DailyBoxItem> rows, Func<int, int, int> range)
    {
        int sum = 0;
        foreach (var row in rows) sum += row.Weight;
        if (sum <= 0) return null;
        int r = range(0, sum);
        foreach (var row in rows)
        {
            if (r < row.Weight) return row;
            r -= row.Weight;
        }
        return null;
    }

    /// <summary>
    /// The slot the jump arrow of "open a box" points at: the first box that can be opened, else the first box;
    /// −1 when there is none (the arrow then points at the bar).
    /// </summary>
    public static int OpenBoxTarget(IReadOnlyDictionary<int, GetBoxInplayer> boxes)
    {
        for (int i = 0; i < SlotCount; i++)
            if (boxes.TryGetValue(i, out var b) && b.NowStatus == eOpenBoxType.CanOpen) return i;
        for (int i = 0; i < SlotCount; i++)
            if (boxes.ContainsKey(i)) return i;
        return -1;
    }
}

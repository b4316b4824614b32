using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>Fragments of one fish card that a box gives.</summary>
public readonly record struct FishReward(int FishId, int PoolId, int Clips);

/// <summary>
/// A box's fish rewards: each quality row of the box shares its fragments out among that many fish of the
/// drawing set (the box's spot, or every spot the player has unlocked), then the whole list is shuffled. The box
/// panel and the balance model's simulated player both roll through it.
/// </summary>
public static class BoxRewardRoll
{
    /// <summary>The fish a box draws from: its own spot, or for spot 0 every spot unlocked at the player's level.</summary>
    public static List<FishItem> DrawingSet(BoxItem box, Manager_Data data, int playerLevel) =>
        DrawingSet(box, data.GetAllSceneData().SceneList, data.fishDic, playerLevel);

    /// <summary>The same from the spot rows and the fish of each spot, for callers that hold the tables themselves.</summary>
    public static List<FishItem> DrawingSet(BoxItem box, IEnumerable<SceneItem> scenes, IReadOnlyDictionary<int, List<FishItem>> fishBySpot, int playerLevel)
    {
        if (box.PoolID == 0) return Manager_Data.FishBoxPool(scenes, fishBySpot, playerLevel);
        return fishBySpot.TryGetValue(box.PoolID, out var fish) ? new List<FishItem>(fish) : new List<FishItem>();
    }

    /// <summary>
    /// Rolls the rewards. A row that cannot be rolled (more kinds than its fragments can share, or no fish of its
    /// quality to draw from) is skipped with one line to <paramref name="log"/>; a kind whose share is 0 gets nothing.
    /// </summary>
    public static List<FishReward> RandomFishClip(BoxItem box, IReadOnlyList<FishItem> set, EngineRandom random, Action<string>? log = null)
    {
        var result = new List<FishReward>();
        foreach (var row in box.ClipList)
        {
            var candidates = new List<FishItem>();
            foreach (var fish in set)
                if (fish.Quality == row.Qulity) candidates.Add(fish);
            if (!CanRoll(row, candidates.Count))
            {
                log?.Invoke(string.Format(CultureInfo.InvariantCulture, "box {0}: {1} row of {2} kinds and {3} fragments can not be rolled from {4} fish; skipped",
                    box.ID, row.Qulity, row.TypeCount, row.ClipCount, candidates.Count));
                continue;
            }
            var shares = GetRandomResult(row.ClipCount, row.TypeCount, random);
            Extend(candidates, row.TypeCount, random);
            for (int i = 0; i < row.TypeCount; i++)
            {
                int pick = random.Range(0, candidates.Count);
                var fish = candidates[pick];
                candidates.RemoveAt(pick);
                if (shares[i] > 0) result.Add(new FishReward(fish.ID, fish.PoolID, shares[i]));
            }
        }
        // Fisher-Yates from the last position down.
        for (int i = result.Count - 1; i > 0; i--)
        {
            int j = random.Range(0, i + 1);
            (result[i], result[j]) = (result[j], result[i]);
        }
        return result;
    }

    /// <summary>A row can be rolled when its kinds can cut its fragments and there is a fish of its quality.</summary>
    public static bool CanRoll(FishClipReward row, int candidates) =>
        row.TypeCount >= 1 && row.ClipCount >= 0 && row.TypeCount - 1 <= row.ClipCount && candidates > 0;

    /// <summary>
    /// Cuts <paramref name="clipCount"/> into <paramref name="typeCount"/> shares at distinct random points of
    /// [0, clipCount); only the first share can be 0.
    /// </summary>
    public static int[] GetRandomResult(int clipCount, int typeCount, EngineRandom random)
    {
        var shares = new int[typeCount];
        if (typeCount == 1)
        {
            shares[0] = clipCount;
            return shares;
        }
        var cuts = new List<int>(typeCount - 1);
        while (cuts.Count < typeCount - 1)
        {
            int c = random.Range(0, clipCount);
            if (!cuts.Contains(c)) cuts.Add(c);
        }
        cuts.Sort();
        shares[0] = cuts[0];
        for (int i = 1; i < cuts.Count; i++) shares[i] = cuts[i] - cuts[i - 1];
        shares[typeCount - 1] = clipCount - cuts[^1];
        return shares;
    }

    // Too few fish of a quality: the list doubles while the shortfall is at least its first size, then takes
    // distinct random fish of the first ones, about half the shortfall a pass.
    private static void Extend(List<FishItem> candidates, int typeCount, EngineRandom random)
    {
        int n = candidates.Count;
        if (n >= typeCount) return;
        while (typeCount - candidates.Count >= n) candidates.AddRange(candidates.ToArray());
        var spare = candidates.GetRange(0, n);
        while (typeCount - candidates.Count > 0)
        {
            int take = Math.Max(1, (typeCount - candidates.Count) / 2);
            for (int k = 0; k < take && spare.Count > 0; k++)
            {
                int pick = random.Range(0, spare.Count);
                candidates.Add(spare[pick]);
                spare.RemoveAt(pick);
            }
        }
    }
}

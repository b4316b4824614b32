using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tasks.Rules;

/// <summary>
/// The daily tasks' rules, written once for the task hub and the balance model: the save record's counter behind
/// each task position, what a landed fish counts, what a task is worth in daily score points and when it is
/// complete, how the day's three target fish are drawn, and how the score tiers are numbered.
/// </summary>
public static class DailyTaskRules
{
    /// <summary>Table rows bound to daily tasks.</summary>
    public const int TaskCount = 9;

    /// <summary>Positions below this count (landed fish, upgrades, opened boxes, gold earned, 4-star catches); the rest keep a best score.</summary>
    public const int CountedTasks = 5;

    public static bool IsCounted(int position) => position < CountedTasks;

    /// <summary>The progress of the task at a position, as the save record keeps it.</summary>
    public static int Progress(SaveData save, int position) => position switch
    {
        0 => save.FishBait,
        1 => save.UpGradeTime,
        2 => save.OpenBoxTime,
        3 => save.TodayGetGold,
        4 => save.Bait4StarCount,
        5 => save.TodayHighScore,
        6 => save.FishA_Score,
        7 => save.FishB_Score,
        8 => save.FishC_Score,
        _ => 0,
    };

    /// <summary>Sets the progress of the task at a position back to 0 (a new day).</summary>
    public static void Clear(SaveData save, int position)
    {
        switch (position)
        {
            case 0: save.FishBait = 0; break;
            case 1: save.UpGradeTime = 0; break;
            case 2: save.OpenBoxTime = 0; break;
            case 3: save.TodayGetGold = 0; break;
            case 4: save.Bait4StarCount = 0; break;
            case 5: save.TodayHighScore = 0; break;
            case 6: save.FishA_Score = 0; break;
            case 7: save.FishB_Score = 0; break;
            case 8: save.FishC_Score = 0; break;
        }
    }

    /// <summary>Daily score points of a task: a counter up to the row's limit times its score, a best score up to the common maximum.</summary>
    public static int Points(int position, int progress, TaskItem row, int maxScore) =>
        IsCounted(position) ? Math.Min(progress, row.Limit) * row.Score : Math.Min(progress, maxScore);

    /// <summary>A counter is complete at the row's limit, a best score at the common maximum.</summary>
    public static bool IsComplete(int position, int progress, TaskItem row, int maxScore) =>
        progress >= (IsCounted(position) ? row.Limit : maxScore);

    /// <summary>The day's score: the points of every bound task.</summary>
    public static int DailyScore(SaveData save, IReadOnlyList<TaskItem> rows, int maxScore)
    {
        int sum = 0;
        for (int i = 0; i < Math.Min(TaskCount, rows.Count); i++) sum += Points(i, Progress(save, i), rows[i], maxScore);
        return sum;
    }

    /// <summary>What a landed fish counts: one more fish, a catch of 4 stars or more, the day's best score and its target fish's best.</summary>
    public static void CountCatch(SaveData save, int id, int score, int star)
    {
        if (star >= 4) save.Bait4StarCount += 1;
        save.FishBait += 1;
        if (score >= save.TodayHighScore) save.TodayHighScore = score;
        if (id == save.FishA_ID)
        {
            if (score >= save.FishA_Score) save.FishA_Score = score;
        }
        else if (id == save.FishB_ID)
        {
            if (score >= save.FishB_Score) save.FishB_Score = score;
        }
        else if (id == save.FishC_ID)
        {
            if (score >= save.FishC_Score) save.FishC_Score = score;
        }
    }

    /// <summary>
    /// The day's target fish, taken out of the lists: A and B preferably owned, C preferably not owned.
    /// <paramref name="range"/> draws from the lower bound up to the exclusive upper one.
    /// </summary>
    public static (int A, int B, int C) DrawTargets(List<int> owned, List<int> notOwned, Func<int, int, int> range)
    {
        int a = DrawTarget(owned, notOwned, 0, range);
        int b = DrawTarget(owned, notOwned, a, range);
        int c = DrawTarget(notOwned, owned, a, range);
        return (a, b, c);
    }

    /// <summary>
    /// Takes a random id out of the preferred list, else out of the other; when both have run out the fallback
    /// (an id drawn before) is used again.
    /// </summary>
    private static int DrawTarget(List<int> preferred, List<int> other, int fallback, Func<int, int, int> range)
    {
        var from = preferred.Count > 0 ? preferred : other;
        if (from.Count == 0) return fallback;
        int index = range(0, from.Count);
        int id = from[index];
        from.RemoveAt(index);
        return id;
    }

    /// <summary>The table row of tier k: tiers count from the highest threshold (k = 0, the last row) down; the same turns a row into its tier.</summary>
    public static int TierRow(int k, int tierCount) => tierCount - 1 - k;

    /// <summary>The level a claimed tier reports to the guide chain and the analytics (5 − k).</summary>
    public static int TierLevel(int k) => 5 - k;

    public static bool IsTierClaimed(int claimRecord, int k) => (claimRecord & (1 << k)) != 0;

    public static int MarkTierClaimed(int claimRecord, int k) => claimRecord | (1 << k);
}

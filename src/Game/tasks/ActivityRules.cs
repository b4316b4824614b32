namespace Fishing.Game.Tasks;

/// <summary>One stretch of the score bar: the tier threshold it ends at and the share of the bar it covers.</summary>
public readonly record struct ScoreSegment(int Threshold, float Segment);

/// <summary>How a tier marker looks for the day's score and its claim bit.</summary>
public enum eTierLook { BelowScore, Claimable, Claimed }

/// <summary>
/// The activity page's rules without a screen: the score bar's geometry and fill, a tier marker's look, a task
/// row's fill and whether its go button works. The panel, the tests and the bot call these.
/// </summary>
public static class ActivityRules
{
    /// <summary>Where on a tier marker the bar's fill point lies, as a fraction of the marker's height.</summary>
    public const float PosRate = 0.25f;

    /// <summary>The layout spacing that spreads n markers of height h over a bar of height H below a top margin t.</summary>
    public static float Spacing(float barHeight, float topMargin, float markerHeight, int tiers) =>
        tiers < 2 ? 0f : (barHeight - topMargin - markerHeight * tiers) / (tiers - 1);

    /// <summary>
    /// The bar's segments, one per tier row in ascending threshold order: the bar position of row i's marker is the
    /// sum of the segments up to i. The highest row's marker is at the top of the layout.
    /// </summary>
    public static List<ScoreSegment> Geometry(float barHeight, float topMargin, float markerHeight, IReadOnlyList<int> thresholds, float posRate = PosRate)
    {
        int n = thresholds.Count;
        var list = new List<ScoreSegment>(n);
        if (n == 0 || barHeight <= 0f) return list;
        float s = Spacing(barHeight, topMargin, markerHeight, n);
        float previous = 0f;
        for (int i = 0; i < n; i++)
        {
            float p = (barHeight - topMargin - markerHeight * posRate - (markerHeight + s) * (n - 1 - i)) / barHeight;
            list.Add(new ScoreSegment(thresholds[i], p - previous));
            previous = p;
        }
        return list;
    }

    /// <summary>
    /// The bar value for a score: full segments for every threshold reached, a linear share of the next one, and
    /// the last marker for scores above the last threshold. Two equal thresholds count as a full segment.
    /// </summary>
    public static float Fill(int score, IReadOnlyList<ScoreSegment> segments)
    {
        int a = 0;
        float v = 0f;
        for (int i = 0; i < segments.Count; i++)
        {
            var seg = segments[i];
            if (score < seg.Threshold)
            {
                int gap = seg.Threshold - a;
                v += gap <= 0 ? seg.Segment : seg.Segment * Math.Max(0, score - a) / gap;
                return v;
            }
            v += seg.Segment;
            a = seg.Threshold;
        }
        return v;
    }

    public static eTierLook TierLook(int score, int threshold, bool claimed) =>
        score < threshold ? eTierLook.BelowScore : claimed ? eTierLook.Claimed : eTierLook.Claimable;

    /// <summary>The goal a row's slider divides by: the task's goal for counters, the common maximum for best scores.</summary>
    public static int RowGoal(Task task, int maxScore) =>
        task.TP == eTaskScoreType.Highest ? maxScore : task.Get_FullProcess();

    /// <summary>A row's slider value; a goal of 0 shows a full bar.</summary>
    public static float RowFill(int progress, int goal) =>
        goal <= 0 ? 1f : Math.Clamp((float)progress / goal, 0f, 1f);

    /// <summary>Whether a row counts as complete on the page: its progress reached the goal it shows.</summary>
    public static bool RowComplete(int progress, int goal) => progress >= goal;

    /// <summary>A caption ends with one colon, whether or not its text already has one.</summary>
    public static string Caption(string text) =>
        text.EndsWith(':') || text.EndsWith('：') ? text : text + ":";

    /// <summary>The box a tier's reward opens: its item kind is the box row's id (201 to 217); 0 for every other kind.</summary>
    public static int RewardBox(eItemType type) => (int)type is >= 201 and <= 217 ? (int)type : 0;
}

using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>
/// The rules of what a catch pays and how experience raises the level, written once: the result panel, the HUD and
/// the game manager call them, and so does the balance report's simulated player.
/// </summary>
public static class EconomyRules
{
    /// <summary>No level is reached by experience beyond this one.</summary>
    public const int HighestLevelByExperience = 39;

    /// <summary>A catch's score: quality, star and spot, times a random factor the caller draws (0.9 to 1.1 in the game).</summary>
    public static int Score(int quality, int star, int pool, float factor)
    {
        float q = quality;
        float value = factor * (1f + 0.15f * star) * (31f * q * q + 55f * q + 240f) * (0.35f * pool + 0.65f);
        return (int)value;
    }

    /// <summary>
    /// Box points of one catch for a draw of 0, 1 or 2: 10, 15 or 20, no more than the bar still takes, 0 on a full
    /// bar (today's cap is the caller's).
    /// </summary>
    public static int BoxPoints(int draw, int scoreBox)
    {
        if (scoreBox >= 100) return 0;
        int points = draw switch { 0 => 10, 1 => 15, _ => 20 };
        return Math.Min(points, 100 - scoreBox);
    }

    /// <summary>Whether today's catches still pay the allowance: fewer than the day's limit so far.</summary>
    public static bool AllowanceLeft(int paidToday, int limit) => paidToday < limit;

    /// <summary>
    /// Whether experience raises the player one level now: at most one level at a time (the next grant may raise
    /// the next), and never past <see cref="HighestLevelByExperience"/>.
    /// </summary>
    public static bool RisesLevel(int level, long exp, PlayerLevelItem row) => exp >= row.MaxExp && level <= HighestLevelByExperience - 1;
}

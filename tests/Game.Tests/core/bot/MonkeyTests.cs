/*
 * Lets the Monkey bot play five minutes of seeded random input in a temporary directory and
 * accepts only a clean summary; xUnit builds a new instance for each seed, so the cases share no
 * saved data.
 */
using Fishing.Game.Core.Bot;

namespace Fishing.Game.Tests.Core.Bot;

public sealed class MonkeyTests : IDisposable
{
    private readonly string _dataDir = Path.Combine(Path.GetTempPath(), "monkey-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Directory.Delete throws on a missing path, hence the check first.
        if (Directory.Exists(_dataDir)) Directory.Delete(_dataDir, recursive: true);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Five_minutes_of_random_input_leave_the_game_playable_at_every_check(int seed)
    {
        var summary = new Monkey(seed, _dataDir).Play(5);

        Assert.Empty(summary.Findings);
        Assert.Equal((0, 0), (summary.SoftLocks, summary.Exceptions));
        Assert.True(summary.Checks >= 5, summary.ToString());
        Assert.Equal(summary.Checks, summary.Casts);
    }
}

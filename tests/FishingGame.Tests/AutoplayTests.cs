/*
 * Covers the autoplay command from its option parsing to whole headless runs. Option tests feed
 * arguments through the same parser and checks as the game runner and look at the resulting
 * options or the error text. The run tests play complete days and compare their reports: between
 * two runs with equal arguments, and against the balance report's figures.
 */
using Fishing.App.Commands;

namespace FishingGame.Tests;

public class AutoplayTests
{
    private static GameRunOptions Parse(params string[] args) => GameRunner.ParseOptions(CommandLine.Parse(args, GameRunner.Options));

    /// <summary>
    /// Each message fragment names the rule that was broken, so a line rejected for the wrong
    /// reason fails too.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--autoplay", "0" }, "at least 1")]
    [InlineData(new[] { "--autoplay", "many" }, "at least 1")]
    [InlineData(new[] { "--autoplay", "3", "--seed", "x" }, "whole number")]
    [InlineData(new[] { "--headless" }, "needs '--autoplay N'")]
    [InlineData(new[] { "--autoplay-days", "0" }, "at least 1")]
    [InlineData(new[] { "--autoplay-days", "2", "--autoplay", "5" }, "do not go together")]
    public void Autoplay_options_are_checked(string[] args, string message)
    {
        var ex = Assert.Throws<CommandLineException>(() => Parse(args));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Autoplay_options_are_read()
    {
        // The -4 must be read as the seed's value even though it starts with a dash like an
        // option.
        var o = Parse("--autoplay", "200", "--seed", "-4", "--headless");
        Assert.Equal((200, -4, true), (o.Autoplay, o.Seed, o.Headless));
        Assert.Equal((null, 1, false), (Parse().Autoplay, Parse().Seed, Parse().Headless));
        var days = Parse("--autoplay-days", "30", "--seed", "3", "--headless");
        Assert.Equal((30, (int?)null, 3, true), (days.AutoplayDays, days.Autoplay, days.Seed, days.Headless));
    }
}

public class AutoplayDaysTests
{
    [Fact]
    public void A_headless_day_repeats_its_lines_for_the_same_seed_and_plays_two_sessions_of_ten_casts()
    {
        var told = new List<string>();
        var first = AutoplayCommand.PlayDaysHeadless(1, 2, null, null, d => told.Add(d.ToString()));
        // Same day count and seed but no callback: the results must match the first run, so
        // listening to the days cannot influence play.
        var again = AutoplayCommand.PlayDaysHeadless(1, 2, null, null);

        Assert.Null(first.LostSave);
        Assert.Equal(told, first.Days.Select(d => d.ToString()));
        Assert.Equal(told, again.Days.Select(d => d.ToString()));
        Assert.Equal(first.Summary, again.Summary);
        var day = Assert.Single(told);
        Assert.StartsWith("day 1: level ", day);
        Assert.Contains(", tasks done ", day);
        Assert.StartsWith("autoplay 1 days: 2", first.Summary);
        Assert.EndsWith("spots opened on days 1/-/-/-", first.Summary);
    }
}

public class AutoplayAgreementTests
{
    [Fact]
    public void Five_headless_days_agree_with_the_balance_report_on_the_first_day_tasks_and_the_level_on_day_five()
    {
        var run = AutoplayCommand.PlayDaysHeadless(5, 1, null, null);

        Assert.Equal(5, run.Days.Count);
        // Both figures are looked up by name first, because Assert.All passes on an empty list and
        // would not notice a comparison that had gone missing.
        Assert.Contains(run.Agreement, c => c.Figure == "level on day 5");
        Assert.Contains(run.Agreement, c => c.Figure == "daily tasks done on day 1");
        Assert.All(run.Agreement, c => Assert.True(c.Agrees, c.ToString()));
    }
}

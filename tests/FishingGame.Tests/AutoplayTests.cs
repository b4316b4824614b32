using Fishing.App.Commands;

namespace FishingGame.Tests;

public class AutoplayTests
{
    private static GameRunOptions Parse(params string[] args) => GameRunner.ParseOptions(CommandLine.Parse(args, GameRunner.Options));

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
        var o = Parse("--autoplay", "200", "--seed", "-4", "--headless");
        Assert.Equal((200, -4, true), (o.Autoplay, o.Seed, o.Headless));
        Assert.Equal((null, 1, false), (Parse().Autoplay, Parse().Seed, Parse().Headless));
        var days = Parse("--autoplay-days", "30", "--seed", "3", "--headless");
        Assert.Equal((30, (int?)null, 3, true), (days.AutoplayDays, days.Autoplay, days.Seed, days.Headless));
    }

    [Fact]
    public void A_headless_day_of_play_repeats_its_lines_for_the_same_seed_and_plays_two_sessions_of_ten_casts()
    {
        var firstDays = new List<string>();
        var first = AutoplayCommand.PlayDaysHeadless(1, 2, null, null, d => firstDays.Add(d.ToString()), out var lost);
        var againDays = new List<string>();
        var again = AutoplayCommand.PlayDaysHeadless(1, 2, null, null, d => againDays.Add(d.ToString()), out _);

        Assert.Null(lost);
        Assert.Equal(firstDays, againDays);
        Assert.Equal(first, again);
        var day = Assert.Single(firstDays);
        Assert.StartsWith("day 1: level ", day);
        Assert.Contains("tasks done ", day);
        Assert.StartsWith("autoplay 1 days: 20 casts, ", first);
        Assert.EndsWith("spots opened on days 1/-/-/-", first);
    }

    [Fact]
    public void A_headless_run_repeats_its_summary_for_the_same_seed_and_plays_a_new_player_through_every_cast()
    {
        var first = AutoplayCommand.PlayHeadless(3, 5, null, null, out _);
        var again = AutoplayCommand.PlayHeadless(3, 5, null, null, out var memory);

        Assert.Equal(first.ToString(), again.ToString());
        Assert.Equal(3, first.Casts);
        Assert.Equal(first.Casts, first.Landed + first.LostByLine + first.LostByHook);
        // A new player cannot lose the first three fights, and the first three catches are tripled for free.
        Assert.Equal(3, first.Landed);
        Assert.True(first.Gold > 0 && first.Pearls > 0);
        Assert.InRange(first.AverageFightSeconds, 5, 60);
        Assert.Contains("managed heap", memory);
        Assert.StartsWith("autoplay: 3 casts, ", first.ToString());
    }
}

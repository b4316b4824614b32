/*
 * Checks the fight and economy models, first against small hand-worked settings and then against
 * the shipped tables as a measure of balance. Shipped and Tables load a TableSet through a
 * short-lived engine, Config changes the fight settings of such a set, and the models take them
 * from there. The slower figures for a casual player are worked out once in ShippedEconomy and
 * shared by several tests, which must leave them unchanged. Random runs use fixed seeds, so a
 * failure comes from changed numbers and not from luck.
 */
using Fishing.Engine.Core;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;
using static Fishing.Game.Tests.Data.TableFixtures;

namespace Fishing.Game.Tests.Data;

public class BalanceTests
{
    private static TableSet Shipped()
    {
        using var engine = MakeEngine();
        return TableSet.Load(engine.Resources);
    }

    /// <summary>
    /// Works like Shipped, but the named tables are replaced by the given text before loading.
    /// </summary>
    private static TableSet Tables(params (string table, string text)[] replace)
    {
        using var engine = MakeEngine(replace);
        return TableSet.Load(engine.Resources);
    }

    [Theory]
    // the level a guide row asks of a claimed tier → whether the first day pays its reward (only the lowest tier can be reached)
    [InlineData(1, true)]
    [InlineData(5, false)]
    public void The_model_numbers_a_claimed_tier_as_the_task_hub_does(int level, bool paid)
    {
        // A million gold is far more than a first day earns otherwise, so the day's closing gold
        // alone tells whether the guide reward was paid.
        const int reward = 1_000_000;
        // Of the five tiers just the one at 300 can be reached in a day. The guide row asks for an
        // equal level, so it pays at 1 and not at 5, which shows that tiers count upwards from 1
        // at the lowest.
        var t = Tables(
            ("GuideTaskData", $"1\tGuideTaskDes1\tGetDailyReward\tCount\t1\tDailyTaskLv\t{level}\tEqual\t101,{reward}\tMain_DailyTask"),
            ("ScoreRewardData", "300\t101,150\n900000\t101,150\n900001\t101,150\n900002\t101,150\n900003\t101,150"));
        var run = new EconomyModel(t) { Days = 1 }.Run(3);
        Assert.Equal(paid, run.EndOfDay[0].Gold >= reward);
    }

    /// <summary>
    /// Loads its own set of tables for each call, because it overwrites fields of the config.
    /// Changing the shared ShippedEconomy tables here would spoil the other tests.
    /// </summary>
    private static CommonConfigData Config(float min, float max, int tiny = 10, int small = 20, int mid = 30, int big = 40)
    {
        var c = Shipped().CommonConfig!;
        c.LoseHpMin = min;
        c.LoseHpMax = max;
        (c.WeightTiny, c.WeightSmall, c.WeightMid, c.WeightBig) = (tiny, small, mid, big);
        return c;
    }

    /// <summary>
    /// Limits of 5 and 10 percent become draws from 500 up to but not including 1000, multiplied by
    /// the rate. With 200 health, a draw of 500 takes 10, and 999 gives 19.98, cut to 19. At rate
    /// 1.5 the highest draw is 1499, and 29.98 becomes 29.
    /// </summary>
    [Theory]
    [InlineData(1f, 500, 1000, 10, 19)]
    [InlineData(1.5f, 750, 1500, 15, 29)]
    public void Health_losses_follow_the_draw_in_hundredths_of_a_percent(float rate, int min, int maxExclusive, int lossLow, int lossHigh)
    {
        var model = new FightModel(Config(5, 10));
        Assert.Equal((min, maxExclusive), model.LossDraw(rate));
        Assert.Equal(lossLow, FightModel.Loss(200, min));
        Assert.Equal(lossHigh, FightModel.Loss(200, maxExclusive - 1));
        // At 19 a hit, 200 health needs 11 hits, as ten take just 190. At 10 a hit it needs 20.
        if (rate == 1f) Assert.Equal((11, 20), model.HitRange(200, rate));
    }

    /// <summary>
    /// The weights are upper bounds, not shares: with 10, 20, 30 and 40, a draw under 10 is tiny,
    /// under 20 small, under 30 mid, and the remaining 70 in 100 are big. A beginner meets no big
    /// class at all. Rounding to three decimals hides float noise.
    /// </summary>
    [Fact]
    public void Strength_weights_are_thresholds_of_one_draw()
    {
        var model = new FightModel(Config(5, 10));
        var odds = model.ClassOdds(beginner: false);
        Assert.Equal(new[] { 0.1f, 0.1f, 0.1f, 0.7f }, odds.Select(o => MathF.Round(o, 3)).ToArray());
        var beginner = model.ClassOdds(beginner: true);
        Assert.Equal(new[] { 0.1f, 0.8f, 0.1f, 0f }, beginner.Select(o => MathF.Round(o, 3)).ToArray());
    }

    [Fact]
    public void A_beginner_can_not_lose_and_a_fish_whose_hits_round_to_nothing_still_loses_one_point_a_hit()
    {
        var model = new FightModel(Config(5, 10));
        var random = new EngineRandom(1);
        for (int i = 0; i < 50; i++) Assert.True(model.PlayFight(200, 0, 2f, random, aimLow: -1, aimHigh: -1).Landed);
        // Even the highest draw takes 10 x 999 / 10000 from 10 health, which rounds down to 0 and
        // is raised to 1. The longest fight is therefore ten hits, each one LoseHpInternal apart.
        Assert.Equal(10 * Shipped().CommonConfig!.LoseHpInternal, model.LengthRange(10, 1f).longest);
        Assert.Equal(1, model.SmallestLoss(10));
    }

    [Fact]
    public void Shipped_fights_last_ten_to_thirty_seconds_and_every_hit_takes_health()
    {
        var t = Shipped();
        var model = new FightModel(t.CommonConfig!);
        foreach (var fish in t.Fish!.FishList)
        {
            int hp = fish.LvDataList[0].Hp;
            Assert.True(model.SmallestLoss(hp) >= 1, $"fish {fish.ID}");
            var (shortest, longest) = model.LengthRange(hp, 1f);
            Assert.InRange(shortest, 10f, 30f);
            Assert.InRange(longest, 10f, 30f);
            Assert.InRange(model.MedianLength(hp, 1f, fish.ID), 10f, 30f);
        }
    }

    /// <summary>
    /// The two calls differ in their third and fourth arguments alone. The casual player may lose
    /// up to 12 fights in 100, while the distracted one must lose at least 8 in 100 but no more
    /// than half.
    /// </summary>
    [Fact]
    public void Shipped_fights_are_fair_to_a_casual_player_and_punish_a_distracted_one()
    {
        var model = new FightModel(Shipped().CommonConfig!);
        Assert.InRange(model.LossRate(150, 10, 0.4f, 0.08f, 11, 300), 0f, 0.12f);
        Assert.InRange(model.LossRate(150, 10, 0.5f, 0.2f, 11, 300), 0.08f, 0.5f);
    }

    /// <summary>
    /// Fifteen runs use the seeds 500 to 514. Upgrades and the earliest day for spot two must hold
    /// in every run, while the 2 to 7 day range is asked of the median alone, the eighth of the
    /// sorted days.
    /// </summary>
    [Fact]
    public void Shipped_economy_allows_an_upgrade_at_once_and_spot_two_within_a_few_days()
    {
        var t = Shipped();
        var economy = new EconomyModel(t);
        var runs = Enumerable.Range(0, 15).Select(i => economy.Run(500 + i)).ToList();
        Assert.All(runs, r => Assert.Equal(0, r.FirstUpgradeCatch));
        Assert.All(runs, r => Assert.True(r.UpgradesFirstDay >= 2));
        int unlock = t.Scene!.SceneList[1].UnlockLv;
        var days = runs.Select(r => r.LevelDay[unlock]).Order().ToList();
        Assert.All(days, d => Assert.True(d >= 2, "spot 2 should take more than one day"));
        Assert.InRange(days[days.Count / 2], 2, 7);
    }

    /// <summary>
    /// Lazy and static, so the theory cases share a single calculation instead of repeating it for
    /// each row.
    /// </summary>
    private static readonly Lazy<(TableSet tables, EconomyFigures figures)> ShippedEconomy = new(() =>
    {
        var t = Shipped();
        return (t, new EconomyFigures(t, 9));
    });

    [Theory]
    [InlineData(eFishQuality.White, 0, 30)]
    [InlineData(eFishQuality.Green, 0, 30)]
    [InlineData(eFishQuality.Gold, 5, 60)]
    [InlineData(eFishQuality.Red, 5, 60)]
    [InlineData(eFishQuality.Gold, 0, 365)]
    [InlineData(eFishQuality.Red, 0, 365)]
    [InlineData(eFishQuality.Blue, 0, 365)]
    [InlineData(eFishQuality.Purple, 0, 365)]
    public void Shipped_cards_reach_their_levels_in_a_casual_players_time(eFishQuality quality, int level, int days)
    {
        var (t, figures) = ShippedEconomy.Value;
        foreach (var fish in t.Fish!.FishList.Where(f => f.Quality == quality))
        {
            // A level of 0 in the rows stands for the card's highest level, which is the number of
            // its level entries.
            int target = level == 0 ? fish.LvDataList.Count : level;
            var reached = figures.CardDays(fish, target);
            // CardDays gives null for a level that is never reached. The pattern fails on null,
            // and the message then says "never".
            Assert.True(reached is { } d && d <= days, $"fish {fish.ID} level {target}: day {reached?.ToString() ?? "never"} after its spot opens, {days} wanted");
        }
    }

    [Theory]
    [InlineData(20, 20, 40)]
    [InlineData(30, 70, 110)]
    [InlineData(DataChecker.HighestLevelByExperience, 150, 365)]
    public void Shipped_player_levels_come_at_a_casual_pace(int level, int earliest, int latest)
    {
        // A level that is never reached becomes int.MaxValue, which falls outside the range and
        // fails the test.
        Assert.InRange(ShippedEconomy.Value.figures.LevelDay(level) ?? int.MaxValue, earliest, latest);
    }

    [Fact]
    public void A_casual_player_reaches_the_middle_tier_on_most_days_and_the_top_tier_on_good_ones()
    {
        var (t, figures) = ShippedEconomy.Value;
        var tiers = t.ScoreReward!.RewardList;
        var scores = figures.Scores(31, 200);
        // The cast forces a fractional division, as whole numbers would round nearly every share
        // down to 0.
        double Share(long threshold) => scores.Count(s => s >= threshold) / (double)scores.Count;
        Assert.InRange(Share(tiers[tiers.Count / 2].Score), 0.75, 1.0);
        Assert.InRange(Share(tiers[^1].Score), 0.05, 0.35);
    }

    [Fact]
    public void Score_tiers_are_claimed_again_every_day()
    {
        var (t, figures) = ShippedEconomy.Value;
        // Two boxes a day from the slots and one from the second tier, every day.
        var run = figures.Runs[0];
        // Nine tenths of three boxes a day are enough, so a few missed claims are allowed: 100
        // days need 270 boxes.
        Assert.True(run.BoxesOpened >= 3 * figures.Days * 0.9, $"{run.BoxesOpened} boxes in {figures.Days} days");
        Assert.True(t.ScoreReward!.RewardList[1].RewardList.Exists(r => r.ItemType == eItemType.Box_Cu));
    }

    [Fact]
    public void Rolled_boxes_share_out_exactly_their_fragments_among_fish_of_the_quality()
    {
        var t = Shipped();
        var economy = new EconomyModel(t);
        var random = new EngineRandom(8);
        var box = t.Box!.BoxList.First(b => b.ID == 224);
        for (int i = 0; i < 100; i++)
        {
            var rolled = economy.RollBox(box, 1, random);
            Assert.Equal(box.ClipCount, rolled.Sum(r => r.clips));
            // Whole-number division keeps the hundreds, so ids from 100 to 199 pass: 104 / 100 is
            // 1.
            Assert.All(rolled, r => Assert.Equal(1, r.id / 100));
            // A kind whose share is 0 gives nothing, as in the box panel.
            Assert.InRange(rolled.Count, 1, box.ClipList.Sum(c => c.TypeCount));
        }
    }

    /// <summary>
    /// The two rollers are separate code given random numbers from the same seed. They agree only
    /// if they draw in the same order, so a change to the draws in one has to be made in the other.
    /// The fragments are compared in sequence, not just as totals.
    /// </summary>
    [Theory]
    [InlineData(224, 1)]
    [InlineData(224, 6)]
    [InlineData(503, 12)]
    public void The_model_rolls_a_box_into_the_same_fragments_as_the_box_panel(int boxId, int level)
    {
        using var host = new Fishing.Engine.Hosting.HeadlessHost(seed: 1);
        Fishing.Game.Content.Scenes.GameContent.Register(host.Engine);
        var economy = new EconomyModel(Shipped());
        for (int seed = 1; seed <= 20; seed++)
        {
            var save = Fishing.Game.Data.SaveData.GetDefaultSaveData();
            save.PlayerLevel = level;
            var opening = Fishing.Game.Lobby.BoxOpening.Open(boxId, Manager_Data.Instance, save, new EngineRandom(seed))!;
            var rolled = economy.RollBox(opening.Box, level, new EngineRandom(seed));
            Assert.Equal(opening.Cards.Select(c => (c.Reward.FishId, c.Reward.Clips)), rolled);
        }
    }

    [Fact]
    public void The_report_covers_fights_allowances_spots_and_cards()
    {
        // A hundred days are needed so that the report's line for days 31 to 90 has days to cover.
        var lines = new BalanceReport(Shipped()) { Players = 5, Days = 100 }.Lines().ToList();
        Assert.Contains(lines, l => l.StartsWith("spot 1 Pond: hit points", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("catch gold: 10 catches x 40 = 400 gold a day", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("spot 4 Reef: unlocks at level 20", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("strength classes: tiny ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("days 31-90: daily score ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("box 204 Box_Big (120 pearls): ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("level 10: ", StringComparison.Ordinal));
        // Card lines are told apart by a leading digit and a level 2 entry. The length test comes
        // first, so that an empty line is never indexed.
        Assert.Equal(40, lines.Count(l => l.Length > 4 && char.IsAsciiDigit(l[0]) && l.Contains(" L2:", StringComparison.Ordinal)));
    }
}

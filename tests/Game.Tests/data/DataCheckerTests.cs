/*
 * Checks that DataChecker accepts the shipped tables and names the right fault when one of them is
 * broken. Most tests take a shipped table, change one row or cell, and pass the text to Problems,
 * which loads it with the other tables and returns the findings as text. Line numbers in the
 * expected messages come from LineOf, so they follow the shipped table when rows are added. Where
 * a test compares the whole list, the changed row must break that one rule and no other.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Fishing.Game.Content;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;
using static Fishing.Game.Tests.Data.TableFixtures;

namespace Fishing.Game.Tests.Data;

public class DataCheckerTests
{
    /// <summary>
    /// ToList runs the checks to their end while the engine is still open. A lazy sequence would be
    /// read after its disposal.
    /// </summary>
    private static List<string> Problems(params (string table, string text)[] replace)
    {
        using var engine = MakeEngine(replace);
        return DataChecker.Check(engine.Resources).Select(p => p.ToString()).ToList();
    }

    [Fact]
    public void The_shipped_tables_pass_every_check_with_a_complete_text_table()
    {
        Assert.Empty(Problems());
    }

    [NeedsShippedTextsFact]
    public void The_shipped_tables_pass_every_check_with_the_shipped_texts()
    {
        // Reads the assets folder directly, without the fixture's engine, so the real texts are
        // checked here.
        using var engine = new GameEngine(new EngineOptions());
        engine.Resources.AddFolder(ShippedAssets);
        Assert.Empty(DataChecker.Check(engine.Resources).Select(p => p.ToString()));
    }

    [Fact]
    public void A_missing_text_table_is_one_problem()
    {
        using var engine = new GameEngine(new EngineOptions());
        engine.Resources.AddFolder(Path.Combine(Path.GetTempPath(), "no-such-folder"));
        // Registers the tables other than the texts, so the text table is the one that can't be
        // found. The result is a single problem for the table, not one for each text it would
        // hold.
        foreach (var name in TableSet.Names)
            if (name != nameof(LanguageData)) engine.Resources.Register("ScriptsObj/" + name, new TextAsset(name, Shipped(name)));
        var problems = DataChecker.Check(engine.Resources).Where(p => p.Table == nameof(LanguageData)).ToList();
        Assert.Equal(["LanguageData: table file not found (resource \"ScriptsObj/LanguageData\")"], problems.Select(p => p.ToString()));
    }

    [Fact]
    public void A_missing_text_is_named_by_its_key()
    {
        Assert.Equal(["LanguageData: no text for Button_Claim (163)"], Problems(("LanguageData", LanguageSource(eLanguageEnum.Button_Claim))));
    }

    [Fact]
    public void An_empty_text_and_a_row_under_the_wrong_id_are_problems()
    {
        // The first change leaves a single space, which counts as empty. The second moves Pearl_0
        // from id 4 to 9400, and that gives two problems: the id does not match its key, and the
        // key has no text.
        var text = LanguageSource().Replace("\tText Gold_1\n", "\t \n", StringComparison.Ordinal)
            .Replace("4\tPearl_0\t", "9400\tPearl_0\t", StringComparison.Ordinal);
        var problems = Problems(("LanguageData", text));
        Assert.Contains("LanguageData: line 3: Gold_1: English text is empty", problems);
        Assert.Contains("LanguageData: line 5: id 9400 differs from the number 4 of its key Pearl_0, so the text is not found under its key", problems);
        Assert.Contains("LanguageData: no text for Pearl_0 (4)", problems);
    }

    [Fact]
    public void A_short_row_stops_its_table_with_its_line()
    {
        int line = LineOf("SceneData", "2");
        // Three cells are left of the six needed, and the table's reading ends there.
        var problems = Problems(("SceneData", ShippedWithRow("SceneData", "2", "2\tRiver\tScene_2Name")));
        Assert.Contains($"SceneData: line {line}: row has 3 cells, needs at least 6", problems);
    }

    [Fact]
    public void An_unknown_enumeration_name_names_the_cell_and_the_text()
    {
        int line = LineOf("TaskData", "3");
        var problems = Problems(("TaskData", ShippedWithRow("TaskData", "3", "3\tTaskDes_3\t2\tCounted\tOpenBox\t50")));
        // Cells are counted from 0 in the message while lines are counted from 1: the bad word is
        // the fourth in its row and is reported as cell 3.
        Assert.Equal([$"TaskData: line {line}, cell 3: not a name of eTaskScoreType (found \"Counted\")"], problems);
    }

    [Fact]
    public void A_box_that_can_not_be_rolled_is_reported()
    {
        int line = LineOf("BoxData", "221");
        // After eight leading cells come pairs of kinds and fragments, White first. The 4 and 2
        // fragments add up to the stated 6, so the sole fault is three White kinds where the spot
        // has two White fish.
        var row = "221\tBox_2\tBox_Small\t0\t1\t60\t6\t0\t3\t4\t2\t2\t0\t0\t0\t0\t0\t0\t0\t0";
        var problems = Problems(("BoxData", ShippedWithRow("BoxData", "221", row)));
        Assert.Equal([$"BoxData: line {line}: box 221: White gives 3 kinds of fish, but the first spot has 2 White fish"], problems);
    }

    [Fact]
    public void A_box_with_more_kinds_than_fragments_can_not_be_rolled()
    {
        int line = LineOf("BoxData", "211");
        // The fragments 2 and 1 match the stated 3, which leaves the second pair, two Green kinds
        // out of one fragment, as the only broken rule.
        var row = "211\tBox_1\tBox_Free\t0\t0\t40\t3\t0\t1\t2\t2\t1\t0\t0\t0\t0\t0\t0\t0\t0";
        var problems = Problems(("BoxData", ShippedWithRow("BoxData", "211", row)));
        Assert.Equal([$"BoxData: line {line}: box 211: Green gives 2 kinds of fish but only 1 fragments, it can not be rolled"], problems);
    }

    [Fact]
    public void A_fish_whose_smallest_health_loss_rounds_to_zero_is_checked_as_the_game_fights_it_one_point_a_hit()
    {
        int line = LineOf("FishData", "101");
        // LineOf counts from 1 and the array from 0, hence the minus one.
        var cells = Shipped("FishData").Split('\n')[line - 1].Split('\t');
        cells[12] = "16";
        var problems = Problems(("FishData", ShippedWithRow("FishData", "101", string.Join('\t', cells))));
        Assert.Empty(problems);
        // At one point a hit, 4 health means four hits in 6.4 seconds, or 1.6 seconds each. The 16
        // tried above then takes about 25.6 seconds, which is inside the 10 to 30 allowed.
        cells[12] = "4";
        problems = Problems(("FishData", ShippedWithRow("FishData", "101", string.Join('\t', cells))));
        Assert.Equal($"FishData: line {line}: fish 101: a typical fight lasts 6.4 s, outside 10-30 s", Assert.Single(problems));
    }

    /// <summary>
    /// Each row holds a table, the id of the row to replace, the new row and a part of the message.
    /// In the first, 36, 16 and 6 add up to 58 and not 99. For CommonConfigData the row is found by
    /// the field name in the new text.
    /// </summary>
    public static TheoryData<string, string, string, string> BrokenRows => new()
    {
        { "FishStarData", "1", "1\t36\t16\t6\t0\t0\t0\t0\t0\t0\t0\t0\t0\t99", "star weights add up to 58, but WeightTotal is 99" },
        { "CommonConfigData", "10", "10\tPerDayLimitTimes_Gold", "PerDayLimitTimes_Gold: daily limit 12 must be 0..10" },
        { "CommonConfigData", "-20", "5\tStrengthMinusLow_Tiny", "StrengthMinusLow_Tiny: minus rate 5 must be negative, or the strength never falls" },
        { "DailyBoxData", "224", "224\t24\t3", "box 224: opening time 24 hours must be above 0 and under 24" },
        { "DailyBoxData", "224", "229\t12\t3", "box 229 is not in BoxData" },
        { "ScoreRewardData", "700", "700\t201,1;202,1", "holds 2 boxes; a claim opens one box panel at a time" },
        { "ScoreRewardData", "1100", "600\t101,400", "tiers must be in ascending order (600 after 700)" },
        { "GuideTaskData", "5", "5\tGuideTaskDes5\tUpgradeCard\tCount\t1\tStar\t0\tNone\t102,10\tMain_FishCard", "guide task 5: a UpgradeCard task never tests Star, so it could never be done" },
        { "ShopBoxData", "211", "212\t0\t104\t3", "needs a row for box 211" },
        { "ShopFishCardData", "4", "5\t2\t1200\t40", "no row for Purple, which the daily offers draw" },
        { "SceneData", "3", "3\tBay\tScene_3Name\t5\tbgm\tScene_3Des", "spots must unlock in row order: UnlockLv 5 is not above 6" },
        { "TaskData", "6", "6\tTaskDes_6\t99999\tCount\tFish\t0", "task 6 must be of score type Highest" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void Broken_rules_are_reported_one_line_each(string table, string id, string row, string expected)
    {
        string text = table == "CommonConfigData"
            ? ReplaceConfig(id, row)
            : ShippedWithRow(table, id, row);
        var problems = Problems((table, text));
        // Looks for one matching problem and does not compare the whole list, since a replaced row
        // may break further rules: renaming box 211 to 212 also takes 211 away.
        Assert.Contains(problems, p => p.StartsWith(table, StringComparison.Ordinal) && p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_text_naming_a_box_or_spot_the_game_does_not_have_is_refused()
    {
        var problems = Problems(("LanguageData", LanguageSource() + "33\tBoxPool7\t灯影泻湖宝箱\tLantern Lagoon Box\n123\tScene_5Name\t霜峡湾\tFrost Fjord\n"));
        Assert.Contains(problems, p => p.EndsWith("BoxPool7 names a box or a fishing spot that the tables do not have", StringComparison.Ordinal));
        Assert.Contains(problems, p => p.EndsWith("Scene_5Name names a box or a fishing spot that the tables do not have", StringComparison.Ordinal));
        // The exact count shows that the two added texts cause no problem besides their own.
        Assert.Equal(2, problems.Count);
    }

    /// <summary>The shipped source with one cell of the row <paramref name="id"/> (or of the tuning field of that name) set to <paramref name="value"/>.</summary>
    private static string WithCell(string table, string id, int cell, string value)
    {
        var lines = Shipped(table).Split('\n');
        // Tuning rows keep the value in cell 0 and the field's name in cell 1, while the other
        // tables begin with their id.
        int key = table == "CommonConfigData" ? 1 : 0;
        int found = 0;
        for (int i = 0; i < lines.Length; i++)
        {
            var cells = lines[i].Split('\t');
            // Comment lines are passed over, and so are rows too short to hold both the key and
            // the wanted cell, which would otherwise throw.
            if (lines[i].StartsWith('#') || cells.Length <= Math.Max(key, cell) || cells[key].Trim() != id) continue;
            cells[cell] = value;
            lines[i] = string.Join('\t', cells);
            found++;
        }
        // Exactly one row must match. A mistyped id would otherwise return the table unchanged,
        // and the test would fail later with a misleading message.
        Assert.Equal(1, found);
        return string.Join('\n', lines);
    }

    /// <summary>
    /// Each row holds a table, an id, a cell, its new value and a part of the message. A cell of -1
    /// means that the value is a whole new row. In the star row the weights 78, 16 and 6 still add
    /// up to 100, so the missing 4-star fish are the fault and not the total. Some messages are cut
    /// off before a calculated figure, so that small balance changes do not break them.
    /// </summary>
    public static TheoryData<string, string, int, string, string> BrokenBalance => new()
    {
        { "CommonConfigData", "WeightMid", 0, "40", "WeightBig: the big class comes out most often (41.176 %" },
        { "ShopBoxData", "204", 1, "200", "box 204 costs 2.5 pearls a fragment, more than the cheaper box 202 (1.667)" },
        // A top card level that fragments can not pay for in a year of casual play.
        { "FishData", "409", 9, "1;1;1;2;3;10;400", "fish 409 level 7: a casual player does not reach it within 400 days of its spot's opening" },
        // The first day's tasks.
        { "TaskData", "1", 2, "18", "task 1 (landed fish): Limit 18 is more than a casual player's first day (15 catches after the tasks open) can land" },
        { "TaskData", "2", 2, "90", "task 2 (card upgrades): Limit 90 is not reached on a casual player's first day" },
        { "TaskData", "5", 2, "9", "task 5 (4-star catches): a casual player's first day (15 catches after the tasks open) brings" },
        { "FishStarData", "1", -1, "1\t78\t16\t6\t0\t0\t0\t0\t0\t0\t0\t0\t0\t100", "task 5 (4-star catches): with the starting card 101 equipped no fish of 4 stars or more can bite" },
        { "CommonConfigData", "MaxScore_FishTask", 0, "900", "MaxScore_FishTask 900: fish 101 can be a target fish on the first day, but its best typical score at card level 1 is" },
    };

    [Theory]
    [MemberData(nameof(BrokenBalance))]
    public void Balance_limits_are_refused_when_broken(string table, string id, int cell, string value, string expected)
    {
        var text = cell < 0 ? ShippedWithRow(table, id, value) : WithCell(table, id, cell, value);
        var problems = Problems((table, text));
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// Finds the line by the field name at its end and puts the new row in its place. A "10" before
    /// a tab is turned into "12", which lifts the daily gold limit over its maximum of 10. A row
    /// without that text, such as the one with 5, goes in as written.
    /// </summary>
    private static string ReplaceConfig(string oldValue, string newRow)
    {
        var field = newRow.Split('\t')[1];
        var lines = Shipped("CommonConfigData").Split('\n');
        for (int i = 0; i < lines.Length; i++)
            if (lines[i].EndsWith("\t" + field, StringComparison.Ordinal)) lines[i] = newRow.Replace("10\t", "12\t", StringComparison.Ordinal);
        return string.Join('\n', lines);
    }

    [Fact]
    public void A_level_table_too_short_for_the_highest_level_is_reported()
    {
        // Thirty lines that are not empty hold 28 rows, as the other two are not data. Level 39
        // needs 40 rows, so the table falls well short.
        var rows = string.Join('\n', Shipped("PlayerLevelData").Split('\n').Where(l => l.Length > 0).Take(30));
        Assert.Contains("PlayerLevelData: has 28 rows; a player can reach level 39 through experience, which needs 40 rows (row L for level L)", Problems(("PlayerLevelData", rows)));
    }

    [Fact]
    public void The_first_spot_needs_three_fish_and_the_shop_qualities()
    {
        // Takes out fish 103 to 110 and keeps comment lines and lines that do not start with a
        // number. Spot 1 is left with fewer than three fish and no Green one, which breaks both
        // rules at once.
        var lines = Shipped("FishData").Split('\n').Where(l => l.StartsWith('#') || !int.TryParse(l.Split('\t')[0], out int id) || id is < 103 or > 110);
        var problems = Problems(("FishData", string.Join('\n', lines)));
        Assert.Contains("FishData: spot 1 needs at least three fish (the daily tasks draw three target fish)", problems);
        Assert.Contains("FishData: spot 1 has no Green fish, which the shop's fish-card offers draw", problems);
    }
}

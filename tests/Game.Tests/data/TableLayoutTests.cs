/*
 * Checks how text rows become typed table items and what a bad row reports. Some tests hand a list
 * of cells from Row, BoxRow or FishRow straight to an item's constructor; those about lines,
 * duplicates or repeated loads pass whole text through Rows to a table's InitData. A failed read
 * throws DataTableException, whose Table, Line, Cell and Found the tests pin. Cells count from 0
 * and lines from 1, with comment and blank lines included, so moving a column or a sample line
 * changes the expected numbers.
 */
using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using static Fishing.Game.Tests.Data.TableFixtures;

namespace Fishing.Game.Tests.Data;

public class TableLayoutTests
{
    /// <summary>
    /// Pairs start at cell 8, each a type count and then a clip count. A pair's place decides its
    /// quality, so an unwanted pair is passed as 0, 0 and not left out.
    /// </summary>
    private static List<string> BoxRow(params int[] pairs)
    {
        var cells = new List<string> { "7", "Box_Cu", "icon", "0", "3", "120", "13", "0" };
        foreach (var p in pairs) cells.Add(p.ToString(CultureInfo.InvariantCulture));
        return cells;
    }

    [Fact]
    public void Box_pairs_with_a_type_count_above_zero_become_clip_rewards_in_quality_order()
    {
        // The second pair, 0 and 5, is dropped because its type count is 0, whatever its clip
        // count. The third pair then lands at index 1 but keeps the quality of its own place,
        // Blue.
        var box = new BoxItem(BoxRow(2, 10, 0, 5, 1, 3, 0, 0, 0, 0, 0, 0));
        Assert.Equal(2, box.ClipList.Count);
        Assert.Equal((eFishQuality.White, 2, 10), (box.ClipList[0].Qulity, box.ClipList[0].TypeCount, box.ClipList[0].ClipCount));
        Assert.Equal((eFishQuality.Blue, 1, 3), (box.ClipList[1].Qulity, box.ClipList[1].TypeCount, box.ClipList[1].ClipCount));
        Assert.Equal((7, eLanguageEnum.Box_Cu, 3, 120, 13), (box.ID, box.Name, box.DiamondCount, box.GoldCount, box.ClipCount));
    }

    /// <summary>
    /// The parameters are the cells that tests vary: type is cell 5, quality 6, stars 8, clips 9
    /// and hp 12. The Cell numbers expected below depend on this order.
    /// </summary>
    private static List<string> FishRow(string stars, string clips = "1;2;3", string hp = "100;200;300", string quality = "3", string type = "2") =>
        Row("105", "1", "Fish_105", "FishDes105", "5", type, quality, "3", stars, clips, "0;50;90", "0;5;9", hp,
            "0.3;0.35;0.4", "1.5;1.75;2", "1;2;3", "0.9");

    [Fact]
    public void Fish_level_lists_give_one_row_per_star_entry_and_the_first_hit_points_to_every_row()
    {
        var fish = new FishItem(FishRow("1;2;3"));
        Assert.Equal(3, fish.LvDataList.Count);
        Assert.All(fish.LvDataList, l => Assert.Equal(100, l.Hp));
        var top = fish.LvDataList[2];
        Assert.Equal((3, 3, 90, 9, 0.4f, 2f, 3), (top.Star, top.CostClip, top.CostGold, top.AddExp, top.Rate, top.Weight, top.Level));
        Assert.Equal((eFishType.Fish2, eFishQuality.Blue, 0.9f), (fish.Type, fish.Quality, fish.Scale));
    }

    [Fact]
    public void Fish_hit_points_need_only_one_entry_and_the_other_lists_may_be_longer()
    {
        // The star list sets the row count: two stars give two rows, the third and fourth clip
        // entries are ignored, and the single hit point entry serves both.
        var fish = new FishItem(FishRow("1;2", clips: "1;2;3;4", hp: "150"));
        Assert.Equal(2, fish.LvDataList.Count);
        Assert.Equal(150, fish.LvDataList[1].Hp);
    }

    [Fact]
    public void A_fish_list_shorter_than_its_star_list_names_the_cell()
    {
        var ex = Assert.Throws<DataTableException>(() => new FishItem(FishRow("1;2;3", clips: "1;2")));
        Assert.Equal(("FishData", 9), (ex.Table, ex.Cell));
        Assert.Contains("2 entries, needs at least 3", ex.Message);
    }

    [Fact]
    public void Level_data_builds_from_eight_cells_in_member_order()
    {
        var l = new FishLevelData(["2", "4", "150", "16", "125", "0.35", "0.69", "2"]);
        Assert.Equal((2, 4, 150, 16, 125, 0.35f, 0.69f, 2), (l.Star, l.CostClip, l.CostGold, l.AddExp, l.Hp, l.Rate, l.Weight, l.Level));
    }

    [Fact]
    public void Reward_lists_hold_type_and_count_pairs()
    {
        // Semicolons separate rewards and a comma separates type from count: 101 with 500, then
        // 102 with 20. An empty cell is valid and gives an empty list.
        var level = new PlayerLevelItem(Row("3", "120", "101,500;102,20"));
        Assert.Equal(2, level.RewardList.Count);
        Assert.Equal((eItemType.Gold, 500), (level.RewardList[0].ItemType, level.RewardList[0].Count));
        Assert.Equal((eItemType.Pearl, 20), (level.RewardList[1].ItemType, level.RewardList[1].Count));
        Assert.Empty(new ScoreRewardItem(Row("100", "")).RewardList);
    }

    /// <summary>
    /// The cases are entries without a count, a count that is no number, and a type number with no
    /// defined value. Found holds the whole cell, not just the broken entry.
    /// </summary>
    [Theory]
    [InlineData("101;500")]
    [InlineData("101,x")]
    [InlineData("999,5")]
    public void A_broken_reward_entry_is_reported_with_its_text(string cell)
    {
        var ex = Assert.Throws<DataTableException>(() => new ScoreRewardItem(Row("100", cell)));
        Assert.Equal(("ScoreRewardData", 1), (ex.Table, ex.Cell));
        Assert.Equal(cell, ex.Found);
    }

    [Theory]
    [InlineData("Count", eTaskScoreType.Count)]
    [InlineData("Highest", eTaskScoreType.Highest)]
    [InlineData("1", eTaskScoreType.Highest)]
    public void Enumerations_by_name_take_the_exact_name_or_a_defined_number(string cell, eTaskScoreType expected)
    {
        var task = new TaskItem(Row("1", "TaskDes_1", "10", cell, "Fish", "5"));
        Assert.Equal(expected, task.ScoreType);
    }

    /// <summary>
    /// Matching is case-sensitive and covers the whole cell, and a number must be defined. The
    /// comma cases matter because .NET's own enum parsing accepts a list of names and combines
    /// them.
    /// </summary>
    [Theory]
    [InlineData("count")]
    [InlineData("Counted")]
    [InlineData("7")]
    [InlineData("Count,Highest")]   // two names are not one name, even though their sum is a defined value
    [InlineData("Count, Highest")]
    public void Unknown_enumeration_names_fail(string cell)
    {
        var ex = Assert.Throws<DataTableException>(() => new TaskItem(Row("1", "TaskDes_1", "10", cell, "Fish", "5")));
        Assert.Equal((3, cell), (ex.Cell, ex.Found));
        Assert.Contains("eTaskScoreType", ex.Message);
    }

    /// <summary>
    /// Quality is a number-only column: Blue is a real member name and is still refused, and 0 and
    /// 7 have no member.
    /// </summary>
    [Theory]
    [InlineData("Blue")]
    [InlineData("0")]
    [InlineData("7")]
    public void Enumerations_by_number_refuse_names_and_undefined_numbers(string quality)
    {
        var ex = Assert.Throws<DataTableException>(() => new FishItem(FishRow("1;2;3", quality: quality)));
        Assert.Equal((6, quality), (ex.Cell, ex.Found));
    }

    [Fact]
    public void A_row_with_too_few_cells_fails_with_table_and_line()
    {
        var table = new SceneData();
        var ex = Assert.Throws<DataTableException>(() => table.InitData(Rows("# header\n1\tPond\tScene_1Name\t1\tbgm\tScene_1Des\n2\tRiver\tScene_2Name\n")));
        Assert.Equal(("SceneData", 3, -1), (ex.Table, ex.Line, ex.Cell));
        Assert.Equal("SceneData: line 3: row has 3 cells, needs at least 6", ex.Message);
    }

    [Fact]
    public void A_cell_that_does_not_parse_names_table_line_cell_and_text()
    {
        var table = new DailyBoxData();
        var ex = Assert.Throws<DataTableException>(() => table.InitData(Rows("221\t1\t55\n\n222\tthree\t30\n")));
        Assert.Equal("DailyBoxData: line 3, cell 1: not a decimal number (use '.' as the decimal point) (found \"three\")", ex.Message);
    }

    [Fact]
    public void A_duplicate_id_fails_naming_both_lines()
    {
        var table = new DailyBoxData();
        var ex = Assert.Throws<DataTableException>(() => table.InitData(Rows("221\t1\t55\n222\t3\t30\n221\t8\t5\n")));
        Assert.Equal(3, ex.Line);
        Assert.Contains("id 221 is used twice (first on line 1)", ex.Message);
    }

    [Fact]
    public void Fish_table_appends_to_its_list_while_other_tables_start_afresh()
    {
        var fish = new FishData();
        var row = string.Join('\t', FishRow("1;2;3"));
        fish.InitData(Rows(row));
        // Replace changes three cells, since Fish_105 and FishDes105 also end in 105 before a tab.
        // The second row is thus a consistent fish 106.
        fish.InitData(Rows(row.Replace("105\t", "106\t", StringComparison.Ordinal)));
        Assert.Equal(2, fish.FishList.Count);
        var daily = new DailyBoxData();
        daily.InitData(Rows("221\t1\t55"));
        daily.InitData(Rows("222\t1\t55"));
        Assert.Single(daily.DailyBoxList);
    }

    [Fact]
    public void Sources_skip_comments_and_blank_lines_tolerate_crlf_and_unescape_text_cells()
    {
        var rows = Rows("# ID\tText\r\n\r\n1\tone\\ntwo\\rthree\\\\n\r\n   \n2\tback\\slash\n");
        Assert.Equal(2, rows.Count);
        Assert.Equal("one\ntwo\rthree\\n", rows[0][1]);
        Assert.Equal("back\\slash", rows[1][1]);
        Assert.Equal(3, ((CellRow)rows[0]).Line);
        Assert.Equal(5, ((CellRow)rows[1]).Line);
    }

    [Fact]
    public void Common_config_takes_one_value_per_row_and_refuses_extra_or_mislabelled_rows()
    {
        var fields = CommonConfigData.ValueFields;
        // Writes one row per field, holding the field's index and its name, so the field at
        // position i must read i. That is why the last field equals Length - 1 and WeightTiny
        // equals 16.
        var good = string.Join('\n', fields.Select((f, i) => $"{i}\t{f.Name}"));
        var config = new CommonConfigData();
        config.InitData(Rows(good));
        Assert.Equal(0f, config.StrengthAddLow_Tiny);
        Assert.Equal(fields.Length - 1, config.ActiveTask_FishCount);
        Assert.Equal(16, config.WeightTiny);

        var extra = Assert.Throws<DataTableException>(() => new CommonConfigData().InitData(Rows(good + "\n5\tMore")));
        Assert.Contains("more rows", extra.Message);
        var swapped = good.Replace("\tWeightTiny", "\tWeightBig", StringComparison.Ordinal);
        var wrong = Assert.Throws<DataTableException>(() => new CommonConfigData().InitData(Rows(swapped)));
        Assert.Equal((17, 1, "WeightBig"), (wrong.Line, wrong.Cell, wrong.Found));
        Assert.Throws<DataTableException>(() => new CommonConfigData().InitData(Rows("1\n2")));
    }

    [Fact]
    public void Numbers_parse_the_same_under_a_culture_that_writes_commas()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German writes 1,5 and groups digits with the point, so a culture-dependent parse
            // would read 1.5 as 15 and accept 1,5. The finally block restores the culture for
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var daily = new DailyBoxData();
            daily.InitData(Rows("221\t1.5\t55"));
            Assert.Equal(1.5f, daily.DailyBoxList[0].OpenTime);
            var iap = new IAPItem(Row("404", "Pearl_0", "p1", "s", "Pearl", "60", "0.99", "USD"));
            Assert.Equal(0.99f, iap.Prize);
            var fish = new FishItem(FishRow("1;2;3"));
            Assert.Equal(0.35f, fish.LvDataList[1].Rate);
            var ex = Assert.Throws<DataTableException>(() => new DailyBoxData().InitData(Rows("221\t1,5\t55")));
            Assert.Equal("1,5", ex.Found);
            Assert.Throws<DataTableException>(() => new FishItem(FishRow("1;2;3").Select(c => c == "0.3;0.35;0.4" ? "0,3;0,35;0,4" : c).ToList()));
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Star_weights_and_guide_and_language_rows_read_their_cells_in_order()
    {
        // The cells are the level, twelve star weights and the total, so star 3 is cell 3 and the
        // total is cell 13.
        var star = new FishStarItem(Row("1", "10", "0", "5", "0", "0", "0", "0", "0", "0", "0", "0", "0", "15"));
        Assert.Equal((1, 10, 5, 15), (star.Level, star.Weight_Star1, star.Weight_Star3, star.WeightTotal));
        var guide = new GuideTaskItem(Row("4", "GuideTaskDes4", "Fishing", "Count", "3", "Star", "3", "BigEqual", "101,150", "Main_Fishing"));
        Assert.Equal((eTaskTp.Fishing, eCountType.Count, ePropType.Star, eRule.BigEqual, eJumpType.Main_Fishing),
            (guide.TaskTP, guide.CountType, guide.LimitProp, guide.Rule, guide.JumpType));
        var text = new LanguageItem(Row("163", "Button_Claim", "领取", "Claim"));
        Assert.Equal((163, eLanguageEnum.Button_Claim, "领取", "Claim"), (text.ID, text.Tp, text.CH, text.EN));
        var shop = new ShopBoxItem(Row("211", "0", "104", "3"));
        Assert.Equal(eItemType.Free, shop.PrizeType);
        Assert.Throws<DataTableException>(() => new ShopBoxItem(Row("211", "0", "Free", "3")));
    }
}

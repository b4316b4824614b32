/*
 * Checks how the Manager_Data component loads the game's tables and answers look-ups for fish,
 * spots, levels, boxes and texts. Make builds an engine with some tables replaced by short text
 * and then adds the component; adding it is what loads the tables, so replacements have to be in
 * place first. The test that asks for an engine also disposes it. The later tests look at failed
 * loading and at the table reading that the component shares with TableSaveBounds.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Resources;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;
using static Fishing.Game.Tests.Data.TableFixtures;

namespace Fishing.Game.Tests.Data;

public class ManagerDataTests
{
    /// <summary>
    /// Builds one row of 17 tab-separated columns in which the id, the spot (second column) and the
    /// quality (seventh) vary, while the rest are fixed values that keep the columns in position.
    /// FishLine(201, 2, 1) is fish 201 of spot 2 with quality 1.
    /// </summary>
    private static string FishLine(int id, int pool, int quality) =>
        $"{id}\t{pool}\tFish_101\tFishDes101\t1\t1\t{quality}\t2\t1;2\t1;2\t0;60\t0;10\t100\t0.3;0.35\t0.5;0.6\t1;2\t0.9";

    /// <summary>
    /// Numbers the spots from 1 by position and puts the unlock level in the fourth column, so
    /// Scenes(1, 5, 10) gives spots 1, 2 and 3 opening at levels 1, 5 and 10.
    /// </summary>
    private static string Scenes(params int[] unlock) =>
        string.Join('\n', unlock.Select((u, i) => $"{i + 1}\tSpot{i + 1}\tScene_{i + 1}Name\t{u}\tbgm\tScene_{i + 1}Des"));


    /// <summary>
    /// Each pair is a table name and the text to use for it. The engine is returned beside the
    /// component because the caller has to dispose it.
    /// </summary>
    private static (GameEngine engine, Manager_Data data) Make(params (string, string)[] replace)
    {
        var engine = MakeEngine(replace);
        return (engine, new GameObject(engine, "data").AddComponent<Manager_Data>());
    }

    [Fact]
    public void The_fish_map_lists_spots_in_the_order_of_their_first_fish_and_rows_in_table_order()
    {
        // Fish 201 leads the table, so spot 2 becomes the first key although spot 1 has the lower
        // number; sorting the map would break this. Row 202 still follows 201 with a row of spot 1
        // between them.
        var (engine, data) = Make(("FishData", string.Join('\n', FishLine(201, 2, 1), FishLine(101, 1, 1), FishLine(202, 2, 2))),
            ("SceneData", Scenes(1, 5)));
        using var _ = engine;
        Assert.Equal([2, 1], data.fishDic.Keys.ToList());
        Assert.Equal([201, 202], data.fishDic[2].Select(f => f.ID).ToList());
        // The method hands out the map itself, so a change made through it shows in fishDic too.
        Assert.Same(data.fishDic, data.GetFishData());
        Assert.Equal(3, data.GetFishData_NotDic().FishList.Count);
    }

    [Fact]
    public void Fish_are_searched_in_the_spot_and_then_downwards_to_spot_one()
    {
        var (engine, data) = Make(("FishData", string.Join('\n', FishLine(101, 1, 1), FishLine(201, 2, 1), FishLine(301, 3, 1))),
            ("SceneData", Scenes(1, 5, 10)));
        using var _ = engine;
        // The search starts in spot 3, finds nothing there or in spot 2, and ends at 101 in spot
        // 1.
        Assert.Equal(101, data.GetFishItemById(3, 101)!.ID);
        Assert.Equal(201, data.GetFishItemById(2, 201)!.ID);
        // Spot 2 lies above the starting spot, so 201 is out of reach; the miss gives null and
        // logs an error with the id joined straight to the text.
        Assert.Null(data.GetFishItemById(1, 201));
        Assert.Contains(engine.Log.Entries, e => e.Level == LogLevel.Error && e.Message == "fish.id201");
        // Starting at 0 gives null rather than an exception, even though 101 exists in spot 1.
        Assert.Null(data.GetFishItemById(0, 101));
        Assert.Equal(301, data.GetFishItemById(301)!.ID);
        Assert.Null(data.GetFishItemById(999));
    }

    [Fact]
    public void Fish_of_a_quality_come_in_table_order_and_an_unknown_spot_gives_none()
    {
        // Quality 2 in a row is eFishQuality.Green, so 102 with quality 1 drops out and the other
        // two keep their table order.
        var (engine, data) = Make(("FishData", string.Join('\n', FishLine(101, 1, 2), FishLine(102, 1, 1), FishLine(103, 1, 2))),
            ("SceneData", Scenes(1)));
        using var _ = engine;
        Assert.Equal([101, 103], data.GetFishItem_list_ById(1, eFishQuality.Green).Select(f => f.ID).ToList());
        Assert.Empty(data.GetFishItem_list_ById(7, eFishQuality.Green));
    }

    [Theory]
    [InlineData(1, new[] { 101 })]
    [InlineData(4, new[] { 101 })]
    [InlineData(5, new[] { 101, 201, 202 })]
    [InlineData(10, new[] { 101, 201, 202, 301 })]
    public void The_box_pool_holds_the_fish_of_the_spots_open_at_the_level(int level, int[] expected)
    {
        // The unlock level is inclusive: level 4 still has spot 1 alone, level 5 adds spot 2. The
        // pool goes by spot number and then by table order, which is why 101 comes before 201
        // although its row is later.
        var (engine, data) = Make(("FishData", string.Join('\n', FishLine(201, 2, 1), FishLine(101, 1, 1), FishLine(301, 3, 1), FishLine(202, 2, 1))),
            ("SceneData", Scenes(1, 5, 10)));
        using var _ = engine;
        Assert.Equal(expected, data.GetFishBoxPool(level).Select(f => f.ID).ToArray());
        // The overload without an argument asks PlayerLevelSource for the level, so both calls
        // must agree.
        data.PlayerLevelSource = () => level;
        Assert.Equal(expected, data.GetFishBoxPool().Select(f => f.ID).ToArray());
    }

    [Theory]
    [InlineData(-3, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(12, 12)]
    [InlineData(20, 12)]
    public void Star_rows_are_taken_by_level_and_clamped(int level, int expectedRow)
    {
        var (engine, data) = Make();
        using var _ = engine;
        // Rows run from 1 to 12 here: -3 and 0 are raised to row 1 and 20 is lowered to row 12, so
        // a level out of range still gets a row.
        Assert.Equal(expectedRow, data.GetFishStarData(level).Level);
    }

    [Fact]
    public void Level_rows_answer_the_row_of_the_level_until_the_table_runs_out()
    {
        // Forty rows for levels 0 to 39. As the table starts at 0, level 1 is its second row, not
        // its first.
        var rows = string.Join('\n', Enumerable.Range(0, 40).Select(l => $"{l}\t{100 + l}\t101,5"));
        var (engine, data) = Make(("PlayerLevelData", rows));
        using var _ = engine;
        Assert.True(data.GetPlayerLvData(1, out var one));
        Assert.Equal(1, one.Level);
        Assert.True(data.GetPlayerLvData(39, out var last));
        Assert.Equal(39, last.Level);
        // Past the end the method returns false yet still fills the out value with the last row,
        // so 40 and 55 both come back with level 39.
        Assert.False(data.GetPlayerLvData(40, out var beyond));
        Assert.Same(last, beyond);
        Assert.False(data.GetPlayerLvData(55, out var far));
        Assert.Same(last, far);
        data.PlayerLevelSource = () => 7;
        Assert.True(data.GetPlayerLvData(out var seven));
        Assert.Equal(7, seven.Level);
    }

    [Theory]
    [InlineData(1, 1, new[] { 1 })]
    [InlineData(6, 6, new[] { 1, 2 })]
    [InlineData(25, 25, new[] { 1, 2, 3, 4 })]
    public void Look_ups_answer_for_the_level_in_the_save_record_without_a_game_manager(int level, int row, int[] spots)
    {
        using var save = new SaveFixture();
        save.Engine.Resources.AddFolder(ShippedAssets);
        save.Engine.Resources.Register("ScriptsObj/LanguageData", new TextAsset("LanguageData", LanguageSource()));
        save.Store.GetLive().PlayerLevel = level;
        // PlayerLevelSource is left unset, so the level must come from the live save record set
        // just above.
        var data = new GameObject(save.Engine, "data").AddComponent<Manager_Data>();
        Assert.True(data.GetPlayerLvData(out var levelRow));
        Assert.Equal(row, levelRow.Level);
        Assert.Equal(spots, data.GetFishBoxPool().Select(f => f.PoolID).Distinct().ToArray());
    }

    [Fact]
    public void Texts_come_in_the_current_language()
    {
        var (engine, data) = Make(("LanguageData", "163\tButton_Claim\t领取\tClaim\n1\tGold_0\t金币\tGold"));
        using var _ = engine;
        // English is the answer while LanguageSource is unset. The source is asked at each
        // look-up, so a switch needs no reload, and a language passed as an argument wins over it.
        Assert.Equal("Claim", data.GetLanguage(eLanguageEnum.Button_Claim));
        data.LanguageSource = () => eLanguage.Ch;
        Assert.Equal("领取", data.GetLanguage(eLanguageEnum.Button_Claim));
        Assert.Equal("Gold", data.GetLanguage(eLanguageEnum.Gold_0, eLanguage.En));
        Assert.Equal(2, data.languageDic.Count);
    }

    [Fact]
    public void A_text_row_is_found_under_its_id_and_a_missing_text_shows_its_key_and_is_logged()
    {
        // The row's id decides, not its key: id 2 belongs to Gold_1, so that text is found
        // although the key column reads Gold_0. Gold_0 has id 1, which no row carries, so its own
        // name is shown and logged as missing.
        var (engine, data) = Make(("LanguageData", "2\tGold_0\t二\tTwo"));
        using var _ = engine;
        Assert.Equal("Two", data.GetLanguage(eLanguageEnum.Gold_1));
        Assert.Equal("Gold_0", data.GetLanguage(eLanguageEnum.Gold_0));
        Assert.Single(engine.Log.Entries, e => e.Message == "text missing: Gold_0");
    }

    [Fact]
    public void Rows_are_found_by_id()
    {
        var (engine, data) = Make();
        using var _ = engine;
        Assert.Equal(211, data.GetBoxItemById(211)!.ID);
        Assert.Null(data.GetBoxItemById(1));
        Assert.Equal(211, data.GetShopBoxItemById(211)!.ID);
        Assert.Equal(221, data.GetDailyBoxItemById(221)!.ID);
        Assert.Equal("River", data.GetSceneData(2)!.SceneResName);
        Assert.Null(data.GetSceneData(9));
        Assert.Same(data.GetBoxData(), Manager_Data.Instance.GetBoxData());
    }

    [Fact]
    public void Loading_stops_at_a_missing_table_with_a_clear_error()
    {
        // ThrowScriptExceptions lets the load error escape from AddComponent, so its exact text
        // can be checked. BoxData is the table named because it comes first in TableSet.Names.
        using (var strict = new GameEngine(new EngineOptions { ThrowScriptExceptions = true }))
        {
            var ex = Assert.Throws<DataTableException>(() => new GameObject(strict, "data").AddComponent<Manager_Data>());
            Assert.Equal("BoxData: table file not found (resource \"ScriptsObj/BoxData\")", ex.Message);
        }
        // Without that option the exception stays inside the engine: the component exists, but
        // Loaded is false and the error becomes a log entry.
        using var game = new GameEngine(new EngineOptions { CaptureLog = true });
        game.Log.Sink = null;
        var data = new GameObject(game, "data").AddComponent<Manager_Data>();
        Assert.False(data.Loaded);
        Assert.Contains(game.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("BoxData: table file not found", StringComparison.Ordinal));
    }

    [Fact]
    public void The_singleton_loads_the_shipped_tables_in_order()
    {
        var (engine, _) = Make();
        using var __ = engine;
        var data = Manager_Data.Instance;
        Assert.True(data.Loaded);
        Assert.Equal(40, data.GetFishData_NotDic().FishList.Count);
        Assert.Equal([1, 2, 3, 4], data.fishDic.Keys.ToList());
        Assert.Equal("ScriptsObj/{0}", data.ResourcePathFormat);
        Assert.Equal(16, TableSet.Names.Length);
        Assert.Equal("BoxData", TableSet.Names[0]);
        Assert.Equal("LanguageData", TableSet.Names[^1]);
    }

    [Fact]
    public void The_save_bounds_and_the_data_manager_share_one_reading_of_the_tables()
    {
        using var engine = MakeEngine();
        // The bounds are read before the component loads, and Assert.Same then proves that the
        // component holds the very objects of the engine's one reading, not a second parse of the
        // same text.
        var bounds = TableSaveBounds.Read(engine);
        var data = new GameObject(engine, "data").AddComponent<Manager_Data>();
        var reading = LoadedTables.Of(engine).Read();
        Assert.Same(reading.Fish, data.GetFishData_NotDic());
        Assert.Same(reading.Scene, data.GetAllSceneData());
        Assert.Equal(40, bounds.FishSpots!.Count);
        Assert.Equal(reading.GuideTask!.TaskList.Count, bounds.GuideTaskCount);
    }

    [Fact]
    public void A_broken_table_leaves_only_its_own_bound_unknown_and_still_stops_the_data_manager()
    {
        // The scene rows built by Scenes have six columns and this one has three, which makes
        // SceneData unreadable. The bounds lose Spots and keep the fish and daily boxes, while the
        // full Read throws.
        using var engine = MakeEngine(("SceneData", "2\tRiver\tScene_2Name"));
        var bounds = TableSaveBounds.Read(engine);
        Assert.Null(bounds.Spots);
        Assert.Equal(40, bounds.FishSpots!.Count);
        Assert.NotNull(bounds.DailyBoxes);
        Assert.Throws<DataTableException>(() => LoadedTables.Of(engine).Read());
        var data = new GameObject(engine, "data").AddComponent<Manager_Data>();
        Assert.False(data.Loaded);
    }
}

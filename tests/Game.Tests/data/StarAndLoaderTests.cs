/*
 * Tests the weighted star draw of FishStarItem, the comma-separated DataManger loader and the
 * two-key map. Star rows are built in memory and drawn from with seeded generators, so the results
 * repeat. Most loader tests register a small text as Datas/PoolData and load it into lists or
 * maps, and one loads the shipped pool file instead.
 */
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.Resources;
using Fishing.Game.Data.Tables;
using static Fishing.Game.Tests.Data.TableFixtures;

namespace Fishing.Game.Tests.Data;

public class StarAndLoaderTests
{
    /// <summary>
    /// Builds a row of 14 cells: an id, twelve weights padded with 0, and the total. The total is
    /// passed separately so that a test can make it disagree with the weights. Stars(15, 10, 0, 5)
    /// gives 1, 10, 0, 5, nine zeros and 15.
    /// </summary>
    private static FishStarItem Stars(int total, params int[] weights)
    {
        var cells = new List<string> { "1" };
        for (int s = 0; s < 12; s++) cells.Add(s < weights.Length ? weights[s].ToString() : "0");
        cells.Add(total.ToString());
        return new FishStarItem(cells);
    }

    [Fact]
    public void Random_star_walks_the_weights_and_the_highest_star_is_the_last_with_weight()
    {
        var star = Stars(15, 10, 0, 5);
        var random = new EngineRandom(9);
        // Thirteen slots let a star from 1 to 12 be used directly as the index.
        var seen = new int[13];
        for (int i = 0; i < 3000; i++) seen[star.RandomStar(random)]++;
        Assert.Equal(3000, seen[1] + seen[3]);
        // Star 1 holds 10 of 15 parts, so about 2000 of 3000 draws are expected, with 200 allowed
        // either way.
        Assert.InRange(seen[1], 1800, 2200);
        Assert.Equal(3, star.GetMaxStar());
    }

    [Fact]
    public void Random_star_gives_star_1_for_draws_0_to_9_and_star_3_for_draws_10_to_14()
    {
        var star = Stars(15, 10, 0, 5);
        var random = new EngineRandom(21);
        var twin = new EngineRandom(21); // yields the same draws, so each draw's star can be checked exactly
        for (int i = 0; i < 500; i++)
        {
            // The twin has to draw exactly once per star over the same range, or the two sequences
            // drift apart. The upper bound is exclusive, so draws run from 0 to 14.
            int draw = twin.Range(0, 15);
            Assert.Equal(draw < 10 ? 1 : 3, star.RandomStar(random));
        }
    }

    [Fact]
    public void Random_star_uses_the_table_total_so_a_larger_total_falls_through_to_twelve()
    {
        // The weights add up to 15 but the total is 20, so draws 15 to 19 pass every weight and
        // end at star 12.
        var star = Stars(20, 10, 0, 5);
        var random = new EngineRandom(4);
        var seen = new HashSet<int>();
        for (int i = 0; i < 500; i++) seen.Add(star.RandomStar(random));
        Assert.Equal([1, 3, 12], seen.Order().ToArray());
    }

    [Fact]
    public void Random_star_without_an_argument_draws_from_the_running_engine()
    {
        // The host has to exist first, because the call without an argument takes its generator
        // from the running engine. All the weight is on star 5, so the seed does not matter.
        using var host = new HeadlessHost(seed: 3);
        Assert.Equal(5, Stars(8, 0, 0, 0, 0, 8).RandomStar());
    }

    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 1 }, 12)]
    [InlineData(new[] { 3, 4 }, 2)]
    public void The_highest_star_is_at_least_one(int[] weights, int expected) =>
        Assert.Equal(expected, Stars(Math.Max(1, weights.Sum()), weights).GetMaxStar());

    [Fact]
    public void The_comma_separated_loader_fills_pool_rows_by_column_name()
    {
        using var engine = new GameEngine(new EngineOptions());
        // Name stands before Id and a blank line separates the rows, so this passes only if cells
        // are matched by header and blank lines are skipped.
        engine.Resources.Register("Datas/PoolData", new TextAsset("PoolData", "Name,Id\r\nPond,1\r\n\r\nRiver,2\r\n"));
        var manager = new GameObject(engine, "loader").AddComponent<DataManger>();
        Assert.Equal([(1, "Pond"), (2, "River")], manager.List_PoolData.Select(p => (p.Id, p.Name)).ToList());
        Assert.Equal("River", manager.GetItemDataByIndex(manager.List_PoolData, 1).Name);
        var map = new Dictionary<string, PoolData>();
        // The key is the first column of the text, here Name, which is why the map is read with
        // "River" and not with an id.
        manager.CreateData(map);
        Assert.Equal(2, map["River"].Id);
        Assert.Equal("1", manager.LoadData("PoolData")["Pond"]["Id"]);
    }

    [Fact]
    public void The_comma_separated_loader_reports_repeated_keys_bad_cells_and_missing_columns()
    {
        using var engine = new GameEngine(new EngineOptions());
        engine.Resources.Register("Datas/PoolData", new TextAsset("PoolData", "Id,Name\n1,Pond\n1,Again\n"));
        var dup = Assert.Throws<DataTableException>(() => DataManger.LoadData(engine.Resources, "PoolData"));
        Assert.Equal((3, "1"), (dup.Line, dup.Found));
        engine.Resources.Register("Datas/PoolData", new TextAsset("PoolData", "Id,Name\none,Pond\n"));
        var bad = Assert.Throws<DataTableException>(() => DataManger.CreateData(engine.Resources, new List<PoolData>()));
        Assert.Contains("column Id does not convert to Int32", bad.Message);
        // Registering the same path again replaces the text. This one has no Name column, which
        // PoolData needs.
        engine.Resources.Register("Datas/PoolData", new TextAsset("PoolData", "Id\n1\n"));
        Assert.Throws<DataTableException>(() => DataManger.CreateData(engine.Resources, new Dictionary<string, PoolData>()));
        Assert.Throws<NotSupportedException>(() => new PoolData().Copy<PoolData>());
        Assert.Throws<NotSupportedException>(() => new LevelData().Copy<LevelData>());
    }

    [Fact]
    public void The_shipped_pool_file_names_the_four_spots()
    {
        using var engine = MakeEngine();
        var pools = new List<PoolData>();
        DataManger.CreateData(engine.Resources, pools);
        Assert.Equal([1, 2, 3, 4], pools.Select(p => p.Id).ToArray());
    }

    [Fact]
    public void The_two_key_map_creates_inner_maps_on_demand()
    {
        var map = new MultiKeyDictionary<int, string, float>();
        Assert.False(map.ContainsKey(1, "a"));
        // Reading map[1] adds an empty inner map, so a mere read changes what ContainsKey(1)
        // answers.
        Assert.Empty(map[1]);
        Assert.True(map.ContainsKey(1));
        map[1]["a"] = 2f;
        Assert.True(map.ContainsKey(1, "a"));
        Assert.False(map.ContainsKey(2, "a"));
        Assert.Equal(2f, map[1]["a"]);
    }
}

using Fishing.Game.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core;

public class AnglerChoiceTests
{
    /// <summary>A game world with the real angler (no scene needed for the draws) and cards of spot 1 at the given levels.</summary>
    private static (GameWorld World, Player Angler) World(int equipped, params (int Id, int Lv)[] cards)
    {
        var world = new GameWorld();
        world.Tables.Config["Rate_OwnedFish"] = 30;
        // The equipped card's level rows: rate 0.6 at every level.
        world.Tables.Config["Weight_Low"] = 1;
        world.Tables.Config["Weight_High"] = 1;
        var angler = new Fishing.Engine.Core.GameObject(world.Engine, "Angler").AddComponent<Player>();
        // A new save owns every fish of spot 1; the test gives only the cards it names.
        foreach (var card in world.Save.GetOwnedFish(1)) card.Lv = 0;
        foreach (var (id, lv) in cards) world.Save.GetOwnedFish(1, id).Lv = lv;
        world.Save.EquipedFish = equipped;
        _ = Manager_Data.Instance;
        return (world, angler);
    }

    private static int Draw(GameWorld world, Player angler, params int[] script)
    {
        world.Engine.Random.Use(new ScriptedRandom(script));
        angler.RandomFish(out int id, out _);
        return id;
    }

    [Theory]
    // No card equipped, Rate_OwnedFish 30: a draw below 30 takes an owned fish, 30 and above one not owned.
    [InlineData(29, 0, 102)]
    [InlineData(30, 0, 101)]
    [InlineData(30, 1, 103)]
    [InlineData(99, 1, 103)]
    public void Without_an_equipped_card_the_owned_rate_splits_owned_and_not_owned(int a, int index, int expected)
    {
        var (world, angler) = World(-1, (102, 2));
        using var _ = world;
        Assert.Equal(expected, Draw(world, angler, a, index));
    }

    [Fact]
    public void With_no_card_owned_every_fish_comes_from_the_rest_at_card_level_1()
    {
        var (world, angler) = World(-1);
        using var _ = world;
        world.Engine.Random.Use(new ScriptedRandom(5, 2));
        angler.RandomFish(out int id, out int star);
        Assert.Equal(103, id);
        // Level 1's row names star row 1, which always gives star 1 here.
        Assert.Equal(1, star);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    [InlineData(30)]
    [InlineData(99)]
    public void With_every_fish_owned_and_no_card_equipped_any_draw_gives_an_owned_fish(int a)
    {
        var (world, angler) = World(-1, (101, 1), (102, 3), (103, 1));
        using var _ = world;
        Assert.Equal(102, Draw(world, angler, a, 1));
    }

    [Theory]
    // The equipped card's level row has rate 0.5: a = 49 catches it, 50 draws among the owned cards, of which the
    // last one of the list can never be drawn.
    [InlineData(49, 0, 103)]
    [InlineData(50, 0, 101)]
    public void An_equipped_card_bites_by_its_rate_and_otherwise_the_owned_cards_but_the_last_are_drawn(int a, int index, int expected)
    {
        var (world, angler) = World(103, (101, 1), (103, 2));
        using var disposing = world;
        var script = new ScriptedRandom(a, index);
        world.Engine.Random.Use(script);
        angler.RandomFish(out int id, out _);
        Assert.Equal(expected, id);
        if (a >= 50) Assert.Equal((0, 1), script.Bounds[1]);
    }

    [Theory]
    [InlineData(102)]   // a card at level 0: known, not owned
    [InlineData(109)]   // no such card at all
    public void An_equipped_card_that_is_not_owned_counts_as_none(int equipped)
    {
        var (world, angler) = World(equipped, (101, 1), (102, 0));
        using var _ = world;
        // Without a card the owned rate decides: 10 is below 30, so the one owned fish bites.
        Assert.Equal(101, Draw(world, angler, 10, 0));
    }

    [Fact]
    public void The_star_is_drawn_on_the_star_row_of_the_card_level()
    {
        var (world, angler) = World(-1, (101, 4));
        using var _ = world;
        // Level 4 names star row 4 (stars 1..5 in the test rows), which always gives star 4.
        world.Engine.Random.Use(new ScriptedRandom(0, 0));
        angler.RandomFish(out int id, out int star);
        Assert.Equal(101, id);
        Assert.Equal(4, star);
    }

    [Theory]
    [InlineData(1.2345f, 1.23f)]
    [InlineData(1.2399f, 1.23f)]
    [InlineData(0.999f, 0.99f)]
    [InlineData(12.5f, 12.5f)]
    public void A_weight_is_cut_to_two_decimals(float kilograms, float stored) =>
        Assert.Equal(stored, Player.TruncateWeight(kilograms), 4);

    [Theory]
    // Quality 3, star 2, spot 1, no random factor: 1.3 x 684 x 1.0 = 889.2.
    [InlineData(3, 2, 1, 1f, 889)]
    [InlineData(1, 1, 1, 1f, 374)]
    [InlineData(3, 2, 1, 0.9f, 800)]
    [InlineData(6, 12, 4, 1.1f, 10645)]
    public void The_score_follows_quality_star_and_spot(int quality, int star, int pool, float factor, int score) =>
        Assert.Equal(score, EconomyRules.Score(quality, star, pool, factor));

    [Fact]
    public void A_retry_bites_with_the_lost_fish_and_star_but_draws_a_new_weight_and_score()
    {
        using var cast = new CastWorld(tables: t => { t.Config["Weight_Low"] = 0.5f; t.Config["Weight_High"] = 2f; });
        cast.Game.Catch = new FishCatch(102, 3, 0f, 0);
        cast.Game.IsReplay = true;
        cast.CastToBite();
        Assert.Equal(102, cast.Game.NowFishID);
        Assert.Equal(3, cast.Game.NowFishStar);
        Assert.True(cast.Game.IsReplayLog);
        Assert.False(cast.Game.IsReplay);
        Assert.InRange(cast.Game.NowFishWeight, 0.75f, 3f);
    }
}

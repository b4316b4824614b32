/*
 * Checks the rules behind fish cards, the card strip, level rewards, player names, upgrades and
 * the catalogue's buttons without opening a panel. Most tests call static functions on plain
 * values, with CardFixture building a fish row from per-level tuples. CardUpgradeTests differs:
 * CardUpgrade takes only ids and works on the save that a GameWorld sets up, so each of its tests
 * builds a world first and disposes it.
 */
using System.Globalization;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Progression;

/// <summary>Fish rows made for one test: each level a (stars, fragments, gold, experience, rate, weight).</summary>
internal static class CardFixture
{
    /// <summary>
    /// Builds the row from text columns in the order FishItem expects. Per-level values are joined
    /// with semicolons, one entry a level, and the eighth column holds the level count that must
    /// agree with them.
    /// </summary>
    public static FishItem Fish(params (int Star, int Clip, int Gold, int Exp, float Rate, float Weight)[] levels)
    {
        // Invariant culture keeps 0.05 as 0.05; a machine with a decimal comma would otherwise
        // write 0,05 into the column.
        static string Join<T>(IEnumerable<T> v) => string.Join(";", v.Select(x => Convert.ToString(x, CultureInfo.InvariantCulture)));
        return new FishItem([
            "201", "2", nameof(Fishing.Game.Content.eLanguageEnum.Fish_101), nameof(Fishing.Game.Content.eLanguageEnum.FishDes101), "1", "1", "2",
            levels.Length.ToString(CultureInfo.InvariantCulture),
            Join(levels.Select(l => l.Star)), Join(levels.Select(l => l.Clip)), Join(levels.Select(l => l.Gold)),
            Join(levels.Select(l => l.Exp)), "100", Join(levels.Select(l => l.Rate)), Join(levels.Select(l => l.Weight)),
            Join(levels.Select(_ => 1)), "1",
        ]);
    }

    /// <summary>Three levels; the row that takes a level-2 card to 3 costs 10 fragments and 500 gold.</summary>
    public static FishItem ThreeLevels() => Fish((1, 1, 0, 0, 0.05f, 1f), (2, 2, 100, 5, 0.075f, 1.2f), (2, 10, 500, 5, 0.1f, 1.5f));

    public static FishOwned Card(int level, int clips) => new() { Id = 201, Lv = level, Clip = clips };
}

public class CardUpgradeRuleTests
{
    /// <summary>
    /// Fragments are checked before gold, so 7 of 10 fragments with 300 of 500 gold gives NeedClip.
    /// Exactly 500 gold is enough, and a card at level 3 of 3 gives MaxLv whatever it holds.
    /// </summary>
    [Theory]
    // level, fragments, gold → reason
    [InlineData(2, 7, 1000, eUpgradeFailReason.NeedClip)]
    [InlineData(2, 12, 300, eUpgradeFailReason.NeedGold)]
    [InlineData(2, 7, 300, eUpgradeFailReason.NeedClip)]
    [InlineData(2, 12, 500, eUpgradeFailReason.None)]
    [InlineData(3, 99, 99999, eUpgradeFailReason.MaxLv)]
    public void A_card_short_of_fragments_or_gold_says_why(int level, int clips, int gold, eUpgradeFailReason reason)
    {
        var fish = CardFixture.ThreeLevels();
        var card = CardFixture.Card(level, clips);

        Assert.Equal(reason, CardUpgradeRule.Reason(fish, card, gold));
        Assert.Equal(reason == eUpgradeFailReason.None, CardUpgradeRule.Progress(fish, card).CanUpgrade(gold));
    }

    [Fact]
    public void Progress_shows_fragments_over_the_next_levels_need()
    {
        var progress = CardUpgradeRule.Progress(CardFixture.ThreeLevels(), CardFixture.Card(2, 7));

        Assert.Equal(("7/10", 0.7f, 500), (progress.ProgressText, progress.Bar, progress.CostGold));
    }

    [Fact]
    public void At_the_last_level_nothing_is_needed_and_the_bar_is_full()
    {
        var fish = CardFixture.ThreeLevels();
        var progress = CardUpgradeRule.Progress(fish, CardFixture.Card(3, 4));

        Assert.True(progress.AtLastLevel);
        Assert.Equal((0, 0, 1f), (progress.UpdateCount, progress.CostGold, progress.Bar));
        Assert.False(progress.CanUpgrade(int.MaxValue));
        // Rows count from 0, so level 3 reads row 2, and there is no row 3 for a preview.
        Assert.Same(fish.LvDataList[2], CardUpgradeRule.StatsRow(fish, 3));
        Assert.Null(CardUpgradeRule.Preview(fish, 3).Next);
    }

    [Fact]
    public void A_card_never_owned_shows_the_first_levels_stats_and_costs()
    {
        var fish = CardFixture.ThreeLevels();

        // Level 0 would give row -1 by the level-minus-one rule, so it is held at row 0, whose
        // single fragment is also the first cost.
        Assert.Same(fish.LvDataList[0], CardUpgradeRule.StatsRow(fish, 0));
        Assert.Equal(1, CardUpgradeRule.Progress(fish, CardFixture.Card(0, 0)).UpdateCount);
    }

    [Fact]
    public void The_preview_names_the_new_stars_and_the_increases()
    {
        var fish = CardFixture.Fish((1, 1, 0, 3, 0.05f, 1f), (2, 2, 100, 3, 0.075f, 1.25f), (2, 3, 100, 9, 0.075f, 1.25f));
        var preview = CardUpgradeRule.Preview(fish, 1);

        // From level 1 the preview subtracts row 0 from row 1: stars 2 - 1 = 1, experience 3 - 3 =
        // 0, rate 0.075 - 0.05 = 0.025. From level 2 the experience gain is 9 - 3 = 6.
        Assert.Equal((1, 1, 0), (preview.NowStar, preview.UpStar, preview.ExpGain));
        Assert.Equal("5%", CardUpgradeRule.RateText(fish.LvDataList[0].Rate));
        Assert.Equal("+2.50%", CardUpgradeRule.RateGainText(preview.RateGain));
        Assert.Equal("+0.25kg", CardUpgradeRule.WeightGainText(preview.WeightGain));
        Assert.Equal("EXP+6", CardUpgradeRule.ExpGainText(CardUpgradeRule.Preview(fish, 2).ExpGain));
    }

    /// <summary>
    /// Red has no category: it gives None, white and a null label, so a caller must be ready for
    /// the missing label.
    /// </summary>
    [Theory]
    [InlineData(eFishQuality.White, eFishCardBasicType.NORMAL, "#FFFFFF")]
    [InlineData(eFishQuality.Green, eFishCardBasicType.RARE, "#A7D693")]
    [InlineData(eFishQuality.Blue, eFishCardBasicType.EPIC, "#006FC4")]
    [InlineData(eFishQuality.Purple, eFishCardBasicType.LEGENDRAY, "#6A2CA7")]
    [InlineData(eFishQuality.Gold, eFishCardBasicType.TALE, "#FFFF00")]
    [InlineData(eFishQuality.Red, eFishCardBasicType.None, "#FFFFFF")]
    public void Each_quality_has_its_category_and_colour(eFishQuality quality, eFishCardBasicType type, string colour)
    {
        var category = CardCategory.Of(quality);
        Engine.Rendering.Color.TryParseHex(colour, out var expected);

        Assert.Equal(type, category.Type);
        Assert.Equal(expected, category.Colour);
        Assert.Equal(type == eFishCardBasicType.None, category.Label == null);
    }
}

public class CardStripTests
{
    [Fact]
    public void The_strip_holds_the_fish_in_reverse_order_then_the_spot_card()
    {
        int[] ids = [201, 202, 203];

        // With 3 fish, positions 0 to 2 give rows 2 to 0, and position 3 gives a negative number,
        // mapped here to -1 for the spot card.
        Assert.Equal([203, 202, 201, -1], Enumerable.Range(0, 4).Select(i => CardStrip.RowAt(3, i) is var r and >= 0 ? ids[r] : -1));
        Assert.Equal(2, CardStrip.FirstFishIndex(3));
    }

    /// <summary>
    /// Row r sits at position count - 1 - r, so 202 in row 1 is at 1. With no fish equipped, an id
    /// missing from the list or another spot shown, the result is 3, the spot card.
    /// </summary>
    [Theory]
    // equipped fish, shown spot (the spot in use is 1) → current index
    [InlineData(-1, 1, 3)]
    [InlineData(202, 1, 1)]
    [InlineData(203, 1, 0)]
    [InlineData(202, 2, 3)]
    [InlineData(999, 1, 3)]
    public void The_current_card_on_opening_is_the_equipped_fish_of_the_spot_in_use_else_the_spot_card(int equiped, int shown, int index)
    {
        Assert.Equal(index, CardStrip.InitialIndex([201, 202, 203], shown, 1, equiped));
    }

    /// <summary>
    /// Cards lie 300 apart and the strip moves to negative offsets. -449 is 1.497 steps and stays
    /// on 1; -150 is exactly 0.5 and goes on to 1, where rounding half to even would give 0.
    /// Offsets past either end are held to cards 0 and 3.
    /// </summary>
    [Theory]
    [InlineData(-449, 1)]
    [InlineData(-451, 2)]
    [InlineData(-150, 1)]
    [InlineData(-149, 0)]
    [InlineData(-5000, 3)]
    [InlineData(40, 0)]
    public void A_stopped_strip_snaps_to_the_nearest_card_a_half_step_going_on(int offset, int card)
    {
        Assert.Equal(card, CardStrip.EndDragIndex(CardStrip.StartPos + offset, 300m, 4));
    }

    /// <summary>
    /// Scale falls by 0.07 a step from 1.21 to 1 at three steps. The tilt fits -10 * sin(60° *
    /// steps), so it peaks at 1.5 steps and is 0 again at 3; beyond that both stay put, as 5 steps
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(0f, 1.21f, 0f)]
    [InlineData(1f, 1.14f, -8.660254f)]
    [InlineData(1.5f, 1.105f, -10f)]
    [InlineData(3f, 1f, 0f)]
    [InlineData(5f, 1f, 0f)]
    public void Cards_off_the_centre_shrink_and_tilt(float steps, float scale, float degrees)
    {
        Assert.Equal(scale, CardStrip.Scale(steps), 4);
        Assert.Equal(degrees, CardStrip.Rotation(steps * 300, steps), 3);
        Assert.Equal(-degrees, CardStrip.Rotation(-steps * 300, steps), 3);
    }
}

public class LevelUpRuleTests
{
    [Fact]
    public void Only_gold_and_pearls_of_the_level_row_are_shown_and_given()
    {
        // The reward column holds id,amount pairs split by semicolons. 101 is gold and 102 pearls;
        // the 105 pair is dropped and the order of the rest kept.
        var row = new PlayerLevelItem(["3", "600", "101,500;105,50;102,20"]);

        Assert.Equal([new LevelReward(eItemType.Gold, 500), new LevelReward(eItemType.Pearl, 20)], LevelUpRule.Rewards(row));
    }

    /// <summary>
    /// The id is 500 plus the spot, so 3 gives 503; spots 0 and 13 have no box and give 0.
    /// </summary>
    [Theory]
    [InlineData(3, 503)]
    [InlineData(12, 512)]
    [InlineData(13, 0)]
    [InlineData(0, 0)]
    public void A_spots_box_is_the_item_named_after_it_else_none(int pool, int box)
    {
        Assert.Equal(box, LevelUpRule.GetBoxId(pool));
    }
}

public class PlayerNameRuleTests
{
    /// <summary>
    /// The limit is 16 characters, so the colour markup, kept as plain text, is cut inside its
    /// closing tag. Tab, newline and the zero-width space are removed wherever they stand, and
    /// outer spaces are trimmed.
    /// </summary>
    [Theory]
    [InlineData("Rowan", "Rowan")]
    [InlineData("  Mei  ", "Mei")]
    [InlineData("<color=red>X</color>", "<color=red>X</co")]
    [InlineData("a\tb\nc\u200Bd", "abcd")]
    [InlineData("钓鱼高手小明", "钓鱼高手小明")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnop")]
    public void A_typed_name_is_kept_short_and_without_control_characters(string typed, string kept)
    {
        Assert.Equal(kept, PlayerNameRule.Accept(typed, "Old"));
    }

    /// <summary>
    /// The fallback is decided after cleaning: a lone bell character is not empty as typed but
    /// leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("\u0007")]
    public void An_empty_name_keeps_the_last_accepted_one(string? typed)
    {
        Assert.Equal("Old", PlayerNameRule.Accept(typed, "Old"));
    }
}

public class CardUpgradeTests
{
    /// <summary>
    /// GetOwnedFish hands out the live record, so setting Lv and Clip here changes the save. Each
    /// level is (fragments, gold), making the rise from 1 to 2 cost 10 and 300.
    /// </summary>
    private static GameWorld World(int gold, int clips, int level = 1)
    {
        var world = new GameWorld();
        world.Tables.Fish[0] = new TestTables.FishRow(101, 1, [(0, 0), (10, 300), (20, 600)]);
        world.Save.Gold = gold;
        var card = world.Save.GetOwnedFish(1, 101);
        card.Lv = level;
        card.Clip = clips;
        return world;
    }

    [Fact]
    public void An_upgrade_spends_fragments_and_gold_raises_the_level_and_gives_experience()
    {
        using var world = World(gold: 1000, clips: 10);
        int exp = world.Save.Exp;
        int upgrades = world.Save.UpGradeTime;
        var told = new List<(int, int)>();
        world.Tasks.EventUpgradeCard += (id, lv) => told.Add((id, lv));

        var outcome = CardUpgrade.Apply(1, 101);

        var card = world.Save.GetOwnedFish(1, 101);
        Assert.NotNull(outcome);
        Assert.Equal((0, 700, 2), (card.Clip, world.Save.Gold, card.Lv));
        Assert.Equal(exp + 1, world.Save.Exp);
        Assert.Equal(upgrades + 1, world.Save.UpGradeTime);
        Assert.Equal([(101, 2)], told);
    }

    /// <summary>
    /// Each case is one short: 299 of 300 gold, then 9 of 10 fragments. Apply checks the cost
    /// itself and returns null with everything left as it was.
    /// </summary>
    [Theory]
    [InlineData(299, 10)]
    [InlineData(1000, 9)]
    public void An_upgrade_no_longer_paid_for_changes_nothing(int gold, int clips)
    {
        using var world = World(gold, clips);

        Assert.Null(CardUpgrade.Apply(1, 101));
        var card = world.Save.GetOwnedFish(1, 101);
        Assert.Equal((clips, gold, 1, 0), (card.Clip, world.Save.Gold, card.Lv, world.Save.UpGradeTime));
    }

    [Fact]
    public void The_first_upgradable_card_is_found_again_from_the_record()
    {
        using var world = World(gold: 1000, clips: 10);
        // Other cards go to level 0 so that none of them can answer for 101, now or after the gold
        // drops.
        foreach (var other in world.Save.GetOwnedFish(1).Where(c => c.Id != 101)) other.Lv = 0;
        Assert.Equal(101, CardUpgrade.FirstUpgradable(1));

        world.Save.Gold = 100;

        Assert.Equal(0, CardUpgrade.FirstUpgradable(1));
    }
}

public class CatalogueRuleTests
{
    /// <summary>
    /// The shop beside the grey button appears when fragments or the last level stop the rise, not
    /// when gold does. Equip follows ownership alone.
    /// </summary>
    [Theory]
    // owned, can rise, reason → upgrade, grey, card shop beside it, equip, shop
    [InlineData(true, true, eUpgradeFailReason.None, true, false, false, true, false)]
    [InlineData(true, false, eUpgradeFailReason.NeedClip, false, true, true, true, false)]
    [InlineData(true, false, eUpgradeFailReason.MaxLv, false, true, true, true, false)]
    [InlineData(true, false, eUpgradeFailReason.NeedGold, false, true, false, true, false)]
    [InlineData(false, false, eUpgradeFailReason.NeedClip, false, false, false, false, true)]
    public void A_card_short_of_gold_shows_only_the_grey_button_and_one_never_owned_only_the_shop(
        bool owned, bool canUpgrade, eUpgradeFailReason reason, bool upgrade, bool grey, bool shopLock, bool equip, bool shop)
    {
        Assert.Equal(new CatalogueButtons(upgrade, grey, shopLock, equip, shop), CatalogueButtons.ForCard(owned, canUpgrade, reason));
    }

    /// <summary>
    /// Without an owned fish the spot stands in: its number is negated for the equipped value, 2
    /// giving -2, and logged as it is.
    /// </summary>
    [Theory]
    // shown spot, spot in use, owned fish → equipped, logged, switches
    [InlineData(1, 1, 102, 102, 102, false)]
    [InlineData(1, 1, null, -1, 1, false)]
    [InlineData(2, 1, null, -2, 2, true)]
    [InlineData(2, 1, 201, 201, 201, true)]
    public void Equipping_names_the_owned_fish_or_else_the_spot_and_switches_only_to_another_spot(
        int shown, int inUse, int? fish, int equiped, int logged, bool switches)
    {
        Assert.Equal(new SpotEquip(equiped, logged, switches), SpotEquip.Of(shown, inUse, fish));
    }

    [Fact]
    public void The_switch_bar_never_runs_ahead_of_the_load_nor_back_and_is_full_only_once_the_scene_is_in()
    {
        var bar = new SpotSwitchProgress();
        bar.Start();
        bar.Report(0.3f);
        bar.Step(1f);
        Assert.Equal(("30%", false), (SpotSwitchProgress.PercentText(bar.Shown), bar.Full));

        // A lower report is ignored. The bar moves 2 a second, so 0.1 s takes 0.3 to 0.5, and a
        // long step stops at the reported 0.9.
        bar.Report(0.1f);
        bar.Report(0.9f);
        bar.Step(0.1f);
        Assert.Equal("50%", SpotSwitchProgress.PercentText(bar.Shown));
        bar.Step(5f);
        Assert.Equal(("90%", false), (SpotSwitchProgress.PercentText(bar.Shown), bar.Loaded));

        bar.Report(1f);
        bar.Step(0.05f);
        Assert.Equal(("100%", true, true), (SpotSwitchProgress.PercentText(bar.Shown), bar.Full, bar.Loaded));
    }
}

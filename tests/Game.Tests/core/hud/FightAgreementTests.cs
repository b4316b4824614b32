using Fishing.Engine.Core;
using Fishing.Game.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Balance;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Tests.Core.Hud;

/// <summary>
/// Hit draws taken in turn from a list; every other draw gives its lower bound (floats too), so the game and the
/// model may draw in any order and still meet the same hits and the same bar rates.
/// </summary>
internal sealed class HitScript(int min, int maxExclusive, IEnumerable<int> hits) : Random
{
    private readonly Queue<int> _hits = new(hits);

    public override int Next(int minValue, int maxValue) =>
        minValue == min && maxValue == maxExclusive && _hits.Count > 0 ? _hits.Dequeue() : minValue;

    public override int Next(int maxValue) => 0;

    public override double NextDouble() => 0;
}

public class FightAgreementTests
{
    // Every class moves the bar alike (30 a second up, 40 down, as the script draws the lower ends).
    private static void Tuning(TestTables t, float loseMin, float loseMax)
    {
        var c = t.Config;
        c["LoseHpInternal"] = 1f;
        c["LoseHpMin"] = loseMin;
        c["LoseHpMax"] = loseMax;
        foreach (var size in new[] { "Tiny", "Small", "Mid", "Big" })
        {
            c["StrengthAddLow_" + size] = 30f;
            c["StrengthAddHigh_" + size] = 60f;
            c["StrengthMinusLow_" + size] = -40f;
            c["StrengthMinusHigh_" + size] = -20f;
        }
    }

    [Theory]
    // seed, landed fish, health, losses in % of the health, the player's aim (hold below the first, let go above the second)
    [InlineData(1, 5, 200, 5f, 10f, 45f, 58f)]
    [InlineData(2, 5, 300, 8f, 12f, 45f, 58f)]
    [InlineData(3, 1, 120, 10f, 20f, 45f, 58f)]
    [InlineData(4, 5, 200, 5f, 10f, 101f, 200f)]
    [InlineData(5, 5, 200, 5f, 10f, -1f, -1f)]
    [InlineData(6, 1, 200, 5f, 10f, -1f, -1f)]
    // A weak fish whose every hit rounds to nothing: each still takes one point, so it is landed after 16 hits.
    [InlineData(7, 5, 16, 5f, 6f, 45f, 58f)]
    public void Seeded_fights_last_as_long_and_end_alike_in_the_fishing_hud_and_in_the_balance_model(
        int seed, int landed, int hp, float loseMin, float loseMax, float aimLow, float aimHigh)
    {
        using var fight = new FightWorld(landedFish: landed, tables: t => Tuning(t, loseMin, loseMax));
        var config = Manager_Data.Instance.CommonConfig;
        var (min, maxEx) = FightRules.LossDraw(config, FightRules.HpRate(landed));
        var draws = new EngineRandom(seed);
        var hits = Enumerable.Range(0, 400).Select(_ => draws.Range(min, maxEx)).ToArray();

        var model = new FightModel(config, fight.Engine.Time.fixedDeltaTime).PlayFight(hp, landed, 0f, Scripted(min, maxEx, hits), aimLow, aimHigh);
        fight.Engine.Random.Use(new HitScript(min, maxEx, hits));
        var game = PlayInTheHud(fight, hp, aimLow, aimHigh);

        Assert.Equal(model.Landed, game.Landed);
        Assert.Equal(model.Reason, game.Reason);
        Assert.InRange(game.Seconds, model.Seconds - 2f / 60f, model.Seconds + 2f / 60f);
        Assert.InRange(game.ExtraPoints, model.ExtraPoints - 0.25f, model.ExtraPoints + 0.25f);
    }

    private static EngineRandom Scripted(int min, int maxExclusive, int[] hits)
    {
        var random = new EngineRandom(0);
        random.Use(new HitScript(min, maxExclusive, hits));
        return random;
    }

    // The real fish on the line, the real HUD, and a player who presses and lets go as the model's player does.
    private static FightModel.FightResult PlayInTheHud(FightWorld fight, int hp, float aimLow, float aimHigh)
    {
        fight.BiteAndStrike();
        var body = new GameObject("Hooked");
        var fish = body.AddComponent<Fish>();
        fish.MaxHp = fish.NowHp = hp;
        fish.StartMoving();
        var game = fight.Game;
        var panel = fight.Panel;
        int frames = 0;
        while (game.GameStatus == eGameStatus.Fishing && frames < 60 * 600)
        {
            if (panel.Strength < aimLow && !panel.IsStrikeHeld) panel.OnStrikePointDown();
            else if (panel.Strength > aimHigh && panel.IsStrikeHeld) panel.OnStrikePointUp();
            fight.Host.RunFrame();
            frames++;
        }
        bool landed = game.GameStatus == eGameStatus.Win;
        return new FightModel.FightResult(landed, landed ? 0 : game.FailReason, frames / 60f, panel.ExtraPoint);
    }

    [Fact]
    public void A_fish_whose_hits_round_to_nothing_is_neither_refused_by_the_check_nor_endless_in_the_report()
    {
        using var fight = new FightWorld(tables: t => Tuning(t, 5f, 6f));
        var model = new FightModel(Manager_Data.Instance.CommonConfig);

        Assert.Equal(1, model.SmallestLoss(16));
        Assert.Equal((16, 16), model.HitRange(16, 1f));
        Assert.Equal((16f, 16f), model.LengthRange(16, 1f));
    }
}

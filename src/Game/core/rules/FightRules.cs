using Fishing.Engine.Core;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core.Rules;

/// <summary>
/// The fight's rules, written once: the health a hit takes, the beginner rules, the strength class of a move, the
/// rates of each class and one step of the strength bar with its danger timers. The fishing HUD, the hooked fish and
/// the balance model (the data check and the report) all call these, so they cannot disagree.
/// </summary>
public static class FightRules
{
    /// <summary>The sweet zone of the strength bar, where extra points grow: [low, high).</summary>
    public const float SweetLow = 39.5f, SweetHigh = 64.5f;

    /// <summary>The rod's band for a strength: slack (-1) below 40 while the reel is let go, light (0) below 60, hard (1) above.</summary>
    public static int BandOf(float strength, bool reeling) => !reeling && strength < 40 ? -1 : strength < 60 ? 0 : 1;

    /// <summary>The "good" level of the extra points: one for every ten.</summary>
    public static int GoodLevelOf(float extraPoints) => (int)(extraPoints / 10f);

    /// <summary>The bar's value when the first strike's run-up ends.</summary>
    public const float StartStrength = 50f;

    /// <summary>Health-loss multiplier: 1.5 while fewer than two fish have been landed, else 1.</summary>
    public static float HpRate(int landedFish) => landedFish < 2 ? 1.5f : 1f;

    /// <summary>A player with at most one landed fish meets Small where Big would be.</summary>
    public static bool IsBeginner(int landedFish) => landedFish <= 1;

    /// <summary>Before three landed fish the danger timers run and warn, but a fight is never lost.</summary>
    public static bool CanLose(int landedFish) => landedFish >= 3;

    /// <summary>Bounds of the per-hit draw in hundredths of a percent of the health: [Min, MaxExclusive).</summary>
    public static (int Min, int MaxExclusive) LossDraw(float loseHpMin, float loseHpMax, float rate) =>
        ((int)(loseHpMin * 100f * rate), (int)(loseHpMax * 100f * rate));

    public static (int Min, int MaxExclusive) LossDraw(CommonConfigData c, float rate) => LossDraw(c.LoseHpMin, c.LoseHpMax, rate);

    /// <summary>
    /// A whole-number share of the health for a draw in hundredths of a percent; at least 1, so a small loss on a
    /// weak fish still ends the fight.
    /// </summary>
    public static int LossOf(float maxHp, int draw) => Math.Max(1, (int)(maxHp * draw / 10000f));

    public static int WeightTotal(CommonConfigData c) => c.WeightTiny + c.WeightSmall + c.WeightMid + c.WeightBig;

    /// <summary>
    /// The strength class of a draw in [0, total weight): each weight is compared with the draw on its own (not as
    /// a running sum), and a beginner meets Small where Big would be.
    /// </summary>
    public static eFishStrength StrengthOf(int draw, int tiny, int small, int mid, int landedFish)
    {
        if (draw < tiny) return eFishStrength.Tiny;
        if (draw < small) return eFishStrength.Small;
        if (draw < mid) return eFishStrength.Mid;
        return IsBeginner(landedFish) ? eFishStrength.Small : eFishStrength.Big;
    }

    public static eFishStrength StrengthOf(CommonConfigData c, int draw, int landedFish) =>
        StrengthOf(draw, c.WeightTiny, c.WeightSmall, c.WeightMid, landedFish);

    /// <summary>How fast the bar moves a second in each class: up while held, down (negative) while let go.</summary>
    public static StrengthRates RatesOf(CommonConfigData c, eFishStrength s) => s switch
    {
        eFishStrength.Tiny => new(c.StrengthAddLow_Tiny, c.StrengthAddHigh_Tiny, c.StrengthMinusLow_Tiny, c.StrengthMinusHigh_Tiny),
        eFishStrength.Small => new(c.StrengthAddLow_Small, c.StrengthAddHigh_Small, c.StrengthMinusLow_Small, c.StrengthMinusHigh_Small),
        eFishStrength.Mid => new(c.StrengthAddLow_Mid, c.StrengthAddHigh_Mid, c.StrengthMinusLow_Mid, c.StrengthMinusHigh_Mid),
        _ => new(c.StrengthAddLow_Big, c.StrengthAddHigh_Big, c.StrengthMinusLow_Big, c.StrengthMinusHigh_Big),
    };

    public static bool InSweetZone(float strength, float low = SweetLow, float high = SweetHigh) => strength >= low && strength < high;

    /// <summary>Extra points after <paramref name="seconds"/> in the sweet zone, never above the tuning's maximum.</summary>
    public static float AddExtra(float extra, float seconds, in FightTuning t) => Math.Clamp(extra + seconds * t.ExtraPointDelta, 0f, t.ExtraPointMax);

    /// <summary>
    /// One step of the bar: it moves by <paramref name="dt"/> seconds of a rate drawn from the class's range (up
    /// while held, down while let go), clamped to 0..100; the timer of the danger zone it is in grows, the other end's
    /// timer is left as it is, and a timer past its limit is the fight's loss (if the player can lose yet).
    /// </summary>
    public static FightStep Step(float before, bool held, StrengthRates rates, in FightTuning t, ref DangerTimers timers, EngineRandom random, float dt)
    {
        if (held)
        {
            float s = Math.Clamp(before + dt * random.Range(rates.AddLow, rates.AddHigh), 0f, 100f);
            if (s > t.DangerHigh)
            {
                timers.Full += dt;
                // Crossing from exactly on the line counts as crossing it.
                return new FightStep(s, before <= t.DangerHigh, false, timers.Full > t.LineBrokeTime ? eFailReason.BROKE : null);
            }
            timers.Full = 0;
            return new FightStep(s, false, s > t.DangerLow && before <= t.DangerLow, null);
        }
        float down = Math.Clamp(before + dt * random.Range(rates.MinusLow, rates.MinusHigh), 0f, 100f);
        if (down < t.DangerLow)
        {
            timers.Zero += dt;
            return new FightStep(down, before >= t.DangerLow, false, timers.Zero > t.FishEscapeTime ? eFailReason.HOOK : null);
        }
        timers.Zero = 0;
        return new FightStep(down, false, down < t.DangerHigh && before >= t.DangerHigh, null);
    }
}

/// <summary>The strength bar's rates a second for one class: up while held (low..high), down while let go.</summary>
public readonly record struct StrengthRates(float AddLow, float AddHigh, float MinusLow, float MinusHigh);

/// <summary>The tuning of the strength bar, read once from the common settings.</summary>
public readonly record struct FightTuning(float DangerLow, float DangerHigh, float LineBrokeTime, float FishEscapeTime, int ExtraPointMax, float ExtraPointDelta)
{
    public static FightTuning Of(CommonConfigData c) =>
        new(c.Danger_Low, c.Danger_High, c.LineBrokeTime, c.FishEscapeTime, c.ExtraPoint, c.ExtraPpintDelta);
}

/// <summary>Seconds the bar has stayed above the upper danger line (Full) and below the lower one (Zero).</summary>
public struct DangerTimers
{
    public float Full;
    public float Zero;
}

/// <summary>
/// What one step did: the bar's new value, whether it just entered or left a danger zone, and the loss a timer
/// ran out into (null while the fight goes on).
/// </summary>
public readonly record struct FightStep(float Strength, bool EnteredDanger, bool LeftDanger, eFailReason? Timeout);

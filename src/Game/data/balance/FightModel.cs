using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;

using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>
/// Fights simulated from the tuning values through the game's own fight rules (<see cref="FightRules"/>): health
/// lost on a fixed timer, the strength bar moved every frame by the fish's strength class and the button, danger
/// timers on both ends. Used by the data check and the balance report; only the player and the fish's swimming are modelled here.
/// </summary>
public sealed class FightModel
{
    private readonly CommonConfigData _c;

    public FightModel(CommonConfigData config, float fixedStep = 0.02f, int framesPerSecond = 60)
    {
        _c = config;
        FixedStep = fixedStep;
        FramesPerSecond = framesPerSecond;
    }

    /// <summary>Strength step of one frame is this many seconds of the table's rates (the fixed step).</summary>
    public float FixedStep { get; }

    public int FramesPerSecond { get; }

    /// <summary>Health-loss multiplier: 1.5 while fewer than two fish have been landed.</summary>
    public static float HpRate(int landedFish) => FightRules.HpRate(landedFish);

    /// <summary>Bounds of the loss draw in 0.01 % of the health: [min, maxExclusive).</summary>
    public (int min, int maxExclusive) LossDraw(float rate) => FightRules.LossDraw(_c, rate);

    /// <summary>Health lost by one hit for a draw <paramref name="a"/>, as the fish loses it.</summary>
    public static int Loss(int maxHp, int a) => FightRules.LossOf(maxHp, a);

    /// <summary>The smallest loss a hit can do to a fish of this health (at the normal rate of 1).</summary>
    public int SmallestLoss(int maxHp) => Loss(maxHp, LossDraw(1f).min);

    /// <summary>Fewest and most hits that bring the health to 0.</summary>
    public (int fewest, int most) HitRange(int maxHp, float rate)
    {
        var (min, maxEx) = LossDraw(rate);
        int lossLow = Loss(maxHp, min);
        int lossHigh = Loss(maxHp, Math.Max(min, maxEx - 1));
        return ((maxHp + lossHigh - 1) / lossHigh, (maxHp + lossLow - 1) / lossLow);
    }

    /// <summary>Seconds from the first strike to the landing: one hit every LoseHpInternal seconds.</summary>
    public (float shortest, float longest) LengthRange(int maxHp, float rate)
    {
        var (fewest, most) = HitRange(maxHp, rate);
        return (fewest * _c.LoseHpInternal, most * _c.LoseHpInternal);
    }

    /// <summary>One drawn fight length in seconds (the hits a fish of this health takes, times the interval).</summary>
    public float SampleLength(int maxHp, float rate, EngineRandom random) => Hits(maxHp, rate, random) * _c.LoseHpInternal;

    /// <summary>The hits a fish of this health takes, each drawn as the fish draws it.</summary>
    public int Hits(int maxHp, float rate, EngineRandom random)
    {
        var (min, maxEx) = LossDraw(rate);
        int hp = maxHp;
        int hits = 0;
        while (hp > 0)
        {
            hp -= Loss(maxHp, random.Range(min, maxEx));
            hits++;
        }
        return hits;
    }

    /// <summary>Chance of each strength class: each weight is a threshold for one draw up to the sum of the four.</summary>
    public float[] ClassOdds(bool beginner)
    {
        int total = FightRules.WeightTotal(_c);
        var odds = new float[4];
        if (total <= 0) return odds;
        // A landed count on the chosen side of the beginner rule.
        int landed = beginner ? 0 : 2;
        for (int a = 0; a < total; a++) odds[(int)FightRules.StrengthOf(_c, a, landed)] += 1f / total;
        return odds;
    }

    /// <summary>What happened in one simulated fight.</summary>
    public readonly record struct FightResult(bool Landed, eFailReason Reason, float Seconds, float ExtraPoints);

    /// <summary>
    /// Plays one fight frame by frame with a player who aims at the sweet zone: holds the button while the bar
    /// looked below <paramref name="aimLow"/> and lets go while it looked above <paramref name="aimHigh"/>, seeing
    /// the bar <paramref name="reaction"/> seconds late, and now and then (<paramref name="lapsesPerSecond"/>) looking
    /// away for 0.4 to 1.2 seconds, leaving the button as it is. <paramref name="landedFish"/> decides the beginner rules.
    /// </summary>
    public FightResult PlayFight(int maxHp, int landedFish, float reaction, EngineRandom random, float aimLow = 45f, float aimHigh = 58f,
        float lapsesPerSecond = 0f)
    {
        float frame = 1f / FramesPerSecond;
        bool canLose = FightRules.CanLose(landedFish);
        var tuning = FightTuning.Of(_c);
        float length = SampleLength(maxHp, HpRate(landedFish), random);

        int delayFrames = Math.Max(0, (int)MathF.Round(reaction * FramesPerSecond));
        var history = new float[delayFrames + 1];
        float strength = FightRules.StartStrength;
        for (int i = 0; i < history.Length; i++) history[i] = strength;
        int head = 0;
        bool held = true;
        var timers = new DangerTimers();
        float extra = 0f;
        float classLeft = 0f;
        float away = 0f;
        var rates = FightRules.RatesOf(_c, eFishStrength.Small);
        int totalWeight = FightRules.WeightTotal(_c);
        int frames = (int)MathF.Ceiling(length * FramesPerSecond);
        for (int f = 0; f < frames; f++)
        {
            if (classLeft <= 0f)
            {
                rates = FightRules.RatesOf(_c, FightRules.StrengthOf(_c, random.Range(0, Math.Max(totalWeight, 1)), landedFish));
                float stay = random.Range(_c.FishStayTime_Low, _c.FishStayTime_High);
                float speed = Math.Max(0.1f, random.Range(_c.FishSpeed_Low, _c.FishSpeed_High));
                // A move covers the same share of the way each frame, so it takes about ln(distance / 0.3) / speed.
                classLeft = stay + 2.3f / speed;
            }
            classLeft -= frame;

            if (away > 0f) away -= frame;
            else if (lapsesPerSecond > 0f && random.Range(0f, 1f) < lapsesPerSecond * frame) away = random.Range(0.4f, 1.2f);
            else
            {
                float seen = history[(head + 1) % history.Length];
                if (seen < aimLow) held = true;
                else if (seen > aimHigh) held = false;
            }

            var step = FightRules.Step(strength, held, rates, tuning, ref timers, random, FixedStep);
            strength = step.Strength;
            if (canLose && step.Timeout is { } reason) return new FightResult(false, reason, f * frame, extra);
            if (FightRules.InSweetZone(strength)) extra = FightRules.AddExtra(extra, frame, tuning);
            head = (head + 1) % history.Length;
            history[head] = strength;
        }
        return new FightResult(true, 0, length, extra);
    }

    /// <summary>Share of fights lost over <paramref name="fights"/> simulated fights.</summary>
    public float LossRate(int maxHp, int landedFish, float reaction, float lapsesPerSecond, int seed, int fights)
    {
        var random = new EngineRandom(seed);
        int lost = 0;
        for (int i = 0; i < fights; i++)
            if (!PlayFight(maxHp, landedFish, reaction, random, lapsesPerSecond: lapsesPerSecond).Landed) lost++;
        return fights == 0 ? 0f : (float)lost / fights;
    }

    /// <summary>The median of <paramref name="count"/> drawn fight lengths.</summary>
    public float MedianLength(int maxHp, float rate, int seed, int count = 401)
    {
        var random = new EngineRandom(seed);
        var lengths = new float[count];
        for (int i = 0; i < count; i++) lengths[i] = SampleLength(maxHp, rate, random);
        Array.Sort(lengths);
        return lengths[count / 2];
    }
}

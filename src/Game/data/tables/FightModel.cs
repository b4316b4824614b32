using Fishing.Engine.Core;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// The fight worked out from the tuning values, as the fight rules play it: health lost on a fixed timer, the
/// strength bar moved every frame by the fish's strength class and the button, danger timers on both ends.
/// Used by the data check and the balance report before (and independently of) the fight code.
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
    public static float HpRate(int landedFish) => landedFish < 2 ? 1.5f : 1f;

    /// <summary>Bounds of the loss draw in 0.01 % of the health: [min, maxExclusive).</summary>
    public (int min, int maxExclusive) LossDraw(float rate) =>
        ((int)(_c.LoseHpMin * 100f * rate), (int)(_c.LoseHpMax * 100f * rate));

    /// <summary>Health lost by one hit for a draw <paramref name="a"/>, truncated to whole points.</summary>
    public static int Loss(int maxHp, int a) => (int)(maxHp * a * 0.01f * 0.01f);

    /// <summary>The smallest loss a hit can do to a fish of this health (at the normal rate of 1).</summary>
    public int SmallestLoss(int maxHp) => Loss(maxHp, LossDraw(1f).min);

    /// <summary>Fewest and most hits that bring the health to 0; int.MaxValue when a hit can do nothing.</summary>
    public (int fewest, int most) HitRange(int maxHp, float rate)
    {
        var (min, maxEx) = LossDraw(rate);
        int lossLow = Loss(maxHp, min);
        int lossHigh = Loss(maxHp, Math.Max(min, maxEx - 1));
        int fewest = lossHigh <= 0 ? int.MaxValue : (maxHp + lossHigh - 1) / lossHigh;
        int most = lossLow <= 0 ? int.MaxValue : (maxHp + lossLow - 1) / lossLow;
        return (fewest, most);
    }

    /// <summary>Seconds from the first strike to the landing: one hit every LoseHpInternal seconds.</summary>
    public (float shortest, float longest) LengthRange(int maxHp, float rate)
    {
        var (fewest, most) = HitRange(maxHp, rate);
        return (fewest == int.MaxValue ? float.PositiveInfinity : fewest * _c.LoseHpInternal,
                most == int.MaxValue ? float.PositiveInfinity : most * _c.LoseHpInternal);
    }

    /// <summary>One drawn fight length in seconds (the hits a fish of this health takes, times the interval).</summary>
    public float SampleLength(int maxHp, float rate, EngineRandom random)
    {
        var (min, maxEx) = LossDraw(rate);
        if (Loss(maxHp, Math.Max(min, maxEx - 1)) <= 0) return float.PositiveInfinity;
        int hp = maxHp;
        int hits = 0;
        while (hp > 0 && hits < 10_000)
        {
            hp -= Loss(maxHp, random.Range(min, maxEx));
            hits++;
        }
        return hits * _c.LoseHpInternal;
    }

    /// <summary>Chance of each strength class: each weight is a threshold for one draw up to the sum of the four.</summary>
    public float[] ClassOdds(bool beginner)
    {
        int total = _c.WeightTiny + _c.WeightSmall + _c.WeightMid + _c.WeightBig;
        var odds = new float[4];
        if (total <= 0) return odds;
        for (int a = 0; a < total; a++) odds[(int)ClassOf(a, beginner)] += 1f / total;
        return odds;
    }

    private eFishStrength ClassOf(int a, bool beginner)
    {
        if (a < _c.WeightTiny) return eFishStrength.Tiny;
        if (a < _c.WeightSmall) return eFishStrength.Small;
        if (a < _c.WeightMid) return eFishStrength.Mid;
        return beginner ? eFishStrength.Small : eFishStrength.Big;
    }

    private (float addLow, float addHigh, float minusLow, float minusHigh) Rates(eFishStrength s) => s switch
    {
        eFishStrength.Tiny => (_c.StrengthAddLow_Tiny, _c.StrengthAddHigh_Tiny, _c.StrengthMinusLow_Tiny, _c.StrengthMinusHigh_Tiny),
        eFishStrength.Small => (_c.StrengthAddLow_Small, _c.StrengthAddHigh_Small, _c.StrengthMinusLow_Small, _c.StrengthMinusHigh_Small),
        eFishStrength.Mid => (_c.StrengthAddLow_Mid, _c.StrengthAddHigh_Mid, _c.StrengthMinusLow_Mid, _c.StrengthMinusHigh_Mid),
        _ => (_c.StrengthAddLow_Big, _c.StrengthAddHigh_Big, _c.StrengthMinusLow_Big, _c.StrengthMinusHigh_Big),
    };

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
        bool beginner = landedFish <= 1;
        bool canLose = landedFish >= 3;
        float length = SampleLength(maxHp, HpRate(landedFish), random);
        if (float.IsPositiveInfinity(length)) return new FightResult(false, eFailReason.HOOK, float.PositiveInfinity, 0);

        int delayFrames = Math.Max(0, (int)MathF.Round(reaction * FramesPerSecond));
        var history = new float[delayFrames + 1];
        float strength = 50f;
        for (int i = 0; i < history.Length; i++) history[i] = strength;
        int head = 0;
        bool held = true;
        float full = 0f, zero = 0f, extra = 0f;
        float classLeft = 0f;
        float away = 0f;
        var rates = Rates(eFishStrength.Small);
        int totalWeight = _c.WeightTiny + _c.WeightSmall + _c.WeightMid + _c.WeightBig;
        int frames = (int)MathF.Ceiling(length * FramesPerSecond);
        for (int f = 0; f < frames; f++)
        {
            if (classLeft <= 0f)
            {
                rates = Rates(ClassOf(random.Range(0, Math.Max(totalWeight, 1)), beginner));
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

            float s0 = strength;
            if (held)
            {
                strength = Math.Clamp(s0 + FixedStep * random.Range(rates.addLow, rates.addHigh), 0f, 100f);
                if (strength > _c.Danger_High) full += FixedStep;
                else full = 0f;
                if (canLose && full > _c.LineBrokeTime) return new FightResult(false, eFailReason.BROKE, f * frame, extra);
            }
            else
            {
                strength = Math.Clamp(s0 + FixedStep * random.Range(rates.minusLow, rates.minusHigh), 0f, 100f);
                if (strength < _c.Danger_Low) zero += FixedStep;
                else zero = 0f;
                if (canLose && zero > _c.FishEscapeTime) return new FightResult(false, eFailReason.HOOK, f * frame, extra);
            }
            if (strength >= 39.5f && strength < 64.5f) extra = Math.Min(_c.ExtraPoint, extra + frame * _c.ExtraPpintDelta);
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

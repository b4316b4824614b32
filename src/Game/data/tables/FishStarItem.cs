using Fishing.Engine.Core;
using Fishing.Game.Content;

namespace Fishing.Game.Data.Tables;

/// <summary>One reward: what and how many, from a list entry "item type number,count".</summary>
public sealed class RewardItem
{
    public eItemType ItemType;
    public int Count;

    public RewardItem(eItemType itemType, int count)
    {
        ItemType = itemType;
        Count = count;
    }
}

/// <summary>Fragments of one quality in a box: how many different fish get them and how many in all.</summary>
public sealed class FishClipReward
{
    public eFishQuality Qulity;
    public int TypeCount;
    public int ClipCount;

    public FishClipReward(eFishQuality qulity, int typeCount, int clipCount)
    {
        Qulity = qulity;
        TypeCount = typeCount;
        ClipCount = clipCount;
    }
}

internal static class ClipPairs
{
    /// <summary>Reads (type count, fragment count) pairs from <paramref name="first"/> on, one per quality from White.</summary>
    public static List<FishClipReward> Read(CellReader r, int first, int qualities)
    {
        var list = new List<FishClipReward>();
        for (int q = 0; q < qualities; q++)
        {
            int types = r.Int(first + 2 * q);
            int clips = r.Int(first + 2 * q + 1);
            if (types > 0) list.Add(new FishClipReward((eFishQuality)(q + 1), types, clips));
        }
        return list;
    }
}

/// <summary>A box and what it holds.</summary>
public sealed class BoxItem
{
    public const int Cells = 20;

    public int ID;
    public eLanguageEnum Name;
    public string Icon = "";
    public int PoolID;
    public int DiamondCount;
    public int GoldCount;
    public int ClipCount;
    public int RandomTime;
    public List<FishClipReward> ClipList = new();

    public BoxItem(List<string> cells) : this(new CellReader(nameof(BoxData), cells, 0)) { }

    internal BoxItem(CellReader r)
    {
        r.Require(Cells);
        ID = r.Int(0);
        Name = r.EnumByName<eLanguageEnum>(1);
        Icon = r.Text(2);
        PoolID = r.Int(3);
        DiamondCount = r.Int(4);
        GoldCount = r.Int(5);
        ClipCount = r.Int(6);
        RandomTime = r.Int(7);
        ClipList = ClipPairs.Read(r, 8, 6);
    }
}

/// <summary>Box points by star and quality.</summary>
public sealed class FishPointItem
{
    public int Star;
    public int Point_Quality1;
    public int Point_Quality2;
    public int Point_Quality3;
    public int Point_Quality4;

    public FishPointItem(List<string> cells) : this(new CellReader(nameof(BoxPointData), cells, 0)) { }

    internal FishPointItem(CellReader r)
    {
        r.Require(5);
        Star = r.Int(0);
        Point_Quality1 = r.Int(1);
        Point_Quality2 = r.Int(2);
        Point_Quality3 = r.Int(3);
        Point_Quality4 = r.Int(4);
    }
}

/// <summary>One card level of a fish; the row at index i describes card level i + 1.</summary>
public sealed class FishLevelData
{
    public int Star;
    public int CostClip;
    public int CostGold;
    public int AddExp;
    public int Hp;
    public float Rate;
    public float Weight;
    public int Level;

    public FishLevelData(int star, int costClip, int costGold, int addExp, int hp, float rate, float weight, int level)
    {
        Star = star;
        CostClip = costClip;
        CostGold = costGold;
        AddExp = addExp;
        Hp = hp;
        Rate = rate;
        Weight = weight;
        Level = level;
    }

    /// <summary>From eight cells in member order: int, int, int, int, int, float, float, int.</summary>
    public FishLevelData(string[] cells) : this(new CellReader(nameof(FishData), [.. cells], 0)) { }

    private FishLevelData(CellReader r)
    {
        r.Require(8);
        Star = r.Int(0);
        CostClip = r.Int(1);
        CostGold = r.Int(2);
        AddExp = r.Int(3);
        Hp = r.Int(4);
        Rate = r.Float(5);
        Weight = r.Float(6);
        Level = r.Int(7);
    }
}

/// <summary>One fish of one fishing spot, with its card levels.</summary>
public sealed class FishItem
{
    public const int Cells = 17;

    public int ID;
    public int PoolID;
    public eLanguageEnum Name;
    public eLanguageEnum Des;
    public int OrderID;
    public eFishType Type;
    public eFishQuality Quality;
    public int MaxLv;
    public List<FishLevelData> LvDataList = new();
    public float Scale;

    public FishItem(List<string> cells) : this(new CellReader(nameof(FishData), cells, 0)) { }

    internal FishItem(CellReader r)
    {
        r.Require(Cells);
        ID = r.Int(0);
        PoolID = r.Int(1);
        Name = r.EnumByName<eLanguageEnum>(2);
        Des = r.EnumByName<eLanguageEnum>(3);
        OrderID = r.Int(4);
        Type = r.EnumByNumber<eFishType>(5);
        Quality = r.EnumByNumber<eFishQuality>(6);
        MaxLv = r.Int(7);
        var stars = r.IntList(8);
        var clips = r.IntList(9);
        var gold = r.IntList(10);
        var exp = r.IntList(11);
        var hp = r.IntList(12);
        var rates = r.FloatList(13);
        var weights = r.FloatList(14);
        var levels = r.IntList(15);
        int n = stars.Count;
        if (n == 0) throw r.Error(8, "the level list is empty");
        RequireEntries(r, 9, clips.Count, n);
        RequireEntries(r, 10, gold.Count, n);
        RequireEntries(r, 11, exp.Count, n);
        RequireEntries(r, 12, hp.Count, 1);
        RequireEntries(r, 13, rates.Count, n);
        RequireEntries(r, 14, weights.Count, n);
        RequireEntries(r, 15, levels.Count, n);
        for (int i = 0; i < n; i++)
            LvDataList.Add(new FishLevelData(stars[i], clips[i], gold[i], exp[i], hp[0], rates[i], weights[i], levels[i]));
        Scale = r.Float(16);
    }

    private static void RequireEntries(CellReader r, int cell, int have, int need)
    {
        if (have < need) throw r.Error(cell, $"list has {have} entries, needs at least {need}");
    }
}

/// <summary>Odds of the star rating 1 to 12.</summary>
public sealed class FishStarItem
{
    public int Level;
    public int Weight_Star1;
    public int Weight_Star2;
    public int Weight_Star3;
    public int Weight_Star4;
    public int Weight_Star5;
    public int Weight_Star6;
    public int Weight_Star7;
    public int Weight_Star8;
    public int Weight_Star9;
    public int Weight_Star10;
    public int Weight_Star11;
    public int Weight_Star12;
    public int WeightTotal;

    public FishStarItem(List<string> cells) : this(new CellReader(nameof(FishStarData), cells, 0)) { }

    internal FishStarItem(CellReader r)
    {
        r.Require(14);
        Level = r.Int(0);
        for (int s = 1; s <= 12; s++) SetWeight(s, r.Int(s));
        WeightTotal = r.Int(13);
    }

    /// <summary>Weight of star 1 to 12.</summary>
    public int GetWeight(int star) => star switch
    {
        1 => Weight_Star1,
        2 => Weight_Star2,
        3 => Weight_Star3,
        4 => Weight_Star4,
        5 => Weight_Star5,
        6 => Weight_Star6,
        7 => Weight_Star7,
        8 => Weight_Star8,
        9 => Weight_Star9,
        10 => Weight_Star10,
        11 => Weight_Star11,
        12 => Weight_Star12,
        _ => 0,
    };

    public void SetWeight(int star, int weight)
    {
        switch (star)
        {
            case 1: Weight_Star1 = weight; break;
            case 2: Weight_Star2 = weight; break;
            case 3: Weight_Star3 = weight; break;
            case 4: Weight_Star4 = weight; break;
            case 5: Weight_Star5 = weight; break;
            case 6: Weight_Star6 = weight; break;
            case 7: Weight_Star7 = weight; break;
            case 8: Weight_Star8 = weight; break;
            case 9: Weight_Star9 = weight; break;
            case 10: Weight_Star10 = weight; break;
            case 11: Weight_Star11 = weight; break;
            case 12: Weight_Star12 = weight; break;
            default: throw new ArgumentOutOfRangeException(nameof(star));
        }
    }

    /// <summary>A star drawn by the weights, with the running engine's random numbers.</summary>
    public int RandomStar() => RandomStar(GameEngine.Current.Random);

    /// <summary>
    /// Draws r in 0 .. WeightTotal - 1 and walks stars 1 to 11, taking away each weight; the first star whose weight
    /// is larger than what is left wins, else 12. WeightTotal is used as the table has it.
    /// </summary>
    public int RandomStar(EngineRandom random)
    {
        int r = random.Range(0, WeightTotal);
        for (int s = 1; s <= 11; s++)
        {
            int w = GetWeight(s);
            if (w > r) return s;
            r -= w;
        }
        return 12;
    }

    /// <summary>The highest star (12 down to 2) with a positive weight; 1 when none has.</summary>
    public int GetMaxStar()
    {
        for (int s = 12; s >= 2; s--)
            if (GetWeight(s) > 0) return s;
        return 1;
    }
}

/// <summary>A product of the gold and pearl shop pages.</summary>
public sealed class IAPItem
{
    public int ID;
    public eLanguageEnum Name;
    public string ProductName = "";
    public string Sprite = "";
    public eItemType RewardMoneyTp;
    public int Count;
    public float Prize;
    public eItemType CostMoneyTp;

    public IAPItem(List<string> cells) : this(new CellReader(nameof(IAPData), cells, 0)) { }

    internal IAPItem(CellReader r)
    {
        r.Require(8);
        ID = r.Int(0);
        Name = r.EnumByName<eLanguageEnum>(1);
        ProductName = r.Text(2);
        Sprite = r.Text(3);
        RewardMoneyTp = r.EnumByName<eItemType>(4);
        Count = r.Int(5);
        Prize = r.Float(6);
        CostMoneyTp = r.EnumByName<eItemType>(7);
    }
}

/// <summary>One player level: experience to the next level and the rewards of reaching it.</summary>
public sealed class PlayerLevelItem
{
    public int Level;
    public int MaxExp;
    public List<RewardItem> RewardList = new();

    public PlayerLevelItem(List<string> cells) : this(new CellReader(nameof(PlayerLevelData), cells, 0)) { }

    internal PlayerLevelItem(CellReader r)
    {
        r.Require(3);
        Level = r.Int(0);
        MaxExp = r.Int(1);
        RewardList = r.RewardList(2);
    }
}

/// <summary>Price of shop fish cards of one quality.</summary>
public sealed class ShopFishItem
{
    public eFishQuality Quality;
    public int Count;
    public int Gold;
    public int Pearl;

    public ShopFishItem(List<string> cells) : this(new CellReader(nameof(ShopFishCardData), cells, 0)) { }

    internal ShopFishItem(CellReader r)
    {
        r.Require(4);
        Quality = r.EnumByNumber<eFishQuality>(0);
        Count = r.Int(1);
        Gold = r.Int(2);
        Pearl = r.Int(3);
    }
}

/// <summary>A player preset (kept for completeness; no rule reads it).</summary>
public sealed class PlayerItem
{
    public int ID;
    public string Name = "";
    public int PoolID;
    public int DiamondCount;
    public int ClipCount;
    public int RandomTime;
    public List<FishClipReward> ClipList = new();

    public PlayerItem(List<string> cells) : this(new CellReader(nameof(PlayerData), cells, 0)) { }

    internal PlayerItem(CellReader r)
    {
        r.Require(14);
        ID = r.Int(0);
        Name = r.Text(1);
        PoolID = r.Int(2);
        DiamondCount = r.Int(3);
        ClipCount = r.Int(4);
        RandomTime = r.Int(5);
        ClipList = ClipPairs.Read(r, 6, 4);
    }
}

/// <summary>One fishing spot; rows are in the order of unlocking.</summary>
public sealed class SceneItem
{
    public int ID;
    public string SceneResName = "";
    public eLanguageEnum SceneName;
    public int UnlockLv;
    public string BGM = "";
    public eLanguageEnum Des;

    public SceneItem(List<string> cells) : this(new CellReader(nameof(SceneData), cells, 0)) { }

    internal SceneItem(CellReader r)
    {
        r.Require(6);
        ID = r.Int(0);
        SceneResName = r.Text(1);
        SceneName = r.EnumByName<eLanguageEnum>(2);
        UnlockLv = r.Int(3);
        BGM = r.Text(4);
        Des = r.EnumByName<eLanguageEnum>(5);
    }
}

/// <summary>A box sold in the shop.</summary>
public sealed class ShopBoxItem
{
    public int ID;
    public int Prize;
    public eItemType PrizeType;
    public int BuyLimit;

    public ShopBoxItem(List<string> cells) : this(new CellReader(nameof(ShopBoxData), cells, 0)) { }

    internal ShopBoxItem(CellReader r)
    {
        r.Require(4);
        ID = r.Int(0);
        Prize = r.Int(1);
        PrizeType = r.EnumByNumber<eItemType>(2);
        BuyLimit = r.Int(3);
    }
}

/// <summary>A box that box points put into a lobby slot.</summary>
public sealed class DailyBoxItem
{
    public int ID;
    public float OpenTime;
    public int Weight;

    public DailyBoxItem(List<string> cells) : this(new CellReader(nameof(DailyBoxData), cells, 0)) { }

    internal DailyBoxItem(CellReader r)
    {
        r.Require(3);
        ID = r.Int(0);
        OpenTime = r.Float(1);
        Weight = r.Int(2);
    }
}

/// <summary>A daily task.</summary>
public sealed class TaskItem
{
    public int ID;
    public eLanguageEnum Des;
    public int Limit;
    public eTaskScoreType ScoreType;
    public eTaskType TaskType;
    public int Score;

    public TaskItem(List<string> cells) : this(new CellReader(nameof(TaskData), cells, 0)) { }

    internal TaskItem(CellReader r)
    {
        r.Require(6);
        ID = r.Int(0);
        Des = r.EnumByName<eLanguageEnum>(1);
        Limit = r.Int(2);
        ScoreType = r.EnumByName<eTaskScoreType>(3);
        TaskType = r.EnumByName<eTaskType>(4);
        Score = r.Int(5);
    }
}

/// <summary>A step of the guide-task chain.</summary>
public sealed class GuideTaskItem
{
    public int ID;
    public eLanguageEnum Des;
    public eTaskTp TaskTP;
    public eCountType CountType;
    public int Limit;
    public ePropType LimitProp;
    public int PropValue;
    public eRule Rule;
    public List<RewardItem> RewardList = new();
    public eJumpType JumpType;

    public GuideTaskItem(List<string> cells) : this(new CellReader(nameof(GuideTaskData), cells, 0)) { }

    internal GuideTaskItem(CellReader r)
    {
        r.Require(10);
        ID = r.Int(0);
        Des = r.EnumByName<eLanguageEnum>(1);
        TaskTP = r.EnumByName<eTaskTp>(2);
        CountType = r.EnumByName<eCountType>(3);
        Limit = r.Int(4);
        LimitProp = r.EnumByName<ePropType>(5);
        PropValue = r.Int(6);
        Rule = r.EnumByName<eRule>(7);
        RewardList = r.RewardList(8);
        JumpType = r.EnumByName<eJumpType>(9);
    }
}

/// <summary>A step of the daily score bar.</summary>
public sealed class ScoreRewardItem
{
    public int Score;
    public List<RewardItem> RewardList = new();

    public ScoreRewardItem(List<string> cells) : this(new CellReader(nameof(ScoreRewardData), cells, 0)) { }

    internal ScoreRewardItem(CellReader r)
    {
        r.Require(2);
        Score = r.Int(0);
        RewardList = r.RewardList(1);
    }
}

/// <summary>One text in both languages.</summary>
public sealed class LanguageItem
{
    public int ID;
    public eLanguageEnum Tp;
    public string CH = "";
    public string EN = "";

    public LanguageItem(List<string> cells) : this(new CellReader(nameof(LanguageData), cells, 0)) { }

    internal LanguageItem(CellReader r)
    {
        r.Require(4);
        ID = r.Int(0);
        Tp = r.EnumByName<eLanguageEnum>(1);
        CH = r.Text(2);
        EN = r.Text(3);
    }
}

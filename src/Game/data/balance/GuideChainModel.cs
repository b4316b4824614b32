using Fishing.Game.Core.Rules;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Data.Balance;

/// <summary>
/// The guide-task chain as the simulated player goes through it: one row at a time, its progress raised by the
/// notices the task hub would send (catches, upgrades, boxes, bought fragments, claimed tiers, the level and the
/// spot) and weighed by the game's own <see cref="GuideRules"/>; a complete row is claimed at once and the next one
/// becomes current, a level or spot row being weighed when it is created.
/// </summary>
public sealed class GuideChainModel
{
    private readonly List<GuideTaskItem> _rows;
    private readonly Func<ePropType, int> _player;
    private readonly Action<List<RewardItem>> _pay;
    private int _index = -1;
    private int _progress;

    /// <param name="rows">The chain in row order.</param>
    /// <param name="player">The player's current level (<c>PlayerLv</c>) or spot (<c>EquipedPool</c>).</param>
    /// <param name="pay">Pays a claimed row's rewards.</param>
    public GuideChainModel(List<GuideTaskItem>? rows, Func<ePropType, int> player, Action<List<RewardItem>> pay)
    {
        _rows = rows ?? [];
        _player = player;
        _pay = pay;
    }

    /// <summary>Rows claimed so far.</summary>
    public int Claimed { get; private set; }

    /// <summary>The current row; null before the chain starts and after its end.</summary>
    public GuideTaskItem? Current => _index >= 0 && _index < _rows.Count ? _rows[_index] : null;

    /// <summary>The chain begins (the scripted guide has ended): its first row becomes current.</summary>
    public void Start()
    {
        if (_index >= 0) return;
        Next();
    }

    public void Fish(int id, int score, int star, int extraPoints, eFishQuality quality, int cardLevel)
    {
        if (Current is not { TaskTP: eTaskTp.Fishing } row) return;
        if (row.LimitProp == ePropType.None) Add(1);
        else if (row.LimitProp is >= ePropType.Star and <= ePropType.ID)
            Test(row, row.LimitProp switch
            {
                ePropType.Star => star,
                ePropType.Quality => (int)quality,
                ePropType.Level => cardLevel,
                ePropType.FishPT => score,
                ePropType.ExtraPt => extraPoints,
                _ => id,
            });
    }

    public void Upgrade(int id, eFishQuality quality, int nextLevel)
    {
        if (Current is not { TaskTP: eTaskTp.UpgradeCard } row) return;
        if (row.LimitProp == ePropType.None) Add(1);
        else if (row.LimitProp is ePropType.Quality or ePropType.Level or ePropType.ID)
            Test(row, row.LimitProp switch { ePropType.Quality => (int)quality, ePropType.Level => nextLevel, _ => id });
    }

    public void Box(eBoxChangeType tp)
    {
        if (Current is not { TaskTP: eTaskTp.OpenBox or eTaskTp.GetBox } row) return;
        if (row.LimitProp == ePropType.None) Add(1);
        else if (GuideRules.TestsBoxChange(row.LimitProp)) Test(row, GuideRules.BoxChangeProp(row.LimitProp, tp));
    }

    public void BuyClip()
    {
        if (Current is not { TaskTP: eTaskTp.BuyClip } row) return;
        if (row.LimitProp == ePropType.None) Add(1);
        else if (row.LimitProp is ePropType.Open_ShopAd or ePropType.Open_ShopPearl or ePropType.Open_ShopGold) Test(row, 0);
    }

    public void TierClaimed(int level)
    {
        if (Current is not { TaskTP: eTaskTp.GetDailyReward } row) return;
        if (row.LimitProp == ePropType.None) Add(1);
        else if (row.LimitProp == ePropType.DailyTaskLv) Test(row, level);
    }

    /// <summary>The level or the spot changed (only these two of the player's properties change in the model).</summary>
    public void Player(ePropType changed)
    {
        if (Current is not { TaskTP: eTaskTp.PlayerInfo } row || row.LimitProp != changed) return;
        Test(row, _player(changed));
    }

    private void Test(GuideTaskItem row, int value)
    {
        if (GuideRules.Passes(row, value)) Add(GuideRules.Count(row, value, _progress));
    }

    private void Add(int count)
    {
        _progress += count;
        if (Current is not { } row || _progress < row.Limit) return;
        Claimed++;
        _pay(row.RewardList);
        Next();
    }

    private void Next()
    {
        _index++;
        _progress = 0;
        // A level or spot row already met is complete the moment it is created.
        if (Current is { TaskTP: eTaskTp.PlayerInfo, CountType: eCountType.Reach } row && row.LimitProp is not (ePropType.PlayerName or ePropType.PlayerCountry))
            Test(row, _player(row.LimitProp));
    }
}

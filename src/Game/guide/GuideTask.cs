/*
 * Turns game notifications into progress on one guide step. Create builds the object and
 * subscribes the handler that fits the row's TaskTP. That handler either adds 1 outright or takes
 * a value from the notification, the tables or the save and passes it to Test, which asks
 * GuideRules whether it counts and for how much. The sum lives in the save record's
 * NowTaskProcess, not in this object, so a rebuilt task carries on from it. RemoveEvent has to run
 * before a task is dropped, or its handler goes on adding to that shared number.
 */
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Tasks;

namespace Fishing.Game.Guide;

/// <summary>
/// The current guide task: one row of the guide-task table listening to one kind of the task hub's notifications,
/// adding to the saved progress when a notification meets the row's condition.
/// </summary>
public sealed class GuideTask : IGuideTask
{
    public readonly GuideTaskItem _Task_Item;
    /// <summary>
    /// Kept so that RemoveEvent detaches from the very hub RegisterEvent attached to, even if the
    /// current hub has been replaced since.
    /// </summary>
    private readonly Manager_Task _hub;
    // The tables live for the whole run; the save record is asked of its store each time, as a new game replaces it.
    private readonly Manager_Data _data;
    private readonly SaveStore _saves;

    /// <summary>Called after every change of progress.</summary>
    public event Action? EventOnProcessChanged;

    public GuideTask(Manager_Task hub, GuideTaskItem row)
    {
        _hub = hub;
        _Task_Item = row;
        _data = Manager_Data.Instance;
        _saves = SaveStore.Of(hub.Engine);
    }

    /// <summary>Builds the task of a row and subscribes it; the hub's factory.</summary>
    public static IGuideTask Create(Manager_Task hub, GuideTaskItem row)
    {
        var task = new GuideTask(hub, row);
        task.RegisterEvent();
        return task;
    }

    public eJumpType GetJumpType() => _Task_Item.JumpType;

    public int GetTaskID() => _Task_Item.ID;

    public string GetDes() => _data.GetLanguage(_Task_Item.Des);

    /// <summary>
    /// Progress is reported without a cap: with a Limit of 3, a count of 4 is complete too and
    /// comes out as now = 4. A Limit of 0 is met by a count of 0.
    /// </summary>
    public bool CheckComplete(out int now, out int max)
    {
        now = _saves.GetLive().NowTaskProcess;
        max = _Task_Item.Limit;
        return now >= max;
    }

    public List<RewardItem> GetRewards() => _Task_Item.RewardList;

    /// <summary>
    /// A kind without a case here listens to nothing. Handlers stack, so a second call without
    /// RemoveEvent in between would count each notification twice.
    /// </summary>
    public void RegisterEvent()
    {
        switch (_Task_Item.TaskTP)
        {
            case eTaskTp.Fishing: _hub.EventOnFishBait += CheckProcess_Fish; break;
            case eTaskTp.PlayerInfo:
                // The check that follows covers a value that may not change again, such as a level
                // the player already has. Inside Create nobody can have subscribed to
                // EventOnProcessChanged yet, so its result shows up just in the saved progress.
                _hub.EventInfoChanged += CheckProcess_PlayerInfo;
                // A condition already met completes the task at once.
                if (_Task_Item.CountType == eCountType.Reach && _Task_Item.LimitProp is not (ePropType.PlayerName or ePropType.PlayerCountry))
                    CheckProcess_PlayerInfo(_Task_Item.LimitProp);
                break;
            case eTaskTp.UpgradeCard: _hub.EventUpgradeCard += CheckProcess_UpGradeCard; break;
            case eTaskTp.OpenBox:
            case eTaskTp.GetBox: _hub.EventBoxChange += CheckBoxChanged; break;
            case eTaskTp.BuyClip: _hub.EventBuyClip += CheckBuyClip; break;
            case eTaskTp.GetDailyReward: _hub.EventGetTaskReward += CheckGetTaskReward; break;
            case eTaskTp.WatchAd: _hub.EventShowRV += CheckShowRV; break;
        }
    }

    /// <summary>
    /// Mirrors RegisterEvent case by case: a kind added there needs its line here too, or the hub
    /// keeps the task alive and counting. Removing a handler that is not attached does nothing.
    /// </summary>
    public void RemoveEvent()
    {
        switch (_Task_Item.TaskTP)
        {
            case eTaskTp.Fishing: _hub.EventOnFishBait -= CheckProcess_Fish; break;
            case eTaskTp.PlayerInfo: _hub.EventInfoChanged -= CheckProcess_PlayerInfo; break;
            case eTaskTp.UpgradeCard: _hub.EventUpgradeCard -= CheckProcess_UpGradeCard; break;
            case eTaskTp.OpenBox:
            case eTaskTp.GetBox: _hub.EventBoxChange -= CheckBoxChanged; break;
            case eTaskTp.BuyClip: _hub.EventBuyClip -= CheckBuyClip; break;
            case eTaskTp.GetDailyReward: _hub.EventGetTaskReward -= CheckGetTaskReward; break;
            case eTaskTp.WatchAd: _hub.EventShowRV -= CheckShowRV; break;
        }
    }

    // ---- per kind -------------------------------------------------------------------------------

    public void CheckProcess_Fish(int id, int score, int star, int extraPT)
    {
        var prop = _Task_Item.LimitProp;
        // The range test rests on the order of ePropType: a member placed between Star and ID is
        // let in, and without its own case in GetFishProp it is tested as 0.
        if (prop == ePropType.None) Add(1);
        else if (prop is >= ePropType.Star and <= ePropType.ID) Test(GetFishProp(prop, id, score, star, extraPT));
    }

    public void CheckProcess_PlayerInfo(ePropType tp)
    {
        var prop = _Task_Item.LimitProp;
        switch (prop)
        {
            case ePropType.Gold or ePropType.EquipedPool or ePropType.EquipedFish or ePropType.PlayerLv
                or ePropType.EquipFishCardLv or ePropType.EquipFishCardQuility:
                // A row counts only notifications of its own property: a gold change says nothing of the level.
                if (tp != prop) return;
                Test(GetPlayerProp(tp));
                break;
            case ePropType.None or ePropType.PlayerName or ePropType.PlayerCountry:
                // These three form one group: a row of any of them adds 1 on a notification of any
                // of them, so a PlayerCountry change also advances a PlayerName row.
                if (tp is ePropType.None or ePropType.PlayerName or ePropType.PlayerCountry) Add(1);
                break;
        }
    }

    public void CheckProcess_UpGradeCard(int id, int nextLv)
    {
        var prop = _Task_Item.LimitProp;
        if (prop == ePropType.None) Add(1);
        else if (prop is ePropType.Quality or ePropType.Level or ePropType.ID) Test(GetOwnedCardProp(prop, id, nextLv));
    }

    public void CheckBoxChanged(eBoxChangeType tp)
    {
        var prop = _Task_Item.LimitProp;
        if (prop == ePropType.None) Add(1);
        else if (GuideRules.TestsBoxChange(prop)) Test(GetBoxChangeProp(prop, tp));
    }

    public void CheckBuyClip(eBoxChangeType tp)
    {
        var prop = _Task_Item.LimitProp;
        if (prop == ePropType.None) Add(1);
        else if (prop is ePropType.Open_ShopAd or ePropType.Open_ShopPearl or ePropType.Open_ShopGold) Test(0);
    }

    public void CheckGetTaskReward(int lv)
    {
        var prop = _Task_Item.LimitProp;
        if (prop == ePropType.None) Add(1);
        else if (prop == ePropType.DailyTaskLv) Test(lv);
    }

    /// <summary>
    /// For a Triple row the location is reduced to 0 when its number is 4 and to -1 otherwise, and
    /// CompareRule decides on that value.
    /// </summary>
    public void CheckShowRV(eRV_Location location)
    {
        var prop = _Task_Item.LimitProp;
        if (prop == ePropType.None) Add(1);
        else if (prop == ePropType.Triple) Test((int)location == 4 ? 0 : -1);
    }

    // ---- values ---------------------------------------------------------------------------------

    public int GetFishProp(ePropType prop, int id, int score, int star, int extraPT)
    {
        switch (prop)
        {
            case ePropType.Star: return star;
            case ePropType.FishPT: return score;
            case ePropType.ExtraPt: return extraPT;
            case ePropType.ID: return id;
            case ePropType.Quality: return (int)(_data.GetFishItemById(id)?.Quality ?? 0);
            case ePropType.Level:
                // Owned fish are looked up by pool and id, so the table row is needed first for
                // its PoolID; an id without a row gives 0.
                var fish = _data.GetFishItemById(id);
                return fish == null ? 0 : _saves.GetLive().GetOwnedFish(fish.PoolID, id).Lv;
            default: return 0;
        }
    }

    public int GetPlayerProp(ePropType tp)
    {
        var save = _saves.GetLive();
        switch (tp)
        {
            case ePropType.Gold: return save.Gold;
            case ePropType.EquipedPool: return save.PoolId;
            case ePropType.EquipedFish: return save.EquipedFish;
            case ePropType.PlayerLv: return save.PlayerLevel;
            case ePropType.EquipFishCardLv:
                // An id of 0 or less counts as no fish equipped, and the save is not asked for a
                // card.
                return save.EquipedFish > 0 ? save.GetOwnedFish(save.PoolId, save.EquipedFish).Lv : 0;
            case ePropType.EquipFishCardQuility:
                return (int)(_data.GetFishItemById(save.EquipedFish)?.Quality ?? 0);
            default: return 0;
        }
    }

    /// <summary>
    /// The level comes from the notification, so the result does not depend on whether the save
    /// already holds the upgrade.
    /// </summary>
    public int GetOwnedCardProp(ePropType prop, int id, int nextLv) => prop switch
    {
        ePropType.Quality => (int)(_data.GetFishItemById(id)?.Quality ?? 0),
        ePropType.Level => nextLv,
        ePropType.ID => id,
        _ => 0,
    };

    public static int GetBoxChangeProp(ePropType prop, eBoxChangeType tp) => GuideRules.BoxChangeProp(prop, tp);

    public bool CompareRule(int value) => GuideRules.Passes(_Task_Item, value);

    /// <summary>
    /// The saved progress goes in as well because the result is added to it, not stored in its
    /// place.
    /// </summary>
    public int GetCount(int value) => GuideRules.Count(_Task_Item, value, _saves.GetLive().NowTaskProcess);

    private void Test(int value)
    {
        if (!CompareRule(value)) return;
        Add(GetCount(value));
    }

    private void Add(int count)
    {
        // The sum is written before the event is raised, so a listener calling CheckComplete sees
        // the new number. Nothing stops at Limit here, and a count of 0 still raises the event.
        _saves.GetLive().NowTaskProcess += count;
        EventOnProcessChanged?.Invoke();
    }
}

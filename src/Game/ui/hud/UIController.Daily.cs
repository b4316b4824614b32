using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Shared;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>The countdown banner to midnight and the daily values: the daily refresh, the per-catch allowances and box points, a spot's name.</summary>
public partial class UIController
{
    public void SetNewCardIn(bool Open) => View.Up_NewCard.SetActive(Open);

    public void SetNewCardIn(string str)
    {
        NewCardText = str;
        View.Text_NewCard.text = str;
    }

    /// <summary>"hh:mm:ss" of a span: the hours part only (whole days are dropped), each part with two digits.</summary>
    public static string TimeAddZore(TimeSpan thistimersp) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", thistimersp.Hours, thistimersp.Minutes, thistimersp.Seconds);

    public DateTime Gettomorrow()
    {
        tomorrow = SaveLimits.NextDay(Engine.Clock.Now);
        return tomorrow;
    }

    public DateTime GetLast_F5GameTime_tomorrow()
    {
        Last_F5GameTime_now = SaveData.Instance.LastF5GameTime;
        Last_F5GameTime_today = Last_F5GameTime_now.Date;
        Last_F5GameTime_tomorrow = SaveLimits.NextDay(Last_F5GameTime_today);
        return Last_F5GameTime_tomorrow;
    }

    private static readonly WaitForSeconds s_oneSecond = new(1f);

    private IEnumerator CountDownToMidnight()
    {
        while (true)
        {
            var clock = Engine.Clock.Now;
            if (clock < tomorrow)
            {
                // The banner's text is written only while the banner is on screen.
                if (View.Up_NewCard.activeInHierarchy)
                    SetNewCardIn(_data.GetLanguage(eLanguageEnum.ShopPanelDes_1) + TimeAddZore(tomorrow - clock));
                yield return s_oneSecond;
                continue;
            }
            // The game manager rolls the day over; the banner only counts to the next midnight.
            Gettomorrow();
        }
    }


    // ---- daily values ----------------------------------------------------------------------------

    /// <summary>The daily refresh of the per-day values of the save record.</summary>
    public void F5PerDay_EveryAttribute()
    {
        NewDayRule.ResetDailyValues(SaveData.Instance, Engine.Clock.Now);
        Engine.Log.Info("每日箱子的积分 刷新箱子的");
        Engine.Log.Info("每日刷新");
    }

    public void CanOrNotGetPearl()
    {
        var save = SaveData.Instance;
        save.CanGetPearl = EconomyRules.AllowanceLeft(save.TodayGetPearlInLevel, Limit_GetPearl);
    }

    public void CanOrNotGetGold()
    {
        var save = SaveData.Instance;
        save.CanGetDailyGold = EconomyRules.AllowanceLeft(save.TodayGetGoldInLevel, Limit_GetGold);
    }

    public int GetAddPearl() => SaveData.Instance.CanGetPearl ? perTimesGetPearl : 0;

    public int GetDailyGold() => SaveData.Instance.CanGetDailyGold ? perTimesGetDailyGold : 0;

    public int WatchAdNeedInt()
    {
        var save = SaveData.Instance;
        return save.CanGetFishByWatchAD ? save.TodayWatchInLevel : 0;
    }

    /// <summary>Box points of one catch: 10, 15 or 20, no more than the bar still takes, 0 once today's cap is reached.</summary>
    public int GetAddBoxPointByRandom()
    {
        var save = SaveData.Instance;
        int points = EconomyRules.BoxPoints(Engine.Random.Range(0, 3), save.Score_Box);
        save.NowGetBoxFUll = save.Score_Box >= 100;
        return save.Today_Score_Box_Enough ? 0 : points;
    }

    /// <summary>The localised name of a fishing spot; empty when there is no such spot.</summary>
    public string GetSceneDataTextById(int id)
    {
        var scene = _data.GetSceneData(id);
        return scene == null ? "" : _data.GetLanguage(scene.SceneName);
    }
}

using System.Collections;
using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>
/// The heads-up display above all panels: the experience display, the small tip box, the daily refresh of
/// per-day counters, crediting rewards and the language-change callbacks.
/// </summary>
public class UIController : MonoSingleton<UIController>
{
    /// <summary>Seconds a tip stays after the latest one.</summary>
    public const float TipSeconds = 1.5f;

    /// <summary>Seconds between a fly-in's start and the credit.</summary>
    public const float CreditDelay = 0.5f;

    /// <summary>The small tip box; its text is shown in <see cref="TipText"/>.</summary>
    public GameObject? UIController_Tips;

    public Queue<string> Queue_Tips = new();

    private Coroutine? thiscoroutinr;

    private Action? changeLanguageCallBack;

    /// <summary>The text of the small tip box.</summary>
    public string TipText { get; private set; } = "";

    /// <summary>Whether the small tip box is shown.</summary>
    public bool IsTipShown { get; private set; }

    /// <summary>Level label, "{0}/{1}" experience text and experience bar (0..1).</summary>
    public string RankText { get; private set; } = "";

    public string ExpText { get; private set; } = "";

    public float ExpBar { get; private set; }

    /// <summary>Refreshes the level, the experience text and the bar from the current level row.</summary>
    public void UpdateExp()
    {
        var save = SaveData.Instance;
        if (!Manager_Data.Instance.GetPlayerLvData(save.PlayerLevel, out var row) || row == null) return;
        RankText = save.PlayerLevel.ToString(CultureInfo.InvariantCulture);
        ExpText = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", save.Exp, row.MaxExp);
        ExpBar = row.MaxExp == 0 ? 0f : save.Exp / (float)row.MaxExp;
    }

    /// <summary>Shows a message in the small tip box; it hides 1.5 seconds after the latest tip.</summary>
    public void ShowTip(string str_tips)
    {
        if (thiscoroutinr != null) StopCoroutine(thiscoroutinr);
        IsTipShown = true;
        UIController_Tips?.SetActive(true);
        Queue_Tips.Enqueue(str_tips);
        thiscoroutinr = StartCoroutine(ShowTipSequence());
    }

    private IEnumerator ShowTipSequence()
    {
        while (Queue_Tips.Count > 0) TipText = Queue_Tips.Dequeue();
        yield return Wait.Seconds(TipSeconds);
        IsTipShown = false;
        UIController_Tips?.SetActive(false);
        thiscoroutinr = null;
    }

    /// <summary>The daily refresh of the per-day values of the save record.</summary>
    public void F5PerDay_EveryAttribute()
    {
        var save = SaveData.Instance;
        save.F5_ShopPanel_Card = true;
        save.F5_CardWithBtnBoxItem_Box = true;
        Engine.Log.Error("每日箱子的积分 刷新箱子的");
        save.Score_Box_Daily = 0;
        save.Today_Score_Box_Enough = false;
        save.TodayGetGoldInLevel = 0;
        save.TodayGetPearlInLevel = 0;
        save.LastF5GameTime = Engine.Clock.Now;
        Engine.Log.Error("每日刷新");
    }

    /// <summary>
    /// Reward with fly-in: nothing for an amount of 0; otherwise the amount is credited half a second later. For
    /// gold and pearls together the amount is the pearls and <paramref name="MoneyCount_Double"/> the gold.
    /// </summary>
    public void AddMoney(eItemType type, Transform? StartPos, int this_itemCount, int MoneyCount,
        object? Tran_StartPos_Double, object? this_itemCount_Double, object? MoneyCount_Double)
    {
        if (MoneyCount == 0) return;
        if (type == eItemType.GoldAndPearl)
        {
            if (MoneyCount > 0) StartCoroutine(DelayedCredit(eItemType.Pearl, MoneyCount));
            if (MoneyCount_Double is int gold && gold > 0) StartCoroutine(DelayedCredit(eItemType.Gold, gold));
            return;
        }
        if (MoneyCount > 0) StartCoroutine(DelayedCredit(type, MoneyCount));
    }

    private IEnumerator DelayedCredit(eItemType type, int amount)
    {
        yield return Wait.Seconds(CreditDelay);
        AddMoney(type, amount);
    }

    /// <summary>Immediate credit: gold (a positive amount also counts as today's gold) or pearls; other types are ignored.</summary>
    public void AddMoney(eItemType type, int MoneyCount)
    {
        var save = SaveData.Instance;
        switch (type)
        {
            case eItemType.Gold:
                if (MoneyCount > 0) save.TodayGetGold += MoneyCount;
                save.Gold += MoneyCount;
                break;
            case eItemType.Pearl:
                save.Pearl += MoneyCount;
                break;
        }
    }

    public void InitChangeLanguageCallBack(Action callBack) => changeLanguageCallBack += callBack;

    public void TriggerChangeLanguageCallBack() => changeLanguageCallBack?.Invoke();
}

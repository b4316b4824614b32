using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Progression.Rules;
using Fishing.Game.Services;
using Fishing.Game.Tasks;

namespace Fishing.Game.Progression;

/// <summary>What one upgrade did: the card, its level before and after, what it cost and the experience it gave.</summary>
public readonly record struct UpgradeOutcome(int FishId, int OldLevel, int CostClip, int CostGold, int Exp)
{
    public int NewLevel => OldLevel + 1;
}

/// <summary>
/// Pays for and applies one card upgrade: the upgrade panel at the height of its animation and the bot call it.
/// The payment is checked again first: gold or fragments spent since the button was pressed cancel it, with
/// nothing taken.
/// </summary>
public static class CardUpgrade
{
    public static UpgradeOutcome? Apply(int pool, int fishId)
    {
        var save = SaveData.Instance;
        var fish = Manager_Data.Instance.GetFishItemById(pool, fishId);
        if (fish == null) return null;
        var card = save.GetOwnedFish(pool, fishId);
        if (card.Lv <= 0 || CardUpgradeRule.Reason(fish, card, save.Gold) != eUpgradeFailReason.None) return null;
        var next = CardUpgradeRule.NextRow(fish, card.Lv)!;
        int old = card.Lv;
        save.Gold -= next.CostGold;
        Manager_Game.Instance.AddExp(next.AddExp);
        AnalyticsEventLogger.Instance.LogUpgradeCard(fishId, old, old + 1);
        save.AddFishClip(pool, fishId, -next.CostClip);
        var hub = Manager_Task.Instance;
        hub.UpGradeAdd();
        hub.OnUpgradeCard(fishId, old + 1);
        return new UpgradeOutcome(fishId, old, next.CostClip, next.CostGold, next.AddExp);
    }

    /// <summary>The first card of a spot, in the catalogue's strip order, that can rise now; 0 when none.</summary>
    public static int FirstUpgradable(int pool)
    {
        var data = Manager_Data.Instance;
        if (!data.fishDic.TryGetValue(pool, out var rows)) return 0;
        var save = SaveData.Instance;
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            var card = save.GetOwnedFish(pool, rows[i].ID);
            if (card.Lv > 0 && CardUpgradeRule.Reason(rows[i], card, save.Gold) == eUpgradeFailReason.None) return rows[i].ID;
        }
        return 0;
    }
}

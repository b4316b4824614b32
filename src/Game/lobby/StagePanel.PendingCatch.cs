using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;

namespace Fishing.Game.Lobby;

// A catch left uncollected when the game was killed on its result panel pays when the lobby first shows after
// the next start (the lobby opens once the loading screen is gone, before any cast of this run).
public sealed partial class StagePanel
{
    /// <summary>Seconds the tip of a catch paid at start stays: a long line, read once.</summary>
    public const float PendingCatchTipSeconds = 4f;

    private bool _pendingCatchChecked;

    private void PayCatchLeftByKill()
    {
        if (_pendingCatchChecked) return;
        _pendingCatchChecked = true;
        var save = _saves.GetLive();
        if (PendingCatchRule.Take(save) is not { } pay) return;
        save.TodayGetPearlInLevel = Math.Min(save.TodayGetPearlInLevel + 1, SaveData.MaxDailyBonusCount);
        save.TodayGetGoldInLevel = Math.Min(save.TodayGetGoldInLevel + 1, SaveData.MaxDailyBonusCount);
        if (pay.Gold > 0) _hud.AddMoney(eItemType.Gold, pay.Gold);
        if (pay.Pearl > 0) _hud.AddMoney(eItemType.Pearl, pay.Pearl);
        if (pay.BoxPoints > 0) AddBoxPoint(pay.BoxPoints);
        _hud.CanOrNotGetPearl();
        _hud.CanOrNotGetGold();
        _hud.ShowTip_Quadrate(string.Format(CultureInfo.InvariantCulture, Text(eLanguageEnum.Tip_LastCatchPaid),
            NumberText.Of(pay.Gold), NumberText.Of(pay.Pearl), NumberText.Of(pay.BoxPoints)), PendingCatchTipSeconds);
    }
}

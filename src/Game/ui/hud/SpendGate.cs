using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.UI.Hud;

/// <summary>
/// The question before a spend: pearls are spent after a confirmation unless the player chose to skip it (kept in
/// the preferences file, set in the settings or by "do not ask again"); a real-money purchase is always asked.
/// </summary>
public static class SpendGate
{
    /// <summary>
    /// Spends <paramref name="amount"/> pearls on <paramref name="what"/> through <paramref name="spend"/>, after the
    /// player agreed; the question shows the <paramref name="balance"/>, as the currency bar may be hidden.
    /// </summary>
    public static void Pearls(GameEngine engine, int amount, int balance, eLanguageEnum what, Action spend, Action? cancelled = null)
    {
        var prefs = PlayerPreferences.Of(engine);
        var dialog = amount > 0 && prefs.ConfirmPearls ? ConfirmDialog.Of(engine) : null;
        if (dialog == null)
        {
            spend();
            return;
        }
        var data = Manager_Data.Instance;
        var request = new ConfirmRequest(
            data.GetLanguage(eLanguageEnum.Confirm_PearlTitle),
            string.Format(CultureInfo.InvariantCulture, data.GetLanguage(eLanguageEnum.Confirm_PearlsFmt), amount, data.GetLanguage(what))
                + "\n" + BalanceText(data, balance),
            data.GetLanguage(eLanguageEnum.Confirm_Yes),
            data.GetLanguage(eLanguageEnum.Confirm_No),
            ConfirmKind.Pearls,
            data.GetLanguage(eLanguageEnum.Confirm_DontAsk));
        dialog.Ask(request, spend, cancelled, () =>
        {
            prefs.ConfirmPearls = false;
            prefs.Save();
        });
    }

    /// <summary>"You have 160 pearls".</summary>
    public static string BalanceText(Manager_Data data, int pearls) =>
        string.Format(CultureInfo.InvariantCulture, data.GetLanguage(eLanguageEnum.Pearl_BalanceFmt), pearls);

    /// <summary>Starts a real-money purchase of <paramref name="product"/> at <paramref name="price"/> through <paramref name="buy"/>, after the player agreed.</summary>
    public static void Money(GameEngine engine, string product, string price, Action buy, Action? cancelled = null)
    {
        var dialog = ConfirmDialog.Of(engine);
        if (dialog == null)
        {
            buy();
            return;
        }
        var data = Manager_Data.Instance;
        dialog.Ask(new ConfirmRequest(
            data.GetLanguage(eLanguageEnum.Confirm_MoneyTitle),
            string.Format(CultureInfo.InvariantCulture, data.GetLanguage(eLanguageEnum.Confirm_MoneyFmt), product, price),
            data.GetLanguage(eLanguageEnum.Confirm_ToStore),
            data.GetLanguage(eLanguageEnum.Confirm_No),
            ConfirmKind.Money), buy, cancelled);
    }
}

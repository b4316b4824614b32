using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Settings;

/// <summary>
/// A new game from the settings, behind a confirmation: the current save is kept as a dated backup (the catch
/// history beside it under the same stamp), a new record replaces it, every panel closes and the game starts again
/// from its loading panel as on a first start, so every panel and listener reads the new record.
/// </summary>
public static class NewGame
{
    /// <summary>Asks; the new game starts only when the player confirms.</summary>
    public static void Ask(GameEngine engine)
    {
        var dialog = ConfirmDialog.Of(engine);
        var data = Manager_Data.Instance;
        var request = new ConfirmRequest(
            data.GetLanguage(eLanguageEnum.NewGame_Title),
            data.GetLanguage(eLanguageEnum.NewGame_Body),
            data.GetLanguage(eLanguageEnum.NewGame_Confirm),
            data.GetLanguage(eLanguageEnum.Confirm_No),
            ConfirmKind.Warning);
        if (dialog != null) dialog.Ask(request, () => Start(engine));
    }

    /// <summary>Starts the new game now; answers the backup of the old save, or null when nothing could be changed.</summary>
    public static string? Start(GameEngine engine)
    {
        var store = SaveStore.Of(engine);
        var data = Manager_Data.Instance;
        var hud = UIController.Instance;
        string backup;
        try
        {
            backup = store.StartNewGame();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            engine.Log.Warning("No new game: the current save could not be kept (" + ex.Message + ").");
            hud.ShowTip(data.GetLanguage(eLanguageEnum.NewGame_Failed));
            return null;
        }
        var stamp = Path.GetFileName(backup)[SaveBackups.DatedPrefix.Length..];
        CatchHistory.Of(engine).StartOver(CatchHistory.FileName + ".backup-" + stamp);

        // The run's own values of the old game go with it.
        var game = Manager_Game.Instance;
        game.IsReplay = false;
        game.JumpToFishing = game.JumpToUpgrade = game.JumpToTargetFish = false;
        game.JumoToTargetID = 0;
        game.LvUpData = null;
        game.ShopLimitTime.Clear();
        game.FreshUpgradeInfo();
        game.ResetInNewDay();

        // Back to the start: every panel closes and the loading panel opens the fresh game's spot and lobby.
        var ui = UIManager.Instance;
        for (int left = ui.Stack.Count; left > 0 && ui.GetTopObj() is { } top; left--) ui.PopPanel(top.PanelType);
        ui.PushPanel(eUIPanelType.Panel_Laoding);
        hud.ShowTip(string.Format(CultureInfo.InvariantCulture, data.GetLanguage(eLanguageEnum.NewGame_Done), Path.GetFileName(backup)));
        return backup;
    }
}

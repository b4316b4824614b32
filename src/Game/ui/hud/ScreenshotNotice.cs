using System.Globalization;
using Fishing.Game.Content;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.UI.Hud;

/// <summary>Tells the player where the screenshot they took went, or that it could not be written.</summary>
public static class ScreenshotNotice
{
    public static string TextFor(string path, bool written) => written
        ? string.Format(CultureInfo.InvariantCulture, Manager_Data.Instance.GetLanguage(eLanguageEnum.Screenshot_Saved), path)
        : Manager_Data.Instance.GetLanguage(eLanguageEnum.Screenshot_Failed);

    /// <summary>Shows it in the HUD's tip, when the HUD is up.</summary>
    public static void Show(string path, bool written)
    {
        if (UIController.ExistingInstance is not { } hud) return;
        hud.ShowTip_Quadrate(TextFor(path, written));
    }
}

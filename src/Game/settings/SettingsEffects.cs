using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Content;
using Fishing.Game.Core.Hud;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Settings;

/// <summary>Puts the player's preferences into effect: at the start, and again after every change.</summary>
public static class SettingsEffects
{
    public static void Apply(GameEngine engine)
    {
        var prefs = PlayerPreferences.Of(engine);
        UiSystem.Get(engine).textScale = prefs.TextScalePercent / 100f;
        if (prefs.ReelToggle is bool toggle) ReelSettings.Of(engine).Toggle = toggle;
    }

    /// <summary>Whether the camera's motions, shakes and flashes are left out.</summary>
    public static bool ReducedMotion(GameEngine engine) => PlayerPreferences.Of(engine).ReducedMotion;

    /// <summary>A key as the player reads it: "SPACE", "ENTER", "ESC", "F", "F5", "LEFTARROW" …</summary>
    public static string KeyName(KeyCode key)
    {
        var data = Manager_Data.Instance;
        return key switch
        {
            KeyCode.Space => data.GetLanguage(eLanguageEnum.Key_Space),
            KeyCode.Return => data.GetLanguage(eLanguageEnum.Key_Return),
            KeyCode.Escape => data.GetLanguage(eLanguageEnum.Key_Escape),
            >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((int)(key - KeyCode.Alpha0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => key.ToString().ToUpperInvariant(),
        };
    }
}

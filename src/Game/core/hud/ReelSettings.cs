using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// How the strike button reels: held down (the default), or switched on and off by each press for players who
/// cannot hold a key through a long fight. The player's choice in <see cref="PlayerPreferences"/> comes first, else
/// the member "reelMode" ("hold" or "toggle") of the settings files, read through <see cref="SettingsFile"/>.
/// </summary>
public sealed class ReelSettings
{
    public const string Member = "reelMode";

    private GameEngine? _engine;
    private bool? _toggle;

    public static ReelSettings Of(GameEngine engine)
    {
        var settings = engine.Service<ReelSettings>();
        settings._engine ??= engine;
        return settings;
    }

    public static ReelSettings Current => Of(GameEngine.Current);

    /// <summary>Whether each press switches the reel on or off instead of reeling while held.</summary>
    public bool Toggle
    {
        get
        {
            var engine = _engine ?? GameEngine.Current;
            return _toggle ??= PlayerPreferences.Of(engine).ReelToggle ?? Read(GameSettings.Of(engine));
        }
        set => _toggle = value;
    }

    /// <summary>
    /// The mode of the settings files: the player's file overrides the shipped one. A malformed member stops with
    /// one line naming it and the file.
    /// </summary>
    public static bool Read(GameSettings settings)
    {
        var files = settings.SettingsFiles;
        for (int i = files.Length - 1; i >= 0; i--)
        {
            var file = files[i];
            using var doc = SettingsFile.Open(file);
            if (doc == null || !doc.RootElement.TryGetProperty(Member, out var value) || value.ValueKind == System.Text.Json.JsonValueKind.Null) continue;
            string? mode = value.ValueKind == System.Text.Json.JsonValueKind.String ? value.GetString() : null;
            return mode switch
            {
                "hold" => false,
                "toggle" => true,
                _ => throw SettingsFile.Bad(Member, file, "must be \"hold\" or \"toggle\""),
            };
        }
        return false;
    }
}

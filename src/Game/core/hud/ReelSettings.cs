using System.Text.Json;
using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// How the strike button reels: held down (the default), or switched on and off by each press for players who
/// cannot hold a key through a long fight. Read from the member "reelMode" ("hold" or "toggle") of the data
/// folder's settings file, else of the settings file beside the game.
/// </summary>
public sealed class ReelSettings
{
    public const string Member = "reelMode";

    private bool? _toggle;

    public static ReelSettings Of(GameEngine engine) => engine.Service<ReelSettings>();

    public static ReelSettings Current => Of(GameEngine.Current);

    /// <summary>Whether each press switches the reel on or off instead of reeling while held.</summary>
    public bool Toggle
    {
        // The player's own choice, else the shipped setting.
        get => _toggle ??= PlayerPreferences.Of(GameEngine.Current).ReelToggle ?? Read(GameSettings.Current);
        set => _toggle = value;
    }

    /// <summary>The mode of the settings files; a malformed member stops with one line naming it and the file.</summary>
    public static bool Read(GameSettings settings)
    {
        foreach (var file in new[] { settings.PlayerSettingsFile, settings.ShippedSettingsFile })
        {
            if (!File.Exists(file)) continue;
            string? mode;
            try
            {
                using var doc = JsonDocument.Parse(SettingsFile.ReadText(file), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
                if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty(Member, out var value) || value.ValueKind == JsonValueKind.Null) continue;
                mode = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
            }
            catch (JsonException)
            {
                continue;
            }
            return mode switch
            {
                "hold" => false,
                "toggle" => true,
                _ => throw new SettingsException($"\"{Member}\" in settings file {file} must be \"hold\" or \"toggle\""),
            };
        }
        return false;
    }
}

using System.Globalization;
using System.Text.Json;

namespace Fishing.Game.Data;

/// <summary>
/// The one reader of the settings files (the shipped one and the player's override) for the save key and the
/// service settings. Every refusal is one line naming the file and the member, never a value.
/// </summary>
public static class SettingsFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// The text of a settings file, sized before it is read: a file above <see cref="SaveLimits.MaxSettingsFileBytes"/>
    /// is refused with one line instead of being taken into memory.
    /// </summary>
    public static string ReadText(string file)
    {
        try
        {
            long length = new FileInfo(file).Length;
            if (length > SaveLimits.MaxSettingsFileBytes)
                throw new SettingsException($"settings file {file} is {length.ToString(CultureInfo.InvariantCulture)} bytes, more than a settings file can be");
            return File.ReadAllText(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new SettingsException($"cannot read settings file {file}: {ex.Message}");
        }
    }

    /// <summary>The file's JSON object, or null when the file is missing; anything else than an object is refused.</summary>
    public static JsonDocument? Open(string file)
    {
        if (!File.Exists(file)) return null;
        var text = ReadText(file);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, Options);
        }
        catch (JsonException)
        {
            throw new SettingsException($"settings file {file} is not valid JSON");
        }
        if (doc.RootElement.ValueKind != JsonValueKind.Object)
        {
            doc.Dispose();
            throw new SettingsException($"settings file {file} must hold a JSON object");
        }
        return doc;
    }

    /// <summary>A text member; null when it is absent or null, refused when it is anything but a text.</summary>
    public static string? Text(JsonElement root, string member, string file)
    {
        if (!root.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null) return null;
        if (value.ValueKind != JsonValueKind.String) throw Bad(member, file, "must be a text");
        return value.GetString();
    }

    /// <summary>The refusal of a malformed member: its name, the file and the rule it breaks.</summary>
    public static SettingsException Bad(string member, string file, string rule) =>
        new($"\"{member}\" in settings file {file} {rule}");
}

using System.Text.Json;
using System.Text.Json.Serialization;
using Fishing.Engine.Core;

namespace Fishing.Engine.RaylibBackend;

/// <summary>The window's size and mode, kept between runs in a small file.</summary>
public sealed class WindowSettings
{
    public const string FileName = "window.json";
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    [JsonPropertyName("width")]
    public int Width { get; set; } = DefaultWidth;

    [JsonPropertyName("height")]
    public int Height { get; set; } = DefaultHeight;

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; set; }

    /// <summary>Sizes brought into a usable range.</summary>
    public WindowSettings Sanitized()
    {
        return new WindowSettings
        {
            Width = Width <= 0 ? DefaultWidth : Math.Clamp(Width, MinWidth, MaxSide),
            Height = Height <= 0 ? DefaultHeight : Math.Clamp(Height, MinHeight, MaxSide),
            Fullscreen = Fullscreen,
        };
    }

    /// <summary>The settings kept in the folder, or the defaults when there are none or they cannot be read.</summary>
    public static WindowSettings Load(string? folder, Log? log = null)
    {
        if (folder == null) return new WindowSettings();
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            var settings = JsonSerializer.Deserialize<WindowSettings>(File.ReadAllText(path));
            return (settings ?? new WindowSettings()).Sanitized();
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log?.Warning($"window settings unreadable ({ex.GetType().Name}); using the defaults");
            return new WindowSettings();
        }
    }

    /// <summary>Writes the settings into the folder (creating it), replacing the old file only once the new one is whole.</summary>
    public bool Save(string folder, Log? log = null)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, FileName);
            var temp = path + ".tmp";
            File.WriteAllText(temp, JsonSerializer.Serialize(Sanitized(), new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"window settings not saved: {ex.Message}");
            return false;
        }
    }
}

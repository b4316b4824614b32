using System.Text.Json;
using System.Text.Json.Serialization;
using Fishing.Engine.Core;

namespace Fishing.Engine.RaylibBackend;

/// <summary>
/// The window's size and mode, its smoothing and frame rate, kept between runs in a small file. The file also
/// remembers whether the renderer was a software one, so an automatic smoothing choice is right from the start.
/// </summary>
public sealed class WindowSettings
{
    public const int DefaultFrameRate = 60;
    public const int MinFrameRate = 15;
    public const int MaxFrameRate = 240;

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

    /// <summary>"auto", "off", "2x" or "4x".</summary>
    [JsonPropertyName("antialiasing")]
    [JsonConverter(typeof(AntialiasingConverter))]
    public Antialiasing Antialiasing { get; set; } = Antialiasing.Auto;

    /// <summary>Most frames a second while the window has the focus (60, or 30 to spare a laptop's battery).</summary>
    [JsonPropertyName("frameRate")]
    public int FrameRate { get; set; } = DefaultFrameRate;

    /// <summary>Waits for the display's refresh before showing a frame.</summary>
    [JsonPropertyName("vsync")]
    public bool VSync { get; set; } = true;

    /// <summary>What the last run found the renderer to be; null before the first run.</summary>
    [JsonPropertyName("softwareRenderer")]
    public bool? SoftwareRenderer { get; set; }

    /// <summary>Sizes brought into a usable range.</summary>
    public WindowSettings Sanitized()
    {
        return new WindowSettings
        {
            Width = Width <= 0 ? DefaultWidth : Math.Clamp(Width, MinWidth, MaxSide),
            Height = Height <= 0 ? DefaultHeight : Math.Clamp(Height, MinHeight, MaxSide),
            Fullscreen = Fullscreen,
            Antialiasing = Enum.IsDefined(Antialiasing) ? Antialiasing : Antialiasing.Auto,
            FrameRate = FrameRate <= 0 ? DefaultFrameRate : Math.Clamp(FrameRate, MinFrameRate, MaxFrameRate),
            VSync = VSync,
            SoftwareRenderer = SoftwareRenderer,
        };
    }

    /// <summary>Largest settings file read; a larger one is not this game's.</summary>
    public const long MaxFileBytes = 64 * 1024;

    /// <summary>
    /// A window size that fits the monitor: each side at most the monitor's (and at least the smallest window);
    /// unchanged when the monitor's size is not known.
    /// </summary>
    public static (int Width, int Height) FitToMonitor(int width, int height, int monitorWidth, int monitorHeight)
    {
        if (monitorWidth <= 0 || monitorHeight <= 0) return (width, height);
        return (Math.Clamp(width, MinWidth, Math.Max(MinWidth, monitorWidth)), Math.Clamp(height, MinHeight, Math.Max(MinHeight, monitorHeight)));
    }

    /// <summary>The settings kept in the folder, or the defaults when there are none or they cannot be read.</summary>
    public static WindowSettings Load(string? folder, Log? log = null)
    {
        if (folder == null) return new WindowSettings();
        var path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new WindowSettings();
        try
        {
            if (new FileInfo(path).Length > MaxFileBytes)
            {
                log?.Warning("window settings file too large; using the defaults");
                return new WindowSettings();
            }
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

/// <summary>Writes the smoothing setting as the words a player would type: auto, off, 2x, 4x.</summary>
public sealed class AntialiasingConverter : JsonConverter<Antialiasing>
{
    public static string Name(Antialiasing value) => value switch
    {
        Antialiasing.Off => "off",
        Antialiasing.X2 => "2x",
        Antialiasing.X4 => "4x",
        _ => "auto",
    };

    /// <summary>The setting a word names (any case), or null when it names none.</summary>
    public static Antialiasing? Parse(string? text) => text?.Trim().ToLowerInvariant() switch
    {
        "auto" => Antialiasing.Auto,
        "off" => Antialiasing.Off,
        "2x" => Antialiasing.X2,
        "4x" => Antialiasing.X4,
        _ => null,
    };

    public override Antialiasing Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
        reader.TokenType == JsonTokenType.String ? Parse(reader.GetString()) ?? Antialiasing.Auto : Antialiasing.Auto;

    public override void Write(Utf8JsonWriter writer, Antialiasing value, JsonSerializerOptions options) => writer.WriteStringValue(Name(value));
}

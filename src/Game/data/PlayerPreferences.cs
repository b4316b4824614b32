using System.Text;
using System.Text.Json;
using Fishing.Engine.Core;

namespace Fishing.Game.Data;

/// <summary>
/// The player's own settings that are not part of the save record: reel mode, reduced motion, text size, the
/// reel and back keys, the pearl confirmations and the strength tone. Kept in "preferences.json" in the data
/// folder (the key-override "settings.json" stays the operator's); a damaged file gives the defaults and one log line.
/// Volumes and mutes stay in the save record, the language in its own small file.
/// </summary>
public sealed class PlayerPreferences
{
    public const string FileName = "preferences.json";
    public static readonly IReadOnlyList<int> TextScales = [100, 125, 150];

    private GameEngine? _engine;

    /// <summary>The preferences of the running game (the defaults, kept nowhere, until <see cref="Configure"/>).</summary>
    public static PlayerPreferences Of(GameEngine engine) => engine.Service<PlayerPreferences>();

    /// <summary>Set-up by the entry point: the preferences are read from, and kept in, the data folder's file.</summary>
    public static PlayerPreferences Configure(GameEngine engine, string dataFolder)
    {
        var prefs = Of(engine);
        prefs._engine = engine;
        prefs.Load(Path.Combine(dataFolder, FileName), engine.Log);
        return prefs;
    }

    /// <summary>Each press switches the reel on or off; null until the player chose (the shipped setting rules then).</summary>
    public bool? ReelToggle { get; set; }

    /// <summary>The camera's motions, the shakes and the flashes left out.</summary>
    public bool ReducedMotion { get; set; }

    /// <summary>Text size in percent: 100, 125 or 150.</summary>
    public int TextScalePercent { get; set; } = 100;

    public KeyCode ReelKey { get; set; } = KeyCode.Space;

    public KeyCode BackKey { get; set; } = KeyCode.Escape;

    /// <summary>Spending pearls asks first.</summary>
    public bool ConfirmPearls { get; set; } = true;

    /// <summary>A tone that rises with the rod strength during a fight.</summary>
    public bool StrengthTone { get; set; }

    /// <summary>Raised after a change was kept (the panels that show a setting follow it).</summary>
    public event Action? Changed;

    public string? FilePath { get; private set; }

    /// <summary>Keys that may be bound: not a modifier, not the window's own (F9 screenshot, F11 full screen).</summary>
    public static bool Bindable(KeyCode key) =>
        key != KeyCode.None && key is not (>= KeyCode.LeftShift and <= KeyCode.RightAlt) && key is not (KeyCode.F9 or KeyCode.F11);

    /// <summary>Binds the reel key; refused (false) for a key that cannot be bound or is the back key.</summary>
    public bool TryBindReel(KeyCode key)
    {
        if (!Bindable(key) || key == BackKey) return false;
        ReelKey = key;
        return true;
    }

    /// <summary>Binds the back key; refused (false) for a key that cannot be bound or is the reel key.</summary>
    public bool TryBindBack(KeyCode key)
    {
        if (!Bindable(key) || key == ReelKey) return false;
        BackKey = key;
        return true;
    }

    /// <summary>Writes the file (through a temporary one, so a cut never leaves half of it) and tells the listeners.</summary>
    public void Save()
    {
        if (FilePath != null)
        {
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                var temp = FilePath + ".tmp";
                File.WriteAllText(temp, ToJson(), new UTF8Encoding(false));
                File.Move(temp, FilePath, overwrite: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _engine?.Log.Warning($"The settings could not be kept in {FilePath}: {ex.Message}");
            }
        }
        Changed?.Invoke();
    }

    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            if (ReelToggle is bool toggle) w.WriteString("reelMode", toggle ? "toggle" : "hold");
            w.WriteBoolean("reducedMotion", ReducedMotion);
            w.WriteNumber("textScale", TextScalePercent);
            w.WriteString("reelKey", ReelKey.ToString());
            w.WriteString("backKey", BackKey.ToString());
            w.WriteBoolean("confirmPearls", ConfirmPearls);
            w.WriteBoolean("strengthTone", StrengthTone);
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    /// <summary>Reads the file; what is missing keeps its default, and a damaged file or member is told in one line.</summary>
    public void Load(string path, Log? log)
    {
        FilePath = path;
        if (!File.Exists(path)) return;
        var bad = new List<string>();
        try
        {
            var text = SettingsFile.ReadText(path);
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object) bad.Add("the whole file");
            else ReadMembers(doc.RootElement, bad);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or SettingsException)
        {
            bad.Add("the whole file");
        }
        if (bad.Contains("the whole file")) Reset();
        if (bad.Count > 0) log?.Warning($"The settings file {path} was damaged ({string.Join(", ", bad)}); the defaults are used there.");
    }

    private void Reset()
    {
        var fresh = new PlayerPreferences();
        ReelToggle = fresh.ReelToggle;
        ReducedMotion = fresh.ReducedMotion;
        TextScalePercent = fresh.TextScalePercent;
        ReelKey = fresh.ReelKey;
        BackKey = fresh.BackKey;
        ConfirmPearls = fresh.ConfirmPearls;
        StrengthTone = fresh.StrengthTone;
    }

    private void ReadMembers(JsonElement root, List<string> bad)
    {
        foreach (var member in root.EnumerateObject())
        {
            var v = member.Value;
            switch (member.Name)
            {
                case "reelMode":
                    if (v.ValueKind == JsonValueKind.String && v.GetString() is "hold" or "toggle") ReelToggle = v.GetString() == "toggle";
                    else bad.Add(member.Name);
                    break;
                case "reducedMotion":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) ReducedMotion = v.GetBoolean();
                    else bad.Add(member.Name);
                    break;
                case "confirmPearls":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) ConfirmPearls = v.GetBoolean();
                    else bad.Add(member.Name);
                    break;
                case "strengthTone":
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) StrengthTone = v.GetBoolean();
                    else bad.Add(member.Name);
                    break;
                case "textScale":
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int scale) && TextScales.Contains(scale)) TextScalePercent = scale;
                    else bad.Add(member.Name);
                    break;
                case "reelKey":
                case "backKey":
                    if (v.ValueKind == JsonValueKind.String && Enum.TryParse<KeyCode>(v.GetString(), ignoreCase: false, out var key)
                        && Enum.IsDefined(key) && Bindable(key) && !char.IsDigit(v.GetString()![0]))
                    {
                        if (member.Name == "reelKey") ReelKey = key;
                        else BackKey = key;
                    }
                    else bad.Add(member.Name);
                    break;
            }
        }
        if (ReelKey == BackKey)
        {
            bad.Add("reelKey and backKey are the same key");
            ReelKey = KeyCode.Space;
            BackKey = KeyCode.Escape;
        }
    }
}

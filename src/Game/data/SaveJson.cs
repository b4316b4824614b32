using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Fishing.Game.Data;

/// <summary>
/// The JSON form of the save record: its public fields, then its properties, each in declared order; no whitespace
/// (or indented for reading by people); floats as their shortest round-trip text, dates as ISO 8601, int-keyed
/// maps as objects. The members come from the record's own declaration, so a new member is saved without more code.
/// </summary>
public static class SaveJson
{
    private static readonly JsonSerializerOptions s_compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions s_indented = CreateOptions(indented: true);

    // The members of every type in the file, by name, as the writer's contract has them.
    private static readonly Dictionary<Type, Dictionary<string, JsonPropertyInfo>> s_members = new()
    {
        [typeof(SaveData)] = MembersOf(typeof(SaveData)),
        [typeof(FishOwned)] = MembersOf(typeof(FishOwned)),
        [typeof(GetBoxInplayer)] = MembersOf(typeof(GetBoxInplayer)),
        [typeof(ShopHaveBalt)] = MembersOf(typeof(ShopHaveBalt)),
    };

    /// <summary>Names of the written members of the record, in order.</summary>
    public static IReadOnlyList<string> MemberNames { get; } =
        s_compact.GetTypeInfo(typeof(SaveData)).Properties.Select(p => p.Name).ToArray();

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            NewLine = "\n",
            // The file is not a web page: texts keep their characters instead of \u escapes.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsFirst } },
            Converters = { new FloatForm() },
        };
        options.MakeReadOnly();
        return options;
    }

    /// <summary>The record's public fields come before its properties, as the file has always had them.</summary>
    private static void FieldsFirst(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        var ordered = info.Properties.OrderBy(p => p.AttributeProvider is FieldInfo ? 0 : 1).ToList();
        info.Properties.Clear();
        foreach (var p in ordered) info.Properties.Add(p);
    }

    private static Dictionary<string, JsonPropertyInfo> MembersOf(Type type) =>
        s_compact.GetTypeInfo(type).Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);

    // ---- writing -----------------------------------------------------------------------------

    public static string Write(SaveData data, bool indented = false) =>
        JsonSerializer.Serialize(data, indented ? s_indented : s_compact);

    public static string Write(FishOwned card) => JsonSerializer.Serialize(card, s_compact);

    public static string Write(GetBoxInplayer box) => JsonSerializer.Serialize(box, s_compact);

    public static string Write(ShopHaveBalt offer) => JsonSerializer.Serialize(offer, s_compact);

    /// <summary>Written by hand because the file writes a whole float with ".0" (1 is 1.0), which the serializer does not.</summary>
    private sealed class FloatForm : JsonConverter<float>
    {
        public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            throw new NotSupportedException("a save is read through SaveJson.Read");

        public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options)
        {
            if (float.IsFinite(value)) writer.WriteRawValue(FormatFloat(value), skipInputValidation: true);
            else writer.WriteStringValue(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }
    }

    /// <summary>The shortest text that reads back to the same float, with ".0" when it has no point or exponent.</summary>
    public static string FormatFloat(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.AsSpan().IndexOfAny('.', 'E', 'e') < 0) s += ".0";
        return s;
    }

    // ---- reading -----------------------------------------------------------------------------

    /// <summary>
    /// Reads a record. Members may come in any order, unknown ones are skipped, absent ones keep the new
    /// record's values; each value goes through the record's setter. The record tells no listener while it
    /// is read. Answers null for the JSON text "null".
    /// </summary>
    public static SaveData? Read(string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text);
        }
        catch (JsonException ex)
        {
            throw new SaveFormatException($"the text is not JSON ({FirstLine(ex.Message)})");
        }

        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind == JsonValueKind.Null) return null;
            if (root.ValueKind != JsonValueKind.Object) throw new SaveFormatException("the JSON text is not an object");
            var data = new SaveData();
            using (data.BeginQuiet()) ReadMembers(root, data, prefix: "");
            return data;
        }
    }

    private static string FirstLine(string message)
    {
        int nl = message.IndexOfAny(['\r', '\n']);
        return nl < 0 ? message : message[..nl];
    }

    /// <summary>Reads the known members of an object into <paramref name="target"/>, in the order they come.</summary>
    private static void ReadMembers(JsonElement e, object target, string prefix)
    {
        var members = s_members[target.GetType()];
        foreach (var p in e.EnumerateObject())
        {
            if (!members.TryGetValue(p.Name, out var member)) continue;
            var path = prefix + p.Name;
            // Map entries go into the maps the record was built with.
            if (member.Get?.Invoke(target) is IDictionary map && IsIntKeyedMap(member.PropertyType))
                ReadMap(p.Value, map, member.PropertyType.GetGenericArguments()[1], path);
            else member.Set!(target, ReadValue(p.Value, member.PropertyType, path));
        }
    }

    private static object? ReadValue(JsonElement e, Type type, string path)
    {
        if (type == typeof(bool)) return ReadBool(e, path);
        if (type == typeof(int)) return ReadInt(e, path);
        if (type == typeof(float)) return ReadFloat(e, path);
        if (type == typeof(string)) return ReadText(e, path);
        if (type == typeof(DateTime)) return ReadDate(e, path);
        if (type.IsEnum) return ReadEnum(e, type, path);
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return ReadList(e, type, path);
        if (IsIntKeyedMap(type))
        {
            var map = (IDictionary)Activator.CreateInstance(type)!;
            ReadMap(e, map, type.GetGenericArguments()[1], path);
            return map;
        }
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        var item = NewItem(type);
        ReadMembers(e, item, path + ".");
        return item;
    }

    private static bool IsIntKeyedMap(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>) && type.GetGenericArguments()[0] == typeof(int);

    /// <summary>A blank item to read into; a box slot is only ever made through its constructor.</summary>
    private static object NewItem(Type type) =>
        type == typeof(GetBoxInplayer) ? new GetBoxInplayer(0, 0, eOpenBoxType.None, 0f) : Activator.CreateInstance(type)!;

    private static IList ReadList(JsonElement e, Type type, string path)
    {
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(path, "a list");
        var list = (IList)Activator.CreateInstance(type)!;
        var itemType = type.GetGenericArguments()[0];
        int i = 0;
        foreach (var item in e.EnumerateArray()) list.Add(ReadValue(item, itemType, $"{path}[{i++}]"));
        return list;
    }

    /// <summary>Reads an int-keyed map into <paramref name="into"/>; a null map leaves it as it is.</summary>
    private static void ReadMap(JsonElement e, IDictionary into, Type itemType, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return;
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        foreach (var p in e.EnumerateObject())
        {
            int key = ReadKey(p.Name, path);
            into[key] = ReadValue(p.Value, itemType, $"{path}.{p.Name}");
        }
    }

    private static int ReadKey(string name, string path)
    {
        if (!int.TryParse(name, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int key))
            throw new SaveFormatException($"'{path}' has the key '{name}', which is not a whole number");
        return key;
    }

    private static SaveFormatException Wrong(string path, string expected) => new($"'{path}' is not {expected}");

    private static bool ReadBool(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw Wrong(path, "true or false"),
    };

    private static int ReadInt(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number)
        {
            if (e.TryGetInt32(out int i)) return i;
            // A whole number written with a fraction part (2.0) is still a whole number.
            if (e.TryGetDouble(out double d) && d == Math.Floor(d) && d >= int.MinValue && d <= int.MaxValue) return (int)d;
        }
        throw Wrong(path, "a whole number in range");
    }

    private static float ReadFloat(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out double d))
        {
            float f = (float)d;
            if (float.IsFinite(f)) return f;
        }
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return float.NaN;
                case "Infinity": return float.PositiveInfinity;
                case "-Infinity": return float.NegativeInfinity;
            }
        }
        throw Wrong(path, "a number");
    }

    private static string? ReadText(JsonElement e, string path) => e.ValueKind switch
    {
        JsonValueKind.String => e.GetString(),
        JsonValueKind.Null => null,
        _ => throw Wrong(path, "a text"),
    };

    private static DateTime ReadDate(JsonElement e, string path)
    {
        // Offsets become local time, "Z" stays UTC, a time without offset stays unspecified.
        if (e.ValueKind == JsonValueKind.String &&
            DateTime.TryParse(e.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var value))
            return value;
        throw Wrong(path, "a date-time");
    }

    private static object ReadEnum(JsonElement e, Type type, string path)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n)) return Enum.ToObject(type, n);
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse(type, e.GetString(), ignoreCase: false, out var named) &&
            !int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return named!;
        throw Wrong(path, "an enumeration value");
    }
}

using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Fishing.Game.Data;

/// <summary>The text of a save is not a save record (bad JSON, a value of the wrong kind).</summary>
public sealed class SaveFormatException(string message) : Exception(message);

/// <summary>
/// The JSON form of the save record: members in declared order, no whitespace (or indented for reading by
/// people), floats as their shortest round-trip text, dates as ISO 8601, int-keyed maps as objects.
/// </summary>
public static class SaveJson
{
    // ---- the record's members, in the order they are written ----------------------------------

    private sealed class Member(string name, Action<JsonOut, SaveData> write, Action<JsonElement, SaveData, string> read)
    {
        public readonly string Name = name;
        public readonly Action<JsonOut, SaveData> Write = write;
        public readonly Action<JsonElement, SaveData, string> Read = read;
    }

    private static Member Bool(string name, Func<SaveData, bool> get, Action<SaveData, bool> set) =>
        new(name, (w, d) => w.Value(get(d)), (e, d, path) => set(d, ReadBool(e, path)));

    private static Member Int(string name, Func<SaveData, int> get, Action<SaveData, int> set) =>
        new(name, (w, d) => w.Value(get(d)), (e, d, path) => set(d, ReadInt(e, path)));

    private static Member Float(string name, Func<SaveData, float> get, Action<SaveData, float> set) =>
        new(name, (w, d) => w.Value(get(d)), (e, d, path) => set(d, ReadFloat(e, path)));

    private static Member Text(string name, Func<SaveData, string?> get, Action<SaveData, string?> set) =>
        new(name, (w, d) => w.Value(get(d)), (e, d, path) => set(d, ReadText(e, path)));

    private static Member Date(string name, Func<SaveData, DateTime> get, Action<SaveData, DateTime> set) =>
        new(name, (w, d) => w.Value(get(d)), (e, d, path) => set(d, ReadDate(e, path)));

    private static readonly Member[] s_members =
    [
        Date("gotDailyFreeGift", d => d.gotDailyFreeGift, (d, v) => d.gotDailyFreeGift = v),
        Date("StartOpenBoxDate", d => d.StartOpenBoxDate, (d, v) => d.StartOpenBoxDate = v),
        new("OwnedFishes", (w, d) => WriteOwnedFishes(w, d.OwnedFishes), (e, d, path) => d.OwnedFishes = ReadOwnedFishes(e, path)),
        Bool("MuteBgm", d => d.MuteBgm, (d, v) => d.MuteBgm = v),
        Bool("MuteEffect", d => d.MuteEffect, (d, v) => d.MuteEffect = v),
        Float("BgmVolume", d => d.BgmVolume, (d, v) => d.BgmVolume = v),
        Bool("IsFirstTimePlay", d => d.IsFirstTimePlay, (d, v) => d.IsFirstTimePlay = v),
        Float("EffectVolume", d => d.EffectVolume, (d, v) => d.EffectVolume = v),
        Int("Gold", d => d.Gold, (d, v) => d.Gold = v),
        Int("Pearl", d => d.Pearl, (d, v) => d.Pearl = v),
        Int("Score_Box", d => d.Score_Box, (d, v) => d.Score_Box = v),
        Int("Score_Box_Daily", d => d.Score_Box_Daily, (d, v) => d.Score_Box_Daily = v),
        Bool("Today_Score_Box_Enough", d => d.Today_Score_Box_Enough, (d, v) => d.Today_Score_Box_Enough = v),
        Text("PlayerName", d => d.PlayerName, (d, v) => d.PlayerName = v),
        Int("Country", d => d.Country, (d, v) => d.Country = v),
        Int("HeadPortrait", d => d.HeadPortrait, (d, v) => d.HeadPortrait = v),
        Int("PlayerLevel", d => d.PlayerLevel, (d, v) => d.PlayerLevel = v),
        Int("Exp", d => d.Exp, (d, v) => d.Exp = v),
        Date("LastF5GameTime", d => d.LastF5GameTime, (d, v) => d.LastF5GameTime = v),
        Bool("ShopBoxRedSpot", d => d.ShopBoxRedSpot, (d, v) => d.ShopBoxRedSpot = v),
        Bool("F5_ShopPanel_Card", d => d.F5_ShopPanel_Card, (d, v) => d.F5_ShopPanel_Card = v),
        Bool("F5_CardWithBtnBoxItem_Box", d => d.F5_CardWithBtnBoxItem_Box, (d, v) => d.F5_CardWithBtnBoxItem_Box = v),
        Bool("NowGetBoxFUll", d => d.NowGetBoxFUll, (d, v) => d.NowGetBoxFUll = v),
        Int("MaxStar", d => d.MaxStar, (d, v) => d.MaxStar = v),
        Int("MaxGrade", d => d.MaxGrade, (d, v) => d.MaxGrade = v),
        Int("TodayGetPearlInLevel", d => d.TodayGetPearlInLevel, (d, v) => d.TodayGetPearlInLevel = v),
        Int("TodayGetGoldInLevel", d => d.TodayGetGoldInLevel, (d, v) => d.TodayGetGoldInLevel = v),
        Int("PoolId", d => d.PoolId, (d, v) => d.PoolId = v),
        Int("EquipedFish", d => d.EquipedFish, (d, v) => d.EquipedFish = v),
        Bool("CanGetPearl", d => d.CanGetPearl, (d, v) => d.CanGetPearl = v),
        Bool("CanGetDailyGold", d => d.CanGetDailyGold, (d, v) => d.CanGetDailyGold = v),
        Int("TodayWatchInLevel", d => d.TodayWatchInLevel, (d, v) => d.TodayWatchInLevel = v),
        Bool("HaveBoxOpen", d => d.HaveBoxOpen, (d, v) => d.HaveBoxOpen = v),
        new("SaveOpenBoxData", (w, d) => WriteBoxes(w, d.SaveOpenBoxData), (e, d, path) => ReadBoxes(e, d.SaveOpenBoxData, path)),
        new("SaveShopBalt", (w, d) => WriteShelf(w, d.SaveShopBalt), (e, d, path) => ReadShelf(e, d.SaveShopBalt, path)),
        Bool("CanGetFishByWatchAD", d => d.CanGetFishByWatchAD, (d, v) => d.CanGetFishByWatchAD = v),
        Text("PlayerId", d => d.PlayerId, (d, v) => d.PlayerId = v),
        Int("FishingSuccessCount", d => d.FishingSuccessCount, (d, v) => d.FishingSuccessCount = v),
        Int("FishingCount", d => d.FishingCount, (d, v) => d.FishingCount = v),
        Date("LastOpenGameTime", d => d.LastOpenGameTime, (d, v) => d.LastOpenGameTime = v),
        Int("FishBait", d => d.FishBait, (d, v) => d.FishBait = v),
        Int("UpGradeTime", d => d.UpGradeTime, (d, v) => d.UpGradeTime = v),
        Int("OpenBoxTime", d => d.OpenBoxTime, (d, v) => d.OpenBoxTime = v),
        Int("TodayGetGold", d => d.TodayGetGold, (d, v) => d.TodayGetGold = v),
        Int("Bait4StarCount", d => d.Bait4StarCount, (d, v) => d.Bait4StarCount = v),
        Int("TodayHighScore", d => d.TodayHighScore, (d, v) => d.TodayHighScore = v),
        Int("FishA_ID", d => d.FishA_ID, (d, v) => d.FishA_ID = v),
        Int("FishA_Score", d => d.FishA_Score, (d, v) => d.FishA_Score = v),
        Int("FishB_ID", d => d.FishB_ID, (d, v) => d.FishB_ID = v),
        Int("FishB_Score", d => d.FishB_Score, (d, v) => d.FishB_Score = v),
        Int("FishC_ID", d => d.FishC_ID, (d, v) => d.FishC_ID = v),
        Int("FishC_Score", d => d.FishC_Score, (d, v) => d.FishC_Score = v),
        Int("ScoreRewardRecord", d => d.ScoreRewardRecord, (d, v) => d.ScoreRewardRecord = v),
        Int("ShopOpenBoxIndex", d => d.ShopOpenBoxIndex, (d, v) => d.ShopOpenBoxIndex = v),
        Bool("EnteredGame", d => d.EnteredGame, (d, v) => d.EnteredGame = v),
        Bool("CardUpgradeGuide", d => d.CardUpgradeGuide, (d, v) => d.CardUpgradeGuide = v),
        Bool("CardEquipGUide", d => d.CardEquipGUide, (d, v) => d.CardEquipGUide = v),
        Bool("FirstUpgrade", d => d.FirstUpgrade, (d, v) => d.FirstUpgrade = v),
        Bool("IsGuideOver", d => d.IsGuideOver, (d, v) => d.IsGuideOver = v),
        Bool("IsGuideTaskStart", d => d.IsGuideTaskStart, (d, v) => d.IsGuideTaskStart = v),
        Bool("IsGuideTaskOver", d => d.IsGuideTaskOver, (d, v) => d.IsGuideTaskOver = v),
        Int("NowTaskID", d => d.NowTaskID, (d, v) => d.NowTaskID = v),
        Int("NowTaskProcess", d => d.NowTaskProcess, (d, v) => d.NowTaskProcess = v),
        Text("DeepLinkUri", d => d.DeepLinkUri, (d, v) => d.DeepLinkUri = v),
    ];

    private static readonly Dictionary<string, Member> s_byName = s_members.ToDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>Names of the written members, in order.</summary>
    public static IReadOnlyList<string> MemberNames { get; } = s_members.Select(m => m.Name).ToArray();

    // ---- writing -----------------------------------------------------------------------------

    public static string Write(SaveData data, bool indented = false)
    {
        var w = new JsonOut(indented);
        w.BeginObject();
        foreach (var m in s_members)
        {
            w.Name(m.Name);
            m.Write(w, data);
        }
        w.EndObject();
        return w.ToString();
    }

    public static string Write(FishOwned card) => WriteOne(card, WriteCard);

    public static string Write(GetBoxInplayer box) => WriteOne(box, WriteBox);

    public static string Write(ShopHaveBalt offer) => WriteOne(offer, WriteOffer);

    private static string WriteOne<T>(T item, Action<JsonOut, T?> write) where T : class
    {
        var w = new JsonOut(false);
        write(w, item);
        return w.ToString();
    }

    private static void WriteOwnedFishes(JsonOut w, List<List<FishOwned>>? all)
    {
        if (all == null)
        {
            w.Null();
            return;
        }
        w.BeginArray();
        foreach (var list in all)
        {
            if (list == null)
            {
                w.Null();
                continue;
            }
            w.BeginArray();
            foreach (var card in list) WriteCard(w, card);
            w.EndArray();
        }
        w.EndArray();
    }

    private static void WriteCard(JsonOut w, FishOwned? c)
    {
        if (c == null)
        {
            w.Null();
            return;
        }
        w.BeginObject();
        w.Name("Id"); w.Value(c.Id);
        w.Name("Clip"); w.Value(c.Clip);
        w.Name("Lv"); w.Value(c.Lv);
        w.Name("MaxStar"); w.Value(c.MaxStar);
        w.Name("MaxWeight"); w.Value(c.MaxWeight);
        w.Name("MaxScore"); w.Value(c.MaxScore);
        w.Name("IsNew"); w.Value(c.IsNew);
        w.EndObject();
    }

    private static void WriteBoxes(JsonOut w, Dictionary<int, GetBoxInplayer> map) => WriteMap(w, map, WriteBox);

    private static void WriteShelf(JsonOut w, Dictionary<int, ShopHaveBalt> map) => WriteMap(w, map, WriteOffer);

    /// <summary>An int-keyed map as an object whose member names are the keys.</summary>
    private static void WriteMap<T>(JsonOut w, Dictionary<int, T> map, Action<JsonOut, T?> write) where T : class
    {
        w.BeginObject();
        foreach (var (key, item) in map)
        {
            w.Name(key.ToString(CultureInfo.InvariantCulture));
            write(w, item);
        }
        w.EndObject();
    }

    private static void WriteBox(JsonOut w, GetBoxInplayer? b)
    {
        if (b == null)
        {
            w.Null();
            return;
        }
        w.BeginObject();
        w.Name("BoxId"); w.Value(b.BoxId);
        w.Name("BoxPos"); w.Value(b.BoxPos);
        w.Name("NowStatus"); w.Value((int)b.NowStatus);
        w.Name("OpenTime"); w.Value(b.OpenTime);
        w.EndObject();
    }

    private static void WriteOffer(JsonOut w, ShopHaveBalt? o)
    {
        if (o == null)
        {
            w.Null();
            return;
        }
        w.BeginObject();
        w.Name("Id_ShopBalt_Pos"); w.Value(o.Id_ShopBalt_Pos);
        w.Name("Name"); w.Value(o.Name);
        w.Name("Lock"); w.Value(o.Lock);
        w.Name("FishCard"); w.Value(o.FishCard);
        w.Name("price"); w.Value(o.price);
        w.Name("this_FishQuality"); w.Value((int)o.this_FishQuality);
        w.Name("Count"); w.Value(o.Count);
        w.EndObject();
    }

    /// <summary>The shortest text that reads back to the same float, with ".0" when it has no point or exponent.</summary>
    public static string FormatFloat(float value)
    {
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        if (s.AsSpan().IndexOfAny('.', 'E', 'e') < 0) s += ".0";
        return s;
    }

    /// <summary>ISO 8601 with up to seven fraction digits; a local time carries its UTC offset, a UTC time "Z".</summary>
    public static string FormatDate(DateTime value)
    {
        var s = value.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss.FFFFFFF", CultureInfo.InvariantCulture);
        switch (value.Kind)
        {
            case DateTimeKind.Local:
                var offset = TimeZoneInfo.Local.GetUtcOffset(value);
                var sign = offset < TimeSpan.Zero ? '-' : '+';
                offset = offset.Duration();
                s += string.Create(CultureInfo.InvariantCulture, $"{sign}{offset.Hours:00}:{offset.Minutes:00}");
                break;
            case DateTimeKind.Utc:
                s += "Z";
                break;
        }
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
            using (data.BeginQuiet())
            {
                foreach (var prop in root.EnumerateObject())
                    if (s_byName.TryGetValue(prop.Name, out var member)) member.Read(prop.Value, data, prop.Name);
            }
            return data;
        }
    }

    private static string FirstLine(string message)
    {
        int nl = message.IndexOfAny(['\r', '\n']);
        return nl < 0 ? message : message[..nl];
    }

    private static List<List<FishOwned>>? ReadOwnedFishes(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Array) throw Wrong(path, "a list");
        var all = new List<List<FishOwned>>();
        int i = 0;
        foreach (var listElement in e.EnumerateArray())
        {
            var listPath = $"{path}[{i++}]";
            if (listElement.ValueKind == JsonValueKind.Null)
            {
                all.Add(null!);
                continue;
            }
            if (listElement.ValueKind != JsonValueKind.Array) throw Wrong(listPath, "a list");
            var list = new List<FishOwned>();
            int j = 0;
            foreach (var cardElement in listElement.EnumerateArray()) list.Add(ReadCard(cardElement, $"{listPath}[{j++}]")!);
            all.Add(list);
        }
        return all;
    }

    private static FishOwned? ReadCard(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        var c = new FishOwned();
        foreach (var p in e.EnumerateObject())
        {
            var at = $"{path}.{p.Name}";
            switch (p.Name)
            {
                case "Id": c.Id = ReadInt(p.Value, at); break;
                case "Clip": c.Clip = ReadInt(p.Value, at); break;
                case "Lv": c.Lv = ReadInt(p.Value, at); break;
                case "MaxStar": c.MaxStar = ReadInt(p.Value, at); break;
                case "MaxWeight": c.MaxWeight = ReadFloat(p.Value, at); break;
                case "MaxScore": c.MaxScore = ReadInt(p.Value, at); break;
                case "IsNew": c.IsNew = ReadBool(p.Value, at); break;
            }
        }
        return c;
    }

    private static void ReadBoxes(JsonElement e, Dictionary<int, GetBoxInplayer> into, string path) =>
        ReadMap(e, into, path, ReadBox);

    private static void ReadShelf(JsonElement e, Dictionary<int, ShopHaveBalt> into, string path) =>
        ReadMap(e, into, path, ReadOffer);

    /// <summary>Reads an int-keyed map into <paramref name="into"/>; a null map leaves it as it is.</summary>
    private static void ReadMap<T>(JsonElement e, Dictionary<int, T> into, string path, Func<JsonElement, string, T?> read)
        where T : class
    {
        if (e.ValueKind == JsonValueKind.Null) return;
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        foreach (var p in e.EnumerateObject())
        {
            int key = ReadKey(p.Name, path);
            into[key] = read(p.Value, $"{path}.{p.Name}")!;
        }
    }

    private static GetBoxInplayer? ReadBox(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        int boxId = 0, boxPos = 0;
        eOpenBoxType status = eOpenBoxType.None;
        float openTime = 0;
        foreach (var f in e.EnumerateObject())
        {
            var at = $"{path}.{f.Name}";
            switch (f.Name)
            {
                case "BoxId": boxId = ReadInt(f.Value, at); break;
                case "BoxPos": boxPos = ReadInt(f.Value, at); break;
                case "NowStatus": status = ReadEnum<eOpenBoxType>(f.Value, at); break;
                case "OpenTime": openTime = ReadFloat(f.Value, at); break;
            }
        }
        return new GetBoxInplayer(boxId, boxPos, status, openTime);
    }

    private static ShopHaveBalt? ReadOffer(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.ValueKind != JsonValueKind.Object) throw Wrong(path, "an object");
        var o = new ShopHaveBalt();
        foreach (var f in e.EnumerateObject())
        {
            var at = $"{path}.{f.Name}";
            switch (f.Name)
            {
                case "Id_ShopBalt_Pos": o.Id_ShopBalt_Pos = ReadInt(f.Value, at); break;
                case "Name": o.Name = ReadText(f.Value, at); break;
                case "Lock": o.Lock = ReadBool(f.Value, at); break;
                case "FishCard": o.FishCard = ReadInt(f.Value, at); break;
                case "price": o.price = ReadFloat(f.Value, at); break;
                case "this_FishQuality": o.this_FishQuality = ReadEnum<eFishQuality>(f.Value, at); break;
                case "Count": o.Count = ReadInt(f.Value, at); break;
            }
        }
        return o;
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

    private static T ReadEnum<T>(JsonElement e, string path) where T : struct, Enum
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out int n)) return (T)Enum.ToObject(typeof(T), n);
        if (e.ValueKind == JsonValueKind.String && Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var named) &&
            !int.TryParse(e.GetString(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
            return named;
        throw Wrong(path, "an enumeration value");
    }

    // ---- a small JSON text writer ------------------------------------------------------------

    private sealed class JsonOut(bool indented)
    {
        private readonly StringBuilder _sb = new(4096);
        private readonly List<bool> _hasItems = new();
        private bool _afterName;

        private void BeforeValue()
        {
            if (_afterName)
            {
                _afterName = false;
                return;
            }
            if (_hasItems.Count == 0) return;
            if (_hasItems[^1]) _sb.Append(',');
            _hasItems[^1] = true;
            if (indented) NewLine(_hasItems.Count);
        }

        private void NewLine(int depth) => _sb.Append('\n').Append(' ', depth * 2);

        public void BeginObject()
        {
            BeforeValue();
            _sb.Append('{');
            _hasItems.Add(false);
        }

        public void EndObject() => End('}');

        public void BeginArray()
        {
            BeforeValue();
            _sb.Append('[');
            _hasItems.Add(false);
        }

        public void EndArray() => End(']');

        private void End(char close)
        {
            bool had = _hasItems[^1];
            _hasItems.RemoveAt(_hasItems.Count - 1);
            if (indented && had) NewLine(_hasItems.Count);
            _sb.Append(close);
        }

        public void Name(string name)
        {
            BeforeValue();
            AppendString(name);
            _sb.Append(indented ? ": " : ":");
            _afterName = true;
        }

        public void Null()
        {
            BeforeValue();
            _sb.Append("null");
        }

        public void Value(bool value)
        {
            BeforeValue();
            _sb.Append(value ? "true" : "false");
        }

        public void Value(int value)
        {
            BeforeValue();
            _sb.Append(value.ToString(CultureInfo.InvariantCulture));
        }

        public void Value(float value)
        {
            BeforeValue();
            if (float.IsFinite(value)) _sb.Append(FormatFloat(value));
            else AppendString(float.IsNaN(value) ? "NaN" : value > 0 ? "Infinity" : "-Infinity");
        }

        public void Value(string? value)
        {
            BeforeValue();
            if (value == null) _sb.Append("null");
            else AppendString(value);
        }

        public void Value(DateTime value)
        {
            BeforeValue();
            AppendString(FormatDate(value));
        }

        private void AppendString(string s)
        {
            _sb.Append('"');
            foreach (char c in s)
            {
                switch (c)
                {
                    case '"': _sb.Append("\\\""); break;
                    case '\\': _sb.Append("\\\\"); break;
                    case '\n': _sb.Append("\\n"); break;
                    case '\r': _sb.Append("\\r"); break;
                    case '\t': _sb.Append("\\t"); break;
                    case '\b': _sb.Append("\\b"); break;
                    case '\f': _sb.Append("\\f"); break;
                    default:
                        if (c < 0x20) _sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                        else _sb.Append(c);
                        break;
                }
            }
            _sb.Append('"');
        }

        public override string ToString() => _sb.ToString();
    }
}

/*
 * Turns real save JSON into damaged save files for the fuzz run. Make picks a base, puts it
 * through one to three MutateJson edits, then encrypts the text or spoils the file's bytes, and
 * finally decides whether the result lands as the save or as the backup. One random generator,
 * seeded from the run's seed and the case index, passes through the helpers, so the order of draws
 * defines a case: adding or reordering a draw changes what the same index produces. A list of
 * names travels with it and gathers the description that the report prints.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.App.Commands;

/// <summary>One hostile save: what was done to a real save, and the files put in the save folder.</summary>
public sealed record SaveFuzzCase(int Index, string Name, byte[]? Save, byte[]? Backup);

/// <summary>
/// Makes hostile saves from real ones, each case from its own seed: bit flips, truncation, another key, values of
/// the wrong kind, nulls, duplicate members, deep nesting, huge numbers and texts, ids the tables do not have, lone
/// surrogates, far dates, a plain file, junk.
/// </summary>
public static class SaveMutations
{
    /// <summary>
    /// As long as SaveFuzz.Key, 32 characters, so encryption runs as usual and only the key
    /// differs.
    /// </summary>
    public const string OtherKey = "some-other-players-key-000000000";

    /// <summary>
    /// Raw JSON tokens, pasted in without quotes. They straddle the int limits (2147483647 fits,
    /// 2147483648 does not) and include fractions and a number of 23 digits.
    /// </summary>
    private static readonly string[] s_numbers =
        ["-1", "0", "99", "99999", "2147483647", "-2147483648", "2147483648", "1e308", "-1e308", "1.5", "99999999999999999999999", "0.0000001", "-0"];

    /// <summary>
    /// Each of these fits an int, so the number itself can be read and the trouble is left to
    /// whatever uses the id.
    /// </summary>
    private static readonly string[] s_ids = ["0", "-1", "-99", "99", "999", "99999", "2147483647", "-2147483648", "104", "201", "405"];

    private static readonly string[] s_idMembers =
        ["PoolId", "EquipedFish", "NowTaskID", "HeadPortrait", "Country", "FishA_ID", "FishB_ID", "FishC_ID", "PlayerLevel", "ScoreRewardRecord", "Score_Box"];

    /// <summary>
    /// Held without quotes, which case 8 of MutateJson adds. The last two are not dates at all:
    /// month 13, and a word.
    /// </summary>
    private static readonly string[] s_dates =
        ["9999-12-31T23:59:59.9999999", "0001-01-01T00:00:00", "9999-12-31T23:59:59+14:00", "0001-01-01T00:00:00-14:00", "2999-01-01T00:00:00", "2026-13-45T99:00:00", "yesterday"];

    private static readonly string[] s_dateMembers = ["gotDailyFreeGift", "StartOpenBoxDate", "LastF5GameTime", "LastOpenGameTime"];

    private static readonly string[] s_textMembers = ["PlayerName", "PlayerId", "DeepLinkUri"];

    /// <summary>
    /// Invalid characters do not throw here but become U+FFFD, so a lone surrogate reaches the file
    /// only as a JSON escape.
    /// </summary>
    private static readonly UTF8Encoding s_utf8 = new(false);

    /// <summary>
    /// Builds case number index from plain JSON objects; bases must not be empty. The list is only
    /// read, so the fuzz's worker threads can share it.
    /// </summary>
    public static SaveFuzzCase Make(int index, int seed, IReadOnlyList<string> bases, string key)
    {
        // The same seed and index give the same case again. Seed 1 with index 5 gives 1000008; a
        // large seed wraps around instead of throwing.
        var r = new EngineRandom(unchecked(seed * 1_000_003 + index));
        var json = bases[r.Range(0, bases.Count)];
        var names = new List<string>();
        int changes = r.Range(1, 4);
        for (int i = 0; i < changes; i++)
        {
            // MutateJson may add its name before it throws, so the count taken here lets the catch
            // drop a name whose change did not happen.
            int named = names.Count;
            try
            {
                json = MutateJson(json, r, names);
            }
            catch (Exception ex) when (ex is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
            {
                // The text is no longer JSON a node can hold (a lone surrogate, deep nesting, a member twice): it stays as it is.
                names.RemoveRange(named, names.Count - named);
                // The earlier changes stay in the text and in the names; only further edits are
                // given up.
                break;
            }
        }

        // The arms are tried from the top, so "< 12" means 8 to 11. Out of 100 draws about 8 use
        // the other key, 4 are plain, 8 flipped, 6 cut, 2 junk, and 72 are encrypted properly, so
        // that the damage lies in the JSON alone. Junk ignores the JSON, though its edits stay in
        // the name.
        byte[] file = r.Range(0, 100) switch
        {
            < 8 => Cipher(json, OtherKey, names, "another key"),
            < 12 => Plain(json, names),
            < 20 => Flip(Cipher(json, key), r, names),
            < 26 => Cut(Cipher(json, key), r, names),
            < 28 => Junk(r, names),
            _ => Cipher(json, key),
        };

        // Which files the folder holds: the hostile save alone, with a sound backup, or as the backup itself.
        byte[]? sound = s_utf8.GetBytes(IOHelper.RijndaelEncrypt(bases[0], key));
        // Six in ten have the save alone, two a save and a backup, two only a backup. A null means
        // that SaveFuzz.Play writes no such file.
        return r.Range(0, 10) switch
        {
            < 6 => new SaveFuzzCase(index, string.Join(", ", names), file, null),
            < 8 => new SaveFuzzCase(index, string.Join(", ", names) + "; a sound backup", file, sound),
            _ => new SaveFuzzCase(index, string.Join(", ", names) + "; as the backup, no save", null, file),
        };
    }

    private static byte[] Cipher(string json, string key) => s_utf8.GetBytes(IOHelper.RijndaelEncrypt(json, key));

    private static byte[] Cipher(string json, string key, List<string> names, string name)
    {
        names.Add(name);
        return Cipher(json, key);
    }

    private static byte[] Plain(string json, List<string> names)
    {
        names.Add("plain text");
        // The marker goes into an extra last member, so the text stays valid JSON: {"a":1} becomes
        // {"a":1,"Note":"..."}. This needs a closing brace as the very last character and at least
        // one member before it.
        return s_utf8.GetBytes(json.Insert(json.Length - 1, ",\"Note\":\"" + IOHelper.PlainTextMarker + "\""));
    }

    private static byte[] Flip(byte[] file, EngineRandom r, List<string> names)
    {
        int flips = r.Range(1, 9);
        // Changes the array in place, one bit of one byte at a time. The same bit can be drawn
        // twice and flip back, so the named count is an upper bound.
        for (int i = 0; i < flips; i++) file[r.Range(0, file.Length)] ^= (byte)(1 << r.Range(0, 8));
        names.Add($"{flips} bit flip(s)");
        return file;
    }

    private static byte[] Cut(byte[] file, EngineRandom r, List<string> names)
    {
        // Runs from 0 to one less than the length: at least one byte is lost, and an empty file is
        // possible.
        int keep = r.Range(0, file.Length);
        names.Add($"cut to {keep} bytes");
        return file[..keep];
    }

    private static byte[] Junk(EngineRandom r, List<string> names)
    {
        var junk = new byte[r.Range(1, 4096)];
        for (int i = 0; i < junk.Length; i++) junk[i] = (byte)r.Range(0, 256);
        names.Add("junk bytes");
        return junk;
    }

    /// <summary>
    /// Applies one of thirteen equally likely changes and returns new text. The tree is parsed
    /// afresh on each call, so a failure leaves the caller's text as it was.
    /// </summary>
    private static string MutateJson(string json, EngineRandom r, List<string> names)
    {
        var root = JsonNode.Parse(json)!.AsObject();
        // Listing the members makes the node build its dictionary, so a name doubled by an earlier
        // change fails here and Make stops editing.
        var members = root.Select(p => p.Key).ToList();
        string Pick() => members[r.Range(0, members.Count)];
        switch (r.Range(0, 13))
        {
            case 0:
                {
                    var m = Pick();
                    var value = WrongKind(root[m], r);
                    names.Add($"{m} of the wrong kind ({value})");
                    return Replace(root, m, value);
                }
            case 1:
                {
                    var m = Pick();
                    names.Add($"{m} null");
                    return Replace(root, m, "null");
                }
            case 2:
                {
                    var m = Pick();
                    var value = s_numbers[r.Range(0, s_numbers.Length)];
                    names.Add($"{m} twice, the second {value}");
                    // Inserted as text, because a JsonObject cannot hold one name twice. It relies
                    // on the closing brace being the last character.
                    return json.Insert(json.Length - 1, $",\"{m}\":{value}");
                }
            case 3:
                {
                    var m = Pick();
                    // From 10 to 2999 levels, on both sides of the 64 that System.Text.Json parses
                    // by default. Past that limit, the next edit's Parse throws and ends the
                    // changes.
                    int depth = r.Range(10, 3000);
                    names.Add($"{m} nested {depth} deep");
                    return Replace(root, m, new string('[', depth) + new string(']', depth));
                }
            case 4:
                {
                    var m = Pick();
                    var value = s_numbers[r.Range(0, s_numbers.Length)];
                    names.Add($"{m} = {value}");
                    return Replace(root, m, value);
                }
            case 5:
                {
                    var m = s_textMembers[r.Range(0, s_textMembers.Length)];
                    // Mostly under the file's size cap (the text is read and must be cut), sometimes far over it.
                    int length = r.Range(0, 10) < 8 ? r.Range(17, 300_000) : r.Range(3_200_000, 4_000_000);
                    names.Add($"{m} of {length} characters");
                    return Replace(root, m, "\"" + new string('W', length) + "\"");
                }
            case 6:
                {
                    var m = s_idMembers[r.Range(0, s_idMembers.Length)];
                    var value = s_ids[r.Range(0, s_ids.Length)];
                    names.Add($"{m} = {value}");
                    return Replace(root, m, value);
                }
            case 7:
                {
                    var m = s_textMembers[r.Range(0, s_textMembers.Length)];
                    names.Add($"{m} with a lone surrogate");
                    // Either a high half with nothing after it or a low half between two letters,
                    // written as escapes so the text itself stays ASCII.
                    return Replace(root, m, r.Range(0, 2) == 0 ? "\"\\ud800\"" : "\"a\\udfffb\"");
                }
            case 8:
                {
                    var m = s_dateMembers[r.Range(0, s_dateMembers.Length)];
                    var value = s_dates[r.Range(0, s_dates.Length)];
                    names.Add($"{m} = {value}");
                    return Replace(root, m, "\"" + value + "\"");
                }
            case 9:
                {
                    // The slot key and BoxPos are drawn separately, so they can disagree or be
                    // negative. The whole member is replaced by this single entry.
                    int slot = r.Range(-2, 7);
                    var box = $"{{\"BoxId\":{s_ids[r.Range(0, s_ids.Length)]},\"BoxPos\":{r.Range(-1, 6)},\"NowStatus\":{r.Range(-1, 5)},\"OpenTime\":{s_numbers[r.Range(0, s_numbers.Length)]}}}";
                    names.Add($"box slot {slot}: {box}");
                    return Replace(root, "SaveOpenBoxData", $"{{\"{slot.ToString(CultureInfo.InvariantCulture)}\":{box}}}");
                }
            case 10:
                {
                    var card = $"{{\"Id\":{s_ids[r.Range(0, s_ids.Length)]},\"Clip\":{s_numbers[r.Range(0, s_numbers.Length)]},\"Lv\":{s_ids[r.Range(0, s_ids.Length)]},\"MaxStar\":{s_ids[r.Range(0, s_ids.Length)]},\"MaxWeight\":{s_numbers[r.Range(0, s_numbers.Length)]},\"IsNew\":true}}";
                    int spots = r.Range(0, 6);
                    // Only the last list holds cards, the same one twice: 3 spots give
                    // [[],[],[card,card]], and 0 spots give [].
                    var lists = string.Join(",", Enumerable.Range(0, spots).Select(i => i == spots - 1 ? $"[{card},{card}]" : "[]"));
                    names.Add($"card lists [{lists}]");
                    return Replace(root, "OwnedFishes", $"[{lists}]");
                }
            case 11:
                {
                    var m = r.Range(0, 2) == 0 ? "BgmVolume" : "EffectVolume";
                    // JSON has no number tokens for NaN and the infinities, so those three are
                    // quoted strings; the other two are plain numbers.
                    var value = new[] { "\"NaN\"", "\"Infinity\"", "\"-Infinity\"", "-3.5", "1e30" }[r.Range(0, 5)];
                    names.Add($"{m} = {value}");
                    return Replace(root, m, value);
                }
            default:
                {
                    var m = Pick();
                    names.Add($"{m} missing");
                    root.Remove(m);
                    return root.ToJsonString();
                }
        }
    }

    /// <summary>The record with one member's value replaced by raw JSON text (which a node could not hold).</summary>
    private static string Replace(JsonObject root, string member, string rawValue)
    {
        const string Marker = "\u0001fuzz\u0001";
        root[member] = Marker;
        return root.ToJsonString().Replace("\"\\u0001fuzz\\u0001\"", rawValue, StringComparison.Ordinal);
    }

    /// <summary>
    /// Draws until the kind differs from the present one: for a number, "12" is rejected and drawn
    /// again. The list spans several kinds, so the loop can end. True and false count as different
    /// kinds, and a null value accepts the first draw.
    /// </summary>
    private static string WrongKind(JsonNode? value, EngineRandom r)
    {
        string[] kinds = ["\"text\"", "12", "true", "{}", "[]", "[1,2]", "{\"a\":1}", "\"\""];
        var kind = value?.GetValueKind();
        string pick;
        do pick = kinds[r.Range(0, kinds.Length)];
        while (kind != null && JsonNode.Parse(pick)!.GetValueKind() == kind);
        return pick;
    }
}

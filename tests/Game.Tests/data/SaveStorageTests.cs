/*
 * Pins down the save's file format and the moments at which it is written. Some tests work on the
 * JSON text alone through SaveJson, others send a record through the encrypted file with IOHelper,
 * and the rest let a SaveManager write on start, focus changes and quit. The exact texts matter
 * because existing saves have to stay readable: member order, number and date forms and escapes
 * are all compared literally. The store's BeforeReplace and FlushFolder hooks count writes, make
 * them fail and show the state of the disk in the middle of one.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

public class SaveStorageTests
{
    /// <summary>
    /// Shared with the member tests, so that the written JSON and SaveJson.MemberNames are held to
    /// one list.
    /// </summary>
    private static readonly string[] s_order = SaveMembersTests.Order;

    [Fact]
    public void A_first_start_creates_the_folder_and_a_save_that_reads_back_as_written()
    {
        using var fx = new SaveFixture();
        Assert.False(Directory.Exists(Path.Combine(fx.Dir, "Data")));
        new GameObject("SaveManager").AddComponent<SaveManager>();

        Assert.True(File.Exists(Path.Combine(fx.Dir, "Data", "Save")));
        Assert.Equal(fx.SavePath, GameDefines.SAVEDATA_FILENAME);
        Assert.Equal(Path.Combine(fx.Dir, "Data"), GameDefines.SAVEDATA_DIRECTORY);
        // Read before Instance is touched, so this is the start-up's own write. The record is then
        // loaded from that file, which is why the outcome is Loaded and not NoFile.
        var written = fx.ReadPlain();
        var live = SaveData.Instance;
        Assert.Equal(written, IOHelper.SerializeObject(live));
        // Accepts player ids from 150000 to 199999.
        Assert.Matches("^1[5-9][0-9]{4}$", live.PlayerId);
        Assert.Equal(SaveLoadOutcome.Loaded, fx.Store.LastLoad!.Outcome);
        Assert.False(fx.Store.LastLoad.ShouldShowTip);
    }

    [Fact]
    public void The_file_is_one_Base64_line_of_AES_256_ECB_over_compact_JSON_in_member_order()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        IOHelper.SetData(fx.SavePath, d);

        var bytes = File.ReadAllBytes(fx.SavePath);
        // A UTF-8 byte order mark in front would not be part of the Base64 text.
        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF);
        var text = Encoding.UTF8.GetString(bytes);
        Assert.Matches("^[A-Za-z0-9+/]+=*$", text);

        // Deciphered with the platform's AES rather than IOHelper, so that a matching mistake in
        // both directions of the game's own code cannot pass. The key is the UTF-8 bytes of the
        // key text, used directly.
        using var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(SaveFixture.Key);
        var json = Encoding.UTF8.GetString(aes.DecryptEcb(Convert.FromBase64String(text), PaddingMode.PKCS7));

        Assert.StartsWith(
            "{\"gotDailyFreeGift\":\"0001-01-01T00:00:00\",\"StartOpenBoxDate\":\"0001-01-01T00:00:00\",\"OwnedFishes\":" +
            "[[{\"Id\":101,\"Clip\":2,\"Lv\":1,\"MaxStar\":0,\"MaxWeight\":0.0,\"MaxScore\":0,\"IsNew\":true},", json);
        Assert.Contains(",\"BgmVolume\":1.0,", json);
        Assert.Contains(",\"EquipedFish\":-1,", json);
        Assert.Contains(",\"SaveOpenBoxData\":{},\"SaveShopBalt\":{},", json);
        Assert.Contains(",\"LastOpenGameTime\":\"2021-01-01T00:00:00\",", json);
        Assert.EndsWith(",\"DeepLinkUri\":null,\"PendingCatchGold\":0,\"PendingCatchPearl\":0,\"PendingCatchBoxPoint\":0,\"PendingCatchRate\":0}", json);
        // The default player name holds the one space allowed; with it taken out, any space left
        // would mean the JSON is not compact.
        Assert.DoesNotContain(' ', json.Replace("Rowan Pike", ""));

        // A separate parser lists the members as they stand in the file, so a member added,
        // dropped or moved shows up here.
        using var doc = System.Text.Json.JsonDocument.Parse(json);
        Assert.Equal(s_order, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(s_order, SaveJson.MemberNames);
    }

    [Fact]
    public void The_default_record_survives_a_round_trip()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        IOHelper.SetData(fx.SavePath, d);
        var back = (SaveData)IOHelper.GetData(fx.SavePath, typeof(SaveData))!;

        // Comparing the two JSON texts covers each written member at once; the lines below add
        // values that are easy to lose, such as -1 and the default date.
        Assert.Equal(IOHelper.SerializeObject(d), IOHelper.SerializeObject(back));
        Assert.Equal(3, back.OwnedFishes![0].Count);
        Assert.Equal(-1, back.EquipedFish);
        Assert.Equal(new DateTime(2021, 1, 1), back.LastOpenGameTime);
        // The text carries neither an offset nor a Z, so the date comes back without a kind.
        Assert.Equal(DateTimeKind.Unspecified, back.LastOpenGameTime.Kind);
        Assert.Equal(default, back.gotDailyFreeGift);
        Assert.Equal(d.PlayerId, back.PlayerId);
    }

    /// <summary>
    /// JSON member names are texts, so key 2 is written as "2" and parsed back to a number.
    /// Enumerations are stored as their numbers: CountingDown as 2 and Blue as 3. Changing those
    /// numbers would change the meaning of existing saves.
    /// </summary>
    [Fact]
    public void Int_keyed_maps_are_written_as_members_and_read_back()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        d.SaveOpenBoxData[2] = new GetBoxInplayer(7, 2, eOpenBoxType.CountingDown, 1.5f);
        d.SaveShopBalt[0] = new ShopHaveBalt(0, "Perch \"big\"", true, 104, 30f, eFishQuality.Blue, 5);
        var json = IOHelper.SerializeObject(d);
        Assert.Contains("\"SaveOpenBoxData\":{\"2\":{\"BoxId\":7,\"BoxPos\":2,\"NowStatus\":2,\"OpenTime\":1.5}}", json);
        Assert.Contains("\"SaveShopBalt\":{\"0\":{\"Id_ShopBalt_Pos\":0,\"Name\":\"Perch \\\"big\\\"\",\"Lock\":true,\"FishCard\":104,\"price\":30.0,\"this_FishQuality\":3,\"Count\":5}}", json);

        IOHelper.SetData(fx.SavePath, d);
        var back = (SaveData)IOHelper.GetData(fx.SavePath, typeof(SaveData))!;
        var box = back.SaveOpenBoxData[2];
        Assert.Equal((7, 2, eOpenBoxType.CountingDown, 1.5f), (box.BoxId, box.BoxPos, box.NowStatus, box.OpenTime));
        var offer = back.SaveShopBalt[0];
        Assert.Equal(("Perch \"big\"", true, 104, 30f, eFishQuality.Blue, 5), (offer.Name, offer.Lock, offer.FishCard, offer.price, offer.this_FishQuality, offer.Count));
    }

    /// <summary>
    /// Whole values gain ".0" so that they still read as floating point, while texts with an
    /// exponent are left as they are. 1.17549435E-38 loses a digit because 1.1754944E-38 already
    /// parses back to the same float.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(0.5f, "0.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2f, "-2.0")]
    [InlineData(123456.7f, "123456.7")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(1.17549435E-38f, "1.1754944E-38")]
    [InlineData(16777216f, "16777216.0")]
    public void Floats_are_written_as_their_shortest_round_trip_text(float value, string text)
    {
        Assert.Equal(text, SaveJson.FormatFloat(value));
        Assert.Equal(value, float.Parse(text, CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// 0.3 has no exact float. Widened to a double it would be written as 0.30000001192092896, so
    /// the text has to come from the float itself.
    /// </summary>
    [Fact]
    public void Volumes_keep_their_values_through_the_file()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        d.BgmVolume = 0.5f;
        d.EffectVolume = 0.3f;
        var json = IOHelper.SerializeObject(d);
        Assert.Contains("\"BgmVolume\":0.5,", json);
        Assert.Contains("\"EffectVolume\":0.3,", json);
        var back = SaveJson.Read(json)!;
        Assert.Equal(0.3f, back.EffectVolume);
    }

    /// <summary>
    /// A tick is 100 nanoseconds: 1234500 ticks are 0.12345 seconds, written without trailing
    /// zeros, and 1 tick needs all seven digits. Only the UTC date gets a Z.
    /// </summary>
    public static TheoryData<DateTime, string> Dates => new()
    {
        { default, "0001-01-01T00:00:00" },
        { new DateTime(2021, 1, 1), "2021-01-01T00:00:00" },
        { new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Unspecified).AddTicks(1234500), "2026-03-04T05:06:07.12345" },
        { new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1), "2026-03-04T05:06:07.0000001Z" },
    };

    [Theory]
    [MemberData(nameof(Dates))]
    public void Dates_are_ISO_text_with_trimmed_fractions(DateTime value, string text)
    {
        // gotDailyFreeGift is the first member written, so the start of the text is enough to
        // check it.
        var d = new SaveData { gotDailyFreeGift = value };
        Assert.StartsWith($"{{\"gotDailyFreeGift\":\"{text}\",", SaveJson.Write(d));
    }

    [Fact]
    public void Clock_dates_carry_the_local_offset_and_read_back_as_the_same_local_time()
    {
        using var fx = new SaveFixture();
        // 5000000 ticks are half a second, the ".5" in the expected text; this relies on the clock
        // standing on a whole second.
        var now = fx.Engine.Clock.Now.AddTicks(5_000_000);
        // Taken from the machine's own time zone, so the test holds wherever it runs.
        var offset = TimeZoneInfo.Local.GetUtcOffset(now);
        var sign = offset < TimeSpan.Zero ? "-" : "+";
        var expected = now.ToString("yyyy-MM-ddTHH:mm:ss.5", CultureInfo.InvariantCulture) +
                       sign + offset.Duration().ToString("hh\\:mm", CultureInfo.InvariantCulture);
        var d = SaveData.GetDefaultSaveData();
        d.LastF5GameTime = now;
        d.StartOpenBoxDate = now;
        var json = IOHelper.SerializeObject(d);
        Assert.Contains($",\"LastF5GameTime\":\"{expected}\",", json);
        var back = SaveJson.Read(json)!;
        Assert.Equal(now, back.LastF5GameTime);
        Assert.Equal(DateTimeKind.Local, back.LastF5GameTime.Kind);
        Assert.Equal(now, back.StartOpenBoxDate);
    }

    /// <summary>
    /// The mark may stand anywhere in the text, here inside a link's value. Its presence makes the
    /// reader skip deciphering and parse the file as it is.
    /// </summary>
    [Fact]
    public void A_file_holding_OnlineTimeLog_is_read_as_plain_JSON()
    {
        using var fx = new SaveFixture();
        fx.WriteRaw("{\"Gold\":321,\"DeepLinkUri\":\"app://x?OnlineTimeLog=1\",\"OwnedFishes\":[]}");
        var d = (SaveData)IOHelper.GetData(fx.SavePath, typeof(SaveData))!;
        Assert.Equal(321, d.Gold);
        Assert.Equal("app://x?OnlineTimeLog=1", d.DeepLinkUri);
    }

    /// <summary>
    /// The setters cap what they are given: level 95 becomes 80, gold count 12 and pearl count 11
    /// become 10. The unknown member is skipped with all it contains, and spaces around a colon do
    /// no harm.
    /// </summary>
    [Fact]
    public void Reading_goes_through_the_setters_in_any_order_and_skips_unknown_members()
    {
        var d = SaveJson.Read(
            "{\"PlayerLevel\":95,\"Unknown\":{\"a\":[1,2]},\"TodayGetGoldInLevel\":12,\"TodayGetPearlInLevel\":11," +
            "\"gotDailyFreeGift\":\"2020-05-06T07:08:09\",\"NowStatus\":3, \"Gold\" : 5 }")!;
        Assert.Equal(80, d.PlayerLevel);
        Assert.Equal(10, d.TodayGetGoldInLevel);
        Assert.Equal(10, d.TodayGetPearlInLevel);
        Assert.Equal(5, d.Gold);
        Assert.Equal(new DateTime(2020, 5, 6, 7, 8, 9), d.gotDailyFreeGift);
        // Absent members keep the values of a bare record: zeros, the two empty maps, no card list.
        Assert.Equal(0, d.Pearl);
        Assert.Null(d.PlayerName);
        Assert.Null(d.OwnedFishes);
        Assert.Empty(d.SaveOpenBoxData);
        Assert.Equal(0, d.PoolId);
    }

    [Fact]
    public void A_stored_daily_gold_count_of_12_reads_back_as_10()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        // The 12 is put into the text by hand, because setting it on the record would already cap
        // it at 10.
        var json = IOHelper.SerializeObject(d).Replace("\"TodayGetGoldInLevel\":0", "\"TodayGetGoldInLevel\":12");
        fx.WriteSave(json);
        Assert.Equal(10, SaveData.Instance.TodayGetGoldInLevel);
    }

    [Fact]
    public void Losing_and_regaining_focus_writes_twice_and_quitting_once_more()
    {
        using var fx = new SaveFixture();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        int writes = 0;
        // Hooked in after the manager was added, so the write of the first start is not counted.
        fx.Store.BeforeReplace = _ => writes++;
        SaveData.Instance.Gold = 4321;

        fx.Engine.SetFocus(false);
        Assert.Equal(1, writes);
        // Read straight after the focus change: the write has to be finished when SetFocus
        // returns, since a game in the background may not get another frame.
        Assert.Contains("\"Gold\":4321,", fx.ReadPlain());
        SaveData.Instance.Gold = 55;
        fx.Engine.SetFocus(true);
        Assert.Equal(2, writes);
        Assert.Contains("\"Gold\":55,", fx.ReadPlain());
        fx.Host.Quit();
        Assert.Equal(3, writes);
    }

    [Fact]
    public void A_save_flushes_its_folder_once_the_new_file_has_been_renamed_into_it()
    {
        using var fx = new SaveFixture();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        var asked = new List<(string Folder, string Saved, bool TempLeft, bool Flushed)>();
        // Wraps the real flush and notes what the disk holds at that moment. The new gold in the
        // save and no .tmp file beside it show that the rename came first.
        fx.Store.FlushFolder = folder =>
        {
            bool flushed = FolderSync.Flush(folder);
            asked.Add((folder, fx.ReadPlain(), File.Exists(fx.SavePath + ".tmp"), flushed));
            return flushed;
        };
        SaveData.Instance.Gold = 4321;
        fx.Engine.SetFocus(false);

        Assert.NotEmpty(asked);
        // More than one flush may be asked for, so the last one is judged.
        var (folder, saved, tempLeft, flushed) = asked[^1];
        Assert.Equal(fx.Settings.SaveDirectory, folder);
        Assert.Contains("\"Gold\":4321,", saved);
        Assert.False(tempLeft);
        // Where a rename needs the folder flushed to last (Linux, macOS, FreeBSD) it was; elsewhere it is a no-op.
        Assert.Equal(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD(), flushed);
        // A missing folder gives false instead of an exception.
        Assert.False(FolderSync.Flush(Path.Combine(fx.Dir, "no-such-folder")));
    }

    [Fact]
    public void A_save_that_fails_before_its_rename_asks_for_no_folder_flush()
    {
        using var fx = new SaveFixture();
        new GameObject("SaveManager").AddComponent<SaveManager>();
        int flushes = 0;
        // Counts the call and reports success in one expression.
        fx.Store.FlushFolder = _ => ++flushes > 0;
        // Stops the write before the rename; with no new name in the folder there is nothing to
        // flush.
        fx.Store.BeforeReplace = _ => throw new IOException("disk full");

        fx.Engine.SetFocus(false);

        Assert.Equal(0, flushes);
        Assert.NotNull(fx.Store.WriteProblem);
    }

    /// <summary>
    /// Loading a scene must not take the manager with it, or the writes on focus changes and quit
    /// would stop after the first change.
    /// </summary>
    [Fact]
    public void The_save_manager_survives_scene_changes()
    {
        using var fx = new SaveFixture();
        fx.Engine.SceneManager.Register("Next", _ => { });
        var manager = new GameObject("SaveManager").AddComponent<SaveManager>();
        fx.Engine.SceneManager.LoadScene("Next");
        Assert.True(manager.IsAlive());
    }

    /// <summary>
    /// Quotes, backslashes, line feeds and tabs get short escapes and U+0001 its four-digit form,
    /// while Chinese and accented letters are written as themselves.
    /// </summary>
    [Fact]
    public void Texts_with_quotes_controls_and_other_scripts_survive()
    {
        var d = new SaveData { PlayerName = "钓鱼 \"Ann\"\\\n\t\u0001é" };
        var json = IOHelper.SerializeObject(d);
        Assert.Contains("\"PlayerName\":\"钓鱼 \\\"Ann\\\"\\\\\\n\\t\\u0001é\"", json);
        Assert.Equal(d.PlayerName, SaveJson.Read(json)!.PlayerName);
    }

    /// <summary>
    /// Map keys are joined to the path with dots and list positions stand in brackets, so
    /// OwnedFishes[0][0].Lv is the level of the first card in the first list. The whole read fails
    /// on such a value instead of skipping it.
    /// </summary>
    [Theory]
    [InlineData("{\"SaveOpenBoxData\":[]}", "'SaveOpenBoxData' is not an object")]
    [InlineData("{\"SaveOpenBoxData\":{\"x\":null}}", "'SaveOpenBoxData' has the key 'x', which is not a whole number")]
    [InlineData("{\"SaveOpenBoxData\":{\"2\":5}}", "'SaveOpenBoxData.2' is not an object")]
    [InlineData("{\"SaveOpenBoxData\":{\"2\":{\"NowStatus\":\"3\"}}}", "'SaveOpenBoxData.2.NowStatus' is not an enumeration value")]
    [InlineData("{\"SaveShopBalt\":{\"0\":[]}}", "'SaveShopBalt.0' is not an object")]
    [InlineData("{\"SaveShopBalt\":{\"0\":{\"price\":\"x\"}}}", "'SaveShopBalt.0.price' is not a number")]
    [InlineData("{\"OwnedFishes\":[[{\"Lv\":true}]]}", "'OwnedFishes[0][0].Lv' is not a whole number in range")]
    public void A_wrong_value_inside_a_map_or_list_is_named_by_its_path(string json, string message)
    {
        var ex = Assert.Throws<SaveFormatException>(() => SaveJson.Read(json));
        Assert.Equal(message, ex.Message);
    }

    /// <summary>
    /// SaveJson keeps null entries, even under a negative key; dropping them is left to the repairs
    /// made when a save is loaded. A null map leaves the empty one in place, so its users need no
    /// null check.
    /// </summary>
    [Fact]
    public void Null_entries_of_the_maps_read_back_as_null_and_a_null_map_stays_empty()
    {
        var d = SaveJson.Read("{\"SaveOpenBoxData\":{\"-1\":null,\"3\":{\"BoxId\":4}},\"SaveShopBalt\":null}")!;
        Assert.Equal(2, d.SaveOpenBoxData.Count);
        Assert.Null(d.SaveOpenBoxData[-1]);
        Assert.Equal(4, d.SaveOpenBoxData[3].BoxId);
        Assert.Empty(d.SaveShopBalt);
    }
}

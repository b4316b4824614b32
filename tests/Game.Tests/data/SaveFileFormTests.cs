/*
 * Guards the save format at several depths: the exact JSON of a default record, the bytes of the
 * file made from it, and the indented layout. The first test compares the serialised record with
 * DefaultJson and then hashes the file that IOHelper.SetData writes. The second adds nested, null
 * and empty values and checks pieces of the layout before hashing the whole text. Both create a
 * SaveFixture first, because the record's PlayerId is drawn from the seeded random numbers and is
 * part of what is pinned.
 */
using System.Security.Cryptography;
using System.Text;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

/// <summary>The save file's exact form, pinned: a game that changes how it writes must still write these bytes.</summary>
public class SaveFileFormTests
{
    // The default record of the fixture's seed, as the file's plain JSON layer.
    private const string DefaultJson =
        "{\"gotDailyFreeGift\":\"0001-01-01T00:00:00\",\"StartOpenBoxDate\":\"0001-01-01T00:00:00\"," +
        "\"OwnedFishes\":[[{\"Id\":101,\"Clip\":2,\"Lv\":1,\"MaxStar\":0,\"MaxWeight\":0.0,\"MaxScore\":0,\"IsNew\":true}," +
        "{\"Id\":102,\"Clip\":0,\"Lv\":1,\"MaxStar\":0,\"MaxWeight\":0.0,\"MaxScore\":0,\"IsNew\":true},{\"Id\":103,\"Clip\":2," +
        "\"Lv\":1,\"MaxStar\":0,\"MaxWeight\":0.0,\"MaxScore\":0,\"IsNew\":true}]],\"MuteBgm\":false,\"MuteEffect\":false," +
        "\"BgmVolume\":1.0,\"IsFirstTimePlay\":true,\"EffectVolume\":1.0,\"Gold\":100,\"Pearl\":100,\"Score_Box\":0," +
        "\"Score_Box_Daily\":0,\"Today_Score_Box_Enough\":false,\"PlayerName\":\"Rowan Pike\",\"Country\":0," +
        "\"HeadPortrait\":0,\"PlayerLevel\":1,\"Exp\":0,\"LastF5GameTime\":\"0001-01-01T00:00:00\",\"ShopBoxRedSpot\":false," +
        "\"F5_ShopPanel_Card\":false,\"F5_CardWithBtnBoxItem_Box\":false,\"NowGetBoxFUll\":false,\"MaxStar\":0," +
        "\"MaxGrade\":0,\"TodayGetPearlInLevel\":0,\"TodayGetGoldInLevel\":0,\"PoolId\":1,\"EquipedFish\":-1," +
        "\"CanGetPearl\":false,\"CanGetDailyGold\":false,\"TodayWatchInLevel\":0,\"HaveBoxOpen\":false," +
        "\"SaveOpenBoxData\":{},\"SaveShopBalt\":{},\"CanGetFishByWatchAD\":false,\"PlayerId\":\"150757\"," +
        "\"FishingSuccessCount\":0,\"FishingCount\":0,\"LastOpenGameTime\":\"2021-01-01T00:00:00\",\"FishBait\":0," +
        "\"UpGradeTime\":0,\"OpenBoxTime\":0,\"TodayGetGold\":0,\"Bait4StarCount\":0,\"TodayHighScore\":0,\"FishA_ID\":0," +
        "\"FishA_Score\":0,\"FishB_ID\":0,\"FishB_Score\":0,\"FishC_ID\":0,\"FishC_Score\":0,\"ScoreRewardRecord\":0," +
        "\"ShopOpenBoxIndex\":0,\"EnteredGame\":false,\"CardUpgradeGuide\":false,\"CardEquipGUide\":false," +
        "\"FirstUpgrade\":false,\"IsGuideOver\":false,\"IsGuideTaskStart\":false,\"IsGuideTaskOver\":false,\"NowTaskID\":0," +
        "\"NowTaskProcess\":0,\"DeepLinkUri\":null,\"PendingCatchGold\":0,\"PendingCatchPearl\":0," +
        "\"PendingCatchBoxPoint\":0,\"PendingCatchRate\":0}";

    [Fact]
    public void The_default_record_is_written_as_the_same_JSON_and_the_same_file_bytes()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        // The text is compared before the file, so a failure shows which layer moved: here it is a
        // member, its order or its format, while a failing hash alone points to the step from JSON
        // to file bytes.
        Assert.Equal(DefaultJson, IOHelper.SerializeObject(d));

        IOHelper.SetData(fx.SavePath, d);
        var bytes = File.ReadAllBytes(fx.SavePath);
        // The hash covers the whole file, so a single differing byte fails it. Pinning it requires
        // that the same record gives the same bytes on each run.
        Assert.Equal("77D30ED3C63A5E17DA0B1D9B6BF6F5BFF6A04975AAEDAC906CCD56966AC19CFC", Convert.ToHexString(SHA256.HashData(bytes)));
    }

    [Fact]
    public void The_indented_form_for_people_keeps_its_layout()
    {
        using var fx = new SaveFixture();
        var d = SaveData.GetDefaultSaveData();
        // Both dictionaries start empty, so these entries bring nested objects into the text. The
        // integer key 2 has to appear as "2", since JSON keys are strings.
        d.SaveOpenBoxData[2] = new GetBoxInplayer(7, 2, eOpenBoxType.CountingDown, 1.5f);
        d.SaveShopBalt[0] = new ShopHaveBalt(0, "Perch", true, 104, 30f, eFishQuality.Blue, 5);
        // A null list and an empty one, for spots 2 and 3, cover the values that stay on one line
        // as null and [].
        d.OwnedFishes!.Add(null!);
        d.OwnedFishes.Add([]);
        var text = SaveJson.Write(d, indented: true);

        // The expected pieces spell out a bare line feed and two spaces a level, so the layout may
        // not follow the platform's line ending.
        Assert.StartsWith("{\n  \"gotDailyFreeGift\": \"0001-01-01T00:00:00\",\n", text);
        Assert.Contains("\n  \"SaveOpenBoxData\": {\n    \"2\": {\n      \"BoxId\": 7,\n", text);
        Assert.Contains("\n    null,\n    []\n  ],\n", text);
        // The pieces above show a reader what moved; the hash pins the rest of the text.
        Assert.Equal("6DA5BE63985E19AAFA8E41627F80E47F357B1027765356979663A71F2C1A6E45",
            Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text))));
    }
}

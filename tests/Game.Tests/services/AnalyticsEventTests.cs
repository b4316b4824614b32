/*
 * Checks what AnalyticsEventLogger records for each kind of event, and where it gets the player's
 * identifier. The main theory looks up a logging call by label, runs it on a save with known
 * values, and compares the single recorded event with an expected "key=value" string, so the order
 * of parameters matters too. Further tests cover naming a cast end, the first cast of a new
 * player, the open event at start, and the choice and storage of the identifier. Tests that write
 * an identifier file use a fresh temp path and delete it in a finally block.
 */
using Fishing.Engine.Core;
using Fishing.Game.Services;
using Fishing.Game.Tests.Core;

namespace Fishing.Game.Tests.Services;

/// <summary>The seventeen events and the parameters each one sends, in order.</summary>
public class AnalyticsEventTests
{
    /// <summary>
    /// The three parameters that lead the events logged with common data, matching PlayerLevel 7,
    /// Gold 1200 and Pearl 35 set in the test. The trailing space lets a case append its own
    /// parameters directly.
    /// </summary>
    private const string Common = "g_player_level=7 g_total_coin=1200 g_total_diamond=35 ";

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a label and finds the delegate
    /// here. A label used in InlineData without an entry would fail with a KeyNotFoundException.
    /// </summary>
    private static readonly Dictionary<string, Action<AnalyticsEventLogger>> Calls = new()
    {
        ["stage start"] = l => l.LogStageStart(0),
        ["stage retry"] = l => l.LogStageStart(1),
        ["stage end won"] = l => l.LogStageEnd(false, false, true, 0),
        ["stage end lost"] = l => l.LogStageEnd(true, true, false, 2),
        ["video"] = l => l.LogRv("加速开箱"),
        ["no video"] = l => l.LogNoRv("商店买箱子"),
        ["interstitial"] = l => l.LogInter("成功单倍"),
        ["no interstitial"] = l => l.LogNoInter("成功单倍"),
        ["guide"] = l => l.LogGuide(11),
        ["guide task"] = l => l.LogGuideTask(0),
        ["task"] = l => l.LogTask(4),
        ["box"] = l => l.LogOpenBox(3, "时间_珍珠", -1),
        ["equip"] = l => l.LogEquipCard(105),
        ["upgrade"] = l => l.LogUpgradeCard(105, 2, 3),
        ["task button"] = l => l.LogClickTask("未解锁"),
        ["card button"] = l => l.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainCardClick),
        ["shop button"] = l => l.TrackEventNoParam(AnalyticsEventLogger.TOKEN_MainShopCkicl),
        ["shop card"] = l => l.TrackEventNoParam(AnalyticsEventLogger.TOKEN_FishCardShop),
        ["purchase"] = l => l.LogIAP("pearl_1", "GPA.1234", "Pouch of Pearls", 4.99f),
        ["deep link"] = l => l.LogDeepLink(),
        ["own list"] = l => l.TrackEvent(AnalyticsEventLogger.TOKEN_guide, new() { new("b", "2"), new("a", "1") }),
    };

    /// <summary>
    /// Columns are label, event name and expected parameters. With FishingCount 9 and
    /// FishingSuccessCount 5, a start sends id=10 (the coming cast, 9 + 1) and stage_id=5, while an
    /// end sends id=9 (the cast just made). The button events and the caller's own list come
    /// without the common parameters, and the own list keeps b before a, so nothing is sorted.
    /// </summary>
    [Theory]
    [InlineData("stage start", AnalyticsEventLogger.TOKEN_stage_Start, Common + "id=10 stage_id=5 type=0")]
    [InlineData("stage retry", AnalyticsEventLogger.TOKEN_stage_Start, Common + "id=10 stage_id=5 type=1")]
    [InlineData("stage end won", AnalyticsEventLogger.TOKEN_stage_end, Common + "id=9 name=3 value=False new_value=False result=3 reason=0 stage_id=5")]
    [InlineData("stage end lost", AnalyticsEventLogger.TOKEN_stage_end, Common + "id=9 name=3 value=True new_value=True result=-1 reason=2 stage_id=5")]
    [InlineData("video", AnalyticsEventLogger.TOKEN_Ad, Common + "id=加速开箱 type=1")]
    [InlineData("no video", AnalyticsEventLogger.TOKEN_noads, Common + "id=商店买箱子 type=1")]
    [InlineData("interstitial", AnalyticsEventLogger.TOKEN_Ad, Common + "id=成功单倍 type=0")]
    [InlineData("no interstitial", AnalyticsEventLogger.TOKEN_noads, Common + "id=成功单倍 type=0")]
    [InlineData("guide", AnalyticsEventLogger.TOKEN_guide, Common + "id=11")]
    [InlineData("guide task", AnalyticsEventLogger.TOKEN_guideTask, Common + "id=0")]
    [InlineData("task", AnalyticsEventLogger.TOKEN_taskReward, Common + "id=4")]
    [InlineData("box", AnalyticsEventLogger.TOKEN_openBox, Common + "id=3 type=时间_珍珠 value=-1")]
    [InlineData("equip", AnalyticsEventLogger.TOKEN_equipCard, Common + "id=105")]
    [InlineData("upgrade", AnalyticsEventLogger.TOKEN_UpgradeCard, Common + "id=105 stage_id=2 new_value=3")]
    [InlineData("task button", AnalyticsEventLogger.TOKEN_MainTaskClick, Common + "type=未解锁")]
    [InlineData("card button", AnalyticsEventLogger.TOKEN_MainCardClick, "")]
    [InlineData("shop button", AnalyticsEventLogger.TOKEN_MainShopCkicl, "")]
    [InlineData("shop card", AnalyticsEventLogger.TOKEN_FishCardShop, "")]
    [InlineData("purchase", AnalyticsEventLogger.TOKEN_IAP, Common + "id=pearl_1 name=Pouch of Pearls order_id=GPA.1234 value=4.99")]
    [InlineData("deep link", AnalyticsEventLogger.TOKEN_deeplink, Common)]
    [InlineData("own list", AnalyticsEventLogger.TOKEN_guide, "b=2 a=1")]
    public void Each_event_sends_its_token_and_its_parameters_in_order(string call, string name, string expected)
    {
        using var world = new GameWorld();
        var save = world.Save;
        save.PlayerLevel = 7;
        save.Gold = 1200;
        save.Pearl = 35;
        save.FishingCount = 9;
        save.FishingSuccessCount = 5;
        save.PoolId = 3;
        // No card is equipped, so the name in the stage end cases falls back to PoolId, which is
        // 3.
        save.EquipedFish = -1;
        var logger = AnalyticsEventLogger.Instance;
        // Registering a token under the event's name shows that the recorded token is looked up by
        // that name.
        logger.Tokens[name] = "tok123";
        // Drops whatever was recorded while the world was set up, since Assert.Single below
        // accepts exactly one event.
        logger.Events.Clear();

        Calls[call](logger);

        var ev = Assert.Single(logger.Events);
        Assert.Equal(name, ev.Name);
        Assert.Equal("tok123", ev.Token);
        // Both sides are trimmed because the deep link case expects Common alone, which ends in a
        // space.
        Assert.Equal(expected.Trim(), string.Join(" ", ev.Parameters.Select(p => p.Key + "=" + p.Value)).Trim());
    }

    /// <summary>
    /// A card id above zero names the cast, as 205 does. Both -1 and 0 count as no card, so those
    /// rows give the pool id instead: 3 and 2.
    /// </summary>
    [Theory]
    // equipped card, pool, result name
    [InlineData(-1, 3, "3")]
    [InlineData(0, 2, "2")]
    [InlineData(205, 2, "205")]
    public void A_cast_end_is_named_by_the_equipped_card_or_else_the_spot(int equipped, int pool, string named)
    {
        using var world = new GameWorld();
        world.Save.PoolId = pool;
        world.Save.EquipedFish = equipped;

        AnalyticsEventLogger.Instance.LogStageEnd(false, false, true, 0);

        Assert.Equal(named, world.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_stage_end)["name"]);
    }

    /// <summary>
    /// A fresh save has no casts and no catches, so the cast number is 0 + 1 while stage_id stays
    /// 0.
    /// </summary>
    [Fact]
    public void A_new_player_starts_the_first_cast_as_number_one_with_nothing_landed()
    {
        using var world = new GameWorld();

        AnalyticsEventLogger.Instance.LogStageStart(0);

        var ev = world.Events.Single(e => e.Name == AnalyticsEventLogger.TOKEN_stage_Start);
        Assert.Equal(("1", "0"), (ev["id"], ev["stage_id"]));
    }

    /// <summary>
    /// Settings and identifier source are replaced before the component is added, because the
    /// logger uses them when it starts in the frame that follows.
    /// </summary>
    [Fact]
    public void At_start_the_logger_reports_the_open_event_with_the_time_and_takes_the_advertising_identifier()
    {
        using var world = new GameWorld(now: new DateTime(2026, 3, 1, 9, 5, 0));
        var platform = PlatformServices.Of(world.Engine);
        platform.Settings = new ServiceSettings { Tokens = new Dictionary<string, string> { [AnalyticsEventLogger.TOKEN_open] = "op3n00" } };
        // A new GUID in the name means no earlier file exists, so the identifier must be created
        // and written during this test.
        var file = Path.Combine(Path.GetTempPath(), "adid-" + Guid.NewGuid().ToString("N"));
        platform.AdvertisingIds = new StoredAdvertisingId(file);
        try
        {
            var logger = new GameObject(world.Engine, "Analytics").AddComponent<AnalyticsEventLogger>();
            world.Host.RunFrame();

            var open = Assert.Single(logger.Events);
            Assert.Equal("op3n00", open.Token);
            Assert.Equal(new[] { "g_player_level", "g_total_coin", "g_total_diamond", "time" }, open.Keys);
            // Month comes first: 1 March 2026 at 9:05 reads 03/01/2026 09:05:00, with hours padded
            // to two digits.
            Assert.Equal("03/01/2026 09:05:00", open["time"]);
            // The second argument is the failure message, so a bad identifier is printed when the
            // check fails.
            Assert.True(StoredAdvertisingId.IsIdentifier(logger.ifa), logger.ifa);
            Assert.Equal(logger.ifa, File.ReadAllText(file).Trim());
            // The component added by hand has to become the shared instance, or later events would
            // go to a different logger.
            Assert.Same(logger, AnalyticsEventLogger.Instance);
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void Without_an_advertising_identifier_the_device_identifier_is_used()
    {
        // The source offers no advertising identifier, so GetAdID has to fall back to the source's
        // DeviceUniqueIdentifier.
        using var world = new GameWorld();
        var source = new NoAdvertisingId();
        PlatformServices.Of(world.Engine).AdvertisingIds = source;

        var logger = AnalyticsEventLogger.Instance;
        logger.GetAdID();

        Assert.Equal(source.DeviceUniqueIdentifier, logger.ifa);
    }

    /// <summary>
    /// Null stands for a first run with no file, the second row for a file with unusable text, and
    /// the third for a valid identifier that must come back unchanged.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData("not an id", true)]
    [InlineData("0f8fad5b-d9cb-469f-a165-70867728950e", false)]
    public void The_advertising_identifier_is_kept_between_runs_and_a_damaged_one_is_replaced(string? kept, bool replaced)
    {
        var file = Path.Combine(Path.GetTempPath(), "adid-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The added line break must not become part of the identifier: in the third row the
            // value read back has to equal kept exactly.
            if (kept != null) File.WriteAllText(file, kept + "\n");
            string first = "", second = "";

            // The result is checked straight after the call, so the callback has to run before
            // RequestAdvertisingIdentifier returns.
            Assert.True(new StoredAdvertisingId(file).RequestAdvertisingIdentifier((id, _, _) => first = id));
            // A second object on the same path plays the next run. It can match the first only
            // through what is in the file.
            new StoredAdvertisingId(file).RequestAdvertisingIdentifier((id, _, _) => second = id);

            Assert.True(StoredAdvertisingId.IsIdentifier(first));
            Assert.Equal(first, second);
            Assert.Equal(replaced, first != kept);
        }
        finally
        {
            File.Delete(file);
        }
    }
}

/*
 * Pins down how a save record behaves: its starting values, which setters announce a change, the
 * limits they apply, the fish card lists and the full reset. Changes go out on two channels, the
 * record's PropertyChanged event and Manager_Task's EventInfoChanged, and Watch joins them so that
 * their order can be compared. A HeadlessHost or SaveFixture has to exist before a record is
 * built, since the player id comes from the engine's random numbers. Listeners are attached after
 * the set-up, so that they hear just the step under test.
 */
using System.Text.RegularExpressions;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;
using Fishing.Game.Tasks;

namespace Fishing.Game.Tests.Data;

public class SaveDataTests
{
    /// <summary>Both channels in one list: "raise:Name" for the change event, "task:Kind" for the progress hub.</summary>
    private static List<string> Watch(SaveData d)
    {
        // One shared list keeps the order between the two channels, which separate lists would
        // lose.
        var seen = new List<string>();
        d.PropertyChanged += (_, name) => seen.Add("raise:" + name);
        Manager_Task.Instance.EventInfoChanged += tp => seen.Add("task:" + tp);
        return seen;
    }

    [Fact]
    public void A_new_record_has_the_starting_values()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();

        // A single list means that spot 1 alone is present; lists for later spots are appended on
        // demand.
        var spot = Assert.Single(d.OwnedFishes!);
        Assert.Equal([(101, 2), (102, 0), (103, 2)], spot.Select(c => (c.Id, c.Clip)));
        Assert.All(spot, c =>
        {
            Assert.Equal(1, c.Lv);
            Assert.True(c.IsNew);
            Assert.Equal(0, c.MaxStar);
            Assert.Equal(0f, c.MaxWeight);
            Assert.Equal(0, c.MaxScore);
        });
        Assert.Equal(-1, d.EquipedFish);
        Assert.Equal(1, d.PoolId);
        Assert.Equal(100, d.Gold);
        Assert.Equal(100, d.Pearl);
        Assert.Equal(1, d.PlayerLevel);
        Assert.Equal(1f, d.BgmVolume);
        Assert.Equal(1f, d.EffectVolume);
        Assert.Equal("Rowan Pike", d.PlayerName);
        Assert.True(d.IsFirstTimePlay);
        Assert.Equal(new DateTime(2021, 1, 1), d.LastOpenGameTime);
        // The kind affects the save file: a Utc or Local time is normally written to JSON with a
        // zone suffix, an unspecified one without.
        Assert.Equal(DateTimeKind.Unspecified, d.LastOpenGameTime.Kind);
        Assert.Equal(default, d.gotDailyFreeGift);
        Assert.Equal(default, d.StartOpenBoxDate);
        Assert.Empty(d.SaveOpenBoxData);
        Assert.Empty(d.SaveShopBalt);
        Assert.Null(d.DeepLinkUri);
        Assert.Equal(0, d.ScoreRewardRecord);
    }

    [Fact]
    public void Every_player_id_is_six_digits_starting_with_1_and_a_digit_from_5_to_9()
    {
        // The fixed seed makes the 300 draws the same on each run, so the check that all five
        // second digits turn up cannot fail by chance.
        using var host = new HeadlessHost(seed: 7);
        var seconds = new HashSet<char>();
        for (int i = 0; i < 300; i++)
        {
            var id = SaveData.GetDefaultSaveData().PlayerId!;
            Assert.Matches(new Regex("^1[5-9][0-9]{4}$"), id);
            seconds.Add(id[1]);
        }
        Assert.Equal("56789", string.Concat(seconds.Order()));
    }

    [Fact]
    public void Player_ids_follow_the_engine_random_numbers()
    {
        // Each call disposes its host before the next one starts, so the second id is the first
        // draw of a fresh generator and not the next number of the old one.
        string IdWith(int seed)
        {
            using var host = new HeadlessHost(seed);
            return SaveData.GetDefaultSaveData().PlayerId!;
        }
        Assert.Equal(IdWith(99), IdWith(99));
    }

    [Fact]
    public void Building_a_new_record_tells_no_listener()
    {
        using var host = new HeadlessHost();
        var heard = new List<ePropType>();
        // Listening starts before the record is built, so a starting value assigned through a
        // notifying setter would be heard here.
        Manager_Task.Instance.EventInfoChanged += heard.Add;
        SaveData.GetDefaultSaveData();
        Assert.Empty(heard);
    }

    /// <summary>
    /// Each row holds a label, an assignment and the messages expected, in order. The assigned
    /// value must differ from the starting one, or the setter would stay silent. Order counts:
    /// Country tells the hub before it raises, PlayerName after. PlayerLevel and TodayGetGold reach
    /// the hub alone, and an empty list marks a member that announces nothing.
    /// </summary>
    public static TheoryData<string, Action<SaveData>, string[]> Setters => new()
    {
        { "Gold", d => d.Gold = 5, ["raise:Gold"] },
        { "Pearl", d => d.Pearl = -3, ["raise:Pearl"] },
        { "BgmVolume", d => d.BgmVolume = 0.25f, ["raise:BgmVolume"] },
        { "Score_Box", d => d.Score_Box = 40, ["raise:Score_Box"] },
        { "Score_Box_Daily", d => d.Score_Box_Daily = 40, ["raise:Score_Box_Daily"] },
        { "HeadPortrait", d => d.HeadPortrait = 2, ["raise:HeadPortrait"] },
        { "MaxStar", d => d.MaxStar = 2, ["raise:MaxStar"] },
        { "MaxGrade", d => d.MaxGrade = 2, ["raise:MaxGrade"] },
        { "HaveBoxOpen", d => d.HaveBoxOpen = true, ["raise:HaveBoxOpen"] },
        { "TodayWatchInLevel", d => d.TodayWatchInLevel = 3, ["raise:TodayWatchInLevel"] },
        { "PlayerName", d => d.PlayerName = "Mara", ["raise:PlayerName", "task:PlayerName"] },
        { "Country", d => d.Country = 3, ["task:PlayerCountry", "raise:Country"] },
        { "PlayerLevel", d => d.PlayerLevel = 4, ["task:PlayerLv"] },
        { "PoolId", d => d.PoolId = 2, ["raise:PoolId", "task:EquipedPool"] },
        { "EquipedFish up", d => d.EquipedFish = 7, ["raise:EquipedFish", "task:EquipedFish", "task:EquipFishCardLv", "task:EquipFishCardQuility"] },
        { "EquipedFish spot", d => d.EquipedFish = -2, ["raise:EquipedFish"] },
        { "TodayGetGold", d => d.TodayGetGold = 50, ["task:Gold"] },
        { "Exp is plain", d => d.Exp = 9, [] },
        { "EffectVolume is plain", d => d.EffectVolume = 0.1f, [] },
        { "FishBait is plain", d => d.FishBait = 9, [] },
    };

    [Theory]
    [MemberData(nameof(Setters))]
    public void Setters_raise_and_notify_in_order_and_only_on_a_change(string what, Action<SaveData> set, string[] expected)
    {
        // The same assignment runs twice: the first must give the listed messages, the second
        // none, because the value is no longer new.
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        var seen = Watch(d);

        set(d);
        Assert.True(expected.SequenceEqual(seen), $"{what}: {string.Join(", ", seen)}");
        seen.Clear();
        set(d);
        Assert.Empty(seen);
    }

    [Fact]
    public void Player_level_is_limited_to_80_and_the_change_test_uses_the_value_before_the_limit()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        var seen = Watch(d);

        // The incoming value is compared with the stored one before the limit applies. 95 against
        // 1 stores 80 and notifies; 80 against 80 is silent; 95 against 80 notifies again although
        // 80 stays stored.
        d.PlayerLevel = 95;
        Assert.Equal(80, d.PlayerLevel);
        Assert.Equal(["task:PlayerLv"], seen);
        d.PlayerLevel = 80;
        Assert.Equal(["task:PlayerLv"], seen);
        d.PlayerLevel = 95;
        Assert.Equal(80, d.PlayerLevel);
        Assert.Equal(["task:PlayerLv", "task:PlayerLv"], seen);
    }

    /// <summary>
    /// Setter and getter are passed as delegates so that one test body serves these counters; the
    /// name is also the one the raised change must carry.
    /// </summary>
    public static TheoryData<string, Action<SaveData, int>, Func<SaveData, int>> DailyCounters => new()
    {
        { "TodayGetGoldInLevel", (d, v) => d.TodayGetGoldInLevel = v, d => d.TodayGetGoldInLevel },
        { "TodayGetPearlInLevel", (d, v) => d.TodayGetPearlInLevel = v, d => d.TodayGetPearlInLevel },
        { "TodayWatchInLevel", (d, v) => d.TodayWatchInLevel = v, d => d.TodayWatchInLevel },
    };

    [Theory]
    [MemberData(nameof(DailyCounters))]
    public void Daily_bonus_counters_stop_at_10(string name, Action<SaveData, int> set, Func<SaveData, int> get)
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        var seen = Watch(d);

        set(d, 12);
        // 12 is cut to 10 and raised once. Setting 10 afterwards equals the stored value, so the
        // list does not grow.
        Assert.Equal(10, get(d));
        Assert.Equal(["raise:" + name], seen);
        set(d, 10);
        Assert.Single(seen);
    }

    [Fact]
    public void Country_and_todays_gold_listeners_still_see_the_previous_value()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        // Set before the listener is attached, so 20 is the old value to look for and its own
        // message is not recorded.
        d.TodayGetGold = 20;
        var seen = new List<string>();
        Manager_Task.Instance.EventInfoChanged += tp => seen.Add($"{tp} country={d.Country} gold={d.TodayGetGold} pool={d.PoolId}");

        d.Country = 3;
        d.TodayGetGold = 70;
        d.PoolId = 4;
        // Country and TodayGetGold notify before they store, so the hub hears of Gold while the
        // record still reads 20. PoolId stores first and its listener already reads 4. Changing
        // either order would change what task code sees when it reads the record back.
        Assert.Equal(["PlayerCountry country=0 gold=20 pool=1", "Gold country=3 gold=20 pool=1", "EquipedPool country=3 gold=70 pool=4"], seen);
        Assert.Equal(3, d.Country);
    }

    [Fact]
    public void Equipping_the_spot_on_a_record_holding_a_fish_raises_but_tells_no_task()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        d.EquipedFish = 5;
        var seen = Watch(d);
        // Going from 5 to -1 is a real change, so the event is raised, but a negative value equips
        // the spot and not a fish, and the three hub messages for a fish are left out.
        d.EquipedFish = -1;
        Assert.Equal(["raise:EquipedFish"], seen);
    }

    [Fact]
    public void Change_listeners_run_in_registration_order_and_leave_by_identity()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        var calls = new List<string>();
        // The handlers are kept in variables because removal needs the same delegate that was
        // added.
        SaveDataChangedHandler a = (r, n) => calls.Add("a:" + n);
        SaveDataChangedHandler b = (r, n) =>
        {
            Assert.Same(d, r);
            calls.Add("b:" + n);
        };
        d.PropertyChanged += a;
        d.PropertyChanged += b;
        d.Gold = 1;
        d.PropertyChanged -= a;
        d.OnPropertyChanged("Custom");
        Assert.Equal(["a:Gold", "b:Gold", "b:Custom"], calls);

        d.PropertyChanged -= b;
        // With no handler left a raise does nothing and does not throw.
        d.OnPropertyChanged("Nobody");
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Looking_up_a_card_of_a_later_spot_grows_the_lists_and_adds_a_placeholder()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();

        // Spot n sits at index n - 1. Asking for spot 3 on a record with one list appends two,
        // leaves spot 2 empty and stores a placeholder with Lv 0 in the third. A look-up can
        // therefore change the record, and repeating it returns the same card instead of adding
        // another.
        var card = d.GetOwnedFish(3, 301);
        Assert.Equal(3, d.OwnedFishes!.Count);
        Assert.Empty(d.OwnedFishes[1]);
        Assert.Equal(0, card.Lv);
        Assert.Equal(0, card.Clip);
        Assert.False(card.IsNew);
        Assert.Same(card, Assert.Single(d.GetOwnedFish(3)));
        Assert.Same(card, d.GetOwnedFish(3, 301));
        Assert.Same(d.OwnedFishes[0][1], d.GetOwnedFish(1, 102));
    }

    /// <summary>
    /// Gaining a card costs one fragment: 5 give Lv 1 and Clip 4. A negative count pays for an
    /// upgrade: Lv 2 with 12 and -10 gives Lv 3 and Clip 2. On a placeholder both happen, so Lv
    /// goes from 0 to 2 and Clip is 5 - 2 - 1 = 2. A count of zero leaves the card at Lv 0.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int, bool> Fragments => new()
    {
        // name, Lv before (-1 = no card), Clip before, count, Lv after, Clip after, IsNew after
        { "new card", -1, 0, 5, 1, 4, true },
        { "placeholder, marked new as the catalogue expects", 0, 0, 3, 1, 2, true },
        { "no fragments for a placeholder", 0, 0, 0, 0, 0, false },
        { "no fragments for a missing card", -1, 0, 0, 0, 0, false },
        { "owned card", 1, 2, 3, 1, 5, false },
        { "upgrade", 2, 12, -10, 3, 2, false },
        { "upgrade of a placeholder", 0, 5, -2, 2, 2, false },
    };

    [Theory]
    [MemberData(nameof(Fragments))]
    public void AddFishClip_turns_fragments_into_cards_and_upgrades(string name, int lvBefore, int clipBefore, int count, int lv, int clip, bool isNew)
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        // With -1 this is skipped and AddFishClip meets a fish that has no card. Otherwise
        // GetOwnedFish stores a placeholder, which then takes the level and fragments of the case.
        if (lvBefore >= 0)
        {
            var existing = d.GetOwnedFish(1, 150);
            existing.Lv = lvBefore;
            existing.Clip = clipBefore;
        }

        var card = d.AddFishClip(1, 150, count);
        Assert.True((lv, clip, isNew) == (card.Lv, card.Clip, card.IsNew), $"{name}: Lv {card.Lv}, Clip {card.Clip}, IsNew {card.IsNew}");
        // Exactly one entry for the fish must remain, also when a missing card gets no fragments,
        // so a card is neither left out nor doubled.
        Assert.Single(d.GetOwnedFish(1), c => c.Id == 150);
    }

    [Fact]
    public void AddFishClip_on_a_later_spot_first_appends_its_list()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        // The one fragment is spent on gaining the card, hence Lv 1 with Clip 0.
        var card = d.AddFishClip(2, 201, 1);
        Assert.Equal(2, d.OwnedFishes!.Count);
        Assert.Same(card, Assert.Single(d.OwnedFishes[1]));
        Assert.Equal((1, 0), (card.Lv, card.Clip));
    }

    [Fact]
    public void A_spot_below_1_is_refused()
    {
        using var host = new HeadlessHost();
        var d = SaveData.GetDefaultSaveData();
        // Spots count from 1, so 0 has no list to map to and the look-up throws instead of growing
        // the lists.
        Assert.Throws<ArgumentOutOfRangeException>(() => d.GetOwnedFish(0));
    }

    [Fact]
    public void ResetAll_replaces_the_live_record_and_moves_its_listeners_over()
    {
        using var fx = new SaveFixture();
        var old = SaveData.Instance;
        // Both values are changed before the listener joins, so the list holds just what ResetAll
        // sends.
        old.Gold = 999;
        old.PlayerName = "Mara";
        var calls = new List<string>();
        // Notes whether the sender is already the live record when the handler runs, which holds
        // only if Instance is swapped before the listeners are told.
        old.PropertyChanged += (r, n) => calls.Add($"{n}:{ReferenceEquals(r, SaveData.Instance)}");

        old.ResetAll();
        var fresh = SaveData.Instance;
        Assert.NotSame(old, fresh);
        Assert.Equal(100, fresh.Gold);
        // The listeners heard of the values that differ from the old record, from the new record.
        Assert.Equal(["Gold:True", "PlayerName:True"], calls);

        // The old record has lost its listeners, so its Gold is silent, while the new one reports
        // Pearl to the same handler without a new subscription.
        calls.Clear();
        old.Gold = 5;
        fresh.Pearl = 7;
        Assert.Equal(["Pearl:True"], calls);
    }
}

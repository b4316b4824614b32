/*
 * Compares the save record's real members with a hand-kept table, Members, which gives the file
 * order and says which setters raise PropertyChanged. One test writes a default record and
 * compares names and order, another changes each listed member through reflection and listens, and
 * the last holds RaisingMembers against the table. Adding, moving or removing a written member of
 * SaveData therefore needs the same edit in Members, and a new or removed one also a new count in
 * the first test.
 */
using System.Reflection;
using System.Text.Json;
using Fishing.Engine.Hosting;
using Fishing.Game.Data;

namespace Fishing.Game.Tests.Data;

/// <summary>
/// The save record's members as the file and the change listeners know them. The writer and the change list are
/// taken from the record's declaration, so a member added to the record shows up here until it is listed.
/// </summary>
public class SaveMembersTests
{
    /// <summary>Every member of the file, in the file's order, and whether its setter raises a change.</summary>
    internal static readonly (string Name, bool Raises)[] Members =
    [
        ("gotDailyFreeGift", false), ("StartOpenBoxDate", false), ("OwnedFishes", false), ("MuteBgm", false),
        ("MuteEffect", false), ("BgmVolume", true), ("IsFirstTimePlay", false), ("EffectVolume", false), ("Gold", true),
        ("Pearl", true), ("Score_Box", true), ("Score_Box_Daily", true), ("Today_Score_Box_Enough", false),
        ("PlayerName", true), ("Country", true), ("HeadPortrait", true), ("PlayerLevel", false), ("Exp", false),
        ("LastF5GameTime", false), ("ShopBoxRedSpot", false), ("F5_ShopPanel_Card", false),
        ("F5_CardWithBtnBoxItem_Box", false), ("NowGetBoxFUll", false), ("MaxStar", true), ("MaxGrade", true),
        ("TodayGetPearlInLevel", true), ("TodayGetGoldInLevel", true), ("PoolId", true), ("EquipedFish", true),
        ("CanGetPearl", false), ("CanGetDailyGold", false), ("TodayWatchInLevel", true), ("HaveBoxOpen", true),
        ("SaveOpenBoxData", false), ("SaveShopBalt", false), ("CanGetFishByWatchAD", false), ("PlayerId", false),
        ("FishingSuccessCount", false), ("FishingCount", false), ("LastOpenGameTime", false), ("FishBait", false),
        ("UpGradeTime", false), ("OpenBoxTime", false), ("TodayGetGold", false), ("Bait4StarCount", false),
        ("TodayHighScore", false), ("FishA_ID", false), ("FishA_Score", false), ("FishB_ID", false),
        ("FishB_Score", false), ("FishC_ID", false), ("FishC_Score", false), ("ScoreRewardRecord", false),
        ("ShopOpenBoxIndex", false), ("EnteredGame", false), ("CardUpgradeGuide", false), ("CardEquipGUide", false),
        ("FirstUpgrade", false), ("IsGuideOver", false), ("IsGuideTaskStart", false), ("IsGuideTaskOver", false),
        ("NowTaskID", false), ("NowTaskProcess", false), ("DeepLinkUri", false), ("PendingCatchGold", false),
        ("PendingCatchPearl", false), ("PendingCatchBoxPoint", false), ("PendingCatchRate", false),
    ];

    /// <summary>
    /// Built from Members on each use, so the table stays the one place where the order is kept.
    /// </summary>
    internal static string[] Order => Members.Select(m => m.Name).ToArray();

    [Fact]
    public void The_file_holds_the_listed_members_in_order_and_nothing_else()
    {
        using var host = new HeadlessHost();
        using var doc = JsonDocument.Parse(SaveJson.Write(SaveData.GetDefaultSaveData()));
        // The table is held against the names in the written text and against the writer's own
        // list, so neither can drift from the other unnoticed.
        Assert.Equal(Order, doc.RootElement.EnumerateObject().Select(p => p.Name));
        Assert.Equal(Order, SaveJson.MemberNames);
        // The fixed count catches a member dropped from the record and the table together, which
        // the two comparisons would let through.
        Assert.Equal(68, Members.Length);
    }

    /// <summary>
    /// One case for each member, so a failure names the member and the others still run.
    /// </summary>
    public static TheoryData<string> MemberNames => new(Members.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(MemberNames))]
    public void A_member_raises_its_change_exactly_when_it_is_listed_as_raising(string name)
    {
        using var host = new HeadlessHost();
        var d = new SaveData();
        var raised = new List<string>();
        d.PropertyChanged += (_, n) => raised.Add(n);

        // Single fails the case when the name matches no public instance member, or more than one.
        var member = typeof(SaveData).GetMember(name, BindingFlags.Public | BindingFlags.Instance).Single();
        // Members may be fields or properties, so both are wrapped in the same getter and setter.
        // The declared type goes along because a null value cannot tell its own: a null string
        // becomes "x", 0 becomes 1, and a collection is replaced by a new instance.
        var (type, get, set) = member switch
        {
            FieldInfo f => (f.FieldType, (Func<object?>)(() => f.GetValue(d)), (Action<object?>)(v => f.SetValue(d, v))),
            PropertyInfo p => (p.PropertyType, () => p.GetValue(d), v => p.SetValue(d, v)),
            _ => throw new InvalidOperationException(name),
        };
        set(Changed(type, get()));

        // This concerns PropertyChanged alone: PlayerLevel and TodayGetGold are listed as false
        // although their setters do tell Manager_Task.
        bool raises = Members.Single(m => m.Name == name).Raises;
        // A raising member must be announced once, under its own name, with no other member raised
        // beside it.
        Assert.Equal(raises ? [name] : [], raised);
        // A reset tells the listeners of exactly these members.
        Assert.Equal(raises, SaveData.RaisingMembers.Any(p => p.Name == name));
    }

    /// <summary>A value of the member's type that differs from the present one.</summary>
    private static object Changed(Type type, object? value) => value switch
    {
        bool b => !b,
        int i => i + 1,
        float f => f + 0.25f,
        DateTime t => t.AddDays(1),
        _ when type == typeof(string) => (string?)value + "x",
        _ => Activator.CreateInstance(type)!,
    };

    [Fact]
    public void The_raising_members_come_in_the_file_order()
    {
        // The sequences are compared item by item, so the right members in another order would
        // fail too.
        Assert.Equal(Members.Where(m => m.Raises).Select(m => m.Name), SaveData.RaisingMembers.Select(p => p.Name));
    }
}

using Fishing.Engine.Resources;

namespace Fishing.Game.Data.Tables;

/// <summary>The sixteen data tables, loaded from "ScriptsObj/{name}" text resources in their fixed order.</summary>
public sealed class TableSet
{
    public const string PathFormat = "ScriptsObj/{0}";

    /// <summary>Table names in loading order.</summary>
    public static readonly string[] Names =
    [
        nameof(BoxData), nameof(BoxPointData), nameof(FishData), nameof(FishStarData), nameof(IAPData),
        nameof(PlayerLevelData), nameof(ShopFishCardData), nameof(PlayerData), nameof(SceneData), nameof(CommonConfigData),
        nameof(ShopBoxData), nameof(DailyBoxData), nameof(TaskData), nameof(GuideTaskData), nameof(ScoreRewardData),
        nameof(LanguageData),
    ];

    public BoxData? Box;
    public BoxPointData? BoxPoint;
    public FishData? Fish;
    public FishStarData? FishStar;
    public IAPData? Iap;
    public PlayerLevelData? PlayerLevel;
    public ShopFishCardData? ShopFishCard;
    public PlayerData? Player;
    public SceneData? Scene;
    public CommonConfigData? CommonConfig;
    public ShopBoxData? ShopBox;
    public DailyBoxData? DailyBox;
    public TaskData? Task;
    public GuideTaskData? GuideTask;
    public ScoreRewardData? ScoreReward;
    public LanguageData? Language;

    /// <summary>Problems met while loading (only filled when loading goes on after an error).</summary>
    public List<DataTableException> Errors { get; } = new();

    /// <summary>Loads one table: reads its text, splits it into cells and lets the table build its rows.</summary>
    public static T LoadTable<T>(ResourceStore resources) where T : TemplateObj, new()
    {
        var table = new T();
        var path = string.Format(System.Globalization.CultureInfo.InvariantCulture, PathFormat, table.TableName);
        var asset = resources.Load<TextAsset>(path)
            ?? throw new DataTableException(table.TableName, $"table file not found (resource \"{path}\")");
        table.InitData(TableSource.Parse(asset.text));
        return table;
    }

    /// <summary>
    /// Loads all tables in order. With <paramref name="keepGoing"/> a broken table is recorded in
    /// <see cref="Errors"/> and left null; otherwise the first problem is thrown.
    /// </summary>
    public static TableSet Load(ResourceStore resources, bool keepGoing = false)
    {
        var set = new TableSet();
        set.Box = Try(set, keepGoing, () => LoadTable<BoxData>(resources));
        set.BoxPoint = Try(set, keepGoing, () => LoadTable<BoxPointData>(resources));
        set.Fish = Try(set, keepGoing, () => LoadTable<FishData>(resources));
        set.FishStar = Try(set, keepGoing, () => LoadTable<FishStarData>(resources));
        set.Iap = Try(set, keepGoing, () => LoadTable<IAPData>(resources));
        set.PlayerLevel = Try(set, keepGoing, () => LoadTable<PlayerLevelData>(resources));
        set.ShopFishCard = Try(set, keepGoing, () => LoadTable<ShopFishCardData>(resources));
        set.Player = Try(set, keepGoing, () => LoadTable<PlayerData>(resources));
        set.Scene = Try(set, keepGoing, () => LoadTable<SceneData>(resources));
        set.CommonConfig = Try(set, keepGoing, () => LoadTable<CommonConfigData>(resources));
        set.ShopBox = Try(set, keepGoing, () => LoadTable<ShopBoxData>(resources));
        set.DailyBox = Try(set, keepGoing, () => LoadTable<DailyBoxData>(resources));
        set.Task = Try(set, keepGoing, () => LoadTable<TaskData>(resources));
        set.GuideTask = Try(set, keepGoing, () => LoadTable<GuideTaskData>(resources));
        set.ScoreReward = Try(set, keepGoing, () => LoadTable<ScoreRewardData>(resources));
        set.Language = Try(set, keepGoing, () => LoadTable<LanguageData>(resources));
        return set;
    }

    private static T? Try<T>(TableSet set, bool keepGoing, Func<T> load) where T : class
    {
        if (!keepGoing) return load();
        try
        {
            return load();
        }
        catch (DataTableException ex)
        {
            set.Errors.Add(ex);
            return null;
        }
    }
}

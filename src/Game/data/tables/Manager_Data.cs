using Fishing.Engine.Core;
using Fishing.Game.Content;
using Fishing.Game.Shared;

namespace Fishing.Game.Data.Tables;

/// <summary>
/// Loads the sixteen data tables once, when it is created, and answers look-ups for the rest of the run. The
/// tables are read-only after loading.
/// </summary>
public sealed class Manager_Data : MonoSingleton<Manager_Data>
{
    private readonly string _path = TableSet.PathFormat;
    private BoxData _boxData = new();
    private BoxPointData _boxPointData = new();
    private Dictionary<int, List<FishItem>> _fishDic = new();
    private FishStarData _fishStarData = new();
    private IAPData _iapData = new();
    private PlayerLevelData _playerLevelData = new();
    private ShopFishCardData _shopFishCardData = new();
    private PlayerData _playerData = new();
    private SceneData _sceneData = new();
    private ShopBoxData _shopBoxData = new();
    private DailyBoxData _dailyBoxData = new();
    private TaskData _taskData = new();
    private GuideTaskData _guideTaskData = new();
    private ScoreRewardData _scoreData = new();
    public CommonConfigData CommonConfig = new();
    private FishData _fishData = new();
    private Dictionary<int, LanguageItem> _languageDic = new();
    private readonly HashSet<eLanguageEnum> _missingTextsLogged = new();

    /// <summary>
    /// Where the player's level comes from (spot pool of boxes, level rows): the save record's level unless a
    /// caller puts another source in.
    /// </summary>
    public Func<int>? PlayerLevelSource { get; set; }

    private int PlayerLevel() => PlayerLevelSource?.Invoke() ?? SaveStore.Of(Engine).GetLive().PlayerLevel;

    /// <summary>Where the display language comes from. Wired to the game manager's language by the game; English until then.</summary>
    public Func<eLanguage> LanguageSource { get; set; } = static () => eLanguage.En;

    public string ResourcePathFormat => _path;

    public Dictionary<int, List<FishItem>> fishDic => _fishDic;

    public Dictionary<int, LanguageItem> languageDic => _languageDic;

    public bool Loaded { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        // The tables are read once and answer look-ups for the whole run, across scene changes.
        GameObject.DontDestroyOnLoad(gameObject);
        LoadData();
    }

    /// <summary>Loads every table in order; a table that is missing or broken stops the loading with a <see cref="DataTableException"/>.</summary>
    public void LoadData() => Use(LoadedTables.Of(Engine).Read());

    /// <summary>Takes over loaded tables and builds the fish and text maps.</summary>
    public void Use(TableSet set)
    {
        _boxData = set.Box ?? new BoxData();
        _boxPointData = set.BoxPoint ?? new BoxPointData();
        _fishData = set.Fish ?? new FishData();
        _fishDic = new Dictionary<int, List<FishItem>>();
        foreach (var fish in _fishData.FishList)
        {
            if (!_fishDic.TryGetValue(fish.PoolID, out var list))
            {
                list = new List<FishItem>();
                _fishDic[fish.PoolID] = list;
            }
            list.Add(fish);
        }
        _fishStarData = set.FishStar ?? new FishStarData();
        _iapData = set.Iap ?? new IAPData();
        _playerLevelData = set.PlayerLevel ?? new PlayerLevelData();
        _shopFishCardData = set.ShopFishCard ?? new ShopFishCardData();
        _playerData = set.Player ?? new PlayerData();
        _sceneData = set.Scene ?? new SceneData();
        CommonConfig = set.CommonConfig ?? new CommonConfigData();
        _shopBoxData = set.ShopBox ?? new ShopBoxData();
        _dailyBoxData = set.DailyBox ?? new DailyBoxData();
        _taskData = set.Task ?? new TaskData();
        _guideTaskData = set.GuideTask ?? new GuideTaskData();
        _scoreData = set.ScoreReward ?? new ScoreRewardData();
        _languageDic = new Dictionary<int, LanguageItem>();
        if (set.Language != null)
        {
            foreach (var item in set.Language.LanguageList)
            {
                if (!_languageDic.TryAdd(item.ID, item))
                    throw new DataTableException(nameof(LanguageData), $"text id {item.ID} is used twice");
            }
        }
        Loaded = true;
    }

    // ---- tables ---------------------------------------------------------------------------------

    public Dictionary<int, List<FishItem>> GetFishData() => _fishDic;

    public FishData GetFishData_NotDic() => _fishData;

    public PlayerData GetPlayerData() => _playerData;

    public BoxData GetBoxData() => _boxData;

    public ShopBoxData GetShopBoxData() => _shopBoxData;

    public DailyBoxData GetDailyBoxData() => _dailyBoxData;

    public ShopFishCardData GetShopFishCardData() => _shopFishCardData;

    public BoxPointData GetBoxPointData() => _boxPointData;

    public IAPData GetIapData() => _iapData;

    public SceneData GetAllSceneData() => _sceneData;

    public TaskData GetTaskData() => _taskData;

    public GuideTaskData GetGuideTaskData() => _guideTaskData;

    public ScoreRewardData GetScoreData() => _scoreData;

    public PlayerLevelData GetPlayerLevelData() => _playerLevelData;

    public FishStarData GetFishStarTable() => _fishStarData;

    // ---- fish -----------------------------------------------------------------------------------

    /// <summary>Fish of every spot unlocked at the player's level.</summary>
    public List<FishItem> GetFishBoxPool() => GetFishBoxPool(PlayerLevel());

    /// <summary>Fish of every spot, in scene-table order, up to the first spot whose unlock level is above <paramref name="playerLevel"/>.</summary>
    public List<FishItem> GetFishBoxPool(int playerLevel) => FishBoxPool(_sceneData.SceneList, _fishDic, playerLevel);

    /// <summary>The same from given spot rows and the fish of each spot (the balance model holds its own tables).</summary>
    public static List<FishItem> FishBoxPool(IEnumerable<SceneItem> scenes, IReadOnlyDictionary<int, List<FishItem>> fishBySpot, int playerLevel)
    {
        var result = new List<FishItem>();
        foreach (var scene in scenes)
        {
            if (scene.UnlockLv > playerLevel) break;
            if (fishBySpot.TryGetValue(scene.ID, out var fish)) result.AddRange(fish);
        }
        return result;
    }

    /// <summary>
    /// The fish <paramref name="id"/>, searched in spot <paramref name="poolID"/> and then in each lower spot down to
    /// spot 1. A miss logs "fish.id" with the id and answers null.
    /// </summary>
    public FishItem? GetFishItemById(int poolID, int id)
    {
        int pool = poolID;
        while (true)
        {
            if (_fishDic.TryGetValue(pool, out var list))
            {
                foreach (var fish in list)
                    if (fish.ID == id) return fish;
            }
            if (pool <= 1) break;
            pool--;
        }
        Engine.Log.Error("fish.id" + id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return null;
    }

    /// <summary>The fish <paramref name="id"/> in any spot, spots in the order of the fish map.</summary>
    public FishItem? GetFishItemById(int id)
    {
        foreach (var list in _fishDic.Values)
            foreach (var fish in list)
                if (fish.ID == id) return fish;
        return null;
    }

    /// <summary>The fish of a spot with the given quality, in table order; empty for an unknown spot.</summary>
    public List<FishItem> GetFishItem_list_ById(int poolID, eFishQuality q)
    {
        var result = new List<FishItem>();
        if (!_fishDic.TryGetValue(poolID, out var list)) return result;
        foreach (var fish in list)
            if (fish.Quality == q) result.Add(fish);
        return result;
    }

    /// <summary>The star row at index <paramref name="lv"/> - 1, clamped to the first twelve rows.</summary>
    public FishStarItem GetFishStarData(int lv) => _fishStarData.Row(lv);

    // ---- by id ----------------------------------------------------------------------------------

    public BoxItem? GetBoxItemById(int id)
    {
        foreach (var row in _boxData.BoxList)
            if (row.ID == id) return row;
        return null;
    }

    public ShopBoxItem? GetShopBoxItemById(int id)
    {
        foreach (var row in _shopBoxData.ShopBoxList)
            if (row.ID == id) return row;
        return null;
    }

    public DailyBoxItem? GetDailyBoxItemById(int id)
    {
        foreach (var row in _dailyBoxData.DailyBoxList)
            if (row.ID == id) return row;
        return null;
    }

    public SceneItem? GetSceneData(int id)
    {
        foreach (var row in _sceneData.SceneList)
            if (row.ID == id) return row;
        return null;
    }

    // ---- levels and texts -----------------------------------------------------------------------

    /// <summary>The level row for the player's level; false when the player is at or beyond the last row.</summary>
    public bool GetPlayerLvData(out PlayerLevelItem result) => GetPlayerLvData(PlayerLevel(), out result);

    /// <summary>
    /// Level L below the row count answers the row at index L and true; otherwise the row at index L - 1 (the last
    /// row when L is beyond the table) and false.
    /// </summary>
    public bool GetPlayerLvData(int playerLevel, out PlayerLevelItem result)
    {
        var list = _playerLevelData.LevelList;
        if (list.Count == 0) throw new DataTableException(nameof(PlayerLevelData), "has no rows");
        int level = Math.Max(playerLevel, 0);
        if (level < list.Count)
        {
            result = list[level];
            return true;
        }
        result = list[Math.Min(level - 1, list.Count - 1)];
        return false;
    }

    /// <summary>The text of a key in the current language.</summary>
    public string GetLanguage(eLanguageEnum tp) => GetLanguage(tp, LanguageSource());

    /// <summary>The text of a key in the given language: the Chinese cell for Ch, the English cell otherwise.</summary>
    public string GetLanguage(eLanguageEnum tp, eLanguage language)
    {
        if (_languageDic.TryGetValue((int)tp, out var row)) return language == eLanguage.Ch ? row.CH : row.EN;
        // A missing text is a data error; the key's name keeps the screen readable.
        if (_missingTextsLogged.Add(tp)) Engine.Log.Error("text missing: " + tp);
        return tp.ToString();
    }
}

using System.Globalization;
using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Services;

/// <summary>One reported analytics event: the constant that names its kind, its token and its ordered parameters.</summary>
public sealed record AnalyticsEvent(string Name, string Token, IReadOnlyList<KeyValuePair<string, string>> Parameters)
{
    /// <summary>The value of the first parameter with the key, or null.</summary>
    public string? this[string key]
    {
        get
        {
            foreach (var p in Parameters)
                if (p.Key == key) return p.Value;
            return null;
        }
    }

    /// <summary>The parameter keys in the order they were sent.</summary>
    public IEnumerable<string> Keys => Parameters.Select(static p => p.Key);
}

/// <summary>
/// Reports the player's progress to the analytics service. Every event is a token and an ordered list of text
/// parameters, most of them led by the player's level, gold and pearls. Tokens are settings (keyed by the constant
/// names); an unset token sends the name itself. Nothing in the game waits for an answer. The latest events are
/// also kept in <see cref="Events"/>.
/// </summary>
public class AnalyticsEventLogger : Component
{
    public const string TOKEN_open = "TOKEN_open";
    public const string TOKEN_stage_Start = "TOKEN_stage_Start";
    public const string TOKEN_stage_end = "TOKEN_stage_end";
    public const string TOKEN_Ad = "TOKEN_Ad";
    public const string TOKEN_noads = "TOKEN_noads";
    public const string TOKEN_guide = "TOKEN_guide";
    public const string TOKEN_guideTask = "TOKEN_guideTask";
    public const string TOKEN_taskReward = "TOKEN_taskReward";
    public const string TOKEN_openBox = "TOKEN_openBox";
    public const string TOKEN_equipCard = "TOKEN_equipCard";
    public const string TOKEN_UpgradeCard = "TOKEN_UpgradeCard";
    public const string TOKEN_MainTaskClick = "TOKEN_MainTaskClick";
    public const string TOKEN_MainCardClick = "TOKEN_MainCardClick";
    public const string TOKEN_MainShopCkicl = "TOKEN_MainShopCkicl";
    public const string TOKEN_FishCardShop = "TOKEN_FishCardShop";
    public const string TOKEN_IAP = "TOKEN_IAP";
    public const string TOKEN_deeplink = "TOKEN_deeplink";

    /// <summary>The seventeen event names, each keyed to a token by the settings.</summary>
    public static readonly IReadOnlySet<string> TokenNames = new HashSet<string>(StringComparer.Ordinal)
    {
        TOKEN_open, TOKEN_stage_Start, TOKEN_stage_end, TOKEN_Ad, TOKEN_noads, TOKEN_guide, TOKEN_guideTask,
        TOKEN_taskReward, TOKEN_openBox, TOKEN_equipCard, TOKEN_UpgradeCard, TOKEN_MainTaskClick,
        TOKEN_MainCardClick, TOKEN_MainShopCkicl, TOKEN_FishCardShop, TOKEN_IAP, TOKEN_deeplink,
    };

    /// <summary>Events kept in memory at most; older ones are dropped first.</summary>
    public const int KeptEvents = 512;

    /// <summary>Application name sent with purchase orders.</summary>
    public string AppName = "Orvelin_New";

    /// <summary>Advertising identifier of the device, once known.</summary>
    public string? ifa;

    /// <summary>Event tokens by constant name; the run's settings unless set.</summary>
    public Dictionary<string, string> Tokens = new(StringComparer.Ordinal);

    /// <summary>Receives every event as it is tracked; null keeps them in memory only.</summary>
    [NonSerializedState]
    public IAnalyticsService? Service;

    [NonSerializedState]
    public List<AnalyticsEvent> Events = new();

    private sealed class Slot
    {
        public AnalyticsEventLogger? logger;
    }

    /// <summary>The logger of the running engine; made on an object of its own when the first scene has none.</summary>
    public static AnalyticsEventLogger Instance
    {
        get
        {
            var engine = GameEngine.Current;
            var slot = engine.Service<Slot>();
            if (!slot.logger.IsAlive())
            {
                slot.logger = null;
                var go = new GameObject(engine, nameof(AnalyticsEventLogger));
                GameObject.DontDestroyOnLoad(go);
                slot.logger ??= go.AddComponent<AnalyticsEventLogger>();
            }
            return slot.logger!;
        }
    }

    protected override void Awake()
    {
        var slot = Engine.Service<Slot>();
        if (!slot.logger.IsAlive()) slot.logger = this;
        var platform = PlatformServices.Of(Engine);
        if (Tokens.Count == 0)
            foreach (var (name, token) in platform.Settings.Tokens) Tokens[name] = token;
        Service ??= platform.Analytics;
    }

    protected override void Start()
    {
        if (Engine.Service<Slot>().logger != this) return;
        var list = CommonParameters();
        list.Add(Pair("time", Engine.Clock.Now.ToString(CultureInfo.InvariantCulture)));
        TrackEvent(TOKEN_open, list);
        GetAdID();
    }

    protected override void OnDestroy()
    {
        var slot = Engine.Service<Slot>();
        if (slot.logger == this) slot.logger = null;
    }

    /// <summary>Asks the platform for the advertising identifier; where it cannot be asked, the device's own identifier is used.</summary>
    public void GetAdID()
    {
        var source = PlatformServices.Of(Engine).AdvertisingIds;
        bool supported = source.RequestAdvertisingIdentifier((id, _, error) =>
        {
            if (!string.IsNullOrEmpty(id)) ifa = id;
            else if (!string.IsNullOrEmpty(error)) Engine.Log.Warning("advertising identifier unavailable: " + error);
        });
        if (!supported) ifa = source.DeviceUniqueIdentifier;
    }

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Text(bool value) => value ? "True" : "False";

    /// <summary>Player level, gold and pearls: the first three parameters of most events.</summary>
    public static List<KeyValuePair<string, string>> CommonParameters()
    {
        var save = SaveData.Instance;
        return new List<KeyValuePair<string, string>>
        {
            Pair("g_player_level", Text(save.PlayerLevel)),
            Pair("g_total_coin", Text(save.Gold)),
            Pair("g_total_diamond", Text(save.Pearl)),
        };
    }

    private void Common(string name, params KeyValuePair<string, string>[] own)
    {
        var list = CommonParameters();
        list.AddRange(own);
        TrackEvent(name, list);
    }

    /// <summary>Tracks one event with the given parameters in order.</summary>
    public void TrackEvent(string name, List<KeyValuePair<string, string>> parameters)
    {
        var token = Tokens.TryGetValue(name, out var t) && !string.IsNullOrEmpty(t) ? t : name;
        var ev = new AnalyticsEvent(name, token, parameters);
        if (Events.Count >= KeptEvents) Events.RemoveRange(0, Events.Count - KeptEvents + 1);
        Events.Add(ev);
        Service?.Track(ev, Engine.Clock.Now);
    }

    public void TrackEventNoParam(string name) => TrackEvent(name, new List<KeyValuePair<string, string>>());

    /// <summary>A cast starts: 0 for a new cast, 1 for a retry.</summary>
    public void LogStageStart(int tp)
    {
        var save = SaveData.Instance;
        Common(TOKEN_stage_Start, Pair("id", Text(save.FishingCount + 1)), Pair("stage_id", Text(save.FishingSuccessCount)), Pair("type", Text(tp)));
    }

    /// <summary>A cast ends, landed (reason 0) or lost (the fail reason's number).</summary>
    public void LogStageEnd(bool owned, bool restart, bool iswin, int failReason)
    {
        var save = SaveData.Instance;
        Common(TOKEN_stage_end,
            Pair("id", Text(save.FishingCount)),
            Pair("name", Text(save.EquipedFish > 0 ? save.EquipedFish : save.PoolId)),
            Pair("value", Text(owned)),
            Pair("new_value", Text(restart)),
            Pair("result", iswin ? "3" : "-1"),
            Pair("reason", Text(failReason)),
            Pair("stage_id", Text(save.FishingSuccessCount)));
    }

    public void LogRv(string location) => Common(TOKEN_Ad, Pair("id", location), Pair("type", "1"));

    public void LogNoRv(string location) => Common(TOKEN_noads, Pair("id", location), Pair("type", "1"));

    public void LogInter(string location) => Common(TOKEN_Ad, Pair("id", location), Pair("type", "0"));

    public void LogNoInter(string location) => Common(TOKEN_noads, Pair("id", location), Pair("type", "0"));

    // Every guide step that ends is reported here, so this is also its save point.
    public void LogGuide(int step)
    {
        SaveManager.SavePoint();
        Common(TOKEN_guide, Pair("id", Text(step)));
    }

    public void LogGuideTask(int id)
    {
        SaveManager.SavePoint();
        Common(TOKEN_guideTask, Pair("id", Text(id)));
    }

    public void LogTask(int id) => Common(TOKEN_taskReward, Pair("id", Text(id)));

    public void LogOpenBox(int id, string type, int value) =>
        Common(TOKEN_openBox, Pair("id", Text(id)), Pair("type", type), Pair("value", Text(value)));

    public void LogEquipCard(int id) => Common(TOKEN_equipCard, Pair("id", Text(id)));

    public void LogUpgradeCard(int id, int lv, int nextLv) =>
        Common(TOKEN_UpgradeCard, Pair("id", Text(id)), Pair("stage_id", Text(lv)), Pair("new_value", Text(nextLv)));

    /// <summary>The lobby's task button: "已解锁" (unlocked) or "未解锁" (not unlocked yet).</summary>
    public void LogClickTask(string tp) => Common(TOKEN_MainTaskClick, Pair("type", tp));

    public void LogIAP(string id, string orderID, string productName, float value) =>
        Common(TOKEN_IAP, Pair("id", id), Pair("name", productName), Pair("order_id", orderID),
            Pair("value", value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>A confirmed purchase whose value is already text (a price as the table writes it).</summary>
    public void LogIAP(string id, string orderID, string productName, string value) =>
        Common(TOKEN_IAP, Pair("id", id), Pair("name", productName), Pair("order_id", orderID), Pair("value", value));

    public void LogDeepLink() => Common(TOKEN_deeplink);
}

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
}

/// <summary>
/// Reports the player's progress to the analytics service. Events are kept in memory (<see cref="Events"/>) and
/// handed to <see cref="Sink"/> when one is set; nothing in the game waits for an answer. Tokens are settings of
/// the build (<see cref="Tokens"/>, keyed by the constant names); an unset token sends the name itself.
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

    /// <summary>Application name sent with purchase orders.</summary>
    public string AppName = "Orvelin_New";

    /// <summary>Advertising identifier of the device, once known.</summary>
    public string? ifa;

    /// <summary>Event tokens by constant name; a setting of the build.</summary>
    public Dictionary<string, string> Tokens = new(StringComparer.Ordinal);

    /// <summary>Receives every event as it is tracked (the analytics service); null keeps them in memory only.</summary>
    [NonSerializedState]
    public Action<AnalyticsEvent>? Sink;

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
    }

    protected override void Start()
    {
        if (Engine.Service<Slot>().logger != this) return;
        var list = CommonParameters();
        list.Add(Pair("time", Engine.Clock.Now.ToString(CultureInfo.InvariantCulture)));
        TrackEvent(TOKEN_open, list);
    }

    protected override void OnDestroy()
    {
        var slot = Engine.Service<Slot>();
        if (slot.logger == this) slot.logger = null;
    }

    private static KeyValuePair<string, string> Pair(string key, string value) => new(key, value);

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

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
        Events.Add(ev);
        Sink?.Invoke(ev);
    }

    public void TrackEventNoParam(string name) => TrackEvent(name, new List<KeyValuePair<string, string>>());

    public void LogRv(string location) => Common(TOKEN_Ad, Pair("id", location), Pair("type", "1"));

    public void LogNoRv(string location) => Common(TOKEN_noads, Pair("id", location), Pair("type", "1"));

    public void LogInter(string location) => Common(TOKEN_Ad, Pair("id", location), Pair("type", "0"));

    public void LogNoInter(string location) => Common(TOKEN_noads, Pair("id", location), Pair("type", "0"));

    public void LogGuide(int step) => Common(TOKEN_guide, Pair("id", Text(step)));

    public void LogGuideTask(int id) => Common(TOKEN_guideTask, Pair("id", Text(id)));

    public void LogTask(int id) => Common(TOKEN_taskReward, Pair("id", Text(id)));

    public void LogOpenBox(int id, string type, int value) =>
        Common(TOKEN_openBox, Pair("id", Text(id)), Pair("type", type), Pair("value", Text(value)));
}

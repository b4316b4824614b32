using System.Globalization;
using System.Text;
using Fishing.Engine.Core;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;
using Fishing.Game.Lobby;
using Fishing.Game.Lobby.Rules;
using Fishing.Game.Tasks;

namespace Fishing.Game.Core.Bot;

/// <summary>Where the player stood at the end of one day of play.</summary>
public sealed record DayReport(int Day, int Level, int Gold, int Pearls, string Cards, int BoxesOpened, int TasksDone, int DailyScore)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"day {Day}: level {Level}, gold {Gold}, pearls {Pearls}, card levels {Cards}, boxes opened {BoxesOpened}, tasks done {TasksDone}/{Manager_Task.DailyTaskCount}, daily score {DailyScore}");
}

/// <summary>
/// The bot's days, as the balance report's casual player plays them: two sessions a day of ten casts each, the
/// first in the morning and the second in the evening. Between sessions the player is away: the time passes on
/// the injected clock until the next session, or until the running box countdown ends when that is later, so the
/// box started in one session opens in the next. At the end of each day a line tells where the player stands.
/// </summary>
public sealed class BotDays
{
    public const int SessionsPerDay = 2;

    public const int CastsPerSession = 10;

    /// <summary>When each session of a day starts, from the day's midnight.</summary>
    public static readonly TimeSpan[] SessionStarts = [TimeSpan.FromHours(8), TimeSpan.FromHours(20)];

    private readonly Action<TimeSpan>? _passTime;
    private int _session;
    private int _sessionStart;
    private DateTime _dayDate;
    private readonly List<DayReport> _reports = new();

    /// <param name="days">Days to play.</param>
    /// <param name="passTime">Lets game time pass between sessions; null plays the sessions one after the other.</param>
    public BotDays(int days, Action<TimeSpan>? passTime)
    {
        Days = days;
        _passTime = passTime;
    }

    public int Days { get; }

    /// <summary>The day being played, from 1.</summary>
    public int Day { get; private set; } = 1;

    /// <summary>Every day played is over.</summary>
    public bool Finished => _reports.Count >= Days;

    public IReadOnlyList<DayReport> Reports => _reports;

    /// <summary>Per spot, the day at whose end the player's level had opened it.</summary>
    public SortedDictionary<int, int> SpotDays { get; } = new();

    /// <summary>The run's last line: the casts' summary, then the day each spot opened ("-": not within the run).</summary>
    public string SummaryLine(AutoplaySummary casts)
    {
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"autoplay {_reports.Count} days: ");
        string line = casts.ToString();
        sb.Append(line, line.IndexOf(':') + 2, line.Length - line.IndexOf(':') - 2);
        sb.Append(", spots opened on days ");
        var spots = Manager_Data.Instance.GetAllSceneData().SceneList;
        for (int i = 0; i < spots.Count; i++)
        {
            if (i > 0) sb.Append('/');
            sb.Append(SpotDays.TryGetValue(spots[i].ID, out int d) ? d.ToString(CultureInfo.InvariantCulture) : "-");
        }
        return sb.ToString();
    }

    /// <summary>Told each day's report as the day ends.</summary>
    public event Action<DayReport>? DayEnded;

    private bool _shopped;

    /// <summary>
    /// The casual player does not shop, except when the guide-task chain's current task is to buy fragments: then
    /// once a session, when the gold pays the cheapest fish-card offer.
    /// </summary>
    public bool ShopDue()
    {
        var save = SaveData.Instance;
        if (_shopped || !save.IsGuideTaskStart || save.IsGuideTaskOver) return false;
        var data = Manager_Data.Instance;
        var rows = data.GetGuideTaskData().TaskList;
        int i = save.NowTaskID - 1;
        if (i < 0 || i >= rows.Count || rows[i].TaskTP != eTaskTp.BuyClip) return false;
        int cheapest = int.MaxValue;
        foreach (var offer in data.GetShopFishCardData().ShopFishList)
            if (offer.Quality <= eFishQuality.Purple && offer.Gold > 0) cheapest = Math.Min(cheapest, offer.Gold);
        return save.Gold >= cheapest;
    }

    /// <summary>The bot goes to the shop: no second visit this session.</summary>
    public void Shopped() => _shopped = true;

    /// <summary>Whether the session's casts are played (the lobby then ends it before another cast).</summary>
    public bool SessionPlayed(int outcomes) => outcomes - _sessionStart >= CastsPerSession;

    /// <summary>
    /// Ends the session in the lobby: at the day's last session the day's report, then the time away passes.
    /// Answers how long the bot should wait for the game to see the new time.
    /// </summary>
    public float EndSession(GameEngine engine, int outcomes, int boxesOpened)
    {
        var now = engine.Clock.Now;
        if (_session == 0 && Day == 1) _dayDate = now.Date;
        _sessionStart = outcomes;
        _shopped = false;
        _session++;
        if (_session >= SessionsPerDay)
        {
            var report = Report(Day, boxesOpened);
            _reports.Add(report);
            foreach (var spot in Manager_Data.Instance.GetAllSceneData().SceneList)
                if (spot.UnlockLv <= report.Level) SpotDays.TryAdd(spot.ID, Day);
            DayEnded?.Invoke(report);
            _session = 0;
            Day++;
            _dayDate = _dayDate.AddDays(1);
        }
        if (Finished || _passTime == null) return 0.5f;
        var next = _dayDate + SessionStarts[_session];
        var save = SaveData.Instance;
        if (save.HaveBoxOpen)
            foreach (var box in save.SaveOpenBoxData.Values)
                if (box.NowStatus == eOpenBoxType.CountingDown)
                {
                    var end = now + TimedBoxRules.Remaining(save.StartOpenBoxDate, box.OpenTime, now) + TimeSpan.FromSeconds(1);
                    if (end > next) next = end;
                }
        if (next > now) _passTime(next - now);
        // The midnight watch and the slots tick once a second of game time.
        return 1.5f;
    }

    private static DayReport Report(int day, int boxesOpened)
    {
        var save = SaveData.Instance;
        var hub = Manager_Task.Instance;
        int done = 0;
        foreach (var task in hub.TaskList)
            if (task.IsComplete()) done++;
        return new DayReport(day, save.PlayerLevel, save.Gold, save.Pearl, CardLevels(save), boxesOpened, done, hub.GetDailyScore());
    }

    /// <summary>The owned cards' levels, highest first, for each quality that has one: "white 3,2,1 green 1".</summary>
    public static string CardLevels(SaveData save)
    {
        var data = Manager_Data.Instance;
        var byQuality = new SortedDictionary<eFishQuality, List<int>>();
        var spots = save.OwnedFishes ?? [];
        for (int p = 0; p < spots.Count; p++)
            foreach (var card in spots[p])
            {
                if (card.Lv <= 0 || data.GetFishItemById(p + 1, card.Id) is not FishItem row) continue;
                if (!byQuality.TryGetValue(row.Quality, out var levels)) byQuality[row.Quality] = levels = new List<int>();
                levels.Add(card.Lv);
            }
        if (byQuality.Count == 0) return "none";
        var sb = new StringBuilder();
        foreach (var (quality, levels) in byQuality)
        {
            levels.Sort((a, b) => b.CompareTo(a));
            if (sb.Length > 0) sb.Append(' ');
            sb.Append(quality.ToString().ToLowerInvariant()).Append(' ').AppendJoin(',', levels);
        }
        return sb.ToString();
    }
}

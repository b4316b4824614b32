using System.Globalization;
using System.Numerics;
using System.Text;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;
using Fishing.Game.Content.Scenes;
using Fishing.Game.Data;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.Core.Bot;

/// <summary>What a soak of random input came to.</summary>
public sealed record MonkeySummary(double Minutes, int Checks, int SoftLocks, int Exceptions, int Restarts, int Casts, IReadOnlyList<string> Findings)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"monkey: {Minutes:F1} minutes played, {Checks} checks, {SoftLocks} soft-locks, {Exceptions} exceptions, {Restarts} restarts, {Casts} casts");
}

/// <summary>
/// A soak of random input on the whole game, headless: taps on random points and on random visible, interactable
/// elements, quick taps inside one frame, Escape, Space held and let go, in the lobby, the fight and every panel
/// there is. Every <see cref="CheckSeconds"/> of game time it hands over to the bot, which must get from wherever the
/// game is back to the lobby and start a cast by pressing only what is on the screen (each panel's close or back
/// button, the lobby's fishing button, the guides' targets). A game that cannot is a soft-lock: it is reported with
/// what was on the screen and started again from its save, as a player would kill and restart it. New panels join
/// without changes here: their buttons are found on the screen and the bot leaves them by their close button.
/// </summary>
public sealed class Monkey
{
    /// <summary>Game seconds of random input between two checks.</summary>
    public const float CheckSeconds = 10f;

    /// <summary>Game seconds the bot has to get back to a cast before the game counts as locked.</summary>
    public const float CheckBudgetSeconds = 240f;

    private static readonly DateTime StartDate = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Local);

    private readonly int _seed;
    private readonly string _dataDir;
    private readonly EngineRandom _random;
    private readonly List<string> _findings = new();
    private HeadlessHost _host = null!;
    private float _untilAction;
    private float _pointerHeld = -1, _spaceHeld = -1;
    private int _checks, _softLocks, _exceptions, _restarts, _casts, _starts;

    public Monkey(int seed, string dataDir)
    {
        _seed = seed;
        _dataDir = dataDir;
        _random = new EngineRandom(seed);
    }

    /// <summary>Called with each finding as it is made (a soft-lock, an exception).</summary>
    public Action<string>? Report { get; set; }

    private GameEngine Engine => _host.Engine;

    /// <summary>Plays the given minutes of game time and answers what was found.</summary>
    public MonkeySummary Play(double minutes)
    {
        Start();
        double total = minutes * 60, played = 0, sinceCheck = 0;
        try
        {
            while (played < total)
            {
                if (sinceCheck >= CheckSeconds)
                {
                    sinceCheck = 0;
                    played += Check();
                    continue;
                }
                RandomInput(_host.FrameTime);
                if (!Step()) continue;
                played += _host.FrameTime;
                sinceCheck += _host.FrameTime;
            }
        }
        finally
        {
            _host.Dispose();
        }
        return new MonkeySummary(played / 60, _checks, _softLocks, _exceptions, _restarts, _casts, _findings);
    }

    private void Start()
    {
        _starts++;
        _host = new HeadlessHost(_seed + _starts, StartDate.AddHours(_starts)) { ClockFollowsFrames = true };
        GameSettings.Of(Engine).PersistentDataPath = _dataDir;
        GameOptions.Configure(Engine, "en");
        GameContent.Register(Engine);
        Engine.SceneManager.LoadScene(MainScene.Name);
        _pointerHeld = _spaceHeld = -1;
        _untilAction = 1f;
    }

    private void Restart()
    {
        _restarts++;
        _host.Dispose();
        Start();
    }

    /// <summary>Runs one frame; answers false when the game failed or quit and was started again.</summary>
    private bool Step()
    {
        try
        {
            _host.RunFrame();
        }
        catch (Exception ex)
        {
            _exceptions++;
            Find($"exception: {ex.GetType().Name}: {ex.Message} at {FirstFrame(ex)} (top panel {TopName()})");
            Restart();
            return false;
        }
        if (Engine.IsQuitting)
        {
            Restart();
            return false;
        }
        return true;
    }

    private static string FirstFrame(Exception ex) =>
        ex.StackTrace?.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => l.Length > 0) ?? "?";

    private void Find(string finding)
    {
        if (_findings.Count < 50) _findings.Add(finding);
        Report?.Invoke(finding);
    }

    private string TopName() => UIManager.ExistingInstance?.GetTopObj()?.gameObject.name ?? "none";

    // ---- random input --------------------------------------------------------------------------------

    private void RandomInput(float dt)
    {
        var input = Engine.Input;
        if (_pointerHeld >= 0 && (_pointerHeld -= dt) < 0) input.ReleasePointer(0);
        if (_spaceHeld >= 0 && (_spaceHeld -= dt) < 0) input.ReleaseKey(KeyCode.Space);
        if ((_untilAction -= dt) > 0) return;
        _untilAction = _random.Range(0.05f, 0.6f);

        float roll = _random.Range(0f, 1f);
        if (roll < 0.4f)
        {
            var targets = PressableElements(Engine);
            if (targets.Count > 0) Press(Center(targets[_random.Range(0, targets.Count)]));
        }
        else if (roll < 0.65f) Press(new Vector2(_random.Range(0f, Engine.Screen.width - 1), _random.Range(0f, Engine.Screen.height - 1)));
        else if (roll < 0.73f) input.TapKey(KeyCode.Escape);
        else if (roll < 0.93f)
        {
            if (_spaceHeld >= 0) return;
            input.PressKey(KeyCode.Space);
            _spaceHeld = _random.Range(0f, 3f);
        }
        else _untilAction = _random.Range(0.5f, 3f);
    }

    // A press let go inside the same frame, on the next, or held a while (reeling by mouse).
    private void Press(Vector2 at)
    {
        if (_pointerHeld >= 0) return;
        var input = Engine.Input;
        input.PressPointer(0, at);
        float kind = _random.Range(0f, 1f);
        if (kind < 0.3f) input.ReleasePointer(0, at);
        else _pointerHeld = kind < 0.8f ? 0f : _random.Range(0.1f, 2f);
    }

    private void ReleaseAll()
    {
        Engine.Input.ReleasePointer(0);
        Engine.Input.ReleaseKey(KeyCode.Space);
        _pointerHeld = _spaceHeld = -1;
    }

    private static Vector2 Center(GameObject element) => element.transform is RectTransform rt ? rt.worldRect.center : Vector2.Zero;

    /// <summary>
    /// Elements a player can press now: active, interactable, on the screen, and the front-most thing at their
    /// centre is theirs (nothing covers them).
    /// </summary>
    public static List<GameObject> PressableElements(GameEngine engine)
    {
        var found = new List<GameObject>();
        var events = EventSystem.Get(engine);
        var seen = new HashSet<GameObject>();
        foreach (var button in engine.SceneManager.FindObjectsOfType<Button>())
            if (button.IsInteractable()) Consider(button.gameObject);
        foreach (var listener in engine.SceneManager.FindObjectsOfType<UIEventListener>())
            Consider(listener.gameObject);
        return found;

        void Consider(GameObject go)
        {
            if (!go.activeInHierarchy || !seen.Add(go) || go.transform is not RectTransform rt) return;
            // Ending the run is not a soft-lock to look for.
            if (go.GetComponent<LeavesTheGame>() != null) return;
            var rect = rt.worldRect;
            var c = rect.center;
            if (rect.width < 1 || rect.height < 1 || c.X < 0 || c.Y < 0 || c.X >= engine.Screen.width || c.Y >= engine.Screen.height) return;
            var hit = events.RaycastObject(c);
            if (hit != null && ExecuteEvents.GetEventHandler(hit, EventKind.PointerClick) == go) found.Add(go);
        }
    }

    // ---- the check -----------------------------------------------------------------------------------

    /// <summary>The bot takes over until a new cast starts; answers the game seconds it took.</summary>
    private double Check()
    {
        _checks++;
        ReleaseAll();
        if (!Step()) return 0;
        var game = Manager_Game.ExistingInstance;
        if (game == null) return _host.FrameTime;
        bool cast = false;
        Action onThrow = () => cast = true;
        game.OnThrow += onThrow;
        var bot = new AutoPlayer(Engine, int.MaxValue, _seed + _checks);
        double spent = 0;
        try
        {
            while (!cast && spent < CheckBudgetSeconds)
            {
                bot.BeforeFrame(_host.FrameTime);
                if (!Step()) return spent;
                spent += _host.FrameTime;
            }
        }
        finally
        {
            if (Manager_Game.ExistingInstance == game) game.OnThrow -= onThrow;
        }
        if (cast)
        {
            _casts++;
            // The bot plays on a while, so the monkey takes over in every state: the fight, a result panel, the lobby.
            for (float more = _random.Range(0f, 45f); more > 0; more -= _host.FrameTime)
            {
                bot.BeforeFrame(_host.FrameTime);
                if (!Step()) return spent;
                spent += _host.FrameTime;
            }
            // The bot leaves its keys as they are; the monkey starts from a clean hand.
            ReleaseAll();
            return spent;
        }
        _softLocks++;
        Find($"soft-lock after {_checks} checks: {Describe()}");
        Restart();
        return spent;
    }

    private string Describe()
    {
        var sb = new StringBuilder();
        var game = Manager_Game.ExistingInstance;
        sb.Append(CultureInfo.InvariantCulture, $"top panel {TopName()}, status {game?.GameStatus}, taps {(UIEventListener.CanClick ? "on" : "off")}");
        var ui = UIManager.ExistingInstance;
        var close = ui?.GetTopObj()?.CloseButton;
        if (close != null)
        {
            var hit = EventSystem.Get(Engine).RaycastObject(Center(close));
            sb.Append(CultureInfo.InvariantCulture, $"; its close button {close.name} {(close.activeInHierarchy ? "shown" : "hidden")}, covered by {hit?.name ?? "nothing"}");
        }
        var pressable = PressableElements(Engine).Select(g => g.name).Take(12);
        sb.Append("; pressable: ").Append(string.Join(", ", pressable));
        return sb.ToString();
    }
}

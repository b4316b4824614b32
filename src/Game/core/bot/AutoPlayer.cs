using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Game.Core.Hud;
using Fishing.Game.Core.Results;
using Fishing.Game.Data;
using Fishing.Game.Lobby;
using Fishing.Game.Services;
using Fishing.Game.UI.Framework;
using Fishing.Game.UI.Hud;

namespace Fishing.Game.Core.Bot;

/// <summary>What a run of the bot came to.</summary>
public sealed record AutoplaySummary(int Casts, int Landed, int LostByLine, int LostByHook, double AverageFightSeconds, int Gold, int Pearls, int ShopBuys = 0, int Upgrades = 0, int Level = 0,
    int BoxesOpened = 0, int Fragments = 0, int TiersClaimed = 0, int GuideTasksClaimed = 0)
{
    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {Casts} casts, {Landed} landed, {LostByLine} lost by line, {LostByHook} lost by hook, average fight {AverageFightSeconds:F1} s, gold {Gold:+0;-0;0}, pearls {Pearls:+0;-0;0}, shop buys {ShopBuys}, upgrades {Upgrades}, level {Level}, boxes opened {BoxesOpened}, fragments {Fragments}, tiers claimed {TiersClaimed}, guide tasks claimed {GuideTasksClaimed}");
}

/// <summary>
/// A player made of code. Before each frame it looks at the screen as a player would (the top panel, the meter,
/// the guides) and answers through the same input a player has: it holds and releases the strike key from the
/// strength it sees, taps the lobby's fishing button and the result buttons with the pointer, and follows every
/// guide. Now and then it looks away for a moment, so fights are lost too. Its own generator makes it repeat a
/// run exactly for the same seed.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>The bot holds below this strength and lets go above the other.</summary>
    public float AimLow = 45f, AimHigh = 58f;

    /// <summary>Chance per second of looking away for 0.4 to 1.2 s with the key as it is.</summary>
    public float LapsesPerSecond = 0.12f;

    /// <summary>Reels by holding the left mouse button on the fishing view instead of the strike key.</summary>
    public bool ReelWithPointer;

    /// <summary>Where on the screen the pointer reels (open water, clear of the HUD's buttons).</summary>
    public Vector2 ReelPoint = new(320, 300);

    private readonly GameEngine _engine;

    // The engine's save store, asked for the live record each time: a new game replaces the record.
    private readonly SaveStore _saves;
    private readonly EngineRandom _random;
    private readonly int _casts;
    private int _landed, _lostByLine, _lostByHook;
    private double _fightSeconds;
    private double _fightStart = -1;
    private int _outcomes;
    private int _startGold, _startPearl, _spentPearl;
    private bool _started;
    private bool _keyHeld;
    private GameObject? _pressed;
    private float _cooldown;
    private float _away;
    private bool _retried;
    private bool _subscribed;
    private readonly BotShopper _shopper = new();
    private readonly BotCards _cards;
    private readonly BotBoxes _boxes = new();
    private readonly BotTasks _tasks = new();

    public AutoPlayer(GameEngine engine, int casts, int seed, BotDays? days = null)
    {
        _engine = engine;
        _saves = SaveStore.Of(engine);
        _casts = casts;
        _random = new EngineRandom(seed);
        _tap = Tap;
        _cards = new BotCards { CheapestFirst = days != null, SpotOnly = days != null };
        _days = days;
    }

    // Made once: a method group handed on each frame would be a new delegate each frame.
    private readonly Action<GameObject> _tap;

    /// <summary>
    /// Lets time pass between sessions (headless runs hand the manual clock over): a box's countdown then ends while
    /// the bot is away. Null: the bot waits for the clock as a player would.
    /// </summary>
    public Action<TimeSpan>? PassTime
    {
        get => _boxes.PassTime;
        set => _boxes.PassTime = value;
    }

    /// <summary>
    /// Plays days instead of a number of casts: sessions of ten casts with the time away between them, the run
    /// done after the last day's report.
    /// </summary>
    public BotDays? Days => _days;

    private readonly BotDays? _days;

    /// <summary>Casts played out so far (landed or lost).</summary>
    public int Outcomes => _outcomes;

    /// <summary>All casts are played and the game is back in the lobby.</summary>
    public bool Done { get; private set; }

    public AutoplaySummary Summary => new(_outcomes, _landed, _lostByLine, _lostByHook,
        _outcomes == 0 ? 0 : _fightSeconds / _outcomes,
        _started ? _saves.GetLive().Gold - _startGold : 0,
        _started ? _saves.GetLive().Pearl - _startPearl + _spentPearl : 0, _shopper.Buys,
        _cards.Upgrades, _started ? _saves.GetLive().PlayerLevel : 0, _boxes.Opened, _boxes.Fragments, _tasks.TiersClaimed, _tasks.GuideClaims);

    /// <summary>Reads the screen and sets this frame's input; call it before every frame.</summary>
    public void BeforeFrame(float frameSeconds)
    {
        var input = _engine.Input;
        // A tap is a press on one frame and the release on the next.
        if (_pressed != null)
        {
            input.ReleasePointer(0);
            _pressed = null;
            _cooldown = MathF.Max(_cooldown, 0.25f);
            return;
        }
        var ui = UIManager.ExistingInstance;
        var game = Manager_Game.ExistingInstance;
        if (ui == null || game == null || !_saves.HasLive) return;
        if (!_started)
        {
            _started = true;
            _startGold = _saves.GetLive().Gold;
            _startPearl = _saves.GetLive().Pearl;
        }
        // Asked before the call: the handlers' closure is made on entry to Subscribe, every frame otherwise.
        if (!_subscribed) Subscribe(game);
        if (_cooldown > 0) _cooldown -= frameSeconds;
        if (AdShowing()) return;
        if (_cooldown <= 0 && BotShopper.CancelStore(Store(), _tap)) return;
        // The bot asked for what it spends on: it agrees.
        if (_cooldown <= 0 && ConfirmDialog.Answer(_engine, _tap, confirm: true)) return;

        switch (ui.GetTopObj())
        {
            case StartPanel fight:
                Fight(fight, frameSeconds);
                break;
            case SuccessPanel success:
                Key(false);
                Collect(success);
                break;
            case FailPanel fail:
                Key(false);
                Retry(fail);
                break;
            case StagePanel lobby:
                Key(false);
                Lobby(lobby, game);
                break;
            case ShopSecendPanel dialog when _cooldown <= 0:
                BotBoxes.Dialog(dialog, Tap);
                break;
            case OpenBoxPanel box:
                if (_cooldown <= 0) _boxes.Panel(box, Tap);
                break;
            case Fishing.Game.Tasks.ActivePanel page when _cooldown <= 0:
                Key(false);
                _tasks.Page(page, Tap);
                // A claimed tier's coins fly in and a box opens before the next look.
                _cooldown = 0.6f;
                break;
            case Fishing.Game.Guide.GuideTaskRewardPanel reward when _cooldown <= 0:
                Key(false);
                _tasks.Reward(reward, Tap);
                _cooldown = 0.5f;
                break;
            case Fishing.Game.Shop.ShopPanel shop when _cooldown <= 0:
                _shopper.Act(shop, Tap);
                break;
            case Fishing.Game.Progression.FishInformationPanel catalogue when _cooldown <= 0 && catalogue.ShownGuide == null && UIEventListener.CanClick:
                Key(false);
                _cards.Act(catalogue, Tap, Press, () => Press(KeyCode.Escape));
                // The strip snaps and the card changes before the next look.
                _cooldown = 0.8f;
                break;
            case Fishing.Game.Progression.UpgradePanel upgrade when _cooldown <= 0 && upgrade.GuideTarget == null:
                Key(false);
                _cards.Act(upgrade, Tap);
                break;
            case { } other when _cooldown <= 0:
                Key(false);
                if (other.GuideTarget is { activeInHierarchy: true } pass)
                {
                    Tap(pass);
                    break;
                }
                // A panel the bot does not know: its close button, else Escape.
                if (other.BackButton is { activeInHierarchy: true } back) Tap(back);
                else Press(KeyCode.Escape);
                break;
        }
    }

    // The ad break and the store dialog are the local services' own: the bot asks them rather than search the
    // scene every frame. Both managers live for the whole run.
    private Manager_AD? _ads;
    private Fishing.Game.Shop.Manager_IAP? _iap;

    private bool AdShowing()
    {
        if (!_ads.IsAlive()) _ads = Manager_AD.ExistingInstance;
        return _ads?.Service is LocalAdService { Overlay.IsShowing: true };
    }

    private IStoreService? Store()
    {
        if (!_iap.IsAlive()) _iap = Fishing.Game.Shop.Manager_IAP.ExistingInstance;
        return _iap?.Service;
    }

    private void Subscribe(Manager_Game game)
    {
        _subscribed = true;
        game.OnFishing += () => _fightStart = _engine.Time.time;
        game.OnOver += win =>
        {
            _outcomes++;
            if (_fightStart >= 0) _fightSeconds += _engine.Time.time - _fightStart;
            _fightStart = -1;
            if (win) _landed++;
            else if (game.FailReason == eFailReason.BROKE) _lostByLine++;
            else _lostByHook++;
        };
    }

    private void Fight(StartPanel fight, float dt)
    {
        if (fight.Guide3Shown)
        {
            Key(false);
            if (_cooldown <= 0) Tap(fight.View.Btn_Guide3.gameObject);
            return;
        }
        if (!fight.StrikeReady)
        {
            Key(false);
            return;
        }
        if (!fight.HasBegunStrike)
        {
            // The bite: strike (this also passes the strike guide) and keep the key down through the run-up.
            Key(true);
            return;
        }
        if (_away > 0)
        {
            _away -= dt;
            return;
        }
        if (LapsesPerSecond > 0 && _random.Range(0f, 1f) < LapsesPerSecond * dt)
        {
            _away = _random.Range(0.4f, 1.2f);
            return;
        }
        float s = fight.Strength;
        if (s < AimLow) Key(true);
        else if (s > AimHigh) Key(false);
    }

    private void Collect(SuccessPanel success)
    {
        if (_cooldown > 0 || success.Collected) return;
        if ((success.GuideShown || RewardedVideoOffers.TriplingIsFree) && !success.PaysNothing)
        {
            Tap(success.View.btn_Double.gameObject);
            return;
        }
        if (success.View.btn_Receive.gameObject.activeInHierarchy) Tap(success.View.btn_Receive.gameObject);
    }

    // A lost fish is fought again once for pearls when the bot has them; otherwise back to the lobby.
    private void Retry(FailPanel fail)
    {
        if (_cooldown > 0) return;
        if (!_retried && _outcomes < _casts && _saves.GetLive().Pearl >= fail.int_fish)
        {
            _retried = true;
            _spentPearl += fail.int_fish;
            Tap(fail.View.btn_Get.gameObject);
            return;
        }
        _retried = false;
        Tap(fail.View.btn_Close.gameObject);
    }

    private void Lobby(StagePanel lobby, Manager_Game game)
    {
        if (_cooldown > 0) return;
        if ((_days?.Finished ?? _outcomes >= _casts) && game.GameStatus == eGameStatus.Idle)
        {
            Done = true;
            return;
        }
        // Escape's menu is closed by its Resume, as a player would.
        if (lobby.MenuShown && lobby.View.Btn_MenuResume != null)
        {
            Tap(lobby.View.Btn_MenuResume.gameObject);
            return;
        }
        if (lobby.ShownGuide is { } guide && guide.gameObject.activeInHierarchy && guide.PassThrough != null)
        {
            Tap(guide.PassThrough.gameObject);
            return;
        }
        if (game.GameStatus != eGameStatus.Idle) return;
        _retried = false;
        // Past the first fish's guides, a look at the cards when one can rise or a better one waits.
        if (_saves.GetLive().FishingSuccessCount > 3 && _cards.Due(lobby, _outcomes) && lobby.View.btn_FishCard is { } cards)
        {
            _cards.Begin(_outcomes);
            Tap(cards.gameObject);
            return;
        }
        // Once a day, past the first fish's guides, a visit to the shop.
        if (_saves.GetLive().FishingSuccessCount > 3 && (_days?.ShopDue() ?? _shopper.Due(_engine.Clock.Now)) && lobby.View.btn_Shop is { } shop && shop.IsInteractable())
        {
            _days?.Shopped();
            _shopper.Begin(_engine.Clock.Now);
            Tap(shop.gameObject);
            return;
        }
        if (_saves.GetLive().FishingSuccessCount > 3 && _boxes.Lobby(lobby, _engine, _outcomes, Tap, s => _cooldown = s)) return;
        if (_saves.GetLive().FishingSuccessCount > 3 && _tasks.Lobby(lobby, Tap))
        {
            _cooldown = 0.5f;
            return;
        }
        // The session's casts are played and its chores done: the player leaves until the next session.
        if (_days != null && _days.SessionPlayed(_outcomes))
        {
            _cooldown = _days.EndSession(_engine, _outcomes, _boxes.Opened);
            return;
        }
        if (lobby.View.btn_Start != null && lobby.View.btn_Start.gameObject.activeInHierarchy) Tap(lobby.View.btn_Start.gameObject);
    }

    private void Key(bool down)
    {
        if (down == _keyHeld) return;
        _keyHeld = down;
        var input = _engine.Input;
        if (ReelWithPointer)
        {
            input.SetPointer(ReelPoint);
            if (down) input.PressPointer(0);
            else input.ReleasePointer(0);
        }
        else if (down) input.PressKey(KeyCode.Space);
        else input.ReleaseKey(KeyCode.Space);
    }

    private void Press(KeyCode key)
    {
        _engine.Input.PressKey(key);
        _engine.Input.ReleaseKey(key);
        _cooldown = 0.5f;
    }

    /// <summary>Presses the pointer at the centre of the element on screen; the release follows on the next frame.</summary>
    private void Tap(GameObject target)
    {
        var at = target.transform is RectTransform rt ? rt.worldRect.center : Vector2.Zero;
        _engine.Input.SetPointer(at);
        _engine.Input.PressPointer(0);
        _pressed = target;
    }
}

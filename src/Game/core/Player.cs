using System.Collections;
using System.Globalization;
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Timing;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core;

/// <summary>
/// The angler. It holds the rod, the fish on the line and the markers both steer by, and carries out the cast as the
/// game manager announces it: cast on ThrowRod, choose and spawn the fish on Bite, set it moving on Fishing, land
/// or drop it on the outcome, clear up on Idle.
/// </summary>
public class Player : Component
{
    public float _escapeTime = 5f;

    public FishRod? Rod;
    public Transform? WaypointsRoot;
    public Transform? BornPos;
    public FishBase? Fish;
    public Transform? RodRoot;
    public Transform? MidPoint;
    public Transform? TopPoint;
    public Transform? RodPoint;
    public Transform? FinalPos;
    public Transform? FinalPosFish;
    public Transform? FinalPosBait;

    /// <summary>Path format of the rod of a fishing spot ("Rod1" for spot 1).</summary>
    public const string RodNameFormat = "Rod{0}";

    /// <summary>The star level (1..12) a spot's fish can have.</summary>
    public const int MaxStar = 12;

    private readonly List<Transform> _wayPoints = new();
    private Coroutine? _escape;
    private bool _inited;

    /// <summary>How many times the rod has been built (once per scene load).</summary>
    [NonSerializedState]
    public int RodBuildCount;

    public IReadOnlyList<Transform> WayPoints => _wayPoints;

    /// <summary>Whether the escape timer runs (a bite waiting for the first strike).</summary>
    public bool EscapeTimerRunning => _escape is { IsRunning: true };

    // Taken on the first InitRod: the managers live for the whole run, the angler at most as long. An angler
    // shown outside a game (a spot's picture) never looks them up.
    private Manager_Game _game = null!;
    private Manager_Data _data = null!;
    private Manager_Resource _resources = null!;
    private AudioManager _audio = null!;
    private ObjectPool _pool = null!;

    // The engine's save store, asked for the live record each time: a new game replaces the record.
    private SaveStore _saves = null!;

    protected override void Awake()
    {
        _saves = SaveStore.Of(Engine);
        FindMarkers();
        _wayPoints.Clear();
        if (WaypointsRoot != null)
            for (int i = 0; i < WaypointsRoot.childCount; i++) _wayPoints.Add(WaypointsRoot.GetChild(i));
        if (transform.parent == null) GameObject.DontDestroyOnLoad(gameObject);
    }

    /// <summary>Markers the template did not wire are found by their names among the children.</summary>
    private void FindMarkers()
    {
        WaypointsRoot ??= transform.Find("WaypointsRoot");
        RodRoot ??= transform.Find("RodRoot");
        MidPoint ??= transform.Find("MidPoint");
        TopPoint ??= transform.Find("TopPoint");
        RodPoint ??= transform.Find("RodPoint");
        FinalPos ??= transform.Find("FinalPos");
        FinalPosFish ??= transform.Find("FinalPosFish");
        FinalPosBait ??= transform.Find("FinalPosBait");
    }

    /// <summary>Subscribes the angler on the first call, before any panel or fish, then builds the rod of the current spot.</summary>
    public void InitRod()
    {
        if (!_inited)
        {
            _inited = true;
            _game = Manager_Game.Instance;
            _data = Manager_Data.Instance;
            _resources = Manager_Resource.Instance;
            _audio = AudioManager.Instance;
            _pool = ObjectPool.Instance;
            _game.OnIdle += Idle;
            _game.OnThrow += ThrowRod;
            _game.OnBite += CreateFish;
            _game.OnFishing += StartFishing;
            _game.OnOver += OnGameOver;
        }
        RodBuildCount++;
        if (Rod.IsAlive()) GameObject.DestroyImmediate(Rod!.gameObject);
        Rod = null;
        string name = string.Format(CultureInfo.InvariantCulture, RodNameFormat, _saves.GetLive().PoolId);
        var template = _resources.LoadResource(eResourceType.Rod, name, true);
        if (template == null)
        {
            Engine.Log.Error("rod template missing: " + name);
            return;
        }
        var rod = GameObject.Instantiate(template);
        Rod = rod.GetComponent<FishRod>() ?? rod.AddComponent<FishRod>();
        var parent = RodRoot ?? transform;
        rod.transform.SetParent(parent, false);
        rod.transform.localPosition = Vector3.Zero;
        rod.transform.localRotation = Quaternion.Identity;
        rod.transform.localScale = Vector3.One;
        Rod.Root = RodRoot;
        Rod.MidPoint = MidPoint;
    }

    /// <summary>Picks where the bait lands (one of the first four waypoints) and throws a second later.</summary>
    public virtual void ThrowRod()
    {
        if (_wayPoints.Count > 0) BornPos = _wayPoints[Engine.Random.Range(0, Math.Min(4, _wayPoints.Count))];
        StartCoroutine(Throw());
    }

    private IEnumerator Throw()
    {
        yield return Wait.Seconds(1f);
        Rod?.ChangeState(eRodState.Throw);
    }

    /// <summary>The bite: a splash, the fish chosen with its star, weight and score, spawned at the bait, and for an experienced player the escape timer.</summary>
    public virtual void CreateFish()
    {
        _audio.PlaySound(eAudioType.鱼咬鱼饵);
        if (BornPos != null) WaterEffects.Spawn(eParticles.shuihua2_Throw, BornPos.position, 3f);

        var game = _game;
        var save = _saves.GetLive();
        int id, star;
        if (game.IsReplay)
        {
            id = game.NowFishID;
            star = game.NowFishStar;
            game.IsReplayLog = true;
        }
        else
        {
            RandomFish(out id, out star);
            game.IsReplayLog = false;
        }
        game.IsReplay = false;
        Engine.Log.Info(string.Format(CultureInfo.InvariantCulture, "ID{0}星级{1}", id, star));
        var data = _data;
        var row = data.GetFishItemById(save.PoolId, id);
        var size = row == null ? null : SizeRow(row, star);
        var config = data.CommonConfig;
        float weight = TruncateWeight((size?.Weight ?? 0f) * Engine.Random.Range(config.Weight_Low, config.Weight_High));
        int score = row == null ? 0 : CaculateScore(row, star);
        game.Catch = new FishCatch(id, star, weight, score);

        var template = _resources.LoadResource(eResourceType.Fish, id.ToString(CultureInfo.InvariantCulture), true);
        if (template == null)
        {
            Engine.Log.Error("fish template missing: " + id.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var go = _pool.CreateObject("Fish" + id.ToString(CultureInfo.InvariantCulture), template, null, 0f);
        Fish = go.GetComponent<FishBase>();
        if (Fish == null)
        {
            Engine.Log.Error("fish template without behaviour: " + id.ToString(CultureInfo.InvariantCulture));
            _pool.CollectObject(go);
            return;
        }
        Fish.SetBlack(false);
        go.SetActive(true);
        Fish.Model?.SetActive(false);
        if (BornPos != null) go.transform.position = BornPos.position;
        go.transform.localScale = Vector3.One;
        Fish.MaxHp = Fish.NowHp = size?.Hp ?? 1;
        Rod?.SetFish(Fish);
        if (save.FishingSuccessCount >= 3) _escape = StartCoroutine(FishEscape());
    }

    /// <summary>The last level row whose size level is at most the star (searching from the end); the first row when none is.</summary>
    public static FishLevelData? SizeRow(FishItem row, int star)
    {
        var levels = row.LvDataList;
        for (int i = levels.Count - 1; i >= 0; i--)
            if (levels[i].Level <= star) return levels[i];
        return levels.Count > 0 ? levels[0] : null;
    }

    /// <summary>A weight cut (not rounded) to two decimals: 1.2399 kg is 1.23 kg.</summary>
    public static float TruncateWeight(float kilograms) => (int)(kilograms * 100f) * 0.01f;

    /// <summary>
    /// Which fish bites and its star. An equipped card catches its fish by its level's rate; otherwise owned fish
    /// bite by the owned-fish rate. An equipped card that is gone or not owned counts as none, and an empty list
    /// falls back to the other one, so a spot whose fish are all owned (or none) still gives a fish.
    /// </summary>
    public void RandomFish(out int id, out int star)
    {
        var random = Engine.Random;
        var save = _saves.GetLive();
        int pool = save.PoolId;
        var data = Manager_Data.Instance;
        var cards = save.GetOwnedFish(pool);
        int a = random.Range(0, 100);
        FishOwned? card = null;
        FishOwned? equipped = EquippedCard(cards, save.EquipedFish);
        if (equipped == null)
        {
            CardRules.GetOwnedCard(pool, out var owned, out var notOwned);
            bool fromNotOwned = !CardRules.BitesOwned(a, owned.Count, notOwned.Count, data.CommonConfig.Rate_OwnedFish);
            if (fromNotOwned)
            {
                id = notOwned[random.Range(0, notOwned.Count)];
            }
            else if (owned.Count > 0)
            {
                id = owned[random.Range(0, owned.Count)];
                card = FindCard(cards, id);
            }
            else
            {
                id = 0;
            }
        }
        else
        {
            var equippedRow = data.GetFishItemById(pool, equipped.Id);
            float rate = equippedRow == null ? 0f : CardRules.LevelRow(equippedRow, equipped.Lv)?.Rate ?? 0f;
            if (rate * 100f > a)
            {
                card = equipped;
            }
            else
            {
                var ownedCards = new List<FishOwned>();
                foreach (var c in cards)
                    if (c.Lv > 0) ownedCards.Add(c);
                // The draw's upper bound leaves out the last card of the list.
                card = ownedCards[random.Range(0, ownedCards.Count - 1)];
            }
            id = card.Id;
        }
        int level = card == null || card.Lv == 0 ? 1 : card.Lv;
        var fish = data.GetFishItemById(pool, id);
        int starLevel = fish == null ? 1 : CardRules.LevelRow(fish, level)?.Star ?? 1;
        star = data.GetFishStarData(starLevel).RandomStar(random);
    }

    /// <summary>The equipped card when it exists among the spot's cards and is owned; otherwise none.</summary>
    private static FishOwned? EquippedCard(List<FishOwned> cards, int equippedId)
    {
        if (equippedId < 0) return null;
        var card = FindCard(cards, equippedId);
        return card is { Lv: > 0 } ? card : null;
    }

    private static FishOwned? FindCard(List<FishOwned> cards, int id)
    {
        foreach (var c in cards)
            if (c.Id == id) return c;
        return null;
    }

    /// <summary>Base score of a catch: quality, star and spot, times a random factor of 0.9 to 1.1, cut to a whole number.</summary>
    public int CaculateScore(FishItem data, int star) =>
        EconomyRules.Score((int)data.Quality, star, _saves.GetLive().PoolId, Engine.Random.Range(0.9f, 1.1f));

    /// <summary>Five seconds to strike, then the fish is off the hook.</summary>
    private IEnumerator FishEscape()
    {
        yield return Wait.Seconds(_escapeTime);
        _escape = null;
        _audio.PlaySound(eAudioType.鱼咬鱼饵);
        _game.FailReason = eFailReason.HOOK;
        _game.StrikeMissed = true;
        _game.GameStatus = eGameStatus.Lose;
    }

    /// <summary>The first strike: the fish starts to fight, the escape timer stops, and half a second later the rod follows the fish.</summary>
    public virtual void StartFishing()
    {
        Fish?.StartMoving();
        if (_escape != null)
        {
            StopCoroutine(_escape);
            _escape = null;
        }
        StartCoroutine(SetChaseTrue());
    }

    private IEnumerator SetChaseTrue()
    {
        yield return Wait.Seconds(0.5f);
        if (Rod != null) Rod._chaseFish = true;
    }

    /// <summary>A win hands the landing to the rod; a loss puts the fish back in the pool.</summary>
    public virtual void OnGameOver(bool isWin)
    {
        if (isWin)
        {
            Rod?.ChangeState(eRodState.BigBend);
            Rod?.ChangeState(eRodState.Win);
            return;
        }
        if (Fish != null) _pool.CollectObject(Fish.gameObject);
        Fish = null;
    }

    /// <summary>Clears a landed fish away and rests the rod a moment later.</summary>
    public virtual void Idle()
    {
        if (Fish != null)
        {
            _pool.CollectObject(Fish.gameObject);
            Fish = null;
        }
        StartCoroutine(DelayIdle());
    }

    private IEnumerator DelayIdle()
    {
        yield return Wait.Seconds(0.1f);
        Rod?.ChangeState(eRodState.Idle);
    }

    /// <summary>Where a fish swims next: any waypoint, drawn uniformly.</summary>
    public Vector3 GetWayPointPos()
    {
        if (_wayPoints.Count == 0) return transform.position;
        return _wayPoints[Engine.Random.Range(0, _wayPoints.Count)].position;
    }

    protected override void OnDestroy()
    {
        if (!_inited) return;
        var game = Manager_Game.ExistingInstance;
        if (game == null) return;
        game.OnIdle -= Idle;
        game.OnThrow -= ThrowRod;
        game.OnBite -= CreateFish;
        game.OnFishing -= StartFishing;
        game.OnOver -= OnGameOver;
    }
}

using System.Collections;
using System.Numerics;
using Fishing.Engine.Animation;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.Timing;
using Fishing.Game.Content;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Shared;

namespace Fishing.Game.Core;

/// <summary>
/// A hooked fish: it swims from waypoint to waypoint with pauses between, draws a new strength class at every
/// move, loses health on a fixed timer and dies (the fight is won) when its health is gone. It shows its water
/// effects while fighting, plays its struggles, spins when hung up, and can be drawn as a black silhouette.
/// </summary>
public class Fish : FishBase
{
    /// <summary>The material value that shows the fish in its colours (1) or as a silhouette (0).</summary>
    public const string IsBlackProperty = "_IsBlack";

    /// <summary>Closer than this on x or on z, a fish has arrived.</summary>
    public const float ArriveWithin = 0.3f;

    /// <summary>How far towards the angler a fish is seen at the end of its health; it swims where the rules say, but is drawn nearer as it tires.</summary>
    public const float ReelInShare = 0.55f;

    private Manager_Game _game = null!;
    private bool _fighting;
    private float _reelIn;
    private Vector3 _rootHome;

    private Coroutine? _wait;
    private Coroutine? _loseHp;
    private WaitForSeconds? _oneSec;
    private Coroutine? _toIdle;
    private GameObject? _particleWater;
    private GameObject? _particleWave;
    private ClipPlayer? _animation;
    private List<Renderer>? _renderers;
    private MaterialPropertyBlock? _block;
    private eFishAnimation _nowAnimState;
    private bool _rotate;

    public eFishAnimation NowAnimState => _nowAnimState;

    public bool Rotating => _rotate;

    public override void StartMoving()
    {
        // The fight needs the game manager, which outlives every fish; a fish shown in a panel never fights.
        _game = Manager_Game.Instance;
        CopyTuning();
        _fighting = true;
        _reelIn = 0f;
        if (ParticleRoot != null) _rootHome = ParticleRoot.localPosition;
        _oneSec = new WaitForSeconds(_loseHpInternal);
        _wait = StartCoroutine(Swim(Engine.Random.Range(_waitShort, _waitLong)));
        _loseHp = StartCoroutine(LoseHp());
        EventCenter.Broadcast(eEventTypeEnum.HudFollow, transform);
        CreateParticles();
    }

    /// <summary>
    /// The fight's swimming, for as long as the fish has health: a pause of a random stay time, then a move to a
    /// waypoint at a random speed, each frame covering the same share of the distance left. One sequence runs the
    /// whole fight, so a fight makes no garbage from move to move.
    /// </summary>
    private IEnumerator Swim(float firstStay)
    {
        float stay = firstStay;
        while (true)
        {
            double until = Engine.Time.time + stay;
            while (Engine.Time.time < until - 1e-6) yield return null;
            var target = _game.Fisher?.GetWayPointPos() ?? transform.position;
            float speed = _baseSpeed * Engine.Random.Range(_speedMin, _speedMax);
            Moving = true;
            EventCenter.Broadcast(eEventTypeEnum.FishStrengthChanged, RandomStrength());
            while (NowHp > 0 && !Arrived(transform.position, target))
            {
                yield return Fishing.Engine.Timing.Wait.EndOfFrame;
                if (!_game.PauseGame)
                    transform.Translate((target - transform.position) * Engine.Time.deltaTime * speed);
            }
            Moving = false;
            if (NowHp <= 0) yield break;
            stay = Engine.Random.Range(_waitShort, _waitLong);
        }
    }

    /// <summary>Whether the fish is on its way to a waypoint (otherwise it is pausing).</summary>
    public bool Moving { get; private set; }

    /// <summary>Arrival on one horizontal axis is enough; the height is not compared.</summary>
    public static bool Arrived(Vector3 position, Vector3 target) =>
        MathF.Abs(position.X - target.X) < ArriveWithin || MathF.Abs(position.Z - target.Z) < ArriveWithin;

    /// <summary>The strength class of the next move, drawn by the fight rules over the four weights.</summary>
    public eFishStrength RandomStrength() => FightRules.StrengthOf(Engine.Random.Range(0, _weightTotal), _weightTiny, _weightSmall, _weightMid, SaveData.Instance.FishingSuccessCount);

    /// <summary>The bounds of the per-loss draw in hundredths of a percent of the health, the upper one excluded.</summary>
    public (int Min, int MaxExclusive) LossDrawRange => FightRules.LossDraw(_loseHpMin, _loseHpMax, _rate);

    private IEnumerator LoseHp()
    {
        while (true)
        {
            if (NowHp <= 0)
            {
                Die();
                yield break;
            }
            yield return _oneSec;
            var (min, max) = LossDrawRange;
            int a = Engine.Random.Range(min, max);
            if (_game.PauseGame)
            {
                // A loss that falls while the fight is paused is dropped, not kept for later.
                yield return Fishing.Engine.Timing.Wait.EndOfFrame;
                continue;
            }
            int loss = FightRules.LossOf(MaxHp, a);
            NowHp -= loss;
            EventCenter.Broadcast(eEventTypeEnum.LoseHp, (float)loss);
        }
    }

    public override void Die()
    {
        SettleReelIn(keepSeen: true);
        _loseHp = null;
        _game.GameStatus = eGameStatus.Win;
    }

    public override void ClearSequences()
    {
        if (_wait != null) StopCoroutine(_wait);
        if (_loseHp != null) StopCoroutine(_loseHp);
        if (_toIdle != null) StopCoroutine(_toIdle);
        _wait = _loseHp = _toIdle = null;
        Moving = false;
    }

    /// <summary>Plays a clip; a struggle is not restarted by another while one is playing, and each struggle splashes its sound.</summary>
    public override void ChangeAnim(eFishAnimation anim, bool loop)
    {
        _animation ??= GetComponentInChildren<ClipPlayer>(true);
        if (anim is eFishAnimation.StruggleBig or eFishAnimation.StruggleSmall)
        {
            if (_nowAnimState is eFishAnimation.StruggleBig or eFishAnimation.StruggleSmall) return;
            AudioManager.Instance.PlaySound(eAudioType.钓到后鱼挣扎);
            float length = _animation?.GetClip(anim.ToString())?.length ?? 0f;
            if (_toIdle != null) StopCoroutine(_toIdle);
            _toIdle = gameObject.activeInHierarchy ? StartCoroutine(SetToIdleAfter(length)) : null;
        }
        _nowAnimState = anim;
        if (_animation == null) return;
        _animation.loop = loop;
        _animation.CrossFade(anim.ToString());
    }

    private IEnumerator SetToIdleAfter(float seconds)
    {
        yield return Fishing.Engine.Timing.Wait.Seconds(seconds);
        _toIdle = null;
        SetToIdle();
    }

    public void SetToIdle() => ChangeAnim(eFishAnimation.Idle, true);

    public override void CreateParticles()
    {
        var parent = ParticleRoot ?? transform;
        _particleWater = WaterEffects.Attach(eParticles.shuihua_Fish, parent);
        _particleWave = WaterEffects.Attach(eParticles.bowen, parent);
    }

    public override void CollectParticles()
    {
        var pool = ObjectPool.Instance;
        pool.CollectObject(_particleWater);
        pool.CollectObject(_particleWave);
        _particleWater = _particleWave = null;
    }

    public override void OnGameOver(bool isWin)
    {
        if (!isWin) CollectParticles();
    }

    /// <summary>The silhouette switch: the material shows the silhouette where "_IsBlack" is 0, so true writes 0.</summary>
    public override void SetBlack(bool isBlack)
    {
        _renderers ??= Model?.GetComponentsInChildren<Renderer>(true) ?? GetComponentsInChildren<Renderer>(true);
        _block ??= new MaterialPropertyBlock();
        _block.SetFloat(IsBlackProperty, isBlack ? 0 : 1);
        foreach (var r in _renderers) r.SetPropertyBlock(_block);
        foreach (var look in GetComponentsInChildren<IFishMaterial>(true)) look.OnPropertiesChanged(_block);
    }

    public override void StartRotate() => _rotate = true;

    protected override void Update()
    {
        if (_rotate) transform.Rotate(Vector3.UnitY, 15f * Engine.Time.deltaTime);
    }

    /// <summary>Share of the way to the angler the fish is drawn at now.</summary>
    public float ReelIn => _reelIn;

    // The seen fish (its splashes, ripples and the line's end) comes closer as the health falls; the swimming itself is untouched.
    protected override void LateUpdate()
    {
        if (!_fighting || ParticleRoot == null || MaxHp <= 0) return;
        float target = ReelInShare * Math.Clamp(1f - NowHp / MaxHp, 0f, 1f);
        _reelIn += (target - _reelIn) * MathF.Min(1f, Engine.Time.deltaTime * 2f);
        var near = Manager_Game.ExistingInstance?.Fisher?.FinalPos;
        if (near == null) return;
        var p = transform.position;
        var n = near.position;
        n.Y = p.Y;
        ParticleRoot.position = p + (n - p) * _reelIn;
    }

    // The landing starts where the fish was seen; a fish handed back to the pool is drawn where it swims again.
    private void SettleReelIn(bool keepSeen)
    {
        if (!_fighting) return;
        _fighting = false;
        _reelIn = 0f;
        if (ParticleRoot == null) return;
        var seen = ParticleRoot.position;
        ParticleRoot.localPosition = _rootHome;
        if (keepSeen) transform.position += seen - ParticleRoot.position;
    }

    protected override void OnDisable()
    {
        SettleReelIn(keepSeen: false);
        _rotate = false;
        transform.rotation = Quaternion.Identity;
        _nowAnimState = eFishAnimation.None;
        ClearSequences();
    }
}

/// <summary>A fish material that reacts to the values of its renderers' property block (the silhouette look).</summary>
public interface IFishMaterial
{
    void OnPropertiesChanged(MaterialPropertyBlock block);
}

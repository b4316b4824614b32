using Fishing.Engine.Core;
using Fishing.Game.Core.Rules;
using Fishing.Game.Data;
using Fishing.Game.Data.Tables;

namespace Fishing.Game.Core;

/// <summary>
/// The fish on the line: its health, the tuning it fights by (copied from the common settings when it first
/// becomes active) and the operations the angler, the rod and the panels call. <see cref="Fish"/> does the work.
/// </summary>
public abstract class FishBase : Component
{
    /// <summary>The visible model, hidden while the fish is under water.</summary>
    public GameObject? Model;

    /// <summary>Where the water effects are attached.</summary>
    public Transform? ParticleRoot;

    /// <summary>How much larger than in the water the landed fish is shown, hung in front of the camera.</summary>
    public float HangScale = 1f;

    [NonSerializedState]
    public float MaxHp;

    [NonSerializedState]
    public float NowHp;

    protected float _baseSpeed = 1f;
    protected int _weightTiny;
    protected int _weightSmall;
    protected int _weightMid;
    protected int _weightBig;
    protected int _weightTotal;
    protected float _waitShort;
    protected float _waitLong;
    protected float _loseHpInternal;
    protected float _loseHpMin;
    protected float _loseHpMax;
    protected float _speedMin;
    protected float _speedMax;
    protected float _rate = 1f;

    private bool _subscribed;

    /// <summary>Health-loss multiplier: 1.5 for a player with fewer than two landed fish, else 1.</summary>
    public float Rate => _rate;

    private bool _tuned;

    /// <summary>Takes the tuning and listens to the outcome of every cast (a template shown outside a game, with no managers, does neither).</summary>
    protected override void Awake()
    {
        if (Manager_Data.ExistingInstance != null) CopyTuning();
        Subscribe();
    }

    protected void CopyTuning()
    {
        if (_tuned) return;
        _tuned = true;
        var c = Manager_Data.Instance.CommonConfig;
        _weightTiny = c.WeightTiny;
        _weightSmall = c.WeightSmall;
        _weightMid = c.WeightMid;
        _weightBig = c.WeightBig;
        _weightTotal = FightRules.WeightTotal(c);
        _waitShort = c.FishStayTime_Low;
        _waitLong = c.FishStayTime_High;
        _loseHpInternal = c.LoseHpInternal;
        _loseHpMin = c.LoseHpMin;
        _loseHpMax = c.LoseHpMax;
        _speedMin = c.FishSpeed_Low;
        _speedMax = c.FishSpeed_High;
    }

    private void Subscribe()
    {
        if (_subscribed) return;
        var game = Manager_Game.ExistingInstance;
        if (game == null) return;
        game.OnOver += OnGameOver;
        _subscribed = true;
    }

    protected override void OnEnable()
    {
        Subscribe();
        if (SaveStore.Of(Engine).HasLive || Manager_Game.ExistingInstance != null)
            _rate = FightRules.HpRate(SaveData.Instance.FishingSuccessCount);
    }

    protected override void OnDestroy()
    {
        ClearSequences();
        if (!_subscribed) return;
        var game = Manager_Game.ExistingInstance;
        if (game != null) game.OnOver -= OnGameOver;
    }

    public virtual void StartMoving() { }

    public virtual void Die() { }

    public virtual void ClearSequences() { }

    public virtual void ChangeAnim(eFishAnimation anim, bool loop) { }

    public virtual void CollectParticles() { }

    public virtual void OnGameOver(bool isWin) { }

    public virtual void CreateParticles() { }

    public virtual void SetBlack(bool isBlack) { }

    public virtual void StartRotate() { }
}

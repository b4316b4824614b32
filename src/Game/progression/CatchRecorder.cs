using Fishing.Engine.Core;
using Fishing.Game.Core;
using Fishing.Game.Data;

namespace Fishing.Game.Progression;

/// <summary>
/// Writes every ended cast into the catch history: the spot, the fish, how it ended and the fight's length in game
/// time (a paused fight stands still, so the pause is not counted). Lives for the whole run beside the game manager.
/// </summary>
public sealed class CatchRecorder : Component
{
    private Manager_Game _game = null!;
    private SaveStore _saves = null!;
    private CatchHistory _history = null!;
    private double _fightStart = -1;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        _game = Manager_Game.Instance;
        _saves = SaveStore.Of(Engine);
        _history = CatchHistory.Of(Engine);
        _game.OnThrow += OnThrow;
        _game.OnFishing += OnFishing;
        _game.OnOver += OnOver;
    }

    protected override void OnDestroy()
    {
        if (!_game.IsAlive()) return;
        _game.OnThrow -= OnThrow;
        _game.OnFishing -= OnFishing;
        _game.OnOver -= OnOver;
    }

    private void OnThrow() => _fightStart = -1;

    private void OnFishing() => _fightStart = Engine.Time.time;

    private void OnOver(bool landed)
    {
        float? fight = _fightStart >= 0 ? (float)(Engine.Time.time - _fightStart) : null;
        _fightStart = -1;
        var outcome = landed ? CatchOutcome.Landed
            : _game.StrikeMissed || _game.FailReason == eFailReason.HOOK ? CatchOutcome.LostByHook
            : CatchOutcome.LostByLine;
        _history.Record(new CatchEntry(_saves.GetLive().PoolId, _game.NowFishID, outcome, fight));
    }
}

using Fishing.Engine.Core;

namespace Fishing.Game.Core;

/// <summary>
/// Runs the collector when a cast ends. A cast leaves a little garbage behind (texts, save writes, the result
/// panel's tweens, a box's pictures let go), and a window allocates so little that the collector's own budgets take
/// the better part of an hour to fill: until then that garbage stays resident and the game looks as if it leaked.
/// The end of a cast is a pause nobody watches, and with the game's small heap a collection there takes a few
/// milliseconds. Lives for the whole run beside the game manager.
/// </summary>
public sealed class CastCollector : Component
{
    /// <summary>The game manager whose ended casts are watched (set by the scene that makes both).</summary>
    public Manager_Game? Game;

    /// <summary>What an ended cast runs; the tests count it.</summary>
    public Action Collect = static () => GC.Collect();

    private Manager_Game? _watched;

    protected override void Awake() => GameObject.DontDestroyOnLoad(gameObject);

    protected override void Start()
    {
        if (!Game.IsAlive()) return;
        _watched = Game;
        _watched!.OnOver += OnOver;
    }

    protected override void OnDestroy()
    {
        if (_watched.IsAlive()) _watched!.OnOver -= OnOver;
        _watched = null;
    }

    private void OnOver(bool landed) => Collect();
}

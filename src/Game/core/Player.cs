using Fishing.Engine.Core;

namespace Fishing.Game.Core;

/// <summary>
/// The angler. It listens to the cast status of the game manager and builds the rod of the current fishing spot.
/// </summary>
public class Player : Component
{
    private bool _subscribed;

    /// <summary>How many times the rod has been built (once per scene load).</summary>
    [NonSerializedState]
    public int RodBuildCount;

    /// <summary>Subscribes the angler on the first call, before any panel or fish, then builds the rod.</summary>
    public void InitRod()
    {
        if (!_subscribed)
        {
            _subscribed = true;
            var game = Manager_Game.Instance;
            game.OnIdle += Idle;
            game.OnThrow += ThrowRod;
            game.OnBite += CreateFish;
            game.OnFishing += StartFishing;
            game.OnOver += OnGameOver;
        }
        RodBuildCount++;
    }

    public virtual void Idle() { }

    public virtual void ThrowRod() { }

    public virtual void CreateFish() { }

    public virtual void StartFishing() { }

    public virtual void OnGameOver(bool isWin) { }

    protected override void OnDestroy()
    {
        if (!_subscribed) return;
        var game = Manager_Game.ExistingInstance;
        if (game == null) return;
        game.OnIdle -= Idle;
        game.OnThrow -= ThrowRod;
        game.OnBite -= CreateFish;
        game.OnFishing -= StartFishing;
        game.OnOver -= OnGameOver;
    }
}

namespace Fishing.Game;

/// <summary>
/// The progress hub: parts of the game report what the player did, and the tasks subscribed here hear of it.
/// </summary>
public class Manager_Task : MonoSingleton<Manager_Task>
{
    /// <summary>Subscribers told that a player property changed, in subscription order.</summary>
    public Action<ePropType>? EventInfoChanged;

    /// <summary>A player property changed (called by the save record's setters when the value really changes).</summary>
    public void OnPlayerInfoChanged(ePropType tp) => EventInfoChanged?.Invoke(tp);
}

namespace Fishing.Game.Content;

/// <summary>
/// The side of the game that names the fishing spot's scene and fills it once it is up (the game manager).
/// <see cref="Manager_Scene"/> finds it among the live objects when it has not been given one.
/// </summary>
public interface ISceneLoadHost
{
    /// <summary>Scene name of the current fishing spot.</summary>
    string NowScene_name { get; }

    /// <summary>Creates (the first time) and places the angler in the freshly loaded scene.</summary>
    void InstancePlayer();
}

using Fishing.Engine.Core;

namespace Fishing.Game.Shared;

/// <summary>What the player can ask for, whatever the key, button or pad: the game reads these, never a key itself.</summary>
public enum GameAction
{
    /// <summary>Reel in (held), or strike at the bite; in the lobby it also starts a cast.</summary>
    Reel,

    /// <summary>The focused panel's main button.</summary>
    Confirm,

    /// <summary>Close the newest pop-up or the top panel.</summary>
    Back,
}

/// <summary>Another way to give the actions, added beside the keys (a game pad, a test's scripted presses).</summary>
public interface IActionSource
{
    bool Held(GameAction action);

    bool Pressed(GameAction action);

    bool Released(GameAction action);
}

/// <summary>
/// The game's named actions over the engine's input: each action has its keys (which a remapping may change) and any
/// further sources. A press and release within one frame are both seen, as the engine's input keeps both edges. The
/// pointer on the fishing view reels through the HUD's own widgets; the bot plays through the same keys and pointer.
/// </summary>
public sealed class GameInput
{
    private static readonly KeyCode[][] s_defaultKeys =
    [
        [KeyCode.Space],
        [KeyCode.Return],
        [KeyCode.Escape],
    ];

    private readonly KeyCode[][] _keys = s_defaultKeys.Select(k => k.ToArray()).ToArray();
    private readonly List<IActionSource> _sources = new();
    private Input _input = null!;

    public static GameInput Of(GameEngine engine)
    {
        var actions = engine.Service<GameInput>();
        actions._input ??= engine.Input;
        return actions;
    }

    /// <summary>The keys of an action, in the order they were bound.</summary>
    public IReadOnlyList<KeyCode> KeysOf(GameAction action) => _keys[(int)action];

    /// <summary>Binds an action to these keys instead of its current ones.</summary>
    public void Bind(GameAction action, params KeyCode[] keys) => _keys[(int)action] = keys.ToArray();

    /// <summary>Every action back on its first keys.</summary>
    public void ResetBindings()
    {
        for (int i = 0; i < _keys.Length; i++) _keys[i] = s_defaultKeys[i].ToArray();
    }

    public void Add(IActionSource source) => _sources.Add(source);

    public void Remove(IActionSource source) => _sources.Remove(source);

    public bool Held(GameAction action)
    {
        foreach (var key in _keys[(int)action])
            if (_input.GetKey(key)) return true;
        foreach (var source in _sources)
            if (source.Held(action)) return true;
        return false;
    }

    /// <summary>Pressed this frame (a quick tap that also came up this frame counts).</summary>
    public bool Pressed(GameAction action)
    {
        foreach (var key in _keys[(int)action])
            if (_input.GetKeyDown(key)) return true;
        foreach (var source in _sources)
            if (source.Pressed(action)) return true;
        return false;
    }

    public bool Released(GameAction action)
    {
        foreach (var key in _keys[(int)action])
            if (_input.GetKeyUp(key)) return true;
        foreach (var source in _sources)
            if (source.Released(action)) return true;
        return false;
    }
}

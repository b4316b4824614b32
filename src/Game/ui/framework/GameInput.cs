using Fishing.Engine.Core;
using Fishing.Game.Data;

namespace Fishing.Game.UI.Framework;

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
/// The game's named actions over the engine's input: the reel and back keys are the player's (remapped in the
/// settings, <see cref="PlayerPreferences"/>), confirm is Enter, and further sources may add to any action. A press
/// and release within one frame are both seen, as the engine's input keeps both edges. The pointer on the fishing view
/// reels through the HUD's own widgets; the bot plays through the same keys and pointer.
/// The game pad gives every action too: the right trigger reels, the south button confirms and reels (but while the
/// focus ring is shown it is the ring's, as Enter is), the east button backs out.
/// </summary>
public sealed class GameInput
{
    private readonly List<IActionSource> _sources = new();
    private GameEngine _engine = null!;

    public static GameInput Of(GameEngine engine)
    {
        var actions = engine.Service<GameInput>();
        actions._engine ??= engine;
        return actions;
    }

    /// <summary>The key an action is bound to now.</summary>
    public KeyCode KeyOf(GameAction action) => action switch
    {
        GameAction.Reel => PlayerPreferences.Of(_engine).ReelKey,
        GameAction.Back => PlayerPreferences.Of(_engine).BackKey,
        _ => KeyCode.Return,
    };

    public void Add(IActionSource source) => _sources.Add(source);

    public void Remove(IActionSource source) => _sources.Remove(source);

    /// <summary>The pad buttons that give the action now.</summary>
    private (PadButton First, PadButton? Second) PadButtonsOf(GameAction action) => action switch
    {
        GameAction.Reel => (PadButton.RightTrigger, KeyboardFocus.Active(_engine) ? null : PadButton.South),
        GameAction.Confirm => (PadButton.South, null),
        _ => (PadButton.East, null),
    };

    public bool Held(GameAction action)
    {
        if (_engine.Input.GetKey(KeyOf(action))) return true;
        var pad = _engine.Input.Pad;
        var (first, second) = PadButtonsOf(action);
        if (pad.GetButton(first) || second is { } b && pad.GetButton(b)) return true;
        foreach (var source in _sources)
            if (source.Held(action)) return true;
        return false;
    }

    /// <summary>Pressed this frame (a quick tap that also came up this frame counts).</summary>
    public bool Pressed(GameAction action)
    {
        if (_engine.Input.GetKeyDown(KeyOf(action))) return true;
        var pad = _engine.Input.Pad;
        var (first, second) = PadButtonsOf(action);
        if (pad.GetButtonDown(first) || second is { } b && pad.GetButtonDown(b)) return true;
        foreach (var source in _sources)
            if (source.Pressed(action)) return true;
        return false;
    }

    /// <summary>Let go this frame by one of its keys or buttons with none other still holding it.</summary>
    public bool Released(GameAction action) => AnyReleased(action) && !Held(action);

    private bool AnyReleased(GameAction action)
    {
        if (_engine.Input.GetKeyUp(KeyOf(action))) return true;
        var pad = _engine.Input.Pad;
        var (first, second) = PadButtonsOf(action);
        if (pad.GetButtonUp(first) || second is { } b && pad.GetButtonUp(b)) return true;
        foreach (var source in _sources)
            if (source.Released(action)) return true;
        return false;
    }
}

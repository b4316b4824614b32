using Fishing.Engine.Core;

namespace Fishing.Game.Core.Hud;

/// <summary>
/// Stops a cast in its tracks when the window loses focus or is minimised while the rod is out (cast, bite or
/// fight): game time stands still, the reel is let go and a paused card covers the screen. A click or a key brings
/// the game back; that press only resumes, it never reels. No fish is lost for switching windows.
/// </summary>
public sealed class FightPause : Component
{
    private float _scaleBefore = 1f;
    private int _resumedOnFrame = -1;
    private GameObject? _overlay;

    /// <summary>The running game's pause (null in a world without one).</summary>
    public static FightPause? Of(GameEngine engine) => engine.Service<Slot>().Pause;

    public bool IsPaused { get; private set; }

    /// <summary>Whether the strike input belongs to the pause this frame: while paused and on the frame it resumes.</summary>
    public bool TakesInput => IsPaused || _resumedOnFrame == Engine.Time.frameCount;

    /// <summary>The full-screen card shown while paused; it takes every pointer press.</summary>
    public GameObject? Overlay
    {
        get => _overlay;
        set
        {
            _overlay = value;
            _overlay?.SetActive(IsPaused);
        }
    }

    /// <summary>The statuses in which time running on unseen could lose the fish.</summary>
    public static bool RodIsOut(eGameStatus status) => status is eGameStatus.ThrowRod or eGameStatus.Bite or eGameStatus.Fishing;

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(gameObject);
        Engine.Service<Slot>().Pause = this;
    }

    protected override void OnDestroy()
    {
        var slot = Engine.Service<Slot>();
        if (slot.Pause == this) slot.Pause = null;
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus || IsPaused) return;
        var game = Manager_Game.ExistingInstance;
        if (game != null && RodIsOut(game.GameStatus)) Pause();
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        _scaleBefore = Engine.Time.timeScale;
        Engine.Time.timeScale = 0f;
        var hud = Engine.SceneManager.FindObjectOfType<StartPanel>();
        if (hud != null && hud.IsStrikeHeld) hud.OnStrikePointUp();
        _overlay?.SetActive(true);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        _resumedOnFrame = Engine.Time.frameCount;
        Engine.Time.timeScale = _scaleBefore;
        _overlay?.SetActive(false);
    }

    protected override void Update()
    {
        if (IsPaused && WakePressed(Engine.Input)) Resume();
    }

    /// <summary>A click, a pad button, or a key that is not a modifier or a window key (Alt+Tab back in is no answer).</summary>
    public static bool WakePressed(Input input)
    {
        if (input.GetMouseButtonDown(0) || input.GetMouseButtonDown(1) || input.GetMouseButtonDown(2) || input.Pad.AnyButtonDown) return true;
        for (var key = KeyCode.Space; key <= KeyCode.Alpha9; key++)
        {
            if (key is >= KeyCode.LeftShift and <= KeyCode.RightAlt) continue;
            if (input.GetKeyDown(key)) return true;
        }
        return false;
    }

    private sealed class Slot
    {
        public FightPause? Pause;
    }
}

using Fishing.Engine.Core;

namespace Fishing.Game.UI.Framework;

/// <summary>Something shown over a panel that a player must be able to close: a tooltip, a pop-up, a break.</summary>
public interface IPopUp
{
    /// <summary>Closes it as its X would.</summary>
    void ClosePopUp();

    /// <summary>Whether it goes when the panel under it changes (a tooltip does; a video break ends on its own).</summary>
    bool ClosesWithPanel { get; }
}

/// <summary>
/// The pop-ups open now, newest last. Escape closes the newest before it presses any panel's close button, and a
/// change of the top panel closes every pop-up that belongs to the panel, so none stays over a panel it was not
/// opened from. Per engine.
/// </summary>
public sealed class PopUps
{
    private readonly List<IPopUp> _open = new();
    private int _escapeFrame = -1;
    private bool _escapeClosed;

    public static PopUps Of(GameEngine engine) => engine.Service<PopUps>();

    public int Count => _open.Count;

    public IPopUp? Top => _open.Count > 0 ? _open[^1] : null;

    public void Opened(IPopUp popUp)
    {
        _open.Remove(popUp);
        _open.Add(popUp);
    }

    public void Closed(IPopUp popUp) => _open.Remove(popUp);

    /// <summary>
    /// Escape was pressed this frame: closes the newest pop-up and answers whether one was closed. Asked again in the
    /// same frame (by the panel stack and by a break that both read the key) it answers the same and closes nothing more.
    /// </summary>
    public bool TakeEscape(GameEngine engine)
    {
        int frame = engine.Time.frameCount;
        if (frame == _escapeFrame) return _escapeClosed;
        _escapeFrame = frame;
        _escapeClosed = false;
        if (Top is not { } top) return false;
        _open.Remove(top);
        top.ClosePopUp();
        _escapeClosed = true;
        return true;
    }

    /// <summary>Closes every pop-up of the panel under them (the top panel is changing).</summary>
    public void CloseForPanelChange()
    {
        for (int i = _open.Count - 1; i >= 0; i--)
        {
            if (i >= _open.Count) continue;
            var p = _open[i];
            if (!p.ClosesWithPanel) continue;
            _open.RemoveAt(i);
            p.ClosePopUp();
        }
    }
}

/// <summary>Makes its object a pop-up: registered while active, closed by hiding it (or by <see cref="OnClose"/>).</summary>
public sealed class PopUp : Component, IPopUp
{
    /// <summary>What closing does instead of hiding the object.</summary>
    public Action? OnClose;

    public bool ClosesWithPanel => true;

    public void ClosePopUp()
    {
        if (OnClose != null) OnClose();
        else gameObject.SetActive(false);
    }

    protected override void OnEnable() => PopUps.Of(Engine).Opened(this);

    protected override void OnDisable() => PopUps.Of(Engine).Closed(this);

    protected override void OnDestroy() => PopUps.Of(Engine).Closed(this);
}

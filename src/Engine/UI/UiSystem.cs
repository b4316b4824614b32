using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI.Events;
namespace Fishing.Engine.UI;

/// <summary>
/// The per-engine UI state: the live canvases in drawing order, the font metrics used for text layout, and the
/// frame step that sizes canvases and runs layout groups after the late update. Installed with its
/// <see cref="EventSystem"/> the first time a canvas is enabled (or on <see cref="Get"/>).
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>Runs after the late update, so what scripts changed is laid out before drawing.</summary>
    public const int LayoutOrder = 1500;

    private readonly List<Canvas> _canvases = new();
    private IFontMetrics _metrics = ApproximateFontMetrics.Instance;
    private bool _orderDirty;
    private int _nextSerial;

    // What the last layout saw, so the drawing that follows the frame's layout step does not lay out again.
    private (int Frame, int Scene, int Serial, int Metrics) _laidOut = (-1, -1, -1, -1);

    private UiSystem(GameEngine engine)
    {
        this.engine = engine;
        eventSystem = new EventSystem(engine, this);
    }

    public GameEngine engine { get; }

    public EventSystem eventSystem { get; }

    public int Order => LayoutOrder;

    /// <summary>Text measurement used by layout; the window backend sets the metrics of its font.</summary>
    public IFontMetrics fontMetrics
    {
        get => _metrics;
        set
        {
            value ??= ApproximateFontMetrics.Instance;
            if (ReferenceEquals(value, _metrics)) return;
            _metrics = value;
            metricsVersion++;
        }
    }

    /// <summary>Bumped whenever the metrics change, so cached text layouts are redone.</summary>
    public int metricsVersion { get; private set; } = 1;

    private sealed class Holder
    {
        public UiSystem? System;
    }

    /// <summary>The UI system of an engine, installed (with the event system) on first use.</summary>
    public static UiSystem Get(GameEngine engine)
    {
        var holder = engine.Service<Holder>();
        if (holder.System == null)
        {
            var system = new UiSystem(engine);
            holder.System = system;
            engine.AddSystem(system.eventSystem);
            engine.AddSystem(system);
        }
        return holder.System;
    }

    /// <summary>Live canvases (root and nested) in drawing order: ascending sorting order, then registration order.</summary>
    public IReadOnlyList<Canvas> canvases
    {
        get
        {
            if (_orderDirty) SortCanvases();
            return _canvases;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (canvas._registered) return;
        canvas._registered = true;
        canvas._serial = ++_nextSerial;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas)
    {
        if (!canvas._registered) return;
        canvas._registered = false;
        _canvases.Remove(canvas);
    }

    internal void MarkOrderDirty() => _orderDirty = true;

    private void SortCanvases()
    {
        // Insertion sort: stable, in place and without allocation.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], item) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = item;
        }
        _orderDirty = false;
    }

    private static int Compare(Canvas a, Canvas b)
    {
        int c = a.sortingOrder.CompareTo(b.sortingOrder);
        return c != 0 ? c : a._serial.CompareTo(b._serial);
    }

    public void Step(GameEngine engine) => UpdateCanvases();

    /// <summary>Sizes every root canvas to the window and runs the layout groups and size fitters inside them.</summary>
    public void UpdateCanvases()
    {
        var list = canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            canvas.Refresh();
            LayoutRebuilder.Rebuild(canvas.rectTransform);
        }
        _laidOut = Stamp();
    }

    private (int, int, int, int) Stamp() =>
        (engine.Time.frameCount, engine.SceneManager.activeScene?.Handle ?? -1, _nextSerial, metricsVersion);

    /// <summary>
    /// Lays the canvases out unless this frame's layout step already did and nothing has come since (no scene
    /// loaded, no canvas added, the same font metrics). Outside a frame it always lays out.
    /// </summary>
    public void EnsureLaidOut()
    {
        if (engine.InFrame && _laidOut == Stamp()) return;
        UpdateCanvases();
    }
}

using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI.Events;
namespace Fishing.Engine.UI;

/// <summary>
/// The per-engine UI state: the live canvases in drawing order, the font metrics used for text layout, and the
/// frame step that sizes canvases and runs layout groups after the late update. Installed with its
/// <see cref="EventSystem"/> the first time a canvas is enabled (or on <see cref="Get"/>).
/// <para>
/// Layout runs only where something changed: elements report changes through
/// <see cref="LayoutRebuilder.MarkLayoutForRebuild"/>, which queues the top of the layout chain they belong to, and
/// the layout step lays out each queued subtree once (horizontally, then vertically), giving the same rectangles as
/// laying out every canvas from its root.
/// </para>
/// </summary>
public sealed class UiSystem : IFrameSystem
{
    /// <summary>Runs after the late update, so what scripts changed is laid out before drawing.</summary>
    public const int LayoutOrder = 1500;

    private readonly List<Canvas> _canvases = new();
    private IFontMetrics _metrics = ApproximateFontMetrics.Instance;
    private bool _orderDirty;
    private int _nextSerial;

    // Subtrees waiting for layout; each carries its own queued flag so it is listed once.
    private readonly List<RectTransform> _queued = new();
    private readonly List<RectTransform> _toLayOut = new();
    private bool _layingOut;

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
            // Every text may measure differently now.
            for (int i = 0; i < _canvases.Count; i++) LayoutRebuilder.MarkSubtree(_canvases[i].rectTransform);
        }
    }

    private float _textScale = 1f;

    /// <summary>
    /// How much larger the texts may be drawn (1 to 2; the player's text size). A text grows only as far as its own
    /// box allows and never below its own size, so no panel grows past its place.
    /// </summary>
    public float textScale
    {
        get => _textScale;
        set
        {
            value = Math.Clamp(value, 1f, 2f);
            if (value == _textScale) return;
            _textScale = value;
            for (int i = 0; i < _canvases.Count; i++) LayoutRebuilder.MarkSubtree(_canvases[i].rectTransform);
        }
    }

    /// <summary>The font measures differently now (characters added to it): every text is laid out again.</summary>
    public void MetricsChanged()
    {
        metricsVersion++;
        for (int i = 0; i < _canvases.Count; i++) LayoutRebuilder.MarkSubtree(_canvases[i].rectTransform);
    }

    /// <summary>Bumped whenever the metrics change, so cached text layouts are redone.</summary>
    public int metricsVersion { get; private set; } = 1;

    private sealed class Holder
    {
        public UiSystem? System;
    }

    /// <summary>The UI system of an engine when one is installed (without installing it).</summary>
    internal static UiSystem? Find(GameEngine engine) => engine.Service<Holder>().System;

    /// <summary>Whether the layout step is running: what it changes is already being laid out.</summary>
    internal bool layingOut => _layingOut;

    /// <summary>Subtrees queued for the next layout step.</summary>
    public int queuedLayoutCount => _queued.Count;

    /// <summary>Subtrees laid out since the UI system was installed (for benchmarks and tests).</summary>
    public long laidOutSubtrees { get; private set; }

    internal void Queue(RectTransform root)
    {
        if (root._layoutQueued) return;
        root._layoutQueued = true;
        _queued.Add(root);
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

    /// <summary>Sizes every root canvas to the window and lays out the subtrees where something changed.</summary>
    public void UpdateCanvases()
    {
        var list = canvases;
        for (int i = 0; i < list.Count; i++)
        {
            var canvas = list[i];
            if (canvas.isActiveAndEnabled && canvas.isRootCanvas) canvas.Refresh();
        }
        if (_queued.Count == 0) return;

        // Decide first, while every queued flag is still up: a subtree inside another queued one is laid out with it.
        for (int i = 0; i < _queued.Count; i++)
        {
            var root = _queued[i];
            if (root.IsDestroyed || !root.gameObject.activeInHierarchy || HasQueuedAncestor(root) || !UnderLiveCanvas(root)) continue;
            _toLayOut.Add(root);
        }
        for (int i = 0; i < _queued.Count; i++) _queued[i]._layoutQueued = false;
        _queued.Clear();
        _layingOut = true;
        try
        {
            for (int i = 0; i < _toLayOut.Count; i++) LayoutRebuilder.Rebuild(_toLayOut[i]);
            laidOutSubtrees += _toLayOut.Count;
        }
        finally
        {
            _layingOut = false;
            _toLayOut.Clear();
        }
    }

    private static bool HasQueuedAncestor(RectTransform root)
    {
        for (var t = root._parent; t != null; t = t._parent)
            if (t is RectTransform { _layoutQueued: true }) return true;
        return false;
    }

    // Only the trees of live root canvases are laid out; a loose rectangle waits until it is placed under one.
    private static bool UnderLiveCanvas(RectTransform root)
    {
        var canvas = Canvas.RootOf(root);
        return canvas != null && canvas.isActiveAndEnabled && canvas._registered;
    }

    /// <summary>Lays out what changed; outside a frame too (tests and tools that draw without stepping).</summary>
    public void EnsureLaidOut() => UpdateCanvases();
}

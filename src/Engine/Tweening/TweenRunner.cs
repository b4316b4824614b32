using Fishing.Engine.Core;
namespace Fishing.Engine.Tweening;

/// <summary>
/// The tweens of one engine, stepped once per frame after the scripts' Update. Finished and killed tweens go
/// back to a pool and are reused, so a steady stream of tweens does not allocate.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly GameEngine _engine;
    private readonly List<TweenNode> _active = new();
    private readonly Stack<PropertyTween> _propertyPool = new();
    private readonly Stack<SequenceTween> _sequencePool = new();
    private bool _dirty;

    private TweenRunner(GameEngine engine) => _engine = engine;

    /// <summary>Runs after the scripts' Update and before LateUpdate.</summary>
    public int Order => 100;

    /// <summary>The easing of tweens that are not given one.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Live tweens and sequences that are not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _active.Count; i++)
                if (_active[i] is { Dead: false, Parent: null, InPool: false }) n++;
            return n;
        }
    }

    /// <summary>Tweens waiting in the pools for reuse.</summary>
    public int PooledCount => _propertyPool.Count + _sequencePool.Count;

    internal GameEngine Engine => _engine;

    private sealed class Slot
    {
        public TweenRunner? Runner;
    }

    /// <summary>The runner of an engine, created and added to its frame systems on first use.</summary>
    internal static TweenRunner Of(GameEngine engine)
    {
        var slot = engine.Service<Slot>();
        if (slot.Runner == null)
        {
            slot.Runner = new TweenRunner(engine);
            engine.AddSystem(slot.Runner);
        }
        return slot.Runner;
    }

    public void Step(GameEngine engine)
    {
        var time = _engine.Time;
        float scaled = time.deltaTime;
        float unscaled = time.unscaledDeltaTime;
        int frame = time.frameCount;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var node = _active[i];
            if (node.Dead || node.Parent != null || !node.Playing || node.FirstFrame > frame) continue;
            if (node.IsTargetGone)
            {
                MarkDead(node);
                continue;
            }
            float step = node.Unscaled ? unscaled : scaled;
            if (step <= 0f) continue;
            if (_engine.ThrowScriptExceptions)
            {
                Advance(node, step);
                continue;
            }
            try
            {
                Advance(node, step);
            }
            catch (Exception ex)
            {
                _engine.Log.Error($"{ex.GetType().Name} in a tween: {ex.Message}");
                if (!node.Dead) MarkDead(node);
            }
        }
        if (_dirty) Compact();
    }

    private void Advance(TweenNode node, float seconds)
    {
        node.Goto(node.Position + seconds, silent: false);
        if (node.Dead || !node.IsFinished) return;
        if (node.AutoKill) MarkDead(node);
        else node.Playing = false;
    }

    /// <summary>Kills every tween (not inside a sequence) whose target is <paramref name="target"/>; answers how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var node = _active[i];
            if (node is { Dead: false, Parent: null, InPool: false } && ReferenceEquals(node.Target, target))
            {
                Kill(node, complete);
                killed++;
            }
        }
        return killed;
    }

    /// <summary>Kills every tween and sequence.</summary>
    public int KillAll(bool complete = false)
    {
        int killed = 0;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            var node = _active[i];
            if (node is { Dead: false, Parent: null, InPool: false })
            {
                Kill(node, complete);
                killed++;
            }
        }
        return killed;
    }

    // ---- node control (through the handles) ----------------------------------------------------

    internal PropertyTween RentProperty()
    {
        var node = _propertyPool.Count > 0 ? _propertyPool.Pop() : new PropertyTween();
        node.Reset(this, _engine.Time.frameCount + 1);
        _active.Add(node);
        return node;
    }

    internal SequenceTween RentSequence()
    {
        var node = _sequencePool.Count > 0 ? _sequencePool.Pop() : new SequenceTween();
        node.Reset(this, _engine.Time.frameCount + 1);
        _active.Add(node);
        return node;
    }

    internal void Kill(TweenNode node, bool complete)
    {
        if (node.Dead) return;
        if (complete && node.Parent == null) node.CompleteNow();
        MarkDead(node);
    }

    internal void Complete(TweenNode node)
    {
        if (node.Dead || node.Parent != null) return;
        node.CompleteNow();
        if (node.Dead) return;
        if (node.AutoKill) MarkDead(node);
        else node.Playing = false;
    }

    internal void Restart(TweenNode node)
    {
        if (node.Dead || node.Parent != null) return;
        if (node.Fresh) node.Position = 0;
        else node.Goto(0, silent: true);
        node.Fresh = true;
        node.Playing = true;
    }

    /// <summary>Ends a node (and the tweens of a sequence): its handles go stale at once, OnKill fires, and the
    /// node returns to its pool at the end of the next step.</summary>
    internal void MarkDead(TweenNode node)
    {
        if (node.Dead) return;
        node.Dead = true;
        node.Version++;
        node.Playing = false;
        _dirty = true;
        if (node is SequenceTween sequence) sequence.KillChildren();
        node.OnKill?.Invoke();
    }

    internal void Recycle(TweenNode node)
    {
        if (node.InPool) return;
        node.InPool = true;
        node.Dead = true;
        if (node is SequenceTween sequence)
        {
            sequence.RecycleChildren();
            sequence.Clear();
            _sequencePool.Push(sequence);
        }
        else
        {
            node.Clear();
            _propertyPool.Push((PropertyTween)node);
        }
    }

    private void Compact()
    {
        _dirty = false;
        int kept = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var node = _active[i];
            if (node.InPool || node.Parent != null) continue;
            if (node.Dead)
            {
                Recycle(node);
                continue;
            }
            _active[kept++] = node;
        }
        _active.RemoveRange(kept, _active.Count - kept);
    }
}

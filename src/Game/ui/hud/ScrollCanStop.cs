using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.UI.Hud;

/// <summary>
/// A scroll view whose content stops early: after a drag its inertia runs at most <see cref="inertiaMaxTime"/>
/// seconds, and small horizontal moves are ignored; when it stops, the stop callback runs once.
/// </summary>
public sealed class ScrollCanStop : ScrollRect
{
    public float inertiaMaxTime = 0.8f;
    public Action<GameObject>? stopScrollCallback;

    private float _scrolledTime;
    private Action<GameObject>? _stopScrollCallback;
    private Vector2 _lastPostion;

    public ScrollCanStop() => movementInUpdate = true;

    public override void OnDrag(PointerEventData eventData)
    {
        base.OnDrag(eventData);
        _scrolledTime = 0;
        _lastPostion = Vector2.Zero;
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        base.OnEndDrag(eventData);
        _scrolledTime = 0;
        _stopScrollCallback = stopScrollCallback;
        _lastPostion = Vector2.Zero;
    }

    protected override void SetContentAnchoredPosition(Vector2 position)
    {
        if (_scrolledTime >= inertiaMaxTime || MathF.Abs(position.X - _lastPostion.X) < 30f)
        {
            var callback = _stopScrollCallback;
            _stopScrollCallback = null;
            callback?.Invoke(gameObject);
            _scrolledTime = inertiaMaxTime;
            return;
        }
        base.SetContentAnchoredPosition(position);
        _lastPostion = position;
        _scrolledTime += Engine.Time.unscaledDeltaTime;
    }
}

using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;

namespace Fishing.Game.Lobby;

/// <summary>An arrow that bobs beside a button to point the player at it.</summary>
public sealed class JumpArrow : Component
{
    public enum Direction { Up, Down, Left, Right }

    public const float Gap = 24f;
    public const float Bob = 30f;

    private Tween _bob;

    public RectTransform? Target { get; private set; }

    public Direction Pointing { get; private set; }

    /// <summary>Places the arrow on the side of the target it points from and starts it bobbing.</summary>
    public void Show(RectTransform? target, Direction direction)
    {
        if (target == null) return;
        Target = target;
        Pointing = direction;
        gameObject.SetActive(true);
        var rt = (RectTransform)transform;
        rt.position = target.position;
        var half = target.rect.size * 0.5f;
        // The arrow is drawn pointing down; it sits on the side it points from.
        (Vector2 side, float angle) = direction switch
        {
            Direction.Up => (new Vector2(0, half.Y + Gap), 180f),
            Direction.Down => (new Vector2(0, -half.Y - Gap), 0f),
            Direction.Left => (new Vector2(half.X + Gap, 0), 90f),
            _ => (new Vector2(-half.X - Gap, 0), -90f),
        };
        rt.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
        var to = rt.anchoredPosition + side;
        var from = to + Vector2.Normalize(side) * Bob;
        _bob.Kill();
        rt.anchoredPosition = from;
        _bob = Tweens.Between(Engine, 0f, 1f, 0.5f, t => rt.anchoredPosition = Vector2.Lerp(from, to, t)).SetLoops(-1).SetTarget(rt);
    }

    public void Hide()
    {
        _bob.Kill();
        Target = null;
        gameObject.SetActive(false);
    }
}

using System.Numerics;

namespace Fishing.Game.UI.Framework.Rules;

/// <summary>
/// Turns the pad's D-pad and left stick into focus moves: one move when pushed, then after a pause a move at a
/// steady rate while held. The stick counts only past its dead zone, and only along its stronger axis, so a stick
/// pushed a little off straight still moves straight.
/// </summary>
public sealed class PadNavigation
{
    public const float DeadZone = 0.5f;

    /// <summary>Seconds held before the first repeat.</summary>
    public const float FirstRepeat = 0.4f;

    /// <summary>Seconds between repeats after that.</summary>
    public const float RepeatEvery = 0.12f;

    private Vector2 _held;
    private float _wait;

    /// <summary>The move this frame (x right, y down), or zero; <paramref name="seconds"/> is the frame's unscaled time.</summary>
    public Vector2 Step(Vector2 stick, bool up, bool down, bool left, bool right, float seconds)
    {
        var direction = Direction(stick, up, down, left, right);
        if (direction == Vector2.Zero)
        {
            _held = Vector2.Zero;
            return Vector2.Zero;
        }
        if (direction != _held)
        {
            _held = direction;
            _wait = FirstRepeat;
            return direction;
        }
        _wait -= seconds;
        if (_wait > 0) return Vector2.Zero;
        // A long frame gives one move, not a burst.
        _wait = Math.Max(_wait + RepeatEvery, 0.5f * RepeatEvery);
        return direction;
    }

    /// <summary>Where the pad points: the D-pad first, else the stick past its dead zone; zero when nowhere.</summary>
    public static Vector2 Direction(Vector2 stick, bool up, bool down, bool left, bool right)
    {
        if (up != down) return new Vector2(0, up ? -1 : 1);
        if (left != right) return new Vector2(left ? -1 : 1, 0);
        if (float.IsNaN(stick.X) || float.IsNaN(stick.Y) || stick.Length() < DeadZone) return Vector2.Zero;
        return MathF.Abs(stick.X) > MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }
}

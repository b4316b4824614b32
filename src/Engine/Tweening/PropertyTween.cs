/*
 * Turns a position on a tween's timeline into a value and writes it to the target. Begin fixes the
 * start, the end and the change between them, and has to run before Render, which works out each
 * value afresh from the time it is given. Read and Write switch on Kind to pack and unpack the
 * four floats, so Kind must agree with the target or delegates set on the node.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tweening;

/// <summary>What a single tween drives.</summary>
internal enum TweenKind
{
    Float,
    Vector,
    Color,
    Position,
    LocalPosition,
    Rotation,
    LocalRotation,
    Scale,
    TargetColor,
}

/// <summary>
/// A tween of one value: a float, vector or colour through a getter and setter, or a transform's position,
/// rotation or scale, or an <see cref="IColorTarget"/>'s colour. Values are kept as four floats; <see cref="Mask"/>
/// names the components that are written (x, y, z, w as bits 1, 2, 4, 8), the others are left as they are.
/// </summary>
internal sealed class PropertyTween : TweenNode
{
    internal const int MaskX = 1, MaskY = 2, MaskZ = 4, MaskW = 8, MaskXyz = 7, MaskAll = 15;

    internal TweenKind Kind;
    internal int Mask;
    internal RotateMode Mode;
    internal Ease Ease;
    internal bool Relative;
    internal Vector4 EndValue;
    internal bool HasStartValue;
    internal Vector4 StartValue;
    internal Transform? Transform;
    internal IColorTarget? ColorTarget;
    /// <summary>
    /// Held untyped and cast by Kind in Read and Write: Float needs Func&lt;float&gt; and
    /// Action&lt;float&gt;, Vector the Vector3 forms, Color the Color forms. Another type throws on
    /// the cast.
    /// </summary>
    internal Delegate? Getter;
    internal Delegate? Setter;

    private Vector4 _from;
    private Vector4 _to;
    /// <summary>
    /// Kept apart from _to because the shortest turn can differ from the plain difference: 350 to
    /// 10 has _to 10 but a change of +20.
    /// </summary>
    private Vector4 _change;
    private Quaternion _fromRotation;

    /// <summary>
    /// StartValue and EndValue keep their old contents; StartValue is ignored until HasStartValue
    /// is set again.
    /// </summary>
    internal override void Reset(TweenRunner runner, int firstFrame)
    {
        base.Reset(runner, firstFrame);
        Kind = TweenKind.Float;
        Mask = MaskAll;
        Mode = RotateMode.Fast;
        Ease = runner.DefaultEase;
        Relative = false;
        HasStartValue = false;
    }

    internal override void Clear()
    {
        base.Clear();
        Transform = null;
        ColorTarget = null;
        Getter = Setter = null;
    }

    private bool IsRotation => Kind is TweenKind.Rotation or TweenKind.LocalRotation;

    protected override void Begin()
    {
        // AddLocal tweens an angle offset that starts at zero, and Write applies it to the
        // rotation captured here. Mask, Relative and StartValue play no part.
        if (IsRotation && Mode == RotateMode.AddLocal)
        {
            _fromRotation = Kind == TweenKind.Rotation ? Transform!.rotation : Transform!.localRotation;
            _from = Vector4.Zero;
            _to = EndValue;
            _change = EndValue;
            return;
        }

        // A given start value replaces the read, so the getter is not called then.
        _from = HasStartValue ? StartValue : Read();
        var target = Relative ? _from + EndValue : EndValue;
        // A component outside Mask ends where it starts, which makes its change zero.
        _to = new Vector4(
            (Mask & MaskX) != 0 ? target.X : _from.X,
            (Mask & MaskY) != 0 ? target.Y : _from.Y,
            (Mask & MaskZ) != 0 ? target.Z : _from.Z,
            (Mask & MaskW) != 0 ? target.W : _from.W);
        _change = _to - _from;
        // Relative turns keep their whole amount, so +360 is a full turn instead of shrinking to
        // 0.
        if (IsRotation && Mode == RotateMode.Fast && !Relative)
        {
            _change = new Vector4(
                MathEx.DeltaAngle(_from.X, _to.X),
                MathEx.DeltaAngle(_from.Y, _to.Y),
                MathEx.DeltaAngle(_from.Z, _to.Z),
                0f);
        }
    }

    protected override void Render(double from, double to, bool silent)
    {
        if (IsTargetGone) return;
        // Without a length, progress below is 1, which would show the end even on a rewind. A
        // first render from -1 to 0 skips this branch, while a later one from 0 to 0 takes it.
        if (Duration <= 0 && from >= 0 && to <= from)
        {
            // Rewinding a tween without length shows where it started.
            Write(_from);
            return;
        }
        var (loop, inside) = Split(to);
        float progress = Duration > 0 ? (float)(inside / Duration) : 1f;
        // Odd yoyo loops mirror progress before easing, so they retrace the same curve: 0.25
        // becomes 0.75.
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) progress = 1f - progress;
        float eased = Easing.Evaluate(Ease, progress);
        // Incremental loops add one whole change per finished loop: from 0 with change 10, loop 2
        // at eased 0.5 gives 25.
        float offset = LoopType == LoopType.Incremental ? loop : 0f;
        Vector4 value;
        // The ends are written exactly, free of rounding; a turn from 350 to 10 finishes on 10,
        // not 370.
        if (offset == 0f && eased == 1f) value = _to;
        else if (offset == 0f && eased == 0f) value = _from;
        else value = _from + _change * (offset + eased);
        Write(value);
    }

    internal override bool IsTargetGone =>
        base.IsTargetGone || Transform is { IsDestroyed: true } || ColorTarget is Component { IsDestroyed: true };

    private Vector4 Read()
    {
        switch (Kind)
        {
            case TweenKind.Float: return new Vector4(((Func<float>)Getter!)(), 0, 0, 0);
            case TweenKind.Vector: return new Vector4(((Func<Vector3>)Getter!)(), 0);
            case TweenKind.Color: return FromColor(((Func<Color>)Getter!)());
            case TweenKind.Position: return new Vector4(Transform!.position, 0);
            case TweenKind.LocalPosition: return new Vector4(Transform!.localPosition, 0);
            case TweenKind.Rotation: return new Vector4(Transform!.eulerAngles, 0);
            case TweenKind.LocalRotation: return new Vector4(Transform!.localEulerAngles, 0);
            case TweenKind.Scale: return new Vector4(Transform!.localScale, 0);
            default: return FromColor(ColorTarget!.color);
        }
    }

    private void Write(Vector4 v)
    {
        switch (Kind)
        {
            case TweenKind.Float:
                ((Action<float>)Setter!)(v.X);
                break;
            case TweenKind.Vector:
                ((Action<Vector3>)Setter!)(Xyz(v));
                break;
            case TweenKind.Color:
                ((Action<Color>)Setter!)(ToColor(v));
                break;
            case TweenKind.Position:
                // Only a mask of exactly MaskXyz skips reading the current position, since no axis
                // of it would survive.
                Transform!.position = Masked(Mask == MaskXyz ? default : Transform.position, v);
                break;
            case TweenKind.LocalPosition:
                Transform!.localPosition = Masked(Transform.localPosition, v);
                break;
            case TweenKind.Scale:
                Transform!.localScale = Masked(Transform.localScale, v);
                break;
            case TweenKind.Rotation:
            case TweenKind.LocalRotation:
                {
                    var q = MathEx.FromEuler(Xyz(v));
                    // With the start rotation on the left, the offset turns about the object's own
                    // axes.
                    if (Mode == RotateMode.AddLocal) q = _fromRotation * q;
                    if (Kind == TweenKind.Rotation) Transform!.rotation = q;
                    else Transform!.localRotation = q;
                    break;
                }
            default:
                {
                    // Any mask other than MaskAll writes alpha alone and keeps the red, green and
                    // blue the target has now.
                    var c = Mask == MaskAll ? ToColor(v) : ColorTarget!.color;
                    if (Mask != MaskAll) c.a = v.W;
                    ColorTarget!.color = c;
                    break;
                }
        }
    }

    /// <summary>
    /// Takes unmasked axes from the current value at each write, so other code can move them while
    /// the tween runs.
    /// </summary>
    private Vector3 Masked(Vector3 current, Vector4 v) => new(
        (Mask & MaskX) != 0 ? v.X : current.X,
        (Mask & MaskY) != 0 ? v.Y : current.Y,
        (Mask & MaskZ) != 0 ? v.Z : current.Z);

    private static Vector3 Xyz(Vector4 v) => new(v.X, v.Y, v.Z);

    internal static Vector4 FromColor(Color c) => new(c.r, c.g, c.b, c.a);

    private static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}

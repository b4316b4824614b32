using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.Tweening;

/// <summary>Creating and killing tweens of an engine. Tweens start counting on the frame after they are made.</summary>
public static class Tweens
{
    /// <summary>Tweens any float from its current value (read when the tween starts) to <paramref name="to"/>.</summary>
    public static Tween To(GameEngine engine, Func<float> getter, Action<float> setter, float to, float seconds) =>
        Value(engine, TweenKind.Float, getter, setter, new Vector4(to, 0, 0, 0), seconds);

    public static Tween To(GameEngine engine, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float seconds) =>
        Value(engine, TweenKind.Vector, getter, setter, new Vector4(to, 0), seconds);

    public static Tween To(GameEngine engine, Func<Color> getter, Action<Color> setter, Color to, float seconds) =>
        Value(engine, TweenKind.Color, getter, setter, PropertyTween.FromColor(to), seconds);

    /// <summary>Runs a float from <paramref name="from"/> to <paramref name="to"/>, handing each value to <paramref name="onValue"/>.</summary>
    public static Tween Between(GameEngine engine, float from, float to, float seconds, Action<float> onValue)
    {
        var tween = Value(engine, TweenKind.Float, null, onValue, new Vector4(to, 0, 0, 0), seconds);
        var node = (PropertyTween)tween.Node!;
        node.HasStartValue = true;
        node.StartValue = new Vector4(from, 0, 0, 0);
        return tween;
    }

    public static Sequence Sequence(GameEngine engine) => new(TweenRunner.Of(engine).RentSequence());

    /// <summary>Kills the tweens and sequences (not those inside a sequence) whose target is <paramref name="target"/>; answers how many.</summary>
    public static int Kill(GameEngine engine, object target, bool complete = false) => TweenRunner.Of(engine).Kill(target, complete);

    public static int KillAll(GameEngine engine, bool complete = false) => TweenRunner.Of(engine).KillAll(complete);

    private static Tween Value(GameEngine engine, TweenKind kind, Delegate? getter, Delegate setter, Vector4 to, float seconds)
    {
        ArgumentNullException.ThrowIfNull(setter);
        var node = Rent(engine, kind, to, seconds);
        node.Getter = getter;
        node.Setter = setter;
        return new Tween(node);
    }

    internal static Tween ForTransform(Transform transform, TweenKind kind, int mask, Vector3 to, float seconds, RotateMode mode = RotateMode.Fast)
    {
        var node = Rent(transform.Engine, kind, new Vector4(to, 0), seconds);
        node.Mask = mask;
        node.Mode = mode;
        node.Transform = transform;
        node.Target = transform;
        return new Tween(node);
    }

    internal static Tween ForColor(IColorTarget target, int mask, Color to, float seconds)
    {
        var engine = target is Component c ? c.Engine : GameEngine.Current;
        var node = Rent(engine, TweenKind.TargetColor, PropertyTween.FromColor(to), seconds);
        node.Mask = mask;
        node.ColorTarget = target;
        node.Target = target;
        return new Tween(node);
    }

    private static PropertyTween Rent(GameEngine engine, TweenKind kind, Vector4 to, float seconds)
    {
        var node = TweenRunner.Of(engine).RentProperty();
        node.Kind = kind;
        node.EndValue = to;
        node.Duration = Math.Max(seconds, 0f);
        return node;
    }
}

/// <summary>Tween shortcuts on engines, transforms and colour targets.</summary>
public static class TweenExtensions
{
    /// <summary>The engine's tween runner (created on first use).</summary>
    public static TweenRunner Tweens(this GameEngine engine) => TweenRunner.Of(engine);

    private const int X = PropertyTween.MaskX, Y = PropertyTween.MaskY, Z = PropertyTween.MaskZ, Xyz = PropertyTween.MaskXyz;

    /// <summary>A tween of one axis: the mask keeps the other axes where they are, so the end value can carry
    /// <paramref name="to"/> on all three.</summary>
    private static Tween Axis(Transform t, TweenKind kind, int axis, float to, float seconds) =>
        Tweening.Tweens.ForTransform(t, kind, axis, new Vector3(to), seconds);

    public static Tween TweenMove(this Transform t, Vector3 to, float seconds) =>
        Tweening.Tweens.ForTransform(t, TweenKind.Position, Xyz, to, seconds);

    public static Tween TweenMoveX(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Position, X, to, seconds);

    public static Tween TweenMoveY(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Position, Y, to, seconds);

    public static Tween TweenMoveZ(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Position, Z, to, seconds);

    public static Tween TweenLocalMove(this Transform t, Vector3 to, float seconds) =>
        Tweening.Tweens.ForTransform(t, TweenKind.LocalPosition, Xyz, to, seconds);

    public static Tween TweenLocalMoveX(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.LocalPosition, X, to, seconds);

    public static Tween TweenLocalMoveY(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.LocalPosition, Y, to, seconds);

    public static Tween TweenLocalMoveZ(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.LocalPosition, Z, to, seconds);

    /// <summary>Turns the world rotation to the Euler angles (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 euler, float seconds, RotateMode mode = RotateMode.Fast) =>
        Tweening.Tweens.ForTransform(t, TweenKind.Rotation, Xyz, euler, seconds, mode);

    /// <summary>Turns the local rotation to the Euler angles (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 euler, float seconds, RotateMode mode = RotateMode.Fast) =>
        Tweening.Tweens.ForTransform(t, TweenKind.LocalRotation, Xyz, euler, seconds, mode);

    public static Tween TweenScale(this Transform t, float to, float seconds) =>
        Tweening.Tweens.ForTransform(t, TweenKind.Scale, Xyz, new Vector3(to), seconds);

    public static Tween TweenScale(this Transform t, Vector3 to, float seconds) =>
        Tweening.Tweens.ForTransform(t, TweenKind.Scale, Xyz, to, seconds);

    public static Tween TweenScaleX(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Scale, X, to, seconds);

    public static Tween TweenScaleY(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Scale, Y, to, seconds);

    public static Tween TweenScaleZ(this Transform t, float to, float seconds) =>
        Axis(t, TweenKind.Scale, Z, to, seconds);

    /// <summary>Kills the tweens whose target is this transform (the transform tweens made on it).</summary>
    public static int KillTweens(this Transform t, bool complete = false) => Tweening.Tweens.Kill(t.Engine, t, complete);

    /// <summary>Tweens all four channels to <paramref name="to"/>.</summary>
    public static Tween TweenColor(this IColorTarget target, Color to, float seconds) =>
        Tweening.Tweens.ForColor(target, PropertyTween.MaskAll, to, seconds);

    /// <summary>Tweens only the alpha channel.</summary>
    public static Tween TweenFade(this IColorTarget target, float alpha, float seconds) =>
        Tweening.Tweens.ForColor(target, PropertyTween.MaskW, new Color(0, 0, 0, alpha), seconds);
}

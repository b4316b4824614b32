using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;

namespace Fishing.Game.Shared;

/// <summary>Flights along a parabola (a new box flying into its lobby slot).</summary>
public static class eMath
{
    /// <summary>Straight from start to end by t, lifted by an arc that peaks <paramref name="height"/> above the line at t = 0.5.</summary>
    public static Vector3 Parabola(Vector3 start, Vector3 end, float height, float t)
    {
        float arc = 4f * height * (t - t * t);
        var mid = Vector3.Lerp(start, end, t);
        return new Vector3(mid.X, arc + MathEx.LerpUnclamped(start.Y, end.Y, t), mid.Z);
    }

    public static Vector2 Parabola(Vector2 start, Vector2 end, float height, float t)
    {
        float arc = 4f * height * (t - t * t);
        var mid = Vector2.Lerp(start, end, t);
        return new Vector2(mid.X, arc + MathEx.LerpUnclamped(start.Y, end.Y, t));
    }

    /// <summary>Flies the ball from the start to the target along the arc in the given time (both ends read afresh each step), then switches the object on.</summary>
    public static Tween Tween_To_Parabola(Transform this_ball, Transform this_start, Transform this_target, float this_height, float this_time, bool bool_this, GameObject? go)
    {
        this_ball.position = this_start.position;
        return Tweens.Between(this_ball.Engine, 0f, 1f, this_time, v => this_ball.position = Parabola(this_start.position, this_target.position, this_height, v))
            .SetEase(Ease.Linear)
            .SetTarget(this_ball)
            .OnComplete(() => OnCompleteHappen(bool_this, go));
    }

    public static void OnCompleteHappen(bool this_bool, GameObject? this_go)
    {
        if (this_go.IsAlive()) this_go!.SetActive(true);
        if (this_bool)
        {
            if (this_go.IsAlive()) this_go!.SetActive(true);
        }
        else
        {
            GameEngine.Current.Log.Error("不用开启物品");
        }
    }
}

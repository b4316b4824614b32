using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Game.Data;

namespace Fishing.Game.Core;

/// <summary>
/// The two camera motions of a cast, as tween sequences on the main camera (local Euler angles, default easing);
/// with the player's reduced motion the camera stands still.
/// </summary>
public partial class Manager_Game
{
    /// <summary>The cast: a short look up and wider zoom, then down a little with a closer zoom, then level again (3.05 seconds).</summary>
    public void StartCamMotion()
    {
        var cam = MainCamera;
        if (cam == null || PlayerPreferences.Of(Engine).ReducedMotion) return;
        var tr = cam.transform;
        Tweens.Sequence(Engine).SetTarget(cam)
            .AppendInterval(1f)
            .Append(tr.TweenLocalRotate(new Vector3(-8f, 0f, 0f), 0.35f))
            .Insert(1f, FieldOfView(cam, 47f, 0.35f))
            .AppendInterval(0.2f)
            .Append(tr.TweenLocalRotate(new Vector3(2f, 0f, 0f), 0.9f))
            .Insert(1.55f, FieldOfView(cam, 35f, 0.65f))
            .Append(tr.TweenLocalRotate(Vector3.Zero, 0.6f));
    }

    /// <summary>The landing: the camera looks up twice after the fish leaving the water, then levels again and zooms back out to 45 (1.35 seconds).</summary>
    public void WinCamMotion()
    {
        var cam = MainCamera;
        if (cam == null || PlayerPreferences.Of(Engine).ReducedMotion) return;
        var tr = cam.transform;
        Tweens.Sequence(Engine).SetTarget(cam)
            .Append(tr.TweenLocalRotate(new Vector3(-8f, 0f, 0f), 0.35f))
            .Append(tr.TweenLocalRotate(new Vector3(-12f, 0f, 0f), 0.35f))
            .Append(tr.TweenLocalRotate(Vector3.Zero, 0.6f))
            .Insert(0.7f, FieldOfView(cam, 45f, 0.65f));
    }

    private Tween FieldOfView(Camera cam, float to, float seconds) =>
        Tweens.To(Engine, () => cam.fieldOfView, v => cam.fieldOfView = v, to, seconds).SetTarget(cam);

    private Sequence _surge;

    /// <summary>A surge of the fish: the camera jolts towards it and settles again in a third of a second (strength 0..1).</summary>
    public void SurgeCamMotion(float strength)
    {
        var cam = MainCamera;
        if (cam == null || PlayerPreferences.Of(Engine).ReducedMotion) return;
        var tr = cam.transform;
        _surge.Kill();
        _surge = Tweens.Sequence(Engine).SetTarget(cam)
            .Append(tr.TweenLocalRotate(new Vector3(1.6f * strength, 0f, 1.1f * strength), 0.06f))
            .Append(tr.TweenLocalRotate(new Vector3(-0.6f * strength, 0f, -0.7f * strength), 0.08f))
            .Append(tr.TweenLocalRotate(Vector3.Zero, 0.22f));
    }
}

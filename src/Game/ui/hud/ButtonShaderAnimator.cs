/*
 * Start builds one sequence that waits, reveals the star, spins it and fades it. It takes 2 + 1 +
 * 1.2 = 4.2 seconds and is not looped. The star ends active but fully transparent.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;

namespace Fishing.Game.UI.Hud;

/// <summary>A star that appears on a button two seconds after it first shows, spins once and fades out.</summary>
public sealed class ButtonShaderAnimator : Component
{
    public Image? starImg;
    public Sequence rote;
    public float colors = 1f;

    protected override void Start()
    {
        // A star that is already set wins over the child named "Star"; with neither, nothing is
        // played.
        starImg ??= transform.Find("Star")?.gameObject.GetComponent<Image>();
        if (starImg == null) return;
        var star = starImg;
        // Hidden until the callback after the wait turns it on.
        star.gameObject.SetActive(false);
        var t = star.transform;
        rote = Tweens.Sequence(Engine)
            .AppendInterval(2f)
            .AppendCallback(() =>
            {
                star.gameObject.SetActive(true);
                star.color = star.color.WithAlpha(1f);
            })
            .Append(Tweens.Between(Engine, 0f, -360f, 1f, a => t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f)).SetEase(Ease.OutQuad))
            .Append(Tweens.Between(Engine, 1f, 0f, 1.2f, a =>
            {
                // Mirrors the star's current alpha, from 1 down to 0.
                colors = a;
                star.color = star.color.WithAlpha(a);
            }).SetEase(Ease.OutQuad))
            .SetTarget(t);
    }
}

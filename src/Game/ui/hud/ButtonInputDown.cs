/*
 * Awake hooks Spin to the button's click, and Spin turns the star once from its upright position.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Tweening;
using Fishing.Engine.UI;
using Fishing.Game.UI.Framework;

namespace Fishing.Game.UI.Hud;

/// <summary>A tap on the fishing button spins its star once.</summary>
public sealed class ButtonInputDown : Component
{
    public Image? starImg;
    public Tween rote;
    public Button? Button_goFishing;

    protected override void Awake()
    {
        if (Button_goFishing != null) UIEventListener.GET(Button_goFishing.gameObject).OnClick += _ => Spin();
    }

    public void Spin()
    {
        if (starImg == null) return;
        // A tap during a spin stops it and restarts from zero, so angles do not add up.
        rote.Kill();
        var t = starImg.transform;
        t.localRotation = Quaternion.Identity;
        // The angle is tweened, not the rotation, because 0 and -360 degrees are the same
        // orientation and a tween between rotations would not move.
        rote = Tweens.Between(Engine, 0f, -360f, 0.35f, a => t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a * MathF.PI / 180f))
            .SetEase(Ease.OutQuad).SetTarget(t);
    }
}

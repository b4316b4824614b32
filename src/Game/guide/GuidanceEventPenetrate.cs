using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.UI;
using Fishing.Engine.UI.Events;

namespace Fishing.Game.Guide;

/// <summary>Hit-test filter of an overlay: with a target, touches inside the target's rectangle go through to what lies below.</summary>
public sealed class GuidanceEventPenetrate : Component, ICanvasRaycastFilter
{
    private Image? _targetImage;

    public void SetTargetImage(Image? image) => _targetImage = image;

    public bool IsRaycastLocationValid(Vector2 screenPoint) =>
        _targetImage == null || !_targetImage.rectTransform.worldRect.Contains(screenPoint);
}

namespace Fishing.Engine.UI;

/// <summary>Places or sizes rectangles; run by the UI system each frame, width first, then height.</summary>
public interface ILayoutController
{
    void SetLayout(RectAxis axis);
}

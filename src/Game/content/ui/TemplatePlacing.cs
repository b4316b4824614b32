using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.Game.Content.UI;

/// <summary>Placing helpers the panel templates share.</summary>
internal static class TemplatePlacing
{
    /// <summary>Places an element by its centre: pos is the centre's offset from the anchor point.</summary>
    public static RectTransform At(RectTransform rt, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        rt.Set(anchor, anchor, new Vector2(0.5f, 0.5f), size, pos);
        return rt;
    }

    /// <summary>Stacks a list's rows from the top, centred, and lets the list's content grow with them.</summary>
    public static void StackRows(RectTransform content, float spacing)
    {
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        layout.childControlHeight = false;
        layout.childControlWidth = false;
        layout.childAlignment = TextAnchor.UpperCenter;
        var fitter = content.gameObject.AddComponent<ContentSizeFitter>();
        fitter.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }

    /// <summary>A picture that never takes a touch.</summary>
    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        var image = UiFactory.CreateImage(name, parent, Color.white, sprite);
        At(image.rectTransform, anchor, pos, size);
        image.raycastTarget = false;
        return image;
    }
}

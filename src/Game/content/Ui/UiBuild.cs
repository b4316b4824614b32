using System.Numerics;
using Fishing.Engine;
using Fishing.Engine.UI;

namespace Fishing.Game;

/// <summary>Small helpers for writing UI templates in code. UI space is reference pixels, y down.</summary>
public static class UiBuild
{
    /// <summary>A new UI node under the parent (or a root when the parent is null).</summary>
    public static RectTransform Node(string name, Transform? parent)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Fills the parent's rectangle.</summary>
    public static RectTransform Fill(this RectTransform rt)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        return rt;
    }

    /// <summary>Anchors at one point of the parent (0..1, y down) with the pivot there too.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = anchor;
        rt.anchorMax = anchor;
        rt.pivot = anchor;
        rt.sizeDelta = size;
        rt.anchoredPosition = position;
        return rt;
    }

    public static Image Image(Transform parent, string name, Sprite? sprite, Color color)
    {
        var image = Node(name, parent).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.color = color;
        if (sprite != null && sprite.border != Vector4.Zero) image.type = Fishing.Engine.UI.Image.Type.Sliced;
        return image;
    }

    public static Text Text(Transform parent, string name, string text, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Node(name, parent).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.alignment = alignment;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A horizontal bar: a background, a fill that follows the value and no handle.</summary>
    public static Slider Bar(Transform parent, string name, Sprite background, Sprite fill, Color backColor, Color fillColor)
    {
        var root = Node(name, parent);
        var slider = root.gameObject.AddComponent<Slider>();
        var back = Image(root, "Background", background, backColor);
        back.rectTransform.Fill();
        var area = Node("Fill Area", root).Fill();
        area.offsetMin = new Vector2(4, 4);
        area.offsetMax = new Vector2(-4, -4);
        var fillImage = Image(area, "Fill", fill, fillColor);
        fillImage.rectTransform.Fill();
        slider.fillRect = fillImage.rectTransform;
        slider.interactable = false;
        slider.value = 0;
        return slider;
    }
}

/*
 * Assembles UI object trees in code and paints simple sprites into byte arrays. The widget
 * builders get their parts from CreateRect, CreateImage and CreateText, then add the control
 * component to the widget's root object and give it references to those parts. GeneratedSprites
 * works out a colour and an edge coverage for each pixel, stores them through Write, and wraps the
 * array in a texture and a sprite. The border that RoundedPanel sets is what makes CreateImage
 * choose slicing. Neither class keeps state between calls.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;

namespace Fishing.Engine.UI;

/// <summary>Builds UI objects in code: canvases, rectangles and ready-made widgets with their usual children.</summary>
public static class UiFactory
{
    /// <summary>A root canvas scaled from the 1280x720 reference resolution.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        go.AddComponent<CanvasScaler>();
        // UiSystem orders canvases by ascending sortingOrder, and equal values by registration, so
        // a higher number is drawn on top.
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty UI element under a parent (a 100x100 rectangle at the parent's centre).</summary>
    public static RectTransform CreateRect(string name, Transform? parent)
    {
        var go = new GameObject(name);
        var rt = go.AddComponent<RectTransform>();
        if (parent != null) rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>A UI element placed by one anchor point: <paramref name="position"/> is the pivot's offset from it.</summary>
    public static RectTransform CreateRect(string name, Transform? parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = CreateRect(name, parent);
        // The same anchor serves as minimum and maximum, so the size stays as given when the
        // parent is resized. Without a pivot the element is centred on the position.
        rt.Set(anchor, anchor, pivot ?? new Vector2(0.5f, 0.5f), size, position);
        return rt;
    }

    public static Image CreateImage(string name, Transform? parent, Color color, Sprite? sprite = null)
    {
        var rt = CreateRect(name, parent);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        // Slicing keeps the corners of a bordered sprite undistorted when the image is stretched;
        // a sprite without a border keeps the Image's default type.
        if (sprite != null && sprite.border != Vector4.Zero) image.type = Image.Type.Sliced;
        return image;
    }

    public static Text CreateText(string name, Transform? parent, string text, int fontSize = 24, Color? color = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = CreateRect(name, parent);
        var label = rt.gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color ?? Color.white;
        label.alignment = alignment;
        // Text lets the pointer through, so a label lying over a button does not take the press
        // from the button's image. CreateToggle turns this back on for its label.
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A button with a background image and a stretched, centred label named "Text".</summary>
    public static Button CreateButton(string name, Transform? parent, string label, Color background, Sprite? sprite = null, int fontSize = 24)
    {
        var image = CreateImage(name, parent, background, sprite);
        image.rectTransform.sizeDelta = new Vector2(160, 48);
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var text = CreateText("Text", image.transform, label, fontSize, Color.white);
        text.rectTransform.Stretch();
        return button;
    }

    /// <summary>A toggle: background box, check mark ("Checkmark") and a label on its right.</summary>
    public static Toggle CreateToggle(string name, Transform? parent, string label, Color box, Color check, Sprite? boxSprite = null, Sprite? checkSprite = null)
    {
        var root = CreateRect(name, parent);
        root.sizeDelta = new Vector2(200, 36);
        var background = CreateImage("Background", root, box, boxSprite);
        // Anchor and pivot are both at the middle of the left edge, so the 32x32 box sits flush
        // left in the 200x36 root, with 2 units free above and below.
        background.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(32, 32), Vector2.Zero);
        var mark = CreateImage("Checkmark", background.transform, check, checkSprite);
        mark.rectTransform.Stretch(new Vector2(6, 6), new Vector2(6, 6));
        mark.raycastTarget = false;
        var text = CreateText("Label", root, label, 22, Color.white, TextAnchor.MiddleLeft);
        // The left inset of 42 is the box width of 32 plus a gap of 10; change them together.
        text.rectTransform.Stretch(new Vector2(42, 0), Vector2.Zero);
        text.raycastTarget = true; // a press on the label flips the toggle too
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = background;
        toggle.graphic = mark;
        return toggle;
    }

    /// <summary>A horizontal slider: background, fill area with "Fill", handle area with "Handle".</summary>
    public static Slider CreateSlider(string name, Transform? parent, Color background, Color fill, Color handle, Sprite? handleSprite = null)
    {
        var root = CreateRect(name, parent);
        root.sizeDelta = new Vector2(300, 24);
        var bg = CreateImage("Background", root, background);
        bg.rectTransform.Stretch(new Vector2(0, 6), new Vector2(0, 6));
        var fillArea = CreateRect("Fill Area", root);
        fillArea.Stretch(new Vector2(0, 6), new Vector2(0, 6));
        var fillImage = CreateImage("Fill", fillArea, fill);
        fillImage.rectTransform.Stretch();
        fillImage.raycastTarget = false;
        var handleArea = CreateRect("Handle Slide Area", root);
        // The side insets of 12 are half the handle's width of 24. A handle centred on either end
        // of this area therefore ends level with the 300-wide root, leaving 276 units of travel.
        handleArea.Stretch(new Vector2(12, 0), new Vector2(12, 0));
        var handleImage = CreateImage("Handle", handleArea, handle, handleSprite);
        handleImage.rectTransform.Set(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0.5f, 0.5f), new Vector2(24, 0), Vector2.Zero);
        var slider = root.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handleImage;
        slider.fillRect = fillImage.rectTransform;
        slider.handleRect = handleImage.rectTransform;
        return slider;
    }

    /// <summary>An input field: background image, "Placeholder" and "Text" children inside a clipped text area.</summary>
    public static InputField CreateInputField(string name, Transform? parent, string placeholder, Color background, Color textColor, Sprite? sprite = null)
    {
        var image = CreateImage(name, parent, background, sprite);
        image.rectTransform.sizeDelta = new Vector2(300, 44);
        var area = CreateRect("Text Area", image.transform);
        area.Stretch(new Vector2(12, 6), new Vector2(12, 6));
        // Both texts below use Overflow, so a long line runs on instead of wrapping; this mask
        // cuts it off at the edges of the text area.
        area.gameObject.AddComponent<RectMask2D>();
        var hint = CreateText("Placeholder", area, placeholder, 22, textColor.WithAlpha(0.5f), TextAnchor.MiddleLeft);
        hint.rectTransform.Stretch();
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = CreateText("Text", area, "", 22, textColor, TextAnchor.MiddleLeft);
        text.rectTransform.Stretch();
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = image.gameObject.AddComponent<InputField>();
        field.targetGraphic = image;
        field.textComponent = text;
        field.placeholder = hint;
        field.caretColor = textColor;
        return field;
    }

    /// <summary>A scroll view: a clipped "Viewport" holding a "Content" rectangle anchored to its top-left corner.</summary>
    public static ScrollRect CreateScrollView(string name, Transform? parent, Vector2 size, Color background, bool horizontal, bool vertical)
    {
        var image = CreateImage(name, parent, background);
        image.rectTransform.sizeDelta = size;
        var viewport = CreateImage("Viewport", image.transform, new Color(1, 1, 1, 0));
        viewport.rectTransform.Stretch();
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", viewport.transform);
        // On a scrolling axis both anchors are 0 and the content has its own size, at first that
        // of the view; on a fixed axis it stretches with the viewport. For a 400x300 view that
        // scrolls only vertically, the anchors are (0,0) and (1,0) and the size is (0,300): full
        // width, 300 high.
        content.Set(Vector2.Zero, new Vector2(horizontal ? 0 : 1, vertical ? 0 : 1), Vector2.Zero,
            new Vector2(horizontal ? size.X : 0, vertical ? size.Y : 0), Vector2.Zero);
        var scroll = image.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport.rectTransform;
        scroll.content = content;
        scroll.horizontal = horizontal;
        scroll.vertical = vertical;
        return scroll;
    }
}

/// <summary>Simple sprites made from pixels in code (panels, circles), for placeholders and galleries.</summary>
public static class GeneratedSprites
{
    /// <summary>A rounded rectangle with an optional outline, sliced by its corner radius.</summary>
    public static Sprite RoundedPanel(string name, int size, int radius, Color fill, Color? outline = null, int outlineWidth = 0)
    {
        // Leaves at least two pixels between the corner centres and keeps the lower bound of the
        // clamps below the upper one, since Math.Clamp throws otherwise. Size 8 with radius 6
        // becomes 14.
        size = Math.Max(size, radius * 2 + 2);
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance outside the rounded shape (negative inside), sampled at the pixel centre.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius);
                float cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy)) - radius;
                // With size 14 and radius 6, pixel (0,0) is 7.78 from its corner centre (6,6), so
                // d is 1.78 and it stays empty; pixel (0,7) on the left edge is 5.5 away, so d is
                // -0.5 and it is fully covered.
                float coverage = Math.Clamp(0.5f - d, 0f, 1f);
                var c = fill;
                // The outline blends in over one pixel along its inner side: with a width of 2, d
                // = -2.5 is still pure fill and d = -1.5 is pure outline.
                if (outline is Color o && outlineWidth > 0 && d > -outlineWidth - 0.5f)
                    c = Color.Lerp(fill, o, Math.Clamp(d + outlineWidth + 0.5f, 0f, 1f));
                Write(pixels, (y * size + x) * 4, c, coverage);
            }
        }
        var texture = new Texture2D(name, size, size, pixels);
        return new Sprite(name, texture, null, new Vector4(radius, radius, radius, radius));
    }

    /// <summary>A filled disc (or a ring when <paramref name="thickness"/> is above 0) with smooth edges.</summary>
    public static Sprite Circle(string name, int diameter, Color color, float thickness = 0f)
    {
        var pixels = new byte[diameter * diameter * 4];
        float r = diameter / 2f;
        for (int y = 0; y < diameter; y++)
        {
            for (int x = 0; x < diameter; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float dist = MathF.Sqrt(dx * dx + dy * dy);
                // The edge fades over the last pixel inside the radius, so the disc stays within
                // the texture. With diameter 4, pixel (1,0) is 1.58 from the centre and gets 0.42;
                // the corner pixel at 2.12 gets 0.
                float coverage = Math.Clamp(r - dist, 0f, 1f);
                // Cuts the hole with a second one-pixel ramp: diameter 20 and thickness 3 give an
                // inner radius of 7, nothing inside it and full strength from 8 to 9.
                if (thickness > 0f) coverage *= Math.Clamp(dist - (r - thickness), 0f, 1f);
                Write(pixels, (y * diameter + x) * 4, color, coverage);
            }
        }
        return new Sprite(name, new Texture2D(name, diameter, diameter, pixels));
    }

    /// <summary>A sprite of one colour (for tinted placeholders).</summary>
    public static Sprite Solid(string name, int width, int height, Color color)
    {
        var pixels = new byte[width * height * 4];
        for (int i = 0; i < width * height; i++) Write(pixels, i * 4, color, 1f);
        return new Sprite(name, new Texture2D(name, width, height, pixels));
    }

    /// <summary>
    /// Stores one RGBA pixel at a byte offset, which is the pixel index times four. Coverage scales
    /// only the alpha, so edge pixels keep their full colour.
    /// </summary>
    private static void Write(byte[] pixels, int at, Color c, float coverage)
    {
        pixels[at] = ToByte(c.r);
        pixels[at + 1] = ToByte(c.g);
        pixels[at + 2] = ToByte(c.b);
        pixels[at + 3] = ToByte(c.a * coverage);
    }

    /// <summary>
    /// Rounds first and clamps after, so values outside 0 to 1 saturate: 1.2 gives 306 and is
    /// stored as 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/*
 * Builds a canvas of sample widgets in four side-by-side columns under a title. Build and
 * BuildTemplate share BuildCanvas, which makes the sprites once and passes them to a builder for
 * each column. Those builders create their panel through Column and place its children by pixel
 * offsets from the panel's top left corner, with y growing downwards. The slider, the OK button
 * and the input field report back through listeners that capture a label created beforehand.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;

namespace Fishing.App.Commands;

/// <summary>
/// The gallery: every kind of UI widget on one 1280x720 canvas: texts in both languages with colour
/// markup, simple, sliced and filled images, a slider, buttons, toggles in a group, an input field, a scroll view
/// with a grid of items, and the row and column layout groups. All pictures are made in code, so it needs no art.
/// It also shows how a panel is built in code.
/// </summary>
public static class WidgetGallery
{
    public const string CanvasName = "WidgetGallery";

    private static readonly Color Backdrop = Color.FromBytes(0x12, 0x2A, 0x3F);
    private static readonly Color PanelColor = Color.FromBytes(0x1E, 0x46, 0x66);
    private static readonly Color Accent = Color.FromBytes(0xF2, 0xB1, 0x34);
    private static readonly Color Sea = Color.FromBytes(0x3C, 0xB4, 0xC8);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x20, 0x28);

    /// <summary>Builds the gallery in the current engine's active scene and returns its canvas.</summary>
    public static Canvas Build() => BuildCanvas();

    /// <summary>Builds the gallery as a template in the asset store (copy it with <see cref="GameObject.Instantiate(GameObject)"/>).</summary>
    public static GameObject BuildTemplate()
    {
        // The scope has to stay open until the whole canvas is built, since it decides that the
        // objects become assets and not part of the scene.
        using (GameEngine.Current.BuildAssets()) return BuildCanvas().gameObject;
    }

    private static Canvas BuildCanvas()
    {
        // The sprites are white so that the colour given to each image decides what is seen.
        var panelSprite = GeneratedSprites.RoundedPanel("gallery_panel", 48, 14, Color.white, Color.FromBytes(0xFF, 0xFF, 0xFF, 0x60), 2);
        var buttonSprite = GeneratedSprites.RoundedPanel("gallery_button", 32, 10, Color.white);
        var circle = GeneratedSprites.Circle("gallery_circle", 96, Color.white);
        var ring = GeneratedSprites.Circle("gallery_ring", 128, Color.white, 18f);

        var canvas = UiFactory.CreateCanvas(CanvasName, 10);
        // Created before everything else on the canvas, so that the title and the columns are
        // drawn over it.
        var background = UiFactory.CreateImage("Background", canvas.transform, Backdrop);
        background.rectTransform.Stretch();

        var title = UiFactory.CreateText("Title", canvas.transform, "Widget gallery  <color=#F2B134>组件展示</color>", 34, Color.white);
        // The anchors span the full width of the top edge, so a width of 0 means as wide as the
        // canvas. The title takes up y 10 to 60, just above the columns at 65.
        title.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(0, 10));

        // The columns' x and width are set by hand in each builder and must be changed together:
        // 20 + 290, 325 + 290, 630 + 300 and 945 + 315 leave gaps of 15 and end at 1260, 20 short
        // of the canvas edge.
        BuildTextColumn(canvas.transform, panelSprite);
        BuildImageColumn(canvas.transform, panelSprite, circle, ring);
        BuildControlColumn(canvas.transform, panelSprite, buttonSprite, circle);
        BuildScrollColumn(canvas.transform, panelSprite, buttonSprite);
        return canvas;
    }

    private static RectTransform Column(Transform parent, string name, Sprite panel, float x, float width)
    {
        var image = UiFactory.CreateImage(name, parent, PanelColor, panel);
        // Anchored to the parent's full height, so the -80 is taken off it: on a canvas 720 high
        // the panel is 640 high and runs from 65 to 705.
        image.rectTransform.Set(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(width, -80), new Vector2(x, 65));
        return image.rectTransform;
    }

    /// <summary>
    /// Places a text at a fixed offset from the parent's top left corner and returns it, so callers
    /// can adjust it or update it from a listener. A null colour means white, as Color.white is no
    /// compile-time constant and cannot be the default itself.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float x, float y, float w, float h, int size = 20,
        TextAnchor align = TextAnchor.UpperLeft, Color? color = null)
    {
        var label = UiFactory.CreateText(name, parent, text, size, color ?? Color.white, align);
        label.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(w, h), new Vector2(x, y));
        return label;
    }

    private static void BuildTextColumn(Transform parent, Sprite panel)
    {
        var col = Column(parent, "Texts", panel, 20, 290);
        // Rows are 258 wide, the panel's 290 less a margin of 16 on both sides.
        Label(col, "Heading", "Texts", 16, 12, 258, 30, 24, color: Accent);
        Label(col, "English", "The quick brown fox jumps over the lazy dog.", 16, 48, 258, 56, 20);
        Label(col, "Chinese", "钓鱼 Fishing", 16, 108, 258, 32, 26);
        // Tags and colour names come in mixed case next to a hex code, so a parser that minds case
        // would show up here.
        Label(col, "Rich", "<color=white>white</color> <color=RED>red</color> <color=#73F618>green</color> <COLOR=yellow>yellow</COLOR>",
            16, 146, 258, 30, 20);
        // With rich text off, the tags have to appear as plain characters.
        Label(col, "Plain", "<color=red>as typed</color>", 16, 180, 258, 30, 18, color: Sea).supportRichText = false;
        Label(col, "Wrapped", "A long line wraps at the edge of its box, and an explicit break\nstarts a new line. 长句子也会在框的边缘换行。",
            16, 214, 258, 130, 18);
        var boxed = UiFactory.CreateImage("AlignBox", col, Color.FromBytes(0, 0, 0, 0x50));
        boxed.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(258, 150), new Vector2(16, 356));
        // This label and the next two all fill the box exactly, so the alignment alone sets them
        // apart.
        Label(boxed.transform, "TopLeft", "top left", 0, 0, 258, 150, 16, TextAnchor.UpperLeft);
        Label(boxed.transform, "Centre", "centre 中", 0, 0, 258, 150, 16, TextAnchor.MiddleCenter, Accent);
        Label(boxed.transform, "BottomRight", "bottom right", 0, 0, 258, 150, 16, TextAnchor.LowerRight);
        // Size 40 is too large for this text in a box of 258 by 40, so the fitting has to pick
        // something smaller, down to 8.
        var fit = Label(col, "BestFit", "Best fit shrinks this label to its box", 16, 520, 258, 40, 40);
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 8;
        fit.resizeTextMaxSize = 40;
    }

    private static void BuildImageColumn(Transform parent, Sprite panel, Sprite circle, Sprite ring)
    {
        var col = Column(parent, "Images", panel, 325, 290);
        Label(col, "Heading", "Images", 16, 12, 258, 30, 24, color: Accent);

        var simple = UiFactory.CreateImage("Simple", col, Sea, circle);
        simple.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(80, 80), new Vector2(16, 52));
        var solid = UiFactory.CreateImage("Solid", col, Accent);
        solid.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(80, 80), new Vector2(106, 52));
        var aspect = UiFactory.CreateImage("Aspect", col, Color.white, circle);
        // The box is twice as wide as high; keeping the sprite's shape gives a circle 40 across
        // instead of an ellipse.
        aspect.preserveAspect = true;
        aspect.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(80, 40), new Vector2(196, 72));

        var sliced = UiFactory.CreateImage("Sliced", col, Color.FromBytes(0x5A, 0x8F, 0xD0), panel);
        sliced.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(258, 70), new Vector2(16, 146));
        // A child of the image, so its offsets start at the image's corner, and an equal size lets
        // the alignment centre it.
        Label(sliced.transform, "Caption", "sliced panel", 0, 0, 258, 70, 18, TextAnchor.MiddleCenter);

        Label(col, "BarCaption", "horizontal fill 65%", 16, 230, 258, 24, 16);
        var barBack = UiFactory.CreateImage("BarBack", col, Color.FromBytes(0, 0, 0, 0x80));
        barBack.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(258, 22), new Vector2(16, 256));
        var bar = UiFactory.CreateImage("Bar", barBack.transform, Color.FromBytes(0x73, 0xF6, 0x18));
        bar.rectTransform.Stretch();
        bar.type = Image.Type.Filled;
        bar.fillMethod = Image.FillMethod.Horizontal;
        // The bar stretches over its dark backing, so 0.65 covers about 168 of the 258 pixels. The
        // caption's 65% is plain text and has to be changed with it.
        bar.fillAmount = 0.65f;

        Label(col, "RingCaption", "radial fills", 16, 292, 258, 24, 16);
        var ringBack = UiFactory.CreateImage("RingBack", col, Color.FromBytes(0, 0, 0, 0x80), ring);
        ringBack.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(110, 110), new Vector2(16, 320));
        var ringFill = UiFactory.CreateImage("Ring", ringBack.transform, Accent, ring);
        ringFill.rectTransform.Stretch();
        ringFill.type = Image.Type.Filled;
        ringFill.fillMethod = Image.FillMethod.Radial360;
        ringFill.fillOrigin = (int)Image.Origin360.Top;
        // 0.7 of a turn is 252 degrees, starting at the top. The "70" in the label below is typed
        // in separately.
        ringFill.fillAmount = 0.7f;
        var ringText = Label(ringBack.transform, "Value", "<color=green>70</color>/100", 0, 0, 110, 110, 18, TextAnchor.MiddleCenter);
        // Replaces the fixed box set by Label, so the text follows the ring's size.
        ringText.rectTransform.Stretch();

        var pie = UiFactory.CreateImage("Pie", col, Sea);
        pie.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(110, 110), new Vector2(164, 320));
        pie.type = Image.Type.Filled;
        pie.fillMethod = Image.FillMethod.Radial360;
        pie.fillOrigin = (int)Image.Origin360.Bottom;
        // Runs the other way round from the ring: 0.35 of a turn, 126 degrees, counter-clockwise
        // from the bottom.
        pie.fillClockwise = false;
        pie.fillAmount = 0.35f;

        Label(col, "VerticalCaption", "vertical fill", 16, 444, 258, 24, 16);
        var column = UiFactory.CreateImage("Vertical", col, Color.FromBytes(0xE0, 0x55, 0x55), panel);
        column.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(60, 100), new Vector2(16, 470));
        column.type = Image.Type.Filled;
        column.fillMethod = Image.FillMethod.Vertical;
        column.fillOrigin = (int)Image.OriginVertical.Bottom;
        // Shows the lower 40 of 100 pixels.
        column.fillAmount = 0.4f;
    }

    private static void BuildControlColumn(Transform parent, Sprite panel, Sprite buttonSprite, Sprite circle)
    {
        var col = Column(parent, "Controls", panel, 630, 300);
        Label(col, "Heading", "Controls", 16, 12, 268, 30, 24, color: Accent);

        // Created before the slider because the slider's listener captures it. The text already
        // says 60, as the listener is added only after the value is set and does not hear of it.
        var volume = Label(col, "SliderValue", "Volume 60", 16, 50, 268, 24, 18);
        var slider = UiFactory.CreateSlider("Slider", col, Color.FromBytes(0, 0, 0, 0x80), Sea, Color.white, circle);
        slider.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(268, 28), new Vector2(16, 78));
        // The range is widened first, so that 60 lies inside it when it is assigned.
        slider.maxValue = 100;
        slider.wholeNumbers = true;
        slider.value = 60;
        // The cast loses nothing, because the slider is limited to whole numbers.
        slider.onValueChanged.AddListener(v => volume.text = "Volume " + ((int)v).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var clicks = Label(col, "ClickCount", "Clicked 0 times", 16, 120, 268, 24, 18);
        // Captured by the click listener, so the count lives as long as that listener and starts
        // at 0 for each gallery built. It is raised before printing, so the first click shows 1.
        int count = 0;
        var ok = UiFactory.CreateButton("ButtonOk", col, "OK 确定", Accent, buttonSprite, 22);
        ok.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(126, 48), new Vector2(16, 150));
        ok.onClick.AddListener(() => clicks.text = "Clicked " + (++count).ToString(System.Globalization.CultureInfo.InvariantCulture) + " times");
        var off = UiFactory.CreateButton("ButtonDisabled", col, "Disabled", Sea, buttonSprite, 22);
        off.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(126, 48), new Vector2(158, 150));
        off.interactable = false;

        Label(col, "ToggleCaption", "Toggles in a group", 16, 214, 268, 24, 18);
        // Sits on the column itself, but only toggles whose group is set belong to it; the single
        // toggle further down stays independent.
        var group = col.gameObject.AddComponent<ToggleGroup>();
        string[] names = ["Music 音乐", "Sound 音效", "Quiet"];
        for (int i = 0; i < names.Length; i++)
        {
            var toggle = UiFactory.CreateToggle("Toggle" + i, col, names[i], Color.white, Ink, buttonSprite, buttonSprite);
            // A step of 42 with a height of 36 leaves 6 pixels between toggles, at y 242, 284 and
            // 326.
            toggle.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(268, 36), new Vector2(16, 242 + 42 * i));
            // Joined to the group before its state is set, so the group is in place when the first
            // toggle goes on.
            toggle.group = group;
            toggle.isOn = i == 0;
        }
        var single = UiFactory.CreateToggle("ToggleAlone", col, "On its own", Color.white, Accent, buttonSprite, buttonSprite);
        single.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(268, 36), new Vector2(16, 370));
        single.isOn = true;

        Label(col, "InputCaption", "Player name", 16, 420, 268, 24, 18);
        var field = UiFactory.CreateInputField("InputField_name", col, "Type a name…", Color.white, Ink, buttonSprite);
        field.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(268, 44), new Vector2(16, 448));
        field.characterLimit = 16;
        // Set before the listener is added, so the echo label below starts with the same name
        // typed in by hand.
        field.text = "Angler";
        var echo = Label(col, "InputEcho", "Saved: Angler", 16, 500, 268, 24, 16, color: Sea);
        // Follows the end of an edit and not each key, so the echo keeps the old name while
        // typing.
        field.onEndEdit.AddListener(t => echo.text = "Saved: " + t);
    }

    private static void BuildScrollColumn(Transform parent, Sprite panel, Sprite itemSprite)
    {
        var col = Column(parent, "Layouts", panel, 945, 315);
        Label(col, "Heading", "Scroll view and layouts", 16, 12, 283, 30, 22, color: Accent);

        var scroll = UiFactory.CreateScrollView("ScrollView", col, new Vector2(283, 300), Color.FromBytes(0, 0, 0, 0x60), false, true);
        ((RectTransform)scroll.transform).Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(283, 300), new Vector2(16, 48));
        // Items belong under the content, which moves inside the view, and not under the scroll
        // view itself.
        var content = scroll.content!;
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.padding = new RectOffset(8, 8, 8, 8);
        grid.cellSize = new Vector2(80, 80);
        grid.spacing = new Vector2(8, 8);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        // Three cells of 80, two gaps of 8 and the padding of 8 on both sides make 272, which fits
        // the view's 283; a fourth column would not.
        grid.constraintCount = 3;
        // Lets the content grow with its items: 20 of them fill 7 rows, 7 * 80 + 6 * 8 + 16 = 624
        // high, more than the view's 300, so there is something to scroll.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            // Runs from 0 to 0.95, so the items shade from Sea almost to Accent.
            var hue = i / 20f;
            var item = UiFactory.CreateButton("Item" + i, content, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                Color.Lerp(Sea, Accent, hue), itemSprite, 24);
            // The label's colour is not among the arguments above, so it is set on the button's
            // text child, which has to exist.
            item.GetComponentInChildren<Text>()!.color = Ink;
        }

        Label(col, "RowCaption", "horizontal layout", 16, 360, 283, 22, 16);
        var row = UiFactory.CreateRect("Row", col, Vector2.Zero, new Vector2(16, 386), new Vector2(283, 40), Vector2.Zero);
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 6;
        // The chips are given no size of their own; the group sets their width and height from the
        // row's 283 by 40, less 6 for each gap.
        h.childControlWidth = true;
        h.childControlHeight = true;
        Color[] chips = [Sea, Accent, Color.FromBytes(0x73, 0xF6, 0x18), Color.FromBytes(0xE0, 0x55, 0x55)];
        foreach (var chip in chips) UiFactory.CreateImage("Chip", row, chip, itemSprite);

        Label(col, "ListCaption", "vertical layout", 16, 436, 283, 22, 16);
        // The height of 10 is only a start: the fitter below replaces it with the rows' total, 3 *
        // 28 + 2 * 4 = 92.
        var list = UiFactory.CreateRect("List", col, Vector2.Zero, new Vector2(16, 462), new Vector2(283, 10), Vector2.Zero);
        var v = list.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 4;
        v.childControlWidth = true;
        v.childControlHeight = true;
        // Keeps the rows at their preferred height instead of stretching them over any spare
        // space.
        v.childForceExpandHeight = false;
        list.gameObject.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        string[] rows = ["First row", "第二行 second row", "<color=#F2B134>Third</color> row"];
        foreach (var text in rows)
        {
            var line = UiFactory.CreateText("Line", list, text, 18, Color.white, TextAnchor.MiddleLeft);
            // Gives the group and the fitter a fixed height to work with, whatever the text itself
            // would ask for.
            line.gameObject.AddComponent<LayoutElement>().preferredHeight = 28;
        }
    }
}

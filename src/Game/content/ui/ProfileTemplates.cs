/*
 * Builds the profile panel and the flag and portrait choosers, each registered as a factory under
 * its panel type. Both kinds start from a dimmed frame and share Dialog and Title for the card and
 * its heading; Title looks up the bar that Dialog made, so Dialog has to run first. The flag and
 * portrait choosers are one generic builder that differs in panel class and picture size. Each
 * builder collects its widgets in a view object and assigns it to the panel's View last, when the
 * references are filled in.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Rendering;
using Fishing.Engine.UI;
using Fishing.Game.Content.Art;
using Fishing.Game.Progression;
using static Fishing.Game.Content.UI.CardTemplates;
using static Fishing.Game.Content.UI.HudTemplate;
using static Fishing.Game.Content.UI.TemplatePlacing;
using static Fishing.Game.Content.UI.UiPalette;

namespace Fishing.Game.Content.UI;

/// <summary>The profile (name, id, level, portrait, flag, music and sound switches) and its two choosers.</summary>
public static class ProfileTemplates
{
    private static readonly Color Sky = Color.FromBytes(70, 170, 240);

    public static void Register(GameEngine engine)
    {
        Panel(engine, eUIPanelType.PlayerInfoPanel, BuildProfile);
        Panel(engine, eUIPanelType.FlagPanel, () => BuildChooser<FlagPanel>(eUIPanelType.FlagPanel, new Vector2(120, 80), 5));
        Panel(engine, eUIPanelType.HeadPortraitPanel, () => BuildChooser<HeadPortraitPanel>(eUIPanelType.HeadPortraitPanel, new Vector2(110, 110), 5));
    }

    private static void Panel(GameEngine engine, eUIPanelType type, Func<GameObject> build) =>
        engine.Resources.RegisterFactory(Data.GameDefines.PREFAB_DIRECTORY_UI + type, build);

    /// <summary>
    /// The title bar's centre sits on the dialog's top edge, so half of its 70 units stand above
    /// the card. Its child name "TitleBar" is what Title searches for.
    /// </summary>
    private static RectTransform Dialog(RectTransform body, string name, Vector2 size)
    {
        var dialog = UiFactory.CreateImage(name, body, Color.white, HudArt.Panel("profile", Cream, Color.FromBytes(255, 236, 206), Sky));
        dialog.type = Image.Type.Sliced;
        At(dialog.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 10), size);
        var title = UiFactory.CreateImage("TitleBar", dialog.transform, Color.white, HudArt.CardTop(3));
        At(title.rectTransform, new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(380, 70));
        title.raycastTarget = false;
        return dialog.rectTransform;
    }

    /// <summary>
    /// Needs a dialog made by Dialog: without a "TitleBar" child the lookup has nothing to return.
    /// The text is empty here and is left for the panel to write.
    /// </summary>
    private static Text Title(RectTransform dialog)
    {
        var bar = dialog.Find("TitleBar")!;
        var text = Label("Title", bar, "", 28, Color.white);
        text.rectTransform.Stretch(new Vector2(20, 4), new Vector2(20, 14));
        return text;
    }

    private static GameObject BuildProfile()
    {
        // The component already sits on the root when Frame returns, so it is fetched rather than
        // added; adding it again would put a second one on the panel.
        var (root, body) = Frame<PlayerInfoPanel>(eUIPanelType.PlayerInfoPanel, null, Ink.WithAlpha(0.6f));
        var panel = root.gameObject.GetComponent<PlayerInfoPanel>()!;
        var v = new PlayerInfoView();
        v.Group = root.gameObject.AddComponent<CanvasGroup>();
        var d = Dialog(body, "Dialog", new Vector2(820, 510));
        v.Text_INFORMATION = Title(d);
        v.btn_Close = CloseCross(d, new Vector2(1, 0), new Vector2(-12, 12));

        // Portrait and flag, each a button with its picture and a "Change" ribbon.
        v.btn_ChangeIcon = PictureButton(d, "btn_ChangeIcon", new Vector2(140, 170), new Vector2(150, 150), HudArt.Portrait(0), out v.Image_Portrait, out v.Text_Change);
        v.btn_ChangeFlag = PictureButton(d, "btn_ChangeFlag", new Vector2(140, 350), new Vector2(132, 88), HudArt.Flag(0), out v.Image_Flag, out v.Text_ChangeFlag);

        var field = UiFactory.CreateInputField("InputField_name", d, "", Color.white, Ink,
            HudArt.Panel("namefield", Color.white, Color.FromBytes(240, 246, 255), Sky));
        ((Image)field.targetGraphic!).type = Image.Type.Sliced;
        // Anchor zero is the dialog's top-left corner and At places the centre, so the field
        // covers x 280 to 720 of the dialog's 820.
        At((RectTransform)field.transform, Vector2.Zero, new Vector2(500, 118), new Vector2(440, 62));
        field.textComponent!.fontSize = 28;
        // The player types this text, so markup in a name has to appear as plain characters and
        // not change how the name is drawn.
        field.textComponent.supportRichText = false;
        field.textComponent.bold = true;
        ((Text)field.placeholder!).fontSize = 24;
        ((RectTransform)field.transform.Find("Text Area")!).Stretch(new Vector2(20, 8), new Vector2(20, 8));
        v.InputField_name = field;
        var pen = Picture("Pen", field.transform, CardArt.Stat(3), new Vector2(1, 0.5f), new Vector2(-28, 0), new Vector2(0, 0));
        pen.gameObject.SetActive(false);
        v.Text_Id = UiFactory.CreateText("Text_Id", d, "", 18, Ink.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        At(v.Text_Id.rectTransform, Vector2.Zero, new Vector2(500, 166), new Vector2(420, 26));
        v.Text_Id.raycastTarget = false;

        var badge = Picture("LevelBadge", d, CardArt.LevelBadge, Vector2.Zero, new Vector2(322, 226), new Vector2(78, 78));
        v.Text_NowRank = Label("Text_NowRank", badge.transform, "Lv.1", 20, Color.white);
        v.Text_NowRank.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 3));
        // The level bar carries its own "0/0" text as a child, so the numbers move with the bar
        // and are drawn on top of it.
        v.Slider_NowRank = PanelTemplates.ProgressBar(d, "Slider_NowRank", Ink.WithAlpha(0.25f), Color.FromBytes(255, 190, 60));
        At(v.Slider_NowRank.GetComponent<RectTransform>()!, Vector2.Zero, new Vector2(540, 226), new Vector2(340, 32));
        v.Text_NowRank_Behind = Label("Text_NowRank_Behind", v.Slider_NowRank.transform, "0/0", 18, Color.white);
        v.Text_NowRank_Behind.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 2));

        v.Tgl_Music = Switch(d, "Tgl_Music", new Vector2(440, 300), out v.MUSIC_Text, out v.Text_On_MUSIC, out v.Text_Off_MUSIC);
        v.Tgl_Sound = Switch(d, "Tgl_Sound", new Vector2(440, 360), out v.SOUND_Text, out v.Text_On_SOULD, out v.Text_Off_SOULD);
        // The three bottom buttons share y 450 and are 180 wide: centres 300, 490 and 690 give
        // spans of 210 to 390, 400 to 580 and 600 to 780, so a wider button would touch its
        // neighbour.
        v.btn_OK = Glossy("btn_OK", d, Green, Vector2.Zero, new Vector2(690, 450), new Vector2(180, 64), out v.Text_OK, 28);
        v.btn_Settings = Glossy("btn_Settings", d, Sky, Vector2.Zero, new Vector2(490, 450), new Vector2(180, 64), out var settings, 26);
        v.Text_Settings = settings;
        v.btn_Records = Glossy("btn_Records", d, Orange, Vector2.Zero, new Vector2(300, 450), new Vector2(180, 64), out var records, 26);
        v.Text_Records = records;
        panel.View = v;
        return root.gameObject;
    }

    /// <summary>
    /// The button is 20 taller than its picture, which fills the upper part, and the ribbon hangs
    /// at the bottom. For the portrait, 150 by 150, the button is 170 high and the ribbon covers y
    /// 137 to 175, overlapping the picture's last 13 units. The button's own image is clear and its
    /// built-in "Text" is switched off, because picture and ribbon replace them.
    /// </summary>
    private static Button PictureButton(Transform parent, string name, Vector2 pos, Vector2 size, Sprite sprite, out Image picture, out Text change)
    {
        var button = UiFactory.CreateButton(name, parent, "", Color.clear);
        At(button.rectTransform, Vector2.Zero, pos, size + new Vector2(0, 20));
        button.transform.Find("Text")!.gameObject.SetActive(false);
        picture = Picture("Picture", button.transform, sprite, new Vector2(0.5f, 0), new Vector2(0, size.Y / 2), size);
        picture.preserveAspect = true;
        var ribbon = Picture("Ribbon", button.transform, HudArt.GlossyButton("change", Orange), new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(112, 38));
        ribbon.type = Image.Type.Sliced;
        change = Label("Text_Change", ribbon.transform, "", 18, Color.white);
        change.rectTransform.Stretch(Vector2.Zero, new Vector2(0, 5));
        return Feel(button);
    }

    // A pill switch: grey with OFF when off, green with ON and the knob on the right when on.
    private static Toggle Switch(Transform parent, string name, Vector2 pos, out Text caption, out Text on, out Text off)
    {
        // Caption and pill are placed on either side of pos: for the music switch at x 440 the
        // caption covers 320 to 480 and the pill 530 to 650.
        caption = Label(name + "_Caption", parent, "", 24, Ink, TextAnchor.MiddleLeft);
        caption.shadowColor = Color.clear;
        At(caption.rectTransform, Vector2.Zero, pos - new Vector2(40, 0), new Vector2(160, 40));
        var root = UiFactory.CreateImage(name, parent, Color.FromBytes(170, 178, 190), GeneratedSprites.RoundedPanel("switch_back", 48, 24, Color.white));
        root.type = Image.Type.Sliced;
        At(root.rectTransform, Vector2.Zero, pos + new Vector2(150, 0), new Vector2(120, 48));
        // Each knob hangs from its state's label, which the panel shows or hides: the toggle only fades its green
        // mark, which would leave a knob drawn on each side.
        off = Label("Text_Off", root.transform, "", 18, Color.white);
        // The knob's offset is measured from the label, not the pill: 16 - 52 puts it 36 left of
        // the pill's middle, and the ON side mirrors this with -16 + 52. Moving a label moves its
        // knob as well.
        At(off.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(16, 0), new Vector2(70, 30));
        Picture("KnobOff", off.transform, GeneratedSprites.Circle("switch_knob", 48, Color.white), new Vector2(0.5f, 0.5f), new Vector2(-52, 0), new Vector2(40, 40));
        // Created between the two labels, so the green mark is drawn over the OFF label and under
        // the ON label.
        var mark = UiFactory.CreateImage("Checkmark", root.transform, Green, GeneratedSprites.RoundedPanel("switch_back", 48, 24, Color.white));
        mark.type = Image.Type.Sliced;
        mark.rectTransform.Stretch();
        mark.raycastTarget = false;
        on = Label("Text_On", root.transform, "", 18, Color.white);
        At(on.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(-16, 0), new Vector2(70, 30));
        Picture("KnobOn", on.transform, GeneratedSprites.Circle("switch_knob", 48, Color.white), new Vector2(0.5f, 0.5f), new Vector2(52, 0), new Vector2(40, 40));
        var toggle = root.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = root;
        toggle.graphic = mark;
        toggle.isOn = true;
        return Feel(toggle);
    }

    /// <summary>
    /// One builder serves both choosers. T supplies the panel class, itemSize the picture and
    /// columns the grid's fixed width in cells.
    /// </summary>
    private static GameObject BuildChooser<T>(eUIPanelType type, Vector2 itemSize, int columns) where T : ChooserPanel, new()
    {
        var (root, body) = Frame<T>(type, null, Ink.WithAlpha(0.6f));
        var panel = root.gameObject.GetComponent<T>()!;
        var v = new ChooserView();
        // A little larger than the profile it opens over, so the profile's title and close button stay under it.
        var d = Dialog(body, "Dialog", new Vector2(860, 540));
        v.Text_Title = Title(d);
        v.btn_Close = CloseCross(d, new Vector2(1, 0), new Vector2(-12, 12));
        var content = UiFactory.CreateRect("Content", d);
        // Anchored across the dialog's top edge: 80 narrower than the dialog's 860, so 780 wide,
        // 300 high and starting 70 down, below the title.
        content.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), new Vector2(-80, 300), new Vector2(0, 70));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        // Each cell is 16 larger than the picture, a margin of 8 on each side. Five flag cells of
        // 136 and four gaps of 14 take 736 of the 780 available; wider items or more columns need
        // this checked again.
        grid.cellSize = itemSize + new Vector2(16, 16);
        grid.spacing = new Vector2(14, 14);
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        v.Content = content;
        // A single item is built, with a flag as its starting picture in both choosers, and handed
        // to the panel as v.Item. The grid sets its size, so none is given here.
        var item = UiFactory.CreateImage("Item", content, Color.white, HudArt.Panel("chooser_item", Color.white, Color.FromBytes(235, 242, 250)));
        item.type = Image.Type.Sliced;
        Picture("Picture", item.transform, HudArt.Flag(0), new Vector2(0.5f, 0.5f), Vector2.Zero, itemSize).preserveAspect = true;
        var itemButton = item.gameObject.AddComponent<Button>();
        itemButton.transition = Selectable.Transition.None;
        Feel(itemButton);
        v.Item = item.gameObject;
        var frame = UiFactory.CreateImage("tr_Selected", d, HudArt.GoldDeep, GeneratedSprites.RoundedPanel("chooser_selected", 64, 18, Color.clear, Color.white, 6));
        frame.type = Image.Type.Sliced;
        // Anchored to all four sides of its parent and 8 larger in each direction, so it stands 4
        // outside whatever it is parented to. It starts hidden under the dialog and not under
        // Content, where the grid would treat it as another cell.
        frame.rectTransform.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(8, 8), Vector2.Zero);
        frame.raycastTarget = false;
        frame.gameObject.SetActive(false);
        v.tr_Selected = frame.rectTransform;
        v.btn_OK = Glossy("btn_OK", d, Green, new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(200, 64), out v.Text_OK, 28);
        panel.View = v;
        return root.gameObject;
    }
}
